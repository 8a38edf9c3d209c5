using System.Numerics;
using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// Finds the overlapping boxes of one step with a hashed uniform grid. Each box is filed under the cell of its lower
/// corner; the cells are as large as the largest ordinary box, so two overlapping boxes sit in the same or neighbouring
/// cells. Each box looks at its own cell (boxes after it) and the four cells ahead of it, and the pairs come out in
/// that order: by the box that looks, then by the cell it looks at, then by the other box. Boxes far larger than the
/// mean are kept aside and tested against every box, at their turn. Static boxes are never paired with each other.
/// <para>
/// With many static boxes only moving boxes look: the static boxes stay filed in a grid of their own while they stay
/// as they are, each moving box finds its static neighbours there, and the pairs a static box would have found are
/// put in its turn. Buffers grow and are kept, so a steady step allocates nothing.
/// </para>
/// <para>
/// A world of few boxes is not filed at all: the boxes are swept in the order of their left edges, and the
/// overlapping pairs the grid would find are sorted into its order.
/// </para>
/// </summary>
internal sealed class BroadPhaseGrid
{
    /// <summary>A box this many times the mean size is tested against every box instead.</summary>
    private const float LargeFactor = 4f;

    /// <summary>From this many static boxes on, they are kept in a grid of their own between steps.</summary>
    private const int ManyStatic = 48;

    /// <summary>Up to this many boxes, sweeping them costs less than filing them.</summary>
    private const int FewBoxes = 128;

    /// <summary>Up to this many moving boxes among many static ones, each looks along the static boxes by their left edges.</summary>
    private const int FewMoving = 32;

    /// <summary>The cells each box looks at, after its own: right, up-left, up and up-right.</summary>
    private static readonly int[] AheadX = [0, 1, -1, 0, 1];
    private static readonly int[] AheadY = [0, 0, 1, 1, 1];

    private readonly StaticBoxes statics = new();
    private int[] entryCellX = new int[64];
    private int[] entryCellY = new int[64];
    private int[] entryBucket = new int[64];
    private int[] sorted = new int[64];
    private int[] bucketStart = new int[129];
    private int[] movingInBucket = new int[128];
    private readonly List<int> large = new(16);
    private int[] moving = new int[64];
    private int movingCount;

    /// <summary>The static version and the box count the moving boxes were last listed for.</summary>
    private long gatheredVersion;
    private int gatheredCount;
    private bool[] isLarge = new bool[64];
    private int[] cellX = new int[64];
    private int[] cellY = new int[64];
    private int[] movingBucketStart = new int[33];
    private int[] movingSorted = new int[64];
    private int movingShift;

    /// <summary>Static partners found by each moving box: the pairs it looks up itself, by cell and box.</summary>
    private ulong[] ownKeys = new ulong[64];
    private int[] ownStart = new int[65];

    /// <summary>Pairs a static box looks up, keyed by the static box, the cell and the moving box.</summary>
    private ulong[] staticKeys = new ulong[64];
    private int staticKeyCount;

    /// <summary>The pairs found by comparing, keyed by the box that looks, the cell and the other box.</summary>
    private ulong[] comparedKeys = new ulong[64];
    private int comparedCount;

    /// <summary>The boxes by their left edges, kept from step to step while their number stays.</summary>
    private int[] byLeftEdge = new int[64];
    private int byLeftEdgeCount = -1;

    /// <summary>The moving boxes by their left edges, kept from step to step while the static version stays.</summary>
    private int[] movingByLeftEdge = new int[64];
    private long movingByLeftEdgeVersion;
    private int movingByLeftEdgeCount;

    /// <summary>
    /// The static boxes of a sweep and their sizes, kept for the static version and box count; the sizes' split by the
    /// large limit and the cells of the cell size last used.
    /// </summary>
    private int[] keptStatics = new int[64];
    private float[] keptExtents = new float[64];
    private int keptStaticCount;
    private long keptCellsVersion;
    private int keptCellsCount = -1;
    private bool keptSplit;
    private float largestOrdinaryStatic;
    private float smallestLargeStatic;
    private bool keptCellsKnown;
    private float keptInverse;

    /// <summary>The boxes of a sweep in the order of their left edges, and from each place the next moving box's place.</summary>
    private Aabb2[] sweptBoxes = new Aabb2[64];
    private int[] nextMoving = new int[64];

    /// <summary>The round of the static boxes' cells kept by the look along the static boxes, each box's last round.</summary>
    private int[] staticCellRound = new int[64];
    private int cellRound = 1;
    private long roundVersion;
    private int roundSplits;
    private float roundInverse;

    /// <summary>The way the pairs were last found; the ways file the boxes' cells each in its own fashion.</summary>
    private Way lastWay;

    private enum Way
    {
        None,
        Comparing,
        OneGrid,
        AlongStatics,
        StaticGrid,
    }

    /// <summary>The boxes a sort by left edges leaves out, for the end of its order.</summary>
    private int[] leftOut = new int[64];

    public void FindPairs(ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, List<ProxyPair> pairs) => FindPairs(boxes, isStatic, pairs, 0);

    /// <summary>
    /// Finds the pairs of the step. A static version other than 0 that equals the one of the last look at the static
    /// boxes promises they are the same boxes at the same indices, so they are not compared again.
    /// </summary>
    public void FindPairs(ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, List<ProxyPair> pairs, long staticVersion)
    {
        pairs.Clear();
        large.Clear();
        int n = boxes.Length;
        Ensure(n);
        if (!GatherMoving(boxes, isStatic, staticVersion, out float mean))
        {
            return;
        }

        if (n - movingCount < ManyStatic)
        {
            if (n <= FewBoxes)
            {
                TakeWay(Way.Comparing);
                FindByComparing(boxes, isStatic, mean, staticVersion, pairs);
            }
            else
            {
                TakeWay(Way.OneGrid);
                FindInOneGrid(boxes, isStatic, mean, pairs);
            }

            return;
        }

        float inv = FileStatics(boxes, isStatic, mean, staticVersion);
        if (movingCount <= FewMoving)
        {
            TakeWay(Way.AlongStatics);
            FindAlongStatics(boxes, inv, staticVersion, pairs);
            return;
        }

        TakeWay(Way.StaticGrid);

        MergeLarge();
        FileMoving(boxes, inv);
        FindStaticPartners(boxes, inv);
        Emit(boxes, isStatic, pairs);
    }

    /// <summary>
    /// Files the static boxes in their own grid (again only when they changed), marks the large boxes and returns the
    /// inverse cell size: that of the largest ordinary box.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float FileStatics(ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, float mean, long staticVersion)
    {
        statics.Refresh(boxes, isStatic, staticVersion);

        float limit = mean * LargeFactor;
        statics.Classify(limit, isLarge);
        float h = MathF.Max(1e-3f, statics.OrdinaryExtent);
        for (int m = 0; m < movingCount; m++)
        {
            int i = moving[m];
            float extent = MathF.Max(boxes[i].Width, boxes[i].Height);
            isLarge[i] = extent > limit;
            if (!isLarge[i])
            {
                h = MathF.Max(h, extent);
            }
        }

        return 1f / h;
    }

    /// <summary>Few static boxes: every box is filed in one grid for the step and each looks up its cells.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindInOneGrid(ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, float mean, List<ProxyPair> pairs)
    {
        int n = boxes.Length;
        float inv = 1f / ListLarge(boxes, mean);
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
        FileCells(boxes, inv);
        for (int i = 0; i < n; i++)
        {
            if (entryBucket[i] < 0)
            {
                continue;
            }

            int bucket = Hash(entryCellX[i], entryCellY[i], shift);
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

        int largeAt = 0;
        for (int p = 0; p < n; p++)
        {
            if (largeAt < large.Count && large[largeAt] == p)
            {
                largeAt++;
                PairWithAllListed(p, boxes, isStatic, pairs);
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

    /// <summary>Lists the boxes more than <see cref="LargeFactor"/> times the mean size; returns the cell size, the largest of the rest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float ListLarge(ReadOnlySpan<Aabb2> boxes, float mean)
    {
        float limit = mean * LargeFactor;
        float h = 1e-3f;
        for (int i = 0; i < boxes.Length; i++)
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

        return h;
    }

    /// <summary>Works out each ordinary box's cell; a large box is marked by a bucket of -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FileCells(ReadOnlySpan<Aabb2> boxes, float inv)
    {
        int largeAt = 0;
        for (int i = 0; i < boxes.Length; i++)
        {
            if (largeAt < large.Count && large[largeAt] == i)
            {
                largeAt++;
                entryBucket[i] = -1;
                continue;
            }

            entryBucket[i] = 0;
            entryCellX[i] = Cell(boxes[i].MinX, inv);
            entryCellY[i] = Cell(boxes[i].MinY, inv);
        }
    }

    /// <summary>
    /// Few boxes: the boxes are swept in the order of their left edges, each against those whose left edge lies within
    /// its width (a static box against the moving ones only), and each overlapping pair is keyed as the grid would find it (by the box that looks, the cell it looks
    /// at, the other box), so that sorting the keys gives the grid's pairs in the grid's order. The order of the last
    /// step is sorted again, which costs little while boxes move little.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindByComparing(ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, float mean, long staticVersion, List<ProxyPair> pairs)
    {
        FileCellsKeepingStatics(boxes, isStatic, mean, staticVersion);
        int count = SortByLeftEdge(boxes);
        int[] order = byLeftEdge;

        // The boxes in that order side by side, and from each place the next place of a moving box: a static box
        // looks along the moving ones only.
        if (sweptBoxes.Length < count)
        {
            sweptBoxes = new Aabb2[ArrayGrowth.Size(count, sweptBoxes.Length)];
            nextMoving = new int[sweptBoxes.Length];
        }

        Aabb2[] swept = sweptBoxes;
        int[] next = nextMoving;
        for (int a = count - 1, after = count; a >= 0; a--)
        {
            int p = order[a];
            swept[a] = boxes[p];
            next[a] = after;
            if (!isStatic[p])
            {
                after = a;
            }
        }

        comparedCount = 0;
        for (int a = 0; a < count; a++)
        {
            int p = order[a];
            ref readonly Aabb2 box = ref swept[a];
            if (isStatic[p])
            {
                for (int b = next[a]; b < count; b = next[b])
                {
                    if (!(swept[b].MinX <= box.MaxX))
                    {
                        break;
                    }

                    if (box.Overlaps(swept[b]))
                    {
                        int q = order[b];
                        KeepCompared(Math.Min(p, q), Math.Max(p, q));
                    }
                }

                continue;
            }

            for (int b = a + 1; b < count; b++)
            {
                if (!(swept[b].MinX <= box.MaxX))
                {
                    break;
                }

                if (box.Overlaps(swept[b]))
                {
                    int q = order[b];
                    KeepCompared(Math.Min(p, q), Math.Max(p, q));
                }
            }
        }

        EmitCompared(pairs);
    }

    /// <summary>
    /// What <see cref="ListLarge"/> and <see cref="FileCells"/> give, with the static boxes' sizes, large marks and cells
    /// kept while the static version stands (from its second step on): their large marks while the large limit splits them as before, their
    /// cells while the cell size also stays (bit for bit). The cell size is the largest of the ordinary sizes, static
    /// and moving, in any order, as a largest value does not depend on the order it is taken in.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FileCellsKeepingStatics(ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, float mean, long staticVersion)
    {
        int n = boxes.Length;
        float limit = mean * LargeFactor;
        if (staticVersion == 0 || staticVersion != keptCellsVersion || n != keptCellsCount)
        {
            // A version met for the first time may be gone by the next step (static boxes that move every step): the
            // boxes are filed as they are, and the static ones kept once the version is met again.
            keptCellsVersion = staticVersion;
            keptCellsCount = n;
            keptStaticCount = -1;
            FileCells(boxes, 1f / ListLarge(boxes, mean));
            return;
        }

        if (keptStaticCount < 0)
        {
            keptStaticCount = 0;
            for (int i = 0; i < n; i++)
            {
                if (isStatic[i])
                {
                    keptStatics[keptStaticCount] = i;
                    keptExtents[keptStaticCount++] = MathF.Max(boxes[i].Width, boxes[i].Height);
                }
            }

            keptSplit = false;
        }

        // The static boxes split as before while none of the ordinary ones exceeds the limit and every large one does.
        if (!keptSplit || largestOrdinaryStatic > limit || !(smallestLargeStatic > limit))
        {
            largestOrdinaryStatic = float.NegativeInfinity;
            smallestLargeStatic = float.PositiveInfinity;
            for (int k = 0; k < keptStaticCount; k++)
            {
                float extent = keptExtents[k];
                if (extent > limit)
                {
                    entryBucket[keptStatics[k]] = -1;
                    smallestLargeStatic = MathF.Min(smallestLargeStatic, extent);
                }
                else
                {
                    entryBucket[keptStatics[k]] = 0;
                    largestOrdinaryStatic = MathF.Max(largestOrdinaryStatic, extent);
                }
            }

            keptSplit = true;
            keptCellsKnown = false;
        }

        float h = MathF.Max(1e-3f, largestOrdinaryStatic);
        for (int m = 0; m < movingCount; m++)
        {
            int i = moving[m];
            float extent = MathF.Max(boxes[i].Width, boxes[i].Height);
            if (extent > limit)
            {
                entryBucket[i] = -1;
            }
            else
            {
                entryBucket[i] = 0;
                h = MathF.Max(h, extent);
            }
        }

        float inv = 1f / h;
        if (!keptCellsKnown || !Maths.SameBits(inv, keptInverse))
        {
            for (int k = 0; k < keptStaticCount; k++)
            {
                int i = keptStatics[k];
                entryCellX[i] = Cell(boxes[i].MinX, inv);
                entryCellY[i] = Cell(boxes[i].MinY, inv);
            }

            keptInverse = inv;
            keptCellsKnown = true;
        }

        for (int m = 0; m < movingCount; m++)
        {
            int i = moving[m];
            entryCellX[i] = Cell(boxes[i].MinX, inv);
            entryCellY[i] = Cell(boxes[i].MinY, inv);
        }
    }

    /// <summary>
    /// Few moving boxes among static ones filed in their own grid: the moving boxes are swept in the order of their left
    /// edges (kept from step to step while the static version stands), each against those whose left edge lies within
    /// its width, and each looks along the static boxes by their left edges; each overlapping pair is keyed as the grid
    /// would find it, so that sorting the keys gives the grid's order.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindAlongStatics(ReadOnlySpan<Aabb2> boxes, float inv, long staticVersion, List<ProxyPair> pairs)
    {
        if (movingByLeftEdge.Length < movingCount)
        {
            movingByLeftEdge = new int[Math.Max(movingCount, movingByLeftEdge.Length * 2)];
            movingByLeftEdgeVersion = 0;
        }

        // The moving boxes are the same while the static version stands; a new one starts from their index order.
        if (staticVersion == 0 || movingByLeftEdgeVersion != staticVersion || movingByLeftEdgeCount != movingCount)
        {
            Array.Copy(moving, movingByLeftEdge, movingCount);
            movingByLeftEdgeVersion = staticVersion;
            movingByLeftEdgeCount = movingCount;
        }

        int[] order = movingByLeftEdge;
        int count = SortByLeftEdge(boxes, order.AsSpan(0, movingCount));
        StartCellRound(staticVersion, inv);
        comparedCount = 0;
        for (int a = 0; a < count; a++)
        {
            int p = order[a];
            ref readonly Aabb2 box = ref boxes[p];
            for (int b = a + 1; b < count; b++)
            {
                int q = order[b];
                if (!(boxes[q].MinX <= box.MaxX))
                {
                    break;
                }

                if (box.Overlaps(boxes[q]))
                {
                    KeepFound(Math.Min(p, q), Math.Max(p, q), boxes, inv);
                }
            }
        }

        for (int m = 0; m < movingCount; m++)
        {
            LookAlongStatics(moving[m], boxes, inv);
        }

        EmitCompared(pairs);
    }

    /// <summary>Keys the pairs of a moving box with the wide static boxes and the filed ones it overlaps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void LookAlongStatics(int p, ReadOnlySpan<Aabb2> boxes, float inv)
    {
        ref readonly Aabb2 box = ref boxes[p];
        List<int> wide = statics.Wide;
        for (int w = 0; w < wide.Count; w++)
        {
            int q = wide[w];
            if (box.Overlaps(boxes[q]))
            {
                KeepFoundWithStatic(p, q, boxes, inv);
            }
        }

        // A filed static box that overlaps this one has its left edge no further left than the widest filed box
        // (with room for rounding); a box whose edges are not numbers overlaps nothing.
        double from = box.MinX - (statics.WidestBox * (1 + 1e-5)) - 1e-30;
        if (double.IsNaN(from))
        {
            return;
        }

        int[] byLeft = statics.ByLeftEdge;
        Aabb2[] sortedBoxes = statics.BoxesByLeftEdge;
        int staticCount = statics.ByLeftEdgeCount;
        int k = FirstAtOrAbove(statics.LeftEdges, staticCount, from);
        for (; k < staticCount && sortedBoxes[k].MinX <= box.MaxX; k++)
        {
            if (box.Overlaps(sortedBoxes[k]))
            {
                KeepFoundWithStatic(p, byLeft[k], boxes, inv);
            }
        }
    }

    /// <summary>The first index from which the sorted values are at or above the bound.</summary>
    private static int FirstAtOrAbove(float[] sorted, int count, double bound)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (sorted[mid] < bound)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    /// <summary>Works out the cells of an overlapping pair (i below j) from the step's large flags and keys it.</summary>
    private void KeepFound(int i, int j, ReadOnlySpan<Aabb2> boxes, float inv)
    {
        FileCell(i, boxes, inv);
        FileCell(j, boxes, inv);
        KeepCompared(i, j);
    }

    /// <summary>The same for a moving box and a static one, whose cell is kept for the round.</summary>
    private void KeepFoundWithStatic(int p, int q, ReadOnlySpan<Aabb2> boxes, float inv)
    {
        FileCell(p, boxes, inv);
        if (staticCellRound[q] != cellRound)
        {
            FileCell(q, boxes, inv);
            staticCellRound[q] = cellRound;
        }

        KeepCompared(Math.Min(p, q), Math.Max(p, q));
    }

    /// <summary>
    /// Starts a round of kept static cells unless the static boxes, their split by the large limit and the cell size
    /// stand as in the last one (bit for bit).
    /// </summary>
    private void StartCellRound(long staticVersion, float inv)
    {
        if (staticVersion == 0 || staticVersion != roundVersion || statics.Splits != roundSplits || !Maths.SameBits(inv, roundInverse))
        {
            cellRound++;
            roundVersion = staticVersion;
            roundSplits = statics.Splits;
            roundInverse = inv;
        }
    }

    /// <summary>Forgets the cells kept by the other ways when the way changes, as each files the boxes' cells its own way.</summary>
    private void TakeWay(Way way)
    {
        if (way != lastWay)
        {
            lastWay = way;
            keptCellsCount = -1;
            roundVersion = 0;
        }
    }

    private void FileCell(int i, ReadOnlySpan<Aabb2> boxes, float inv)
    {
        if (isLarge[i])
        {
            entryBucket[i] = -1;
            return;
        }

        entryBucket[i] = 0;
        entryCellX[i] = Cell(boxes[i].MinX, inv);
        entryCellY[i] = Cell(boxes[i].MinY, inv);
    }

    /// <summary>Sorts the keys of the pairs found by comparing and writes the pairs in that order.</summary>
    private void EmitCompared(List<ProxyPair> pairs)
    {
        if (comparedCount > 16)
        {
            Array.Sort(comparedKeys, 0, comparedCount);
        }
        else
        {
            SortSmall(comparedKeys, 0, comparedCount);
        }

        for (int k = 0; k < comparedCount; k++)
        {
            ulong key = comparedKeys[k];
            int looker = (int)(key >> 35), other = (int)(uint)key;
            pairs.Add(looker < other ? new ProxyPair(looker, other) : new ProxyPair(other, looker));
        }
    }

    /// <summary>
    /// Sorts the boxes by their left edges (an insertion sort of the last order, kept when the count stays); a box
    /// whose left edge is not a number overlaps nothing and is left out. Returns how many are in the order.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int SortByLeftEdge(ReadOnlySpan<Aabb2> boxes)
    {
        int n = boxes.Length;
        if (byLeftEdge.Length < n)
        {
            byLeftEdge = new int[Math.Max(n, byLeftEdge.Length * 2)];
            byLeftEdgeCount = -1;
        }

        int[] order = byLeftEdge;
        if (byLeftEdgeCount != n)
        {
            for (int i = 0; i < n; i++)
            {
                order[i] = i;
            }

            byLeftEdgeCount = n;
        }

        return SortByLeftEdge(boxes, order.AsSpan(0, n));
    }

    /// <summary>
    /// Sorts boxes given by index by their left edges, starting from the order they are in; those whose left edge is
    /// not a number go after the rest, by index. Returns how many are sorted.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int SortByLeftEdge(ReadOnlySpan<Aabb2> boxes, Span<int> order)
    {
        int n = order.Length;
        int count = 0;
        int leftOutCount = 0;
        if (leftOut.Length < n)
        {
            leftOut = new int[Math.Max(n, leftOut.Length * 2)];
        }
        for (int k = 0; k < n; k++)
        {
            int i = order[k];
            float x = boxes[i].MinX;
            if (float.IsNaN(x))
            {
                leftOut[leftOutCount++] = i;
                continue;
            }

            int j = count - 1;
            while (j >= 0 && boxes[order[j]].MinX > x)
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = i;
            count++;
        }

        // The boxes left out go after the sorted ones, so the order stays whole for the next step.
        if (leftOutCount > 0)
        {
            Span<int> tail = leftOut.AsSpan(0, leftOutCount);
            tail.Sort();
            tail.CopyTo(order[count..]);
        }

        return count;
    }

    /// <summary>
    /// Keys an overlapping pair (i below j) by the look that finds it in the grid: a large box's, or the box whose own
    /// cell or cell ahead holds the other; a pair in cells too far apart for either is not found, as in the grid.
    /// </summary>
    private void KeepCompared(int i, int j)
    {
        int looker, ahead, other;
        if (entryBucket[i] < 0 || entryBucket[j] < 0)
        {
            (looker, other) = entryBucket[i] < 0 ? (i, j) : (j, i);
            ahead = 0;
        }
        else
        {
            int dx = entryCellX[j] - entryCellX[i], dy = entryCellY[j] - entryCellY[i];
            if (dx == 0 && dy == 0)
            {
                (looker, ahead, other) = (i, 0, j);
            }
            else if (Ahead(dx, dy) is int fromI and > 0)
            {
                (looker, ahead, other) = (i, fromI, j);
            }
            else if (Ahead(-dx, -dy) is int fromJ and > 0)
            {
                (looker, ahead, other) = (j, fromJ, i);
            }
            else
            {
                return;
            }
        }

        if (comparedCount == comparedKeys.Length)
        {
            Array.Resize(ref comparedKeys, comparedCount * 2);
        }

        comparedKeys[comparedCount++] = ((ulong)(uint)looker << 35) | ((ulong)ahead << 32) | (uint)other;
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

    /// <summary>A large box against every other box; two large boxes meet once, from the lower index.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PairWithAllListed(int p, ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, List<ProxyPair> pairs)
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

    /// <summary>
    /// Lists the moving boxes in order and their mean size; false when nothing moves. While the static version stands
    /// the moving boxes are those listed last time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool GatherMoving(ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, long staticVersion, out float mean)
    {
        float sum = 0f;
        if (staticVersion != 0 && staticVersion == gatheredVersion && boxes.Length == gatheredCount)
        {
            for (int m = 0; m < movingCount; m++)
            {
                int i = moving[m];
                sum += MathF.Max(boxes[i].Width, boxes[i].Height);
            }
        }
        else
        {
            movingCount = 0;
            for (int i = 0; i < boxes.Length; i++)
            {
                if (!isStatic[i])
                {
                    sum += MathF.Max(boxes[i].Width, boxes[i].Height);
                    moving[movingCount++] = i;
                }
            }

            gatheredVersion = staticVersion;
            gatheredCount = boxes.Length;
        }

        mean = movingCount > 0 ? MathF.Max(sum / movingCount, 1e-3f) : 0f;
        return movingCount > 0;
    }

    /// <summary>The large boxes in order: the static ones and the moving ones.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MergeLarge()
    {
        List<int> staticLarge = statics.Large;
        int s = 0;
        for (int m = 0; m < movingCount; m++)
        {
            int i = moving[m];
            if (!isLarge[i])
            {
                continue;
            }

            while (s < staticLarge.Count && staticLarge[s] < i)
            {
                large.Add(staticLarge[s++]);
            }

            large.Add(i);
        }

        while (s < staticLarge.Count)
        {
            large.Add(staticLarge[s++]);
        }
    }

    /// <summary>Files the ordinary moving boxes by the hash of their cell, in order inside a bucket.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FileMoving(ReadOnlySpan<Aabb2> boxes, float inv)
    {
        int bucketCount = 16;
        while (bucketCount < movingCount * 2)
        {
            bucketCount <<= 1;
        }

        if (movingBucketStart.Length < bucketCount + 1)
        {
            movingBucketStart = new int[bucketCount + 1];
        }

        movingShift = 64 - BitOperations.Log2((uint)bucketCount);
        Array.Clear(movingBucketStart, 0, bucketCount + 1);
        for (int m = 0; m < movingCount; m++)
        {
            int i = moving[m];
            if (isLarge[i])
            {
                continue;
            }

            int cx = Cell(boxes[i].MinX, inv), cy = Cell(boxes[i].MinY, inv);
            cellX[i] = cx;
            cellY[i] = cy;
            movingBucketStart[Hash(cx, cy, movingShift) + 1]++;
        }

        for (int k = 0; k < bucketCount; k++)
        {
            movingBucketStart[k + 1] += movingBucketStart[k];
        }

        for (int m = 0; m < movingCount; m++)
        {
            int i = moving[m];
            if (!isLarge[i])
            {
                movingSorted[movingBucketStart[Hash(cellX[i], cellY[i], movingShift)]++] = i;
            }
        }

        for (int k = bucketCount; k > 0; k--)
        {
            movingBucketStart[k] = movingBucketStart[k - 1];
        }

        movingBucketStart[0] = 0;
    }

    /// <summary>
    /// For each ordinary moving box, the ordinary static boxes it overlaps in its own or a neighbouring cell: those it
    /// looks up itself (by cell, then box) and those that look it up.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindStaticPartners(ReadOnlySpan<Aabb2> boxes, float inv)
    {
        staticKeyCount = 0;
        int own = 0;
        List<int> candidates = statics.Candidates;
        for (int m = 0; m < movingCount; m++)
        {
            int p = moving[m];
            ownStart[m] = own;
            if (isLarge[p])
            {
                continue;
            }

            int px = cellX[p], py = cellY[p];
            ref readonly Aabb2 box = ref boxes[p];
            statics.Near(box, boxes);
            for (int c = 0; c < candidates.Count; c++)
            {
                int q = candidates[c];
                if (isLarge[q] || !box.Overlaps(boxes[q]))
                {
                    continue;
                }

                int dx = Cell(boxes[q].MinX, inv) - px, dy = Cell(boxes[q].MinY, inv) - py;
                int ahead = Ahead(dx, dy);
                if (dx == 0 && dy == 0)
                {
                    if (q > p)
                    {
                        AddOwn(ref own, 0, q);
                    }
                    else
                    {
                        AddStatic(q, 0, p);
                    }
                }
                else if (ahead > 0)
                {
                    AddOwn(ref own, ahead, q);
                }
                else
                {
                    int behind = Ahead(-dx, -dy);
                    if (behind > 0)
                    {
                        AddStatic(q, behind, p);
                    }
                }
            }

            SortSmall(ownKeys, ownStart[m], own);
        }

        ownStart[movingCount] = own;
        if (staticKeyCount > 1)
        {
            Array.Sort(staticKeys, 0, staticKeyCount);
        }
    }

    private void AddOwn(ref int own, int ahead, int q)
    {
        if (own == ownKeys.Length)
        {
            Array.Resize(ref ownKeys, own * 2);
        }

        ownKeys[own++] = ((ulong)ahead << 32) | (uint)q;
    }

    private void AddStatic(int q, int ahead, int p)
    {
        if (staticKeyCount == staticKeys.Length)
        {
            Array.Resize(ref staticKeys, staticKeyCount * 2);
        }

        staticKeys[staticKeyCount++] = ((ulong)(uint)q << 35) | ((ulong)ahead << 32) | (uint)p;
    }

    /// <summary>Writes the pairs in the grid's order: each box's turn in index order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Emit(ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, List<ProxyPair> pairs)
    {
        int m = 0, s = 0, l = 0;
        while (true)
        {
            int nextMoving = m < movingCount ? moving[m] : int.MaxValue;
            int nextStatic = s < staticKeyCount ? (int)(staticKeys[s] >> 35) : int.MaxValue;
            int nextLarge = l < large.Count ? large[l] : int.MaxValue;
            if (nextMoving == int.MaxValue && nextStatic == int.MaxValue && nextLarge == int.MaxValue)
            {
                return;
            }

            if (nextLarge < nextMoving && nextLarge < nextStatic)
            {
                PairWithAll(nextLarge, boxes, isStatic, pairs);
                l++;
            }
            else if (nextStatic < nextMoving)
            {
                for (; s < staticKeyCount && (int)(staticKeys[s] >> 35) == nextStatic; s++)
                {
                    int p = (int)(uint)staticKeys[s];
                    pairs.Add(new ProxyPair(Math.Min(nextStatic, p), Math.Max(nextStatic, p)));
                }
            }
            else
            {
                // A large moving box has its turn through the large list.
                if (!isLarge[nextMoving])
                {
                    ScanMoving(m, boxes, pairs);
                }

                m++;
            }
        }
    }

    /// <summary>The turn of an ordinary moving box: its own cell, then each cell ahead, static and moving boxes in order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ScanMoving(int m, ReadOnlySpan<Aabb2> boxes, List<ProxyPair> pairs)
    {
        int p = moving[m];
        int own = ownStart[m], ownEnd = ownStart[m + 1];
        ref readonly Aabb2 box = ref boxes[p];
        for (int a = 0; a < AheadX.Length; a++)
        {
            int x = cellX[p] + AheadX[a], y = cellY[p] + AheadY[a];
            int bucket = Hash(x, y, movingShift);
            int k = movingBucketStart[bucket], end = movingBucketStart[bucket + 1];
            while (true)
            {
                int q = int.MaxValue;
                while (k < end)
                {
                    int c = movingSorted[k];
                    if ((a == 0 ? c > p : c != p) && cellX[c] == x && cellY[c] == y && box.Overlaps(boxes[c]))
                    {
                        q = c;
                        break;
                    }

                    k++;
                }

                int staticQ = own < ownEnd && (int)(ownKeys[own] >> 32) == a ? (int)(uint)ownKeys[own] : int.MaxValue;
                if (q == int.MaxValue && staticQ == int.MaxValue)
                {
                    break;
                }

                if (staticQ < q)
                {
                    own++;
                    q = staticQ;
                }
                else
                {
                    k++;
                }

                pairs.Add(p < q ? new ProxyPair(p, q) : new ProxyPair(q, p));
            }
        }
    }

    /// <summary>A large box against every other box; two large boxes meet once, from the lower index.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PairWithAll(int p, ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, List<ProxyPair> pairs)
    {
        ref readonly Aabb2 box = ref boxes[p];
        if (isStatic[p])
        {
            // A static box pairs only with moving ones.
            for (int m = 0; m < movingCount; m++)
            {
                int q = moving[m];
                if ((q < p && isLarge[q]) || !box.Overlaps(boxes[q]))
                {
                    continue;
                }

                pairs.Add(p < q ? new ProxyPair(p, q) : new ProxyPair(q, p));
            }

            return;
        }

        for (int q = 0; q < boxes.Length; q++)
        {
            if (q == p || (q < p && isLarge[q]) || !box.Overlaps(boxes[q]))
            {
                continue;
            }

            pairs.Add(p < q ? new ProxyPair(p, q) : new ProxyPair(q, p));
        }
    }

    /// <summary>Which cell ahead (1 to 4) lies at the offset; 0 for none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Ahead(int dx, int dy)
    {
        // Right is 1 on its own row; up-left, up and up-right are 2 to 4 on the row above.
        if (dy == 0)
        {
            return dx == 1 ? 1 : 0;
        }

        return dy == 1 && (uint)(dx + 1) <= 2u ? dx + 3 : 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SortSmall(ulong[] keys, int from, int to)
    {
        for (int i = from + 1; i < to; i++)
        {
            ulong key = keys[i];
            int j = i - 1;
            while (j >= from && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                j--;
            }

            keys[j + 1] = key;
        }
    }

    internal static int Cell(float v, float inv)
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
        if (isLarge.Length >= count)
        {
            return;
        }

        int size = ArrayGrowth.Size(count, isLarge.Length);
        moving = new int[size];
        gatheredVersion = 0;
        keptStatics = new int[size];
        keptExtents = new float[size];
        keptCellsCount = -1;
        staticCellRound = new int[size];
        roundVersion = 0;
        isLarge = new bool[size];
        entryCellX = new int[size];
        entryCellY = new int[size];
        entryBucket = new int[size];
        sorted = new int[size];
        cellX = new int[size];
        cellY = new int[size];
        movingSorted = new int[size];
        ownStart = new int[size + 1];
    }
}
