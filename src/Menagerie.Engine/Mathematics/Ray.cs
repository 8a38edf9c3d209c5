using System.Globalization;

namespace Menagerie.Engine.Mathematics;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray : IEquatable<Ray>
{
    /// <summary>A ray from the origin along the direction; the direction is normalised.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.Normalized;
    }

    public Vector3 Origin { get; }

    /// <summary>The unit direction (zero when the ray was made from a zero direction).</summary>
    public Vector3 Direction { get; }

    /// <summary>The point at the given distance along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    public static bool operator ==(Ray a, Ray b) => a.Equals(b);

    public static bool operator !=(Ray a, Ray b) => !a.Equals(b);

    public bool Equals(Ray other) => Origin.Equals(other.Origin) && Direction.Equals(other.Direction);

    public override bool Equals(object? obj) => obj is Ray r && Equals(r);

    public override int GetHashCode() => HashCode.Combine(Origin, Direction);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Origin: {Origin}, Dir: {Direction}");
}
