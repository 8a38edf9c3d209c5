using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Water;

/// <summary>An object entering a water surface: where, how fast, how big, whether it threw up particles, and when.</summary>
public readonly record struct WaterSplash(Vector3 Position, float Velocity, float Size, bool Particles, int Frame, float Time);
