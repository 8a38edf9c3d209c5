using Menagerie.Engine.Core;
namespace Menagerie.Game.Hunting;

/// <summary>
/// A marker for scene editing (a yellow sphere of radius 1 at its position in an editor's view). It does nothing while
/// the game runs; <see cref="Radius"/> and <see cref="MarkerColor"/> describe the marker.
/// </summary>
public sealed class DrawGizmozz : Behaviour
{
    public const float Radius = 1f;

    public static Color MarkerColor => Color.Yellow;
}
