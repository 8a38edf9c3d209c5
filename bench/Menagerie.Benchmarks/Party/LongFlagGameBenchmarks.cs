using BenchmarkDotNet.Attributes;

namespace Menagerie.Benchmarks.Party;

/// <summary>
/// Capture the flag's longest game (<see cref="LongFlagGame"/>) played to <see cref="PlayedSeconds"/> in windows of
/// <see cref="WindowSeconds"/>: each row plays the game untimed to its window's start and measures the window, so the
/// rows say whether a simulated second costs more as the game goes on (the game ends at about 1,583 s; later
/// windows are the end panel over the stopped tanks and the marks they left).
/// </summary>
[Config(typeof(LongGameConfig))]
public class LongFlagGameBenchmarks
{
    public const double PlayedSeconds = 3000;

    public const double WindowSeconds = 300;

    private LongFlagGame game = null!;

    /// <summary>The simulated second of play at which the window starts.</summary>
    [ParamsSource(nameof(Starts))]
    public int From { get; set; }

    public static IEnumerable<int> Starts => Enumerable.Range(0, (int)(PlayedSeconds / WindowSeconds)).Select(w => (int)(w * WindowSeconds));

    [IterationSetup]
    public void PlayToWindow()
    {
        game = new LongFlagGame();
        game.Run(From);
    }

    [Benchmark(Description = "300 s of capture the flag")]
    public void Window() => game.Run(WindowSeconds);
}
