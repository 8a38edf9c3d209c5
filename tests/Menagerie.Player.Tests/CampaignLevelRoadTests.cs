/*
 * Builds each level's script from text fragments and checks the lines the Player prints. Choose
 * stores the unlock count and opens a level from the menu, Aim turns the view, Fire shoots and
 * waits, and Play runs the joined text and returns its lines. Turns add up across fragments, so
 * each Aim is relative to where the last one left the view. The fragments end in a line break so
 * that the next one starts on its own line; keep that when editing them. Waits are tuned to the
 * lions' movement and the level clocks, so changing one can move a shot off its target.
 */
using System.Globalization;

namespace Menagerie.Player.Tests;

/// <summary>
/// Levels 3 to 20 through the Player, as a phone player plays them: chosen in the campaign menu, aimed with the look
/// axes and shot with the fire button, each lion along its own line of sight from the player.
/// </summary>
[Collection("GameStatics")]
public sealed class CampaignLevelRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    /// <summary>The menu's level button, pressed over a stored unlock count.</summary>
    private static string Choose(int level, int selection) => $"""
        set Selection {selection}
        load Menu
        press Play
        press Level{level}
        scene

        """;

    /// <summary>The look axes held for ten frames turn the view by 15° a unit a frame: to a heading and 1.5° down.</summary>
    private static string Aim(float turn, float down = 0f) => string.Create(CultureInfo.InvariantCulture, $"""
        axis "Mouse X" {turn / 150f:0.######}
        axis "Mouse Y" {-down / 150f:0.######}
        frames 10
        axis "Mouse X" 0
        axis "Mouse Y" 0
        wait 0.5

        """);

    /// <summary>
    /// The 1.3 second wait spaces the shots and counts towards the timing of a level: 13 of these
    /// take 16.9 seconds.
    /// </summary>
    private const string Fire = """
        press FireBtn
        wait 1.3

        """;

    /// <summary>
    /// Fails the test with the Player's output and errors on a non-zero exit code, so callers need
    /// to check only the lines.
    /// </summary>
    private List<string> Play(string script)
    {
        PlayerRun run = PlayerRun.Start(script, data.Path, null, ["--strict"]);
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        return run.Lines;
    }

    [Fact]
    public void Level3_is_won_by_three_kills_unlocks_level4_and_next_plays_it()
    {
        // About 14.04 degrees, for lions 10 units to either side and 40 ahead. The shots go to
        // headings 0, -side and +side; the last turn is 2 * side because it starts from -side. The
        // 1.5 degrees down of the first Aim stay in force for the other two.
        float side = MathF.Atan2(10f, 40f) * 180f / MathF.PI;
        List<string> lines = Play(Choose(3, 3) + Aim(0f, 1.5f) + Fire + Aim(-side) + Fire + Aim(2f * side) + Fire + """
            wait 1
            screen
            get Selection
            press NextButton
            scene
            wait 1
            find PatrolLion
            wait 1
            find PatrolLion
            """);
        Assert.Contains("scene level3gameplay 15", lines);
        Assert.Contains("text Canvas/killed \"3\"", lines);
        Assert.Contains(lines, l => l.StartsWith("button Canvas/success/NextButton ", StringComparison.Ordinal));
        Assert.Contains("key Selection = 4", lines);
        Assert.Contains("scene level4gameplay 16", lines);
        // Two finds a second apart must differ, which shows that level 4's lion is on the move.
        List<string> patrol = [.. lines.Where(l => l.StartsWith("object PatrolLion ", StringComparison.Ordinal))];
        Assert.Equal(2, patrol.Count);
        Assert.NotEqual(patrol[0], patrol[1]);
    }

    /// <summary>An object's position from its <c>find</c> line.</summary>
    private static (float X, float Y, float Z) Position(List<string> lines, string name)
    {
        // The last matching line wins, so a later find replaces an earlier one. The space after
        // the name keeps longer names out, and a name never found makes Last throw.
        string line = lines.Last(l => l.StartsWith("object " + name + " ", StringComparison.Ordinal));
        // The 5 is the length of "pos=(", so start is the first digit or sign of X.
        int start = line.IndexOf("pos=(", StringComparison.Ordinal) + 5;
        float[] parts = [.. line[start..line.IndexOf(')', start)].Split(", ").Select(p => float.Parse(p, CultureInfo.InvariantCulture))];
        return (parts[0], parts[1], parts[2]);
    }

    /// <summary>
    /// Distance over the ground, with height ignored. From (12.4, 46.8) to (25, 30) the differences
    /// are 12.6 and 16.8, which gives 21.
    /// </summary>
    private static float Apart((float X, float Y, float Z) a, (float X, float Y, float Z) b)
        => MathF.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Z - b.Z) * (a.Z - b.Z)));

    /// <summary>The chase lion's last point, on the zebra's run past its turn, where it stands once it has run the zebra down.</summary>
    private static readonly float ChaseLionEndHeading = MathF.Atan2(12.4f, 46.8f) * 180f / MathF.PI;

    [Fact]
    public void Level7_the_lion_runs_the_zebra_down_lunging_within_5_units_and_two_hits_win()
    {
        // The aim, about 14.8 degrees right, is at the place where the lion will end its run, not
        // where it is when found. The 2.3 second wait lets it get there before the first shot.
        List<string> lines = Play(Choose(7, 7) + """
            wait 17.5
            find Lion
            find Zebra

            """ + Aim(ChaseLionEndHeading, 1.5f) + "wait 2.3\n" + Fire + "wait 1\n" + Fire + """
            wait 1
            screen
            get Selection
            """);
        Assert.Contains("scene level7gameplay 19", lines);

        // Both still on their way (the zebra's run ends at (25, 0, 30), the lion's at (12.4, 0, 46.8)), 5 units apart or less.
        (float X, float Y, float Z) lion = Position(lines, "Lion");
        (float X, float Y, float Z) zebra = Position(lines, "Zebra");
        Assert.True(Apart(lion, zebra) < 5f, $"{lion} {zebra}");
        // Guards the distance check above: with the lion already at its end point or the zebra
        // near its own, the reading would say nothing about the chase.
        Assert.True(Apart(lion, (12.4f, 0f, 46.8f)) > 0.5f && Apart(zebra, (25f, 0f, 30f)) > 10f, $"{lion} {zebra}");

        Assert.Contains(lines, l => l.StartsWith("button Canvas/success/NextButton ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("button Canvas/failpanel/", StringComparison.Ordinal));
        Assert.Contains("key Selection = 8", lines);
    }

    [Fact]
    public void Level8_is_won_by_two_hits_and_a_replay_is_lost_by_its_countdown()
    {
        // After the win the level is restarted and left alone. Ten seconds in, the clock must read
        // 20, and the further 21.5 seconds carry it past zero.
        List<string> lines = Play(Choose(8, 8) + """
            wait 8
            find Lion
            find Zebra

            """ + Aim(ChaseLionEndHeading, 1.5f) + "wait 11.8\n" + Fire + "wait 1\n" + Fire + """
            wait 1
            screen
            get Selection
            press RestartButton
            scene
            wait 10
            screen
            wait 21.5
            screen
            """);

        // The lion runs the zebra's way across the field, behind it.
        (float X, float Y, float Z) lion = Position(lines, "Lion");
        (float X, float Y, float Z) zebra = Position(lines, "Zebra");
        Assert.True(lion.Z == 50f && zebra.Z == 50f && lion.X < zebra.X, $"{lion} {zebra}");
        Assert.Contains("scene level8gameplay 20", lines);
        int won = lines.FindIndex(l => l.StartsWith("button Canvas/success/NextButton ", StringComparison.Ordinal));
        Assert.True(won >= 0, string.Join('\n', lines));
        Assert.Contains("key Selection = 9", lines);
        // The scene line is printed once on entry and again after the restart; the last one starts
        // the replay, so the win's lines are kept out of the checks below.
        int replay = lines.FindLastIndex(l => l == "scene level8gameplay 20");
        Assert.True(replay > won);
        Assert.Contains("text Canvas/time \"20\"", lines.Skip(replay));
        Assert.Contains(lines.Skip(replay), l => l.StartsWith("button Canvas/failpanel/RestartButton ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines.Skip(replay), l => l.StartsWith("button Canvas/success/", StringComparison.Ordinal));
    }

    [Fact]
    public void Level6_is_held_for_20_s_against_the_spawned_lions()
    {
        // The half second in Aim, the 1 second wait, 13 shots at 1.3 seconds and the final 2
        // seconds make 20.4 seconds, just over the time to be held.
        string shots = string.Concat(Enumerable.Repeat(Fire, 13));
        List<string> lines = Play(Choose(6, 6) + Aim(0f, 1.5f) + "wait 1\n" + shots + """
            wait 2
            screen
            get Selection
            """);
        Assert.Contains("scene level6gameplay 18", lines);
        Assert.Contains(lines, l => l.StartsWith("button Canvas/success/NextButton ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("button Canvas/failpanel/", StringComparison.Ordinal));
        Assert.Contains("key Selection = 7", lines);
    }

    [Theory]
    [InlineData(2, "wait 12", "failp")]
    [InlineData(3, "wait 40", "failpanel")]
    [InlineData(3, "press PauseButton", "pausepanel")]
    public void A_panel_over_a_raised_scope_takes_the_scope_down(int level, string until, string panel)
    {
        List<string> lines = Play(Choose(level, level) + $"""
            wait 1
            press ZoomBtn
            screen
            {until}
            screen
            """);
        // The raised scope is a square of 1944 centred on (960, 540): -12 + 972 and -432 + 972.
        int raised = lines.IndexOf("gui texture Scope -12 -432 1944 1944");
        int shown = lines.IndexOf($"image Canvas/{panel}");
        Assert.True(raised >= 0 && shown > raised, string.Join('\n', lines));
        Assert.DoesNotContain(lines.Skip(shown), l => l.StartsWith("gui texture Scope ", StringComparison.Ordinal));
    }

    [Fact]
    public void Level6_opens_with_no_kills_after_kills_in_another_defend_level()
    {
        // Level 9's lions count into the same kill count as level 6's; the second one falls to these shots.
        string shots = string.Concat(Enumerable.Repeat(Fire, 5));
        List<string> lines = Play(Choose(9, 9) + Aim(0f, 1.5f) + "wait 0.5\n" + shots + """
            screen
            press PauseButton
            press MenuButton
            press Play
            press Level6
            scene
            screen
            """);
        int level9 = lines.IndexOf("scene level9 21");
        int level6 = lines.IndexOf("scene level6gameplay 18");
        Assert.True(level9 >= 0 && level6 > level9, string.Join('\n', lines));
        // Looked for from level 6's scene line on, since level 9's screen prints its own kill
        // count earlier.
        Assert.Contains("text Canvas/killed \"0\"", lines.Skip(level6));
    }

    [Fact]
    public void Level10_is_lost_when_a_lion_reaches_the_zone()
    {
        List<string> lines = Play(Choose(10, 10) + """
            wait 8
            find SpawnedLion
            wait 6
            screen
            wait 2
            screen
            get Selection
            """);
        Assert.Contains("scene level10 22", lines);
        List<string> fail = [.. lines.Where(l => l.StartsWith("button Canvas/failpanel/RestartButton ", StringComparison.Ordinal))];
        // Both screens, 2 seconds apart, must show the fail panel.
        Assert.Equal(2, fail.Count);
        List<string> times = [.. lines.Where(l => l.StartsWith("text Canvas/time ", StringComparison.Ordinal))];
        // Equal clock texts on those two screens show that the countdown stops once the level is
        // lost.
        Assert.Equal(times[0], times[1]);
        Assert.Contains("key Selection = 10", lines);
    }

    [Fact]
    public void Level20_won_leaves_selection_at_20_and_next_loads_the_menu()
    {
        // About 12.5 degrees, for lions 10 units to the side and 45 ahead.
        float side = MathF.Atan2(10f, 45f) * 180f / MathF.PI;
        List<string> lines = Play(Choose(20, 20) + Aim(0f, 1.5f) + Fire + Aim(-side) + Fire + Aim(2f * side) + Fire + """
            wait 1
            screen
            get Selection
            press NextButton
            scene
            """);
        // Level 20 is played in the scene named for level 5, so the caption is what tells the two
        // apart.
        Assert.Contains("scene level5gameplay 17", lines);
        Assert.Contains("text Canvas/levelName \"第 20 关\"", lines);
        Assert.Contains(lines, l => l.StartsWith("button Canvas/success/NextButton ", StringComparison.Ordinal));
        Assert.Contains("key Selection = 20", lines);
        // The script ends with a scene command, so the last line is the scene that Next led to.
        Assert.Equal("scene Menu 12", lines[^1]);
    }
}
