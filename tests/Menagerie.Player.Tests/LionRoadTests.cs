/*
 * Plays scripts that lead from the hub into the lion scenes and judges the runs by their printed
 * lines. Each test finds landmark lines by index and searches only after them, so it proves the
 * order of events as well as their presence. The joystick test also turns the printed positions of
 * the lion and its camera into numbers through Position and compares them with the bounds in
 * LionScene.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Menagerie.Game.LionWorld.Scenes;

namespace Menagerie.Player.Tests;

/// <summary>
/// The lion scenes through the Player: the level mode from the hub's level page to a starved lion revived by a video,
/// free roam's pause panel into the party collection, and the joystick held forward for two minutes in each scene.
/// </summary>
[Collection("GameStatics")]
public sealed partial class LionRoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so saved keys
    /// from one road cannot reach the next.
    /// </summary>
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
        // With the manual host the script answers the callbacks itself through reply, which lets
        // it try a false answer before the true one.
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--host", "manual", "--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        // IndexOf compares whole lines, so this finds the answer to the scene command and not the
        // earlier line that begins with "event".
        int forest = lines.IndexOf("scene Forest2 11");
        Assert.True(forest > 0, run.Output);
        Assert.Contains("text Canvas/TargetCount \"【寻找并捕食动物 0/4 】\"", lines.Skip(forest));
        Assert.Contains("text Canvas/TextBars/TextBar2 \"第 2 关：捕食 4 只动物\"", lines.Skip(forest));

        int revive = lines.IndexOf("button Canvas/ReLivePanel/Watch \"看视频复活\" -> CanvasHandler.reLive");
        Assert.True(revive > forest, run.Output);
        // Food is at 0 on a scale from 0 to 10 after the wait of 210 seconds, which is why the
        // revive panel is up.
        Assert.Contains("slider Canvas/Stats/eatSlider 0 0 10 (not interactable)", lines.Skip(forest));
        Assert.Contains("call show_Inter_Video_Ad 2", lines.Skip(revive));
        // The prefix does not match the expected "call show_Inter_Video_Ad 2", because the two
        // names part after "Inter_".
        Assert.DoesNotContain(lines.Skip(revive), l => l.StartsWith("call show_Inter_Ad", StringComparison.Ordinal));

        // "false" keeps the dead lion's scene; "true" loads it again, and the new lion starts afresh.
        int reloaded = lines.LastIndexOf("event scene Forest2 11");
        Assert.True(reloaded > revive, run.Output);
        Assert.DoesNotContain("button Canvas/ReLivePanel/Watch \"看视频复活\" -> CanvasHandler.reLive", lines.Skip(reloaded));
        // Half a second after the reload the bar has lost only a little of its 10, so the value
        // still begins with 9.9. A lion that kept its old hunger would show 0.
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
        // Host event lines can fall between the others, and the check below needs three
        // neighbouring lines, so they are dropped before any index is taken.
        List<string> lines = run.Lines.Where(l => !l.StartsWith("event host ", StringComparison.Ordinal)).ToList();
        int roam = lines.IndexOf("event scene Forest 10");
        Assert.True(roam > 0, run.Output);
        int intro = lines.IndexOf("scene Intro 28");
        Assert.True(intro > roam, run.Output);
        // These lines come from three sources in turn: the event raised during the 3.6 second
        // wait, the answer to scene, and the first line of the screen listing.
        Assert.Equal(["event scene menu 1", "scene menu 1", "text Canvas/GameList/Title \"选择游戏\""], lines.Skip(intro + 1).Take(3));
        int ghost = lines.IndexOf("event scene Ghost 56");
        Assert.True(ghost > intro, run.Output);
        Assert.Contains("text Canvas/TimerAnimation \"Go!\"", lines.Skip(ghost));
    }

    [Theory]
    // the road from the hub into the scene, the scene line
    [InlineData("wait 3.5\npress mainMenuScript.LevelSelected\npress Level1\nwait 0.5\n", "scene Forest2 11")]
    [InlineData("set MapLevel 2\nwait 3.1\npress mainMenuScript.showHint\nwait 0.5\n", "scene Forest 10")]
    public void The_joystick_held_forward_for_two_minutes_leaves_the_lion_on_the_ground_at_the_edge_and_its_camera_over_the_world(string road, string sceneLine)
    {
        // Each road ends with a line break, which keeps its last wait and the first command here
        // on separate lines.
        string script = road + """
            scene
            axis Vertical 1
            wait 120
            find Lion
            find "Main Camera"
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        int scene = lines.IndexOf(sceneLine);
        Assert.True(scene > 0, run.Output);
        (float X, float Y, float Z) lion = Position(lines.Single(l => l.StartsWith("object Lion ", StringComparison.Ordinal)));
        Assert.InRange(lion.Y, -1f, 1f);
        // The larger of the two distances from the centre measures how near the lion is to a
        // square edge. A lion at X 3 and Z -40 has a reach of 40, whichever side it ran to.
        float reach = MathF.Max(MathF.Abs(lion.X), MathF.Abs(lion.Z));
        // The lower bound proves that the lion really got to within one unit of the edge, and the
        // upper bound that it was stopped there.
        Assert.InRange(reach, LionScene.EdgeHalfWidth - 1f, LionScene.EdgeHalfWidth);
        (float X, float Y, float Z) camera = Position(lines.Single(l => l.StartsWith("object Main Camera ", StringComparison.Ordinal)));
        Assert.True(camera.Y > LionScene.HillHeight, run.Output);
        Assert.True(MathF.Max(MathF.Abs(camera.X), MathF.Abs(camera.Z)) < LionScene.GroundHalfWidth, run.Output);

        // The HUD has counted on through the two minutes: food has drained from full.
        Assert.Contains(lines.Skip(scene), l => l.StartsWith("slider Canvas/Stats/eatSlider 4.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads the three coordinates from a line printed by find. A line without a position fails the
    /// test and is shown as the message. For "pos=(1.50, 0.00, -3.25)" the result is 1.5, 0 and
    /// -3.25.
    /// </summary>
    private static (float X, float Y, float Z) Position(string findLine)
    {
        Match match = PositionOf().Match(findLine);
        Assert.True(match.Success, findLine);
        // The Player prints a point as the decimal sign, so parsing must not follow the machine's
        // culture.
        float Axis(int group) => float.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        return (Axis(1), Axis(2), Axis(3));
    }

    /// <summary>
    /// The three groups hold X, Y and Z in that order, each with an optional minus sign. The
    /// pattern accepts neither exponents nor a different spacing after the commas, so it must
    /// follow the format that find prints.
    /// </summary>
    [GeneratedRegex(@"pos=\((-?[0-9.]+), (-?[0-9.]+), (-?[0-9.]+)\)")]
    private static partial Regex PositionOf();
}
