using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>A 3D sensor that keeps the nearest collider's object, searching a sphere.</summary>
public sealed class GameObjectSens3D : NearestSensor<SceneObject>
{
    /// <summary>The last query's result, in collider creation order; <see cref="NearestWhere"/> picks from it nearest first.</summary>
    public List<Collider> Colliders = new(NearestFirst<Collider>.Room);

    /// <summary>Seconds since the sensor woke; nothing reads it.</summary>
    public float Timer;

    public int RandomCount;
    public float NeedTime;

    private readonly NearestFirst<Collider> order = new();

    /// <summary>
    /// The nearest collider of the last query that <paramref name="accept"/> takes, by the distances of that query;
    /// null when none does. Equally near colliders are taken in the order a sort by distance gives them.
    /// </summary>
    public Collider? NearestWhere(Func<Collider, bool> accept)
    {
        ArgumentNullException.ThrowIfNull(accept);
        return order.First(Colliders, accept);
    }

    protected override void Update()
    {
        Timer += Time.DeltaTime;
        base.Update();
    }

    protected override bool FindNearest(out SceneObject? nearest)
    {
        Vector3 p = Transform.Position;
        Physics3DQuery.OverlapSphere(p, checkRadius, Colliders, CheckLayers);
        order.Measure(Colliders, p);
        nearest = order.First(Colliders, null)?.SceneObject;
        return nearest is not null;
    }
}
