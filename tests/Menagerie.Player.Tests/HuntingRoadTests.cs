using System.Globalization;

namespace Menagerie.Player.Tests;

/// <summary>The hunting mode's first road through the Player: from the hub through its menu and level list into the hunt, walking and turning by touch, and back out.</summary>
[Collection("GameStatics")]
public sealed class HuntingRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    /// <summary>The position and rotation of a find line.</summary>
    private static (float[] Pos, float[] Rot) Pose(string line)
    {
        static float[] Numbers(string line, string field)
        {
            int at = line.IndexOf(field + "=(", StringComparison.Ordinal) + field.Length + 2;
            return [.. line[at..line.IndexOf(')', at)].Split(", ").Select(n => float.Parse(n, CultureInfo.InvariantCulture))];
        }

        return (Numbers(line, "pos"), Numbers(line, "rot"));
    }

    [Fact]
    public void From_the_hub_the_hunter_reaches_the_hunt_walks_and_turns_by_touch_and_the_back_buttons_lead_home()
    {
        // The stick zone lies at the lower left (40..540 from the left and the bottom), the aim zone over the upper
        // right two thirds; touches are in pixels from the bottom left of the 1920 x 1080 screen.
        const string script = """
            wait 3.5
            press mainMenuScript.InGame_Lieren
            press MainManu.btnPlay
            screen
            press level2
            press level1
            get selectLevel
            find Player
            touch 1 began 290 290
            touch 1 moved 290 340
            wait 1
            find Player
            touch 1 ended 290 340
            wait 1
            touch 2 began 1000 700
            touch 2 moved 1100 700
            wait 1
            touch 2 ended 1100 700
            find Player
            screen
            press PauseButton
            press HuntHud/pausePanel/MenuButton
            press level_Selection.BackBtn
            press MainManu.btnBack
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        int menu = lines.IndexOf("event scene Menu_lieren 25");
        int selection = lines.IndexOf("event scene selection 26");
        int hunt = lines.IndexOf("event scene 1 27");
        Assert.True(menu > 0 && selection > menu && hunt > selection, run.Output);

        // Level 1 is open, level 2 locked and cannot be pressed.
        List<string> list = lines[selection..hunt];
        Assert.Contains("button Canvas/LevelList/Viewport/Content/level1 \"1\" -> level_Selection.SelectEnemy(1), level_Selection.SelectLevel(level1)", list);
        Assert.Contains("button Canvas/LevelList/Viewport/Content/level2 \"2\" -> level_Selection.SelectEnemy(2), level_Selection.SelectLevel(level2) (not interactable)", list);
        Assert.Contains("error: button 'level2' is not interactable", list);
        Assert.Contains("key selectLevel = 1", lines);

        List<string> finds = lines.Where(l => l.StartsWith("object Player ", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, finds.Count);
        (float[] start, float[] startRot) = Pose(finds[0]);
        (float[] walked, float[] walkedRot) = Pose(finds[1]);
        (float[] turned, float[] turnedRot) = Pose(finds[2]);
        Assert.Equal([0f, 1.08f, 0f], start);
        Assert.Equal([0f, 0f, 0f], startRot);
        // A second of the stick pushed up: 0.6 units/s more each 0.02 s step up to 5 units/s, so 4.63 units ahead.
        Assert.Equal([0f, 1.08f, 4.63f], walked);
        Assert.Equal([0f, 0f, 0f], walkedRot);
        // A drag of 100 px held still drags on by half as much each frame: 200 px at 0.025 x 15 degrees a pixel.
        Assert.Equal([0f, 75f, 0f], turnedRot);
        // Let go, it slows down at the same 30 units/s² and stops within half a unit; turning does not walk.
        Assert.InRange(turned[2] - walked[2], 0.35f, 0.55f);
        Assert.Equal(walked[0], turned[0]);

        List<string> screen = lines.Skip(lines.LastIndexOf(finds[2]) + 1).ToList();
        Assert.Contains("gui texture Crosshair 928 508 64 64 alpha=0.8", screen);
        Assert.Contains("gui texture StickBase 40 540 500 500", screen);
        Assert.Contains("gui texture FireButton 1580 740 300 300", screen);

        Assert.Equal(
            ["event scene selection 26", "event scene Menu_lieren 25", "event scene MainMenu 7"],
            lines.Where(l => l.StartsWith("event scene ", StringComparison.Ordinal)).Skip(5));
    }

    [Fact]
    public void A_hunter_holding_the_stick_towards_the_edge_stops_at_its_wall_on_the_ground()
    {
        // The stick pulled back: straight behind the start, clear of the rocks and trees, to the ground's edge 150 units out.
        const string script = """
            wait 3.5
            press mainMenuScript.InGame_Lieren
            press MainManu.btnPlay
            press level1
            touch 1 began 290 290
            touch 1 moved 290 240
            wait 35
            find Player
            wait 5
            find Player
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.True(run.ExitCode == 0, run.Output);
        List<(float[] Pos, float[] Rot)> finds = [.. run.Lines.Where(l => l.StartsWith("object Player ", StringComparison.Ordinal)).Select(Pose)];
        Assert.Equal(2, finds.Count);
        foreach ((float[] pos, _) in finds)
        {
            Assert.Equal(1.08f, pos[1]);
            Assert.InRange(pos[2], -150f, -149f);
        }
    }

    [Fact]
    public void A_raised_scope_is_taken_down_under_the_pause_panel()
    {
        // The scope button's centre, in pixels from the bottom left: a finger put down and lifted there raises the scope.
        const string script = """
            wait 3.5
            press mainMenuScript.InGame_Lieren
            press MainManu.btnPlay
            press level1
            touch 3 began 1415 165
            touch 3 ended 1415 165
            frames 2
            screen
            press HuntHud/PauseButton
            frames 1
            screen
            touch 3 began 1415 165
            touch 3 ended 1415 165
            frames 2
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.True(run.ExitCode == 0, run.Output);
        List<string> lines = run.Lines;
        int paused = lines.IndexOf("text HuntHud/pausePanel/Title \"Paused\"");
        Assert.True(paused > 0, run.Output);
        Assert.Contains(lines.Take(paused), l => l.StartsWith("gui texture Scope ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines.Skip(paused), l => l.StartsWith("gui texture Scope ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hunt_paused_by_its_button_keeps_its_clock_still_until_resume()
    {
        const string script = """
            wait 3.5
            press mainMenuScript.InGame_Lieren
            press MainManu.btnPlay
            press level1
            wait 5
            screen
            press HuntHud/PauseButton
            wait 2
            screen
            press HuntHud/pausePanel/ResumeButton
            wait 1
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(
            ["text HuntHud/TimeText \"85\"", "text HuntHud/TimeText \"85\"", "text HuntHud/TimeText \"84\""],
            run.Lines.Where(l => l.StartsWith("text HuntHud/TimeText", StringComparison.Ordinal)));
        Assert.Contains("text HuntHud/pausePanel/Title \"Paused\"", run.Lines);
    }

    [Fact]
    public void The_level_list_shows_one_page_at_a_time_and_the_hunter_turns_pages_to_reach_a_level()
    {
        // Only the page in the list's window is on the screen and under the fingers: level 11 waits on page 2, and
        // level 1 is out of reach there until the list turns back.
        const string script = """
            wait 3.5
            press mainMenuScript.InGame_Lieren
            press MainManu.btnPlay
            screen
            press level11
            press NextPage
            wait 1
            screen
            press level1
            press LastPage
            wait 1
            press level1
            touch 1 began 290 290
            touch 1 moved 290 340
            wait 1
            find Player
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        int selection = lines.IndexOf("event scene selection 26");
        int turned = lines.IndexOf("error: button 'level11' is not visible");
        int back = lines.IndexOf("error: button 'level1' is not visible");
        int hunt = lines.IndexOf("event scene 1 27");
        Assert.True(selection > 0 && turned > selection && back > turned && hunt > back, run.Output);

        static List<string> Levels(IEnumerable<string> lines) => lines
            .Where(l => l.StartsWith("button Canvas/LevelList/Viewport/Content/", StringComparison.Ordinal))
            .Select(l => l.Split(' ')[1]["Canvas/LevelList/Viewport/Content/".Length..])
            .ToList();
        Assert.Equal(Enumerable.Range(1, 10).Select(n => $"level{n}"), Levels(lines[selection..turned]));
        Assert.Equal(Enumerable.Range(11, 10).Select(n => $"level{n}"), Levels(lines[turned..back]));

        (float[] walked, float[] _) = Pose(lines.Single(l => l.StartsWith("object Player ", StringComparison.Ordinal)));
        Assert.True(walked[2] > 4f, run.Output);
    }
}
