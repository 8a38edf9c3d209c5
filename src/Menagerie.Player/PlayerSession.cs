using Menagerie.Engine.Core;
using Menagerie.Engine.Host;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Storage;
using Menagerie.Player.Commands;
using Menagerie.Player.Hosting;

namespace Menagerie.Player;

/// <summary>
/// A running game as the Player drives it: the runtime, its store and host, the frames it runs (on simulated time,
/// or paced by the wall clock in real-time mode), the event lines it prints and the commands it carries out.
/// </summary>
internal sealed class PlayerSession : IDisposable
{
    /// <summary>The longest frame real-time mode runs; a longer stall of the machine is not caught up.</summary>
    public const double MaxRealTimeFrame = 0.25;

    private readonly IWallClock clock;
    private readonly TextWriter output;
    private double lastFrameWall;
    private bool startsDue;
    private bool quit;
    private volatile bool interrupted;

    public PlayerSession(PlayerOptions options, Runtime runtime, FileKeyValueStore store, PlayerHost host, CommandTable commands, TextWriter output, IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        Store = store ?? throw new ArgumentNullException(nameof(store));
        Host = host ?? throw new ArgumentNullException(nameof(host));
        Commands = commands ?? throw new ArgumentNullException(nameof(commands));
        this.output = output ?? throw new ArgumentNullException(nameof(output));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        runtime.Time.FrameStep = 1f / options.FramesPerSecond;
        foreach (LogEntry e in runtime.Log.Entries)
        {
            OnLog(e);
        }

        runtime.Log.Written += OnLog;
        store.AttachLog(runtime.Log);
        host.Called += OnHostCall;
        host.Attach(runtime);
        runtime.Scenes.Loading += OnSceneLoading;
        runtime.Scenes.Loaded += OnSceneLoaded;
        lastFrameWall = clock.Seconds;
    }

    public PlayerOptions Options { get; }

    public Runtime Runtime { get; }

    public FileKeyValueStore Store { get; }

    public PlayerHost Host { get; }

    public CommandTable Commands { get; }

    /// <summary>True once <c>quit</c> was given, the game asked to quit, or the Player was interrupted.</summary>
    public bool Stopped => quit || interrupted || Runtime.QuitRequested;

    /// <summary>How long the Player may wait for the next command before it has work to do; null: no limit.</summary>
    public double? IdleTimeout
    {
        get
        {
            double now = clock.Seconds;
            double? wait = null;
            if (Options.RealTime)
            {
                wait = Math.Max(0d, lastFrameWall + Runtime.Time.FrameStep - now);
            }

            if (Store.NextFlushDue is double due)
            {
                wait = Math.Min(wait ?? double.MaxValue, Math.Max(0d, due - now));
            }

            return wait;
        }
    }

    /// <summary>Loads the first scene of the build (index 0 when the build has it), or says that there is none.</summary>
    public void Boot()
    {
        BuildList list = Runtime.Scenes.BuildList;
        if (list.Count == 0)
        {
            Runtime.Log.Warning("The build holds no scenes: there is nothing to play, and the world stays empty.");
            return;
        }

        using (Runtime.Enter())
        {
            Runtime.Scenes.LoadNow(list.Find(0)?.Index ?? list.Scenes[0].Index);
        }

        // The first scene starts in the first frame a command runs, as the game's first frame on a phone.
        startsDue = false;
    }

    /// <summary>Prints a line; every line the session prints comes through here and is made printable.</summary>
    public void WriteLine(string line) => output.WriteLine(PlayerFormat.Printable(line));

    /// <summary>Writes without ending the line (the prompt).</summary>
    public void Write(string text)
    {
        output.Write(PlayerFormat.Printable(text));
        output.Flush();
    }

    /// <summary>Runs one frame and then lets the store write if it is due.</summary>
    public void RunFrame()
    {
        startsDue = false;
        if (Options.RealTime)
        {
            double due = lastFrameWall + Runtime.Time.FrameStep;
            double now = clock.Seconds;
            if (now < due)
            {
                clock.Sleep(due - now);
                now = clock.Seconds;
            }

            float step = (float)Math.Clamp(now - lastFrameWall, 0d, MaxRealTimeFrame);
            lastFrameWall = now;
            Runtime.Step(step);
        }
        else
        {
            Runtime.Step();
        }

        Store.FlushIfDue();
    }

    /// <summary>
    /// Runs frames while the last one loaded a scene, so the new scene's starts have run: a command leaves the game as
    /// a player would find it on the next frame shown, never a scene built but not yet started.
    /// </summary>
    private void StartLoadedScene()
    {
        while (startsDue && !Stopped)
        {
            RunFrame();
        }
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Stopped; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames for the given seconds: of simulated unscaled time, or of the wall clock in real-time mode.</summary>
    public void RunSeconds(double seconds)
    {
        if (Options.RealTime)
        {
            double end = clock.Seconds + seconds;
            while (!Stopped)
            {
                if (lastFrameWall + Runtime.Time.FrameStep > end + 1e-6)
                {
                    clock.Sleep(end - clock.Seconds);
                    break;
                }

                RunFrame();
            }

            return;
        }

        double run = 0d;
        while (run < seconds - 1e-6 && !Stopped)
        {
            RunFrame();
            run += Runtime.Time.UnscaledDeltaTime;
        }
    }

    /// <summary>Does what is due while no command comes: a real-time frame, a write of the store.</summary>
    public void Idle()
    {
        if (Options.RealTime && !Stopped && clock.Seconds >= lastFrameWall + Runtime.Time.FrameStep)
        {
            RunFrame();
            StartLoadedScene();
        }

        Store.FlushIfDue();
    }

    /// <summary>Carries out one command line; false when it failed (the error line is printed).</summary>
    public bool Execute(string text)
    {
        try
        {
            CommandLine? line = CommandLine.Parse(text);
            if (line is null)
            {
                return true;
            }

            PlayerCommand command = Commands.Find(line.Name)
                ?? throw new CommandException($"unknown command '{line.Name}' (help lists the commands)");
            try
            {
                command.Run(this, line);
            }
            catch (CommandException)
            {
                StartLoadedScene();
                throw;
            }

            StartLoadedScene();
            return true;
        }
        catch (CommandException e)
        {
            WriteLine("error: " + e.Message);
            return false;
        }
        finally
        {
            Store.FlushIfDue();
        }
    }

    /// <summary>What a person at a terminal sees after each command: the screen, or the scene while there is no screen command.</summary>
    public void ShowScreen() => Execute(Commands.Find("screen") is null ? "scene" : "screen");

    /// <summary>Ends the session after this command; the store is saved now.</summary>
    public void RequestQuit()
    {
        quit = true;
        Store.Save();
    }

    /// <summary>Stops the session at the end of the frame it is in; safe to call from another thread (a signal).</summary>
    public void Interrupt() => interrupted = true;

    /// <summary>Saves the store and gives the data directory up.</summary>
    public void Dispose()
    {
        Runtime.Log.Written -= OnLog;
        Runtime.Scenes.Loading -= OnSceneLoading;
        Runtime.Scenes.Loaded -= OnSceneLoaded;
        Host.Called -= OnHostCall;
        Store.Dispose();
    }

    private void OnLog(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning)
        {
            WriteLine("event log " + PlayerFormat.OneLine(entry.Text));
        }
    }

    private void OnHostCall(HostCall call) => WriteLine("event host " + PlayerFormat.HostCall(call));

    /// <summary>The scene line comes before whatever the scene's build prints (host requests, log lines).</summary>
    private void OnSceneLoading(SceneInfo scene)
        => WriteLine($"event scene {scene.Name} {scene.BuildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

    private void OnSceneLoaded(SceneInfo scene)
    {
        startsDue = true;
        Store.Flush();
    }
}
