/*
 * Drives the Player from the hub into the party collection with scripted commands and checks the
 * lines it prints. Each test passes its script to PlayerRun.Start, which runs the Player
 * in-process and returns the exit code and output, then finds a landmark scene line and checks
 * what follows it. Script order matters, because a button can only be pressed once its scene has
 * loaded.
 */
namespace Menagerie.Player.Tests;

/// <summary>The party collection's entry through the Player: from the hub to the intro, the menu 3.5 s later, and a game button.</summary>
[Collection("GameStatics")]
public sealed class PartyRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_party_button_reaches_the_intro_the_menu_follows_after_3_5_s_and_a_game_button_asks_for_its_scene()
    {
        // The two waits after the press bracket the 3.5 s: at 3.4 s the scene command must still
        // answer Intro, and 0.1 s later it must answer menu.
        const string script = """
            wait 3.1
            press mainMenuScript.InMoreGame
            scene
            wait 3.4
            scene
            wait 0.1
            scene
            press MenuController.GhostGameButton
            scene
            get PlayerNumers
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        // Host requests and their logged answers are dropped so that the exact comparison below
        // sees only scene and key lines.
        List<string> lines = run.Lines
            .Where(l => !l.StartsWith("event host ", StringComparison.Ordinal) && !l.StartsWith("event log The host's answer ", StringComparison.Ordinal))
            .ToList();
        int intro = lines.IndexOf("event scene Intro 28");
        Assert.True(intro > 0, run.Output);
        // The whole tail is compared, so one extra line fails the test. An "event scene" line
        // reports a load, a plain "scene" line answers the command.
        Assert.Equal(
            [
                "event scene Intro 28",
                "scene Intro 28",
                "scene Intro 28",
                "event scene menu 1",
                "scene menu 1",
                "event scene Ghost 56",
                "scene Ghost 56",
                "key PlayerNumers = 1",
            ],
            lines.Skip(intro));
    }

    [Fact]
    public void A_single_game_that_finds_the_tournament_flag_set_ends_on_the_board_with_its_menu_button()
    {
        // The menu deleted the tournament keys when it opened; a damaged store sets the flag again before the game.
        const string script = """
            wait 3.5
            press mainMenuScript.InMoreGame
            wait 4
            set IsCups 1
            press Canvas/GameList/Mora/Lock
            wait 1.5
            press MenuController.BoxGameButton
            wait 45
            scene
            wait 11
            screen
            press TournamentScript.MainMenuButton
            scene
            press MenuController.GhostGameButton
            scene
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        // Log lines stay in here, since the board's log line is checked by its position.
        List<string> lines = run.Lines.Where(l => !l.StartsWith("event host ", StringComparison.Ordinal)).ToList();
        int board = lines.IndexOf("scene TournamentScene 29");
        Assert.True(board > 0, run.Output);
        Assert.Equal("event log The tournament's next game \"\" is not in the build: the tournament ends on board 1.", lines[board + 1]);
        Assert.Contains("button Canvas/ButtonMenu \"Menu\" -> TournamentScript.MainMenuButton", lines.Skip(board));
        Assert.Contains(lines.Skip(board), l => l.StartsWith("image Canvas/", StringComparison.Ordinal) && l.EndsWith("/Confetti", StringComparison.Ordinal));
        // Leaving the board must give a working menu: each of the two presses yields a load event
        // and the scene command's answer.
        Assert.Equal(["event scene menu 1", "scene menu 1", "event scene Ghost 56", "scene Ghost 56"], lines[^4..]);
    }
}
