using Menagerie.Engine;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.VehicleGames.CarRace;
using Menagerie.Game.Shell;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.CarRace;

/// <summary>Boots the game's build on a race map with the given launch keys and the party's 2D physics options.</summary>
internal static class RaceHost
{
    public static TestHost Boot(string map, int players = 1, int needBot = 0, int isCups = 0, int gameMode = 0, int seed = 1)
    {
        TestHost host = PartyHost.Boot();
        host.Runtime.Random.Reseed(seed);
        host.Store.SetInt(PartyKeys.PlayerNumers, players);
        host.Store.SetInt(PartyKeys.NeedBot, needBot);
        host.Store.SetInt(PartyKeys.IsCups, isCups);
        host.Store.SetInt(PartyKeys.GameMode, gameMode);
        using (host.Enter())
        {
            PartySwitch.ApplyEntry();
            new SceneObject(host.Runtime, "AdsControl").AddComponent<AdsControl>();
            new SceneObject(host.Runtime, "PartySettings").AddComponent<OptionsIntro>();
        }

        host.Load(map);
        return host;
    }

    /// <summary>Boots the map and runs past the start of the race (1.2 s).</summary>
    public static TestHost Started(string map, int players = 1, int needBot = 0, int isCups = 0, int gameMode = 0, int seed = 1)
    {
        TestHost host = Boot(map, players, needBot, isCups, gameMode, seed);
        host.Seconds(1.3f);
        return host;
    }

    public static RaceGameController Race(this TestHost host) => host.Find("Main Camera").GetComponent<RaceGameController>()!;

    /// <summary>The live car with that object name.</summary>
    public static RaceCarUnit Car(this TestHost host, string name)
        => host.Race().ActivePlayers.Where(o => o.IsLive() && o.Name == name).Select(o => o.GetComponent<RaceCarUnit>()!).First();

    /// <summary>Holds every seated car still, so a test can drive the race by hand.</summary>
    public static void Freeze(this TestHost host)
    {
        foreach (SceneObject car in host.Race().ActivePlayers)
        {
            car.GetComponent<RaceCarUnit>()!.IsSMove = false;
        }
    }
}
