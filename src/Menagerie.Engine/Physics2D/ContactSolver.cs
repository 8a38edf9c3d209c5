using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// Sequential impulses over the step's solid contacts: warm start from the last step's impulses, friction and
/// non-penetration on velocities (a separated point only lets the bodies close the gap within the step), restitution
/// from the approach speed measured before the solve, then position correction on the linearised separations.
/// </summary>
internal static class ContactSolver
{
    public const int VelocityIterations = 8;
    public const int PositionIterations = 3;

    /// <summary>Approach speeds below this do not bounce, so resting contacts stay at rest.</summary>
    public const float RestitutionThreshold = 1f;

    private const float Baumgarte = 0.2f;

    /// <summary>Bodies that game code moved by their transform are pushed out of what they overlap within the step.</summary>
    private const float TeleportBaumgarte = 0.8f;
    private const float MaxCorrection = 0.2f;

    public static void Prepare(List<Contact2D> contacts)
    {
        for (int c = 0; c < contacts.Count; c++)
        {
            Contact2D k = contacts[c];
            RigidBody2D a = k.BodyA, b = k.BodyB;
            Vector2 n = k.Manifold.Normal;
            var t = new Vector2(n.Y, -n.X);
            for (int i = 0; i < k.Manifold.PointCount; i++)
            {
                ref ManifoldPoint p = ref k.Manifold.Points[i];
                Vector2 ra = p.Point - a.Center;
                Vector2 rb = p.Point - b.Center;
                p.AnchorA = ra;
                p.AnchorB = rb;
                p.NormalMass = InverseOf(EffectiveMass(a, b, ra, rb, n));
                p.TangentMass = InverseOf(EffectiveMass(a, b, ra, rb, t));
                p.RelativeVelocity = Vector2.Dot(n, RelativeVelocity(a, b, ra, rb));
                p.MaxNormalImpulse = 0f;
            }

            if (k.Manifold.PointCount > 0)
            {
                ref ManifoldPoint first = ref k.Manifold.Points[0];
                k.RelativeVelocity = RelativeVelocity(a, b, first.AnchorA, first.AnchorB);
            }
        }
    }

    public static void WarmStart(List<Contact2D> contacts)
    {
        for (int c = 0; c < contacts.Count; c++)
        {
            Contact2D k = contacts[c];
            Vector2 n = k.Manifold.Normal;
            var t = new Vector2(n.Y, -n.X);
            for (int i = 0; i < k.Manifold.PointCount; i++)
            {
                ref ManifoldPoint p = ref k.Manifold.Points[i];
                Apply(k.BodyA, k.BodyB, p.AnchorA, p.AnchorB, (n * p.NormalImpulse) + (t * p.TangentImpulse));
            }
        }
    }

    public static void SolveVelocities(List<Contact2D> contacts, float inverseStep)
    {
        for (int c = 0; c < contacts.Count; c++)
        {
            Contact2D k = contacts[c];
            RigidBody2D a = k.BodyA, b = k.BodyB;
            Vector2 n = k.Manifold.Normal;
            var t = new Vector2(n.Y, -n.X);
            int count = k.Manifold.PointCount;

            for (int i = 0; i < count; i++)
            {
                ref ManifoldPoint p = ref k.Manifold.Points[i];
                float vt = Vector2.Dot(t, RelativeVelocity(a, b, p.AnchorA, p.AnchorB));
                float limit = k.Friction * p.NormalImpulse;
                float total = Maths.Clamp(p.TangentImpulse - (p.TangentMass * vt), -limit, limit);
                float lambda = total - p.TangentImpulse;
                p.TangentImpulse = total;
                Apply(a, b, p.AnchorA, p.AnchorB, t * lambda);
            }

            for (int i = 0; i < count; i++)
            {
                ref ManifoldPoint p = ref k.Manifold.Points[i];
                PushApart(a, b, ref p, n, p.Separation > 0f ? p.Separation * inverseStep : 0f);
            }
        }
    }

    public static void ApplyRestitution(List<Contact2D> contacts)
    {
        for (int c = 0; c < contacts.Count; c++)
        {
            Contact2D k = contacts[c];
            if (k.Restitution <= 0f)
            {
                continue;
            }

            RigidBody2D a = k.BodyA, b = k.BodyB;
            Vector2 n = k.Manifold.Normal;
            for (int i = 0; i < k.Manifold.PointCount; i++)
            {
                ref ManifoldPoint p = ref k.Manifold.Points[i];
                if (p.RelativeVelocity > -RestitutionThreshold || p.MaxNormalImpulse <= 0f)
                {
                    continue;
                }

                PushApart(a, b, ref p, n, k.Restitution * p.RelativeVelocity);
            }
        }
    }

    /// <summary>
    /// Bodies that a separated point let close the gap have arrived by the end of the step: their remaining approach
    /// speed along that point's normal is taken out, so they do not keep it while resting on the surface.
    /// </summary>
    public static void SettleArrivals(List<Contact2D> contacts)
    {
        for (int c = 0; c < contacts.Count; c++)
        {
            Contact2D k = contacts[c];
            RigidBody2D a = k.BodyA, b = k.BodyB;
            Vector2 n = k.Manifold.Normal;
            for (int i = 0; i < k.Manifold.PointCount; i++)
            {
                ref ManifoldPoint p = ref k.Manifold.Points[i];
                if (p.Separation <= 0f || p.MaxNormalImpulse <= 0f || CurrentSeparation(a, b, p, n) > NarrowPhase.LinearSlop
                    || NormalSpeed(a, b, p, n) >= 0f)
                {
                    continue;
                }

                PushApart(a, b, ref p, n, 0f);
            }
        }
    }

    /// <summary>Pushes overlapping bodies apart by moving them, without adding velocity.</summary>
    public static void SolvePositions(List<Contact2D> contacts)
    {
        for (int iteration = 0; iteration < PositionIterations; iteration++)
        {
            float deepest = 0f;
            for (int c = 0; c < contacts.Count; c++)
            {
                Contact2D k = contacts[c];
                RigidBody2D a = k.BodyA, b = k.BodyB;
                Vector2 n = k.Manifold.Normal;
                for (int i = 0; i < k.Manifold.PointCount; i++)
                {
                    ref ManifoldPoint p = ref k.Manifold.Points[i];
                    float s = CurrentSeparation(a, b, p, n);
                    deepest = MathF.Min(deepest, s);
                    float factor = a.Teleported || b.Teleported ? TeleportBaumgarte : Baumgarte;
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
                    a.Center -= impulse * a.InvMass;
                    a.Angle -= a.InvInertia * Vector2.Cross(p.AnchorA, impulse);
                    b.Center += impulse * b.InvMass;
                    b.Angle += b.InvInertia * Vector2.Cross(p.AnchorB, impulse);
                }
            }

            if (deepest >= -3f * NarrowPhase.LinearSlop)
            {
                break;
            }
        }
    }

    /// <summary>The separation of a point after the bodies moved from where the step began, to first order.</summary>
    public static float CurrentSeparation(RigidBody2D a, RigidBody2D b, in ManifoldPoint p, Vector2 n)
    {
        Vector2 moveA = a.Center - a.StartCenter + Cross(a.Angle - a.StartAngle, p.AnchorA);
        Vector2 moveB = b.Center - b.StartCenter + Cross(b.Angle - b.StartAngle, p.AnchorB);
        return p.Separation + Vector2.Dot(n, moveB - moveA);
    }

    /// <summary>Adds normal impulse so the normal relative velocity reaches at least -bias; the total never pulls.</summary>
    private static void PushApart(RigidBody2D a, RigidBody2D b, ref ManifoldPoint p, Vector2 n, float bias)
    {
        float vn = NormalSpeed(a, b, p, n) + bias;
        float total = MathF.Max(p.NormalImpulse - (p.NormalMass * vn), 0f);
        float lambda = total - p.NormalImpulse;
        p.NormalImpulse = total;
        p.MaxNormalImpulse = MathF.Max(p.MaxNormalImpulse, total);
        Apply(a, b, p.AnchorA, p.AnchorB, n * lambda);
    }

    private static float NormalSpeed(RigidBody2D a, RigidBody2D b, in ManifoldPoint p, Vector2 n)
        => Vector2.Dot(n, RelativeVelocity(a, b, p.AnchorA, p.AnchorB));

    private static Vector2 RelativeVelocity(RigidBody2D a, RigidBody2D b, Vector2 ra, Vector2 rb)
        => b.V + Cross(b.W, rb) - a.V - Cross(a.W, ra);

    private static float EffectiveMass(RigidBody2D a, RigidBody2D b, Vector2 ra, Vector2 rb, Vector2 axis)
    {
        float rna = Vector2.Cross(ra, axis);
        float rnb = Vector2.Cross(rb, axis);
        return a.InvMass + b.InvMass + (a.InvInertia * rna * rna) + (b.InvInertia * rnb * rnb);
    }

    private static float InverseOf(float k) => k > 0f ? 1f / k : 0f;

    private static void Apply(RigidBody2D a, RigidBody2D b, Vector2 ra, Vector2 rb, Vector2 impulse)
    {
        a.V -= impulse * a.InvMass;
        a.W -= a.InvInertia * Vector2.Cross(ra, impulse);
        b.V += impulse * b.InvMass;
        b.W += b.InvInertia * Vector2.Cross(rb, impulse);
    }

    /// <summary>The velocity of a point at r on a body turning at w.</summary>
    private static Vector2 Cross(float w, Vector2 r) => new(-w * r.Y, w * r.X);
}
