using Menagerie.Engine.Core;
using Menagerie.Engine.Host;
using Menagerie.Engine.Scenes;

namespace Menagerie.Player.Tests;

/// <summary>
/// Texts from outside the Player's control (host requests, log texts, stored keys and values, object and scene names,
/// command words, file paths) carry control characters; none reaches the terminal raw.
/// </summary>
public sealed class PrintableOutputTests : IDisposable
{
    // What the game side may carry, blanks that end a command word included; and a word a command line may carry.
    private const string Hostile = "\u001b[2J\u001b]0;owned\u0007\r\u0085\u202e";
    private const string Escaped = "\\u001b[2J\\u001b]0;owned\\u0007\\r\\u0085\\u202e";
    private const string HostileWord = "\u001b[2J\u0007\u009b\u202e";
    private const string EscapedWord = "\\u001b[2J\\u0007\\u009b\\u202e";

    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    /// <summary>A scene whose name, objects, log and host requests all carry the hostile text.</summary>
    private static BuildList HostileBuild() => new BuildList().Add(0, "Scene" + Hostile, r =>
    {
        _ = new SceneObject(r, "Thing" + Hostile);
        r.Log.Warning("warned" + Hostile);
        r.Host.Call("showToast", "toast" + Hostile);
        r.Host.Call("call" + Hostile);
    });

    [Theory]
    [InlineData("", "event scene Scene" + Escaped + " 0")]
    [InlineData("", "event log warned\\u001b[2J\\u001b]0;owned\\u0007  \\u202e")]
    [InlineData("", "event host showToast \"toast" + Escaped + "\"")]
    [InlineData("", "event host call" + Escaped)]
    [InlineData("host", "call call" + Escaped)]
    [InlineData("scene", "scene Scene" + Escaped + " 0")]
    [InlineData("find \"Thing" + Escaped + "\"", "object Thing" + Escaped + " active=true tag=Untagged pos=(0.00, 0.00, 0.00) components=[Transform] rot=(0.00, 0.00, 0.00)")]
    [InlineData("get key" + HostileWord, "key key" + EscapedWord + " missing")]
    [InlineData("set key" + HostileWord + " \"value" + Escaped + "\"", "key key" + EscapedWord + " = \"value" + Escaped + "\"")]
    [InlineData("set key value" + HostileWord, "key key = \"value" + EscapedWord + "\"")]
    [InlineData("word" + HostileWord, "error: unknown command 'word" + EscapedWord + "' (help lists the commands)")]
    public void Every_line_shows_control_characters_escaped(string command, string expected)
    {
        PlayerRun run = PlayerRun.Start(command + "\n", data.Path, HostileBuild());

        Assert.Contains(expected, run.Lines);
        AssertPrintable(run.Output);
    }

    [Fact]
    public void The_error_stream_escapes_them_too()
    {
        PlayerRun run = PlayerRun.Start(string.Empty, data.Path, new BuildList(), ["--script", data.File("missing" + Hostile)]);

        Assert.Equal(PlayerRunner.StartFailed, run.ExitCode);
        Assert.Contains("missing" + Escaped, run.Error, StringComparison.Ordinal);
        AssertPrintable(run.Error);
    }

    [Theory]
    [InlineData("plain text, ünïcödé and 😀 stay as they are", "plain text, ünïcödé and 😀 stay as they are")]
    [InlineData("a\tb\nc\rd", "a\\tb\\nc\\rd")]
    [InlineData("\u0000\u001f\u007f\u009f", "\\u0000\\u001f\\u007f\\u009f")]
    [InlineData("\u2028\u2029\u061c\u200e\u200f\u202a\u2066\u2069", "\\u2028\\u2029\\u061c\\u200e\\u200f\\u202a\\u2066\\u2069")]
    [InlineData("already \\u001b escaped", "already \\u001b escaped")]
    public void Printable_escapes_only_what_could_rewrite_the_terminal(string line, string expected)
        => Assert.Equal(expected, PlayerFormat.Printable(line));

    [Fact]
    public void A_lone_half_of_a_surrogate_pair_is_escaped_and_a_whole_pair_is_kept()
    {
        string line = "lone " + '\udc00' + " low, lone " + '\ud83d' + " high, pair \ud83d\ude00";

        Assert.Equal("lone \\udc00 low, lone \\ud83d high, pair \ud83d\ude00", PlayerFormat.Printable(line));
    }

    /// <summary>Nothing but the line ends may be a control character, separator, bidirectional control or lone surrogate.</summary>
    private static void AssertPrintable(string output)
    {
        foreach (string raw in output.Split('\n'))
        {
            string line = Environment.NewLine == "\r\n" && raw.EndsWith('\r') ? raw[..^1] : raw;
            Assert.Equal(PlayerFormat.Printable(line), line);
        }
    }
}
