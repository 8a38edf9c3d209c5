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

    private AudioSystem(Runtime runtime) => this.runtime = runtime;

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

    public static AudioSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new AudioSystem(r));
    }
}
