/*
 * Keeps a box's size in local units and builds its world shape from a pose and a scale, so scaling
 * leaves the stored size alone. Size and Extents both write through the Size setter, which drops
 * signs and calls ShapeChanged.
 */
using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>A box along the object's axes, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>The full size along each local axis.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = new Vector3(MathF.Abs(value.X), MathF.Abs(value.Y), MathF.Abs(value.Z));
            ShapeChanged();
        }
    }

    /// <summary>Half the size.</summary>
    public Vector3 Extents
    {
        get => size * 0.5f;
        set => Size = value * 2f;
    }

    internal override ShapeKind Kind => ShapeKind.Box;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override WorldShape BuildShape(Pose pose, Vector3 scale)
    {
        Vector3 c = pose.TransformPoint(Vector3.Scale(Center, scale));
        // A mirrored scale counts by magnitude here: size 2 at scale -3 gives half 3.
        Vector3 half = Vector3.Scale(size * 0.5f, new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return WorldShape.Box(c, pose.Rotation, half);
    }
}
