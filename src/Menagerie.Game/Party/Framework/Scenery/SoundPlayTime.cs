using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Scenery;

/// <summary>
/// Plays one sound on its object's audio source, at start when <see cref="playOnAwake"/> is set or once
/// <see cref="waitTime"/> seconds of scaled time have passed; then it removes itself, unless <see cref="loopCheck"/>
/// is set, in which case the sound loops and the component stays.
/// </summary>
public sealed class SoundPlayTime : Behaviour
{
    public AudioClip? sound01;
    public bool playOnAwake;
    public float waitTime;
    public bool loopCheck;

    /// <summary>Scaled seconds waited so far.</summary>
    public float timer;

    public bool played;

    private AudioSource? source;

    protected override void Start()
    {
        source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (played)
        {
            return;
        }

        timer += Time.DeltaTime;
        if (timer >= waitTime)
        {
            Play();
        }
    }

    private void Play()
    {
        played = true;
        if (source.IsLive())
        {
            source.Clip = sound01;
            source.Loop = loopCheck;
            source.Play();
        }

        if (!loopCheck)
        {
            Destroy(this);
        }
    }
}
