/*
 * Checks the command line at two levels. Some tests call PlayerOptions.Parse directly and compare
 * the values or the error text, while others start the whole Player and look at its exit code,
 * output and error stream. The full runs show that a refused option or an unreadable script ends
 * the start with StartFailed, and that an unusual frame rate only adds a warning. Runs that need
 * no game pass an empty build list.
 */
using System.Globalization;

namespace Menagerie.Player.Tests;

public sealed class OptionTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        PlayerOptions options = PlayerOptions.Parse([], out string? error)!;

        Assert.Null(error);
        Assert.Null(options.DataDirectory);
        Assert.Equal(1, options.Seed);
        Assert.Equal(60, options.FramesPerSecond);
        Assert.False(options.RealTime);
        Assert.Equal(HostMode.Auto, options.Host);
        Assert.Null(options.ScriptPath);
        Assert.False(options.Strict);
        // The lookup takes its environment as a function, so the test can offer HOME alone and
        // does not depend on the machine's own variables.
        Assert.EndsWith("menagerie", UserDataDirectory.Find(n => n == "HOME" ? "/home/u" : null, out _), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_option_is_read()
    {
        PlayerOptions options = PlayerOptions.Parse(
            ["--data", "d", "--seed", "-5", "--fps", "30", "--realtime", "--host", "manual", "--script", "s.txt", "--strict"], out _)!;

        Assert.Equal("d", options.DataDirectory);
        Assert.Equal(-5, options.Seed);
        Assert.Equal(30, options.FramesPerSecond);
        Assert.True(options.RealTime);
        Assert.Equal(HostMode.Manual, options.Host);
        Assert.Equal("s.txt", options.ScriptPath);
        Assert.True(options.Strict);
    }

    /// <summary>
    /// The frame rate rows stand on both sides of the limits 4 and 1000. The values 1 and 3 are
    /// positive but too low and get the longer reason about physics, while 0 and 1001 get the plain
    /// range.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "Unrecognized command or argument '--frobnicate'.")]
    [InlineData("--data", "Required argument missing for option: '--data'.")]
    [InlineData("--seed 3 extra", "Unrecognized command or argument 'extra'.")]
    [InlineData("--stric", "Unrecognized command or argument '--stric'.\n'--stric' was not matched. Did you mean one of the following?\n--strict")]
    [InlineData("--seed x", "--seed needs a whole number, not 'x'")]
    [InlineData("--fps 0", "--fps needs a whole number from 4 to 1000, not '0'")]
    [InlineData("--fps 1", "--fps needs a whole number from 4 to 1000, not '1': a frame that long outruns the physics the engine steps in one frame, and the games could not keep up")]
    [InlineData("--fps 3", "--fps needs a whole number from 4 to 1000, not '3': a frame that long outruns the physics the engine steps in one frame, and the games could not keep up")]
    [InlineData("--fps 1001", "--fps needs a whole number from 4 to 1000, not '1001'")]
    [InlineData("--host remote", "--host needs auto or manual, not 'remote'")]
    public void A_bad_option_is_refused_with_a_reason(string args, string expected)
    {
        // Splitting at spaces turns "--seed 3 extra" into three arguments, so no row can hold a
        // value that itself contains a space.
        Assert.Null(PlayerOptions.Parse(args.Split(' '), out string? error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void The_parsers_messages_read_the_same_on_a_machine_in_another_language()
    {
        CultureInfo language = CultureInfo.CurrentUICulture;
        // German stands for any language other than English; a parser that took its messages from
        // the current UI culture would fail the comparison below.
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            PlayerOptions.Parse(["--stric"], out string? error);

            Assert.Equal("Unrecognized command or argument '--stric'.\n'--stric' was not matched. Did you mean one of the following?\n--strict", error);
            // Parse must also leave the caller's culture as it found it.
            Assert.Equal("de-DE", CultureInfo.CurrentUICulture.Name);
        }
        finally
        {
            // The culture outlives the assertions, so it is put back even when one of them fails.
            CultureInfo.CurrentUICulture = language;
        }
    }

    [Fact]
    public void A_mistyped_option_is_reported_with_what_it_may_mean_then_the_usage()
    {
        using var data = new TempDirectory();
        PlayerRun run = PlayerRun.Start("scene\n", data.Path, extraArgs: ["--scrpt", "play.txt"]);

        Assert.Equal(PlayerRunner.StartFailed, run.ExitCode);
        Assert.Empty(run.Output);
        // Each line of the parser's message gets its own "menagerie: " prefix, while the usage
        // text follows without one. The unknown option leaves its value unclaimed too, which is
        // why play.txt is reported as a second bad argument.
        Assert.Equal(
            [
                "menagerie: Unrecognized command or argument '--scrpt'.",
                "menagerie: Unrecognized command or argument 'play.txt'.",
                "menagerie: '--scrpt' was not matched. Did you mean one of the following?",
                "menagerie: --script",
                .. PlayerOptions.Usage("Menagerie.Player").ReplaceLineEndings("\n").TrimEnd().Split('\n'),
            ],
            run.Error.ReplaceLineEndings("\n").TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_bad_option_stops_the_Player_before_it_starts()
    {
        using var data = new TempDirectory();
        PlayerRun run = PlayerRun.Start("scene\n", data.Path, extraArgs: ["--fps", "0"]);

        Assert.Equal(PlayerRunner.StartFailed, run.ExitCode);
        Assert.Empty(run.Output);
        Assert.StartsWith("menagerie: --fps needs", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows sit on both sides of the recommended range: 29 warns and 30 does not, 240 does not
    /// and 241 warns. The values 4 and 1000 are the ends of what is accepted at all.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(29, true)]
    [InlineData(30, false)]
    [InlineData(240, false)]
    [InlineData(241, true)]
    [InlineData(1000, true)]
    public void A_frame_rate_the_games_are_not_made_for_plays_with_a_warning(int fps, bool warned)
    {
        using var data = new TempDirectory();
        PlayerRun run = PlayerRun.Start("scene\n", data.Path, new Engine.Scenes.BuildList(), ["--fps", fps.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        Assert.Equal(PlayerRunner.Success, run.ExitCode);
        // With no scenes in the build list the scene command answers "none" and -1, which proves
        // that the Player still ran its input after any warning.
        Assert.Contains("scene none -1", run.Lines);
        string expected = warned
            ? $"menagerie: warning: the games are made for 30 to 240 frames a second; at {fps} they run, but their movement and contacts may not play as on a phone"
            : string.Empty;
        // Comparing the whole error text, and not just searching it, makes a stray warning at 30
        // or 240 fail.
        Assert.Equal(expected, run.Error.TrimEnd());
    }

    [Fact]
    public void Help_prints_the_options_and_starts_nothing()
    {
        using var data = new TempDirectory();
        PlayerRun run = PlayerRun.Start("scene\n", data.Path, new Engine.Scenes.BuildList(), ["--help"]);

        Assert.Equal(PlayerRunner.Success, run.ExitCode);
        Assert.Equal(PlayerOptions.Usage("Menagerie.Player").ReplaceLineEndings("\n").TrimEnd(), run.Output.ReplaceLineEndings("\n").TrimEnd());
        // The lock file would appear in the data directory if the Player had opened it, so its
        // absence shows that help returned first.
        Assert.False(File.Exists(data.File(Engine.Storage.DataDirectoryLock.FileName)));
    }

    [Fact]
    public void A_script_file_is_read_in_place_of_the_input()
    {
        using var data = new TempDirectory();
        File.WriteAllText(data.File("play.txt"), "set A 1\nget A\n");

        PlayerRun run = PlayerRun.Start("get B\n", data.Path, new Engine.Scenes.BuildList(), ["--script", data.File("play.txt")]);

        // Both set and get print the key, hence two equal lines after the first is skipped. An
        // answer about key B would mean that the typed input had been read as well.
        Assert.Equal(["key A = 1", "key A = 1"], run.Lines.Skip(1));
    }

    [Fact]
    public void A_missing_script_stops_the_Player_before_it_starts()
    {
        using var data = new TempDirectory();
        // Nothing has written none.txt into the new directory, so reading the script must fail.
        PlayerRun run = PlayerRun.Start(string.Empty, data.Path, extraArgs: ["--script", data.File("none.txt")]);

        Assert.Equal(PlayerRunner.StartFailed, run.ExitCode);
        Assert.Contains("cannot read the script", run.Error, StringComparison.Ordinal);
    }
}
