/*
 * Boots the hunt's menu, level selection and hunt scenes on a test host, presses their buttons by
 * scene path and checks what follows in the store, the loaded scene, the time scale and the
 * panels. Most tests go through HuntHost.Boot with chosen store values, and the selection tests
 * share three small helpers that fill the store and find level buttons and the paging list. A
 * scene change shows only after a further frame, so tests press, run a frame and then read the
 * scene's name. One test builds a bare canvas instead, to try list sizes the real screen does not
 * have.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.FirstPerson.View;
using Menagerie.Game.Hunting;
using Menagerie.Game.Hunting.Scenes;
using Menagerie.Game.Tests.Shell;

namespace Menagerie.Game.Tests.Hunting;

/// <summary>
/// AdmobAdds.CurrentLevel and GameMaster._instance are static. xUnit runs the classes of one
/// collection one after another, so no other class of this collection changes them in the middle of
/// a test.
/// </summary>
[Collection("GameStatics")]
public sealed class HuntMenuTests
{
    /// <summary>
    /// Boots the selection screen with the given levels opened. A level counts as open when its key
    /// holds its own name, so "level7" is stored under "level7"; with no arguments the store starts
    /// empty.
    /// </summary>
    private static TestHost Selection(params string[] unlocked)
    {
        var store = new MemoryKeyValueStore();
        foreach (string key in unlocked)
        {
            store.SetString(key, key);
        }

        return HuntHost.Boot(SelectionScene.Name, store);
    }

    /// <summary>
    /// The level number is part of the object's name under the list's content, so level 7 is found
    /// at ".../Content/level7".
    /// </summary>
    private static Button LevelButton(TestHost host, int level)
        => host.Find($"Canvas/{SelectionScene.ListName}/Viewport/Content/level{level}").GetComponent<Button>()!;

    private static ScrollViewTurnPages Pages(TestHost host) => host.Find($"Canvas/{SelectionScene.ListName}").GetComponent<ScrollViewTurnPages>()!;

    /// <summary>
    /// Each row gives the scene to start in, the button to press and the name of the scene that
    /// must be loaded one frame later.
    /// </summary>
    [Theory]
    [InlineData(MenuLierenScene.Name, "Canvas/Play", "selection")]
    [InlineData(MenuLierenScene.Name, "Canvas/Back", "MainMenu")]
    [InlineData(SelectionScene.Name, "Canvas/Back", "Menu_lieren")]
    public void The_menu_buttons_lead_on_and_back(string scene, string button, string next)
    {
        TestHost host = HuntHost.Boot(scene);
        host.Press(button);
        host.Frame();

        Assert.Equal(next, host.Scene.Name);
    }

    /// <summary>
    /// Only level 7 is opened beforehand, so level 1 must be opened by the screen itself, which
    /// also writes its key and sets "Enemy" to 1. The levels sampled cover the one opened by
    /// default, one opened by the store and two locked ones, the last in the list among them.
    /// </summary>
    [Fact]
    public void The_selection_screen_unlocks_level_1_and_keeps_every_other_level_locked_and_unpressable()
    {
        TestHost host = Selection("level7");

        Assert.Equal("level1", host.Store.GetString("level1"));
        Assert.Equal(1, host.Store.GetInt("Enemy"));
        foreach ((int level, bool open) in new[] { (1, true), (2, false), (7, true), (30, false) })
        {
            Button button = LevelButton(host, level);
            Assert.Equal(open, button.Interactable);
            // The lock picture is the inverse of the button: shown while the level is closed,
            // hidden once it is open.
            Assert.Equal(!open, button.SceneObject.Transform.Find(level_Selection.LockPath)!.SceneObject.ActiveSelf);
        }

        // A press on a locked button reports false and must leave no trace: the scene stays and no
        // "selectLevel" is written, even after a frame in which a load could have happened.
        Assert.False(LevelButton(host, 2).Press());
        host.Frame();
        Assert.Equal("selection", host.Scene.Name);
        Assert.False(host.Store.HasKey("selectLevel"));
        Assert.True(host.Find("Goat").ActiveSelf);
    }

    /// <summary>
    /// The key's mere presence is not enough; its text must equal the level's name, so "yes" under
    /// "level3" opens nothing.
    /// </summary>
    [Fact]
    public void A_lock_key_holding_another_text_leaves_its_level_locked()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("level3", "yes");
        TestHost host = HuntHost.Boot(SelectionScene.Name, store);

        Assert.False(LevelButton(host, 3).Interactable);
    }

    /// <summary>
    /// CurrentLevel is already 7 straight after the press, while the hunt scene "1" is there only
    /// after the frame. It is read again a frame later because the hunt scene sets the level from
    /// the store too and must arrive at the same number.
    /// </summary>
    [Fact]
    public void A_level_button_stores_its_level_and_its_name_and_starts_the_hunt()
    {
        TestHost host = Selection("level7");
        Assert.True(LevelButton(host, 7).Press());
        Assert.Equal(7, AdmobAdds.CurrentLevel);
        host.Frame();

        Assert.Equal("1", host.Scene.Name);
        Assert.Equal(7, host.Store.GetInt("selectLevel"));
        Assert.Equal("level7", host.Store.GetString("currentLv"));
        host.Frame();
        Assert.Equal(7, AdmobAdds.CurrentLevel);
    }

    /// <summary>
    /// A position is the page's index divided by the page count less one, so three pages sit at 0,
    /// 0.5 and 1. Level 21 opens the last page only when level 11 is open as well; alone it leaves
    /// the list on the first page.
    /// </summary>
    [Theory]
    // unlocked, page the list opens on
    [InlineData(new string[0], 0f)]
    [InlineData(new[] { "level11" }, 0.5f)]
    [InlineData(new[] { "level11", "level21" }, 1f)]
    [InlineData(new[] { "level21" }, 0f)]
    public void The_level_list_opens_on_the_page_of_the_furthest_unlocked_tenth_level(string[] unlocked, float position)
    {
        TestHost host = Selection(unlocked);
        ScrollViewTurnPages pages = Pages(host);

        Assert.Equal(30, pages.btnAllCount);
        Assert.Equal(3, pages.Pages);
        Assert.Equal(position, pages.targetPoint);
        Assert.Equal(position, pages.scrollrect!.HorizontalNormalizedPosition);
    }

    /// <summary>
    /// From page 0 the three Next presses give 0.5, 1 and, past the end, 0 again; Last from the
    /// first page then wraps back to 1. The target changes with the press itself, while the list
    /// rolls towards it over the following frames and clears isRoll on arrival.
    /// </summary>
    [Fact]
    public void The_page_buttons_turn_one_page_wrap_at_the_ends_and_the_list_rolls_there()
    {
        TestHost host = Selection();
        ScrollViewTurnPages pages = Pages(host);
        var seen = new List<float>();
        foreach (string button in new[] { "Canvas/NextPage", "Canvas/NextPage", "Canvas/NextPage", "Canvas/LastPage" })
        {
            host.Press(button);
            seen.Add(pages.targetPoint);
        }

        Assert.Equal([0.5f, 1f, 0f, 1f], seen);
        Assert.True(pages.isRoll);
        host.Seconds(3f);
        Assert.Equal(1f, pages.scrollrect!.HorizontalNormalizedPosition);
        Assert.False(pages.isRoll);
        UiRectangle content = pages.contents!;
        // On the third page the content has moved left by two page widths from x 210, compared to
        // two decimals.
        Assert.Equal(210f - (2f * SelectionScene.PageWidth), content.ScreenRect.X, 2);
    }

    /// <summary>
    /// Pages are the buttons divided by ten, rounded down: 15 gives 1, 9 gives 0 and 40 gives 4.
    /// Four pages are a third apart, so Next walks 1/3, 2/3, 1 and then wraps to 0. With fewer than
    /// two pages there is no step to take and the target stays 0.
    /// </summary>
    [Theory]
    // buttons in the list, pages, positions after each of four Next presses
    [InlineData(15, 1, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(9, 0, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(40, 4, new[] { 1f / 3f, 2f / 3f, 1f, 0f })]
    public void With_one_page_the_page_buttons_do_nothing_and_many_pages_step_a_page_each(int buttons, int pageCount, float[] positions)
    {
        TestHost host = TestHost.Boot();
        ScrollViewTurnPages pages;
        using (host.Enter())
        {
            SceneObject canvas = UiBuilder.Canvas(host.Runtime);
            ScrollView list = UiBuilder.ScrollView(canvas, "List", new Rect(0, 0, 100, 50), new Vector2(100f * buttons / 10f, 50f));
            for (int i = 0; i < buttons; i++)
            {
                UiBuilder.Button(list.Content!.SceneObject, "b" + i, "b");
            }

            pages = list.SceneObject.AddComponent<ScrollViewTurnPages>();
        }

        // The page count is read only after a frame, when the component has run with all its
        // buttons in place.
        host.Frame();
        Assert.Equal(pageCount, pages.Pages);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            pages.Next();
            seen.Add(pages.targetPoint);
        }

        // Thirds are not exact in floating point, so the positions are compared within a millionth
        // instead of for equality.
        Assert.Equal(positions, seen.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-6f);
        Assert.Equal(pageCount > 1, pages.isRoll);
        pages.Last();
        // Many pages have just wrapped to 0 after the fourth Next, so Last goes over the start to
        // 1; otherwise it stays at 0.
        Assert.Equal(pageCount > 1 ? 1f : 0f, pages.targetPoint, 5);
    }

    /// <summary>
    /// A missing key, zero and a negative number all read as level 1, while 12 passes unchanged.
    /// Both the static level and the one HuntLevels works out must agree.
    /// </summary>
    [Theory]
    // stored "selectLevel" (null: none), the level the hunt scene shows
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(12, 12)]
    public void The_hunt_scene_takes_the_stored_level_and_reads_one_below_1_as_level_1(int? stored, int level)
    {
        // A null row leaves the key out of the store altogether, which is a different case from
        // storing 0.
        TestHost host = stored is int s ? HuntHost.Boot(HuntScene.Name, ("selectLevel", s)) : HuntHost.Boot(HuntScene.Name);

        Assert.Equal(level, AdmobAdds.CurrentLevel);
        Assert.Equal(level, HuntLevels.SelectedLevel(host.Runtime));
    }

    /// <summary>
    /// Checks the objects that the other hunt tests look up by name or tag, and that the panels
    /// start hidden. The last line ties the static GameMaster instance to the one in this scene,
    /// not one left by an earlier boot.
    /// </summary>
    [Fact]
    public void The_hunt_scene_holds_the_hunter_the_spawn_points_the_map_camera_and_the_hidden_panels()
    {
        TestHost host = HuntHost.Boot(HuntScene.Name);

        using (host.Enter())
        {
            SceneObject player = SceneObject.FindWithTag(Tags.Player)!;
            Assert.Equal("Player", player.Name);
            Assert.NotNull(player.GetComponent<FPSInputController_lieren>());
            Assert.Equal(HuntPlayerRig.CameraName, Camera.Main!.Name);
        }

        for (int i = 1; i <= 10; i++)
        {
            Assert.NotNull(host.TryFind("spawnpoint_" + i));
        }

        Assert.True(host.Find(GameMaster.MapCameraName).GetComponent<Camera>()!.Enabled);
        foreach (string panel in new[] { "winPanel", "overPanel", "pausePanel", "videoDialog" })
        {
            Assert.False(host.Find("HuntHud/" + panel).ActiveSelf);
        }

        Assert.Same(host.Find("GameMaster").GetComponent<GameMaster>(), GameMaster._instance);
    }

    [Fact]
    public void Pausing_stops_time_and_the_controls_and_the_pause_menu_resumes_or_goes_back_to_the_selection()
    {
        TestHost host = HuntHost.Boot(HuntScene.Name);
        var input = host.Find("Player").GetComponent<FPSInputController_lieren>()!;
        Camera map = host.Find(GameMaster.MapCameraName).GetComponent<Camera>()!;
        var master = host.Find("GameMaster").GetComponent<GameMaster>()!;

        host.Seconds(5f);
        // The press is queued so that it is handled inside the next frame, as a touch would be,
        // whereas Press further down acts at once and needs no frame before its effects are read.
        host.QueuePress("HuntHud/PauseButton");
        host.Frame();
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.False(input.Enabled || map.Enabled || master.Enabled);
        Assert.True(host.Find("HuntHud/pausePanel").ActiveSelf);

        // A finger's press lands in the frame's input step: nothing eases time back up behind the pause panel after it.
        string left = host.Find("HuntHud/TimeText").GetComponent<Text>()!.Content;
        // Frames keep running for two seconds at scale 0, and the clock's text must not move.
        host.Seconds(2f);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Equal(left, host.Find("HuntHud/TimeText").GetComponent<Text>()!.Content);

        host.Press("HuntHud/pausePanel/ResumeButton");
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(input.Enabled && map.Enabled && master.Enabled);
        Assert.False(host.Find("HuntHud/pausePanel").ActiveSelf);

        // Pauses a second time because leaving for the menu must also set the scale back to 1;
        // otherwise the selection scene would start frozen.
        host.Press("HuntHud/PauseButton");
        host.Press("HuntHud/pausePanel/MenuButton");
        host.Frame();
        Assert.Equal("selection", host.Scene.Name);
        Assert.Equal(1f, host.Time.TimeScale);
    }

    /// <summary>
    /// The dialog is reached in two ways: it comes up by itself during the hunt, or the player asks
    /// for it with the videoAdd button. Either answer must close it and give the controls back.
    /// </summary>
    [Theory]
    [InlineData(false, "HuntHud/videoDialog/NothanksButton")]
    [InlineData(false, "HuntHud/videoDialog/WatchButton")]
    [InlineData(true, "HuntHud/videoDialog/NothanksButton")]
    public void The_video_dialog_takes_the_touch_controls_away_while_it_covers_the_hunt(bool offered, string answer)
    {
        TestHost host = HuntHost.Boot(HuntScene.Name, ("videoAppear", 1));
        var input = host.Find("Player").GetComponent<FPSInputController_lieren>()!;
        if (offered)
        {
            // By 88 seconds the dialog has appeared on its own, still short of the 91 seconds
            // after which the tests in LeavingTests count a hunt as lost.
            host.Seconds(88f);
        }
        else
        {
            host.QueuePress("HuntHud/videoAdd");
            host.Frame();
        }

        Assert.True(host.Find("HuntHud/videoDialog").ActiveSelf);
        Assert.False(input.Enabled);
        host.QueuePress(answer);
        host.Frame();

        Assert.False(host.Find("HuntHud/videoDialog").ActiveSelf);
        Assert.True(input.Enabled);
    }

    /// <summary>
    /// The scene is named "1" before and after, so the name alone proves no reload; the running
    /// time, the hidden panel and the logged line are what show that the restart took place.
    /// </summary>
    [Fact]
    public void Restart_reloads_the_hunt_with_time_running()
    {
        TestHost host = HuntHost.Boot(HuntScene.Name);
        host.Press("HuntHud/PauseButton");
        host.Press("HuntHud/pausePanel/RestartButton");
        host.Frame();

        Assert.Equal("1", host.Scene.Name);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.False(host.Find("HuntHud/pausePanel").ActiveSelf);
        Assert.True(host.Log.Contains("重新开始"));
    }
}
