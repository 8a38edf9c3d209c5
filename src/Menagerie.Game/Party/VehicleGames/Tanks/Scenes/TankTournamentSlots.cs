/*
 * Looks up the children Slot1 to Slot3 of the menu's tournament panel, then attaches to each one
 * found a picker that knows its own position and the slots before it.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Party.VehicleGames.Tanks.Scenes;

/// <summary>Gives the three picture slots of the menu's random tank tournament their tank map pickers.</summary>
public static class TankTournamentSlots
{
    /// <summary>The pictures of the eight battle maps, in map order.</summary>
    public static readonly IReadOnlyList<Sprite> Pictures =
        [.. Enumerable.Range(0, RandomLevelTanks.MapCount).Select(i => new Sprite(RandomLevelTanks.MapName(i)))];

    public static void Build(MenuController menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        // A menu without this panel is left as it is.
        if (menu.RandomTanksCamera is not { } panel)
        {
            return;
        }

        SceneObject?[] slots = new SceneObject?[3];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = panel.Transform.Find("Slot" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))?.SceneObject;
        }

        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } slot)
            {
                continue;
            }

            if (slot.GetComponent<Image>() is null)
            {
                slot.AddComponent<Image>();
            }

            // A for loop's closures share one i, which ends at 3, so each callback captures its
            // own copy.
            int index = i;
            slot.AddComponent<RandomLevelTanks>(r =>
            {
                r.LevelSprite = [.. Pictures];
                r.IsLevel1 = index == 0;
                r.IsLevel2 = index == 1;
                r.IsLevel3 = index == 2;
                // Index 2 receives slots 0 and 1, index 1 only slot 0, index 0 neither; an earlier
                // slot that was not found is passed as null.
                r.Level1 = index > 0 ? slots[0] : null;
                r.Level2 = index > 1 ? slots[1] : null;
            });
        }
    }
}
