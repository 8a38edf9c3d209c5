using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework;

/// <summary>Small null-safe steps the party components share: a click on a source, showing or hiding a scene object.</summary>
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
}
