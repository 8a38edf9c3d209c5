using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// Ray casts and overlaps against the world's colliders. A bounding-volume tree of the colliders' boxes (flat in z)
/// gives the candidates near a query; the candidates are then tested in collider creation order, box first and then
/// shape, exactly as a test of every collider would, so results and their order do not depend on the tree. Destroyed
/// colliders and colliders scaled to a point are left out; the options decide about triggers and about rays that
/// start inside a collider. A collider placed anew is due in the tree; the due ones are refitted before a query. A
/// query whose mask names only a few colliders tests those, from their layers' lists, and leaves the tree alone; so
/// does a query in a world of few colliders, with every collider.
/// </summary>
internal sealed class WorldQueries(List<Collider2D> colliders, Physics2DOptions options, Runtime runtime)
{
    /// <summary>At most this many colliders on a query's layers are tested one by one instead of through the tree.</summary>
    private const int FewOnLayers = 24;

    /// <summary>A world of at most this many colliders is searched one collider at a time.</summary>
    private const int FewInWorld = 32;

    /// <summary>Stored boxes are this much larger than the shapes, so small moves need no refit of the tree.</summary>
    private const float Margin = 0.1f;

    /// <summary>A box is wholly within a circle when its farthest corner is within the squared radius shrunk by this, against rounding.</summary>
    internal const float WithinShrink = 0.999f;

    /// <summary>Half the depth of the flat boxes in the tree.</summary>
    private const float Depth = 1f;

    private readonly AabbTree tree = new();
    private Collider2D?[] byProxy = new Collider2D?[64];
    // Room for a wave of colliders placed in one step, so spawns in play do not regrow it.
    private readonly List<Collider2D> due = new(64);
    private readonly List<int> proxies = [];
    private readonly List<Collider2D> candidates = [];
    private readonly CollidersByLayer byLayer = new(colliders, runtime);
    private int mark;

    // The boxes of the last list a query tested one by one, in the list's order: kept while no collider is placed,
    // comes or goes and the layers' lists stay as they were, so the rays of a step read them from one array.
    private readonly BoxColumns fewBoxes = new();
    private List<Collider2D>? fewBoxesOf;
    private long placements;
    private long fewBoxesAt = -1;
    private int fewBoxesLayers = -1;

    /// <summary>A collider joined the world: it gets its leaf at the next refit.</summary>
    public void Add(Collider2D c)
    {
        c.QueryProxy = -1;
        c.InQueries = true;
        byLayer.Add(c);
        MarkDue(c);
    }

    /// <summary>A collider left the world: its leaf goes.</summary>
    public void Remove(Collider2D c)
    {
        placements++;
        c.InQueries = false;
        if (c.QueryDue)
        {
            c.QueryDue = false;
            due.Remove(c);
        }

        byLayer.Remove(c);
        if (c.QueryProxy >= 0)
        {
            byProxy[c.QueryProxy] = null;
            tree.DestroyProxy(c.QueryProxy);
            c.QueryProxy = -1;
        }
    }

    /// <summary>The collider's world shape changed: its leaf is refitted before the next query.</summary>
    public void MarkDue(Collider2D c)
    {
        placements++;
        if (!c.QueryDue)
        {
            c.QueryDue = true;
            due.Add(c);
        }
    }

    // Each query is compiled on its own: inlined into a caller the walk of the tree lost its own inlining (the box
    // tests and the stack pushes became calls) and ran several times slower.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        RaycastHit2D best = default;
        if (!PrepareRay(ref direction, distance))
        {
            return best;
        }

        // Ties go to the collider created first, as when every collider is tried in creation order.
        if (Few(layerMask) is List<Collider2D> few)
        {
            // The box test comes first here: most colliders lie off the ray.
            // The hit is made once, for the nearest shape. Once a shape is met, a box the ray enters well beyond it
            // holds no shape as near, and its shape is not tried.
            var slabs = new RaySlabs(origin, direction, distance);
            Collider2D? nearest = null;
            float nearestAt = 0f;
            float beyond = float.PositiveInfinity;
            Vector2 nearestNormal = Vector2.Zero;
            bool nearestHolds = false;
            BoxColumns boxes = BoxesOf(few);
            for (int block = 0; block < boxes.BlockCount; block++)
            {
                for (uint bits = boxes.RayHits(slabs, block, out Vector256<float> entries); bits != 0; bits &= bits - 1)
                {
                    int lane = System.Numerics.BitOperations.TrailingZeroCount(bits);
                    if (entries.GetElement(lane) > beyond)
                    {
                        continue;
                    }

                    Collider2D c = few[(block * BoxColumns.Lanes) + lane];
                    if (Accepts(c, layerMask) && ShapeHit(c, origin, direction, distance, out float t, out Vector2 normal, out bool holds)
                        && (nearest is null || t < nearestAt))
                    {
                        (nearest, nearestAt, nearestNormal, nearestHolds) = (c, t, normal, holds);
                        beyond = Beyond(origin, t);
                    }
                }
            }

            return nearest is null ? best : HitOf(nearest, origin, direction, distance, nearestAt, nearestNormal, nearestHolds);
        }

        var visitor = new NearestVisitor(this, origin, direction, distance, layerMask);
        CastTree(origin, direction, distance, ref visitor);
        return visitor.Best;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!PrepareRay(ref direction, distance))
        {
            return 0;
        }

        List<Collider2D>? found = Few(layerMask);
        if (found is null)
        {
            var visitor = new CollectingRayVisitor(proxies);
            proxies.Clear();
            CastTree(origin, direction, distance, ref visitor);
            found = SortedCandidates();
        }

        var slabs = new RaySlabs(origin, direction, distance);
        for (int i = 0; i < found.Count; i++)
        {
            Collider2D c = found[i];
            if (Accepts(c, layerMask) && slabs.Hits(c.WorldBounds)
                && ShapeHit(c, origin, direction, distance, out float t, out Vector2 normal, out bool holds))
            {
                results.Add(HitOf(c, origin, direction, distance, t, normal, holds));
            }
        }

        return results.Count;
    }

    /// <summary>The colliders within the radius of the point (touching counts): the first, or all into the list.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public Collider2D? Overlap(Vector2 point, float radius, int layerMask, List<Collider2D>? results)
    {
        radius = MathF.Max(0f, radius);
        float reach = radius + Margin;
        var near = new Aabb2(point.X - reach, point.Y - reach, point.X + reach, point.Y + reach);
        List<Collider2D>? found = Few(layerMask);
        if (found is not null)
        {
            // A shape whose box lies beyond the reach is out of the radius, as it is out of the tree's answer; the
            // boxes are tested eight at a time, the shapes of those that reach in creation order.
            // A box wholly within the circle is told eight at a time too, and its collider taken on its flags alone.
            BoxColumns boxes = BoxesOf(found);
            for (int block = 0; block < boxes.BlockCount; block++)
            {
                uint within = boxes.Within(point, radius, WithinShrink, block);
                for (uint bits = boxes.Overlapping(near, block); bits != 0; bits &= bits - 1)
                {
                    int lane = System.Numerics.BitOperations.TrailingZeroCount(bits);
                    Collider2D c = found[(block * BoxColumns.Lanes) + lane];
                    if ((within & (1u << lane)) != 0 ? Accepts(c, layerMask) : Takes(c, point, radius, layerMask))
                    {
                        if (results is null)
                        {
                            return c;
                        }

                        results.Add(c);
                    }
                }
            }

            return null;
        }

        Refit();
        // The query reaches deeper than the stored boxes (the shapes' depth and the margin), so one over the whole
        // world holds them all.
        var query = new Aabb(new Vector3(near.MinX, near.MinY, -2f * Depth), new Vector3(near.MaxX, near.MaxY, 2f * Depth));

        // A circle over the whole world meets every collider: the world's list is already in creation order.
        found = colliders;
        if (!tree.HoldsAll(query))
        {
            proxies.Clear();
            var collector = new ProxyCollector(proxies);
            tree.Query(query, ref collector);
            found = SortedCandidates();
        }

        for (int i = 0; i < found.Count; i++)
        {
            Collider2D c = found[i];
            if (!Takes(c, point, radius, layerMask))
            {
                continue;
            }

            if (results is null)
            {
                return c;
            }

            results.Add(c);
        }

        return null;
    }

    /// <summary>
    /// The colliders a query tests one by one, in creation order: those on the mask's layers when they are few, else
    /// all of a world of few colliders (a long ray enters most of a small tree's boxes anyway, and a wide circle most
    /// of them); null when the query should go through the tree.
    /// </summary>
    private List<Collider2D>? Few(int layerMask)
        => byLayer.Few(layerMask, FewOnLayers) ?? (colliders.Count <= FewInWorld ? colliders : null);

    /// <summary>The colliders' boxes of a list from <see cref="Few"/>, in its order.</summary>
    private BoxColumns BoxesOf(List<Collider2D> few)
    {
        if (few != fewBoxesOf || placements != fewBoxesAt || byLayer.Version != fewBoxesLayers)
        {
            fewBoxes.Fill(few);
            fewBoxesOf = few;
            fewBoxesAt = placements;
            fewBoxesLayers = byLayer.Version;
        }

        return fewBoxes;
    }

    /// <summary>
    /// A distance past which a box the ray enters holds no shape the ray meets at <paramref name="at"/> or nearer: the
    /// entry into a box never lies beyond the entry into its shape, and the slack (a thousandth of the distances and
    /// coordinates involved) is far more than the rounding of either.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Beyond(Vector2 origin, float at) => at + (1e-3f * (1f + at + MathF.Abs(origin.X) + MathF.Abs(origin.Y)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool PrepareRay(ref Vector2 direction, float distance)
    {
        direction = direction.Normalized;
        return direction != Vector2.Zero && distance >= 0f;
    }

    /// <summary>Refits the due leaves, then walks the tree along the ray (a ray of length 0 asks for its origin's leaves).</summary>
    private void CastTree<T>(Vector2 origin, Vector2 direction, float distance, ref T visitor)
        where T : struct, IRayVisitor, IAabbVisitor
    {
        Refit();
        if (distance > 0f)
        {
            tree.RayCast(new Vector3(origin.X, origin.Y, 0f), new Vector3(direction.X, direction.Y, 0f), distance, ref visitor);
        }
        else
        {
            tree.Query(new Aabb(new Vector3(origin.X, origin.Y, 0f), new Vector3(origin.X, origin.Y, 0f)), ref visitor);
        }
    }

    private void Refit()
    {
        for (int i = 0; i < due.Count; i++)
        {
            Collider2D c = due[i];
            c.QueryDue = false;
            if (!c.InQueries)
            {
                continue;
            }

            Aabb2 b = c.WorldBounds;
            var box = new Aabb(new Vector3(b.MinX, b.MinY, -Depth), new Vector3(b.MaxX, b.MaxY, Depth));
            if (c.QueryProxy < 0)
            {
                c.QueryProxy = tree.CreateProxy(box.Expanded(Margin), 0);
                if (c.QueryProxy >= byProxy.Length)
                {
                    Array.Resize(ref byProxy, Math.Max(c.QueryProxy + 1, byProxy.Length * 2));
                }

                byProxy[c.QueryProxy] = c;
            }
            else
            {
                // A leaf that has to move reaches ahead along the shape's last move, so a shape that keeps moving
                // (by its body or by its transform) is refitted every few steps, not every one.
                Vector3 moved = box.Center - tree.GetBox(c.QueryProxy).Center;
                tree.MoveProxy(c.QueryProxy, box, new Vector3(moved.X, moved.Y, 0f), Margin);
            }
        }

        due.Clear();

        // A tree grown one leaf at a time (a scene's colliders in creation order) answers far faster rebuilt.
        if (tree.InsertedSinceRebuild > 64 && tree.InsertedSinceRebuild > tree.Count / 4)
        {
            tree.Rebuild();
        }
    }

    /// <summary>
    /// The colliders of the collected leaves, in creation order: sorted when they are few, picked out of the world's
    /// list (kept in creation order) when they are many.
    /// </summary>
    private List<Collider2D> SortedCandidates()
    {
        candidates.Clear();
        if (proxies.Count * 4 > colliders.Count)
        {
            mark++;
            for (int i = 0; i < proxies.Count; i++)
            {
                if (byProxy[proxies[i]] is Collider2D c)
                {
                    c.QueryMark = mark;
                }
            }

            for (int i = 0; i < colliders.Count; i++)
            {
                if (colliders[i].QueryMark == mark)
                {
                    candidates.Add(colliders[i]);
                }
            }

            return candidates;
        }

        for (int i = 0; i < proxies.Count; i++)
        {
            if (byProxy[proxies[i]] is Collider2D c)
            {
                candidates.Add(c);
            }
        }

        CreationOrderList.Sort(candidates);
        return candidates;
    }

    /// <summary>Whether a box lies wholly inside the circle (with a hair to spare), so the shape within it is in reach.</summary>
    internal static bool WithinCircle(in Aabb2 box, Vector2 center, float radius)
    {
        float x = MathF.Max(MathF.Abs(box.MinX - center.X), MathF.Abs(box.MaxX - center.X));
        float y = MathF.Max(MathF.Abs(box.MinY - center.Y), MathF.Abs(box.MaxY - center.Y));
        return (x * x) + (y * y) <= radius * radius * WithinShrink;
    }

    private bool Takes(Collider2D c, Vector2 point, float radius, int layerMask)
        => Accepts(c, layerMask) && (WithinCircle(c.WorldBounds, point, radius) || !(ShapeQueries.Distance(c.WorldShape, point) > radius));

    private bool Accepts(Collider2D c, int layerMask)
        => !c.IsDestroyed && !c.IsEmpty && (layerMask & (1 << c.Layer)) != 0 && (!c.IsTrigger || options.QueriesHitTriggers);

    /// <summary>
    /// Where the ray meets the collider's shape: at its origin (distance 0, normal against the ray) when the shape holds
    /// it and queries start in colliders, else where it enters the shape.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool ShapeHit(Collider2D c, Vector2 origin, Vector2 direction, float distance, out float t, out Vector2 normal, out bool holds)
    {
        ref readonly ShapeGeometry g = ref c.WorldShape;
        if (g.Kind == ShapeKind.Polygon && g.Radius == 0f)
        {
            if (!ShapeQueries.RaySharpPolygon(g, origin, direction, distance, out holds, out t, out normal))
            {
                return false;
            }

            if (!holds)
            {
                return true;
            }

            t = 0f;
            normal = -direction;
            return options.QueriesStartInColliders;
        }

        holds = ShapeQueries.Contains(c.WorldShape, origin);
        if (holds)
        {
            t = 0f;
            normal = -direction;
            return options.QueriesStartInColliders;
        }

        return ShapeQueries.Raycast(c.WorldShape, origin, direction, distance, out t, out normal);
    }

    private static RaycastHit2D HitOf(Collider2D c, Vector2 origin, Vector2 direction, float distance, float t, Vector2 normal, bool holds)
    {
        if (holds)
        {
            return new RaycastHit2D(c, origin, normal, 0f, 0f);
        }

        float length = float.IsPositiveInfinity(distance) ? Physics2DWorld.UnlimitedCastLength : distance;
        return new RaycastHit2D(c, origin + (direction * t), normal, t, length > 0f ? t / length : 0f);
    }

    /// <summary>Collects the leaves a ray enters, or that hold its origin.</summary>
    private readonly struct CollectingRayVisitor(List<int> into) : IRayVisitor, IAabbVisitor
    {
        public float Visit(int proxy, float maxDistance)
        {
            into.Add(proxy);
            return maxDistance;
        }

        public bool Visit(int proxy)
        {
            into.Add(proxy);
            return true;
        }
    }

    /// <summary>
    /// Keeps the nearest shape the ray meets, the collider created first among equally near ones; the hit is made
    /// once, for it. Once a shape is met the walk only goes on to leaves entered no farther than a hair beyond it,
    /// which can hold no nearer one.
    /// </summary>
    private struct NearestVisitor(WorldQueries queries, Vector2 origin, Vector2 direction, float distance, int layerMask) : IRayVisitor, IAabbVisitor
    {
        private readonly RaySlabs slabs = new(origin, direction, distance);
        private Collider2D? nearest;
        private float nearestAt;
        private Vector2 nearestNormal;
        private bool nearestHolds;

        public readonly RaycastHit2D Best
            => nearest is null ? default : HitOf(nearest, origin, direction, distance, nearestAt, nearestNormal, nearestHolds);

        public float Visit(int proxy, float maxDistance)
        {
            Consider(proxy);
            return nearest is not null ? MathF.Min(maxDistance, (nearestAt * (1f + 1e-5f)) + 1e-5f) : maxDistance;
        }

        public bool Visit(int proxy)
        {
            Consider(proxy);
            return true;
        }

        private void Consider(int proxy)
        {
            if (queries.byProxy[proxy] is Collider2D c
                && queries.Accepts(c, layerMask) && slabs.Hits(c.WorldBounds)
                && queries.ShapeHit(c, origin, direction, distance, out float t, out Vector2 normal, out bool holds)
                && (nearest is null || t < nearestAt || (t == nearestAt && c.CreationOrder < nearest.CreationOrder)))
            {
                (nearest, nearestAt, nearestNormal, nearestHolds) = (c, t, normal, holds);
            }
        }
    }
}
