using Menagerie.Engine;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Tests.Party.Framework;

/// <summary>
/// Boots the game's build with its statics reset, an in-memory store and a recording host. Scenes the menu routes to
/// that are not built yet stand in as empty scenes, so a test can see which one was asked for.
/// </summary>
internal static class PartyHost
{
    public static TestHost Boot(string? firstScene = null, IKeyValueStore? store = null, RecordingHostActivity? host = null)
    {
        BuildList list = GameBuild.CreateBuildList();
        foreach (string name in SceneIndex.Names)
        {
            if (list.Find(name) is null)
            {
                list.Add(SceneIndex.Of(name), name, static _ => { });
            }
        }

        return TestHost.Boot(list, store: store, host: host, prepare: GameBuild.Prepare, firstScene: firstScene);
    }

    /// <summary>Clicks the visible menu button bound to the party menu's handler, and runs the frame.</summary>
    public static void Press(this TestHost host, string method) => host.Click(nameof(MenuController) + "." + method);

    /// <summary>Clicks a visible, interactable button found by name, path or bound handler, and runs the frame.</summary>
    public static void Click(this TestHost host, string target)
    {
        using (host.Enter())
        {
            UiSystem ui = UiSystem.Of(host.Runtime);
            Assert.True(ui.TryFindControl(target, out Selectable? control, out string error), error);
            ui.QueueClick(control!);
        }

        host.Frame();
    }

    /// <summary>Whether the object itself is switched on (its parents may be hidden).</summary>
    public static bool IsActive(this TestHost host, string path) => host.Find(path).ActiveSelf;

    /// <summary>The names of the clips started since the mark, in order.</summary>
    public static List<string> ClipsSince(this TestHost host, long mark)
        => AudioSystem.Of(host.Runtime).Mixer.Since(mark).ConvertAll(r => r.Clip.Name);

    public static long SoundMark(this TestHost host) => AudioSystem.Of(host.Runtime).Mixer.Mark;

    public static MenuController Menu(this TestHost host) => host.Find("Menu").GetComponent<MenuController>()!;
}
