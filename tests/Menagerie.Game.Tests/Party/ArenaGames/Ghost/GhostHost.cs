using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Ghost;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Ghost;

/// <summary>Boots the game's build on the ghost tag scene with the given launch keys.</summary>
internal static class GhostHost
{
    public static TestHost Boot(Launch? launch = null) => PartyHost.Game((launch ?? new Launch()).On("Ghost"));

    public static GhostGameController Game(this TestHost host) => host.Find("Main Camera").GetComponent<GhostGameController>()!;

    /// <summary>The live ghosts, in the registry's order.</summary>
    public static List<GhostAiPlayer> Ghosts(this TestHost host)
        => host.Runtime.Objects.Where(o => o.IsLive()).Select(o => o.GetComponent<GhostAiPlayer>()).OfType<GhostAiPlayer>().ToList();
}
