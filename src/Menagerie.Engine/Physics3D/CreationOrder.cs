namespace Menagerie.Engine.Physics3D;

/// <summary>Sorts query results by the creation order of their colliders (or by distance), in place and without allocating.</summary>
internal static class CreationOrder
{
    public static void Sort(Span<RaycastHit> hits) => Sort(hits, static h => h.Collider.CreationOrder);

    public static void Sort(Span<Collider> colliders) => Sort(colliders, static c => c.CreationOrder);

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

    private static void Sort<T>(Span<T> items, Func<T, long> key)
    {
        // Quicksort on the middle element down to short runs, then insertion sort; keys are unique.
        while (items.Length > 16)
        {
            long pivot = key(items[items.Length / 2]);
            int i = 0, j = items.Length - 1;
            while (i <= j)
            {
                while (key(items[i]) < pivot)
                {
                    i++;
                }

                while (key(items[j]) > pivot)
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
            long k = key(item);
            int b = a - 1;
            while (b >= 0 && key(items[b]) > k)
            {
                items[b + 1] = items[b];
                b--;
            }

            items[b + 1] = item;
        }
    }
}
