/*
 * Runs one input script through PlayerRun.Start and judges the game by the text lines it prints.
 * The script presses, waits, finds objects and dumps the screen; the test then locates the line
 * that names the box scene and the line of the game-over title, and checks what is printed from
 * each on. The run's data goes to a temporary directory that is disposed with the test.
 */
namespace Menagerie.Player.Tests;

/// <summary>The mystery box through the Player: from the hub into the party menu and the game, played out against the computer hands.</summary>
[Collection("GameStatics")]
public sealed class BoxGameRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void From_the_hub_a_mystery_box_game_is_played_to_its_end_and_the_end_buttons_show()
    {
        const string script = """
            wait 3.5
            press mainMenuScript.InMoreGame
            wait 4
            press MenuController.BoxGameButton
            scene
            find PlayerRed
            wait 1.5
            screen
            press Canvas/ButtonRed
            wait 45
            screen
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        // The prefix leaves the scene's number open. FindIndex gives -1 for a scene that never
        // loads, which the check on the next line rejects.
        int game = lines.FindIndex(l => l.StartsWith("scene BoxGame ", StringComparison.Ordinal));
        Assert.True(game > 0, run.Output);
        Assert.Contains(lines.Skip(game), l => l.StartsWith("object PlayerRed active=true tag=Player", StringComparison.Ordinal));
        Assert.Contains(lines.Skip(game), l => l == "button Canvas/ButtonRed \"Red\" -> Boxplayer.PressButton");
        Assert.DoesNotContain(lines.Skip(game), l => l.StartsWith("button Canvas/ButtonBlue", StringComparison.Ordinal));
        int screen = lines.IndexOf("text Canvas/GameOverPanel/Title \"Game over\"");
        Assert.True(screen > game, run.Output);
        List<string> end = lines.Skip(screen).ToList();
        // The script does not decide who wins, so a win line or a tie line is accepted.
        Assert.Contains(end, l => l.StartsWith("text Canvas/GameOverPanel/Win", StringComparison.Ordinal) || l.StartsWith("text Canvas/GameOverPanel/Tie", StringComparison.Ordinal));
        Assert.Contains("text Canvas/TimerText \"00 : 00\"", lines.Skip(game));
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Menu \"Menu\" -> BoxGameController.MainMenuButton", end);
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Restart \"Restart\" -> BoxGameController.RestartButton", end);
    }
}
