using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Contract;

/// <summary>Shows the figures and on-screen sticks a seat plan calls for; every other figure stays as it is (hidden in the scenes).</summary>
public static class Seating
{
    /// <summary>
    /// Shows the seated humans (<paramref name="humans"/> by colour slot), their sticks, and the seated computer figures.
    /// A computer array of three holds slots 1 to 3; one of four holds slots 0 to 3.
    /// </summary>
    public static void Apply(SeatPlan plan, IReadOnlyList<SceneObject?> humans, IReadOnlyList<SceneObject?> bots, IReadOnlyList<SceneObject?>? sticks = null)
    {
        ArgumentNullException.ThrowIfNull(humans);
        ArgumentNullException.ThrowIfNull(bots);
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            if (plan.IsHuman(slot))
            {
                PartyHelpers.Show(At(humans, slot), true);
                if (sticks is not null)
                {
                    PartyHelpers.Show(At(sticks, slot), true);
                }
            }
            else if (plan.IsBot(slot))
            {
                PartyHelpers.Show(At(bots, BotIndexOf(slot, bots.Count)), true);
            }
        }
    }

    /// <summary>The index in a computer array of the figure of a slot: arrays of three start at slot 1.</summary>
    public static int BotIndexOf(int slot, int arrayLength) => arrayLength == PartyColors.Count - 1 ? slot - 1 : slot;

    private static SceneObject? At(IReadOnlyList<SceneObject?> list, int index) => index >= 0 && index < list.Count ? list[index] : null;
}
