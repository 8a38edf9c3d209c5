using Menagerie.Engine.Core;
using Menagerie.Engine.Host;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Storage;
using Menagerie.Engine.UI;

namespace Menagerie.Engine.Testing;

/// <summary>
/// Boots a runtime with a build list, seed, in-memory store and recording host, and drives it by frames, simulated
/// seconds or until a condition holds, so tests read like a script of steps.
/// </summary>
public sealed class TestHost
{
    private TestHost(Runtime runtime, IKeyValueStore store, RecordingHostActivity host)
    {
        Runtime = runtime;
        Store = store;
        Host = host;
    }

    public Runtime Runtime { get; }

    public IKeyValueStore Store { get; }

    public RecordingHostActivity Host { get; }

    public Clock Time => Runtime.Time;

    public Log Log => Runtime.Log;

    public SceneInfo Scene => Runtime.Scenes.Active;

    public static TestHost Boot(
        BuildList? buildList = null,
        int seed = 1,
        IKeyValueStore? store = null,
        RecordingHostActivity? host = null,
        Action<Runtime>? prepare = null,
        string? firstScene = null,
        string? dataDirectory = null)
        => Boot(
            new RuntimeOptions
            {
                BuildList = buildList ?? new BuildList(),
                Seed = seed,
                Store = store,
                Services = host is null ? [] : [HostBridge.Attaching(host)],
                Prepare = prepare,
                DataDirectory = dataDirectory,
            },
            firstScene);

    /// <summary>
    /// Boots a runtime with the given options (a game's own, for instance), giving it an in-memory store and a recording
    /// host activity where the options name none. The options' <see cref="RuntimeOptions.Prepare"/> runs at boot.
    /// </summary>
    public static TestHost Boot(RuntimeOptions options, string? firstScene = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        IKeyValueStore store = options.Store ?? new MemoryKeyValueStore();
        var runtime = new Runtime(options with { Store = store });
        HostBridge bridge = HostBridge.Of(runtime);
        if (bridge.Activity is not null and not RecordingHostActivity)
        {
            throw new ArgumentException("The test host records host requests: give it a recording host activity or none.", nameof(options));
        }

        var host = bridge.Activity as RecordingHostActivity ?? new RecordingHostActivity();
        bridge.Activity = host;
        var testHost = new TestHost(runtime, store, host);
        if (firstScene is not null)
        {
            testHost.Load(firstScene);
        }

        return testHost;
    }

    /// <summary>Loads a scene at once; throws when the build list lacks it or a frame is running.</summary>
    public void Load(string scene)
    {
        using (Runtime.Enter())
        {
            if (!Runtime.Scenes.LoadNow(scene))
            {
                throw new InvalidOperationException(Runtime.InFrame
                    ? $"Scene '{scene}' cannot load at once inside a frame; it loads at the end of the frame."
                    : $"Scene '{scene}' is not in the build list.");
            }
        }
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Step();
        }
    }

    public void Frame() => Runtime.Step();

    /// <summary>Runs whole frames until at least the given unscaled time has passed.</summary>
    public void Seconds(float seconds)
    {
        double target = Runtime.Time.RealTimePrecise + seconds - 1e-6;
        while (Runtime.Time.RealTimePrecise < target)
        {
            Runtime.Step();
        }
    }

    /// <summary>Runs frames until the condition holds; false when it still does not after the time-out (unscaled seconds).</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        double limit = Runtime.Time.RealTimePrecise + timeoutSeconds;
        while (!condition())
        {
            if (Runtime.Time.RealTimePrecise >= limit)
            {
                return false;
            }

            Runtime.Step();
        }

        return true;
    }

    /// <summary>An object by name or path, inactive ones included for paths; throws when absent.</summary>
    public SceneObject Find(string nameOrPath)
        => Runtime.FindByPath(nameOrPath) ?? throw new InvalidOperationException($"No object '{nameOrPath}'.");

    public SceneObject? TryFind(string nameOrPath) => Runtime.FindByPath(nameOrPath);

    /// <summary>Queues a host reply; it arrives at the start of the next frame.</summary>
    public void Reply(string objectName, string method, string text) => Runtime.Host.QueueReply(objectName, method, text);

    /// <summary>Makes the runtime current so test code can create objects outside a frame.</summary>
    public Runtime.Scope Enter() => Runtime.Enter();

    /// <summary>
    /// Queues a touch at the centre of a button or toggle found by name, path or bound handler, as a finger would give
    /// it; it lands at the next frame's input step. Throws when no finger could press it (missing, hidden, not
    /// interactable, or covered by another element).
    /// </summary>
    public void QueuePress(string target)
    {
        using (Enter())
        {
            UiSystem ui = UiSystem.Of(Runtime);
            ui.QueueClick(Reached(ui.FindControlToTouch(target), "press", target).Control!);
        }
    }

    /// <summary>
    /// Queues a finger put down at the centre of a visible button or UI element found by name, path or bound handler,
    /// held until <see cref="QueueRelease"/>; it lands at the next frame's input step. Throws when no finger could
    /// reach it there (missing, hidden, not interactable, or covered by another element) or it is already held.
    /// </summary>
    public void QueueHold(string target)
    {
        using (Enter())
        {
            UiSystem ui = UiSystem.Of(Runtime);
            SceneObject held = Reached(ui.FindPointerTargetToTouch(target), "hold", target).Object!;
            if (ui.IsHeld(held))
            {
                throw new InvalidOperationException($"'{target}' is already held.");
            }

            ui.QueueHold(held);
        }
    }

    /// <summary>Queues the lift of the finger that <see cref="QueueHold"/> put down on the target; throws when the target is not held.</summary>
    public void QueueRelease(string target)
    {
        using (Enter())
        {
            UiSystem ui = UiSystem.Of(Runtime);
            ui.QueueRelease(ui.FindHeld(target) ?? throw new InvalidOperationException($"'{target}' is not held."));
        }
    }

    private static UiLookup Reached(UiLookup found, string verb, string target)
        => found.Found ? found : throw new InvalidOperationException($"Cannot {verb} '{target}': {found.Miss}{(found.Cover is null ? string.Empty : " by " + found.Cover.Transform.Path)}.");
}
