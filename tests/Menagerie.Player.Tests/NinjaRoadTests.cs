/*
 * Drives one scripted match from the hub through the party menu into the ninja scene and lets 240
 * seconds of game time pass without player input. The test then reads the printed lines in order:
 * the scene line, the live red figure, and the end panel with its result and buttons.
 */
namespace Menagerie.Player.Tests;

/// <summary>Ninja brawl through the Player: from the hub into the party menu and the game, fought out by the computer fighters.</summary>
[Collection("GameStatics")]
public sealed class NinjaRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void From_the_hub_a_ninja_brawl_is_played_to_its_end_and_the_end_buttons_show()
    {
        const string script = """
            wait 3.5
            press mainMenuScript.InMoreGame
            wait 4
            press MenuController.NinjaGameButton
            scene
            find PlayerRed
            wait 240
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        // The build index follows the name, so the search is by prefix, and the trailing space
        // keeps out scenes whose names merely begin with Ninja.
        int game = lines.FindIndex(l => l.StartsWith("scene Ninja ", StringComparison.Ordinal));
        Assert.True(game > 0, run.Output);
        Assert.Contains(lines.Skip(game), l => l.StartsWith("object PlayerRed active=true tag=Player", StringComparison.Ordinal));
        int screen = lines.IndexOf("text Canvas/GameOverPanel/Title \"Game over\"");
        Assert.True(screen > game, run.Output);
        List<string> end = lines.Skip(screen).ToList();
        // Exactly one caption may show, either a winner or a tie. Two winners, or a winner beside
        // a tie, would fail.
        Assert.Single(end, l => l.StartsWith("text Canvas/GameOverPanel/Win", StringComparison.Ordinal) || l.StartsWith("text Canvas/GameOverPanel/Tie", StringComparison.Ordinal));
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Menu \"Menu\" -> NinjaGameController.MainMenuButton", end);
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Restart \"Restart\" -> NinjaGameController.RestartButton", end);
    }
}
