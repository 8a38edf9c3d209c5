/*
 * Holds the layouts of the race maps as plain data, made once when the class is first used.
 * RaceTrack.Scenes walks the list and turns each layout into a named scene builder, so a new entry
 * here also becomes a scene. Values a layout leaves out fall back to the defaults of
 * RaceMapLayout.
 */
namespace Menagerie.Game.Party.VehicleGames.CarRace.Scenes;

/// <summary>The six race maps, built by one track builder from their layouts.</summary>
public static class RaceMaps
{
    /// <summary>
    /// Block takes a wall's centre, so one that touches the outer wall needs its centre half a
    /// height inside: in RaceMap3, 7.4 + 0.6 reaches the wall at 8.
    /// </summary>
    public static readonly IReadOnlyList<RaceMapLayout> All =
    [
        new() { Name = "RaceMap1" },
        new()
        {
            Name = "RaceMap2",
            Half = new Vector2(13f, 7.5f),
            SpeedPads = [new(-4f, 6f), new(4f, -6f)],
        },
        new()
        {
            Name = "RaceMap3",
            Half = new Vector2(11f, 8f),
            Lane = 4f,
            Obstacles = [Block(0f, 7.4f, 1f, 1.2f), Block(-10.65f, 0f, 0.7f, 1f)],
            SpeedPads = [new(9f, -2f)],
            Ground = new Color(0.5f, 0.42f, 0.3f),
        },
        new()
        {
            Name = "RaceMap4",
            Half = new Vector2(14f, 6.5f),
            Lane = 3f,
            CarForce = 6f,
            Ground = new Color(0.35f, 0.5f, 0.35f),
        },
        new()
        {
            Name = "RaceMap5",
            Half = new Vector2(12f, 8f),
            Lane = 4f,
            Obstacles = [Block(6f, -7.4f, 1f, 1.2f), Block(-6f, 7.4f, 1f, 1.2f)],
            SpeedPads = [new(10f, 0f), new(-10f, 0f)],
            Ground = new Color(0.4f, 0.4f, 0.55f),
        },
        new()
        {
            Name = "RaceMap6",
            Half = new Vector2(15f, 8f),
            Lane = 3.5f,
            SpeedPads = [new(0f, 6.25f), new(-13.25f, -3f), new(13.25f, 3f)],
            Ground = new Color(0.55f, 0.5f, 0.4f),
        },
    ];

    /// <summary>A wall by its centre and size.</summary>
    private static Rect Block(float x, float y, float width, float height) => new(x - (width / 2f), y - (height / 2f), width, height);
}
