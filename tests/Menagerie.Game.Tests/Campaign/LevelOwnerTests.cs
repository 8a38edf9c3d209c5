/*
 * Builds one small scene with a ProbeOwner and registers it under several level names, so the
 * owner's shared steps run without real level content. Boot stores the starting Selection and
 * clears the recorded platform calls, and Run then performs a step inside the host's context. Win
 * and Lose return whether their result was accepted, and once one has been, later results and
 * pausing must change nothing. What counts is the scene's name and the static
 * admobdemo.levelsCount, which together decide where NextLevel leads.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game.Campaign.Levels;
using Menagerie.Game.Campaign.Menu;
using Menagerie.Game.Campaign.Rifle;
using Menagerie.Game.Campaign.Scenes;
using Menagerie.Game.FirstPerson.Rifle;
using Menagerie.Game.Platform;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>The level owners' shared steps on a scene of one owner, its panels, a player and a bridge, under a level scene's name.</summary>
[Collection("GameStatics")]
public sealed class LevelOwnerTests
{
    /// <summary>
    /// Holds the scenes the tests start in and those they load, since a load must find its target
    /// in the build list.
    /// </summary>
    private static readonly string[] SceneNames = ["level3gameplay", "level4gameplay", "level5gameplay", "level10", "Menu"];

    private static TestHost Boot(string scene, int selection, bool bridgeOnCamera = true, bool cameraOn = true)
    {
        var list = new BuildList();
        foreach (string name in SceneNames)
        {
            // The lambda keeps the two flags, so a restarted or following scene is built with the
            // same bridge and camera setup as the first.
            list.Add(name, runtime => Build(runtime, bridgeOnCamera, cameraOn));
        }

        var store = new MemoryKeyValueStore();
        store.SetInt("Selection", selection);
        TestHost host = TestHost.Boot(list, store: store, prepare: GameBuild.Prepare, firstScene: scene);
        host.Frame();
        // Drops the calls made while booting, so CountOf counts only what the test's own steps
        // cause.
        host.Host.Clear();
        return host;
    }

    private static void Build(Runtime runtime, bool bridgeOnCamera, bool cameraOn)
    {
        var camera = new SceneObject(runtime, "Camera") { Tag = Tags.MainCamera };
        camera.AddComponent<Camera>();
        if (bridgeOnCamera)
        {
            camera.AddComponent<Service>();
        }

        var player = new SceneObject(runtime, "Player") { Tag = Tags.Player };
        camera.Transform.SetParent(player.Transform, false);
        RifleMount.Mount<GunHanddle, Gun>(player, camera.GetComponent<Camera>()!, CampaignPlayerRig.Bullet());
        var owner = new SceneObject(runtime, "Owner").AddComponent<ProbeOwner>();
        owner.pausePanel = Hidden(runtime, "Pause");
        owner.successPanel = Hidden(runtime, "Success");
        owner.failPanel = Hidden(runtime, "Fail");
        owner.pausebtn = new SceneObject(runtime, "PauseButton");
        // Comes last, so the rifle is mounted while the camera is active and the switched-off case
        // differs in nothing else.
        camera.SetActive(cameraOn);
    }

    private static SceneObject Hidden(Runtime runtime, string name)
    {
        var panel = new SceneObject(runtime, name);
        panel.SetActive(false);
        return panel;
    }

    private static ProbeOwner Owner(TestHost host) => host.Find("Owner").GetComponent<ProbeOwner>()!;

    /// <summary>
    /// Looks through the runtime's object list and reads the object's own flag, which also works
    /// for the panels that start inactive.
    /// </summary>
    private static bool Shown(TestHost host, string name) => host.Runtime.Objects.Single(o => o.Name == name).ActiveSelf;

    /// <summary>
    /// Owner steps need the host's runtime entered; the using block leaves it again even when a
    /// step throws.
    /// </summary>
    private static T Run<T>(TestHost host, Func<ProbeOwner, T> step)
    {
        using (host.Enter())
        {
            return step(Owner(host));
        }
    }

    [Fact]
    public void Success_stops_time_shows_its_panel_drops_pause_and_scope_raises_selection_and_asks_one_advert()
    {
        TestHost host = Boot("level3gameplay", 3);

        Gun_lieren gun = host.Find("Player").GetComponent<GunHanddle>()!.CurrentGun!;
        // Zooming is switched on first, so the check after the win shows that the scope was really
        // dropped.
        gun.Zooming = true;
        Assert.True(Run(host, o => o.Win()));
        Assert.False(gun.Zooming);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(Shown(host, "Success"));
        Assert.False(Shown(host, "PauseButton"));
        Assert.Equal(4, host.Store.GetInt("Selection"));
        Assert.Equal(1, host.Host.CountOf("show_Inter_Ad"));

        // The second win is refused: it returns false, Selection stays at 4 and the advert count
        // stays at 1.
        Assert.False(Run(host, o => o.Win()));
        Assert.Equal(4, host.Store.GetInt("Selection"));
        Assert.Equal(1, host.Host.CountOf("show_Inter_Ad"));
    }

    [Fact]
    public void The_first_result_stands()
    {
        TestHost lost = Boot("level3gameplay", 3);
        Assert.True(Run(lost, o => o.Lose()));
        // A win after a loss is refused whole, so Selection stays at 3 and no advert is asked for;
        // the second host checks the opposite order.
        Assert.False(Run(lost, o => o.Win()));
        Assert.Equal((true, false, false), (Shown(lost, "Fail"), Shown(lost, "Success"), Shown(lost, "PauseButton")));
        Assert.Equal(3, lost.Store.GetInt("Selection"));
        Assert.Equal(0, lost.Host.CountOf("show_Inter_Ad"));

        TestHost won = Boot("level3gameplay", 3);
        Assert.True(Run(won, o => o.Win()));
        Assert.False(Run(won, o => o.Lose()));
        Assert.Equal((false, true), (Shown(won, "Fail"), Shown(won, "Success")));
    }

    [Fact]
    public void Pause_and_resume_switch_time_panel_and_button_but_not_under_a_result()
    {
        TestHost host = Boot("level3gameplay", 3);
        // The returned 0 only satisfies Run, which expects a step with a result.
        Run(host, o => { o.PauseLevel(o.pausePanel); return 0; });
        Assert.Equal((0f, true, false), (host.Time.TimeScale, Shown(host, "Pause"), Shown(host, "PauseButton")));
        Run(host, o => { o.ResumeLevel(o.pausePanel); return 0; });
        Assert.Equal((1f, false, true), (host.Time.TimeScale, Shown(host, "Pause"), Shown(host, "PauseButton")));

        Run(host, o => o.Lose());
        // Tries resume first, because under a fail it could restart time or bring back the pause
        // button; time must stay 0 and both stay hidden.
        Run(host, o => { o.ResumeLevel(o.pausePanel); return 0; });
        Run(host, o => { o.PauseLevel(o.pausePanel); return 0; });
        Assert.Equal((0f, false, false), (host.Time.TimeScale, Shown(host, "Pause"), Shown(host, "PauseButton")));
    }

    /// <summary>
    /// In the first case the bridge sits on an object of its own, in the second on a camera that is
    /// switched off. Finding it only through an active main camera would fail both.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_advert_goes_through_any_live_bridge(bool bridgeOnCamera, bool cameraOn)
    {
        TestHost host = Boot("level4gameplay", 4, bridgeOnCamera, cameraOn);
        if (!bridgeOnCamera)
        {
            using (host.Enter())
            {
                new SceneObject(host.Runtime, "Bridge").AddComponent<Service>();
            }
        }

        // Clears again, since adding the bridge may itself have recorded calls.
        host.Host.Clear();
        Run(host, o => o.Win());
        Assert.Equal(1, host.Host.CountOf("show_Inter_Ad"));
    }

    [Fact]
    public void Without_any_bridge_the_success_warns_and_still_stands()
    {
        TestHost host = Boot("level4gameplay", 4, bridgeOnCamera: false);

        Assert.True(Run(host, o => o.Win()));
        Assert.Equal(5, host.Store.GetInt("Selection"));
        // A missing bridge costs only the advert: the win is accepted, Selection goes from 4 to 5,
        // and the log mentions the advert.
        Assert.Contains(host.Log.Entries, e => e.Text.Contains("advert", StringComparison.Ordinal));
    }

    [Fact]
    public void The_last_level_keeps_selection_at_20_and_says_so()
    {
        TestHost host = Boot("level5gameplay", 20);

        Run(host, o => o.Win());
        // 20 is the upper limit, so the win doesn't raise it to 21 and a log line marks the end
        // instead.
        Assert.Equal(20, host.Store.GetInt("Selection"));
        Assert.Contains(host.Log.Entries, e => e.Text == "20 通关");
    }

    /// <summary>
    /// The first two rows start in the same scene, so the counter picks the target: 17 leads to
    /// "level10" and 3 to "level4gameplay". At 20 the counter stays and the menu loads. From
    /// "level10" with 7 the counter also stays, and the same scene loads again.
    /// </summary>
    [Theory]
    [InlineData("level3gameplay", 17, 18, "level10")]
    [InlineData("level3gameplay", 3, 4, "level4gameplay")]
    [InlineData("level5gameplay", 20, 20, "Menu")]
    [InlineData("level10", 7, 7, "level10")]
    public void Next_moves_the_counter_and_loads_by_the_table(string scene, int counter, int next, string nextScene)
    {
        TestHost host = Boot(scene, 1);
        admobdemo.levelsCount = counter;

        Run(host, o => { o.NextLevel(); return 0; });
        host.Frame();
        Assert.Equal((next, nextScene), (admobdemo.levelsCount, host.Scene.Name));
    }

    [Fact]
    public void Restart_reloads_the_scene_and_main_menu_loads_the_menu()
    {
        TestHost host = Boot("level4gameplay", 1);
        // Kept for comparison: the scene's name is the same after a restart, so only a different
        // owner object proves that it was rebuilt.
        ProbeOwner before = Owner(host);
        Run(host, o => { o.RestartLevel(); return 0; });
        host.Frame();
        Assert.Equal("level4gameplay", host.Scene.Name);
        Assert.NotSame(before, Owner(host));

        Run(host, o => { o.LoadMenu(); return 0; });
        host.Frame();
        Assert.Equal("Menu", host.Scene.Name);
    }
}
