using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// The boxes of a list of colliders, in the list's order, as four columns of floats (left, bottom, right, top) padded
/// to whole blocks of four, so a ray is tested against four boxes at a time. Padding is NaN, which no test passes.
/// </summary>
internal sealed class BoxColumns
{
    private float[] minX = new float[64];
    private float[] minY = new float[64];
    private float[] maxX = new float[64];
    private float[] maxY = new float[64];

    /// <summary>How many boxes the columns hold.</summary>
    public int Count { get; private set; }

    /// <summary>Takes the colliders' boxes as they are now.</summary>
    public void Fill(List<Collider2D> colliders)
    {
        int n = colliders.Count;
        int padded = (n + 3) & ~3;
        if (minX.Length < padded)
        {
            int size = ArrayGrowth.Size(padded, minX.Length);
            minX = new float[size];
            minY = new float[size];
            maxX = new float[size];
            maxY = new float[size];
        }

        for (int i = 0; i < n; i++)
        {
            ref readonly Aabb2 b = ref colliders[i].WorldBounds;
            minX[i] = b.MinX;
            minY[i] = b.MinY;
            maxX[i] = b.MaxX;
            maxY[i] = b.MaxY;
        }

        for (int i = n; i < padded; i++)
        {
            minX[i] = float.NaN;
            minY[i] = float.NaN;
            maxX[i] = float.NaN;
            maxY[i] = float.NaN;
        }

        Count = n;
    }

    /// <summary>
    /// Which of the four boxes from <paramref name="start"/> (a multiple of four) the ray enters, as the low four bits;
    /// the same answer as <see cref="RaySlabs.Hits"/> box by box.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int RayHits(in RaySlabs ray, int start)
    {
        Vector128<float> x0 = Vector128.LoadUnsafe(ref minX[start]);
        Vector128<float> y0 = Vector128.LoadUnsafe(ref minY[start]);
        Vector128<float> x1 = Vector128.LoadUnsafe(ref maxX[start]);
        Vector128<float> y1 = Vector128.LoadUnsafe(ref maxY[start]);
        Vector128<float> near = Vector128<float>.Zero;
        Vector128<float> far = Vector128.Create(ray.MaxDistance);
        Vector128<float> valid = Vector128<float>.AllBitsSet;
        Axis(ray.Origin.X, ray.InverseX, ray.FlatX, x0, x1, ref near, ref far, ref valid);
        Axis(ray.Origin.Y, ray.InverseY, ray.FlatY, y0, y1, ref near, ref far, ref valid);
        Vector128<float> hit = valid & Vector128.LessThanOrEqual(near, far);
        return (int)hit.ExtractMostSignificantBits();
    }

    /// <summary>
    /// One axis's slab for four boxes. A slab distance that is NaN fails the box, as it does once carried through the
    /// scalar test's minimum and maximum; without NaNs the smaller and larger of each pair are what its swap gives.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Axis(float origin, float inverse, bool flat, Vector128<float> min, Vector128<float> max,
        ref Vector128<float> near, ref Vector128<float> far, ref Vector128<float> valid)
    {
        Vector128<float> o = Vector128.Create(origin);
        if (flat)
        {
            valid &= Vector128.GreaterThanOrEqual(o, min) & Vector128.LessThanOrEqual(o, max);
            return;
        }

        Vector128<float> inv = Vector128.Create(inverse);
        Vector128<float> t1 = (min - o) * inv;
        Vector128<float> t2 = (max - o) * inv;
        valid &= Vector128.Equals(t1, t1) & Vector128.Equals(t2, t2);
        near = Vector128.MaxNative(near, Vector128.MinNative(t1, t2));
        far = Vector128.MinNative(far, Vector128.MaxNative(t1, t2));
    }
}
