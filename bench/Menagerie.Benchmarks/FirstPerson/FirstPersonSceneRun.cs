using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;
using Menagerie.Game;

namespace Menagerie.Benchmarks.FirstPerson;

/// <summary>
/// A first-person scene loaded as the Player's <c>load</c> reaches it, with an idle player: the game's build with an
/// in-memory store holding the key the scene reads (the hunt's level, the dinosaur mode), then the scene. Frames are
/// the runtime's default 1/60 s.
/// </summary>
internal sealed class FirstPersonSceneRun
{
    /// <summary>The measured scenes by their row name: the scene and the key stored first, if any.</summary>
    public static readonly IReadOnlyDictionary<string, (string Scene, string? Key, int Value)> Scenes = new Dictionary<string, (string, string?, int)>
    {
        ["hunt level 1"] = ("1", "selectLevel", 1),
        ["hunt level 30"] = ("1", "selectLevel", 30),
        ["Dino1, timed"] = ("Dino1", "Mode", 2),
        ["LionMission1"] = ("LionMission1", null, 0),
        ["level2gameplay"] = ("level2gameplay", null, 0),
        ["level3gameplay"] = ("level3gameplay", null, 0),
        ["level4gameplay"] = ("level4gameplay", null, 0),
        ["level5gameplay"] = ("level5gameplay", null, 0),
        ["level6gameplay"] = ("level6gameplay", null, 0),
        ["level7gameplay"] = ("level7gameplay", null, 0),
        ["level8gameplay"] = ("level8gameplay", null, 0),
        ["level9"] = ("level9", null, 0),
        ["level10"] = ("level10", null, 0),
        ["level11gameplay"] = ("level11gameplay", null, 0),
        ["level12gameplay"] = ("level12gameplay", null, 0),
    };

    public FirstPersonSceneRun(string row)
    {
        (string scene, string? key, int value) = Scenes[row];
        var store = new MemoryKeyValueStore();
        if (key is not null)
        {
            store.SetInt(key, value);
        }

        Runtime = new Runtime(GameBuild.Options(1, store));

        // The Player runs its thread under the runtime's culture, so frames do not switch it.
        CultureInfo.CurrentCulture = Runtime.Culture;
        if (!Runtime.Scenes.LoadNow(scene))
        {
            throw new InvalidOperationException($"The build has no scene '{scene}'.");
        }
    }

    public Runtime Runtime { get; }

    /// <summary>Runs whole frames for the given simulated time.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds / Runtime.Time.FrameStep);
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step();
        }
    }
}
