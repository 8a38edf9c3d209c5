using Menagerie.Engine.Input;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Soccer;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Soccer;

/// <summary>Boots the game's build on the soccer pitch with the given launch keys and the party's 2D physics options.</summary>
internal static class SoccerHost
{
    public static TestHost Boot(Launch? launch = null) => PartyHost.Game((launch ?? new Launch()).On("Soccer"));

    /// <summary>Boots the pitch and runs past the start of play (1.2 s).</summary>
    public static TestHost Started(Launch? launch = null) => Boot(launch).PastStart();

    public static SoccerGameController Game(this TestHost host) => host.Find("Main Camera").GetComponent<SoccerGameController>()!;

    /// <summary>The figure of that name: the human one, or the computer player when <paramref name="computer"/>.</summary>
    public static SoccerPlayer Figure(this TestHost host, string name, bool computer = false)
        => host.Runtime.Objects.Where(o => o.Name == name).Select(o => o.GetComponent<SoccerPlayer>()).First(p => p is not null && p.IsAIPlayer == computer)!;

    /// <summary>Holds a human's stick at (h, v).</summary>
    public static void Stick(this TestHost host, int slot, float h, float v)
    {
        string n = (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        VirtualAxisRegistry axes = VirtualAxisRegistry.Of(host.Runtime);
        Assert.True(axes.TrySet("Horizontal" + n, h));
        Assert.True(axes.TrySet("Vertical" + n, v));
    }
}
