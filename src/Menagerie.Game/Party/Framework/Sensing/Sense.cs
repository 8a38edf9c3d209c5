using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>A 2D sensor that keeps the 2D rigid body of the nearest collider's object (none when that object has no body).</summary>
public sealed class Sense : NearestSensor<RigidBody2D>
{
    protected override bool FindNearest(out RigidBody2D? nearest)
    {
        Collider2D[] found = GameObjectSens.Query(Transform, checkRadius, CheckLayers);
        nearest = found.Length > 0 ? found[0].SceneObject.GetComponent<RigidBody2D>() : null;
        return found.Length > 0;
    }
}
