using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Common;
using Menagerie.Game.Platform;

namespace Menagerie.Game.Hunting;

/// <summary>
/// The hunt's countdown and result, beside <see cref="GameMaster"/>: it counts the level's time down in game time,
/// shows the level, the seconds left and the animals alive (tags "G", "P", "Z", "S", "SH"), offers the video for
/// 100 more seconds once when under 3 s are left, and opens the win panel when the last animal is gone or the
/// game-over panel when the time is up. The result is decided once; a win in the frame the time runs out is a win.
/// The hunting bridge rewards watched videos on the registered one.
/// </summary>
public class LevelCompeletedOrGameOver : Behaviour
{
    public const float OfferBelow = 3f;

    /// <summary>The hunt result of the current scene.</summary>
    public static LevelCompeletedOrGameOver? _instance;

    public Text? levelTxt;
    public Text? timeTxt;
    public Text? enemyTxt;

    /// <summary>Seconds left on the hunt.</summary>
    public float TotalTime;
    public float tempTime;

    /// <summary>1 before the first frame, 2 counting, 3 once the video offer was made.</summary>
    public int ab = 1;
    public List<SceneObject> AnimalG = [];
    public List<SceneObject> AnimalP = [];
    public List<SceneObject> AnimalZ = [];
    public List<SceneObject> AnimalS = [];
    public List<SceneObject> AnimalSH = [];
    public int TotalAnimal;

    /// <summary>True once the level is lost.</summary>
    public bool GameOver;

    /// <summary>True once the level counts as won.</summary>
    public bool Complt;
    public float native_width = HuntGui.NativeWidth;
    public float native_height = HuntGui.NativeHeight;

    /// <summary>The rewarded video this hunt asked for and has not been granted yet (99 for none); a grant belongs to the hunt that asked.</summary>
    public int VideoAsked = ServiceProtocol.NoOrder;

    /// <summary>Whether the level is won or lost.</summary>
    public bool IsDecided => GameOver || Complt;

    private SceneObject? masterObject;

    internal static void ResetStatics() => _instance = null;

    protected override void Start() => _instance = this;

    protected override void Update()
    {
        // Without its level master there is no level to count down.
        if (Master() is not { } master)
        {
            return;
        }

        if (ab == 1)
        {
            ab = 2;
            TotalTime = master.LevelTotalTime;
            Show(timeTxt, TotalTime);
        }

        TotalTime -= Time.DeltaTime;
        tempTime = HuntResult.Shown(TotalTime);
        Show(timeTxt, tempTime);
        TotalAnimal = Count(GameLayers.PreyTags[0], AnimalG) + Count(GameLayers.PreyTags[1], AnimalP) + Count(GameLayers.PreyTags[2], AnimalZ)
            + Count(GameLayers.PreyTags[3], AnimalS) + Count(GameLayers.PreyTags[4], AnimalSH);
        Show(enemyTxt, TotalAnimal);
        Show(levelTxt, master.Level);

        SceneObject? dialog = master.videoDialog;
        if (TotalTime > 0f && TotalTime < OfferBelow && GlobalValue.VideoAppear == 1 && ab == 2)
        {
            ab = 3;
            master.ShowDialog();
            Time.TimeScale = 0f;
        }

        bool offerOpen = dialog.IsLive() && dialog.ActiveSelf;
        if (GameOver)
        {
            // A skip granted after the loss does not turn it into a win.
            Complt = false;
        }

        HuntResult.Decide(ref Complt, ref GameOver, TotalAnimal < 1, !offerOpen && TotalTime <= 0f);
    }

    /// <summary>Opens the panel of the result; the panel stops time when it opens, and nothing starts it again behind it.</summary>
    protected override void OnGui()
    {
        HuntGui.Scale(native_width, native_height);
        if (!IsDecided)
        {
            return;
        }

        GameMaster.SetControls(false);
        GameMaster? master = Master();
        SceneObject? panel = Complt ? master?.winPanel : master?.overPanel;
        panel?.SetActive(true);
    }

    /// <summary>
    /// The level master on the active object "GameMaster", as a search by name finds it. The hunt has one object of
    /// that name, so the one found stands for the search while it lives, is active and keeps the name.
    /// </summary>
    private GameMaster? Master()
    {
        SceneObject? found = masterObject;
        if (!(found.IsLive() && found.ActiveInHierarchy && found.Name == GameMaster.ObjectName))
        {
            found = masterObject = SceneObject.Find(GameMaster.ObjectName);
        }

        return found?.GetComponent<GameMaster>();
    }

    private static int Count(string tag, List<SceneObject> into)
    {
        SceneObject.FindAllWithTag(tag, into);
        return into.Count;
    }

    private static void Show(Text? text, float value)
    {
        string shown = CountTexts.Plain.Of(value);
        if (text is not null && text.Content != shown)
        {
            text.Content = shown;
        }
    }
}
