/*
 * Plays one flag map from a single piped script, with one more menu step than the plain tank map
 * because the flag mode is chosen first. After the long wait the last screen command prints the
 * end panel, and the checks read the lines from its title on. The class belongs to the GameStatics
 * collection, so it does not run in parallel with the other classes there.
 */
namespace Menagerie.Player.Tests;

/// <summary>Capture the flag through the Player: from the hub into the party menu, the flag maps and a map, played out by the computer tanks.</summary>
[Collection("GameStatics")]
public sealed class TankFlagRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void From_the_hub_a_flag_map_is_played_to_its_first_capture_and_the_end_buttons_show()
    {
        const string script = """
            wait 3.5
            press mainMenuScript.InMoreGame
            wait 4
            press MenuController.TankGameButton
            press MenuController.GameMode3Tank
            press MenuController.TankButtonFlag3
            scene
            find PlayerOrange
            wait 240
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        int map = lines.FindIndex(l => l.StartsWith("scene TankFlag3 ", StringComparison.Ordinal));
        Assert.True(map > 0, run.Output);
        int screen = lines.IndexOf("text Canvas/GameOverPanel/Title \"Game over\"");
        // An absent title gives -1 and fails here too, since the map's index is above 0.
        Assert.True(screen > map, run.Output);
        List<string> end = lines.Skip(screen).ToList();
        // Two lines must qualify, and a line counts only if it both starts as a win text and names
        // a team.
        Assert.Equal(2, end.Count(l => l.StartsWith("text Canvas/GameOverPanel/Win", StringComparison.Ordinal) && l.Contains(" team", StringComparison.Ordinal)));
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Menu \"Menu\" -> FlagGameController.MainMenuButton", end);
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Restart \"Restart\" -> FlagGameController.RestartButton", end);
    }
}
