using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Ninja;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Ninja;

/// <summary>Boots the game's build on the ninja scene with the given launch keys.</summary>
internal static class NinjaHost
{
    public static TestHost Boot(Launch? launch = null) => PartyHost.Game((launch ?? new Launch()).On("Ninja"));

    /// <summary>Boots the scene and runs past the start of play (1.2 s).</summary>
    public static TestHost Started(Launch? launch = null) => Boot(launch).PastStart();

    public static NinjaGameController Game(this TestHost host) => host.Camera<NinjaGameController>();

    /// <summary>The live fighters of a colour, seated or not.</summary>
    public static IEnumerable<NinjaScript> Fighters(this TestHost host, string name)
        => host.Runtime.Objects.Where(o => o.Name == name && o.IsLive()).Select(o => o.GetComponent<NinjaScript>()).OfType<NinjaScript>();

    /// <summary>The seated fighter of a colour.</summary>
    public static NinjaScript Fighter(this TestHost host, string name) => host.Fighters(name).Single(f => f.SceneObject.ActiveInHierarchy);
}
