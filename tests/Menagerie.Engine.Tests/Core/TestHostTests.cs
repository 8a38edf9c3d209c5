/*
 * Pins down how the test host counts frames and in which order it boots, which the timing tests
 * rely on. The first three tests drive an empty scene and compare frame counts, and the last one
 * records the order of the boot callbacks.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

public sealed class TestHostTests
{
    [Theory]
    [InlineData(10, 2f, true, 10)]
    [InlineData(0, 2f, true, 0)]
    [InlineData(500, 2f, false, 120)]
    [InlineData(500, 0f, false, 0)]
    public void Run_until_stops_at_the_first_frame_the_condition_holds_or_gives_up_after_the_time_out(int holdsAt, float timeout, bool met, int frames)
    {
        TestHost host = Boot.Empty();
        // The condition is checked before a frame runs, so one that already holds costs no frames.
        // At 60 frames a second, a time-out of 2 seconds gives up after 120.
        Assert.Equal(met, host.RunUntil(() => host.Time.FrameCount >= holdsAt, timeout));
        Assert.Equal(frames, host.Time.FrameCount);
    }

    [Fact]
    public void Run_until_times_out_in_unscaled_time_even_when_time_stands_still()
    {
        TestHost host = Boot.Empty();
        host.Time.TimeScale = 0f;
        // With a time scale of 0, Now stays at 0 and the condition cannot hold. A time-out
        // measured in scaled time would loop forever.
        Assert.False(host.RunUntil(() => host.Time.Now > 0f, 1f));
        Assert.Equal(60, host.Time.FrameCount);
    }

    [Theory]
    [InlineData(1f / 60f, 0.1f, 6)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.3f, 1f, 4)]
    [InlineData(1f / 60f, 0f, 0)]
    public void Seconds_runs_whole_frames_until_that_much_time_has_passed(float frameStep, float seconds, int frames)
    {
        TestHost host = Boot.Empty(frameStep);
        // A part of a frame rounds up: at 0.3 a step, three frames reach 0.9 and a fourth is
        // needed to pass 1. Exact fits such as 0.1 at 1/60 must not gain an extra frame through
        // float rounding.
        host.Seconds(seconds);
        Assert.Equal(frames, host.Time.FrameCount);
    }

    [Fact]
    public void Boot_prepares_the_runtime_before_it_builds_the_first_scene_and_loading_an_unknown_scene_throws()
    {
        var order = new List<string>();
        var list = new BuildList().Add("S", r =>
        {
            order.Add("build");
            // Needs the template registered by the prepare callback, so the wrong boot order would
            // fail here as well as in the recorded list.
            EngineObject.Instantiate(r.Templates.Load("T")!);
        });
        TestHost host = TestHost.Boot(
            list,
            seed: 9,
            prepare: r =>
            {
                order.Add("prepare");
                r.Templates.Register(new Template("T", rt => new SceneObject(rt, "from template")));
            },
            firstScene: "S");

        Assert.Equal(["prepare", "build"], order);
        Assert.NotNull(host.TryFind("from template"));
        Assert.Equal(new SceneInfo("S", 0), host.Scene);
        Assert.Equal(9, host.Runtime.Random.Seed);
        Assert.Throws<InvalidOperationException>(() => host.Load("Nope"));
        Assert.Throws<InvalidOperationException>(() => host.Find("nothing"));
    }
}
