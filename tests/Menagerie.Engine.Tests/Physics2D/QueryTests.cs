/*
 * Checks ray casts, overlaps, layer masks, query options and transform syncing in the 2D physics
 * world against distances worked out by hand. Apart from the pure Reflect test, a test builds its
 * own PhysicsScene, places named colliders in it and compares what a query returns by name,
 * distance or order. Queries go either straight to s.World or through the static Physics2DQuery,
 * which is called only while the scene's runtime is entered. Creation order decides the order of
 * multiple hits, so moving a setup line can change an expected result.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Engine.Tests.Physics2D;

public sealed class QueryTests
{
    /// <summary>
    /// The value picks the branch in Make and also names the scene object. HorizontalCapsule has no
    /// case of its own there and takes the default branch, so a new value without a case would
    /// silently be tested as a horizontal capsule.
    /// </summary>
    public enum Shape
    {
        Circle,
        Box,
        TurnedBox,
        Capsule,
        HorizontalCapsule,
    }

    /// <summary>Each shape sits at (3, 0); the ray starts at the origin.</summary>
    public static TheoryData<Shape, float, float, float, float, float, float> RayCases => new()
    {
        // shape, direction x, y, length, expected distance (-1: no hit), normal x, normal y
        { Shape.Circle, 1f, 0f, float.PositiveInfinity, 2.5f, -1f, 0f },
        { Shape.Circle, 5f, 0f, 3f, 2.5f, -1f, 0f },
        { Shape.Circle, 1f, 0f, 2.4f, -1f, 0f, 0f },
        { Shape.Circle, -1f, 0f, float.PositiveInfinity, -1f, 0f, 0f },
        { Shape.Circle, 0f, 1f, float.PositiveInfinity, -1f, 0f, 0f },
        { Shape.Box, 1f, 0f, 10f, 2.5f, -1f, 0f },
        { Shape.Box, 3f, 0.4f, 10f, 2.5f * MathF.Sqrt(1f + (0.4f / 3f * 0.4f / 3f)), -1f, 0f },
        { Shape.TurnedBox, 1f, 0f, 10f, 3f - (0.5f / MathF.Cos(MathF.PI / 6f)), -MathF.Cos(MathF.PI / 6f), -0.5f },
        { Shape.Capsule, 1f, 0f, 10f, 2.5f, -1f, 0f },
        { Shape.HorizontalCapsule, 1f, 0f, 10f, 2f, -1f, 0f },
        { Shape.Capsule, 3f, 1.5f, 10f, 2.9068890f, -0.8f, 0.6f },
    };

    /// <summary>
    /// Rows give the direction unnormalised on purpose: (5, 0) with length 3 still hits at 2.5, so
    /// length counts world units and not multiples of the direction. The turned box is met where
    /// its face crosses the x axis, 0.5 / cos 30° = 0.577 before its centre, at about 2.423. The
    /// last capsule row meets the round cap centred on (3, 1): the point is (2.6, 1.3), 0.5 from
    /// that centre along (-0.8, 0.6), and sqrt(6.76 + 1.69) = 2.9069.
    /// </summary>
    [Theory]
    [MemberData(nameof(RayCases))]
    public void A_ray_cast_reports_distance_point_normal_and_fraction(Shape shape, float dx, float dy, float length, float distance, float nx, float ny)
    {
        var s = PhysicsScene.Create();
        Collider2D target = Make(s, shape, new Vector2(3f, 0f));
        RaycastHit2D hit = s.World.Raycast(Vector2.Zero, new Vector2(dx, dy), length);

        // A negative distance marks a row that expects no hit; its normal columns are only fillers
        // and are not read.
        if (distance < 0f)
        {
            Assert.False(hit);
            return;
        }

        Assert.True(hit);
        Assert.Same(target, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        // The ray starts at the origin, so the expected point is just the unit direction times the
        // distance. The second half allows an error under a thousandth if the vectors do not
        // compare equal.
        Assert.True(hit.Point == new Vector2(dx, dy).Normalized * distance || Vector2.Distance(hit.Point, new Vector2(dx, dy).Normalized * distance) < 1e-3f);
        Assert.Equal(nx, hit.Normal.X, 3);
        Assert.Equal(ny, hit.Normal.Y, 3);
        // An infinite length has no usable fraction, so the world's finite UnlimitedCastLength is
        // the divisor then. With length 3 and distance 2.5 the fraction is 0.8333.
        float castLength = float.IsPositiveInfinity(length) ? Physics2DWorld.UnlimitedCastLength : length;
        Assert.Equal(distance / castLength, hit.Fraction, 4);
    }

    /// <summary>
    /// The ray starts at the centre of Self, and the faces ahead of it are at 1.5 - 0.5 = 1 for the
    /// trigger and 3 - 0.5 = 2.5 for the target. Turning off an option removes one candidate, so
    /// the next one along the ray becomes the answer. When starting inside counts, Self wins at
    /// distance 0 whatever the trigger option says.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Self", 0f)]
    [InlineData(false, true, "Trigger", 1f)]
    [InlineData(false, false, "Target", 2.5f)]
    [InlineData(true, false, "Self", 0f)]
    public void A_ray_from_inside_a_collider_and_through_a_trigger_follows_the_query_options(bool startInColliders, bool hitTriggers, string first, float distance)
    {
        var s = PhysicsScene.Create();
        s.World.Options.QueriesStartInColliders = startInColliders;
        s.World.Options.QueriesHitTriggers = hitTriggers;
        s.Ball("Self", Vector2.Zero);
        s.Add<BoxCollider2D>(s.Object("Trigger", new Vector2(1.5f, 0f)), c => c.IsTrigger = true);
        s.Wall("Target", new Vector2(3f, 0f), Vector2.One);

        RaycastHit2D hit = s.World.Raycast(Vector2.Zero, Vector2.Right);

        Assert.Equal(first, hit.Collider!.Name);
        Assert.Equal(distance, hit.Distance, 4);
        // A ray that starts inside has no surface point to take a normal from, so the hit reports
        // the reverse of the ray's direction.
        if (distance == 0f)
        {
            Assert.True(hit.Normal == Vector2.Left);
        }
    }

    [Fact]
    public void Ray_casts_honour_the_layer_mask_and_the_default_mask_leaves_out_ignore_raycast()
    {
        var s = PhysicsScene.Create();
        s.Runtime.Layers.Define(8, "Tank");
        // The nearest wall is on the layer the default mask skips, and the next on layer 8, so the
        // name of the first hit tells which layers a mask let through.
        s.Wall("Near", new Vector2(2f, 0f), Vector2.One).SceneObject.Layer = LayerTable.IgnoreRaycast;
        s.Wall("Middle", new Vector2(4f, 0f), Vector2.One).SceneObject.Layer = 8;
        s.Wall("Far", new Vector2(6f, 0f), Vector2.One);

        Assert.Equal("Middle", s.World.Raycast(Vector2.Zero, Vector2.Right).Collider!.Name);
        Assert.Equal("Near", s.World.Raycast(Vector2.Zero, Vector2.Right, layerMask: Physics2DQuery.AllLayers).Collider!.Name);
        // Inverting the Tank mask sets the other bits, the ignore-raycast one included, which is
        // why Near is hit here. Combining it with DefaultQueryMask clears that bit again and
        // leaves only Far.
        int allButTank = ~s.Runtime.Layers.GetMask("Tank");
        Assert.Equal("Near", s.World.Raycast(Vector2.Zero, Vector2.Right, 100f, allButTank).Collider!.Name);
        Assert.Equal("Far", s.World.Raycast(Vector2.Zero, Vector2.Right, 100f, allButTank & LayerTable.DefaultQueryMask).Collider!.Name);
        Assert.False(s.World.Raycast(Vector2.Zero, Vector2.Right, 100f, s.Runtime.Layers.GetMask("Water")));
    }

    /// <summary>
    /// The walls are created out of distance order, so a list sorted by distance would fail. Off
    /// spans y from 2.5 to 3.5 and is missed by a ray along y = 0.
    /// </summary>
    [Fact]
    public void All_hits_along_a_ray_come_in_collider_creation_order()
    {
        var s = PhysicsScene.Create();
        s.Wall("Far", new Vector2(6f, 0f), Vector2.One);
        s.Wall("Near", new Vector2(2f, 0f), Vector2.One);
        s.Wall("Off", new Vector2(4f, 3f), Vector2.One);
        s.Wall("Middle", new Vector2(4f, 0f), Vector2.One);

        var hits = new List<RaycastHit2D>();
        s.World.RaycastAll(Vector2.Zero, Vector2.Right, hits);
        Assert.Equal(["Far", "Near", "Middle"], hits.Select(h => h.Collider!.Name));

        // With length 4, Far drops out because its face is at 5.5, while Middle's is at 3.5. The
        // list still holds the first call's three hits, so this also shows that RaycastAll
        // replaces the contents and does not append.
        s.World.RaycastAll(Vector2.Zero, Vector2.Right, hits, 4f);
        Assert.Equal(["Near", "Middle"], hits.Select(h => h.Collider!.Name));
    }

    /// <summary>
    /// A covers x from -1 to 0, B from 0 to 1, and C is a narrow capsule reaching y = 1. From
    /// (-1.2, 0) the gap to A is 0.2, so radius 0.3 finds it and 0.1 does not; from (2, 1.6) the
    /// gap to C is 0.6, more than 0.45.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.1f, "A,B")]
    [InlineData(-1.2f, 0f, 0.3f, "A")]
    [InlineData(-1.2f, 0f, 0.1f, "")]
    [InlineData(2f, 0.9f, 0.45f, "C")]
    [InlineData(2f, 1.6f, 0.45f, "")]
    [InlineData(1f, 0f, 2f, "A,B,C")]
    public void A_circle_overlap_finds_every_collider_within_its_radius_in_creation_order(float x, float y, float radius, string expected)
    {
        var s = PhysicsScene.Create();
        s.Ball("A", new Vector2(-0.5f, 0f));
        s.Wall("B", new Vector2(0.5f, 0f), Vector2.One);
        s.Add<CapsuleCollider2D>(s.Object("C", new Vector2(2f, 0f)), c => c.Size = new Vector2(0.5f, 2f));

        var found = new List<Collider2D>();
        s.World.OverlapCircleAll(new Vector2(x, y), radius, found);

        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name)));
        // The single-result overlap must agree with the first entry of the list, and must be null
        // where the list is empty.
        Assert.Equal(found.FirstOrDefault(), s.World.OverlapCircle(new Vector2(x, y), radius));
    }

    [Fact]
    public void Overlaps_honour_the_layer_mask_and_the_default_mask_leaves_out_ignore_raycast()
    {
        var s = PhysicsScene.Create();
        s.Runtime.Layers.Define(8, "Tank");
        // The three walls lie on the same spot, so position cannot decide a result: only the mask
        // and the creation order do.
        s.Wall("Hidden", Vector2.Zero, Vector2.One).SceneObject.Layer = LayerTable.IgnoreRaycast;
        s.Wall("Tank", Vector2.Zero, Vector2.One).SceneObject.Layer = 8;
        s.Wall("Plain", Vector2.Zero, Vector2.One);

        string Names(Collider2D[] found) => string.Join(",", found.Select(c => c.Name));
        using (s.Runtime.Enter())
        {
            Assert.Equal("Tank,Plain", Names(Physics2DQuery.OverlapCircleAll(Vector2.Zero, 0.1f)));
            Assert.Equal("Tank,Plain", Names(Physics2DQuery.OverlapPointAll(Vector2.Zero)));
            Assert.Equal("Hidden,Tank,Plain", Names(Physics2DQuery.OverlapCircleAll(Vector2.Zero, 0.1f, Physics2DQuery.AllLayers)));
            Assert.Equal("Tank", Physics2DQuery.OverlapCircle(Vector2.Zero, 0.1f, s.Runtime.Layers.GetMask("Tank"))!.Name);
            Assert.Equal("Hidden", Physics2DQuery.OverlapPoint(Vector2.Zero, 1 << LayerTable.IgnoreRaycast)!.Name);
            Assert.Empty(Physics2DQuery.OverlapCircleAll(Vector2.Zero, 0.1f, s.Runtime.Layers.GetMask("Water")));
        }
    }

    [Fact]
    public void Overlaps_leave_out_triggers_when_queries_do_not_hit_triggers()
    {
        var s = PhysicsScene.Create();
        s.Add<CircleCollider2D>(s.Object("Zone", Vector2.Zero), c => c.IsTrigger = true);
        Assert.NotNull(s.World.OverlapPoint(Vector2.Zero));

        s.World.Options.QueriesHitTriggers = false;

        Assert.Null(s.World.OverlapPoint(Vector2.Zero));
        Assert.Null(s.World.OverlapCircle(Vector2.Zero, 1f));
    }

    /// <summary>
    /// The wall's near face is half a unit before its centre: 1.5 at first, 4.5 once the move to x
    /// = 5 is synced, and 2.5 after the move to x = 3.
    /// </summary>
    [Fact]
    public void Queries_see_a_moved_transform_only_after_a_sync_unless_transforms_sync_automatically()
    {
        var s = PhysicsScene.Create();
        BoxCollider2D wall = s.Wall("Wall", new Vector2(2f, 0f), Vector2.One);
        wall.Transform.Position = new Vector3(5f, 0f, 0f);

        Assert.Equal(1.5f, s.World.Raycast(Vector2.Zero, Vector2.Right).Distance, 4);
        s.World.SyncTransforms();
        Assert.Equal(4.5f, s.World.Raycast(Vector2.Zero, Vector2.Right).Distance, 4);

        RigidBody2D ball = s.Ball("Ball", new Vector2(0f, 5f));
        ball.Transform.Position = new Vector3(1f, 5f, 0f);
        // The body still reports its old x, since nothing has synced since the transform was
        // moved.
        Assert.Equal(0f, ball.Position.X);

        s.World.Options.AutoSyncTransforms = true;
        wall.Transform.Position = new Vector3(3f, 0f, 0f);
        Assert.Equal(2.5f, s.World.Raycast(Vector2.Zero, Vector2.Right).Distance, 4);
        // The point lies inside the wall at x = 3 but outside its earlier place at x = 5, so it
        // passes only if the collider has followed the transform.
        Assert.True(wall.OverlapPoint(new Vector2(3.4f, 0.4f)));
        ball.Transform.Position = new Vector3(2f, 5f, 0f);
        Assert.Equal(2f, ball.Position.X);
        Assert.Equal("Ball", s.World.OverlapPoint(new Vector2(2f, 5f))!.Name);
    }

    /// <summary>
    /// No step or sync runs between a change and the query after it, so disabling and destroying
    /// must take effect on queries without one.
    /// </summary>
    [Fact]
    public void Disabled_and_destroyed_colliders_are_not_found()
    {
        var s = PhysicsScene.Create();
        BoxCollider2D a = s.Wall("A", new Vector2(2f, 0f), Vector2.One);
        BoxCollider2D b = s.Wall("B", new Vector2(4f, 0f), Vector2.One);
        a.Enabled = false;
        Assert.Equal("B", s.World.Raycast(Vector2.Zero, Vector2.Right).Collider!.Name);
        using (s.Runtime.Enter())
        {
            EngineObject.Destroy(b.SceneObject);
        }

        Assert.Null(s.World.OverlapCircle(new Vector2(4f, 0f), 0.1f));
        Assert.False(s.World.Raycast(Vector2.Zero, Vector2.Right));
    }

    [Fact]
    public void The_facade_reaches_the_current_runtime_world_and_its_options()
    {
        var s = PhysicsScene.Create();
        s.Wall("Wall", new Vector2(2f, 0f), Vector2.One);
        using (s.Runtime.Enter())
        {
            Assert.Equal("Wall", Physics2DQuery.Raycast(Vector2.Zero, Vector2.Right).Collider!.Name);
            Assert.Single(Physics2DQuery.OverlapCircleAll(new Vector2(2f, 0f), 0.1f));
            Physics2DQuery.QueriesHitTriggers = false;
            Physics2DQuery.Gravity = new Vector2(0f, -1f);
        }

        // Values set through the static class are read back from this scene's own world, which
        // proves that they were not kept in a separate store.
        Assert.False(s.World.Options.QueriesHitTriggers);
        Assert.Equal(new Vector2(0f, -1f), s.World.Options.Gravity);
    }

    /// <summary>
    /// The result is v - 2(v·n)n with n brought to unit length. The last row shows the scaling: (1,
    /// 1) about (0, 2) gives (1, -1), where the unscaled normal would give y = 1 - 8 = -7.
    /// </summary>
    [Theory]
    [InlineData(3f, -4f, 0f, 1f, 3f, 4f)]
    [InlineData(5f, 0f, -1f, 0f, -5f, 0f)]
    [InlineData(1f, 1f, 0f, 2f, 1f, -1f)]
    public void Reflect_mirrors_a_velocity_about_a_normal(float vx, float vy, float nx, float ny, float rx, float ry)
    {
        Vector2 r = Physics2DQuery.Reflect(new Vector2(vx, vy), new Vector2(nx, ny));
        Assert.Equal(rx, r.X, 5);
        Assert.Equal(ry, r.Y, 5);
    }

    /// <summary>
    /// Circle and box keep their default sizes, on which the expected 2.5 depends: both must reach
    /// 0.5 from the centre.
    /// </summary>
    private static Collider2D Make(PhysicsScene s, Shape shape, Vector2 at)
    {
        SceneObject obj = s.Object(shape.ToString(), at);
        switch (shape)
        {
            case Shape.Circle:
                return s.Add<CircleCollider2D>(obj);
            case Shape.Box:
                return s.Add<BoxCollider2D>(obj);
            case Shape.TurnedBox:
                // The turn is set before the collider is added, because a transform changed
                // afterwards is not seen by queries until a sync.
                obj.Transform.Rotation = Quaternion.Euler(0f, 0f, 30f);
                return s.Add<BoxCollider2D>(obj);
            case Shape.Capsule:
                return s.Add<CapsuleCollider2D>(obj, c => c.Size = new Vector2(1f, 3f));
            default:
                return s.Add<CapsuleCollider2D>(obj, c =>
                {
                    // The long side lies along x, so the tip is 1 unit before the centre and the
                    // ray meets it at 2, not 2.5.
                    c.Size = new Vector2(2f, 1f);
                    c.Direction = CapsuleDirection2D.Horizontal;
                });
        }
    }
}
