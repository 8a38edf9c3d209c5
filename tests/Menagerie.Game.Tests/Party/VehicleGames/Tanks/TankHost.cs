using Menagerie.Engine;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Testing;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.Tanks;

/// <summary>Boots the game's build on a tank map with the given launch keys and the party's 2D physics options.</summary>
internal static class TankHost
{
    public static TestHost Boot(string map, int players = 1, int needBot = 0, int isCups = 0, int seed = 1)
    {
        TestHost host = PartyHost.Boot();
        host.Runtime.Random.Reseed(seed);
        host.Store.SetInt(PartyKeys.PlayerNumers, players);
        host.Store.SetInt(PartyKeys.NeedBot, needBot);
        host.Store.SetInt(PartyKeys.IsCups, isCups);
        EnterParty(host.Runtime);
        host.Load(map);
        return host;
    }

    /// <summary>The 2D options as the party entry switch leaves them.</summary>
    public static void EnterParty(Runtime runtime)
    {
        Physics2DOptions options = Physics2DWorld.Of(runtime).Options;
        options.AutoSyncTransforms = true;
        options.QueriesHitTriggers = false;
        options.QueriesStartInColliders = false;
        options.ChangeStopsCallbacks = false;
        options.CallbacksOnDisable = true;
    }

    public static T Camera<T>(this TestHost host)
        where T : Component => host.Find("Main Camera").GetComponent<T>()!;
}
