using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.ArenaGames.Bomb;

/// <summary>
/// One wave's group of bombs: it places a bomb in each of its cells as it is created, arms them all with its lifetime,
/// warns a second before they go off, sounds the blast and then goes.
/// </summary>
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

    /// <summary>The template of the bombs and the local positions of the group's cells, one bomb each.</summary>
    public Template? BombPrefab;
    public Vector2[] Cells = [];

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

    /// <summary>Puts the fields back as a new group has them, for a group built again from one that went.</summary>
    internal void Renew()
    {
        (MyLifeTime, HazardGroupLife, SoundTime, Source, armed) = (0f, 3.6f, 0f, null, false);
    }

    /// <summary>Places the bombs, so that the group's bombs are in its cells once it has been instantiated.</summary>
    protected override void Awake()
    {
        if (BombPrefab is null)
        {
            return;
        }

        if (Hazard.Length != Cells.Length)
        {
            Hazard = new HazardAnimationScript[Cells.Length];
        }

        for (int i = 0; i < Cells.Length; i++)
        {
            SceneObject bomb = Instantiate(BombPrefab, Transform);
            bomb.Transform.LocalPosition = Cells[i];
            Hazard[i] = bomb.GetComponent<HazardAnimationScript>()!;
        }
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
