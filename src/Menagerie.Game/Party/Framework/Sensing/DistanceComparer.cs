using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>Orders 2D colliders by distance from a transform, nearest first.</summary>
public sealed class DistanceComparer(Transform compareTransform) : DistanceComparerBase(compareTransform)
{
    protected override Vector3 PositionOf(object? collider) => ((Collider2D)collider!).Transform.Position;
}
