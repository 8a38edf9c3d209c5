using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>A 2D sensor that keeps the nearest collider's object.</summary>
public sealed class GameObjectSens : NearestSensor<SceneObject>
{
    /// <summary>The last query's result, nearest first.</summary>
    public Collider2D[] Colliders = [];

    /// <summary>The 2D colliders within the radius on the layers, nearest first.</summary>
    internal static Collider2D[] Query(Transform at, float radius, int layers)
    {
        Vector3 p = at.Position;
        Collider2D[] found = Physics2DQuery.OverlapCircleAll(new Vector2(p.X, p.Y), radius, layers);
        Array.Sort(found, new DistanceComparer(at));
        return found;
    }

    protected override bool FindNearest(out SceneObject? nearest)
    {
        Colliders = Query(Transform, checkRadius, CheckLayers);
        nearest = Colliders.Length > 0 ? Colliders[0].SceneObject : null;
        return Colliders.Length > 0;
    }
}
