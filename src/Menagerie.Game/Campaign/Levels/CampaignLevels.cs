using Menagerie.Engine.Storage;

namespace Menagerie.Game.Campaign.Levels;

/// <summary>
/// The campaign's twenty levels on their ten scenes, and the two rules every level owner applies over them: how a
/// success raises the stored unlock count, and which level and scene the next step goes to.
/// </summary>
public static class CampaignLevels
{
    public const int First = 1;
    public const int Last = 20;

    /// <summary>The campaign menu's scene, which the main-menu steps load and the last level's next step returns to.</summary>
    public const string MenuScene = "Menu";

    /// <summary>The scene of each level, level 1 first.</summary>
    public static readonly IReadOnlyList<string> Scenes =
    [
        "LionMission1", "level2gameplay", "level3gameplay", "level4gameplay", "level5gameplay",
        "level6gameplay", "level7gameplay", "level8gameplay", "level9", "level10",
        "level6gameplay", "level4gameplay", "level7gameplay", "level9", "level5gameplay",
        "level8gameplay", "level3gameplay", "level10", "level6gameplay", "level5gameplay",
    ];

    /// <summary>The scene of a level, 1 to 20.</summary>
    public static string SceneOf(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, First);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, Last);
        return Scenes[level - 1];
    }

    /// <summary>The levels played on a scene, the scene's first level first; empty for a scene outside the table.</summary>
    public static IReadOnlyList<int> LevelsOn(string scene)
    {
        var levels = new List<int>();
        for (int level = First; level <= Last; level++)
        {
            if (Scenes[level - 1] == scene)
            {
                levels.Add(level);
            }
        }

        return levels;
    }

    /// <summary>The stored number of unlocked levels.</summary>
    public const string SelectionKey = "Selection";

    /// <summary>The stored unlock count as the menu and the success steps read it: missing is 1, out of range the nearest level; nothing is written.</summary>
    public static int StoredSelection(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return InRange(store.GetInt(SelectionKey, First));
    }

    /// <summary>A stored unlock count read as the nearest value in 1 to 20, so a damaged store cannot break the menu.</summary>
    public static int InRange(int selection) => Math.Clamp(selection, First, Last);

    /// <summary>
    /// The unlock count after a success on a scene. The scene's owner cannot tell which of its levels is played, so it
    /// tests only the count: below the scene's first level + 1 it grows by one; equal to a later level K of the scene it
    /// becomes K + 1; the last level never raises it. Any other count, and a scene outside the table, keep it.
    /// </summary>
    public static int Raised(string scene, int selection)
    {
        IReadOnlyList<int> levels = LevelsOn(scene);
        if (levels.Count == 0)
        {
            return selection;
        }

        if (selection < levels[0] + 1)
        {
            return selection + 1;
        }

        for (int i = 1; i < levels.Count; i++)
        {
            if (selection == levels[i] && levels[i] < Last)
            {
                return levels[i] + 1;
            }
        }

        return selection;
    }

    /// <summary>
    /// Where a scene's next step goes for a level counter: the level after a repeat level when the counter names one
    /// on this scene, the level after the scene's first level otherwise; the last level goes back to the menu with
    /// the counter kept. On "level10" only the counters of its own levels move on. Null: the step does nothing.
    /// </summary>
    public static (int Counter, string Scene)? Next(string scene, int counter)
    {
        IReadOnlyList<int> levels = LevelsOn(scene);
        if (levels.Count == 0)
        {
            return null;
        }

        if (counter == Last && levels.Contains(Last))
        {
            return (Last, MenuScene);
        }

        for (int i = 1; i < levels.Count; i++)
        {
            if (counter == levels[i])
            {
                return (counter + 1, Scenes[counter]);
            }
        }

        if (scene == "level10" && counter != levels[0])
        {
            return null;
        }

        return (counter + 1, Scenes[levels[0]]);
    }
}
