using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Figures;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.Bomb;

/// <summary>
/// A bomb game figure. A human walks by its two joystick axes and turns toward where it walks; the computer player
/// walks to the spot its sensor reports, stands there and waits 0.6 s before it pushes on. An explosion that touches
/// the figure takes it out.
/// </summary>
public sealed class BombPlayer : StickFigure
{
    public const string ExplosionTag = GameLayers.BoxTag;
    public const float MoveDelay = 0.6f;
    public const float FarDistance = 0.3f;
    public const float ArriveDistance = 0.29f;

    public bool CanMove;
    public float speed = 5f;
    public GameObjectSens? Sence;
    public SceneObject? Puck;
    public Vector2 targetPosition;
    public Vector3 euler;
    public Template? DiePrefab;

    private bool moveScheduled;

    /// <summary>Whether an explosion has taken the figure out.</summary>
    public bool IsOut { get; private set; }

    /// <summary>What a bot does at a distance d from its target: push on, stand and wait again, or stand and keep its leave.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static BotStep StepFor(float d, bool canMove) => d switch
    {
        > FarDistance => canMove ? BotStep.Push : BotStep.Wait,
        <= ArriveDistance => BotStep.Arrive,
        _ => BotStep.Stand,
    };

    protected override void Start()
    {
        TakeParts();
        Anim?.Play(StopAnimation);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void FixedUpdate()
    {
        if (!IsSMove)
        {
            return;
        }

        if (IsAIPlayer)
        {
            Think();
            return;
        }

        WalkByStick();
        LastRotation = Transform.Rotation;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);

        // Two explosions in one step take a figure out once.
        if (IsOut || !other.CompareTag(ExplosionTag))
        {
            return;
        }

        IsOut = true;
        OptionsIntro.VibrateHook();
        if (DiePrefab is not null)
        {
            Instantiate(DiePrefab, Transform.Position, Transform.Rotation);
        }

        BombGameController.OfMainCamera()?.AddName(Name);
        Destroy(SceneObject);
    }

    /// <summary>The computer player's physics step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Think()
    {
        Puck = Sence.IsLive() ? Sence.Puck : null;
        if (Puck is null)
        {
            CanMove = false;
            if (!IsRotation)
            {
                StopSteps();
                IsRotation = true;
            }

            Transform.Rotation = LastRotation;
            return;
        }

        if (!CanMove && !moveScheduled)
        {
            moveScheduled = true;
            Invoke(nameof(MoveActivator), MoveDelay);
        }

        targetPosition = Puck.Transform.Position;
        Vector2 offset = targetPosition - (Vector2)Transform.Position;
        switch (StepFor(offset.Magnitude, CanMove))
        {
            case BotStep.Push:
                FaceTowards(targetPosition, Transform.Position);
                rb?.AddForce((Vector2)Transform.Right * speed);
                IsRotation = false;
                Footstep(Time.DeltaTime);
                Anim?.Play(MoveAnimation);
                LastRotation = Transform.Rotation;
                break;
            case BotStep.Arrive:
                Halt();
                CanMove = false;
                break;
            case BotStep.Stand:
                Halt();
                break;
        }
    }

    private void MoveActivator()
    {
        moveScheduled = false;
        CanMove = true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Halt()
    {
        Stand();
        IsRotation = true;
    }
}
