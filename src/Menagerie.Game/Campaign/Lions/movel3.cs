using System.Globalization;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Lions;

/// <summary>
/// The owner of "level5gameplay" (levels 5, 15 and 20) and its third lion (tag "5l3"): it walks to
/// <see cref="target"/> at 3 without turning; standing on it alive stops time and fails the level. Three kills on the
/// scene win it.
/// </summary>
public sealed class movel3 : LevelOwner
{
    public const int KillsToWin = 3;

    /// <summary>The kill counter of "level5gameplay", fed by its three lions.</summary>
    public static int deadcount;

    public Transform? target;
    public Animator? l3;
    public Text? killed;
    public SceneObject? success;
    public SceneObject? fail;
    public SceneObject? pausep;
    public int count;
    public bool isdead;
    public bool isfail;
    public bool issuc;

    public static void ResetStatics() => deadcount = 0;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        deadcount = 0;
        count = 0;
        isdead = isfail = issuc = false;
    }

    protected override void Update()
    {
        if (!isdead)
        {
            ActorSteps.Towards(Transform, target, TargetLion.Speed, facing: false);
            if (ActorSteps.StandsOn(Transform, target) && !isfail && !issuc)
            {
                isfail = true;
                Fail(fail, stopTime: true);
            }
        }

        if (killed.IsLive())
        {
            killed.Content = deadcount.ToString(CultureInfo.InvariantCulture);
        }

        if (deadcount >= KillsToWin && !isfail && !issuc)
        {
            issuc = true;
            Succeed(success, null);
        }
    }

    public void gethit1() => OneHitLion.Hit(this, l3, ref count, ref isdead, TargetLion.DeadDelay);

    public void run() => OneHitLion.Runs(l3, isdead);

    private void dead()
    {
        deadcount++;
        OneHitLion.Die(l3, null);
    }

    public void pause() => PauseLevel(pausep);

    public void resume() => ResumeLevel(pausep);

    public void restart() => RestartLevel();

    public void main() => LoadMenu();

    public void next() => NextLevel();
}
