using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Defend;

/// <summary>The guarded zone of a timed defend scene: a spawned lion entering its trigger fails the level.</summary>
public abstract class DefendZone : Behaviour
{
    public SceneObject? failp;

    /// <summary>Whether the fail step stops time; where it does not, the countdown and the lions go on under the panel.</summary>
    protected virtual bool StopsTime => false;

    protected override void Start()
    {
        if (failp.IsLive())
        {
            failp.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (l6movelion.IsLion(other))
        {
            Invoke(nameof(fail), 0f);
        }
    }

    private void fail() => LevelOwner.OfScene()?.Fail(failp, StopsTime);
}
