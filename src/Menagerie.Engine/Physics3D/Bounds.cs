/*
 * Keeps only a centre and a full size, from which the corners are worked out on each read for the
 * inclusive point and overlap tests.
 */
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>An axis-aligned box in world space: a collider's extent.</summary>
public readonly struct Bounds
{
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = size;
    }

    public Vector3 Center { get; }

    public Vector3 Size { get; }

    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>
    /// Faces count as inside; a negative size on an axis puts Min above Max, so no point passes.
    /// </summary>
    public bool Contains(Vector3 point)
    {
        Vector3 min = Min, max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>
    /// Touching counts: on one axis, spans -1 to 1 and 1 to 3 meet.
    /// </summary>
    public bool Intersects(Bounds other)
    {
        Vector3 min = Min, max = Max, oMin = other.Min, oMax = other.Max;
        return min.X <= oMax.X && oMin.X <= max.X && min.Y <= oMax.Y && oMin.Y <= max.Y && min.Z <= oMax.Z && oMin.Z <= max.Z;
    }

    /// <summary>
    /// Passes the full width, as Extents does the halving.
    /// </summary>
    internal static Bounds From(Aabb box) => new(box.Center, box.Max - box.Min);
}
