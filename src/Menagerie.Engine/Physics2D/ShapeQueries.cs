using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>Point distance and ray casts against one shape.</summary>
internal static class ShapeQueries
{
    /// <summary>The distance from p to the shape's surface; zero or negative when p is inside.</summary>
    public static float Distance(in ShapeGeometry g, Vector2 p)
    {
        switch (g.Kind)
        {
            case ShapeKind.Circle:
                return Vector2.Distance(p, g.Vertices[0]) - g.Radius;
            case ShapeKind.Capsule:
                return Vector2.Distance(p, NarrowPhase.ClosestOnSegment(g.Vertices[0], g.Vertices[1], p)) - g.Radius;
        }

        float inside = float.MinValue;
        for (int i = 0; i < g.Count; i++)
        {
            inside = MathF.Max(inside, Vector2.Dot(g.Normals[i], p - g.Vertices[i]));
        }

        if (inside <= 0f)
        {
            return inside - g.Radius;
        }

        float best = float.MaxValue;
        for (int i = 0; i < g.Count; i++)
        {
            Vector2 q = NarrowPhase.ClosestOnSegment(g.Vertices[i], g.Vertices[(i + 1) % g.Count], p);
            best = MathF.Min(best, (p - q).SqrMagnitude);
        }

        return MathF.Sqrt(best) - g.Radius;
    }

    /// <summary>Whether p lies strictly inside the shape.</summary>
    public static bool Contains(in ShapeGeometry g, Vector2 p)
    {
        if (g.Kind != ShapeKind.Polygon || g.Radius != 0f)
        {
            return Distance(g, p) < 0f;
        }

        // A sharp polygon holds only points strictly behind every edge (the distance to a point outside is never
        // below zero), so the first edge the point is not behind settles it.
        for (int i = 0; i < g.Count; i++)
        {
            if (!(Vector2.Dot(g.Normals[i], p - g.Vertices[i]) < 0f))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Where a ray from outside the shape enters it, within maxDistance (which may be infinite).</summary>
    public static bool Raycast(in ShapeGeometry g, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector2.Zero;
        switch (g.Kind)
        {
            case ShapeKind.Circle:
                return RayCircle(g.Vertices[0], g.Radius, origin, direction, maxDistance, ref distance, ref normal);
            case ShapeKind.Capsule:
            {
                bool hit = RayCircle(g.Vertices[0], g.Radius, origin, direction, maxDistance, ref distance, ref normal);
                hit |= RayCircle(g.Vertices[1], g.Radius, origin, direction, maxDistance, ref distance, ref normal);
                hit |= RaySide(g.Vertices[0], g.Vertices[1], g.Normals[0], g.Radius, origin, direction, maxDistance, ref distance, ref normal);
                hit |= RaySide(g.Vertices[0], g.Vertices[1], g.Normals[1], g.Radius, origin, direction, maxDistance, ref distance, ref normal);
                return hit;
            }

            default:
                return RayPolygon(g, origin, direction, maxDistance, ref distance, ref normal);
        }
    }

    private static bool RayCircle(Vector2 c, float r, Vector2 o, Vector2 d, float max, ref float best, ref Vector2 normal)
    {
        Vector2 m = o - c;
        float b = Vector2.Dot(m, d);
        float cc = Vector2.Dot(m, m) - (r * r);
        if (cc > 0f && b > 0f)
        {
            return false;
        }

        float discriminant = (b * b) - cc;
        if (discriminant < 0f)
        {
            return false;
        }

        float t = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        if (t > max || t >= best)
        {
            return false;
        }

        best = t;
        Vector2 n = (o + (d * t) - c).Normalized;
        normal = n == Vector2.Zero ? -d : n;
        return true;
    }

    /// <summary>A capsule's flat side: the segment pushed out by the radius along one of its normals.</summary>
    private static bool RaySide(Vector2 a, Vector2 b, Vector2 n, float r, Vector2 o, Vector2 d, float max, ref float best, ref Vector2 normal)
    {
        float den = Vector2.Dot(d, n);
        if (den >= 0f)
        {
            return false;
        }

        Vector2 p = a + (n * r);
        float t = Vector2.Dot(p - o, n) / den;
        if (t < 0f || t > max || t >= best)
        {
            return false;
        }

        Vector2 axis = b - a;
        float along = Vector2.Dot(o + (d * t) - p, axis);
        if (along < 0f || along > axis.SqrMagnitude)
        {
            return false;
        }

        best = t;
        normal = n;
        return true;
    }

    /// <summary>
    /// A ray against a sharp polygon in one pass over its edges: true with <paramref name="holds"/> when the polygon
    /// holds the origin (as <see cref="Contains"/> finds: the origin strictly behind every edge, each edge's distance
    /// being the ray's numerator turned round), else true where the ray enters it within maxDistance (as
    /// <see cref="Raycast"/> finds). A pass that stops early on a miss has met an edge with the origin not behind it.
    /// </summary>
    public static bool RaySharpPolygon(in ShapeGeometry g, Vector2 o, Vector2 d, float max, out bool holds, out float distance, out Vector2 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector2.Zero;
        if (!PassEdges(g, o, d, max, out float lower, out int index, out holds))
        {
            return false;
        }

        if (holds)
        {
            return true;
        }

        if (index < 0 || lower >= distance)
        {
            return false;
        }

        distance = lower;
        normal = g.Normals[index];
        return true;
    }

    private static bool RayPolygon(in ShapeGeometry g, Vector2 o, Vector2 d, float max, ref float best, ref Vector2 normal)
    {
        if (!PassEdges(g, o, d, max, out float lower, out int index, out _) || index < 0 || lower >= best)
        {
            return false;
        }

        best = lower;
        normal = g.Normals[index];
        return true;
    }

    /// <summary>
    /// Clips the ray against each edge's half-plane in turn: false once it is wholly outside one; else the entry
    /// distance and its edge (-1 when the ray starts inside every entering edge), and whether the origin lies strictly
    /// behind every edge.
    /// </summary>
    private static bool PassEdges(in ShapeGeometry g, Vector2 o, Vector2 d, float max, out float lower, out int index, out bool behindAll)
    {
        lower = 0f;
        index = -1;
        behindAll = true;
        float upper = max;
        for (int i = 0; i < g.Count; i++)
        {
            Vector2 n = g.Normals[i];
            float numerator = Vector2.Dot(n, g.Vertices[i] - o);
            behindAll &= numerator > 0f;
            float denominator = Vector2.Dot(n, d);
            if (denominator == 0f)
            {
                if (numerator < 0f)
                {
                    return false;
                }
            }
            else if (denominator < 0f && numerator < lower * denominator)
            {
                lower = numerator / denominator;
                index = i;
            }
            else if (denominator > 0f && numerator < upper * denominator)
            {
                upper = numerator / denominator;
            }

            if (upper < lower)
            {
                return false;
            }
        }

        return true;
    }
}
