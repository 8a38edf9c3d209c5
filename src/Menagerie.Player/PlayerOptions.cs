using System.Globalization;

namespace Menagerie.Player;

/// <summary>The Player's command-line options.</summary>
internal sealed class PlayerOptions
{
    public const string Usage = """
        usage: menagerie-player [options]
          --data DIR          the data directory (store, screenshots); default: the user's data directory for the app
          --seed N            the random seed (default 1)
          --fps N             frames per second of simulated time, 4 to 1000 (default 60; the games are made for 30 to 240)
          --realtime          tie frames to the wall clock
          --host auto|manual  auto (default): a built-in host answers; manual: host requests are only printed
          --script FILE       read commands from FILE instead of the standard input
          --strict            exit with status 2 at the first failed command
          --help              show this text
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

    /// <summary>The default data directory: the user's local application data, under "menagerie".</summary>
    public static string DefaultDataDirectory
    {
        get
        {
            string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(string.IsNullOrEmpty(root) ? Path.GetTempPath() : root, "menagerie");
        }
    }

    /// <summary>A warning for a frame rate the games are not made for, or null.</summary>
    public string? FrameRateWarning => FramesPerSecond is < LowestIntendedFramesPerSecond or > HighestIntendedFramesPerSecond
        ? $"warning: the games are made for {LowestIntendedFramesPerSecond} to {HighestIntendedFramesPerSecond} frames a second; at {FramesPerSecond} they run, but their movement and contacts may not play as on a phone"
        : null;

    /// <summary>Parses the arguments; null with an error text when they are not valid.</summary>
    public static PlayerOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? data = null, script = null;
        int seed = 1, fps = 60;
        bool realTime = false, strict = false, help = false;
        HostMode host = HostMode.Auto;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--realtime":
                    realTime = true;
                    continue;
                case "--strict":
                    strict = true;
                    continue;
                case "--help" or "-h":
                    help = true;
                    continue;
            }

            if (arg is not ("--data" or "--seed" or "--fps" or "--host" or "--script"))
            {
                error = $"unknown option '{arg}'";
                return null;
            }

            if (i + 1 >= args.Count)
            {
                error = $"option {arg} needs a value";
                return null;
            }

            string value = args[++i];
            switch (arg)
            {
                case "--data":
                    data = value;
                    break;
                case "--script":
                    script = value;
                    break;
                case "--seed" when !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed):
                    error = $"--seed needs a whole number, not '{value}'";
                    return null;
                case "--fps" when !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out fps) || fps < MinFramesPerSecond || fps > MaxFramesPerSecond:
                    error = $"--fps needs a whole number from {MinFramesPerSecond} to {MaxFramesPerSecond}, not '{value}'"
                        + (fps >= 1 && fps < MinFramesPerSecond ? ": a frame that long outruns the physics the engine steps in one frame, and the games could not keep up" : string.Empty);
                    return null;
                case "--host" when value == "auto":
                    host = HostMode.Auto;
                    break;
                case "--host" when value == "manual":
                    host = HostMode.Manual;
                    break;
                case "--host":
                    error = $"--host needs auto or manual, not '{value}'";
                    return null;
            }
        }

        return new PlayerOptions
        {
            DataDirectory = data,
            Seed = seed,
            FramesPerSecond = fps,
            RealTime = realTime,
            Host = host,
            ScriptPath = script,
            Strict = strict,
            Help = help,
        };
    }
}
