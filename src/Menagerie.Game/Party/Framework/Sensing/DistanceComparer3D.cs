using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>Orders 3D colliders by distance from a transform, nearest first.</summary>
public sealed class DistanceComparer3D(Transform compareTransform) : DistanceComparerBase(compareTransform)
{
    protected override Vector3 PositionOf(object? collider) => ((Collider)collider!).Transform.Position;
}
