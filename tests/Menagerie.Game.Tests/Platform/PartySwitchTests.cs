/*
 * Boots a test runtime whose 2D and 3D physics settings differ from the party's, then runs
 * PartySwitch.ApplyEntry and ApplyExit inside host.Enter() and checks what changed. Some tests
 * read the settings directly, and one casts a 2D ray to see the effect on triggers. The rest cover
 * the exit's second job, which is destroying the objects that the functions in
 * PartySwitch.RemovedOnExit return. That list is static, so a test that replaces it has to put the
 * former list back.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Platform;
using Menagerie.Game.Tests.Shell;

namespace Menagerie.Game.Tests.Platform;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because
/// PartySwitch.RemovedOnExit is shared static state.
/// </summary>
[Collection("GameStatics")]
public sealed class PartySwitchTests
{
    [Fact]
    public void The_entry_switch_sets_the_party_physics()
    {
        (TestHost host, GlobalPhysics physics) = BootOpposite();
        using (host.Enter())
        {
            PartySwitch.ApplyEntry();
        }

        Assert.Equal(PartySwitch.PartyGravity, physics.Gravity3D);
        Assert.Equal(
            (true, false, false, false, true),
            (physics.AutoSyncTransforms2D, physics.QueriesHitTriggers2D, physics.QueriesStartInColliders2D, physics.ChangeStopsCallbacks2D, physics.CallbacksOnDisable2D));
    }

    /// <summary>
    /// The exit is not a full undo. ChangeStopsCallbacks2D starts true and stays false, and
    /// CallbacksOnDisable2D starts false and stays true.
    /// </summary>
    [Fact]
    public void Entry_then_exit_restores_gravity_sync_and_queries_but_keeps_the_callback_options_as_entry_set_them()
    {
        (TestHost host, GlobalPhysics physics) = BootOpposite();
        using (host.Enter())
        {
            PartySwitch.ApplyEntry();
            PartySwitch.ApplyExit();
        }

        Assert.Equal(PartySwitch.NormalGravity, physics.Gravity3D);
        Assert.Equal(
            (false, true, true, false, true),
            (physics.AutoSyncTransforms2D, physics.QueriesHitTriggers2D, physics.QueriesStartInColliders2D, physics.ChangeStopsCallbacks2D, physics.CallbacksOnDisable2D));
    }

    /// <summary>
    /// Starting from the opposite values shows that the exit writes neither callback option, since
    /// both keep what BootOpposite gave them.
    /// </summary>
    [Fact]
    public void The_exit_switch_alone_leaves_the_callback_options_untouched()
    {
        (TestHost host, GlobalPhysics physics) = BootOpposite();
        using (host.Enter())
        {
            PartySwitch.ApplyExit();
        }

        Assert.Equal((true, false), (physics.ChangeStopsCallbacks2D, physics.CallbacksOnDisable2D));
        Assert.Equal(PartySwitch.NormalGravity, physics.Gravity3D);
    }

    [Fact]
    public void Inside_the_party_a_2D_ray_passes_through_triggers_and_after_the_exit_it_hits_them_again()
    {
        var list = new BuildList().Add("S", r => SceneObject.Create("Zone", Vector3.Zero).AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 1f;
            c.IsTrigger = true;
        }));
        TestHost host = ShellHost.Boot(list, "S");
        host.Frame();
        bool Hits()
        {
            using (host.Enter())
            {
                return Physics2DQuery.Raycast(new Vector2(-5f, 0f), new Vector2(1f, 0f)).IsHit;
            }
        }

        // The ray starts at x = -5, outside the trigger circle of radius 1, and runs through its
        // centre, so the result depends on the trigger setting and not on the start point.
        Assert.True(Hits());
        using (host.Enter())
        {
            PartySwitch.ApplyEntry();
        }

        Assert.False(Hits());
        using (host.Enter())
        {
            PartySwitch.ApplyExit();
        }

        Assert.True(Hits());
    }

    /// <summary>A runtime whose physics settings are the opposite of the party's.</summary>
    [Fact]
    public void The_exit_removes_at_once_what_a_subsystem_registered_in_its_order_and_skips_what_is_not_there()
    {
        (TestHost host, _) = BootOpposite();
        // Kept so that the boot's own registrations can be put back after the test.
        IReadOnlyList<Func<Component?>> registered = PartySwitch.RemovedOnExit;
        var removed = new List<string>();
        using (host.Enter())
        {
            Kept first = new SceneObject("First").AddComponent<Kept>(k => k.Removed = removed);
            Kept second = new SceneObject("Second").AddComponent<Kept>(k => k.Removed = removed);
            // The order is the reverse of creation, so the expected "Second", "First" can come
            // from the list alone. The null in the middle must not stop the third entry.
            PartySwitch.RemovedOnExit = [() => second, () => null, () => first];
            PartySwitch.ApplyExit();
        }

        PartySwitch.RemovedOnExit = registered;
        Assert.Equal(["Second", "First"], removed);
        // Checked without running a frame first, so the removal has to be immediate.
        Assert.Null(host.TryFind("First"));
        Assert.Null(host.TryFind("Second"));
    }

    [Fact]
    public void A_boot_registers_the_party_collections_persistent_objects_with_the_exit()
    {
        (TestHost host, _) = BootOpposite();
        using (host.Enter())
        {
            new SceneObject("AdsControl").AddComponent<AdsControl>();
            new SceneObject("PartySettings").AddComponent<OptionsIntro>();
            PartySwitch.ApplyExit();
        }

        Assert.Equal((null, null), (host.TryFind("AdsControl"), host.TryFind("PartySettings")));
    }

    /// <summary>
    /// Each value is chosen to differ from what the entry sets, so a switch that skipped one of
    /// them would fail the comparison.
    /// </summary>
    private static (TestHost Host, GlobalPhysics Physics) BootOpposite()
    {
        TestHost host = ShellHost.Bare();
        var physics = new GlobalPhysics(host.Runtime)
        {
            Gravity3D = new Vector3(1f, 2f, 3f),
            AutoSyncTransforms2D = false,
            QueriesHitTriggers2D = true,
            QueriesStartInColliders2D = true,
            ChangeStopsCallbacks2D = true,
            CallbacksOnDisable2D = false,
        };
        return (host, physics);
    }

    /// <summary>
    /// Writes its object's name to a shared list when destroyed, which makes the order of removal
    /// visible.
    /// </summary>
    private sealed class Kept : Behaviour
    {
        public List<string> Removed { get; set; } = [];

        protected override void OnDestroy() => Removed.Add(SceneObject.Name);
    }
}
