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

    /// <summary>
    /// A pass leaves a pair settled when it changes none of its impulses by more than this share of its largest normal
    /// impulse (and this much besides, so that a pair pressing on nothing settles).
    /// </summary>
    private const float SettledShare = 0.0002f;
    private const float SettledImpulse = 1e-7f;

    /// <summary>The most sweeps over a pair's points in one visit.</summary>
    private const int MostSweeps = 16;

    /// <summary>The share of its limit past which a pair's friction counts as holding no more: the bodies slide.</summary>
    private const float SlipShare = 0.999f;

    /// <summary>The share of a body's weight a sliding contact must press on it with to keep it awake.</summary>
    private const float PressingShare = 0.1f;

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
            pair.SolvesA = movesA;
            pair.SolvesB = movesB;
            pair.Jointed = (a is not null && a.Joints.Count > 0) || (b is not null && b.Joints.Count > 0);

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
                p.ApproachSpeed = ApproachSpeed(pair, p.Normal, p.RnA, p.RnB);
                if (p.ApproachSpeed > -bounceThreshold)
                {
                    p.ApproachSpeed = 0f;
                }

                p.BounceSink = 0f;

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

    /// <summary>
    /// One velocity pass over the pairs, forwards or backwards (pairs and their points both), so that passes that
    /// alternate leave no side of a stack or a face favoured by the order it is worked in. With <paramref name="all"/>
    /// off, only pairs with a body that the last pass (stamp - 1) still stirred are worked on, and none of a jointed
    /// body (its joints are solved in the set passes only, so its contacts are too). A pair that changes one
    /// of its impulses by more than a small share of its largest normal impulse stamps its moving bodies; gives whether
    /// one did, so the passes go on only while something that touches a stirred body has not settled. What a pass does
    /// to a group of touching bodies follows from that group alone, however many others the world holds.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool SolveVelocities(List<ContactPair> pairs, bool backwards, int stamp, bool all)
    {
        bool stirred = false;
        int last = pairs.Count - 1;
        for (int n = 0; n <= last; n++)
        {
            ContactPair pair = pairs[backwards ? last - n : n];
            if (!all && (pair.Jointed || (pair.BodyA.Stirred != stamp - 1 && pair.BodyB.Stirred != stamp - 1)))
            {
                continue;
            }

            var v = new PairVelocities(pair);
            int count = pair.Manifold.Count;
            float friction = pair.Friction;
            float change = 0f, scale = 0f;

            // Friction first, bounded by the normal impulses of the last iteration.
            for (int j = 0; j < count; j++)
            {
                ref SolverPoint p = ref pair.Points[backwards ? count - 1 - j : j];
                float limit = friction * p.NormalImpulse;
                change = MathF.Max(change, Rub(ref v, ref p.TangentImpulse1, p.TangentMass1, p.Tangent1, p.Rt1A, p.Rt1B, p.At1A, p.At1B, limit));
                change = MathF.Max(change, Rub(ref v, ref p.TangentImpulse2, p.TangentMass2, p.Tangent2, p.Rt2A, p.Rt2B, p.At2A, p.At2B, limit));
            }

            // The points of a face press on one another's velocities: they are swept again, in turn forwards and
            // backwards, until a sweep changes none of them by more than the settled share, so the pair leaves the
            // visit solved and no corner is favoured by the order the points are worked in.
            int sweep = 0;
            float swept;
            do
            {
                swept = 0f;
                bool reverse = backwards ^ ((sweep & 1) == 1);
                for (int j = 0; j < count; j++)
                {
                    ref SolverPoint p = ref pair.Points[reverse ? count - 1 - j : j];
                    float vn = v.Speed(p.Normal, p.RnA, p.RnB);
                    float old = p.NormalImpulse;
                    float next = old - (p.NormalMass * (vn + p.Bias));
                    p.NormalImpulse = next > 0f ? next : 0f;
                    if (p.NormalImpulse > p.MaxNormalImpulse)
                    {
                        p.MaxNormalImpulse = p.NormalImpulse;
                    }

                    v.Apply(p.Normal, p.AnA, p.AnB, p.NormalImpulse - old);
                    swept = MathF.Max(swept, MathF.Abs(p.NormalImpulse - old));
                    scale = MathF.Max(scale, p.NormalImpulse);
                }

                change = MathF.Max(change, swept);
                sweep++;
            }
            while (count > 1 && sweep < MostSweeps && swept > (SettledShare * scale) + SettledImpulse);

            v.Store(pair);
            if (change > (SettledShare * scale) + SettledImpulse)
            {
                stirred = true;
                if (pair.SolvesA)
                {
                    pair.BodyA.Stirred = stamp;
                }

                if (pair.SolvesB)
                {
                    pair.BodyB.Stirred = stamp;
                }
            }
        }

        return stirred;
    }

    /// <summary>Friction along one tangent of a point, its total held within the limit; gives the size of the change.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static float Rub(ref PairVelocities v, ref float impulse, float mass, Vector3 tangent, Vector3 armA, Vector3 armB, Vector3 turnA, Vector3 turnB, float limit)
    {
        float old = impulse;
        impulse = Maths.Clamp(old - (mass * v.Speed(tangent, armA, armB)), -limit, limit);
        v.Apply(tangent, turnA, turnB, impulse - old);
        return MathF.Abs(impulse - old);
    }

    /// <summary>
    /// Marks the bodies of every pair whose friction ended the velocity passes at its limit (the pair's friction
    /// impulse as large as the friction share of its normal impulse) while pressing on the body with a tenth of its
    /// weight or more (so a box merely grazing its neighbour's side is not taken for sliding): the contact cannot hold
    /// the body, so it slides. <paramref name="weightStep"/> is the speed the body's weight gives it in the step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MarkSlipping(List<ContactPair> pairs, float weightStep)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            if (!(pair.Friction > 0f))
            {
                continue;
            }

            float normal = 0f;
            Vector3 tangent = Vector3.Zero;
            for (int k = 0; k < pair.Manifold.Count; k++)
            {
                ref SolverPoint p = ref pair.Points[k];
                normal += p.NormalImpulse;
                tangent += (p.Tangent1 * p.TangentImpulse1) + (p.Tangent2 * p.TangentImpulse2);
            }

            float limit = pair.Friction * normal * SlipShare;
            if (!(normal > 0f) || tangent.SqrMagnitude < limit * limit)
            {
                continue;
            }

            float pressing = PressingShare * weightStep;
            if (pair.SolvesA && normal * pair.BodyA.InvMass >= pressing)
            {
                pair.BodyA.Slipping = true;
            }

            if (pair.SolvesB && normal * pair.BodyB.InvMass >= pressing)
            {
                pair.BodyB.Slipping = true;
            }
        }
    }

    /// <summary>The normal speed of B's point relative to A's as the step began (see <see cref="RigidBody.ApproachVelocity"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static float ApproachSpeed(ContactPair pair, Vector3 n, Vector3 rnA, Vector3 rnB)
    {
        RigidBody a = pair.BodyA, b = pair.BodyB;
        return Vector3.Dot(b.ApproachVelocity - a.ApproachVelocity, n) + Vector3.Dot(b.ApproachAngularVelocity, rnB) - Vector3.Dot(a.ApproachAngularVelocity, rnA);
    }

    /// <summary>
    /// Points that met while approaching faster than the bounce threshold separate at the restitution share of that
    /// speed; true when one of them bounced across a gap (see <see cref="SinkBounces"/>).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool ApplyRestitution(List<ContactPair> pairs)
    {
        bool sinks = false;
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
                float gap = pair.Manifold.Items[k].Separation;
                if (gap > 0f && pair.Restitution < 1f)
                {
                    p.BounceSink = (1f - (pair.Restitution * pair.Restitution)) * gap;
                    sinks = true;
                }
            }

            v.Store(pair);
        }

        return sinks;
    }

    /// <summary>
    /// After the positions moved: a point that bounced across a gap s turned while the bodies were still s apart; had
    /// they met at the surface and left it at the rebound speed e·v, their motion would hold e² of the energy, as if the
    /// bounce had begun e²·s apart. The bodies are brought (1 - e²)·s nearer along the normal, without a change of
    /// velocity (the pair's points together), so a bounce keeps e² of the drop whatever the gap it began at.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SinkBounces(List<ContactPair> pairs, int passes)
    {
        Span<float> targets = stackalloc float[Manifold.Capacity];
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            bool any = false;
            for (int k = 0; k < pair.Manifold.Count; k++)
            {
                ref SolverPoint p = ref pair.Points[k];
                any |= p.BounceSink > 0f;
                targets[k] = Separation(pair, ref p, out _, out _, out _) - p.BounceSink;
            }

            if (!any)
            {
                continue;
            }

            for (int pass = 0; pass < passes; pass++)
            {
                for (int k = 0; k < pair.Manifold.Count; k++)
                {
                    ref SolverPoint p = ref pair.Points[k];
                    float separation = Separation(pair, ref p, out Vector3 pa, out Vector3 pb, out Vector3 n);
                    PushAlong(pair, pa, pb, n, separation - targets[k]);
                }
            }
        }
    }

    /// <summary>The separation of a point at the bodies' present poses, with its two ends and normal.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static float Separation(ContactPair pair, ref SolverPoint p, out Vector3 pa, out Vector3 pb, out Vector3 n)
    {
        RigidBody? a = pair.A.Body, b = pair.B.Body;
        pa = a is null ? p.LocalA : a.Com + (a.Orientation * p.LocalA);
        pb = b is null ? p.LocalB : b.Com + (b.Orientation * p.LocalB);
        n = a is null ? p.LocalNormal : a.Orientation * p.LocalNormal;
        return Vector3.Dot(pb - pa, n);
    }

    /// <summary>Moves the pair's bodies so that the point's separation changes by -c (apart for c &lt; 0), without adding velocity.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static void PushAlong(ContactPair pair, Vector3 pa, Vector3 pb, Vector3 n, float c)
    {
        RigidBody? a = pair.A.Body, b = pair.B.Body;
        Vector3 at = (pa + pb) * 0.5f;
        Vector3 ra = at - BodyMath.Center(a);
        Vector3 rb = at - BodyMath.Center(b);
        float k2 = BodyMath.InverseMassAlong(a, ra, n) + BodyMath.InverseMassAlong(b, rb, n);
        if (k2 <= 0f)
        {
            return;
        }

        Vector3 impulse = n * (-c / k2);
        BodyMath.ApplyPositionImpulse(a, -impulse, ra);
        BodyMath.ApplyPositionImpulse(b, impulse, rb);
    }

    /// <summary>One pass of positional correction; returns the deepest overlap seen.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SolvePositions(List<ContactPair> pairs)
    {
        float deepest = 0f;
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            for (int k = 0; k < pair.Manifold.Count; k++)
            {
                ref SolverPoint p = ref pair.Points[k];
                float separation = Separation(pair, ref p, out Vector3 pa, out Vector3 pb, out Vector3 n);
                deepest = MathF.Min(deepest, separation);
                float c = Maths.Clamp(Baumgarte * (separation + LinearSlop), -MaxCorrection, 0f);
                if (c < 0f)
                {
                    PushAlong(pair, pa, pb, n, c);
                }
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
