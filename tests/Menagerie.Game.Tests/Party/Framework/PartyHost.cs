using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Host;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Platform;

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

    /// <summary>
    /// Boots the build on a party game's scene with the given launch keys, the party's 2D physics options and the
    /// collection's persistent objects as the intro leaves them.
    /// </summary>
    public static TestHost Game(Launch launch)
    {
        ArgumentNullException.ThrowIfNull(launch);
        TestHost host = Boot();
        host.Runtime.Random.Reseed(launch.Seed);
        host.Store.SetInt(PartyKeys.PlayerNumers, launch.Players);
        host.Store.SetInt(PartyKeys.NeedBot, launch.Bots);
        host.Store.SetInt(PartyKeys.IsCups, launch.Cups);
        host.Store.SetInt(PartyKeys.GameMode, launch.GameMode);
        using (host.Enter())
        {
            PartySwitch.ApplyEntry();
            new SceneObject(host.Runtime, "AdsControl").AddComponent<AdsControl>();
            new SceneObject(host.Runtime, "PartySettings").AddComponent<OptionsIntro>();
        }

        host.Load(launch.RequiredScene);
        return host;
    }

    /// <summary>Runs a game just booted past the start of play (1.2 s).</summary>
    public static TestHost PastStart(this TestHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Seconds(1.3f);
        return host;
    }

    /// <summary>The component of that type on the main camera.</summary>
    public static T Camera<T>(this TestHost host)
        where T : Component => host.Find("Main Camera").GetComponent<T>()!;

    /// <summary>Clicks the visible menu button bound to the party menu's handler, and runs the frame.</summary>
    public static void Press(this TestHost host, string method) => host.Click(nameof(MenuController) + "." + method);

    /// <summary>Clicks a visible, interactable button found by name, path or bound handler, and runs the frame.</summary>
    public static void Click(this TestHost host, string target)
    {
        host.QueuePress(target);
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
