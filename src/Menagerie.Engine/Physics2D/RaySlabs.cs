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

    private readonly Vector2 origin;
    private readonly float inverseX;
    private readonly float inverseY;
    private readonly float maxDistance;
    private readonly bool flatX;
    private readonly bool flatY;

    public RaySlabs(Vector2 origin, Vector2 direction, float maxDistance)
    {
        this.origin = origin;
        this.maxDistance = maxDistance;
        flatX = MathF.Abs(direction.X) < Flat;
        flatY = MathF.Abs(direction.Y) < Flat;
        inverseX = flatX ? 0f : 1f / direction.X;
        inverseY = flatY ? 0f : 1f / direction.Y;
    }

    /// <summary>Whether the ray enters the box before its distance.</summary>
    public bool Hits(in Aabb2 box)
    {
        float tMin = 0f;
        float tMax = maxDistance;
        return Slab(origin.X, inverseX, flatX, box.MinX, box.MaxX, ref tMin, ref tMax)
            && Slab(origin.Y, inverseY, flatY, box.MinY, box.MaxY, ref tMin, ref tMax);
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
