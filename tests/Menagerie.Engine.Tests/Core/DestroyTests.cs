/*
 * Pins down the two stages of destroying an object: it stops being live and drops out of lookups
 * when the call is made, while its disable and destroy callbacks wait for the end of the frame.
 * Tests build a small scene, keep references to its objects, call Destroy or DestroyImmediate, and
 * step the host by frames. Recorders in the scene write to one shared journal, so the order of
 * callbacks can be compared line by line. References have to be taken before the destroy, because
 * a path lookup no longer finds the object afterwards.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

public sealed class DestroyTests
{
    /// <summary>
    /// Has no callbacks of its own, and in the shared scene only the victim carries it, so a search
    /// by this type can find nothing but the victim.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }

    /// <summary>A scene with "holder" and under it "victim" (tag Enemy, a recorder and a marker) and "witness".</summary>
    private static (TestHost Host, SceneObject Victim, Journal Journal) Scene()
    {
        // Building the scene can already write lines, so tests that compare the whole journal
        // clear it just before they act.
        var journal = new Journal();
        TestHost host = Boot.Scene(r =>
        {
            var holder = new SceneObject(r, "holder");
            Recorder victim = Boot.Probe(r, "victim", journal, holder.Transform);
            victim.Tag = "Enemy";
            victim.SceneObject.AddComponent<Marker>();
            // The witness shares the victim's tag, so a search by tag still has a result after the
            // destroy. That is why Finds compares tag results with the victim and not with null.
            Boot.Probe(r, "witness", journal, holder.Transform).Tag = "Enemy";
        });
        return (host, host.Find("holder/victim"), journal);
    }

    public static TheoryData<string> Lookups =>
    [
        "find by name", "find with tag", "all with tag", "first of type", "all of type", "all of type with inactive",
        "component on object", "components in parent's children", "child of parent", "path", "objects",
    ];

    private static bool Finds(string lookup, TestHost host, SceneObject victim)
    {
        // The static lookups name no runtime, so they are called with the host entered.
        using (host.Enter())
        {
            Transform holder = host.Find("holder").Transform;
            // An arm is true while the victim can still be reached. "child of parent" joins two
            // checks with "or", so it turns false only when the child count has dropped and the
            // search by name misses too.
            return lookup switch
            {
                "find by name" => SceneObject.Find("victim") is not null,
                "find with tag" => SceneObject.FindWithTag("Enemy") == victim,
                "all with tag" => SceneObject.FindAllWithTag("Enemy").Contains(victim),
                "first of type" => EngineObject.FindObjectOfType<Marker>() is not null,
                "all of type" => EngineObject.FindObjectsOfType<Recorder>().Exists(r => r.SceneObject == victim),
                "all of type with inactive" => EngineObject.FindObjectsOfType<Recorder>(true).Exists(r => r.SceneObject == victim),
                "component on object" => victim.GetComponent<Marker>() is not null,
                "components in parent's children" => holder.SceneObject.GetComponentsInChildren<Marker>(true).Count > 0,
                "child of parent" => holder.ChildCount == 2 || holder.Find("victim") is not null,
                "path" => host.Runtime.FindByPath("holder/victim") is not null,
                _ => host.Runtime.Objects.Contains(victim),
            };
        }
    }

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_destroyed_object_is_left_out_of_every_lookup_in_the_same_frame(string lookup)
    {
        (TestHost host, SceneObject victim, _) = Scene();
        // Shows that the lookup works at all; without this, one that finds nothing would pass the
        // checks below.
        Assert.True(Finds(lookup, host, victim));

        EngineObject.Destroy(victim);
        Assert.False(Finds(lookup, host, victim));
        host.Frame();
        Assert.False(Finds(lookup, host, victim));
    }

    [Fact]
    public void A_destroy_takes_effect_at_once_and_its_callbacks_run_at_the_end_of_the_frame()
    {
        (TestHost host, SceneObject victim, Journal journal) = Scene();
        // Gets the start callbacks out of the way, so the compared frame holds only its regular
        // lines.
        host.Frame();
        // The witness updates after the victim, so the victim's own update line is already written
        // when the destroy comes.
        host.Find("holder/witness").GetComponent<Recorder>()!.OnUpdate = w =>
        {
            journal.Add("witness destroys");
            EngineObject.Destroy(victim);
            journal.Add("victim live " + victim.IsLive());
        };
        journal.Clear();
        host.Frame();

        // The victim gets no late or gui line once destroyed, though its disable line comes only
        // after the gui pass. Fixed lines are dropped because a 1/60 s frame does not always
        // contain a 0.02 s step.
        Assert.Equal(
            ["update:victim", "update:witness", "witness destroys", "victim live False", "late:witness", "gui:witness", "disable:victim", "destroy:victim"],
            journal.Lines.Where(l => !l.StartsWith("fixed", StringComparison.Ordinal)));
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void Destroying_an_object_disables_its_whole_tree_before_any_of_it_is_destroyed()
    {
        var journal = new Journal();
        TestHost host = Boot.Scene(r =>
        {
            Recorder p = Boot.Probe(r, "P", journal);
            Recorder c = Boot.Probe(r, "C", journal, p.Transform);
            Boot.Probe(r, "G", journal, c.Transform);
        });
        SceneObject parent = host.Find("P"), grandchild = host.Find("P/C/G");
        journal.Clear();
        EngineObject.Destroy(parent);
        // No frame has run yet: the call itself marks the tree down to the grandchild.
        Assert.True(grandchild.IsDestroyed);
        host.Frame();
        Assert.Equal(["disable:P", "disable:C", "disable:G", "destroy:P", "destroy:C", "destroy:G"], journal.Lines);
    }

    [Fact]
    public void A_delayed_destroy_waits_in_scaled_time()
    {
        (TestHost host, SceneObject victim, Journal journal) = Scene();
        EngineObject.Destroy(victim, 0.5f);
        // At 60 frames a second, 29 frames make 0.483 s, just short of the delay. The 30 frames at
        // time scale 0 add nothing, and the next one at scale 1 completes 30/60 = 0.5 s.
        host.Frames(29);
        Assert.True(victim.IsLive());

        host.Time.TimeScale = 0f;
        host.Frames(30);
        Assert.True(victim.IsLive());

        host.Time.TimeScale = 1f;
        host.Frame();
        Assert.False(victim.IsLive());
        Assert.Equal(1, journal.Count("destroy:victim"));
    }

    /// <summary>
    /// The last two values are seconds from the start, so the second is its delay plus the 0.1 s
    /// already run. In the first case the second object goes at 0.1 + 0.5 = 0.6 s, frame 36, ahead
    /// of the first at frame 60; in the last case both go at frame 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 1f, 0.6f)]
    [InlineData(0.5f, 1f, 0.5f, 1.1f)]
    [InlineData(0.5f, 0.4f, 0.5f, 0.5f)]
    public void Delayed_destroys_each_land_at_their_own_time_whatever_order_they_were_asked_in(float first, float second, float firstGoes, float secondGoes)
    {
        // The second destroy is asked for 0.1 s after the first, with the frames already past the first's check.
        (TestHost host, SceneObject victim, _) = Scene();
        SceneObject witness = host.Find("holder/witness");
        EngineObject.Destroy(victim, first);
        host.Frames(6);
        EngineObject.Destroy(witness, second);
        var gone = new Dictionary<SceneObject, int>();
        // Six frames have run, so counting starts at 7. Ninety frames are 1.5 s, enough for the
        // latest destroy at 1.1 s, frame 66.
        for (int frame = 7; frame <= 90; frame++)
        {
            host.Frame();
            foreach (SceneObject o in new[] { victim, witness })
            {
                if (!o.IsLive())
                {
                    // TryAdd keeps the first frame in which the object was seen gone; later frames
                    // do not overwrite it.
                    gone.TryAdd(o, frame);
                }
            }
        }

        // Rounds before the cast, since a product that falls just under a whole number would
        // otherwise lose a frame.
        Assert.Equal((int)Math.Round(firstGoes * 60), gone[victim]);
        Assert.Equal((int)Math.Round(secondGoes * 60), gone[witness]);
    }

    /// <summary>
    /// NaN needs its own case because it compares false with everything, so a plain "less than or
    /// equal to 0" test would let it through as a delay.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_delay_that_is_not_positive_destroys_at_the_end_of_the_frame(float delay)
    {
        (TestHost host, SceneObject victim, Journal journal) = Scene();
        EngineObject.Destroy(victim, delay);
        Assert.False(victim.IsLive());
        host.Frame();
        Assert.Equal(1, journal.Count("destroy:victim"));
    }

    [Theory]
    [InlineData("destroyed child under a live object")]
    [InlineData("destroyed child to the root")]
    [InlineData("live object under a destroyed one")]
    public void Reparenting_across_a_pending_destroy_is_refused_with_a_log_line(string move)
    {
        var journal = new Journal();
        TestHost host = Boot.Scene(r =>
        {
            Recorder parent = Boot.Probe(r, "P", journal);
            Boot.Probe(r, "C", journal, parent.Transform);
            Boot.Probe(r, "L", journal);
        });
        Transform p = host.Find("P").Transform, c = host.Find("P/C").Transform, l = host.Find("L").Transform;
        // Runs the first frame and then clears, so that exactly one update line from L is left to
        // count at the end.
        host.Frame();
        journal.Clear();

        EngineObject.Destroy(p.SceneObject);
        switch (move)
        {
            case "destroyed child under a live object": c.SetParent(l); break;
            case "destroyed child to the root": c.SetParent(null); break;
            default: l.SetParent(p); break;
        }

        Assert.True(host.Log.Contains("not changed", LogLevel.Warning));
        // The refused move changes neither side: C stays under P and is destroyed with it, while L
        // stays a childless root and goes on updating.
        Assert.Same(p, c.Parent);
        Assert.Null(l.Parent);
        Assert.Equal(0, l.ChildCount);
        host.Frame();

        Assert.Equal(["disable:P", "disable:C", "destroy:P", "destroy:C"], journal.Lines.Where(x => x.StartsWith("d", StringComparison.Ordinal)));
        Assert.True(l.SceneObject.IsLive());
        Assert.Equal(1, journal.Count("update:L"));
    }

    [Fact]
    public void An_immediate_destroy_runs_its_callbacks_and_detaches_at_once()
    {
        (TestHost host, SceneObject victim, Journal journal) = Scene();
        journal.Clear();
        EngineObject.DestroyImmediate(victim);
        // No frame has run since the call, so both callbacks must have come from inside it.
        Assert.Equal(["disable:victim", "destroy:victim"], journal.Lines);
        Assert.Equal(1, host.Find("holder").Transform.ChildCount);
        // Unlike a pending destroy, which keeps the parent link until the frame ends, this one
        // cuts it straight away.
        Assert.Null(victim.Transform.Parent);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_the_other_components()
    {
        (TestHost host, SceneObject victim, Journal journal) = Scene();
        Recorder recorder = victim.GetComponent<Recorder>()!;
        journal.Clear();
        EngineObject.Destroy(recorder);
        Assert.Null(victim.GetComponent<Recorder>());
        host.Frames(2);

        // Two frames ran, yet the removed recorder wrote no start or update line. The filter drops
        // the witness, which is still recording.
        Assert.Equal(["disable:victim", "destroy:victim"], journal.Lines.Where(l => l.EndsWith(":victim", StringComparison.Ordinal)));
        Assert.True(victim.IsLive());
        Assert.NotNull(victim.GetComponent<Marker>());
        Assert.Equal([typeof(Transform), typeof(Marker)], victim.Components.Select(c => c.GetType()));
    }

    [Fact]
    public void A_transform_cannot_be_destroyed_on_its_own()
    {
        (TestHost host, SceneObject victim, _) = Scene();
        // Both ways of destroying are tried, and neither may take the transform or the object that
        // owns it.
        EngineObject.Destroy(victim.Transform);
        EngineObject.DestroyImmediate(victim.Transform);
        host.Frame();
        Assert.True(victim.IsLive());
        Assert.True(victim.Transform.IsLive());
        Assert.True(host.Log.Contains("transform cannot be destroyed", LogLevel.Error));
    }

    [Fact]
    public void An_object_that_was_never_active_is_destroyed_without_callbacks()
    {
        (TestHost host, _, Journal journal) = Scene();
        Recorder r;
        using (host.Enter())
        {
            var obj = new SceneObject("sleeper");
            // Deactivated before the recorder is added, so the component never wakes. That also
            // makes it early enough to set the journal after AddComponent.
            obj.SetActive(false);
            r = obj.AddComponent<Recorder>();
            r.Journal = journal;
        }

        journal.Clear();
        EngineObject.Destroy(r.SceneObject);
        // A second destroy of the same object must do no harm while the first is pending.
        EngineObject.Destroy(r.SceneObject);
        host.Frame();
        Assert.DoesNotContain(journal.Lines, l => l.EndsWith(":sleeper", StringComparison.Ordinal));
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void Is_live_is_false_for_null_and_destroyed_references()
    {
        (_, SceneObject victim, _) = Scene();
        SceneObject? none = null;
        // The call goes through on a null reference, which only an extension method allows.
        Assert.False(none.IsLive());
        Assert.True(victim.IsLive());
        EngineObject.Destroy(victim);
        Assert.False(victim.IsLive());
        Assert.False(victim.Transform.IsLive());
    }
}
