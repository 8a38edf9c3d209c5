namespace Menagerie.Game.Party.VehicleGames.Tanks.Scenes;

/// <summary>A turret on a tank map: where it stands, where it faces, whether it turns after the nearest tank, and its volley interval.</summary>
public readonly record struct TurretSpot(Vector2 At, float Angle, bool Rotating, float ShootTime, float SenseRadius = 7f);
