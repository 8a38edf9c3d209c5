using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// The boxes of a list of colliders, in the list's order, in blocks of four: each block holds the four left edges,
/// then the bottoms, the right edges and the tops, so a ray is tested against four boxes at a time. Padding is NaN,
/// which no test passes.
/// </summary>
internal sealed class BoxColumns
{
    private const int Block = 16;

    // Room for 64 boxes, and the indices of as many hits.
    private float[] blocks = new float[Block * 16];
    private int[] hits = new int[Block * 4];

    /// <summary>How many boxes the columns hold.</summary>
    public int Count { get; private set; }

    /// <summary>Takes the colliders' boxes as they are now.</summary>
    public void Fill(List<Collider2D> colliders)
    {
        int n = colliders.Count;
        int blockCount = (n + 3) / 4;
        if (blocks.Length < blockCount * Block)
        {
            blocks = new float[ArrayGrowth.Size(blockCount * Block, blocks.Length)];
            hits = new int[blocks.Length / 4];
        }

        for (int i = 0; i < n; i++)
        {
            ref readonly Aabb2 b = ref colliders[i].WorldBounds;
            int at = (i / 4 * Block) + (i % 4);
            blocks[at] = b.MinX;
            blocks[at + 4] = b.MinY;
            blocks[at + 8] = b.MaxX;
            blocks[at + 12] = b.MaxY;
        }

        for (int i = n; i < blockCount * 4; i++)
        {
            int at = (i / 4 * Block) + (i % 4);
            blocks[at] = blocks[at + 4] = blocks[at + 8] = blocks[at + 12] = float.NaN;
        }

        Count = n;
    }

    /// <summary>
    /// The indices of the boxes the ray enters, in order; the same boxes as <see cref="RaySlabs.Hits"/> finds one by
    /// one. A slab distance that is NaN fails the box, as it does once carried through the scalar test's minimum and
    /// maximum; without NaNs the smaller and larger of each pair are what its swap gives.
    /// </summary>
    public ReadOnlySpan<int> RayHits(in RaySlabs ray)
    {
        Vector128<float> ox = Vector128.Create(ray.Origin.X);
        Vector128<float> oy = Vector128.Create(ray.Origin.Y);
        Vector128<float> ix = Vector128.Create(ray.InverseX);
        Vector128<float> iy = Vector128.Create(ray.InverseY);
        Vector128<float> reach = Vector128.Create(ray.MaxDistance);
        bool flatX = ray.FlatX;
        bool flatY = ray.FlatY;
        ref float start = ref MemoryMarshal.GetArrayDataReference(blocks);
        int found = 0;
        int blockCount = (Count + 3) / 4;
        for (int k = 0; k < blockCount; k++)
        {
            ref float block = ref Unsafe.Add(ref start, k * Block);
            Vector128<float> x0 = Vector128.LoadUnsafe(ref block);
            Vector128<float> y0 = Vector128.LoadUnsafe(ref block, 4);
            Vector128<float> x1 = Vector128.LoadUnsafe(ref block, 8);
            Vector128<float> y1 = Vector128.LoadUnsafe(ref block, 12);
            Vector128<float> near = Vector128<float>.Zero;
            Vector128<float> far = reach;
            Vector128<float> valid = Axis(ox, ix, flatX, x0, x1, ref near, ref far)
                & Axis(oy, iy, flatY, y0, y1, ref near, ref far);
            // Every index is written and only the hits advance, so the count of hits takes no branch.
            uint bits = (valid & Vector128.LessThanOrEqual(near, far)).ExtractMostSignificantBits();
            ref int into = ref MemoryMarshal.GetArrayDataReference(hits);
            for (int j = 0; j < 4; j++)
            {
                Unsafe.Add(ref into, found) = (k * 4) + j;
                found += (int)((bits >> j) & 1);
            }
        }

        return hits.AsSpan(0, found);
    }

    /// <summary>One axis's slab for four boxes: narrows the entry and exit distances and says which boxes stay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Axis(Vector128<float> o, Vector128<float> inverse, bool flat, Vector128<float> min, Vector128<float> max,
        ref Vector128<float> near, ref Vector128<float> far)
    {
        if (flat)
        {
            return Vector128.GreaterThanOrEqual(o, min) & Vector128.LessThanOrEqual(o, max);
        }

        Vector128<float> t1 = (min - o) * inverse;
        Vector128<float> t2 = (max - o) * inverse;
        near = Vector128.MaxNative(near, Vector128.MinNative(t1, t2));
        far = Vector128.MinNative(far, Vector128.MaxNative(t1, t2));
        return Vector128.Equals(t1, t1) & Vector128.Equals(t2, t2);
    }
}
