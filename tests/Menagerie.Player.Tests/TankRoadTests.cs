/*
 * Plays one tank map from a single piped script and leaves the fighting to the computer tanks
 * during the long wait. The checks then follow the printed order: the map's scene line, the
 * game-over title after it, and the winner and buttons from there on. The class belongs to the
 * GameStatics collection, so it does not run in parallel with the other classes there.
 */
namespace Menagerie.Player.Tests;

/// <summary>The tank battle through the Player: from the hub into the party menu, the tank family and a map, played out by the computer tanks.</summary>
[Collection("GameStatics")]
public sealed class TankRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void From_the_hub_a_tank_map_is_played_to_its_end_by_the_computer_tanks_and_the_end_buttons_show()
    {
        const string script = """
            wait 3.5
            press mainMenuScript.InMoreGame
            wait 4
            press MenuController.TankGameButton
            press MenuController.TankButton4
            scene
            find PlayerRed
            wait 600
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        // The full line is matched, so the test depends on the scene's number as well as its name.
        int map = lines.IndexOf("scene TankMap4 34");
        Assert.True(map > 0, run.Output);
        int screen = lines.IndexOf("text Canvas/GameOverPanel/Title \"Game over\"");
        Assert.True(screen > map, run.Output);
        List<string> end = lines.Skip(screen).ToList();
        // Exactly one win line is required; a tie does not pass here.
        Assert.Single(end, l => l.StartsWith("text Canvas/GameOverPanel/Win", StringComparison.Ordinal));
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Menu \"Menu\" -> TankGameController.MainMenuButton", end);
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Restart \"Restart\" -> TankGameController.RestartButton", end);
    }
}
