using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Defend;

/// <summary>
/// The owner of "level6gameplay" (levels 6, 11 and 19) and its guarded zone: 20 s with no lion in the zone win the
/// level; a lion entering it fails the level and stops time. Its kills text starts at 0 whatever was counted before.
/// </summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public sealed class over6 : LevelOwner
#pragma warning restore CS8981
{
    public const int Seconds = 20;

    /// <summary>The countdown: always shown, over at 0.</summary>
    public static readonly LevelClock Countdown = new(Seconds, ShowFrom: int.MinValue, EndAt: 0);

    public SceneObject? failp;
    public SceneObject? success;
    public SceneObject? pausep;
    public Text? tim;
    public Text? killed;
    public int time;
    public bool f;
    public bool suc;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        ResumeLevel(pausep);
        ActorSteps.Show(failp, false);
        ActorSteps.Show(success, false);
        suc = true;
        f = false;

        // The count is static: kills of an earlier defend level must not open this one.
        l6movelion.count = 0;
        ShowKills();
    }

    protected override void Update()
    {
        ShowKills();
        time = Countdown.Left(Time);
        Countdown.Show(tim, time);
        if (Countdown.Ended(time) && !f && suc && !IsInvoking(nameof(succ)))
        {
            Invoke(nameof(succ), 0f);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (l6movelion.IsLion(other))
        {
            Invoke(nameof(fail), 0f);
            f = true;
            suc = false;
        }
    }

    private void fail()
    {
        if (f && !suc)
        {
            l6movelion.count = 0;
            Fail(failp, stopTime: true);
        }
    }

    private void succ()
    {
        if (f || !suc)
        {
            return;
        }

        l6movelion.count = 0;
        suc = false;
        Succeed(success, null);
    }

    private void ShowKills()
    {
        if (killed.IsLive())
        {
            killed.Content = l6movelion.count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void pause() => PauseLevel(pausep);

    public void resume() => ResumeLevel(pausep);

    public void restart() => RestartLevel();

    public void main() => LoadMenu();

    public void next() => NextLevel();
}
