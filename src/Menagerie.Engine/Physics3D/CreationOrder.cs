using System.Runtime.CompilerServices;

namespace Menagerie.Engine.Physics3D;

/// <summary>Sorts query results by the creation order of their colliders (or by distance), in place and without allocating.</summary>
internal static class CreationOrder
{
    // The keys of the items being sorted, read once each; grown as needed, one per thread.
    [ThreadStatic]
    private static long[]? keyBuffer;

    public static void Sort(Span<RaycastHit> hits) => Sort(hits, default(HitOrder));

    public static void Sort(Span<Collider> colliders) => Sort(colliders, default(ColliderOrder));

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
        if (items.Length < 2)
        {
            return;
        }

        long[]? buffer = keyBuffer;
        if (buffer is null || buffer.Length < items.Length)
        {
            buffer = keyBuffer = new long[Math.Max(items.Length, 64)];
        }

        Span<long> keys = buffer.AsSpan(0, items.Length);
        for (int i = 0; i < items.Length; i++)
        {
            keys[i] = key.Of(items[i]);
        }

        Sort(keys, items);
    }

    /// <summary>Sorts the items by their keys, moving both together; keys are unique.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Sort<T>(Span<long> keys, Span<T> items)
    {
        // Quicksort on the middle element down to short runs, then insertion sort.
        while (keys.Length > 16)
        {
            long pivot = keys[keys.Length / 2];
            int i = 0, j = keys.Length - 1;
            while (i <= j)
            {
                while (keys[i] < pivot)
                {
                    i++;
                }

                while (keys[j] > pivot)
                {
                    j--;
                }

                if (i <= j)
                {
                    (keys[i], keys[j]) = (keys[j], keys[i]);
                    (items[i], items[j]) = (items[j], items[i]);
                    i++;
                    j--;
                }
            }

            // Recurse into the smaller side, loop on the larger.
            if (j + 1 < keys.Length - i)
            {
                Sort(keys[..(j + 1)], items[..(j + 1)]);
                keys = keys[i..];
                items = items[i..];
            }
            else
            {
                Sort(keys[i..], items[i..]);
                keys = keys[..(j + 1)];
                items = items[..(j + 1)];
            }
        }

        for (int a = 1; a < keys.Length; a++)
        {
            long k = keys[a];
            T item = items[a];
            int b = a - 1;
            while (b >= 0 && keys[b] > k)
            {
                keys[b + 1] = keys[b];
                items[b + 1] = items[b];
                b--;
            }

            keys[b + 1] = k;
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
