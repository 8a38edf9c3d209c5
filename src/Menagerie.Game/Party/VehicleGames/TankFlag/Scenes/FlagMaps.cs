using Menagerie.Game.Party.VehicleGames.Tanks.Scenes;

namespace Menagerie.Game.Party.VehicleGames.TankFlag.Scenes;

/// <summary>
/// The three capture-the-flag maps. The red team's doors (slots 0 to 2) stand on the left, the blue team's (3 to 5) on
/// the right; each base is the strip behind its doors, and each flag stands in the team's own half.
/// </summary>
public static class FlagMaps
{
    /// <summary>The doors by slot: red on the left facing right, blue on the right facing left.</summary>
    private static readonly (Vector2, float)[] Doors =
    [
        (new Vector2(-13f, -5f), 0f), (new Vector2(-13f, 0f), 0f), (new Vector2(-13f, 5f), 0f),
        (new Vector2(13f, 5f), 180f), (new Vector2(13f, 0f), 180f), (new Vector2(13f, -5f), 180f),
    ];

    private static readonly Rect RedStrip = new(-15f, -8.5f, 9f, 17f);
    private static readonly Rect BlueStrip = new(6f, -8.5f, 9f, 17f);

    public static readonly IReadOnlyList<FlagMapLayout> All =
    [
        new()
        {
            Arena = new TankMapLayout
            {
                Name = "TankFlag1",
                Spawns = Doors,
                Hazards = [new(0f, 4f), new(0f, -4f)],
            },
            RedFlag = new(-2.5f, 0f),
            BlueFlag = new(2.5f, 0f),
            RedBase = RedStrip,
            BlueBase = BlueStrip,
        },
        new()
        {
            Arena = new TankMapLayout
            {
                Name = "TankFlag2",
                Spawns = Doors,
                Walls = [Wall(-6f, 4.5f, 1f, 4f), Wall(-6f, -4.5f, 1f, 4f), Wall(6f, 4.5f, 1f, 4f), Wall(6f, -4.5f, 1f, 4f)],
                Hazards = [new(0f, 2f), new(0f, -2f)],
            },
            RedFlag = new(-2.5f, 4.5f),
            BlueFlag = new(2.5f, -4.5f),
            RedBase = RedStrip,
            BlueBase = BlueStrip,
        },
        new()
        {
            Arena = new TankMapLayout
            {
                Name = "TankFlag3",
                Spawns = Doors,
                Walls = [Wall(0f, 6f, 1f, 5f), Wall(0f, -6f, 1f, 5f), Wall(-7f, 0f, 1f, 3f), Wall(7f, 0f, 1f, 3f)],
                DriveSpeed = 5.5f,
            },
            RedFlag = new(-2.5f, 0f),
            BlueFlag = new(2.5f, 0f),
            RedBase = RedStrip,
            BlueBase = BlueStrip,
        },
    ];

    /// <summary>A wall by its centre and size.</summary>
    private static Rect Wall(float x, float y, float width, float height) => new(x - (width / 2f), y - (height / 2f), width, height);
}
