/*
 * Plays a rifle in a booted scene and checks how it moves between its ready, cooldown, bolting and
 * reload states. Each test boots a rig of its own, may change the gun in a callback that runs
 * while the scene is built, then fires and steps frames until a state, a sound or a shell turns
 * up. Results are read from the gun's fields, the sounds recorded by the mixer and the objects in
 * the runtime. The gun's alarm flag is static, so it is shared between rigs.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.FirstPerson.Ballistics;
using Menagerie.Game.FirstPerson.Rifle;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Tests.FirstPerson;

/// <summary>
/// Gun_lieren.firstShoot is static and outlives a rig. xUnit does not run the tests of one
/// collection side by side, so a shot in one test cannot raise the flag while another checks that
/// it is down.
/// </summary>
[Collection("GameStatics")]
public sealed class RifleTests
{
    private sealed class Rig(TestHost host)
    {
        public TestHost Host { get; } = host;

        public Gun_lieren Gun => Host.Find(HuntPlayerRig.PlayerName + "/" + HuntPlayerRig.CameraName + "/" + HuntRifleRig.RifleName).GetComponent<Gun_lieren>()!;

        public Camera View => Host.Find(HuntPlayerRig.PlayerName + "/" + HuntPlayerRig.CameraName).GetComponent<Camera>()!;

        /// <summary>
        /// Where the next call of Sounds starts reading. Reading moves it on, so a sound is handed
        /// out once and a test can drop what it does not want by calling Sounds and ignoring the
        /// result.
        /// </summary>
        public long Mark { get; private set; }

        /// <summary>Boots ground, the player with its rifle, and the target animal; runs half a second (past the first fire rate, the rifle rising into place).</summary>
        public static Rig Boot(Action<Gun_lieren>? setup = null)
        {
            var list = new BuildList();
            list.Add(0, "Rifle", r =>
            {
                HuntRifleRig.Ground(r, new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
                SceneObject player = HuntPlayerRig.Build(r, new Vector3(0f, 1f, 0f));
                Camera view = player.Transform.Find(HuntPlayerRig.CameraName)!.SceneObject.GetComponent<Camera>()!;
                Gun_lieren gun = HuntRifleRig.Rifle(player, view, HuntRifleRig.Bullet());
                // Runs before the first frame, so changed ammunition, sounds or clips are in place
                // for the whole half second that follows.
                setup?.Invoke(gun);
                HuntRifleRig.TargetAnimal(r, new Vector3(0f, 0f, 40f), Quaternion.Identity);
            });
            TestHost host = TestHost.Boot(new RuntimeOptions { BuildList = list, Prepare = GameBuild.Prepare }, "Rifle");
            host.Seconds(0.5f);
            return new Rig(host);
        }

        /// <summary>Holds the trigger for some seconds (a shot is tried every frame, as the held fire zone does).</summary>
        public void Hold(float seconds)
        {
            // Rounds up to whole frames, less a thousandth so that float error adds no extra one:
            // with a step of 0.02, 0.06 s stays 3 frames even if the division gives slightly more
            // than 3.
            int frames = (int)MathF.Ceiling((seconds / Host.Time.FrameStep) - 1e-3f);
            for (int i = 0; i < frames; i++)
            {
                // The shot is tried before the frame runs, so the last try has had one frame of
                // updates by the time Hold returns.
                Do(() => Gun.Shoot());
                Host.Frame();
            }
        }

        public void Do(Action action)
        {
            using (Host.Enter())
            {
                action();
            }
        }

        /// <summary>The sounds started since the last call, as (clip, scaled time).</summary>
        public List<(string Clip, float Time)> Sounds()
        {
            RecordingMixer mixer = AudioSystem.Of(Host.Runtime).Mixer;
            List<(string, float)> sounds = mixer.Since(Mark).Select(s => (s.Clip.Name, s.Time)).ToList();
            Mark = mixer.Mark;
            return sounds;
        }

        /// <summary>
        /// Counts by exact name the shells that are in the runtime now, not the shells ever thrown
        /// out.
        /// </summary>
        public int Shells => Host.Runtime.Objects.Count(o => o.Name == "Shell");
    }

    /// <summary>
    /// One cycle takes 0.8 to 0.85 s from shot to bolt and 0.9 to 0.95 s for the bolt, with the
    /// next shot at most a frame or so later. The third shot therefore falls at about 3.4 to 3.6 s,
    /// near the end of the hold.
    /// </summary>
    [Fact]
    public void Holding_fire_shoots_then_cools_down_works_the_bolt_with_one_shell_and_shoots_again_after_the_bolt()
    {
        Rig rig = Rig.Boot();
        // Drops the sounds of the rig's first half second, so that the first one listed below is
        // the first shot.
        rig.Sounds();
        rig.Hold(3.6f);
        string[] rifleSounds = [HuntRifleRig.FireSound.Name, HuntRifleRig.BoltStartSound.Name, HuntRifleRig.BoltEndSound.Name];
        List<(string Clip, float Time)> sounds = rig.Sounds().Where(s => rifleSounds.Contains(s.Clip)).ToList();

        string[] cycle = ["rifle_fire", "bolt_start", "bolt_end"];
        Assert.Equal([.. cycle, .. cycle, "rifle_fire"], sounds.Select(s => s.Clip));
        float fire = sounds[0].Time;
        Assert.InRange(sounds[1].Time - fire, 0.8f, 0.85f);
        Assert.InRange(sounds[2].Time - sounds[1].Time, 0.9f, 0.95f);
        Assert.InRange(sounds[3].Time - sounds[2].Time, 0f, 0.02f);
        // Two bolts have run for three shots: the third shot is still cooling down, so its shell
        // has not come out yet.
        Assert.Equal(2, rig.Shells);
        Assert.Equal(28, rig.Gun.Clip);
        Assert.Equal(Gun_lieren.StateCooldown, rig.Gun.gunState);
        Assert.True(Gun_lieren.firstShoot);
    }

    [Fact]
    public void A_semi_automatic_rifle_fires_at_its_fire_rate_with_a_shell_a_shot_and_reloads_on_an_empty_clip()
    {
        Rig rig = Rig.Boot(g =>
        {
            g.SemiAuto = true;
            g.Clip = 3;
        });
        rig.Sounds();
        rig.Hold(0.75f);
        List<float> shots = rig.Sounds().Where(s => s.Clip == HuntRifleRig.FireSound.Name).Select(s => s.Time).ToList();

        // Three cartridges in the clip and one already in the chamber give 4 shots, at about 0,
        // 0.2, 0.4 and 0.6 s. No bolt is worked, so each shot throws its own shell.
        Assert.Equal(4, shots.Count);
        Assert.All(shots.Zip(shots.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.2f, 0.22f));
        Assert.Equal(4, rig.Shells);
        Assert.Equal(0, rig.Gun.Clip);
        Assert.Equal(Gun_lieren.StateReloading, rig.Gun.gunState);
    }

    [Fact]
    public void The_shell_flies_out_when_the_bolt_clip_passes_its_bolt_time()
    {
        Rig rig = Rig.Boot();
        rig.Hold(0.05f);
        Assert.True(rig.Host.RunUntil(() => rig.Gun.gunState == Gun_lieren.StateBolting, 2f));
        AnimationState bolt = rig.Gun.GetComponent<ClipAnimation>()!["Bolt"]!;
        Assert.True(rig.Host.RunUntil(() => rig.Shells == 1, 2f));
        // RunUntil stops in the frame the shell appears, so the clip's time is read just past the
        // point that releases it; the upper bound leaves room for a frame's overshoot.
        Assert.InRange(bolt.NormalizedTime, 0.35f, 0.4f);
        Assert.True(rig.Host.RunUntil(() => rig.Gun.gunState == Gun_lieren.StateReady, 2f));
        // Still one shell when the bolt is done: the end of the clip does not throw a second.
        Assert.Equal(1, rig.Shells);
        Assert.Equal(1, rig.Gun.AmmoIn);
    }

    /// <summary>
    /// The reload moves the smaller of pack and clip size: 20 of 30 empties the pack, 45 fills 30
    /// and leaves 15. With infinite ammunition the clip is filled and the pack stays at 90.
    /// </summary>
    [Theory]
    [InlineData(true, 90, 30, 30, 90)]
    [InlineData(false, 20, 30, 20, 0)]
    [InlineData(false, 45, 30, 30, 15)]
    public void An_empty_clip_reloads_from_the_pack_or_refills_with_infinite_ammunition(bool infinite, int pack, int size, int clip, int packAfter)
    {
        Rig rig = Rig.Boot(g =>
        {
            g.InfinityAmmo = infinite;
            g.AmmoPack = pack;
            g.ClipSize = size;
            g.Clip = 0;
        });
        // The clip is empty but the chamber is not, so this fires one shot, and the reload follows
        // from there.
        rig.Hold(0.05f);
        Assert.True(rig.Host.RunUntil(() => rig.Gun.gunState == Gun_lieren.StateReloading, 2f));
        Assert.Contains(rig.Sounds(), s => s.Clip == HuntRifleRig.ReloadStartSound.Name);
        Assert.True(rig.Host.RunUntil(() => rig.Gun.gunState == Gun_lieren.StateReady, 3f));

        // Read as soon as the gun is ready, because a cartridge that goes into the chamber comes
        // out of the clip.
        Assert.Equal(clip, rig.Gun.Clip);
        Assert.Equal(packAfter, rig.Gun.AmmoPack);
        Assert.Contains(rig.Sounds(), s => s.Clip == HuntRifleRig.ReloadEndSound.Name);
        Assert.True(rig.Host.RunUntil(() => rig.Gun.AmmoIn == 1, 2f));
    }

    /// <summary>
    /// Two things stop a reload: no reload animation, even with infinite ammunition, or an empty
    /// pack without it.
    /// </summary>
    [Theory]
    [InlineData(true, 10, true)]
    [InlineData(false, 0, false)]
    public void A_reload_that_cannot_start_goes_back_to_ready_while_a_cartridge_is_left(bool withoutReloadClip, int pack, bool infinite)
    {
        Rig rig = Rig.Boot(g =>
        {
            g.InfinityAmmo = infinite;
            g.AmmoPack = pack;
            if (withoutReloadClip)
            {
                g.GetComponent<ClipAnimation>()!.RemoveClip("Reload");
            }
        });
        rig.Do(() => rig.Gun.Reload());
        rig.Host.Frames(2);
        Assert.Equal(Gun_lieren.StateReady, rig.Gun.gunState);

        // With chamber and clip both empty there is nothing to go back to ready with, so the state
        // stays at the reload's start.
        rig.Gun.AmmoIn = 0;
        rig.Gun.Clip = 0;
        rig.Host.Frames(3);
        Assert.Equal(Gun_lieren.StateReloadStart, rig.Gun.gunState);
    }

    [Theory]
    [InlineData(0.005f)]
    [InlineData(null)]
    public void A_bolt_clip_that_ends_within_a_frame_or_no_bolt_clip_at_all_still_finishes_the_bolt(float? boltSeconds)
    {
        Rig rig = Rig.Boot(g =>
        {
            ClipAnimation animation = g.GetComponent<ClipAnimation>()!;
            // The rig's own clip has the same name, so it goes first. A clip of 0.005 s can be
            // over before a frame sees it running, yet the shell and the next cartridge must still
            // come.
            animation.RemoveClip("Bolt");
            if (boltSeconds is float seconds)
            {
                animation.AddClip(new AnimationClip("Bolt", seconds));
            }
        });
        rig.Hold(0.05f);
        Assert.True(rig.Host.RunUntil(() => rig.Gun.gunState == Gun_lieren.StateBolting, 2f));
        Assert.True(rig.Host.RunUntil(() => rig.Gun.gunState == Gun_lieren.StateReady, 0.5f));
        Assert.Equal(1, rig.Gun.AmmoIn);
        Assert.Equal(1, rig.Shells);
    }

    [Fact]
    public void A_bullet_leaves_from_the_centre_of_the_view_along_it()
    {
        Rig rig = Rig.Boot();
        rig.Do(() => rig.View.Transform.Parent!.Rotation = Quaternion.Euler(-5f, 30f, 0f));
        rig.Host.Frame();
        Vector3 centre = Vector3.Zero, forward = Vector3.Zero;
        // Reads the view after the frame has settled it and in the same step as the shot, so
        // nothing can turn it in between. No frame follows either, so the bullet has not begun its
        // flight.
        rig.Do(() =>
        {
            centre = rig.View.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, rig.View.NearClipPlane));
            forward = rig.View.Transform.Forward;
            rig.Gun.Shoot();
        });

        AS_Bullet_lieren bullet = rig.Host.Find("Bullet").GetComponent<AS_Bullet_lieren>()!;
        Assert.True(Vector3.Distance(centre, bullet.pointShoot) < 1e-4f);
        Assert.True(Vector3.Distance(forward, bullet.initialVelocity.Normalized) < 1e-4f);
    }

    [Fact]
    public void The_scope_steps_stay_in_the_list_reset_on_selection_and_an_index_past_the_list_is_clamped()
    {
        Rig rig = Rig.Boot();
        Gun_lieren gun = rig.Gun;
        for (int i = 0; i < 5; i++)
        {
            gun.ZoomDelta(1);
        }

        Assert.Equal(HuntRifleRig.ScopeFields.Length - 1, gun.IndexZoom);
        for (int i = 0; i < 5; i++)
        {
            gun.ZoomDelta(-1);
        }

        Assert.Equal(0, gun.IndexZoom);
        // Setting the index does not clamp it; that happens while the frames run with the scope
        // up. The two seconds also let the field of view glide to the last step.
        gun.IndexZoom = 7;
        gun.Zooming = true;
        rig.Host.Seconds(2f);
        Assert.Equal(HuntRifleRig.ScopeFields.Length - 1, gun.IndexZoom);
        Assert.Equal(HuntRifleRig.ScopeFields[^1], rig.View.FieldOfView, 1);
        Assert.True(gun.FPSmotor!.Noise);
        Assert.False(gun.FPSmotor.GunView!.Enabled);

        // Selecting the gun takes effect at once: no frame runs before the checks, and the field
        // of view is back at exactly 60.
        rig.Do(() => gun.SetActive(true));
        Assert.Equal(0, gun.IndexZoom);
        Assert.False(gun.Zooming);
        Assert.Equal(60f, rig.View.FieldOfView);
    }

    /// <summary>
    /// The pitch does not drop in step with time: at a tenth of the speed it is 0.5, not 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_rifles_sounds_follow_the_time_scale(float timeScale, float pitch)
    {
        Rig rig = Rig.Boot();
        rig.Host.Time.TimeScale = timeScale;
        rig.Host.Frame();
        Assert.Equal(pitch, rig.Gun.GetComponent<AudioSource>()!.Pitch);
    }

    [Fact]
    public void The_first_shot_raises_the_alarm_only_when_its_fire_sound_plays()
    {
        Rig rig = Rig.Boot(g => g.SoundGunFire = null);
        rig.Hold(0.05f);
        // The empty chamber proves that the shot went off, so the flag is down for want of the
        // sound and not for want of a shot.
        Assert.Equal(0, rig.Gun.AmmoIn);
        Assert.False(Gun_lieren.firstShoot);
    }
}
