/*
 * Plays the dinosaur scenes through the game's own build and checks how the stored Mode key
 * decides the way a level is lost, what the immediate GUI shows and where its buttons lead.
 * HuntHost stores the keys, loads the scene and runs the first frame, so the spawns are there when
 * a test begins. Tests then let game time pass, destroy animals or click GUI buttons, and read the
 * result component, the time scale and the last GUI pass. Mode 2 is played against the clock and
 * mode 1 against a health bar.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.FirstPerson.View;
using Menagerie.Game.Hunting;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Tests.Hunting;

[Collection("GameStatics")]
public sealed class DinoModeTests
{
    /// <summary>
    /// The columns are the scene, its build index, the number of dinosaurs, the level time in
    /// seconds and CareSpeed. The level takes its numbers from the build index, so moving a scene
    /// in the build list changes them.
    /// </summary>
    [Theory]
    [InlineData("Dino1", 2, 3, 90f, 3f)]
    [InlineData("Dino2", 3, 4, 100f, 3f)]
    [InlineData("Dino3", 4, 5, 110f, 4f)]
    [InlineData("Dino4", 5, 6, 130f, 5f)]
    [InlineData("Dino5", 6, 8, 160f, 6f)]
    public void Each_dinosaur_scene_spawns_and_times_its_level_by_build_index(string scene, int index, int dinos, float time, float care)
    {
        TestHost host = HuntHost.Boot(scene, ("Mode", 2));
        DinoMaster master = Master(host);

        Assert.Equal(index, host.Scene.BuildIndex);
        Assert.Equal((dinos, time, care), (master.totalDinoInLevel, master.totaltime, master.CareSpeed));
        Assert.Equal(dinos, master.Spawned.Count);
        for (int i = 0; i < dinos; i++)
        {
            // Spawn points are numbered from 1 and the list from 0, so the first dinosaur stands
            // at SpawnPoint_1.
            Assert.Equal(host.Find("SpawnPoint_" + (i + 1)).Transform.Position, master.Spawned[i].Transform.Position);
        }

        host.Frame();
        Assert.Equal(["Pause", "Restart", "任务: " + dinos, "时间: " + time], host.Gui());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Outside_the_timed_mode_there_is_no_timer_and_the_time_never_ends_the_level(int mode)
    {
        TestHost host = HuntHost.Boot("Dino1", ("Mode", mode));

        // Dino1 allows 90 seconds in the timed mode, so 100 would have ended the level there.
        host.Seconds(100f);

        LevelCmpltGmOverDino result = Result(host);
        Assert.False(result.GameOver);
        Assert.DoesNotContain(host.Gui(), t => t.StartsWith("时间", StringComparison.Ordinal));
        Assert.Contains("任务: 3", host.Gui());
        Assert.Equal(mode == 1, GuiSystem.Of(host.Runtime).LastPass.Any(c => c.Texture?.Name == "HealthBar"));
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    public void A_mode_stored_in_play_shows_from_the_next_frame_on_and_a_deleted_one_reads_as_none(int from, int to)
    {
        TestHost host = HuntHost.Boot("Dino1", ("Mode", from));
        host.Seconds(1f);
        Assert.Equal(from == 2, host.Gui().Any(t => t.StartsWith("时间", StringComparison.Ordinal)));

        // A target mode of 0 deletes the key instead of storing 0, which tests that a missing key
        // reads as no mode.
        host.Do(() =>
        {
            if (to == 0)
            {
                host.Runtime.Store.DeleteKey("Mode");
            }
            else
            {
                host.Runtime.Store.SetInt("Mode", to);
            }
        });
        // One frame is enough because the mode is read again while the level runs, not only at its
        // start.
        host.Frame();

        Assert.Equal(to == 2, host.Gui().Any(t => t.StartsWith("时间", StringComparison.Ordinal)));
        Assert.Equal(to == 1, GuiSystem.Of(host.Runtime).LastPass.Any(c => c.Texture?.Name == "HealthBar"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void In_the_health_mode_an_emptied_health_bar_loses_the_level(int mode, bool lost)
    {
        TestHost host = HuntHost.Boot("Dino1", ("Mode", mode));

        LevelCmpltGmOverDino result = Result(host);
        // A bar of negative width counts as emptied. In the timed mode the same bar must not end
        // the level.
        result.healthR = new Rect(20f, 80f, -1f, 30f);
        host.Frames(2);

        Assert.Equal(lost, result.GameOver);
    }

    [Fact]
    public void In_the_timed_mode_the_level_is_lost_below_one_second_and_the_game_stays_stopped_behind_its_screen()
    {
        TestHost host = HuntHost.Boot("Dino1", ("Mode", 2));

        // Of the 90 seconds about 1.1 are left here, which is still play. The next 0.2 bring the
        // clock to about 0.9, below the one second at which the level is lost.
        host.Seconds(88.9f);
        Assert.False(Result(host).GameOver);
        host.Seconds(0.2f);

        Assert.True(Result(host).GameOver);
        host.Frames(3);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Equal(["Pause", "Restart", "Play Again", "Back to Menu"], host.Gui());
        // Except leaves the expected names that were not drawn, so an empty rest means all three
        // were drawn, whatever else was drawn with them.
        Assert.Empty(new[] { "GameOverBackground", "GameOver", "GameOverTitle" }.Except(host.GuiTextures()));
        Assert.False(host.Find("Player").GetComponent<FPSInputController_lieren>()!.Enabled);
        host.ClickGui("Back to Menu");
        Assert.Equal("Menu_lieren", host.Scene.Name);
    }

    [Theory]
    [InlineData("Dino1", "Dino2")]
    [InlineData("Dino4", "Dino5")]
    public void Killing_every_dinosaur_completes_the_level_and_next_goes_to_the_next_dinosaur_scene(string scene, string next)
    {
        TestHost host = HuntHost.Boot(scene, ("Mode", 2));
        DinoMaster master = Master(host);
        // One dinosaur stays alive, and the level must not complete until it is gone too.
        host.Do(() => master.Spawned.Skip(1).ToList().ForEach(d => EngineObject.Destroy(d)));
        host.Frames(2);
        Assert.False(Result(host).Complt);

        host.Do(() => EngineObject.Destroy(master.Spawned[0]));
        host.Frames(2);

        Assert.True(Result(host).Complt);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Contains("Next Level", host.Gui());
        Assert.Empty(new[] { "LevelCompleted", "LevelCompletedTitle" }.Except(host.GuiTextures()));
        Assert.False(host.Find("Player").GetComponent<FPSInputController_lieren>()!.Enabled);
        host.ClickGui("Next Level");
        Assert.Equal(next, host.Scene.Name);
    }

    /// <summary>
    /// The argument is the build index of the scene just played: 2 is Dino1 and gives Dino2, 5 is
    /// Dino4 and gives Dino5. Dino5 itself (6) and an index outside the dinosaur scenes (27) give
    /// the menu.
    /// </summary>
    [Theory]
    [InlineData(2, "Dino2")]
    [InlineData(5, "Dino5")]
    [InlineData(6, "Menu_lieren")]
    [InlineData(27, "Menu_lieren")]
    public void After_the_last_dinosaur_scene_next_goes_to_the_hunting_menu(int buildIndex, string next)
        => Assert.Equal(next, LevelCmpltGmOverDino.NextScene(buildIndex));

    [Fact]
    public void A_kill_in_the_frame_the_time_runs_out_is_a_win()
    {
        TestHost host = HuntHost.Boot("Dino1", ("Mode", 2));
        host.Seconds(88.9f);
        DinoMaster master = Master(host);
        // About 1.1 seconds are left when all the dinosaurs go. The half second after it carries
        // the clock below one second, so the win has to be taken before the loss is looked at.
        host.Do(() => master.Spawned.ForEach(d => EngineObject.Destroy(d)));

        host.Seconds(0.5f);

        Assert.True(Result(host).Complt);
        Assert.False(Result(host).GameOver);
    }

    [Fact]
    public void Pause_stops_time_and_hides_the_hunter_resume_brings_both_back_and_main_menu_goes_to_the_hunting_menu()
    {
        TestHost host = HuntHost.Boot("Dino1", ("Mode", 2));
        host.Frame();

        host.ClickGui("Pause");
        // The click's own frame answers the button, and this further frame draws the GUI of the
        // paused state that is read below.
        host.Frame();

        Assert.Equal(0f, host.Time.TimeScale);
        Assert.False(host.Find("Player").ActiveSelf);
        Assert.Equal(["Pause", "Main Menu", "Resume", "Restart"], host.Gui());
        Assert.Empty(new[] { "PauseBackground", "Paused" }.Except(host.GuiTextures()));
        host.ClickGui("Resume");
        host.Frame();
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(host.Find("Player").ActiveSelf);

        host.ClickGui("Pause");
        host.Frame();
        host.ClickGui("Main Menu");
        // Leaving from the pause must start time again, or the menu would come up with the time
        // scale still at 0.
        Assert.Equal("Menu_lieren", host.Scene.Name);
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void Missing_templates_and_more_dinosaurs_than_spawn_points_are_skipped()
    {
        // Build index 6 asks for eight dinosaurs, but the scene has three spawn points and only
        // the first dinosaur's template is registered. Between one and three therefore spawn, all
        // of them from that template.
        var build = new BuildList().Add(6, "Dino5", r =>
        {
            for (int i = 1; i <= 3; i++)
            {
                new SceneObject(r, "SpawnPoint_" + i).Transform.Position = new Vector3(i, 0f, 0f);
            }

            new SceneObject(r, "DinoMaster").AddComponent<DinoMaster>();
        });
        TestHost host = TestHost.Boot(build, prepare: r => r.Templates.Register(PreyTemplates.Template(DinoScene.Dinosaurs[0])), firstScene: "Dino5");

        host.Frame();

        DinoMaster master = host.Find("DinoMaster").GetComponent<DinoMaster>()!;
        Assert.Equal(8, master.totalDinoInLevel);
        Assert.InRange(master.Spawned.Count, 1, 3);
        Assert.All(master.Spawned, d => Assert.Equal("Dino1", d.Name));
    }

    /// <summary>
    /// The component is looked up on each call, so after a scene load the helper gives the one of
    /// the scene now running.
    /// </summary>
    private static DinoMaster Master(TestHost host) => host.Find("DinoMaster").GetComponent<DinoMaster>()!;

    private static LevelCmpltGmOverDino Result(TestHost host) => host.Find("DinoMaster").GetComponent<LevelCmpltGmOverDino>()!;
}
