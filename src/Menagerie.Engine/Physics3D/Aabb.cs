using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>An axis-aligned box of the broad phase.</summary>
internal struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public readonly Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>Half the surface area: the cost measure of the tree.</summary>
    public readonly float Cost
    {
        get
        {
            Vector3 d = Max - Min;
            return (d.X * d.Y) + (d.Y * d.Z) + (d.Z * d.X);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Aabb FromCenter(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Aabb Union(Aabb a, Aabb b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public readonly Aabb Expanded(float margin)
    {
        var m = new Vector3(margin, margin, margin);
        return new Aabb(Min - m, Max + m);
    }

    /// <summary>This box grown to also cover itself moved by the displacement.</summary>
    public readonly Aabb Swept(Vector3 displacement)
    {
        Aabb moved = new(Min + displacement, Max + displacement);
        return Union(this, moved);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public readonly bool Contains(Aabb other)
        => Min.X <= other.Min.X && Min.Y <= other.Min.Y && Min.Z <= other.Min.Z
        && other.Max.X <= Max.X && other.Max.Y <= Max.Y && other.Max.Z <= Max.Z;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public readonly bool Overlaps(Aabb other)
        => Min.X <= other.Max.X && other.Min.X <= Max.X
        && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y
        && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    /// <summary>Slab test of a ray (direction given as its component inverses); the entry distance, or false.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public readonly bool RayHit(Vector3 origin, Vector3 inverseDirection, float maxDistance, out float entry)
    {
        // Plain comparisons: the inverse direction is finite (see AabbTree.InverseDirection), so no NaN arises. The
        // picks take no branch, as the slabs' order along a ray is as good as random.
        float a = (Min.X - origin.X) * inverseDirection.X;
        float b = (Max.X - origin.X) * inverseDirection.X;
        float tMin = Less(a, b);
        float tMax = Greater(b, a);
        a = (Min.Y - origin.Y) * inverseDirection.Y;
        b = (Max.Y - origin.Y) * inverseDirection.Y;
        tMin = Greater(Less(b, a), tMin);
        tMax = Less(Greater(a, b), tMax);
        a = (Min.Z - origin.Z) * inverseDirection.Z;
        b = (Max.Z - origin.Z) * inverseDirection.Z;
        tMin = Greater(Less(b, a), tMin);
        tMax = Less(Greater(a, b), tMax);
        entry = Greater(tMin, 0f);
        return tMax >= entry && entry <= maxDistance;
    }

    /// <summary><c>a &lt; b ? a : b</c>, to the bit and for NaN too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Less(float a, float b)
        => Sse.IsSupported ? Sse.MinScalar(Vector128.CreateScalarUnsafe(a), Vector128.CreateScalarUnsafe(b)).ToScalar() : a < b ? a : b;

    /// <summary><c>a &gt; b ? a : b</c>, to the bit and for NaN too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Greater(float a, float b)
        => Sse.IsSupported ? Sse.MaxScalar(Vector128.CreateScalarUnsafe(a), Vector128.CreateScalarUnsafe(b)).ToScalar() : a > b ? a : b;
}
