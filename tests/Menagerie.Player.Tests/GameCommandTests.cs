/*
 * Drives small games built by `ProbeGame.Build` or by hand and checks the commands that act on a
 * running one. The builder callback arranges what the game does, such as asking the host at awake
 * or start, loading a scene or quitting. The script then runs, and the test compares its lines, or
 * reads the `Runtime` that `prepare` handed out. Exact line lists also prove that nothing else was
 * printed. The host answers by itself unless `--host manual` is given, so tests that want no
 * answers pass that option.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Host;
using Menagerie.Engine.Scenes;

namespace Menagerie.Player.Tests;

/// <summary>The commands that look at and talk to a running game: scene, wait, frames, find, host, reply, and the event lines.</summary>
public sealed class GameCommandTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Wait_prints_only_the_events_that_happen_while_it_runs()
    {
        // The load falls between the two waits: 0.4 s is too early for it and 0.6 s is past it.
        // The last `wait 1` must add no line, because nothing happens in it.
        BuildList build = ProbeGame.Build(b => b.LoadAfterHalfSecond = "Next");

        PlayerRun run = PlayerRun.Start("wait 0.4\nscene\nwait 0.2\nscene\nwait 1\n", data.Path, build);

        Assert.Equal(["event scene Loading 0", "scene Loading 0", "event scene Next 1", "scene Next 1"], run.Lines);
    }

    [Theory]
    [InlineData("wait 1", 60)]
    [InlineData("wait 0.5", 30)]
    [InlineData("wait 0", 0)]
    [InlineData("frames 7", 7)]
    [InlineData("frames 0", 0)]
    public void Wait_and_frames_run_whole_frames_of_simulated_time(string command, int frames)
    {
        // Kept from `prepare` so that the frame count can be read after the run. At the default 60
        // frames a second, `wait 0.5` is 30 frames, and a zero wait runs none.
        Runtime? runtime = null;
        PlayerRun.Start(command + "\n", data.Path, ProbeGame.Build(), prepare: r => runtime = r);

        Assert.Equal(frames, runtime!.Time.FrameCount);
    }

    [Fact]
    public void The_fps_option_sets_the_frame_step()
    {
        Runtime? runtime = null;
        PlayerRun.Start("wait 1\n", data.Path, ProbeGame.Build(), ["--fps", "30"], prepare: r => runtime = r);

        Assert.Equal(30, runtime!.Time.FrameCount);
    }

    [Fact]
    public void The_seed_option_seeds_the_runtime()
    {
        // Each draw uses a directory of its own, so the seed is what differs between runs. Two
        // values are compared, to cover the sequence beyond its first number.
        float[] Draw(string seed)
        {
            Runtime? runtime = null;
            using var dir = new TempDirectory();
            PlayerRun.Start(string.Empty, dir.Path, new BuildList(), ["--seed", seed], prepare: r => runtime = r);
            return [runtime!.Random.Value, runtime.Random.Value];
        }

        Assert.Equal(Draw("7"), Draw("7"));
        Assert.NotEqual(Draw("7"), Draw("8"));
    }

    /// <summary>
    /// The rows also show that an inactive object is found by its path, that a disabled component
    /// is marked, and that a name with a space needs quotes.
    /// </summary>
    [Theory]
    [InlineData("find Root", "object Root active=true tag=Player pos=(1.23, 0.00, 2.00) components=[Transform, ProbeBehaviour(disabled)] rot=(0.00, 0.00, 0.00)")]
    [InlineData("find Root/Child", "object Root/Child active=false tag=Untagged pos=(1.23, 1.00, 2.00) components=[Transform] rot=(0.00, 0.00, 0.00)")]
    [InlineData("find \"Main Camera\"", "object Main Camera active=true tag=MainCamera pos=(0.00, 0.00, 0.00) components=[Transform, ProbeBridge] rot=(0.00, 0.00, 0.00)")]
    public void Find_describes_an_object_by_name_or_path(string command, string expected)
    {
        PlayerRun run = PlayerRun.Start(command + "\n", data.Path, ProbeGame.Build());

        Assert.Equal(expected, run.Lines[^1]);
    }

    [Fact]
    public void Host_requests_are_printed_as_they_happen_and_host_lists_those_since_the_last_host()
    {
        // The request made at awake is out before the first command, so the first `host` lists it.
        // Those made at start come with the first frame and belong to the second `host`. The third
        // has nothing left to list and prints nothing.
        BuildList build = ProbeGame.Build(b =>
        {
            b.AskAtAwake.Add(("get_UI_Type", null));
            b.AskAtStart.Add(("show_Inter_Video_Ad", 2));
            b.AskAtStart.Add(("showToast", "Say \"hi\""));
        });

        PlayerRun run = PlayerRun.Start("host\nframes 1\nhost\nhost\n", data.Path, build, ["--host", "manual"]);

        Assert.Equal(
            [
                "event scene Loading 0",
                "event host get_UI_Type",
                "call get_UI_Type",
                "event host show_Inter_Video_Ad 2",
                "event host showToast \"Say \\\"hi\\\"\"",
                "call show_Inter_Video_Ad 2",
                "call showToast \"Say \\\"hi\\\"\"",
            ],
            run.Lines);
    }

    [Theory]
    [InlineData("reply GetUIType 2", "key reply.GetUIType = \"2\"")]
    [InlineData("reply GetUIType \" 2 \"", "key reply.GetUIType = \" 2 \"")]
    [InlineData("reply GetUIType two words  here", "key reply.GetUIType = \"two words  here\"")]
    [InlineData("reply GetVideoCallback TRUE # the host said yes", "key reply.GetVideoCallback = \"TRUE\"")]
    public void Reply_reaches_the_reply_method_within_the_command(string command, string expected)
    {
        // The key to read is taken from the expected line: `key reply.GetUIType = "2"` gives
        // `reply.GetUIType`. No `wait` or `frames` stands between `reply` and `get`, so the reply
        // must have arrived by the time the command ends.
        PlayerRun run = PlayerRun.Start(command + "\nget " + expected.Split(' ')[1] + "\n", data.Path, ProbeGame.Build(), ["--host", "manual"]);

        Assert.Equal(["event scene Loading 0", expected], run.Lines);
    }

    [Fact]
    public void Auto_host_answers_switch_queries_at_once_and_grants_a_video_after_one_unscaled_second()
    {
        // One request is a switch query and the other asks for a video. The game pauses itself at
        // start, so the video's second has to be counted in unscaled time or it would not come up.
        BuildList build = ProbeGame.Build(b =>
        {
            b.AskAtAwake.Add(("get_Show_Video_Button", null));
            b.AskAtStart.Add(("show_Inter_Video_Ad", 2));
            b.PauseAtStart = true;
        });
        // Each pair of `get` commands stands one frame before and one frame after a delivery. The
        // switch answer is missing after frame 1 and there after frame 2; the video's is missing
        // after 1 + 1 + 59 = 61 frames and there after 62.
        const string script = """
            frames 1
            get reply.GetValueOfVideoCallback
            frames 1
            get reply.GetValueOfVideoCallback
            frames 59
            get reply.GetVideoCallback
            frames 1
            get reply.GetVideoCallback
            """;

        // Asked at frame 1, due a second later, queued at the end of frame 61, delivered at the start of frame 62.

        PlayerRun run = PlayerRun.Start(script, data.Path, build);

        Assert.Equal(
            [
                "event scene Loading 0",
                "event host get_Show_Video_Button",
                "event host show_Inter_Video_Ad 2",
                "key reply.GetValueOfVideoCallback missing",
                "key reply.GetValueOfVideoCallback = \"1\"",
                "key reply.GetVideoCallback missing",
                "key reply.GetVideoCallback = \"true\"",
            ],
            run.Lines);
    }

    [Fact]
    public void Manual_host_answers_nothing()
    {
        BuildList build = ProbeGame.Build(b => b.AskAtStart.Add(("show_Cm_Dialog", 1)));

        // Three seconds is well beyond the one second after which the automatic host grants a
        // video.
        PlayerRun run = PlayerRun.Start("wait 3\nget reply.GetCmCallback\n", data.Path, build, ["--host", "manual"]);

        Assert.Equal("key reply.GetCmCallback missing", run.Lines[^1]);
    }

    [Fact]
    public void An_auto_answer_with_no_object_to_take_it_is_dropped_with_a_log_line()
    {
        // The scene is only this call to the host and holds no object, so the automatic answer has
        // no one to go to.
        var build = new BuildList().Add(0, "Loading", r => r.Host.Call("get_UI_Type"));

        PlayerRun run = PlayerRun.Start("frames 2\n", data.Path, build);

        Assert.Contains("event log The host's answer GetUIType \"1\" to get_UI_Type was dropped: no object takes it.", run.Lines);
    }

    /// <summary>
    /// A bare number may be a build index, but a quoted one is only a name: `load 1` opens `Next`,
    /// while `load "1"` fails because no scene is called `1`.
    /// </summary>
    [Theory]
    [InlineData("load Next", "event scene Next 1")]
    [InlineData("load 1", "event scene Next 1")]
    [InlineData("load 7", "error: no scene '7' in the build")]
    [InlineData("load Nowhere", "error: no scene 'Nowhere' in the build")]
    [InlineData("load \"1\"", "error: no scene '1' in the build")]
    [InlineData("load", "error: usage: load NAME|INDEX")]
    public void Load_loads_a_scene_of_the_build_by_name_or_index_and_refuses_others(string command, string expected)
    {
        PlayerRun run = PlayerRun.Start(command + "\nscene\n", data.Path, ProbeGame.Build());

        // A refused load must leave the first scene running, so the `scene` that follows still
        // answers `Loading`.
        string scene = expected.StartsWith("event", StringComparison.Ordinal) ? "scene Next 1" : "scene Loading 0";
        Assert.Equal(["event scene Loading 0", expected, scene], run.Lines);
    }

    [Fact]
    public void A_scene_name_wins_over_the_build_index_it_spells()
    {
        // The scene named `1` sits at index 2, and index 1 holds `menu`. `load 1` must therefore
        // print `event scene 1 2`. No scene is named `0`, so `load 0` falls back to the index.
        BuildList build = new BuildList()
            .Add(0, "Loading", _ => { })
            .Add(1, "menu", _ => { })
            .Add(2, "1", r => new SceneObject(r, "Started").AddComponent<ProbeBehaviour>());

        PlayerRun run = PlayerRun.Start("load 1\nload 0\nload 1\nfind Started\n", data.Path, build);

        Assert.Equal(["event scene Loading 0", "event scene 1 2", "event scene Loading 0", "event scene 1 2"], run.Lines[..4]);
        // Finding the object after the second `load 1` shows that the scene was built again, not
        // just announced.
        Assert.StartsWith("object Started active=true", run.Lines[4], StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_asking_to_quit_ends_the_Player()
    {
        // The game quits in its first frame, so the wait is cut short, `scene` is not reached, and
        // the exit code is still 0.
        PlayerRun run = PlayerRun.Start("wait 1\nscene\n", data.Path, ProbeGame.Build(b => b.QuitAtStart = true));

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["event scene Loading 0"], run.Lines);
    }

    [Fact]
    public void Warnings_and_errors_of_the_game_are_event_lines_and_information_is_not()
    {
        // All three messages come while the scene is being built. The line break in the warning
        // becomes a space, so that an event stays on one line, and loading an unknown scene is
        // logged instead of ending the run.
        var build = new BuildList().Add(0, "Loading", r =>
        {
            r.Log.Info("quiet");
            r.Log.Warning("two\nlines");
            r.Scenes.Load("Nowhere");
        });

        PlayerRun run = PlayerRun.Start(string.Empty, data.Path, build);

        Assert.Equal(["event scene Loading 0", "event log two lines", "event log Scene 'Nowhere' is not in the build list."], run.Lines);
    }

    [Fact]
    public void An_empty_build_is_reported_and_the_Player_still_runs()
    {
        PlayerRun run = PlayerRun.Start("wait 1\nscene\n", data.Path, new BuildList());

        Assert.Equal(0, run.ExitCode);
        // With no scene loaded, `wait` still succeeds and `scene` answers with `none` and the
        // index -1.
        Assert.Equal(["event log The build holds no scenes: there is nothing to play, and the world stays empty.", "scene none -1"], run.Lines);
    }
}
