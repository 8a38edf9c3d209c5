using Menagerie.Engine.Core;

namespace Menagerie.Engine.Audio;

/// <summary>
/// Plays clips on its object. A sound plays for its clip's length divided by the pitch, in real time (time scale does
/// not touch it), and holds while the source or the listener is paused. Play restarts the clip from its start;
/// one-shots overlap whatever plays. Disabling the source or its object stops it; with play-when-enabled set, the
/// clip plays whenever the source becomes enabled. Every sound started is recorded by the runtime's mixer.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int VoiceRoom = 8;

    private Voice? main;
    // Room for a few overlapping one-shots from the start, so the first ones a source plays do not grow the lists.
    private List<Voice> oneShots = new(VoiceRoom);
    private SourcePath path = new();
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool paused;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Playback rate: 2 plays a clip in half its length; 1 by default.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!float.IsFinite(value) || value == pitch)
            {
                return;
            }

            if (main is not null || oneShots.Count > 0)
            {
                double now = Now;
                main?.Rebase(now, pitch);
                foreach (Voice v in oneShots)
                {
                    v.Rebase(now, pitch);
                }
            }

            pitch = value;
        }
    }

    /// <summary>Turning loop off lets the current pass of the clip finish.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value)
            {
                return;
            }

            loop = value;
            if (main is not null)
            {
                if (!value)
                {
                    main.WrapIntoClip(Now, pitch);
                }

                main.Loop = value;
            }
        }
    }

    /// <summary>Plays the clip whenever the source becomes enabled; on by default.</summary>
    public bool PlayWhenEnabled { get; set; } = true;

    /// <summary>A muted source goes on playing silently.</summary>
    public bool Mute { get; set; }

    public bool IsPaused => paused;

    /// <summary>True while the clip or a one-shot still sounds (not while paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (paused || IsDestroyed || (main is null && oneShots.Count == 0))
            {
                return false;
            }

            double now = Now;
            if (main is not null && main.Sounding(now, pitch))
            {
                return true;
            }

            foreach (Voice v in oneShots)
            {
                if (v.Sounding(now, pitch))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The position in seconds inside the playing clip; 0 once it has ended.</summary>
    public float PlaybackPosition
    {
        get => main is null || !main.Sounding(Now, pitch) ? 0f : main.Position(Now, pitch);
        set => main?.Seek(Now, pitch, value);
    }

    private AudioSystem Audio => AudioSystem.Of(Runtime);

    /// <summary>Only read once a voice exists, which needs the source to be attached.</summary>
    private double Now => Audio.Now;

    /// <summary>Plays the clip from its start, stopping what the clip played before (one-shots go on).</summary>
    public void Play()
    {
        if (!CanPlay("Play"))
        {
            return;
        }

        if (Clip is null)
        {
            return;
        }

        paused = false;
        if (main is null)
        {
            main = NewVoice(Clip, loop);
        }
        else
        {
            main.Reset(Clip, loop);
        }

        main.Run(Audio.Now);
        Audio.Mixer.Record(Runtime, this, path.Of(Transform), Clip, volume, oneShot: false, Audible(volume));
    }

    /// <summary>Makes room for that many overlapping one-shots, for a source that sounds often (a bouncing ball).</summary>
    public void ReserveOneShots(int count) => oneShots.EnsureCapacity(count);

    /// <summary>Plays a clip once over whatever plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot"))
        {
            return;
        }

        if (clip is null)
        {
            Log.Warning($"PlayOneShot on '{Name}' was given no clip.");
            return;
        }

        double now = Audio.Now;
        DropEnded(now);
        Voice voice = NewVoice(clip, false);
        if (paused)
        {
            voice.Hold(now, pitch);
        }
        else
        {
            voice.Run(now);
        }

        oneShots.Add(voice);
        float v = volume * volumeScale;
        Audio.Mixer.Record(Runtime, this, path.Of(Transform), clip, v, oneShot: true, Audible(v));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        paused = false;
        if (main is null && oneShots.Count == 0)
        {
            return;
        }

        AudioSystem audio = Audio;
        if (main is not null)
        {
            audio.GiveBack(main);
            main = null;
        }

        foreach (Voice v in oneShots)
        {
            audio.GiveBack(v);
        }

        oneShots.Clear();
    }

    /// <summary>Holds every sound of the source where it is.</summary>
    public void Pause()
    {
        if (paused || (main is null && oneShots.Count == 0))
        {
            return;
        }

        double now = Audio.Now;
        main?.Hold(now, pitch);
        foreach (Voice v in oneShots)
        {
            v.Hold(now, pitch);
        }

        paused = true;
    }

    public void UnPause()
    {
        if (!paused)
        {
            return;
        }

        double now = Audio.Now;
        main?.Run(now);
        foreach (Voice v in oneShots)
        {
            v.Run(now);
        }

        paused = false;
    }

    protected internal override void OnEnable()
    {
        // The path text a sound's record names, worked out now rather than at the first sound.
        path.Of(Transform);
        if (PlayWhenEnabled && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void ResetAfterClone()
    {
        main = null;
        oneShots = new(VoiceRoom);
        path = new SourcePath();
        paused = false;
    }

    /// <summary>Gives the one-shots that have ended back to the audio system, keeping the order of the others.</summary>
    private void DropEnded(double now)
    {
        int write = 0;
        for (int i = 0; i < oneShots.Count; i++)
        {
            Voice v = oneShots[i];
            if (v.Sounding(now, pitch))
            {
                oneShots[write++] = v;
            }
            else
            {
                Audio.GiveBack(v);
            }
        }

        oneShots.RemoveRange(write, oneShots.Count - write);
    }

    private Voice NewVoice(AudioClip clip, bool looping) => Audio.TakeVoice(clip, looping);

    private float Audible(float v) => Mute ? 0f : v * Audio.MasterVolume;

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Log.Warning($"{what} on '{Name}' ignored: the audio source is disabled or its object is inactive.");
        return false;
    }
}
