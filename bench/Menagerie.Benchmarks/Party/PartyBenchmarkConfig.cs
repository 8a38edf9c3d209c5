using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Menagerie.Benchmarks.Party;

/// <summary>
/// A short job for the party games: a fresh game every iteration (so each measures the same stretch of play), the
/// Player's compiling (methods with loops optimised at once), fifteen warm-up iterations so the rest of the per-frame
/// code is recompiled optimised before anything is measured, and five measured iterations, with the per-frame columns.
/// </summary>
internal sealed class PartyBenchmarkConfig : ManualConfig
{
    public PartyBenchmarkConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithEnvironmentVariable("DOTNET_TC_QuickJitForLoops", "0")
            .WithWarmupCount(15)
            .WithIterationCount(5)
            .WithInvocationCount(1)
            .WithUnrollFactor(1));
        AddDiagnoser(BenchmarkDotNet.Diagnosers.MemoryDiagnoser.Default);
        AddColumn(PlayRateColumn.SimulatedPerWall, PlayRateColumn.FrameTime, PlayRateColumn.BytesPerFrame);
    }
}
