using System.Globalization;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Lions;

/// <summary>
/// The owner of "level3gameplay" (levels 3 and 17) and its first lion (tag "l3"): it walks to <see cref="target1"/>,
/// or, once it stood on <see cref="back"/>, rushes down to <see cref="movedown"/>; standing on either end fails the
/// level and stops time. Three kills on the scene win it.
/// </summary>
public sealed class movelion3 : LevelOwner
{
    public const int KillsToWin = 3;
    public const float WalkSpeed = 2f;
    public const float RunSpeed = 3f;
    public const float DownSpeed = 15f;
    public const float DeadDelay = 0.2f;

    /// <summary>The kill counter of "level3gameplay", fed by its three lions.</summary>
    public static int deadcount;

    public Transform? target1;
    public Transform? back;
    public Transform? movedown;
    public Animator? l3;
    public SceneObject? blood;
    public SceneObject? player;
    public Text? killed;
    public SceneObject? success;
    public SceneObject? failpanel;
    public SceneObject? pausepanel;
    public int count;
    public bool isdead;
    public bool isrun;
    public bool down;
    public bool fail;
    public bool is_suc;

    public static void ResetStatics() => deadcount = 0;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        deadcount = 0;
        count = 0;
        isdead = isrun = down = fail = is_suc = false;
        ActorSteps.Show(blood, false);
    }

    protected override void Update()
    {
        if (killed.IsLive())
        {
            killed.Content = deadcount.ToString(CultureInfo.InvariantCulture);
        }

        if (deadcount >= KillsToWin && !is_suc)
        {
            is_suc = true;
            Invoke(nameof(missionsuccess), 0f);
        }

        if (fail || isdead)
        {
            return;
        }

        if (!down && ActorSteps.StandsOn(Transform, back))
        {
            down = true;
        }

        if (down)
        {
            ActorSteps.Towards(Transform, movedown, DownSpeed);
        }
        else
        {
            ActorSteps.Towards(Transform, target1, isrun ? RunSpeed : WalkSpeed);
        }

        if (ActorSteps.StandsOn(Transform, target1) || ActorSteps.StandsOn(Transform, movedown))
        {
            fail = true;
            Invoke(nameof(failp), 0f);
        }
    }

    public void gethit1() => OneHitLion.Hit(this, l3, ref count, ref isdead, DeadDelay);

    public void run() => isrun |= OneHitLion.Runs(l3, isdead);

    private void dead()
    {
        deadcount++;
        OneHitLion.Die(l3, blood);
    }

    private void failp() => Fail(failpanel, stopTime: true);

    private void missionsuccess() => Succeed(success, player);

    public void pause() => PauseLevel(pausepanel);

    public void resume() => ResumeLevel(pausepanel);

    public void restart() => RestartLevel();

    public void main() => LoadMenu();

    public void next() => NextLevel();
}
