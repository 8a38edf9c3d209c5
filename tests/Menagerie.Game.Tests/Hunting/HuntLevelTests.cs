/*
 * Checks the hunt level from its start to its win, loss, pause and restart, with the stored keys
 * as input and the HUD, the store and the time scale as output. Most tests boot a small scene made
 * by Build. Those that need the player's controls or the real selection screen boot the whole game
 * through HuntHost. Video rewards go out to the host as numbered orders and come back through
 * Reply. The pending order is held in static state that outlives a scene, so several tests answer
 * it late or in another hunt.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.FirstPerson.View;
using Menagerie.Game.Hunting;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Tests.Hunting;

/// <summary>The hunt's level rules on a scene of the level's own objects round a hunter that stands still.</summary>
[Collection("GameStatics")]
public sealed class HuntLevelTests
{
    /// <summary>
    /// The columns are the stored level, the level played, its seconds and its animals. A missing
    /// key and 0 both play level 1. In these rows the time is 90 plus 5 for each level after the
    /// first: level 17 gets 90 + 16 * 5 = 170.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 90, 2)]
    [InlineData(0, 1, 90, 2)]
    [InlineData(1, 1, 90, 2)]
    [InlineData(2, 2, 95, 2)]
    [InlineData(4, 4, 105, 3)]
    [InlineData(17, 17, 170, 7)]
    [InlineData(30, 30, 235, 10)]
    public void A_level_takes_its_time_and_animals_by_its_number_and_shows_them(int? stored, int level, int time, int animals)
    {
        // For null no key is stored at all, which is a different case from a stored 0.
        TestHost host = Boot(stored is { } n ? [("selectLevel", n)] : []);
        GameMaster gm = Master(host);

        Assert.Equal((level, level, time, animals), (gm.Level, AdmobAdds.CurrentLevel, gm.LevelTotalTime, gm.Spawned.Count));
        // The default of -1 tells a key that was never written from a stored count.
        Assert.Equal(animals, host.Store.GetInt("EyCount", -1));
        host.Frame();
        Assert.Equal(level.ToString(), Text(host, "HuntHud/LevelText"));
        Assert.Equal(time.ToString(), Text(host, "HuntHud/TimeText"));
        Assert.Equal(animals.ToString(), Text(host, "HuntHud/AnimalText"));
        for (int i = 0; i < animals; i++)
        {
            // Spawn points are numbered from 1, and each animal stands one unit along x from its
            // point.
            Assert.Equal(host.Find("spawnpoint_" + (i + 1)).Transform.Position + new Vector3(1f, 0f, 0f), gm.Spawned[i].Transform.Position);
        }
    }

    /// <summary>
    /// The two lists are read with different offsets: level 1 takes times[1] = 50 but counts[0] =
    /// 4. Level 9 takes the last entry of each, and empty lists give 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 50, 60 }, new[] { 4, 5 }, 1, 50, 4)]
    [InlineData(new[] { 0, 50, 60 }, new[] { 4, 5 }, 2, 60, 5)]
    [InlineData(new[] { 0, 50, 60 }, new[] { 4, 5 }, 9, 60, 5)]
    [InlineData(new int[0], new int[0], 3, 0, 0)]
    public void The_level_lists_clamp_a_number_past_their_ends(int[] times, int[] counts, int level, int time, int animals)
        => Assert.Equal((time, animals), (GameMaster.TimeOf(times, level), GameMaster.AnimalsOf(counts, level)));

    [Fact]
    public void A_number_above_30_starts_level_1_again()
    {
        TestHost host = Boot([("selectLevel", 31)]);

        // The start also writes the 1 back to the store, so the number past the end does not stay
        // there.
        Assert.Equal(1, host.Store.GetInt("selectLevel", 0));
        Assert.Equal((1, 90), (Master(host).Level, Master(host).LevelTotalTime));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 shows 2 and 3.5 shows 4. Time below zero shows 0,
    /// however far below it is.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(88.6f, 89f)]
    [InlineData(-0.4f, 0f)]
    [InlineData(-2.6f, 0f)]
    public void The_clock_shows_whole_seconds_halves_to_even(float left, float shown)
        => Assert.Equal(shown, HuntResult.Shown(left));

    [Fact]
    public void The_clock_counts_game_time_down_and_stands_while_paused()
    {
        TestHost host = Boot([("selectLevel", 1)]);
        host.Seconds(10f);
        Assert.Equal("80", Text(host, "HuntHud/TimeText"));

        Click(host, "PauseButton");
        Assert.True(host.Find("HuntHud/pausePanel").ActiveSelf);
        Assert.False(Master(host).Enabled);
        // Frames go on while paused but game time does not, so these ten seconds must not count.
        // The ten after the resume bring 80 down to 70.
        host.Seconds(10f);
        Assert.Equal("80", Text(host, "HuntHud/TimeText"));
        Click(host, "HuntHud/pausePanel/ResumeButton");
        host.Seconds(10f);

        Assert.Equal("70", Text(host, "HuntHud/TimeText"));
        Assert.True(Master(host).Enabled);
        Assert.False(host.Find("HuntHud/pausePanel").ActiveSelf);
    }

    [Fact]
    public void The_video_offer_comes_once_under_three_seconds_then_the_time_runs_out_to_the_game_over_panel()
    {
        TestHost host = Boot([("selectLevel", 1), ("videoAppear", 1)]);
        // 90 - 86.9 leaves about 3.1 seconds, just too many for the offer. The next 0.2 bring the
        // clock under 3, which opens the dialog and stops time.
        host.Seconds(86.9f);
        Assert.False(Dialog(host));
        Assert.True(host.Find("HuntHud/videoAdd").ActiveSelf);

        host.Seconds(0.2f);
        Assert.True(Dialog(host));
        Assert.Equal(0f, host.Time.TimeScale);
        // The open offer holds the clock, so five seconds of waiting cannot lose the hunt.
        host.Seconds(5f);
        Assert.False(Result(host).GameOver);

        Click(host, "HuntHud/videoDialog/NothanksButton");
        // Slightly under 3 seconds were left when the offer opened, so 3.1 run the clock out, and
        // the declined offer must not come back on the way.
        host.Seconds(3.1f);

        Assert.True(Result(host).GameOver);
        Assert.False(Dialog(host));
        Assert.True(host.Find("HuntHud/overPanel").ActiveSelf);
        Assert.Equal(1, host.Host.CountOf("show_Inter_Ad"));
        Assert.Equal(1, host.Store.GetInt("selectLevel", 0));
        // Further frames on the game over panel must neither start time nor ask for a second ad.
        host.Seconds(2f);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Equal(1, host.Host.CountOf("show_Inter_Ad"));
    }

    [Fact]
    public void Without_the_video_switch_there_is_no_offer_and_no_video_button()
    {
        TestHost host = Boot([("selectLevel", 1), ("videoAppear", 0)]);

        // With the switch at 0 the clock passes the three-second mark without stopping and runs
        // straight to the loss.
        host.Seconds(90.1f);

        Assert.False(host.Find("HuntHud/videoAdd").ActiveSelf);
        Assert.False(host.Find("HuntHud/videoSkip").ActiveSelf);
        Assert.Equal(2, Result(host).ab);
        Assert.True(Result(host).GameOver);
        Assert.Equal("0", Text(host, "HuntHud/TimeText"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_video_switch_going_to_0_closes_an_open_offer_and_gives_time_and_the_controls_back(bool offeredByTheClock)
    {
        // The whole game build is needed here because the player in this class's own small scene
        // has no input controller to switch off and on.
        TestHost host = HuntHost.Boot(HuntScene.Name, ("selectLevel", 1), ("videoAppear", 1));
        host.Frame();
        if (offeredByTheClock)
        {
            // The clock opens the offer by itself once less than 3 seconds are left, and time
            // stops there, so the rest of the 88 seconds does not count.
            host.Seconds(88f);
        }
        else
        {
            Click(host, "HuntHud/videoAdd");
        }

        FPSInputController_lieren input = host.Find("Player").GetComponent<FPSInputController_lieren>()!;
        Assert.True(Dialog(host));
        Assert.False(input.Enabled);
        // Only the offer made by the clock stops time. The one opened from the HUD button leaves
        // it running, though both switch the controls off.
        Assert.Equal(offeredByTheClock ? 0f : 1f, host.Time.TimeScale);

        // The host can change the switch in the middle of a hunt. A 0 has to undo all that the
        // open dialog did, or the player would be left without controls.
        host.Reply(HuntLevel.BridgeName, "GetValueOfVideoCallback", "0");
        host.Frames(2);

        Assert.False(Dialog(host));
        Assert.False(host.Find("HuntHud/videoAdd").ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(input.Enabled);
        Assert.True(host.Find(GameMaster.MapCameraName).GetComponent<Camera>()!.Enabled);
        // The time scale alone does not prove that the hunt goes on, so the clock itself is
        // watched for half a second.
        float left = Result(host).TotalTime;
        host.Seconds(0.5f);
        Assert.True(Result(host).TotalTime < left);
    }

    [Fact]
    public void A_granted_video_31_adds_100_seconds_and_the_offer_is_not_made_again()
    {
        TestHost host = Boot([("selectLevel", 1), ("videoAppear", 1)]);
        host.Seconds(88f);
        Assert.True(Dialog(host));
        float left = Result(host).TotalTime;

        Click(host, "HuntHud/videoDialog/WatchButton");
        Assert.False(Dialog(host));
        // Choosing to watch closes the dialog but keeps time stopped until the host answers.
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Equal(31, host.Host.Calls[^1].Argument);
        Reply(host, "true");

        Assert.Equal(left + 100f, Result(host).TotalTime, 3);
        Assert.Equal(1f, host.Time.TimeScale);
        // Just under 3 seconds plus the granted 100 are used up by these 103. The clock passes the
        // three-second mark again on the way, and no second offer may stop it there.
        host.Seconds(103f);
        Assert.False(Dialog(host));
        Assert.True(Result(host).GameOver);
    }

    [Fact]
    public void A_refused_video_31_lets_the_hunt_run_on_and_keeps_the_order_pending()
    {
        TestHost host = Boot([("selectLevel", 1), ("videoAppear", 1)]);
        host.Seconds(88f);
        Click(host, "HuntHud/videoDialog/WatchButton");

        Reply(host, "false");

        Assert.Equal(1f, host.Time.TimeScale);
        // A refusal does not clear the order, so a later grant for the same video can still be
        // paid out, as the second reply shows.
        Assert.Equal(31, Service_lieren.order_num1);
        float left = Result(host).TotalTime;
        host.Seconds(0.5f);
        Assert.True(Result(host).TotalTime < left);
        Reply(host, "true");
        Assert.Equal(Service_lieren.NoOrder, Service_lieren.order_num1);
        Assert.True(Result(host).TotalTime > 100f);
    }

    [Fact]
    public void A_late_grant_of_a_refused_video_31_after_the_game_over_leaves_the_result_and_time_stopped()
    {
        TestHost host = Boot([("selectLevel", 1), ("videoAppear", 1)]);
        host.Seconds(88f);
        Click(host, "HuntHud/videoDialog/WatchButton");
        Reply(host, "false");
        // Less than 3 seconds were left at the refusal, so the hunt is lost before the grant
        // arrives.
        host.Seconds(3.5f);
        Assert.True(host.Find("HuntHud/overPanel").ActiveSelf);

        Reply(host, "true");
        host.Seconds(1f);

        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(Result(host).GameOver);
        Assert.Equal("0", Text(host, "HuntHud/TimeText"));
        // The late grant uses up the order although no time is added, so it cannot be paid into a
        // later hunt.
        Assert.Equal(Service_lieren.NoOrder, Service_lieren.order_num1);
        Assert.True(host.Log.Contains("skipped, the hunt is over"));
    }

    /// <summary>
    /// A grant wins level 3, stores level 4 and clears the order. A refusal leaves level 3 stored
    /// and order 32 pending.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void Video_32_skips_the_level_as_won_only_when_granted(string answer, bool won)
    {
        TestHost host = Boot([("selectLevel", 3), ("videoAppear", 1)]);
        host.Frame();

        Click(host, "HuntHud/videoSkip");
        Reply(host, answer);
        host.Frame();

        Assert.Equal(won, host.Find("HuntHud/winPanel").ActiveSelf);
        Assert.Equal(won ? 4 : 3, host.Store.GetInt("selectLevel", 0));
        Assert.Equal(won ? Service_lieren.NoOrder : 32, Service_lieren.order_num1);
    }

    /// <summary>
    /// Each row lists the buttons to press in turn: the first asks for the level skip, the second
    /// opens the offer and asks for more time.
    /// </summary>
    [Theory]
    [InlineData("HuntHud/videoSkip")]
    [InlineData("HuntHud/videoAdd", "HuntHud/videoDialog/WatchButton")]
    public void A_video_granted_after_its_hunt_was_left_is_dropped_and_the_next_hunt_runs_untouched(params string[] asking)
    {
        TestHost host = HuntHost.Boot(HuntScene.Name, ("selectLevel", 1), ("videoAppear", 1));
        host.Frame();
        foreach (string button in asking)
        {
            Click(host, button);
        }

        // The hunt is left through its pause menu while the video is unanswered, and level 1 is
        // started again from the selection list. The order goes along, because it is not part of
        // the scene.
        Click(host, "HuntHud/PauseButton");
        Click(host, "HuntHud/pausePanel/MenuButton");
        Click(host, $"Canvas/{SelectionScene.ListName}/Viewport/Content/level1");
        Assert.Equal(HuntScene.Name, host.Scene.Name);
        float left = Result(host).TotalTime;

        Reply(host, "true");
        host.Seconds(1f);

        Assert.False(Result(host).Complt);
        Assert.False(host.Find("HuntHud/winPanel").ActiveSelf);
        // One second of play may take only about one second off the clock. A wrongly paid order
        // would show here as 100 seconds more.
        Assert.InRange(Result(host).TotalTime, left - 1.1f, left - 0.9f);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.Equal(Service_lieren.NoOrder, Service_lieren.order_num1);
        Assert.True(host.Log.Contains("this hunt did not ask for it"));
    }

    [Fact]
    public void A_refusal_of_a_video_asked_by_a_hunt_since_left_does_not_start_time_under_the_next_hunts_pause()
    {
        TestHost host = HuntHost.Boot(HuntScene.Name, ("selectLevel", 1), ("videoAppear", 1));
        host.Frame();
        Click(host, "HuntHud/videoAdd");
        Click(host, "HuntHud/videoDialog/WatchButton");
        Click(host, "HuntHud/PauseButton");
        Click(host, "HuntHud/pausePanel/MenuButton");
        Click(host, $"Canvas/{SelectionScene.ListName}/Viewport/Content/level1");
        // A refusal starts time again for the hunt that asked. This hunt did not ask and is
        // paused, so its time scale must stay at 0.
        Click(host, "HuntHud/PauseButton");
        Assert.Equal(0f, host.Time.TimeScale);

        Reply(host, "false");
        host.Frames(2);

        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(host.Find("HuntHud/pausePanel").ActiveSelf);
        Assert.Equal(31, Service_lieren.order_num1);
    }

    [Fact]
    public void Killing_every_animal_opens_the_win_panel_unlocks_the_next_level_and_next_plays_it_with_its_own_time()
    {
        TestHost host = Boot([("selectLevel", 3)]);
        GameMaster gm = Master(host);
        // With one of the level's animals dead the hunt must go on, so the panel is checked before
        // the rest are destroyed.
        host.Do(() => EngineObject.Destroy(gm.Spawned[0]));
        host.Frames(2);
        Assert.False(host.Find("HuntHud/winPanel").ActiveSelf);

        host.Do(() => gm.Spawned.ForEach(a => EngineObject.Destroy(a)));
        host.Frames(2);

        Assert.True(host.Find("HuntHud/winPanel").ActiveSelf);
        Assert.False(host.Find(GameMaster.ObjectName).ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Equal(1, host.Host.CountOf("show_Inter_Ad"));
        // The win writes two things: the number of the next level to play, and a key named after
        // that level with its own name as value, which unlocks it.
        Assert.Equal(4, host.Store.GetInt("selectLevel", 0));
        Assert.Equal("level4", host.Store.GetString("level4", string.Empty));

        Click(host, "HuntHud/winPanel/NextButton");
        host.Frame();
        // Level 4 must come with its own 105 seconds and 3 animals, not with those of level 3.
        Assert.Equal((4, 105, 3), (Master(host).Level, Master(host).LevelTotalTime, Master(host).Spawned.Count));
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.Equal(1, host.Host.CountOf("show_Inter_Ad"));
    }

    /// <summary>
    /// The win has already stored the next level, so the restart must put the played one back. For
    /// level 30 the stored 31 would otherwise start level 1.
    /// </summary>
    [Theory]
    [InlineData(3, 100)]
    [InlineData(30, 235)]
    public void Restart_on_the_win_panel_plays_the_won_level_again_and_the_next_level_stays_unlocked(int level, int time)
    {
        TestHost host = Boot([("selectLevel", level)]);
        host.Do(() => Master(host).Spawned.ForEach(a => EngineObject.Destroy(a)));
        host.Frames(2);
        Assert.True(host.Find("HuntHud/winPanel").ActiveSelf);

        Click(host, "HuntHud/winPanel/RestartButton");
        host.Frame();

        Assert.Equal((level, time), (Master(host).Level, Master(host).LevelTotalTime));
        Assert.Equal(level.ToString(), Text(host, "HuntHud/LevelText"));
        Assert.Equal(level, host.Store.GetInt("selectLevel", 0));
        Assert.True(HuntLevels.IsUnlocked(host.Runtime, HuntLevels.LockKey(level + 1)));
        Assert.Equal(1f, host.Time.TimeScale);
    }

    /// <summary>
    /// The next level is counted from the level played, not from the stored number: a stored -3
    /// plays level 1 and unlocks 2, where counting from the store would give -2.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(-3)]
    public void Winning_level_1_played_for_a_stored_level_below_1_unlocks_level_2(int? stored)
    {
        TestHost host = Boot(stored is { } n ? [("selectLevel", n)] : []);
        host.Do(() => Master(host).Spawned.ForEach(a => EngineObject.Destroy(a)));
        host.Frames(2);

        Assert.True(host.Find("HuntHud/winPanel").ActiveSelf);
        Assert.Equal(2, host.Store.GetInt("selectLevel", 0));
        Assert.Equal("level2", host.Store.GetString("level2", string.Empty));
    }

    [Fact]
    public void Winning_level_30_unlocks_31_and_the_next_start_is_level_1()
    {
        TestHost host = Boot([("selectLevel", 30)]);
        host.Do(() => Master(host).Spawned.ForEach(a => EngineObject.Destroy(a)));
        host.Frames(2);

        // The store may hold 31 after the last level. Only the next start turns it into 1, as the
        // check after the Next button shows.
        Assert.Equal(31, host.Store.GetInt("selectLevel", 0));
        Assert.Equal("level31", host.Store.GetString("level31", string.Empty));
        Click(host, "HuntHud/winPanel/NextButton");
        host.Frame();
        Assert.Equal((1, 1), (host.Store.GetInt("selectLevel", 0), Master(host).Level));
    }

    [Fact]
    public void A_kill_after_the_time_ran_out_does_not_turn_the_loss_into_a_win()
    {
        TestHost host = Boot([("selectLevel", 1), ("videoAppear", 0)]);
        host.Seconds(90.1f);
        Assert.True(Result(host).GameOver);

        // The animals die after the result is settled, so the win check must not run again or must
        // respect the loss.
        host.Do(() => Master(host).Spawned.ForEach(a => EngineObject.Destroy(a)));
        host.Frames(3);

        Assert.False(Result(host).Complt);
        Assert.False(host.Find("HuntHud/winPanel").ActiveSelf);
        Assert.Equal(1, host.Store.GetInt("selectLevel", 0));
    }

    [Fact]
    public void The_last_kill_in_the_frame_the_time_reaches_zero_is_a_win()
    {
        TestHost host = Boot([("selectLevel", 1), ("videoAppear", 0)]);
        host.Seconds(10f);
        // Exactly one frame of time is left, so the clock reaches zero in the same frame in which
        // the kills are counted, and the win must take precedence.
        Result(host).TotalTime = host.Time.DeltaTime;

        host.Do(() => Master(host).Spawned.ForEach(a => EngineObject.Destroy(a)));
        host.Frame();

        Assert.True(Result(host).TotalTime <= 0f);
        Assert.True(Result(host).Complt);
        Assert.False(Result(host).GameOver);
    }

    /// <summary>
    /// The number spawned is the smaller of the number asked for and the number of points found.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 10)]
    [InlineData(12, 4, 4)]
    [InlineData(3, 4, 3)]
    public void Animals_are_spawned_only_at_the_points_found_and_EyCount_holds_the_number_spawned(int asked, int points, int spawned)
    {
        TestHost host = Boot([("selectLevel", 1)], configure: (r, gm) =>
        {
            // The level played is 1, which reads the first entry of this list.
            gm.enemyCount = [asked];
            // The gap in the middle must be passed over without losing a spawn, so the animals
            // come only from the first and third templates.
            gm.animalsArr = [gm.animalsArr[0], null, gm.animalsArr[2]];
            for (int i = points + 1; i <= GameMaster.SpawnPointCount; i++)
            {
                // An inactive point counts as not found. Switching off the last ones leaves the
                // points from 1 up to the wanted number.
                r.FindByPath("spawnpoint_" + i)!.SetActive(false);
            }
        });

        GameMaster gm = Master(host);
        Assert.Equal(spawned, gm.Spawned.Count);
        Assert.Equal(spawned, host.Store.GetInt("EyCount", -1));
        Assert.All(gm.Spawned, a => Assert.Contains(a.Name, new[] { "Goat", "Zebra" }));
    }

    [Fact]
    public void Restart_and_menu_start_time_again_and_menu_goes_to_the_selection_screen()
    {
        TestHost host = Boot([("selectLevel", 2)]);
        Click(host, "PauseButton");

        Click(host, "HuntHud/pausePanel/RestartButton");
        host.Frame();
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(host.Log.Contains("重新开始"));
        // The restart reads the stored level again and so stays on level 2.
        Assert.Equal(2, Master(host).Level);

        Click(host, "PauseButton");
        Click(host, "HuntHud/pausePanel/MenuButton");
        Assert.Equal("selection", host.Scene.Name);
        Assert.Equal(1f, host.Time.TimeScale);
    }

    /// <summary>The level's objects round a still hunter on open ground, in a build with a stand-in selection screen.</summary>
    internal static BuildList Build(Action<Runtime, GameMaster>? configure = null) => new BuildList()
        .Add(26, "selection", r => new SceneObject(r, "Selection"))
        .Add(27, "1", r =>
        {
            PreyTemplates.Ground(r, 120f);
            var hunter = new SceneObject(r, "Player") { Tag = Tags.Player };
            GameMaster gm = HuntLevel.Build(r, hunter.Transform);
            // The changes come after the level is built but before its first frame, so the
            // spawning at the start already sees them. They are made again on each load of the
            // scene.
            configure?.Invoke(r, gm);
        });

    private static TestHost Boot((string Key, int Value)[] stored, Action<Runtime, GameMaster>? configure = null)
    {
        // The store is filled before the boot because the level number is read when the scene
        // starts. Only the build list of the game's options is replaced, and the one frame runs
        // the starts.
        var store = new MemoryKeyValueStore();
        foreach ((string key, int value) in stored)
        {
            store.SetInt(key, value);
        }

        TestHost host = TestHost.Boot(GameBuild.Options(store: store) with { BuildList = Build(configure) }, "1");
        host.Frame();
        return host;
    }

    /// <summary>
    /// The lookup is repeated on each call because a restart or the next level loads the scene anew
    /// with other components. It also has to find the object after a win has made it inactive.
    /// </summary>
    private static GameMaster Master(TestHost host) => host.Find(GameMaster.ObjectName).GetComponent<GameMaster>()!;

    private static LevelCompeletedOrGameOver Result(TestHost host) => host.Find(GameMaster.ObjectName).GetComponent<LevelCompeletedOrGameOver>()!;

    private static bool Dialog(TestHost host) => host.Find("HuntHud/videoDialog").ActiveSelf;

    private static string Text(TestHost host, string path) => host.Find(path).GetComponent<Text>()!.Content;

    private static void Reply(TestHost host, string answer)
    {
        // The answer goes to the bridge object by name, as the host would send it, and one frame
        // then lets the level act on it.
        host.Reply(HuntLevel.BridgeName, "GetVideoCallback", answer);
        host.Frame();
    }

    private static void Click(TestHost host, string target)
    {
        // The press is only queued here. The two frames let it be handled and its effects, such as
        // a panel or a scene load, take place before the test reads them.
        host.QueuePress(target);
        host.Frames(2);
    }
}
