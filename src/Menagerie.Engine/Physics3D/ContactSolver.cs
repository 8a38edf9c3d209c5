using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// Sequential impulses over the contact points: friction and non-penetration on velocities (warm started from the
/// last step), restitution for points that were approaching fast, and a position pass that removes what overlap is
/// left without adding energy. Points with a gap still open let the bodies close it within the step, no more.
/// </summary>
internal static class ContactSolver
{
    public const float LinearSlop = 0.005f;
    public const float Baumgarte = 0.2f;
    public const float MaxCorrection = 0.2f;

    public static void Prepare(List<ContactPair> pairs, float dt, float bounceThreshold)
    {
        float inverseDt = 1f / dt;
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            RigidBody? a = pair.A.Body, b = pair.B.Body;
            pair.BodyA = a;
            pair.BodyB = b;
            pair.Active = !pair.Sensor && pair.Manifold.Count > 0 && (BodyMath.Moves(a) || BodyMath.Moves(b));
            if (!pair.Active)
            {
                continue;
            }

            pair.Friction = (pair.A.Friction + pair.B.Friction) * 0.5f;
            pair.Restitution = (pair.A.Bounciness + pair.B.Bounciness) * 0.5f;
            for (int k = 0; k < pair.Manifold.Count; k++)
            {
                ManifoldPoint mp = pair.Manifold.Items[k];
                ref SolverPoint p = ref pair.Points[k];
                Vector3 at = mp.Midpoint;
                p.Normal = mp.Normal;
                Geometry.Tangents(p.Normal, out p.Tangent1, out p.Tangent2);
                p.RA = at - BodyMath.Center(a);
                p.RB = at - BodyMath.Center(b);
                float kn = BodyMath.InverseMassAlong(a, p.RA, p.Normal) + BodyMath.InverseMassAlong(b, p.RB, p.Normal);
                float kt1 = BodyMath.InverseMassAlong(a, p.RA, p.Tangent1) + BodyMath.InverseMassAlong(b, p.RB, p.Tangent1);
                float kt2 = BodyMath.InverseMassAlong(a, p.RA, p.Tangent2) + BodyMath.InverseMassAlong(b, p.RB, p.Tangent2);
                p.NormalMass = kn > 0f ? 1f / kn : 0f;
                p.TangentMass1 = kt1 > 0f ? 1f / kt1 : 0f;
                p.TangentMass2 = kt2 > 0f ? 1f / kt2 : 0f;
                p.Separation = mp.Separation;
                p.Bias = mp.Separation > 0f ? mp.Separation * inverseDt : 0f;
                Vector3 dv = BodyMath.PointVelocity(b, p.RB) - BodyMath.PointVelocity(a, p.RA);
                p.ApproachSpeed = Vector3.Dot(dv, p.Normal);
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

    public static void WarmStart(List<ContactPair> pairs)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            if (!pair.Active)
            {
                continue;
            }

            for (int k = 0; k < pair.Manifold.Count; k++)
            {
                ref SolverPoint p = ref pair.Points[k];
                Vector3 impulse = (p.Normal * p.NormalImpulse) + (p.Tangent1 * p.TangentImpulse1) + (p.Tangent2 * p.TangentImpulse2);
                BodyMath.ApplyImpulse(pair.BodyA, -impulse, p.RA);
                BodyMath.ApplyImpulse(pair.BodyB, impulse, p.RB);
            }
        }
    }

    public static void SolveVelocities(List<ContactPair> pairs)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            if (!pair.Active)
            {
                continue;
            }

            RigidBody? a = pair.BodyA, b = pair.BodyB;
            int count = pair.Manifold.Count;

            // Friction first, bounded by the normal impulses of the last iteration.
            for (int k = 0; k < count; k++)
            {
                ref SolverPoint p = ref pair.Points[k];
                float limit = pair.Friction * p.NormalImpulse;
                Vector3 dv = BodyMath.PointVelocity(b, p.RB) - BodyMath.PointVelocity(a, p.RA);
                float old = p.TangentImpulse1;
                p.TangentImpulse1 = Maths.Clamp(old - (p.TangentMass1 * Vector3.Dot(dv, p.Tangent1)), -limit, limit);
                Vector3 impulse = p.Tangent1 * (p.TangentImpulse1 - old);
                old = p.TangentImpulse2;
                p.TangentImpulse2 = Maths.Clamp(old - (p.TangentMass2 * Vector3.Dot(dv, p.Tangent2)), -limit, limit);
                impulse += p.Tangent2 * (p.TangentImpulse2 - old);
                BodyMath.ApplyImpulse(a, -impulse, p.RA);
                BodyMath.ApplyImpulse(b, impulse, p.RB);
            }

            for (int k = 0; k < count; k++)
            {
                ref SolverPoint p = ref pair.Points[k];
                Vector3 dv = BodyMath.PointVelocity(b, p.RB) - BodyMath.PointVelocity(a, p.RA);
                float vn = Vector3.Dot(dv, p.Normal);
                float old = p.NormalImpulse;
                p.NormalImpulse = MathF.Max(old - (p.NormalMass * (vn + p.Bias)), 0f);
                p.MaxNormalImpulse = MathF.Max(p.MaxNormalImpulse, p.NormalImpulse);
                Vector3 impulse = p.Normal * (p.NormalImpulse - old);
                BodyMath.ApplyImpulse(a, -impulse, p.RA);
                BodyMath.ApplyImpulse(b, impulse, p.RB);
            }
        }
    }

    /// <summary>Points that met while approaching faster than the bounce threshold separate at the restitution share of that speed.</summary>
    public static void ApplyRestitution(List<ContactPair> pairs)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            if (!pair.Active || pair.Restitution <= 0f)
            {
                continue;
            }

            for (int k = 0; k < pair.Manifold.Count; k++)
            {
                ref SolverPoint p = ref pair.Points[k];
                if (p.ApproachSpeed >= 0f || p.MaxNormalImpulse <= 0f)
                {
                    continue;
                }

                Vector3 dv = BodyMath.PointVelocity(pair.BodyB, p.RB) - BodyMath.PointVelocity(pair.BodyA, p.RA);
                float vn = Vector3.Dot(dv, p.Normal);
                float old = p.NormalImpulse;
                p.NormalImpulse = MathF.Max(old - (p.NormalMass * (vn + (pair.Restitution * p.ApproachSpeed))), 0f);
                Vector3 impulse = p.Normal * (p.NormalImpulse - old);
                BodyMath.ApplyImpulse(pair.BodyA, -impulse, p.RA);
                BodyMath.ApplyImpulse(pair.BodyB, impulse, p.RB);
            }
        }
    }

    /// <summary>One pass of positional correction; returns the deepest overlap seen.</summary>
    public static float SolvePositions(List<ContactPair> pairs)
    {
        float deepest = 0f;
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            if (!pair.Active)
            {
                continue;
            }

            RigidBody? a = pair.BodyA, b = pair.BodyB;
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
}
