using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Campaign.Ballistics;

/// <summary>
/// One row of the campaign bullet's dispatch to the level actors: a collider whose tag is <see cref="Text"/> (or whose
/// name holds it) has its object's actor component of <see cref="ActorType"/> called at its parameterless entry.
/// </summary>
public sealed class HitRow
{
    private readonly Func<SceneObject, Component?> find;
    private readonly Action<Component> entry;

    private HitRow(bool byName, string text, string? logged, bool everyHit, Type actorType, string entryName, Func<SceneObject, Component?> find, Action<Component> entry)
    {
        ByName = byName;
        Text = text;
        Logged = logged;
        EveryHit = everyHit;
        ActorType = actorType;
        EntryName = entryName;
        this.find = find;
        this.entry = entry;
    }

    /// <summary>True: the row matches colliders whose name holds <see cref="Text"/>; false: those tagged <see cref="Text"/>.</summary>
    public bool ByName { get; }

    public string Text { get; }

    /// <summary>The line logged before the entry is called, or none.</summary>
    public string? Logged { get; }

    /// <summary>
    /// True: the row is made for every handled hit; false: only while the bullet's own impact effect switches the
    /// dispatch on, and only for colliders without a hit zone.
    /// </summary>
    public bool EveryHit { get; }

    public Type ActorType { get; }

    public string EntryName { get; }

    /// <summary>A row for colliders tagged <paramref name="tag"/>.</summary>
    public static HitRow Tag<T>(string tag, string? logged, string entryName, Action<T> entry)
        where T : Component => Make(byName: false, tag, logged, everyHit: false, entryName, entry);

    /// <summary>A row for colliders whose name holds <paramref name="fragment"/>.</summary>
    public static HitRow Name<T>(string fragment, string entryName, Action<T> entry, bool everyHit = false)
        where T : Component => Make(byName: true, fragment, null, everyHit, entryName, entry);

    public bool Matches(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        return ByName ? collider.SceneObject.Name.Contains(Text, StringComparison.Ordinal) : collider.SceneObject.CompareTag(Text);
    }

    /// <summary>
    /// Calls the entry of the actor on <paramref name="hit"/> unless <paramref name="handled"/> already holds it (an
    /// actor is handled once per shot); an object without the actor component is skipped with a warning.
    /// </summary>
    public void Handle(SceneObject hit, HashSet<Component> handled, Log log)
    {
        ArgumentNullException.ThrowIfNull(hit);
        ArgumentNullException.ThrowIfNull(handled);
        ArgumentNullException.ThrowIfNull(log);
        Component? actor = find(hit);
        if (actor is null)
        {
            log.Warning($"'{hit.Name}' matches the hit row {this} but carries no {ActorType.Name}; the row is skipped.");
            return;
        }

        if (!handled.Add(actor))
        {
            return;
        }

        if (Logged is not null)
        {
            log.Info(Logged);
        }

        entry(actor);
    }

    public override string ToString() => $"{(ByName ? "name holding" : "tag")} \"{Text}\" -> {ActorType.Name}.{EntryName}";

    private static HitRow Make<T>(bool byName, string text, string? logged, bool everyHit, string entryName, Action<T> entry)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(entry);
        return new HitRow(byName, text, logged, everyHit, typeof(T), entryName, o => o.GetComponent<T>(), c => entry((T)c));
    }
}
