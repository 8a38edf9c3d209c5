using BenchmarkDotNet.Attributes;

namespace Menagerie.Benchmarks.Party;

/// <summary>
/// Steady play of each party game: the game is booted as the menu launches it (one idle human, three computer
/// players), played past its start, and then ten simulated seconds are measured. The extra columns give the
/// simulated seconds per wall second, the time of a frame and the bytes allocated per frame.
/// </summary>
[Config(typeof(PartyBenchmarkConfig))]
public class PartyGameBenchmarks
{
    /// <summary>Simulated seconds played before the measured part: past the start of play at 1.2 s.</summary>
    public const double LeadSeconds = 2;

    /// <summary>Simulated seconds measured.</summary>
    public const double PlaySeconds = 10;

    private PartyGameRun run = null!;

    [ParamsSource(nameof(Games))]
    public string Game { get; set; } = string.Empty;

    public static IEnumerable<string> Games => PartyGameRun.Scenes;

    [IterationSetup]
    public void Boot()
    {
        run = new PartyGameRun(Game);
        run.Run(LeadSeconds);
    }

    [Benchmark(Description = "10 s of play")]
    public void Play() => run.Run(PlaySeconds);
}
