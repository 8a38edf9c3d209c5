using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Menagerie.Benchmarks.Party;

/// <summary>
/// The job for the windows of a long game: a fresh game every iteration, played untimed to the window's start, every
/// method compiled optimised at its first call (steady code, as in the party table), one warm-up iteration and five
/// measured ones, with the columns read from the median.
/// </summary>
internal sealed class LongGameConfig : ManualConfig
{
    public LongGameConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithEnvironmentVariable("DOTNET_TieredCompilation", "0")
            .WithEnvironmentVariable("DOTNET_ReadyToRun", "0")
            .WithWarmupCount(1)
            .WithIterationCount(5)
            .WithInvocationCount(1)
            .WithUnrollFactor(1));
        AddDiagnoser(BenchmarkDotNet.Diagnosers.MemoryDiagnoser.Default);
        AddColumn(WindowCostColumn.CostPerSecond, WindowCostColumn.SimulatedPerWall, WindowCostColumn.OverFirst, WindowCostColumn.BytesPerSecond);
    }
}
