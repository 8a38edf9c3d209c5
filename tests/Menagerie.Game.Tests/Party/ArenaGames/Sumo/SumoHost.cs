using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Sumo;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Sumo;

/// <summary>Boots the game's build on the sumo scene with the given launch keys and the party's 2D physics options.</summary>
internal static class SumoHost
{
    public static TestHost Boot(Launch? launch = null) => PartyHost.Game((launch ?? new Launch()).On("Sumo"));

    /// <summary>Boots the scene and runs past the start of play (1.2 s).</summary>
    public static TestHost Started(Launch? launch = null) => Boot(launch).PastStart();

    public static SumoGameController Game(this TestHost host) => host.Find("Main Camera").GetComponent<SumoGameController>()!;

    public static SumoPlayer Figure(this TestHost host, string name) => host.Find(name).GetComponent<SumoPlayer>()!;

    /// <summary>Stops every figure turning and dashing, so a test can place them.</summary>
    public static void Freeze(this TestHost host)
    {
        foreach (SumoPlayer player in host.Runtime.Objects.Select(o => o.GetComponent<SumoPlayer>()).OfType<SumoPlayer>())
        {
            player.IsSMove = false;
            player.curSpeed = 0f;
        }
    }

    /// <summary>Puts a figure at a point, facing an angle, moving at a velocity.</summary>
    public static void Place(this TestHost host, string name, Vector2 at, float angle = 0f, Vector2 velocity = default)
    {
        using (host.Enter())
        {
            SumoPlayer player = host.Figure(name);
            player.Transform.Position = at;
            player.Transform.Rotation = Quaternion.Euler(0f, 0f, angle);
            player.rb!.Velocity = velocity;
            player.rb.AngularVelocity = 0f;
        }
    }
}
