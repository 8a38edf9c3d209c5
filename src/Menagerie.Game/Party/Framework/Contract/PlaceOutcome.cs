using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;

namespace Menagerie.Game.Party.Framework.Contract;

/// <summary>
/// What the end of a party game shows and writes: the winner figures by colour slot, whether the tie figure shows, the
/// colours flagged as winners, and the place points to store by colour slot (null: the key is left as it is).
/// </summary>
public sealed class PlaceOutcome
{
    private readonly int?[] points = new int?[PartyColors.Count];
    private readonly bool[] winners = new bool[PartyColors.Count];
    private readonly bool[] flags = new bool[PartyColors.Count];

    public bool Tie { get; internal set; }

    public IReadOnlyList<int?> Points => points;

    public IReadOnlyList<bool> Winners => winners;

    /// <summary>The colours that took the winner's points; later writes skip them.</summary>
    public IReadOnlyList<bool> Flags => flags;

    /// <summary>The win flags of the four colours, red, blue, green and yellow, as a game's four flag fields take them.</summary>
    public (bool Red, bool Blue, bool Green, bool Yellow) ColourFlags
        => (flags[PartyColors.Red], flags[PartyColors.Blue], flags[PartyColors.Green], flags[PartyColors.Yellow]);

    /// <summary>Stores the place points.</summary>
    public void WriteTo(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            if (points[slot] is int value)
            {
                store.SetInt(PartyKeys.NewCounts[slot], value);
            }
        }
    }

    /// <summary>Makes the outcome as new, for a game that keeps one for its end.</summary>
    internal PlaceOutcome Cleared()
    {
        Array.Clear(points);
        Array.Clear(winners);
        Array.Clear(flags);
        Tie = false;
        return this;
    }

    /// <summary>Shows the winner figures (by colour slot) and, on a tie, the tie figure.</summary>
    public void Show(IReadOnlyList<SceneObject?> winObjects, SceneObject? tieObject)
    {
        ArgumentNullException.ThrowIfNull(winObjects);
        if (Tie)
        {
            PartyHelpers.Show(tieObject, true);
        }

        for (int slot = 0; slot < PartyColors.Count && slot < winObjects.Count; slot++)
        {
            if (winners[slot])
            {
                PartyHelpers.Show(winObjects[slot], true);
            }
        }
    }

    public override string ToString()
        => string.Join(", ", points.Select((p, i) => PartyColors.PlayerNames[i] + "=" + (p?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-")))
            + (Tie ? " tie" : string.Empty);

    /// <summary>Shows the colour's winner figure; with <paramref name="score"/> it also takes 3 points (and, with <paramref name="flag"/>, its flag).</summary>
    internal void Win(int slot, bool score, bool flag = true)
    {
        if (slot < 0 || slot >= PartyColors.Count)
        {
            return;
        }

        winners[slot] = true;
        if (score)
        {
            points[slot] = 3;
            flags[slot] = flag;
        }
    }

    /// <summary>Sets a colour's points as they are, flag or not.</summary>
    internal void Set(int slot, int value) => points[slot] = value;

    /// <summary>Writes a value for a colour unless the colour is flagged or not one of the allowed slots (count).</summary>
    internal void Give(int slot, int value, int allowedSlots = PartyColors.Count)
    {
        if (slot >= 0 && slot < allowedSlots && !flags[slot])
        {
            points[slot] = value;
        }
    }

    /// <summary>Gives the value to the colour of the name at a position of the list; a missing entry is skipped.</summary>
    internal void GiveAt(IReadOnlyList<string> names, int index, int value, int allowedSlots = PartyColors.Count)
    {
        if (index >= 0 && index < names.Count)
        {
            Give(PartyColors.SlotOf(names[index]), value, allowedSlots);
        }
    }

    internal void AllZero()
    {
        Tie = true;
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            points[slot] = 0;
        }
    }

    /// <summary>Writes 0 for every colour in play that no rule wrote, so no key keeps an earlier game's points.</summary>
    internal void ZeroUnwritten(IEnumerable<int> slotsInPlay)
    {
        foreach (int slot in slotsInPlay)
        {
            if (slot >= 0 && slot < PartyColors.Count)
            {
                points[slot] ??= 0;
            }
        }
    }
}
