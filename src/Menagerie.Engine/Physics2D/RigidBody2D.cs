using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// A 2D rigid body. It moves its object and the colliders on it and below it. Angles are in degrees, angular
/// velocity in degrees per second. Game code may also move the object by writing its transform: the body follows
/// (a teleport) and contacts push it out of what it overlaps.
/// </summary>
public sealed class RigidBody2D : Component
{
    private BodyType2D bodyType;
    private float mass = 1f;
    private bool useAutoMass;
    private float linearDrag;
    private float angularDrag = 0.05f;
    private float gravityScale = 1f;
    private bool freezeRotation;

    internal Physics2DWorld? World;
    internal bool InWorld;
    internal Vector2 V;
    internal float W;
    internal Vector2 Force;
    internal float Torque;
    internal Vector2 Center;
    internal float Angle;
    internal Rot2 Q = Rot2.Identity;
    internal TurnMemo Turns;
    internal Vector2 LocalCenter;
    internal float InvMass;
    internal float InvInertia;
    internal float ComputedMass = 1f;
    internal float ComputedInertia;
    internal Vector2 StartCenter;

    /// <summary>The velocity the step began with, damped as the step damps it but without the step's gravity and forces: what a contact bounces from.</summary>
    internal Vector2 ApproachV;
    internal float ApproachW;
    internal float StartAngle;
    internal float WrittenAngle;
    internal long Stamp;
    internal bool MassDirty = true;

    /// <summary>The body moved or its centre changed outside the step: its colliders' world shapes need placing.</summary>
    internal bool ShapesStale;

    /// <summary>The shapes were rebuilt as they were: the mass stands, only the centre is worked out again.</summary>
    internal bool RecenterDue;

    /// <summary>Listed for the world's next pick-up (its mass or its shapes' placement is due).</summary>
    internal bool Touched;
    internal int SyncMark;

    /// <summary>The object's pose when the pick-up marked <see cref="FollowedMark"/> last placed the body there.</summary>
    internal Pose2 FollowedPose;
    internal int FollowedMark;

    /// <summary>Game code moved the object since the last step.</summary>
    internal bool Teleported;
    internal bool HasMovePosition;
    internal Vector2 MovePositionTarget;
    internal bool HasMoveRotation;
    internal float MoveRotationTarget;
    internal bool Moving;
    internal Vector2 SavedV;
    internal float SavedW;
    // Room for a collider on the body's object and one below it (a trigger child), the common shapes of a body.
    internal List<Collider2D> Colliders = new(2);
    internal bool ChangedInCallbacks;
    internal int SolverSlot;

    public RigidBody2D()
    {
        Role2D = Role2D.Body;
    }

    public BodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value)
            {
                return;
            }

            bodyType = value;
            if (value == BodyType2D.Static)
            {
                V = Vector2.Zero;
                W = 0f;
            }

            Force = Vector2.Zero;
            Torque = 0f;
            World?.NoteBodyTypeChanged();
            MassChanged();
        }
    }

    /// <summary>Kinematic when set; dynamic when cleared.</summary>
    public bool IsKinematic
    {
        get => bodyType == BodyType2D.Kinematic;
        set => BodyType = value ? BodyType2D.Kinematic : BodyType2D.Dynamic;
    }

    /// <summary>The mass: the value set, or the colliders' density times area when <see cref="UseAutoMass"/> is on.</summary>
    public float Mass
    {
        get
        {
            EnsureMass();
            return useAutoMass ? ComputedMass : mass;
        }

        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                LogWarning($"Mass {value} refused; it stays {mass}.");
                return;
            }

            mass = value;
            MassChanged();
        }
    }

    public bool UseAutoMass
    {
        get => useAutoMass;
        set
        {
            useAutoMass = value;
            MassChanged();
        }
    }

    /// <summary>The rotational inertia about the centre of mass.</summary>
    public float Inertia
    {
        get
        {
            EnsureMass();
            return ComputedInertia;
        }
    }

    /// <summary>Linear damping: each step the velocity is divided by (1 + step × drag).</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set => linearDrag = MathF.Max(0f, value);
    }

    /// <summary>Angular damping, applied the same way as <see cref="LinearDrag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    /// <summary>How much of the world gravity acts on the body; negative values pull the other way.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set => gravityScale = value;
    }

    /// <summary>When set, the body does not turn from forces or contacts.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (value)
            {
                W = 0f;
            }

            MassChanged();
        }
    }

    public Vector2 Velocity
    {
        get => V;
        set
        {
            if (bodyType != BodyType2D.Static)
            {
                V = value;
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => W * Maths.Rad2Deg;
        set
        {
            if (bodyType != BodyType2D.Static && !freezeRotation)
            {
                W = value * Maths.Deg2Rad;
            }
        }
    }

    /// <summary>The body's origin (its object's position). Setting it moves the body and the object at once.</summary>
    public Vector2 Position
    {
        get
        {
            World?.SyncIfAutomatic();
            return InWorld ? Center - Q.Rotate(LocalCenter) : (Vector2)Transform.Position;
        }

        set
        {
            if (!InWorld)
            {
                Transform.Position = new Vector3(value.X, value.Y, Transform.Position.Z);
                return;
            }

            Center = value + Q.Rotate(LocalCenter);
            World!.BodyMoved(this);
        }
    }

    /// <summary>The body's angle in degrees. Setting it turns the body and the object at once.</summary>
    public float Rotation
    {
        get
        {
            World?.SyncIfAutomatic();
            return InWorld ? Angle * Maths.Rad2Deg : Transform.EulerAngles.Z;
        }

        set
        {
            if (!InWorld)
            {
                Transform.Rotation = Quaternion.Euler(0f, 0f, value);
                return;
            }

            Vector2 origin = Position;
            Angle = value * Maths.Deg2Rad;
            Q = Rot2.FromAngle(Angle);
            Center = origin + Q.Rotate(LocalCenter);
            World!.BodyMoved(this);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector2 WorldCenterOfMass
    {
        get
        {
            EnsureMass();
            return InWorld ? Center : (Vector2)Transform.Position;
        }
    }

    /// <summary>The centre of mass relative to the body's origin, in the body's frame.</summary>
    public Vector2 CenterOfMass
    {
        get
        {
            EnsureMass();
            return LocalCenter;
        }
    }

    /// <summary>The number of colliders that move with this body.</summary>
    public int AttachedColliderCount => Colliders.Count;

    /// <summary>A force acts over the next step; an impulse changes the velocity at once. Only dynamic bodies respond.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != BodyType2D.Dynamic)
        {
            return;
        }

        if (mode == ForceMode2D.Force)
        {
            Force += force;
            return;
        }

        EnsureMass();
        V += force * CurrentInverseMass();
    }

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
        => AddForce(CurrentRotation().Rotate(force), mode);

    /// <summary>A force applied at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != BodyType2D.Dynamic)
        {
            return;
        }

        AddForce(force, mode);
        AddTorqueRadians(Vector2.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>A torque (force mode: angular acceleration is torque / inertia, in radians) or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force) => AddTorqueRadians(torque, mode);

    /// <summary>Moves the body to the position during the next step, sweeping through contacts on the way.</summary>
    public void MovePosition(Vector2 position)
    {
        if (bodyType == BodyType2D.Static)
        {
            return;
        }

        HasMovePosition = true;
        MovePositionTarget = position;
    }

    /// <summary>Turns the body to the angle (degrees) during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        if (bodyType == BodyType2D.Static)
        {
            return;
        }

        HasMoveRotation = true;
        MoveRotationTarget = degrees * Maths.Deg2Rad;
    }

    /// <summary>The velocity of a world point carried by the body.</summary>
    public Vector2 GetPointVelocity(Vector2 point)
    {
        Vector2 r = point - WorldCenterOfMass;
        return V + new Vector2(-W * r.Y, W * r.X);
    }

    internal float ConfiguredMass => mass;

    protected internal override void OnEnable() => Physics2DWorld.Of(Runtime).AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);

    protected internal override void ResetAfterClone()
    {
        Colliders = new(2);
        ClearEngineState();
    }

    /// <summary>Listed for the world's next pick-up, or changed in the callbacks being delivered.</summary>
    internal override bool HeldByEngine => Touched || ChangedInCallbacks;

    internal override void ClearEngineState()
    {
        World = null;
        InWorld = false;
        V = Vector2.Zero;
        W = 0f;
        Force = Vector2.Zero;
        Torque = 0f;
        Stamp = 0;
        MassDirty = true;
        Touched = false;
        SyncMark = 0;
        HasMovePosition = false;
        HasMoveRotation = false;
        Moving = false;
        Colliders.Clear();
        ChangedInCallbacks = false;
        Center = Vector2.Zero;
        Angle = 0f;
        Q = Rot2.Identity;
        LocalCenter = Vector2.Zero;
        InvMass = 0f;
        InvInertia = 0f;
        ComputedMass = 1f;
        ComputedInertia = 0f;
        StartCenter = Vector2.Zero;
        ApproachV = Vector2.Zero;
        ApproachW = 0f;
        StartAngle = 0f;
        WrittenAngle = 0f;
        ShapesStale = false;
        RecenterDue = false;
        Teleported = false;
        MovePositionTarget = Vector2.Zero;
        MoveRotationTarget = 0f;
        SavedV = Vector2.Zero;
        SavedW = 0f;
        SolverSlot = 0;
    }

    private void AddTorqueRadians(float torque, ForceMode2D mode)
    {
        if (bodyType != BodyType2D.Dynamic || freezeRotation)
        {
            return;
        }

        if (mode == ForceMode2D.Force)
        {
            Torque += torque;
            return;
        }

        EnsureMass();
        W += torque * InvInertia;
    }

    private float CurrentInverseMass() => InWorld ? InvMass : 1f / mass;

    private Rot2 CurrentRotation() => InWorld ? Q : Rot2.FromAngle(Transform.EulerAngles.Z * Maths.Deg2Rad);

    private void EnsureMass()
    {
        if (InWorld && MassDirty)
        {
            World!.ComputeMass(this);
        }
    }

    private void MassChanged()
    {
        MassDirty = true;
        World?.NoteMassChanged(this);
        World?.NoteChanged(this);
    }

    private void LogWarning(string message)
    {
        if (Runtime.CurrentOrNull is { } runtime)
        {
            runtime.Log.Warning(message);
        }
    }
}
