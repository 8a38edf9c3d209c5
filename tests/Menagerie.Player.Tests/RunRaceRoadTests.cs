/*
 * Plays a run map from the hub to its end panel and checks the panel's captions and buttons. The
 * script reaches the map through the party menu, then waits 60 s with no further input, so the
 * race must finish without a player. The checks follow the order of the output: scene line first,
 * then the panel's listing.
 */
namespace Menagerie.Player.Tests;

/// <summary>The run race through the Player: from the hub into the party menu, the run maps and a map, raced out by the computer runners.</summary>
[Collection("GameStatics")]
public sealed class RunRaceRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void From_the_hub_a_run_map_is_raced_to_its_end_by_the_computer_runners_and_the_end_buttons_show()
    {
        const string script = """
            wait 3.5
            press mainMenuScript.InMoreGame
            wait 4
            press MenuController.StickmanRun
            press MenuController.RunMap3
            scene
            find PlayerGreen
            wait 60
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        int map = lines.FindIndex(l => l.StartsWith("scene RunMap3 ", StringComparison.Ordinal));
        Assert.True(map > 0, run.Output);
        // The title line marks where the panel's listing starts; a missing title gives -1 and
        // fails the next check.
        int screen = lines.IndexOf("text Canvas/GameOverPanel/Title \"Game over\"");
        Assert.True(screen > map, run.Output);
        List<string> end = lines.Skip(screen).ToList();
        // Exactly one caption starting with "Win" may show.
        Assert.Single(end, l => l.StartsWith("text Canvas/GameOverPanel/Win", StringComparison.Ordinal));
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Menu \"Menu\" -> RunGameController.MainMenuButton", end);
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Restart \"Restart\" -> RunGameController.RestartButton", end);
    }
}
