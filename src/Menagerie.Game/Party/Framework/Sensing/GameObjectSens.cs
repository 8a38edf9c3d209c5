using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>A 2D sensor that keeps the nearest collider's object.</summary>
public sealed class GameObjectSens : NearestSensor<SceneObject>
{
    /// <summary>The last query's result, in collider creation order.</summary>
    public List<Collider2D> Colliders = new(NearestFirst<Collider2D>.Room);

    private readonly NearestFirst<Collider2D> order = new();

    /// <summary>The 2D colliders within the radius on the layers into the list; returns the nearest, or null.</summary>
    internal static Collider2D? Query(Transform at, float radius, int layers, List<Collider2D> into, NearestFirst<Collider2D> order)
    {
        Vector3 p = at.Position;
        Physics2DQuery.OverlapCircleAll(new Vector2(p.X, p.Y), radius, into, layers);
        order.Measure(into, p);
        return order.First(into, null);
    }

    protected override bool FindNearest(out SceneObject? nearest)
    {
        nearest = Query(Transform, checkRadius, CheckLayers, Colliders, order)?.SceneObject;
        return nearest is not null;
    }
}
