using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// Sequential impulses over the step's solid contacts: warm start from the last step's impulses, friction and
/// non-penetration on velocities (a separated point only lets the bodies close the gap within the step; the two points
/// of a manifold are solved together, so a box resting on a box takes no rocking from the order of its corners), restitution
/// once after the iterations from the normal velocity the step began with (before its gravity and forces, so a bounce
/// gains nothing from the step it happens in), integration of positions, a bounce across a gap ending as near as a
/// bounce at the surface would, then position correction on the linearised separations. The bodies and contacts are copied into arrays of structs for the solve and back after it;
/// the arrays grow and are kept.
/// </summary>
internal sealed class ContactSolver
{
    public const int VelocityIterations = 8;

    /// <summary>The most velocity passes a step makes while contacts have not settled.</summary>
    public const int MostVelocityPasses = 8 * VelocityIterations;
    public const int PositionIterations = 3;

    /// <summary>Approach speeds below this do not bounce, so resting contacts stay at rest.</summary>
    public const float RestitutionThreshold = 1f;

    private const float Baumgarte = 0.2f;

    /// <summary>Bodies that game code moved by their transform are pushed out of what they overlap within the step.</summary>
    private const float TeleportBaumgarte = 0.8f;

    private const float MaxCorrection = 0.2f;

    /// <summary>
    /// Two points are solved together while their normal mass matrix is this well conditioned (K11² under this many
    /// times its determinant); points whose arms are nearly alike (close together, or on bodies that do not turn)
    /// are solved one by one.
    /// </summary>
    private const float MaxCondition = 1000f;

    /// <summary>
    /// A pass leaves a contact settled when it changes none of its impulses by more than this share of its largest
    /// normal impulse (and this much besides, so that a contact pressing on nothing settles).
    /// </summary>
    private const float SettledShare = 0.00001f;
    private const float SettledImpulse = 1e-7f;

    private SolverBody[] bodies = new SolverBody[256];

    /// <summary>Counts the velocity passes over the solver's life, so a body's stamp names one pass.</summary>
    private int pass;
    private ContactConstraint[] constraints = new ContactConstraint[256];

    /// <summary>Solves the contacts and moves every body by its velocity over the step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Solve(List<RigidBody2D> worldBodies, List<Contact2D> contacts, float dt)
    {
        Load(worldBodies, contacts);
        Span<SolverBody> b = bodies.AsSpan(0, worldBodies.Count + 1);
        Span<ContactConstraint> c = constraints.AsSpan(0, contacts.Count);
        Prepare(b, c, contacts);
        WarmStart(b, c);
        float inverse = 1f / dt;

        // The set number of passes, then, up to eight times as many, passes over the contacts of bodies the last pass
        // still stirred: a tall stack needs many passes for its foot to carry its top, a settled one converges in the
        // first few from where the last step left it.
        // A pass that stirs nothing leaves the next one nothing to work on, so the last set pass may end the passes too.
        // Two set passes in a row (one each way) that leave every velocity and impulse as it was, bit for bit, have
        // found values that every later pass leaves too: the last set pass would stir nothing and end them, so they
        // end here.
        bool unchangedBefore = false;
        for (int i = 0; i < MostVelocityPasses; i++)
        {
            bool all = i < VelocityIterations;
            bool stirred = SolveVelocities(b, c, inverse, (i & 1) == 1, ++pass, all, out bool unchanged);
            if (!stirred && i >= VelocityIterations - 1)
            {
                break;
            }

            if (unchanged && unchangedBefore)
            {
                pass += VelocityIterations - 1 - i;
                break;
            }

            unchangedBefore = unchanged;
        }

        bool sinks = ApplyRestitution(b, c);
        for (int i = 1; i < b.Length; i++)
        {
            b[i].Moved = b[i].V * dt;
            b[i].Turned = b[i].W * dt;
        }

        SettleArrivals(b, c);
        if (sinks)
        {
            SinkBounces(b, c);
        }

        SolvePositions(b, c);
        Store(worldBodies, contacts);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector2 Cross(float w, Vector2 r) => new(-w * r.Y, w * r.X);

    private static float InverseOf(float k) => k > 0f ? 1f / k : 0f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float EffectiveMass(in SolverBody a, in SolverBody b, Vector2 ra, Vector2 rb, Vector2 axis)
    {
        float rna = Vector2.Cross(ra, axis);
        float rnb = Vector2.Cross(rb, axis);
        return a.InvMass + b.InvMass + (a.InvInertia * rna * rna) + (b.InvInertia * rnb * rnb);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector2 RelativeVelocity(in SolverBody a, in SolverBody b, Vector2 ra, Vector2 rb)
        => b.V + Cross(b.W, rb) - a.V - Cross(a.W, ra);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float NormalSpeed(in SolverBody a, in SolverBody b, in ManifoldPoint p, Vector2 n)
        => Vector2.Dot(n, b.V - a.V) + (b.W * p.NormalArmB) - (a.W * p.NormalArmA);

    /// <summary>An impulse along an axis whose arms (anchor crossed with the axis) are known, already scaled by the impulse.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void ApplyAlong(ref SolverBody a, ref SolverBody b, Vector2 impulse, float armA, float armB)
    {
        a.V -= impulse * a.InvMass;
        a.W -= a.InvInertia * armA;
        b.V += impulse * b.InvMass;
        b.W += b.InvInertia * armB;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Apply(ref SolverBody a, ref SolverBody b, Vector2 ra, Vector2 rb, Vector2 impulse)
    {
        a.V -= impulse * a.InvMass;
        a.W -= a.InvInertia * Vector2.Cross(ra, impulse);
        b.V += impulse * b.InvMass;
        b.W += b.InvInertia * Vector2.Cross(rb, impulse);
    }

    /// <summary>Adds normal impulse so the normal relative velocity reaches at least -bias; the total never pulls.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void PushApart(ref SolverBody a, ref SolverBody b, ref ManifoldPoint p, Vector2 n, float bias)
    {
        float vn = NormalSpeed(a, b, p, n) + bias;
        float total = MathF.Max(p.NormalImpulse - (p.NormalMass * vn), 0f);
        float lambda = total - p.NormalImpulse;
        p.NormalImpulse = total;
        p.MaxNormalImpulse = MathF.Max(p.MaxNormalImpulse, total);
        ApplyAlong(ref a, ref b, n * lambda, lambda * p.NormalArmA, lambda * p.NormalArmB);
    }

    /// <summary>
    /// Both normal impulses of a two-point manifold at once: the pair (x1, x2) >= 0 whose velocities w = K x + b meet
    /// w >= 0 with x·w = 0, found among the four ways the points can press or not.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void PushApartTogether(ref SolverBody a, ref SolverBody b, ref ContactConstraint k, Vector2 n, float inverseStep)
    {
        ref ManifoldPoint p1 = ref k.Manifold.Points[0];
        ref ManifoldPoint p2 = ref k.Manifold.Points[1];
        float a1 = p1.NormalImpulse, a2 = p2.NormalImpulse;
        float b1 = NormalSpeed(a, b, p1, n) + (p1.Separation > 0f ? p1.Separation * inverseStep : 0f) - ((k.K11 * a1) + (k.K12 * a2));
        float b2 = NormalSpeed(a, b, p2, n) + (p2.Separation > 0f ? p2.Separation * inverseStep : 0f) - ((k.K12 * a1) + (k.K22 * a2));

        float x1 = -((k.InvK11 * b1) + (k.InvK12 * b2));
        float x2 = -((k.InvK12 * b1) + (k.InvK22 * b2));
        if (!(x1 >= 0f && x2 >= 0f))
        {
            x1 = -b1 / k.K11;
            x2 = 0f;
            if (!(x1 >= 0f && (k.K12 * x1) + b2 >= 0f))
            {
                x1 = 0f;
                x2 = -b2 / k.K22;
                if (!(x2 >= 0f && (k.K12 * x2) + b1 >= 0f))
                {
                    if (!(b1 >= 0f && b2 >= 0f))
                    {
                        return;
                    }

                    x2 = 0f;
                }
            }
        }

        float d1 = x1 - a1, d2 = x2 - a2;
        p1.NormalImpulse = x1;
        p2.NormalImpulse = x2;
        p1.MaxNormalImpulse = MathF.Max(p1.MaxNormalImpulse, x1);
        p2.MaxNormalImpulse = MathF.Max(p2.MaxNormalImpulse, x2);
        ApplyAlong(ref a, ref b, n * (d1 + d2), (d1 * p1.NormalArmA) + (d2 * p2.NormalArmA), (d1 * p1.NormalArmB) + (d2 * p2.NormalArmB));
    }

    /// <summary>The separation of a point after the bodies moved from where the step began, to first order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float CurrentSeparation(in SolverBody a, in SolverBody b, in ManifoldPoint p, Vector2 n)
    {
        Vector2 moveA = a.Moved + Cross(a.Turned, p.AnchorA);
        Vector2 moveB = b.Moved + Cross(b.Turned, p.AnchorB);
        return p.Separation + Vector2.Dot(n, moveB - moveA);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Prepare(Span<SolverBody> bodies, Span<ContactConstraint> constraints, List<Contact2D> contacts)
    {
        for (int c = 0; c < constraints.Length; c++)
        {
            ref ContactConstraint k = ref constraints[c];
            ref SolverBody a = ref bodies[k.A];
            ref SolverBody b = ref bodies[k.B];
            Contact2D contact = contacts[c];
            Vector2 centerA = contact.BodyA.Center;
            Vector2 centerB = contact.BodyB.Center;
            Vector2 n = k.Manifold.Normal;
            var t = new Vector2(n.Y, -n.X);
            for (int i = 0; i < k.Manifold.PointCount; i++)
            {
                ref ManifoldPoint p = ref k.Manifold.Points[i];
                Vector2 ra = p.Point - centerA;
                Vector2 rb = p.Point - centerB;
                p.AnchorA = ra;
                p.AnchorB = rb;
                p.NormalArmA = Vector2.Cross(ra, n);
                p.NormalArmB = Vector2.Cross(rb, n);
                p.TangentArmA = Vector2.Cross(ra, t);
                p.TangentArmB = Vector2.Cross(rb, t);
                p.NormalMass = InverseOf(EffectiveMass(a, b, ra, rb, n));
                p.TangentMass = InverseOf(EffectiveMass(a, b, ra, rb, t));
                p.RelativeVelocity = Vector2.Dot(n, b.ApproachV + Cross(b.ApproachW, rb) - a.ApproachV - Cross(a.ApproachW, ra));
                p.MaxNormalImpulse = 0f;
                p.BounceSink = 0f;
            }

            k.Block = false;
            if (k.Manifold.PointCount == 2)
            {
                ref ManifoldPoint p1 = ref k.Manifold.Points[0];
                ref ManifoldPoint p2 = ref k.Manifold.Points[1];
                float mass = a.InvMass + b.InvMass;
                float k11 = mass + (a.InvInertia * p1.NormalArmA * p1.NormalArmA) + (b.InvInertia * p1.NormalArmB * p1.NormalArmB);
                float k22 = mass + (a.InvInertia * p2.NormalArmA * p2.NormalArmA) + (b.InvInertia * p2.NormalArmB * p2.NormalArmB);
                float k12 = mass + (a.InvInertia * p1.NormalArmA * p2.NormalArmA) + (b.InvInertia * p1.NormalArmB * p2.NormalArmB);
                float det = (k11 * k22) - (k12 * k12);
                if (k11 * k11 < MaxCondition * det)
                {
                    k.Block = true;
                    k.K11 = k11;
                    k.K12 = k12;
                    k.K22 = k22;
                    float inv = 1f / det;
                    k.InvK11 = k22 * inv;
                    k.InvK12 = -k12 * inv;
                    k.InvK22 = k11 * inv;
                }
            }

            ref ManifoldPoint first = ref k.Manifold.Points[0];
            contact.RelativeVelocity = RelativeVelocity(a, b, first.AnchorA, first.AnchorB);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WarmStart(Span<SolverBody> bodies, Span<ContactConstraint> constraints)
    {
        for (int c = 0; c < constraints.Length; c++)
        {
            ref ContactConstraint k = ref constraints[c];
            Vector2 n = k.Manifold.Normal;
            var t = new Vector2(n.Y, -n.X);
            for (int i = 0; i < k.Manifold.PointCount; i++)
            {
                ref ManifoldPoint p = ref k.Manifold.Points[i];
                Apply(ref bodies[k.A], ref bodies[k.B], p.AnchorA, p.AnchorB, (n * p.NormalImpulse) + (t * p.TangentImpulse));
            }
        }
    }

    /// <summary>
    /// One velocity pass over the contacts, forwards or backwards (contacts and their points both), so that passes
    /// that alternate leave no side of a stack favoured by the order it is worked in. With <paramref name="all"/> off,
    /// only contacts with a body the last pass (stamp - 1) still stirred are worked on; a contact that changes an
    /// impulse by more than a small share of its largest normal impulse stamps its bodies. Gives whether one did, and
    /// (for a pass over every contact) whether the pass left every velocity and impulse as it was, bit for bit.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool SolveVelocities(Span<SolverBody> bodies, Span<ContactConstraint> constraints, float inverseStep, bool backwards, int stamp, bool all, out bool unchanged)
    {
        bool stirred = false;
        unchanged = all;
        int last = constraints.Length - 1;
        for (int c = 0; c <= last; c++)
        {
            ref ContactConstraint k = ref constraints[backwards ? last - c : c];
            ref SolverBody a = ref bodies[k.A];
            ref SolverBody b = ref bodies[k.B];
            if (!all && a.Stirred != stamp - 1 && b.Stirred != stamp - 1)
            {
                continue;
            }

            Vector2 n = k.Manifold.Normal;
            var t = new Vector2(n.Y, -n.X);
            int count = k.Manifold.PointCount;
            float change = 0f, scale = 0f;
            Vector2 startVa = a.V, startVb = b.V;
            float startWa = a.W, startWb = b.W;
            bool same = true;

            for (int j = 0; j < count; j++)
            {
                ref ManifoldPoint p = ref k.Manifold.Points[backwards ? count - 1 - j : j];
                float vt = Vector2.Dot(t, b.V - a.V) + (b.W * p.TangentArmB) - (a.W * p.TangentArmA);
                float limit = k.Friction * p.NormalImpulse;
                float total = Maths.Clamp(p.TangentImpulse - (p.TangentMass * vt), -limit, limit);
                float lambda = total - p.TangentImpulse;
                same &= Maths.SameBits(total, p.TangentImpulse);
                p.TangentImpulse = total;
                ApplyAlong(ref a, ref b, t * lambda, lambda * p.TangentArmA, lambda * p.TangentArmB);
                change = MathF.Max(change, MathF.Abs(lambda));
            }

            if (k.Block)
            {
                ref ManifoldPoint p1 = ref k.Manifold.Points[0];
                ref ManifoldPoint p2 = ref k.Manifold.Points[1];
                float old1 = p1.NormalImpulse, old2 = p2.NormalImpulse;
                float oldMost1 = p1.MaxNormalImpulse, oldMost2 = p2.MaxNormalImpulse;
                PushApartTogether(ref a, ref b, ref k, n, inverseStep);
                change = MathF.Max(change, MathF.Max(MathF.Abs(p1.NormalImpulse - old1), MathF.Abs(p2.NormalImpulse - old2)));
                scale = MathF.Max(scale, MathF.Max(p1.NormalImpulse, p2.NormalImpulse));
                same &= Maths.SameBits(p1.NormalImpulse, old1) && Maths.SameBits(p2.NormalImpulse, old2)
                    && Maths.SameBits(p1.MaxNormalImpulse, oldMost1) && Maths.SameBits(p2.MaxNormalImpulse, oldMost2);
            }
            else
            {
                for (int j = 0; j < count; j++)
                {
                    ref ManifoldPoint p = ref k.Manifold.Points[backwards ? count - 1 - j : j];
                    float old = p.NormalImpulse, oldMost = p.MaxNormalImpulse;
                    PushApart(ref a, ref b, ref p, n, p.Separation > 0f ? p.Separation * inverseStep : 0f);
                    change = MathF.Max(change, MathF.Abs(p.NormalImpulse - old));
                    scale = MathF.Max(scale, p.NormalImpulse);
                    same &= Maths.SameBits(p.NormalImpulse, old) && Maths.SameBits(p.MaxNormalImpulse, oldMost);
                }
            }

            unchanged &= same && Maths.SameBits(a.V, startVa) && Maths.SameBits(b.V, startVb)
                && Maths.SameBits(a.W, startWa) && Maths.SameBits(b.W, startWb);

            if (change > (SettledShare * scale) + SettledImpulse)
            {
                stirred = true;

                // Slot 0, the still ground, is never stirred: it moves nothing.
                if (k.A != 0)
                {
                    a.Stirred = stamp;
                }

                if (k.B != 0)
                {
                    b.Stirred = stamp;
                }
            }
        }

        return stirred;
    }

    /// <summary>
    /// Points the solver pushed on that met approaching faster than the threshold leave at the restitution share of
    /// that speed; true when one of them bounced across a gap (see <see cref="SinkBounces"/>).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool ApplyRestitution(Span<SolverBody> bodies, Span<ContactConstraint> constraints)
    {
        bool sinks = false;
        for (int c = 0; c < constraints.Length; c++)
        {
            ref ContactConstraint k = ref constraints[c];
            if (k.Restitution <= 0f)
            {
                continue;
            }

            for (int i = 0; i < k.Manifold.PointCount; i++)
            {
                ref ManifoldPoint p = ref k.Manifold.Points[i];
                if (p.RelativeVelocity > -RestitutionThreshold || p.MaxNormalImpulse <= 0f)
                {
                    continue;
                }

                PushApart(ref bodies[k.A], ref bodies[k.B], ref p, k.Manifold.Normal, k.Restitution * p.RelativeVelocity);
                if (p.Separation > 0f && k.Restitution < 1f)
                {
                    p.BounceSink = (1f - (k.Restitution * k.Restitution)) * p.Separation;
                    sinks = true;
                }
            }
        }

        return sinks;
    }

    /// <summary>
    /// A point that bounced across a gap s turned while the bodies were still s apart; had they met at the surface
    /// and left it at the rebound speed e·v, their motion would hold e² of the energy, as if the bounce had begun e²·s
    /// apart. The bodies are brought (1 - e²)·s nearer along the normal, without a change of velocity, so a bounce
    /// keeps e² of the drop whatever the gap it began at (a full bounce, e = 1, needs nothing).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SinkBounces(Span<SolverBody> bodies, Span<ContactConstraint> constraints)
    {
        Span<float> targets = stackalloc float[Manifold.MaxPoints];
        for (int c = 0; c < constraints.Length; c++)
        {
            ref ContactConstraint k = ref constraints[c];
            Vector2 n = k.Manifold.Normal;
            bool any = false;
            for (int i = 0; i < k.Manifold.PointCount; i++)
            {
                ref ManifoldPoint p = ref k.Manifold.Points[i];
                any |= p.BounceSink > 0f;

                // The separation each point ends at; the points of one manifold are brought there together.
                targets[i] = CurrentSeparation(bodies[k.A], bodies[k.B], p, n) - p.BounceSink;
            }

            if (!any)
            {
                continue;
            }

            for (int pass = 0; pass < PositionIterations; pass++)
            {
                for (int i = 0; i < k.Manifold.PointCount; i++)
                {
                    ref ManifoldPoint p = ref k.Manifold.Points[i];
                    ref SolverBody a = ref bodies[k.A];
                    ref SolverBody b = ref bodies[k.B];
                    float mass = EffectiveMass(a, b, p.AnchorA, p.AnchorB, n);
                    if (mass <= 0f)
                    {
                        continue;
                    }

                    Vector2 impulse = n * ((targets[i] - CurrentSeparation(a, b, p, n)) / mass);
                    a.Moved -= impulse * a.InvMass;
                    a.Turned -= a.InvInertia * Vector2.Cross(p.AnchorA, impulse);
                    b.Moved += impulse * b.InvMass;
                    b.Turned += b.InvInertia * Vector2.Cross(p.AnchorB, impulse);
                }
            }
        }
    }

    /// <summary>
    /// Bodies that a separated point let close the gap have arrived by the end of the step: their remaining approach
    /// speed along that point's normal is taken out, so they do not keep it while resting on the surface.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SettleArrivals(Span<SolverBody> bodies, Span<ContactConstraint> constraints)
    {
        for (int c = 0; c < constraints.Length; c++)
        {
            ref ContactConstraint k = ref constraints[c];
            ref SolverBody a = ref bodies[k.A];
            ref SolverBody b = ref bodies[k.B];
            Vector2 n = k.Manifold.Normal;
            for (int i = 0; i < k.Manifold.PointCount; i++)
            {
                ref ManifoldPoint p = ref k.Manifold.Points[i];
                if (p.Separation <= 0f || p.MaxNormalImpulse <= 0f || CurrentSeparation(a, b, p, n) > NarrowPhase.LinearSlop
                    || NormalSpeed(a, b, p, n) >= 0f)
                {
                    continue;
                }

                PushApart(ref a, ref b, ref p, n, 0f);
            }
        }
    }

    /// <summary>Pushes overlapping bodies apart by moving them, without adding velocity.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SolvePositions(Span<SolverBody> bodies, Span<ContactConstraint> constraints)
    {
        for (int iteration = 0; iteration < PositionIterations; iteration++)
        {
            float deepest = 0f;
            for (int c = 0; c < constraints.Length; c++)
            {
                ref ContactConstraint k = ref constraints[c];
                ref SolverBody a = ref bodies[k.A];
                ref SolverBody b = ref bodies[k.B];
                Vector2 n = k.Manifold.Normal;
                float factor = a.Teleported || b.Teleported ? TeleportBaumgarte : Baumgarte;
                for (int i = 0; i < k.Manifold.PointCount; i++)
                {
                    ref ManifoldPoint p = ref k.Manifold.Points[i];
                    float s = CurrentSeparation(a, b, p, n);
                    deepest = MathF.Min(deepest, s);
                    float correction = Maths.Clamp(factor * (s + NarrowPhase.LinearSlop), -MaxCorrection, 0f);
                    if (correction >= 0f)
                    {
                        continue;
                    }

                    float mass = EffectiveMass(a, b, p.AnchorA, p.AnchorB, n);
                    if (mass <= 0f)
                    {
                        continue;
                    }

                    Vector2 impulse = n * (-correction / mass);
                    a.Moved -= impulse * a.InvMass;
                    a.Turned -= a.InvInertia * Vector2.Cross(p.AnchorA, impulse);
                    b.Moved += impulse * b.InvMass;
                    b.Turned += b.InvInertia * Vector2.Cross(p.AnchorB, impulse);
                }
            }

            if (deepest >= -3f * NarrowPhase.LinearSlop)
            {
                break;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Load(List<RigidBody2D> worldBodies, List<Contact2D> contacts)
    {
        if (bodies.Length < worldBodies.Count + 1)
        {
            bodies = new SolverBody[Math.Max(worldBodies.Count + 1, bodies.Length * 2)];
        }

        if (constraints.Length < contacts.Count)
        {
            constraints = new ContactConstraint[Math.Max(contacts.Count, constraints.Length * 2)];
        }

        // Slot 0 stands for every collider without a body.
        bodies[0] = new SolverBody { Stirred = -1 };
        for (int i = 0; i < worldBodies.Count; i++)
        {
            RigidBody2D body = worldBodies[i];
            body.SolverSlot = i + 1;
            bodies[i + 1] = new SolverBody
            {
                V = body.V,
                W = body.W,
                InvMass = body.InvMass,
                InvInertia = body.InvInertia,
                Teleported = body.Teleported,
                ApproachV = body.ApproachV,
                ApproachW = body.ApproachW,
                Stirred = -1,
            };
        }

        for (int c = 0; c < contacts.Count; c++)
        {
            Contact2D k = contacts[c];
            constraints[c] = new ContactConstraint
            {
                A = k.A.Body?.SolverSlot ?? 0,
                B = k.B.Body?.SolverSlot ?? 0,
                Friction = k.Friction,
                Restitution = k.Restitution,
                Manifold = k.Manifold,
            };
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Store(List<RigidBody2D> worldBodies, List<Contact2D> contacts)
    {
        for (int i = 0; i < worldBodies.Count; i++)
        {
            RigidBody2D body = worldBodies[i];
            if (body.BodyType == BodyType2D.Static)
            {
                continue;
            }

            ref SolverBody s = ref bodies[i + 1];
            body.V = s.V;
            body.W = s.W;
            body.Center += s.Moved;
            body.Angle += s.Turned;
        }

        for (int c = 0; c < contacts.Count; c++)
        {
            Contact2D contact = contacts[c];
            ref ContactConstraint k = ref constraints[c];
            contact.Manifold = k.Manifold;
            contact.Pressed = false;
            for (int i = 0; i < k.Manifold.PointCount; i++)
            {
                ref ManifoldPoint p = ref k.Manifold.Points[i];
                if (p.MaxNormalImpulse > 0f || CurrentSeparation(bodies[k.A], bodies[k.B], p, k.Manifold.Normal) < NarrowPhase.LinearSlop)
                {
                    contact.Pressed = true;
                }
            }
        }
    }
}
