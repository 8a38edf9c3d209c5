using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// A ray from an origin along a unit direction, up to a distance, made ready for slab tests against many boxes: each
/// axis's inverse is worked out once. An axis the ray runs along (a component under 1e-12) only asks whether the
/// origin lies between the box's sides on it.
/// </summary>
internal readonly struct RaySlabs
{
    private const float Flat = 1e-12f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public RaySlabs(Vector2 origin, Vector2 direction, float maxDistance)
    {
        Origin = origin;
        MaxDistance = maxDistance;
        FlatX = MathF.Abs(direction.X) < Flat;
        FlatY = MathF.Abs(direction.Y) < Flat;
        InverseX = FlatX ? 0f : 1f / direction.X;
        InverseY = FlatY ? 0f : 1f / direction.Y;
    }

    public Vector2 Origin { get; }

    public float InverseX { get; }

    public float InverseY { get; }

    public float MaxDistance { get; }

    public bool FlatX { get; }

    public bool FlatY { get; }

    /// <summary>Whether the ray enters the box before its distance.</summary>
    public bool Hits(in Aabb2 box)
    {
        float tMin = 0f;
        float tMax = MaxDistance;
        return Slab(Origin.X, InverseX, FlatX, box.MinX, box.MaxX, ref tMin, ref tMax)
            && Slab(Origin.Y, InverseY, FlatY, box.MinY, box.MaxY, ref tMin, ref tMax);
    }

    private static bool Slab(float o, float inverse, bool flat, float min, float max, ref float tMin, ref float tMax)
    {
        if (flat)
        {
            return o >= min && o <= max;
        }

        float t1 = (min - o) * inverse;
        float t2 = (max - o) * inverse;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
