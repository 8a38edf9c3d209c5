/*
 * Holds the maps as plain data, which RunTrack.Scenes turns into one scene builder each, keyed by
 * Name and in list order. A property left out keeps the default of RunMapLayout, so the first map
 * is 90 long with a half gap of 3.5 and a camera speed of 4.5. The numbers in the lists are the x
 * of each object's centre.
 */
namespace Menagerie.Game.Party.VehicleGames.RunRace.Scenes;

/// <summary>The four run maps, built by one track builder from their layouts.</summary>
public static class RunMaps
{
    /// <summary>
    /// Spikes are 0.8 wide, so the RunMap4 pairs one apart, such as 10 and 11, leave a gap of 0.2,
    /// too narrow for a 0.7 runner.
    /// </summary>
    public static readonly IReadOnlyList<RunMapLayout> All =
    [
        new()
        {
            Name = "SampleScene",
            FloorSpikes = [12f, 30f, 52f, 70f],
            CeilingSpikes = [21f, 41f, 61f, 80f],
            FloorPads = [15f, 55f],
            CeilingPads = [44f, 64f],
        },
        new()
        {
            Name = "RunMap2",
            Length = 100f,
            FloorSpikes = [10f, 38f, 66f],
            CeilingSpikes = [24f, 52f, 88f],
            FloorWalls = [80f],
            CeilingWalls = [58f],
            FloorPads = [16f, 72f],
            CeilingPads = [44f],
        },
        new()
        {
            Name = "RunMap3",
            Length = 110f,
            HalfGap = 3f,
            CameraSpeed = 4.6f,
            FloorSpikes = [14f, 46f, 78f],
            CeilingSpikes = [30f, 62f, 94f],
            FloorWalls = [22f, 86f],
            CeilingWalls = [38f, 70f],
            FloorPads = [54f],
            CeilingPads = [102f],
        },
        new()
        {
            Name = "RunMap4",
            Length = 95f,
            HalfGap = 4f,
            FloorSpikes = [10f, 11f, 40f, 41f, 73f],
            CeilingSpikes = [25f, 26f, 57f, 58f, 86f],
            FloorWalls = [64f],
            CeilingWalls = [33f],
            FloorPads = [18f, 48f, 80f],
            CeilingPads = [],
        },
    ];
}
