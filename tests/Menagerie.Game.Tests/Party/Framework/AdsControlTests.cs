/*
 * Checks the life of the advert facade and its way to the host. AdsControl keeps one static
 * Instance across scene loads, and a request goes from it through the Service_party bridge on the
 * main camera to the host, which records the call. The tests either boot a built scene or put
 * together a bare one with BuildList, and then read the host's recorded calls. The bridge appears
 * when the menu's first frame runs, so a request needs that frame before it.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Host;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Tests.Party.Framework;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because Instance
/// and order_num1 are static and shared by every host.
/// </summary>
[Collection("GameStatics")]
public sealed class AdsControlTests
{
    [Fact]
    public void The_first_facade_stays_across_loads_and_a_later_copy_removes_its_own_object()
    {
        TestHost host = PartyHost.Boot("Intro");
        AdsControl first = AdsControl.Instance!;

        host.Load("Intro");
        // Loading the scene again brings a second facade; the frame lets it remove its object
        // before the count.
        host.Frame();

        Assert.Same(first, AdsControl.Instance);
        Assert.Single(host.Runtime.Objects, o => o.Name == "AdsControl");
    }

    [Fact]
    public void Two_facades_created_in_one_load_leave_exactly_one()
    {
        var list = new BuildList().Add("Two", r =>
        {
            // Both objects are made in the same load, and the one that gets its component first,
            // A, is expected to stay.
            new SceneObject(r, "A").AddComponent<AdsControl>();
            new SceneObject(r, "B").AddComponent<AdsControl>();
        });
        TestHost host = TestHost.Boot(list, prepare: GameBuild.Prepare, firstScene: "Two");
        host.Frame();

        AdsControl? live = AdsControl.Instance;
        Assert.NotNull(live);
        Assert.Equal("A", live.Name);
        Assert.Single(host.Runtime.Objects, o => o.GetComponent<AdsControl>() is not null);
    }

    [Fact]
    public void Once_the_facade_is_gone_a_new_one_takes_its_place()
    {
        TestHost host = PartyHost.Boot("Intro");
        using (host.Enter())
        {
            EngineObject.DestroyImmediate(AdsControl.Instance!.SceneObject);
        }

        // Instance is null straight after the immediate destroy, with no frame in between, so the
        // next load can fill it.
        Assert.Null(AdsControl.Instance);
        host.Load("Intro");
        Assert.NotNull(AdsControl.Instance);
    }

    [Fact]
    public void The_menu_camera_gets_the_party_bridge_at_start_which_asks_for_the_switches()
    {
        TestHost host = PartyHost.Boot("menu");
        Assert.Null(host.Find("Main Camera").GetComponent<Service_party>());
        // Set away from 1 so that the last check proves the menu's start puts the time scale back.
        host.Time.TimeScale = 0.5f;

        host.Frame();

        Assert.NotNull(host.Find("Main Camera").GetComponent<Service_party>());
        Assert.Equal(["get_Show_Video_Button", "get_Show_Cm_Button"], host.Host.TakeNew().Select(c => c.Method));
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void The_facade_asks_the_host_for_an_interstitial_through_the_bridge_of_the_main_camera()
    {
        TestHost host = PartyHost.Boot("Intro");
        AdsControl ads = AdsControl.Instance!;
        host.Load("menu");
        host.Frame();
        // Throws away the two switch requests the bridge made at its start, so that the advert
        // call stands alone below.
        host.Host.TakeNew();

        using (host.Enter())
        {
            ads.showAds();
        }

        Assert.Equal([new HostCall("show_Inter_Ad", null)], host.Host.TakeNew());
        Assert.True(host.Log.Contains("ADS", LogLevel.Info));
    }

    /// <summary>
    /// Covers both ways to lack a bridge: no main camera at all, and a camera without the
    /// component.
    /// </summary>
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
        TestHost host = TestHost.Boot(list, prepare: GameBuild.Prepare, firstScene: "Bare");
        host.Frame();
        using (host.Enter())
        {
            AdsControl.Instance!.showAds();
            host.Find("Lock").GetComponent<LockButton>()!.UnlockItemForVideo();
            host.Find("New").GetComponent<UnLockNewGame>()!.CallService();
        }

        // Calls holds everything since boot, so a request made during loading would fail this too.
        Assert.Empty(host.Host.Calls);
        Assert.Equal(99, Service_party.order_num1);
    }
}
