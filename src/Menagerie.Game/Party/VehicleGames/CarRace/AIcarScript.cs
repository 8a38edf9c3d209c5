using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.VehicleGames.CarRace;

/// <summary>
/// A computer car: it drives along its own right axis towards the next waypoint of a closed path, swerves when its two
/// front rays see another car's wheels, and is put back two waypoints after standing against something for 2.5 s.
/// </summary>
public sealed class AIcarScript : RaceCarUnit
{
    public const float PushBelow = 3f;
    public const float TurnRate = 4f;
    public const float AvoidTurnRate = 5f;
    public const float AvoidSteer = 3f;
    public const float SideRayAngle = 30f;
    public const float NodeReach = 0.81f;
    public const float BonusImpulse = 0.6f;
    public const float StuckBelow = 1.2f;
    public const float StuckTime = 2.5f;
    public const int StepBack = 2;

    // The turns of the two side rays off the car's right axis.
    private static readonly Quaternion LeftRayTurn = Quaternion.AngleAxis(SideRayAngle, Vector3.Forward);
    private static readonly Quaternion RightRayTurn = Quaternion.AngleAxis(-SideRayAngle, Vector3.Forward);

    /// <summary>The path whose descendants are the waypoints.</summary>
    public Transform? Path;

    public float MaxSteerAngle = 45f;
    public List<Transform> nodes = [];

    /// <summary>The index of the waypoint being driven to.</summary>
    public int curnode;

    public Vector2 targetVelocity;
    public bool IsRestartTimer;
    public float Restarttimer;
    public float SensorLenght = 0.5f;
    public Vector3 frontSensorPos = new(0.4f, 0f, 0f);
    public float FrontSideSensorPosition = 0.2f;
    public float FrontSensorAngle = 15f;
    public int layerMask;
    public bool avoiding;

    /// <summary>The waypoint being driven to, or null when there is none.</summary>
    public Transform? CurrentNode => curnode >= 0 && curnode < nodes.Count && nodes[curnode].IsLive() ? nodes[curnode] : null;

    protected override void Awake()
    {
        base.Awake();
        LastRotation = Transform.Rotation;
    }

    protected override void Start()
    {
        layerMask = ~Runtime.Layers.GetMask(GameLayers.EffectorName);
        RGC = PartyGameController.OnMainCamera<RaceGameController>();
        nodes = [];
        if (Path.IsLive())
        {
            Collect(Path, nodes);
        }

        base.Start();
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        Transform? node = CurrentNode;
        Vector2 position = Transform.Position;
        Vector2 toNode = node is null ? Vector2.Zero : (Vector2)node.Position - position;

        // Sensors.
        Vector2 right = Transform.Right;
        Vector2 up = Transform.Up;
        Vector2 origin = position + (right * frontSensorPos.X) + (up * frontSensorPos.Y);
        avoiding = false;
        float steer = 0f;
        TargetSight wheels = TargetSights.Of(Runtime).For(WheelsTag);
        Vector2 leftFrom = origin + (up * FrontSideSensorPosition), leftAlong = LeftRayTurn * (Vector3)right;
        Vector2 rightFrom = origin - (up * FrontSideSensorPosition), rightAlong = RightRayTurn * (Vector3)right;
        wheels.MayMeet(leftFrom, leftAlong, rightFrom, rightAlong, SensorLenght, Transform, out bool mayLeft, out bool mayRight);
        if (mayLeft && SeesWheels(leftFrom, leftAlong))
        {
            avoiding = true;
            steer += AvoidSteer;
        }

        if (mayRight && SeesWheels(rightFrom, rightAlong))
        {
            avoiding = true;
            steer += AvoidSteer;
        }

        if (avoiding)
        {
            Transform.Rotation = TurnTowards(Maths.Atan2Deg(toNode.Y, toNode.X) * steer, dt * AvoidTurnRate);
        }

        // Steering.
        if (!IsSMove)
        {
            Transform.Rotation = LastRotation;
        }
        else if (!avoiding && node is not null)
        {
            Transform.Rotation = TurnTowards(Maths.Atan2Deg(toNode.Y, toNode.X), dt * TurnRate);
        }

        // Drive.
        if (IsSMove && MoveSpeed <= PushBelow && rb.IsLive())
        {
            rb.AddForce((Vector2)Transform.Right * speed);
        }

        // Waypoints.
        if (node is not null && toNode.Magnitude < NodeReach)
        {
            curnode = NextNode(curnode, 1, nodes.Count);
        }

        MoveSpeed = rb.IsLive() ? rb.Velocity.Magnitude : 0f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        EngineSoundStep(dt);
        DriveLook(IsSMove);
        BonusStep(dt, (Vector2)Transform.Right * BonusImpulse);
        if (IsRestartTimer)
        {
            Restarttimer += dt;
            if (Restarttimer >= StuckTime)
            {
                StepBackOnPath();
            }
        }
    }

    /// <summary>Steps back two waypoints (wrapping round the circuit), stands on that waypoint and flashes.</summary>
    public void StepBackOnPath()
    {
        Restarttimer = 0f;
        if (nodes.Count == 0)
        {
            return;
        }

        curnode = NextNode(curnode, -StepBack, nodes.Count);
        if (CurrentNode is { } node)
        {
            Vector3 at = node.Position;
            Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z);
            if (rb.IsLive())
            {
                rb.Velocity = Vector2.Zero;
            }
        }

        Flash();
    }

    /// <summary>The waypoint index <paramref name="step"/> places on from <paramref name="index"/>, round the circuit.</summary>
    public static int NextNode(int index, int step, int count) => count <= 0 ? 0 : (((index + step) % count) + count) % count;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        base.OnCollisionEnter2D(collision);
        if (IsSMove && MoveSpeed < StuckBelow)
        {
            IsRestartTimer = true;
        }
    }

    protected override void OnCollisionExit2D(Collision2D collision) => IsRestartTimer = false;

    /// <summary>Whether the ray meets another car's wheels first (cast only when the sight says other cars' wheels may lie on it).</summary>
    private bool SeesWheels(Vector2 from, Vector2 direction)
    {
        RaycastHit2D hit = Physics2DQuery.Raycast(from, direction, SensorLenght, layerMask);
        return hit.IsHit && hit.SceneObject!.CompareTag(WheelsTag) && !hit.SceneObject.Transform.IsChildOf(Transform);
    }

    /// <summary>Every transform below the path, depth first, without the path itself.</summary>
    private static void Collect(Transform parent, List<Transform> into)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            into.Add(child);
            Collect(child, into);
        }
    }
}
