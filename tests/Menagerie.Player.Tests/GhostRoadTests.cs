/*
 * Drives one scripted Player session and judges it by its exit code and printed lines. The script
 * goes through the hub and the party menu into the ghost game, then waits 900 game seconds so that
 * the round can end without further input. The asserts find landmark lines by index and check what
 * follows them.
 */
namespace Menagerie.Player.Tests;

/// <summary>Ghost tag through the Player: from the hub into the party menu and the game, played out by the ghosts and the computer runners.</summary>
[Collection("GameStatics")]
public sealed class GhostRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void From_the_hub_a_ghost_tag_game_is_played_to_its_end_and_the_end_buttons_show()
    {
        const string script = """
            wait 3.5
            press mainMenuScript.InMoreGame
            wait 4
            press MenuController.GhostGameButton
            scene
            find PlayerRed
            screen
            wait 900
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        int game = lines.FindIndex(l => l.StartsWith("scene Ghost ", StringComparison.Ordinal));
        Assert.True(game > 0, run.Output);
        Assert.Contains(lines.Skip(game), l => l.StartsWith("object PlayerRed active=true tag=Player", StringComparison.Ordinal));
        // IndexOf gives -1 when the title was not printed, so the comparison below also fails a
        // round still running after the wait.
        int screen = lines.IndexOf("text Canvas/GameOverPanel/Title \"Game over\"");
        Assert.True(screen > game, run.Output);
        List<string> end = lines.Skip(screen).ToList();
        // One predicate covers both outcomes: a win text and a tie text shown together would fail.
        Assert.Single(end, l => l.StartsWith("text Canvas/GameOverPanel/Win", StringComparison.Ordinal) || l.StartsWith("text Canvas/GameOverPanel/Tie", StringComparison.Ordinal));
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Menu \"Menu\" -> GhostGameController.MainMenuButton", end);
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Restart \"Restart\" -> GhostGameController.RestartButton", end);
    }
}
