/*
 * Plays one soccer game from a single piped script: through the hub to the pitch, a short push on
 * the red player's axis, then a long wait to the end. The checks follow the printed order, from
 * the pitch's scene line to the game-over title and the lines after it. The class belongs to the
 * GameStatics collection, so it does not run in parallel with the other classes there.
 */
namespace Menagerie.Player.Tests;

/// <summary>Soccer through the Player: from the hub into the party menu and the pitch, played out against the computer player.</summary>
[Collection("GameStatics")]
public sealed class SoccerRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void From_the_hub_a_single_soccer_game_is_played_to_its_end_and_the_end_buttons_show()
    {
        const string script = """
            wait 3.5
            press mainMenuScript.InMoreGame
            wait 4
            press MenuController.SoccerGameButton
            scene
            wait 2
            axis Horizontal1 -1
            wait 0.5
            find PlayerRed
            axis Horizontal1 0
            wait 130
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        // The whole line is matched, so a change of the scene's number fails here as well as a
        // change of its name.
        int pitch = lines.IndexOf("scene Soccer 55");
        Assert.True(pitch > 0, run.Output);
        // Single throws when the line is missing or printed twice; the script asks for PlayerRed
        // once.
        string red = lines.Single(l => l.StartsWith("object PlayerRed ", StringComparison.Ordinal));
        // After half a second of axis -1 the player must no longer be at x -3.00, which shows that
        // the axis command reached it.
        Assert.DoesNotContain("pos=(-3.00, 0.00", red, StringComparison.Ordinal);
        int screen = lines.IndexOf("text Canvas/GameOverPanel/Title \"Game over\"");
        Assert.True(screen > pitch, run.Output);
        List<string> end = lines.Skip(screen).ToList();
        Assert.True(end.Count(l => l.StartsWith("text Canvas/GameOverPanel/Win", StringComparison.Ordinal) || l.StartsWith("text Canvas/GameOverPanel/Tie", StringComparison.Ordinal)) >= 1, run.Output);
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Menu \"Menu\" -> SoccerGameController.MainMenuButton", end);
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Restart \"Restart\" -> SoccerGameController.RestartButton", end);
    }
}
