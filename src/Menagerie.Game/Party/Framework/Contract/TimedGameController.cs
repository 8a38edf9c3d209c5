using System.Runtime.CompilerServices;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;

namespace Menagerie.Game.Party.Framework.Contract;

/// <summary>
/// A game played against the clock: play starts the clock at the game's length, "UpdateTimer" counts it down by the
/// game time since its last tick (it fires at most once a frame, so at a high frame rate it skips frames) and writes it
/// to the clock texts, the warning sounds once in the last two seconds, and at zero the end runs once.
/// </summary>
public abstract class TimedGameController : PartyGameController
{
    /// <summary>Seconds left.</summary>
    public float time;

    public Text?[] TimerText = [];
    public AudioClip? TimerSound;

    /// <summary>The warning latch: 2 until the warning has sounded, then 0 for good.</summary>
    public float CountDownSoundTimer = GameClock.WarningArmed;

    /// <summary>The score of each colour slot.</summary>
    public int[] ColorCount = new int[PartyColors.Count];

    private int[] rankedCounts = new int[PartyColors.Count];
    private float lastTick;
    private string? clockText;
    private long? clockKey;

    /// <summary>The outcome of the end, once it has run.</summary>
    public PlaceOutcome? Outcome { get; private set; }

    /// <summary>The length of a game, in seconds.</summary>
    protected abstract float GameLength { get; }

    /// <summary>Whether a game without winner writes its zeros outside a tournament too (otherwise only in one).</summary>
    protected virtual bool WritesTieInSingleGame => true;

    protected override void Awake()
    {
        base.Awake();
        time = GameLength;
    }

    protected override void StartGame()
    {
        base.StartGame();
        StartClock();
    }

    /// <summary>The scores from the best down, written into an array kept by the controller, so the end makes none.</summary>
    protected int[] RankedCounts()
    {
        if (rankedCounts.Length != ColorCount.Length)
        {
            rankedCounts = new int[ColorCount.Length];
        }

        ColorCount.CopyTo(rankedCounts, 0);
        Array.Sort(rankedCounts);
        Array.Reverse(rankedCounts);
        return rankedCounts;
    }

    /// <summary>Sets the clock to the game's length and counts it down from now on.</summary>
    protected void StartClock()
    {
        time = GameLength;
        lastTick = Time.Now;
        ShowClock();
        InvokeRepeating(nameof(UpdateTimer), 0f, GameClock.TickInterval);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected void UpdateTimer()
    {
        float now = Time.Now;
        if (!IsGameOver)
        {
            time -= now - lastTick;
        }

        lastTick = now;

        ShowClock();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        if (!IsGameOver && GameClock.ShouldWarn(time, CountDownSoundTimer))
        {
            PartyHelpers.PlayOnce(Source, TimerSound);
            CountDownSoundTimer = 0f;
        }

        if (time <= 0f && !IsGameOver)
        {
            time = 0f;
            GameOver();
        }
    }

    /// <summary>
    /// The end: play stops, the end panel shows, the best scores win and, in a tournament game, every colour in play
    /// gets its place points; the figures stop, the next step is scheduled and an advert is asked for.
    /// </summary>
    protected virtual void GameOver()
    {
        IsGameOver = true;
        IsStart = false;
        ShowEndPanel();
        Outcome = PlacePoints.Timed(ColorCount, ActivePlayers.Length, StoredInTournament, EndOutcome);
        if (Outcome.Tie && !WritesTieInSingleGame && !StoredInTournament)
        {
            Outcome.Show(WinObject, GameOverTie);
        }
        else
        {
            Apply(Outcome);
        }

        SetFiguresMoving(false);
        ScheduleEndStep();
        RequestAdvert();
    }

    /// <summary>Writes each colour slot's score to that slot's label, where the label is live.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected void ShowCounts(Text?[] labels)
    {
        ArgumentNullException.ThrowIfNull(labels);
        for (int slot = 0; slot < labels.Length && slot < ColorCount.Length; slot++)
        {
            if (labels[slot].IsLive())
            {
                labels[slot]!.Content = CountText.Of(ColorCount[slot]);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ShowClock()
    {
        long? key = GameClock.TextKey(time);
        if (clockText is null || key is null || key != clockKey)
        {
            clockText = GameClock.Text(time);
        }

        clockKey = key;
        string text = clockText;
        foreach (Text? t in TimerText)
        {
            if (t.IsLive())
            {
                t.Content = text;
            }
        }
    }
}
