using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.ArenaGames.Bomb;

/// <summary>One bomb: it warns, blinks in a loop, and after its lifetime (and a little more, at random) becomes an explosion.</summary>
public sealed class HazardAnimationScript : Behaviour
{
    public const string StartClip = "HazardAnimation";
    public const string LoopClip = "HazardLoopAnimation";
    public const float LoopDelay = 0.4f;

    /// <summary>The most a bomb goes off after its lifetime.</summary>
    public const float MaxExtraDelay = 0.2f;

    public float LifeTime;
    public Template? ExplosionPrefab;
    public ClipAnimation? Anim;

    /// <summary>Plays the warning, then the loop, and schedules the explosion.</summary>
    public void StartHazard()
    {
        Anim ??= GetComponent<ClipAnimation>();
        Anim?.Play(StartClip);
        Invoke(nameof(PlayLoop), LoopDelay);
        Invoke(nameof(StartExplosion), MathF.Max(LifeTime, 0f) + Runtime.Random.Range(0f, MaxExtraDelay));
    }

    protected override void Awake() => Anim = GetComponent<ClipAnimation>();

    protected override void OnEnable() => LiveHazards.Of(Runtime).Add(this);

    protected override void OnDisable() => LiveHazards.Of(Runtime).Remove(this);

    private void PlayLoop() => Anim?.Play(LoopClip);

    private void StartExplosion()
    {
        if (ExplosionPrefab is not null)
        {
            Instantiate(ExplosionPrefab, Transform.Position, Transform.Rotation);
        }

        Destroy(SceneObject);
    }
}
