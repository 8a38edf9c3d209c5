namespace Menagerie.Player.Tests;

/// <summary>
/// The lion campaign's first road through the Player, as a new user plays it: from the hub into the campaign menu,
/// level 1 won by aiming and firing, on to level 2, lost to a lion, and won after a restart; level 1 left alone fails.
/// </summary>
[Collection("GameStatics")]
public sealed class CampaignRoadTests : IDisposable
{
    /// <summary>From the hub's first screen to the campaign menu's level list.</summary>
    private const string ToLevelList = """
        wait 3.1
        press Canvas/Campaign
        scene
        press Canvas/Campaign
        scene
        press Canvas/Mainmenu/Play
        """;

    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    private static int Count(IEnumerable<string> lines, string line) => lines.Count(l => l == line);

    [Fact]
    public void Hub_to_menu_level_1_won_by_a_shot_level_2_lost_to_a_lion_then_won_by_two_kills()
    {
        // Level 1's lion paces straight ahead, 30 units off: a look 2.1 degrees down puts the crosshair on it.
        // Level 2's lions come along their lines of sight 9.46 degrees either side; a look 3 degrees down meets both.
        const string script = ToLevelList + """

            screen
            press Canvas/levelselection/Level2
            scene
            press Canvas/levelselection/Level1
            scene
            wait 0.5
            axis "Mouse Y" -0.02
            frames 7
            axis "Mouse Y" 0
            wait 1
            press FireBtn
            wait 2.2
            screen
            get Selection
            press Canvas/Successpanel/NextButton
            scene
            screen
            wait 11
            screen
            press Canvas/failp/RestartButton
            wait 0.3
            axis "Mouse X" -0.0631
            axis "Mouse Y" -0.02
            frames 10
            axis "Mouse X" 0
            axis "Mouse Y" 0
            wait 0.5
            press FireBtn
            wait 0.3
            axis "Mouse X" 0.1262
            frames 10
            axis "Mouse X" 0
            wait 1.5
            press FireBtn
            wait 0.5
            screen
            get Selection
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path);

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        List<string> lines = run.Lines;
        Assert.Contains("scene MainUI 9", lines);
        int menu = lines.IndexOf("scene Menu 12");
        Assert.True(menu > 0, run.Output);

        // The menu: level 1 open, level 2 under its lock, which takes the press.
        Assert.Contains(lines, l => l.StartsWith("button Canvas/levelselection/Level1 \"1\" -> mainmenu.level1", StringComparison.Ordinal));
        Assert.DoesNotContain("image Canvas/levelselection/Lock1", lines);
        Assert.Contains("image Canvas/levelselection/Lock2", lines);
        Assert.Contains(lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("Lock2", StringComparison.Ordinal));
        Assert.Equal("scene Menu 12", lines[lines.FindIndex(l => l.Contains("Lock2", StringComparison.Ordinal) && l.StartsWith("error", StringComparison.Ordinal)) + 1]);

        // Level 1 won by the shot: the success panel, "Selection" 2 and one interstitial.
        int level1 = lines.IndexOf("scene LionMission1 13");
        int won1 = lines.IndexOf("key Selection = 2");
        Assert.True(level1 > menu && won1 > level1, run.Output);
        Assert.Contains("text Canvas/Successpanel/killsuccess \"1\"", lines[level1..won1]);
        Assert.Equal(1, Count(lines[..won1], "event host show_Inter_Ad"));

        // Next plays level 2 with its caption; left alone, the second lion reaches the player and fails it.
        int level2 = lines.IndexOf("scene level2gameplay 14");
        Assert.True(level2 > won1, run.Output);
        Assert.Contains("text Canvas/levelName \"第 2 关\"", lines[level2..]);
        int lost = lines.IndexOf("image Canvas/failp");
        Assert.True(lost > level2, run.Output);

        // After the restart both lions fall to two shots: the success panel, 2 kills, "Selection" 3, a second interstitial.
        int won2 = lines.IndexOf("key Selection = 3");
        Assert.True(won2 > lost, run.Output);
        Assert.Contains("image Canvas/success", lines[lost..won2]);
        Assert.Contains("text Canvas/killed \"2\"", lines[lost..won2]);
        Assert.Equal(2, Count(lines, "event host show_Inter_Ad"));
    }

    [Fact]
    public void Level_1_not_shot_at_fails_at_the_end_of_its_countdown()
    {
        const string script = ToLevelList + """

            press Canvas/levelselection/Level1
            wait 30.8
            screen
            wait 0.6
            screen
            get Selection
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path);

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        List<string> lines = run.Lines;
        int first = lines.IndexOf("text Canvas/timeslot \"1\"");
        Assert.True(first > 0, run.Output);
        int failed = lines.IndexOf("image Canvas/panel");
        Assert.True(failed > first, run.Output);
        Assert.Contains("text Canvas/panel/Title \"Mission failed\"", lines[failed..]);
        Assert.DoesNotContain(lines[failed..], l => l.StartsWith("button Canvas/PauseButton", StringComparison.Ordinal));
        Assert.Equal("key Selection = 1", lines[^1]);
    }
}
