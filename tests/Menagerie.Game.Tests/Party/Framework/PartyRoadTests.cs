/*
 * Walks the routes into and out of the party: hub button to intro, intro to menu by elapsed time,
 * menu to a game, and the exit back to Loading. The tests press buttons and run time through
 * PartyHost's helpers, then read the scene, the store and the static Instance properties. Those
 * statics are shared by the whole process, and xUnit does not run classes of one collection in
 * parallel. The last test needs no real scene and builds a list with one of its own.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Platform;
using Menagerie.Game.Shell;
using Menagerie.Game.Tests.Platform;

namespace Menagerie.Game.Tests.Party.Framework;

[Collection("GameStatics")]
public sealed class PartyRoadTests
{
    [Fact]
    public void From_the_hub_the_party_button_reaches_the_intro_then_the_menu_whose_game_buttons_load_their_games()
    {
        TestHost host = PartyHost.Boot("MainMenu");
        // Normal gravity is set first, so the party gravity read after the click was put there by
        // entering the party.
        var physics = new GlobalPhysics(host.Runtime) { Gravity3D = PartySwitch.NormalGravity };
        host.Frame();

        host.Click("mainMenuScript.InMoreGame");
        Assert.Equal("Intro", host.Scene.Name);
        Assert.Equal(PartySwitch.PartyGravity, physics.Gravity3D);
        Assert.NotNull(OptionsIntro.Instance);
        Assert.NotNull(AdsControl.Instance);

        // The two waits bracket the intro's length: still there after 3.4 s, gone by 3.6 s.
        host.Seconds(3.4f);
        Assert.Equal("Intro", host.Scene.Name);
        host.Seconds(0.2f);
        Assert.Equal(new SceneInfo("menu", 1), host.Scene);

        host.Frame();
        host.Press("ChickenGameButton");
        Assert.Equal("ChikkenGame", host.Scene.Name);
        Assert.Equal(1, host.Store.GetInt("PlayerNumers"));
    }

    [Fact]
    public void The_party_bridge_exit_on_the_menu_leaves_for_the_hub_and_removes_the_party_objects()
    {
        TestHost host = PartyHost.Boot("Intro");
        host.Seconds(3.6f);
        host.Frame();
        // Taken before the exit, because the destroyed state is asked of this same object
        // afterwards.
        SceneObject settings = OptionsIntro.Instance!.SceneObject;
        using (host.Enter())
        {
            host.Find("Main Camera").GetComponent<Service_party>()!.GameExit();
        }

        host.Frame();
        Assert.Equal("Loading", host.Scene.Name);
        Assert.True(settings.IsDestroyed);
        Assert.Null(AdsControl.Instance);
    }

    [Fact]
    public void The_video_button_holder_finds_its_children()
    {
        var list = new BuildList().Add("Board", r =>
        {
            var holder = new SceneObject(r, "Holder");
            foreach (string name in new[] { "Button", "BlueWin", "RedWin", "GreenWin", "YellowWin" })
            {
                new SceneObject(r, name).Transform.SetParent(holder.Transform, false);
            }

            // Added last, when all five children are already in place for it to find.
            holder.AddComponent<ShowVideoBtn>();
        });
        TestHost host = TestHost.Boot(list, prepare: GameBuild.Prepare, firstScene: "Board");
        host.Frame();
        ShowVideoBtn holder = host.Find("Holder").GetComponent<ShowVideoBtn>()!;

        Assert.Equal(["Button", "BlueWin", "RedWin", "GreenWin", "YellowWin"], new[] { holder.Btn, holder.win1, holder.win2, holder.win3, holder.win4 }.Select(o => o!.Name));
    }
}
