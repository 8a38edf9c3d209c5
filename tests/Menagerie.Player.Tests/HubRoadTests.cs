/*
 * Boots the Player from its loading scene and follows the hub's buttons: free roam, the level list
 * and the exit. Each test feeds one script and reads the output by position, since the order of
 * events, host calls and command answers is part of what is checked. The default host acts on an
 * exit request; with the manual host the script goes on.
 */
namespace Menagerie.Player.Tests;

/// <summary>The game's first road through the Player: the loading screen, the hub and its free-roam gate.</summary>
[Collection("GameStatics")]
public sealed class HubRoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so keys stored by one test do not reach the next.
    /// </summary>
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_Player_boots_at_Loading_reaches_the_hub_and_refuses_free_roam_with_a_toast()
    {
        // "Loading" holds the lion level-mode holder, which seeds "MapLevel" 1: still below free roam's 2.
        PlayerRun run = PlayerRun.Start("scene\nwait 3.1\nscene\nhost\npress mainMenuScript.showHint\nscene\nget MapLevel\n", data.Path);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("scene Loading 0", run.Lines);
        int hub = run.Lines.IndexOf("scene MainMenu 7");
        Assert.True(hub > 0, run.Output);
        // The host command's calls follow the scene line directly; their count marks where the
        // output of the press begins.
        List<string> calls = run.Lines.Skip(hub + 1).TakeWhile(l => l.StartsWith("call ", StringComparison.Ordinal)).ToList();
        Assert.Contains("call get_UI_Type", calls);
        Assert.Contains("call get_Show_Video_Button", calls);
        Assert.Contains("call get_Show_Cm_Button", calls);
        Assert.Equal(
            ["event host showToast \"稍后解锁该模式\"", "scene MainMenu 7", "key MapLevel = 1"],
            run.Lines.Skip(hub + 1 + calls.Count));
    }

    [Fact]
    public void A_press_that_loads_a_scene_shows_the_new_scene_as_its_starts_left_it()
    {
        // The level list starts with one of its two pages hidden by the menu script's start.
        PlayerRun run = PlayerRun.Start("wait 3.1\npress mainMenuScript.LevelSelected\nscene\nscreen\n", data.Path);

        int shown = run.Lines.IndexOf("scene LevelSelect 8");
        Assert.True(shown > 0, run.Output);
        List<string> screen = run.Lines.Skip(shown + 1).ToList();
        Assert.Contains(screen, l => l.StartsWith("button Canvas/LevelP1/Level1 ", StringComparison.Ordinal));
        Assert.DoesNotContain(screen, l => l.StartsWith("button Canvas/LevelP2/", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hubs_exit_closes_the_app_under_the_auto_host_with_the_store_saved()
    {
        PlayerRun run = PlayerRun.Start("wait 3.1\nset Marker 7\npress Canvas/Exit\nscene\n", data.Path);

        Assert.Equal(0, run.ExitCode);
        // The script still has a scene command after the press; the exit event being last shows
        // that it printed nothing.
        Assert.Equal(["key Marker = 7", "event host gameExit"], run.Lines[^2..]);
        using Engine.Storage.FileKeyValueStore store = Engine.Storage.FileKeyValueStore.Open(data.Path, () => 0d);
        // Reopening the directory after the run proves that the key reached the disk, not just the
        // running game's memory.
        Assert.Equal(7, store.GetInt("Marker"));
    }

    [Fact]
    public void The_hubs_exit_is_only_printed_under_the_manual_host()
    {
        PlayerRun run = PlayerRun.Start("wait 3.1\npress Canvas/Exit\nscene\n", data.Path, extraArgs: ["--host", "manual"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["event host gameExit", "scene MainMenu 7"], run.Lines[^2..]);
    }

    [Fact]
    public void A_hostile_host_reply_reaches_the_log_line_escaped()
    {
        PlayerRun run = PlayerRun.Start("wait 3.1\nreply GetUIType \"\\u001b]0;owned\\u0007\"\n", data.Path);

        Assert.Equal("event log Service.GetUIType refused '\\u001b]0;owned\\u0007': not a decimal integer.", run.Lines[^1]);
        // Looks at the whole output, so a raw escape or bell character on another line fails too.
        Assert.DoesNotContain(run.Output, c => char.IsControl(c) && c is not ('\n' or '\r'));
    }
}
