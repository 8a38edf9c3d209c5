/*
 * Covers level mode in the lion scenes: goals and captions by level, what a win writes, the pause,
 * map and top-up controls, the ways between scenes, and the keys seeded in "Loading". Each test
 * boots a scene through LionHost, which stores the given keys before loading and has already run
 * one frame when it returns. The test then acts as the game or player would, by changing the store
 * or sending clicks and host replies, and runs frames so that the scene's components react.
 * Results are read from the store, the objects' own active flags, the HUD component and the
 * recorded host calls.
 */
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;
using Menagerie.Game.Boot;
using Menagerie.Game.LionWorld;
using Menagerie.Game.Platform;

namespace Menagerie.Game.Tests.LionWorld;

/// <summary>
/// Tests here read and write statics such as AdsManager.CurrentLevel. xUnit does not run classes of
/// one collection in parallel, so no other class in it can change them midway.
/// </summary>
[Collection("GameStatics")]
public sealed class LevelModeTests
{
    /// <summary>
    /// The rows sit on both sides of each step in the goal: 3 at level 1, 4 from level 2 to 6, 6
    /// from level 7.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(6, 4)]
    [InlineData(7, 6)]
    [InlineData(20, 6)]
    public void A_level_shows_its_caption_and_prey_and_sets_its_goal(int level, int goal)
    {
        TestHost host = LionHost.Boot("Forest2", ("MapLevel", level));
        CanvasHandler hud = host.Hud();
        host.Frame();
        Assert.Equal(goal, hud.TargetEnemyCount);
        Assert.Equal($"第 {level} 关", hud.lvlShow!.Content);
        Assert.Equal($"【寻找并捕食动物 0/{goal} 】", hud.TargetCount!.Content);
        // Checks that one caption and one prey group are on and the other 19 off; at level 7 only
        // TextBar7 and EnemyObject7 may be active.
        for (int i = 1; i <= 20; i++)
        {
            Assert.Equal(i == level, host.Shown("Canvas/TextBars/TextBar" + i));
            Assert.Equal(i == level, host.Shown("EnemyObjects/EnemyObject" + i));
        }

        Assert.False(hud.isWin);
        Assert.False(host.Shown("Canvas/WinPanel"));
    }

    /// <summary>
    /// Null boots without a stored MapLevel, while 0 and 21 lie just outside the valid range.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(21)]
    [InlineData(-3)]
    public void A_level_outside_1_to_20_sets_no_goal_shows_no_prey_and_wins_nothing(int? level)
    {
        TestHost host = level is int n ? LionHost.Boot("Forest2", ("MapLevel", n)) : LionHost.Boot("Forest2");
        host.Frames(5);
        Assert.DoesNotContain(Enumerable.Range(1, 20), i => host.Shown("EnemyObjects/EnemyObject" + i) || host.Shown("Canvas/TextBars/TextBar" + i));
        Assert.False(host.Hud().isWin);
        Assert.False(host.Shown("Canvas/WinPanel"));
        Assert.Equal(0, host.Calls("show_Inter_Ad"));
        // The stored level must come through unchanged; a missing key reads as 0.
        Assert.Equal(level ?? 0, host.Store.GetInt("MapLevel"));
        // A win writes the marker of its own level and of the next, so 0 to 22 takes in what a win
        // at level 0 or at 21 would leave behind.
        Assert.DoesNotContain(Enumerable.Range(0, 23), i => host.Store.HasKey("Level" + i));
    }

    [Fact]
    public void Winning_level_5_writes_its_marker_then_the_next_one_and_leaves_MapLevel_at_6_with_one_advert()
    {
        TestHost host = LionHost.Boot("Forest2", ("MapLevel", 5));
        // One short of level 5's goal of 4, so the next frame must not count as a win.
        host.Store.SetInt("EnemyCount", 3);
        host.Frame();
        Assert.False(host.Hud().isWin);
        host.Store.SetInt("EnemyCount", 4);
        host.Frame();
        Assert.True(host.Shown("Canvas/WinPanel"));
        // On the winning frame the marker of the level just played is written and MapLevel goes
        // from 5 to 6. Level6 is not there yet, because it is written on a later frame from the
        // raised MapLevel.
        Assert.Equal("Level5", host.Store.GetString("Level5"));
        Assert.False(host.Store.HasKey("Level6"));
        Assert.Equal(6, host.Store.GetInt("MapLevel"));
        // Further frames with the count still at the goal must add the Level6 marker and nothing
        // more: no second raise of MapLevel and no second advert.
        host.Frames(3);
        Assert.Equal("Level6", host.Store.GetString("Level6"));
        Assert.False(host.Store.HasKey("Level7"));
        Assert.Equal(6, host.Store.GetInt("MapLevel"));
        Assert.Equal(1, host.Calls("show_Inter_Ad"));
    }

    [Fact]
    public void Winning_level_20_writes_Level21_and_sets_MapLevel_back_to_1()
    {
        // The wrap takes three frames: the first raises MapLevel from 20 to 21, the second writes
        // Level21 and sets MapLevel to 1, and the third writes Level1 from that new value.
        TestHost host = LionHost.Boot("Forest2", ("MapLevel", 20));
        host.Store.SetInt("EnemyCount", 6);
        host.Frame();
        Assert.Equal(21, host.Store.GetInt("MapLevel"));
        host.Frame();
        Assert.Equal("Level21", host.Store.GetString("Level21"));
        Assert.Equal(1, host.Store.GetInt("MapLevel"));
        host.Frame();
        Assert.Equal("Level1", host.Store.GetString("Level1"));
        Assert.Equal(1, host.Store.GetInt("MapLevel"));
    }

    [Fact]
    public void The_next_level_button_reloads_the_scene_on_the_raised_level_with_the_count_reset()
    {
        TestHost host = LionHost.Boot("Forest2", ("MapLevel", 1));
        // Meets level 1's goal of 3, which brings up the win panel; its button has to be visible
        // before it can be clicked.
        host.Store.SetInt("EnemyCount", 3);
        host.Frame();
        host.Click("Canvas/WinPanel/Next");
        host.Frame();
        Assert.Equal("Forest2", host.Scene.Name);
        // A goal of 4 belongs to level 2, so the reloaded HUD has read the raised level and not
        // the one the scene was booted with.
        Assert.Equal(4, host.Hud().TargetEnemyCount);
        Assert.Equal(0, host.Store.GetInt("EnemyCount"));
        Assert.True(host.Shown("EnemyObjects/EnemyObject2"));
    }

    /// <summary>
    /// The panel stops and restarts time whichever way the switch is set; only the MoreGames button
    /// depends on it.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Pause_stops_time_and_shows_more_games_only_by_the_UI_type_switch(int uiType, bool more)
    {
        TestHost host = LionHost.Boot("Forest", ("uiTpyeAppear", uiType));
        Assert.False(host.Shown("Canvas/PausePanel"));
        host.Click("Canvas/PlayPage/PauseBtn");
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(host.Shown("Canvas/PausePanel"));
        Assert.Equal(more, host.Shown("Canvas/PausePanel/MoreGames"));
        host.Click("Canvas/PausePanel/Resume");
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.False(host.Shown("Canvas/PausePanel"));
    }

    /// <summary>
    /// The map camera and map page go on together while the play page goes off, and time stands
    /// still until the map is closed.
    /// </summary>
    [Fact]
    public void The_mini_map_starts_hidden_and_toggles_the_map_page_and_time()
    {
        TestHost host = LionHost.Boot("Forest");
        Assert.False(host.Shown("MiniMapCamera"));
        Assert.True(host.Shown("Canvas/PlayPage"));
        Assert.False(host.Shown("Canvas/MapPage"));
        host.Click("Canvas/MapBtn");
        Assert.True(host.Shown("MiniMapCamera"));
        Assert.True(host.Shown("Canvas/MapPage"));
        Assert.False(host.Shown("Canvas/PlayPage"));
        Assert.Equal(0f, host.Time.TimeScale);
        host.Click("Canvas/MapPage/CloseMap");
        Assert.False(host.Shown("MiniMapCamera"));
        Assert.True(host.Shown("Canvas/PlayPage"));
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void The_top_up_buttons_follow_the_video_switch_within_a_frame()
    {
        TestHost host = LionHost.Boot("Forest", ("videoAppear", 1));
        string[] buttons = ["AddHealth", "AddStamina", "AddFood", "AddWater"];
        Assert.All(buttons, b => Assert.True(host.Shown("Canvas/PlayPage/" + b)));
        // ReplyNow runs just the one frame that delivers the reply, so the buttons have to vanish
        // in that same frame.
        host.ReplyNow(nameof(ServiceProtocol.GetValueOfVideoCallback), "0");
        Assert.All(buttons, b => Assert.False(host.Shown("Canvas/PlayPage/" + b)));
    }

    [Theory]
    [InlineData("Forest", "MainMenu", "Loading")]
    [InlineData("Forest2", "MainMenu", "LevelSelect")]
    [InlineData("Forest", "MoreGames", "Intro")]
    [InlineData("Forest2", "MoreGames", "Intro")]
    public void The_pause_panel_leads_out_by_scene(string scene, string button, string next)
    {
        // The UI type is set to 1 because MoreGames is hidden otherwise and could not be clicked.
        TestHost host = LionHost.Boot(scene, ("MapLevel", 2), ("uiTpyeAppear", 1));
        // A count of 1 lets the reset to 0 on the way to LevelSelect be told from a key that was
        // never written.
        host.Store.SetInt("EnemyCount", 1);
        host.Click("Canvas/PlayPage/PauseBtn");
        host.Click("Canvas/PausePanel/" + button);
        Assert.Equal(next, host.Scene.Name);
        if (next == "LevelSelect")
        {
            Assert.Equal(0, host.Store.GetInt("EnemyCount"));
        }

        if (next == "Intro")
        {
            // Gravity is read inside Do, with this host's runtime current.
            host.Do(() => Assert.Equal(new Engine.Mathematics.Vector3(0f, -1f, 0f), Physics3DQuery.Gravity));
        }
    }

    [Fact]
    public void A_level_chosen_on_the_hub_reaches_Forest2_with_its_goal()
    {
        TestHost host = LionHost.Boot("LevelSelect");
        host.Click("Canvas/LevelP1/Level4");
        host.Frame();
        Assert.Equal("Forest2", host.Scene.Name);
        // The chosen level has to arrive in three places: the stored key, the static current
        // level, and the goal the HUD derives from it.
        Assert.Equal(4, host.Store.GetInt("MapLevel"));
        Assert.Equal(4, AdsManager.CurrentLevel);
        Assert.Equal(4, host.Hud().TargetEnemyCount);
    }

    public static TheoryData<int?, int?, int?> Seeds => new()
    {
        // stored EnemyCount, MapLevel, reLiveNum before the holder is created (null: missing)
        { null, null, null },
        { 2, 7, 3 },
        { null, 5, null },
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_holder_in_Loading_seeds_only_missing_keys_takes_the_stored_level_and_is_kept_once(int? enemies, int? level, int? relive)
    {
        var stored = new List<(string, object)>();
        foreach ((string key, int? value) in new[] { ("EnemyCount", enemies), ("MapLevel", level), ("reLiveNum", relive) })
        {
            // Null values are left out altogether, so the key is really missing and not stored as
            // 0.
            if (value is int v)
            {
                stored.Add((key, v));
            }
        }

        TestHost host = LionHost.Boot("Loading", [.. stored]);
        // The default of -1 tells a seeded 0 from a key still missing. With nothing stored the
        // holder writes 0, 1 and 1; with 2, 7 and 3 stored it leaves them alone.
        Assert.Equal(enemies ?? 0, host.Store.GetInt("EnemyCount", -1));
        Assert.Equal(level ?? 1, host.Store.GetInt("MapLevel", -1));
        Assert.Equal(relive ?? 1, host.Store.GetInt("reLiveNum", -1));
        Assert.Equal(level ?? 1, AdsManager.CurrentLevel);
        AdsManager kept = AdsManager.Instance!;

        // A second holder in a later "Loading" resets the current level first, then goes.
        AdsManager.CurrentLevel = 9;
        // The static holds 9 and the store 12, so finding 12 afterwards proves that the second
        // holder read the store, although Instance is still the first one.
        host.Store.SetInt("MapLevel", 12);
        host.Do(() => host.Runtime.Scenes.Load("Loading"));
        host.Frames(2);
        Assert.Same(kept, AdsManager.Instance);
        Assert.Equal(12, AdsManager.CurrentLevel);
        Assert.Single(host.Runtime.Objects, o => o.Name == "AdsManager");
    }

    [Fact]
    public void Every_lion_scene_builds_with_its_pieces()
    {
        foreach (string scene in new[] { "Forest", "Forest2" })
        {
            TestHost host = LionHost.Boot(scene, ("MapLevel", 1));
            Assert.Equal(SceneIndex.Of(scene), host.Scene.BuildIndex);
            Assert.NotNull(host.Find(LionHost.Camera).GetComponent<Service>());
            Assert.NotNull(host.Find("Lion").GetComponent<CharacterController>());
            // Twenty prey groups and twenty captions, one for each level from 1 to 20.
            Assert.Equal(20, host.Hud().EnemyObject.Length);
            Assert.Equal(20, host.Hud().TextBars.Length);
            Assert.Equal(30f, host.Slider("Canvas/Stats/healthBar").MaxValue);
            Assert.Equal(10f, host.Slider("Canvas/Stats/waterSlider").MaxValue);
            Assert.True(host.Find("Water").CompareTag("water"));
        }
    }
}
