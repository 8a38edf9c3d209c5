using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// The boxes of a list of colliders, in the list's order, in blocks of eight: each block holds the eight left edges,
/// then the bottoms, the right edges and the tops, so a ray is tested against eight boxes at a time. Padding is NaN,
/// which no test passes.
/// </summary>
internal sealed class BoxColumns
{
    public const int Lanes = 8;

    private const int Block = Lanes * 4;

    // Room for 64 boxes.
    private float[] blocks = new float[Block * 8];

    /// <summary>How many boxes the columns hold.</summary>
    public int Count { get; private set; }

    /// <summary>How many blocks of eight hold them.</summary>
    public int BlockCount => (Count + Lanes - 1) / Lanes;

    /// <summary>Takes the colliders' boxes as they are now.</summary>
    public void Fill(List<Collider2D> colliders)
    {
        int n = colliders.Count;
        int blockCount = (n + Lanes - 1) / Lanes;
        if (blocks.Length < blockCount * Block)
        {
            blocks = new float[ArrayGrowth.Size(blockCount * Block, blocks.Length)];
        }

        for (int i = 0; i < blockCount * Lanes; i++)
        {
            int at = (i / Lanes * Block) + (i % Lanes);
            if (i < n)
            {
                ref readonly Aabb2 b = ref colliders[i].WorldBounds;
                blocks[at] = b.MinX;
                blocks[at + Lanes] = b.MinY;
                blocks[at + (2 * Lanes)] = b.MaxX;
                blocks[at + (3 * Lanes)] = b.MaxY;
            }
            else
            {
                blocks[at] = blocks[at + Lanes] = blocks[at + (2 * Lanes)] = blocks[at + (3 * Lanes)] = float.NaN;
            }
        }

        Count = n;
    }

    /// <summary>
    /// Which boxes of a block the ray enters, one bit each from the block's first box; the same boxes as
    /// <see cref="RaySlabs.Hits"/> finds one by one. A slab distance that is NaN fails the box, as it does once carried
    /// through the scalar test's minimum and maximum; without NaNs the smaller and larger of each pair are what its
    /// swap gives.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint RayHits(in RaySlabs ray, int block) => RayHits(ray, block, out _);

    /// <summary>The same, with the distance at which the ray enters each box (for the boxes it enters).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint RayHits(in RaySlabs ray, int block, out Vector256<float> entries)
    {
        ref float at = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(blocks), block * Block);
        Vector256<float> near = Vector256<float>.Zero;
        Vector256<float> far = Vector256.Create(ray.MaxDistance);
        Vector256<float> valid = Axis(ray.Origin.X, ray.InverseX, ray.FlatX, Vector256.LoadUnsafe(ref at), Vector256.LoadUnsafe(ref at, 2 * Lanes), ref near, ref far)
            & Axis(ray.Origin.Y, ray.InverseY, ray.FlatY, Vector256.LoadUnsafe(ref at, Lanes), Vector256.LoadUnsafe(ref at, 3 * Lanes), ref near, ref far);
        entries = near;
        return (valid & Vector256.LessThanOrEqual(near, far)).ExtractMostSignificantBits();
    }

    /// <summary>
    /// Which boxes of a block overlap the box (touching counts), one bit each from the block's first box; the same
    /// boxes as <see cref="Aabb2.Overlaps"/> finds one by one. Padding fails every comparison.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Overlapping(in Aabb2 box, int block)
    {
        ref float at = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(blocks), block * Block);
        Vector256<float> inside = Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref at), Vector256.Create(box.MaxX))
            & Vector256.GreaterThanOrEqual(Vector256.LoadUnsafe(ref at, 2 * Lanes), Vector256.Create(box.MinX))
            & Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref at, Lanes), Vector256.Create(box.MaxY))
            & Vector256.GreaterThanOrEqual(Vector256.LoadUnsafe(ref at, 3 * Lanes), Vector256.Create(box.MinY));
        return inside.ExtractMostSignificantBits();
    }

    /// <summary>
    /// Which boxes of a block lie wholly within the circle, by the test of their farthest corner against the squared
    /// radius shrunk by <paramref name="shrink"/>, worked out as the one-by-one test does (the same operations in the
    /// same order, so the same bits); a box with a NaN distance to the centre, padding included, is never within.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Within(Vector2 center, float radius, float shrink, int block)
    {
        ref float at = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(blocks), block * Block);
        Vector256<float> cx = Vector256.Create(center.X);
        Vector256<float> cy = Vector256.Create(center.Y);
        Vector256<float> left = Vector256.Abs(Vector256.LoadUnsafe(ref at) - cx);
        Vector256<float> bottom = Vector256.Abs(Vector256.LoadUnsafe(ref at, Lanes) - cy);
        Vector256<float> right = Vector256.Abs(Vector256.LoadUnsafe(ref at, 2 * Lanes) - cx);
        Vector256<float> top = Vector256.Abs(Vector256.LoadUnsafe(ref at, 3 * Lanes) - cy);

        // Without a NaN among the distances (none is ever negative zero), the native maximum is the scalar one.
        Vector256<float> numbers = Vector256.Equals(left, left) & Vector256.Equals(bottom, bottom) & Vector256.Equals(right, right) & Vector256.Equals(top, top);
        Vector256<float> x = Vector256.MaxNative(left, right);
        Vector256<float> y = Vector256.MaxNative(bottom, top);
        Vector256<float> inside = Vector256.LessThanOrEqual((x * x) + (y * y), Vector256.Create(radius * radius * shrink));
        return (numbers & inside).ExtractMostSignificantBits();
    }

    /// <summary>One axis's slab for a block: narrows the entry and exit distances and says which boxes stay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Axis(float origin, float inverse, bool flat, Vector256<float> min, Vector256<float> max,
        ref Vector256<float> near, ref Vector256<float> far)
    {
        Vector256<float> o = Vector256.Create(origin);
        if (flat)
        {
            return Vector256.GreaterThanOrEqual(o, min) & Vector256.LessThanOrEqual(o, max);
        }

        Vector256<float> inv = Vector256.Create(inverse);
        Vector256<float> t1 = (min - o) * inv;
        Vector256<float> t2 = (max - o) * inv;
        near = Vector256.MaxNative(near, Vector256.MinNative(t1, t2));
        far = Vector256.MinNative(far, Vector256.MaxNative(t1, t2));
        return Vector256.Equals(t1, t1) & Vector256.Equals(t2, t2);
    }
}
