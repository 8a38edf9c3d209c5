namespace Menagerie.Engine.Core;

/// <summary>Keeps lists of components in creation order, the order every engine walk and lookup follows.</summary>
internal static class CreationOrderList
{
    /// <summary>Inserts the component at its place in creation order; false when it is in the list already.</summary>
    public static bool Insert<T>(List<T> list, T component)
        where T : Component
    {
        int lo = Place(list, component);
        if (lo < list.Count && ReferenceEquals(list[lo], component))
        {
            return false;
        }

        list.Insert(lo, component);
        return true;
    }

    /// <summary>Takes the component out of a list kept in creation order; false when it is not there.</summary>
    public static bool Remove<T>(List<T> list, T component)
        where T : Component
    {
        int at = Place(list, component);
        if (at < list.Count && ReferenceEquals(list[at], component))
        {
            list.RemoveAt(at);
            return true;
        }

        return false;
    }

    /// <summary>Sorts the list into creation order (an insertion sort for the short lists of a query, else a quicksort).</summary>
    public static void Sort<T>(List<T> list)
        where T : Component
    {
        Span<T> items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        if (items.Length > 32)
        {
            items.Sort(static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
            return;
        }

        for (int i = 1; i < items.Length; i++)
        {
            T item = items[i];
            long order = item.CreationOrder;
            int j = i - 1;
            while (j >= 0 && items[j].CreationOrder > order)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    /// <summary>The first index whose component was created no earlier than the given one.</summary>
    private static int Place<T>(List<T> list, T component)
        where T : Component
    {
        int lo = 0, hi = list.Count;
        long order = component.CreationOrder;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (list[mid].CreationOrder < order)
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
}
