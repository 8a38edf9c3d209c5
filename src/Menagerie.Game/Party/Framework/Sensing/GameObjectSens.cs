using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>A 2D sensor that keeps the nearest collider's object.</summary>
public sealed class GameObjectSens : NearestSensor<SceneObject>
{
    /// <summary>The last query's result, the nearest first (the rest in no particular order).</summary>
    public List<Collider2D> Colliders = [];

    private readonly NearestFirst<Collider2D> order = new();

    /// <summary>The 2D colliders within the radius on the layers into the list, the nearest first.</summary>
    internal static void Query(Transform at, float radius, int layers, List<Collider2D> into, NearestFirst<Collider2D> order)
    {
        Vector3 p = at.Position;
        Physics2DQuery.OverlapCircleAll(new Vector2(p.X, p.Y), radius, into, layers);
        order.MoveNearestFirst(into, p);
    }

    protected override bool FindNearest(out SceneObject? nearest)
    {
        Query(Transform, checkRadius, CheckLayers, Colliders, order);
        nearest = Colliders.Count > 0 ? Colliders[0].SceneObject : null;
        return Colliders.Count > 0;
    }
}
