using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Ghost;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Shell;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Ghost;

/// <summary>Boots the game's build on the ghost tag scene with the given launch keys.</summary>
internal static class GhostHost
{
    public static TestHost Boot(int players = 1, int needBot = 0, int isCups = 0, int seed = 1)
    {
        TestHost host = PartyHost.Boot();
        host.Runtime.Random.Reseed(seed);
        host.Store.SetInt(PartyKeys.PlayerNumers, players);
        host.Store.SetInt(PartyKeys.NeedBot, needBot);
        host.Store.SetInt(PartyKeys.IsCups, isCups);
        using (host.Enter())
        {
            PartySwitch.ApplyEntry();
            new SceneObject(host.Runtime, "AdsControl").AddComponent<AdsControl>();
            new SceneObject(host.Runtime, "PartySettings").AddComponent<OptionsIntro>();
        }

        host.Load("Ghost");
        return host;
    }

    public static GhostGameController Game(this TestHost host) => host.Find("Main Camera").GetComponent<GhostGameController>()!;

    /// <summary>The live ghosts, in the registry's order.</summary>
    public static List<GhostAiPlayer> Ghosts(this TestHost host)
        => host.Runtime.Objects.Where(o => o.IsLive()).Select(o => o.GetComponent<GhostAiPlayer>()).OfType<GhostAiPlayer>().ToList();
}
