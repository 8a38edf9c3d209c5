/*
 * Checks that a ball covering 16 units in a physics step is still sensed by a trigger lying
 * between two of its step positions. Shot builds the scene with a ContactRecorder on the box and
 * on the ball; the tests then advance frames and compare the recorded event strings. The last test
 * builds a larger box of its own, so that the ball can be halted inside it.
 */
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

/// <summary>A body fast enough to skip a trigger between two steps still reports it, once, in the step it crossed it.</summary>
public sealed class SweptTriggerTests
{
    /// <summary>16 units a physics step of 1/60 s.</summary>
    private const float BulletSpeed = 16f * 60f;

    /// <summary>
    /// Exactly one of the two colliders is the trigger: bulletIsTrigger moves that role from the
    /// box to the ball.
    /// </summary>
    private static (PhysicsFixture F, ContactRecorder Zone, ContactRecorder Bullet) Shot(float zoneX, float offsetY, bool zoneMoves, bool bulletIsTrigger)
    {
        var f = new PhysicsFixture();
        BoxCollider zone = f.Box("Wolf", new Vector3(zoneX, 0f, 0f), new Vector3(1f, 1f, 1f));
        zone.IsTrigger = !bulletIsTrigger;
        // The kinematic body is the whole difference here: nothing sets it in motion, so the box
        // stays at zoneX.
        if (zoneMoves)
        {
            f.Add<RigidBody>(zone.SceneObject, b => b.IsKinematic = true);
        }

        ContactRecorder zoneLog = f.Add<ContactRecorder>(zone.SceneObject);
        RigidBody bullet = f.Ball("Bullet", new Vector3(0f, offsetY, 0f), 0.05f);
        bullet.GetComponent<SphereCollider>()!.IsTrigger = bulletIsTrigger;
        // Without gravity the ball keeps to the height offsetY, which the miss case depends on.
        bullet.UseGravity = false;
        bullet.LinearVelocity = new Vector3(BulletSpeed, 0f, 0f);
        ContactRecorder bulletLog = f.Add<ContactRecorder>(bullet.SceneObject);
        return (f, zoneLog, bulletLog);
    }

    [Theory]
    [InlineData(8f, false, false)]
    [InlineData(8f, true, false)]
    [InlineData(8f, false, true)]
    [InlineData(40f, false, false)]
    public void A_fast_body_that_passes_through_a_trigger_within_a_step_reports_enter_and_exit_once(float zoneX, bool zoneMoves, bool bulletIsTrigger)
    {
        (PhysicsFixture f, ContactRecorder zone, ContactRecorder bullet) = Shot(zoneX, 0f, zoneMoves, bulletIsTrigger);

        f.Frames(6);

        // The whole list is compared, so a duplicate, a stay in between or a reversed order fails
        // too.
        Assert.Equal(["trigger-enter:Bullet", "trigger-exit:Bullet"], zone.Events);
        Assert.Equal(["trigger-enter:Wolf", "trigger-exit:Wolf"], bullet.Events);
    }

    [Fact]
    public void The_report_comes_in_the_step_that_crossed_the_trigger()
    {
        (PhysicsFixture f, ContactRecorder zone, _) = Shot(40f, 0f, false, false);

        // The ball ends its steps at x = 16, 32 and 48, and the box spans 39.5 to 40.5, so only
        // the third step crosses it.
        f.Frames(2);
        Assert.Empty(zone.Events);
        f.Frames(1);
        Assert.Equal(2, zone.Events.Count);
    }

    /// <summary>
    /// The box reaches up to y = 0.5 and the ball, of radius 0.05 at 0.7, down to 0.65, which
    /// leaves a gap of 0.15.
    /// </summary>
    [Fact]
    public void A_fast_body_whose_path_misses_the_trigger_reports_nothing()
    {
        (PhysicsFixture f, ContactRecorder zone, ContactRecorder bullet) = Shot(8f, 0.7f, false, false);

        f.Frames(6);

        Assert.Empty(zone.Events);
        Assert.Empty(bullet.Events);
    }

    [Fact]
    public void A_fast_body_that_stops_inside_a_trigger_enters_once_and_stays()
    {
        var f = new PhysicsFixture();
        // The box spans x = 14 to 18, so the first step of 16 units ends at its centre.
        BoxCollider zone = f.Box("Wolf", new Vector3(16f, 0f, 0f), new Vector3(4f, 4f, 4f));
        zone.IsTrigger = true;
        ContactRecorder log = f.Add<ContactRecorder>(zone.SceneObject);
        RigidBody bullet = f.Ball("Bullet", Vector3.Zero, 0.05f);
        bullet.UseGravity = false;
        bullet.LinearVelocity = new Vector3(BulletSpeed, 0f, 0f);
        f.Frames(1);

        // It ends its first step inside: from here the ordinary overlap reports it.
        f.Run(() => bullet.LinearVelocity = Vector3.Zero);
        f.Frames(3);

        Assert.Equal(1, log.Count("trigger-enter:Bullet"));
        Assert.Equal(0, log.Count("trigger-exit:Bullet"));
        Assert.Contains("trigger-stay:Bullet", log.Events);
    }
}
