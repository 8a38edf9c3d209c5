/*
 * Holds a rectangle as a corner plus a size that may be negative, and answers point and overlap
 * tests on it. The four edge properties sort the two ends on each read and the tests use only
 * those edges, so a changed field takes effect at once. Equality and hashing go by the raw fields
 * instead.
 */
using System.Globalization;

namespace Menagerie.Engine.Mathematics;

/// <summary>An axis-aligned rectangle given by its minimum corner and size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float X;
    public float Y;
    public float Width;
    public float Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// With X 5 and Width -2 the ends are 5 and 3, so XMin is 3 and XMax is 5.
    /// </summary>
    public readonly float XMin => MathF.Min(X, X + Width);

    public readonly float XMax => MathF.Max(X, X + Width);

    public readonly float YMin => MathF.Min(Y, Y + Height);

    public readonly float YMax => MathF.Max(Y, Y + Height);

    public readonly Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public readonly Vector2 Position => new(X, Y);

    public readonly Vector2 Size => new(Width, Height);

    /// <summary>
    /// The minimum edges are inside and the maximum edges outside, so a point on an edge shared by
    /// two neighbours belongs to one of them. A rectangle of zero width or height contains nothing.
    /// </summary>
    public readonly bool Contains(Vector2 point)
        => point.X >= XMin && point.X < XMax && point.Y >= YMin && point.Y < YMax;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect other)
        => other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    /// <summary>
    /// Compares the stored fields, not the area covered: (0, 0, 2, 2) and (2, 2, -2, -2) have the
    /// same edges but are unequal.
    /// </summary>
    public readonly bool Equals(Rect other)
        => X.Equals(other.X) && Y.Equals(other.Y) && Width.Equals(other.Width) && Height.Equals(other.Height);

    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public override readonly string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"(x:{X:0.00}, y:{Y:0.00}, width:{Width:0.00}, height:{Height:0.00})");
}
