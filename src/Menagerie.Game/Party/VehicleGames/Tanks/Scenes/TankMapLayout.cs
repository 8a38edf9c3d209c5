namespace Menagerie.Game.Party.VehicleGames.Tanks.Scenes;

/// <summary>
/// What makes one tank map: its size, walls and destructible crates, turrets, the height of the supply planes' route
/// (battle maps), bonus boxes lying ready (deathmatch maps), the four spawn points by colour slot, and the tanks' values.
/// </summary>
public sealed record TankMapLayout
{
    public required string Name { get; init; }

    public bool Deathmatch { get; init; }

    /// <summary>Half the arena's width and height; the border walls stand just outside.</summary>
    public Vector2 Half { get; init; } = new(15f, 8.5f);

    /// <summary>Inner walls by centre and size.</summary>
    public IReadOnlyList<Rect> Walls { get; init; } = [];

    /// <summary>Crates ("Hazard") a shell destroys.</summary>
    public IReadOnlyList<Vector2> Hazards { get; init; } = [];

    public IReadOnlyList<TurretSpot> Turrets { get; init; } = [];

    /// <summary>The height at which the supply planes cross the map (battle maps).</summary>
    public float PlaneRow { get; init; }

    /// <summary>Bonus boxes lying on the map when it starts.</summary>
    public IReadOnlyList<Vector2> Boxes { get; init; } = [];

    /// <summary>Spawn points by colour slot: position and facing in degrees.</summary>
    public required IReadOnlyList<(Vector2 At, float Angle)> Spawns { get; init; }

    public float TurnSpeed { get; init; } = 140f;

    public float DriveSpeed { get; init; } = 5f;

    public float ShellImpulse { get; init; } = 11f;
}
