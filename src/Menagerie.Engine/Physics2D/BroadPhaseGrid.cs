using System.Numerics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// Finds the overlapping boxes of one step with a hashed uniform grid rebuilt every step. The cell size follows the
/// mean size of the moving boxes; a box that would cover many cells is kept aside and tested against every box. Each
/// pair is reported once, by the cell holding the lower corner of the two boxes' overlap. Static boxes are never paired
/// with each other. Buffers grow and are kept, so a steady step allocates nothing.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int MaxCellsPerBox = 16;

    private int[] entryProxy = new int[64];
    private int[] entryCellX = new int[64];
    private int[] entryCellY = new int[64];
    private int[] entryBucket = new int[64];
    private int[] sorted = new int[64];
    private int[] bucketStart = new int[65];
    private readonly List<int> large = [];

    /// <summary>The size of a grid cell in the last build.</summary>
    public float CellSize { get; private set; } = 1f;

    public void FindPairs(ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, List<ProxyPair> pairs)
    {
        pairs.Clear();
        large.Clear();
        int n = boxes.Length;
        float sum = 0f;
        int moving = 0;
        for (int i = 0; i < n; i++)
        {
            if (!isStatic[i])
            {
                sum += MathF.Max(boxes[i].Width, boxes[i].Height);
                moving++;
            }
        }

        if (moving == 0)
        {
            return;
        }

        float h = Math.Clamp(sum / moving, 0.05f, 1000f);
        CellSize = h;
        float inv = 1f / h;

        int entries = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly Aabb2 b = ref boxes[i];
            int x0 = Cell(b.MinX, inv), x1 = Cell(b.MaxX, inv), y0 = Cell(b.MinY, inv), y1 = Cell(b.MaxY, inv);
            long cells = ((long)(x1 - x0) + 1) * ((long)(y1 - y0) + 1);
            if (cells > MaxCellsPerBox)
            {
                large.Add(i);
                continue;
            }

            EnsureEntries(entries + (int)cells);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    entryProxy[entries] = i;
                    entryCellX[entries] = x;
                    entryCellY[entries] = y;
                    entries++;
                }
            }
        }

        int bucketCount = 64;
        while (bucketCount < entries * 2)
        {
            bucketCount <<= 1;
        }

        if (bucketStart.Length < bucketCount + 1)
        {
            bucketStart = new int[bucketCount + 1];
        }

        Array.Clear(bucketStart, 0, bucketCount + 1);
        int shift = 64 - BitOperations.Log2((uint)bucketCount);
        for (int e = 0; e < entries; e++)
        {
            int bucket = Hash(entryCellX[e], entryCellY[e], shift);
            entryBucket[e] = bucket;
            bucketStart[bucket + 1]++;
        }

        for (int k = 0; k < bucketCount; k++)
        {
            bucketStart[k + 1] += bucketStart[k];
        }

        // Counting sort by bucket, keeping entry order inside a bucket.
        for (int e = 0; e < entries; e++)
        {
            sorted[bucketStart[entryBucket[e]]++] = e;
        }

        for (int k = bucketCount; k > 0; k--)
        {
            bucketStart[k] = bucketStart[k - 1];
        }

        bucketStart[0] = 0;

        for (int k = 0; k < bucketCount; k++)
        {
            int start = bucketStart[k], end = bucketStart[k + 1];
            for (int i = start; i < end; i++)
            {
                int ei = sorted[i];
                int p = entryProxy[ei];
                int cx = entryCellX[ei], cy = entryCellY[ei];
                for (int j = i + 1; j < end; j++)
                {
                    int ej = sorted[j];
                    if (entryCellX[ej] != cx || entryCellY[ej] != cy)
                    {
                        continue;
                    }

                    int q = entryProxy[ej];
                    if ((isStatic[p] && isStatic[q]) || !boxes[p].Overlaps(boxes[q]))
                    {
                        continue;
                    }

                    // Report the pair only in the cell of the overlap's lower corner.
                    float lowX = MathF.Max(boxes[p].MinX, boxes[q].MinX);
                    float lowY = MathF.Max(boxes[p].MinY, boxes[q].MinY);
                    if (Cell(lowX, inv) != cx || Cell(lowY, inv) != cy)
                    {
                        continue;
                    }

                    pairs.Add(p < q ? new ProxyPair(p, q) : new ProxyPair(q, p));
                }
            }
        }

        for (int li = 0; li < large.Count; li++)
        {
            int p = large[li];
            for (int q = 0; q < n; q++)
            {
                if (q == p || (isStatic[p] && isStatic[q]) || !boxes[p].Overlaps(boxes[q]))
                {
                    continue;
                }

                // Two large boxes meet once, from the lower index.
                if (q < p && large.BinarySearch(q) >= 0)
                {
                    continue;
                }

                pairs.Add(p < q ? new ProxyPair(p, q) : new ProxyPair(q, p));
            }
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

    private void EnsureEntries(int count)
    {
        if (entryProxy.Length >= count)
        {
            return;
        }

        int size = Math.Max(count, entryProxy.Length * 2);
        Array.Resize(ref entryProxy, size);
        Array.Resize(ref entryCellX, size);
        Array.Resize(ref entryCellY, size);
        Array.Resize(ref entryBucket, size);
        Array.Resize(ref sorted, size);
    }
}
