/*
 * Forwards game code's static calls to the physics world of the current runtime. Apart from
 * Reflect and the constants, the members go through World, which is looked up again on each call,
 * so options and layer rules belong to one runtime's world and nothing is stored here. Queries see
 * shapes as they were last placed: after moving a Transform, call SyncTransforms or turn on
 * AutoSyncTransforms, or the old pose is tested until the next step.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>Game code's way into the current runtime's 2D world: queries, global options and the layer matrix.</summary>
public static class Physics2DQuery
{
    /// <summary>Every layer but "Ignore Raycast": the mask used when none is given.</summary>
    public const int DefaultRaycastLayers = LayerTable.DefaultQueryMask;

    /// <summary>
    /// Sets all 32 bits, so it also takes in the layer that DefaultRaycastLayers leaves out.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// The world is created on first use, so even reading an option can create it.
    /// </summary>
    public static Physics2DWorld World => Physics2DWorld.Of(Runtime.Current);

    public static Physics2DOptions Options => World.Options;

    /// <summary>
    /// Read once per step while velocities are integrated; a dynamic body being swept by a
    /// requested move skips it for that step.
    /// </summary>
    public static Vector2 Gravity
    {
        get => Options.Gravity;
        set => Options.Gravity = value;
    }

    public static bool AutoSyncTransforms
    {
        get => Options.AutoSyncTransforms;
        set => Options.AutoSyncTransforms = value;
    }

    public static bool QueriesHitTriggers
    {
        get => Options.QueriesHitTriggers;
        set => Options.QueriesHitTriggers = value;
    }

    public static bool QueriesStartInColliders
    {
        get => Options.QueriesStartInColliders;
        set => Options.QueriesStartInColliders = value;
    }

    public static bool ChangeStopsCallbacks
    {
        get => Options.ChangeStopsCallbacks;
        set => Options.ChangeStopsCallbacks = value;
    }

    /// <summary>
    /// Read when a collider is removed: if off, its contacts end without queuing an exit.
    /// </summary>
    public static bool CallbacksOnDisable
    {
        get => Options.CallbacksOnDisable;
        set => Options.CallbacksOnDisable = value;
    }

    public static bool CallbacksShareCollisions
    {
        get => Options.CallbacksShareCollisions;
        set => Options.CallbacksShareCollisions = value;
    }

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World.Raycast(origin, direction, distance, layerMask);

    /// <summary>
    /// Allocates a list and an array per call; the overload taking a list lets frequent callers
    /// reuse one.
    /// </summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit2D>();
        World.RaycastAll(origin, direction, hits, distance, layerMask);
        return [.. hits];
    }

    /// <summary>Every collider along a ray, in creation order, into the caller's list (cleared first); returns the count.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World.RaycastAll(origin, direction, results, distance, layerMask);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
        => World.OverlapCircle(point, radius, layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var found = new List<Collider2D>();
        World.OverlapCircleAll(point, radius, found, layerMask);
        return [.. found];
    }

    /// <summary>Every collider within the radius, in creation order, into the caller's list (cleared first); returns the count.</summary>
    public static int OverlapCircleAll(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
        => World.OverlapCircleAll(point, radius, results, layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => World.OverlapPoint(point, layerMask);

    /// <summary>
    /// A radius of zero turns the circle test into a point test.
    /// </summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
        => OverlapCircleAll(point, 0f, layerMask);

    /// <summary>
    /// A pair already touching is refused at the next step, so its contact goes unseen and ends,
    /// with an exit if its enter was reported.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>
    /// Returns early when nothing was written, destroyed or changed since the last pick-up; each
    /// simulated step also runs it first.
    /// </summary>
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>A velocity mirrored about a surface normal, as a bounce would send it.</summary>
    public static Vector2 Reflect(Vector2 velocity, Vector2 normal) => Vector2.Reflect(velocity, normal.Normalized);
}
