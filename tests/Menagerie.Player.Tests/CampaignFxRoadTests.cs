/*
 * Drives campaign scenes by script, loading them by name instead of going through the menus, and
 * reads the result from the printed lines. The cutscene test follows one button from a cutscene
 * into its level. The two level 2 tests aim with the look axes, fire, and compare repeated find
 * lines by their position in the output, so adding or removing a find in a script shifts the
 * indexes the assertions use. Both also capture the Runtime through the prepare callback, to read
 * the time scale once the run is over.
 */
using Menagerie.Engine.Core;

namespace Menagerie.Player.Tests;

/// <summary>
/// The campaign's cutscenes and bullet time through the Player: a cutscene loaded by name plays its level on its
/// "Play" button; in level 2 a shot at the deer with hit zones hands the screen to the action camera, which gives the
/// player's view and the time back.
/// </summary>
[Collection("GameStatics")]
public sealed class CampaignFxRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData("CutsceneLion", "scene LionMission1 13", "text Canvas/timeslot")]
    [InlineData("Level2Cutscene", "scene level2gameplay 14", "text Canvas/levelName")]
    public void A_cutscene_that_leads_into_a_level_plays_that_level_on_its_button(string cutscene, string level, string playing)
    {
        string script = $"""
            load {cutscene}
            wait 1.5
            screen
            press Play
            wait 1
            scene
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        List<string> lines = run.Lines;
        int shown = lines.FindIndex(l => l.StartsWith("button Canvas/Play \"Play\"", StringComparison.Ordinal));
        Assert.True(shown > 0, run.Output);
        // The event line marks the moment the level is entered. It must follow the cutscene's Play
        // button, which proves that the press, not the initial load, led there.
        int entered = lines.IndexOf("event " + level);
        Assert.True(entered > shown, run.Output);
        // Searching from the event on finds the answer to the script's own scene command and skips
        // anything printed during the cutscene.
        Assert.Equal(level, lines[lines.FindIndex(entered, l => l.StartsWith("scene ", StringComparison.Ordinal))]);
        Assert.Contains(lines[entered..], l => l.StartsWith(playing, StringComparison.Ordinal));
    }

    /// <summary>
    /// The axis values come from the angles at 15 degrees a unit a frame: over 10 frames, -0.14533
    /// * 150 = -21.8 degrees, which is atan(20 / 50) to the left, and -0.0034 * 150 is about half a
    /// degree down.
    /// </summary>
    [Fact]
    public void A_shot_at_the_deer_in_level_2_plays_in_bullet_time_then_the_view_and_time_come_back()
    {
        // The deer stands 20 units left and 50 ahead: a turn of 21.8 degrees left and half a degree down.
        const string script = """
            load level2gameplay
            wait 0.3
            axis "Mouse X" -0.14533
            axis "Mouse Y" -0.0034
            frames 10
            axis "Mouse X" 0
            axis "Mouse Y" 0
            wait 0.3
            press FireBtn
            wait 0.3
            find ActionCamera
            find Player/FPSCamera
            wait 5
            find ActionCamera
            find Player/FPSCamera
            find DeadDeer
            """;
        Runtime? game = null;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"], prepare: r => game = r);

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        List<string> lines = run.Lines;
        // Each object is found twice, so index 0 is its state 0.3 seconds after the shot and index
        // 1 its state 5 seconds later.
        List<string> action = lines.Where(l => l.StartsWith("object ActionCamera ", StringComparison.Ordinal)).ToList();
        List<string> view = lines.Where(l => l.StartsWith("object Player/FPSCamera ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, action.Count);
        // An enabled component is listed by its bare name and a disabled one with "(disabled)"
        // after it, so the text "Camera, AudioListener," matches only when both are on.
        Assert.Contains("Camera, AudioListener,", action[0], StringComparison.Ordinal);
        Assert.Contains("Camera(disabled)", view[0], StringComparison.Ordinal);
        Assert.Contains("Camera(disabled), AudioListener(disabled),", action[1], StringComparison.Ordinal);
        Assert.DoesNotContain("(disabled)", view[1], StringComparison.Ordinal);
        Assert.Contains(lines, l => l.StartsWith("object DeadDeer ", StringComparison.Ordinal));
        Assert.Equal(1f, game!.Time.TimeScale);
    }

    /// <summary>
    /// Same conversion as for the deer: 0.1771 * 150 = 26.6 degrees, which is atan(20 / 40), and
    /// 0.01007 * 150 = 1.5 degrees down.
    /// </summary>
    [Fact]
    public void The_wolf_shot_in_level_2_slows_then_stops_time_and_the_pause_panel_leads_on_to_a_fresh_level()
    {
        // The wolf stands 20 units right and 40 ahead: a turn of 26.6 degrees right and 1.5 down.
        const string script = """
            load level2gameplay
            wait 0.3
            axis "Mouse X" 0.1771
            axis "Mouse Y" -0.01007
            frames 10
            axis "Mouse X" 0
            axis "Mouse Y" 0
            wait 0.1
            press FireBtn
            wait 0.5
            find WolfCam
            find Player
            find Wolf
            wait 5
            find Wolf
            wait 2
            find Wolf
            press PauseButton
            press Canvas/pausepanel/RestartButton
            wait 1
            find Player
            """;
        Runtime? game = null;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"], prepare: r => game = r);

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        List<string> lines = run.Lines;
        Assert.True(lines.Any(l => l.StartsWith("object WolfCam active=true", StringComparison.Ordinal)), run.Output);
        List<string> player = lines.Where(l => l.StartsWith("object Player ", StringComparison.Ordinal)).ToList();
        Assert.StartsWith("object Player active=false", player[0], StringComparison.Ordinal);

        // Stopped: the wolf stays where it was while time stands at 0.
        List<string> wolf = lines.Where(l => l.StartsWith("object Wolf ", StringComparison.Ordinal)).ToList();
        // The whole lines of the second and third finds are compared, 2 seconds apart. The first,
        // 0.5 seconds after the shot, is left out because time is still slowing then.
        Assert.Equal(wolf[1], wolf[2]);
        // The first load prints the same event, so the last one is taken, and it must come after
        // the stopped wolf's line to count as the restart.
        int restarted = lines.LastIndexOf("event scene level2gameplay 14");
        Assert.True(restarted > lines.IndexOf(wolf[2]), run.Output);
        Assert.StartsWith("object Player active=true", player[1], StringComparison.Ordinal);
        // Time stood at 0 when the pause panel was used, so a scale of 1 at the end shows that the
        // restart gave it back.
        Assert.Equal(1f, game!.Time.TimeScale);
    }
}
