using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>Up to four contact points between two shapes.</summary>
internal struct Manifold
{
    public const int Capacity = 4;

    public Points Items;
    public int Count;

    public readonly float MinSeparation
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        get
        {
            float min = float.MaxValue;
            for (int i = 0; i < Count; i++)
            {
                min = MathF.Min(min, Items[i].Separation);
            }

            return min;
        }
    }

    public void Clear() => Count = 0;

    /// <summary>Adds a point from its two surface points and normal; when full, keeps the four that span the widest area.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(Vector3 onA, Vector3 onB, Vector3 normal)
    {
        var p = new ManifoldPoint { OnA = onA, OnB = onB, Normal = normal, Separation = Vector3.Dot(onB - onA, normal) };
        for (int i = 0; i < Count; i++)
        {
            // Near-duplicates (shared corners of terrain triangles, repeated ends) keep the deeper one.
            if ((Items[i].OnB - p.OnB).SqrMagnitude < 1e-6f)
            {
                if (p.Separation < Items[i].Separation)
                {
                    Items[i] = p;
                }

                return;
            }
        }

        if (Count < Capacity)
        {
            Items[Count++] = p;
            return;
        }

        ReplaceForArea(p);
    }

    /// <summary>Flips the roles of the two shapes.</summary>
    public void Swap()
    {
        for (int i = 0; i < Count; i++)
        {
            ref ManifoldPoint p = ref Items[i];
            (p.OnA, p.OnB) = (p.OnB, p.OnA);
            p.Normal = -p.Normal;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ReplaceForArea(ManifoldPoint p)
    {
        // Keep the deepest point; among the rest, replace one when that makes the quadrilateral larger.
        int deepest = 0;
        for (int i = 1; i < Count; i++)
        {
            if (Items[i].Separation < Items[deepest].Separation)
            {
                deepest = i;
            }
        }

        if (p.Separation < Items[deepest].Separation)
        {
            // The new point becomes the deepest; it replaces the point whose loss costs the least area.
            deepest = -1;
        }

        float bestArea = Area(Items[0].OnB, Items[1].OnB, Items[2].OnB, Items[3].OnB);
        int replace = -1;
        for (int i = 0; i < Capacity; i++)
        {
            if (i == deepest)
            {
                continue;
            }

            Vector3 a = i == 0 ? p.OnB : Items[0].OnB;
            Vector3 b = i == 1 ? p.OnB : Items[1].OnB;
            Vector3 c = i == 2 ? p.OnB : Items[2].OnB;
            Vector3 d = i == 3 ? p.OnB : Items[3].OnB;
            float area = Area(a, b, c, d);
            if (area > bestArea || (deepest == -1 && replace == -1))
            {
                bestArea = area;
                replace = i;
            }
        }

        if (replace >= 0)
        {
            Items[replace] = p;
        }
    }

    /// <summary>A measure of the area spanned by four points (the larger of the two diagonal splits).</summary>
    private static float Area(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        float q1 = Vector3.Cross(c - a, d - b).SqrMagnitude;
        float q2 = Vector3.Cross(b - a, d - c).SqrMagnitude;
        float q3 = Vector3.Cross(b - a, c - d).SqrMagnitude;
        return MathF.Max(q1, MathF.Max(q2, q3));
    }

    [InlineArray(Capacity)]
    public struct Points
    {
        private ManifoldPoint element;
    }
}
