using BenchmarkDotNet.Attributes;

namespace Menagerie.Benchmarks.Party;

/// <summary>
/// Each party game played to its end with the seeds 1 to 20 (one idle human, three computer players), one operation
/// being the twenty games. The "longest game" column names the seed of the longest one and its simulated length;
/// a game that has not ended after <see cref="LimitSeconds"/> counts as not ending.
/// </summary>
[Config(typeof(WholeGameConfig))]
public class LongestGameBenchmarks
{
    /// <summary>Simulated seconds after which a game counts as not ending.</summary>
    public const double LimitSeconds = 3600;

    public const int Seeds = 20;

    [ParamsSource(nameof(Games))]
    public string Game { get; set; } = string.Empty;

    public static IEnumerable<string> Games => PartyGameRun.Scenes;

    [Benchmark(Description = "seeds 1 to 20 to the end")]
    public void PlaySeeds()
    {
        var result = new LongestGame();
        for (int seed = 1; seed <= Seeds; seed++)
        {
            double? length = new PartyGameRun(Game, seed).PlayToEnd(LimitSeconds);
            result.Add(seed, length);
        }

        LongestGameColumn.Results[Game] = result;
    }
}
