using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Lions;

/// <summary>
/// A lion of "level5gameplay" that is not its owner: it walks to <see cref="target"/> at 3 without turning; standing
/// on it alive stops time and shows the fail panel. Its kill counts into <see cref="movel3.deadcount"/>.
/// </summary>
public abstract class TargetLion : Behaviour
{
    public const float Speed = 3f;
    public const float DeadDelay = 0.5f;

    public Transform? target;
    public Animator? l3;
    public SceneObject? fail;
    public int count;
    public bool isdead;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        count = 0;
        isdead = false;
        if (fail.IsLive())
        {
            fail.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (isdead)
        {
            return;
        }

        ActorSteps.Towards(Transform, target, Speed, facing: false);
        if (ActorSteps.StandsOn(Transform, target))
        {
            LevelOwner.OfScene()?.Fail(fail, stopTime: true);
        }
    }

    public void gethit1() => OneHitLion.Hit(this, l3, ref count, ref isdead, DeadDelay);

    public void run() => OneHitLion.Runs(l3, isdead);

    private void dead()
    {
        movel3.deadcount++;
        OneHitLion.Die(l3, null);
    }
}
