using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>Ray casts and sphere overlaps.</summary>
public sealed partial class Physics3DWorld
{
    private readonly List<RaycastHit> hitBuffer = [];
    private readonly List<Collider> overlapBuffer = [];

    /// <summary>The nearest collider along a ray (direction need not be unit length), within the distance and mask.</summary>
    // Kept out of line: inlined into a caller it would crowd out the inlining of its own helpers.
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        Vector3 dir = BodyMath.Unit(direction, Vector3.Zero);
        if (dir.SqrMagnitude == 0f || !(maxDistance > 0f))
        {
            return false;
        }

        SyncForQuery();
        var visitor = new FirstHitVisitor(this, origin, dir, layerMask, HitsTriggers(triggers));
        tree.RayCast(origin, dir, maxDistance, ref visitor);
        if (visitor.Collider is null)
        {
            return false;
        }

        hit = new RaycastHit(visitor.Collider, origin + (dir * visitor.Distance), visitor.Normal, visitor.Distance);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider along a ray, in the order the colliders were created; fills the list (cleared first) and returns the count.</summary>
    // Kept out of line: inlined into a caller it would crowd out the inlining of its own helpers.
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Vector3 dir = BodyMath.Unit(direction, Vector3.Zero);
        if (dir.SqrMagnitude == 0f || !(maxDistance > 0f))
        {
            return 0;
        }

        SyncForQuery();
        var visitor = new AllHitsVisitor(this, origin, dir, layerMask, HitsTriggers(triggers), results);
        tree.RayCast(origin, dir, maxDistance, ref visitor);
        CreationOrder.Sort(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(results));
        return results.Count;
    }

    /// <summary>
    /// Every collider along a ray, nearest first (equally near ones in creation order); fills the list (cleared first)
    /// and returns the count.
    /// </summary>
    public int RaycastAllNearestFirst(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);
        CreationOrder.SortByDistance(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(results));
        return results.Count;
    }

    /// <summary>
    /// The first hit that <paramref name="accept"/> takes among every collider along a ray, nearest first (equally near
    /// ones in creation order), as it would be found in <see cref="RaycastAllNearestFirst"/>'s list, without the list.
    /// The filter must only read the hit.
    /// </summary>
    // Kept out of line: inlined into a caller it would crowd out the inlining of its own helpers.
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    public bool RaycastNearest(Vector3 origin, Vector3 direction, Func<RaycastHit, bool> accept, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(accept);
        hit = default;
        Vector3 dir = BodyMath.Unit(direction, Vector3.Zero);
        if (dir.SqrMagnitude == 0f || !(maxDistance > 0f))
        {
            return false;
        }

        SyncForQuery();
        var visitor = new NearestAcceptedVisitor(this, origin, dir, maxDistance, layerMask, HitsTriggers(triggers), accept);
        tree.RayCast(origin, dir, maxDistance, ref visitor);
        if (visitor.Found is not { } found)
        {
            return false;
        }

        hit = found;
        return true;
    }

    /// <summary>Every collider along a ray, in the order the colliders were created.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        RaycastAll(origin, direction, hitBuffer, maxDistance, layerMask, triggers);
        return hitBuffer.Count == 0 ? [] : [.. hitBuffer];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>The colliders touching or inside a sphere, in creation order; fills the list (cleared first) and returns the count.</summary>
    // Kept out of line: inlined into a caller it would crowd out the inlining of its own helpers.
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f))
        {
            return 0;
        }

        SyncForQuery();
        WorldShape sphere = WorldShape.Sphere(center, radius);
        bool withTriggers = HitsTriggers(triggers);
        if (tree.HoldsAll(sphere.Bounds))
        {
            // The sphere's box meets every collider: walk them in creation order, so nothing needs sorting. When the
            // sphere holds the box around them all, it holds each collider's box, so every one on the mask touches it.
            if (tree.TryGetRootBox(out Aabb all) && WithinSphere(all, center, radius))
            {
                List<Collider> every = EveryCollider(layerMask, withTriggers);
                System.Runtime.InteropServices.CollectionsMarshal.SetCount(results, every.Count);
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(every).CopyTo(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(results));
                return results.Count;
            }

            for (int i = 0; i < byCreation.Count; i++)
            {
                Collider c = byCreation[i];
                if (c.Proxy >= 0 && Touches(c, sphere, layerMask, withTriggers))
                {
                    results.Add(c);
                }
            }

            return results.Count;
        }

        candidates.Clear();
        var collector = new ProxyCollector(candidates);
        tree.Query(sphere.Bounds, ref collector);
        for (int i = 0; i < candidates.Count; i++)
        {
            Collider? c = slots[tree.GetUserData(candidates[i])];
            if (c is not null && Touches(c, sphere, layerMask, withTriggers))
            {
                results.Add(c);
            }
        }

        CreationOrder.Sort(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(results));
        return results.Count;
    }

    /// <summary>Every collider with a broad-phase box on the mask, in creation order, as a sphere holding them all meets them.</summary>
    private List<Collider> EveryCollider(int layerMask, bool withTriggers)
    {
        if (everyColliderAt != colliderSetVersion || everyColliderLayers != runtime.LayerWrites || everyColliderMask != layerMask || everyColliderTriggers != withTriggers)
        {
            everyCollider.Clear();
            for (int i = 0; i < byCreation.Count; i++)
            {
                Collider c = byCreation[i];
                if (c.Proxy >= 0 && Accepts(c, layerMask, withTriggers))
                {
                    everyCollider.Add(c);
                }
            }

            (everyColliderAt, everyColliderLayers, everyColliderMask, everyColliderTriggers) = (colliderSetVersion, runtime.LayerWrites, layerMask, withTriggers);
        }

        return everyCollider;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        OverlapSphere(center, radius, overlapBuffer, layerMask, triggers);
        return overlapBuffer.Count == 0 ? [] : [.. overlapBuffer];
    }

    /// <summary>True when any collider on the mask touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => OverlapSphere(center, radius, overlapBuffer, layerMask, triggers) > 0;

    /// <summary>Colliders whose broad-phase boxes meet a box (for the character controller); triggers and disabled layers included.</summary>
    internal void CollidersNear(Aabb box, List<Collider> into)
    {
        into.Clear();
        candidates.Clear();
        var collector = new ProxyCollector(candidates);
        tree.Query(box, ref collector);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (slots[tree.GetUserData(candidates[i])] is Collider c)
            {
                into.Add(c);
            }
        }

        CreationOrder.Sort(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(into));
    }

    /// <summary>
    /// Whether a box lies wholly inside the sphere (with a hair to spare), so the shape within it touches the sphere
    /// and needs no exact test.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    internal static bool WithinSphere(Aabb box, Vector3 center, float radius)
    {
        float x = MathF.Max(MathF.Abs(box.Min.X - center.X), MathF.Abs(box.Max.X - center.X));
        float y = MathF.Max(MathF.Abs(box.Min.Y - center.Y), MathF.Abs(box.Max.Y - center.Y));
        float z = MathF.Max(MathF.Abs(box.Min.Z - center.Z), MathF.Abs(box.Max.Z - center.Z));
        return (x * x) + (y * y) + (z * z) <= radius * radius * 0.999f;
    }

    /// <summary>Whether a collider on the mask touches the query sphere.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static bool Touches(Collider c, in WorldShape sphere, int mask, bool withTriggers)
        => Accepts(c, mask, withTriggers) && (WithinSphere(c.Shape.Bounds, sphere.A, sphere.Radius) || NarrowPhase.Overlap(sphere, c.Shape));

    internal bool CollidesWithLayer(int layer, int otherLayer) => LayerCollisions.Collides(layer, otherLayer);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private bool HitsTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static bool Accepts(Collider c, int mask, bool withTriggers)
        => (mask & (1 << c.OwnObject.Layer)) != 0 && (withTriggers || !c.IsTrigger);

    private struct FirstHitVisitor(Physics3DWorld world, Vector3 origin, Vector3 direction, int mask, bool triggers) : IRayVisitor
    {
        public Collider? Collider;
        public float Distance;
        public Vector3 Normal;

        public float Visit(int proxy, float maxDistance)
        {
            Collider? c = world.slots[world.tree.GetUserData(proxy)];
            if (c is null || !Accepts(c, mask, triggers))
            {
                return maxDistance;
            }

            if (ShapeRaycast.Cast(c.Shape, origin, direction, maxDistance, out float t, out Vector3 n)
                && (Collider is null || t < Distance || (t == Distance && c.CreationOrder < Collider.CreationOrder)))
            {
                Collider = c;
                Distance = t;
                Normal = n;

                // Keep a hair beyond the hit so an equally near collider created earlier can still win.
                return t + 1e-6f;
            }

            return maxDistance;
        }
    }

    /// <summary>
    /// Looks at the colliders along the ray, as the all-hits visitor does, keeping the nearest accepted hit. Once one is
    /// found the walk leaves out the leaves whose boxes the ray enters well beyond it (a margin past the hit, far above
    /// the rounding of a box's entry against its shape's): none of them can hold a hit as near. A shape's own test
    /// always gets the whole ray, so each distance is worked out as without the cut.
    /// </summary>
    private struct NearestAcceptedVisitor(Physics3DWorld world, Vector3 origin, Vector3 direction, float length, int mask, bool triggers, Func<RaycastHit, bool> accept) : IRayVisitor
    {
        public RaycastHit? Found;

        public float Visit(int proxy, float maxDistance)
        {
            Collider? c = world.slots[world.tree.GetUserData(proxy)];
            if (c is not null && Accepts(c, mask, triggers)
                && ShapeRaycast.Cast(c.Shape, origin, direction, length, out float t, out Vector3 n)
                && (Found is not { } best || t < best.Distance || (t == best.Distance && c.CreationOrder < best.Collider.CreationOrder)))
            {
                var candidate = new RaycastHit(c, origin + (direction * t), n, t);
                if (accept(candidate))
                {
                    Found = candidate;
                    return MathF.Min(maxDistance, t + MathF.Max(NearestMargin, t * NearestMargin));
                }
            }

            return maxDistance;
        }
    }

    /// <summary>How far past the nearest accepted hit (absolute and relative to its distance) the nearest-hit walk still looks.</summary>
    private const float NearestMargin = 1e-3f;

    private readonly struct AllHitsVisitor(Physics3DWorld world, Vector3 origin, Vector3 direction, int mask, bool triggers, List<RaycastHit> results) : IRayVisitor
    {
        public float Visit(int proxy, float maxDistance)
        {
            Collider? c = world.slots[world.tree.GetUserData(proxy)];
            if (c is not null && Accepts(c, mask, triggers)
                && ShapeRaycast.Cast(c.Shape, origin, direction, maxDistance, out float t, out Vector3 n))
            {
                results.Add(new RaycastHit(c, origin + (direction * t), n, t));
            }

            return maxDistance;
        }
    }
}
