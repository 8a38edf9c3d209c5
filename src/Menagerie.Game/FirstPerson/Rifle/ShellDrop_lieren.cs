using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.FirstPerson.Rifle;

/// <summary>A spent shell: it tinkles where it lands, its pitch following slow motion.</summary>
public class ShellDrop_lieren : Behaviour
{
    /// <summary>Seconds a landing effect lasts.</summary>
    public const float EffectLifeTime = 3f;

    public AudioSource? audiosource;

    /// <summary>The effect shown where the shell lands.</summary>
    public Template? ParticleHit;

    public AudioClip[] Sounds = [];

    protected override void Start()
    {
        if (Sounds.Length > 0 && GetComponent<AudioSource>() is { } source)
        {
            audiosource = source;
        }
    }

    protected override void Update()
    {
        if (audiosource.IsLive())
        {
            audiosource.Pitch = BulletRules.PitchAt(Time.TimeScale);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (audiosource.IsLive() && Sounds.Length > 0)
        {
            audiosource.PlayOneShot(Sounds[Runtime.Random.Range(0, Sounds.Length)]);
        }

        if (ParticleHit is not null)
        {
            Destroy(Instantiate(ParticleHit, Transform.Position, Transform.Rotation), EffectLifeTime);
        }
    }
}
