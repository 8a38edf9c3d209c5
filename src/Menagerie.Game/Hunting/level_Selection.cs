using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;

namespace Menagerie.Game.Hunting;

/// <summary>
/// The level selection screen: unlocks level 1, shows each level button's lock until its level is unlocked (a locked
/// button cannot be pressed), and lets a level button store its level and start the hunt.
/// </summary>
public class level_Selection : Behaviour
{
    /// <summary>The path of a level button's lock picture under the button.</summary>
    public const string LockPath = "Text/lock";

    /// <summary>The level buttons; each is named after its level's lock key.</summary>
    public SceneObject?[] locksIcon = [];

    public SceneObject? goat;

    public SceneObject? pig;

    public SceneObject? zebra;

    public SceneObject? stag;

    public SceneObject? sheep;

    public int animalNum;

    public bool slect_Level;

    public bool Select_Animal;

    /// <summary>Stores the level to play; the level buttons call it with their number.</summary>
    public void SelectEnemy(int eycount)
    {
        Runtime.Store.SetInt(GameMaster.SelectLevelKey, eycount);
        AdmobAdds.CurrentLevel = eycount;
    }

    /// <summary>Stores the button's name and starts the hunt.</summary>
    public void SelectLevel(string lvname)
    {
        Runtime.Store.SetString(HuntLevels.CurrentLevelKey, lvname);
        Runtime.Scenes.Load("1");
    }

    public void BackBtn() => Runtime.Scenes.Load("Menu_lieren");

    protected override void Start()
    {
        string first = HuntLevels.LockKey(1);
        Runtime.Store.SetString(first, first);
        Runtime.Store.SetInt(HuntLevels.EnemyKey, 1);
        if (Runtime.Scenes.Active.Name == "selection")
        {
            foreach (SceneObject? button in locksIcon)
            {
                if (button.IsLive())
                {
                    ShowLock(button, !HuntLevels.IsUnlocked(Runtime, button.Name));
                }
            }
        }

        SceneObject?[] animals = [.. GameLayers.PreyTags.Select(SceneObject.FindWithTag)];
        (goat, pig, zebra, stag, sheep) = (animals[0], animals[1], animals[2], animals[3], animals[4]);
        goat?.SetActive(true);
        animalNum = 1;
        slect_Level = false;
        Select_Animal = true;
    }

    /// <summary>Shows or hides a button's lock; the button takes presses only while its lock is hidden.</summary>
    private static void ShowLock(SceneObject button, bool locked)
    {
        button.Transform.Find(LockPath)?.SceneObject.SetActive(locked);
        if (button.GetComponent<Button>() is { } control)
        {
            control.Interactable = !locked;
        }
    }
}
