using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Chase;

/// <summary>
/// The zebra of a chase level: it walks its route at 3 and carries the level's 30 s countdown and fail panel. Shot,
/// it fails the level 1 s later; past the countdown it halts and fails the level at once. Its fail step sets the
/// scene's failed flag and yields to a lion that died first.
/// </summary>
public abstract class ChaseZebra : Behaviour
{
    public const int Seconds = 30;
    public const float Speed = 3f;
    public const float FailDelay = 1f;

    /// <summary>The countdown: shown down to 1 while the zebra walks, over below 0.</summary>
    public static readonly LevelClock Countdown = new(Seconds, ShowFrom: 1, EndAt: -1);

    public Transform?[] target = new Transform?[WaypointChain.Points];
    public bool[] t = WaypointChain.NewFlags();
    public Animator? z;
    public Text? time;
    public SceneObject? failp;
    public int timez;
    public bool stop;
    public bool isdead;

    /// <summary>The scene's static flag: the zebra failed.</summary>
    protected abstract bool Failed { get; set; }

    /// <summary>The scene's static flag: the lion is dead.</summary>
    protected abstract bool LionDead { get; }

    /// <summary>Called in the frame the zebra first stands on its route's last point.</summary>
    protected virtual void OnRouteEnd()
    {
    }

    protected override void Start()
    {
        Failed = false;
        Time.TimeScale = 1f;
        Array.Clear(t);
        timez = Seconds;
        stop = isdead = false;
        if (failp.IsLive())
        {
            failp.SetActive(false);
        }
    }

    protected override void Update()
    {
        timez = Countdown.Left(Time);
        if (Countdown.Ended(timez))
        {
            stop = true;
            if (!Failed)
            {
                Invoke(nameof(fail), 0f);
            }
        }

        if (isdead || !Countdown.Shows(timez) || stop)
        {
            return;
        }

        Countdown.Show(time, timez);

        bool ended = t[WaypointChain.Points];
        WaypointChain.Step(Transform, target, t, Speed, Speed);
        if (!ended && t[WaypointChain.Points])
        {
            OnRouteEnd();
        }
    }

    /// <summary>The hit entry: the zebra stops in its death clip and fails the level 1 s later.</summary>
    public void gethit1()
    {
        if (isdead)
        {
            return;
        }

        isdead = true;
        if (z.IsLive())
        {
            z.SetBool("run", false);
            z.SetBool("death", true);
        }

        Invoke(nameof(fail), FailDelay);
    }

    protected void fail()
    {
        Failed = true;
        if (!LionDead)
        {
            LevelOwner.OfScene()?.Fail(failp, stopTime: true);
        }
    }

    public void restart() => Runtime.Scenes.Load(Runtime.Scenes.Active.Name);
}
