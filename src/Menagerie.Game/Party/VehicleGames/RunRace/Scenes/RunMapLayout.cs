namespace Menagerie.Game.Party.VehicleGames.RunRace.Scenes;

/// <summary>
/// A run map: the length of the track (the finish line's x), the camera's speed, and the objects along it by their x:
/// spikes on the floor or the ceiling, deadly half-height walls rising from the floor or hanging from the ceiling, and
/// speed pads. The floor's top is at -<see cref="HalfGap"/> and the ceiling's underside at +<see cref="HalfGap"/>.
/// </summary>
public sealed class RunMapLayout
{
    public required string Name { get; init; }

    public float Length { get; init; } = 90f;

    public float HalfGap { get; init; } = 3.5f;

    public float CameraSpeed { get; init; } = 4.5f;

    public IReadOnlyList<float> FloorSpikes { get; init; } = [];

    public IReadOnlyList<float> CeilingSpikes { get; init; } = [];

    public IReadOnlyList<float> FloorWalls { get; init; } = [];

    public IReadOnlyList<float> CeilingWalls { get; init; } = [];

    public IReadOnlyList<float> FloorPads { get; init; } = [];

    public IReadOnlyList<float> CeilingPads { get; init; } = [];
}
