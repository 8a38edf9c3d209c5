using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Lions;

/// <summary>
/// The stalking lion of "level4gameplay" (tag "l44"): it creeps at 1 from <see cref="t1"/> to <see cref="t2"/> and
/// on to <see cref="t3"/>; 1.5 s after it leaves <see cref="t2"/> the level fails and time stops, unless the lion was
/// hit first or the level was already won. A hit kills it; the kill counts into <see cref="l4lion3.deadcount"/>.
/// </summary>
public sealed class l4lion4 : Behaviour
{
    public const float Speed = 1f;
    public const float FailDelay = 1.5f;
    public const float ReachDistance = 0.5f;
    public const float LeapSpeed = 50f;

    public Transform? t1;
    public Transform? t2;
    public Transform? t3;
    public SceneObject? Player;
    public Transform? p_target;
    public Animator? l;
    public SceneObject? fail;
    public bool target1;
    public bool target2;
    public bool hit;
    public bool reach;
    public int count;
    private bool failAsked;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        target1 = target2 = hit = reach = failAsked = false;
        count = 0;
        if (fail.IsLive())
        {
            fail.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (hit)
        {
            return;
        }

        if (!target1)
        {
            ActorSteps.Towards(Transform, t1, Speed);
            target1 = ActorSteps.StandsOn(Transform, t1);
        }
        else if (!target2)
        {
            ActorSteps.Towards(Transform, t2, Speed);
            target2 = ActorSteps.StandsOn(Transform, t2);
        }
        else
        {
            ActorSteps.Towards(Transform, t3, Speed);
            AskFail();
        }
    }

    /// <summary>The hit entry: the lion stops, its pending fail is withdrawn, and its first hit counts a kill.</summary>
    public void gethit()
    {
        count++;
        if (hit)
        {
            return;
        }

        hit = true;
        CancelInvoke(nameof(failp));
        CancelInvoke(nameof(attack));
        OneHitLion.Show(l, OneHitLion.HitClip);
        Invoke(nameof(dead), 0f);
    }

    private void dead()
    {
        l4lion3.deadcount++;
        OneHitLion.Show(l, OneHitLion.Death);
    }

    /// <summary>The attack run, for a scene or clip event: it runs to <see cref="t3"/>, then leaps at the player.</summary>
    public void run()
    {
        if (hit)
        {
            return;
        }

        OneHitLion.Show(l, OneHitLion.Run);
        Invoke(nameof(attack), 0f);
    }

    private void attack()
    {
        if (hit)
        {
            return;
        }

        if (!reach && t3.IsLive() && Vector3.Distance(Transform.Position, t3.Transform.Position) > ReachDistance)
        {
            ActorSteps.Towards(Transform, t3, Speed, facing: false);
        }
        else
        {
            reach = true;
            OneHitLion.Show(l, OneHitLion.Attack);
            if (l.IsLive())
            {
                l.Speed = 1f;
            }

            if (Player.IsLive())
            {
                Transform.LookAt(Player.Transform);
            }

            ActorSteps.Towards(Transform, p_target, LeapSpeed, facing: false);
            AskFail();
        }

        Invoke(nameof(attack), 0f);
    }

    private void AskFail()
    {
        if (!failAsked)
        {
            failAsked = true;
            Invoke(nameof(failp), FailDelay);
        }
    }

    private void failp() => LevelOwner.OfScene()?.Fail(fail, stopTime: true);

    public void restart() => Runtime.Scenes.Load(Runtime.Scenes.Active.Name);

    public void main() => Runtime.Scenes.Load(CampaignLevels.MenuScene);
}
