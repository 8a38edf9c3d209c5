using BenchmarkDotNet.Attributes;
using Menagerie.Benchmarks.Party;

namespace Menagerie.Benchmarks.FirstPerson;

/// <summary>
/// Steady play of the first-person scenes, measured as the party games are: a fresh scene is played 2 s past its load
/// with an idle player, then ten simulated seconds are measured; the extra columns give the simulated seconds per wall
/// second, the time of a frame and the bytes allocated per frame.
/// </summary>
[Config(typeof(PartyBenchmarkConfig))]
public class FirstPersonSceneBenchmarks
{
    private FirstPersonSceneRun run = null!;

    [ParamsSource(nameof(Rows))]
    public string Scene { get; set; } = string.Empty;

    public static IEnumerable<string> Rows => FirstPersonSceneRun.Scenes.Keys;

    [IterationSetup]
    public void Boot()
    {
        run = new FirstPersonSceneRun(Scene);
        run.Run(PartyGameBenchmarks.LeadSeconds);
    }

    [Benchmark(Description = "10 s of play")]
    public void Play() => run.Run(PartyGameBenchmarks.PlaySeconds);
}
