using Menagerie.Game;

namespace Menagerie.Player;

/// <summary>What the Player runs against: its input and output, the wall clock and the build it boots.</summary>
internal sealed class PlayerEnvironment
{
    public required TextReader Input { get; init; }

    public required TextWriter Output { get; init; }

    public required TextWriter Error { get; init; }

    /// <summary>True when a person types the commands: the Player then prompts and shows the screen after each one.</summary>
    public bool InputIsTerminal { get; init; }

    /// <summary>True to read the input on a thread of its own, so the Player can work while it waits.</summary>
    public bool ReadInputOnThread { get; init; }

    public IWallClock Clock { get; init; } = new SystemWallClock();

    /// <summary>The program as it was run, for the usage line.</summary>
    public string ProgramName { get; init; } = "Menagerie.Player";

    /// <summary>The environment variables the Player reads (where the user's data directory is).</summary>
    public Func<string, string?> Variable { get; init; } = Environment.GetEnvironmentVariable;

    /// <summary>True to end the Player in order (the store saved) at the first interrupt or terminate signal.</summary>
    public bool HandleSignals { get; init; }

    /// <summary>Where commands come from when there is no script; null: the input, as <see cref="ReadInputOnThread"/> says.</summary>
    public Func<ICommandSource>? CommandSource { get; init; }

    /// <summary>The runtime the Player boots; the game's build by default.</summary>
    public RuntimeOptionsFactory RuntimeOptions { get; init; } = static (seed, store, host, dataDirectory)
        => GameBuild.Options(seed, store, host, dataDirectory, rethrowExceptions: false);

    public static PlayerEnvironment FromConsole() => new()
    {
        Input = Console.In,
        Output = Console.Out,
        Error = Console.Error,
        InputIsTerminal = !Console.IsInputRedirected,
        ReadInputOnThread = true,
        HandleSignals = true,
        ProgramName = RunAs(),
    };

    /// <summary>The program's file name; run by the dotnet host, "dotnet" and the assembly's file.</summary>
    private static string RunAs()
    {
        string process = Path.GetFileNameWithoutExtension(Environment.ProcessPath ?? "dotnet");
        return process == "dotnet" ? "dotnet " + Path.GetFileName(typeof(PlayerEnvironment).Assembly.Location) : process;
    }
}
