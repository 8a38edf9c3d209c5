/*
 * Pins down when a trigger overlap reports enter, stay and exit, and which objects hear of it.
 * BodyInZone puts a ball at the centre of a trigger box with a recorder on each side; the tests
 * advance frames, change the scene through f.Run and read the ordered event strings back. Two
 * tests build other scenes, for static against kinematic colliders and for a collider on a child
 * of its body.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

public sealed class TriggerTests
{
    /// <summary>
    /// Ways for a collider to leave the world. Disabling or destroying the collider leaves its
    /// object and recorder in place; deactivating or destroying the object takes the recorder out
    /// as well.
    /// </summary>
    public enum Removal
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
        DestroyCollider,
    }

    /// <summary>
    /// The ball has no gravity and starts at the centre of the box, so the overlap lasts until a
    /// test ends it.
    /// </summary>
    private static (PhysicsFixture F, ContactRecorder Zone, RigidBody Body, ContactRecorder BodyLog) BodyInZone()
    {
        var f = new PhysicsFixture();
        BoxCollider zone = f.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        zone.IsTrigger = true;
        ContactRecorder zoneLog = f.Add<ContactRecorder>(zone.SceneObject);
        RigidBody body = f.Ball("Body", Vector3.Zero);
        body.UseGravity = false;
        ContactRecorder bodyLog = f.Add<ContactRecorder>(body.SceneObject);
        return (f, zoneLog, body, bodyLog);
    }

    [Fact]
    public void A_body_that_appears_inside_a_trigger_gets_enter_then_stay_on_both_sides()
    {
        (PhysicsFixture f, ContactRecorder zone, _, ContactRecorder body) = BodyInZone();

        f.Frames(3);

        // One event comes per frame: enter in the first, then a stay in each of the two that
        // follow.
        Assert.Equal(["trigger-enter:Body", "trigger-stay:Body", "trigger-stay:Body"], zone.Events);
        Assert.Equal(["trigger-enter:Zone", "trigger-stay:Zone", "trigger-stay:Zone"], body.Events);
    }

    [Theory]
    [InlineData(Removal.DisableCollider, true)]
    [InlineData(Removal.DeactivateObject, false)]
    [InlineData(Removal.DestroyObject, false)]
    [InlineData(Removal.DestroyCollider, true)]
    public void A_collider_taken_out_of_the_world_inside_a_trigger_sends_exit(Removal removal, bool ownSideHearsIt)
    {
        (PhysicsFixture f, ContactRecorder zone, RigidBody body, ContactRecorder bodyLog) = BodyInZone();
        // The overlap has to be reported first, since the exit checked below ends a contact that
        // was already entered.
        f.Frames(2);
        Collider collider = body.GetComponent<Collider>()!;

        f.Run(() =>
        {
            switch (removal)
            {
                case Removal.DisableCollider: collider.Enabled = false; break;
                case Removal.DeactivateObject: body.SceneObject.SetActive(false); break;
                case Removal.DestroyObject: EngineObject.Destroy(body.SceneObject); break;
                // This is DestroyCollider: only the collider goes, while the body and its recorder
                // remain to hear the exit.
                default: EngineObject.Destroy(collider); break;
            }
        });
        f.Frames(3);

        // Exit is the last event although three frames ran, so no stay follows it.
        Assert.Equal("trigger-exit:Body", zone.Events[^1]);
        Assert.Equal(1, zone.Count("trigger-exit:Body"));
        // A recorder on a deactivated or destroyed object hears no exit, while the zone hears it
        // in all four cases.
        Assert.Equal(ownSideHearsIt ? 1 : 0, bodyLog.Count("trigger-exit:Zone"));
        Assert.Equal(1, zone.Count("trigger-enter:Body"));
    }

    [Fact]
    public void A_collider_enabled_again_inside_a_trigger_enters_again()
    {
        (PhysicsFixture f, ContactRecorder zone, RigidBody body, _) = BodyInZone();
        f.Frames(2);
        Collider collider = body.GetComponent<Collider>()!;

        f.Run(() => collider.Enabled = false);
        // Frames run between the two changes so that the exit is reported before the collider
        // comes back.
        f.Frames(2);
        f.Run(() => collider.Enabled = true);
        f.Frames(2);

        Assert.Equal(2, zone.Count("trigger-enter:Body"));
        Assert.Equal(1, zone.Count("trigger-exit:Body"));
        // Of the last two frames the first gives the second enter and the next a stay.
        Assert.Equal("trigger-stay:Body", zone.Events[^1]);
    }

    [Fact]
    public void Two_static_colliders_never_meet_but_a_kinematic_body_is_sensed()
    {
        var f = new PhysicsFixture();
        BoxCollider zone = f.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        zone.IsTrigger = true;
        ContactRecorder zoneLog = f.Add<ContactRecorder>(zone.SceneObject);
        // Rock lies wholly inside Zone, but neither has a rigid body, so the pair reports nothing.
        // Cart waits at x = 10, outside the box, which ends at x = 2.
        f.Box("Rock", Vector3.Zero, Vector3.One);
        SceneObject cart = f.Object("Cart", new Vector3(10f, 0f, 0f));
        f.Add<BoxCollider>(cart);
        RigidBody cartBody = f.Add<RigidBody>(cart, b => b.IsKinematic = true);

        f.Frames(2);
        Assert.Empty(zoneLog.Events);

        // The move happens in the next step; the overlap is seen by the step after it.
        f.Run(() => cartBody.MovePosition(new Vector3(1f, 0f, 0f)));
        f.Frames(3);

        // Three frames give two events, because the first is spent on the move itself.
        Assert.Equal(["trigger-enter:Cart", "trigger-stay:Cart"], zoneLog.Events);
        Assert.Equal(new Vector3(1f, 0f, 0f), cart.Transform.Position);
    }

    [Fact]
    public void Trigger_callbacks_reach_the_body_object_when_the_collider_sits_on_a_child()
    {
        var f = new PhysicsFixture();
        BoxCollider zone = f.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        zone.IsTrigger = true;
        SceneObject root = f.Object("Root", new Vector3(0f, 1f, 0f));
        f.Add<RigidBody>(root, b => b.UseGravity = false);
        ContactRecorder rootLog = f.Add<ContactRecorder>(root);
        SceneObject part = f.Object("Part", new Vector3(0f, 1f, 0f), root.Transform);
        // Root has no collider of its own, so whatever its recorder hears comes through this one
        // on the child.
        f.Add<SphereCollider>(part);
        ContactRecorder partLog = f.Add<ContactRecorder>(part);

        f.Frames(1);

        Assert.Equal(["trigger-enter:Zone"], rootLog.Events);
        Assert.Equal(["trigger-enter:Zone"], partLog.Events);
        // The child's collider finds the body on its parent, which ties both recorders to the same
        // contact.
        Assert.Same(root.GetComponent<RigidBody>(), part.GetComponent<Collider>()!.AttachedRigidBody);
    }
}
