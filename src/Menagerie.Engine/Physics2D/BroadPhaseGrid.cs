using System.Numerics;
using System.Runtime.CompilerServices;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// Finds the overlapping boxes of one step with a hashed uniform grid rebuilt every step. Each box is filed under the
/// cell of its lower corner; the cells are as large as the largest ordinary box, so two overlapping boxes sit in the
/// same or neighbouring cells. Boxes far larger than the mean are kept aside and tested against every box. Static boxes
/// are never paired with each other. Buffers grow and are kept, so a steady
/// step allocates nothing.
/// </summary>
internal sealed class BroadPhaseGrid
{
    /// <summary>A box this many times the mean size is tested against every box instead.</summary>
    private const float LargeFactor = 4f;

    private int[] entryCellX = new int[64];
    private int[] entryCellY = new int[64];
    private int[] entryBucket = new int[64];
    private int[] sorted = new int[64];
    private int[] bucketStart = new int[129];
    private int[] movingInBucket = new int[128];
    private readonly List<int> large = [];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FindPairs(ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, List<ProxyPair> pairs)
    {
        pairs.Clear();
        large.Clear();
        int n = boxes.Length;
        if (!MeanMovingSize(boxes, isStatic, out float mean))
        {
            return;
        }

        float limit = mean * LargeFactor;
        float h = 1e-3f;
        for (int i = 0; i < n; i++)
        {
            float extent = MathF.Max(boxes[i].Width, boxes[i].Height);
            if (extent > limit)
            {
                large.Add(i);
            }
            else
            {
                h = MathF.Max(h, extent);
            }
        }

        float inv = 1f / h;
        Ensure(n);
        int bucketCount = 128;
        while (bucketCount < n * 2)
        {
            bucketCount <<= 1;
        }

        if (bucketStart.Length < bucketCount + 1)
        {
            bucketStart = new int[bucketCount + 1];
            movingInBucket = new int[bucketCount];
        }

        Array.Clear(bucketStart, 0, bucketCount + 1);
        Array.Clear(movingInBucket, 0, bucketCount);
        int shift = 64 - BitOperations.Log2((uint)bucketCount);
        int largeAt = 0;
        for (int i = 0; i < n; i++)
        {
            if (largeAt < large.Count && large[largeAt] == i)
            {
                largeAt++;
                entryBucket[i] = -1;
                continue;
            }

            int cx = Cell(boxes[i].MinX, inv), cy = Cell(boxes[i].MinY, inv);
            entryCellX[i] = cx;
            entryCellY[i] = cy;
            int bucket = Hash(cx, cy, shift);
            entryBucket[i] = bucket;
            bucketStart[bucket + 1]++;
            if (!isStatic[i])
            {
                movingInBucket[bucket]++;
            }
        }

        for (int k = 0; k < bucketCount; k++)
        {
            bucketStart[k + 1] += bucketStart[k];
        }

        // Counting sort by bucket; inside a bucket the boxes keep their order.
        for (int i = 0; i < n; i++)
        {
            if (entryBucket[i] >= 0)
            {
                sorted[bucketStart[entryBucket[i]]++] = i;
            }
        }

        for (int k = bucketCount; k > 0; k--)
        {
            bucketStart[k] = bucketStart[k - 1];
        }

        bucketStart[0] = 0;

        largeAt = 0;
        for (int p = 0; p < n; p++)
        {
            if (largeAt < large.Count && large[largeAt] == p)
            {
                largeAt++;
                PairWithAll(p, boxes, isStatic, pairs);
                continue;
            }

            int cx = entryCellX[p], cy = entryCellY[p];
            Scan(p, cx, cy, shift, ownCell: true, boxes, isStatic, pairs);
            Scan(p, cx + 1, cy, shift, ownCell: false, boxes, isStatic, pairs);
            Scan(p, cx - 1, cy + 1, shift, ownCell: false, boxes, isStatic, pairs);
            Scan(p, cx, cy + 1, shift, ownCell: false, boxes, isStatic, pairs);
            Scan(p, cx + 1, cy + 1, shift, ownCell: false, boxes, isStatic, pairs);
        }
    }

    /// <summary>
    /// Pairs box p with the boxes filed under one cell. Each box looks at its own cell (boxes after it only) and at
    /// the four neighbours ahead of it, so every pair of neighbouring cells is visited from one side.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Scan(int p, int x, int y, int shift, bool ownCell, ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, List<ProxyPair> pairs)
    {
        int bucket = Hash(x, y, shift);
        bool staticP = isStatic[p];

        // A static box pairs only with moving ones: a bucket without any holds nothing for it.
        if (staticP && movingInBucket[bucket] == 0)
        {
            return;
        }

        ref readonly Aabb2 box = ref boxes[p];
        for (int s = bucketStart[bucket], end = bucketStart[bucket + 1]; s < end; s++)
        {
            int q = sorted[s];
            if ((ownCell ? q <= p : q == p) || entryCellX[q] != x || entryCellY[q] != y
                || (staticP && isStatic[q]) || !box.Overlaps(boxes[q]))
            {
                continue;
            }

            pairs.Add(p < q ? new ProxyPair(p, q) : new ProxyPair(q, p));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool MeanMovingSize(ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, out float mean)
    {
        float sum = 0f;
        int moving = 0;
        for (int i = 0; i < boxes.Length; i++)
        {
            if (!isStatic[i])
            {
                sum += MathF.Max(boxes[i].Width, boxes[i].Height);
                moving++;
            }
        }

        mean = moving > 0 ? MathF.Max(sum / moving, 1e-3f) : 0f;
        return moving > 0;
    }

    /// <summary>A large box against every other box; two large boxes meet once, from the lower index.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PairWithAll(int p, ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, List<ProxyPair> pairs)
    {
        for (int q = 0; q < boxes.Length; q++)
        {
            if (q == p || (isStatic[p] && isStatic[q]) || (q < p && large.BinarySearch(q) >= 0) || !boxes[p].Overlaps(boxes[q]))
            {
                continue;
            }

            pairs.Add(p < q ? new ProxyPair(p, q) : new ProxyPair(q, p));
        }
    }

    private static int Cell(float v, float inv)
    {
        float c = MathF.Floor(v * inv);
        return c < -1e9f ? -1_000_000_000 : c > 1e9f ? 1_000_000_000 : (int)c;
    }

    /// <summary>A bucket from the high bits of a multiplicative hash of the cell.</summary>
    private static int Hash(int x, int y, int shift)
    {
        ulong cell = ((ulong)(uint)x << 32) | (uint)y;
        return (int)((cell * 0x9E3779B97F4A7C15UL) >> shift);
    }

    private void Ensure(int count)
    {
        if (entryCellX.Length >= count)
        {
            return;
        }

        int size = Math.Max(count, entryCellX.Length * 2);
        entryCellX = new int[size];
        entryCellY = new int[size];
        entryBucket = new int[size];
        sorted = new int[size];
    }
}
