namespace Menagerie.Player.Tests;

/// <summary>A wall clock that moves only when told to, or when the Player sleeps on it.</summary>
internal sealed class ManualClock : IWallClock
{
    public double Seconds { get; set; }

    public int Sleeps { get; private set; }

    public DateTime LocalStart { get; set; } = new(2031, 7, 9, 21, 30, 0, DateTimeKind.Local);

    public DateTime LocalNow => LocalStart.AddSeconds(Seconds);

    public void Sleep(double seconds)
    {
        Sleeps++;
        if (seconds > 0)
        {
            Seconds += seconds;
        }
    }
}
