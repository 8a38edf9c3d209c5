using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// Builds the manifold of a pair of shapes. The normal points from the first shape to the second; points are kept
/// while their separation is within the margin, so the solver can stop a body before it reaches a surface.
/// </summary>
internal static class NarrowPhase
{
    /// <summary>The overlap the solver tolerates; contacts rest at about this depth.</summary>
    public const float LinearSlop = 0.005f;

    private const float Tolerance = 0.1f * LinearSlop;
    private const uint SinglePointId = 0x10000u;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Collide(in ShapeGeometry a, in ShapeGeometry b, float margin, ref Manifold m)
    {
        m.Clear();
        if (b.Kind == ShapeKind.Circle)
        {
            if (a.Kind == ShapeKind.Circle)
            {
                CircleCircle(a.Vertices[0], a.Radius, b.Vertices[0], b.Radius, margin, ref m);
            }
            else
            {
                CoreCircle(a, b, margin, ref m);
            }

            return;
        }

        if (a.Kind == ShapeKind.Circle)
        {
            CoreCircle(b, a, margin, ref m);
            m.Normal = -m.Normal;
            return;
        }

        RoundedCores(a, b, margin, ref m);
    }

    /// <summary>
    /// Whether two shapes overlap: whether <see cref="Collide"/> with no margin would give a point with a separation
    /// below zero. A circle against a circle or a core works the separation out alone, without the manifold.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Overlaps(in ShapeGeometry a, in ShapeGeometry b, ref Manifold scratch)
    {
        if (b.Kind == ShapeKind.Circle)
        {
            if (a.Kind == ShapeKind.Circle)
            {
                return CircleSeparation(a.Vertices[0], a.Radius, b.Vertices[0], b.Radius, out _, out _) < 0f;
            }

            return CoreCircleSeparation(a, b, 0f, out _, out _, out _, out float separation) && separation < 0f;
        }

        if (a.Kind == ShapeKind.Circle)
        {
            return CoreCircleSeparation(b, a, 0f, out _, out _, out _, out float separation) && separation < 0f;
        }

        scratch.Clear();
        RoundedCores(a, b, 0f, ref scratch);
        return scratch.PointCount > 0 && scratch.MinSeparation() < 0f;
    }

    /// <summary>The point of segment [a, b] nearest to p.</summary>
    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        Vector2 d = b - a;
        float len2 = d.SqrMagnitude;
        if (len2 < 1e-12f)
        {
            return a;
        }

        float t = Maths.Clamp01(Vector2.Dot(p - a, d) / len2);
        return a + (d * t);
    }

    /// <summary>The nearest points of segments [p1, q1] and [p2, q2].</summary>
    public static void ClosestSegmentPoints(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2, out Vector2 c1, out Vector2 c2)
    {
        Vector2 d1 = q1 - p1;
        Vector2 d2 = q2 - p2;
        Vector2 r = p1 - p2;
        Maths.ClosestSegmentParameters(
            Vector2.Dot(d1, d1), Vector2.Dot(d2, d2), Vector2.Dot(d1, d2), Vector2.Dot(d1, r), Vector2.Dot(d2, r), out float s, out float t);
        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    private static void CircleCircle(Vector2 ca, float ra, Vector2 cb, float rb, float margin, ref Manifold m)
    {
        float separation = CircleSeparation(ca, ra, cb, rb, out Vector2 d, out float distance);
        if (separation > margin)
        {
            return;
        }

        Vector2 n = distance > 1e-6f ? d / distance : Vector2.Up;
        AddBetweenSurfaces(ref m, n, ca + (n * ra), cb - (n * rb), separation, 0u);
    }

    /// <summary>The separation of two circles, with the line between their centres and its length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float CircleSeparation(Vector2 ca, float ra, Vector2 cb, float rb, out Vector2 d, out float distance)
    {
        d = cb - ca;
        distance = d.Magnitude;
        return distance - ra - rb;
    }

    /// <summary>A box or capsule against a circle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CoreCircle(in ShapeGeometry core, in ShapeGeometry circle, float margin, ref Manifold m)
    {
        if (CoreCircleSeparation(core, circle, margin, out Vector2 n, out Vector2 onCore, out int best, out float separation))
        {
            AddBetweenSurfaces(ref m, n, onCore + (n * core.Radius), circle.Vertices[0] - (n * circle.Radius), separation, (uint)best);
        }
    }

    /// <summary>
    /// Where a box or capsule and a circle come nearest, when within the margin: the normal from the core to the
    /// circle, the point on the core, its feature and the separation of the surfaces.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool CoreCircleSeparation(in ShapeGeometry core, in ShapeGeometry circle, float margin, out Vector2 n, out Vector2 onCore, out int best, out float separation)
    {
        Vector2 c = circle.Vertices[0];
        float radius = core.Radius + circle.Radius;
        best = 0;
        float bestSeparation = float.MinValue;
        for (int i = 0; i < core.Count; i++)
        {
            float s = Vector2.Dot(core.Normals[i], c - core.Vertices[i]);
            if (s > bestSeparation)
            {
                bestSeparation = s;
                best = i;
            }
        }

        n = default;
        onCore = default;
        separation = 0f;
        if (bestSeparation > radius + margin)
        {
            return false;
        }

        if (core.Count > 2 && bestSeparation < 1e-6f)
        {
            // The centre is inside the box: push out through the nearest face.
            n = core.Normals[best];
            onCore = c - (n * bestSeparation);
        }
        else
        {
            Vector2 v1 = core.Vertices[best];
            Vector2 v2 = core.Vertices[(best + 1) % core.Count];
            onCore = ClosestOnSegment(v1, v2, c);
            Vector2 d = c - onCore;
            float distance = d.Magnitude;
            if (distance - radius > margin)
            {
                return false;
            }

            n = distance > 1e-6f ? d / distance : core.Normals[best];
        }

        separation = Vector2.Dot(c - onCore, n) - radius;
        return true;
    }

    /// <summary>Boxes and capsules against each other: separating axes, then face clipping or the nearest features.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RoundedCores(in ShapeGeometry a, in ShapeGeometry b, float margin, ref Manifold m)
    {
        float radius = a.Radius + b.Radius;
        float separationA = MaxSeparation(a, b, out int edgeA);
        if (separationA > margin + radius)
        {
            return;
        }

        float separationB = MaxSeparation(b, a, out int edgeB);
        if (separationB > margin + radius)
        {
            return;
        }

        bool flip = separationB > separationA + Tolerance;
        float separation = MathF.Max(separationA, separationB);
        if (separation > Tolerance)
        {
            // The cores are apart: find their nearest points; a corner faces the other shape unless they are as far
            // apart as the best axis says.
            NearestCorePoints(a, b, out Vector2 pa, out Vector2 pb, out float distance);
            if (distance > radius + margin)
            {
                return;
            }

            if (distance > separation + Tolerance)
            {
                Vector2 n = (pb - pa) / distance;
                AddBetweenSurfaces(ref m, n, pa + (n * a.Radius), pb - (n * b.Radius), distance - radius, SinglePointId);
                return;
            }
        }

        if (flip)
        {
            ClipFaces(b, a, edgeB, margin, 0x8000u, ref m);
            m.Normal = -m.Normal;
        }
        else
        {
            ClipFaces(a, b, edgeA, margin, 0u, ref m);
        }

        if (m.PointCount == 0 && separation > Tolerance)
        {
            NearestCorePoints(a, b, out Vector2 pa, out Vector2 pb, out float distance);
            if (distance > 1e-6f && distance <= radius + margin)
            {
                Vector2 n = (pb - pa) / distance;
                AddBetweenSurfaces(ref m, n, pa + (n * a.Radius), pb - (n * b.Radius), distance - radius, SinglePointId);
            }
        }
    }

    /// <summary>The largest separation of b's core along the edge normals of a's core.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float MaxSeparation(in ShapeGeometry a, in ShapeGeometry b, out int edge)
    {
        edge = 0;
        float best = float.MinValue;
        for (int i = 0; i < a.Count; i++)
        {
            Vector2 n = a.Normals[i];
            Vector2 v = a.Vertices[i];
            float s = float.MaxValue;
            for (int j = 0; j < b.Count; j++)
            {
                s = MathF.Min(s, Vector2.Dot(n, b.Vertices[j] - v));
            }

            if (s > best)
            {
                best = s;
                edge = i;
            }
        }

        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void NearestCorePoints(in ShapeGeometry a, in ShapeGeometry b, out Vector2 pa, out Vector2 pb, out float distance)
    {
        int edgesA = a.Count == 2 ? 1 : a.Count;
        int edgesB = b.Count == 2 ? 1 : b.Count;
        float best = float.MaxValue;
        pa = a.Vertices[0];
        pb = b.Vertices[0];
        for (int i = 0; i < edgesA; i++)
        {
            Vector2 a1 = a.Vertices[i];
            Vector2 a2 = a.Vertices[(i + 1) % a.Count];
            for (int j = 0; j < edgesB; j++)
            {
                ClosestSegmentPoints(a1, a2, b.Vertices[j], b.Vertices[(j + 1) % b.Count], out Vector2 ca, out Vector2 cb);
                float d2 = (cb - ca).SqrMagnitude;
                if (d2 < best)
                {
                    best = d2;
                    pa = ca;
                    pb = cb;
                }
            }
        }

        distance = MathF.Sqrt(best);
    }

    /// <summary>Clips the incident edge of inc against the reference edge of reference; the normal points from reference to inc.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ClipFaces(in ShapeGeometry reference, in ShapeGeometry inc, int edge, float margin, uint idBase, ref Manifold m)
    {
        Vector2 v1 = reference.Vertices[edge];
        Vector2 v2 = reference.Vertices[(edge + 1) % reference.Count];
        Vector2 n = reference.Normals[edge];
        var t = new Vector2(-n.Y, n.X);

        int incident = 0;
        float minDot = float.MaxValue;
        for (int j = 0; j < inc.Count; j++)
        {
            float d = Vector2.Dot(n, inc.Normals[j]);
            if (d < minDot)
            {
                minDot = d;
                incident = j;
            }
        }

        int next = (incident + 1) % inc.Count;
        Vector2 w1 = inc.Vertices[incident];
        Vector2 w2 = inc.Vertices[next];
        float lower = Vector2.Dot(t, v1);
        float upper = Vector2.Dot(t, v2);
        float d1 = Vector2.Dot(t, w1);
        float d2 = Vector2.Dot(t, w2);
        m.Normal = n;
        if ((d1 < lower && d2 < lower) || (d1 > upper && d2 > upper))
        {
            return;
        }

        Vector2 c1 = Clip(w1, w2, d1, d2, lower, upper);
        Vector2 c2 = Clip(w2, w1, d2, d1, lower, upper);
        float radius = reference.Radius + inc.Radius;
        uint id = idBase | ((uint)edge << 8);
        AddClipped(ref m, c1, v1, n, radius, inc.Radius, margin, id | (uint)incident);
        AddClipped(ref m, c2, v1, n, radius, inc.Radius, margin, id | (uint)next);
    }

    /// <summary>Moves w1 along the segment towards w2 until its tangent coordinate lies in [lower, upper].</summary>
    private static Vector2 Clip(Vector2 w1, Vector2 w2, float d1, float d2, float lower, float upper)
    {
        float span = d2 - d1;
        if (MathF.Abs(span) < 1e-12f)
        {
            return w1;
        }

        if (d1 < lower)
        {
            return w1 + ((w2 - w1) * ((lower - d1) / span));
        }

        if (d1 > upper)
        {
            return w1 + ((w2 - w1) * ((upper - d1) / span));
        }

        return w1;
    }

    private static void AddClipped(ref Manifold m, Vector2 core, Vector2 v1, Vector2 n, float radius, float incRadius, float margin, uint id)
    {
        float separation = Vector2.Dot(n, core - v1) - radius;
        if (separation <= margin)
        {
            m.Add(core - (n * (incRadius + (0.5f * separation))), separation, id);
        }
    }

    private static void AddBetweenSurfaces(ref Manifold m, Vector2 n, Vector2 onA, Vector2 onB, float separation, uint id)
    {
        m.Normal = n;
        m.Add((onA + onB) * 0.5f, separation, id);
    }
}
