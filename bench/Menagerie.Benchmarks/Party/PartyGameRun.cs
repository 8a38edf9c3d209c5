using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;
using Menagerie.Game;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Platform;

namespace Menagerie.Benchmarks.Party;

/// <summary>
/// One party game played as the party menu launches it: the game's build with an in-memory store holding the launch
/// keys of a single game for one player (one human, idle, against three computer players), entered through the party
/// switch and "Intro" (whose persistent objects the games use), then the game's scene. Frames are the runtime's default
/// 1/60 s.
/// </summary>
internal sealed class PartyGameRun
{
    /// <summary>The sixteen games, by the scene each one's menu button or first map loads.</summary>
    public static readonly IReadOnlyList<string> Scenes =
    [
        "TankMap1", "TankDeathmatch1", "TankFlag1", "RaceMap1", "SampleScene", "SeaBattle", "Soccer", "Ghost",
        "Sumo", "Bumpercar", "BankGame", "ChikkenGame", "BomberGame", "BoxGame", "ColorDash", "Ninja",
    ];

    private PartyGameController? controller;

    public PartyGameRun(string scene, int seed = 1)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartyKeys.PlayerNumers, 1);
        store.SetInt(PartyKeys.NeedBot, 0);
        store.SetInt(PartyKeys.IsCups, 0);
        Runtime = new Runtime(GameBuild.Options(seed, store));

        // The Player runs its thread under the runtime's culture, so frames do not switch it.
        CultureInfo.CurrentCulture = Runtime.Culture;
        using (Runtime.Enter())
        {
            PartySwitch.ApplyEntry();
        }

        Require(Runtime.Scenes.LoadNow("Intro"), "Intro");
        Require(Runtime.Scenes.LoadNow(scene), scene);
        Scene = scene;
    }

    public Runtime Runtime { get; }

    public string Scene { get; }

    /// <summary>Simulated seconds since the game's scene loaded.</summary>
    public double Seconds => Runtime.Time.SinceSceneLoad;

    /// <summary>Whether the game's controller has shown its end.</summary>
    public bool IsOver
    {
        get
        {
            if (controller is null || controller.IsDestroyed)
            {
                using (Runtime.Enter())
                {
                    controller = EngineObject.FindObjectOfType<PartyGameController>();
                }
            }

            return controller?.IsGameOver ?? false;
        }
    }

    /// <summary>Runs whole frames for the given simulated time.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds / Runtime.Time.FrameStep);
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step();
        }
    }

    /// <summary>Plays until the game shows its end, or the limit; returns the simulated seconds played, or null at the limit.</summary>
    public double? PlayToEnd(double limitSeconds)
    {
        while (!IsOver)
        {
            if (Seconds >= limitSeconds)
            {
                return null;
            }

            for (int i = 0; i < 60; i++)
            {
                Runtime.Step();
            }
        }

        return Seconds;
    }

    private static void Require(bool loaded, string scene)
    {
        if (!loaded)
        {
            throw new InvalidOperationException($"The build has no scene '{scene}'.");
        }
    }
}
