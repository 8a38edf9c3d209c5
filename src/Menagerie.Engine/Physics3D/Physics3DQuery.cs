/*
 * Gives game code static access to the physics world that belongs to the current runtime. Each
 * member looks that world up afresh through the private World property and passes its arguments
 * straight on, so no state is kept here and a change of runtime takes effect at the next call.
 * Settings written through this class therefore land on the world that is current at that moment.
 * The queries share the same defaults: unlimited distance for rays, the default layer mask, and
 * the world's own setting for triggers.
 */
using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>The 3D world of the current runtime, for game code: gravity, layer rules and queries.</summary>
public static class Physics3DQuery
{
    /// <summary>
    /// Looked up on each access and never cached, since a stored world would go on answering for an
    /// earlier runtime.
    /// </summary>
    private static Physics3DWorld World
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        get => Physics3DWorld.Of(Runtime.Current);
    }

    /// <summary>
    /// Belongs to one world: after a change of runtime, reads give the new world's value, not the
    /// one set before.
    /// </summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries report triggers when they do not say (true by default).</summary>
    public static bool QueriesHitTriggers
    {
        // Consulted for queries left at UseGlobal; a call that passes another trigger option
        // decides for itself.
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>True when the current scene holds an enabled terrain.</summary>
    public static bool HasTerrain => World.ActiveTerrain is not null;

    /// <summary>
    /// Null exactly when HasTerrain is false at the same moment. Each property does its own lookup,
    /// so code that needs the terrain can read this once and test the result for null.
    /// </summary>
    public static TerrainCollider? ActiveTerrain => World.ActiveTerrain;

    /// <summary>
    /// The distance comes before the layer mask, and an int converts silently to float. A mask of 8
    /// passed straight after hit would be taken as a distance of 8, so name the argument when
    /// leaving the distance out.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// For a yes or no answer: the same world query runs and its hit is discarded, so this saves no
    /// work over the overload above.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// Takes origin and direction as one Ray. There is no Ray form without a hit, so callers who
    /// need only the answer pass out _.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Returns the hits as an array; for queries repeated every frame, the overload that fills a
    /// caller's list lets one list be reused.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// The Ray is handed on whole, leaving the world's own overload to take it apart.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.RaycastAll(ray, maxDistance, layerMask, triggers);

    /// <summary>Fills the list (cleared first) with every collider along the ray, in creation order; returns the count.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    /// <summary>Fills the list (cleared first) with every collider along the ray, nearest first; returns the count.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int RaycastAllNearestFirst(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.RaycastAllNearestFirst(origin, direction, results, maxDistance, layerMask, triggers);

    /// <summary>The first hit the filter takes among every collider along the ray, nearest first (equally near ones in creation order).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool RaycastNearest(Vector3 origin, Vector3 direction, Func<RaycastHit, bool> accept, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.RaycastNearest(origin, direction, accept, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// The radius has no default, and the third argument is the layer mask, not a distance as in
    /// the ray queries.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.OverlapSphere(center, radius, layerMask, triggers);

    /// <summary>
    /// The list comes before the mask, which is how the compiler tells this overload from the one
    /// returning an array. The int returned is whatever the world's list overload reports.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.OverlapSphere(center, radius, results, layerMask, triggers);

    /// <summary>
    /// Answers only yes or no, so it suits tests that do not need to know which collider was found.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = LayerTable.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.CheckSphere(center, radius, layerMask, triggers);

    /// <summary>
    /// With ignore left out the pair is switched off; pass false to let the two layers collide
    /// again. The rule is stored by the current world, not here.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>
    /// Reads the rule back from the current world, so it must be asked under the same runtime that
    /// set it.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>
    /// Works on one pair of colliders rather than whole layers, with the same default: true
    /// ignores, false restores.
    /// </summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) => World.IgnoreCollision(collider1, collider2, ignore);

    /// <summary>
    /// Acts on the current world only; other runtimes' worlds are not reached from here.
    /// </summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
