/*
 * Checks how RigidBody2D moves under forces, drag, friction, gravity, collisions and direct moves,
 * and how it gets its mass. Each test builds its own PhysicsScene, sets up bodies and colliders,
 * advances the world with Steps or Seconds and compares the result with the formula for that
 * motion. What must show at once is asserted before the first step, so the order of asserts and
 * steps is part of the test.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Engine.Tests.Physics2D;

public sealed class BodyTests
{
    /// <summary>
    /// The length of one physics step in seconds. The expected values are built from it, so they
    /// follow if the step changes.
    /// </summary>
    private const float Dt = PhysicsScene.Step;

    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(1f, 0f)]
    public void A_ball_kicked_into_a_wall_slows_by_its_drag_and_bounces_by_its_bounciness(float drag, float bounciness)
    {
        var s = PhysicsScene.Create();
        s.Wall("Wall", new Vector2(5f, 0f), new Vector2(1f, 10f));
        RigidBody2D ball = s.Ball("Ball", Vector2.Zero);
        ball.LinearDrag = drag;
        ball.GetComponent<CircleCollider2D>()!.Bounciness = bounciness;
        ball.AddForce(new Vector2(10f, 0f), ForceMode2D.Impulse);

        // Drag divides the velocity by 1 + Dt * drag in each step, so without drag the factor is 1
        // and the speed stays as it is.
        float damping = 1f / (1f + (Dt * drag));
        float previous = ball.Velocity.X;
        bool bounced = false;
        for (int i = 0; i < 100; i++)
        {
            s.Steps(1);
            float now = ball.Velocity.X;
            // The first step that leaves the ball without forward speed is the bounce. The
            // comparison includes 0 because a ball with bounciness 0 stops dead and never gets a
            // negative velocity.
            if (!bounced && now <= 0f)
            {
                bounced = true;
                // The step of the bounce still applies its drag, so the speed before it is damped
                // once, then reversed and scaled by the bounciness.
                Assert.Equal(-bounciness * previous * damping, now, 3);
                // The near face of the wall is at 5 - 0.5 = 4.5, and a limit of 4 for the centre
                // leaves half a unit for the ball's radius. The extra 0.01 allows for a slight
                // overlap.
                Assert.True(ball.Position.X < 4f + 0.01f, "the ball never passes into the wall");
            }
            else
            {
                Assert.Equal(previous * damping, now, 4);
            }

            previous = now;
        }

        // Without this, a ball that never reached the wall would pass the test by its drag alone.
        Assert.True(bounced);
    }

    /// <summary>
    /// A fast ball can travel further in one step than the wall is thick, so comparing positions
    /// only at the end of each step could miss the wall. The path in between has to be checked as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.1f, 0.2f)]
    [InlineData(60f, 0.1f, 0.1f)]
    [InlineData(150f, 0.05f, 0.5f)]
    public void A_fast_ball_does_not_pass_through_a_thin_wall(float speed, float thickness, float radius)
    {
        var s = PhysicsScene.Create();
        s.Wall("Wall", new Vector2(10f, 0f), new Vector2(thickness, 10f));
        RigidBody2D ball = s.Ball("Ball", Vector2.Zero, radius);
        ContactLog log = s.Log(ball.SceneObject);
        ball.Velocity = new Vector2(speed, 0f);

        s.Seconds(1f);

        Assert.True(ball.Position.X < 10f - (thickness / 2f), $"the ball passed to {ball.Position.X}");
        // The hit must be reported exactly once, even though it may fall in the middle of a step.
        Assert.Equal(1, log.Count("enter Wall"));
    }

    public enum Push
    {
        Impulse,
        Force,
        AngularImpulse,
        ImpulseOnKinematic,
    }

    /// <summary>
    /// The last value is the velocity before any step. An impulse of 3 gives 3 / 2 = 1.5 or 3 / 0.5
    /// = 6 at once. A force has to wait for the step, a turning impulse moves nothing sideways, and
    /// a kinematic body ignores the impulse.
    /// </summary>
    [Theory]
    [InlineData(Push.Impulse, 2f, 1.5f)]
    [InlineData(Push.Impulse, 0.5f, 6f)]
    [InlineData(Push.Force, 2f, 0f)]
    [InlineData(Push.AngularImpulse, 2f, 0f)]
    [InlineData(Push.ImpulseOnKinematic, 2f, 0f)]
    public void An_impulse_shows_in_the_velocity_at_once_and_a_force_only_after_the_step(Push push, float mass, float vxAtOnce)
    {
        var s = PhysicsScene.Create();
        RigidBody2D body = s.Add<RigidBody2D>(s.Object("Body", Vector2.Zero), b =>
        {
            // Gravity and angular drag are off, so that only the push can change the velocities.
            b.GravityScale = 0f;
            b.Mass = mass;
            b.AngularDrag = 0f;
        });
        s.Add<BoxCollider2D>(body.SceneObject, c => c.Size = new Vector2(2f, 1f));
        if (push == Push.ImpulseOnKinematic)
        {
            body.IsKinematic = true;
        }

        switch (push)
        {
            case Push.Force: body.AddForce(new Vector2(3f, 0f)); break;
            case Push.AngularImpulse: body.AddTorque(1f, ForceMode2D.Impulse); break;
            default: body.AddForce(new Vector2(3f, 0f), ForceMode2D.Impulse); break;
        }

        Assert.Equal(vxAtOnce, body.Velocity.X, 5);
        // The inertia of a box is mass * (width² + height²) / 12, here 2 * 5 / 12 = 0.833 for mass
        // 2. It is checked for the kinematic body too, which must keep its inertia although pushes
        // do not move it.
        float inertia = mass * ((2f * 2f) + (1f * 1f)) / 12f;
        Assert.Equal(inertia, body.Inertia, 4);
        if (push == Push.AngularImpulse)
        {
            // Impulse over inertia gives radians a second, but AngularVelocity is in degrees: 1 /
            // 0.833 is 1.2 radians, or about 68.8 degrees.
            Assert.Equal(1f / inertia * Maths.Rad2Deg, body.AngularVelocity, 3);
        }

        s.Steps(1);
        float expected = push switch
        {
            Push.Force => 3f / mass * Dt,
            Push.Impulse => vxAtOnce,
            _ => 0f,
        };
        Assert.Equal(expected, body.Velocity.X, 5);

        // A force acts over one step only.
        s.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(3f)]
    public void A_torque_acts_over_the_next_step_and_the_spin_slows_by_its_angular_drag(float angularDrag)
    {
        var s = PhysicsScene.Create();
        RigidBody2D body = s.Add<RigidBody2D>(s.Object("Body", Vector2.Zero), b =>
        {
            b.GravityScale = 0f;
            b.Mass = 2f;
            b.AngularDrag = angularDrag;
        });
        s.Add<BoxCollider2D>(body.SceneObject, c => c.Size = new Vector2(2f, 1f));
        body.AddTorque(3f);
        Assert.Equal(0f, body.AngularVelocity);

        float damping = 1f / (1f + (Dt * angularDrag));
        // The torque adds torque / inertia * Dt, and the drag already damps that gain in the same
        // step. Later steps only damp, since the torque is used up after one.
        float expected = 3f / body.Inertia * Dt * damping * Maths.Rad2Deg;
        for (int i = 0; i < 20; i++)
        {
            s.Steps(1);
            Assert.Equal(expected, body.AngularVelocity, 3);
            expected *= damping;
        }
    }

    /// <summary>
    /// Friction takes friction * 9.81 off the speed each second: 0.2 leaves 3 - 0.98 = 2.02 after
    /// half a second. With friction 1 the loss would be 4.9, more than the 3 there is, so the box
    /// has to stop at 0 and not slide back.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0.2f, 3f - (0.2f * 9.81f * 0.5f))]
    [InlineData(0.4f, 3f - (0.4f * 9.81f * 0.5f))]
    [InlineData(1f, 0f)]
    public void Friction_slows_a_box_sliding_on_a_floor_by_the_friction_times_gravity(float friction, float speedAfterHalfASecond)
    {
        var s = PhysicsScene.Create();
        // The floor is 1 high and centred at -0.5, so its top is at 0 and the box at 0.5 rests on
        // it. Both colliders get the same friction, and the contact must act with that same value.
        s.Add<BoxCollider2D>(s.Object("Floor", new Vector2(0f, -0.5f)), c =>
        {
            c.Size = new Vector2(40f, 1f);
            c.Friction = friction;
        });
        RigidBody2D box = s.Add<RigidBody2D>(s.Object("Box", new Vector2(0f, 0.5f)), b =>
        {
            b.LinearDrag = 0f;
            b.FreezeRotation = true;
        });
        s.Add<BoxCollider2D>(box.SceneObject, c => c.Friction = friction);
        // These steps let the box settle on the floor, so that friction acts from the start of the
        // slide.
        s.Steps(5);
        box.Velocity = new Vector2(3f, 0f);

        s.Seconds(0.5f);

        Assert.Equal(speedAfterHalfASecond, box.Velocity.X, 1);
        Assert.True(box.Velocity.X >= 0f, "friction never turns a slide back");
        Assert.InRange(box.Position.Y, 0.49f, 0.51f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-2f)]
    [InlineData(0f)]
    public void Gravity_scale_multiplies_the_world_gravity(float scale)
    {
        var s = PhysicsScene.Create();
        RigidBody2D ball = s.Ball("Ball", Vector2.Zero, gravityScale: scale);
        s.Steps(10);
        // Each step adds gravity * scale * Dt, so ten steps add ten times that. A scale of -2
        // makes the ball rise, and 0 leaves it at rest.
        Assert.Equal(-9.81f * scale * Dt * 10f, ball.Velocity.Y, 3);
        Assert.Equal(0f, ball.Velocity.X);
    }

    [Fact]
    public void Mass_comes_from_density_and_area_when_asked()
    {
        var s = PhysicsScene.Create();
        RigidBody2D body = s.Add<RigidBody2D>(s.Object("Body", Vector2.Zero), b => b.UseAutoMass = true);
        s.Add<BoxCollider2D>(body.SceneObject, c =>
        {
            c.Size = new Vector2(2f, 1f);
            c.Density = 3f;
        });
        // Density 3 times area 2 * 1 gives 6, already before a step. The scale change and the
        // added collider below are checked after a step.
        Assert.Equal(6f, body.Mass, 4);

        body.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        s.Steps(1);
        Assert.Equal(12f, body.Mass, 4);

        // The child inherits the scale (2, 1, 1). The circle adds 4π, the area of radius 2 at
        // density 1, so it grows with the larger scale and stays a circle.
        SceneObject side = s.Object("Side", new Vector2(3f, 0f), body.Transform);
        s.Add<CircleCollider2D>(side, c => c.Radius = 1f);
        s.Steps(1);
        Assert.Equal(12f + (MathF.PI * 4f), body.Mass, 3);
        Assert.True(body.CenterOfMass.X > 0.5f, "the centre of mass moves towards the added circle");
    }

    [Fact]
    public void Move_position_sweeps_a_kinematic_body_there_in_one_step_and_keeps_its_velocity()
    {
        var s = PhysicsScene.Create();
        RigidBody2D body = s.Add<RigidBody2D>(s.Object("Paddle", Vector2.Zero), b => b.BodyType = BodyType2D.Kinematic);
        s.Add<BoxCollider2D>(body.SceneObject);
        body.MovePosition(new Vector2(1f, 2f));
        body.MoveRotation(90f);
        // The move and the turn are only requests until the step runs. Afterwards the velocity
        // must be zero again, and the object's transform must match the body.
        Assert.True(body.Position == Vector2.Zero, "the move happens in the step");

        s.Steps(1);

        Assert.True(body.Position == new Vector2(1f, 2f), $"at {body.Position}");
        Assert.Equal(90f, body.Rotation, 3);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(1f, body.Transform.Position.X, 5);
        Assert.Equal(90f, body.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Move_position_of_a_dynamic_body_stops_at_a_wall()
    {
        var s = PhysicsScene.Create();
        s.Wall("Wall", new Vector2(2f, 0f), new Vector2(1f, 4f));
        RigidBody2D ball = s.Ball("Ball", Vector2.Zero);
        for (int i = 0; i < 20; i++)
        {
            // The target is set 0.3 ahead of where the ball really is. About four steps bring it
            // to the wall, and the others press it against the face at 1.5, which holds its centre
            // near 1.
            ball.MovePosition(Vector2.MoveTowards(ball.Position, new Vector2(5f, 0f), 0.3f));
            s.Steps(1);
            Assert.True(ball.Position.X <= 1f + 0.01f, $"step {i}: at {ball.Position}");
        }

        // The lower limit shows that the ball did reach the wall and was not stopped short of it
        // or thrown back.
        Assert.True(ball.Position.X > 0.98f);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_is_not_pushed_back()
    {
        var s = PhysicsScene.Create();
        RigidBody2D pusher = s.Add<RigidBody2D>(s.Object("Pusher", new Vector2(-1f, 0f)), b =>
        {
            b.BodyType = BodyType2D.Kinematic;
            b.Velocity = new Vector2(2f, 0f);
        });
        s.Add<BoxCollider2D>(pusher.SceneObject);
        RigidBody2D ball = s.Ball("Ball", new Vector2(1f, 0f));

        s.Seconds(1f);

        Assert.Equal(2f, pusher.Velocity.X);
        // From -1 at 2 units a second, the pusher gets to 1 within the second, as if the ball were
        // not there.
        Assert.Equal(1f, pusher.Position.X, 3);
        // Half the box and the ball's radius keep the centres 1 apart, with 0.02 allowed for
        // overlap.
        Assert.True(ball.Position.X >= pusher.Position.X + 1f - 0.02f, $"ball {ball.Position} pusher {pusher.Position}");
        Assert.True(ball.Velocity.X >= 1.9f);
    }

    [Fact]
    public void Switching_the_body_type_at_run_time_changes_how_it_moves()
    {
        var s = PhysicsScene.Create();
        RigidBody2D body = s.Ball("Ball", Vector2.Zero, gravityScale: 1f);
        s.Steps(5);
        Assert.True(body.Velocity.Y < 0f);

        // A kinematic body keeps the velocity it had, but gravity no longer adds to it.
        body.IsKinematic = true;
        Vector2 velocity = body.Velocity;
        s.Steps(5);
        Assert.Equal(velocity, body.Velocity);

        body.BodyType = BodyType2D.Static;
        float y = body.Position.Y;
        s.Steps(5);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(y, body.Position.Y);

        // Clearing the flag on a static body makes it dynamic. It falls from rest, because being
        // static had set its velocity to zero, so five steps of gravity are the whole speed.
        body.IsKinematic = false;
        s.Steps(5);
        Assert.Equal(-9.81f * Dt * 5f, body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blow_off_the_centre_turns_a_body_unless_its_rotation_is_frozen(bool frozen)
    {
        var s = PhysicsScene.Create();
        RigidBody2D box = s.Add<RigidBody2D>(s.Object("Box", Vector2.Zero), b =>
        {
            b.GravityScale = 0f;
            b.FreezeRotation = frozen;
        });
        s.Add<BoxCollider2D>(box.SceneObject);
        // The ball flies at 0.4 above the centre of the box, so it hits the left face near the top
        // and turns the box clockwise, which is a negative angular velocity.
        RigidBody2D ball = s.Ball("Ball", new Vector2(-3f, 0.4f), radius: 0.2f);
        ball.Velocity = new Vector2(10f, 0f);

        s.Seconds(0.5f);

        Assert.True(box.Velocity.X > 0f);
        if (frozen)
        {
            Assert.Equal(0f, box.AngularVelocity);
            Assert.Equal(0f, box.Rotation);
        }
        else
        {
            Assert.True(box.AngularVelocity < -1f, $"spins clockwise, got {box.AngularVelocity}");
            // Euler angles run from 0 to 360, so a small clockwise turn reads as a value just
            // below 360 instead of a negative one.
            Assert.True(box.Transform.EulerAngles.Z > 180f, "the object turns with the body");
        }
    }
}
