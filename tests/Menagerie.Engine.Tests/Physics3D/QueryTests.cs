/*
 * Checks what rays and sphere overlaps report about a 3D physics world: which colliders, in what
 * order, at what distance, and after which changes. Each test builds its own PhysicsFixture,
 * places colliders whose faces are easy to work out by hand, queries, and compares names and
 * distances. Calls to the static Physics3DQuery go through the fixture's Run, which decides whose
 * world answers; calls on f.World name their world directly. Two orders matter throughout:
 * creation order for the plain lists and overlaps, and distance with creation order as tie-break
 * for the nearest-first calls. The last two tests hold RaycastNearest to the answer found by
 * filtering the nearest-first list.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

public sealed class QueryTests
{
    /// <summary>
    /// The near face decides each distance: 10 - 0.5 = 9.5 for Far and 5 - 1 = 4 for Near. Beyond
    /// starts at 29.5, past the length of 20, so it is left out.
    /// </summary>
    [Fact]
    public void Ray_cast_all_returns_every_collider_on_the_segment_in_creation_order_with_distances()
    {
        var f = new PhysicsFixture();

        // The far box is made first: the order is the colliders' creation order, not their distance.
        f.Box("Far", new Vector3(10f, 0f, 0f), new Vector3(1f, 1f, 1f));
        f.Box("Near", new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f));
        f.Box("Beyond", new Vector3(30f, 0f, 0f), Vector3.One);

        // The direction has length 2 on purpose. Distances and the limit of 20 must still be in
        // world units, so the query has to normalize it; otherwise Near would not come out at 4.
        RaycastHit[] hits = f.Run(() => Physics3DQuery.RaycastAll(Vector3.Zero, new Vector3(2f, 0f, 0f), 20f));

        Assert.Equal(["Far", "Near"], hits.Select(h => h.Collider.Name));
        Assert.Equal(9.5f, hits[0].Distance, 0.0001f);
        Assert.Equal(4f, hits[1].Distance, 0.0001f);
        Assert.Equal(new Vector3(4f, 0f, 0f), hits[1].Point);
        Assert.Equal(Vector3.Left, hits[1].Normal);
        // The single-hit cast picks by distance, so it returns Near although Far comes first in
        // the list above.
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.Right, out RaycastHit first, 20f));
        Assert.Equal("Near", first.Collider.Name);
    }

    [Fact]
    public void Ray_cast_all_nearest_first_orders_by_distance_and_keeps_creation_order_among_equal_distances()
    {
        var f = new PhysicsFixture();
        f.Box("Far", new Vector3(10f, 0f, 0f), Vector3.One);
        f.Box("TwinA", new Vector3(6f, 0f, 0f), Vector3.One);
        f.Box("Near", new Vector3(3f, 0f, 0f), Vector3.One);
        f.Box("TwinB", new Vector3(6f, 0f, 0f), Vector3.One);
        // The list starts with a stale entry. A count of 4 and four names below hold only if the
        // query clears the list before filling it.
        var hits = new List<RaycastHit> { default };

        int count = f.Run(() => Physics3DQuery.RaycastAllNearestFirst(Vector3.Zero, Vector3.Right, hits, 20f));

        Assert.Equal(4, count);
        Assert.Equal(["Near", "TwinA", "TwinB", "Far"], hits.Select(h => h.Collider.Name));
        // A cast that finds nothing must also empty the list, or the caller would read the four
        // hits of the previous cast as new ones.
        Assert.Equal(0, f.Run(() => Physics3DQuery.RaycastAllNearestFirst(Vector3.Zero, Vector3.Left, hits, 20f)));
        Assert.Empty(hits);
    }

    [Fact]
    public void Ray_cast_reports_the_nearest_hit_with_its_body()
    {
        var f = new PhysicsFixture();
        f.Box("Far", new Vector3(10f, 0f, 0f), Vector3.One);
        // The ball is made after the far box, so a cast that took the first collider made instead
        // of the nearest would fail here.
        RigidBody ball = f.Ball("Ball", new Vector3(5f, 0f, 0f));
        ball.UseGravity = false;

        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.Right, out RaycastHit hit));

        Assert.Equal("Ball", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 0.0001f);
        Assert.Same(ball, hit.RigidBody);
        // The ball's surface is at 5 - 0.5 = 4.5, so a ray of 4.4 stops just short of it.
        Assert.False(f.Run(() => Physics3DQuery.Raycast(Vector3.Zero, Vector3.Right, 4.4f)));
    }

    /// <summary>
    /// Each shape surrounds the origin, where the ray starts, and must be passed over on the way
    /// out. The box at y = 10 proves that the ray itself still works and goes on past the shape it
    /// started in.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("terrain")]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it(string shape)
    {
        var f = new PhysicsFixture();
        SceneObject o = f.Object("Inside", Vector3.Zero);
        switch (shape)
        {
            case "box": f.Add<BoxCollider>(o, c => c.Size = new Vector3(4f, 4f, 4f)); break;
            case "sphere": f.Add<SphereCollider>(o, c => c.Radius = 2f); break;
            case "capsule": f.Add<CapsuleCollider>(o, c => { c.Radius = 2f; c.Height = 6f; }); break;
            default:
                // The terrain spans -50 to 50 in x and z with its surface at y = 1, so the origin
                // lies one unit beneath it. The upward ray crosses the surface from below, which
                // must not count as a hit.
                o.Transform.Position = new Vector3(-50f, 1f, -50f);
                f.Add<TerrainCollider>(o, t => t.SetFlat(100f, 100f));
                break;
        }

        f.Box("Outside", new Vector3(0f, 10f, 0f), Vector3.One);

        RaycastHit[] hits = f.Run(() => Physics3DQuery.RaycastAll(Vector3.Zero, Vector3.Up, 20f));

        Assert.Equal(["Outside"], hits.Select(h => h.Collider.Name));
    }

    /// <summary>
    /// The world flag matters only under UseGlobal: Ignore drops the trigger while the flag is
    /// true, and Collide keeps it while the flag is false. The rows with a mask show that naming a
    /// layer reaches it even when the default mask leaves it out, as with Hidden.
    /// </summary>
    [Theory]
    [InlineData(0, QueryTriggerInteraction.UseGlobal, true, "Plain,Trigger")]
    [InlineData(0, QueryTriggerInteraction.Ignore, true, "Plain")]
    [InlineData(0, QueryTriggerInteraction.UseGlobal, false, "Plain")]
    [InlineData(0, QueryTriggerInteraction.Collide, false, "Plain,Trigger")]
    [InlineData(1 << 8, QueryTriggerInteraction.UseGlobal, true, "Layer8")]
    [InlineData(1 << 2, QueryTriggerInteraction.UseGlobal, true, "Hidden")]
    public void Masks_and_trigger_choices_pick_the_colliders_a_ray_reports(int mask, QueryTriggerInteraction triggers, bool globalTriggers, string expected)
    {
        var f = new PhysicsFixture();
        f.Box("Plain", new Vector3(2f, 0f, 0f), Vector3.One);
        f.Box("Trigger", new Vector3(4f, 0f, 0f), Vector3.One).IsTrigger = true;
        f.Box("Hidden", new Vector3(6f, 0f, 0f), Vector3.One).SceneObject.Layer = LayerTable.IgnoreRaycast;
        f.Box("Layer8", new Vector3(8f, 0f, 0f), Vector3.One).SceneObject.Layer = 8;
        f.World.QueriesHitTriggers = globalTriggers;

        // Mask 0 stands for "no mask given".
        RaycastHit[] hits = f.Run(() => mask == 0
            ? Physics3DQuery.RaycastAll(Vector3.Zero, Vector3.Right, 20f, triggers: triggers)
            : Physics3DQuery.RaycastAll(Vector3.Zero, Vector3.Right, 20f, mask, triggers));

        // Without a mask the ray also reaches layer 8, so Layer8 is taken out of the names here.
        // That keeps the expected text of those rows about the trigger choice alone.
        string[] names = hits.Select(h => h.Collider.Name).Where(n => n != "Layer8" || mask != 0).ToArray();
        Assert.Equal(expected.Split(','), names);
    }

    /// <summary>
    /// Both boxes lie on the same ray and no mask or length is passed, so only the default mask can
    /// tell them apart.
    /// </summary>
    [Fact]
    public void The_default_mask_leaves_out_ignore_raycast_and_keeps_other_layers()
    {
        var f = new PhysicsFixture();
        f.Box("Hidden", new Vector3(2f, 0f, 0f), Vector3.One).SceneObject.Layer = LayerTable.IgnoreRaycast;
        f.Box("Layer8", new Vector3(4f, 0f, 0f), Vector3.One).SceneObject.Layer = 8;

        Assert.Equal(["Layer8"], f.Run(() => Physics3DQuery.RaycastAll(Vector3.Zero, Vector3.Right)).Select(h => h.Collider.Name));
    }

    [Fact]
    public void Sphere_overlap_finds_the_colliders_it_touches_on_the_mask_in_creation_order()
    {
        var f = new PhysicsFixture();
        f.Box("Corner", new Vector3(1.6f, 1.6f, 0f), Vector3.One);
        // The ball's nearest point is 2.4 - 0.5 = 1.9 from the centre, just within the radius of
        // 2, though its own centre is outside.
        f.Ball("Touching", new Vector3(-2.4f, 0f, 0f)).UseGravity = false;
        f.Box("Apart", new Vector3(0f, 3f, 0f), Vector3.One);
        // This box spans y from -1.5 to -0.5, well inside the sphere. Only the mask ~(1 << 9)
        // keeps it out of the result.
        f.Box("Other layer", new Vector3(0f, -1f, 0f), Vector3.One).SceneObject.Layer = 9;
        // The small box lies wholly within the sphere and never crosses its surface, so an overlap
        // must count containment as touching.
        f.Box("Inside", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f));

        Collider[] found = f.Run(() => Physics3DQuery.OverlapSphere(Vector3.Zero, 2f, ~(1 << 9)));

        // The corner box's nearest point is (1.1, 1.1, 0), 1.56 away; the apart box is 2.5 away.
        Assert.Equal(["Corner", "Touching", "Inside"], found.Select(c => c.Name));
        // The same box is found once the mask names its layer, which shows that it was masked out
        // above and not missed.
        Assert.True(f.Run(() => Physics3DQuery.CheckSphere(new Vector3(0f, -1f, 0f), 0.1f, 1 << 9)));
    }

    /// <summary>
    /// No frame is run between the move and the next queries, so they must take in the new
    /// transform themselves and not wait for a physics step. The ray to the right proves the old
    /// place is given up, the ray upwards that the new one is known.
    /// </summary>
    [Fact]
    public void Queries_see_a_collider_where_game_code_moved_it_in_the_same_frame()
    {
        var f = new PhysicsFixture();
        BoxCollider box = f.Box("Box", new Vector3(5f, 0f, 0f), Vector3.One);
        Assert.True(f.Run(() => Physics3DQuery.Raycast(Vector3.Zero, Vector3.Right, 10f)));

        f.Run(() => box.Transform.Position = new Vector3(0f, 5f, 0f));

        Assert.False(f.Run(() => Physics3DQuery.Raycast(Vector3.Zero, Vector3.Right, 10f)));
        Assert.True(f.Run(() => Physics3DQuery.Raycast(Vector3.Zero, Vector3.Up, 10f)));
    }

    [Fact]
    public void A_terrain_answers_height_queries_and_rays_and_the_scene_knows_it_holds_one()
    {
        var f = new PhysicsFixture();
        Assert.False(f.Run(() => Physics3DQuery.HasTerrain));

        // 3 x 3 samples over 20 x 20 from (-10, 0, -10): a ridge of height 4 along x = 0.
        SceneObject o = f.Object("Ground", new Vector3(-10f, 0f, -10f));
        TerrainCollider terrain = f.Add<TerrainCollider>(o, t => t.SetHeights(3, 3, 20f, 20f, [0f, 4f, 0f, 0f, 4f, 0f, 0f, 4f, 0f]));

        Assert.True(f.Run(() => Physics3DQuery.HasTerrain));
        Assert.Same(terrain, f.Run(() => TerrainCollider.Active));
        // Only x and z choose the sample; the y of 50 plays no part. The point is on the ridge, so
        // the height is the full 4.
        Assert.Equal(4f, terrain.SampleHeight(new Vector3(0f, 50f, 3f)), 0.0001f);
        // Halfway between the samples at x = -10 (height 0) and x = 0 (height 4), linear blending
        // gives 2.
        Assert.Equal(2f, terrain.SampleHeight(new Vector3(-5f, 0f, 0f)), 0.0001f);
        Assert.True(f.World.Raycast(new Vector3(5f, 100f, 2f), Vector3.Down, out RaycastHit hit));
        // At x = 5 the ridge has fallen to 2, so the ray from 100 travels 98. The surface drops 4
        // over 10 there, a slope of -0.4, which makes the normal parallel to (0.4, 1, 0), that is
        // (2, 5, 0).
        Assert.Equal(98f, hit.Distance, 0.001f);
        VectorAssert.Near(new Vector3(2f, 5f, 0f).Normalized, hit.Normal);

        // A slanted ray meets the ridge's slope where the line and the surface cross.
        Assert.True(f.World.Raycast(new Vector3(-10f, 3f, 0f), Vector3.Right, out RaycastHit side));
        // The ray stays at height 3, and the slope rises 0.4 per unit from x = -10, so they meet
        // after 3 / 0.4 = 7.5.
        Assert.Equal(7.5f, side.Distance, 0.001f);
    }

    /// <summary>
    /// Both worlds hold a box in the same place, so an answer from the wrong world shows up as the
    /// wrong name. The second turn matters: it returns to the first runtime after the other one has
    /// been used.
    /// </summary>
    [Fact]
    public void Two_runtimes_taking_turns_on_one_thread_each_query_their_own_world()
    {
        var first = new PhysicsFixture();
        var second = new PhysicsFixture();
        first.Box("OnlyInFirst", Vector3.Zero, Vector3.One);
        second.Box("OnlyInSecond", Vector3.Zero, Vector3.One);

        for (int turn = 0; turn < 2; turn++)
        {
            Assert.Equal(["OnlyInFirst"], first.Run(() => Physics3DQuery.OverlapSphere(Vector3.Zero, 1f)).Select(c => c.Name));
            Assert.Equal(["OnlyInSecond"], second.Run(() => Physics3DQuery.OverlapSphere(Vector3.Zero, 1f)).Select(c => c.Name));
            Assert.Same(first.World, Physics3DWorld.Of(first.Runtime));
            Assert.Same(second.World, Physics3DWorld.Of(second.Runtime));
        }
    }

    /// <summary>
    /// Radius 100 takes in every collider, while radius 6 leaves out Far, whose near face is at
    /// 49.5. The order must be the same whichever way the world gathers its candidates.
    /// </summary>
    [Theory]
    [InlineData(100f, true, "Right Back Far Left Trigger")]
    [InlineData(100f, false, "Right Back Far Left")]
    [InlineData(6f, true, "Right Back Left Trigger")]
    public void Sphere_overlaps_over_all_or_part_of_the_world_give_creation_order_without_masked_or_disabled_colliders(float radius, bool triggers, string expected)
    {
        var f = new PhysicsFixture();

        // Made out of spatial order; "Back" is disabled and enabled again, so it registers last but keeps its place.
        f.Box("Right", new Vector3(4f, 0f, 0f), Vector3.One);
        BoxCollider back = f.Box("Back", new Vector3(0f, 0f, -2f), Vector3.One);
        f.Box("Far", new Vector3(50f, 0f, 0f), Vector3.One);
        f.Box("Left", new Vector3(-3f, 0f, 0f), Vector3.One);
        f.Box("Masked", new Vector3(0f, 2f, 0f), Vector3.One).SceneObject.Layer = 9;
        f.Box("Trigger", new Vector3(2f, 0f, 0f), Vector3.One).IsTrigger = true;
        BoxCollider gone = f.Box("Disabled", Vector3.Zero, Vector3.One);
        // The switch off and on are two separate Run calls, so the collider really leaves and
        // joins again. Sorting by registration would put Back at the end of the list.
        f.Run(() => back.Enabled = false);
        f.Run(() => back.Enabled = true);
        f.Run(() => gone.Enabled = false);
        var found = new List<Collider>();
        QueryTriggerInteraction q = triggers ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;

        int count = f.Run(() => f.World.OverlapSphere(Vector3.Zero, radius, found, ~(1 << 9), q));

        Assert.Equal(expected.Split(' '), found.Select(c => c.Name));
        // The returned count must agree with the filled list, since callers may rely on either.
        Assert.Equal(found.Count, count);
    }

    /// <summary>
    /// Guards the case where the sphere's bounding box contains the whole world: that alone does
    /// not prove that the sphere does, so each collider still needs the exact test or a stricter
    /// bound.
    /// </summary>
    [Theory]
    [InlineData(3f, "Centre")]
    [InlineData(4f, "Centre Corner")]
    public void A_sphere_whose_box_holds_every_collider_still_leaves_out_a_corner_outside_it(float radius, string expected)
    {
        var f = new PhysicsFixture();
        f.Box("Centre", Vector3.Zero, Vector3.One);

        // Inside the box around a sphere of radius 3, but 3.54 from its centre; wholly within radius 4.
        f.Box("Corner", new Vector3(2.6f, 2.6f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        var found = new List<Collider>();

        f.Run(() => f.World.OverlapSphere(Vector3.Zero, radius, found));

        Assert.Equal(expected.Split(' '), found.Select(c => c.Name));
    }

    /// <summary>
    /// An answer for a sphere around everything can be kept between queries, so each row makes one
    /// change that must make it out of date. The "nothing" row checks that repeating the query
    /// gives the same answer.
    /// </summary>
    [Theory]
    [InlineData("nothing", "Left Right")]
    [InlineData("collider added", "Left Right Late")]
    [InlineData("collider disabled", "Left")]
    [InlineData("layer changed", "Right")]
    [InlineData("trigger flag changed", "Left Right Trigger")]
    public void A_sphere_holding_the_whole_world_gives_what_changed_since_the_last_such_query(string change, string expected)
    {
        var f = new PhysicsFixture();
        BoxCollider left = f.Box("Left", new Vector3(-3f, 0f, 0f), Vector3.One);
        BoxCollider right = f.Box("Right", new Vector3(3f, 0f, 0f), Vector3.One);
        BoxCollider trigger = f.Box("Trigger", new Vector3(0f, 3f, 0f), Vector3.One);
        f.Run(() => trigger.IsTrigger = true);
        var found = new List<Collider>();
        // This first query sets the state to be outdated; the one after the change repeats it with
        // the same sphere, mask and trigger choice.
        f.Run(() => f.World.OverlapSphere(Vector3.Zero, 50f, found, ~(1 << 9), QueryTriggerInteraction.Ignore));
        Assert.Equal(["Left", "Right"], found.Select(c => c.Name));

        switch (change)
        {
            case "collider added": f.Box("Late", new Vector3(0f, -3f, 0f), Vector3.One); break;
            case "collider disabled": f.Run(() => right.Enabled = false); break;
            case "layer changed": f.Run(() => left.SceneObject.Layer = 9); break;
            case "trigger flag changed": f.Run(() => trigger.IsTrigger = false); break;
            default: break;
        }

        f.Run(() => f.World.OverlapSphere(Vector3.Zero, 50f, found, ~(1 << 9), QueryTriggerInteraction.Ignore));
        Assert.Equal(expected.Split(' '), found.Select(c => c.Name));

        // Another trigger choice or mask is its own answer, not the kept one.
        f.Run(() => f.World.OverlapSphere(Vector3.Zero, 50f, found, ~(1 << 9), QueryTriggerInteraction.Collide));
        Assert.Contains("Trigger", found.Select(c => c.Name));
        f.Run(() => f.World.OverlapSphere(Vector3.Zero, 50f, found, 1 << 9, QueryTriggerInteraction.Collide));
        // Only layer 9 is asked for, so Left appears just when the change moved it there; in the
        // other rows the list must come back empty.
        Assert.Equal(change == "layer changed" ? ["Left"] : [], found.Select(c => c.Name));
    }

    /// <summary>
    /// Compares two ways to the same answer on a crowded field instead of against hand-made
    /// numbers. The filters refuse some near hits, so a search that stops at the nearest collider
    /// before asking the filter would be caught.
    /// </summary>
    [Theory]
    [InlineData("every hit")]
    [InlineData("every other collider")]
    [InlineData("boxes only")]
    [InlineData("none past the middle")]
    public void Among_many_colliders_turned_every_way_the_nearest_accepted_hit_is_the_first_accepted_of_the_nearest_first_list(string filter)
    {
        var f = new PhysicsFixture();
        // The fixed seed makes the field and the rays the same on every run. All values come from
        // this one generator, so adding or reordering a draw changes everything after it.
        var random = new Random(33);
        // Gives a value from -range up to range, so 1 + Next(0.8) below yields box sides between
        // 0.2 and 1.8.
        float Next(float range) => ((float)random.NextDouble() * 2f - 1f) * range;
        var places = new List<Vector3>();
        for (int i = 0; i < 60; i++)
        {
            places.Add(new Vector3(Next(8f), Next(8f), Next(8f)));
            SceneObject o = f.Object("C" + i, places[^1]);
            f.Run(() => o.Transform.Rotation = Quaternion.Euler(Next(180f), Next(180f), Next(180f)));
            switch (i % 3)
            {
                case 0: f.Add<BoxCollider>(o, c => c.Size = new Vector3(1f + Next(0.8f), 1f + Next(0.8f), 1f + Next(0.8f))); break;
                case 1: f.Add<SphereCollider>(o, c => c.Radius = 0.6f + Next(0.4f)); break;
                default: f.Add<CapsuleCollider>(o, c => (c.Radius, c.Height) = (0.4f, 2f)); break;
            }
        }

        // Twins: two equal boxes in one place, so equally near hits meet the tie rule.
        f.Box("TwinA", new Vector3(0f, 0f, 12f), Vector3.One);
        f.Box("TwinB", new Vector3(0f, 0f, 12f), Vector3.One);
        Func<RaycastHit, bool> accept = filter switch
        {
            "every hit" => _ => true,
            "every other collider" => h => h.Collider.CreationOrder % 2 == 0,
            "boxes only" => h => h.Collider is BoxCollider,
            _ => h => h.Point.SqrMagnitude > 16f,
        };
        var all = new List<RaycastHit>();
        int found = 0;
        for (int r = 0; r < 300; r++)
        {
            // Most rays aim near a collider, from outside the field or from within it; every tenth runs at the twins.
            Vector3 origin = r % 10 == 0 ? new Vector3(0f, 0f, 20f) : new Vector3(Next(12f), Next(12f), Next(12f));
            Vector3 target = r % 10 == 0 ? new Vector3(Next(0.2f), Next(0.2f), 12f) : places[random.Next(places.Count)] + new Vector3(Next(0.5f), Next(0.5f), Next(0.5f));
            Vector3 direction = target - origin;
            // Lengths run from 5 to 30, so some rays end before they reach their target and the
            // limit is tested too.
            float length = 5f + Math.Abs(Next(25f));
            f.Run(() => Physics3DQuery.RaycastAllNearestFirst(origin, direction, all, length));
            // The out value is folded into a nullable, so "no accepted hit" is null and not a
            // default hit that might be compared by chance.
            RaycastHit? got = f.Run(() => Physics3DQuery.RaycastNearest(origin, direction, accept, out RaycastHit hit, length) ? hit : (RaycastHit?)null);

            // The cast to a nullable makes FirstOrDefault give null when the filter refuses every
            // hit; on the plain struct it would give a default hit.
            RaycastHit? first = all.Where(accept).Cast<RaycastHit?>().FirstOrDefault();
            // Whole hits are compared, not just colliders, so distance, point and normal must
            // agree as well.
            Assert.Equal(first, got);
            found += got is null ? 0 : 1;
        }

        // The field is crowded enough that most rays have an answer to compare.
        Assert.InRange(found, 100, 300);
    }

    /// <summary>
    /// The small, readable form of the test above: Near is at 2.5, both twins at 5.5 and Far at
    /// 9.5. Refusing TwinA must lead to TwinB at the same distance, not on to Far.
    /// </summary>
    [Theory]
    [InlineData("every hit", "Near")]
    [InlineData("not the nearest", "TwinA")]
    [InlineData("only the later twin", "TwinB")]
    [InlineData("none", "")]
    public void The_nearest_accepted_hit_is_the_first_accepted_one_of_the_nearest_first_list(string filter, string expected)
    {
        var f = new PhysicsFixture();
        f.Box("Far", new Vector3(10f, 0f, 0f), Vector3.One);
        f.Box("TwinA", new Vector3(6f, 0f, 0f), Vector3.One);
        f.Box("Near", new Vector3(3f, 0f, 0f), Vector3.One);
        f.Box("TwinB", new Vector3(6f, 0f, 0f), Vector3.One);
        Func<RaycastHit, bool> accept = filter switch
        {
            "every hit" => _ => true,
            "not the nearest" => h => h.Collider.Name != "Near",
            "only the later twin" => h => h.Collider.Name == "TwinB",
            _ => _ => false,
        };
        var all = new List<RaycastHit>();
        f.Run(() => Physics3DQuery.RaycastAllNearestFirst(Vector3.Zero, Vector3.Right, all, 20f));

        RaycastHit? got = f.Run(() => Physics3DQuery.RaycastNearest(Vector3.Zero, Vector3.Right, accept, out RaycastHit hit, 20f) ? hit : (RaycastHit?)null);

        RaycastHit? first = all.Where(accept).Cast<RaycastHit?>().FirstOrDefault();
        // Pins the list's own answer by name first; comparing the two queries alone would pass if
        // both were wrong in the same way.
        Assert.Equal(expected, first?.Collider.Name ?? string.Empty);
        Assert.Equal(first, got);
    }
}
