/*
 * Plays one sumo game from a single piped script, looking at the screen twice: once at the start
 * and once after a long wait. In between it holds and releases the red button, which must go
 * through without spoiling the exit code. The checks cover the opening state first and then the
 * lines from the game-over title on. The class belongs to the GameStatics collection, so it does
 * not run in parallel with the other classes there.
 */
namespace Menagerie.Player.Tests;

/// <summary>Sumo through the Player: from the hub into the party menu and the game, played out against the computer figures.</summary>
[Collection("GameStatics")]
public sealed class SumoRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void From_the_hub_a_sumo_game_is_played_to_its_end_and_the_end_buttons_show()
    {
        const string script = """
            wait 3.5
            press mainMenuScript.InMoreGame
            wait 4
            press MenuController.SumoGameButton
            scene
            find PlayerRed
            screen
            wait 1.5
            hold Canvas/ButtonRed
            wait 0.3
            release Canvas/ButtonRed
            wait 300
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        int game = lines.FindIndex(l => l.StartsWith("scene Sumo ", StringComparison.Ordinal));
        Assert.True(game > 0, run.Output);
        // The search begins at the game's scene line, so nothing printed in the hub can satisfy
        // it.
        Assert.Contains(lines.Skip(game), l => l.StartsWith("object PlayerRed active=true tag=Player", StringComparison.Ordinal));
        // The whole line is compared: this button shows no "->" and handler, unlike the two at the
        // end, and the script therefore holds it by its path.
        Assert.Contains(lines.Skip(game), l => l == "button Canvas/ButtonRed \"Red\"");
        int screen = lines.IndexOf("text Canvas/GameOverPanel/Title \"Game over\"");
        Assert.True(screen > game, run.Output);
        List<string> end = lines.Skip(screen).ToList();
        // Exactly one result line may show, either a win or a tie.
        Assert.Single(end, l => l.StartsWith("text Canvas/GameOverPanel/Win", StringComparison.Ordinal) || l.StartsWith("text Canvas/GameOverPanel/Tie", StringComparison.Ordinal));
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Menu \"Menu\" -> SumoGameController.MainMenuButton", end);
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Restart \"Restart\" -> SumoGameController.RestartButton", end);
    }
}
