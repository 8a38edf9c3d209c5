namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>
/// What a computer tank's three rays saw in one physics step: a target on the up or down ray, a target on the forward
/// ray, and how far the forward ray went before it hit something (null: nothing).
/// </summary>
public readonly record struct TankSensorReading(bool TargetBeside, bool TargetAhead, float? AheadDistance);
