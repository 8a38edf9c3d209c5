using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Shell;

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

    /// <summary>The settings the switch writes; null leaves physics untouched.</summary>
    public static IGlobalPhysicsOptions? Physics { get; set; }

    /// <summary>The party entry switch.</summary>
    public static void ApplyEntry()
    {
        IGlobalPhysicsOptions? physics = Physics;
        if (physics is null)
        {
            return;
        }

        physics.Gravity3D = PartyGravity;
        physics.AutoSyncTransforms2D = true;
        physics.QueriesHitTriggers2D = false;
        physics.QueriesStartInColliders2D = false;
        physics.ChangeStopsCallbacks2D = false;
        physics.CallbacksOnDisable2D = true;
        physics.AutoSyncTransforms2D = true;
    }

    /// <summary>
    /// The party exit switch: removes the advert facade's and the party settings' objects at once (whichever exist),
    /// then restores the physics settings. The two callback options stay as the entry set them.
    /// </summary>
    public static void ApplyExit()
    {
        EngineObject.DestroyImmediate(AdsControl.Instance?.SceneObject);
        EngineObject.DestroyImmediate(OptionsIntro.Instance?.SceneObject);
        IGlobalPhysicsOptions? physics = Physics;
        if (physics is null)
        {
            return;
        }

        physics.Gravity3D = NormalGravity;
        physics.AutoSyncTransforms2D = false;
        physics.QueriesHitTriggers2D = true;
        physics.QueriesStartInColliders2D = true;
    }

    internal static void Reset() => Physics = null;
}
