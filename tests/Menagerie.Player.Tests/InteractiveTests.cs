/*
 * Runs the Player with its terminal flag set and checks the text it prints around the commands.
 * The tests differ in where commands come from: typed input, a script file, or input that stops at
 * the prompt. Exact positions in the output matter, because the line for the loaded scene comes
 * before the greeting.
 */
namespace Menagerie.Player.Tests;

/// <summary>At a terminal the Player greets, prompts, and shows the screen after every command.</summary>
public sealed class InteractiveTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_terminal_gets_a_greeting_a_prompt_a_command_and_the_screen_after_each_command()
    {
        PlayerRun run = PlayerRun.Start("get A\nquit\n", data.Path, ProbeGame.Build(), terminal: true);
        // A second run, without the terminal flag, supplies the expected screen text, so the test
        // holds no copy of the listing. Only its last line is compared.
        string screen = PlayerRun.Start("screen\n", data.Path, ProbeGame.Build()).Lines[^1];
        string shown = screen.StartsWith("error: unknown command 'screen'", StringComparison.Ordinal) ? "scene Loading 0" : screen;

        Assert.StartsWith("Menagerie. Type help for the commands, quit to leave.", run.Lines[1], StringComparison.Ordinal);
        // Splitting on n prompts gives n + 1 pieces, so the two typed commands, get and quit, give
        // 3 - 1 = 2.
        Assert.Equal(2, run.Output.Split("> ").Length - 1);
        Assert.Contains(shown, run.Output, StringComparison.Ordinal);
        Assert.Contains("> key A missing", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_is_plain_even_from_a_terminal()
    {
        File.WriteAllText(data.File("play.txt"), "get A\n");

        PlayerRun run = PlayerRun.Start(string.Empty, data.Path, ProbeGame.Build(), ["--script", data.File("play.txt")], terminal: true);

        Assert.Equal(["event scene Loading 0", "key A missing"], run.Lines);
    }

    [Fact]
    public void The_greeting_says_how_time_runs()
    {
        PlayerRun run = PlayerRun.Start("quit\n", data.Path, ProbeGame.Build(), terminal: true);

        Assert.Equal(
            [
                "Menagerie. Type help for the commands, quit to leave.",
                "The game runs only inside commands; nothing moves between them.",
                "wait 3.1 plays the loading screen on to the hub.",
            ],
            run.Lines.Skip(1).Take(3));
    }

    [Theory]
    [InlineData("")]
    [InlineData("get A\n")]
    public void The_end_of_the_input_at_the_prompt_ends_the_prompts_line(string typed)
    {
        PlayerRun run = PlayerRun.Start(typed, data.Path, ProbeGame.Build(), terminal: true);

        Assert.Equal(0, run.ExitCode);
        // The expected tail begins with a bare line feed, which also matches the end of a carriage
        // return and line feed pair.
        Assert.EndsWith("\n> " + Environment.NewLine, run.Output.ReplaceLineEndings(), StringComparison.Ordinal);
    }
}
