/*
 * Checks which global physics options PartySwitch writes on entry, in which order, and which of
 * them exit puts back. Each test hands the switch a recording double through the static
 * PartySwitch.Physics, runs the switch, and reads the double's log or its final values.
 */
using Menagerie.Engine.Mathematics;
using Menagerie.Game.Shell;

namespace Menagerie.Game.Tests.Shell;

[Collection("GameStatics")]
public sealed class PartySwitchTests
{
    [Fact]
    public void The_entry_switch_writes_the_party_settings_in_order()
    {
        var physics = new RecordingOptions();
        PartySwitch.Physics = physics;
        try
        {
            PartySwitch.ApplyEntry();
        }
        finally
        {
            // The property is static, so it is cleared even when the switch throws; otherwise
            // later tests would write to this double.
            PartySwitch.Physics = null;
        }

        // The comparison is ordered and counts repeats: AutoSyncTransforms2D must be written
        // twice, second and last.
        Assert.Equal(
            ["Gravity3D=(0.00, -1.00, 0.00)", "AutoSyncTransforms2D=True", "QueriesHitTriggers2D=False", "QueriesStartInColliders2D=False",
             "ChangeStopsCallbacks2D=False", "CallbacksOnDisable2D=True", "AutoSyncTransforms2D=True"],
            physics.Writes);
    }

    [Fact]
    public void Entry_then_exit_restores_gravity_sync_and_queries_but_keeps_the_callback_options()
    {
        // Each value set here is the opposite of what entry writes, or differs from it, so a
        // restored option can be told from an untouched one. AutoSyncTransforms2D is left at false
        // for the same reason.
        var physics = new RecordingOptions
        {
            Gravity3D = new Vector3(0f, -9.81f, 0f),
            QueriesHitTriggers2D = true,
            QueriesStartInColliders2D = true,
            ChangeStopsCallbacks2D = true,
            CallbacksOnDisable2D = false,
        };
        PartySwitch.Physics = physics;
        try
        {
            PartySwitch.ApplyEntry();
            PartySwitch.ApplyExit();
        }
        finally
        {
            PartySwitch.Physics = null;
        }

        Assert.True(physics.Gravity3D == new Vector3(0f, -9.81f, 0f));
        Assert.False(physics.AutoSyncTransforms2D);
        Assert.True(physics.QueriesHitTriggers2D);
        Assert.True(physics.QueriesStartInColliders2D);
        // Exit leaves both callback options as entry set them: this one began as true, the next as
        // false.
        Assert.False(physics.ChangeStopsCallbacks2D);
        Assert.True(physics.CallbacksOnDisable2D);
    }

    private sealed class RecordingOptions : IGlobalPhysicsOptions
    {
        private Vector3 gravity;
        private bool sync;
        private bool hitTriggers;
        private bool startInColliders;
        private bool changeStops;
        private bool onDisable;

        public List<string> Writes { get; } = [];

        public Vector3 Gravity3D { get => gravity; set => gravity = Note(nameof(Gravity3D), value); }

        public bool AutoSyncTransforms2D { get => sync; set => sync = Note(nameof(AutoSyncTransforms2D), value); }

        public bool QueriesHitTriggers2D { get => hitTriggers; set => hitTriggers = Note(nameof(QueriesHitTriggers2D), value); }

        public bool QueriesStartInColliders2D { get => startInColliders; set => startInColliders = Note(nameof(QueriesStartInColliders2D), value); }

        public bool ChangeStopsCallbacks2D { get => changeStops; set => changeStops = Note(nameof(ChangeStopsCallbacks2D), value); }

        public bool CallbacksOnDisable2D { get => onDisable; set => onDisable = Note(nameof(CallbacksOnDisable2D), value); }

        /// <summary>
        /// Returning the value lets a setter log and assign in one expression. Invariant formatting
        /// keeps the decimal point in the gravity text whatever the machine's culture.
        /// </summary>
        private T Note<T>(string name, T value)
        {
            Writes.Add(FormattableString.Invariant($"{name}={value}"));
            return value;
        }
    }
}
