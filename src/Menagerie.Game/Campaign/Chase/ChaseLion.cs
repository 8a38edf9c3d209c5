using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Chase;

/// <summary>
/// The lion of a chase level and the level's owner: it walks its route (at 10 on the legs to points 11 and 14, else
/// at 3); the second hit kills it and wins the level 1 s later, unless the zebra failed first.
/// </summary>
public abstract class ChaseLion : LevelOwner
{
    public const float Speed = 3f;
    public const float FastSpeed = 10f;
    public const int HitsToKill = 2;
    public const float RunDelay = 0.3f;
    public const float SuccessDelay = 1f;

    public Transform?[] target = new Transform?[WaypointChain.Points];
    public bool[] t = WaypointChain.NewFlags();
    public Animator? l;
    public int count;
    public bool isdead;

    /// <summary>The scene's static flag: the lion is dead.</summary>
    protected abstract bool Dead { set; }

    protected abstract SceneObject? SuccessPanel { get; }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Dead = false;
        if (SuccessPanel.IsLive())
        {
            SuccessPanel.SetActive(false);
        }

        isdead = false;
        count = 0;
        Array.Clear(t);
    }

    protected override void Update()
    {
        if (!isdead)
        {
            WaypointChain.Step(Transform, target, t, Speed, FastSpeed);
        }
    }

    /// <summary>The hit entry: the first hit hurts, the second kills; hits on a dead lion do nothing.</summary>
    public void gethit1()
    {
        if (isdead)
        {
            return;
        }

        count++;
        Show("gethit");
        Invoke(nameof(run), RunDelay);
        if (count >= HitsToKill)
        {
            isdead = true;
            Invoke(nameof(dead), 0f);
        }
    }

    private void run()
    {
        if (!isdead)
        {
            Show("run");
        }
    }

    private void dead()
    {
        Show("death");
        Dead = true;
        Invoke(nameof(success), SuccessDelay);
    }

    private void success() => Succeed(SuccessPanel, null);

    private void Show(string on)
    {
        if (l.IsLive())
        {
            l.SetBool("gethit", on == "gethit");
            l.SetBool("run", on == "run");
            l.SetBool("death", on == "death");
        }
    }
}
