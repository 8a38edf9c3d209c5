/*
 * Finds where a ray first enters a collision shape. Cast picks the test by shape kind, and Capsule
 * reuses Sphere for its round ends. The tests expect a unit direction, because they use the ray
 * parameter directly as the distance. When Sphere, Capsule or Box returns false, distance and
 * normal are zero.
 */
using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>Rays against shapes. Directions are unit length. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                return Sphere(s.A, s.Radius, origin, direction, maxDistance, out distance, out normal);
            case ShapeKind.Capsule:
                return Capsule(s.A, s.B, s.Radius, origin, direction, maxDistance, out distance, out normal);
            case ShapeKind.Box:
                return Box(s, origin, direction, maxDistance, out distance, out normal);
            default:
                // Only the origin is shifted into the field's space; with no rotation involved,
                // direction, distance and normal need no conversion. Field must be set for a shape
                // that gets here.
                return s.Field!.Raycast(origin - s.A, direction, maxDistance, out distance, out normal);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        Vector3 m = origin - center;
        float c = m.SqrMagnitude - (radius * radius);
        // A start exactly on the surface counts as inside, so it is no hit.
        if (c <= 0f)
        {
            return false;
        }

        float b = Vector3.Dot(m, direction);
        // From outside, a ray heading away from the centre can't reach the sphere.
        if (b > 0f)
        {
            return false;
        }

        float disc = (b * b) - c;
        if (disc < 0f)
        {
            return false;
        }

        // The smaller root of t² + 2bt + c = 0 is the entry. With radius 1 and a start 3 units
        // away aimed at the centre, b = -3, c = 8, disc = 1 and t = 2.
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance)
        {
            return false;
        }

        distance = MathF.Max(t, 0f);
        normal = (origin + (direction * distance) - center) / radius;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Capsule(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        Geometry.ClosestOnSegment(origin, a, b, out float start);
        // The whole capsule is checked first, since a start inside the cylinder could still lie
        // outside both end spheres and wrongly hit one from within.
        if ((origin - Vector3.LerpUnclamped(a, b, start)).SqrMagnitude <= radius * radius)
        {
            return false;
        }

        float best = float.MaxValue;
        Vector3 bestNormal = Vector3.Zero;

        // The side: the ray against the infinite cylinder, kept where the foot lies between the ends.
        Vector3 axis = b - a;
        float len = axis.Magnitude;
        if (len > 1e-6f)
        {
            Vector3 u = axis / len;
            Vector3 oa = origin - a;
            Vector3 dPerp = direction - (u * Vector3.Dot(direction, u));
            Vector3 oPerp = oa - (u * Vector3.Dot(oa, u));
            float qa = dPerp.SqrMagnitude;
            // A ray nearly parallel to the axis has no usable side equation; it can only enter
            // through an end.
            if (qa > 1e-12f)
            {
                float qb = Vector3.Dot(oPerp, dPerp);
                float qc = oPerp.SqrMagnitude - (radius * radius);
                float disc = (qb * qb) - (qa * qc);
                if (disc >= 0f)
                {
                    float t = (-qb - MathF.Sqrt(disc)) / qa;
                    if (t >= 0f)
                    {
                        float foot = Vector3.Dot(oa + (direction * t), u);
                        // Beyond the ends the infinite cylinder is not part of the capsule, so the
                        // spheres decide there.
                        if (foot >= 0f && foot <= len)
                        {
                            best = t;
                            Vector3 p = origin + (direction * t);
                            bestNormal = (p - (a + (u * foot))) / radius;
                        }
                    }
                }
            }
        }

        // An end sphere also reaches inside the cylinder, but a ray entering by the side meets
        // that part later, so keeping the smallest distance gives the true entry.
        if (Sphere(a, radius, origin, direction, maxDistance, out float ta, out Vector3 na) && ta < best)
        {
            best = ta;
            bestNormal = na;
        }

        if (Sphere(b, radius, origin, direction, maxDistance, out float tb, out Vector3 nb) && tb < best)
        {
            best = tb;
            bestNormal = nb;
        }

        // The side hit has not been held to maxDistance until here.
        if (best > maxDistance)
        {
            return false;
        }

        distance = best;
        normal = bestNormal;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        // In the box's own axes the test becomes three pairs of parallel planes.
        Vector3 o = box.BoxLocal(origin);
        Vector3 d = new(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        Vector3 h = box.HalfExtents;
        // Unlike Sphere, a start exactly on a face is not inside and may hit at distance 0.
        if (MathF.Abs(o.X) < h.X && MathF.Abs(o.Y) < h.Y && MathF.Abs(o.Z) < h.Z)
        {
            return false;
        }

        float tEnter = 0f, tExit = maxDistance;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int k = 0; k < 3; k++)
        {
            float ok = o[k], dk = d[k], hk = h[k];
            // Parallel to this pair of planes, the ray stays at ok: outside them it misses,
            // between them they set no limit.
            if (MathF.Abs(dk) < 1e-12f)
            {
                if (ok < -hk || ok > hk)
                {
                    return false;
                }

                continue;
            }

            float t1 = (-hk - ok) / dk;
            float t2 = (hk - ok) / dk;
            float sign = -1f;
            // Going towards negative k the ray meets the +h face first, so the crossings swap and
            // the normal points along the positive axis.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            // Planes behind the start set no axis, one at exactly 0 can, and on a tie the earlier
            // axis stays. With h = 1, ok = -3 and dk = 1, entry is at 2 and exit at 4.
            if (t1 > tEnter || enterAxis < 0)
            {
                if (t1 >= tEnter)
                {
                    tEnter = t1;
                    enterAxis = k;
                    enterSign = sign;
                }
            }

            // As tExit began at maxDistance, a box entered beyond the range fails here too.
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit)
            {
                return false;
            }
        }

        // No face is entered at or ahead of the start, as when leaving from a face.
        if (enterAxis < 0)
        {
            return false;
        }

        distance = tEnter;
        normal = box.Axis(enterAxis) * enterSign;
        return true;
    }
}
