using System.Globalization;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Menagerie.Benchmarks.Party;

/// <summary>
/// A column worked out from a window row of <see cref="LongFlagGameBenchmarks"/>: its median wall time and allocation
/// over the window's <see cref="LongFlagGameBenchmarks.WindowSeconds"/> simulated seconds, and its median against the
/// first window's in the same summary.
/// </summary>
internal sealed class WindowCostColumn(string name, string legend, Func<double, double, double, string> format) : MedianColumn(name, legend)
{
    private const double Window = LongFlagGameBenchmarks.WindowSeconds;

    public static readonly WindowCostColumn CostPerSecond = new(
        "ms / sim s", "Wall milliseconds of one simulated second, from the median iteration", static (ns, _, _) => (ns / 1e6 / Window).ToString("N3", CultureInfo.InvariantCulture));

    public static readonly WindowCostColumn SimulatedPerWall = new(
        "sim s / wall s", "Simulated seconds played per second of wall time", static (ns, _, _) => (Window / (ns * 1e-9)).ToString("N0", CultureInfo.InvariantCulture));

    public static readonly WindowCostColumn OverFirst = new(
        "x first window", "A simulated second's cost over one of the first window", static (ns, first, _) => first > 0 ? (ns / first).ToString("N2", CultureInfo.InvariantCulture) : "-");

    public static readonly WindowCostColumn BytesPerSecond = new(
        "B / sim s", "Bytes allocated per simulated second", static (_, _, bytes) => (bytes / Window).ToString("N0", CultureInfo.InvariantCulture));

    protected override string Format(Summary summary, double medianNs, long bytes)
    {
        BenchmarkCase? first = summary.Reports.Select(r => r.BenchmarkCase).FirstOrDefault(c => c.Parameters[nameof(LongFlagGameBenchmarks.From)] is 0);
        double firstMedian = first is null ? 0 : summary[first]?.ResultStatistics?.Median ?? 0;
        return format(medianNs, firstMedian, bytes);
    }
}
