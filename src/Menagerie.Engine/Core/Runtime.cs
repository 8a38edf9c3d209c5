using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Storage;

namespace Menagerie.Engine.Core;

/// <summary>
/// One running game: its objects, clock, scenes, store and frame services (systems), advanced a frame at a time on
/// simulated time. Game code runs on the thread that steps the runtime; <see cref="Current"/> is that runtime.
/// </summary>
public sealed class Runtime
{
    /// <summary>At most this much scaled time is simulated by fixed steps in one frame.</summary>
    public const float MaxSimulatedPerFrame = 0.333f;

    [ThreadStatic]
    private static Runtime? current;

    private readonly List<IRuntimeSystem> systems = [];

    // The hooks each system implements, at the system's index: a pass calls only the systems that take part in it.
    private readonly List<SystemHooks> systemHooks = [];
    private IRuntimeSystem?[] systemsBySlot = [];
    private readonly bool rethrow;
    private long creationCounter;
    private double fixedAccumulator;

    public Runtime(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        rethrow = options.RethrowExceptions;
        Culture = options.Culture;
        Log = new Log();
        Time = new Clock(Log, options.FrameStep, options.LocalStartTime);
        Log.FrameSource = () => Time.FrameCount;
        Random = new RandomSource(options.Seed);
        Store = options.Store ?? new MemoryKeyValueStore();
        Layers = new LayerTable();
        Tags = new TagTable();
        DataDirectory = options.DataDirectory;
        Registry = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Messenger = new Messenger(this);
        TimedCalls = new TimedCallScheduler(this);
        Routines = new RoutineScheduler(this);
        Destroyer = new Destroyer(this);
        Cloner = new ObjectCloner(this);
        Templates = new TemplateRegistry(this);
        Scenes = new SceneManager(this, options.BuildList);
        current = this;
        using (Enter())
        {
            foreach (Action<Runtime> service in options.Services)
            {
                service(this);
            }

            options.Prepare?.Invoke(this);
        }
    }

    /// <summary>The runtime game code on this thread belongs to (the last one created or stepped here).</summary>
    public static Runtime Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => current ?? NoneCurrent();
    }

    public static Runtime? CurrentOrNull => current;

    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Runtime NoneCurrent() => throw new InvalidOperationException("No runtime is running on this thread.");

    public Clock Time { get; }

    public Log Log { get; }

    public RandomSource Random { get; }

    public IKeyValueStore Store { get; }

    public LayerTable Layers { get; }

    public TagTable Tags { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public CultureInfo Culture { get; set; }

    /// <summary>Where files the game writes go; null when the runtime was given none, and then it writes no files.</summary>
    public string? DataDirectory { get; }

    /// <summary>Set when game code asked the application to quit; the Player exits after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The live objects, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => Registry.Live;

    internal ObjectRegistry Registry { get; }

    internal ObjectRegistry Finder => Registry;

    internal Lifecycle Lifecycle { get; }

    internal Messenger Messenger { get; }

    internal TimedCallScheduler TimedCalls { get; }

    internal RoutineScheduler Routines { get; }

    internal Destroyer Destroyer { get; }

    /// <summary>Counts transform writes by game code, so physics can skip looking for moved colliders when nothing moved.</summary>
    internal long TransformWrites { get; set; }

    /// <summary>Counts the changes of any transform's parent; what was found up a chain of parents stands while it holds.</summary>
    internal long ParentWrites;

    /// <summary>
    /// Counts the changes that can change what lies below a transform: a parent set or dropped, a child moved among
    /// its siblings, a component added or removed. What was found below a transform stands while it holds.
    /// </summary>
    internal long TreeWrites;

    /// <summary>
    /// Counts every change to a transform's local pose or parent, the physics write-backs included, so a transform
    /// can keep its world pose until anything moves.
    /// </summary>
    internal long PoseSerial;

    /// <summary>The transforms written since a system last cleared the log (off until a system switches it on).</summary>
    internal TransformChangeLog TransformLog { get; } = new();

    /// <summary>The same for the 3D world, which clears it at its own pick-ups.</summary>
    internal TransformChangeLog TransformLog3D { get; } = new(ofWorld3D: true);

    /// <summary>Counts changes of objects' layers, so a system that files objects by layer can tell when to look again.</summary>
    internal long LayerWrites { get; set; }

    /// <summary>Counts components marked destroyed, so systems can tell when to look for them.</summary>
    internal long DestroyMarks { get; set; }

    internal ObjectCloner Cloner { get; }

    /// <summary>True while a frame step runs (game code is being called from one of its passes).</summary>
    internal bool InFrame { get; private set; }

    /// <summary>True from frame step 8's opening to its close: a system created then opens its own pass at once.</summary>
    internal bool InGuiPass { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>The system of the type, created and added on first use.</summary>
    /// <remarks>
    /// Small enough to inline, so a caller that names the type reads its slot directly rather than through the shared
    /// generic code's lookup of the type's statics.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T GetSystem<T>(Func<Runtime, T> create)
        where T : class, IRuntimeSystem
    {
        ArgumentNullException.ThrowIfNull(create);
        int slot = SystemSlot.Of<T>.Index;
        IRuntimeSystem?[] known = systemsBySlot;
        if ((uint)slot < (uint)known.Length && known[slot] is { } found)
        {
            // A slot only ever holds a system of its own type.
            return Unsafe.As<T>(found);
        }

        return AddSystem(create, slot);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T AddSystem<T>(Func<Runtime, T> create, int slot)
        where T : class, IRuntimeSystem
    {
        T system = create(this);
        if (slot >= systemsBySlot.Length)
        {
            Array.Resize(ref systemsBySlot, Math.Max(slot + 1, SystemSlot.Count));
        }

        systemsBySlot[slot] = system;
        int at = systems.Count;
        while (at > 0 && systems[at - 1].Order > system.Order)
        {
            at--;
        }

        systems.Insert(at, system);
        systemHooks.Insert(at, SystemHookTable.For(system.GetType()));
        return system;
    }

    /// <summary>The system of the type if it was created.</summary>
    public T? FindSystem<T>()
        where T : class, IRuntimeSystem
    {
        int slot = SystemSlot.Of<T>.Index;
        return slot < systemsBySlot.Length ? (T?)systemsBySlot[slot] : null;
    }

    /// <summary>Finds an object by path ("Canvas/Panel/Button") or, without a slash, by name; inactive objects count for paths.</summary>
    public SceneObject? FindByPath(string path) => Registry.ByPath(path);

    /// <summary>Runs one frame of the runtime's frame step.</summary>
    public void Step() => Step(Time.FrameStep);

    /// <summary>Runs one frame whose unscaled duration is given.</summary>
    public void Step(float unscaledDeltaTime)
    {
        using (Enter())
        {
            bool wasInFrame = InFrame;
            InFrame = true;
            try
            {
                RunFrame(unscaledDeltaTime);
            }
            finally
            {
                InFrame = wasInFrame;
            }
        }
    }

    private void RunFrame(float unscaledDeltaTime)
    {
        Time.BeginFrame(unscaledDeltaTime);

        // 1. What came from outside since the last frame (host replies).
        for (int i = 0; i < systems.Count; i++)
        {
            if (Takes(i, SystemHooks.FrameStart))
            {
                systems[i].OnFrameStart();
            }
        }

        // 2. Input.
        for (int i = 0; i < systems.Count; i++)
        {
            if (Takes(i, SystemHooks.FrameInput))
            {
                systems[i].OnFrameInput();
            }
        }

        // 3. Starts.
        Lifecycle.RunStarts();

        // 4. Physics.
        RunFixedSteps();

        // 5. Updates.
        Lifecycle.RunUpdates();

        // 6. Timed calls, then routines.
        TimedCalls.RunDue();
        Routines.Resume(RoutinePhase.Frame);

        // 7. Animation, then late updates.
        for (int i = 0; i < systems.Count; i++)
        {
            if (Takes(i, SystemHooks.Animate))
            {
                systems[i].OnAnimate(Time.ScaledFrameTime);
            }
        }

        Lifecycle.RunLateUpdates();

        // 8. Immediate GUI.
        InGuiPass = true;
        try
        {
            for (int i = 0; i < systems.Count; i++)
            {
                if (Takes(i, SystemHooks.GuiPassBegin))
                {
                    systems[i].OnGuiPassBegin();
                }
            }

            Lifecycle.RunGui();
            for (int i = 0; i < systems.Count; i++)
            {
                if (Takes(i, SystemHooks.GuiPassEnd))
                {
                    systems[i].OnGuiPassEnd();
                }
            }
        }
        finally
        {
            InGuiPass = false;
        }

        // 9. End of frame.
        Routines.Resume(RoutinePhase.EndOfFrame);
        Destroyer.RunPending();
        Scenes.ApplyPending();
        Lifecycle.Compact();
        Registry.Compact();
        for (int i = 0; i < systems.Count; i++)
        {
            if (Takes(i, SystemHooks.FrameEnd))
            {
                systems[i].OnFrameEnd();
            }
        }
    }

    /// <summary>Makes this runtime current on the calling thread and runs game code under its culture until disposed.</summary>
    public Scope Enter() => new(this);

    internal long NextCreationOrder() => ++creationCounter;

    private bool Takes(int system, SystemHooks hook) => (systemHooks[system] & hook) != 0;

    /// <summary>Handles an exception thrown by game code: logs it; true when the frame should go on.</summary>
    internal bool Swallow(Exception e, EngineObject? source)
    {
        Log.Error($"{e.GetType().Name} in {source?.GetType().Name ?? "game code"} on '{source?.Name}': {e.Message}");
        return !rethrow;
    }

    internal void UnloadScene()
    {
        Destroyer.DestroyScene();
        Lifecycle.Compact();
        Registry.Compact();
        for (int i = 0; i < systems.Count; i++)
        {
            if (Takes(i, SystemHooks.SceneUnloaded))
            {
                systems[i].OnSceneUnloaded();
            }
        }
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        if (Time.ScaledFrameTime <= 0f)
        {
            return;
        }

        fixedAccumulator += Time.ScaledFrameTime;
        double budget = MaxSimulatedPerFrame;
        Time.InFixedStep = true;
        try
        {
            while (fixedAccumulator >= step - 1e-7 && budget >= step - 1e-7)
            {
                fixedAccumulator -= step;
                budget -= step;
                Time.FixedNowPrecise += step;
                Time.FixedStepCount++;
                Lifecycle.RunFixedUpdates();
                Routines.Resume(RoutinePhase.FixedStep);
                for (int i = 0; i < systems.Count; i++)
                {
                    if (Takes(i, SystemHooks.FixedStep))
                    {
                        systems[i].OnFixedStep(step);
                    }
                }

                for (int i = 0; i < systems.Count; i++)
                {
                    if (Takes(i, SystemHooks.FixedStepCallbacks))
                    {
                        systems[i].OnFixedStepCallbacks();
                    }
                }

                step = Time.FixedDeltaTime;
            }

            if (fixedAccumulator >= step)
            {
                // More than the per-frame budget was due: whole steps beyond it are dropped, and fixed time moves on by
                // them, so it stays within one step of frame time.
                double kept = fixedAccumulator % step;
                Time.FixedNowPrecise += fixedAccumulator - kept;
                fixedAccumulator = kept;
            }
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }

    /// <summary>While alive, the runtime is current and its culture applies.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly Runtime? previous;
        private readonly CultureInfo previousCulture;

        internal Scope(Runtime runtime)
        {
            previous = current;
            previousCulture = CultureInfo.CurrentCulture;
            current = runtime;
            if (!ReferenceEquals(previousCulture, runtime.Culture))
            {
                CultureInfo.CurrentCulture = runtime.Culture;
            }
        }

        public void Dispose()
        {
            current = previous ?? current;
            if (!ReferenceEquals(CultureInfo.CurrentCulture, previousCulture))
            {
                CultureInfo.CurrentCulture = previousCulture;
            }
        }
    }
}
