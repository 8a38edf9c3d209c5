using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;

namespace Menagerie.Game.FirstPerson.Ballistics;

/// <summary>A short-lived impact sound: one random clip, its pitch following slow motion.</summary>
public class AS_SoundOnHit_lieren : Behaviour
{
    /// <summary>The name of the object that carries an impact sound.</summary>
    public const string ObjectName = "SoundHit";

    /// <summary>Seconds an impact sound's object lives.</summary>
    public const float LifeTime = 3f;

    public AudioSource? audiosource;
    public AudioClip[] Sounds = [];

    /// <summary>Places an impact sound object at a point (identity rotation) with the clips; it goes after <see cref="LifeTime"/>.</summary>
    public static T Place<T>(Vector3 point, AudioClip[] sounds)
        where T : AS_SoundOnHit_lieren, new()
    {
        SceneObject sound = SceneObject.Create(ObjectName, point);
        AudioSource source = sound.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        T onHit = sound.AddComponent<T>(s =>
        {
            s.audiosource = source;
            s.Sounds = sounds ?? [];
        });
        Destroy(sound, LifeTime);
        return onHit;
    }

    protected override void Start()
    {
        if (audiosource.IsLive() && Sounds.Length > 0)
        {
            audiosource.Pitch = BulletRules.PitchAt(Time.TimeScale);
            audiosource.PlayOneShot(Sounds[Runtime.Random.Range(0, Sounds.Length)]);
        }
    }

    protected override void Update()
    {
        if (audiosource.IsLive())
        {
            audiosource.Pitch = BulletRules.PitchAt(Time.TimeScale);
        }
    }
}
