using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>A 2D sensor that keeps the 2D rigid body of the nearest collider's object (none when that object has no body).</summary>
public sealed class Sense : NearestSensor<RigidBody2D>
{
    private readonly List<Collider2D> found = [];
    private readonly NearestFirst<Collider2D> order = new();

    protected override bool FindNearest(out RigidBody2D? nearest)
    {
        GameObjectSens.Query(Transform, checkRadius, CheckLayers, found, order);
        nearest = found.Count > 0 ? found[0].SceneObject.GetComponent<RigidBody2D>() : null;
        return found.Count > 0;
    }
}
