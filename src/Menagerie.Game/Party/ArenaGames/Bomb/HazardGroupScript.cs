using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.ArenaGames.Bomb;

/// <summary>One wave's group of bombs: it arms them all with its lifetime, warns a second before they go off, sounds the blast and then goes.</summary>
public sealed class HazardGroupScript : Behaviour
{
    public const float WarningVolume = 0.02f;
    public const float ExplosionVolume = 0.17f;

    public HazardAnimationScript[] Hazard = [];
    public float MyLifeTime;
    public float HazardGroupLife = 3.6f;
    public float SoundTime;
    public AudioSource? Source;
    public AudioClip? WarningSound;
    public AudioClip? ExplosionSound;

    private bool armed;

    /// <summary>Arms every bomb with the group's lifetime and schedules the group's sounds and its removal, once.</summary>
    public void StartPlay()
    {
        foreach (HazardAnimationScript bomb in Hazard)
        {
            if (bomb.IsLive())
            {
                bomb.LifeTime = MyLifeTime;
                bomb.StartHazard();
            }
        }

        if (armed)
        {
            return;
        }

        armed = true;
        SoundTime = MyLifeTime - 1f;
        Invoke(nameof(PlaySound), SoundTime);
        Invoke(nameof(PlayExplosionSound), MyLifeTime);

        // The group outlasts its bombs even when a late wave's lifetime has run below zero, so that no bomb goes with
        // it before it explodes.
        HazardGroupLife = MathF.Max(MyLifeTime, 0f) + 0.5f;
        Destroy(SceneObject, HazardGroupLife);
    }

    protected override void Start() => Source ??= GetComponent<AudioSource>();

    private void PlaySound() => Play(WarningSound, WarningVolume);

    private void PlayExplosionSound() => Play(ExplosionSound, ExplosionVolume);

    private void Play(AudioClip? clip, float volume)
    {
        Source ??= GetComponent<AudioSource>();
        if (Source.IsLive() && clip is not null)
        {
            Source.PlayOneShot(clip, volume);
        }
    }
}
