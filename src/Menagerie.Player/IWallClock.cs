namespace Menagerie.Player;

/// <summary>The wall clock as the Player sees it; tests give it a clock they move by hand.</summary>
internal interface IWallClock
{
    /// <summary>Seconds since some fixed point.</summary>
    double Seconds { get; }

    /// <summary>The local date and time now.</summary>
    DateTime LocalNow { get; }

    /// <summary>Waits for the given number of seconds.</summary>
    void Sleep(double seconds);
}
