using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// The geometry of one collider in some frame: a convex core of one point (circle), two points (capsule) or four
/// counter-clockwise points (box), grown by a radius. Normals are the outward normals of the core's edges; edge i
/// runs from vertex i to vertex i + 1. A capsule's two edges are its segment walked both ways.
/// </summary>
internal struct ShapeGeometry
{
    public ShapeKind Kind;
    public int Count;
    public float Radius;
    public Vector2x4 Vertices;
    public Vector2x4 Normals;

    public static ShapeGeometry Circle(Vector2 center, float radius)
    {
        var g = new ShapeGeometry { Kind = ShapeKind.Circle, Count = 1, Radius = radius };
        g.Vertices[0] = center;
        g.Normals[0] = Vector2.Up;
        return g;
    }

    /// <summary>A capsule from its segment; axis is the unit direction of the segment (also when its length is zero).</summary>
    public static ShapeGeometry Capsule(Vector2 a, Vector2 b, Vector2 axis, float radius)
    {
        var g = new ShapeGeometry { Kind = ShapeKind.Capsule, Count = 2, Radius = radius };
        g.Vertices[0] = a;
        g.Vertices[1] = b;
        var n = new Vector2(axis.Y, -axis.X);
        g.Normals[0] = n;
        g.Normals[1] = -n;
        return g;
    }

    /// <summary>A box of half extents about a centre, turned by a rotation.</summary>
    public static ShapeGeometry Box(Vector2 center, float halfX, float halfY, Rot2 q)
    {
        var g = new ShapeGeometry { Kind = ShapeKind.Polygon, Count = 4, Radius = 0f };
        g.Vertices[0] = center + q.Rotate(new Vector2(-halfX, -halfY));
        g.Vertices[1] = center + q.Rotate(new Vector2(halfX, -halfY));
        g.Vertices[2] = center + q.Rotate(new Vector2(halfX, halfY));
        g.Vertices[3] = center + q.Rotate(new Vector2(-halfX, halfY));
        g.Normals[0] = q.Rotate(Vector2.Down);
        g.Normals[1] = q.Rotate(Vector2.Right);
        g.Normals[2] = q.Rotate(Vector2.Up);
        g.Normals[3] = q.Rotate(Vector2.Left);
        return g;
    }

    /// <summary>A shape scaled down to a point: it takes part in no contact and no query.</summary>
    public readonly bool IsEmpty
    {
        get
        {
            if (Radius > 1e-6f)
            {
                return false;
            }

            for (int i = 1; i < Count; i++)
            {
                if ((Vertices[i] - Vertices[0]).SqrMagnitude > 1e-12f)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public readonly Vector2 Center => Kind switch
    {
        ShapeKind.Circle => Vertices[0],
        ShapeKind.Capsule => (Vertices[0] + Vertices[1]) * 0.5f,
        _ => (Vertices[0] + Vertices[2]) * 0.5f,
    };

    /// <summary>
    /// Writes this shape placed by a pose into another shape, in place (no copy of the shape goes through the call):
    /// the vertices turned and moved, the normals turned; the slots past the shape's count are copied as they are.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public readonly void TransformInto(in Pose2 pose, ref ShapeGeometry g)
    {
        g.Kind = Kind;
        g.Count = Count;
        g.Radius = Radius;
        Rot2 q = pose.Q;
        Vector2 p = pose.P;
        for (int i = 0; i < 4; i++)
        {
            if (i < Count)
            {
                Vector2 v = Vertices[i];
                Vector2 n = Normals[i];
                g.Vertices[i] = q.Rotate(v) + p;
                g.Normals[i] = q.Rotate(n);
            }
            else
            {
                g.Vertices[i] = Vertices[i];
                g.Normals[i] = Normals[i];
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public readonly Aabb2 Bounds()
    {
        Vector2 v = Vertices[0];
        float minX = v.X, minY = v.Y, maxX = v.X, maxY = v.Y;
        for (int i = 1; i < Count; i++)
        {
            v = Vertices[i];
            minX = MathF.Min(minX, v.X);
            minY = MathF.Min(minY, v.Y);
            maxX = MathF.Max(maxX, v.X);
            maxY = MathF.Max(maxY, v.Y);
        }

        return new Aabb2(minX - Radius, minY - Radius, maxX + Radius, maxY + Radius);
    }

    /// <summary>Area, centroid and the polar moment about the centroid, per unit density.</summary>
    public readonly void MassProperties(out float area, out Vector2 centroid, out float inertia)
    {
        float r = Radius;
        switch (Kind)
        {
            case ShapeKind.Circle:
                area = MathF.PI * r * r;
                centroid = Vertices[0];
                inertia = 0.5f * area * r * r;
                return;
            case ShapeKind.Capsule:
            {
                Vector2 a = Vertices[0], b = Vertices[1];
                float length = Vector2.Distance(a, b);
                float rectArea = 2f * r * length;
                float discArea = MathF.PI * r * r;
                area = rectArea + discArea;
                centroid = (a + b) * 0.5f;

                // The two half discs about the capsule's centre, via each half disc's own centroid.
                float d = 4f * r / (3f * MathF.PI);
                float half = (length * 0.5f) + d;
                float discs = discArea * ((0.5f * r * r) - (d * d) + (half * half));
                float rect = rectArea * ((length * length) + (4f * r * r)) / 12f;
                inertia = discs + rect;
                return;
            }

            default:
                PolygonMass(out area, out centroid, out inertia);
                return;
        }
    }

    private readonly void PolygonMass(out float area, out Vector2 centroid, out float inertia)
    {
        Vector2 origin = Vertices[0];
        float a = 0f;
        Vector2 c = Vector2.Zero;
        float i = 0f;
        for (int k = 1; k < Count - 1; k++)
        {
            Vector2 e1 = Vertices[k] - origin;
            Vector2 e2 = Vertices[k + 1] - origin;
            float cross = Vector2.Cross(e1, e2);
            float triangle = 0.5f * cross;
            a += triangle;
            c += triangle / 3f * (e1 + e2);
            float intx2 = (e1.X * e1.X) + (e2.X * e1.X) + (e2.X * e2.X);
            float inty2 = (e1.Y * e1.Y) + (e2.Y * e1.Y) + (e2.Y * e2.Y);
            i += 0.25f / 3f * cross * (intx2 + inty2);
        }

        area = a;
        if (a > 1e-12f)
        {
            c /= a;
            centroid = origin + c;

            // i is about the first vertex; move it to the centroid.
            inertia = i - (a * Vector2.Dot(c, c));
        }
        else
        {
            centroid = Center;
            inertia = 0f;
        }
    }
}
