/*
 * Pins the order in which behaviours are created, enabled, started and updated as objects are
 * built, switched on or off, or added. Recorder components write an "event:name" line for their
 * callbacks into a shared Journal, and the tests compare or count those lines. During Boot.Scene,
 * creation waits until the builder has returned; in a running game an active object's component is
 * created as it is added. In both cases Start waits for a frame. Clearing the journal between
 * steps limits a comparison to what came after.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Configured : Behaviour
    {
        public int Speed;

        /// <summary>
        /// Begins at -1 so that an Awake that never ran cannot be mistaken for one that read a
        /// Speed of 0.
        /// </summary>
        public int SpeedAtAwake { get; private set; } = -1;

        protected internal override void Awake() => SpeedAtAwake = Speed;
    }

    [Fact]
    public void A_scene_creates_and_enables_all_its_components_before_any_starts()
    {
        var journal = new Journal();
        TestHost host = Boot.Scene(r =>
        {
            Boot.Probe(r, "A", journal);
            Recorder b = Boot.Probe(r, "B", journal);
            Boot.Probe(r, "C", journal, b.Transform);
            // Deactivated after its component was added, yet no "awake:D" may appear, because
            // creation happens only once the builder is done.
            Boot.Probe(r, "D", journal).SceneObject.SetActive(false);
        });
        Assert.Equal(["awake:A", "enable:A", "awake:B", "enable:B", "awake:C", "enable:C"], journal.Lines);

        journal.Clear();
        host.Frame();
        Assert.Equal(["start:A", "start:B", "start:C"], journal.Starting("start"));
        // Even the last Start must come before the first Update of the frame.
        Assert.True(journal.IndexOf("start:C") < journal.IndexOf("update:A"));
    }

    [Fact]
    public void A_scene_creates_its_objects_in_the_order_they_were_made_whatever_order_their_components_came_in()
    {
        var journal = new Journal();
        Boot.Scene(r =>
        {
            var a = new SceneObject(r, "A");
            var b = new SceneObject(r, "B");
            // B gets its component first, but A was made first and must therefore wake first.
            b.AddComponent<Recorder>().Journal = journal;
            a.AddComponent<Recorder>().Journal = journal;
        });
        Assert.Equal(["awake:A", "awake:B"], journal.Starting("awake"));
    }

    [Fact]
    public void Fields_a_scene_builder_sets_after_adding_a_component_are_in_place_at_its_creation()
    {
        Configured? late = null, early = null;
        Boot.Scene(r =>
        {
            var obj = new SceneObject(r, "car");
            late = obj.AddComponent<Configured>();
            // Set after AddComponent has returned, which is in time only because a scene build
            // postpones Awake. Where creation is immediate, the value has to be set in the setup
            // callback, as on the next line.
            late.Speed = 7;
            early = obj.AddComponent<Configured>(c => c.Speed = 9);
        });
        Assert.Equal(7, late!.SpeedAtAwake);
        Assert.Equal(9, early!.SpeedAtAwake);
    }

    [Fact]
    public void A_component_added_at_run_time_is_created_and_enabled_at_once_and_started_at_the_next_frame()
    {
        var journal = new Journal();
        int added = 0;
        TestHost host = Boot.Scene(r => Boot.Probe(r, "A", journal).OnUpdate = a =>
        {
            // True only in A's second update, so N is added once, by the second frame.
            if (added++ == 1)
            {
                journal.Add("adding");
                Boot.Probe(a.Runtime, "N", journal);
                journal.Add("added");
            }
        });
        host.Frame();
        journal.Clear();
        host.Frame();
        // N is created inside the Boot.Probe call, between "adding" and "added". It has no late or
        // gui line in this frame because it has not started.
        Assert.Equal(["update:A", "adding", "awake:N", "enable:N", "added", "late:A", "gui:A"], journal.Lines.Where(l => !l.StartsWith("fixed", StringComparison.Ordinal)));

        journal.Clear();
        host.Frame();
        Assert.Equal(["start:N", "update:A", "update:N"], journal.Lines.Where(l => l.StartsWith("start", StringComparison.Ordinal) || l.StartsWith("update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_setup_that_switches_a_behaviour_off_leaves_it_created_but_not_enabled_or_started()
    {
        var journal = new Journal();
        TestHost host = Boot.Empty();
        Recorder r;
        using (host.Enter())
        {
            r = new SceneObject("off").AddComponent<Recorder>(x =>
            {
                x.Journal = journal;
                // Setup runs before creation, so the component wakes already switched off and the
                // enable callback is skipped.
                x.Enabled = false;
            });
        }

        host.Frames(2);
        Assert.Equal(["awake:off"], journal.Lines);

        r.Enabled = true;
        host.Frame();
        // The journal was not cleared, so the single awake line also shows that switching on does
        // not create the component again. The rest gives the order within one frame.
        Assert.Equal(["awake:off", "enable:off", "start:off", "fixed:off", "update:off", "late:off", "gui:off"], journal.Lines);
    }

    [Theory]
    [InlineData("switched on in an update")]
    [InlineData("switched on by a later start")]
    [InlineData("activated in an update")]
    [InlineData("added in an update")]
    public void A_behaviour_ready_after_frames_with_nothing_to_start_starts_once_at_the_next_frame(string how)
    {
        var journal = new Journal();
        TestHost host = Boot.Empty();
        Recorder? waiting = null;
        Recorder trigger;
        using (host.Enter())
        {
            if (how != "added in an update")
            {
                waiting = Boot.Probe(host.Runtime, "W", journal);
                // Only the two "switched" rows turn the behaviour off, and only the "activated"
                // row turns its object off; a row holds W back in one way at a time.
                waiting.Enabled = !how.StartsWith("switched", StringComparison.Ordinal);
                waiting.SceneObject.SetActive(how != "activated in an update");
            }

            trigger = Boot.Probe(host.Runtime, "T", journal);
        }

        // Lets T start and then passes frames with no start pending, so W becomes ready after the
        // start work has gone idle.
        host.Frames(3);
        Action<Recorder> act = how switch
        {
            "activated in an update" => _ => waiting!.SceneObject.SetActive(true),
            "added in an update" => r => Boot.Probe(r.Runtime, "W", journal),
            _ => _ => waiting!.Enabled = true,
        };
        if (how == "switched on by a later start")
        {
            using (host.Enter())
            {
                // T2's Start switches W on while the frame's starts are running, and W must wait
                // for the next frame and not join that pass.
                Boot.Probe(host.Runtime, "T2", journal).OnStart = act;
            }
        }
        else
        {
            trigger.OnUpdate = r =>
            {
                act(r);
                // Makes the action run once; the "added" row would otherwise create another W in
                // each later frame.
                r.OnUpdate = null;
            };
        }

        journal.Clear();
        host.Frame();
        // W became ready during this frame, so it must not start in it. The three frames that
        // follow then give one start and three updates.
        Assert.Equal(0, journal.Count("start:W"));
        host.Frames(3);
        Assert.Equal(1, journal.Count("start:W"));
        Assert.Equal(3, journal.Count("update:W"));
    }

    [Fact]
    public void An_object_made_inactive_is_created_at_its_first_activation_and_enabled_and_disabled_at_each_change()
    {
        var journal = new Journal();
        TestHost host = Boot.Empty();
        SceneObject obj;
        using (host.Enter())
        {
            obj = new SceneObject("late");
            obj.SetActive(false);
            // The object is inactive, so Awake has not run and setting Journal after AddComponent
            // is still in time.
            obj.AddComponent<Recorder>().Journal = journal;
        }

        host.Frame();
        Assert.Empty(journal.Lines);

        obj.SetActive(true);
        Assert.Equal(["awake:late", "enable:late"], journal.Lines);
        host.Frame();
        obj.SetActive(false);
        // Repeating the same state must change nothing, which is why only one disable line is
        // counted below.
        obj.SetActive(false);
        host.Frame();
        obj.SetActive(true);
        host.Frame();

        Assert.Equal(1, journal.Count("awake:late"));
        Assert.Equal(1, journal.Count("start:late"));
        Assert.Equal(2, journal.Count("enable:late"));
        Assert.Equal(1, journal.Count("disable:late"));
        // One update after each of the two activations; the frame run while inactive adds none.
        Assert.Equal(2, journal.Count("update:late"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_it_leaves_a_child_switched_off_itself_off()
    {
        var journal = new Journal();
        TestHost host = Boot.Empty();
        Recorder parent, on, off;
        using (host.Enter())
        {
            parent = Boot.Probe(host.Runtime, "P", journal);
            on = Boot.Probe(host.Runtime, "On", journal, parent.Transform);
            off = Boot.Probe(host.Runtime, "Off", journal, parent.Transform);
        }

        // Switched off on its own before the parent, so turning the parent back on must not bring
        // it back.
        off.SceneObject.SetActive(false);
        parent.SceneObject.SetActive(false);
        // ActiveInHierarchy follows the parent, while ActiveSelf keeps the child's own setting,
        // from which it is restored later.
        Assert.False(on.SceneObject.ActiveInHierarchy);
        Assert.True(on.SceneObject.ActiveSelf);
        Assert.Equal(1, journal.Count("disable:On"));

        journal.Clear();
        parent.SceneObject.SetActive(true);
        Assert.Equal(["enable:P", "enable:On"], journal.Lines);
        Assert.False(off.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Only_started_active_and_enabled_behaviours_get_frame_callbacks()
    {
        var journal = new Journal();
        TestHost host = Boot.Scene(r =>
        {
            Boot.Probe(r, "on", journal);
            Boot.Probe(r, "disabled", journal).Enabled = false;
            Boot.Probe(r, "inactive", journal).SceneObject.SetActive(false);
        });
        host.Frames(3);
        Assert.Equal(["awake:on", "enable:on", "awake:disabled"], journal.Lines.Take(3));
        // The first three lines come from creation. "disabled" wakes but is not enabled,
        // "inactive" does neither, and from there on only "on" may write.
        Assert.All(journal.Lines.Skip(3), l => Assert.EndsWith(":on", l));
        Assert.Equal(3, journal.Count("update:on"));
        Assert.Equal(3, journal.Count("late:on"));
        Assert.Equal(3, journal.Count("gui:on"));
    }

    [Fact]
    public void An_instantiation_inside_a_creation_callback_finishes_that_callback_before_the_scene_goes_on()
    {
        var journal = new Journal();
        Boot.Scene(r =>
        {
            r.Templates.Register(new Template("Spawn", rt => Boot.Probe(rt, "spawned", journal).SceneObject));
            Boot.Probe(r, "A", journal).OnAwake = a =>
            {
                // The spawned object wakes and is enabled inside this call, before "A done" and
                // before A itself is enabled, while B still waits its turn.
                EngineObject.Instantiate(a.Runtime.Templates.Load("Spawn")!);
                journal.Add("A done");
            };
            Boot.Probe(r, "B", journal);
        });

        Assert.Equal(
            ["awake:A", "awake:spawned", "enable:spawned", "A done", "enable:A", "awake:B", "enable:B"],
            journal.Lines);
    }

    [Fact]
    public void With_exceptions_caught_a_failing_behaviour_is_logged_and_the_frame_goes_on()
    {
        var journal = new Journal();
        var list = new BuildList().Add("S", r =>
        {
            Boot.Probe(r, "bad", journal).OnUpdate = _ => throw new InvalidOperationException("boom");
            Boot.Probe(r, "good", journal);
        });
        // With RethrowExceptions off, the exception from Update goes to the log as an error and
        // does not escape from host.Frames.
        TestHost host = TestHost.Boot(new RuntimeOptions { BuildList = list, RethrowExceptions = false }, "S");
        host.Frames(2);
        Assert.Equal(2, journal.Count("update:good"));
        // A failed Update does not switch the behaviour off or cost it its later callbacks:
        // LateUpdate runs in both frames.
        Assert.Equal(2, journal.Count("late:bad"));
        Assert.True(host.Log.Contains("boom", LogLevel.Error));
    }
}
