/*
 * Checks the loading screen's timed move to the hub and the two exits of trunTo, on small builds
 * that hold only the scenes and components a test needs. Each test boots its list, lets time pass
 * or calls a method to request a load, then reads the current scene's name. Waits are checked just
 * below and just above their length.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.Platform;
using Menagerie.Game.Shell;

namespace Menagerie.Game.Tests.Shell;

[Collection("GameStatics")]
public sealed class LoadingSceneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_loading_screen_asks_for_the_UI_type_and_reaches_the_hub_after_3_seconds(bool withBridge)
    {
        var list = new BuildList()
            .Add("Loading", r =>
            {
                SceneObject camera = ShellHost.AddCamera(r);
                if (withBridge)
                {
                    camera.AddComponent<Service>();
                }

                camera.AddComponent<LoadingScene>();
            })
            .Add("MainMenu", r => new SceneObject(r, "Hub"));
        TestHost host = ShellHost.Boot(list, "Loading");
        host.Frame();
        // Without a bridge no question reaches the host, yet the wait below must still end in the
        // hub.
        Assert.Equal(withBridge ? ["get_Show_Video_Button", "get_Show_Cm_Button", "get_UI_Type"] : [], host.CallTexts());

        host.Seconds(2.9f);
        Assert.Equal("Loading", host.Scene.Name);
        host.Seconds(0.2f);
        Assert.Equal("MainMenu", host.Scene.Name);
        // The hub built here has no bridge of its own, so the count stays at three after the
        // change.
        Assert.Equal(withBridge ? 3 : 0, host.Host.Calls.Count);
    }

    [Fact]
    public void The_3_seconds_are_scaled_time()
    {
        var list = new BuildList()
            .Add("Loading", r => ShellHost.AddCamera(r).AddComponent<LoadingScene>())
            .Add("MainMenu", r => new SceneObject(r, "Hub"));
        TestHost host = ShellHost.Boot(list, "Loading");
        host.Time.TimeScale = 0.5f;
        // At half speed 5.9 seconds give 2.95 scaled ones, still short of 3; the next 0.2 bring
        // the total to 3.05.
        host.Seconds(5.9f);
        Assert.Equal("Loading", host.Scene.Name);
        host.Seconds(0.2f);
        Assert.Equal("MainMenu", host.Scene.Name);
    }

    [Fact]
    public void trunTo_leads_back_to_the_hub_or_to_the_campaign_menu()
    {
        var list = new BuildList()
            .Add("MainUI", r => new SceneObject(r, "Chooser").AddComponent<trunTo>())
            .Add("Loading", r => new SceneObject(r, "L"))
            .Add("Menu", r => new SceneObject(r, "M"));
        TestHost host = ShellHost.Boot(list, "MainUI");
        using (host.Enter())
        {
            host.Find("Chooser").GetComponent<trunTo>()!.Game1();
        }

        host.Frame();
        Assert.Equal("Loading", host.Scene.Name);

        // Loading MainUI again builds a new Chooser, so the component is looked up afresh for the
        // second exit.
        host.Load("MainUI");
        using (host.Enter())
        {
            host.Find("Chooser").GetComponent<trunTo>()!.Game2();
        }

        host.Frame();
        Assert.Equal("Menu", host.Scene.Name);
    }
}
