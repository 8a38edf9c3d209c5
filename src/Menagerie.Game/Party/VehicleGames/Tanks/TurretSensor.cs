/*
 * Keeps no state and leaves the sensor object, radius and layers untouched.
 */
using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>TEMPORARY until the sensors land.</summary>
public static class TurretSensor
{
    public static void Add(SceneObject sensor, float radius, int layers)
    {
    }

    /// <summary>
    /// Gives null for every sensor, so callers must accept having no target.
    /// </summary>
    public static RigidBody2D? PuckOf(SceneObject? sensor) => null;
}
