using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Scenes;

namespace Menagerie.Player.Tests;

/// <summary>
/// A small build for Player tests: "Loading" (index 0) holds "Main Camera" with a <see cref="ProbeBridge"/> and an
/// object tree "Root/Child"; "Next" (index 1) holds another bridge. What the bridge does is set by the test.
/// </summary>
internal static class ProbeGame
{
    public static BuildList Build(Action<ProbeBridge>? configure = null) => new BuildList()
        .Add(0, "Loading", r =>
        {
            var camera = new SceneObject(r, "Main Camera") { Tag = Tags.MainCamera };
            camera.AddComponent<ProbeBridge>(b => configure?.Invoke(b));
            var root = new SceneObject(r, "Root") { Tag = "Player" };
            root.Transform.Position = new Vector3(1.234f, -0.001f, 2f);
            root.AddComponent<ProbeBehaviour>().Enabled = false;
            var child = new SceneObject(r, "Child");
            child.Transform.SetParent(root.Transform, false);
            child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            child.SetActive(false);
        })
        .Add(1, "Next", r =>
        {
            var camera = new SceneObject(r, "Main Camera") { Tag = Tags.MainCamera };
            camera.AddComponent<ProbeBridge>(b => b.WriteAtAwake = "reached.next");
        });
}
