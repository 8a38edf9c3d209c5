namespace Menagerie.Game.Party.VehicleGames.CarRace.Scenes;

/// <summary>
/// What makes one race map: a closed lane between an outer wall and an inner island, driven anticlockwise. The finish
/// line crosses the bottom straight at x = 0 with the starting grid just past it; the three lap gates cross the right,
/// top and left straights. Obstacles and speed-up pads lie in the lane.
/// </summary>
public sealed record RaceMapLayout
{
    public required string Name { get; init; }

    /// <summary>Half the width and height of the area inside the outer wall.</summary>
    public Vector2 Half { get; init; } = new(12f, 7f);

    /// <summary>The width of the lane between the outer wall and the island.</summary>
    public float Lane { get; init; } = 3.5f;

    /// <summary>Extra walls by centre and size.</summary>
    public IReadOnlyList<Rect> Obstacles { get; init; } = [];

    /// <summary>Waypoints added after the corner points, for lanes that bend round an obstacle (in circuit order).</summary>
    public IReadOnlyList<Vector2>? Waypoints { get; init; }

    public IReadOnlyList<Vector2> SpeedPads { get; init; } = [];

    public float CarForce { get; init; } = 5f;

    public Color Ground { get; init; } = new(0.45f, 0.45f, 0.48f);

    /// <summary>The lane's centre line: the half sizes of the rectangle the cars drive round.</summary>
    public Vector2 Centre => new(Half.X - (Lane / 2f), Half.Y - (Lane / 2f));

    /// <summary>The waypoints anticlockwise from the bottom right corner, the two ends of each corner cut.</summary>
    public IReadOnlyList<Vector2> Path
    {
        get
        {
            if (Waypoints is { } given)
            {
                return given;
            }

            Vector2 c = Centre;
            float cut = Lane / 2f;
            return
            [
                new(c.X - cut, -c.Y), new(c.X, -c.Y + cut), new(c.X, c.Y - cut), new(c.X - cut, c.Y),
                new(-c.X + cut, c.Y), new(-c.X, c.Y - cut), new(-c.X, -c.Y + cut), new(-c.X + cut, -c.Y),
            ];
        }
    }
}
