using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.BumperCars;
using Menagerie.Game.Party.ArenaGames.BumperCars.Scenes;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.BumperCars;

/// <summary>Boots the bumper car field with launch keys and reaches its cars and balls.</summary>
internal static class BumperHost
{
    public static readonly string[] Colours = ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"];

    public static TestHost Boot(Launch? launch = null) => PartyHost.Game((launch ?? new Launch()).On(BumperArena.Name));

    /// <summary>Boots and runs past the start of play (1.2 s) but short of the first ball (0.8 s later).</summary>
    public static TestHost Started(Launch? launch = null) => Boot(launch).PastStart();

    public static BumperCarGameController Game(this TestHost host) => host.Camera<BumperCarGameController>();

    public static BallPlayerscript Car(this TestHost host, int slot) => host.Game().Player[slot]!.GetComponent<BallPlayerscript>()!;

    /// <summary>Stops the ball timer so that no ball comes while a test arranges its own.</summary>
    public static void HoldBalls(this TestHost host) => host.Game().BallTransform = [];

    /// <summary>Makes a ball of the field's template at a point, leaving along a direction (degrees from up).</summary>
    public static MetalBallScript Ball(this TestHost host, Vector2 at, float angle, Template template)
    {
        using (host.Enter())
        {
            return EngineObject.Instantiate(template, at, Quaternion.Euler(0f, 0f, angle)).GetComponent<MetalBallScript>()!;
        }
    }

    public static int Balls(this TestHost host) => host.Runtime.Objects.Count(o => o.GetComponent<MetalBallScript>() is not null);
}
