/*
 * Drives a lion through two stages kept in attack: an approach to a fixed point, then a chase of
 * the player. Update picks the stage and does nothing once isdead is set, a flag gethit1 hands to
 * OneHitLion by reference. Catching the player schedules fail by name, while dead adds to the kill
 * counter that movelion3 reads for the win.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Lions;

/// <summary>
/// The second lion of "level3gameplay" (tag "l2"): it walks to <see cref="target1"/>, then attacks, closing in on the
/// player; standing on the player while alive turns the player off and shows the fail panel while time runs on.
/// </summary>
public sealed class l3movelion2 : Behaviour
{
    public const float WalkSpeed = 2f;
    public const float RunSpeed = 4f;
    public const float AttackSpeed = 3f;
    public const float DeadDelay = 0.5f;

    public Transform? target1;
    public SceneObject? player;
    public Animator? l3;
    public SceneObject? blood;
    public SceneObject? failpanel;
    public int count;
    public bool isdead;
    public bool isrun;
    public bool attack;

    /// <summary>It reached the player.</summary>
    public bool noblood;

    protected override void Start()
    {
        count = 0;
        isdead = isrun = attack = noblood = false;
        if (blood.IsLive())
        {
            blood.SetActive(false);
        }

        if (player.IsLive())
        {
            player.SetActive(true);
        }

        if (failpanel.IsLive())
        {
            failpanel.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (isdead)
        {
            return;
        }

        if (!attack)
        {
            ActorSteps.Towards(Transform, target1, isrun ? RunSpeed : WalkSpeed);
            // Stored before the return, so the chase starts on the next Update and then lasts
            // until death or Start.
            attack = ActorSteps.StandsOn(Transform, target1);
            return;
        }

        if (l3.IsLive())
        {
            l3.Speed = 1f;
        }

        OneHitLion.Show(l3, OneHitLion.Attack);
        ActorSteps.Towards(Transform, player?.Transform, AttackSpeed);
        // The noblood flag lets fail be scheduled only once, even if the lion stays on the player.
        if (!noblood && ActorSteps.StandsOn(Transform, player?.Transform))
        {
            noblood = true;
            Invoke(nameof(fail), 0f);
        }
    }

    public void gethit1() => OneHitLion.Hit(this, l3, ref count, ref isdead, DeadDelay);

    /// <summary>
    /// Once true, isrun holds until Start; it raises only the approach speed, from 2 to 4, and the
    /// chase stays at 3.
    /// </summary>
    public void run() => isrun |= OneHitLion.Runs(l3, isdead);

    private void dead()
    {
        movelion3.deadcount++;
        OneHitLion.Die(l3, blood);
    }

    private void fail()
    {
        // The player stays active when the scene has no owner or its Fail returns false.
        if (LevelOwner.OfScene() is { } owner && owner.Fail(failpanel, stopTime: false) && player.IsLive())
        {
            player.SetActive(false);
        }
    }
}
