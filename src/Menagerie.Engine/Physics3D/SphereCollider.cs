/*
 * Turns a local centre and radius into a world-space sphere: the Radius setter clamps negatives to
 * 0 and calls ShapeChanged, and BuildShape applies the object's scale and pose.
 */
using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Sphere;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override WorldShape BuildShape(Pose pose, Vector3 scale)
    {
        Vector3 c = pose.TransformPoint(Vector3.Scale(Center, scale));
        // With radius 0.5 and scale (1, 2, -3), s is 3 and the world radius 1.5.
        float s = MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z));
        return WorldShape.Sphere(c, radius * s);
    }
}
