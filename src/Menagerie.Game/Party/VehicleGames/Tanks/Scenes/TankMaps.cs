/*
 * Describes the tank maps purely as data; TankArena.Scenes walks All and pairs each layout's Name
 * with a builder that runs TankArena.Build on it. What a layout leaves out takes the default in
 * TankMapLayout, such as a half size of 15 by 8.5. Corners has to stay above Battle and
 * Deathmatches, because static fields are initialised in the order they are written and the
 * layouts would otherwise store null as their Spawns.
 */
namespace Menagerie.Game.Party.VehicleGames.Tanks.Scenes;

/// <summary>The eight battle maps and the two deathmatch maps, built by one arena builder from their layouts.</summary>
public static class TankMaps
{
    /// <summary>Spawn points in the four corners, each tank facing the middle.</summary>
    private static readonly (Vector2, float)[] Corners =
    [
        (new Vector2(-12f, -6f), 30f), (new Vector2(12f, 6f), 210f), (new Vector2(-12f, 6f), -30f), (new Vector2(12f, -6f), 150f),
    ];

    /// <summary>
    /// The names must run from TankMap1 to TankMap8, since RandomLevelTanks builds them from a
    /// prefix and a number and knows nothing of this list. Wall turns a centre into a corner:
    /// Wall(0, 0, 9, 1) becomes a Rect at (-4.5, -0.5) that is 9 wide and 1 high.
    /// </summary>
    public static readonly IReadOnlyList<TankMapLayout> Battle =
    [
        new()
        {
            // With no PlaneRow given the planes cross at height 0, with drop markers at x = -7.5,
            // 0 and 7.5.
            Name = "TankMap1",
            Spawns = Corners,
            Hazards = [new(0f, 2.5f), new(0f, -2.5f), new(-5f, 0f), new(5f, 0f)],
        },
        new()
        {
            Name = "TankMap2",
            Spawns = Corners,
            Walls = [Wall(0f, 0f, 9f, 1f), Wall(0f, 0f, 1f, 7f)],
            PlaneRow = 5f,
        },
        new()
        {
            Name = "TankMap3",
            Spawns = Corners,
            Walls = [Wall(-6f, 3f, 1.5f, 1.5f), Wall(0f, 3f, 1.5f, 1.5f), Wall(6f, 3f, 1.5f, 1.5f), Wall(-6f, -3f, 1.5f, 1.5f), Wall(0f, -3f, 1.5f, 1.5f), Wall(6f, -3f, 1.5f, 1.5f)],
        },
        new()
        {
            Name = "TankMap4",
            Spawns = Corners,
            Walls = [Wall(0f, 3f, 16f, 1f), Wall(0f, -3f, 16f, 1f)],
            Hazards = [new(-9.5f, 0f), new(9.5f, 0f)],
            DriveSpeed = 6f,
        },
        new()
        {
            Name = "TankMap5",
            Spawns = Corners,
            Walls = [Wall(-3f, 0f, 1f, 4f), Wall(3f, 0f, 1f, 4f)],
            Turrets = [new(new Vector2(0f, 7f), -90f, false, 3f), new(new Vector2(0f, -7f), 90f, false, 3f)],
            PlaneRow = 4.5f,
        },
        new()
        {
            Name = "TankMap6",
            Spawns = Corners,
            Turrets = [new(new Vector2(-6f, 0f), 0f, true, 2.5f, 6f), new(new Vector2(6f, 0f), 180f, true, 2.5f, 6f)],
            Hazards = [new(0f, 3f), new(0f, -3f)],
            PlaneRow = -4f,
        },
        new()
        {
            Name = "TankMap7",
            Spawns = Corners,
            Hazards =
            [
                new(-8f, 0f), new(-4f, 2f), new(-4f, -2f), new(-2f, 5f), new(-2f, -5f), new(2f, 5f), new(2f, -5f),
                new(4f, 2f), new(4f, -2f), new(8f, 0f), new(-9f, 4f), new(9f, -4f), new(-9f, -3.5f), new(9f, 3.5f),
            ],
            TurnSpeed = 120f,
        },
        new()
        {
            Name = "TankMap8",
            Half = new Vector2(12f, 7f),
            Spawns = [(new Vector2(-10f, -5f), 30f), (new Vector2(10f, 5f), 210f), (new Vector2(-10f, 5f), -30f), (new Vector2(10f, -5f), 150f)],
            Walls = [Wall(-5f, 2f, 1f, 6f), Wall(5f, -2f, 1f, 6f)],
            PlaneRow = -5.5f,
            DriveSpeed = 5.5f,
            TurnSpeed = 160f,
        },
    ];

    /// <summary>
    /// Each entry must set Deathmatch, as TankArena.Build chooses the controller by it and the
    /// tanks receive it too. No plane route is built for these maps, so PlaneRow has no effect here
    /// and the bonus boxes are listed in Boxes instead.
    /// </summary>
    public static readonly IReadOnlyList<TankMapLayout> Deathmatches =
    [
        new()
        {
            // The four blocks leave the middle column free for the boxes: the one centred on (-5,
            // 3) covers x from -6 to -4 and y from 2 to 4.
            Name = "TankDeathmatch1",
            Deathmatch = true,
            Spawns = Corners,
            Walls = [Wall(-5f, 3f, 2f, 2f), Wall(5f, 3f, 2f, 2f), Wall(-5f, -3f, 2f, 2f), Wall(5f, -3f, 2f, 2f)],
            Boxes = [new(0f, 0f), new(0f, 5f), new(0f, -5f)],
        },
        new()
        {
            Name = "TankDeathmatch2",
            Deathmatch = true,
            Spawns = Corners,
            Walls = [Wall(0f, 4.5f, 1f, 5f), Wall(0f, -4.5f, 1f, 5f)],
            Hazards = [new(-6f, 0f), new(6f, 0f), new(-3f, 3f), new(3f, -3f)],
            Turrets = [new(new Vector2(0f, 0f), 0f, true, 3f, 5f)],
            Boxes = [new(-9f, 0f), new(9f, 0f)],
        },
    ];

    /// <summary>Every tank map, battle maps first.</summary>
    public static IEnumerable<TankMapLayout> All => Battle.Concat(Deathmatches);

    /// <summary>A wall by its centre and size.</summary>
    private static Rect Wall(float x, float y, float width, float height) => new(x - (width / 2f), y - (height / 2f), width, height);
}
