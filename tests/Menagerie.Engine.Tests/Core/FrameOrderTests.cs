/*
 * Fixes the order of steps within a frame and the arithmetic of frame time and fixed time. Small
 * systems and recorders write to a journal as the runtime calls them, and the tests compare that
 * journal with the expected sequence or count its lines. The timing tests set a frame step, fixed
 * step and time scale, run a number of frames, and check the step count, the clocks or the values
 * read inside callbacks. The last two check which time settings are accepted.
 */
using System.Collections;
using Menagerie.Engine.Core;
using Menagerie.Engine.Host;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    private sealed class FrameSystem(Journal journal) : IRuntimeSystem
    {
        public void OnFrameInput() => journal.Add("input");

        public void OnFixedStep(float step) => journal.Add("simulate");

        public void OnFixedStepCallbacks() => journal.Add("contacts");

        public void OnAnimate(float deltaTime) => journal.Add("animate");

        public void OnGuiPassBegin() => journal.Add("gui begin");

        public void OnGuiPassEnd() => journal.Add("gui end");

        public void OnSceneUnloaded() => journal.Add("unloaded");

        public void OnFrameEnd() => journal.Add("frame end");
    }

    /// <summary>
    /// Explicit implementations are not public methods of the class, so looking for hooks by public
    /// name would miss them.
    /// </summary>
    private sealed class ExplicitSystem(Journal journal) : IRuntimeSystem
    {
        void IRuntimeSystem.OnFrameStart() => journal.Add("explicit start");

        void IRuntimeSystem.OnAnimate(float deltaTime) => journal.Add("explicit animate");
    }

    private class BaseSystem(Journal journal) : IRuntimeSystem
    {
        public void OnFixedStepCallbacks() => journal.Add("inherited contacts");
    }

    /// <summary>
    /// Declares no hook itself; the one it has comes from its base class, and the runtime must
    /// still call it.
    /// </summary>
    private sealed class DerivedSystem(Journal journal) : BaseSystem(journal);

    private interface IEndingSystem : IRuntimeSystem
    {
        Journal Journal { get; }

        /// <summary>
        /// A body given by a derived interface: EndingSystem has no such method of its own, so the
        /// hook can be found only through the interface.
        /// </summary>
        void IRuntimeSystem.OnFrameEnd() => Journal.Add("interface end");
    }

    private sealed class EndingSystem(Journal journal) : IEndingSystem
    {
        public Journal Journal => journal;
    }

    [Theory]
    [InlineData("explicit", "explicit start,explicit animate")]
    [InlineData("inherited", "inherited contacts")]
    [InlineData("from an interface", "interface end")]
    [InlineData("all", "explicit start,inherited contacts,explicit animate,interface end")]
    public void A_system_gets_every_hook_it_implements_however_it_implements_it_and_no_other(string which, string expected)
    {
        var journal = new Journal();
        // The frame is as long as the default fixed step, so it holds exactly one step and the
        // contacts hook is called once.
        TestHost host = Boot.Empty(0.02f);
        if (which is "explicit" or "all")
        {
            host.Runtime.GetSystem(_ => new ExplicitSystem(journal));
        }

        if (which is "inherited" or "all")
        {
            host.Runtime.GetSystem(_ => new DerivedSystem(journal));
        }

        if (which is "from an interface" or "all")
        {
            host.Runtime.GetSystem(_ => new EndingSystem(journal));
        }

        host.Frame();

        // In the "all" case the order follows the frame and not the order of registration:
        // "explicit animate" comes after "inherited contacts" although its system was added first.
        Assert.Equal(expected.Split(','), journal.Lines);
    }

    /// <summary>
    /// Adds two private methods that the test reaches by name, one through a host reply and one
    /// through Invoke.
    /// </summary>
    private sealed class FrameProbe : Recorder
    {
        [HostReply]
        private void Answer(string text) => Write("reply " + text);

        private void Timed() => Write("timed");
    }

    private static IEnumerator Note(Journal journal, object? wait, string line)
    {
        // The line is written only when the routine resumes, so its place in the journal shows
        // when that kind of wait ends.
        yield return wait;
        journal.Add(line);
    }

    [Fact]
    public void A_frame_runs_its_steps_in_order()
    {
        var journal = new Journal();
        var list = new BuildList()
            .Add("First", r => new SceneObject(r, "A").AddComponent<FrameProbe>(p => p.Journal = journal))
            .Add("Next", _ => journal.Add("build Next"));
        TestHost host = TestHost.Boot(new RuntimeOptions { BuildList = list, FrameStep = 0.02f }, "First");
        host.Runtime.GetSystem(_ => new FrameSystem(journal));
        // Uses up A's start callback. B is created after this frame, so only B has a start line in
        // the compared one.
        host.Frame();

        var a = host.Find("A").GetComponent<FrameProbe>()!;
        Recorder b;
        using (host.Enter())
        {
            b = Boot.Probe(host.Runtime, "B", journal);
        }

        host.Reply("A", "Answer", "1");
        a.Invoke("Timed", 0f);
        a.StartRoutine(Note(journal, null, "next frame routine"));
        a.StartRoutine(Note(journal, WaitFixedStep.Instance, "fixed step routine"));
        a.StartRoutine(Note(journal, WaitEndOfFrame.Instance, "end of frame routine"));
        // The load is asked for in the middle of the update, but the scene is swapped near the end
        // of the frame: A still gets its late and gui callbacks, and the new scene is built after
        // the unload.
        a.OnUpdate = x => x.Runtime.Scenes.Load("Next");
        // Destroyed during A's late update, B gets no late or gui line, and its callbacks run
        // before the old scene is taken down.
        a.OnLateUpdate = _ => EngineObject.Destroy(b.SceneObject);
        // The reply, timer and routines are already queued; clearing here drops only the lines
        // written while setting up.
        journal.Clear();
        host.Frame();

        Assert.Equal(
        [
            "reply 1:A", "input", "start:B",
            "fixed:A", "fixed:B", "fixed step routine", "simulate", "contacts",
            "update:A", "update:B", "timed:A", "next frame routine",
            "animate", "late:A", "gui begin", "gui:A", "gui end",
            "end of frame routine", "disable:B", "destroy:B", "disable:A", "destroy:A", "unloaded", "build Next", "frame end",
        ], journal.Lines);
    }

    /// <summary>
    /// Steps are simulated time divided by the fixed step: 60 frames of 1/60 s give 1 s, or 50
    /// steps of 0.02 s. In the last case a 1 s frame is cut to a third of a second, which holds 16
    /// whole steps. Two frames give 32, not 33, so the rest of the budget is not carried over.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.02f, 1f, 60, 50)]
    [InlineData(0.02f, 0.02f, 1f, 10, 10)]
    [InlineData(1f / 60f, 0.01f, 1f, 60, 100)]
    [InlineData(1f / 60f, 0.02f, 2f, 30, 50)]
    [InlineData(1f / 60f, 0.02f, 0f, 60, 0)]
    [InlineData(0.1f, 0.02f, 1f, 10, 50)]
    [InlineData(1f, 0.02f, 1f, 2, 32)]
    public void Fixed_steps_follow_scaled_time_at_most_a_third_of_a_second_a_frame(float frameStep, float fixedStep, float timeScale, int frames, int steps)
    {
        var journal = new Journal();
        TestHost host = Boot.Scene(r => Boot.Probe(r, "A", journal), frameStep);
        host.Time.FixedDeltaTime = fixedStep;
        host.Time.TimeScale = timeScale;
        host.Frames(frames);
        Assert.Equal(steps, journal.Count("fixed:A"));
    }

    /// <summary>
    /// These frames all last longer in scaled time than the budget; the third does so through its
    /// scale, with 100/60 = 1.67 s a frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.02f, 1f)]
    [InlineData(1f, 0.03f, 1f)]
    [InlineData(1f / 60f, 0.02f, 100f)]
    [InlineData(0.35f, 0.1f, 1f)]
    public void Fixed_time_stays_within_one_step_of_frame_time_when_a_frame_is_longer_than_the_budget(float frameStep, float fixedStep, float timeScale)
    {
        var fixedTimes = new List<float>();
        TestHost host = Boot.Scene(r => Boot.Probe(r, "A", new Journal()).OnFixedUpdate = x => fixedTimes.Add(x.Time.Now), frameStep);
        host.Time.FixedDeltaTime = fixedStep;
        host.Time.TimeScale = timeScale;
        for (int frame = 1; frame <= 8; frame++)
        {
            host.Frame();
            // Time that was not simulated must be skipped and not owed, or this gap would grow
            // with each long frame.
            float gap = host.Time.Now - host.Time.FixedNow;
            Assert.True(gap >= -1e-4f && gap < fixedStep, $"frame {frame}: now {host.Time.Now}, fixed now {host.Time.FixedNow}");
        }

        // Fixed time never runs backwards, and each frame's steps stay within the budget.
        Assert.All(fixedTimes.Zip(fixedTimes.Skip(1)), p => Assert.True(p.Second > p.First));
        // The small addition keeps a quotient just under a whole number from being cut down by
        // one. A step of 0.1 allows 3 a frame, so 24 in eight frames.
        Assert.True(fixedTimes.Count <= 8 * (int)(Runtime.MaxSimulatedPerFrame / fixedStep + 1e-4f));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void Frame_time_is_scaled_and_reads_the_fixed_step_inside_the_physics_phase(float timeScale)
    {
        var seen = new List<(string Phase, float Delta, float Unscaled, float Now)>();
        TestHost host = Boot.Scene(r =>
        {
            Recorder a = Boot.Probe(r, "A", new Journal());
            a.OnFixedUpdate = x => seen.Add(("fixed", x.Time.DeltaTime, x.Time.UnscaledDeltaTime, x.Time.Now));
            a.OnUpdate = x => seen.Add(("update", x.Time.DeltaTime, x.Time.UnscaledDeltaTime, x.Time.Now));
        });
        host.Time.TimeScale = timeScale;
        host.Frames(30);

        // The same DeltaTime property gives the fixed step here and the scaled frame time in
        // Update, while the unscaled one stays at 1/60 s in both.
        Assert.All(seen.Where(s => s.Phase == "fixed"), s => Assert.Equal(0.02f, s.Delta));
        Assert.All(seen.Where(s => s.Phase == "update"), s => Assert.Equal(timeScale / 60f, s.Delta, 5));
        Assert.All(seen, s => Assert.Equal(1f / 60f, s.Unscaled, 6));
        float[] fixedTimes = [.. seen.Where(s => s.Phase == "fixed").Select(s => s.Now)];
        // The clock has already moved on when the first fixed callback runs, so it reads 0.02 and
        // not 0.
        Assert.Equal(0.02f, fixedTimes[0], 5);
        Assert.All(fixedTimes.Zip(fixedTimes.Skip(1)), p => Assert.Equal(0.02f, p.Second - p.First, 4));
        Assert.Equal(30 * timeScale / 60f, host.Time.Now, 4);
        // Real time ignores the scale: 30 frames of 1/60 s are 0.5 s in each case, while scaled
        // time at a scale of 3 reaches 1.5 s.
        Assert.Equal(0.5f, host.Time.RealTime, 5);
        Assert.Equal(30, host.Time.FrameCount);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(100f, true)]
    [InlineData(-0.1f, false)]
    [InlineData(100.5f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    public void The_time_scale_takes_values_from_0_to_100_and_refuses_others_with_a_log_line(float value, bool taken)
    {
        TestHost host = Boot.Empty();
        // 2 is not among the tested values, so reading it back proves that a refused value leaves
        // the previous setting in place.
        host.Time.TimeScale = 2f;
        host.Time.TimeScale = value;
        Assert.Equal(taken ? value : 2f, host.Time.TimeScale);
        Assert.Equal(!taken, host.Log.Contains("refused", LogLevel.Warning));
    }

    [Theory]
    [InlineData(0.01f, true)]
    [InlineData(0f, false)]
    [InlineData(-0.02f, false)]
    [InlineData(float.NaN, false)]
    public void The_fixed_step_takes_positive_values_only(float value, bool taken)
    {
        TestHost host = Boot.Empty();
        host.Time.FixedDeltaTime = value;
        // A refused value leaves the default of 0.02. Zero has to be refused too, since steps of
        // no length would never use up a frame's time.
        Assert.Equal(taken ? value : 0.02f, host.Time.FixedDeltaTime);
        Assert.Equal(!taken, host.Log.Contains("refused", LogLevel.Warning));
    }
}
