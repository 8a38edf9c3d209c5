using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Core.Fixtures;

/// <summary>Test hosts with one scene named "Test" built by the given code and loaded.</summary>
public static class Boot
{
    public const string SceneName = "Test";

    public static TestHost Scene(SceneBuilder build, float frameStep = 1f / 60f, int seed = 1)
    {
        var list = new BuildList().Add(SceneName, build);
        return TestHost.Boot(new RuntimeOptions { BuildList = list, FrameStep = frameStep, Seed = seed }, SceneName);
    }

    /// <summary>A host with an empty scene, for tests that create their objects themselves.</summary>
    public static TestHost Empty(float frameStep = 1f / 60f) => Scene(static _ => { }, frameStep);

    /// <summary>A recorder on a new object of the runtime.</summary>
    public static Recorder Probe(Runtime runtime, string name, Journal journal, Transform? parent = null)
    {
        var obj = new SceneObject(runtime, name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }

        return obj.AddComponent<Recorder>(r => r.Journal = journal);
    }
}
