/*
 * Plays one whole sea battle from a single piped script, then reads the printed lines as a record
 * of it. The checks follow the order of play: the battle's scene line, the game-over title after
 * it, then the result and the buttons in the lines from the title on. The class shares the
 * GameStatics collection, so xUnit runs it one after another with the other classes there.
 */
namespace Menagerie.Player.Tests;

/// <summary>The sea battle through the Player: from the hub into the party menu and the battle, played out by the computer cannons.</summary>
[Collection("GameStatics")]
public sealed class SeaBattleRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void From_the_hub_a_single_sea_battle_is_played_to_its_end_and_the_end_buttons_show()
    {
        const string script = """
            wait 3.5
            press mainMenuScript.InMoreGame
            wait 4
            press MenuController.SeaBattleGameButton
            scene
            wait 65
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        // Only the scene's name is compared, not the number after it. A missing line gives -1,
        // which the check for more than 0 refuses.
        int battle = lines.FindIndex(l => l.StartsWith("scene SeaBattle ", StringComparison.Ordinal));
        Assert.True(battle > 0, run.Output);
        int screen = lines.IndexOf("text Canvas/GameOverPanel/Title \"Game over\"");
        Assert.True(screen > battle, run.Output);
        List<string> end = lines.Skip(screen).ToList();
        // One result line is enough, a win or a tie, because the computer cannons decide how the
        // battle ends.
        Assert.True(end.Count(l => l.StartsWith("text Canvas/GameOverPanel/Win", StringComparison.Ordinal) || l.StartsWith("text Canvas/GameOverPanel/Tie", StringComparison.Ordinal)) >= 1, run.Output);
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Menu \"Menu\" -> SeaBattleController.MainMenuButton", end);
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Restart \"Restart\" -> SeaBattleController.RestartButton", end);
    }
}
