using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Wildlife;

/// <summary>A waypoint marker: only its position is used; it does nothing while the game runs.</summary>
public class PathPoint : Behaviour
{
    /// <summary>Radius of the marker as scene tools draw it.</summary>
    public const float MarkerRadius = 0.25f;
}
