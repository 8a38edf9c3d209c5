using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Boot;

namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>
/// A computer tank. Its virtual button cycles between up (turning for <see cref="WaitTime"/>) and pressed (driving
/// for <see cref="AImoveTime"/>); three rays (up, down and forward) make it stand when a target is beside it, fire
/// when the target comes in front, stop short of walls and drive into open ground.
/// </summary>
public sealed class TankAI : TankUnit
{
    public const float ShotAfter = 0.5f;
    public const float StandTime = 4f;
    public const float NearWall = 1f;
    public const float OpenFrom = 4.8f;
    public const float OpenTo = 8.5f;

    /// <summary>The tank runs its shell display and reload.</summary>
    public bool IsNiidUI = true;

    public SceneObject? Flagtarget;

    /// <summary>The tag the sensors take for a target.</summary>
    public string PlayerTag = Tags.Player;

    /// <summary>The enemy team's tag in capture the flag.</summary>
    public string MyTag = string.Empty;

    public float checkRadius;
    public int CheckLayers;

    /// <summary>Seconds left of the current drive.</summary>
    public float AImoveTime;

    /// <summary>Seconds left of the current turn before the next press.</summary>
    public float WaitTime;

    public bool IsButtonUp;

    /// <summary>The next press is taken (cleared by a press until the next release).</summary>
    public bool CanMove;

    public float SensorLenght = 0.5f;

    /// <summary>Offset of the rays' origin along the tank's right and up axes.</summary>
    public Vector2 frontSensorPos;

    public float FrontSideSensorPosition = 0.2f;

    /// <summary>A target was seen beside the tank: it stands and waits for it to come in front.</summary>
    public bool IsStand;

    public float StandWaitTimer = StandTime;
    public int layerMask;

    /// <summary>The bot's press: a shot whatever its shells, drive, reverse the turning direction.</summary>
    public void PlayerButton()
    {
        if (!IsSMove || !CanMove)
        {
            return;
        }

        IsShoot = true;
        IsRotation = false;
        ReverseTurn();
        CanMove = false;
    }

    /// <summary>The bot's release: turn again, wait before the next press.</summary>
    public void ButtonUp()
    {
        IsRotation = true;
        MoveTimer = 0f;
        WaitTime = IsStand ? StandTime : Runtime.Random.Range(0.3f, 5.5f);
        CanMove = true;
        IsButtonUp = true;
    }

    protected override bool ShowsShells => IsNiidUI;

    protected override bool Drives => AImoveTime > 0f;

    protected override bool ShotReady => MoveTimer >= ShotAfter;

    protected override void AfterShot() => MoveTimer = 0f;

    protected override void OnRespawn()
    {
        AImoveTime = 0f;
        IsStand = true;
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsCaptureFlag)
        {
            PlayerTag = MyTag;
        }
        else
        {
            PlayerTag = Tags.Player;
            StartTag = Tags.Player;
        }
    }

    protected override void Start()
    {
        base.Start();
        layerMask = ~Runtime.Layers.GetMask(GameLayers.EffectorName);
        CanMove = true;
        WaitTime = Runtime.Random.Range(1.7f, 3.5f);
    }

    protected override void Think()
    {
        float dt = Time.DeltaTime;
        if (IsStand)
        {
            StandWaitTimer -= dt;
            if (StandWaitTimer <= 0f)
            {
                IsStand = false;
                StandWaitTimer = StandTime;
            }
        }

        if (!IsSMove)
        {
            return;
        }

        MoveTimer += dt;
        if (WaitTime > 0f)
        {
            WaitTime -= dt;
            IsButtonUp = true;
        }
        else if (IsButtonUp)
        {
            Press(1f, 3f);
        }

        if (AImoveTime > 0f)
        {
            AImoveTime -= dt;
        }
        else if (!IsButtonUp)
        {
            ButtonUp();
        }
    }

    /// <summary>
    /// The sensors' decision for one physics step: a target beside the tank makes it stand; standing, a target in
    /// front is fired at; otherwise a wall right ahead stops the drive and open ground ahead starts one.
    /// </summary>
    public void React(TankSensorReading reading)
    {
        if (!IsStand && reading.TargetBeside)
        {
            AImoveTime = 0f;
            IsStand = true;
        }

        if (IsStand)
        {
            if (reading.TargetAhead)
            {
                WaitTime = 0f;
                Press(0.2f, 1.5f);
                IsStand = false;
            }

            return;
        }

        if (reading.AheadDistance is float near && near <= NearWall)
        {
            AImoveTime = 0f;
        }
        else if (reading.AheadDistance is not float far || (far > OpenFrom && far < OpenTo))
        {
            WaitTime = 0f;
            Press(0.5f, 2f);
        }
    }

    /// <summary>
    /// The three rays for one physics step. A ray that only looks for a target (the side rays, and the forward one of
    /// a standing tank) is not cast when no target lies on its line.
    /// </summary>
    protected override void FixedUpdate()
    {
        Vector2 right = Transform.Right;
        Vector2 up = Transform.Up;
        Vector2 origin = (Vector2)Transform.Position + (right * frontSensorPos.X) + (up * frontSensorPos.Y);
        TargetSight sight = TargetSights.Of(Runtime).For(PlayerTag);
        bool beside = false;
        if (!IsStand)
        {
            sight.MayMeet(origin, up, origin, -up, float.PositiveInfinity, null, out bool mayUp, out bool mayDown);
            beside = (mayUp && IsTarget(Cast(origin, up))) || (mayDown && IsTarget(Cast(origin, -up)));
        }

        if ((IsStand || beside) && !sight.MayMeet(origin, right))
        {
            React(new TankSensorReading(beside, false, null));
            return;
        }

        RaycastHit2D ahead = Cast(origin, right);
        React(new TankSensorReading(beside, IsTarget(ahead), ahead.IsHit ? ahead.Distance : null));
    }

    private RaycastHit2D Cast(Vector2 origin, Vector2 direction) => Physics2DQuery.Raycast(origin, direction, float.PositiveInfinity, layerMask);

    private bool IsTarget(RaycastHit2D hit) => hit.IsHit && hit.SceneObject!.CompareTag(PlayerTag);

    /// <summary>Presses the virtual button and drives for a time drawn between the bounds.</summary>
    private void Press(float shortest, float longest)
    {
        PlayerButton();
        AImoveTime = Runtime.Random.Range(shortest, longest);
        IsButtonUp = false;
    }
}
