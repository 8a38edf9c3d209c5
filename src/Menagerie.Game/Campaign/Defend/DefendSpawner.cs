using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Defend;

/// <summary>
/// The owner of a timed defend scene, which is also its spawner: a lion 1 s after its start and every 4 s after that,
/// and a countdown whose end wins the level once, unless a lion reached the zone first.
/// </summary>
public abstract class DefendSpawner : LevelOwner
{
    public const float FirstLion = 1f;
    public const float Period = 4f;

    public Template? lion;
    public int tim;
    public Text? txt;
    public bool once;
    public SceneObject? sucs;
    public SceneObject? pausep;

    /// <summary>Seconds of the countdown.</summary>
    public abstract int Seconds { get; }

    /// <summary>The countdown: shown down to 2, over at 0.</summary>
    public LevelClock Countdown => new(Seconds, ShowFrom: 2, EndAt: 0);

    /// <summary>Delay of the success step after the countdown's end.</summary>
    protected virtual float SuccessDelay => 1f;

    protected virtual SceneObject? SuccessPanel => sucs;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Invoke(nameof(ins), FirstLion);
        tim = Seconds;
        once = false;
        if (SuccessPanel.IsLive())
        {
            SuccessPanel.SetActive(false);
        }

        ResumeLevel(pausep);
    }

    protected override void Update()
    {
        LevelClock countdown = Countdown;
        tim = countdown.Left(Time);
        countdown.Show(txt, tim);
        if (countdown.Ended(tim) && !once)
        {
            once = true;
            Invoke(nameof(success), SuccessDelay);
        }
    }

    private void ins() => LionSpawner.Place(this, lion, Period);

    private void success() => Win();

    /// <summary>The success step: the level owners' own, with the scene's unlock rule.</summary>
    protected virtual void Win() => Succeed(SuccessPanel, null);

    public void pause() => PauseLevel(pausep);

    public void resume() => ResumeLevel(pausep);

    public void restart() => RestartLevel();

    public virtual void main() => LoadMenu();

    public virtual void next() => NextLevel();
}
