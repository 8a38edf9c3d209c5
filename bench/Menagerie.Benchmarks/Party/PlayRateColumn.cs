using System.Globalization;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Menagerie.Benchmarks.Party;

/// <summary>
/// A column worked out from a play benchmark's median time and allocation per operation, where one operation plays
/// <see cref="PartyGameBenchmarks.PlaySeconds"/> simulated seconds at 60 frames a second.
/// </summary>
internal sealed class PlayRateColumn(string name, string legend, Func<double, double, string> format) : MedianColumn(name, legend)
{
    public const int FramesPerOperation = (int)(PartyGameBenchmarks.PlaySeconds * 60);

    public static readonly PlayRateColumn SimulatedPerWall = new(
        "sim s / wall s", "Simulated seconds played per second of wall time", static (ns, _) => (PartyGameBenchmarks.PlaySeconds / (ns * 1e-9)).ToString("N0", CultureInfo.InvariantCulture));

    public static readonly PlayRateColumn FrameTime = new(
        "µs / frame", "Wall time of one frame, from the median iteration", static (ns, _) => (ns / 1000.0 / FramesPerOperation).ToString("N1", CultureInfo.InvariantCulture));

    public static readonly PlayRateColumn BytesPerFrame = new(
        "B / frame", "Bytes allocated per frame", static (_, bytes) => (bytes / FramesPerOperation).ToString("N0", CultureInfo.InvariantCulture));

    protected override string Format(Summary summary, double medianNs, long bytes) => format(medianNs, bytes);
}
