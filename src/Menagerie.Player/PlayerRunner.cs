/*
 * Takes the Player from its arguments to an exit status. Run settles the options and data
 * directory, then opens the command source, the store and the runtime in that order, and hands
 * them to a PlayerSession. Play boots the session and feeds it lines from the source until the
 * input ends, the session stops or a command fails under --strict. Failures handled during startup
 * go to the error stream and return StartFailed; other exceptions reach the caller.
 */
using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;
using Menagerie.Player.Commands;
using Menagerie.Player.Hosting;

namespace Menagerie.Player;

/// <summary>The Player from its arguments to its exit status.</summary>
internal static class PlayerRunner
{
    /// <summary>
    /// Also the status after failed commands when --strict is not given.
    /// </summary>
    public const int Success = 0;

    /// <summary>The Player could not start: a bad option, a missing script, a data directory in use.</summary>
    public const int StartFailed = 1;

    /// <summary>A command failed under --strict.</summary>
    public const int CommandFailed = 2;

    /// <summary>
    /// Help is checked before version, and both return before a data directory is looked up or
    /// opened, so they work while another Player holds it.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, PlayerEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        PlayerOptions? options = PlayerOptions.Parse(args, out string? error);
        if (options is null)
        {
            // The parser joins its messages with line breaks, which Printable would turn into a
            // visible \n, so each line is written by itself.
            foreach (string line in (error ?? "bad options").Split('\n'))
            {
                Complain(environment, line);
            }

            environment.Error.WriteLine(PlayerOptions.Usage(environment.ProgramName));
            return StartFailed;
        }

        if (options.Help)
        {
            environment.Output.WriteLine(PlayerOptions.Usage(environment.ProgramName));
            return Success;
        }

        if (options.Version)
        {
            environment.Output.WriteLine(PlayerVersion.Line);
            return Success;
        }

        string? dataDirectory = options.DataDirectory ?? UserDataDirectory.Find(environment.Variable, out error);
        if (dataDirectory is null)
        {
            Complain(environment, error ?? "no data directory; give one with --data DIR");
            return StartFailed;
        }

        if (options.FrameRateWarning is { } warning)
        {
            Complain(environment, warning);
        }

        ICommandSource source;
        try
        {
            // Opened before the store, so an unreadable script ends the run without touching the
            // data directory.
            source = OpenSource(options, environment);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The exception for opening a directory speaks of denied access or the like, so the
            // plain reason replaces it.
            string reason = Directory.Exists(options.ScriptPath) ? "it is a directory" : e.Message;
            Complain(environment, $"cannot read the script {options.ScriptPath}: {reason}");
            return StartFailed;
        }

        using (source)
        {
            FileKeyValueStore store;
            try
            {
                // The session compares the store's flush times with this same clock; a different
                // one would make its idle waits wrong.
                store = FileKeyValueStore.Open(dataDirectory, () => environment.Clock.Seconds);
            }
            catch (DataDirectoryInUseException e)
            {
                Complain(environment, $"{e.Message} Close that Player, or give this one another directory with --data.");
                return StartFailed;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Complain(environment, $"cannot use the data directory {dataDirectory}: {e.Message}");
                return StartFailed;
            }

            var host = new PlayerHost(options.Host);
            Runtime runtime;
            try
            {
                RuntimeOptions runtimeOptions = environment.RuntimeOptions(options.Seed, store, host, store.Directory);

                // In real time the game's local clock is the wall clock's; otherwise it starts at a fixed date, so the
                // same seed and commands give the same game.
                if (options.RealTime)
                {
                    runtimeOptions = runtimeOptions with { LocalStartTime = environment.Clock.LocalNow };
                }

                runtime = new Runtime(runtimeOptions);
            }
            catch
            {
                // No session owns the store yet, so it is released here; later the session's
                // Dispose does it.
                store.Dispose();
                throw;
            }

            // The Player's thread runs under the game's culture, so frames need not switch it back and forth.
            CultureInfo threadCulture = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = runtime.Culture;
            try
            {
                // Disposal runs in reverse: signal handling ends first, then the session closes
                // the store, and only then is the thread's culture restored.
                using var session = new PlayerSession(options, runtime, store, host, CommandTable.CreateDefault(), environment.Output, environment.Clock);
                using SignalStop signals = environment.HandleSignals ? new SignalStop(session, source) : SignalStop.None;
                // A script gets no prompts or screens, even when it is "-" and the input is a
                // terminal.
                return Play(session, source, interactive: environment.InputIsTerminal && options.ScriptPath is null);
            }
            finally
            {
                CultureInfo.CurrentCulture = threadCulture;
            }
        }
    }

    /// <summary>
    /// Returns CommandFailed only under --strict; quitting, an interrupt and the end of input all
    /// give Success.
    /// </summary>
    private static int Play(PlayerSession session, ICommandSource source, bool interactive)
    {
        session.Boot();
        if (interactive)
        {
            session.WriteLine("Menagerie. Type help for the commands, quit to leave.");
            session.WriteLine("The game runs only inside commands; nothing moves between them.");
            session.WriteLine("wait 3.1 plays the loading screen on to the hub.");
            session.ShowScreen();
            Prompt(session);
        }

        while (!session.Stopped)
        {
            // The timeout is worked out afresh each round. In real time at 60 frames a second,
            // with the last frame at 10.000 and now 10.010, it is about 0.0067 seconds, or less if
            // a store write is due sooner.
            LineStatus status = source.Next(session.IdleTimeout, out string line);
            if (status == LineStatus.TimedOut)
            {
                // An idle frame can make the game quit, so the loop condition is checked again
                // before the next wait.
                session.Idle();
                continue;
            }

            if (status == LineStatus.Ended)
            {
                // At a terminal the input ends at Ctrl-D, after the prompt: the shell's prompt gets a line of its own.
                if (interactive)
                {
                    session.WriteLine(string.Empty);
                }

                break;
            }

            // Execute has already printed the error; a line that parses to no command counts as
            // success.
            if (!session.Execute(line) && session.Options.Strict)
            {
                return CommandFailed;
            }

            // After quit there is no further screen or prompt.
            if (interactive && !session.Stopped)
            {
                session.ShowScreen();
                Prompt(session);
            }
        }

        return Success;
    }

    private static void Prompt(PlayerSession session) => session.Write("> ");

    /// <summary>A line on the error stream; the paths and messages in it are made printable like every output line.</summary>
    private static void Complain(PlayerEnvironment environment, string message)
        => environment.Error.WriteLine(PlayerFormat.Printable("menagerie: " + message));

    /// <summary>The script named "-" is the standard input, as for other tools.</summary>
    public const string StandardInputScript = "-";

    /// <summary>
    /// A script file comes first, then the environment's own source, then its input. Only the
    /// script's reader is owned by its source, since the input belongs to the caller.
    /// </summary>
    private static ICommandSource OpenSource(PlayerOptions options, PlayerEnvironment environment)
    {
        if (options.ScriptPath is not (null or StandardInputScript))
        {
            return new ReaderCommandSource(File.OpenText(options.ScriptPath), ownsReader: true);
        }

        if (environment.CommandSource is not null)
        {
            return environment.CommandSource();
        }

        return environment.ReadInputOnThread
            ? new ConsoleCommandSource(environment.Input)
            : new ReaderCommandSource(environment.Input, ownsReader: false);
    }
}
