using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.TankFlag;
using Menagerie.Game.Party.VehicleGames.Tanks;
using Menagerie.Game.Tests.Party.Framework;
using Menagerie.Game.Tests.Party.VehicleGames.Tanks;

namespace Menagerie.Game.Tests.Party.VehicleGames.TankFlag;

/// <summary>Drives capture-the-flag scenes: tanks by name, and a tank carried over a flag or into its base.</summary>
internal static class FlagHost
{
    public static FlagGameController Game(this TestHost host) => host.Camera<FlagGameController>();

    /// <summary>The seated tank of that name.</summary>
    public static TankUnit Seated(this TestHost host, string name)
        => host.Game().ActivePlayers.First(p => p.Name == name).GetComponent<TankUnit>()!;

    /// <summary>Puts the tank at a point and runs a physics step, so the triggers there see it arrive.</summary>
    public static void Put(this TestHost host, TankUnit tank, Vector2 at)
    {
        using (host.Enter())
        {
            tank.Transform.Position = at;
        }

        host.Physics();
    }

    /// <summary>Carries the tank over the other team's flag.</summary>
    public static void TakeFlag(this TestHost host, TankUnit tank)
        => host.Put(tank, host.Game().Flag[tank.isRed ? 1 : 0]!.Transform.Position);

    /// <summary>Carries the tank into its own base.</summary>
    public static void ReachBase(this TestHost host, TankUnit tank)
        => host.Put(tank, host.Find(tank.isRed ? "RedBase" : "BlueBase").Transform.Position);
}
