using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Platform;

/// <summary>
/// The change of global physics settings made whenever the party collection is entered or left. The caller loads the
/// next scene ("Intro" after the entry, "Loading" after the exit).
/// </summary>
public static class PartySwitch
{
    /// <summary>The 3D gravity of the party collection.</summary>
    public static readonly Vector3 PartyGravity = new(0f, -1f, 0f);

    /// <summary>The 3D gravity everywhere else.</summary>
    public static readonly Vector3 NormalGravity = new(0f, -9.81f, 0f);

    /// <summary>
    /// What the exit removes, in this order: the component each finder returns now, with its object. The party
    /// collection names its persistent objects here when a runtime boots; the switch names none of its own.
    /// </summary>
    public static IReadOnlyList<Func<Component?>> RemovedOnExit { get; set; } = [];

    /// <summary>The party entry switch.</summary>
    public static void ApplyEntry()
    {
        Physics3DQuery.Gravity = PartyGravity;
        Physics2DQuery.AutoSyncTransforms = true;
        Physics2DQuery.QueriesHitTriggers = false;
        Physics2DQuery.QueriesStartInColliders = false;
        Physics2DQuery.ChangeStopsCallbacks = false;
        Physics2DQuery.CallbacksOnDisable = true;
        Physics2DQuery.AutoSyncTransforms = true;
    }

    /// <summary>
    /// The party exit switch: removes the objects of <see cref="RemovedOnExit"/> at once (whichever exist), then restores gravity, transform sync and the two query options. The two callback options stay as the entry
    /// set them.
    /// </summary>
    public static void ApplyExit()
    {
        foreach (Func<Component?> find in RemovedOnExit)
        {
            EngineObject.DestroyImmediate(find()?.SceneObject);
        }

        Physics3DQuery.Gravity = NormalGravity;
        Physics2DQuery.AutoSyncTransforms = false;
        Physics2DQuery.QueriesHitTriggers = true;
        Physics2DQuery.QueriesStartInColliders = true;
    }
}
