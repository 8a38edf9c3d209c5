using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.BumperCars;

/// <summary>
/// A bumper car sliding along its goal line. A human car starts at its player's first press and each press reverses
/// it; a computer car follows the nearest ball its sensor holds. Either stays between the ends of its track.
/// </summary>
public sealed class BallPlayerscript : Behaviour
{
    /// <summary>The tilt of the car's body, in degrees, that shows which way it goes.</summary>
    public const float Tilt = 4f;

    public bool IsAIPlayer;

    /// <summary>Whether the human has pressed once.</summary>
    public bool IsStart;

    public float Speed;

    /// <summary>The signed speed along the car's right axis.</summary>
    public float curSpeed;

    /// <summary>Which way the next press sends the car: 0 or less backward, else forward.</summary>
    public int RandomSpeed;

    public SceneObject? CarObject;

    /// <summary>The car slides along x; otherwise along y.</summary>
    public bool IsXPos;

    public Vector2 MinPosition;
    public Vector2 MaxPosition;

    /// <summary>The controller's movement gate (the cars do not consult it).</summary>
    public bool IsMove;

    public SceneObject? CheckTarget;
    public RigidBody2D? Puck;
    public SceneObject? PlayerBoundaryHolder;
    public Boundary playerBoundary;
    public Vector2 targetPosition;
    public RigidBody2D? rb;

    private Sense? sense;

    /// <summary>Bound to the human's button: starts the car and reverses it, tilting its body that way.</summary>
    public void PressButton()
    {
        if (IsAIPlayer)
        {
            return;
        }

        IsStart = true;
        Quaternion q = Transform.Rotation;
        float tilt;
        if (RandomSpeed <= 0)
        {
            RandomSpeed = 1;
            curSpeed = -Speed;
            tilt = Tilt;
        }
        else
        {
            RandomSpeed = 0;
            curSpeed = Speed;
            tilt = -Tilt;
        }

        if (CarObject.IsLive())
        {
            CarObject.Transform.LocalRotation = Quaternion.Euler(q.X, q.Y, q.Z + tilt);
        }
    }

    protected override void Start()
    {
        rb = GetComponent<RigidBody2D>();
        if (!IsAIPlayer)
        {
            return;
        }

        sense = CheckTarget.IsLive() ? CheckTarget.GetComponent<Sense>() : null;
        if (rb.IsLive())
        {
            rb.IsKinematic = false;
        }

        if (PlayerBoundaryHolder.IsLive())
        {
            playerBoundary = Boundary.FromHolder(PlayerBoundaryHolder.Transform);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void FixedUpdate()
    {
        if (IsAIPlayer)
        {
            FollowBall();
        }
        else if (IsStart)
        {
            Vector2 at = (Vector2)Transform.Position + ((Vector2)Transform.Right * curSpeed * Time.DeltaTime);
            Transform.Position = OnTrack(at, pinned: false);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FollowBall()
    {
        Puck = sense?.Puck;
        if (!Puck.IsLive())
        {
            return;
        }

        float r = Runtime.Random.Range(0.5f, 1f);
        float speed = Runtime.Random.Range(Speed * r, Speed);
        targetPosition = playerBoundary.Clamp(Puck.Position);
        Vector2 at = Transform.Position;
        Vector2 goal = IsXPos ? new Vector2(targetPosition.X, at.Y) : new Vector2(at.X, targetPosition.Y);
        Transform.Position = OnTrack(Vector2.MoveTowards(at, goal, speed * Time.DeltaTime), pinned: true);
    }

    /// <summary>
    /// The point held between the track's ends along its axis. A computer car, whose body balls can push, is also held
    /// on the track's line across it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector3 OnTrack(Vector2 at, bool pinned)
    {
        float z = Transform.Position.Z;
        bool alongX = IsXPos;
        float x = alongX || pinned ? Clamp(at.X, MinPosition.X, MaxPosition.X) : at.X;
        float y = !alongX || pinned ? Clamp(at.Y, MinPosition.Y, MaxPosition.Y) : at.Y;
        return new Vector3(x, y, z);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Clamp(float value, float a, float b) => Maths.Clamp(value, Math.Min(a, b), Math.Max(a, b));
}
