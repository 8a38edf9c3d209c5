using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Menagerie.Benchmarks.Party;

/// <summary>
/// One measured run of the twenty whole games a row, with the longest-game columns. The run is made in the host
/// process, so the columns can read what the games measured.
/// </summary>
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
            .WithUnrollFactor(1)
            .WithToolchain(new InProcessEmitToolchain(TimeSpan.FromHours(1), logOutput: true)));
        AddColumn(new LongestGameColumn(rate: false), new LongestGameColumn(rate: true));
    }
}
