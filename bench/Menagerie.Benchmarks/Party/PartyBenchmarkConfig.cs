using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Menagerie.Benchmarks.Party;

/// <summary>
/// A short job for the party games: a fresh game every iteration (so each measures the same stretch of play), every
/// method compiled optimised at its first call (no tiers, no precompiled code: a process pinned to one core would
/// otherwise recompile its hot methods on that core while being measured), five warm-up iterations and nine measured
/// ones, with the per-frame columns read from the median.
/// </summary>
internal sealed class PartyBenchmarkConfig : ManualConfig
{
    public PartyBenchmarkConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithEnvironmentVariable("DOTNET_TieredCompilation", "0")
            .WithEnvironmentVariable("DOTNET_ReadyToRun", "0")
            .WithWarmupCount(5)
            .WithIterationCount(9)
            .WithInvocationCount(1)
            .WithUnrollFactor(1));
        AddDiagnoser(BenchmarkDotNet.Diagnosers.MemoryDiagnoser.Default);
        AddColumn(PlayRateColumn.SimulatedPerWall, PlayRateColumn.FrameTime, PlayRateColumn.BytesPerFrame);
    }
}
