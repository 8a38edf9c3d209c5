/*
 * Keeps six physics settings in plain auto-properties, so a value written is read back unchanged;
 * until then gravity is the default vector and the switches are false.
 */
using Menagerie.Engine.Mathematics;
using Menagerie.Game.Shell;

namespace Menagerie.Game.Tests.Shell;

/// <summary>Global physics options that only keep their values.</summary>
internal sealed class FakePhysicsOptions : IGlobalPhysicsOptions
{
    public Vector3 Gravity3D { get; set; }

    public bool AutoSyncTransforms2D { get; set; }

    public bool QueriesHitTriggers2D { get; set; }

    public bool QueriesStartInColliders2D { get; set; }

    public bool ChangeStopsCallbacks2D { get; set; }

    public bool CallbacksOnDisable2D { get; set; }
}
