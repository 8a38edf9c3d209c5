using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game;
using Menagerie.Game.Shell;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Benchmarks.Party;

/// <summary>
/// The longest capture-the-flag game of seeds 1 to 20 as a person plays it in the Player: seed 20, booted at
/// "Loading", into the party menu from the hub, then the tank games, the capture-the-flag mode and its first map, each
/// step on the frame the Player's road takes it, one idle human against five computer tanks. The first capture comes
/// after about 1,583 s; the tanks then stand and the turrets shoot on. The tank games are open from the start, as
/// the video that opens them leaves them, so the road needs no host.
/// </summary>
internal sealed class LongFlagGame
{
    public const int Seed = 20;

    /// <summary>The simulated second of play at which this game's first capture ends it.</summary>
    public const double EndsAt = 1583;

    /// <summary>The lock that the tank games' video opens (it stores its own name).</summary>
    private const string TankLock = "Tanks";

    private readonly TestHost host;
    private int loads;

    public LongFlagGame()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(TankLock, TankLock);
        host = TestHost.Boot(GameBuild.Options(Seed, store, rethrowExceptions: false));
        Runtime.Scenes.Loaded += _ => loads++;
        host.Load("Loading");

        // The Player runs its thread under the runtime's culture, so frames do not switch it.
        CultureInfo.CurrentCulture = Runtime.Culture;
        host.Seconds(3.5f);
        Press(nameof(mainMenuScript) + "." + nameof(mainMenuScript.InMoreGame));
        host.Seconds(4f);

        // Where the Player's road presses the lock and waits for the video.
        host.Frame();
        host.Seconds(1.5f);
        Press(nameof(MenuController) + "." + nameof(MenuController.TankGameButton));
        Press(nameof(MenuController) + "." + nameof(MenuController.GameMode3Tank));
        Press(nameof(MenuController) + "." + nameof(MenuController.TankButtonFlag1));
        if (Runtime.Scenes.Active.Name != "TankFlag1")
        {
            throw new InvalidOperationException($"The road ended in '{Runtime.Scenes.Active.Name}', not on the first flag map.");
        }
    }

    public Runtime Runtime => host.Runtime;

    /// <summary>Runs whole frames for the given simulated time.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds / Runtime.Time.FrameStep);
        host.Frames(frames);
    }

    /// <summary>A press as the Player gives it: its frame, and one more when that frame loaded a scene.</summary>
    private void Press(string target)
    {
        int before = loads;
        host.QueuePress(target);
        host.Frame();
        if (loads != before)
        {
            host.Frame();
        }
    }
}
