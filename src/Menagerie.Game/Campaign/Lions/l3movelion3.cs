/*
 * Moves a lion towards a fixed point on each Update until isdead is set. Arrival schedules fail,
 * which asks the scene's LevelOwner to fail the level. A hit goes through OneHitLion, and dead
 * adds to the counter movelion3 reads for the win.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Lions;

/// <summary>
/// The third lion of "level3gameplay" (tag "l1"): it walks to <see cref="target1"/>; standing on it while alive
/// shows the fail panel while time runs on.
/// </summary>
public sealed class l3movelion3 : Behaviour
{
    public const float WalkSpeed = 2f;
    public const float RunSpeed = 3f;
    public const float DeadDelay = 0.5f;

    public Transform? target1;
    public Animator? l3;
    public SceneObject? blood;
    public SceneObject? failpanel;
    public int count;
    public bool isdead;
    public bool isrun;

    protected override void Start()
    {
        count = 0;
        isdead = isrun = false;
        if (blood.IsLive())
        {
            blood.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (isdead)
        {
            return;
        }

        ActorSteps.Towards(Transform, target1, isrun ? RunSpeed : WalkSpeed);
        if (ActorSteps.StandsOn(Transform, target1))
        {
            // No flag guards this call, so it repeats on each Update while the living lion stands
            // on target1.
            Invoke(nameof(fail), 0f);
        }
    }

    public void gethit1() => OneHitLion.Hit(this, l3, ref count, ref isdead, DeadDelay);

    public void gethit2()
    {
    }

    public void gethit3()
    {
    }

    /// <summary>
    /// Once true, isrun holds until Start, so the rest of the walk goes at 3 instead of 2.
    /// </summary>
    public void run() => isrun |= OneHitLion.Runs(l3, isdead);

    private void dead()
    {
        movelion3.deadcount++;
        OneHitLion.Die(l3, blood);
    }

    private void fail() => LevelOwner.OfScene()?.Fail(failpanel, stopTime: false);
}
