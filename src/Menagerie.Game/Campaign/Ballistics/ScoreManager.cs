using System.Globalization;
using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.UI;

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
    public string ScoreText => "分数 " + Score.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best line: "最高 ", the best distance in whole units, " 米".</summary>
    public string BestText => "最高 " + Whole(BestDistance) + " 米";

    /// <summary>The kill's line: its distance in whole units, " M.", a new line and "+" with the points.</summary>
    public string KillText => Whole(lastestDistance) + " M.\n+" + scorePlus.ToString(CultureInfo.InvariantCulture);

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

        ImmediateGui.Label(new Rect(20f, 20f, 300f, 40f), ScoreText, Style(35, TextAnchor.UpperLeft));
        ImmediateGui.Label(new Rect(20f, 60f, 300f, 40f), BestText, Style(20, TextAnchor.UpperLeft));
        if (showdistance)
        {
            ImmediateGui.Label(new Rect((Screen.Width / 2f) - 150f, (Screen.Height / 2f) - 50f, 300f, 100f), KillText, Style(35, TextAnchor.MiddleCenter));
        }

        ImmediateGui.Skin = previous;
    }

    private static GuiStyle Style(int size, TextAnchor alignment) => new(ImmediateGui.Skin.Label) { FontSize = size, Alignment = alignment, TextColor = Color.Black };

    private static string Whole(float value) => ((int)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);
}
