using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.CarRace;
using Menagerie.Game.Party.VehicleGames.CarRace.Scenes;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.CarRace;

/// <summary>Boots the game's build on a race map with the given launch keys and the party's 2D physics options.</summary>
internal static class RaceHost
{
    public static TestHost Boot(Launch launch) => PartyHost.Game(launch);

    /// <summary>Boots the map and runs past the start of the race (1.2 s).</summary>
    public static TestHost Started(Launch launch) => Boot(launch).PastStart();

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

    /// <summary>Lets every seated car take gates but drive no more: no driving force, no speed.</summary>
    public static void Hold(this TestHost host)
    {
        foreach (SceneObject car in host.Race().ActivePlayers)
        {
            RaceCarUnit unit = car.GetComponent<RaceCarUnit>()!;
            unit.speed = 0f;
            unit.rb!.Velocity = Vector2.Zero;
        }
    }

    /// <summary>Puts a held car on a gate (by object name) for a few frames and then back on its grid place.</summary>
    public static void Pass(this TestHost host, string carName, string gate)
    {
        RaceCarUnit car = host.Car(carName);
        int slot = Array.IndexOf(["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"], carName);
        RaceMapLayout layout = RaceMaps.All.First(m => m.Name == host.Scene.Name);
        Vector3 at = host.Find(gate).Transform.Position;
        car.Transform.Position = new Vector3(at.X, at.Y, 0f);
        host.Frames(3);
        Vector2 park = RaceTrack.Grid(layout)[slot].At;
        car.Transform.Position = new Vector3(park.X, park.Y, 0f);
        host.Frames(3);
    }

    /// <summary>Takes a held car through the three gates and the finish line, as many times as asked.</summary>
    public static void Laps(this TestHost host, string carName, int laps = 1)
    {
        for (int i = 0; i < laps; i++)
        {
            foreach (string gate in (string[])["Track1", "Track2", "Track3", "Finish"])
            {
                host.Pass(carName, gate);
            }
        }
    }

    /// <summary>Runs the race while the seated human cars are steered round the circuit on their joysticks.</summary>
    public static bool DriveHumansUntil(this TestHost host, Func<bool> done, float seconds)
    {
        RaceGameController race = host.Race();
        Transform[] nodes = [.. host.Find("Path").GetComponent<Menagerie.Game.Party.Framework.Paths.PathWay>()!.nodes];
        var next = new Dictionary<RaceCar, int>();
        VirtualAxisRegistry axes = VirtualAxisRegistry.Of(host.Runtime);
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int f = 0; f < frames; f++)
        {
            if (done())
            {
                return true;
            }

            foreach (RaceCar car in race.ActivePlayers.Where(p => p.IsLive()).Select(p => p.GetComponent<RaceCar>()).OfType<RaceCar>())
            {
                int n = next.GetValueOrDefault(car);
                Vector2 to = (Vector2)nodes[n].Position - (Vector2)car.Transform.Position;
                if (to.Magnitude < 1f)
                {
                    n = (n + 1) % nodes.Length;
                    next[car] = n;
                    to = (Vector2)nodes[n].Position - (Vector2)car.Transform.Position;
                }

                Vector2 stick = to.Normalized;
                axes.TrySet(car.HorizontalAxys, stick.X);
                axes.TrySet(car.VertivcalAxys, stick.Y);
            }

            host.Frame();
        }

        return done();
    }
}
