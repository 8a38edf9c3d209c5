using System.Globalization;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Level2;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>
/// Level 2's second lion and the level's owner: it waits, runs its path to "c2" and leaps at the player every 0.5 s,
/// failing the level at its third leap unless it died first. The level's kill counter, fed by both lions, wins the
/// level at two.
/// </summary>
public sealed class moveline2 : LevelOwner
{
    public const string TriggerTag = Boot.GameLayers.Level2SecondTriggerTag;

    /// <summary>Kills that win the level.</summary>
    public const int Kills = 2;

    /// <summary>Seconds after the start that the lion sets off along its path (0.1 s, then 5 s).</summary>
    public const float GlideDelay = 0.1f;
    public const float RunDelay = 5f;

    public const float LeapInterval = 0.5f;
    public const float LeapSpeed = 25f;
    public const int Leaps = 5;

    /// <summary>The level's kill counter; 0 when the level starts.</summary>
    public static int deadcount;

    public Animator? lion2anim;
    public Transform? finaltarget;
    public SceneObject? player;
    public bool stop;
    public bool kill;
    public bool isdead;
    public int count;
    public int dead;
    public Text? killed;
    public bool is_suc;
    public SceneObject? success;
    public SceneObject? failp;

    internal static void ResetStatics() => deadcount = 0;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        deadcount = 0;
        ShowKills();
        stop = kill = isdead = is_suc = false;
        count = dead = 0;
        ActorSteps.Show(player, true);
        ActorSteps.SetSpeed(lion2anim, 1f);
        ActorSteps.Show(success, false);
        ActorSteps.Show(failp, false);
        Invoke(nameof(lion2glide), GlideDelay);
    }

    protected override void Update()
    {
        ShowKills();
        if (deadcount >= Kills && !is_suc)
        {
            is_suc = true;
            Invoke(nameof(missionsuccess), 0f);
        }
    }

    private void lion2glide()
    {
        ActorSteps.SetPath(SceneObject, false);
        Invoke(nameof(moveline), RunDelay);
    }

    private void moveline()
    {
        // A lion shot before it sets off stays down: its path would carry the dead body off in its run clip.
        if (isdead)
        {
            return;
        }

        ActorSteps.SetPath(SceneObject, true);
        ActorSteps.Only(lion2anim, ActorSteps.Run);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        // A lion shot in the step its body reaches "c2" stays down: the attack would turn it and replace its death clip.
        if (other.SceneObject.CompareTag(TriggerTag) && !isdead)
        {
            Invoke(nameof(moveline22), 0f);
        }
    }

    private void moveline22()
    {
        ActorSteps.SetPath(SceneObject, false);
        Face();
        ActorSteps.Only(lion2anim, ActorSteps.Attack);
        ActorSteps.SetSpeed(lion2anim, 0.2f);
        Invoke(nameof(attackplayer), 0f);
    }

    /// <summary>One leap at the player; the third one fails the level unless the lion died or the level was won.</summary>
    private void attackplayer()
    {
        if (dead == 2 && !isdead && !is_suc)
        {
            Invoke(nameof(fail), 0f);
        }

        if (!kill && !stop)
        {
            count++;
            Face();
            if (finaltarget is not null)
            {
                ActorSteps.StepTowards(Transform, finaltarget.Position, LeapSpeed * Time.DeltaTime);
            }

            dead++;
            Invoke(nameof(attackplayer), LeapInterval);
            if (count >= Leaps)
            {
                ActorSteps.SetSpeed(lion2anim, 0.5f);
                stop = true;
            }
        }

        if (stop)
        {
            GetComponent<level2lion1controller>()?.missionfailpanel();
        }
    }

    private void fail() => Fail(failp, stopTime: true);

    /// <summary>The bullet's hit: the lion dies where it stands; its first hit counts one kill.</summary>
    public void Deadlion()
    {
        if (isdead)
        {
            return;
        }

        ActorSteps.SetPath(SceneObject, false);
        deadcount++;
        stop = kill = isdead = true;
        ActorSteps.Only(lion2anim, ActorSteps.Death);
    }

    private void missionsuccess() => Succeed(success, player);

    public void next() => NextLevel();

    private void Face()
    {
        if (finaltarget is not null)
        {
            ActorSteps.Face(Transform, finaltarget.Position);
        }
    }

    private void ShowKills()
    {
        if (killed is not null)
        {
            killed.Content = deadcount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
#pragma warning restore CS8981
