using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Common;
using Menagerie.Game.Party.Framework.Tournament;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>
/// The parts of a score board scene: the main camera, the board with its sounds, four figures with their dances, and on
/// the canvas each figure's dark cover, total, plus sign, stars and confetti, and the hidden button back to the menu.
/// </summary>
public static class ScoreBoardScene
{
    public static readonly AudioClip CountPlus = new("BoardCountPlus", 0.6f);
    public static readonly AudioClip Loser = new("BoardLoser", 0.8f);
    public static readonly AudioClip Winner = new("BoardWinner", 2f);

    /// <summary>The figures' clips: five dances, three sad turns and the winner's dance.</summary>
    public static readonly IReadOnlyList<AnimationClip> FigureClips =
    [
        .. Enumerable.Range(1, ScoreBoard.WinDances).Select(i => new AnimationClip("WinDance" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 1.5f, WrapMode.Loop)),
        .. Enumerable.Range(1, ScoreBoard.SadAnimations).Select(i => new AnimationClip("SadAnimation" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 1.5f, WrapMode.Loop)),
        new AnimationClip(ScoreBoard.WinnerClip, 2f, WrapMode.Loop),
    ];

    /// <summary>The floating text a turn leaves at a total: "+" and the points.</summary>
    public static readonly Template PlusText = new("PlusText", runtime =>
    {
        var obj = new SceneObject(runtime, "PlusText");
        obj.AddComponent<UiRectangle>();
        obj.AddComponent<Text>();
        return obj;
    });

    /// <summary>Builds the scene around a board of type <typeparamref name="T"/>; the figures' labels name their colour or team.</summary>
    public static T Build<T>(Runtime runtime, string title, IReadOnlyList<string> figureLabels)
        where T : ScoreBoard, new()
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(figureLabels);
        SceneObject camera = SceneKit.MainCamera(runtime);
        camera.AddComponent<AudioListener>();
        camera.AddComponent<ShowAds>();

        var boardObject = new SceneObject(runtime, "Board");
        boardObject.AddComponent<AudioSource>();
        T board = boardObject.AddComponent<T>(b =>
        {
            b.TextPrefab = PlusText;
            b.CountPlusSound = CountPlus;
            b.LuserSound = Loser;
            b.WinnerSound = Winner;
            b.ButtonSound = PartyClips.Click;
        });

        var figures = new SceneObject(runtime, "Figures");
        SceneObject canvas = SceneKit.Canvas(runtime);
        SceneKit.Text(canvas, "Title", title, 1);
        int count = figureLabels.Count;
        board.Anim = new ClipAnimation?[count];
        board.BlackLight = new SceneObject?[count];
        board.PlusObj = new SceneObject?[count];
        board.Stars = new SceneObject?[count];
        board.Confetti = new SceneObject?[count];
        board.CountText = new Text?[count];
        for (int i = 0; i < count; i++)
        {
            SceneObject figure = SceneKit.Child(figures, figureLabels[i]);
            ClipAnimation anim = figure.AddComponent<ClipAnimation>();
            foreach (AnimationClip clip in FigureClips)
            {
                anim.AddClip(clip);
            }

            board.Anim[i] = anim;
            SceneObject place = SceneKit.Area(canvas, figureLabels[i], 4 + i);
            SceneKit.Text(place, "Name", figureLabels[i]);
            board.CountText[i] = SceneKit.Text(place, "Count", "0");
            board.Stars[i] = SceneKit.Image(place, "Stars", false);
            board.PlusObj[i] = SceneKit.Image(place, "Plus", false);
            board.Confetti[i] = SceneKit.Image(place, "Confetti", false);
            board.BlackLight[i] = SceneKit.Image(place, "BlackLight");
        }

        board.ButtonMenu = SceneKit.Button(canvas, "ButtonMenu", "Menu", 13, board, nameof(ScoreBoard.MainMenuButton), active: false).SceneObject;
        return board;
    }
}
