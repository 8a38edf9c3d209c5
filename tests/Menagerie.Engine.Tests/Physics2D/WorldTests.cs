/*
 * Exercises the 2D physics world through small scenes and checks body positions, contact logs and
 * query results. A test builds its own scene, adds bodies and colliders, moves them by force,
 * velocity or transform, then steps the simulation or calls SyncTransforms before it asserts.
 * Syncing alone is enough where only shapes, bounds or mass matter, while contacts and motion need
 * steps. The scene-load test boots a whole host instead, since it needs one scene to replace
 * another.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Scenes;

namespace Menagerie.Engine.Tests.Physics2D;

public sealed class WorldTests
{
    [Fact]
    public void A_world_starts_with_the_default_options()
    {
        // All six options go into one tuple, so a failure shows the whole set at once and not just
        // the first wrong value.
        Physics2DOptions o = PhysicsScene.Create().World.Options;

        Assert.Equal(
            (new Vector2(0f, -9.81f), false, true, true, false, true),
            (o.Gravity, o.AutoSyncTransforms, o.QueriesHitTriggers, o.QueriesStartInColliders, o.ChangeStopsCallbacks, o.CallbacksOnDisable));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_layer_matrix_keeps_two_layers_apart(bool ignore)
    {
        var s = PhysicsScene.Create();
        // The pair is set as (8, 9) and read back below as (9, 8), so the matrix has to treat both
        // orders as the same pair.
        s.World.IgnoreLayerCollision(8, 9, ignore);
        // Centre -0.5 and height 1 put the floor's top at y = 0, so a resting ball's centre sits
        // one radius above it, at 0.5.
        s.Wall("Floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f)).SceneObject.Layer = 9;
        RigidBody2D ball = s.Ball("Ball", new Vector2(0f, 1f), gravityScale: 1f);
        ball.SceneObject.Layer = 8;
        ContactLog log = s.Log(ball.SceneObject);

        s.Seconds(1f);

        Assert.Equal(ignore, s.World.GetIgnoreLayerCollision(9, 8));
        // The mask of layer 8 holds one bit per layer it collides with, so bit 9 must be clear
        // exactly when the pair is ignored.
        Assert.Equal(ignore, (s.World.GetLayerCollisionMask(8) & (1 << 9)) == 0);
        if (ignore)
        {
            Assert.Empty(log.Lines);
            // One second of free fall covers about 4.9 units, which takes the ball from 1 to about
            // -3.9, well below the bound.
            Assert.True(ball.Position.Y < -2f);
        }
        else
        {
            Assert.Equal("enter Floor", log.Lines[0]);
            Assert.InRange(ball.Position.Y, 0.49f, 0.51f);
        }
    }

    [Fact]
    public void Changing_an_object_s_layer_at_run_time_ends_its_contacts_with_ignored_layers()
    {
        var s = PhysicsScene.Create();
        s.World.IgnoreLayerCollision(0, 8);
        s.Wall("Floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        RigidBody2D ball = s.Ball("Ball", new Vector2(0f, 0.5f), gravityScale: 1f);
        ContactLog log = s.Log(ball.SceneObject);
        s.Steps(5);

        // The ball already rests on the floor here, so the new layer has to end a live contact and
        // not merely prevent a new one.
        ball.SceneObject.Layer = 8;
        s.Steps(20);

        // Five steps give one enter and four stays. The layer change adds a single exit, and the
        // remaining steps of the twenty must add nothing.
        Assert.Equal(["enter Floor", "stay Floor", "stay Floor", "stay Floor", "stay Floor", "exit Floor"], log.Lines);
        Assert.True(ball.Position.Y < 0f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Two_figures_pushed_together_separate_without_passing_through_each_other(float startGap)
    {
        var s = PhysicsScene.Create();
        // With a start gap of 0 the centres lie at -0.3 and 0.3, so the balls begin 0.4 deep in
        // each other. With 0.5 they lie at -0.55 and 0.55 and begin 0.1 apart.
        RigidBody2D left = s.Ball("Left", new Vector2(-0.5f - (startGap / 2f) + 0.2f, 0f));
        RigidBody2D right = s.Ball("Right", new Vector2(0.5f + (startGap / 2f) - 0.2f, 0f));

        for (int i = 0; i < 100; i++)
        {
            // The push is given again before each step, so the solver works against a lasting
            // force and not a single kick.
            left.AddForce(new Vector2(20f, 0f));
            right.AddForce(new Vector2(-20f, 0f));
            s.Steps(1);
            Assert.True(left.Position.X < right.Position.X, $"step {i}: they passed through each other");
            // Under the push some overlap is allowed, but the centres must stay more than 0.4
            // apart. Full separation, 1 less a slack of 0.02, is asked for only after the push has
            // stopped.
            Assert.True(right.Position.X - left.Position.X > 0.4f, $"step {i}: {right.Position.X - left.Position.X}");
        }

        s.Steps(10);
        Assert.True(right.Position.X - left.Position.X > 1f - 0.02f, "once the push stops they are apart");
    }

    [Fact]
    public void A_figure_moved_by_its_transform_into_a_wall_is_pushed_out()
    {
        var s = PhysicsScene.Create();
        // The wall's near face is at x = 1.5, so a ball of radius 0.5 touches it with its centre
        // at 1.
        s.Wall("Wall", new Vector2(2f, 0f), new Vector2(1f, 4f));
        RigidBody2D figure = s.Ball("Figure", Vector2.Zero);
        ContactLog log = s.Log(figure.SceneObject);

        for (int i = 0; i < 30; i++)
        {
            // Thirty moves of 0.05 would carry the figure to 1.5 if nothing pushed back, so the
            // bound of 1.01 holds only if each step undoes the overlap that the move made.
            figure.Transform.Position += new Vector3(0.05f, 0f, 0f);
            s.Steps(1);
            Assert.True(figure.Transform.Position.X < 1.01f, $"step {i}: at {figure.Transform.Position.X}");
        }

        // This jump puts the ball 0.3 deep into the wall in one go, and ten steps must bring it
        // back out on the side it came from.
        figure.Transform.Position = new Vector3(1.3f, 0f, 0f);
        s.Steps(10);

        Assert.InRange(figure.Transform.Position.X, 0.98f, 1.006f);
        // Compared without tolerance: after a step the transform and the body must report the same
        // number, not two nearly equal ones.
        Assert.Equal(figure.Transform.Position.X, figure.Position.X);
        // The contact has to last through the small moves and the jump. Had pushing out broken it
        // even for one step, the log would hold an exit and a second enter.
        Assert.Equal(1, log.Count("enter Wall"));
        Assert.Equal(0, log.Count("exit Wall"));
    }

    [Fact]
    public void A_figure_moved_by_its_transform_is_pushed_out_of_another_body()
    {
        var s = PhysicsScene.Create();
        RigidBody2D a = s.Ball("A", Vector2.Zero);
        RigidBody2D b = s.Ball("B", new Vector2(3f, 0f));

        // The centres end up about 0.61 apart where 1 is needed. B lies to the right of A, so the
        // push must also leave it on that side.
        b.Transform.Position = new Vector3(0.6f, 0.1f, 0f);
        s.Steps(20);

        Assert.True(Vector2.Distance(a.Position, b.Position) > 1f - 0.02f);
        Assert.True(b.Position.X > a.Position.X);
    }

    [Fact]
    public void A_stack_of_boxes_rests_without_flicker()
    {
        var s = PhysicsScene.Create();
        s.Wall("Floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var boxes = new List<RigidBody2D>();
        var logs = new List<ContactLog>();
        for (int i = 0; i < 5; i++)
        {
            // Each box starts one unit above the last and 0.02 further right, so the stack is
            // slightly uneven and has to hold by friction and not by perfect alignment.
            RigidBody2D box = s.Add<RigidBody2D>(s.Object("Box" + i, new Vector2(0.02f * i, 0.5f + (i * 1.0f))));
            s.Add<BoxCollider2D>(box.SceneObject);
            boxes.Add(box);
            logs.Add(s.Log(box.SceneObject));
        }

        s.Seconds(2f);
        // Landing may log enters, so the first two seconds are dropped and only the ten seconds at
        // rest are judged.
        logs.ForEach(l => l.Lines.Clear());
        s.Seconds(10f);

        for (int i = 0; i < boxes.Count; i++)
        {
            // The range is wider below than above: a box may sink a little into those under it, up
            // to 0.05, but may hardly rise. Box 4, for example, must stay between 4.45 and 4.51.
            Assert.InRange(boxes[i].Position.Y, 0.5f + i - 0.05f, 0.5f + i + 0.01f);
            Assert.InRange(boxes[i].Position.X, -0.1f, 0.2f);
            Assert.DoesNotContain(logs[i].Lines, l => l.StartsWith("enter", StringComparison.Ordinal) || l.StartsWith("exit", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_shape_follows_a_scale_that_changes_every_frame_and_a_scale_of_zero()
    {
        var s = PhysicsScene.Create();
        BoxCollider2D wall = s.Wall("Wall", new Vector2(3f, 0f), Vector2.One);
        for (int i = 0; i <= 10; i++)
        {
            float scale = 1f + (0.1f * i);
            wall.Transform.LocalScale = new Vector3(scale, scale, 1f);
            s.Steps(1);
            // The wall's centre stays at x = 3 and its half width is 0.5 times the scale, so the
            // ray from x = 0 travels 2.5 at scale 1 and 2 at scale 2. Its height of 0.4 lies
            // inside the wall at each scale used.
            Assert.Equal(3f - (0.5f * scale), s.World.Raycast(new Vector2(0f, 0.4f), Vector2.Right, 10f).Distance, 4);
        }

        RigidBody2D ball = s.Ball("Ball", Vector2.Zero, radius: 0.5f);
        // At scale zero both shapes lose their area, a case where a division by size or mass could
        // turn positions into NaN. The finite check below catches that.
        wall.Transform.LocalScale = Vector3.Zero;
        ball.Transform.LocalScale = Vector3.Zero;
        ball.Velocity = new Vector2(3f, 0f);
        s.Seconds(2f);

        Assert.True(float.IsFinite(ball.Position.X) && float.IsFinite(ball.Velocity.X));
        // Two seconds at speed 3 carry the ball to about 6, through the place at x = 3 where the
        // wall stood.
        Assert.True(ball.Position.X > 5f, "nothing of size zero stops the ball");
        Assert.False(s.World.Raycast(new Vector2(0f, 0.4f), Vector2.Right, 10f));
    }

    [Fact]
    public void A_cloned_body_and_collider_have_their_own_state()
    {
        var s = PhysicsScene.Create();
        RigidBody2D original = s.Ball("Original", Vector2.Zero);
        original.Velocity = new Vector2(1f, 0f);
        SceneObject copy;
        using (s.Runtime.Enter())
        {
            // Instantiate is static and is given no runtime, so the call is made inside the scope
            // that Enter opens.
            copy = EngineObject.Instantiate(original.SceneObject, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        }

        RigidBody2D copied = copy.GetComponent<RigidBody2D>()!;
        CircleCollider2D copiedCollider = copy.GetComponent<CircleCollider2D>()!;
        Assert.NotSame(original, copied);
        // The cloned collider must point at the cloned body. A reference left on the original
        // would make both objects drive one body.
        Assert.Same(copied, copiedCollider.AttachedBody);
        // The original moves at (1, 0) at this point, yet the clone starts at rest: velocity
        // belongs to the running body and isn't carried over.
        Assert.Equal(Vector2.Zero, copied.Velocity);
        Assert.Equal(2, s.World.BodyCount);
        Assert.Equal(2, s.World.ColliderCount);

        copied.Velocity = new Vector2(0f, -1f);
        s.Steps(10);

        // Ten steps of 0.02 seconds at speed 1 cover 0.2, so the original reaches x = 0.2 and the
        // copy drops from 5 to 4.8. Neither may show the other's motion.
        Assert.Equal(0.2f, original.Position.X, 4);
        Assert.Equal(0f, original.Position.Y, 4);
        Assert.Equal(4.8f, copied.Position.Y, 4);
        Assert.Equal(0f, copied.Position.X, 4);
    }

    [Fact]
    public void Two_runs_of_the_same_scene_end_in_the_same_state()
    {
        // Builds everything anew on each call, so two results can agree only if the simulation
        // depends on nothing but the scene, such as a hash order or state left by an earlier run.
        static string Run()
        {
            var s = PhysicsScene.Create();
            s.Wall("Floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
            s.Wall("Left", new Vector2(-5.5f, 5f), new Vector2(1f, 10f));
            s.Wall("Right", new Vector2(5.5f, 5f), new Vector2(1f, 10f));
            var bodies = new List<RigidBody2D>();
            for (int i = 0; i < 40; i++)
            {
                // Forty balls in five rows of eight, with radii from 0.3 to 0.38. Columns 1.05
                // apart and rows 1.1 apart keep them from overlapping at the start, so the
                // contacts come from the motion.
                RigidBody2D b = s.Ball("B" + i, new Vector2(-4f + ((i % 8) * 1.05f), 1f + ((i / 8) * 1.1f)), 0.3f + (0.02f * (i % 5)), 1f);
                b.Velocity = new Vector2((i % 3) - 1f, 0f);
                b.GetComponent<CircleCollider2D>()!.Bounciness = 0.3f;
                bodies.Add(b);
            }

            s.Seconds(4f);
            // The R format writes a float so that it reads back to the same value, which means
            // even a difference in the last digit makes the strings differ.
            return string.Join(";", bodies.Select(b => $"{b.Position.X:R},{b.Position.Y:R},{b.Velocity.X:R}"));
        }

        Assert.Equal(Run(), Run());
    }
}

/// <summary>
/// Covers how a collider finds its body, on its own object or on one above it, and how shapes,
/// bounds and mass keep up when transforms, parents or settings change.
/// </summary>
public sealed class AttachmentTests
{
    [Fact]
    public void A_collider_joins_a_body_added_after_it_and_turns_static_when_the_body_goes()
    {
        var s = PhysicsScene.Create();
        SceneObject obj = s.Object("Crate", new Vector2(0f, 3f));
        BoxCollider2D box = s.Add<BoxCollider2D>(obj);
        Assert.Null(box.AttachedBody);

        // The collider came first and stood alone, so adding the body has to look for colliders
        // already present and take them over.
        RigidBody2D body = s.Add<RigidBody2D>(obj);
        Assert.Same(body, box.AttachedBody);
        Assert.Equal(1, body.AttachedColliderCount);
        s.Steps(10);
        Assert.True(obj.Transform.Position.Y < 3f);

        using (s.Runtime.Enter())
        {
            EngineObject.DestroyImmediate(body);
        }

        // Read after the body is gone and compared exactly, because a collider without a body is
        // static and must not drift by any amount.
        float y = obj.Transform.Position.Y;
        s.Steps(10);
        Assert.Null(box.AttachedBody);
        Assert.Equal(y, obj.Transform.Position.Y);
        Assert.Equal(0, s.World.BodyCount);
    }

    [Fact]
    public void Setting_a_body_s_position_and_rotation_moves_its_object_and_shapes_at_once()
    {
        var s = PhysicsScene.Create();
        RigidBody2D body = s.Add<RigidBody2D>(s.Object("Crate", Vector2.Zero), b => b.GravityScale = 0f);
        s.Add<BoxCollider2D>(body.SceneObject, c => c.Size = new Vector2(2f, 0.5f));

        body.Position = new Vector2(4f, 1f);
        // Turned by 90 degrees, the 2 by 0.5 box stands 2 tall around y = 1, so its lower edge is
        // at 0 and a ray from y = -3 hits after 3. Unturned, the distance would be 3.75. No step
        // or sync comes between, so the setters alone must update the shape.
        body.Rotation = 90f;

        Assert.Equal(4f, body.Transform.Position.X, 5);
        Assert.Equal(90f, body.Transform.EulerAngles.Z, 3);
        RaycastHit2D hit = s.World.Raycast(new Vector2(4f, -3f), Vector2.Up);
        Assert.Equal(3f, hit.Distance, 3);
    }

    [Fact]
    public void A_mirrored_object_mirrors_its_collider_offset()
    {
        var s = PhysicsScene.Create();
        SceneObject runner = s.Object("Runner", Vector2.Zero);
        s.Add<CircleCollider2D>(runner, c =>
        {
            c.Radius = 0.25f;
            c.Offset = new Vector2(0f, 1f);
        });
        Assert.NotNull(s.World.OverlapPoint(new Vector2(0f, 1f)));

        runner.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        // The query reads the world's shapes and not the transforms, so the new scale is synced
        // first. A scale of -1 in y then takes the offset from (0, 1) to (0, -1).
        s.World.SyncTransforms();

        Assert.Null(s.World.OverlapPoint(new Vector2(0f, 1f)));
        Assert.NotNull(s.World.OverlapPoint(new Vector2(0f, -1f)));
    }

    /// <summary>
    /// The numbers are the deck's centre, its width and height, and the body's mass. Mass is area
    /// times density: 2 x 1 gives 2, doubling the scale gives 4 x 2 = 8, and density 3 gives 6.
    /// Turning swaps width and height but leaves the mass at 2.
    /// </summary>
    [Theory]
    [InlineData("none", 6f, 0f, 2f, 1f, 2f)]
    [InlineData("child moved", 6f, 1f, 2f, 1f, 2f)]
    [InlineData("scaled", 6f, 0f, 4f, 2f, 8f)]
    [InlineData("turned", 6f, 0f, 1f, 2f, 2f)]
    [InlineData("resized", 6f, 0f, 4f, 1f, 4f)]
    [InlineData("denser", 6f, 0f, 2f, 1f, 6f)]
    public void A_body_moved_by_its_object_rebuilds_its_shapes_and_mass_only_as_far_as_they_changed(
        string change, float x, float y, float width, float height, float mass)
    {
        var s = PhysicsScene.Create();
        SceneObject cart = s.Object("Cart", Vector2.Zero);
        RigidBody2D body = s.Add<RigidBody2D>(cart, b =>
        {
            b.GravityScale = 0f;
            b.UseAutoMass = true;
        });
        BoxCollider2D deck = s.Add<BoxCollider2D>(s.Object("Deck", Vector2.Zero, cart.Transform), c => c.Size = new Vector2(2f, 1f));
        s.World.SyncTransforms();
        // One plain move is synced before the tested change, so the last sync meets a body that
        // has already been carried along and must notice what differs besides the position.
        cart.Transform.Position = new Vector3(3f, 0f, 0f);
        s.World.SyncTransforms();

        cart.Transform.Position = new Vector3(6f, 0f, 0f);
        // The "none" row matches no case and leaves a pure move, for which size and mass have to
        // stay as they were.
        switch (change)
        {
            case "child moved":
                deck.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                break;
            case "scaled":
                cart.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                break;
            case "turned":
                cart.Transform.Rotation = Quaternion.Euler(0f, 0f, 90f);
                break;
            case "resized":
                deck.Size = new Vector2(4f, 1f);
                break;
            case "denser":
                deck.Density = 3f;
                break;
        }

        s.World.SyncTransforms();

        Rect bounds = deck.Bounds;
        Assert.Equal(x, bounds.X + (bounds.Width / 2f), 4);
        Assert.Equal(y, bounds.Y + (bounds.Height / 2f), 4);
        Assert.Equal(width, bounds.Width, 4);
        Assert.Equal(height, bounds.Height, 4);
        Assert.Equal(mass, body.Mass, 4);
        // The centre of mass follows the deck and not the cart's origin: with the child moved up
        // by 1 it lies at (6, 1) while the cart is at (6, 0).
        Assert.Equal(x, body.WorldCenterOfMass.X, 4);
        Assert.Equal(y, body.WorldCenterOfMass.Y, 4);
    }

    /// <summary>
    /// The rows go from one body to another, from a body to none, from none to a body, and to a
    /// deeper place under the same body. In the last the body stays the same, yet the collider's
    /// offset from it changes.
    /// </summary>
    [Theory]
    [InlineData("A", "B")]
    [InlineData("A", null)]
    [InlineData(null, "B")]
    [InlineData("A", "under A")]
    public void A_collider_given_a_new_parent_moves_with_the_body_above_it_from_then_on(string? from, string? to)
    {
        var s = PhysicsScene.Create();
        SceneObject a = s.Object("A", new Vector2(-5f, 0f));
        SceneObject b = s.Object("B", new Vector2(5f, 0f));
        SceneObject underA = s.Object("under A", new Vector2(-5f, 3f), a.Transform);
        Dictionary<string, SceneObject> byName = new() { ["A"] = a, ["B"] = b, ["under A"] = underA };
        RigidBody2D bodyA = s.Add<RigidBody2D>(a, r => r.GravityScale = 0f);
        RigidBody2D bodyB = s.Add<RigidBody2D>(b, r => r.GravityScale = 0f);
        // "under A" has no body of its own, so a collider placed there belongs to the body of A
        // above it.
        Dictionary<string, RigidBody2D> bodyOf = new() { ["A"] = bodyA, ["B"] = bodyB, ["under A"] = bodyA };
        SceneObject tip = s.Object("Tip", Vector2.Zero, from is null ? null : byName[from].Transform);
        CircleCollider2D circle = s.Add<CircleCollider2D>(tip, c => c.Radius = 0.25f);
        a.Transform.Position = new Vector3(-4f, 0f, 0f);
        s.World.SyncTransforms();

        tip.Transform.SetParent(to is null ? null : byName[to].Transform, false);
        // Zeroing the local position puts the tip right on its new parent, or at the world origin
        // without one, so the expected place is simply the parent's position.
        tip.Transform.LocalPosition = Vector3.Zero;
        s.World.SyncTransforms();
        // Both bodies move after the change of parent, so a collider still tied to the old one
        // would end in the wrong place. The expected centres are (6, 0) for B, (-3, 3) for "under
        // A" and the origin for no parent.
        a.Transform.Position = new Vector3(-3f, 0f, 0f);
        b.Transform.Position = new Vector3(6f, 0f, 0f);
        s.World.SyncTransforms();

        Assert.Same(to is null ? null : bodyOf[to], circle.AttachedBody);
        Vector2 expected = to is null ? Vector2.Zero : new Vector2(byName[to].Transform.Position.X, byName[to].Transform.Position.Y);
        Assert.Equal(expected.X, circle.Bounds.X + 0.25f, 4);
        Assert.Equal(expected.Y, circle.Bounds.Y + 0.25f, 4);
    }

    [Theory]
    [InlineData("collider added to a child")]
    [InlineData("child with a collider given the parent")]
    [InlineData("branch with a collider moved under a child")]
    public void A_collider_that_comes_below_a_transform_moved_every_step_moves_with_it(string change)
    {
        var s = PhysicsScene.Create();
        SceneObject carrier = s.Object("Carrier", Vector2.Zero);
        SceneObject arm = s.Object("Arm", new Vector2(2f, 0f), carrier.Transform);
        SceneObject branch = s.Object("Branch", new Vector2(-10f, 0f));
        SceneObject tip = s.Object("Tip", new Vector2(-10f, 1f), change == "branch with a collider moved under a child" ? branch.Transform : null);
        // The carrier is moved and synced twice while no collider lies below it. What the world
        // has learnt about it by then must not hide a collider that arrives later.
        for (int i = 1; i <= 2; i++)
        {
            carrier.Transform.Position = new Vector3(i, 0f, 0f);
            s.World.SyncTransforms();
        }

        CircleCollider2D circle;
        using (s.Runtime.Enter())
        {
            switch (change)
            {
                case "collider added to a child":
                    circle = arm.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);
                    break;
                case "child with a collider given the parent":
                    circle = tip.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);
                    // This sync places the collider at its old spot first, so the change of parent
                    // has to move a shape that the world already knows.
                    s.World.SyncTransforms();
                    tip.Transform.SetParent(arm.Transform, false);
                    tip.Transform.LocalPosition = Vector3.Zero;
                    break;
                default:
                    circle = tip.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);
                    s.World.SyncTransforms();
                    // Only the branch gets a new parent. The tip, which carries the collider,
                    // keeps its own, so the change has to be noticed from further up.
                    branch.Transform.SetParent(arm.Transform, false);
                    branch.Transform.LocalPosition = Vector3.Zero;
                    tip.Transform.LocalPosition = Vector3.Zero;
                    break;
            }
        }

        s.World.SyncTransforms();
        carrier.Transform.Position = new Vector3(5f, 0f, 0f);
        s.World.SyncTransforms();

        // The arm stays 2 to the right of the carrier, which ends at 5, so the circle's centre
        // must be at 7. Bounds start at the left edge, hence the added radius.
        Assert.Equal(7f, circle.Bounds.X + 0.25f, 4);
        Assert.Equal(0f, circle.Bounds.Y + 0.25f, 4);
    }

    [Fact]
    public void Colliders_below_more_written_transforms_than_the_kept_parts_have_room_for_all_move_with_them()
    {
        var s = PhysicsScene.Create();
        var circles = new List<CircleCollider2D>();
        var carriers = new List<SceneObject>();
        for (int i = 0; i < 3000; i++)
        {
            SceneObject carrier = s.Object("Carrier", new Vector2(i, 0f));
            SceneObject arm = s.Object("Arm", new Vector2(i, 1f), carrier.Transform);
            circles.Add(s.Add<CircleCollider2D>(arm, c => c.Radius = 0.25f));
            carriers.Add(carrier);
        }

        s.World.SyncTransforms();
        for (int round = 1; round <= 3; round++)
        {
            // Every carrier moves each round, the first ones again after the kept parts were written from the start.
            foreach (int i in new[] { 0, 1, 2999, 0 })
            {
                carriers[i].Transform.Position = new Vector3(i, round * 10f, 0f);
                // Syncing after each single move takes a different load than the one sync below,
                // which has to handle thousands of written transforms together.
                s.World.SyncTransforms();
            }

            for (int i = 3; i < carriers.Count; i++)
            {
                carriers[i].Transform.Position = new Vector3(i, round * 10f, 0f);
            }

            s.World.SyncTransforms();
            foreach (int i in new[] { 0, 1, 1500, 2999 })
            {
                // Three decimals and not four, because near 3000 neighbouring floats are about
                // 0.00024 apart.
                Assert.Equal(i, circles[i].Bounds.X + 0.25f, 3);
                Assert.Equal((round * 10f) + 1f, circles[i].Bounds.Y + 0.25f, 3);
            }
        }
    }

    [Fact]
    public void A_capsule_lying_on_a_floor_rests_level_on_two_points()
    {
        var s = PhysicsScene.Create();
        s.Wall("Floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        RigidBody2D log = s.Add<RigidBody2D>(s.Object("Log", new Vector2(0f, 1f)));
        s.Add<CapsuleCollider2D>(log.SceneObject, c =>
        {
            // A lying capsule of 3 by 1 has end radius 0.5, so it rests with its centre at y =
            // 0.5. Its straight part is 2 long, and support at two points is what keeps it from
            // rocking.
            c.Size = new Vector2(3f, 1f);
            c.Direction = CapsuleDirection2D.Horizontal;
        });
        ContactLog contacts = s.Log(log.SceneObject);

        s.Seconds(3f);

        Assert.InRange(log.Position.Y, 0.49f, 0.51f);
        Assert.InRange(log.Rotation, -0.5f, 0.5f);
        Assert.Equal(2, contacts.Collisions[^1].ContactCount);
        // One enter in three seconds means that the capsule, once landed, didn't bounce clear and
        // touch down again.
        Assert.Equal(1, contacts.Count("enter Floor"));
    }
}

public sealed class SceneLoadTests
{
    [Fact]
    public void Loading_a_scene_clears_its_bodies_and_contacts_and_a_kept_body_gets_its_exit()
    {
        // Both are filled in by the "Pile" builder when the host loads that scene, so they are
        // null until Boot has run.
        ContactLog? keptLog = null;
        RigidBody2D? kept = null;
        var list = new BuildList()
            .Add("Pile", r =>
            {
                var floor = new SceneObject(r, "Floor");
                floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
                floor.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(20f, 1f));
                for (int i = 0; i < 5; i++)
                {
                    var ball = new SceneObject(r, "Ball" + i);
                    ball.Transform.Position = new Vector3(-4f + (2f * i), 0.5f, 0f);
                    ball.AddComponent<CircleCollider2D>();
                    ball.AddComponent<RigidBody2D>();
                }

                var keeper = new SceneObject(r, "Kept");
                keeper.Transform.Position = new Vector3(8f, 0.5f, 0f);
                keeper.AddComponent<CircleCollider2D>();
                kept = keeper.AddComponent<RigidBody2D>();
                keptLog = keeper.AddComponent<ContactLog>();
                EngineObject.KeepAcrossLoads(keeper);
            })
            .Add("Empty", _ => { });
        var host = Testing.TestHost.Boot(list, firstScene: "Pile");
        // Making a frame as long as a physics step lets the frame counts below stand for about as
        // many steps.
        host.Time.FrameStep = PhysicsScene.Step;
        Physics2DWorld world = Physics2DWorld.Of(host.Runtime);
        host.Frames(20);
        Assert.Equal(6, world.BodyCount);
        // The balls are 2 or more apart and don't touch each other, so the six pairs are each ball
        // with the floor.
        Assert.Equal(6, world.TouchingCount);
        Assert.Equal("enter Floor", keptLog!.Lines[0]);

        host.Load("Empty");
        host.Frames(20);

        Assert.Equal(1, world.BodyCount);
        Assert.Equal(1, world.ColliderCount);
        Assert.Equal(0, world.TouchingCount);
        // The exit must be the last line, so the kept ball hears of the lost floor and then logs
        // no more contacts with it.
        Assert.Equal("exit Floor", keptLog.Lines[^1]);
        Assert.True(kept!.Position.Y < 0f, "the kept ball falls once the floor is gone");
    }
}

public sealed class SeamTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_runner_crosses_the_seam_between_two_floor_boxes(bool capsuleByVelocity)
    {
        var s = PhysicsScene.Create();
        s.Wall("Ground", new Vector2(-5f, -0.5f), new Vector2(10f, 1f));
        // The boxes meet at x = 0 with both tops at y = 0. The runner starts at -3 and must not
        // catch on the inner edge of the second box.
        s.Wall("Ground2", new Vector2(5f, -0.5f), new Vector2(10f, 1f));
        RigidBody2D runner = s.Add<RigidBody2D>(s.Object("Runner", new Vector2(-3f, 0.5f)), b =>
        {
            b.GravityScale = 2f;
            b.FreezeRotation = true;
        });
        if (capsuleByVelocity)
        {
            s.Add<CapsuleCollider2D>(runner.SceneObject, c => c.Friction = 0f);
            runner.Transform.Position = new Vector3(-3f, 0.5f, 0f);
        }
        else
        {
            s.Add<BoxCollider2D>(runner.SceneObject);
        }

        ContactLog log = s.Log(runner.SceneObject);
        for (int i = 0; i < 100; i++)
        {
            if (capsuleByVelocity)
            {
                // Only the horizontal speed is set. Keeping the vertical one leaves gravity and
                // the floor's push in charge of the height.
                runner.Velocity = new Vector2(4.5f, runner.Velocity.Y);
            }
            else
            {
                runner.Transform.Position += new Vector3(4.5f * PhysicsScene.Step, 0f, 0f);
            }

            s.Steps(1);
        }

        // Each step covers 4.5 x 0.02 = 0.09, so a hundred steps lead from -3 to about 6. That is
        // still on the second box, which ends at 10, so no exit from it is due.
        Assert.True(runner.Position.X > 5f, $"stuck at {runner.Position.X}");
        Assert.InRange(runner.Position.Y, 0.48f, 0.52f);
        if (!capsuleByVelocity)
        {
            // Moved by its transform, the runner slides over the seam without a bump.
            Assert.Equal(1, log.Count("enter Ground2"));
            Assert.Equal(0, log.Count("exit Ground2"));
        }
    }
}
