using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// An upright capsule moved by game code: <see cref="Move"/> slides it along what it meets, climbs steps up to the
/// step offset, will not walk up slopes steeper than the slope limit, and reports each collider it touched. It keeps
/// a gap of the skin width to what it touches. Other bodies meet it as an unmoving capsule and triggers sense it as a
/// kinematic body. Setting its transform's position teleports it.
/// </summary>
public sealed class CharacterController : Collider
{
    private float height = 2f;
    private float radius = 0.5f;
    private float slopeLimit = 45f;
    private float stepOffset = 0.3f;
    private float skinWidth = 0.08f;
    private float minMoveDistance = 0.001f;
    private float fallSpeed;
    private List<ControllerColliderHit> hitRecords = [];

    /// <summary>End to end, round ends included.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>The steepest slope in degrees the controller walks up.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => slopeLimit = Maths.Clamp(value, 0f, 180f);
    }

    /// <summary>The highest step the controller climbs while moving sideways.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set => stepOffset = MathF.Max(0f, value);
    }

    /// <summary>The gap kept to what the controller touches.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set => skinWidth = MathF.Max(0f, value);
    }

    /// <summary>Moves shorter than this are not made.</summary>
    public float MinMoveDistance
    {
        get => minMoveDistance;
        set => minMoveDistance = MathF.Max(0f, value);
    }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>True when the last move touched something below.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>The displacement the last move achieved divided by the frame time (zero when the frame time is 0).</summary>
    public Vector3 Velocity { get; private set; }

    internal override ShapeKind Kind => ShapeKind.Capsule;

    internal override bool ActsAsBody => true;

    /// <summary>Moves by a displacement, sliding along what it meets; returns where it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        Vector3 start = Transform.Position;
        float dt = Time.DeltaTime;
        if (motion.Magnitude < minMoveDistance)
        {
            CollisionFlags = CollisionFlags.None;
            Velocity = Vector3.Zero;
            return CollisionFlags;
        }

        CollisionFlags = CharacterMover.Move(this, motion, out Vector3 end);
        Transform.Position = end;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        return CollisionFlags;
    }

    /// <summary>Moves at a horizontal speed (units per second) for the frame, falling under the world's gravity; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.DeltaTime;
        fallSpeed = IsGrounded ? 0f : fallSpeed + (Physics3DWorld.Of(Runtime).Gravity.Y * dt);
        Move(new Vector3(speed.X * dt, fallSpeed * dt, speed.Z * dt));
        return IsGrounded;
    }

    /// <summary>The record for the move's contact of an index, made the first time a move touches that many colliders and reused after.</summary>
    internal ControllerColliderHit HitRecord(int index)
    {
        while (hitRecords.Count <= index)
        {
            hitRecords.Add(new ControllerColliderHit(this));
        }

        return hitRecords[index];
    }

    internal override WorldShape BuildShape(Pose pose, Vector3 scale) => ShapeAt(pose.Position, scale, 0f);

    /// <summary>The capsule with its base at a position; 'grow' widens it (the skin).</summary>
    internal WorldShape ShapeAt(Vector3 position, Vector3 scale, float grow)
    {
        float r = radius * MaxAbs(scale.X, scale.Z);
        Vector3 c = position + Vector3.Scale(Center, scale);
        float half = MathF.Max(0f, (height * MathF.Abs(scale.Y) * 0.5f) - r);
        return WorldShape.Capsule(c - new Vector3(0f, half, 0f), c + new Vector3(0f, half, 0f), r + grow);
    }

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        CollisionFlags = CollisionFlags.None;
        Velocity = Vector3.Zero;
        fallSpeed = 0f;
        hitRecords = [];
    }
}
