/*
 * Plays the hunt through the Player and checks the printed HUD, key and host-call lines. A common
 * opening script leads to level 1; from there two tests let a HunterSource aim and shoot using the
 * running game's state, and two use plain scripts to time video offers and answers. Line indexes
 * found in sequence tie each assert to its stage of the session, because the same HUD lines are
 * printed again at later stages.
 */
using Menagerie.Engine.Core;

namespace Menagerie.Player.Tests;

/// <summary>
/// The hunt's levels through the Player: from the hub to level 1, every animal shot (aim by drag, fire by the shoot
/// zone) to the win panel, the next level with its own time, and a clock left to run out past the one video offer to
/// the game-over panel; with a manual host, a granted video for more time.
/// </summary>
[Collection("GameStatics")]
public sealed class HuntLevelRoadTests : IDisposable
{
    /// <summary>
    /// Ends without a line break, so a script added to it must begin with an empty line, or its
    /// first command would join "get EyCount".
    /// </summary>
    private const string ToLevel1 = """
        wait 3.5
        press mainMenuScript.InGame_Lieren
        wait 0.5
        press MainManu.btnPlay
        wait 0.5
        press level_Selection.SelectEnemy(1)
        wait 0.2
        scene
        screen
        get EyCount
        """;

    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Shooting_every_animal_wins_level_1_and_the_next_level_runs_out_past_the_video_offer_to_game_over()
    {
        // Stays null until the prepare callback hands over the runtime; the hunter reads it
        // through the lambda at each step, so it can be built before the game exists.
        Runtime? game = null;
        // The phases run in the order they are added: the second script starts when the win panel
        // is up, no prey is left to aim at or the shots run out.
        HunterSource hunter = new HunterSource(() => game)
            .Script(ToLevel1)
            .HuntEverything()
            .Script("""
                frames 2
                screen
                host
                get selectLevel
                get level2
                press HuntHud/winPanel/NextButton
                wait 0.2
                screen
                wait 93
                screen
                press HuntHud/videoDialog/NothanksButton
                wait 3
                screen
                host
                """);
        // The script text is empty because the commands come from the hunter.
        PlayerRun run = PlayerRun.Start(string.Empty, data.Path, extraArgs: ["--strict"], prepare: r => game = r, source: hunter);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        int hunt = lines.IndexOf("scene 1 27");
        Assert.True(hunt > 0, run.Output);
        // Later screens print these texts again, so only the first three after the hunt's scene
        // line are compared.
        Assert.Equal(
            ["text HuntHud/LevelText \"1\"", "text HuntHud/TimeText \"90\"", "text HuntHud/AnimalText \"2\""],
            lines.Skip(hunt).Where(l => l.StartsWith("text HuntHud/", StringComparison.Ordinal)).Take(3));
        Assert.Contains("key EyCount = 2", lines);

        int won = lines.IndexOf("button HuntHud/winPanel/NextButton \"Next\" -> ShowAds_lieren.NextBtn");
        Assert.True(won > hunt, $"{hunter.Shots} shots\n" + run.Output);
        // Two animals need at least two shots; 60 is the hunter's default limit.
        Assert.InRange(hunter.Shots, 2, 60);
        Assert.Contains("text HuntHud/AnimalText \"0\"", lines.Skip(won - 30).Take(30));
        int next = lines.FindIndex(won, l => l == "event scene 1 27");
        Assert.True(next > won, run.Output);
        // The range runs from the win button to the next scene load, so a second ad before level 2
        // would fail, while the one at game over is left out.
        Assert.Single(lines.Skip(won).Take(next - won), l => l == "call show_Inter_Ad");
        Assert.Contains("key selectLevel = 2", lines.Skip(won));
        Assert.Contains("key level2 = \"level2\"", lines.Skip(won));
        Assert.Contains("text HuntHud/LevelText \"2\"", lines.Skip(next));
        Assert.Contains("text HuntHud/TimeText \"95\"", lines.Skip(next));
        // The waits of 0.2 and 93 seconds take level 2's 95-second clock below the 3 seconds at
        // which the video is offered.
        int offer = lines.FindIndex(next, l => l.StartsWith("button HuntHud/videoDialog/WatchButton", StringComparison.Ordinal));
        Assert.True(offer > next, run.Output);
        int over = lines.FindIndex(offer, l => l.StartsWith("button HuntHud/overPanel/RestartButton", StringComparison.Ordinal));
        Assert.True(over > offer, run.Output);
        // After the offer is declined, the clock runs out without a second one.
        Assert.DoesNotContain(lines.Skip(over), l => l.StartsWith("button HuntHud/videoDialog", StringComparison.Ordinal));
        Assert.Contains("call show_Inter_Ad", lines.Skip(over));
    }

    [Fact]
    public void With_a_manual_host_a_granted_video_for_more_time_adds_100_seconds()
    {
        string script = ToLevel1 + """

            reply GetValueOfVideoCallback 1
            wait 88
            screen
            press HuntHud/videoDialog/WatchButton
            host
            wait 1
            screen
            reply GetVideoCallback true
            frames 1
            screen
            wait 2
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--host", "manual", "--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        int offer = lines.FindIndex(l => l.StartsWith("button HuntHud/videoDialog/WatchButton", StringComparison.Ordinal));
        Assert.True(offer > 0, run.Output);
        int asked = lines.IndexOf("call show_Inter_Video_Ad 31");
        Assert.True(asked > offer, run.Output);

        // Under 3 s when offered; time stands until the answer; the granted video adds 100 s and time runs again.
        List<int> shown = [.. lines.Skip(offer - 10).Where(l => l.StartsWith("text HuntHud/TimeText", StringComparison.Ordinal)).Select(Seconds)];
        // One reading for each screen from the offer on: at the offer, a second after the request,
        // a frame after the grant and two seconds later. An offer at 3 gives 3, 3, 103, 101.
        // Starting ten lines before the button takes in the offer's own time text but not the
        // opening 90.
        Assert.Equal(4, shown.Count);
        Assert.InRange(shown[0], 2, 3);
        Assert.Equal(shown[0], shown[1]);
        Assert.Equal(shown[0] + 100, shown[2]);
        Assert.Equal(shown[2] - 2, shown[3]);
        Assert.DoesNotContain(lines.Skip(asked), l => l.StartsWith("button HuntHud/overPanel", StringComparison.Ordinal));
    }

    [Fact]
    public void Body_shots_alone_win_level_1_and_restart_on_the_win_panel_plays_level_1_again()
    {
        Runtime? game = null;
        // Aiming at the body with at most 12 shots shows that a level can be won without the
        // default head shots.
        HunterSource hunter = new HunterSource(() => game) { AimAt = "Body" }
            .Script(ToLevel1)
            .HuntEverything(maxShots: 12)
            .Script("""
                frames 2
                screen
                press HuntHud/winPanel/RestartButton
                wait 0.2
                screen
                get level2
                """);
        PlayerRun run = PlayerRun.Start(string.Empty, data.Path, extraArgs: ["--strict"], prepare: r => game = r, source: hunter);

        Assert.True(run.ExitCode == 0, run.Output);
        List<string> lines = run.Lines;
        int won = lines.IndexOf("button HuntHud/winPanel/RestartButton \"Restart\" -> ShowAds_lieren.RestartBtn");
        Assert.True(won > 0, $"{hunter.Shots} shots\n" + run.Output);
        int again = lines.FindIndex(won, l => l == "event scene 1 27");
        Assert.True(again > won, run.Output);
        // Restart brings back level 1's own 90 seconds and two animals, not level 2's 95 seconds.
        Assert.Equal(
            ["text HuntHud/LevelText \"1\"", "text HuntHud/TimeText \"90\"", "text HuntHud/AnimalText \"2\""],
            lines.Skip(again).Where(l => l.StartsWith("text HuntHud/", StringComparison.Ordinal)).Take(3));
        // The unlocking of level 2 outlasts the restart.
        Assert.Contains("key level2 = \"level2\"", lines.Skip(again));
    }

    [Theory]
    [InlineData("manual")]
    [InlineData("auto")]
    public void A_skip_video_granted_after_leaving_the_hunt_changes_nothing_in_the_next_hunt(string hostMode)
    {
        // With the manual host the script sends the grant itself, after the second hunt has begun;
        // with the auto host "frames 1" fills both places.
        bool manual = hostMode == "manual";
        string script = ToLevel1 + $"""

            {(manual ? "reply GetValueOfVideoCallback 1" : "frames 1")}
            press HuntHud/videoSkip
            press HuntHud/PauseButton
            press HuntHud/pausePanel/MenuButton
            press level1
            {(manual ? "reply GetVideoCallback true" : "frames 1")}
            wait 2
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--host", hostMode, "--strict"]);

        Assert.True(run.ExitCode == 0, run.Output);
        List<string> lines = run.Lines;
        // The hunt scene is loaded twice; the last load starts the hunt that the late grant must
        // leave alone.
        int next = lines.LastIndexOf("event scene 1 27");
        Assert.True(next > lines.IndexOf("event scene selection 26"), run.Output);
        List<string> after = lines[next..];
        Assert.Contains(after, l => l.StartsWith("event log", StringComparison.Ordinal) && l.Contains("did not ask for it", StringComparison.Ordinal));
        Assert.DoesNotContain(after, l => l.StartsWith("button HuntHud/winPanel", StringComparison.Ordinal));
        Assert.Contains("text HuntHud/LevelText \"1\"", after);
        // Two seconds off a fresh 90 leave about 88, so added time would fall far outside the
        // range.
        Assert.InRange(Seconds(after.Single(l => l.StartsWith("text HuntHud/TimeText", StringComparison.Ordinal))), 87, 89);
    }

    /// <summary>
    /// The number stands between the quotes: a TimeText line ending in "90" splits into the path,
    /// 90 and an empty rest.
    /// </summary>
    private static int Seconds(string line) => int.Parse(line.Split('"')[1], System.Globalization.CultureInfo.InvariantCulture);
}
