using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;
using Menagerie.Engine.UI;
using Menagerie.Game.Platform;

namespace Menagerie.Game.LionWorld;

/// <summary>
/// The heads-up display of both lion scenes: the lion's level, the top-up buttons while the host allows videos, the
/// pause panel, mini-map and hint, revival by video, and the ways back to the hub or into the party collection. In
/// the level-mode scene it also runs the level: its goal, the prey count, the unlock marker and the win panel.
/// </summary>
public sealed class CanvasHandler : Behaviour
{
    /// <summary>The scene of the level mode.</summary>
    public const string LevelScene = "Forest2";

    public const int FirstLevel = 1;
    public const int LastLevel = 20;

    /// <summary>The HUD of the current scene.</summary>
    public static CanvasHandler? instanceOfCanvasHandler;

    public string LevelName = string.Empty;
    public Text? lvlShow;
    public SceneObject? minimapCamera;
    public SceneObject? pausePanel;
    public SceneObject? hintPanel;
    public SceneObject? winPanel;
    public SceneObject? moreBtn;
    public SceneObject?[] uiPanels = [];
    public SceneObject? addBtn1;
    public SceneObject? addBtn2;
    public SceneObject? addBtn3;
    public SceneObject? addBtn4;
    public SceneObject?[] TextBars = [];
    public SceneObject?[] EnemyObject = [];
    public Text? lionValue;
    public Text? TargetCount;
    public bool isWin;
    public int i;
    public int TargetEnemyCount;

    // A level outside 1..20 sets no goal, so nothing can be won.
    private bool hasGoal;

    // The texts are rebuilt only when the numbers they show change.
    private int shownLionLevel = int.MinValue;
    private int shownCaught = int.MinValue;
    private int shownGoal = int.MinValue;

    /// <summary>The prey goal of a level: 3 for level 1, 4 for levels 2 to 6, 6 for levels 7 to 20, and 0 (none) outside.</summary>
    public static int GoalOf(int level) => level switch
    {
        1 => 3,
        >= 2 and <= 6 => 4,
        >= 7 and <= LastLevel => 6,
        _ => 0,
    };

    /// <summary>Shows page <paramref name="value"/> of the HUD and hides the others.</summary>
    public void SetUIPanel(int value)
    {
        for (int page = 0; page < uiPanels.Length; page++)
        {
            uiPanels[page]?.SetActive(page == value);
        }
    }

    /// <summary>Starts a level: the count back to 0, its caption and prey shown, its goal set.</summary>
    public void SetMapLevel(int value)
    {
        Runtime.Store.SetInt("EnemyCount", 0);
        if (value < FirstLevel || value > LastLevel)
        {
            Log.Warning($"Lion level {value} is outside {FirstLevel}..{LastLevel}; no goal is set.");
            return;
        }

        At(TextBars, value - 1)?.SetActive(true);
        At(EnemyObject, value - 1)?.SetActive(true);
        SetEnemyTargetCount(GoalOf(value));
    }

    public void SetEnemyTargetCount(int value)
    {
        if (TargetCount is not null)
        {
            TargetCount.Content = Number(Runtime.Store.GetInt("EnemyCount", 0)) + "/" + Number(value);
            shownCaught = int.MinValue;
        }

        TargetEnemyCount = value;
        hasGoal = value > 0;
    }

    public void NextLevel()
    {
        Log.Info(Number(Runtime.Store.GetInt("MapLevel", 0)));
        restart();
    }

    public void restart()
    {
        Runtime.Store.SetInt("EnemyCount", 0);
        Runtime.Scenes.Load(Runtime.Scenes.Active.BuildIndex);
    }

    public void miniMap()
    {
        if (minimapCamera is null)
        {
            return;
        }

        minimapCamera.SetActive(!minimapCamera.ActiveSelf);
        bool shown = minimapCamera.ActiveSelf;
        SetUIPanel(shown ? 1 : 0);
        Time.TimeScale = shown ? 0f : 1f;
    }

    public void pause()
    {
        Time.TimeScale = 0f;
        pausePanel?.SetActive(true);
        moreBtn?.SetActive(GlobalValue.UITpyeAppear == 1);
    }

    public void resume()
    {
        Time.TimeScale = 1f;
        pausePanel?.SetActive(false);
    }

    /// <summary>Asks for the revival video; a watched one reloads the scene.</summary>
    public void reLive() => Service.OfMainCamera()?.CallVideo(2);

    public void MainMenu()
    {
        if (Runtime.Scenes.Active.Name == LevelScene)
        {
            Runtime.Scenes.Load("LevelSelect");
            Runtime.Store.SetInt("EnemyCount", 0);
        }
        else
        {
            Runtime.Scenes.Load("Loading");
        }
    }

    /// <summary>Into the party collection.</summary>
    public void InMoreGame()
    {
        PartySwitch.ApplyEntry();
        Runtime.Scenes.Load("Intro");
    }

    public void ShowHint() => hintPanel?.SetActive(true);

    public void CloseShowHint() => hintPanel?.SetActive(false);

    internal static void ResetStatics() => instanceOfCanvasHandler = null;

    protected override void Start()
    {
        ShowTopUps();
        Time.TimeScale = 1f;
        StaticVariables.isAlive = true;
        instanceOfCanvasHandler = this;
        pausePanel?.SetActive(false);
        minimapCamera?.SetActive(!minimapCamera.ActiveSelf);
        SetUIPanel(0);
        if (InLevelMode())
        {
            int level = Runtime.Store.GetInt("MapLevel", 0);
            Log.Info(Number(AdsManager.CurrentLevel));
            Log.Info(Number(level));
            if (lvlShow is not null)
            {
                lvlShow.Content = "第 " + Number(level) + " 关";
            }

            SetMapLevel(level);
        }

        hintPanel?.SetActive(false);
    }

    protected override void Update()
    {
        ShowTopUps();
        IKeyValueStore store = Runtime.Store;
        int lionLevel = store.GetInt("leveloflion", 0);
        if (lionValue is not null && lionLevel != shownLionLevel)
        {
            shownLionLevel = lionLevel;
            lionValue.Content = Number(lionLevel);
        }

        if (InLevelMode())
        {
            int caught = store.GetInt("EnemyCount", 0);
            if (TargetCount is not null && (caught != shownCaught || TargetEnemyCount != shownGoal))
            {
                shownCaught = caught;
                shownGoal = TargetEnemyCount;
                TargetCount.Content = "【寻找并捕食动物 " + Number(caught) + "/" + Number(TargetEnemyCount) + " 】";
            }

            if (hasGoal && caught >= TargetEnemyCount)
            {
                isWin = true;
                LevelName = "Level" + Number(store.GetInt("MapLevel", 0));
                store.SetString(LevelName, LevelName);
                Log.Info(store.GetString(LevelName));
                if (store.GetString(LevelName) == "Level21")
                {
                    store.SetInt("MapLevel", 1);
                }
            }
        }

        if (isWin)
        {
            winPanel?.SetActive(true);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static SceneObject? At(SceneObject?[] items, int index) => index >= 0 && index < items.Length ? items[index] : null;

    private bool InLevelMode() => Runtime.Scenes.Active.Name == LevelScene;

    private void ShowTopUps()
    {
        bool shown = GlobalValue.VideoAppear == 1;
        addBtn1?.SetActive(shown);
        addBtn2?.SetActive(shown);
        addBtn3?.SetActive(shown);
        addBtn4?.SetActive(shown);
    }
}
