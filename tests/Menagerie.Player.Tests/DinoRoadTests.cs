/*
 * Plays the dinosaur scenes of the real game through the Player and checks the order of what it
 * prints. The tests load the scene themselves, with or without `Mode` set to 2, then follow the
 * timer, the game over screen, the hunt and the pause. Most checks find the index of a landmark
 * line and search only before or after it, since the same label can be printed for several
 * screens. The class is in the `GameStatics` collection, whose tests xUnit does not run in
 * parallel with each other.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;

namespace Menagerie.Player.Tests;

/// <summary>The dinosaur truck mode through the Player: no road of the game leads there, so `load` does.</summary>
[Collection("GameStatics")]
public sealed class DinoRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_timed_mode_loaded_by_name_shows_its_mission_and_timer_and_ends_in_the_game_over_screen()
    {
        // `Mode` is set before the load, so that the scene starts timed. The waits of 30 and 60
        // seconds add up to the full 90, so the three screens show 90, then 60, then the game over
        // buttons.
        const string script = """
            wait 1
            set Mode 2
            load Dino1
            screen
            wait 30
            screen
            wait 60
            screen
            press gui "Play Again"
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        int dino = lines.IndexOf("event scene Dino1 2");
        Assert.True(dino > 0, run.Output);
        Assert.Contains("gui label \"任务: 3\"", lines.Skip(dino));
        Assert.Contains("gui label \"时间: 90\"", lines.Skip(dino));
        Assert.Contains("gui label \"时间: 60\"", lines.Skip(dino));
        Assert.Contains("gui button \"Pause\"", lines.Skip(dino));

        int over = lines.IndexOf("gui button \"Play Again\"");
        Assert.True(over > dino, run.Output);
        Assert.Contains("gui button \"Back to Menu\"", lines.Skip(over));
        // The last load of the scene must come after the game over screen, which proves that `Play
        // Again` loaded it anew.
        int again = lines.LastIndexOf("event scene Dino1 2");
        Assert.True(again > over, run.Output);
        // No timer label may be printed between the game over screen and the reload; after the
        // reload the timer is back at 90.
        Assert.DoesNotContain(lines.Skip(over).Take(again - over), l => l.StartsWith("gui label \"时间", StringComparison.Ordinal));
        Assert.Contains("gui label \"时间: 90\"", lines.Skip(again));
    }

    [Fact]
    public void After_the_game_over_screen_back_to_menu_leads_to_a_level_list_that_turns_its_page()
    {
        // 91 seconds is one more than the timer holds, so the game over screen is up when `Back to
        // Menu` is pressed.
        const string script = """
            set Mode 2
            load Dino1
            wait 91
            press gui "Back to Menu"
            press MainManu.btnPlay
            press NextPage
            wait 2
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.True(run.ExitCode == 0, run.Output);
        List<string> lines = run.Lines;
        int selection = lines.IndexOf("event scene selection 26");
        Assert.True(selection > lines.IndexOf("event scene Menu_lieren 25"), run.Output);
        // Cuts each button line down to the last part of its path: `button
        // Canvas/LevelList/Viewport/Content/level11 ...` gives `level11`.
        List<string> levels = [.. lines.Skip(selection).Where(l => l.StartsWith("button Canvas/LevelList/Viewport/Content/", StringComparison.Ordinal)).Select(l => l.Split(' ')[1].Split('/')[^1])];
        // `Range(11, 10)` is 11 to 20, the ten levels after the first page.
        Assert.Equal(Enumerable.Range(11, 10).Select(n => $"level{n}"), levels);
    }

    [Fact]
    public void Shooting_every_dinosaur_completes_the_level_and_next_level_plays_the_next_dinosaur_scene()
    {
        // Filled by `prepare` when the run starts. The hunter is built earlier, so it gets a
        // function that reads the variable later, not its value.
        Runtime? game = null;
        HunterSource hunter = new HunterSource(() => game, ["Dino"], static g => GuiSystem.Of(g).HasButton("Next Level"))
            .Script("""
                set Mode 2
                load Dino1
                """)
            .HuntEverything()
            .Script("""
                frames 1
                screen
                press gui "Next Level"
                screen
                """);
        // The script is empty because the commands come from `hunter`.
        PlayerRun run = PlayerRun.Start(string.Empty, data.Path, extraArgs: ["--strict"], prepare: r => game = r, source: hunter);

        Assert.True(run.ExitCode == 0, $"{hunter.Shots} shots\n" + run.Output);
        List<string> lines = run.Lines;
        int done = lines.IndexOf("gui button \"Next Level\"");
        Assert.True(done > 0, $"{hunter.Shots} shots\n" + run.Output);
        Assert.Contains("gui button \"Back to Menu\"", lines.Skip(done - 5));
        // `Play Again` belongs to a lost level, so its absence up to here shows that the hunt was
        // won in time.
        Assert.DoesNotContain(lines.Take(done), l => l.StartsWith("gui button \"Play Again\"", StringComparison.Ordinal));
        int next = lines.IndexOf("event scene Dino2 3");
        Assert.True(next > done, run.Output);
        Assert.Contains("gui label \"任务: 4\"", lines.Skip(next));
    }

    [Fact]
    public void Without_a_mode_the_mission_shows_without_a_timer_and_pause_stops_the_hunt()
    {
        // No `Mode` is set here, so no time label may appear. `load 2` names the scene by its
        // build index, and `find Player` is run once while paused and once after `Resume`.
        const string script = """
            load 2
            screen
            press gui Pause
            frames 1
            screen
            find Player
            press gui Resume
            frames 1
            find Player
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        Assert.Contains("event scene Dino1 2", lines);
        Assert.Contains("gui label \"任务: 3\"", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("gui label \"时间", StringComparison.Ordinal));
        int paused = lines.IndexOf("gui button \"Resume\"");
        Assert.True(paused > 0, run.Output);
        Assert.Contains("gui button \"Main Menu\"", lines);
        // The first `Player` line is the paused one and the last is the resumed one.
        Assert.StartsWith("object Player active=false", lines.First(l => l.StartsWith("object Player", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.StartsWith("object Player active=true", lines.Last(l => l.StartsWith("object Player", StringComparison.Ordinal)), StringComparison.Ordinal);
    }
}
