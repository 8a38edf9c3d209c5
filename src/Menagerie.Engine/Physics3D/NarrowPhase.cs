using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// Contact points between two shapes. Points are reported while the gap is below the margin, so bodies about to
/// touch are caught before they meet. Normals point from shape A to shape B.
/// </summary>
internal static class NarrowPhase
{
    /// <summary>Fills the manifold for any pair of shapes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Collide(in WorldShape a, in WorldShape b, float margin, ref Manifold m)
    {
        m.Clear();
        bool apart = RoundApart(a, b, margin);
        if (a.Kind <= b.Kind)
        {
            if (!apart)
            {
                Ordered(a, b, margin, ref m);
            }
        }
        else
        {
            if (!apart)
            {
                Ordered(b, a, margin, ref m);
            }

            m.Swap();
        }
    }

    /// <summary>
    /// Whether a pair with a sphere or capsule and no terrain in it is too far apart for any point: their boxes part by
    /// more than the margin and a clear gap along a world axis. Every point of such a pair is made from the nearest
    /// points of a core to the other shape, which lie at least that far apart, so none would be kept. (Two boxes and
    /// the terrain measure their gaps along their own axes and normals, so they are always looked at.)
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static bool RoundApart(in WorldShape a, in WorldShape b, float margin)
    {
        if (a.Kind == ShapeKind.Terrain || b.Kind == ShapeKind.Terrain || (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box))
        {
            return false;
        }

        // Plain comparisons, each false for a value that is not a number, which leaves such a pair to the full test.
        float least = margin + ApartGap;
        Aabb p = a.Bounds, q = b.Bounds;
        return p.Min.X - q.Max.X > least || q.Min.X - p.Max.X > least
            || p.Min.Y - q.Max.Y > least || q.Min.Y - p.Max.Y > least
            || p.Min.Z - q.Max.Z > least || q.Min.Z - p.Max.Z > least;
    }

    /// <summary>The gap beyond the margin past which boxes surely part their shapes, whatever the rounding of either.</summary>
    private const float ApartGap = 0.01f;

    /// <summary>True when two shapes overlap (touching counts).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxBox.Overlap(a, b);
        }

        var m = default(Manifold);
        Collide(a, b, 0f, ref m);
        return m.Count > 0 && m.MinSeparation <= 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Ordered(in WorldShape a, in WorldShape b, float margin, ref Manifold m)
    {
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere or ShapeKind.Capsule, ShapeKind.Sphere or ShapeKind.Capsule):
                RoundRound(a, b, margin, ref m);
                break;
            case (ShapeKind.Sphere or ShapeKind.Capsule, ShapeKind.Box):
                RoundBox(a, b, margin, ref m);
                break;
            case (ShapeKind.Box, ShapeKind.Box):
                BoxBox.Collide(a, b, margin, ref m);
                break;
            case (_, ShapeKind.Terrain):
                ShapeTerrain(a, b, margin, ref m);
                break;
        }
    }

    /// <summary>Spheres and capsules: the closest points of their core segments, less the radii.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RoundRound(in WorldShape a, in WorldShape b, float margin, ref Manifold m)
    {
        Geometry.ClosestSegmentSegment(a.A, a.B, b.A, b.B, out _, out _, out Vector3 ca, out Vector3 cb);
        Vector3 fallback = a.Kind == ShapeKind.Capsule ? Geometry.AnyPerpendicular(a.B - a.A) : b.Kind == ShapeKind.Capsule ? Geometry.AnyPerpendicular(b.B - b.A) : Vector3.Up;
        if (!AddRound(ca, a.Radius, cb, b.Radius, margin, fallback, ref m))
        {
            return;
        }

        Vector3 mainNormal = m.Items[0].Normal;
        if (a.Kind != ShapeKind.Capsule || b.Kind != ShapeKind.Capsule)
        {
            return;
        }

        // Side by side capsules touch along a line: add the segment ends that lie within reach as well.
        Vector3 da = (a.B - a.A).Normalized, db = (b.B - b.A).Normalized;
        if (MathF.Abs(Vector3.Dot(da, db)) < 0.98f)
        {
            return;
        }

        AddEnd(a.A, a.Radius, b, mainNormal, margin, false, ref m);
        AddEnd(a.B, a.Radius, b, mainNormal, margin, false, ref m);
        AddEnd(b.A, b.Radius, a, mainNormal, margin, true, ref m);
        AddEnd(b.B, b.Radius, a, mainNormal, margin, true, ref m);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddEnd(Vector3 end, float radius, in WorldShape other, Vector3 mainNormal, float margin, bool endIsB, ref Manifold m)
    {
        Vector3 q = Geometry.ClosestOnSegment(end, other.A, other.B, out _);
        if (endIsB)
        {
            AddRoundIfAligned(q, other.Radius, end, radius, margin, mainNormal, ref m);
        }
        else
        {
            AddRoundIfAligned(end, radius, q, other.Radius, margin, mainNormal, ref m);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddRoundIfAligned(Vector3 ca, float ra, Vector3 cb, float rb, float margin, Vector3 mainNormal, ref Manifold m)
    {
        Vector3 d = cb - ca;
        float dist = d.Magnitude;
        if (dist < 1e-9f || Vector3.Dot(d / dist, mainNormal) < 0.95f || dist - ra - rb > margin)
        {
            return;
        }

        Vector3 n = d / dist;
        m.Add(ca + (n * ra), cb - (n * rb), n);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool AddRound(Vector3 ca, float ra, Vector3 cb, float rb, float margin, Vector3 fallback, ref Manifold m)
    {
        Vector3 d = cb - ca;
        float dist = d.Magnitude;
        if (dist - ra - rb > margin)
        {
            return false;
        }

        Vector3 n = dist > 1e-9f ? d / dist : fallback;
        m.Add(ca + (n * ra), cb - (n * rb), n);
        return true;
    }

    /// <summary>A sphere or capsule against a box: the closest points of the core to the solid box.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RoundBox(in WorldShape round, in WorldShape box, float margin, ref Manifold m)
    {
        Vector3 h = box.HalfExtents;
        Vector3 la = box.BoxLocal(round.A);
        Vector3 lb = box.BoxLocal(round.B);
        if (Geometry.SegmentHitsBox(la, lb, h))
        {
            DeepRoundBox(round, box, la, lb, margin, ref m);
            return;
        }

        float t = Geometry.SegmentBoxParameter(la, lb, h);
        Vector3 core = Vector3.LerpUnclamped(round.A, round.B, t);
        if (!AddRoundToBox(core, round.Radius, box, margin, 0f, Vector3.Zero, ref m))
        {
            return;
        }

        if (round.Kind != ShapeKind.Capsule)
        {
            return;
        }

        // A capsule lying on a face touches along a line: its ends give the second point.
        Vector3 main = m.Items[0].Normal;
        AddRoundToBox(round.A, round.Radius, box, margin, 0.95f, main, ref m);
        AddRoundToBox(round.B, round.Radius, box, margin, 0.95f, main, ref m);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool AddRoundToBox(Vector3 core, float radius, in WorldShape box, float margin, float minAlign, Vector3 main, ref Manifold m)
    {
        Vector3 q = Geometry.ClosestOnBox(box, core);
        Vector3 d = q - core;
        float dist = d.Magnitude;
        if (dist < 1e-9f || dist - radius > margin)
        {
            return false;
        }

        Vector3 n = d / dist;
        if (minAlign > 0f && Vector3.Dot(n, main) < minAlign)
        {
            return false;
        }

        m.Add(core + (n * radius), q, n);
        return true;
    }

    /// <summary>The core passes through the box: push out across the face of least overlap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DeepRoundBox(in WorldShape round, in WorldShape box, Vector3 la, Vector3 lb, float margin, ref Manifold m)
    {
        Vector3 h = box.HalfExtents;
        float r = round.Radius;
        float best = float.MaxValue;
        int axis = 1;
        float sign = 1f;
        for (int k = 0; k < 3; k++)
        {
            float lo = MathF.Min(la[k], lb[k]) - r;
            float hi = MathF.Max(la[k], lb[k]) + r;

            // Depth to push the round shape out through the + face, and through the - face.
            float up = h[k] - lo;
            float down = hi + h[k];
            if (up < best)
            {
                best = up;
                axis = k;
                sign = 1f;
            }

            if (down < best)
            {
                best = down;
                axis = k;
                sign = -1f;
            }
        }

        Vector3 outward = box.Axis(axis) * sign;
        Vector3 n = -outward;
        int before = m.Count;
        AddDeepEnd(la, round.A, r, box, axis, sign, n, margin, ref m);
        if (round.Kind == ShapeKind.Capsule)
        {
            AddDeepEnd(lb, round.B, r, box, axis, sign, n, margin, ref m);
        }

        if (m.Count == before)
        {
            Vector3 mid = (la + lb) * 0.5f;
            AddDeepEnd(mid, (round.A + round.B) * 0.5f, r, box, axis, sign, n, float.MaxValue, ref m);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddDeepEnd(Vector3 local, Vector3 world, float r, in WorldShape box, int axis, float sign, Vector3 n, float margin, ref Manifold m)
    {
        Vector3 h = box.HalfExtents;
        Vector3 face = new(Maths.Clamp(local.X, -h.X, h.X), Maths.Clamp(local.Y, -h.Y, h.Y), Maths.Clamp(local.Z, -h.Z, h.Z));
        face[axis] = sign * h[axis];
        Vector3 onB = box.BoxPoint(face);
        Vector3 onA = world + (n * r);
        if (Vector3.Dot(onB - onA, n) > margin)
        {
            return;
        }

        m.Add(onA, onB, n);
    }

    /// <summary>
    /// A shape on the ground field: each sample point of the shape (a sphere's centre, a capsule's ends and middle,
    /// a box's corners) meets the plane of the ground under it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ShapeTerrain(in WorldShape s, in WorldShape terrain, float margin, ref Manifold m)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                AddTerrainPoint(s.A, s.Radius, terrain, margin, ref m);
                break;
            case ShapeKind.Capsule:
                AddTerrainPoint(s.A, s.Radius, terrain, margin, ref m);
                AddTerrainPoint(s.B, s.Radius, terrain, margin, ref m);
                AddTerrainPoint((s.A + s.B) * 0.5f, s.Radius, terrain, margin, ref m);
                break;
            case ShapeKind.Box:
                for (int i = 0; i < 8; i++)
                {
                    Vector3 h = s.HalfExtents;
                    var corner = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                    AddTerrainPoint(s.BoxPoint(corner), 0f, terrain, margin, ref m);
                }

                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddTerrainPoint(Vector3 p, float radius, in WorldShape terrain, float margin, ref Manifold m)
    {
        Vector3 local = p - terrain.A;
        if (!terrain.Field!.Sample(local.X, local.Z, out float height, out Vector3 up))
        {
            return;
        }

        float gap = ((local.Y - height) * up.Y) - radius;
        if (gap > margin)
        {
            return;
        }

        // Normal from the shape (A) into the ground (B).
        Vector3 n = -up;
        Vector3 onA = p + (n * radius);
        Vector3 onB = onA + (n * gap);
        m.Add(onA, onB, n);
    }
}
