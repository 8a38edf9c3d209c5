/*
 * Plays one race map from a single input script and reads the outcome from the printed lines. The
 * script goes through two menu presses, the race game and then its second map, and gives no
 * driving input, so the race has to finish within the 200 second wait on the computer cars alone.
 * The checks then run in order: map, game-over title, result and buttons.
 */
namespace Menagerie.Player.Tests;

/// <summary>The car race through the Player: from the hub into the party menu, the race maps and a map, raced out by the computer cars.</summary>
[Collection("GameStatics")]
public sealed class CarRaceRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void From_the_hub_a_race_map_is_raced_to_its_end_by_the_computer_cars_and_the_end_buttons_show()
    {
        const string script = """
            wait 3.5
            press mainMenuScript.InMoreGame
            wait 4
            press MenuController.RaceGameButton
            press MenuController.RaceButton2
            scene
            find PlayerBlue
            wait 200
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        int map = lines.FindIndex(l => l.StartsWith("scene RaceMap2 ", StringComparison.Ordinal));
        Assert.True(map > 0, run.Output);
        int screen = lines.IndexOf("text Canvas/GameOverPanel/Title \"Game over\"");
        Assert.True(screen > map, run.Output);
        List<string> end = lines.Skip(screen).ToList();
        // Exactly one win line is expected, so a race without a winner fails.
        Assert.Single(end, l => l.StartsWith("text Canvas/GameOverPanel/Win", StringComparison.Ordinal));
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Menu \"Menu\" -> RaceGameController.MainMenuButton", end);
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Restart \"Restart\" -> RaceGameController.RestartButton", end);
    }
}
