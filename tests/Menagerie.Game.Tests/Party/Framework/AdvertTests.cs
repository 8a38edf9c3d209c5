/*
 * Follows adverts from the game to the host: the menu camera receives its bridge in the first
 * frame, the facade sends an interstitial through it, and without a bridge nothing is asked. The
 * host records its calls, and TakeNew returns those not yet taken, so a test can clear the
 * start-up requests before the one it checks.
 */
using Menagerie.Engine;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Shell;

namespace Menagerie.Game.Tests.Party.Framework;

[Collection("GameStatics")]
public sealed class AdvertTests
{
    [Fact]
    public void The_menu_camera_gets_the_party_bridge_at_start_which_asks_for_the_switches()
    {
        TestHost host = PartyHost.Boot("menu");
        // The bridge is missing until a frame has run, so the menu's start adds it and not the
        // scene's build.
        Assert.Null(host.Find("Main Camera").GetComponent<Service_party>());
        host.Time.TimeScale = 0.5f;

        host.Frame();

        Assert.NotNull(host.Find("Main Camera").GetComponent<Service_party>());
        // The order counts: the video switch is asked for before the other one.
        Assert.Equal(["get_Show_Video_Button", "get_Show_Cm_Button"], host.Host.TakeNew().Select(c => c.Method));
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void The_facade_asks_the_host_for_an_interstitial_through_the_bridge_of_the_main_camera()
    {
        TestHost host = PartyHost.Boot("Intro");
        // This facade comes from Intro and is used after menu has loaded, so it has to outlive the
        // change of scene.
        AdsControl ads = AdsControl.Instance!;
        host.Load("menu");
        host.Frame();
        host.Host.TakeNew();

        using (host.Enter())
        {
            ads.showAds();
        }

        Assert.Equal([new HostCall("show_Inter_Ad", null)], host.Host.TakeNew());
        Assert.True(host.Log.Contains("ADS", LogLevel.Info));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_party_bridge_on_the_main_camera_adverts_and_videos_ask_nothing(bool withCamera)
    {
        var list = new BuildList().Add("Bare", r =>
        {
            new SceneObject(r, "AdsControl").AddComponent<AdsControl>();
            if (withCamera)
            {
                new SceneObject(r, "Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
            }

            var lockObject = new SceneObject(r, "Lock");
            lockObject.AddComponent<LockButton>();
            new SceneObject(r, "New").AddComponent<UnLockNewGame>();
        });
        TestHost host = TestHost.Boot(list, prepare: Boot.GameBuild.Prepare, firstScene: "Bare");
        host.Frame();
        using (host.Enter())
        {
            // The advert, the item lock and the new-game lock each make their request here, and
            // none may throw or reach the host when no bridge is found.
            AdsControl.Instance!.showAds();
            host.Find("Lock").GetComponent<LockButton>()!.UnlockItemForVideo();
            host.Find("New").GetComponent<UnLockNewGame>()!.CallService();
        }

        Assert.Empty(host.Host.Calls);
        Assert.Equal(99, Service_party.order_num1);
    }
}
