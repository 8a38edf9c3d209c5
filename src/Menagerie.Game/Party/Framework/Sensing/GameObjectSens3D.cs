using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>A 3D sensor that keeps the nearest collider's object, searching a sphere.</summary>
public sealed class GameObjectSens3D : NearestSensor<SceneObject>
{
    /// <summary>The last query's result, nearest first.</summary>
    public Collider[] Colliders = [];

    /// <summary>Seconds since the sensor woke; nothing reads it.</summary>
    public float Timer;

    public int RandomCount;
    public float NeedTime;

    protected override void Update()
    {
        Timer += Time.DeltaTime;
        base.Update();
    }

    protected override bool FindNearest(out SceneObject? nearest)
    {
        Collider[] found = Physics3DQuery.OverlapSphere(Transform.Position, checkRadius, CheckLayers);
        Array.Sort(found, new DistanceComparer3D(Transform));
        Colliders = found;
        nearest = found.Length > 0 ? found[0].SceneObject : null;
        return found.Length > 0;
    }
}
