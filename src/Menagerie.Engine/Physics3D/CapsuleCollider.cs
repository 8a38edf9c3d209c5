/*
 * Keeps a capsule's radius, height and axis in local units and builds its world shape as two end
 * centres and a radius. A height below the diameter is stored as set and only dealt with in Build,
 * so Radius and Height can be set in either order.
 */
using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>A capsule: a cylinder with round ends, lying along one local axis. Height is end to end, ends included.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Capsule;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override WorldShape BuildShape(Pose pose, Vector3 scale)
    {
        int axis = (int)direction;
        Vector3 c = pose.TransformPoint(Vector3.Scale(Center, scale));
        float along = MathF.Abs(scale[axis]);
        // The modulo picks the two axes across the capsule: for Y (1) they are 2 and 0. One factor
        // serves both, which keeps the cross-section round.
        float across = MaxAbs(scale[(axis + 1) % 3], scale[(axis + 2) % 3]);
        return Build(c, pose.Rotation * Unit(axis), radius * across, height * along);
    }

    /// <summary>A capsule shape from its centre, unit axis, radius and total height.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static WorldShape Build(Vector3 center, Vector3 axis, float radius, float height)
    {
        // Each round end takes up one radius: height 2 and radius 0.5 leave 0.5. Height 0.8 would
        // give -0.1, so the clamp makes both centres meet in a sphere.
        float half = MathF.Max(0f, (height * 0.5f) - radius);
        return WorldShape.Capsule(center - (axis * half), center + (axis * half), radius);
    }

    private static Vector3 Unit(int axis) => axis == 0 ? Vector3.Right : axis == 1 ? Vector3.Up : Vector3.Forward;
}
