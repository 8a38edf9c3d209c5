using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Menagerie.Benchmarks.Party;

/// <summary>One measured run of the twenty whole games a row, with the longest-game columns.</summary>
internal sealed class WholeGameConfig : ManualConfig
{
    public WholeGameConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(0)
            .WithIterationCount(1)
            .WithInvocationCount(1)
            .WithUnrollFactor(1));
        AddColumn(new LongestGameColumn(rate: false), new LongestGameColumn(rate: true));
    }
}
