/*
 * Runs the bullet-time camera through whole shots and through single calls, and checks that it
 * gives back what it takes: the player's view, the time scale and the fixed step. Boot builds the
 * range with camera and animal, Shoot fires at the animal, and Sequence runs frames until the
 * action is over. Several tests step in halfway with a pause or another camera. The later ones
 * call the camera directly to check its placement, what blocks its view and its slow-motion timer.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Boot;
using Menagerie.Game.Campaign.ActionCamera;
using Menagerie.Game.Campaign.Ballistics;
using Menagerie.Game.Campaign.Scenes;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>The campaign's bullet-time camera on a range with an animal 60 units ahead: its presets, the view and the time it hands back.</summary>
[Collection("GameStatics")]
public sealed class CampaignActionCameraTests
{
    /// <summary>
    /// The fixed step that must be in force again once slow motion is over.
    /// </summary>
    private const float BuildStep = 0.02f;
    private static readonly Vector3 AnimalAt = new(0f, 0f, 60f);

    /// <summary>
    /// Builds the scene and hands out the camera and the animal, which are made inside the setup
    /// callback and caught in locals. A test's extra objects are added last, in the same callback.
    /// </summary>
    private static (CampaignRange Range, AS_ActionCamera Camera, DamageManager Animal) Boot(bool levelTime, int preset, Action<Runtime>? extra = null)
    {
        AS_ActionCamera? camera = null;
        DamageManager? animal = null;
        CampaignRange range = CampaignRange.Boot(r =>
        {
            camera = CampaignBulletTime.ActionCamera(r, levelTime, preset);
            animal = CampaignBulletTime.Animal(r, "Deer", AnimalAt);
            extra?.Invoke(r);
        });
        return (range, camera!, animal!);
    }

    /// <summary>
    /// Looks the camera up afresh on each call, by the path of the player's rig.
    /// </summary>
    private static Camera PlayerView(CampaignRange range) => range.Host.Find("Player/FPSCamera").GetComponent<Camera>()!;

    /// <summary>
    /// Aims from the player's eye at the current position of the named zone, a child of the deer.
    /// </summary>
    private static void Shoot(CampaignRange range, string zone = "Body")
        => range.Fire(CampaignRange.Eye, range.Host.Find("Deer/" + zone).Transform.Position);

    /// <summary>Runs until the animal is dead, the sequence over and time back at 1; the lowest time scale seen and whether the action camera had the screen alone.</summary>
    private static (float Lowest, bool TookView) Sequence(CampaignRange range, AS_ActionCamera camera, DamageManager animal)
    {
        // Starts at normal speed, so a result of 1 means that time was not slowed in any sample.
        float lowest = 1f;
        bool took = false;
        // The condition also does the sampling: it is evaluated as the frames run and notes the
        // time scale and the cameras. It holds only when the animal is dead, the action is over
        // and the camera has let go of time; 30 seconds without that fail the test.
        Assert.True(range.Host.RunUntil(
            () =>
            {
                lowest = MathF.Min(lowest, range.Host.Time.TimeScale);
                // Stays true once the camera has had the view in any sample, even though the view
                // is given back before the end.
                took |= camera.OwnCamera!.Enabled && !PlayerView(range).Enabled;
                return animal.IsDead && !camera.InAction && !camera.timeSetByASK;
            },
            30f));
        return (lowest, took);
    }

    /// <summary>
    /// Both settings of the level flag share the same bounds for a preset, so the flag must not
    /// change how far time slows.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0.015f, 0.1f)]
    [InlineData(0, true, 0.015f, 0.1f)]
    [InlineData(1, false, 0.19f, 0.5f)]
    [InlineData(1, true, 0.19f, 0.5f)]
    [InlineData(2, false, 0.02f, 0.03f)]
    [InlineData(2, true, 0.02f, 0.03f)]
    [InlineData(3, false, 0.01f, 0.011f)]
    [InlineData(3, true, 0.01f, 0.011f)]
    [InlineData(4, false, 0.1f, 0.5f)]
    [InlineData(4, true, 0.1f, 0.5f)]
    public void Each_preset_slows_time_and_hands_back_the_view_time_and_step(int preset, bool levelTime, float slowestFrom, float slowestTo)
    {
        (CampaignRange range, AS_ActionCamera camera, DamageManager animal) = Boot(levelTime, preset);
        Shoot(range);

        (float lowest, bool took) = Sequence(range, camera, animal);

        Assert.InRange(lowest, slowestFrom, slowestTo);
        // Preset 4 is the exception: it slows time but leaves the player's camera on.
        Assert.Equal(preset != 4, took);
        Assert.True(PlayerView(range).Enabled);
        Assert.False(camera.OwnCamera!.Enabled);
        Assert.Equal(1f, range.Host.Time.TimeScale);
        // Compared to six decimals, as the step has been changed and put back in floating point.
        Assert.Equal(BuildStep, range.Host.Time.FixedDeltaTime, 6);
        Assert.Equal(camera.fovTemp, camera.FOVTarget);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_pause_during_the_sequence_keeps_time_at_0_and_the_view_still_comes_back(bool levelTime)
    {
        (CampaignRange range, AS_ActionCamera camera, DamageManager animal) = Boot(levelTime, 2);
        Shoot(range);
        // Waits until time is deeply slowed, so that the pause falls while the camera itself is
        // holding the time scale.
        Assert.True(range.Host.RunUntil(() => camera.InAction && range.Host.Time.TimeScale < 0.05f, 5f));

        // Stands for a level's pause: the scale is now 0 by another hand than the camera's.
        range.Host.Time.TimeScale = 0f;
        range.Host.Seconds(10f);

        Assert.Equal(0f, range.Host.Time.TimeScale);
        // The camera must give up its hold on time without lifting the pause, and still restore
        // the step and the view.
        Assert.False(camera.timeSetByASK);
        Assert.Equal(BuildStep, range.Host.Time.FixedDeltaTime, 6);
        Assert.True(PlayerView(range).Enabled);

        // The resumed bullet goes on to its hit, whose slow motion runs out as usual.
        range.Host.Time.TimeScale = 1f;
        // The animal need not have been hit before the pause, so its death is awaited here with
        // the end of the slow motion.
        Assert.True(range.Host.RunUntil(() => animal.IsDead && !camera.InAction && !camera.timeSetByASK, 20f));
        Assert.Equal(1f, range.Host.Time.TimeScale);
        Assert.Equal(BuildStep, range.Host.Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void A_time_scale_the_camera_did_not_set_is_never_eased()
    {
        (CampaignRange range, AS_ActionCamera camera, _) = Boot(false, 2);
        // No shot has been fired, so the camera has no claim on the time scale and must leave the
        // 0 alone.
        range.Host.Time.TimeScale = 0f;
        range.Host.Seconds(3f);
        Assert.Equal(0f, range.Host.Time.TimeScale);
        // An exact comparison is right here, since nothing should have touched the step.
        Assert.Equal(BuildStep, range.Host.Time.FixedDeltaTime);
        Assert.False(camera.timeSetByASK);
    }

    [Fact]
    public void With_the_level_flag_the_camera_keeps_control_until_time_is_back_at_1()
    {
        (CampaignRange range, AS_ActionCamera camera, _) = Boot(true, 3);
        // Asks for a scale of 0.01 with a duration of 0.5. After 0.6 seconds time may be on its
        // way back but must still be below 1 and held by the camera; one second later it must be
        // exactly 1 and released.
        range.Do(() => camera.SlowmotionNow(0.01f, 0.5f));
        range.Host.Seconds(0.6f);
        Assert.True(camera.timeSetByASK);
        Assert.InRange(range.Host.Time.TimeScale, 0.01f, 0.999f);
        range.Host.Seconds(1f);
        Assert.Equal(1f, range.Host.Time.TimeScale);
        Assert.False(camera.timeSetByASK);
    }

    [Fact]
    public void Cameras_switched_on_or_made_during_the_sequence_leave_each_saved_camera_its_own_state()
    {
        (CampaignRange range, AS_ActionCamera camera, DamageManager animal) = Boot(true, 2, r =>
        {
            var scope = new SceneObject(r, "ScopeCam");
            // Off before the shot, and this is the state that must come back at the end.
            scope.AddComponent<Camera>(c => c.Enabled = false);
        });
        Shoot(range);
        Assert.True(range.Host.RunUntil(() => camera.InAction, 5f));
        range.Do(() =>
        {
            // Turning on a camera that was saved as off, and adding one that was not there at the
            // start, would upset a restore that went by current state or by position in a fresh
            // list.
            range.Host.Find("ScopeCam").GetComponent<Camera>()!.Enabled = true;
            new SceneObject(range.Host.Runtime, "Extra").AddComponent<Camera>();
        });
        range.Host.Frame();
        // One frame later the action camera must have switched the scope camera off again.
        Assert.False(range.Host.Find("ScopeCam").GetComponent<Camera>()!.Enabled);

        Sequence(range, camera, animal);

        Assert.True(PlayerView(range).Enabled);
        // The scope camera returns to its state from before the sequence, not to the one set in
        // the middle of it.
        Assert.False(range.Host.Find("ScopeCam").GetComponent<Camera>()!.Enabled);
        Assert.False(camera.OwnCamera!.Enabled);
    }

    [Fact]
    public void With_random_index_the_preset_index_is_never_used()
    {
        (CampaignRange range, AS_ActionCamera camera, _) = Boot(true, 2);
        range.Do(() => camera.RandomIndex = true);
        var drawn = new HashSet<int>();
        range.Do(() =>
        {
            // With even draws, 60 tries would miss one of five presets about 8 times in a million,
            // so five distinct results are a dependable check.
            for (int i = 0; i < 60; i++)
            {
                drawn.Add(Array.IndexOf(camera.ActionPresets, camera.GetPresets()));
            }
        });
        Assert.Equal(5, drawn.Count);
        range.Do(() => camera.RandomIndex = false);
        // With the flag off, index 2 from Boot counts again and picks this preset.
        range.Do(() => Assert.IsType<AP_HitSlowPreset>(camera.GetPresets()));
    }

    /// <summary>
    /// The second row implies a default length of 15, as 15 * 0.2 = 3. A multiplier of 0 puts the
    /// camera on the point itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 3f)]
    public void Casting_places_the_camera_its_length_times_the_multiplier_behind_the_point(float mult, float back)
    {
        (CampaignRange range, AS_ActionCamera camera, _) = Boot(true, 2);
        var point = new Vector3(5f, 2f, 30f);
        range.Do(() =>
        {
            // With no rotation the camera looks along positive Z, so "behind" means a smaller Z:
            // from 30 back to 27.
            camera.Transform.Rotation = Quaternion.Identity;
            camera.LengthMult = mult;
            camera.SetPositionDistance(point, false);
        });
        Assert.Equal(point - new Vector3(0f, 0f, back), camera.Transform.Position);
    }

    /// <summary>The camera 12 units short of the point it watches with a wall on <paramref name="layer"/> between them, three frames on.</summary>
    private static AS_ActionCamera CameraBeforeWall(int layer, bool trigger = false, bool zone = false)
    {
        (CampaignRange range, AS_ActionCamera camera, _) = Boot(true, 2, r =>
        {
            var wall = new SceneObject(r, "Wall") { Layer = layer };
            wall.Transform.Position = new Vector3(0f, 5f, 25f);
            wall.AddComponent<BoxCollider>(c =>
            {
                // One unit thick around Z 25, the wall fills 24.5 to 25.5, between the camera at
                // 18 and the watched point at 30.
                c.Size = new Vector3(10f, 10f, 1f);
                c.IsTrigger = trigger;
            });
            if (zone)
            {
                // This component is what makes the wall a hit zone.
                wall.AddComponent<Hit_Normal>();
            }
        });
        range.Do(() =>
        {
            camera.ActionBullet(5f);
            camera.SetLookAtPosition(new Vector3(0f, 5f, 30f));
            camera.Length = 15f;
            camera.LengthMult = 1f;
            camera.SetPosition(new Vector3(0f, 5f, 18f), false);
            // Comes after SetPosition, because the direction depends on where the camera stands.
            camera.Transform.LookAt(new Vector3(0f, 5f, 30f));
        });
        // The camera reacts while frames run, so its position means nothing before this.
        range.Host.Frames(3);
        return camera;
    }

    [Fact]
    public void A_wall_between_camera_and_watched_point_pulls_the_camera_in_on_the_next_step()
    {
        AS_ActionCamera camera = CameraBeforeWall(0);

        Assert.True(camera.onWallCollision);
        // Pulled in from 18 to about the wall's far face at 25.5, still short of the point at 30.
        Assert.InRange(camera.Transform.Position.Z, 25f, 26f);
    }

    /// <summary>
    /// The second row is the control: the same wall on another layer must pull the camera in.
    /// </summary>
    [Theory]
    [InlineData(GameLayers.ActionCameraIgnored, false)]
    [InlineData(GameLayers.BumperCar, true)]
    public void Only_a_wall_on_the_action_cameras_ignored_layer_leaves_the_camera_where_it_is(int layer, bool pulledIn)
    {
        AS_ActionCamera camera = CameraBeforeWall(layer);

        Assert.Equal(pulledIn, camera.onWallCollision);
        // Without a pull the camera stays near 18, so 25 separates the two outcomes clearly.
        Assert.Equal(pulledIn, camera.Transform.Position.Z >= 25f);
    }

    /// <summary>
    /// The four rows show that only the hit zone decides: the expected value is the opposite of
    /// zone, whatever trigger is.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void A_trigger_blocks_the_view_as_any_collider_does_and_a_hit_zone_never_does(bool trigger, bool zone, bool pulledIn)
    {
        AS_ActionCamera camera = CameraBeforeWall(0, trigger, zone);

        Assert.Equal(pulledIn, camera.onWallCollision);
        Assert.Equal(pulledIn, camera.Transform.Position.Z >= 25f);
    }

    [Fact]
    public void The_bullet_the_camera_follows_does_not_block_its_view()
    {
        (CampaignRange range, AS_ActionCamera camera, _) = Boot(true, 2);
        SceneObject? bullet = null;
        range.Do(() =>
        {
            bullet = EngineObject.Instantiate(CampaignPlayerRig.Bullet(), new Vector3(0f, 5f, 30f), Quaternion.Identity);
            // Kinematic, so that gravity does not carry the bullet away from the watched point
            // during the three frames.
            bullet.GetComponent<RigidBody>()!.IsKinematic = true;
            camera.ActionBullet(5f);
            // The camera watches the bullet itself here, not a fixed position, so a ray to the
            // target ends on the bullet's own collider.
            camera.ObjectLookAt = bullet;
            camera.Length = 15f;
            camera.LengthMult = 1f;
            camera.SetPosition(new Vector3(0f, 5f, 18f), false);
            camera.Transform.LookAt(new Vector3(0f, 5f, 30f));
        });
        range.Host.Frames(3);

        // Guards the test: a bullet that was already destroyed could not block the view, and the
        // checks below would prove nothing.
        Assert.True(bullet.IsLive());
        Assert.False(camera.onWallCollision);
        // The camera keeps the Z of 18 it was given; a pull towards the bullet would raise it.
        Assert.InRange(camera.Transform.Position.Z, 17.9f, 18.1f);
    }

    [Fact]
    public void A_random_area_lies_within_its_size_of_the_point_in_x_and_z_at_the_points_height()
    {
        (CampaignRange range, AS_ActionCamera camera, _) = Boot(true, 2);
        // GetRandomArea is called through the base preset type, so the first preset will do.
        var preset = (AS_ActionPreset)camera.ActionPresets[0];
        var at = new Vector3(10f, 3f, -5f);
        var points = new List<Vector3>();
        range.Do(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                points.Add(preset.GetRandomArea(at, 2f));
            }
        });

        Assert.All(points, p => Assert.True(MathF.Abs(p.X - at.X) <= 2f && p.Y == at.Y && MathF.Abs(p.Z - at.Z) <= 2f, p.ToString()));
        // The next four checks ask for points beyond 1.5 of the allowed 2 on all four sides, so a
        // spread that is too narrow or one-sided fails.
        Assert.Contains(points, p => p.X > at.X + 1.5f);
        Assert.Contains(points, p => p.X < at.X - 1.5f);
        Assert.Contains(points, p => p.Z > at.Z + 1.5f);
        Assert.Contains(points, p => p.Z < at.Z - 1.5f);
        // If one random number served both axes, the two offsets would be equal and this
        // difference would stay at 0.
        Assert.Contains(points, p => MathF.Abs((p.X - at.X) - (p.Z - at.Z)) > 1f);
    }

    [Fact]
    public void A_repeated_slow_motion_once_does_not_restart_its_timer()
    {
        (CampaignRange range, AS_ActionCamera camera, _) = Boot(true, 2);
        range.Do(() => camera.SlowmotionOnce(0.5f, 1f));
        float started = camera.slowtimeTemp;
        range.Host.Seconds(0.5f);
        // The same call half a second later must leave the stored time alone, or repeated calls
        // would stretch the slow motion.
        range.Do(() => camera.SlowmotionOnce(0.5f, 1f));
        Assert.Equal(started, camera.slowtimeTemp);
        // A different scale counts as a new request and sets the timer again. The half second run
        // before makes the new time differ from the old one.
        range.Do(() => camera.SlowmotionOnce(0.2f, 1f));
        Assert.NotEqual(started, camera.slowtimeTemp);
    }

    [Fact]
    public void A_shot_that_ends_while_the_level_stands_paused_leaves_the_pause()
    {
        (CampaignRange range, AS_ActionCamera camera, _) = Boot(true, 2);
        // Fired towards negative Z, away from the animal at 60, so no hit interferes.
        AS_Bullet bullet = range.Fire(CampaignRange.Eye, new Vector3(0f, 1.7f, -60f));
        // The bullet needs these frames before the pause, as its actionPreset is used below
        // without a null check.
        range.Host.Frames(2);
        range.Host.Time.TimeScale = 0f;
        range.Do(() =>
        {
            // Reports the bullet's end by hand while time stands at 0, then asks for slow motion
            // on top; neither may replace the pause or leave the camera holding time.
            bullet.actionPreset!.OnBulletDestroy();
            camera.SlowmotionNow(0.1f, 1f);
        });
        range.Host.Seconds(3f);

        Assert.Equal(0f, range.Host.Time.TimeScale);
        Assert.False(camera.timeSetByASK);
    }
}
