using Menagerie.Engine.Core;

namespace Menagerie.Engine.Audio;

/// <summary>
/// The audio of one runtime: the listener's master volume and pause, the clock sounds play by (real time that stands
/// still while the listener is paused), and the recording mixer.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{
    private readonly Runtime runtime;
    private float masterVolume = 1f;
    private bool paused;
    private double pausedAt;
    private double pausedTotal;

    // Voices made when the runtime's audio starts, enough for a busy scene's overlapping sounds.
    private const int VoiceRoom = 32;

    // The voices of every source that have ended, and those made ahead: a source's next sound starts on one of them,
    // so sounds in play make no voices until more than the room sound at once.
    private readonly List<Voice> spareVoices = new(VoiceRoom);

    private AudioSystem(Runtime runtime)
    {
        this.runtime = runtime;
        for (int i = 0; i < VoiceRoom; i++)
        {
            spareVoices.Add(new Voice());
        }
    }

    public RecordingMixer Mixer { get; } = new();

    /// <summary>The listener's volume, 0 to 1 (values outside are clamped).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>While set, every sound holds where it is.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }

            if (value)
            {
                pausedAt = runtime.Time.RealTimePrecise;
            }
            else
            {
                pausedTotal += runtime.Time.RealTimePrecise - pausedAt;
            }

            paused = value;
        }
    }

    /// <summary>Real seconds of sound so far: real time less the time spent paused.</summary>
    internal double Now => (paused ? pausedAt : runtime.Time.RealTimePrecise) - pausedTotal;

    internal Runtime Runtime => runtime;

    /// <summary>A voice for the clip, as new: a spare one when there is one.</summary>
    internal Voice TakeVoice(AudioClip clip, bool loop)
    {
        if (spareVoices.Count == 0)
        {
            return new Voice(clip, loop);
        }

        Voice v = spareVoices[^1];
        spareVoices.RemoveAt(spareVoices.Count - 1);
        v.Reset(clip, loop);
        return v;
    }

    /// <summary>Keeps a voice that no source plays any more for a later sound.</summary>
    internal void GiveBack(Voice voice) => spareVoices.Add(voice);

    public static AudioSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new AudioSystem(r));
    }
}
