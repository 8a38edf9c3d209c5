using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>Four limits of an area: the top and bottom y, the left and right x.</summary>
public readonly record struct Boundary(float Up, float Down, float Left, float Right)
{
    /// <summary>The limits from a holder's first four children: child 0's y is the top, 1's the bottom, 2's x the left, 3's the right.</summary>
    public static Boundary FromHolder(Transform holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        return new Boundary(holder.GetChild(0).Position.Y, holder.GetChild(1).Position.Y, holder.GetChild(2).Position.X, holder.GetChild(3).Position.X);
    }

    /// <summary>The point held inside the limits.</summary>
    public Vector2 Clamp(Vector2 point) => new(Maths.Clamp(point.X, Left, Right), Maths.Clamp(point.Y, Down, Up));
}
