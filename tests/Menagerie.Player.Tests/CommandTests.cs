/*
 * Runs short command scripts through the Player and compares the printed lines. Scripts that need
 * a scene run on `ProbeGame.Build()`, whose boot prints `event scene Loading 0` before the first
 * command. The store and help tests pass an empty `BuildList` instead, and drop the one line
 * printed ahead of the first answer with `Skip(1)`. The store test then opens the data directory
 * itself, to see what kind of value the run left behind.
 */
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Storage;


namespace Menagerie.Player.Tests;

/// <summary>The commands that need no game build: errors, comments, store, strict mode.</summary>
public sealed class CommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each `InlineData` row gets
    /// a directory of its own and no key set by one row is seen by another.
    /// </summary>
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The rows cover how a command can fail: an unknown name, a bad or negative number, a wrong
    /// count of words, a target that isn't there, and broken quoting. A number must use a dot, so
    /// `1,5` is refused, and `frames` takes whole numbers, so `1.5` is refused there.
    /// </summary>
    [Theory]
    [InlineData("foo", "error: unknown command 'foo' (help lists the commands)")]
    [InlineData("wait x", "error: bad number 'x'")]
    [InlineData("wait 1,5", "error: bad number '1,5'")]
    [InlineData("wait -1", "error: bad number '-1': it cannot be below 0")]
    [InlineData("wait NaN", "error: bad number 'NaN'")]
    [InlineData("wait", "error: usage: wait SECONDS")]
    [InlineData("wait 1 2", "error: usage: wait SECONDS")]
    [InlineData("frames 1.5", "error: bad number '1.5'")]
    [InlineData("frames -2", "error: bad number '-2': it cannot be below 0")]
    [InlineData("scene now", "error: usage: scene")]
    [InlineData("get", "error: usage: get KEY")]
    [InlineData("set Coin", "error: usage: set KEY VALUE")]
    [InlineData("find Nobody", "error: no object 'Nobody'")]
    [InlineData("find Root/Nobody", "error: no object 'Root/Nobody'")]
    [InlineData("reply NotAReply x", "error: no object takes the host reply 'NotAReply'")]
    [InlineData("reply GetUIType", "error: usage: reply METHOD TEXT")]
    [InlineData("get \"Coin", "error: a double quote is not closed")]
    [InlineData("get \"Coin\\\"", "error: a double quote is not closed")]
    [InlineData("set A \"a\\qb\"", "error: a quoted text has an unknown escape '\\q' (use \\\\ for a backslash)")]
    [InlineData("set A \"a\\u12\"", "error: a quoted text has an unknown escape '\\u' (use \\\\ for a backslash)")]
    [InlineData("press Root \"x\"", "error: usage: press TARGET | press gui \"TEXT\"")]
    public void A_bad_command_prints_one_error_line_and_the_Player_goes_on(string command, string expected)
    {
        // The `scene` after the bad command is the proof that the script went on: its answer must
        // follow the error, and without `--strict` the exit code stays 0.
        PlayerRun run = PlayerRun.Start(command + "\nscene\n", data.Path, ProbeGame.Build());

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["event scene Loading 0", expected, "scene Loading 0"], run.Lines);
    }

    [Fact]
    public void Strict_mode_stops_at_the_first_failed_command_with_status_2()
    {
        PlayerRun run = PlayerRun.Start("scene\nfoo\nscene\n", data.Path, ProbeGame.Build(), ["--strict"]);

        // The script's second `scene` prints nothing, because the run ends at `foo` with status 2.
        Assert.Equal(2, run.ExitCode);
        Assert.Equal(["event scene Loading 0", "scene Loading 0", "error: unknown command 'foo' (help lists the commands)"], run.Lines);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_quit_ends_the_script()
    {
        // The raw string drops only the indentation of its closing quotes, so the first `scene`
        // keeps three leading spaces. Together with `--strict` this shows that leading spaces, a
        // blank line and both comment forms are not taken for failed commands.
        const string script = """
            # a whole-line comment

               scene   # a comment after a command
            quit
            scene
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, ProbeGame.Build(), ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["event scene Loading 0", "scene Loading 0"], run.Lines);
    }

    /// <summary>
    /// The written form decides the kind. `5000` is an Int, `1.0` a Float, and a quoted `"5"` stays
    /// a String. Numbers that do not fit move on: `99999999999` is above the 32-bit integer range
    /// and becomes the Float `1E+11`, while `1e39` is above the float range and is kept as text.
    /// `NaN` is matched by case, so `nan` is text.
    /// </summary>
    [Theory]
    [InlineData("set Coin 5000", "key Coin = 5000", StoredKind.Int)]
    [InlineData("set Coin -12", "key Coin = -12", StoredKind.Int)]
    [InlineData("set Volume 0.5", "key Volume = 0.5", StoredKind.Float)]
    [InlineData("set Volume 1.0", "key Volume = 1.0", StoredKind.Float)]
    [InlineData("set Volume 2e3", "key Volume = 2000.0", StoredKind.Float)]
    [InlineData("set Lname hello", "key Lname = \"hello\"", StoredKind.String)]
    [InlineData("set Lname hello  world", "key Lname = \"hello  world\"", StoredKind.String)]
    [InlineData("set Lname \" padded \"", "key Lname = \" padded \"", StoredKind.String)]
    [InlineData("set Lname \"5\"", "key Lname = \"5\"", StoredKind.String)]
    [InlineData("set Lname 0|0|1", "key Lname = \"0|0|1\"", StoredKind.String)]
    [InlineData("set Lname NaN", "key Lname = NaN", StoredKind.Float)]
    [InlineData("set Lname Infinity", "key Lname = Infinity", StoredKind.Float)]
    [InlineData("set Lname -Infinity", "key Lname = -Infinity", StoredKind.Float)]
    [InlineData("set Lname \"NaN\"", "key Lname = \"NaN\"", StoredKind.String)]
    [InlineData("set Lname nan", "key Lname = \"nan\"", StoredKind.String)]
    [InlineData("set Lname 1e39", "key Lname = \"1e39\"", StoredKind.String)]
    [InlineData("set Lname \"say \\\"hi\\\"\"", "key Lname = \"say \\\"hi\\\"\"", StoredKind.String)]
    [InlineData("set Lname say \"hi\"", "key Lname = \"say \\\"hi\\\"\"", StoredKind.String)]
    [InlineData("set Lname \"a\\\\b # not a comment\"", "key Lname = \"a\\\\b # not a comment\"", StoredKind.String)]
    [InlineData("set Lname \"\\u001b[2J\\n\\t\"", "key Lname = \"\\u001b[2J\\n\\t\"", StoredKind.String)]
    [InlineData("set Lname \"a\" \"b\"", "key Lname = \"\\\"a\\\" \\\"b\\\"\"", StoredKind.String)]
    [InlineData("set Lname 99999999999", "key Lname = 1E+11", StoredKind.Float)]
    public void Set_stores_by_the_form_of_the_value_and_get_prints_it_the_same_way(string command, string expected, StoredKind kind)
    {
        // The second word of the command is the key, as in `set Coin 5000`, which gives `Coin`;
        // this holds as long as no row quotes a key.
        string key = command.Split(' ')[1];
        PlayerRun run = PlayerRun.Start($"{command}\nget {key}\n", data.Path, new BuildList());

        // `set` echoes the key as `get` prints it, so the same line is expected twice.
        Assert.Equal([expected, expected], run.Lines.Skip(1));
        using FileKeyValueStore store = FileKeyValueStore.Open(data.Path, () => 0d);
        // The store was opened again after the run ended, so the kind checked here is the one that
        // reached the disk.
        Assert.Equal(kind, store.Values[key].Kind);
    }

    [Fact]
    public void Delete_removes_a_key_and_get_of_a_missing_key_says_so()
    {
        PlayerRun run = PlayerRun.Start("set A 1\ndelete A\nget A\ndelete A\n", data.Path, new BuildList());

        // Deleting prints the key as missing, and so does deleting it a second time: an absent key
        // is an answer, not an error.
        Assert.Equal(["key A = 1", "key A missing", "key A missing", "key A missing"], run.Lines.Skip(1));
    }

    [Fact]
    public void Help_lists_every_command_once_in_name_order()
    {
        PlayerRun run = PlayerRun.Start("help\n", data.Path, new BuildList());

        // Usage lines start in the first column and summary lines are indented, so the filter
        // leaves one line per command, whose first word is its name.
        List<string> names = run.Lines.Skip(1).Where(l => !l.StartsWith(' ')).Select(l => l.Split(' ')[0]).ToList();
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
        Assert.Equal(names.Distinct(), names);
        // `Assert.Subset` takes the larger set first: help may list more commands than these, but
        // none of these may be absent.
        Assert.Subset(names.ToHashSet(), new HashSet<string> { "wait", "frames", "scene", "host", "reply", "get", "set", "delete", "find", "quit", "help" });
    }

    [Fact]
    public void Help_fits_a_terminal_of_80_columns_with_each_summary_indented_under_its_usage()
    {
        PlayerRun run = PlayerRun.Start("help\n", data.Path, new BuildList());

        List<string> lines = run.Lines.Skip(1).ToList();
        Assert.All(lines, l => Assert.True(l.Length <= 80, $"{l.Length} columns: {l}"));
        int help = lines.IndexOf("help [COMMAND]");
        Assert.Equal("    lists the commands; help COMMAND describes one in full", lines[help + 1]);
        int touch = lines.IndexOf("touch ID began|moved|stationary|ended|canceled X Y");
        Assert.StartsWith("    a finger on the screen", lines[touch + 1], StringComparison.Ordinal);

        // A long summary goes on over indented lines: its words, in order, as one text.
        int press = lines.FindIndex(l => l.StartsWith("press ", StringComparison.Ordinal));
        // Taking lines while they are indented stops at the next command's usage. Trimming and
        // joining them with one space undoes the wrapping, so the text can be compared with the
        // whole `Summary`.
        string summary = string.Join(' ', lines.Skip(press + 1).TakeWhile(l => l.StartsWith("    ", StringComparison.Ordinal)).Select(l => l.Trim()));
        Assert.Equal(new Commands.PressCommand().Summary, summary);
    }
}
