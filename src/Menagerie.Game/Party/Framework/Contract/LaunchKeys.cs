using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;

namespace Menagerie.Game.Party.Framework.Contract;

/// <summary>The launch keys a party game reads: the number of humans, whether computer players fill the free slots, and the tournament flag.</summary>
public readonly record struct LaunchKeys(int PlayerNumers, int NeedBot, int IsCups)
{
    /// <summary>The humans the party menu launches with by default, and what a damaged player count is played as.</summary>
    public const int DefaultPlayers = 1;

    public const int MaxPlayers = 4;

    /// <summary>
    /// The keys as stored now; a missing key reads 0. A player count outside the menu's 1 to 4 (missing, not a whole
    /// number, 0, negative, too large: only a damaged store holds one) is played as one human, with a warning in
    /// <paramref name="log"/> when one is given.
    /// </summary>
    public static LaunchKeys Read(IKeyValueStore store, Log? log = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        int stored = store.GetInt(PartyKeys.PlayerNumers, int.MinValue);
        int players = stored is >= DefaultPlayers and <= MaxPlayers ? stored : DefaultPlayers;
        if (players != stored && log is not null)
        {
            string held = stored == int.MinValue ? "no whole number" : stored.ToString(CultureInfo.InvariantCulture);
            log.Warning($"The stored \"{PartyKeys.PlayerNumers}\" holds {held}, not a player count from {DefaultPlayers} to {MaxPlayers}: the game is played by one human.");
        }

        return new LaunchKeys(players, store.GetInt(PartyKeys.NeedBot), store.GetInt(PartyKeys.IsCups));
    }

    public bool InTournament => IsCups == 1;

    /// <summary>The seats these keys fill in the common seating pattern.</summary>
    public SeatPlan Seats => SeatPlan.For(PlayerNumers, NeedBot);
}
