using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>A 2D sensor that keeps the 2D rigid body of the nearest collider's object (none when that object has no body).</summary>
public sealed class Sense : NearestSensor<RigidBody2D>
{
    private readonly List<Collider2D> found = new(NearestFirst<Collider2D>.Room);
    private readonly NearestFirst<Collider2D> order = new();

    protected override bool FindNearest(out RigidBody2D? nearest)
    {
        Collider2D? first = GameObjectSens.Query(Transform, checkRadius, CheckLayers, found, order);
        nearest = first?.SceneObject.GetComponent<RigidBody2D>();
        return first is not null;
    }
}
