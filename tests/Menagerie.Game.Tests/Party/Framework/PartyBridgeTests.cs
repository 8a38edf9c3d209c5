/*
 * Tests Service_party, the component on the camera that asks for videos and takes the replies, in
 * small scenes built here and not in the game's own menu. BootMenu provides the camera, a
 * MenuController and a "Tanks" object for the video tests. These set itemToUnlock, call CallVideo
 * with an order number and answer it with ReplyNow. The exit test builds its own list, because the
 * objects present differ from case to case.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Platform;
using Menagerie.Game.Tests.Platform;
using Menagerie.Game.Tests.Shell;

namespace Menagerie.Game.Tests.Party.Framework;

[Collection("GameStatics")]
public sealed class PartyBridgeTests
{
    /// <summary>
    /// Only order 3 leads to an unlock, but a watched video clears the order whichever number it
    /// had.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(22, false)]
    [InlineData(1, false)]
    public void A_watched_video_for_order_3_unlocks_the_chosen_game(int order, bool unlocked)
    {
        TestHost host = BootMenu(out SceneObject tanks);
        using (host.Enter())
        {
            // Chosen directly, without a click on an overlay. The object's name, Tanks, is the key
            // the reward stores.
            MenuController.itemToUnlock = tanks;
        }

        host.With<Service_party>(b => b.CallVideo(order));
        // The results are checked with no frame in between, so the reply has to be handled during
        // this call.
        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "true");
        Assert.Equal(unlocked, host.Store.HasKey("Tanks"));
        Assert.Equal(ServiceProtocol.NoOrder, Service_party.order_num1);
    }

    [Fact]
    public void A_watched_video_after_the_party_menu_is_gone_is_skipped_and_cleared()
    {
        TestHost host = BootMenu(out SceneObject tanks);
        using (host.Enter())
        {
            MenuController.itemToUnlock = tanks;
            // Destroyed at once, so the menu is gone before the video is asked for. The item stays
            // chosen, which leaves the missing menu as the reason nothing is unlocked.
            EngineObject.DestroyImmediate(host.Find("Menu"));
        }

        host.With<Service_party>(b => b.CallVideo(3));
        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "true");
        Assert.False(host.Store.HasKey("Tanks"));
        Assert.Equal(ServiceProtocol.NoOrder, Service_party.order_num1);
        Assert.True(host.Log.Contains("skipped, the party menu is gone", LogLevel.Warning));
    }

    /// <summary>
    /// The four cases show that GameExit copes with either object missing, both missing or both
    /// present.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void GameExit_on_the_party_menu_removes_what_exists_switches_back_and_loads_Loading(bool ads, bool settings)
    {
        // Stay null when the case does not build the object, which is why the later checks accept
        // null as well as destroyed.
        SceneObject? facade = null, options = null;
        var list = new BuildList()
            .Add("Loading", r => new SceneObject(r, "Hub"))
            .Add("menu", r =>
            {
                ShellHost.AddCamera(r).AddComponent<Service_party>();
                if (ads)
                {
                    facade = new SceneObject(r, "AdsControl");
                    facade.AddComponent<AdsControl>();
                }

                if (settings)
                {
                    options = new SceneObject(r, "Options");
                    options.AddComponent<OptionsIntro>();
                }
            });
        TestHost host = ShellHost.Boot(list, "menu");
        // Starts from the opposite of both values checked below, so they can only pass if GameExit
        // has changed them.
        var physics = new GlobalPhysics(host.Runtime) { QueriesHitTriggers2D = false, AutoSyncTransforms2D = true };
        host.With<Service_party>(b => b.GameExit());

        Assert.Null(AdsControl.Instance);
        Assert.Null(OptionsIntro.Instance);
        Assert.True(facade is null || facade.IsDestroyed);
        Assert.True(options is null || options.IsDestroyed);
        Assert.True(physics.QueriesHitTriggers2D);
        Assert.False(physics.AutoSyncTransforms2D);
        // The objects are gone and the physics restored before this frame; the scene is checked
        // after it, once the load has had a frame to happen.
        host.Frame();
        Assert.Equal("Loading", host.Scene.Name);
    }

    private static TestHost BootMenu(out SceneObject tanks)
    {
        // A lambda cannot capture an out parameter, so the scene builder fills this local, which
        // is copied to tanks after the boot has run the builder.
        SceneObject? button = null;
        var list = new BuildList().Add("menu", r =>
        {
            ShellHost.AddCamera(r).AddComponent<Service_party>();
            new SceneObject(r, "Menu").AddComponent<MenuController>();
            button = new SceneObject(r, "Tanks");
        });
        TestHost host = ShellHost.Boot(list, "menu");
        tanks = button!;
        return host;
    }
}
