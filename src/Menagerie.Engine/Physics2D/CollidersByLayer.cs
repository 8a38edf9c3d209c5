using Menagerie.Engine.Core;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// The queries' colliders filed by layer, each layer's list in creation order, so a query whose mask names only a few
/// colliders can test just those. A layer is read from the object; the filing is checked again whenever any object's
/// layer changed since the last look.
/// </summary>
internal sealed class CollidersByLayer(List<Collider2D> colliders, Runtime runtime)
{
    private readonly List<Collider2D>[] lists = CreateLists();
    private readonly List<Collider2D> merged = [];
    private long seenLayerWrites;

    public void Add(Collider2D c)
    {
        c.QueryLayer = c.Layer;
        CreationOrderList.Insert(lists[c.QueryLayer], c);
    }

    public void Remove(Collider2D c) => lists[c.QueryLayer].Remove(c);

    /// <summary>
    /// The colliders on the mask's layers in creation order when there are at most <paramref name="limit"/> of them;
    /// null when there are more.
    /// </summary>
    public List<Collider2D>? Few(int layerMask, int limit)
    {
        Refile();
        List<Collider2D>? single = null;
        int total = 0, filled = 0;
        for (uint bits = (uint)layerMask; bits != 0; bits &= bits - 1)
        {
            List<Collider2D> list = lists[System.Numerics.BitOperations.TrailingZeroCount(bits)];
            if (list.Count > 0)
            {
                total += list.Count;
                filled++;
                single = list;
                if (total > limit)
                {
                    return null;
                }
            }
        }

        merged.Clear();
        if (filled == 1)
        {
            return single;
        }

        for (uint bits = (uint)layerMask; bits != 0; bits &= bits - 1)
        {
            merged.AddRange(lists[System.Numerics.BitOperations.TrailingZeroCount(bits)]);
        }

        CreationOrderList.Sort(merged);
        return merged;
    }

    /// <summary>Moves the colliders whose object changed layer to their new layer's list.</summary>
    private void Refile()
    {
        if (runtime.LayerWrites == seenLayerWrites)
        {
            return;
        }

        seenLayerWrites = runtime.LayerWrites;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D c = colliders[i];
            int layer = c.Layer;
            if (layer != c.QueryLayer && c.InQueries)
            {
                lists[c.QueryLayer].Remove(c);
                c.QueryLayer = layer;
                CreationOrderList.Insert(lists[layer], c);
            }
        }
    }

    private static List<Collider2D>[] CreateLists()
    {
        var lists = new List<Collider2D>[32];
        for (int i = 0; i < lists.Length; i++)
        {
            lists[i] = [];
        }

        return lists;
    }
}
