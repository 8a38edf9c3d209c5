namespace Menagerie.Game.Shell;

/// <summary>The global physics settings the party switch changes.</summary>
public interface IGlobalPhysicsOptions
{
    Vector3 Gravity3D { get; set; }

    bool AutoSyncTransforms2D { get; set; }

    bool QueriesHitTriggers2D { get; set; }

    bool QueriesStartInColliders2D { get; set; }

    bool ChangeStopsCallbacks2D { get; set; }

    bool CallbacksOnDisable2D { get; set; }
}
