/*
 * Plays a whole bumper car game from one input script and checks the printed lines in order: field
 * first, game-over title after it, then the result and buttons from the title on. The script gives
 * the red car no input after finding it, so the 300 second wait has to be enough for the game to
 * end without a human driver.
 */
namespace Menagerie.Player.Tests;

/// <summary>Bumper cars through the Player: from the hub into the party menu, one player against three computer cars, played out to the end buttons.</summary>
[Collection("GameStatics")]
public sealed class BumperRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void From_the_hub_a_bumper_car_game_is_played_to_its_end_by_the_computer_cars_and_the_end_buttons_show()
    {
        const string script = """
            wait 3.5
            press mainMenuScript.InMoreGame
            wait 4
            press MenuController.BumperGameButton
            scene
            find PlayerRed
            wait 300
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        int field = lines.IndexOf("scene Bumpercar 63");
        Assert.True(field > 0, run.Output);
        Assert.Contains(lines, l => l.StartsWith("object PlayerRed active=true tag=Player", StringComparison.Ordinal));
        // A missing title gives -1, which cannot exceed field, so one comparison covers both
        // presence and order.
        int screen = lines.IndexOf("text Canvas/GameOverPanel/Title \"Game over\"");
        Assert.True(screen > field, run.Output);
        List<string> end = lines.Skip(screen).ToList();
        // Exactly one win line must show; a tie, or two winners, would fail here.
        Assert.Single(end, l => l.StartsWith("text Canvas/GameOverPanel/Win", StringComparison.Ordinal));
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Menu \"Menu\" -> BumperCarGameController.MainMenuButton", end);
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Restart \"Restart\" -> BumperCarGameController.RestartButton", end);
    }
}
