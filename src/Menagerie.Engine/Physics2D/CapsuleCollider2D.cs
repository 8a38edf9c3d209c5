using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// A rectangle with round ends, fitted in its size: along the chosen direction it is size long, across it the ends'
/// diameter. A size shorter along than across makes a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection2D direction;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = Abs(value);
            ShapeChanged();
        }
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    internal override ShapeGeometry BuildShape(in Pose2 placement, Vector2 scale)
    {
        Vector2 scaled = Vector2.Scale(size, Abs(scale));
        bool vertical = direction == CapsuleDirection2D.Vertical;
        float radius = 0.5f * (vertical ? scaled.X : scaled.Y);
        float half = MathF.Max(0f, (0.5f * (vertical ? scaled.Y : scaled.X)) - radius);
        Vector2 axis = placement.Q.Rotate(vertical ? Vector2.Up : Vector2.Right);
        Vector2 center = PlacedCenter(placement, scale);
        return ShapeGeometry.Capsule(center - (axis * half), center + (axis * half), axis, radius);
    }
}
