using Menagerie.Engine.Core;
using Menagerie.Engine.Host;
using Menagerie.Engine.Scenes;

namespace Menagerie.Player.Tests;

/// <summary>Runs the Player in-process on a script and keeps what it printed.</summary>
internal sealed class PlayerRun
{
    private PlayerRun(int exitCode, string output, string error)
    {
        ExitCode = exitCode;
        Output = output;
        Error = error;
        Lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
    }

    public int ExitCode { get; }

    public string Output { get; }

    public string Error { get; }

    public List<string> Lines { get; }

    /// <summary>
    /// Runs the script. With a build list the Player boots it instead of the game's build; <paramref name="prepare"/>
    /// runs at boot with the runtime, so a test can keep it and look at it after the run. Without a data directory no
    /// --data is given, and the Player sees only the environment <paramref name="variables"/>.
    /// </summary>
    public static PlayerRun Start(
        string script,
        string? dataDirectory,
        BuildList? buildList = null,
        IEnumerable<string>? extraArgs = null,
        IWallClock? clock = null,
        Action<Runtime>? prepare = null,
        ICommandSource? source = null,
        bool terminal = false,
        IReadOnlyDictionary<string, string?>? variables = null)
    {
        var args = dataDirectory is null ? new List<string>() : ["--data", dataDirectory];
        args.AddRange(extraArgs ?? []);
        using var input = new StringReader(script);
        using var output = new StringWriter();
        using var error = new StringWriter();
        var environment = new PlayerEnvironment
        {
            Input = input,
            Output = output,
            Error = error,
            InputIsTerminal = terminal,
            Clock = clock ?? new ManualClock(),
            Variable = name => variables?.GetValueOrDefault(name),
            CommandSource = source is null ? null : () => source,
            RuntimeOptions = buildList is null
                ? GameOptions(new PlayerEnvironment { Input = input, Output = output, Error = error }.RuntimeOptions, prepare)
                : (seed, store, host, dir) => new RuntimeOptions
                {
                    BuildList = buildList,
                    Seed = seed,
                    Store = store,
                    Services = [HostBridge.Attaching(host)],
                    DataDirectory = dir,
                    RethrowExceptions = false,
                    Prepare = prepare,
                },
        };
        int code = PlayerRunner.Run(args, environment);
        return new PlayerRun(code, output.ToString(), error.ToString());
    }

    /// <summary>The game's own options, with the test's step added to the game's boot.</summary>
    private static RuntimeOptionsFactory GameOptions(RuntimeOptionsFactory game, Action<Runtime>? prepare)
        => prepare is null ? game : (seed, store, host, dir) =>
        {
            RuntimeOptions options = game(seed, store, host, dir);
            Action<Runtime>? boot = options.Prepare;
            return options with
            {
                Prepare = r =>
                {
                    boot?.Invoke(r);
                    prepare(r);
                },
            };
        };
}
