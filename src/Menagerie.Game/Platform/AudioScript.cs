using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Platform;

/// <summary>
/// The sound bank: one audio source per clip, played by index. -2 stops and -1 plays the background music, 0 button
/// click, 1 love, 2 elephant, 3 and 9 lion, 4 rhino, 5 wolf, 6 fox, 7 bear, 8 goat, 10 cow, 11 pig, 12 stag,
/// 13 zebra, 14 lion walk, 15 lion run; any other index plays nothing.
/// </summary>
public sealed class AudioScript : Behaviour
{
    /// <summary>The sound bank the game plays through: the last one created.</summary>
    public static AudioScript? instanceOfAudioScript;

    public AudioClip? bgMusic;
    public AudioClip? buttonClick;
    public AudioClip? lion;
    public AudioClip? elephent;
    public AudioClip? fox;
    public AudioClip? bear;
    public AudioClip? rhino;
    public AudioClip? goat;
    public AudioClip? wolf;
    public AudioClip? love;
    public AudioClip? cow;
    public AudioClip? pig;
    public AudioClip? stag;
    public AudioClip? zebra;
    public AudioClip? lionWalk;
    public AudioClip? lionRun;

    public AudioSource? bgMusicAudioSource;
    public AudioSource? buttonClickSource;
    public AudioSource? loveSource;
    public AudioSource? lionSource;
    public AudioSource? elephentSource;
    public AudioSource? rhinoSource;
    public AudioSource? wolfSource;
    public AudioSource? foxSource;
    public AudioSource? bearSource;
    public AudioSource? goatSource;
    public AudioSource? cowSource;
    public AudioSource? pigSource;
    public AudioSource? stagSource;
    public AudioSource? zebraSource;
    public AudioSource? lionWalkSource;
    public AudioSource? lionRunSource;

    /// <summary>Plays a sound of the registered sound bank; with none live, nothing plays and the caller goes on.</summary>
    public static void PlayIfPresent(int index)
    {
        AudioScript? bank = instanceOfAudioScript;
        if (bank.IsLive())
        {
            bank.playMusic(index);
        }
    }

    /// <summary>
    /// Plays the sound of the index from its start (a second play of one index cuts the first). The background music
    /// is the exception: it already plays from the moment the bank is enabled, so -1 starts it only when it has
    /// stopped, and the scene that asks for it at its start (the hub, the lion) does not start it a second time a
    /// frame later.
    /// </summary>
    public void playMusic(int animation)
    {
        switch (animation)
        {
            case -2:
                bgMusicAudioSource?.Stop();
                break;
            case -1 when bgMusicAudioSource is { IsPlaying: false }:
                bgMusicAudioSource.Play();
                break;
            case -1:
                break;
            default:
                SourceFor(animation)?.Play();
                break;
        }
    }

    public void playButtonClickSound() => buttonClickSource?.Play();

    public void stopWalkingSound()
    {
    }

    internal static void ResetStatics() => instanceOfAudioScript = null;

    protected override void Awake()
    {
        bgMusicAudioSource = AddSource(bgMusic, true, true, 0.8f);
        elephentSource = AddSource(elephent, false, false, 1f);
        lionSource = AddSource(lion, false, false, 1f);
        rhinoSource = AddSource(rhino, false, false, 1f);
        wolfSource = AddSource(wolf, false, false, 1f);
        foxSource = AddSource(fox, false, false, 1f);
        bearSource = AddSource(bear, false, false, 1f);
        goatSource = AddSource(goat, false, false, 1f);
        cowSource = AddSource(cow, false, false, 1f);
        pigSource = AddSource(pig, false, false, 1f);
        stagSource = AddSource(stag, false, false, 1f);
        zebraSource = AddSource(zebra, false, false, 1f);
        lionWalkSource = AddSource(lionWalk, false, false, 0.5f);
        lionRunSource = AddSource(lionRun, false, false, 0.5f);
        buttonClickSource = AddSource(buttonClick, false, false, 1f);
        loveSource = AddSource(love, false, false, 1f);

        // Registered at creation, so every start in the scene finds it.
        instanceOfAudioScript = this;
    }

    private AudioSource? SourceFor(int index) => index switch
    {
        0 => buttonClickSource,
        1 => loveSource,
        2 => elephentSource,
        3 or 9 => lionSource,
        4 => rhinoSource,
        5 => wolfSource,
        6 => foxSource,
        7 => bearSource,
        8 => goatSource,
        10 => cowSource,
        11 => pigSource,
        12 => stagSource,
        13 => zebraSource,
        14 => lionWalkSource,
        15 => lionRunSource,
        _ => null,
    };

    private AudioSource AddSource(AudioClip? clip, bool loop, bool playWhenEnabled, float volume)
        => SceneObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
            s.PlayWhenEnabled = playWhenEnabled;
            s.Volume = volume;
        });
}
