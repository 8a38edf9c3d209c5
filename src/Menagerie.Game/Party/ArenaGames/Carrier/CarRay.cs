namespace Menagerie.Game.Party.ArenaGames.Carrier;

/// <summary>A ray a computer carrier may cast: from the origin along the direction for the length, which may be infinite.</summary>
public readonly record struct CarRay(Vector2 Origin, Vector2 Direction, float Length);
