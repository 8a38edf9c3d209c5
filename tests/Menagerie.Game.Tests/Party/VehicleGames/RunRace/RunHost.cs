using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.RunRace;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.RunRace;

/// <summary>Boots a run map with the given launch keys and reaches its controller and runners.</summary>
internal static class RunHost
{
    public static TestHost Boot(Launch? launch = null) => PartyHost.Game((launch ?? new Launch()).On("SampleScene"));

    public static RunGameController Run(this TestHost host) => host.Camera<RunGameController>();

    /// <summary>The live runner with that object name, or null once it is gone.</summary>
    public static PlayerScript? Runner(this TestHost host, string name)
        => host.Run().ActivePlayers.Where(o => o.IsLive() && o.Name == name).Select(o => o.GetComponent<PlayerScript>()).FirstOrDefault();

    /// <summary>
    /// Boots the map and runs past the start (1.2 s); with <paramref name="hold"/> it runs past the camera's start too
    /// (1.7 s) and then stops the runners and the camera.
    /// </summary>
    public static TestHost Started(Launch? launch = null, bool hold = false)
    {
        TestHost host = Boot(launch).PastStart();
        if (hold)
        {
            host.Seconds(0.5f);
            host.Run().Movespeed = 0f;
            foreach (SceneObject runner in host.Run().ActivePlayers)
            {
                runner.GetComponent<PlayerScript>()!.IsSMove = false;
            }
        }

        return host;
    }

    /// <summary>Moves a runner onto an object (by name) and runs a few physics steps, so its contact or trigger fires.</summary>
    public static void Touch(this TestHost host, string runner, string target)
    {
        SceneObject obj = host.Find(target);
        PlayerScript script = host.Runner(runner)!;
        script.Transform.Position = new Vector3(obj.Transform.Position.X, obj.Transform.Position.Y, 0f);
        host.Frames(3);
    }
}
