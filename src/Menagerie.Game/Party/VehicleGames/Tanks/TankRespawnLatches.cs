namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>
/// The respawn latches of a tank game's controller, by tank index: a latch is set while a switched-off tank waits to
/// come back, so its return is scheduled once. An index past the last latch reads and writes the last one.
/// </summary>
public sealed class TankRespawnLatches
{
    private readonly bool[] latches;

    public TankRespawnLatches(int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        latches = new bool[count];
    }

    public bool this[int index]
    {
        get => latches[Slot(index)];
        set => latches[Slot(index)] = value;
    }

    private int Slot(int index) => index >= 0 && index < latches.Length ? index : latches.Length - 1;
}
