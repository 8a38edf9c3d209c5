/*
 * Counts seconds from its own creation with the stopwatch, so setting the system's date or time
 * does not move Seconds, while LocalNow follows it.
 */
using System.Diagnostics;

namespace Menagerie.Player;

/// <summary>The machine's monotonic clock.</summary>
internal sealed class SystemWallClock : IWallClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;

    public DateTime LocalNow => DateTime.Now;

    public void Sleep(double seconds)
    {
        // A wait of zero or less returns at once; Thread.Sleep can throw on a negative span and
        // takes -1 ms as endless.
        if (seconds > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
        }
    }
}
