/*
 * Runs the slow-motion kill camera on a shooting range and checks what it changes and what it
 * gives back: time scale, physics step, enabled cameras and audio listener. A shot at the target's
 * body starts the sequence, which ends through the kill, through the bullet being stopped, or by
 * its own time. Booting with a presetIndex gives the range an action camera; without one there is
 * none unless the test adds it. RunUntil polls its condition as the frames run, so values can be
 * sampled while the sequence plays.
 */
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Game.FirstPerson.ActionCamera;
using Menagerie.Game.FirstPerson.Ballistics;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Tests.FirstPerson;

[Collection("GameStatics")]
public sealed class ActionCameraTests
{
    /// <summary>
    /// The physics step at time scale 1. In slow motion the step is expected to shrink in
    /// proportion, so at a scale of 0.01 it is 0.0002.
    /// </summary>
    private const float BuildStep = 0.02f;

    /// <summary>Runs a shot at the body through its whole sequence; returns the lowest time scale seen and whether the action camera had the screen alone.</summary>
    private static (float Lowest, bool TookView) Sequence(RangeFixture range)
    {
        AS_ActionCamera_lieren camera = range.ActionCamera!;
        Status target = range.Target;
        // One body shot has to kill, so callers lower the target's hp first; otherwise the wait
        // below runs out and fails.
        range.Fire(range.Zone("Body"));
        float lowest = 1f;
        bool tookView = false;
        // The condition also does the recording, sampling the time scale and the cameras each time
        // it is polled. It needs the target's destruction as well, because InAction is false and
        // time runs normally before the bullet is noticed too.
        Assert.True(range.Host.RunUntil(
            () =>
            {
                lowest = MathF.Min(lowest, range.Host.Time.TimeScale);
                // The three conditions must hold at the same moment, and once seen the result
                // stays true.
                tookView |= camera.OwnCamera!.Enabled && !range.PlayerCamera.Enabled && !range.PlayerCamera.GetComponent<AudioListener>()!.Enabled;
                return target.IsDestroyed && !camera.InAction && range.Host.Time.TimeScale > 0.999f;
            },
            40f));
        return (lowest, tookView);
    }

    /// <summary>
    /// Pairs each preset with the lowest time scale it reaches. Afterwards the player's camera and
    /// listener must be on again and the action camera's own camera off.
    /// </summary>
    [Theory]
    [InlineData(0, 0.01f)]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0.08f)]
    [InlineData(3, 0.08f)]
    public void Each_preset_slows_time_takes_the_view_for_the_kill_and_gives_view_time_and_step_back(int preset, float slowest)
    {
        RangeFixture range = RangeFixture.Boot(presetIndex: preset);
        range.Target.hp = 10;

        (float lowest, bool tookView) = Sequence(range);

        Assert.Equal(slowest, lowest, 4);
        Assert.True(tookView);
        Assert.True(range.PlayerCamera.Enabled);
        Assert.True(range.PlayerCamera.GetComponent<AudioListener>()!.Enabled);
        Assert.False(range.ActionCamera!.OwnCamera!.Enabled);
        // Time eases back gradually, so it gets three more seconds to settle before it is compared
        // with 1.
        range.Host.Seconds(3f);
        Assert.Equal(1f, range.Host.Time.TimeScale, 3);
        Assert.Equal(BuildStep * range.Host.Time.TimeScale, range.Host.Time.FixedDeltaTime, 5);
    }

    /// <summary>
    /// The variant holds time at 0.2, so that value after two seconds is expected. The sequence
    /// must still end and return the view, and a positive WallTests shows that its physics step
    /// kept running.
    /// </summary>
    [Fact]
    public void A_camera_variant_that_changes_the_time_step_keeps_the_frames_end_of_the_sequence_and_its_physics_step()
    {
        HeldTimeCamera camera = null!;
        RangeFixture range = RangeFixture.Boot(extra: r => camera = HuntRifleRig.ActionCameraObject(r).AddComponent<HeldTimeCamera>());
        range.Do(() =>
        {
            camera.SlowmotionNow(0.2f, 0.5f);
            camera.ActionBullet(0.5f);
        });
        Assert.True(camera.InAction);

        range.Host.Seconds(2f);

        Assert.Equal(0.2f, range.Host.Time.TimeScale);
        Assert.False(camera.InAction);
        Assert.True(range.PlayerCamera.Enabled);
        Assert.True(camera.WallTests > 0);
    }

    /// <summary>
    /// Loads a scene twice during slow motion, once the same one and once another, because a
    /// shrunken step left behind would carry over into the new scene. The exact comparisons after
    /// loading expect the full 0.02.
    /// </summary>
    [Fact]
    public void The_physics_step_follows_slow_motion_and_is_the_builds_again_after_a_scene_load_during_it()
    {
        RangeFixture range = RangeFixture.Boot(presetIndex: 0);
        range.Fire(range.Zone("Body"));
        Assert.True(range.Host.RunUntil(() => range.Host.Time.TimeScale < 0.05f, 5f));
        // The extra frame lets the physics step catch up with the time scale that has just
        // dropped.
        range.Host.Frame();
        Assert.Equal(BuildStep * range.Host.Time.TimeScale, range.Host.Time.FixedDeltaTime, 6);

        // Back into the hunt during the slow motion, then out of it.
        range.Host.Load(RangeFixture.Scene);
        Assert.Equal(BuildStep, range.Host.Time.FixedDeltaTime);
        range.Host.Frame();
        range.Host.Time.TimeScale = 1f;
        range.Host.Frame();
        Assert.Equal(BuildStep, range.Host.Time.FixedDeltaTime, 6);
        range.Fire(range.Zone("Body"));
        Assert.True(range.Host.RunUntil(() => range.Host.Time.TimeScale < 0.05f, 5f));
        range.Host.Load(RangeFixture.OtherScene);
        range.Host.Frames(2);
        Assert.Equal(BuildStep, range.Host.Time.FixedDeltaTime);
    }

    /// <summary>
    /// Scaling the step by a time scale of 0 would give a step of 0, so it has to keep its value
    /// while time stands still.
    /// </summary>
    [Fact]
    public void At_time_scale_0_the_physics_step_is_left_alone()
    {
        RangeFixture range = RangeFixture.Boot(presetIndex: 0);
        // Counts entries of all levels, so any new log line during the five frames fails the test.
        int warnings = range.Host.Log.Entries.Count;
        range.Host.Time.TimeScale = 0f;
        range.Host.Frames(5);

        Assert.Equal(BuildStep, range.Host.Time.FixedDeltaTime);
        Assert.Equal(warnings, range.Host.Log.Entries.Count);
        Assert.Equal(0f, range.Host.Time.TimeScale);
    }

    /// <summary>
    /// Covers cameras with different histories: MapCamera was off beforehand and must not be
    /// switched on by the restore, while Extra did not exist when the sequence began and must stay
    /// on.
    /// </summary>
    [Fact]
    public void Cameras_get_their_own_state_back_even_when_a_camera_was_made_during_the_sequence()
    {
        RangeFixture range = RangeFixture.Boot(presetIndex: 0, extra: r =>
        {
            var off = new SceneObject(r, "MapCamera");
            off.AddComponent<Camera>(c => c.Enabled = false);
        });
        AS_ActionCamera_lieren camera = range.ActionCamera!;
        Status target = range.Target;
        target.hp = 10;
        range.Fire(range.Zone("Body"));
        Assert.True(range.Host.RunUntil(() => camera.InAction, 5f));
        Camera extra = null!;
        range.Do(() => extra = new SceneObject(range.Host.Runtime, "Extra").AddComponent<Camera>());

        Assert.True(range.Host.RunUntil(() => target.IsDestroyed && !camera.InAction, 40f));
        Assert.True(range.PlayerCamera.Enabled);
        Assert.False(range.Host.Find("MapCamera").GetComponent<Camera>()!.Enabled);
        Assert.True(extra.Enabled);
        Assert.False(camera.OwnCamera!.Enabled);
    }

    /// <summary>
    /// The ground stands between the shooter and the target, so the bullet is noticed but never
    /// arrives. With hp still at 100 no kill can end the sequence; the bullet's stop has to.
    /// </summary>
    [Fact]
    public void A_bullet_that_stops_on_the_ground_after_a_detection_ends_the_sequence_and_eases_time_back()
    {
        RangeFixture range = RangeFixture.Boot(presetIndex: 0);
        AS_ActionCamera_lieren camera = range.ActionCamera!;
        range.Do(() => HuntRifleRig.Ground(range.Host.Runtime, new Vector3(0f, 1f, 30f), new Vector3(4f, 4f, 1f)));
        range.Fire(range.Zone("Body"));
        Assert.True(range.Host.RunUntil(() => camera.InAction, 2f));

        Assert.True(range.Host.RunUntil(() => !camera.InAction, 10f));
        Assert.Equal(100, range.Target.hp);
        Assert.True(range.PlayerCamera.Enabled);
        Assert.Equal(1f, camera.timeScaleTarget);
        Assert.True(range.Host.RunUntil(() => range.Host.Time.TimeScale > 0.999f, 10f));
    }

    [Fact]
    public void A_destroyed_target_is_not_followed()
    {
        RangeFixture range = RangeFixture.Boot(presetIndex: 0);
        AS_ActionCamera_lieren camera = range.ActionCamera!;
        SceneObject target = range.Target.SceneObject;
        camera.ObjectLookAt = target;
        camera.Follow = true;
        range.Host.Frames(2);
        range.Do(() => target.Transform.Position += new Vector3(3f, 0f, 0f));
        range.Host.Frames(2);
        Vector3 watched = camera.lookAtPosition;
        Assert.Equal(target.Transform.Position, watched);

        // It moves on once more as it goes: the camera stays where it last saw it.
        range.Do(() =>
        {
            // Moving and destroying in one call means no frame sees the new place beforehand: a
            // camera that still followed would read 3 units more in x.
            target.Transform.Position += new Vector3(3f, 0f, 0f);
            EngineObject.Destroy(target);
        });
        range.Host.Frames(3);

        Assert.Equal(watched, camera.lookAtPosition);
    }

    /// <summary>
    /// An expected value of -1 stands for a random draw. Over 40 even draws from four presets, the
    /// chance of missing one is about 4 in 100,000.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(-1, -1)]
    public void A_preset_index_in_the_list_always_picks_that_preset_and_minus_one_draws_one(int index, int expected)
    {
        RangeFixture range = RangeFixture.Boot(presetIndex: index);
        AS_ActionCamera_lieren camera = range.ActionCamera!;
        var picked = new HashSet<AS_ActionPreset_lieren>();
        range.Do(() =>
        {
            for (int i = 0; i < 40; i++)
            {
                picked.Add(camera.GetPresets()!);
            }
        });

        if (expected >= 0)
        {
            Assert.Equal([camera.ActionPresets[expected]], picked);
            Assert.IsType<AP_HitSlowPreset_lieren>(picked.Single());
        }
        else
        {
            Assert.Equal(4, picked.Count);
        }
    }

    [Fact]
    public void The_F_key_steps_the_preset_and_wraps_to_random_and_without_an_action_camera_does_nothing()
    {
        RangeFixture range = RangeFixture.Boot(presetIndex: -1, extra: r => new SceneObject(r, "Help").AddComponent<HowTo_lieren>());
        HowTo_lieren help = range.Host.Find("Help").GetComponent<HowTo_lieren>()!;
        AS_ActionCamera_lieren camera = range.ActionCamera!;
        var seen = new List<string>();
        // Six presses go once round the whole cycle from -1 and one step further, so the wrap in
        // both directions is seen.
        for (int i = 0; i < 6; i++)
        {
            PressF(range);
            seen.Add(help.presetname + "@" + camera.PresetIndex);
        }

        Assert.Equal(["Preset 0@0", "Preset 1@1", "Preset 2@2", "Preset 3@3", "Random Presets@-1", "Preset 0@0"], seen);

        RangeFixture bare = RangeFixture.Boot(extra: r => new SceneObject(r, "Help").AddComponent<HowTo_lieren>());
        PressF(bare);
        Assert.Equal(HowTo_lieren.RandomName, bare.Host.Find("Help").GetComponent<HowTo_lieren>()!.presetname);
        Assert.DoesNotContain(bare.Host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Press and release get a frame each, so the key is up again before the next call and every
    /// call counts as a new press.
    /// </summary>
    private static void PressF(RangeFixture range)
    {
        InputSystem.Of(range.Host.Runtime).QueueKey(KeyCode.F, true);
        range.Host.Frame();
        InputSystem.Of(range.Host.Runtime).QueueKey(KeyCode.F, false);
        range.Host.Frame();
    }
}
