using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Common;
using Menagerie.Game.FirstPerson.Rifle;
using Menagerie.Game.FirstPerson.View;
using Menagerie.Game.Platform;

namespace Menagerie.Game.Hunting;

/// <summary>
/// The hunt scene's level master, on the object "GameMaster": at start it takes the level number from "selectLevel"
/// (back to 1 after level 30), reads the level's time and animal count from its two lists, and spawns the animals at
/// "spawnpoint_1" to "spawnpoint_10". It shows the video buttons while the host allows videos and offers the pause,
/// dialog and panel buttons.
/// </summary>
public sealed class GameMaster : Behaviour
{
    public const string ObjectName = "GameMaster";
    public const string MapCameraName = "MapCamera";
    public const string SpawnPointPrefix = "spawnpoint_";
    public const string SelectLevelKey = "selectLevel";
    public const string EyCountKey = "EyCount";
    public const string SelectionScene = "selection";
    public const int SpawnPointCount = 10;
    public const int TemplateChoices = 9;
    public const int LastLevel = 30;

    private static readonly List<Gun_lieren> Rifles = [];

    /// <summary>The level master of the current scene.</summary>
    public static GameMaster? _instance;

    public Service_lieren? service;

    /// <summary>Seconds a level lasts, by level number (index 0 is not a level).</summary>
    public List<int> Level_Time = [];

    /// <summary>Animals a level holds, by level number less one.</summary>
    public List<int> enemyCount = [];

    /// <summary>The animals to spawn; a level picks among the first nine.</summary>
    public Template?[] animalsArr = [];
    public SceneObject?[] SpawnPoints = new SceneObject?[SpawnPointCount];
    public int LevelTotalTime;

    /// <summary>The number of the level being played, 1 to 30; also the level holder's current level from the start on.</summary>
    public int Level = 1;
    public SceneObject? winPanel;
    public SceneObject? overPanel;
    public SceneObject? pausePanel;
    public SceneObject? videoAdd;
    public SceneObject? videoSkip;
    public SceneObject? videoDialog;
    public float native_width = HuntGui.NativeWidth;
    public float native_height = HuntGui.NativeHeight;
    public bool isPauseClicked;
    public Vector3 temppVec;

    /// <summary>The animals this level spawned, in spawn order.</summary>
    public List<SceneObject> Spawned { get; } = [];

    /// <summary>The time limit of a level number, from the list indexed by level; numbers past either end take the nearest entry.</summary>
    public static int TimeOf(IReadOnlyList<int> times, int level)
    {
        ArgumentNullException.ThrowIfNull(times);
        return times.Count == 0 ? 0 : times[Math.Clamp(level, 0, times.Count - 1)];
    }

    /// <summary>The animal count of a level number, from the list indexed by level less one; numbers past either end take the nearest entry.</summary>
    public static int AnimalsOf(IReadOnlyList<int> counts, int level)
    {
        ArgumentNullException.ThrowIfNull(counts);
        return counts.Count == 0 ? 0 : counts[Math.Clamp(level - 1, 0, counts.Count - 1)];
    }

    /// <summary>
    /// Switches the map camera and the hunter's touch controls on or off; switching them off (under a panel) also
    /// takes the rifles' scopes down, so no scope is drawn over the panel.
    /// </summary>
    public static void SetControls(bool enabled)
    {
        if (SceneObject.Find(MapCameraName)?.GetComponent<Camera>() is { } map)
        {
            map.Enabled = enabled;
        }

        SceneObject? hunter = SceneObject.FindWithTag(Tags.Player);
        if (hunter?.GetComponent<FPSInputController_lieren>() is { } input)
        {
            input.Enabled = enabled;
        }

        if (!enabled && hunter is not null)
        {
            hunter.GetComponentsInChildren(Rifles, includeInactive: true);
            foreach (Gun_lieren rifle in Rifles)
            {
                rifle.Zooming = false;
            }

            Rifles.Clear();
        }
    }

    public void NextBtn() => Reload();

    public void RestartBtn()
    {
        Log.Info("重新开始");
        Reload();
    }

    public void MenuBtn()
    {
        Runtime.Scenes.Load(SelectionScene);
        SetControls(true);
        isPauseClicked = false;
        Time.TimeScale = 1f;
    }

    public void showPause()
    {
        pausePanel?.SetActive(true);
        SetControls(false);
        Time.TimeScale = 0f;
        isPauseClicked = false;
        Master(false);
    }

    public void closePause()
    {
        Master(true);
        pausePanel?.SetActive(false);
        SetControls(true);
        isPauseClicked = false;
        Time.TimeScale = 1f;
    }

    public void ResumeBtn()
    {
        SetControls(true);
        isPauseClicked = false;
        Time.TimeScale = 1f;
    }

    /// <summary>Opens the video dialog; while it covers the hunt, the touch controls are taken away, as under the pause panel.</summary>
    public void ShowDialog()
    {
        videoDialog?.SetActive(true);
        SetControls(false);
        isPauseClicked = false;
    }

    public void CloseDialog()
    {
        HideDialog();
        isPauseClicked = false;
        Time.TimeScale = 1f;
    }

    /// <summary>The offer's yes: the dialog closes and the video for 100 more seconds is asked for (time stays stopped until the answer).</summary>
    public void addTime()
    {
        HideDialog();
        isPauseClicked = false;
        AskVideo(31);
    }

    public void SkipLevel()
    {
        isPauseClicked = false;
        AskVideo(32);
    }

    internal static void ResetStatics() => _instance = null;

    private StoreWatch storeWatch = new();
    private bool videosShown;

    protected override void OnDestroy() => storeWatch.Detach();

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        storeWatch = new StoreWatch();
    }

    protected override void Start()
    {
        _instance = this;
        storeWatch.Attach(Runtime.Store);
        isPauseClicked = false;
        temppVec = Vector3.Zero;
        int level = Runtime.Store.GetInt(SelectLevelKey, 0);
        if (level > LastLevel)
        {
            level = 1;
            Runtime.Store.SetInt(SelectLevelKey, level);
        }

        Level = Math.Max(level, 1);
        AdmobAdds.CurrentLevel = Level;
        LevelTotalTime = TimeOf(Level_Time, Level);
        Spawn(AnimalsOf(enemyCount, Level));
    }

    protected override void Update()
    {
        // The video switch as stored, read again after the store changed.
        if (storeWatch.Stale(Runtime.Store))
        {
            videosShown = GlobalValue.VideoAppear == 1;
        }

        bool videos = videosShown;
        videoAdd?.SetActive(videos);
        videoSkip?.SetActive(videos);
        if (!videos && videoDialog.IsLive() && videoDialog.ActiveSelf)
        {
            // Videos switched off under an open offer: close it as "No thanks" would, so time and the controls come back.
            CloseDialog();
        }
    }

    protected override void OnGui() => HuntGui.Scale(native_width, native_height);

    /// <summary>Up to one animal a spawn point found, each a random template; "EyCount" holds how many were spawned.</summary>
    private void Spawn(int count)
    {
        var templates = new List<Template>();
        for (int i = 0; i < animalsArr.Length && i < TemplateChoices; i++)
        {
            if (animalsArr[i] is { } t)
            {
                templates.Add(t);
            }
        }

        for (int i = 0; i < SpawnPointCount; i++)
        {
            SpawnPoints[i] = SceneObject.Find(SpawnPointPrefix + (i + 1).ToString(CultureInfo.InvariantCulture));
        }

        if (templates.Count > 0)
        {
            foreach (SceneObject? point in SpawnPoints)
            {
                if (Spawned.Count >= count)
                {
                    break;
                }

                if (point.IsLive())
                {
                    temppVec = point.Transform.Position + new Vector3(1f, 0f, 0f);
                    Template template = templates[Runtime.Random.Range(0, templates.Count)];
                    Spawned.Add(Instantiate(template, temppVec, point.Transform.Rotation));
                }
            }
        }

        Runtime.Store.SetInt(EyCountKey, Spawned.Count);
    }

    /// <summary>Asks the host for a rewarded video on behalf of this hunt, which alone may be rewarded for it.</summary>
    private void AskVideo(int order)
    {
        if (GetComponent<LevelCompeletedOrGameOver>() is { } result)
        {
            result.VideoAsked = order;
        }

        service?.CallVideo(order);
    }

    private void HideDialog()
    {
        videoDialog?.SetActive(false);
        SetControls(true);
    }

    private void Reload()
    {
        SetControls(true);
        Runtime.Scenes.Reload();
        isPauseClicked = false;
        Time.TimeScale = 1f;
    }

    /// <summary>Switches the level master on the object "GameMaster" on or off.</summary>
    private static void Master(bool enabled)
    {
        if (SceneObject.Find(ObjectName)?.GetComponent<GameMaster>() is { } master)
        {
            master.Enabled = enabled;
        }
    }
}
