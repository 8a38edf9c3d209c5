/*
 * Provides the shared part of columns computed from a benchmark's report. It looks up the row's
 * report, takes the median time and the allocated bytes per operation, and hands both to the
 * subclass's Format, which produces the cell text. Subclasses supply only that formatting, plus
 * the name and legend given to the constructor.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Menagerie.Benchmarks.Party;

/// <summary>A numeric column worked out from a row's median time per operation and its bytes allocated per operation.</summary>
internal abstract class MedianColumn(string name, string legend) : IColumn
{
    /// <summary>
    /// The runtime type's name is used, so columns of different subclasses may share a display name
    /// without sharing an id.
    /// </summary>
    public string Id => GetType().Name + "." + name;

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
        // A missing report or one without statistics gives a dash, so Format is reached only with
        // a real median.
        if (report?.ResultStatistics is not { } statistics)
        {
            return "-";
        }

        // An unavailable allocation figure becomes 0, so Format cannot tell it from no allocation.
        long bytes = report.GcStats.GetBytesAllocatedPerOperation(benchmarkCase) ?? 0;
        return Format(summary, statistics.Median, bytes);
    }

    /// <summary>The cell of a row whose median is <paramref name="medianNs"/> nanoseconds.</summary>
    protected abstract string Format(Summary summary, double medianNs, long bytes);

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public override string ToString() => ColumnName;
}
