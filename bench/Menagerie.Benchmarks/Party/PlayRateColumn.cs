using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Menagerie.Benchmarks.Party;

/// <summary>
/// A column worked out from a play benchmark's median time and allocation per operation, where one operation plays
/// <see cref="PartyGameBenchmarks.PlaySeconds"/> simulated seconds at 60 frames a second.
/// </summary>
internal sealed class PlayRateColumn(string name, string legend, Func<double, double, string> format) : IColumn
{
    public const int FramesPerOperation = (int)(PartyGameBenchmarks.PlaySeconds * 60);

    public static readonly PlayRateColumn SimulatedPerWall = new(
        "sim s / wall s", "Simulated seconds played per second of wall time", static (ns, _) => (PartyGameBenchmarks.PlaySeconds / (ns * 1e-9)).ToString("N0", CultureInfo.InvariantCulture));

    public static readonly PlayRateColumn FrameTime = new(
        "µs / frame", "Wall time of one frame, from the median iteration", static (ns, _) => (ns / 1000.0 / FramesPerOperation).ToString("N1", CultureInfo.InvariantCulture));

    public static readonly PlayRateColumn BytesPerFrame = new(
        "B / frame", "Bytes allocated per frame", static (_, bytes) => (bytes / FramesPerOperation).ToString("N0", CultureInfo.InvariantCulture));

    public string Id => nameof(PlayRateColumn) + "." + name;

    public string ColumnName => name;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => legend;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        ArgumentNullException.ThrowIfNull(summary);
        BenchmarkReport? report = summary[benchmarkCase];
        if (report?.ResultStatistics is not { } statistics)
        {
            return "-";
        }

        long? bytes = report.GcStats.GetBytesAllocatedPerOperation(benchmarkCase);
        return format(statistics.Median, bytes ?? 0);
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public override string ToString() => ColumnName;
}
