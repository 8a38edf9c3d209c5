using Menagerie.Engine.Core;

namespace Menagerie.Engine.Audio;

/// <summary>The ears of the scene, usually on the main camera. Its master volume and pause belong to the runtime.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The current runtime's master volume, 0 to 1.</summary>
    public static float Volume
    {
        get => AudioSystem.Of(Runtime.Current).MasterVolume;
        set => AudioSystem.Of(Runtime.Current).MasterVolume = value;
    }

    /// <summary>While set, every sound of the current runtime holds where it is.</summary>
    public static bool Pause
    {
        get => AudioSystem.Of(Runtime.Current).Paused;
        set => AudioSystem.Of(Runtime.Current).Paused = value;
    }
}
