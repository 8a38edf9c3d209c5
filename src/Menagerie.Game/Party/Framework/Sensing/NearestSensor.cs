using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>
/// What the sensors share: every frame the nearest collider within <see cref="checkRadius"/> on <see cref="CheckLayers"/>
/// (the sensor's own collider included) gives the new <see cref="Puck"/>. With nothing in range the last one stays; one
/// that has been destroyed reads as none.
/// </summary>
public abstract class NearestSensor<TPuck> : Behaviour
    where TPuck : EngineObject
{
    public float checkRadius;
    public int CheckLayers;

    private TPuck? puck;

    /// <summary>The nearest one found; null when none was or it has been destroyed.</summary>
    public TPuck? Puck
    {
        get => puck.IsLive() ? puck : null;
        set => puck = value;
    }

    protected override void Update()
    {
        if (FindNearest(out TPuck? nearest))
        {
            puck = nearest;
        }
    }

    /// <summary>Runs the query, nearest first; false when it found nothing.</summary>
    protected abstract bool FindNearest(out TPuck? nearest);
}
