/*
 * Adds a summary column for whole-game runs, in one of two forms chosen by the constructor flag:
 * the longest game as text, or simulated seconds per wall second. The benchmark stores its result
 * under the game's name in a shared static dictionary, and the column looks it up by the row's
 * "Game" parameter when the table is built. The benchmark must therefore run in the same process
 * as the summary.
 */
using System.Collections.Concurrent;
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Menagerie.Benchmarks.Party;

/// <summary>The longest game of a <see cref="LongestGameBenchmarks"/> row, and the simulated seconds per wall second over all its games.</summary>
internal sealed class LongestGameColumn(bool rate) : IColumn
{
    /// <summary>The last result of each game, filled by the benchmark in this process.</summary>
    public static readonly ConcurrentDictionary<string, LongestGame> Results = new();

    /// <summary>
    /// The suffix keeps the ids of the two forms distinct.
    /// </summary>
    public string Id => nameof(LongestGameColumn) + (rate ? ".Rate" : ".Longest");

    public string ColumnName => rate ? "sim s / wall s" : "longest game";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => rate ? 1 : 0;

    public bool IsNumeric => rate;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => rate
        ? "Simulated seconds of the twenty games per second of wall time"
        : "Simulated length of the longest of the twenty games, and its seed";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        ArgumentNullException.ThrowIfNull(summary);
        ArgumentNullException.ThrowIfNull(benchmarkCase);
        // A row without a string "Game" parameter or a stored result shows a dash.
        if (benchmarkCase.Parameters["Game"] is not string game || !Results.TryGetValue(game, out LongestGame? result))
        {
            return "-";
        }

        if (!rate)
        {
            return result.ToString();
        }

        double? mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        // The mean is in nanoseconds per operation, and one operation plays all the seeds. A total
        // of 1,200 simulated seconds over a mean of 2,000,000,000 ns gives 600.
        return mean is double ns ? (result.TotalSeconds / (ns * 1e-9)).ToString("N0", CultureInfo.InvariantCulture) : "-";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public override string ToString() => ColumnName;
}
