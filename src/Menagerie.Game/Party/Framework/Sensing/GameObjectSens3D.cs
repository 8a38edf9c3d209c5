using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>A 3D sensor that keeps the nearest collider's object, searching a sphere.</summary>
public sealed class GameObjectSens3D : NearestSensor<SceneObject>
{
    /// <summary>The last query's result, nearest first.</summary>
    public List<Collider> Colliders = [];

    /// <summary>Seconds since the sensor woke; nothing reads it.</summary>
    public float Timer;

    public int RandomCount;
    public float NeedTime;

    private readonly NearestFirst<Collider> order = new();

    protected override void Update()
    {
        Timer += Time.DeltaTime;
        base.Update();
    }

    protected override bool FindNearest(out SceneObject? nearest)
    {
        Vector3 p = Transform.Position;
        Physics3DQuery.OverlapSphere(p, checkRadius, Colliders, CheckLayers);
        order.Sort(Colliders, p);
        nearest = Colliders.Count > 0 ? Colliders[0].SceneObject : null;
        return Colliders.Count > 0;
    }
}
