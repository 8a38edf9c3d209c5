using System.Numerics;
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
    // Room for a few busy layers merged, so the first queries over several layers do not regrow it.
    private readonly List<Collider2D> merged = new(64);
    private long seenLayerWrites;
    private uint filled;
    private int version;
    private uint mergedLayers;
    private int mergedVersion = -1;
    private int merges;
    private uint manyA;
    private uint manyB;
    private int manyVersion = -1;
    private int manyLimit;

    /// <summary>Changes whenever a list handed out may come to hold other colliders: one filed or taken out, or the merged list made again.</summary>
    public int Version => version + merges;

    public void Add(Collider2D c)
    {
        c.QueryLayer = c.Layer;
        File(c);
    }

    public void Remove(Collider2D c)
    {
        List<Collider2D> list = lists[c.QueryLayer];
        list.Remove(c);
        version++;
        if (list.Count == 0)
        {
            filled &= ~(1u << c.QueryLayer);
        }
    }

    /// <summary>
    /// The colliders on the mask's layers in creation order when there are at most <paramref name="limit"/> of them
    /// and they are at most half of all; null when there are more.
    /// </summary>
    public List<Collider2D>? Few(int layerMask, int limit)
    {
        Refile();
        uint named = (uint)layerMask & filled;

        // The last two sets of layers found to hold too many stay so until a collider is filed or taken out.
        if (named != 0 && version == manyVersion && limit == manyLimit && (named == manyA || named == manyB))
        {
            return null;
        }

        int total = 0;
        for (uint bits = named; bits != 0; bits &= bits - 1)
        {
            total += lists[BitOperations.TrailingZeroCount(bits)].Count;
        }

        if (total > limit || total * 2 > colliders.Count)
        {
            if (version != manyVersion || limit != manyLimit)
            {
                (manyVersion, manyLimit, manyB) = (version, limit, 0u);
            }
            else
            {
                manyB = manyA;
            }

            manyA = named;
            return null;
        }

        if (BitOperations.PopCount(named) == 1)
        {
            return lists[BitOperations.TrailingZeroCount(named)];
        }

        // The merged list stands until a collider comes, goes or changes layer.
        if (named == mergedLayers && version == mergedVersion)
        {
            return merged;
        }

        mergedLayers = named;
        mergedVersion = version;
        merges++;
        merged.Clear();
        for (uint bits = named; bits != 0; bits &= bits - 1)
        {
            merged.AddRange(lists[BitOperations.TrailingZeroCount(bits)]);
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
                Remove(c);
                c.QueryLayer = layer;
                File(c);
            }
        }
    }

    private void File(Collider2D c)
    {
        CreationOrderList.Insert(lists[c.QueryLayer], c);
        filled |= 1u << c.QueryLayer;
        version++;
    }

    private static List<Collider2D>[] CreateLists()
    {
        // Each layer's list has room for a busy layer from the start, so colliders made in play do not regrow it.
        var lists = new List<Collider2D>[32];
        for (int i = 0; i < lists.Length; i++)
        {
            lists[i] = new(32);
        }

        return lists;
    }
}
