/*
 * Keeps tag names in definition order, starting from the built-in ones.
 */
namespace Menagerie.Engine.Core;

/// <summary>The table of tag names a build defines.</summary>
public sealed class TagTable
{
    private readonly List<string> names = [Tags.Untagged, Tags.Respawn, Tags.Finish, Tags.MainCamera, Tags.Player, Tags.GameController];

    /// <summary>
    /// The list itself, so later definitions show through it.
    /// </summary>
    public IReadOnlyList<string> Names => names;

    public void Define(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Case matters: "player" is added beside "Player".
        if (!names.Contains(name))
        {
            names.Add(name);
        }
    }

    public bool IsDefined(string name) => names.Contains(name);
}
