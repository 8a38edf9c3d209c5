namespace Menagerie.Engine;

/// <summary>
/// The components of one kind that an engine service tracks, kept in creation order. Destroyed components are left
/// out of every read and dropped from the list lazily.
/// </summary>
internal sealed class LiveComponentSet<T>
    where T : Component
{
    private readonly List<T> items = [];

    /// <summary>Adds the component at its place in creation order; adding it twice keeps one entry.</summary>
    public void Add(T component)
    {
        int lo = 0, hi = items.Count;
        long order = component.CreationOrder;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (items[mid].CreationOrder < order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        if (lo < items.Count && ReferenceEquals(items[lo], component))
        {
            return;
        }

        items.Insert(lo, component);
    }

    public void Remove(T component)
    {
        int i = items.IndexOf(component);
        if (i >= 0)
        {
            items.RemoveAt(i);
        }
    }

    /// <summary>The live members, in creation order. The list is the set's own: copy it before changing the set while walking it.</summary>
    public List<T> Live
    {
        get
        {
            // A member counts as destroyed from the destroy call on, before its teardown removes it.
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].IsDestroyed)
                {
                    items.RemoveAll(static c => c.IsDestroyed);
                    break;
                }
            }

            return items;
        }
    }

    /// <summary>Copies the live members into the list (cleared first), for walks that may change the set.</summary>
    public void CopyLive(List<T> into)
    {
        into.Clear();
        into.AddRange(Live);
    }
}
