namespace Menagerie.Engine.Core;

/// <summary>Keeps lists of components in creation order, the order every engine walk and lookup follows.</summary>
internal static class CreationOrderList
{
    /// <summary>Inserts the component at its place in creation order; false when it is in the list already.</summary>
    public static bool Insert<T>(List<T> list, T component)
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

        if (lo < list.Count && ReferenceEquals(list[lo], component))
        {
            return false;
        }

        list.Insert(lo, component);
        return true;
    }
}
