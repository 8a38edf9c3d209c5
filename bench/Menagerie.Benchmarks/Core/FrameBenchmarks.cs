using System.Globalization;
using BenchmarkDotNet.Attributes;
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;

namespace Menagerie.Benchmarks.Core;

/// <summary>
/// The cost of one steady-state frame of the core with 1,000 of each kind of work, and a plain loop of 1,000
/// virtual calls as the baseline. Frames are 0.02 s with a fixed step of 0.02 s, so every frame runs one fixed step.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class FrameBenchmarks
{
    public const int Count = 1_000;

    private Runtime runtime = null!;
    private PlainUpdater[] plain = [];

    [GlobalSetup(Target = nameof(VirtualCallLoop))]
    public void SetUpPlain()
    {
        plain = new PlainUpdater[Count];
        for (int i = 0; i < Count; i++)
        {
            plain[i] = new PlainTicker();
        }
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetUpEmpty() => Boot(_ => { });

    [GlobalSetup(Target = nameof(EmptyFrameOtherCulture))]
    public void SetUpOtherCulture() => Boot(_ => { }, CultureInfo.GetCultureInfo("fr-FR"));

    [GlobalSetup(Target = nameof(Updates))]
    public void SetUpUpdates() => Boot(r => Spawn<Ticker>(r, (_, _) => { }));

    [GlobalSetup(Target = nameof(UpdatesAndFixedUpdates))]
    public void SetUpFixed() => Boot(r => Spawn<FixedTicker>(r, (_, _) => { }));

    [GlobalSetup(Target = nameof(PendingTimedCalls))]
    public void SetUpTimedCalls() => Boot(r => Spawn<Repeater>(r, (c, i) => c.FirstDelay = i / (float)Count));

    [GlobalSetup(Target = nameof(WaitingRoutines))]
    public void SetUpRoutines() => Boot(r => Spawn<Waiter>(r, (c, i) => c.FirstDelay = i / (float)Count));

    [Benchmark(Baseline = true, Description = "1,000 plain virtual calls")]
    public void VirtualCallLoop()
    {
        PlainUpdater[] all = plain;
        for (int i = 0; i < all.Length; i++)
        {
            all[i].Update();
        }
    }

    [Benchmark(Description = "frame, empty scene")]
    public void EmptyFrame() => runtime.Step();

    [Benchmark(Description = "frame, empty scene, thread under another culture")]
    public void EmptyFrameOtherCulture() => runtime.Step();

    [Benchmark(Description = "frame, 1,000 updates")]
    public void Updates() => runtime.Step();

    [Benchmark(Description = "frame, 1,000 updates and fixed updates")]
    public void UpdatesAndFixedUpdates() => runtime.Step();

    [Benchmark(Description = "frame, 1,000 pending timed calls")]
    public void PendingTimedCalls() => runtime.Step();

    [Benchmark(Description = "frame, 1,000 waiting routines")]
    public void WaitingRoutines() => runtime.Step();

    private static void Spawn<T>(Runtime r, Action<T, int> setup)
        where T : Behaviour, new()
    {
        for (int i = 0; i < Count; i++)
        {
            int index = i;
            new SceneObject(r, "o").AddComponent<T>(c => setup(c, index));
        }
    }

    /// <summary>
    /// Boots a runtime on the scene and runs it to a steady state. The thread runs under the invariant culture, the
    /// runtime's default, as the Player's thread runs under the runtime's culture; <paramref name="culture"/> gives the
    /// runtime another one, so every frame switches the thread's culture in and out.
    /// </summary>
    private void Boot(SceneBuilder build, CultureInfo? culture = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        runtime = new Runtime(new RuntimeOptions
        {
            BuildList = new BuildList().Add("Bench", build),
            FrameStep = 0.02f,
            Culture = culture ?? CultureInfo.InvariantCulture,
        });
        runtime.Time.FixedDeltaTime = 0.02f;
        runtime.Scenes.LoadNow("Bench");

        // Past the starts, the first waits and the growth of every list: the frames measured are steady.
        for (int i = 0; i < 200; i++)
        {
            runtime.Step();
        }
    }
}
