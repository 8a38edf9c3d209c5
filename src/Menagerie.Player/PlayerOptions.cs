using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Menagerie.Player;

/// <summary>The Player's command-line options.</summary>
internal sealed class PlayerOptions
{
    /// <summary>The options and what they do, in lines that fit 80 columns, for the program named as it was run.</summary>
    public static string Usage(string program) => $"""
        usage: {program} [options]
          --data DIR          the data directory (store, screenshots); default:
                              menagerie in $XDG_DATA_HOME, else in ~/.local/share
          --seed N            the random seed (default 1)
          --fps N             frames a second of simulated time, 4 to 1000 (default 60;
                              the games are made for 30 to 240)
          --realtime          tie frames to the wall clock
          --host auto|manual  auto (default): a built-in host answers; manual: host
                              requests are only printed, and reply answers them
          --script FILE       read commands from FILE (- for the standard input)
          --strict            exit with status 2 at the first failed command
          --version           print the version and exit
          --help              print this text and exit
        """;

    /// <summary>
    /// The fewest frames a second: a longer frame would bring more time than the engine simulates by physics in one
    /// frame, and the games would fall behind their clocks.
    /// </summary>
    public static readonly int MinFramesPerSecond = (int)MathF.Ceiling(1f / Engine.Core.Runtime.MaxSimulatedPerFrame);

    public const int MaxFramesPerSecond = 1000;

    /// <summary>The frame rates the games are made for (phone screens); the Player warns outside them.</summary>
    public const int LowestIntendedFramesPerSecond = 30;

    public const int HighestIntendedFramesPerSecond = 240;

    public string? DataDirectory { get; init; }

    public int Seed { get; init; } = 1;

    public int FramesPerSecond { get; init; } = 60;

    public bool RealTime { get; init; }

    public HostMode Host { get; init; } = HostMode.Auto;

    public string? ScriptPath { get; init; }

    public bool Strict { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>A warning for a frame rate the games are not made for, or null.</summary>
    public string? FrameRateWarning => FramesPerSecond is < LowestIntendedFramesPerSecond or > HighestIntendedFramesPerSecond
        ? $"warning: the games are made for {LowestIntendedFramesPerSecond} to {HighestIntendedFramesPerSecond} frames a second; at {FramesPerSecond} they run, but their movement and contacts may not play as on a phone"
        : null;

    /// <summary>
    /// Parses the arguments with the options of <see cref="Usage"/>; null with an error text when they are not valid
    /// (the parser's own messages, with its suggestions for a mistyped option, and the Player's for a bad value).
    /// </summary>
    public static PlayerOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);

        // The parser's messages are output lines of the Player: the same on every machine, whatever its language.
        CultureInfo language = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        try
        {
            return ParseArguments(args, out error);
        }
        finally
        {
            CultureInfo.CurrentUICulture = language;
        }
    }

    private static PlayerOptions? ParseArguments(IReadOnlyList<string> args, out string? error)
    {
        var data = new Option<string?>("--data") { HelpName = "DIR", CustomParser = ParseDataDirectory };
        var seed = new Option<int>("--seed") { HelpName = "N", DefaultValueFactory = _ => 1, CustomParser = ParseSeed };
        var fps = new Option<int>("--fps") { HelpName = "N", DefaultValueFactory = _ => 60, CustomParser = ParseFramesPerSecond };
        var realTime = new Option<bool>("--realtime");
        var host = new Option<HostMode>("--host") { HelpName = "auto|manual", DefaultValueFactory = _ => HostMode.Auto, CustomParser = ParseHost };
        var script = new Option<string?>("--script") { HelpName = "FILE" };
        var strict = new Option<bool>("--strict");
        var help = new Option<bool>("--help", "-h");
        var version = new Option<bool>("--version");
        var command = new Command("menagerie") { data, seed, fps, realTime, host, script, strict, help, version };
        ParseResult result = command.Parse(args);
        if (result.Errors.Count > 0)
        {
            error = ErrorText(result);
            return null;
        }

        error = null;
        return new PlayerOptions
        {
            DataDirectory = result.GetValue(data),
            Seed = result.GetValue(seed),
            FramesPerSecond = result.GetValue(fps),
            RealTime = result.GetValue(realTime),
            Host = result.GetValue(host),
            ScriptPath = result.GetValue(script),
            Strict = result.GetValue(strict),
            Help = result.GetValue(help),
            Version = result.GetValue(version),
        };
    }

    /// <summary>
    /// The parser's messages, one a line; a mistyped option is followed by the parser's suggestions for it ("'--dat'
    /// was not matched. Did you mean one of the following?" and the options it may have meant).
    /// </summary>
    private static string ErrorText(ParseResult result)
    {
        var suggestions = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        if (result.Action is ParseErrorAction report)
        {
            using var text = new StringWriter(CultureInfo.InvariantCulture);
            report.ShowHelp = false;
            report.ShowTypoCorrections = true;
            result.Invoke(new InvocationConfiguration { Output = text, Error = text, EnableDefaultExceptionHandler = false });
            List<string>? block = null;
            foreach (string line in text.ToString().Split('\n', StringSplitOptions.TrimEntries))
            {
                if (line.StartsWith('\'') && line.Contains("' was not matched.", StringComparison.Ordinal))
                {
                    string token = line[1..line.IndexOf("' was not matched.", StringComparison.Ordinal)];
                    suggestions[token] = block = [line];
                }
                else if (line.Length == 0)
                {
                    block = null;
                }
                else
                {
                    block?.Add(line);
                }
            }
        }

        var lines = new List<string>();
        foreach (ParseError e in result.Errors)
        {
            lines.Add(e.Message);
        }

        foreach (string token in result.UnmatchedTokens)
        {
            if (token.StartsWith('-') && suggestions.TryGetValue(token, out List<string>? hint) && hint.Count > 1)
            {
                lines.AddRange(hint);
            }
        }

        return string.Join('\n', lines);
    }

    private static string? ParseDataDirectory(ArgumentResult value)
    {
        string text = value.Tokens[0].Value;
        if (text.Length == 0)
        {
            value.AddError("--data needs a directory, not ''");
        }

        return text;
    }

    private static int ParseSeed(ArgumentResult value)
    {
        string text = value.Tokens[0].Value;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
        {
            value.AddError($"--seed needs a whole number, not '{text}'");
        }

        return seed;
    }

    private static int ParseFramesPerSecond(ArgumentResult value)
    {
        string text = value.Tokens[0].Value;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int fps) || fps < MinFramesPerSecond || fps > MaxFramesPerSecond)
        {
            value.AddError($"--fps needs a whole number from {MinFramesPerSecond} to {MaxFramesPerSecond}, not '{text}'"
                + (fps >= 1 && fps < MinFramesPerSecond ? ": a frame that long outruns the physics the engine steps in one frame, and the games could not keep up" : string.Empty));
        }

        return fps;
    }

    private static HostMode ParseHost(ArgumentResult value)
    {
        string text = value.Tokens[0].Value;
        switch (text)
        {
            case "auto":
                return HostMode.Auto;
            case "manual":
                return HostMode.Manual;
            default:
                value.AddError($"--host needs auto or manual, not '{text}'");
                return HostMode.Auto;
        }
    }
}
