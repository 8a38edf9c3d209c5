namespace Menagerie.Player.Tests;

/// <summary>The lion level mode through the Player: from the hub's level page to a starved lion revived by a video.</summary>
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
}
