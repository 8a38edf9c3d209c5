/*
 * Starts the Player with different options, environment variables and data paths, and checks the
 * exit code, the output and the files left behind. Most cases use an empty BuildList, since they
 * turn on the start itself and not on a game. Refused starts must return PlayerRunner.StartFailed
 * with a message on the error output. The paths lie under one temporary directory, which Dispose
 * removes after the case.
 */
using System.Text.RegularExpressions;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Storage;

namespace Menagerie.Player.Tests;

/// <summary>What the Player makes of its start: where its data goes, where its commands come from, what it says of itself.</summary>
public sealed partial class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a case finds nothing left by the
    /// one before it.
    /// </summary>
    private readonly TempDirectory root = new();

    public void Dispose() => root.Dispose();

    /// <summary>The user's data directory from the environment, relative to the test's folder ("" for unset).</summary>
    [Theory]
    [InlineData("xdg", "home", "xdg/menagerie")]
    [InlineData("", "home", "home/.local/share/menagerie")]
    [InlineData(null, "home", "home/.local/share/menagerie")]
    [InlineData("relative", "home", "home/.local/share/menagerie")]
    public void Without_data_the_Player_makes_and_uses_the_users_data_directory(string? xdg, string home, string expected)
    {
        // Only "xdg" is turned into an absolute path. Null, the empty text and "relative" are
        // passed on as they stand, because those are the values for which the Player must fall
        // back to HOME.
        var variables = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = xdg is null or "" or "relative" ? xdg : root.File(xdg),
            ["HOME"] = root.File(home),
        };

        // The null data path leaves the choice of directory to the Player, which has only these
        // variables to go by.
        PlayerRun run = PlayerRun.Start("set Coin 5\nquit\n", null, new BuildList(), variables: variables);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(string.Empty, run.Error);
        using FileKeyValueStore store = FileKeyValueStore.Open(Path.Combine(root.Path, expected), () => 0d);
        // Reading the value back from the expected directory proves both that it was made and that
        // the store was written there.
        Assert.Equal(5, store.GetInt("Coin"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Without_data_or_a_home_the_Player_refuses_to_start(string? home)
    {
        // XDG_DATA_HOME is absent here, so an empty or null HOME leaves no place to derive the
        // directory from.
        var variables = new Dictionary<string, string?> { ["HOME"] = home };

        PlayerRun run = PlayerRun.Start("set Coin 5\nquit\n", null, new BuildList(), variables: variables);

        Assert.Equal(PlayerRunner.StartFailed, run.ExitCode);
        Assert.Empty(run.Output);
        Assert.Equal(
            "menagerie: no data directory: neither XDG_DATA_HOME (an absolute path) nor HOME is set; give one with --data DIR",
            run.Error.TrimEnd());
    }

    [Fact]
    public void An_empty_data_directory_is_refused_with_the_usage()
    {
        PlayerRun run = PlayerRun.Start("scene\n", string.Empty, new BuildList());

        Assert.Equal(PlayerRunner.StartFailed, run.ExitCode);
        Assert.Empty(run.Output);
        // Line endings are made equal first, because the expected text spans the message and the
        // start of the usage.
        Assert.StartsWith("menagerie: --data needs a directory, not ''\nusage: ", run.Error.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_directory_that_is_a_file_is_refused()
    {
        // The path exists but is a plain file, so no directory can be opened or made under that
        // name.
        File.WriteAllText(root.File("taken"), "a file");

        PlayerRun run = PlayerRun.Start("scene\n", root.File("taken"), new BuildList());

        Assert.Equal(PlayerRunner.StartFailed, run.ExitCode);
        // Only the start is compared; the reason after the colon is left open.
        Assert.StartsWith($"menagerie: cannot use the data directory {root.File("taken")}: ", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_script_dash_is_the_standard_input_read_as_a_script()
    {
        // Even from a terminal: a script is read without prompts.
        PlayerRun run = PlayerRun.Start("set A 1\nget A\n", root.Path, new BuildList(), ["--script", "-"], terminal: true);

        Assert.Equal(0, run.ExitCode);
        // The first line is left out; the two others are the answer to set, which prints the new
        // value, and the answer to get.
        Assert.Equal(["key A = 1", "key A = 1"], run.Lines.Skip(1));
    }

    [Fact]
    public void A_script_that_is_a_directory_is_refused_as_one()
    {
        PlayerRun run = PlayerRun.Start(string.Empty, root.Path, new BuildList(), ["--script", root.Path]);

        Assert.Equal(PlayerRunner.StartFailed, run.ExitCode);
        Assert.Equal($"menagerie: cannot read the script {root.Path}: it is a directory", run.Error.TrimEnd());
    }

    [Fact]
    public void Version_prints_the_version_and_the_commit_and_starts_nothing()
    {
        PlayerRun run = PlayerRun.Start("scene\n", root.Path, new BuildList(), ["--version"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Matches(VersionLine(), run.Output.TrimEnd());
        // The lock file's absence shows that the run ended before it took hold of the data
        // directory.
        Assert.False(File.Exists(root.File(DataDirectoryLock.FileName)));
    }

    [Fact]
    public void The_usage_fits_80_columns_and_lists_every_option()
    {
        string[] lines = PlayerOptions.Usage("Menagerie.Player").ReplaceLineEndings("\n").TrimEnd().Split('\n');

        Assert.Equal("usage: Menagerie.Player [options]", lines[0]);
        Assert.All(lines, l => Assert.True(l.Length <= 80, $"{l.Length} columns: {l}"));
        foreach (string option in new[] { "--data", "--seed", "--fps", "--realtime", "--host", "--script", "--strict", "--version", "--help" })
        {
            // The two leading spaces tie the match to an option's own row, and the space after it
            // keeps a longer option name from passing for a shorter one.
            Assert.Contains(lines, l => l.StartsWith("  " + option + " ", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Text may follow the three numbers without a space, and the commit part may be missing: both
    /// "Menagerie Player 1.2.3" and "Menagerie Player 1.2.3-a (commit 0123abc)" match.
    /// </summary>
    [GeneratedRegex(@"^Menagerie Player \d+\.\d+\.\d+\S*( \(commit [0-9a-f]{7,40}\))?$")]
    private static partial Regex VersionLine();
}
