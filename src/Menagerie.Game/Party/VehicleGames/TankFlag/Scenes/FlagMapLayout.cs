using Menagerie.Game.Party.VehicleGames.Tanks.Scenes;

namespace Menagerie.Game.Party.VehicleGames.TankFlag.Scenes;

/// <summary>
/// A capture-the-flag map: the tank map under it (size, walls, crates, speeds, and the six doors as its spawn points
/// by door slot), where each team's flag stands and each team's base lies.
/// </summary>
public sealed record FlagMapLayout
{
    public required TankMapLayout Arena { get; init; }

    public string Name => Arena.Name;

    /// <summary>The stand of the red team's flag.</summary>
    public required Vector2 RedFlag { get; init; }

    /// <summary>The stand of the blue team's flag.</summary>
    public required Vector2 BlueFlag { get; init; }

    /// <summary>The zone where red tanks score with the blue flag.</summary>
    public required Rect RedBase { get; init; }

    /// <summary>The zone where blue tanks score with the red flag.</summary>
    public required Rect BlueBase { get; init; }
}
