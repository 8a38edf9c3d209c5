using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// Makes its object a body of the 3D world: dynamic (moved by gravity, forces and contacts) or kinematic (moved only
/// by game code, pushing dynamic bodies aside). The colliders on the object and on its children without a body of
/// their own belong to it. The body's pose is its object's transform; setting the transform teleports the body.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool detectCollisions = true;
    private RigidBodyConstraints constraints;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                LogRefusal($"Mass {value}");
                return;
            }

            mass = value;
            MassDirty = true;
            WakeUp();
            World?.MassChanged();
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => drag;
        set => drag = value >= 0f ? value : 0f;
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = value >= 0f ? value : 0f;
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity != value)
            {
                useGravity = value;
                WakeUp();
            }
        }
    }

    /// <summary>A kinematic body ignores gravity, forces and contacts; game code moves it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            LinearVelocity = Vector3.Zero;
            AngularVelocityValue = Vector3.Zero;
            MassDirty = true;
            WakeUp();
            World?.BodyKindChanged(this);
        }
    }

    /// <summary>When false the body's colliders make no contacts (queries and triggers still see them).</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions != value)
            {
                detectCollisions = value;
                World?.BodyKindChanged(this);
            }
        }
    }

    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            MassDirty = true;
            LinearVelocity = Mask(LinearVelocity, RigidBodyConstraints.FreezePositionX);
            AngularVelocityValue = Mask(AngularVelocityValue, RigidBodyConstraints.FreezeRotationX);
            WakeUp();
            World?.MassChanged();
        }
    }

    /// <summary>Stops the body turning about any axis (contacts and torques no longer rotate it).</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidBodyConstraints.FreezeRotation : constraints & ~RigidBodyConstraints.FreezeRotation;
    }

    public Vector3 Velocity
    {
        get => LinearVelocity;
        set
        {
            LinearVelocity = isKinematic ? Vector3.Zero : Mask(value, RigidBodyConstraints.FreezePositionX);
            WakeUp();
        }
    }

    /// <summary>In radians per second, about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => AngularVelocityValue;
        set
        {
            AngularVelocityValue = isKinematic ? Vector3.Zero : Mask(value, RigidBodyConstraints.FreezeRotationX);
            WakeUp();
        }
    }

    /// <summary>Angular speed limit in radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>The centre of mass in the object's local space (from the colliders, weighted by volume).</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            World?.EnsureStructure();
            return LocalCenterOfMass;
        }
    }

    public Vector3 WorldCenterOfMass => Transform.Position + (Transform.Rotation * CenterOfMass);

    /// <summary>The body's position; setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal Physics3DWorld? World { get; set; }

    /// <summary>The object's transform, kept at hand for the world's per-step work.</summary>
    internal Transform OwnTransform = null!;

    internal int Index { get; set; } = -1;

    internal bool MassDirty { get; set; } = true;

    internal long Stamp { get; set; }

    /// <summary>The world's pick-up round that last took this body.</summary>
    internal int SyncMark { get; set; }

    internal List<Collider> Colliders { get; private set; } = new(1);

    internal List<BallJoint> Joints { get; private set; } = [];

    internal Vector3 LocalCenterOfMass { get; set; }

    internal Vector3 LinearVelocity;
    internal Vector3 AngularVelocityValue;

    /// <summary>The velocity the step began with, damped as the step damps it but without the step's gravity and forces: what a contact bounces from.</summary>
    internal Vector3 ApproachVelocity;
    internal Vector3 ApproachAngularVelocity;
    internal Vector3 Com;
    internal Quaternion Orientation = Quaternion.Identity;
    internal float InvMass = 1f;
    internal Vector3 InvMassAxes = Vector3.One;
    internal Matrix3 InvInertiaLocal = Matrix3.Identity;
    internal Matrix3 InvInertiaWorld = Matrix3.Identity;

    /// <summary>True while the world inverse inertia holds only its z-z entry, every other entry +0 (a body turning about z alone).</summary>
    internal bool TurnsAboutZOnly;
    internal Vector3 ForceSum;
    internal Vector3 TorqueSum;
    internal Vector3 AngularAccelerationSum;
    internal bool Sleeping;
    internal float SleepTime;

    /// <summary>The solver's scratch: the last velocity pass in which a contact still changed this body's velocity.</summary>
    internal int Stirred = -1;

    /// <summary>Set by the solver for this step when a contact's friction held the body at its limit.</summary>
    internal bool Slipping;

    /// <summary>The solver's scratch: the first wave of joints that may still work on this body in this step.</summary>
    internal int Wave;
    internal bool HasMoveTarget;
    internal Vector3 MoveTarget;
    internal bool HasRotationTarget;
    internal Quaternion RotationTarget = Quaternion.Identity;

    /// <summary>True for a body that gravity and contacts move.</summary>
    internal bool IsDynamic => !isKinematic;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || force.SqrMagnitude == 0f)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                ForceSum += force;
                break;
            case ForceMode.Acceleration:
                ForceSum += force * mass;
                break;
            case ForceMode.Impulse:
                LinearVelocity += Vector3.Scale(force, InvMassAxesNow());
                break;
            default:
                LinearVelocity += Mask(force, RigidBodyConstraints.FreezePositionX);
                break;
        }

        WakeUp();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.Rotation * force, mode);

    /// <summary>A torque about the world axes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || torque.SqrMagnitude == 0f)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                TorqueSum += torque;
                break;
            case ForceMode.Acceleration:
                AngularAccelerationSum += torque;
                break;
            case ForceMode.Impulse:
                World?.EnsureStructure();
                UpdateWorldInertia();
                AngularVelocityValue += InvInertiaWorld * torque;
                break;
            default:
                AngularVelocityValue += Mask(torque, RigidBodyConstraints.FreezeRotationX);
                break;
        }

        WakeUp();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.Rotation * torque, mode);

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }

        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>The velocity of the body at a world point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 GetPointVelocity(Vector3 worldPoint)
        => LinearVelocity + Vector3.Cross(AngularVelocityValue, worldPoint - WorldCenterOfMass);

    /// <summary>Moves the body to the position during the next step, pushing dynamic bodies on the way (kinematic bodies); a dynamic body is placed there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MovePosition(Vector3 position)
    {
        if (World is null || !isKinematic)
        {
            Transform.Position = position;
            WakeUp();
            return;
        }

        HasMoveTarget = true;
        MoveTarget = position;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MoveRotation(Quaternion rotation)
    {
        if (World is null || !isKinematic)
        {
            Transform.Rotation = rotation;
            WakeUp();
            return;
        }

        HasRotationTarget = true;
        RotationTarget = rotation.Normalized;
    }

    public bool IsSleeping() => Sleeping;

    public void Sleep()
    {
        Sleeping = true;
        LinearVelocity = Vector3.Zero;
        AngularVelocityValue = Vector3.Zero;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WakeUp()
    {
        if (Sleeping)
        {
            // The contacts of a body that wakes are looked at again at the next step, though its shapes did not move.
            foreach (Collider c in Colliders)
            {
                c.ShapeVersion = -Math.Abs(c.ShapeVersion) - 1;
            }
        }

        Sleeping = false;
        SleepTime = 0f;
    }

    protected internal override void OnEnable() => Physics3DWorld.Of(Runtime).Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void ResetAfterClone()
    {
        Colliders = new(1);
        Joints = [];
        LeaveWorld();
    }

    internal override void ClearEngineState()
    {
        Colliders.Clear();
        Joints.Clear();
        LeaveWorld();
        Stamp = 0;
        LocalCenterOfMass = Vector3.Zero;
        Com = Vector3.Zero;
        Orientation = Quaternion.Identity;
        InvMass = 1f;
        InvMassAxes = Vector3.One;
        InvInertiaLocal = Matrix3.Identity;
        InvInertiaWorld = Matrix3.Identity;
        TurnsAboutZOnly = false;
        MoveTarget = Vector3.Zero;
        RotationTarget = Quaternion.Identity;
    }

    /// <summary>Out of any world, at rest, with nothing pushing it and its mass due.</summary>
    private void LeaveWorld()
    {
        World = null;
        OwnTransform = null!;
        Index = -1;
        MassDirty = true;
        ForceSum = TorqueSum = AngularAccelerationSum = Vector3.Zero;

        // A copy starts at rest, wherever the original was going.
        LinearVelocity = AngularVelocityValue = Vector3.Zero;
        ApproachVelocity = ApproachAngularVelocity = Vector3.Zero;
        Sleeping = false;
        SleepTime = 0f;
        HasMoveTarget = HasRotationTarget = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void UpdateWorldInertia()
    {
        if ((constraints & RigidBodyConstraints.FreezeRotation) == (RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY))
        {
            // Turning about z alone: the clearing below would leave only the z-z entry, so only it is worked out, with
            // the same products in the same order as the full R I R^T.
            Quaternion q = Orientation;
            float xx = q.X * q.X, yy = q.Y * q.Y;
            float xz = q.X * q.Z, yz = q.Y * q.Z;
            float wx = q.W * q.X, wy = q.W * q.Y;
            float r20 = 2f * (xz - wy), r21 = 2f * (yz + wx), r22 = 1f - (2f * (xx + yy));
            ref readonly Matrix3 m = ref InvInertiaLocal;
            float a0 = (r20 * m.M00) + (r21 * m.M10) + (r22 * m.M20);
            float a1 = (r20 * m.M01) + (r21 * m.M11) + (r22 * m.M21);
            float a2 = (r20 * m.M02) + (r21 * m.M12) + (r22 * m.M22);
            InvInertiaWorld = new Matrix3 { M22 = (a0 * r20) + (a1 * r21) + (a2 * r22) };
            TurnsAboutZOnly = true;
            return;
        }

        var r = Matrix3.FromRotation(Orientation);
        Matrix3 w = Matrix3.Rotate(r, InvInertiaLocal);
        if ((constraints & RigidBodyConstraints.FreezeRotation) != 0)
        {
            // A frozen world axis takes no angular impulse: clear its row and column.
            if ((constraints & RigidBodyConstraints.FreezeRotationX) != 0)
            {
                w.M00 = w.M01 = w.M02 = w.M10 = w.M20 = 0f;
            }

            if ((constraints & RigidBodyConstraints.FreezeRotationY) != 0)
            {
                w.M10 = w.M11 = w.M12 = w.M01 = w.M21 = 0f;
            }

            if ((constraints & RigidBodyConstraints.FreezeRotationZ) != 0)
            {
                w.M20 = w.M21 = w.M22 = w.M02 = w.M12 = 0f;
            }
        }

        InvInertiaWorld = w;
        TurnsAboutZOnly = false;
    }

    /// <summary>Clears the components of a vector along frozen axes; first names the X flag of the group (position or rotation).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    internal Vector3 Mask(Vector3 v, RigidBodyConstraints first)
    {
        int shift = first == RigidBodyConstraints.FreezePositionX ? 1 : 4;
        int bits = ((int)constraints >> shift) & 7;
        if (bits == 0)
        {
            return v;
        }

        return new Vector3((bits & 1) != 0 ? 0f : v.X, (bits & 2) != 0 ? 0f : v.Y, (bits & 4) != 0 ? 0f : v.Z);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Vector3 InvMassAxesNow()
    {
        if (isKinematic)
        {
            return Vector3.Zero;
        }

        return Mask(new Vector3(1f / mass, 1f / mass, 1f / mass), RigidBodyConstraints.FreezePositionX);
    }

    private void LogRefusal(string what)
    {
        Runtime? runtime = Runtime.CurrentOrNull;
        runtime?.Log.Warning($"{what} refused on a rigid body; it stays {mass}.");
    }
}
