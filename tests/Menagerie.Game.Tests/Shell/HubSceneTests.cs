/*
 * Drives the hub's scenes through a booted host and checks where buttons lead, what is stored,
 * which calls reach the host and what is played. Most tests boot with ShellHost.BootHub, which
 * seeds a memory store before the first scene starts, then step one frame so the scene's start
 * code has run before a button is pressed. A press runs its handler at once, but the new scene is
 * read only after another frame, so tests check immediate effects between the two. Calls to the
 * host pile up in order, and a test clears them when it wants those of one press alone.
 */
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.LionWorld;
using Menagerie.Game.Platform;
using Menagerie.Game.Shell;
using Menagerie.Game.Tests.Platform;

namespace Menagerie.Game.Tests.Shell;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because
/// AdsManager.CurrentLevel is static and shared by the whole process.
/// </summary>
[Collection("GameStatics")]
public sealed class HubSceneTests
{
    [Fact]
    public void The_start_up_road_reaches_the_hub_3_seconds_after_Loading_asked_for_the_UI_type()
    {
        TestHost host = ShellHost.BootHub("Loading");
        Assert.Equal(0, host.Scene.BuildIndex);
        host.Frame();
        Assert.Equal(["get_Show_Video_Button", "get_Show_Cm_Button", "get_UI_Type"], host.CallTexts());

        // The reply is only queued here and arrives in a later frame. Its "0" must outlive the
        // scene change, because the hub's MoreGame button is expected hidden below.
        host.Reply(ShellHost.CameraName, nameof(ServiceProtocol.GetUIType), "0");
        host.Seconds(3.1f);
        Assert.Equal("MainMenu", host.Scene.Name);
        // Entering the hub repeats the two button questions but not get_UI_Type, so five calls
        // stand in the log.
        Assert.Equal(["get_Show_Video_Button", "get_Show_Cm_Button", "get_UI_Type", "get_Show_Video_Button", "get_Show_Cm_Button"], host.CallTexts());
        Assert.False(host.Find("Canvas/MoreGame").ActiveSelf);
        // The store began empty, so this marker was written on the way to the hub; a level's lock
        // opens when its key holds its own name.
        Assert.Equal("Level19", host.Store.GetString("Level19"));
    }

    [Theory]
    [InlineData("ru_RU", "LoadingText_ru")]
    [InlineData("en_US", "LoadingText_en")]
    [InlineData("cn_CN", "LoadingText_cn")]
    [InlineData("ChinaS", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_loading_screen_shows_the_text_of_the_stored_language(string? language, string? shown)
    {
        // A null language leaves the key out altogether, which keeps that case apart from a stored
        // empty string.
        TestHost host = language is null ? ShellHost.BootHub("Loading") : ShellHost.BootHub("Loading", ("Language", language));
        host.Frame();
        // Filtering on the component's Enabled flag collects all visible languages at once, so a
        // second text left on fails the test as surely as a missing one.
        string[] enabled = host.Find("Canvas").GetComponentsInChildren<Text>().Where(t => t.Enabled).Select(t => t.Name).ToArray();
        Assert.Equal(shown is null ? [] : [shown], enabled);
    }

    /// <summary>
    /// Settings, Share and Like expect MainMenu because pressing them leaves the hub loaded.
    /// MoreGame can be pressed without seeding anything, since an absent UI type counts as 1 and
    /// shows the button.
    /// </summary>
    public static TheoryData<string, string> HubRoutes => new()
    {
        // button on the hub's canvas, scene it loads
        { "LionLevels", "LevelSelect" },
        { "Campaign", "MainUI" },
        { "Hunting", "Menu_lieren" },
        { "MoreGame", "Intro" },
        { "Settings", "MainMenu" },
        { "Share", "MainMenu" },
        { "Like", "MainMenu" },
    };

    [Theory]
    [MemberData(nameof(HubRoutes))]
    public void Every_hub_button_leads_to_its_game(string button, string scene)
    {
        TestHost host = ShellHost.BootHub("MainMenu");
        host.Frame();
        host.Press("Canvas/" + button);
        host.Frame();
        Assert.Equal(scene, host.Scene.Name);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(9, true)]
    public void Free_roam_opens_only_from_MapLevel_2_and_is_refused_with_a_toast(int? mapLevel, bool opens)
    {
        TestHost host = mapLevel is int level ? ShellHost.BootHub("MainMenu", ("MapLevel", level)) : ShellHost.BootHub("MainMenu");
        host.Frame();
        // Drops the calls made during start-up, so the list below holds only what the press
        // caused.
        host.Host.Clear();
        host.Press("Canvas/FreeRoam");
        Assert.Equal(opens ? ["get_UI_Type"] : ["showToast 稍后解锁该模式"], host.CallTexts());
        // Read before the next frame, while the hub is still loaded: the hint appears with an
        // accepted press and stays hidden on a refusal.
        Assert.Equal(opens, host.Find("Canvas/Hint").ActiveSelf);
        host.Frame();
        Assert.Equal(opens ? "Forest" : "MainMenu", host.Scene.Name);
        // Being refused must not create the key: with no MapLevel stored, none exists afterwards
        // either.
        Assert.Equal(mapLevel is not null, host.Store.HasKey("MapLevel"));
    }

    [Fact]
    public void A_target_scene_missing_from_the_build_logs_the_load_and_changes_nothing()
    {
        // The build lacks the button's target, so the press itself succeeds and the failed load
        // shows up as a logged error with the hub still current.
        TestHost host = ShellHost.Boot(ShellHost.HubBuildWithout("Menu_lieren"), "MainMenu");
        host.Frame();
        host.Press("Canvas/Hunting");
        host.Frame();
        Assert.Equal("MainMenu", host.Scene.Name);
        Assert.True(host.Log.Contains("Scene 'Menu_lieren' is not in the build list.", LogLevel.Error));
    }

    [Fact]
    public void The_hub_exit_button_asks_the_host_to_exit()
    {
        TestHost host = ShellHost.BootHub("MainMenu");
        host.Frame();
        host.Press("Canvas/Exit");
        // The log was not cleared, so start-up calls come first and only the last entry belongs to
        // the press.
        Assert.Equal("gameExit", host.Host.Calls[^1].Method);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_more_games_button_shows_exactly_when_the_UI_type_is_1(int? uiType, bool shown)
    {
        TestHost host = uiType is int v ? ShellHost.BootHub("MainMenu", ("uiTpyeAppear", v)) : ShellHost.BootHub("MainMenu");
        host.Frame();
        Assert.Equal(shown, host.Find("Canvas/MoreGame").ActiveSelf);
        // The fallback of -1 would expose a missing key. With nothing stored the hub writes 1
        // itself, while a stored 0 or 2 stays as it was.
        Assert.Equal(uiType ?? 1, host.Store.GetInt("uiTpyeAppear", -1));
    }

    [Fact]
    public void On_LevelSelect_the_more_games_button_is_not_touched_at_start()
    {
        // Assigned inside the scene builder, so it is null until the boot below builds the scene.
        SceneObject? more = null;
        var list = new BuildList().Add("LevelSelect", r =>
        {
            more = new SceneObject(r, "More");
            new SceneObject(r, "Menu").AddComponent<mainMenuScript>(m => m.moreGame = more);
        });
        // The same stored 0 hides the button on MainMenu; here the component sits in a scene named
        // LevelSelect and must leave it active.
        TestHost host = ShellHost.Boot(list, "LevelSelect", Stored(("uiTpyeAppear", 0)));
        host.Frame();
        Assert.True(more!.ActiveSelf);
        Assert.Equal(0, host.Store.GetInt("uiTpyeAppear", -1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_page_starts_on_the_second_page_once_Level11_is_open(bool level11)
    {
        // The closed case stores "other" rather than nothing, which proves that the value is
        // compared and that a mere key is not enough.
        TestHost host = level11 ? ShellHost.BootHub("LevelSelect", ("Level11", "Level11")) : ShellHost.BootHub("LevelSelect", ("Level11", "other"));
        host.Frame();
        Assert.Equal((!level11, level11), (host.Find("Canvas/LevelP1").ActiveSelf, host.Find("Canvas/LevelP2").ActiveSelf));
    }

    [Fact]
    public void A_lock_opens_when_its_marker_holds_its_own_name_and_Level19_always_opens()
    {
        // Level5 holds another level's name and Level7 differs only in case, so both must stay
        // locked. Level19 gets no marker here and still has to open.
        TestHost host = ShellHost.BootHub("LevelSelect", ("Level1", "Level1"), ("Level3", "Level3"), ("Level5", "Level4"), ("Level12", "Level12"), ("Level7", "level7"));
        host.Frame();
        var open = new List<int>();
        for (int i = 1; i <= 20; i++)
        {
            string page = i <= 10 ? "LevelP1" : "LevelP2";
            // The icon is the lock, so an inactive one means an open level. ActiveSelf reads the
            // icon's own flag, so levels on the page that is currently hidden are judged correctly
            // too.
            if (!host.Find($"Canvas/{page}/Level{i}/icon").ActiveSelf)
            {
                open.Add(i);
            }
        }

        Assert.Equal([1, 3, 12, 19], open);
    }

    [Fact]
    public void Choosing_a_level_stores_it_sets_the_current_level_and_loads_the_level_mode()
    {
        // Starting from 1 makes the stored 7 below a real overwrite. Level mode ends in Forest2,
        // whereas free roam loads Forest.
        TestHost host = ShellHost.BootHub("LevelSelect", ("MapLevel", 1));
        host.Frame();
        host.Host.Clear();
        host.Press("Canvas/LevelP1/Level7");
        Assert.Equal(7, host.Store.GetInt("MapLevel", 0));
        Assert.Equal(7, AdsManager.CurrentLevel);
        Assert.Equal(["get_UI_Type"], host.CallTexts());
        Assert.True(host.Find("Canvas/Hint").ActiveSelf);
        host.Frame();
        Assert.Equal("Forest2", host.Scene.Name);
    }

    [Fact]
    public void The_level_pages_turn_and_the_back_button_returns_to_the_hub()
    {
        TestHost host = ShellHost.BootHub("LevelSelect");
        host.Frame();
        host.Press("Canvas/LevelP1/NextPage");
        Assert.Equal((false, true), (host.Find("Canvas/LevelP1").ActiveSelf, host.Find("Canvas/LevelP2").ActiveSelf));
        // Press throws for a button that is not shown, so this step also depends on the second
        // page having really opened.
        host.Press("Canvas/LevelP2/PreviousPage");
        Assert.True(host.Find("Canvas/LevelP1").ActiveSelf);

        host.Host.Clear();
        host.Press("Canvas/Back");
        Assert.Equal(["get_UI_Type"], host.CallTexts());
        host.Frame();
        Assert.Equal("MainMenu", host.Scene.Name);
    }

    [Fact]
    public void Going_to_MainUI_removes_the_lion_level_holder_first()
    {
        TestHost host = ShellHost.BootHub("MainMenu");
        SceneObject holder;
        // The constructor without a runtime argument needs a current one, which Enter provides for
        // the length of the block.
        using (host.Enter())
        {
            holder = new SceneObject("AdsManager");
            holder.AddComponent<AdsManager>();
            // A kept object would survive an ordinary scene load, so its destruction must come
            // from the button's handler; the check runs before the frame that brings MainUI.
            EngineObject.KeepAcrossLoads(holder);
        }

        host.Frame();
        host.Press("Canvas/Campaign");
        Assert.True(holder.IsDestroyed);
        host.Frame();
        Assert.Equal("MainUI", host.Scene.Name);
    }

    /// <summary>
    /// The hub button goes to Loading, not straight to MainMenu, so the player passes the loading
    /// screen again.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Hub", "Loading")]
    [InlineData("Canvas/Campaign", "Menu")]
    public void MainUI_leads_back_to_the_hub_or_to_the_campaign(string button, string scene)
    {
        TestHost host = ShellHost.BootHub("MainUI");
        host.Frame();
        host.Press(button);
        host.Frame();
        Assert.Equal(scene, host.Scene.Name);
    }

    [Fact]
    public void The_hub_enters_the_party_collection_through_the_entry_switch()
    {
        TestHost host = ShellHost.BootHub("MainMenu");
        // Both query options start at true so that the false read after the press can only come
        // from the switch. The options change at once, a frame before Intro is current.
        var physics = new GlobalPhysics(host.Runtime) { QueriesHitTriggers2D = true, QueriesStartInColliders2D = true };
        host.Frame();
        host.Press("Canvas/MoreGame");
        Assert.False(physics.QueriesHitTriggers2D);
        Assert.True(physics.AutoSyncTransforms2D);
        Assert.True(physics.Gravity3D == PartySwitch.PartyGravity);
        host.Frame();
        Assert.Equal("Intro", host.Scene.Name);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("LevelSelect")]
    public void The_hub_starts_its_music_once_and_then_calls_2_3_4_every_4_seconds(string scene)
    {
        // The music starts as the sound bank is enabled; the menu's own start, a frame later, leaves it playing.
        TestHost host = ShellHost.BootHub(scene);
        RecordingMixer mixer = AudioSystem.Of(host.Runtime).Mixer;
        // Long enough for four calls, at 0, 4, 8 and 12 seconds after the first; the fourth wraps
        // round to the first clip, "elephent".
        host.Seconds(12.5f);
        List<SoundRecord> sounds = mixer.Since(0);
        Assert.Equal(["bgMusic", "elephent", "lion", "rhino", "elephent"], sounds.Select(s => s.Clip.Name));
        // Times are measured from the first call, not from boot, so the frames spent starting up
        // do not shift the expected 0, 4, 8 and 12.
        float first = sounds[1].Time;
        Assert.Equal([0f, 4f, 8f, 12f], sounds.Skip(1).Select(s => MathF.Round(s.Time - first, 3)));
        Assert.True(sounds[1].Time - sounds[0].Time < 0.05f);
        // A restart of the music would have reset its position, so more than 12 seconds proves one
        // unbroken run.
        Assert.True(host.Find("AudioManager").GetComponent<AudioScript>()!.bgMusicAudioSource!.PlaybackPosition > 12f);
    }

    [Fact]
    public void Without_a_sound_bank_the_hub_start_still_completes()
    {
        var list = new BuildList().Add("MainMenu", r =>
        {
            ShellHost.AddCamera(r).AddComponent<Service>();
            new SceneObject(r, "Menu").AddComponent<mainMenuScript>();
        });
        TestHost host = ShellHost.Boot(list, "MainMenu");
        // Time is stopped before the first frame, yet the calls below still advance, so start-up
        // must also cope with a scale left at zero.
        host.Time.TimeScale = 0f;
        host.Frame();
        host.Seconds(4.5f);
        mainMenuScript menu = host.Find("Menu").GetComponent<mainMenuScript>()!;
        Assert.Equal("Level19", host.Store.GetString("Level19"));
        Assert.True(menu.IsInvoking(nameof(mainMenuScript.playBackToBackMusic)));
        // Calls at about 0 and 4 seconds have moved the counter on to 4, the last of its values 2,
        // 3 and 4, although there was no clip to play.
        Assert.Equal(4, menu.musicVal);
    }

    /// <summary>
    /// Serves tests that boot their own build list, since BootHub seeds a store only for the full
    /// hub build.
    /// </summary>
    private static MemoryKeyValueStore Stored(params (string Key, int Value)[] values)
    {
        var store = new MemoryKeyValueStore();
        foreach ((string key, int value) in values)
        {
            store.SetInt(key, value);
        }

        return store;
    }
}
