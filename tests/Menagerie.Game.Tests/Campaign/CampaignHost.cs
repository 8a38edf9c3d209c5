using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>Boots the game's build at a campaign scene over a stored "Selection" and runs the starts.</summary>
internal static class CampaignHost
{
    public static TestHost Boot(string scene, int? selection)
    {
        var store = new MemoryKeyValueStore();
        if (selection is { } value)
        {
            store.SetInt("Selection", value);
        }

        TestHost host = TestHost.Boot(GameBuild.Options(store: store), scene);
        host.Frame();
        return host;
    }

    public static bool Shown(this TestHost host, string path) => host.TryFind(path) is { ActiveInHierarchy: true };

    /// <summary>Runs the frames up to a time since the scene loaded, or until time stops.</summary>
    public static void RunTo(this TestHost host, float sceneTime)
    {
        while (host.Time.SinceSceneLoad < sceneTime && host.Time.TimeScale > 0f)
        {
            host.Frame();
        }
    }
}
