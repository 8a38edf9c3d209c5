using Menagerie.Engine.Storage;

namespace Menagerie.Game.Party.Framework.Contract;

/// <summary>The launch keys a party game reads: the number of humans, whether computer players fill the free slots, and the tournament flag.</summary>
public readonly record struct LaunchKeys(int PlayerNumers, int NeedBot, int IsCups)
{
    /// <summary>The keys as stored now; a missing key reads 0.</summary>
    public static LaunchKeys Read(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return new LaunchKeys(store.GetInt(PartyKeys.PlayerNumers), store.GetInt(PartyKeys.NeedBot), store.GetInt(PartyKeys.IsCups));
    }

    public bool InTournament => IsCups == 1;

    /// <summary>The seats these keys fill in the common seating pattern.</summary>
    public SeatPlan Seats => SeatPlan.For(PlayerNumers, NeedBot);
}
