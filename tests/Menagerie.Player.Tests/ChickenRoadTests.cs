/*
 * Plays one chicken game from an input script and checks the printed lines in order: street, the
 * red player's position, game-over title, result and buttons. The script holds the red player's
 * horizontal axis for half a second and then leaves it alone, so the rest of the game runs without
 * input during the 65 second wait.
 */
namespace Menagerie.Player.Tests;

/// <summary>The chicken game through the Player: from the hub into the party menu and the street, played out by the computer carriers.</summary>
[Collection("GameStatics")]
public sealed class ChickenRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void From_the_hub_a_single_chicken_game_is_played_to_its_end_and_the_end_buttons_show()
    {
        const string script = """
            wait 3.5
            press mainMenuScript.InMoreGame
            wait 4
            press MenuController.ChickenGameButton
            scene
            wait 2
            axis Horizontal1 1
            wait 0.5
            axis Horizontal1 0
            find PlayerRed
            wait 65
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        int street = lines.FindIndex(l => l.StartsWith("scene ChikkenGame ", StringComparison.Ordinal));
        Assert.True(street > 0, run.Output);
        string red = lines.Skip(street).First(l => l.StartsWith("object PlayerRed ", StringComparison.Ordinal));
        // After half a second of Horizontal1 at 1, the player must no longer stand at x -8.00, y
        // 3.50, which shows that the axis reaches it.
        Assert.DoesNotContain("pos=(-8.00, 3.50", red, StringComparison.Ordinal);
        int screen = lines.IndexOf("text Canvas/GameOverPanel/Title \"Game over\"");
        Assert.True(screen > street, run.Output);
        List<string> end = lines.Skip(screen).ToList();
        // The winner is not fixed by the script, so a tie passes as well.
        Assert.Contains(end, l => l.StartsWith("text Canvas/GameOverPanel/Win", StringComparison.Ordinal) || l.StartsWith("text Canvas/GameOverPanel/Tie", StringComparison.Ordinal));
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Menu \"Menu\" -> ChickenGameController.MainMenuButton", end);
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Restart \"Restart\" -> ChickenGameController.RestartButton", end);
    }
}
