using System.Runtime.CompilerServices;

namespace Menagerie.Engine.Physics3D;

/// <summary>Sorts query results by the creation order of their colliders (or by distance), in place and without allocating.</summary>
internal static class CreationOrder
{
    public static void Sort(Span<RaycastHit> hits) => Sort<RaycastHit, HitOrder>(hits, default);

    public static void Sort(Span<Collider> colliders) => Sort<Collider, ColliderOrder>(colliders, default);

    /// <summary>
    /// Orders hits already in creation order by distance, keeping that order among equal distances (a stable
    /// insertion sort: a ray's hits are few).
    /// </summary>
    public static void SortByDistance(Span<RaycastHit> hits)
    {
        for (int a = 1; a < hits.Length; a++)
        {
            RaycastHit item = hits[a];
            int b = a - 1;
            while (b >= 0 && hits[b].Distance > item.Distance)
            {
                hits[b + 1] = hits[b];
                b--;
            }

            hits[b + 1] = item;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Sort<T, TKey>(Span<T> items, TKey key)
        where TKey : struct, IOrderKey<T>
    {
        // Quicksort on the middle element down to short runs, then insertion sort; keys are unique.
        while (items.Length > 16)
        {
            long pivot = key.Of(items[items.Length / 2]);
            int i = 0, j = items.Length - 1;
            while (i <= j)
            {
                while (key.Of(items[i]) < pivot)
                {
                    i++;
                }

                while (key.Of(items[j]) > pivot)
                {
                    j--;
                }

                if (i <= j)
                {
                    (items[i], items[j]) = (items[j], items[i]);
                    i++;
                    j--;
                }
            }

            // Recurse into the smaller side, loop on the larger.
            if (j + 1 < items.Length - i)
            {
                Sort(items[..(j + 1)], key);
                items = items[i..];
            }
            else
            {
                Sort(items[i..], key);
                items = items[..(j + 1)];
            }
        }

        for (int a = 1; a < items.Length; a++)
        {
            T item = items[a];
            long k = key.Of(item);
            int b = a - 1;
            while (b >= 0 && key.Of(items[b]) > k)
            {
                items[b + 1] = items[b];
                b--;
            }

            items[b + 1] = item;
        }
    }

    /// <summary>The sort key of an item; a struct, so each sort is compiled with its key read inline.</summary>
    private interface IOrderKey<in T>
    {
        long Of(T item);
    }

    private readonly struct HitOrder : IOrderKey<RaycastHit>
    {
        public long Of(RaycastHit item) => item.Collider.CreationOrder;
    }

    private readonly struct ColliderOrder : IOrderKey<Collider>
    {
        public long Of(Collider item) => item.CreationOrder;
    }
}
