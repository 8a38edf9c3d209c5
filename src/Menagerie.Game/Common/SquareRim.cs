using Menagerie.Engine.Core;

namespace Menagerie.Game.Common;

/// <summary>
/// The four sides of a rim closing a square of ground centred on the origin: each side a box standing on the ground
/// outside the square, its inner face on the square's edge, long enough to close the corners.
/// </summary>
public static class SquareRim
{
    /// <summary>A side: its compass name, the middle of its foot on the ground, and its size.</summary>
    public readonly record struct Side(string Name, Vector3 Foot, Vector3 Size);

    /// <summary>The sides, north, south, east and west, round a square of half side <paramref name="innerHalf"/>.</summary>
    public static Side[] Sides(float innerHalf, float depth, float height)
    {
        float middle = innerHalf + (depth / 2f);
        float length = (innerHalf + depth) * 2f;
        return
        [
            new("North", new Vector3(0f, 0f, middle), new Vector3(length, height, depth)),
            new("South", new Vector3(0f, 0f, -middle), new Vector3(length, height, depth)),
            new("East", new Vector3(middle, 0f, 0f), new Vector3(depth, height, length)),
            new("West", new Vector3(-middle, 0f, 0f), new Vector3(depth, height, length)),
        ];
    }
}
