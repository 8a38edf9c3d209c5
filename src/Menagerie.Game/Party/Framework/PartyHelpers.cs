using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework;

/// <summary>
/// Small null-safe steps the party components share: a click on a source, showing or hiding a scene object, freeing a
/// spawn point by name.
/// </summary>
public static class PartyHelpers
{
    /// <summary>Plays the clip once on the source; a missing source or clip plays nothing.</summary>
    public static void PlayOnce(AudioSource? source, AudioClip? clip)
    {
        if (source.IsLive() && clip is not null)
        {
            source.PlayOneShot(clip);
        }
    }

    /// <summary>Shows or hides the object; a missing or destroyed object is skipped.</summary>
    public static void Show(SceneObject? target, bool active)
    {
        if (target.IsLive())
        {
            target.SetActive(active);
        }
    }

    /// <summary>
    /// Frees the spawn points named <paramref name="name"/>: every live one of <paramref name="all"/> joins the free
    /// ones, unless a live free point already bears that name.
    /// </summary>
    public static void FreePoint<T>(List<T> free, ReadOnlySpan<T?> all, string name)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(free);
        foreach (T point in free)
        {
            if (point.IsLive() && point.Name == name)
            {
                return;
            }
        }

        foreach (T? point in all)
        {
            if (point.IsLive() && point.Name == name)
            {
                free.Add(point);
            }
        }
    }
}
