/*
 * Drives the lion in a booted game through stick and joystick input, then checks its speed, its
 * clips, the shared isRunning flag and the two following cameras. Each test boots its own host
 * through LionHost, changes the input or the scene, and runs frames before it reads anything,
 * because the game reacts only as frames pass. Movement and camera placement are judged from
 * transform positions, not from the values the controllers were given.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.LionWorld;

namespace Menagerie.Game.Tests.LionWorld;

/// <summary>
/// StaticVariables is static state that outlives a host. Test classes in the same xunit collection
/// do not run in parallel, so no other class of this collection can change isRunning halfway
/// through a test.
/// </summary>
[Collection("GameStatics")]
public sealed class MovementTests
{
    /// <summary>
    /// Speed 25 needs a forward push above 0.9 and a lion that is not tired. A full sideways push
    /// still sets isRunning but moves at 10. The stick at (0.5, 0.5) has a length of about 0.71, so
    /// it stays a walk.
    /// </summary>
    [Theory]
    // h, v, tired, speed, running, clip
    [InlineData(0f, 1f, false, 25f, true, "Runing Fast")]
    [InlineData(0f, 1f, true, 10f, true, "Walk")]
    [InlineData(1f, 0f, false, 10f, true, "Walk")]
    [InlineData(-1f, 0f, false, 10f, true, "Walk")]
    [InlineData(0f, 0.6f, false, 10f, false, "Walk")]
    [InlineData(0.5f, 0.5f, false, 10f, false, "Walk")]
    public void The_stick_walks_below_0_9_runs_above_it_and_a_tired_or_sideways_run_walks_but_counts_as_running(float h, float v, bool tired, float speed, bool running, string clip)
    {
        TestHost host = LionHost.Boot("Forest");
        SceneObject lion = host.Find("Lion");
        if (tired)
        {
            // The frame after this lets the game take in the low energy before the stick is
            // pushed.
            host.Lion().energySlider!.Value = 0.5f;
            host.Frame();
        }

        host.Stick(h, v);
        float path = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            Vector3 before = lion.Transform.Position;
            host.Frame();
            Vector3 step = lion.Transform.Position - before;
            // Adding up the level part of each step measures the distance travelled even if the
            // lion turns on the way; start-to-end distance would come out shorter.
            path += new Vector3(step.X, 0f, step.Z).Magnitude;
        }

        var controller = lion.GetComponent<ThidPersonExampleController_Varn>()!;
        Assert.Equal(speed, controller.MovementSpeed);
        Assert.Equal(running, StaticVariables.isRunning);
        Assert.True(controller.playerAnim!.IsPlayingClip(clip));
        // Thirty frames are about half a second, so speed 25 must cover 11.25 to 13.75 units and
        // speed 10 must cover 4.5 to 5.5.
        Assert.InRange(path, speed * 0.45f, speed * 0.55f);
    }

    [Fact]
    public void Nothing_moves_while_the_lion_is_dead_and_the_stick_is_let_go_every_frame_without_a_clip_change()
    {
        TestHost host = LionHost.Boot("Forest");
        SceneObject lion = host.Find("Lion");
        host.Do(() => host.Lion().HealthHandler(30f));
        host.Frame();
        Vector3 before = lion.Transform.Position;
        // Set by hand so that the False below proves the frames cleared it, not that it was never
        // set.
        StaticVariables.isRunning = true;
        host.Frames(5);
        Assert.Equal(before, lion.Transform.Position);
        Assert.False(StaticVariables.isRunning);
        Assert.True(host.Lion().anim!.IsPlayingClip("Death"));
    }

    [Fact]
    public void Releasing_the_joystick_while_alive_puts_the_lion_into_its_fighting_stance()
    {
        TestHost host = LionHost.Boot("Forest");
        host.QueueHold("Canvas/PlayPage/Joystick");
        host.Frame();
        // The push comes after the hold has been processed, so there is a held joystick to let go
        // of later.
        host.Stick(0f, 1f);
        host.Frames(10);
        Assert.True(StaticVariables.isRunning);
        host.QueueRelease("Canvas/PlayPage/Joystick");
        host.Frame();
        Assert.False(StaticVariables.isRunning);
        Assert.True(host.Lion().anim!.IsPlayingClip("Fight Idle"));
        // Letting go must also bring the axis back to 0, or the next frame would read the old
        // push.
        Assert.Equal(0f, VirtualAxisRegistry.Of(host.Runtime).GetAxis("Vertical"));
    }

    [Fact]
    public void The_following_camera_ends_up_behind_and_above_the_lion_looking_at_it()
    {
        TestHost host = LionHost.Boot("Forest");
        host.Seconds(5f);
        Transform camera = host.Find(LionHost.Camera).Transform;
        Transform lion = host.Find("Lion").Transform;
        Vector3 offset = camera.Position - lion.Position;
        Assert.Equal(5f, offset.Y, 1);
        Assert.Equal(10f, new Vector3(offset.X, 0f, offset.Z).Magnitude, 1);
        // A dot product above 0.999 allows the camera to look less than about 2.6 degrees past the
        // lion.
        Assert.True(Vector3.Dot(camera.Forward, (lion.Position - camera.Position).Normalized) > 0.999f);
    }

    [Fact]
    public void The_level_mode_camera_keeps_its_start_offset_from_the_lion_and_looks_at_it()
    {
        TestHost host = LionHost.Boot("Forest2", ("MapLevel", 1));
        Transform camera = host.Find(LionHost.Camera).Transform;
        Transform lion = host.Find("Lion").Transform;
        // Taken before the lion is moved; the camera must restore this same offset within the
        // single frame that follows.
        Vector3 offset = camera.Position - lion.Position;
        host.Move(lion.SceneObject, lion.Position + new Vector3(7f, 0f, -3f));
        host.Frame();

        Assert.Equal(offset, camera.Position - lion.Position);
        Assert.True(Vector3.Dot(camera.Forward, (lion.Position - camera.Position).Normalized) > 0.999f);
    }
}
