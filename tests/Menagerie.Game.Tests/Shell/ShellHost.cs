using Menagerie.Engine;
using Menagerie.Engine.Testing;
using Menagerie.Game.Boot;
using Menagerie.Game.Shell;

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

    public static TestHost Boot(BuildList list, string firstScene, IKeyValueStore? store = null)
        => TestHost.Boot(list, store: store, prepare: GameBuild.Prepare, firstScene: firstScene);

    public static SceneObject AddCamera(Runtime runtime) => new(runtime, CameraName) { Tag = Tags.MainCamera };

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
