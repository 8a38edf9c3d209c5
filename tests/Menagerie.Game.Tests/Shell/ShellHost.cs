using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Platform;
using Menagerie.Game.Shell.Scenes;

namespace Menagerie.Game.Tests.Shell;

/// <summary>Boots small builds for the shell's tests, with the game's statics reset.</summary>
internal static class ShellHost
{
    public const string CameraName = "Main Camera";

    /// <summary>A runtime on an empty build, for the static helpers that only need the store and the log.</summary>
    public static TestHost Bare(IKeyValueStore? store = null) => TestHost.Boot(new BuildList(), store: store, prepare: GameBuild.Prepare);

    /// <summary>A build whose scenes each hold a main camera carrying a bridge of the type.</summary>
    public static BuildList BridgeScenes<T>(params string[] names)
        where T : ServiceProtocol, new()
    {
        var list = new BuildList();
        foreach (string name in names)
        {
            list.Add(name, r => AddCamera(r).AddComponent<T>());
        }

        return list;
    }

    /// <summary>The hub's real scenes at their build indexes, and an empty stand-in for every other scene of the game.</summary>
    public static BuildList HubBuild() => HubBuildWithout();

    /// <summary>The hub build with some scenes left out.</summary>
    public static BuildList HubBuildWithout(params string[] missing)
    {
        string[] hub = [LoadingScreen.Name, MainMenuScene.Name, LevelSelectScene.Name, MainUIScene.Name];
        BuildList real = GameBuild.CreateBuildList();
        var list = new BuildList();
        foreach (string name in SceneIndex.Names.Except(missing))
        {
            SceneBuilder build = hub.Contains(name) ? real.Find(name)!.Build : static r => new SceneObject(r, "Stand-in");
            list.Add(SceneIndex.Of(name), name, build);
        }

        return list;
    }

    /// <summary>Boots the hub build at a scene, with keys stored before.</summary>
    public static TestHost BootHub(string scene, params (string Key, object Value)[] stored)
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

        return Boot(HubBuild(), scene, store);
    }

    /// <summary>Clicks the button on the object at the path at once; throws when it is not shown and usable, or when a touch at its centre would land on another element.</summary>
    public static void Press(this TestHost host, string path)
    {
        using (host.Enter())
        {
            Button button = host.Find(path).GetComponent<Button>() ?? throw new InvalidOperationException($"'{path}' is no button.");
            UiLookup touch = UiSystem.Of(host.Runtime).FindControlToTouch(path);
            if (touch.Miss == UiMiss.ControlCovered)
            {
                throw new InvalidOperationException($"'{path}' is covered by {touch.Cover?.Transform.Path ?? "nothing that takes a touch"}.");
            }

            if (!button.Press())
            {
                throw new InvalidOperationException($"'{path}' is not shown or not interactable.");
            }
        }
    }

    public static TestHost Boot(BuildList list, string firstScene, IKeyValueStore? store = null)
        => TestHost.Boot(list, store: store, prepare: GameBuild.Prepare, firstScene: firstScene);

    /// <summary>A main camera: a camera on an object tagged "MainCamera".</summary>
    public static SceneObject AddCamera(Runtime runtime)
    {
        var camera = new SceneObject(runtime, CameraName) { Tag = Tags.MainCamera };
        camera.AddComponent<Camera>();
        return camera;
    }

    /// <summary>The bridge of the type on the main camera.</summary>
    public static T Bridge<T>(this TestHost host)
        where T : ServiceProtocol
        => host.Find(CameraName).GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on the camera.");

    /// <summary>Runs an action on the main camera's bridge of the type, with the runtime current.</summary>
    public static void With<T>(this TestHost host, Action<T> action)
        where T : ServiceProtocol
    {
        using (host.Enter())
        {
            action(host.Bridge<T>());
        }
    }

    /// <summary>Queues a reply to the camera and runs the frame that delivers it.</summary>
    public static void ReplyNow(this TestHost host, string method, string text)
    {
        host.Reply(CameraName, method, text);
        host.Frame();
    }

    public static List<string> CallTexts(this TestHost host) => host.Host.Calls.Select(c => c.ToString()).ToList();
}
