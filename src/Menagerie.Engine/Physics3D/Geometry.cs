using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>Closest-point helpers on points, segments and boxes.</summary>
internal static class Geometry
{
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b, out float t)
    {
        Vector3 ab = b - a;
        float len = ab.SqrMagnitude;
        t = len < 1e-12f ? 0f : Maths.Clamp01(Vector3.Dot(p - a, ab) / len);
        return a + (ab * t);
    }

    /// <summary>Closest points of segments p1-q1 and p2-q2, with their parameters.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out float s, out float t, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1;
        Vector3 d2 = q2 - p2;
        Vector3 r = p1 - p2;
        Maths.ClosestSegmentParameters(d1.SqrMagnitude, d2.SqrMagnitude, Vector3.Dot(d1, d2), Vector3.Dot(d1, r), Vector3.Dot(d2, r), out s, out t);
        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>The point of a solid box nearest to a point (the point itself when inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        Vector3 l = box.BoxLocal(p);
        Vector3 h = box.HalfExtents;
        l = new Vector3(Maths.Clamp(l.X, -h.X, h.X), Maths.Clamp(l.Y, -h.Y, h.Y), Maths.Clamp(l.Z, -h.Z, h.Z));
        return box.BoxPoint(l);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static bool InsideBox(Vector3 local, Vector3 h)
        => MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;

    /// <summary>Whether a segment given in a box's local frame passes through the box.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 h)
    {
        float t0 = 0f, t1 = 1f;
        Vector3 d = b - a;
        for (int k = 0; k < 3; k++)
        {
            float o = a[k], v = d[k], e = h[k];
            if (MathF.Abs(v) < 1e-12f)
            {
                if (o < -e || o > e)
                {
                    return false;
                }

                continue;
            }

            float ta = (-e - o) / v;
            float tb = (e - o) / v;
            if (ta > tb)
            {
                (ta, tb) = (tb, ta);
            }

            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The parameter on segment a-b (box-local) nearest to the box, for a segment that does not pass through it.
    /// A segment of one point (a sphere's core) is as near everywhere, where the search ends on its first end; a
    /// longer one is searched.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SegmentBoxParameter(Vector3 a, Vector3 b, Vector3 h)
    {
        // Equal finite ends give every point of the segment the magnitudes of a, so each distance the search would
        // take is the same one; unless that is not a number, the search returns 0.
        if (a.X == b.X && a.Y == b.Y && a.Z == b.Z && float.IsFinite(a.X + a.Y + a.Z) && !float.IsNaN(LocalBoxDistanceSq(a, h)))
        {
            return 0f;
        }

        // A segment that starts beyond a face and goes on no nearer to it ends the search on its start.
        if (StartsNearest(a, b, h))
        {
            return 0f;
        }

        return SearchSegmentBoxParameter(a, b, h);
    }

    /// <summary>
    /// Whether the search is sure to end on the segment's start: the segment lies beyond one face of the box, going on
    /// no nearer to that face than it starts, and well within the box's extent on the other two axes. Each point the
    /// search takes is then only as far from the box as it is beyond that face, which is never less than at the start
    /// (a lerp from the start moves monotonically, and rounding keeps the order), so its last check picks the start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static bool StartsNearest(Vector3 a, Vector3 b, Vector3 h)
    {
        // Ends not a number or infinite take the search's own way.
        if (!float.IsFinite(a.X + a.Y + a.Z + b.X + b.Y + b.Z))
        {
            return false;
        }

        if (BeyondFace(a.Y, b.Y, h.Y))
        {
            return WellWithin(a.X, b.X, h.X) && WellWithin(a.Z, b.Z, h.Z);
        }

        if (BeyondFace(a.X, b.X, h.X))
        {
            return WellWithin(a.Y, b.Y, h.Y) && WellWithin(a.Z, b.Z, h.Z);
        }

        return BeyondFace(a.Z, b.Z, h.Z) && WellWithin(a.X, b.X, h.X) && WellWithin(a.Y, b.Y, h.Y);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static bool BeyondFace(float a, float b, float h) => (a > h && b >= a) || (a < -h && b <= a);

    /// <summary>Both ends inside the extent by more than any rounding of a point between them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static bool WellWithin(float a, float b, float h)
    {
        float limit = h * 0.99999f;
        return MathF.Abs(a) <= limit && MathF.Abs(b) <= limit;
    }

    /// <summary>The distance to a convex box is convex along the segment, so a golden-section search finds its minimum.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float SearchSegmentBoxParameter(Vector3 a, Vector3 b, Vector3 h)
    {
        const float Ratio = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - (Ratio * (hi - lo));
        float x2 = lo + (Ratio * (hi - lo));
        float f1 = LocalBoxDistanceSq(Vector3.LerpUnclamped(a, b, x1), h);
        float f2 = LocalBoxDistanceSq(Vector3.LerpUnclamped(a, b, x2), h);
        for (int i = 0; i < 28; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (Ratio * (hi - lo));
                f1 = LocalBoxDistanceSq(Vector3.LerpUnclamped(a, b, x1), h);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (Ratio * (hi - lo));
                f2 = LocalBoxDistanceSq(Vector3.LerpUnclamped(a, b, x2), h);
            }
        }

        float t = (lo + hi) * 0.5f;

        // The ends are where minima often sit; the search approaches them only to within its tolerance.
        float ft = LocalBoxDistanceSq(Vector3.LerpUnclamped(a, b, t), h);
        float f0 = LocalBoxDistanceSq(a, h);
        float fe = LocalBoxDistanceSq(b, h);
        if (f0 <= ft && f0 <= fe)
        {
            return 0f;
        }

        return fe <= ft ? 1f : t;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float LocalBoxDistanceSq(Vector3 p, Vector3 h)
    {
        float dx = MathF.Max(MathF.Abs(p.X) - h.X, 0f);
        float dy = MathF.Max(MathF.Abs(p.Y) - h.Y, 0f);
        float dz = MathF.Max(MathF.Abs(p.Z) - h.Z, 0f);
        return (dx * dx) + (dy * dy) + (dz * dz);
    }

    /// <summary>Two unit vectors perpendicular to a unit normal and to each other, chosen the same way every time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static void Tangents(Vector3 n, out Vector3 t1, out Vector3 t2)
    {
        t1 = MathF.Abs(n.X) >= 0.57735f
            ? new Vector3(n.Y, -n.X, 0f).Normalized
            : new Vector3(0f, n.Z, -n.Y).Normalized;
        t2 = Vector3.Cross(n, t1);
    }

    /// <summary>A unit vector perpendicular to the given one.</summary>
    public static Vector3 AnyPerpendicular(Vector3 v)
    {
        Tangents(v.Normalized, out Vector3 t1, out _);
        return t1;
    }
}
