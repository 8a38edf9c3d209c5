/*
 * Carries one collider's world geometry as a tagged value: each static factory sets Kind and the
 * fields that kind needs, and leaves the rest at their defaults. Bounds switches on Kind to
 * enclose the shape in an axis-aligned box. Axis, BoxPoint and BoxLocal read the axes that only
 * the Box factory fills, so they mean nothing for the other kinds.
 */
using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// A collider's geometry in world space. Sphere: centre A, radius. Capsule: segment A to B, radius.
/// Box: centre A, rotation and half extents. Terrain: the height field, placed at A.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Vector3 HalfExtents;
    public Quaternion Rotation;
    /// <summary>
    /// The box's axes in world space, worked out from Rotation once, in Box. Code that changes
    /// Rotation later must set them again, since Bounds and the box conversions read the axes
    /// alone.
    /// </summary>
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public HeightField? Field;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere, A = center, B = center, Radius = radius, Rotation = Quaternion.Identity,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) => new()
    {
        Kind = ShapeKind.Capsule, A = a, B = b, Radius = radius, Rotation = Quaternion.Identity,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape { Kind = ShapeKind.Box, A = center, B = center, Rotation = rotation, HalfExtents = halfExtents };
        s.AxisX = rotation * Vector3.Right;
        s.AxisY = rotation * Vector3.Up;
        s.AxisZ = rotation * Vector3.Forward;
        return s;
    }

    public static WorldShape Terrain(Vector3 origin, HeightField field) => new()
    {
        Kind = ShapeKind.Terrain, A = origin, B = origin, Field = field, Rotation = Quaternion.Identity,
    };

    /// <summary>
    /// There is no range check: any index but 0 and 1 gives AxisZ.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly Aabb Bounds
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        get
        {
            switch (Kind)
            {
                case ShapeKind.Sphere:
                    return Aabb.FromCenter(A, new Vector3(Radius, Radius, Radius));
                case ShapeKind.Capsule:
                    var r = new Vector3(Radius, Radius, Radius);
                    // Min and Max let the ends come in either order: ends at y 2 and -1 with
                    // radius 0.5 span y -1.5 to 2.5.
                    return new Aabb(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
                case ShapeKind.Box:
                    // The reach along each world axis sums what the three half extents add to it;
                    // the absolute values keep opposed axes from cancelling. Half extents (2, 1,
                    // 1) turned 90 degrees about y give (1, 1, 2).
                    var e = new Vector3(
                        (MathF.Abs(AxisX.X) * HalfExtents.X) + (MathF.Abs(AxisY.X) * HalfExtents.Y) + (MathF.Abs(AxisZ.X) * HalfExtents.Z),
                        (MathF.Abs(AxisX.Y) * HalfExtents.X) + (MathF.Abs(AxisY.Y) * HalfExtents.Y) + (MathF.Abs(AxisZ.Y) * HalfExtents.Z),
                        (MathF.Abs(AxisX.Z) * HalfExtents.X) + (MathF.Abs(AxisY.Z) * HalfExtents.Y) + (MathF.Abs(AxisZ.Z) * HalfExtents.Z));
                    return Aabb.FromCenter(A, e);
                default:
                    // Terrain comes here and needs Field, which the other factories leave null.
                    return Field!.Bounds(A);
            }
        }
    }

    /// <summary>A point of the box in its local frame, to world.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public readonly Vector3 BoxPoint(Vector3 local) => A + (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    /// <summary>A world point into the box's local frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public readonly Vector3 BoxLocal(Vector3 world)
    {
        // Dot products undo BoxPoint without an inverse rotation, which holds only while the axes
        // are perpendicular and of unit length.
        Vector3 d = world - A;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }
}
