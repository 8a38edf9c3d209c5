/*
 * Runs the shortest useful session, wait, scene and quit, on the build that PlayerRun uses when a
 * test passes none, and checks the exit code, the empty error output and the shape of the printed
 * lines.
 */
using System.Text.RegularExpressions;

namespace Menagerie.Player.Tests;

/// <summary>The README's first road: the game's own build, piped commands, a data directory.</summary>
[Collection("GameStatics")]
public sealed partial class SmokeTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Wait_scene_quit_on_the_game_build_exits_0_and_prints_the_scene()
    {
        PlayerRun run = PlayerRun.Start("wait 1\nscene\nquit\n", data.Path);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(string.Empty, run.Error);
        Assert.Matches(SceneLine(), run.Lines[^1]);
        // The scene answer must come last, and whatever precedes it must be an event line, so a
        // stray message fails the test.
        Assert.All(run.Lines.SkipLast(1), l => Assert.StartsWith("event ", l, StringComparison.Ordinal));
    }

    [GeneratedRegex(@"^scene \S+ -?\d+$")]
    private static partial Regex SceneLine();
}
