using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>
/// What the sensors share: every frame the nearest collider within <see cref="checkRadius"/> on <see cref="CheckLayers"/>
/// (the sensor's own collider included) gives the new <see cref="Puck"/>. With nothing in range the last one stays; one
/// that has been destroyed reads as none, also once its object is reborn for a template's next instance.
/// </summary>
public abstract class NearestSensor<TPuck> : Behaviour
    where TPuck : EngineObject
{
    public float checkRadius;
    public int CheckLayers;

    private TPuck? puck;

    // The creation order of the puck's object when it was found: a reborn object takes a new one.
    private long puckLife;

    /// <summary>The nearest one found; null when none was or it has been destroyed.</summary>
    public TPuck? Puck
    {
        get => puck.IsLive() && LifeOf(puck) == puckLife ? puck : null;
        set => (puck, puckLife) = (value, value.IsLive() ? LifeOf(value) : 0);
    }

    protected override void Update()
    {
        if (FindNearest(out TPuck? nearest))
        {
            Puck = nearest;
        }
    }

    private static long LifeOf(TPuck live) => live switch
    {
        SceneObject obj => obj.CreationOrder,
        Component c => c.SceneObject.CreationOrder,
        _ => 0,
    };

    /// <summary>Runs the query, nearest first; false when it found nothing.</summary>
    protected abstract bool FindNearest(out TPuck? nearest);
}
