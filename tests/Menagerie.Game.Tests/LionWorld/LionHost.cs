using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.LionWorld;

namespace Menagerie.Game.Tests.LionWorld;

/// <summary>
/// Boots the game's build (statics reset, in-memory store, recording host) straight into a lion scene, and reaches
/// the lion, its sliders, the HUD and the animals the way the scene built them.
/// </summary>
internal static class LionHost
{
    public const string Camera = "Main Camera";

    /// <summary>Loads the scene with the keys stored first, and runs the first frame (the starts).</summary>
    public static TestHost Boot(string scene, params (string Key, object Value)[] stored)
    {
        var store = new MemoryKeyValueStore();
        foreach ((string key, object value) in stored)
        {
            if (value is int i)
            {
                store.SetInt(key, i);
            }
            else
            {
                store.SetString(key, (string)value);
            }
        }

        TestHost host = TestHost.Boot(GameBuild.Options(store: store), scene);
        host.Frame();
        return host;
    }

    public static PlayerScript_Varn Lion(this TestHost host) => host.Find("Lion").GetComponent<PlayerScript_Varn>()!;

    public static CanvasHandler Hud(this TestHost host) => host.Find("Canvas").GetComponent<CanvasHandler>()!;

    public static Slider Slider(this TestHost host, string name) => host.Find(name).GetComponent<Slider>()!;

    /// <summary>The free-roam animal of the name (the ring under "Animals").</summary>
    public static HarmfullAnimals Animal(this TestHost host, string name) => host.Find("Animals/" + name).GetComponent<HarmfullAnimals>()!;

    /// <summary>Whether the object itself is switched on.</summary>
    public static bool Shown(this TestHost host, string path) => host.Find(path).ActiveSelf;

    /// <summary>Holds the joystick's two axes at the values, as a finger on the stick would.</summary>
    public static void Stick(this TestHost host, float h, float v)
    {
        VirtualAxisRegistry axes = VirtualAxisRegistry.Of(host.Runtime);
        Assert.True(axes.TrySet("Horizontal", h));
        Assert.True(axes.TrySet("Vertical", v));
    }

    /// <summary>Runs code with the runtime current (calls into components, object moves).</summary>
    public static void Do(this TestHost host, Action action)
    {
        using (host.Enter())
        {
            action();
        }
    }

    /// <summary>Clicks a visible, interactable button by path or handler and runs the frame.</summary>
    public static void Click(this TestHost host, string target)
    {
        host.QueuePress(target);
        host.Frame();
    }

    /// <summary>Queues a host reply to the main camera and runs the frame that delivers it.</summary>
    public static void ReplyNow(this TestHost host, string method, string text)
    {
        host.Reply(Camera, method, text);
        host.Frame();
    }

    public static int Calls(this TestHost host, string method) => host.Host.CountOf(method);

    public static long SoundMark(this TestHost host) => AudioSystem.Of(host.Runtime).Mixer.Mark;

    public static List<string> SoundsSince(this TestHost host, long mark)
        => AudioSystem.Of(host.Runtime).Mixer.Since(mark).ConvertAll(r => r.Clip.Name);

    /// <summary>Puts an object at a point, with the runtime current.</summary>
    public static void Move(this TestHost host, SceneObject obj, Engine.Mathematics.Vector3 position) => host.Do(() => obj.Transform.Position = position);

    /// <summary>Runs frames until the condition holds; fails the test when it does not within the time-out.</summary>
    public static void Until(this TestHost host, Func<bool> condition, float timeoutSeconds = 10f)
        => Assert.True(host.RunUntil(condition, timeoutSeconds), "condition not met in time");
}
