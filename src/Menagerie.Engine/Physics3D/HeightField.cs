using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// A grid of heights over the ground plane. Samples are spaced evenly over the size in x and z; each cell is split
/// into two triangles along the diagonal from its lowest corner (in x and z) to its highest, so the surface is flat
/// inside each triangle and heights interpolate linearly.
/// </summary>
internal sealed class HeightField
{
    private readonly float[] heights;

    public HeightField(int countX, int countZ, float sizeX, float sizeZ, float[] heights)
    {
        if (countX < 2 || countZ < 2)
        {
            throw new ArgumentException("A height field needs at least 2 samples in each direction.");
        }

        if (heights.Length != countX * countZ)
        {
            throw new ArgumentException($"A {countX} x {countZ} height field needs {countX * countZ} heights, not {heights.Length}.");
        }

        if (!(sizeX > 0f) || !(sizeZ > 0f))
        {
            throw new ArgumentException("A height field needs a positive size.");
        }

        CountX = countX;
        CountZ = countZ;
        SizeX = sizeX;
        SizeZ = sizeZ;
        CellX = sizeX / (countX - 1);
        CellZ = sizeZ / (countZ - 1);
        this.heights = (float[])heights.Clone();
        MinHeight = float.MaxValue;
        MaxHeight = float.MinValue;
        foreach (float h in this.heights)
        {
            MinHeight = MathF.Min(MinHeight, h);
            MaxHeight = MathF.Max(MaxHeight, h);
        }
    }

    public int CountX { get; }

    public int CountZ { get; }

    public float SizeX { get; }

    public float SizeZ { get; }

    public float CellX { get; }

    public float CellZ { get; }

    public float MinHeight { get; }

    public float MaxHeight { get; }

    public float this[int x, int z] => heights[(z * CountX) + x];

    public Aabb Bounds(Vector3 origin)
        => new(origin + new Vector3(0f, MinHeight, 0f), origin + new Vector3(SizeX, MaxHeight, SizeZ));

    /// <summary>The height and upward normal at a point given relative to the field's origin; false outside the field.</summary>
    public bool Sample(float x, float z, out float height, out Vector3 normal)
    {
        if (x < 0f || z < 0f || x > SizeX || z > SizeZ)
        {
            height = 0f;
            normal = Vector3.Up;
            return false;
        }

        SampleClamped(x, z, out height, out normal);
        return true;
    }

    /// <summary>The height and normal at a point, taken at the nearest edge of the field when outside it.</summary>
    public void SampleClamped(float x, float z, out float height, out Vector3 normal)
    {
        x = Maths.Clamp(x, 0f, SizeX);
        z = Maths.Clamp(z, 0f, SizeZ);
        int i = Math.Min((int)(x / CellX), CountX - 2);
        int j = Math.Min((int)(z / CellZ), CountZ - 2);
        float u = (x / CellX) - i;
        float v = (z / CellZ) - j;
        float h00 = this[i, j], h10 = this[i + 1, j], h01 = this[i, j + 1], h11 = this[i + 1, j + 1];
        float dx, dz;
        if (u >= v)
        {
            height = h00 + (u * (h10 - h00)) + (v * (h11 - h10));
            dx = (h10 - h00) / CellX;
            dz = (h11 - h10) / CellZ;
        }
        else
        {
            height = h00 + (v * (h01 - h00)) + (u * (h11 - h01));
            dx = (h11 - h01) / CellX;
            dz = (h01 - h00) / CellZ;
        }

        normal = new Vector3(-dx, 1f, -dz).Normalized;
    }

    /// <summary>
    /// The first point where a ray, given relative to the field's origin, passes from above the surface to below it.
    /// A ray that starts below the surface is inside the ground and hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Up;

        // Clip the ray to the field's footprint.
        float t0 = 0f, t1 = maxDistance;
        if (!Clip(origin.X, direction.X, SizeX, ref t0, ref t1) || !Clip(origin.Z, direction.Z, SizeZ, ref t0, ref t1))
        {
            return false;
        }

        if (Sample(origin.X, origin.Z, out float startHeight, out _) && origin.Y <= startHeight)
        {
            return false;
        }

        // Walk the cells the ray's footprint crosses; inside a cell the height along the ray is linear on each side of the diagonal.
        float horizontal = MathF.Sqrt((direction.X * direction.X) + (direction.Z * direction.Z));
        float step = horizontal < 1e-6f ? (t1 - t0) : MathF.Min(CellX, CellZ) * 0.5f / horizontal;
        float previousT = t0;
        float previousF = HeightAbove(origin, direction, t0);
        float t = t0;
        while (previousT < t1)
        {
            t = MathF.Min(t1, previousT + step);
            float nextBreak = NextBreak(origin, direction, previousT, t);
            float f = HeightAbove(origin, direction, nextBreak);
            if (previousF > 0f && f <= 0f)
            {
                float hitT = previousT + ((nextBreak - previousT) * (previousF / (previousF - f)));
                distance = hitT;
                Vector3 p = origin + (direction * hitT);
                SampleClamped(p.X, p.Z, out _, out normal);
                return true;
            }

            previousT = nextBreak;
            previousF = f;
        }

        return false;
    }

    private static bool Clip(float o, float d, float size, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= 0f && o <= size;
        }

        float a = (0f - o) / d;
        float b = (size - o) / d;
        if (a > b)
        {
            (a, b) = (b, a);
        }

        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private float HeightAbove(Vector3 origin, Vector3 direction, float t)
    {
        Vector3 p = origin + (direction * t);
        SampleClamped(p.X, p.Z, out float h, out _);
        return p.Y - h;
    }

    /// <summary>The first place after 'from' and not after 'to' where the ray crosses a cell line or diagonal.</summary>
    private float NextBreak(Vector3 origin, Vector3 direction, float from, float to)
    {
        float best = to;
        Vector3 p = origin + (direction * from);
        best = MathF.Min(best, NextLine(p.X, direction.X, CellX, from));
        best = MathF.Min(best, NextLine(p.Z, direction.Z, CellZ, from));

        // Diagonal of the current cell: u - v = 0 in cell units.
        float u = p.X / CellX, v = p.Z / CellZ;
        float du = direction.X / CellX, dv = direction.Z / CellZ;
        float cu = MathF.Floor(u), cv = MathF.Floor(v);
        float g = (u - cu) - (v - cv);
        float dg = du - dv;
        if (MathF.Abs(dg) > 1e-12f)
        {
            float dt = -g / dg;
            if (dt > 1e-7f)
            {
                best = MathF.Min(best, from + dt);
            }
        }

        return MathF.Max(best, from + 1e-6f);
    }

    private static float NextLine(float position, float velocity, float cell, float from)
    {
        if (MathF.Abs(velocity) < 1e-12f)
        {
            return float.MaxValue;
        }

        float index = position / cell;
        float next = velocity > 0f ? MathF.Floor(index + 1e-5f) + 1f : MathF.Ceiling(index - 1e-5f) - 1f;
        return from + (((next * cell) - position) / velocity);
    }
}
