using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Menu;

/// <summary>
/// The campaign menu of "Menu": the main, level-selection and settings panels, the twenty level buttons and the
/// nineteen lock overlays (element i covers the button of level i + 2), shown open up to the stored "Selection".
/// </summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public sealed class mainmenu : Behaviour
{
    public const int LockCount = CampaignLevels.Last - 1;

    public SceneObject? Mainmenu;
    public SceneObject? levelselection;
    public SceneObject? Settingpanel;
    public SceneObject?[] lockbtn = new SceneObject?[LockCount];

    /// <summary>Not read.</summary>
    public bool toggle;

    protected override void Start()
    {
        if (!Runtime.Store.HasKey(CampaignLevels.SelectionKey))
        {
            Runtime.Store.SetInt(CampaignLevels.SelectionKey, CampaignLevels.First);
        }

        Log.Info(Runtime.Store.GetInt(CampaignLevels.SelectionKey).ToString(CultureInfo.InvariantCulture));
        Show(Mainmenu, true);
        Show(levelselection, false);
        Show(Settingpanel, false);
        foreach (SceneObject? overlay in lockbtn)
        {
            Show(overlay, true);
        }
    }

    protected override void Update()
    {
        int open = CampaignLevels.StoredSelection(Runtime.Store);
        for (int i = 0; i <= open - 2 && i < lockbtn.Length; i++)
        {
            Show(lockbtn[i], false);
        }
    }

    public void play()
    {
        Show(Mainmenu, false);
        Show(levelselection, true);
        Show(Settingpanel, false);
    }

    public void BackMenu()
    {
        Show(levelselection, false);
        Show(Mainmenu, true);
    }

    public void back()
    {
        Show(levelselection, false);
        Show(Settingpanel, false);
    }

    public void setting()
    {
    }

    public void soundsetting()
    {
    }

    /// <summary>Drops the campaign holder at once and goes back to the chooser.</summary>
    public void BackMainUI()
    {
        SceneObject? holder = SceneObject.Find(admobdemo.ObjectName);
        if (holder is not null)
        {
            DestroyImmediate(holder);
        }

        Runtime.Scenes.Load("MainUI");
    }

    public void level1() => Choose(1);
    public void level2() => Choose(2);
    public void level3() => Choose(3);
    public void level4() => Choose(4);
    public void level5() => Choose(5);
    public void level6() => Choose(6);
    public void level7() => Choose(7);
    public void level8() => Choose(8);
    public void level9() => Choose(9);
    public void level10() => Choose(10);
    public void level11() => Choose(11);
    public void level12() => Choose(12);
    public void level13() => Choose(13);
    public void level14() => Choose(14);
    public void level15() => Choose(15);
    public void level16() => Choose(16);
    public void level17() => Choose(17);
    public void level18() => Choose(18);
    public void level19() => Choose(19);
    public void level20() => Choose(20);

    /// <summary>True when a level's button is open: the stored unlock count, read in range, has reached it.</summary>
    public bool IsOpen(int level) => level <= CampaignLevels.StoredSelection(Runtime.Store);

    /// <summary>Sets the level counter and loads the level's scene; a locked level does not start.</summary>
    private void Choose(int level)
    {
        if (!IsOpen(level))
        {
            Log.Info($"level {level.ToString(CultureInfo.InvariantCulture)} is locked");
            return;
        }

        if (level > 10)
        {
            Log.Info($"level{level.ToString(CultureInfo.InvariantCulture)}");
        }

        admobdemo.levelsCount = level;
        Runtime.Scenes.Load(CampaignLevels.SceneOf(level));
    }

    private static void Show(SceneObject? target, bool active) => target?.SetActive(active);
}
#pragma warning restore CS8981
