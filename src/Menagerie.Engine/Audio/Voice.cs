namespace Menagerie.Engine.Audio;

/// <summary>
/// One clip sounding on a source: how far it has played, in real seconds at the source's pitch. The audio system keeps
/// the ended voices of every source and starts the next sound on one of them, as new.
/// </summary>
internal sealed class Voice
{
    private double elapsedBase;
    private double since;
    private bool held = true;

    public Voice(AudioClip clip, bool loop) => Reset(clip, loop);

    /// <summary>A spare voice made ahead, for no clip yet: <see cref="Reset"/> gives it one.</summary>
    public Voice()
    {
    }

    public AudioClip Clip { get; private set; } = null!;

    public bool Loop { get; set; }

    /// <summary>Makes the voice a new one for the clip: not started, at the clip's start.</summary>
    public void Reset(AudioClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        elapsedBase = 0d;
        since = 0d;
        held = true;
    }

    /// <summary>Starts or resumes the voice at the audio clock's time.</summary>
    public void Run(double now)
    {
        since = now;
        held = false;
    }

    /// <summary>Stops the voice's progress, keeping how far it came.</summary>
    public void Hold(double now, float pitch)
    {
        elapsedBase = Elapsed(now, pitch);
        held = true;
    }

    /// <summary>Folds the progress so far into the base, before the pitch changes.</summary>
    public void Rebase(double now, float pitch)
    {
        elapsedBase = Elapsed(now, pitch);
        since = now;
    }

    /// <summary>Keeps only the progress inside the current loop, when a looping voice stops looping.</summary>
    public void WrapIntoClip(double now, float pitch)
    {
        Rebase(now, pitch);
        double length = Clip.Length;
        if (length > 0d)
        {
            elapsedBase -= Math.Floor(elapsedBase / length) * length;
        }
    }

    public double Elapsed(double now, float pitch) => held ? elapsedBase : elapsedBase + ((now - since) * Math.Abs(pitch));

    public bool Sounding(double now, float pitch) => Loop ? Clip.Length > 0f : Elapsed(now, pitch) < Clip.Length;

    /// <summary>The position inside the clip in seconds.</summary>
    public float Position(double now, float pitch)
    {
        double e = Elapsed(now, pitch);
        double length = Clip.Length;
        if (length <= 0d)
        {
            return 0f;
        }

        return (float)(Loop ? e - (Math.Floor(e / length) * length) : Math.Min(e, length));
    }

    public void Seek(double now, float pitch, double position)
    {
        bool wasHeld = held;
        Hold(now, pitch);
        elapsedBase = Math.Clamp(position, 0d, Clip.Length);
        if (!wasHeld)
        {
            Run(now);
        }
    }
}
