using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// A ball-and-socket joint: holds a point of its object's body to a point of the connected body (or of the world
/// when there is none) and lets the bodies turn freely about it, except that the swing axis may not tilt more than
/// the swing limit away from where it pointed when the joint took hold. Jointed bodies do not collide with each
/// other unless collision is enabled.
/// </summary>
public sealed class BallJoint : Component
{
    private RigidBody? connectedBody;
    private Vector3 anchor;
    private Vector3 connectedAnchor;
    private Vector3 axis = Vector3.Right;
    private float swingLimit = 180f;
    private bool enableCollision;

    /// <summary>The other body, or null to hold the anchor to a fixed point in the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody != value)
            {
                connectedBody = value;
                Reinitialise();
            }
        }
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Reinitialise();
        }
    }

    /// <summary>The joint point in the connected body's local space (world space without one); taken from the anchor when the joint takes hold, unless auto-configuration is off.</summary>
    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            Reinitialise();
        }
    }

    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>The swing axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value;
            Reinitialise();
        }
    }

    /// <summary>The largest angle in degrees (0 to 180) between the swing axis and its starting direction; 180 leaves the swing free.</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set => swingLimit = Maths.Clamp(value, 0f, 180f);
    }

    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            if (enableCollision != value)
            {
                enableCollision = value;
                World?.JointsChanged();
            }
        }
    }

    /// <summary>The present angle in degrees between the swing axis and its starting direction.</summary>
    public float CurrentSwing
    {
        get
        {
            if (!Initialised || BodyA is null)
            {
                return 0f;
            }

            Vector3 a = BodyA.Orientation * AxisA;
            Vector3 b = BodyB is null ? AxisB : BodyB.Orientation * AxisB;
            return Vector3.Angle(a, b);
        }
    }

    /// <summary>How far apart the two joint points are (0 when the joint holds).</summary>
    public float AnchorGap
    {
        get
        {
            if (!Initialised || BodyA is null)
            {
                return 0f;
            }

            return (WorldPointB() - WorldPointA()).Magnitude;
        }
    }

    internal Physics3DWorld? World { get; set; }

    internal int Index { get; set; } = -1;

    internal RigidBody? BodyA { get; set; }

    internal RigidBody? BodyB { get; set; }

    internal bool Initialised { get; set; }

    /// <summary>The wave the solver works on this joint in (see <see cref="JointBatches"/>).</summary>
    internal int Wave;

    internal Vector3 LocalA;
    internal Vector3 LocalB;
    internal Vector3 AxisA;
    internal Vector3 AxisB;

    // Solver state (the joint batches work on the first four too).
    internal Vector3 Impulse;
    internal Vector3 Ra;
    internal Vector3 Rb;
    internal Matrix3 PointMass;

    /// <summary>
    /// What the joint points' relative velocity is held at instead of zero: against the drift that turning bodies
    /// make over the step (each point swings along an arc, not the tangent), so a swing keeps its energy.
    /// </summary>
    internal Vector3 ArcBias;
    internal bool SwingActive;
    private float swingImpulse;
    private Vector3 swingAxis;
    private float swingMass;
    private float swingBias;

    /// <summary>No swing limit: the position pass holds the joint point alone.</summary>
    internal bool SwingFree => !(swingLimit < 180f);

    /// <summary>True when the joint links the two bodies (in either order).</summary>
    internal bool Links(RigidBody? x, RigidBody? y) => (BodyA == x && BodyB == y) || (BodyA == y && BodyB == x);

    /// <summary>Takes hold: fixes the anchors and axes in both bodies from the present poses.</summary>
    internal void Initialise()
    {
        if (BodyA is null)
        {
            return;
        }

        Vector3 worldAnchor = Transform.TransformPoint(anchor);
        Vector3 connectedWorld;
        if (AutoConfigureConnectedAnchor)
        {
            connectedWorld = worldAnchor;
            connectedAnchor = BodyB is null ? worldAnchor : BodyB.Transform.InverseTransformPoint(worldAnchor);
        }
        else
        {
            connectedWorld = BodyB is null ? connectedAnchor : BodyB.Transform.TransformPoint(connectedAnchor);
        }

        LocalA = Pose.Conjugate(BodyA.Orientation) * (worldAnchor - BodyA.Com);
        LocalB = BodyB is null ? connectedWorld : Pose.Conjugate(BodyB.Orientation) * (connectedWorld - BodyB.Com);
        Vector3 worldAxis = BodyMath.Unit(Transform.Rotation * axis, Vector3.Right);
        AxisA = Pose.Conjugate(BodyA.Orientation) * worldAxis;
        AxisB = BodyB is null ? worldAxis : Pose.Conjugate(BodyB.Orientation) * worldAxis;
        Impulse = Vector3.Zero;
        swingImpulse = 0f;
        Initialised = true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    internal Vector3 WorldPointA() => BodyA!.Com + (BodyA.Orientation * LocalA);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    internal Vector3 WorldPointB() => BodyB is null ? LocalB : BodyB.Com + (BodyB.Orientation * LocalB);

    internal bool Active
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        get => Initialised && BodyA is not null && (BodyMath.Moves(BodyA) || BodyMath.Moves(BodyB));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Prepare(float dt)
    {
        Ra = WorldPointA() - BodyA!.Com;
        Rb = WorldPointB() - BodyMath.Center(BodyB);
        PointMass = (PointMassOf(BodyA, Ra) + PointMassOf(BodyB, Rb)).InverseOnFreeAxes;

        // Turning at w for the step moves the point at r by w x r dt and a further (w x (w x r)) dt^2 / 2 towards the
        // centre; holding the relative velocity at minus half that over dt keeps the points together to second order.
        ArcBias = (Arc(BodyB, Rb) - Arc(BodyA, Ra)) * (0.5f * dt);

        SwingActive = false;
        if (swingLimit < 180f)
        {
            Vector3 a = BodyA.Orientation * AxisA;
            Vector3 b = BodyB is null ? AxisB : BodyB.Orientation * AxisB;
            float angle = MathF.Acos(Maths.Clamp(Vector3.Dot(a, b), -1f, 1f));
            float limit = swingLimit * Maths.Deg2Rad;

            // Engaged a little before the limit so that a fast swing stops at it within the step.
            if (angle > limit - (5f * Maths.Deg2Rad))
            {
                swingAxis = BodyMath.Unit(Vector3.Cross(a, b), Geometry.AnyPerpendicular(a));
                float k = AngularMass(BodyA, swingAxis) + AngularMass(BodyB, swingAxis);
                if (k > 0f)
                {
                    SwingActive = true;
                    swingMass = 1f / k;
                    swingBias = MathF.Max(limit - angle, 0f) / dt;
                }
            }
        }

        if (!SwingActive)
        {
            swingImpulse = 0f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void WarmStart()
    {
        BodyMath.ApplyImpulse(BodyA, -Impulse, Ra);
        BodyMath.ApplyImpulse(BodyB, Impulse, Rb);
        if (SwingActive)
        {
            BodyMath.ApplyAngularImpulse(BodyA, -swingAxis * swingImpulse);
            BodyMath.ApplyAngularImpulse(BodyB, swingAxis * swingImpulse);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void SolveVelocities()
    {
        if (SwingActive)
        {
            float rate = Vector3.Dot(AngularVelocityOf(BodyB) - AngularVelocityOf(BodyA), swingAxis);
            float old = swingImpulse;
            swingImpulse = MathF.Min(old - (swingMass * (rate - swingBias)), 0f);
            Vector3 angular = swingAxis * (swingImpulse - old);
            BodyMath.ApplyAngularImpulse(BodyA, -angular);
            BodyMath.ApplyAngularImpulse(BodyB, angular);
        }

        Vector3 dv = BodyMath.PointVelocity(BodyB, Rb) - BodyMath.PointVelocity(BodyA, Ra);
        Vector3 step = PointMass * -(dv + ArcBias);
        Impulse += step;
        BodyMath.ApplyImpulse(BodyA, -step, Ra);
        BodyMath.ApplyImpulse(BodyB, step, Rb);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void SolvePositions()
    {
        if (swingLimit < 180f)
        {
            Vector3 a = BodyA!.Orientation * AxisA;
            Vector3 b = BodyB is null ? AxisB : BodyB.Orientation * AxisB;
            float angle = MathF.Acos(Maths.Clamp(Vector3.Dot(a, b), -1f, 1f));
            float over = angle - (swingLimit * Maths.Deg2Rad);
            if (over > 0f)
            {
                Vector3 m = BodyMath.Unit(Vector3.Cross(a, b), Geometry.AnyPerpendicular(a));
                float k = AngularMass(BodyA, m) + AngularMass(BodyB, m);
                if (k > 0f)
                {
                    float correction = MathF.Min(over, 0.2f) / k;
                    BodyMath.ApplyAngularPositionImpulse(BodyA, m * correction);
                    BodyMath.ApplyAngularPositionImpulse(BodyB, -m * correction);
                }
            }
        }

        Vector3 pa = WorldPointA();
        Vector3 pb = WorldPointB();
        Vector3 c = pb - pa;
        Vector3 r1 = pa - BodyA!.Com;
        Vector3 r2 = pb - BodyMath.Center(BodyB);
        Matrix3 k2 = (PointMassOf(BodyA, r1) + PointMassOf(BodyB, r2)).InverseOnFreeAxes;
        Vector3 push = k2 * -c;
        BodyMath.ApplyPositionImpulse(BodyA, -push, r1);
        BodyMath.ApplyPositionImpulse(BodyB, push, r2);
    }

    protected internal override void OnEnable() => Physics3DWorld.Of(Runtime).Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void ResetAfterClone()
    {
        World = null;
        Index = -1;
        BodyA = null;
        BodyB = null;
        Initialised = false;
        Impulse = Vector3.Zero;
        swingImpulse = 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static Vector3 AngularVelocityOf(RigidBody? b) => b is null ? Vector3.Zero : b.AngularVelocityValue;

    /// <summary>w x (w x r): the rate at which turning bends a moving body's point towards its centre (zero for a still side).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static Vector3 Arc(RigidBody? b, Vector3 r)
    {
        if (!BodyMath.Moves(b))
        {
            return Vector3.Zero;
        }

        Vector3 w = b!.AngularVelocityValue;
        return Vector3.Cross(w, Vector3.Cross(w, r));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static float AngularMass(RigidBody? b, Vector3 axis)
        => BodyMath.Moves(b) ? Vector3.Dot(axis, b!.InvInertiaWorld * axis) : 0f;

    /// <summary>How a body's point at offset r answers an impulse there: the inverse mass minus skew(r) I^-1 skew(r).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    internal static Matrix3 PointMassOf(RigidBody? b, Vector3 r)
    {
        if (!BodyMath.Moves(b))
        {
            return Matrix3.Zero;
        }

        if (b!.TurnsAboutZOnly && PointMassAboutZ(b.InvMassAxes, b.InvInertiaWorld.M22, r, out Matrix3 k))
        {
            return k;
        }

        Matrix3 s = Matrix3.Skew(r);
        Matrix3 linear = Matrix3.Diagonal(b.InvMassAxes);
        Matrix3 angular = s * b.InvInertiaWorld * s;
        return linear + (angular * -1f);
    }

    /// <summary>
    /// The point mass of a body whose inverse inertia is zz alone. Of the products in skew(r) I^-1 skew(r) only
    /// (s_i2 zz) s_2j for i, j in {0, 1} can be nonzero (every other term multiplies a +0 entry of I^-1 or of the
    /// skew matrix); a zero entry of it meets a +0 or positive entry of the diagonal inverse mass, where its sign
    /// cannot show, so these four products give the general result bit for bit. That holds for finite values: false,
    /// for the general product to decide, when anything is infinite or not a number.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    internal static bool PointMassAboutZ(Vector3 inverseMass, float zz, Vector3 r, out Matrix3 k)
    {
        float upper = r.Y * zz, lower = -r.X * zz;
        k = new Matrix3
        {
            M00 = inverseMass.X + (upper * -r.Y * -1f),
            M01 = 0f + (upper * r.X * -1f),
            M10 = 0f + (lower * -r.Y * -1f),
            M11 = inverseMass.Y + (lower * r.X * -1f),
            M22 = inverseMass.Z,
        };
        return float.IsFinite(k.M00 + k.M01 + k.M10 + k.M11 + r.Z);
    }

    private void Reinitialise()
    {
        Initialised = false;
        World?.JointsChanged();
    }
}
