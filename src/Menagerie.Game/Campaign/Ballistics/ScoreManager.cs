using System.Globalization;
using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.UI;
using Menagerie.Game.Common;

namespace Menagerie.Game.Campaign.Ballistics;

/// <summary>
/// The scene's score display: the score, the best shot's distance and, for 3 s after a kill, that shot's distance and
/// the points it added (raised by the distance as <see cref="KillScore"/> reckons).
/// </summary>
public class ScoreManager : Behaviour, IScoreBoard
{
    /// <summary>Seconds a kill's distance and points stay on screen.</summary>
    public const float ShowSeconds = 3f;

    public GuiSkin? skin;
    public int Score;
    public float BestDistance;
    public float lastestDistance;
    public float timeTemp;
    public bool showdistance;
    public int scorePlus;

    // The drawn texts are made when their numbers change, and the styles once: a frame draws without making any.
    private static readonly GuiStyle ScoreStyle = Style(35, TextAnchor.UpperLeft);
    private static readonly GuiStyle BestStyle = Style(20, TextAnchor.UpperLeft);
    private static readonly GuiStyle KillStyle = Style(35, TextAnchor.MiddleCenter);
    private static readonly CountTexts ScoreTexts = new("分数 ");
    private static readonly CountTexts BestTexts = new("最高 ", " 米");
    private readonly KeptText<(int Distance, int Plus)> killShown = new(static kill => kill.Distance.ToString(CultureInfo.InvariantCulture) + " M.\n+" + kill.Plus.ToString(CultureInfo.InvariantCulture));

    public void AddScore(int score, float distance)
    {
        scorePlus = KillScore.Plus(score, distance);
        Score += scorePlus;
        lastestDistance = distance;
        BestDistance = MathF.Max(BestDistance, distance);
        showdistance = true;
        timeTemp = Time.Now;
    }

    /// <summary>The score line: "分数 " and the score.</summary>
    public string ScoreText => ScoreTexts.Of(Score);

    /// <summary>The best line: "最高 ", the best distance in whole units, " 米".</summary>
    public string BestText => BestTexts.Of(Whole(BestDistance));

    /// <summary>The kill's line: its distance in whole units, " M.", a new line and "+" with the points.</summary>
    public string KillText => killShown.Of((Whole(lastestDistance), scorePlus));

    protected override void Start() => Score = 0;

    protected override void Update()
    {
        if (Time.Now >= timeTemp + ShowSeconds)
        {
            showdistance = false;
        }
    }

    protected override void OnGui()
    {
        GuiSkin previous = ImmediateGui.Skin;
        if (skin is not null)
        {
            ImmediateGui.Skin = skin;
        }

        ImmediateGui.Label(new Rect(20f, 20f, 300f, 40f), ScoreText, ScoreStyle);
        ImmediateGui.Label(new Rect(20f, 60f, 300f, 40f), BestText, BestStyle);
        if (showdistance)
        {
            ImmediateGui.Label(new Rect((Screen.Width / 2f) - 150f, (Screen.Height / 2f) - 50f, 300f, 100f), KillText, KillStyle);
        }

        ImmediateGui.Skin = previous;
    }

    /// <summary>A label style of that size and alignment in black (a drawn label takes its size, alignment and colour from its style).</summary>
    private static GuiStyle Style(int size, TextAnchor alignment) => new() { FontSize = size, Alignment = alignment, TextColor = Color.Black };

    private static int Whole(float value) => (int)MathF.Floor(value);
}
