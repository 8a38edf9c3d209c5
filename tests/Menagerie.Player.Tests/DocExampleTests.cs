/*
 * Finds the documented examples, runs each through the Player and compares its output with the
 * text block that follows. `Examples` lists them by file and line, and the test parses the file
 * again to get the example itself. A second test keeps the files to `sh` and `text` blocks and
 * requires at least one example in each.
 */
namespace Menagerie.Player.Tests;

/// <summary>
/// Every example of the README and the Player's manual, run as written on fresh data directories (the user's own one
/// too, for a run without --data), prints exactly the text block that follows it.
/// </summary>
[Collection("GameStatics")]
public sealed class DocExampleTests
{
    /// <summary>
    /// Relative to the folder that holds `Menagerie.slnx`, which `Read` looks for.
    /// </summary>
    private static readonly string[] Files = ["README.md", "docs/player.md"];

    public static TheoryData<string, int> Examples()
    {
        var rows = new TheoryData<string, int>();
        foreach (string file in Files)
        {
            foreach (DocExample example in DocExample.Read(file, Read(file)))
            {
                rows.Add(file, example.Line);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Examples))]
    public void An_example_prints_what_the_text_shows(string file, int line)
    {
        DocExample example = DocExample.Read(file, Read(file)).Single(e => e.Line == line);
        using var data = new TempDirectory();
        using var home = new TempDirectory();
        // Numbers the fresh directories of one example: `run1`, `run2` and so on.
        int fresh = 0;
        List<string> args = example.Args
            .Select(a => a == DocExample.FreshWord ? data.File("run" + (++fresh).ToString(System.Globalization.CultureInfo.InvariantCulture)) : a)
            .ToList();
        // Takes `--data` and the word after it out of the arguments, since `PlayerRun.Start` has
        // its own parameter for the directory. Without the option that parameter is null.
        List<string> dataArgs = args.IndexOf("--data") is int at and >= 0 ? [.. args[at..(at + 2)]] : [];
        args.RemoveAll(dataArgs.Contains);

        PlayerRun run = PlayerRun.Start(
            example.Script ?? string.Empty,
            dataArgs.Count == 0 ? null : dataArgs[1],
            extraArgs: args,
            terminal: example.AtTerminal,
            variables: new Dictionary<string, string?> { ["HOME"] = home.Path });

        Assert.Equal(string.Empty, run.Error);
        Assert.Equal(0, run.ExitCode);
        // Trailing spaces are trimmed from the output only, so a text block that has them fails.
        Assert.Equal(example.Expected, run.Output.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n').Select(l => l.TrimEnd()));
    }

    [Fact]
    public void Every_block_of_these_files_is_a_shell_command_or_what_one_prints()
    {
        foreach (string file in Files)
        {
            Assert.All(DocExample.Blocks(Read(file)), b => Assert.True(b.Info is "sh" or "text", $"{file}:{b.Line} is a '{b.Info}' block"));
            Assert.NotEmpty(DocExample.Read(file, Read(file)));
        }
    }

    private static string Read(string file)
    {
        // Climbs from the test binaries towards the root until it meets the solution file.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Menagerie.slnx")))
            {
                return File.ReadAllText(Path.Combine(dir.FullName, file));
            }
        }

        throw new InvalidOperationException("The tests do not run inside the repository.");
    }
}
