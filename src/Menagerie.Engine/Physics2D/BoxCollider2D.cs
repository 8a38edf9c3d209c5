using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>A rectangle turned with its transform; its size is scaled by the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = Abs(value);
            ShapeChanged();
        }
    }

    internal override ShapeGeometry BuildShape(in Pose2 placement, Vector2 scale)
    {
        Vector2 half = Vector2.Scale(size, Abs(scale)) * 0.5f;
        return ShapeGeometry.Box(PlacedCenter(placement, scale), half.X, half.Y, placement.Q);
    }
}
