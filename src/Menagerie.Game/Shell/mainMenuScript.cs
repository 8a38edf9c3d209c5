using Menagerie.Engine.Core;
using Menagerie.Game.LionWorld;
using Menagerie.Game.Platform;

namespace Menagerie.Game.Shell;

/// <summary>
/// The hub's menu on "MainMenu" and "LevelSelect": routes its buttons to each game's first scene, shows the
/// more-games button by the UI-type switch, keeps animal calls playing, and shows the lion level pages and locks.
/// </summary>
public sealed class mainMenuScript : Behaviour
{
    /// <summary>"MapLevel" must reach this before free roam opens.</summary>
    public const int FreeRoamLevel = 2;

    /// <summary>The toast that refuses free roam.</summary>
    public const string LockedToast = "稍后解锁该模式";

    /// <summary>Seconds between two calls of the background cycle.</summary>
    public const float CallInterval = 4f;

    public SceneObject? settingOptions;
    public SceneObject? hint;
    public int musicVal = 2;
    public SceneObject?[] locksIcon = [];
    public SceneObject? moreGame;
    public SceneObject? levelP1;
    public SceneObject? levelP2;

    /// <summary>The hunting mode.</summary>
    public void InGame_Lieren() => Runtime.Scenes.Load("Menu_lieren");

    /// <summary>The party collection.</summary>
    public void InMoreGame()
    {
        PartySwitch.ApplyEntry();
        Runtime.Scenes.Load("Intro");
    }

    /// <summary>Free roam, refused with a toast until "MapLevel" reaches 2.</summary>
    public void showHint()
    {
        if (Runtime.Store.GetInt("MapLevel", 0) < FreeRoamLevel)
        {
            Service.OfMainCamera()?.CallShowToast(LockedToast);
            return;
        }

        Service.OfMainCamera()?.CallUIType();
        hint?.SetActive(true);
        Runtime.Scenes.Load("Forest");
    }

    public void LevelSelected()
    {
        hint?.SetActive(true);
        Runtime.Scenes.Load("LevelSelect");
    }

    public void MainGame()
    {
        Service.OfMainCamera()?.CallUIType();
        hint?.SetActive(true);
        Runtime.Scenes.Load("MainMenu");
        UpdateMoreBtn();
    }

    /// <summary>The chooser between the hub and the lion campaign; the lion level-mode holder goes first.</summary>
    public void BackMainUI()
    {
        DestroyImmediate(SceneObject.Find("AdsManager"));
        Runtime.Scenes.Load("MainUI");
    }

    /// <summary>Plays a lion level: stores it as "MapLevel" and loads the level mode.</summary>
    public void SetLevelMap(int level)
    {
        Service.OfMainCamera()?.CallUIType();
        Runtime.Store.SetInt("MapLevel", level);
        hint?.SetActive(true);
        AdsManager.CurrentLevel = Runtime.Store.GetInt("MapLevel", 0);
        Runtime.Scenes.Load("Forest2");
    }

    /// <summary>Shows the more-games button exactly when the UI-type switch is 1.</summary>
    public void UpdateMoreBtn() => moreGame?.SetActive(GlobalValue.UITpyeAppear == 1);

    /// <summary>One step of the background cycle: 2, 3, 4, 2, ... (elephant, lion, rhino).</summary>
    public void playBackToBackMusic()
    {
        if (musicVal > 4)
        {
            musicVal = 2;
        }

        AudioScript.PlayIfPresent(musicVal);
        musicVal++;
    }

    public void PlayGame()
    {
    }

    public void share()
    {
    }

    public void more()
    {
    }

    public void like()
    {
    }

    public void settings()
    {
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        AudioScript.PlayIfPresent(-1);
        settingOptions?.SetActive(false);
        hint?.SetActive(false);
        Runtime.Store.SetString("Level19", "Level19");
        if (Runtime.Scenes.Active.Name == "LevelSelect")
        {
            bool secondPage = Runtime.Store.GetString("Level11") == "Level11";
            levelP1?.SetActive(!secondPage);
            levelP2?.SetActive(secondPage);
            OpenLocks();
        }
        else
        {
            UpdateMoreBtn();
        }

        InvokeRepeating(nameof(playBackToBackMusic), 0f, CallInterval);
    }

    /// <summary>Hides the lock ("icon") of every level whose marker key holds its own name.</summary>
    private void OpenLocks()
    {
        foreach (SceneObject? level in locksIcon)
        {
            if (level.IsLive() && Runtime.Store.GetString(level.Name) == level.Name)
            {
                level.Transform.Find("icon")?.SceneObject.SetActive(false);
            }
        }
    }
}
