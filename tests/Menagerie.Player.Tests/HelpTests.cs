/*
 * Checks that the command table and the manual's rows agree in both directions, then runs help in
 * a Player and compares what it prints with those rows. The first output line is skipped where the
 * help text itself is read; after it come unindented usages, each with its description wrapped and
 * indented below.
 */
using Menagerie.Engine.Scenes;
using Menagerie.Player.Commands;

namespace Menagerie.Player.Tests;

/// <summary>help COMMAND prints the command's rows of the manual's command tables, the one full description of it.</summary>
public sealed class HelpTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Every_command_has_a_row_of_the_manual_under_each_of_its_usages_and_every_row_a_command()
    {
        CommandTable table = CommandTable.CreateDefault();
        // A row may document several commands: "hold TARGET / release TARGET" yields two usages
        // here.
        var usages = CommandDocs.All.SelectMany(r => r.Usage.Split(" / ")).ToHashSet();

        // The separator has spaces around it, so "load NAME|INDEX" stays one usage while real
        // alternatives are split.
        Assert.All(table.All, c => Assert.All(c.Usage.Split(" | "), u => Assert.Contains(u, usages)));
        Assert.All(CommandDocs.All.SelectMany(r => r.Names), n => Assert.NotNull(table.Find(n)));
    }

    [Theory]
    [InlineData("wait", "wait SECONDS", "runs the game for that long (whole frames until the seconds have passed, and one more when the last one loaded a scene); prints only the events that happen")]
    [InlineData("release", "hold TARGET / release TARGET", "hold puts a finger down at the centre of a visible button or UI element")]
    [InlineData("load", "load NAME|INDEX", "loads a scene of the build as a game step would, then runs one frame")]
    public void Help_for_a_command_prints_its_usage_and_its_manual_row_in_80_columns(string command, string usage, string start)
    {
        PlayerRun run = PlayerRun.Start($"help {command}\n", data.Path, new BuildList());

        List<string> lines = run.Lines.Skip(1).ToList();
        Assert.Equal(usage, lines[0]);
        Assert.All(lines, l => Assert.True(l.Length <= 80, $"{l.Length} columns: {l}"));
        Assert.All(lines.Skip(1), l => Assert.StartsWith("    ", l, StringComparison.Ordinal));
        // Joining the trimmed lines undoes the wrapping, so the expected start may run across a
        // line break.
        Assert.StartsWith(start, string.Join(' ', lines.Skip(1).Select(l => l.Trim())), StringComparison.Ordinal);
    }

    [Fact]
    public void Help_for_a_command_with_two_rows_prints_both()
    {
        PlayerRun run = PlayerRun.Start("help press\n", data.Path, new BuildList());

        // Descriptions are indented, so dropping the lines that start with a space leaves the
        // usages, in manual order.
        Assert.Equal(["press TARGET", "press gui \"TEXT\""], run.Lines.Skip(1).Where(l => !l.StartsWith(' ')));
    }

    [Fact]
    public void Help_for_an_unknown_command_says_so()
    {
        PlayerRun run = PlayerRun.Start("help dance\n", data.Path, new BuildList());

        Assert.Equal("error: unknown command 'dance' (help lists the commands)", run.Lines[^1]);
    }
}
