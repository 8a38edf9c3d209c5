/*
 * Gives tests one place to read and write physics settings, passing each property on to the 2D or
 * 3D world that belongs to the given runtime. It keeps no values itself, so what is read is the
 * world's present setting and a write takes effect there directly.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Tests.Platform;

/// <summary>The global physics settings the party switch changes, read and written on a runtime's two worlds.</summary>
internal sealed class GlobalPhysics(Runtime runtime)
{
    public Vector3 Gravity3D
    {
        get => Physics3DWorld.Of(runtime).Gravity;
        set => Physics3DWorld.Of(runtime).Gravity = value;
    }

    public bool AutoSyncTransforms2D
    {
        get => Options2D.AutoSyncTransforms;
        set => Options2D.AutoSyncTransforms = value;
    }

    public bool QueriesHitTriggers2D
    {
        get => Options2D.QueriesHitTriggers;
        set => Options2D.QueriesHitTriggers = value;
    }

    public bool QueriesStartInColliders2D
    {
        get => Options2D.QueriesStartInColliders;
        set => Options2D.QueriesStartInColliders = value;
    }

    public bool ChangeStopsCallbacks2D
    {
        get => Options2D.ChangeStopsCallbacks;
        set => Options2D.ChangeStopsCallbacks = value;
    }

    public bool CallbacksOnDisable2D
    {
        get => Options2D.CallbacksOnDisable;
        set => Options2D.CallbacksOnDisable = value;
    }

    /// <summary>
    /// Looked up again on each access and not copied, so a write through these properties changes
    /// the options object the world returns.
    /// </summary>
    private Physics2DOptions Options2D => Physics2DWorld.Of(runtime).Options;
}
