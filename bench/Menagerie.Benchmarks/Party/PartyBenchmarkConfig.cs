using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Menagerie.Benchmarks.Party;

/// <summary>
/// A short job for the party games: a fresh game every iteration (so each measures the same stretch of play), two
/// warm-up iterations and five measured ones, with the per-frame columns.
/// </summary>
internal sealed class PartyBenchmarkConfig : ManualConfig
{
    public PartyBenchmarkConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithWarmupCount(2)
            .WithIterationCount(5)
            .WithInvocationCount(1)
            .WithUnrollFactor(1));
        AddDiagnoser(BenchmarkDotNet.Diagnosers.MemoryDiagnoser.Default);
        AddColumn(PlayRateColumn.SimulatedPerWall, PlayRateColumn.FrameTime, PlayRateColumn.BytesPerFrame);
    }
}
