namespace Menagerie.Player.Tests;

/// <summary>
/// The lion scenes through the Player: the level mode from the hub's level page to a starved lion revived by a video,
/// and free roam's pause panel into the party collection.
/// </summary>
[Collection("GameStatics")]
public sealed class LionRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_level_chosen_on_LevelSelect_reaches_Forest2_and_a_starved_lion_is_revived_by_a_watched_video()
    {
        const string script = """
            wait 3.5
            press mainMenuScript.LevelSelected
            press Level2
            wait 0.5
            scene
            screen
            reply GetValueOfVideoCallback 1
            wait 210
            screen
            host
            press CanvasHandler.reLive
            host
            reply GetVideoCallback false
            scene
            reply GetVideoCallback true
            scene
            wait 0.5
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--host", "manual", "--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        int forest = lines.IndexOf("scene Forest2 11");
        Assert.True(forest > 0, run.Output);
        Assert.Contains("text Canvas/TargetCount \"【寻找并捕食动物 0/4 】\"", lines.Skip(forest));
        Assert.Contains("text Canvas/TextBars/TextBar2 \"第 2 关：捕食 4 只动物\"", lines.Skip(forest));

        int revive = lines.IndexOf("button Canvas/ReLivePanel/Watch \"看视频复活\" -> CanvasHandler.reLive");
        Assert.True(revive > forest, run.Output);
        Assert.Contains("slider Canvas/Stats/eatSlider 0 0 10 (not interactable)", lines.Skip(forest));
        Assert.Contains("call show_Inter_Video_Ad 2", lines.Skip(revive));
        Assert.DoesNotContain(lines.Skip(revive), l => l.StartsWith("call show_Inter_Ad", StringComparison.Ordinal));

        // "false" keeps the dead lion's scene; "true" loads it again, and the new lion starts afresh.
        int reloaded = lines.LastIndexOf("event scene Forest2 11");
        Assert.True(reloaded > revive, run.Output);
        Assert.DoesNotContain("button Canvas/ReLivePanel/Watch \"看视频复活\" -> CanvasHandler.reLive", lines.Skip(reloaded));
        Assert.Contains(lines.Skip(reloaded), l => l.StartsWith("slider Canvas/Stats/eatSlider 9.9", StringComparison.Ordinal));
    }

    [Fact]
    public void More_games_on_the_paused_free_roam_reaches_the_party_menu_whose_buttons_start_a_game()
    {
        // The pause stops time; the party intro starts it again, or it would never move on to the menu.
        const string script = """
            set MapLevel 2
            wait 3.1
            press mainMenuScript.showHint
            wait 1
            press CanvasHandler.pause
            press Canvas/PausePanel/MoreGames
            scene
            wait 3.6
            scene
            screen
            press MenuController.GhostGameButton
            wait 1.5
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines.Where(l => !l.StartsWith("event host ", StringComparison.Ordinal)).ToList();
        int roam = lines.IndexOf("event scene Forest 10");
        Assert.True(roam > 0, run.Output);
        int intro = lines.IndexOf("scene Intro 28");
        Assert.True(intro > roam, run.Output);
        Assert.Equal(["event scene menu 1", "scene menu 1", "text Canvas/GameList/Title \"选择游戏\""], lines.Skip(intro + 1).Take(3));
        int ghost = lines.IndexOf("event scene Ghost 56");
        Assert.True(ghost > intro, run.Output);
        Assert.Contains("text Canvas/TimerAnimation \"Go!\"", lines.Skip(ghost));
    }
}
