using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Figures;

/// <summary>
/// What every walking figure of the top-down party games shares: its movement gate, its animation and audio source,
/// and a footstep every 0.25 s while it moves, one of its two step clips drawn at random.
/// </summary>
public abstract class WalkingFigure : Behaviour
{
    public const string MoveAnimation = "PlayerMoveAnimation";
    public const string StopAnimation = "PlayerStopAnimation";
    public const float StepInterval = 0.25f;

    /// <summary>Movement gate: opened by the game at the start of play, closed at its end.</summary>
    public bool IsSMove;

    public ClipAnimation? Anim;
    public AudioSource? Source;
    public AudioClip? Step1;
    public AudioClip? Step2;

    /// <summary>Seconds of walking since the last footstep.</summary>
    public float StepTimer;

    /// <summary>Walks on for <paramref name="dt"/> seconds: once a step's time is up a step clip plays and the count starts again.</summary>
    protected void Footstep(float dt)
    {
        StepTimer += dt;
        if (StepTimer >= StepInterval)
        {
            PartyHelpers.PlayOnce(Source, Runtime.Random.Range(1, 3) == 1 ? Step1 : Step2);
            StepTimer = 0f;
        }
    }

    /// <summary>Stops walking: the steps count from nothing again and, when <paramref name="playClip"/>, the stop clip plays.</summary>
    protected void StopSteps(bool playClip = true)
    {
        StepTimer = 0f;
        if (playClip && Anim.IsLive())
        {
            Anim.Play(StopAnimation);
        }
    }
}
