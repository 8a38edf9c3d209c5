using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// The static boxes of the broad phase, filed by their lower corner in a uniform grid of their own that is built again
/// only when a static box changes, appears or goes, or a box switches between static and moving. Boxes much wider
/// than the rest are kept in a list of their own. It answers which static boxes may overlap a given box (a superset,
/// in no set order) and which static boxes count as large for the step.
/// </summary>
internal sealed class StaticBoxes
{
    /// <summary>A box this many times the mean static size is not filed in the grid but offered to every look-up.</summary>
    private const float WideFactor = 4f;

    private readonly List<int> statics = [];
    private readonly List<int> wide = [];
    private Aabb2[] kept = new Aabb2[256];
    private bool[] keptStatic = new bool[256];
    private float[] extents = new float[256];
    private int keptCount = -1;
    private long keptVersion;
    private int[] cellStart = new int[2];
    private int[] filed = new int[256];
    private double originX;
    private double originY;
    private double size = 1.0;
    private double wideAbove;
    private int columns;
    private int rows;

    private bool classified;
    private bool[]? classifiedInto;
    private float largestOrdinary;
    private float smallestLarge;

    /// <summary>How many times <see cref="Classify"/> split the static boxes anew.</summary>
    public int Splits { get; private set; }

    /// <summary>The static boxes that count as large for the step, in index order (after <see cref="Classify"/>).</summary>
    public List<int> Large { get; } = [];

    /// <summary>The largest size of a static box that is not large (negative infinity when there is none).</summary>
    public float OrdinaryExtent => largestOrdinary;

    /// <summary>The static boxes kept out of the grid (much wider than the rest, or not finite), in index order.</summary>
    public List<int> Wide => wide;

    /// <summary>The static boxes filed in the grid, by their left edges (the first <see cref="ByLeftEdgeCount"/>).</summary>
    public int[] ByLeftEdge { get; private set; } = new int[256];

    /// <summary>The left edges of <see cref="ByLeftEdge"/>, in the same order.</summary>
    public float[] LeftEdges { get; private set; } = new float[256];

    /// <summary>The boxes of <see cref="ByLeftEdge"/>, in the same order, side by side for a scan.</summary>
    public Aabb2[] BoxesByLeftEdge { get; private set; } = new Aabb2[256];

    public int ByLeftEdgeCount { get; private set; }

    /// <summary>The largest width of a static box filed in the grid; 0 when there is none.</summary>
    public double WidestBox { get; private set; }

    /// <summary>The result of the last <see cref="Near"/>.</summary>
    public List<int> Candidates { get; } = [];

    /// <summary>
    /// Builds the grid again when the static boxes differ from those it holds (bit for bit). A version other than 0
    /// equal to the one of the last refresh stands for the same boxes, which need no comparing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Refresh(ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic, long version = 0)
    {
        if (version != 0 && version == keptVersion && boxes.Length == keptCount)
        {
            return;
        }

        keptVersion = version;
        if (Unchanged(boxes, isStatic))
        {
            return;
        }

        int n = boxes.Length;
        if (kept.Length < n)
        {
            int grown = ArrayGrowth.Size(n, kept.Length);
            kept = new Aabb2[grown];
            keptStatic = new bool[grown];
            extents = new float[grown];
            filed = new int[grown];
        }

        keptCount = n;
        statics.Clear();
        for (int i = 0; i < n; i++)
        {
            keptStatic[i] = isStatic[i];
            if (isStatic[i])
            {
                kept[i] = boxes[i];
                extents[i] = MathF.Max(boxes[i].Width, boxes[i].Height);
                statics.Add(i);
            }
        }

        Build();
        SortByLeftEdge();
        classified = false;
    }

    /// <summary>Marks the static boxes larger than the limit in the flags and lists them; the rest are ordinary.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Classify(float limit, bool[] isLarge)
    {
        // The same split as before needs no new pass.
        if (classified && classifiedInto == isLarge && !(largestOrdinary > limit) && smallestLarge > limit)
        {
            return;
        }

        Large.Clear();
        largestOrdinary = float.NegativeInfinity;
        smallestLarge = float.PositiveInfinity;
        for (int k = 0; k < statics.Count; k++)
        {
            int i = statics[k];
            float extent = extents[i];
            bool isLargeBox = extent > limit;
            isLarge[i] = isLargeBox;
            if (isLargeBox)
            {
                Large.Add(i);
                smallestLarge = MathF.Min(smallestLarge, extent);
            }
            else
            {
                largestOrdinary = MathF.Max(largestOrdinary, extent);
            }
        }

        classified = true;
        classifiedInto = isLarge;
        Splits++;
    }

    /// <summary>Puts in <see cref="Candidates"/> every static box that may overlap the box.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Near(in Aabb2 box, ReadOnlySpan<Aabb2> boxes)
    {
        Candidates.Clear();
        Candidates.AddRange(wide);
        if (columns == 0)
        {
            return;
        }

        // Lower corners of overlapping boxes lie at most one cell size below the box; one more cell of room each side.
        Range(box.MinX - size, box.MaxX, originX, columns, out int x0, out int x1);
        Range(box.MinY - size, box.MaxY, originY, rows, out int y0, out int y1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = x + (y * columns);
                for (int k = cellStart[cell], end = cellStart[cell + 1]; k < end; k++)
                {
                    Candidates.Add(filed[k]);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Unchanged(ReadOnlySpan<Aabb2> boxes, ReadOnlySpan<bool> isStatic)
    {
        if (boxes.Length != keptCount)
        {
            return false;
        }

        for (int i = 0; i < boxes.Length; i++)
        {
            if (isStatic[i] != keptStatic[i] || (isStatic[i] && !boxes[i].SameBits(kept[i])))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Finite(in Aabb2 b) => float.IsFinite(b.MinX) && float.IsFinite(b.MinY) && float.IsFinite(b.MaxX) && float.IsFinite(b.MaxY);

    /// <summary>Files the static boxes: a cell size from the largest ordinary one, a grid over their lower corners.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Build()
    {
        wide.Clear();
        columns = 0;
        rows = 0;
        double sum = 0;
        int finite = 0;
        for (int k = 0; k < statics.Count; k++)
        {
            int i = statics[k];
            if (Finite(kept[i]) && extents[i] >= 0f)
            {
                sum += extents[i];
                finite++;
            }
        }

        wideAbove = finite > 0 ? Math.Max(sum / finite, 1e-3) * WideFactor : 0;
        double largest = 1e-3;
        double minX = double.MaxValue, minY = double.MaxValue, maxX = double.MinValue, maxY = double.MinValue;
        int count = 0;
        for (int k = 0; k < statics.Count; k++)
        {
            int i = statics[k];
            if (!Filed(i))
            {
                wide.Add(i);
                continue;
            }

            largest = Math.Max(largest, extents[i]);
            minX = Math.Min(minX, kept[i].MinX);
            minY = Math.Min(minY, kept[i].MinY);
            maxX = Math.Max(maxX, kept[i].MinX);
            maxY = Math.Max(maxY, kept[i].MinY);
            count++;
        }

        if (count == 0)
        {
            return;
        }

        size = largest;
        originX = minX;
        originY = minY;
        while (true)
        {
            double across = Math.Floor((maxX - minX) / size) + 1;
            double down = Math.Floor((maxY - minY) / size) + 1;
            if (across * down <= (4.0 * count) + 64)
            {
                columns = (int)across;
                rows = (int)down;
                break;
            }

            size *= 2;
        }

        int cells = columns * rows;
        if (cellStart.Length < cells + 1)
        {
            cellStart = new int[Math.Max(cells + 1, cellStart.Length * 2)];
        }

        Array.Clear(cellStart, 0, cells + 1);
        for (int k = 0; k < statics.Count; k++)
        {
            int i = statics[k];
            if (Filed(i))
            {
                cellStart[CellOf(kept[i]) + 1]++;
            }
        }

        for (int c = 0; c < cells; c++)
        {
            cellStart[c + 1] += cellStart[c];
        }

        for (int k = 0; k < statics.Count; k++)
        {
            int i = statics[k];
            if (Filed(i))
            {
                filed[cellStart[CellOf(kept[i])]++] = i;
            }
        }

        for (int c = cells; c > 0; c--)
        {
            cellStart[c] = cellStart[c - 1];
        }

        cellStart[0] = 0;
    }

    private void SortByLeftEdge()
    {
        if (ByLeftEdge.Length < statics.Count)
        {
            ByLeftEdge = new int[Math.Max(statics.Count, ByLeftEdge.Length * 2)];
            LeftEdges = new float[ByLeftEdge.Length];
            BoxesByLeftEdge = new Aabb2[ByLeftEdge.Length];
        }

        int count = 0;
        double widest = 0;
        for (int k = 0; k < statics.Count; k++)
        {
            int i = statics[k];
            if (!Filed(i))
            {
                continue;
            }

            float width = kept[i].MaxX - kept[i].MinX;
            if (width > widest)
            {
                widest = width;
            }

            ByLeftEdge[count] = i;
            LeftEdges[count] = kept[i].MinX;
            count++;
        }

        Array.Sort(LeftEdges, ByLeftEdge, 0, count);
        for (int k = 0; k < count; k++)
        {
            BoxesByLeftEdge[k] = kept[ByLeftEdge[k]];
        }

        ByLeftEdgeCount = count;
        WidestBox = widest;
    }

    private bool Filed(int i) => Finite(kept[i]) && extents[i] >= 0f && extents[i] <= wideAbove;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int CellOf(in Aabb2 b)
    {
        int x = Math.Clamp((int)Math.Floor((b.MinX - originX) / size), 0, columns - 1);
        int y = Math.Clamp((int)Math.Floor((b.MinY - originY) / size), 0, rows - 1);
        return x + (y * columns);
    }

    /// <summary>The cells from lo to hi along one axis, one more each side, within the grid (all of it for values that are not finite).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Range(double lo, double hi, double origin, int count, out int first, out int last)
    {
        double a = Math.Floor((lo - origin) / size) - 1;
        double b = Math.Floor((hi - origin) / size) + 1;
        first = a >= 0 ? (a <= count - 1 ? (int)a : count) : 0;
        last = b <= count - 1 ? (b >= 0 ? (int)b : -1) : count - 1;
    }
}
