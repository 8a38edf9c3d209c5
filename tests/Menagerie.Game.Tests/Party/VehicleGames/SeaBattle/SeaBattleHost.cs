using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.SeaBattle;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.SeaBattle;

/// <summary>Boots the game's build on the sea battle with the given launch keys and the party's 2D physics options.</summary>
internal static class SeaBattleHost
{
    public static TestHost Boot(Launch? launch = null) => PartyHost.Game((launch ?? new Launch()).On("SeaBattle"));

    /// <summary>Boots the battle and runs past the start of play (1.2 s).</summary>
    public static TestHost Started(Launch? launch = null) => Boot(launch).PastStart();

    public static SeaBattleController Game(this TestHost host) => host.Find("Main Camera").GetComponent<SeaBattleController>()!;

    /// <summary>The cannon of that name: the human one, or the computer one when <paramref name="computer"/>.</summary>
    public static SeaBattlePlayer Cannon(this TestHost host, string name, bool computer = false)
        => host.Runtime.Objects.Where(o => o.Name == name).Select(o => o.GetComponent<SeaBattlePlayer>()).First(p => p is not null && p.IsAIPlayer == computer)!;

    /// <summary>Holds a human's stick at (h, v).</summary>
    public static void Stick(this TestHost host, int slot, float h, float v)
    {
        string n = (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        VirtualAxisRegistry axes = VirtualAxisRegistry.Of(host.Runtime);
        Assert.True(axes.TrySet("Horizontal" + n, h));
        Assert.True(axes.TrySet("Vertical" + n, v));
    }

    /// <summary>The live objects of that name.</summary>
    public static List<SceneObject> Named(this TestHost host, string name) => host.Runtime.Objects.Where(o => o.Name == name && o.IsLive()).ToList();
}
