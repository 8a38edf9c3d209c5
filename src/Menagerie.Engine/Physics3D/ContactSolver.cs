using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// Sequential impulses over the contact points: friction and non-penetration on velocities (warm started from the
/// last step), restitution for points that were approaching fast, and a position pass that removes what overlap is
/// left without adding energy. Points with a gap still open let the bodies close it within the step, no more.
/// Static and sleeping sides are played by a body that never moves (zero inverse mass), so the loops do not branch.
/// </summary>
internal static class ContactSolver
{
    public const float LinearSlop = 0.005f;
    public const float Baumgarte = 0.2f;
    public const float MaxCorrection = 0.2f;

    /// <summary>Fills the active list with the pairs the solver works on this step and prepares their points.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Prepare(List<ContactPair> pairs, List<ContactPair> active, float dt, float bounceThreshold, RigidBody ground)
    {
        float inverseDt = 1f / dt;
        active.Clear();
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            if (pair.Sensor || pair.Manifold.Count == 0)
            {
                continue;
            }

            RigidBody? a = pair.A.Body, b = pair.B.Body;
            bool movesA = BodyMath.Moves(a), movesB = BodyMath.Moves(b);
            if (!movesA && !movesB)
            {
                continue;
            }

            active.Add(pair);

            // Solved bodies: the real ones when they move, the still ground otherwise (kinematic bodies keep their velocity).
            pair.BodyA = movesA || (a is not null && !a.IsDynamic) ? a! : ground;
            pair.BodyB = movesB || (b is not null && !b.IsDynamic) ? b! : ground;
            pair.InvMassA = movesA ? a!.InvMassAxes : Vector3.Zero;
            pair.InvMassB = movesB ? b!.InvMassAxes : Vector3.Zero;
            Matrix3 invIA = movesA ? a!.InvInertiaWorld : Matrix3.Zero;
            Matrix3 invIB = movesB ? b!.InvInertiaWorld : Matrix3.Zero;
            Vector3 comA = a?.Com ?? Vector3.Zero, comB = b?.Com ?? Vector3.Zero;
            pair.Friction = (pair.A.Friction + pair.B.Friction) * 0.5f;
            pair.Restitution = (pair.A.Bounciness + pair.B.Bounciness) * 0.5f;
            for (int k = 0; k < pair.Manifold.Count; k++)
            {
                ManifoldPoint mp = pair.Manifold.Items[k];
                ref SolverPoint p = ref pair.Points[k];
                Vector3 at = mp.Midpoint;
                Vector3 ra = at - comA, rb = at - comB;
                p.Normal = mp.Normal;
                Geometry.Tangents(p.Normal, out p.Tangent1, out p.Tangent2);
                p.RnA = Vector3.Cross(ra, p.Normal);
                p.RnB = Vector3.Cross(rb, p.Normal);
                p.Rt1A = Vector3.Cross(ra, p.Tangent1);
                p.Rt1B = Vector3.Cross(rb, p.Tangent1);
                p.Rt2A = Vector3.Cross(ra, p.Tangent2);
                p.Rt2B = Vector3.Cross(rb, p.Tangent2);
                p.AnA = invIA * p.RnA;
                p.AnB = invIB * p.RnB;
                p.At1A = invIA * p.Rt1A;
                p.At1B = invIB * p.Rt1B;
                p.At2A = invIA * p.Rt2A;
                p.At2B = invIB * p.Rt2B;
                p.NormalMass = Inverse(Mass(pair.InvMassA, p.Normal) + Mass(pair.InvMassB, p.Normal) + Vector3.Dot(p.RnA, p.AnA) + Vector3.Dot(p.RnB, p.AnB));
                p.TangentMass1 = Inverse(Mass(pair.InvMassA, p.Tangent1) + Mass(pair.InvMassB, p.Tangent1) + Vector3.Dot(p.Rt1A, p.At1A) + Vector3.Dot(p.Rt1B, p.At1B));
                p.TangentMass2 = Inverse(Mass(pair.InvMassA, p.Tangent2) + Mass(pair.InvMassB, p.Tangent2) + Vector3.Dot(p.Rt2A, p.At2A) + Vector3.Dot(p.Rt2B, p.At2B));
                p.Bias = mp.Separation > 0f ? mp.Separation * inverseDt : 0f;
                p.ApproachSpeed = new PairVelocities(pair).Speed(p.Normal, p.RnA, p.RnB);
                if (p.ApproachSpeed > -bounceThreshold)
                {
                    p.ApproachSpeed = 0f;
                }

                p.MaxNormalImpulse = 0f;
                p.LocalA = a is null ? mp.OnA : Pose.Conjugate(a.Orientation) * (mp.OnA - a.Com);
                p.LocalB = b is null ? mp.OnB : Pose.Conjugate(b.Orientation) * (mp.OnB - b.Com);
                p.LocalNormal = a is null ? mp.Normal : Pose.Conjugate(a.Orientation) * mp.Normal;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void WarmStart(List<ContactPair> pairs)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            var v = new PairVelocities(pair);
            for (int k = 0; k < pair.Manifold.Count; k++)
            {
                ref SolverPoint p = ref pair.Points[k];
                v.Apply(p.Normal, p.AnA, p.AnB, p.NormalImpulse);
                v.Apply(p.Tangent1, p.At1A, p.At1B, p.TangentImpulse1);
                v.Apply(p.Tangent2, p.At2A, p.At2B, p.TangentImpulse2);
            }

            v.Store(pair);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SolveVelocities(List<ContactPair> pairs)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            var v = new PairVelocities(pair);
            int count = pair.Manifold.Count;
            float friction = pair.Friction;

            // Friction first, bounded by the normal impulses of the last iteration.
            for (int k = 0; k < count; k++)
            {
                ref SolverPoint p = ref pair.Points[k];
                float limit = friction * p.NormalImpulse;
                float old = p.TangentImpulse1;
                p.TangentImpulse1 = Maths.Clamp(old - (p.TangentMass1 * v.Speed(p.Tangent1, p.Rt1A, p.Rt1B)), -limit, limit);
                v.Apply(p.Tangent1, p.At1A, p.At1B, p.TangentImpulse1 - old);
                old = p.TangentImpulse2;
                p.TangentImpulse2 = Maths.Clamp(old - (p.TangentMass2 * v.Speed(p.Tangent2, p.Rt2A, p.Rt2B)), -limit, limit);
                v.Apply(p.Tangent2, p.At2A, p.At2B, p.TangentImpulse2 - old);
            }

            for (int k = 0; k < count; k++)
            {
                ref SolverPoint p = ref pair.Points[k];
                float vn = v.Speed(p.Normal, p.RnA, p.RnB);
                float old = p.NormalImpulse;
                float next = old - (p.NormalMass * (vn + p.Bias));
                p.NormalImpulse = next > 0f ? next : 0f;
                if (p.NormalImpulse > p.MaxNormalImpulse)
                {
                    p.MaxNormalImpulse = p.NormalImpulse;
                }

                v.Apply(p.Normal, p.AnA, p.AnB, p.NormalImpulse - old);
            }

            v.Store(pair);
        }
    }

    /// <summary>Points that met while approaching faster than the bounce threshold separate at the restitution share of that speed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyRestitution(List<ContactPair> pairs)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            if (pair.Restitution <= 0f)
            {
                continue;
            }

            var v = new PairVelocities(pair);
            for (int k = 0; k < pair.Manifold.Count; k++)
            {
                ref SolverPoint p = ref pair.Points[k];
                if (p.ApproachSpeed >= 0f || p.MaxNormalImpulse <= 0f)
                {
                    continue;
                }

                float vn = v.Speed(p.Normal, p.RnA, p.RnB);
                float old = p.NormalImpulse;
                p.NormalImpulse = MathF.Max(old - (p.NormalMass * (vn + (pair.Restitution * p.ApproachSpeed))), 0f);
                v.Apply(p.Normal, p.AnA, p.AnB, p.NormalImpulse - old);
            }

            v.Store(pair);
        }
    }

    /// <summary>One pass of positional correction; returns the deepest overlap seen.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SolvePositions(List<ContactPair> pairs)
    {
        float deepest = 0f;
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];

            RigidBody? a = pair.A.Body, b = pair.B.Body;
            for (int k = 0; k < pair.Manifold.Count; k++)
            {
                ref SolverPoint p = ref pair.Points[k];
                Vector3 pa = a is null ? p.LocalA : a.Com + (a.Orientation * p.LocalA);
                Vector3 pb = b is null ? p.LocalB : b.Com + (b.Orientation * p.LocalB);
                Vector3 n = a is null ? p.LocalNormal : a.Orientation * p.LocalNormal;
                float separation = Vector3.Dot(pb - pa, n);
                deepest = MathF.Min(deepest, separation);
                float c = Maths.Clamp(Baumgarte * (separation + LinearSlop), -MaxCorrection, 0f);
                if (c >= 0f)
                {
                    continue;
                }

                Vector3 at = (pa + pb) * 0.5f;
                Vector3 ra = at - BodyMath.Center(a);
                Vector3 rb = at - BodyMath.Center(b);
                float k2 = BodyMath.InverseMassAlong(a, ra, n) + BodyMath.InverseMassAlong(b, rb, n);
                if (k2 <= 0f)
                {
                    continue;
                }

                Vector3 impulse = n * (-c / k2);
                BodyMath.ApplyPositionImpulse(a, -impulse, ra);
                BodyMath.ApplyPositionImpulse(b, impulse, rb);
            }
        }

        return deepest;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static float Inverse(float k) => k > 0f ? 1f / k : 0f;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static float Mass(Vector3 inverseMass, Vector3 d) => (inverseMass.X * d.X * d.X) + (inverseMass.Y * d.Y * d.Y) + (inverseMass.Z * d.Z * d.Z);

    /// <summary>
    /// The velocities of a pair's two solved bodies, held while the pair's points are worked on and stored after:
    /// the two are never one body, so the same sums on the held values leave what updates of the bodies would.
    /// </summary>
    private struct PairVelocities(ContactPair pair)
    {
        private readonly Vector3 inverseMassA = pair.InvMassA;
        private readonly Vector3 inverseMassB = pair.InvMassB;
        private Vector3 linearA = pair.BodyA.LinearVelocity;
        private Vector3 angularA = pair.BodyA.AngularVelocityValue;
        private Vector3 linearB = pair.BodyB.LinearVelocity;
        private Vector3 angularB = pair.BodyB.AngularVelocityValue;

        /// <summary>The speed of B's point relative to A's along a direction.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        public readonly float Speed(Vector3 d, Vector3 rdA, Vector3 rdB)
            => Vector3.Dot(linearB - linearA, d) + Vector3.Dot(angularB, rdB) - Vector3.Dot(angularA, rdA);

        /// <summary>An impulse along d, pushing B and pulling A.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        public void Apply(Vector3 d, Vector3 turnA, Vector3 turnB, float impulse)
        {
            Vector3 ia = inverseMassA, ib = inverseMassB;
            linearA -= new Vector3(ia.X * d.X, ia.Y * d.Y, ia.Z * d.Z) * impulse;
            angularA -= turnA * impulse;
            linearB += new Vector3(ib.X * d.X, ib.Y * d.Y, ib.Z * d.Z) * impulse;
            angularB += turnB * impulse;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        public readonly void Store(ContactPair pair)
        {
            RigidBody a = pair.BodyA, b = pair.BodyB;
            a.LinearVelocity = linearA;
            a.AngularVelocityValue = angularA;
            b.LinearVelocity = linearB;
            b.AngularVelocityValue = angularB;
        }
    }
}
