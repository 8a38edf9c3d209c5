using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Navigation;

/// <summary>
/// A walkable area of a scene: a polygon on the ground plane, given by points in the object's local space (their x and
/// z make the outline, their heights the area's height range), with tags that say which agents may use it. It takes
/// part in queries while enabled on an active object and follows its object's transform.
/// </summary>
public sealed class NavigationArea : Behaviour
{
    private Vector3[] outline = [];
    private Vector3[] world = [];
    private long stamp = long.MinValue;
    private long shapes;
    private float minHeight;
    private float maxHeight;

    /// <summary>The outline in the object's local space, in order around the polygon.</summary>
    public IReadOnlyList<Vector3> Outline => outline;

    /// <summary>The tags of the area; queries with tags find the areas that carry any of them.</summary>
    public List<string> Tags { get; private set; } = [];

    /// <summary>The lowest world height of the outline.</summary>
    public float MinHeight
    {
        get
        {
            Refresh();
            return minHeight;
        }
    }

    /// <summary>The highest world height of the outline.</summary>
    public float MaxHeight
    {
        get
        {
            Refresh();
            return maxHeight;
        }
    }

    /// <summary>Changes whenever the area's world outline is worked out anew (its object moved, a new outline).</summary>
    internal long Shape
    {
        get
        {
            Refresh();
            return shapes;
        }
    }

    /// <summary>Sets the outline: at least three points in the object's local space, in order around the polygon.</summary>
    public void SetOutline(params Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 3)
        {
            throw new ArgumentException("An area needs at least three points.", nameof(points));
        }

        outline = (Vector3[])points.Clone();
        world = new Vector3[points.Length];
        stamp = long.MinValue;
    }

    /// <summary>A rectangle on the object's ground plane, centred on it, of the given size along x and z.</summary>
    public void SetRectangle(float sizeX, float sizeZ)
    {
        float x = sizeX * 0.5f, z = sizeZ * 0.5f;
        SetOutline(new Vector3(-x, 0f, -z), new Vector3(x, 0f, -z), new Vector3(x, 0f, z), new Vector3(-x, 0f, z));
    }

    /// <summary>True when the area carries any of the tags, or when no tags are asked for.</summary>
    public bool HasAnyTag(IReadOnlyList<string>? tags)
    {
        if (tags is null || tags.Count == 0)
        {
            return true;
        }

        for (int i = 0; i < tags.Count; i++)
        {
            if (Tags.Contains(tags[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when the point lies over the polygon (its edge included) and within the tolerance of the area's height range.</summary>
    public bool Contains(Vector3 point, float verticalTolerance = 0f)
    {
        if (outline.Length < 3)
        {
            return false;
        }

        Refresh();
        float tolerance = MathF.Max(0f, verticalTolerance);
        if (point.Y < minHeight - tolerance || point.Y > maxHeight + tolerance)
        {
            return false;
        }

        return InsideOutline(point.X, point.Z);
    }

    /// <summary>The point of the area nearest to a point on the ground plane, at the point's height clamped to the area's range.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (outline.Length < 3)
        {
            return point;
        }

        Refresh();
        float y = Maths.Clamp(point.Y, minHeight, maxHeight);
        if (InsideOutline(point.X, point.Z))
        {
            return new Vector3(point.X, y, point.Z);
        }

        var flat = new Vector3(point.X, 0f, point.Z);
        Vector3 best = flat;
        float bestDistance = float.MaxValue;
        for (int i = 0, j = world.Length - 1; i < world.Length; j = i++)
        {
            Vector3 a = new(world[j].X, 0f, world[j].Z), b = new(world[i].X, 0f, world[i].Z);
            Vector3 c = ClosestOnEdge(flat, a, b);
            float d = (c - flat).SqrMagnitude;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }

        return new Vector3(best.X, y, best.Z);
    }

    protected internal override void OnEnable() => NavigationAreaSet.Of(Runtime).Add(this);

    protected internal override void OnDisable() => NavigationAreaSet.Of(Runtime).Remove(this);

    protected internal override void ResetAfterClone()
    {
        outline = (Vector3[])outline.Clone();
        world = new Vector3[outline.Length];
        stamp = long.MinValue;
        Tags = [.. Tags];
    }

    private static Vector3 ClosestOnEdge(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len = ab.SqrMagnitude;
        float t = len < 1e-12f ? 0f : Maths.Clamp01(Vector3.Dot(p - a, ab) / len);
        return a + (ab * t);
    }

    /// <summary>Crossing test on the ground plane; points on an edge count as inside.</summary>
    private bool InsideOutline(float x, float z)
    {
        // The crossings alone settle a point inside; the distances to the edges only matter for one they put outside.
        bool inside = false;
        for (int i = 0, j = world.Length - 1; i < world.Length; j = i++)
        {
            Vector3 a = world[j], b = world[i];
            if ((b.Z > z) != (a.Z > z) && x < a.X + ((z - a.Z) * (b.X - a.X) / (b.Z - a.Z)))
            {
                inside = !inside;
            }
        }

        return inside || OnOutline(x, z);
    }

    private bool OnOutline(float x, float z)
    {
        var p = new Vector3(x, 0f, z);
        for (int i = 0, j = world.Length - 1; i < world.Length; j = i++)
        {
            Vector3 a = world[j], b = world[i];
            Vector3 onEdge = ClosestOnEdge(p, new Vector3(a.X, 0f, a.Z), new Vector3(b.X, 0f, b.Z));
            if ((onEdge - p).SqrMagnitude < 1e-10f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Brings the world outline up to date with the transform.</summary>
    private void Refresh()
    {
        long now = TransformStamp.Of(Transform);
        if (now == stamp)
        {
            return;
        }

        stamp = now;
        shapes++;
        minHeight = float.MaxValue;
        maxHeight = float.MinValue;
        for (int i = 0; i < outline.Length; i++)
        {
            world[i] = Transform.TransformPoint(outline[i]);
            minHeight = MathF.Min(minHeight, world[i].Y);
            maxHeight = MathF.Max(maxHeight, world[i].Y);
        }
    }
}
