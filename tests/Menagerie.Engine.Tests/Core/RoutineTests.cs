/*
 * Tests when routines start, resume and stop. Most tests boot a scene with one `Owner`, start
 * routines on it from outside a frame, advance the host and read the journal. Entries carry the
 * frame number after an "@", which lets a test state the exact frame of a resumption. A routine
 * runs up to its first yield inside the call that starts it, so its first entry bears the current
 * frame, 0 straight after boot.
 */
using System.Collections;
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

public sealed class RoutineTests
{
    private sealed class Owner : Behaviour
    {
        public Journal Journal { get; } = new();

        /// <summary>Started from the next fixed update.</summary>
        public Func<Owner, IEnumerator>? StartInFixedUpdate { get; set; }

        /// <summary>
        /// The entry is written before the routine starts, so "fixed@" precedes "began@" within one
        /// step. Clearing the property first makes the start happen once, not in each later step.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            Journal.Add("fixed@" + Time.FrameCount);
            if (StartInFixedUpdate is { } start)
            {
                StartInFixedUpdate = null;
                StartRoutine(start(this));
            }
        }

        private IEnumerator Count(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Journal.Add("count " + i);
                yield return null;
            }
        }

        /// <summary>
        /// Started by its name as a string, so renaming it breaks tests only when they run. It
        /// writes one entry on starting and one per frame after that, which is what the counts in
        /// the tests rely on.
        /// </summary>
        private IEnumerator Forever()
        {
            while (true)
            {
                Journal.Add("forever@" + Time.FrameCount);
                yield return null;
            }
        }

        private IEnumerator Other()
        {
            while (true)
            {
                Journal.Add("other@" + Time.FrameCount);
                yield return null;
            }
        }
    }

    /// <summary>
    /// No frame has run when this returns, so tests begin at frame 0. The scene's build assigns
    /// `owner` during boot, hence the null-forgiving return.
    /// </summary>
    private static (TestHost Host, Owner Owner) Start()
    {
        Owner? owner = null;
        TestHost host = Boot.Scene(r => owner = new SceneObject(r, "owner").AddComponent<Owner>());
        return (host, owner!);
    }

    /// <summary>
    /// The note is written only after the wait ends, so a missing note means the routine is still
    /// waiting or was stopped. A null wait resumes in the next frame.
    /// </summary>
    private static IEnumerator WaitThenNote(Owner owner, object? wait, string note = "resumed")
    {
        owner.Journal.Add("began@" + owner.Time.FrameCount);
        yield return wait;
        owner.Journal.Add(note + "@" + owner.Time.FrameCount);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory names each wait with a string and the
    /// object is made here. The two conditional waits read the frame count through `owner` whenever
    /// they are evaluated.
    /// </summary>
    private static object? MakeWait(string kind, Owner owner) => kind switch
    {
        "next frame" => null,
        "seconds 0.5" => new WaitSeconds(0.5f),
        "seconds 0.1" => new WaitSeconds(0.1f),
        "seconds 0" => new WaitSeconds(0f),
        "seconds -1" => new WaitSeconds(-1f),
        "seconds NaN" => new WaitSeconds(float.NaN),
        "seconds -infinity" => new WaitSeconds(float.NegativeInfinity),
        "real seconds 0.5" => new WaitRealSeconds(0.5f),
        "real seconds 0" => new WaitRealSeconds(0f),
        "real seconds -1" => new WaitRealSeconds(-1f),
        "real seconds NaN" => new WaitRealSeconds(float.NaN),
        "until frame 4" => new WaitUntil(() => owner.Time.FrameCount >= 4),
        "while before frame 4" => new WaitWhile(() => owner.Time.FrameCount < 4),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// The numbers assume 60 frames per second: 0.5 s is 30 frames, or 60 at half time scale, while
    /// real seconds ignore the scale. Zero, negative and NaN lengths resume in the next frame. A
    /// frame of -1 means no resumption within the 90 frames run.
    /// </summary>
    [Theory]
    [InlineData("next frame", 1f, 1)]
    [InlineData("seconds 0.5", 1f, 30)]
    [InlineData("seconds 0.5", 0.5f, 60)]
    [InlineData("seconds 0", 1f, 1)]
    [InlineData("seconds -1", 1f, 1)]
    [InlineData("seconds NaN", 1f, 1)]
    [InlineData("seconds -infinity", 1f, 1)]
    [InlineData("seconds 0.1", 0f, -1)]
    [InlineData("real seconds 0.5", 0.5f, 30)]
    [InlineData("real seconds 0", 1f, 1)]
    [InlineData("real seconds -1", 1f, 1)]
    [InlineData("real seconds NaN", 1f, 1)]
    [InlineData("real seconds 0.5", 0f, 30)]
    [InlineData("until frame 4", 1f, 4)]
    [InlineData("while before frame 4", 1f, 4)]
    public void Each_kind_of_wait_resumes_in_its_frame(string kind, float timeScale, int frame)
    {
        (TestHost host, Owner owner) = Start();
        host.Time.TimeScale = timeScale;
        owner.StartRoutine(WaitThenNote(owner, MakeWait(kind, owner)));
        Assert.Equal(["began@0"], owner.Journal.Lines);

        host.Frames(90);
        Assert.Equal(frame < 0 ? [] : ["resumed@" + frame], owner.Journal.Starting("resumed"));
    }

    [Fact]
    public void One_wait_set_to_a_new_length_between_yields_waits_that_length_and_a_change_mid_wait_waits_for_the_next_yield()
    {
        (TestHost host, Owner owner) = Start();
        var wait = new WaitSeconds(0.5f);
        owner.StartRoutine(Twice(owner, wait));
        host.Frames(10);

        // Already waiting: the new length holds from the next yield on.
        wait.Seconds = 0.1f;
        host.Frames(60);
        // The change came after ten frames, about 0.167 s. Had it applied to the running wait,
        // "first" would have appeared soon after frame 10 instead of at 30. The second wait then
        // takes 0.1 s, six frames, and ends at 36.
        Assert.Equal(["first@30"], owner.Journal.Starting("first"));
        Assert.Equal(["second@36"], owner.Journal.Starting("second"));

        static IEnumerator Twice(Owner owner, WaitSeconds wait)
        {
            yield return wait;
            owner.Journal.Add("first@" + owner.Time.FrameCount);
            yield return wait;
            owner.Journal.Add("second@" + owner.Time.FrameCount);
        }
    }

    [Fact]
    public void A_routine_waiting_for_the_end_of_the_frame_resumes_after_the_immediate_gui_and_before_deferred_destroys()
    {
        var journal = new Journal();
        int frame = 0;
        TestHost host = Boot.Scene(r =>
        {
            Boot.Probe(r, "A", journal).OnUpdate = a =>
            {
                // The post-increment makes this true in the second update only. The destroy is
                // requested before the routine starts, yet must take effect after it resumes.
                if (frame++ == 1)
                {
                    EngineObject.Destroy(SceneObject.Find("B"));
                    a.StartRoutine(EndOfFrame(journal));
                }
            };
            Boot.Probe(r, "B", journal);
        });
        host.Frames(3);

        // Fixed steps need not fall evenly on frames, so their entries are dropped to leave a
        // predictable sequence.
        List<string> lines = [.. journal.Lines.Where(l => !l.StartsWith("fixed", StringComparison.Ordinal))];
        int at = lines.IndexOf("end of frame");
        // The slice takes three entries before the marker and two after it. Being contiguous, it
        // also shows that B gets no late update or GUI call in the frame that destroys it.
        Assert.Equal(["update:A", "late:A", "gui:A", "end of frame", "disable:B", "destroy:B"], lines[(at - 3)..(at + 3)]);
    }

    private static IEnumerator EndOfFrame(Journal journal)
    {
        yield return WaitEndOfFrame.Instance;
        journal.Add("end of frame");
    }

    [Fact]
    public void A_routine_that_waits_for_the_fixed_step_from_a_fixed_update_resumes_after_the_next_steps_fixed_updates()
    {
        (TestHost host, Owner owner) = Start();
        owner.StartInFixedUpdate = o => WaitThenNote(o, WaitFixedStep.Instance);
        host.Frames(6);

        List<string> lines = [.. owner.Journal.Lines];
        int began = lines.FindIndex(l => l.StartsWith("began", StringComparison.Ordinal));
        // The entries must read fixed, began, fixed, resumed. A resumption in the step that
        // started the routine would put "resumed@" right after "began@".
        Assert.StartsWith("fixed@", lines[began - 1]);
        Assert.StartsWith("fixed@", lines[began + 1]);
        Assert.StartsWith("resumed@", lines[began + 2]);
    }

    [Fact]
    public void A_routine_that_waits_for_the_fixed_step_from_an_update_resumes_after_the_next_fixed_update_and_not_while_time_stands_still()
    {
        (TestHost host, Owner owner) = Start();
        host.Frames(2);
        // With the scale at 0 no fixed step comes due, so the routine must still be waiting after
        // ten frames.
        host.Time.TimeScale = 0f;
        owner.StartRoutine(WaitThenNote(owner, WaitFixedStep.Instance));
        host.Frames(10);
        Assert.Empty(owner.Journal.Starting("resumed"));

        host.Time.TimeScale = 1f;
        host.Frames(3);
        List<string> lines = [.. owner.Journal.Lines.SkipWhile(l => l != "began@2")];
        Assert.StartsWith("fixed@", lines[1]);
        // Cuts the frame number out of the "fixed@" entry: if that step fell in frame 14, the
        // resumption must read "resumed@14".
        Assert.Equal("resumed@" + lines[1]["fixed@".Length..], lines[2]);
    }

    [Fact]
    public void A_routine_waits_for_another_routine_or_a_nested_enumerator_to_finish()
    {
        (TestHost host, Owner owner) = Start();
        // The first waiter yields the handle of a routine that runs on its own. The second yields
        // a bare enumerator that nobody has started, so the wait itself has to run it.
        Routine inner = owner.StartRoutine(Steps(owner, "inner", 3));
        owner.StartRoutine(WaitThenNote(owner, inner, "after inner"));
        owner.StartRoutine(WaitThenNote(owner, Steps(owner, "nested", 2), "after nested"));
        host.Frames(6);

        List<string> lines = [.. owner.Journal.Lines];
        Assert.True(lines.IndexOf("inner done") < lines.FindIndex(l => l.StartsWith("after inner", StringComparison.Ordinal)));
        Assert.True(lines.IndexOf("nested done") < lines.FindIndex(l => l.StartsWith("after nested", StringComparison.Ordinal)));
        Assert.True(inner.IsDone);
    }

    /// <summary>
    /// Passes `count` frames before its single entry, so a waiter that failed to wait would write
    /// its note first.
    /// </summary>
    private static IEnumerator Steps(Owner owner, string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return null;
        }

        owner.Journal.Add(name + " done");
    }

    [Theory]
    [InlineData("deactivate object", true)]
    [InlineData("deactivate parent", true)]
    [InlineData("destroy behaviour", true)]
    [InlineData("destroy object", true)]
    [InlineData("disable behaviour", false)]
    public void A_routine_stops_when_its_object_is_deactivated_or_destroyed_but_not_when_its_behaviour_is_disabled(string what, bool stops)
    {
        (TestHost host, Owner owner) = Start();
        SceneObject parent;
        using (host.Enter())
        {
            parent = new SceneObject("parent");
        }

        // The owner is placed under a parent so that one case can deactivate it indirectly,
        // through the hierarchy.
        owner.Transform.SetParent(parent.Transform);
        Routine routine = owner.StartRoutine("Forever")!;
        host.Frame();
        switch (what)
        {
            case "deactivate object": owner.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy behaviour": EngineObject.Destroy(owner); break;
            case "destroy object": EngineObject.Destroy(owner.SceneObject); break;
            default: owner.Enabled = false; break;
        }

        host.Frames(3);
        // Everything is switched on again to show that a stopped routine stays stopped and does
        // not carry on with reactivation.
        owner.SceneObject.SetActive(true);
        parent.SetActive(true);
        host.Frames(2);
        Assert.Equal(stops, routine.IsDone);
        // One entry on starting and one from the first frame make 2. A surviving routine adds 3
        // and then 2 more, giving 7.
        Assert.Equal(stops ? 2 : 7, owner.Journal.Starting("forever").Count);
    }

    [Fact]
    public void Stopping_by_name_stops_only_the_routines_started_by_that_name()
    {
        (TestHost host, Owner owner) = Start();
        owner.StartRoutine("Forever");
        owner.StartRoutine("Forever");
        Routine other = owner.StartRoutine("Other")!;
        owner.StopRoutine("Forever");
        host.Frames(2);
        // Both "Forever" routines wrote one entry on starting and none after the stop. "Other" has
        // its first entry plus two frames, 3 in all, and stopping it by its handle keeps it there.
        Assert.Equal(2, owner.Journal.Starting("forever").Count);
        Assert.Equal(3, owner.Journal.Starting("other").Count);

        owner.StopRoutine(other);
        host.Frame();
        Assert.Equal(3, owner.Journal.Starting("other").Count);
    }

    [Fact]
    public void Stopping_all_stops_every_routine_of_the_behaviour_and_no_other()
    {
        (TestHost host, Owner owner) = Start();
        Owner second;
        using (host.Enter())
        {
            // A second owner in the same runtime shows that the stop reaches one behaviour's
            // routines, not those of the whole scene.
            second = new SceneObject("second").AddComponent<Owner>();
        }

        owner.StartRoutine("Forever");
        owner.StartRoutine(WaitThenNote(owner, new WaitSeconds(0.1f)));
        second.StartRoutine("Forever");
        owner.StopAllRoutines();
        // Long enough for the 0.1 s wait to have ended, so the missing "resumed" entry proves that
        // the waiting routine was stopped too.
        host.Seconds(0.2f);
        Assert.Single(owner.Journal.Starting("forever"));
        Assert.Empty(owner.Journal.Starting("resumed"));
        Assert.True(second.Journal.Starting("forever").Count > 5);
    }

    [Fact]
    public void A_routine_method_takes_its_argument_and_an_unknown_name_warns()
    {
        (TestHost host, Owner owner) = Start();
        // The argument 3 reaches `Count` as `n`. Five frames outlast its three yields, so an extra
        // round would show up.
        Assert.NotNull(owner.StartRoutine("Count", 3));
        host.Frames(5);
        Assert.Equal(["count 0", "count 1", "count 2"], owner.Journal.Lines.Where(l => l.StartsWith("count", StringComparison.Ordinal)));

        Assert.Null(owner.StartRoutine("Missing"));
        Assert.True(host.Log.Contains("Missing", LogLevel.Warning));
    }

    [Fact]
    public void A_routine_is_not_started_on_an_inactive_object()
    {
        (TestHost host, Owner owner) = Start();
        owner.SceneObject.SetActive(false);
        // The caller gets a finished routine, not null as for an unknown name. The empty journal
        // shows that not even the part before the first yield ran.
        Routine routine = owner.StartRoutine(WaitThenNote(owner, null));
        Assert.True(routine.IsDone);
        Assert.Empty(owner.Journal.Lines);
        Assert.True(host.Log.Contains("not started", LogLevel.Warning));
    }
}
