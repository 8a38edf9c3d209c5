/*
 * Checks how the Player's frames follow the wall clock, with and without --realtime. One
 * ManualClock is shared by the test, the Player and the scripted command source, so time passes
 * only when one of them moves it. Each test catches the Runtime through the prepare callback and
 * reads its frame count and times after the run has ended.
 */
using Menagerie.Engine.Core;


namespace Menagerie.Player.Tests;

/// <summary>Real-time mode: frames paced by the wall clock, also while the Player waits for a command.</summary>
public sealed class RealTimeTests : IDisposable
{
    private readonly TempDirectory data = new();
    private readonly ManualClock clock = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The pace is 60 frames a second: 0.5 s gives 30 frames, 2 s gives 120, and 12 frames take
    /// 12/60 = 0.2 s.
    /// </summary>
    [Theory]
    [InlineData("wait 0.5", 30, 0.5)]
    [InlineData("wait 2", 120, 2.0)]
    [InlineData("frames 12", 12, 0.2)]
    public void Commands_run_frames_at_the_pace_of_the_wall_clock(string command, int frames, double seconds)
    {
        Runtime? runtime = null;
        PlayerRun.Start(command + "\n", data.Path, ProbeGame.Build(), ["--realtime"], clock, prepare: r => runtime = r);

        Assert.Equal(frames, runtime!.Time.FrameCount);
        Assert.Equal(seconds, clock.Seconds, 5);
        Assert.Equal(seconds, runtime.Time.RealTime, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_local_clock_is_the_wall_clock_only_in_real_time(bool realTime)
    {
        Runtime? runtime = null;
        PlayerRun.Start("frames 1\n", data.Path, ProbeGame.Build(), realTime ? ["--realtime"] : [], clock, prepare: r => runtime = r);

        DateTime expected = realTime ? clock.LocalStart : new RuntimeOptions().LocalStartTime;
        Assert.Equal(expected, runtime!.Time.LocalStartTime);
    }

    [Fact]
    public void The_game_runs_on_while_the_Player_waits_for_the_next_command()
    {
        Runtime? runtime = null;
        // The pause of 1 s outlasts the bridge's load at 0.5 s, so "Next" must already be loaded
        // when the scene command arrives.
        var source = new ScriptedSource(clock).Pause(1.0).Line("scene");

        PlayerRun run = PlayerRun.Start(string.Empty, data.Path, ProbeGame.Build(b => b.LoadAfterHalfSecond = "Next"), ["--realtime"], clock, r => runtime = r, source);

        Assert.Equal(["event scene Loading 0", "event scene Next 1", "scene Next 1"], run.Lines);
        // Frames are whole steps, so the game time may differ from the pause by up to one frame.
        Assert.Equal(1.0, runtime!.Time.RealTime, tolerance: 1.0 / 60);
    }

    [Fact]
    public void A_stall_of_the_machine_gives_one_frame_of_at_most_a_quarter_second()
    {
        Runtime? runtime = null;
        // The clock jumps 2 s before the command, which at the normal pace would be 120 frames; a
        // single capped frame is expected instead.
        var source = new ScriptedSource(clock).Check(() => clock.Seconds += 2).Line("frames 1");

        PlayerRun.Start(string.Empty, data.Path, ProbeGame.Build(), ["--realtime"], clock, r => runtime = r, source);

        Assert.Equal(1, runtime!.Time.FrameCount);
        Assert.Equal((float)PlayerSession.MaxRealTimeFrame, runtime.Time.UnscaledDeltaTime);
    }

    [Fact]
    public void Without_real_time_no_frame_runs_while_the_Player_waits()
    {
        Runtime? runtime = null;
        // In real time these 5 s would run 300 frames.
        var source = new ScriptedSource(clock).Pause(5).Line("scene");

        PlayerRun.Start(string.Empty, data.Path, ProbeGame.Build(), clock: clock, prepare: r => runtime = r, source: source);

        Assert.Equal(0, runtime!.Time.FrameCount);
    }
}
