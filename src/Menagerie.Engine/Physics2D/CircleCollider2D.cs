using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>A circle; its radius is scaled by the larger of the transform's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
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

    internal override ShapeGeometry BuildShape(in Pose2 placement, Vector2 scale)
    {
        Vector2 s = Abs(scale);
        return ShapeGeometry.Circle(PlacedCenter(placement, scale), radius * MathF.Max(s.X, s.Y));
    }
}
