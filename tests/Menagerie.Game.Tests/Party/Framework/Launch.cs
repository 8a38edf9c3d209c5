namespace Menagerie.Game.Tests.Party.Framework;

/// <summary>
/// What a party game is launched with: the scene it opens on (each game's host knows its own), the launch keys the
/// menu leaves (players, computer players, cups, the car race's mode) and the seed. Every game's test host takes one.
/// </summary>
internal sealed record Launch(string? Scene = null, int Players = 1, int Bots = 0, int Cups = 0, int Seed = 1, int GameMode = 0)
{
    /// <summary>This launch on <paramref name="scene"/>, unless it names a scene of its own.</summary>
    public Launch On(string scene) => Scene is null ? this with { Scene = scene } : this;

    /// <summary>The scene, which a host without a scene of its own needs.</summary>
    public string RequiredScene => Scene ?? throw new InvalidOperationException("The launch names no scene.");
}
