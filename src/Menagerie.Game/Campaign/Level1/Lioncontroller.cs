using System.Globalization;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Level1;

/// <summary>
/// Level 1's lion "LION" and the level's owner: it paces between two points until the first shot, then charges along
/// its prepared path and, at "Finish", attacks. One hit kills it and wins the level 2 s later; 30 s without a shot,
/// a first shot after the time is up, or an attack that lasts more than 11 s after the first shot fail it. A dead
/// lion stops where it is, and once it is dead no fail follows.
/// </summary>
public sealed class Lioncontroller : LevelOwner
{
    public const string ObjectName = "LION";
    public const string FinishTag = "Finish";

    /// <summary>Seconds the level gives before the first shot.</summary>
    public const int TimeLimit = 30;

    /// <summary>The countdown: shown down to 1, over below 0.</summary>
    public static readonly LevelClock Countdown = new(TimeLimit, ShowFrom: 1, EndAt: -1);

    public const float PaceSpeed = 2f;

    /// <summary>Seconds after the first shot that an attacking lion fails the level.</summary>
    public const float AttackLimit = 11f;

    public Transform? target1;
    public Transform? target2;
    public bool targ2;
    public bool targ1;
    public float dis2;
    public float dis1;
    public Animator? lion;
    public SceneObject? playergun;
    public SceneObject? panel;
    public SceneObject? deadcube;
    public SceneObject? blood;
    public bool shoot;
    public bool movebool;
    public bool d;
    public float time1;
    public float time2;
    public int time3;
    public Text? timeslot;
    public Text? killedlines;
    public Text? killsuccess;
    public int killed;
    public SceneObject? gamepause;
    public SceneObject? Successpanel;

    /// <summary>Read by nothing.</summary>
    public float lionspeed;

    /// <summary>Read by nothing.</summary>
    public int currentlevel;

    private bool Dead => killed > 0;

    protected override void OnEnable()
    {
        Time.TimeScale = 1f;
        ActorSteps.Show(playergun, true);
        Invoke(nameof(oFFglide), 0.5f);
        targ1 = targ2 = shoot = movebool = d = false;
        killed = 0;
        ActorSteps.Show(gamepause, false);
        ActorSteps.Show(pausebtn, true);
        lionspeed = 1f;
        currentlevel = 1;
    }

    protected override void Update()
    {
        if (killedlines is not null)
        {
            killedlines.Content = Number(killed);
        }

        time3 = Countdown.Left(Time);
        Countdown.Show(timeslot, time3);

        if (shoot || Dead)
        {
            return;
        }

        if (Countdown.Ended(time3) && !IsInvoking(nameof(fail)))
        {
            Invoke(nameof(fail), 0.1f);
        }

        Pace();
    }

    /// <summary>To <see cref="target2"/>; in the frame after standing on it, to <see cref="target1"/>; and back again.</summary>
    private void Pace()
    {
        if (target1 is null || target2 is null)
        {
            return;
        }

        dis2 = Vector3.Distance(Transform.Position, target2.Position);
        dis1 = Vector3.Distance(Transform.Position, target1.Position);
        if (dis2 == 0f)
        {
            targ2 = true;
            targ1 = false;
        }
        else if (dis1 == 0f)
        {
            targ1 = true;
            targ2 = false;
        }

        ActorSteps.StepTowards(Transform, targ2 ? target1.Position : target2.Position, PaceSpeed * Time.DeltaTime);
    }

    private void oFFglide() => ActorSteps.SetPath(SceneObject, false);

    /// <summary>The rifle's first shot: the lion charges, unless the time is up (then the level fails 0.9 s later).</summary>
    public void setshootbool()
    {
        if (Dead)
        {
            return;
        }

        if (time3 <= 0)
        {
            Invoke(nameof(fail), 0.9f);
            return;
        }

        time1 = Time.SinceSceneLoad;
        shoot = true;
        ActorSteps.SetPath(SceneObject, true);
        ActorSteps.Only(lion, ActorSteps.Run);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.CompareTag(FinishTag) && !Dead)
        {
            ActorSteps.SetPath(SceneObject, false);
            Invoke(nameof(attacktoplayer), 0f);
        }
    }

    private void attacktoplayer()
    {
        ActorSteps.Only(lion, ActorSteps.Attack);
        ActorSteps.SetSpeed(lion, 0.1f);
        Invoke(nameof(attack2), 0f);
    }

    /// <summary>Once a frame while attacking: past the limit after the first shot, the level fails 0.4 s later.</summary>
    private void attack2()
    {
        if (d || movebool)
        {
            return;
        }

        ActorSteps.SetSpeed(lion, 0.15f);
        time2 = time1 - Time.SinceSceneLoad;
        if (time2 < -AttackLimit)
        {
            ActorSteps.SetSpeed(lion, 1f);
            Invoke(nameof(fail), 0.4f);
            return;
        }

        Invoke(nameof(attack2), 0f);
    }

    /// <summary>The bullet's hit: the first one kills the lion where it stands and wins the level 2 s later.</summary>
    public void Deadlion()
    {
        if (Dead)
        {
            return;
        }

        ActorSteps.Only(lion, ActorSteps.Death);
        ActorSteps.Show(blood, true);
        killed++;
        ActorSteps.SetPath(SceneObject, false);
        d = true;
        Invoke(nameof(success), 2f);
    }

    /// <summary>A clip event's way to the death: full speed, the attack loop stopped, then the hit.</summary>
    public void speedlion()
    {
        ActorSteps.SetSpeed(lion, 1f);
        d = true;
        Deadlion();
    }

    private void success()
    {
        if (killsuccess is not null)
        {
            killsuccess.Content = Number(killed);
        }

        Succeed(Successpanel, playergun);
    }

    private void fail()
    {
        if (Dead || !Fail(panel, stopTime: true))
        {
            return;
        }

        SceneObject.SetActive(false);
        shoot = movebool = true;
        ActorSteps.Show(playergun, false);
        ActorSteps.Show(deadcube, true);
    }

    public void pause() => PauseLevel(gamepause);

    public void resume() => ResumeLevel(gamepause);

    public void restart() => RestartLevel();

    public void reset() => RestartLevel();

    public void next() => NextLevel();

    public void main() => LoadMenu();

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
