using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.Tanks;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.Tanks;

/// <summary>Boots the game's build on a tank map with the given launch keys and the party's 2D physics options.</summary>
internal static class TankHost
{
    public static TestHost Boot(Launch launch) => PartyHost.Game(launch);

    /// <summary>Boots the map and runs past the start of play (1.2 s).</summary>
    public static TestHost Started(Launch launch) => Boot(launch).PastStart();

    /// <summary>The tank of that kind with that object name (the human and the computer tank of a slot share a name).</summary>
    public static T Tank<T>(this TestHost host, string name)
        where T : TankUnit
        => host.Runtime.Objects.Where(o => o.Name == name).Select(o => o.GetComponent<T>()).First(t => t is not null)!;

    /// <summary>Holds every seated tank still, so a test can place things around them.</summary>
    public static void Freeze(this TestHost host)
    {
        foreach (TankUnit tank in host.Runtime.Objects.Select(o => o.GetComponent<TankUnit>()).OfType<TankUnit>())
        {
            tank.IsSMove = false;
        }
    }

    /// <summary>Live objects with a component of that type.</summary>
    public static List<T> All<T>(this TestHost host)
        where T : Component
    {
        using (host.Enter())
        {
            return EngineObject.FindObjectsOfType<T>();
        }
    }

    /// <summary>Runs frames until a physics step has run.</summary>
    public static void Physics(this TestHost host) => host.Frames(2);

    public static int CountNamed(this TestHost host, string name) => host.Runtime.Objects.Count(o => o.Name == name);

    /// <summary>Fires a shot of the map's shell template from a point, facing an angle, under a shooter's name.</summary>
    public static SceneObject Fire(this TestHost host, string shooter, Vector2 from, float angle, Template? template = null)
    {
        using (host.Enter())
        {
            Template shell = template ?? host.Tank<TankUnit>("PlayerRed").BulletPrefab!;
            SceneObject shot = EngineObject.Instantiate(shell, from, Quaternion.Euler(0f, 0f, angle));
            shot.Name = shooter;
            return shot;
        }
    }
}
