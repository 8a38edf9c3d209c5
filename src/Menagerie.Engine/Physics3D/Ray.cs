/*
 * Describes a ray for queries. The constructor normalizes the direction, so the distance given to
 * GetPoint is a length in world units; a default Ray skips that and has a zero direction.
 */
using System.Globalization;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>A half-line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.Normalized;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Origin: {Origin}, Dir: {Direction}");
}
