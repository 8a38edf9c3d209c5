/*
 * Checks which contact callbacks reach a behaviour, how often, in what order and with what data. A
 * test builds a small scene, attaches logs that write a line such as "enter Floor" for a callback,
 * steps the world and reads the lines. The position of a line in a log therefore stands for the
 * order of the calls, and the number of stay lines for the steps a contact lasted. Logs also keep
 * the collision objects they were handed, which is how the tests on shared instances tell a reused
 * object from a new one. The second class looks at where callbacks fall within a frame and when
 * they stop.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Engine.Tests.Physics2D;

public sealed class ContactCallbackTests
{
    [Fact]
    public void A_body_resting_under_gravity_scale_2_reports_enter_once_then_stay_every_step()
    {
        var s = PhysicsScene.Create();
        s.Wall("Floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        RigidBody2D box = s.Add<RigidBody2D>(s.Object("Box", new Vector2(0f, 2f)), b => b.GravityScale = 2f);
        s.Add<BoxCollider2D>(box.SceneObject);
        ContactLog log = s.Log(box.SceneObject);

        s.Steps(60);
        // IndexOf gives -1 when the line is missing, so the assertion after it fails with a clear
        // message before the index is used.
        int landed = log.Lines.IndexOf("enter Floor");
        Assert.True(landed >= 0, "the box never landed");
        int before = log.Lines.Count;
        s.Seconds(10f);

        Assert.Equal(1, log.Count("enter Floor"));
        Assert.Equal(0, log.Count("exit Floor"));
        // A box that bounced or briefly lost its contact would write another enter or exit after
        // landing, so stay must be the only line from there on.
        Assert.All(log.Lines.Skip(landed + 1), l => Assert.Equal("stay Floor", l));
        // Ten seconds are 500 steps, and a resting contact adds one line in each.
        Assert.Equal(before + 500, log.Lines.Count);
        // Half the box's height above the floor, whose top is at 0. The narrow band allows for a
        // little sinking or gap in the solver.
        Assert.InRange(box.Position.Y, 0.5f - 0.01f, 0.5f + 0.01f);
        Assert.InRange(box.Rotation, -0.1f, 0.1f);
    }

    [Fact]
    public void A_body_flipped_to_gravity_scale_minus_2_falls_up_and_lands_on_the_ceiling()
    {
        var s = PhysicsScene.Create();
        s.Wall("Floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        s.Wall("Ceiling", new Vector2(0f, 4.5f), new Vector2(20f, 1f));
        RigidBody2D runner = s.Ball("Runner", new Vector2(0f, 0.5f), gravityScale: 2f);
        ContactLog log = s.Log(runner.SceneObject);
        s.Steps(20);
        Assert.Equal("enter Floor", log.Lines[0]);

        // Set between steps on a body at rest, so the contact with the floor has to give way
        // without any push other than gravity.
        runner.GravityScale = -2f;
        s.Steps(3);
        Assert.True(runner.Velocity.Y > 0f);
        s.Steps(60);

        Assert.Contains("exit Floor", log.Lines);
        Assert.Equal(1, log.Count("enter Ceiling"));
        // The underside of the ceiling is at 4 and the ball's radius is 0.5, which puts its centre
        // at 3.5.
        Assert.InRange(runner.Position.Y, 3.5f - 0.01f, 3.5f + 0.01f);
        Assert.Equal("stay Ceiling", log.Lines[^1]);
    }

    [Fact]
    public void A_trigger_created_over_a_body_reports_enter_to_both_at_the_next_step()
    {
        var s = PhysicsScene.Create();
        RigidBody2D ball = s.Ball("Ball", Vector2.Zero);
        ContactLog ballLog = s.Log(ball.SceneObject);
        s.Steps(2);

        SceneObject pad = s.Object("Pad", new Vector2(0.3f, 0f));
        s.Add<BoxCollider2D>(pad, c => c.IsTrigger = true);
        ContactLog padLog = s.Log(pad);
        // Creating the trigger on top of the ball calls nothing by itself; the enter waits for the
        // step that follows.
        Assert.Empty(ballLog.Lines);
        s.Steps(1);

        Assert.Equal(["trigger-enter Pad"], ballLog.Lines);
        Assert.Equal(["trigger-enter Ball"], padLog.Lines);
        s.Steps(2);
        Assert.Equal("trigger-stay Pad", ballLog.Lines[^1]);
    }

    /// <summary>
    /// NoBody means a collider without any rigid body, which the tests hold apart from one with a
    /// static body.
    /// </summary>
    public enum Kind
    {
        NoBody,
        Static,
        Kinematic,
        Dynamic,
    }

    /// <summary>
    /// Two solid colliders report only if one body is dynamic, so two kinematic ones stay silent.
    /// With a trigger on either side a kinematic body is enough, but colliders that are both static
    /// or without a body still report nothing. The log sits on the first object, so the lines name
    /// B, and a single step leaves room for an enter but no stay.
    /// </summary>
    [Theory]
    [InlineData(Kind.NoBody, false, Kind.NoBody, false, "")]
    [InlineData(Kind.NoBody, true, Kind.NoBody, false, "")]
    [InlineData(Kind.Static, true, Kind.NoBody, true, "")]
    [InlineData(Kind.Kinematic, false, Kind.NoBody, false, "")]
    [InlineData(Kind.Kinematic, false, Kind.Static, false, "")]
    [InlineData(Kind.Kinematic, false, Kind.Kinematic, false, "")]
    [InlineData(Kind.Kinematic, true, Kind.NoBody, false, "trigger-enter B")]
    [InlineData(Kind.NoBody, true, Kind.Kinematic, false, "trigger-enter B")]
    [InlineData(Kind.Kinematic, true, Kind.Kinematic, true, "trigger-enter B")]
    [InlineData(Kind.Dynamic, false, Kind.NoBody, false, "enter B")]
    [InlineData(Kind.Kinematic, false, Kind.Dynamic, false, "enter B")]
    [InlineData(Kind.Dynamic, true, Kind.Static, false, "trigger-enter B")]
    public void Solid_contacts_need_a_dynamic_body_and_trigger_contacts_a_moving_one(Kind a, bool aTrigger, Kind b, bool bTrigger, string expected)
    {
        var s = PhysicsScene.Create();
        SceneObject first = Overlapping(s, "A", Vector2.Zero, a, aTrigger);
        Overlapping(s, "B", new Vector2(0.5f, 0f), b, bTrigger);
        ContactLog log = s.Log(first);

        s.Steps(1);

        Assert.Equal(expected, string.Join(",", log.Lines));
    }

    /// <summary>
    /// The shell crosses from -2 to 3 in one second. With its radius of 0.2 it overlaps the gate
    /// from about -0.7 to 0.7, that is from 0.26 to 0.54 seconds, which leaves time for several
    /// stays between enter and exit.
    /// </summary>
    [Fact]
    public void Triggers_report_against_triggers_and_exit_when_apart()
    {
        var s = PhysicsScene.Create();
        RigidBody2D shell = s.Add<RigidBody2D>(s.Object("Shell", new Vector2(-2f, 0f)), b =>
        {
            b.BodyType = BodyType2D.Kinematic;
            b.Velocity = new Vector2(5f, 0f);
        });
        s.Add<CircleCollider2D>(shell.SceneObject, c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.2f;
        });
        s.Add<BoxCollider2D>(s.Object("Gate", Vector2.Zero), c => c.IsTrigger = true);
        ContactLog log = s.Log(shell.SceneObject);

        s.Seconds(1f);

        Assert.Equal(1, log.Count("trigger-enter Gate"));
        Assert.Equal(1, log.Count("trigger-exit Gate"));
        Assert.True(log.Count("trigger-stay Gate") > 0);
        Assert.True(log.Lines.IndexOf("trigger-enter Gate") < log.Lines.IndexOf("trigger-exit Gate"));
    }

    /// <summary>
    /// A listener added to an object in a lasting contact hears the callbacks from the next step on, and one taken off
    /// hears no more, whether another behaviour of the object listened before or not.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_listener_added_or_taken_off_during_a_contact_hears_exactly_the_steps_it_is_there_for(bool trigger, bool alreadyHeard)
    {
        var s = PhysicsScene.Create();
        BoxCollider2D pad = s.Add<BoxCollider2D>(s.Object("Pad", new Vector2(0f, -0.5f)), c =>
        {
            c.Size = new Vector2(20f, 1f);
            c.IsTrigger = trigger;
        });
        // As a trigger the pad cannot hold the ball, so the ball floats inside it without gravity.
        // On a solid pad it rests on top from the first step.
        s.Ball("Ball", new Vector2(0f, trigger ? -0.5f : 0.5f), gravityScale: trigger ? 0f : 1f);
        ContactLog? earlier = alreadyHeard ? s.Log(pad.SceneObject) : null;
        string stay = trigger ? "trigger-stay Ball" : "stay Ball";
        s.Steps(5);

        ContactLog log = s.Log(pad.SceneObject);
        s.Steps(3);
        // The log joined after the contact began, so its three steps are all stays.
        Assert.Equal(3, log.Count(stay));

        using (s.Runtime.Enter())
        {
            EngineObject.DestroyImmediate(log);
        }

        s.Steps(3);
        // The destroyed log's list can still be read, and an unchanged count shows that nothing
        // more was delivered to it.
        Assert.Equal(3, log.Count(stay));
        if (earlier is not null)
        {
            // Eleven steps ran in all, 5 + 3 + 3; the first gave the enter and the other ten a
            // stay.
            Assert.Equal(10, earlier.Count(stay));
        }
    }

    /// <summary>
    /// Three ways to take the floor away: its collider alone, its whole object switched off, or its
    /// object destroyed. They differ in whether the floor's own log can still be called.
    /// </summary>
    public enum Removal
    {
        Disable,
        Deactivate,
        Destroy,
    }

    [Theory]
    [InlineData(Removal.Disable, true)]
    [InlineData(Removal.Deactivate, true)]
    [InlineData(Removal.Destroy, true)]
    [InlineData(Removal.Disable, false)]
    [InlineData(Removal.Deactivate, false)]
    [InlineData(Removal.Destroy, false)]
    public void Taking_a_collider_away_sends_exit_while_callbacks_on_disable_is_on(Removal removal, bool callbacksOnDisable)
    {
        var s = PhysicsScene.Create();
        s.World.Options.CallbacksOnDisable = callbacksOnDisable;
        BoxCollider2D floor = s.Wall("Floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        RigidBody2D ball = s.Ball("Ball", new Vector2(0f, 0.5f), gravityScale: 1f);
        ContactLog log = s.Log(ball.SceneObject);
        ContactLog floorLog = s.Log(floor.SceneObject);
        s.Steps(5);
        Assert.Equal("enter Floor", log.Lines[0]);

        using (s.Runtime.Enter())
        {
            switch (removal)
            {
                case Removal.Disable: floor.Enabled = false; break;
                case Removal.Deactivate: floor.SceneObject.SetActive(false); break;
                default: EngineObject.Destroy(floor.SceneObject); break;
            }
        }

        s.Steps(20);
        Assert.Equal(callbacksOnDisable ? 1 : 0, log.Count("exit Floor"));
        // The floor's log hears the exit only when the collider alone was disabled, as its object
        // is then still active. In the other two cases the listener goes away together with the
        // collider.
        Assert.Equal(removal == Removal.Disable && callbacksOnDisable ? 1 : 0, floorLog.Count("exit Ball"));
        // The first line is the enter from the landing; a second one would mean that the removed
        // floor was still found.
        Assert.DoesNotContain("enter Floor", log.Lines.Skip(1));
        Assert.True(ball.Position.Y < 0f, "the ball should fall once the floor is gone");
    }

    /// <summary>
    /// The foot has no body of its own and hangs under the figure, so its collider belongs to the
    /// figure's body. One contact with the floor is then told to both objects, while the floor
    /// hears the name of the foot, whose collider was touched.
    /// </summary>
    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_parent_body_object()
    {
        var s = PhysicsScene.Create();
        s.Wall("Floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        SceneObject figure = s.Object("Figure", new Vector2(0f, 2f));
        RigidBody2D body = s.Add<RigidBody2D>(figure);
        SceneObject foot = s.Object("Foot", new Vector2(0.5f, 1.5f), figure.Transform);
        CircleCollider2D footCollider = s.Add<CircleCollider2D>(foot, c => c.Radius = 0.25f);
        ContactLog figureLog = s.Log(figure);
        ContactLog footLog = s.Log(foot);
        ContactLog floorLog = s.Log(s.Host.Find("Floor"));

        s.Seconds(2f);

        Assert.Same(body, footCollider.AttachedBody);
        Assert.Equal(1, figureLog.Count("enter Floor"));
        Assert.Equal(1, footLog.Count("enter Floor"));
        Assert.Equal(1, floorLog.Count("enter Foot"));
        Collision2D seen = figureLog.Collisions[0];
        // Seen from the listener, the members named Other hold its own side: the foot's collider
        // and the figure's body. The plain RigidBody is that of the floor, which has none.
        Assert.Same(footCollider, seen.OtherCollider);
        Assert.Same(body, seen.OtherRigidBody);
        Assert.Null(seen.RigidBody);
        Assert.InRange(foot.Transform.Position.Y, 0.25f - 0.01f, 0.25f + 0.01f);
    }

    /// <summary>
    /// The sensor reaches from 0.7 to 1.3 and the coin lies between 1.1 and 1.3, so they overlap
    /// from the start. Two steps thus give one enter and one stay to the sensor, to the figure that
    /// holds the body, and to the coin.
    /// </summary>
    [Fact]
    public void A_child_trigger_reports_to_its_own_object_and_to_the_parent_body_object()
    {
        var s = PhysicsScene.Create();
        SceneObject figure = s.Object("Figure", Vector2.Zero);
        s.Add<RigidBody2D>(figure, b => b.GravityScale = 0f);
        SceneObject sensor = s.Object("Sensor", new Vector2(1f, 0f), figure.Transform);
        s.Add<CircleCollider2D>(sensor, c =>
        {
            c.Radius = 0.3f;
            c.IsTrigger = true;
        });
        s.Wall("Coin", new Vector2(1.2f, 0f), new Vector2(0.2f, 0.2f));
        ContactLog figureLog = s.Log(figure);
        ContactLog sensorLog = s.Log(sensor);
        ContactLog coinLog = s.Log(s.Host.Find("Coin"));

        s.Steps(2);

        Assert.Equal(["trigger-enter Coin", "trigger-stay Coin"], figureLog.Lines);
        Assert.Equal(["trigger-enter Coin", "trigger-stay Coin"], sensorLog.Lines);
        Assert.Equal(["trigger-enter Sensor", "trigger-stay Sensor"], coinLog.Lines);
    }

    [Fact]
    public void A_collision_carries_points_normals_and_the_velocity_after_the_solve()
    {
        (PhysicsScene s, RigidBody2D ball, ContactLog ballLog, ContactLog floorLog) = BallDroppedOnFloor();
        // An impossible velocity to begin with, so the range check below fails if the callback
        // never ran.
        Vector2 velocityInCallback = new(99f, 99f);
        ballLog.OnEnter = _ => velocityInCallback = ball.Velocity;

        s.Steps(10);

        Collision2D hit = ballLog.Collisions[0];
        Assert.Equal("Floor", hit.SceneObject.Name);
        Assert.Null(hit.RigidBody);
        Assert.Same(ball, hit.OtherRigidBody);
        Assert.Equal(1, hit.ContactCount);
        ContactPoint2D point = hit.GetContact(0);
        // The normal points from the other object towards the listener, so the floor's log sees
        // the opposite one.
        Assert.True(point.Normal == Vector2.Up, $"normal {point.Normal} should point from the floor to the ball");
        Assert.InRange(point.Point.X, 0.99f, 1.01f);
        Assert.InRange(point.Point.Y, -0.05f, 0.05f);
        // Relative velocity is the other object's less the listener's: 0 - (-6) gives about 6
        // upwards for the ball. It keeps the speed from before the impact, while the body's own
        // velocity read in the callback is already close to zero.
        Assert.True(hit.RelativeVelocity.Y > 5f, "the floor approaches the ball from below at about 6");
        Assert.InRange(velocityInCallback.Y, -0.01f, 0.01f);

        ContactPoint2D floorSide = floorLog.Collisions[0].GetContact(0);
        Assert.True(floorSide.Normal == Vector2.Down);
        Assert.True(floorLog.Collisions[0].RelativeVelocity.Y < -5f);
    }

    /// <summary>A ball falling at 6 onto a wide floor, with a log on each.</summary>
    private static (PhysicsScene Scene, RigidBody2D Ball, ContactLog BallLog, ContactLog FloorLog) BallDroppedOnFloor()
    {
        var s = PhysicsScene.Create();
        s.Wall("Floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        // The ball's lowest point starts 0.3 above the floor and drops about 0.12 a step, so it
        // lands after roughly three steps. Tests that run five steps first can count on the
        // contact being there.
        RigidBody2D ball = s.Ball("Ball", new Vector2(1f, 0.8f), gravityScale: 1f);
        ball.Velocity = new Vector2(0f, -6f);
        // Both logs are attached before the first step, so the enter is among what they record.
        return (s, ball, s.Log(ball.SceneObject), s.Log(s.Host.Find("Floor")));
    }

    [Fact]
    public void Stay_callbacks_share_one_collision_a_side_filled_each_step_while_an_enter_keeps_its_own()
    {
        (PhysicsScene s, RigidBody2D ball, ContactLog ballLog, ContactLog floorLog) = BallDroppedOnFloor();

        s.Steps(5);
        // Sends the ball sliding to the right during the contact, so a stay filled afresh differs
        // from the enter and from earlier stays.
        ball.Velocity = new Vector2(3f, ball.Velocity.Y);
        s.Steps(5);

        Assert.Equal("enter Floor", ballLog.Lines[0]);
        Collision2D enter = ballLog.Collisions[0];
        Assert.True(enter.RelativeVelocity.Y > 5f, "the enter keeps the approach it was made with");
        List<Collision2D> stays = [.. ballLog.Collisions.Skip(1)];
        Assert.True(stays.Count >= 5);
        // All the logged stays are one object, so reading any of them afterwards shows the latest
        // step. A behaviour that needs older values has to copy them in its callback.
        Assert.All(stays, c => Assert.Same(stays[0], c));
        Assert.NotSame(enter, stays[0]);
        // Each side has its own instance, as the normal and relative velocity are opposite for the
        // two.
        Assert.NotSame(stays[0], floorLog.Collisions[^1]);
        Assert.Equal(1, stays[0].ContactCount);
        // The floor stands still and the ball moves right at up to 3, so from the ball's side the
        // floor moves left. The bound of -2 leaves room for friction to slow the ball.
        Assert.True(stays[0].RelativeVelocity.X < -2f, "the last stay shows the floor sliding under the ball");
        Assert.True(floorLog.Collisions[^1].RelativeVelocity.X > 2f);
        Assert.Throws<ArgumentOutOfRangeException>(() => stays[0].GetContact(1));
        Assert.Single(stays[0].Contacts);
    }

    [Fact]
    public void With_shared_collisions_a_sides_enter_stays_and_exit_fill_one_instance_read_in_each_callback()
    {
        (PhysicsScene s, RigidBody2D ball, ContactLog ballLog, ContactLog floorLog) = BallDroppedOnFloor();
        s.World.Options.CallbacksShareCollisions = true;
        (float Approach, int Points) atEnter = (0f, -1);
        // Copies the numbers during the callback, because the shared instance will hold other
        // values once the test looks at it. The starting count of -1 cannot come from a real
        // contact.
        ballLog.OnEnter = c => atEnter = (c.RelativeVelocity.Y, c.ContactCount);

        s.Steps(5);
        // Fast enough upwards to leave the floor within the next steps, so the log ends with an
        // exit.
        ball.Velocity = new Vector2(0f, 20f);
        s.Steps(5);

        Assert.Equal("enter Floor", ballLog.Lines[0]);
        Assert.Equal("exit Floor", ballLog.Lines[^1]);
        Assert.True(atEnter.Approach > 5f, "the enter showed the approach while it was delivered");
        Assert.Equal(1, atEnter.Points);
        Assert.All(ballLog.Collisions, c => Assert.Same(ballLog.Collisions[0], c));
        Assert.NotSame(ballLog.Collisions[0], floorLog.Collisions[0]);
        // The last fill was for the exit, which has no points, and the enter kept in the log shows
        // that too because it is the same object.
        Assert.Equal(0, ballLog.Collisions[0].ContactCount);
        Assert.Equal("Ball", floorLog.Collisions[^1].SceneObject.Name);
    }

    [Fact]
    public void With_shared_collisions_a_contact_made_after_one_ended_fills_its_instance_with_the_new_pair()
    {
        (PhysicsScene s, RigidBody2D ball, ContactLog ballLog, ContactLog floorLog) = BallDroppedOnFloor();
        s.World.Options.CallbacksShareCollisions = true;
        // The roof's underside is at 3.5, so the ball meets it with its centre at 3. From 0.5 at
        // 20 a second, or 0.4 a step, that takes six to seven steps of the fifteen.
        s.Wall("Roof", new Vector2(1f, 4f), new Vector2(20f, 1f));
        var enters = new List<(string Other, float Approach, int Points)>();
        ballLog.OnEnter = c => enters.Add((c.SceneObject.Name, c.RelativeVelocity.Y, c.ContactCount));

        s.Steps(5);
        ball.Velocity = new Vector2(0f, 20f);
        s.Steps(15);

        Assert.Equal(["Floor", "Roof"], enters.Select(e => e.Other));
        Assert.True(enters[0].Approach > 5f, "the floor came up at the falling ball");
        // The roof stands still and the ball rises, so the sign is the reverse of the floor's.
        // Values left from the first contact would be positive.
        Assert.True(enters[1].Approach < -5f, "the roof came down at the rising ball, not the floor's approach");
        Assert.All(enters, e => Assert.Equal(1, e.Points));
        Collision2D roof = ballLog.Collisions[ballLog.Lines.IndexOf("enter Roof")];
        // An instance is not tied to one listener: the object the floor was handed at its own
        // enter is the one the ball gets for the roof. Whoever kept it now finds the new pair in
        // it.
        Assert.Same(floorLog.Collisions[0], roof);
        Assert.Equal("Roof", roof.SceneObject.Name);
        Assert.Equal("Ball", roof.OtherCollider.SceneObject.Name);
    }

    [Fact]
    public void An_overlap_present_when_objects_appear_reports_enter_at_the_first_step()
    {
        var s = PhysicsScene.Create();
        RigidBody2D a = s.Ball("A", Vector2.Zero);
        s.Ball("B", new Vector2(0.5f, 0f));
        ContactLog log = s.Log(a.SceneObject);

        s.Steps(1);

        Assert.Equal(["enter B"], log.Lines);
    }

    /// <summary>
    /// Runs the same scene with the option off and on. A overlaps both B and C, each 0.9 away,
    /// while those two are 1.8 apart and do not touch, so A has two enters due in one delivery.
    /// </summary>
    [Fact]
    public void Change_stops_callbacks_skips_the_rest_of_a_changed_collider_s_callbacks_in_that_delivery()
    {
        foreach (bool stops in new[] { false, true })
        {
            var s = PhysicsScene.Create();
            s.World.Options.ChangeStopsCallbacks = stops;
            RigidBody2D a = s.Ball("A", Vector2.Zero);
            s.Ball("B", new Vector2(0.9f, 0f));
            s.Ball("C", new Vector2(-0.9f, 0f));
            ContactLog log = s.Log(a.SceneObject);
            CircleCollider2D collider = a.GetComponent<CircleCollider2D>()!;
            // Assigning the offset its own value counts as a change to the collider although
            // nothing moves. With the option on, the first enter therefore stops the second, which
            // leaves one line in place of two.
            log.OnEnter = _ => collider.Offset = collider.Offset;

            s.Steps(1);

            Assert.Equal(stops ? 1 : 2, log.Lines.Count(l => l.StartsWith("enter", StringComparison.Ordinal)));
        }
    }
    /// <summary>
    /// Puts a box at the given place, with a body unless the kind is NoBody. Gravity is off so that
    /// a dynamic body stays where it overlaps.
    /// </summary>
    private static SceneObject Overlapping(PhysicsScene s, string name, Vector2 at, Kind kind, bool trigger)
    {
        SceneObject obj = s.Object(name, at);
        s.Add<BoxCollider2D>(obj, c => c.IsTrigger = trigger);
        if (kind != Kind.NoBody)
        {
            s.Add<RigidBody2D>(obj, r =>
            {
                r.GravityScale = 0f;
                r.BodyType = kind switch
                {
                    Kind.Static => BodyType2D.Static,
                    Kind.Kinematic => BodyType2D.Kinematic,
                    _ => BodyType2D.Dynamic,
                };
            });
        }

        return obj;
    }
}


/// <summary>
/// Covers the timing of callbacks: their place among the fixed and ordinary updates of a frame, a
/// stopped clock, and an object that destroys itself while it is being called.
/// </summary>
public sealed class ContactFrameOrderTests
{
    /// <summary>
    /// Writes its calls into one list together with the body's x, so the list shows both the order
    /// and whether the step had already moved the body at that moment.
    /// </summary>
    private sealed class Order : Behaviour
    {
        public List<string> Seen { get; } = [];

        /// <summary>
        /// Must be set before the first fixed update or contact, as both read it without a check
        /// for null; the test does so while adding the behaviour.
        /// </summary>
        public RigidBody2D? Body { get; set; }

        protected internal override void FixedUpdate() => Seen.Add($"fixed {Body!.Position.X:0.00}");

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Seen.Add($"enter {Body!.Position.X:0.00}");

        protected internal override void Update() => Seen.Add("update");
    }

    /// <summary>
    /// Asks for its own object to be destroyed on a hit but goes on counting, so a count above one
    /// would show that callbacks still came afterwards.
    /// </summary>
    private sealed class SelfDestroyingShell : Behaviour
    {
        public int Hits { get; private set; }

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            Hits++;
            Destroy(SceneObject);
        }
    }

    [Fact]
    public void Contact_callbacks_come_in_the_physics_phase_after_the_fixed_updates_and_before_the_updates()
    {
        var s = PhysicsScene.Create();
        s.Wall("Wall", new Vector2(1.5f, 0f), Vector2.One);
        RigidBody2D ball = s.Ball("Ball", new Vector2(0.47f, 0f));
        ball.Velocity = new Vector2(1f, 0f);
        Order order = s.Add<Order>(ball.SceneObject, o => o.Body = ball);

        s.Steps(3);

        // The ball's edge starts at 0.97 and moves 0.02 a step towards the wall at 1. In the
        // second frame the fixed update still sees 0.49, and the enter sees 0.50, where the step
        // left the ball. The third frame has only a stay, which this behaviour does not record.
        Assert.Equal(["fixed 0.47", "update", "fixed 0.49", "enter 0.50", "update", "fixed 0.50", "update"], order.Seen);
    }

    [Fact]
    public void No_step_and_no_callback_runs_at_time_scale_zero()
    {
        var s = PhysicsScene.Create();
        s.Wall("Floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        RigidBody2D ball = s.Ball("Ball", new Vector2(0f, 0.5f), gravityScale: 1f);
        ContactLog log = s.Log(ball.SceneObject);
        s.Steps(2);
        s.Host.Time.TimeScale = 0f;
        int steps = s.World.StepCount;

        s.Steps(10);

        // The frames went on with the clock stopped, but the world took no step. The log still
        // holds just the enter and the stay of the first two steps.
        Assert.Equal(steps, s.World.StepCount);
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_shell_destroyed_in_its_first_trigger_callback_reports_no_more_contacts()
    {
        var s = PhysicsScene.Create();
        s.Ball("TargetA", new Vector2(0.3f, 0f));
        s.Ball("TargetB", new Vector2(-0.3f, 0f));
        ContactLog a = s.Log(s.Host.Find("TargetA"));
        ContactLog b = s.Log(s.Host.Find("TargetB"));
        RigidBody2D shell = s.Ball("Shell", Vector2.Zero, radius: 0.1f);
        shell.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        SelfDestroyingShell script = s.Add<SelfDestroyingShell>(shell.SceneObject);

        s.Steps(3);

        Assert.Equal(1, script.Hits);
        // Either target may be hit first, so the two logs are joined: one target hears the enter
        // and the exit, the other nothing. The targets also overlap one another, and the filter
        // drops the lines of that solid contact.
        Assert.Equal(["trigger-enter Shell", "trigger-exit Shell"], a.Lines.Concat(b.Lines).Where(l => l.StartsWith("trigger", StringComparison.Ordinal)));
        // Just the two targets are left, so the shell's collider is gone from the world as well.
        Assert.Equal(2, s.World.ColliderCount);
    }
}
