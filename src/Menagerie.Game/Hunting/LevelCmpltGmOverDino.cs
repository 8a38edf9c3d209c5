using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Common;

namespace Menagerie.Game.Hunting;

/// <summary>
/// The dinosaur level's counter and result, beside <see cref="DinoMaster"/>: the mission count (the dinosaurs spawned
/// that still live), a timer from the master's level time in the timed mode ("Mode" 2) or a health bar ("Mode" 1), and
/// the game-over or level-complete screen. The level completes when every dinosaur spawned is dead; next goes to the
/// next dinosaur scene, and after the last to the hunting menu.
/// </summary>
public sealed class LevelCmpltGmOverDino : Behaviour
{
    public const string ModeKey = "Mode";
    public const int HealthMode = 1;
    public const int TimedMode = 2;
    public const string MissionLabel = "任务: ";
    public const string TimeLabel = "时间: ";
    public const string RestartCaption = "Play Again";
    public const string MainMenuCaption = "Back to Menu";
    public const string NextLevelCaption = "Next Level";

    public float TotalTime;
    public float tempTime;
    public int ab = 1;
    public List<SceneObject> Animal = [];
    public int totalDinos;
    public bool GameOver;
    public bool Complt;
    public SceneObject? playerGun;

    public GuiStyle? animalNo;
    public Rect animalR = new(20f, 20f, 300f, 50f);
    public GuiStyle? timeStyle;
    public Rect timeR = new(20f, 80f, 300f, 50f);
    public Texture? healthBarText;
    public Rect healthBarR = new(20f, 80f, 300f, 30f);
    public Texture? healthText;
    public Rect healthR = new(20f, 80f, 300f, 30f);
    public Texture? gameOverBackgroundT;
    public Rect gameOverBackgroundR = new(0f, 0f, 1280f, 800f);
    public Texture? gameOverText;
    public Rect gameOverR = new(390f, 150f, 500f, 200f);
    public Texture? gameOverTexttitle;
    public Rect gameOvertitleR = new(440f, 80f, 400f, 80f);
    public GuiStyle? restartStyle;
    public Rect restartR = new(400f, 450f, 220f, 90f);
    public GuiStyle? mainMenuStyle;
    public Rect mainMenuR = new(660f, 450f, 220f, 90f);
    public Texture? levelcompletedText;
    public Rect levelcompletedR = new(390f, 150f, 500f, 200f);
    public Texture? levelcmplttitle;
    public Rect levelcmplttitleR = new(440f, 80f, 400f, 80f);
    public GuiStyle? mainMenuStyle1;
    public Rect mainMenuR1 = new(400f, 450f, 220f, 90f);
    public GuiStyle? nextLevelStyle;
    public Rect nextLevelR = new(660f, 450f, 220f, 90f);
    public float native_width = HuntGui.NativeWidth;
    public float native_height = HuntGui.NativeHeight;

    private DinoMaster? master;

    private static readonly CountTexts MissionTexts = new(MissionLabel);
    private static readonly CountTexts TimeTexts = new(TimeLabel);

    /// <summary>Whether a result screen is up (the master then leaves the time scale alone).</summary>
    public bool ResultShows => GameOver || Complt;

    /// <summary>The scene the next-level button loads after a dinosaur scene of that build index: the next one, after the last the hunting menu.</summary>
    public static string NextScene(int buildIndex) => buildIndex is >= DinoMaster.FirstBuildIndex and < DinoMaster.LastBuildIndex
        ? Boot.SceneIndex.Names[buildIndex + 1]
        : DinoMaster.MenuScene;

    // The stored mode, read again only after the store changed.
    private StoreWatch storeWatch = new();
    private int keptMode;

    protected override void Start()
    {
        master = GetComponent<DinoMaster>();
        storeWatch.Attach(Runtime.Store);
    }

    protected override void OnDestroy() => storeWatch.Detach();

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        storeWatch = new StoreWatch();
    }

    /// <summary>"Mode" as stored now.</summary>
    private int Mode()
    {
        if (storeWatch.Stale(Runtime.Store))
        {
            keptMode = Runtime.Store.GetInt(ModeKey, 0);
        }

        return keptMode;
    }

    protected override void Update()
    {
        if (ab == 1)
        {
            TotalTime = master.IsLive() ? master.totaltime : 0f;
            ab = 2;
        }

        master?.CollectAlive(Animal);

        totalDinos = Animal.Count;
        TotalTime -= Time.DeltaTime;
        tempTime = HuntResult.Shown(TotalTime);
        int mode = Mode();
        bool lost = (mode == HealthMode && healthR.Width < 0f) || (mode == TimedMode && TotalTime < 1f);
        HuntResult.Decide(ref Complt, ref GameOver, totalDinos < 1, lost);
    }

    protected override void OnGui()
    {
        HuntGui.Scale(native_width, native_height);
        bool paused = master.IsLive() && master.isPauseClicked;
        bool escaping = master.IsLive() && master.isEscapeClicked;
        if (!GameOver && !Complt)
        {
            if (paused || escaping)
            {
                return;
            }

            ImmediateGui.Label(animalR, MissionTexts.Of(totalDinos), animalNo);
            int mode = Mode();
            if (mode == TimedMode)
            {
                ImmediateGui.Label(timeR, TimeTexts.Of(tempTime), timeStyle);
            }
            else if (mode == HealthMode)
            {
                ImmediateGui.DrawTexture(healthBarR, healthBarText);
                ImmediateGui.DrawTexture(healthR, healthText);
            }

            return;
        }

        // Behind a result screen time stands and the hunter's touch controls are off, as behind the hunt's panels.
        Time.TimeScale = 0f;
        GameMaster.SetControls(false);
        if (paused)
        {
            return;
        }

        if (GameOver)
        {
            ImmediateGui.DrawTexture(gameOverBackgroundR, gameOverBackgroundT);
            ImmediateGui.DrawTexture(gameOverR, gameOverText);
            ImmediateGui.DrawTexture(gameOvertitleR, gameOverTexttitle);
            if (ImmediateGui.Button(restartR, RestartCaption, restartStyle))
            {
                Leave(null);
            }

            if (ImmediateGui.Button(mainMenuR, MainMenuCaption, mainMenuStyle))
            {
                Leave(DinoMaster.MenuScene);
            }

            return;
        }

        ImmediateGui.DrawTexture(levelcompletedR, levelcompletedText);
        ImmediateGui.DrawTexture(levelcmplttitleR, levelcmplttitle);
        if (ImmediateGui.Button(mainMenuR1, MainMenuCaption, mainMenuStyle1))
        {
            ShowGun();
            Leave(DinoMaster.MenuScene);
        }

        if (ImmediateGui.Button(nextLevelR, NextLevelCaption, nextLevelStyle))
        {
            ShowGun();
            Leave(NextScene(Runtime.Scenes.Active.BuildIndex));
        }
    }

    /// <summary>Leaves the stopped result screen for a scene (the same one again when null) with time running, so the next screen moves.</summary>
    private void Leave(string? scene)
    {
        Time.TimeScale = 1f;
        if (scene is null)
        {
            Runtime.Scenes.Reload();
        }
        else
        {
            Runtime.Scenes.Load(scene);
        }
    }

    private void ShowGun()
    {
        if (playerGun.IsLive())
        {
            playerGun.SetActive(true);
        }
    }
}
