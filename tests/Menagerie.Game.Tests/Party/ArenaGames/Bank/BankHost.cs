using Menagerie.Engine.Input;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Bank;
using Menagerie.Game.Party.ArenaGames.Carrier;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Bank;

/// <summary>Boots the game's build on a carrier street (the bank game unless named) with the given launch keys.</summary>
internal static class BankHost
{
    public static TestHost Boot(Launch? launch = null) => PartyHost.Game((launch ?? new Launch()).On("BankGame"));

    /// <summary>Boots the street and runs past the start of play (1.2 s).</summary>
    public static TestHost Started(Launch? launch = null) => Boot(launch).PastStart();

    public static BankgameController Game(this TestHost host) => host.Find("Main Camera").GetComponent<BankgameController>()!;

    public static MoneySpawner Spawner(this TestHost host) => host.Find("Main Camera").GetComponent<MoneySpawner>()!;

    /// <summary>The carrier of that name: the human one, or the computer player when <paramref name="computer"/>.</summary>
    public static ChikkenPlayer Carrier(this TestHost host, string name, bool computer = false)
        => host.Runtime.Objects.Where(o => o.Name == name).Select(o => o.GetComponent<ChikkenPlayer>()).First(p => p is not null && p.IsAIPlayer == computer)!;

    /// <summary>Holds a human's stick at (h, v).</summary>
    public static void Stick(this TestHost host, int slot, float h, float v)
    {
        string n = (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        VirtualAxisRegistry axes = VirtualAxisRegistry.Of(host.Runtime);
        Assert.True(axes.TrySet("Horizontal" + n, h));
        Assert.True(axes.TrySet("Vertical" + n, v));
    }
}
