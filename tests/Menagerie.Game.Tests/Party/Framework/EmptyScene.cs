using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;

namespace Menagerie.Game.Tests.Party.Framework;

/// <summary>A test host on one empty scene, for components built by the test itself.</summary>
internal static class EmptyScene
{
    public static TestHost Boot()
    {
        var list = new BuildList();
        list.Add(0, "Empty", static _ => { });
        return TestHost.Boot(list, firstScene: "Empty");
    }
}
