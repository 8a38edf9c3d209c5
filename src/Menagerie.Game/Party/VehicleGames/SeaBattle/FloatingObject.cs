using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.VehicleGames.SeaBattle;

/// <summary>Marks a 3D body that a buoyancy volume floats, with the width (x) and height (y) of its floating box.</summary>
public sealed class FloatingObject : Component
{
    public Vector3 floatingArea = Vector3.One;
}
