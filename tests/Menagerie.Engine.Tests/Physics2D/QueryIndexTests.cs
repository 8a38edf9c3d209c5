/*
 * Checks ray, point and circle queries of the 2D world against answers worked out another way: by
 * creation order, by each shape's own geometry, by hand-computed distances, or by the same query
 * with another layer mask. Each test builds a PhysicsScene, changes it, and compares both the
 * contents and the order of the results. Extra colliders far from the rays steer a query onto a
 * different search path without changing its answer. Random scenes use fixed seeds, so a failure
 * repeats.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Engine.Tests.Physics2D;

/// <summary>
/// The 2D queries go through an index of the colliders' boxes and a pick-up of only the transforms written since the
/// last one; these cases pin that the answers and their order stay those of a test of every collider.
/// </summary>
public sealed class QueryIndexTests
{
    /// <summary>
    /// Names the change that the switch in the automatic sync test applies between a first ray and
    /// a last one. A new member needs both a case there and a row in Changes; without a case the
    /// scene stays as it was and the ray still meets the circle at 1.5.
    /// </summary>
    public enum Change
    {
        ParentMoved,
        RadiusGrown,
        ScaledUp,
        StaticMovedFar,
        BodyRemoved,
        ReEnabledElsewhere,
        ParentTurned,
        HolderMoved,
        HolderGainsABodyAndMoves,
        SecondColliderThenParentMoved,
        BareObjectsMovedThenOneGainsACollider,
        TurnedInPlaceThenMoved,
        StaticTurnedInPlaceThenMoved,
    }

    /// <summary>
    /// Separates creation order from position order and from the order of enabling, so a result
    /// list sorted by either of those fails.
    /// </summary>
    [Fact]
    public void Among_many_colliders_all_hits_and_overlaps_come_in_creation_order_and_ties_go_to_the_first_created()
    {
        var s = PhysicsScene.Create();
        var random = new Random(5);

        // Colliders along the x axis, created in a shuffled order of position, with a disabled one created first.
        BoxCollider2D early = s.Wall("Early", new Vector2(30f, 0f), Vector2.One);
        // Disabled now and enabled again only after Twin exists: the collider created first is the
        // last to be switched on, yet must still come first.
        early.Enabled = false;
        int[] order = [.. Enumerable.Range(0, 300).OrderBy(_ => random.Next())];
        var names = new List<string>();
        foreach (int i in order)
        {
            // Every third wall lies on the ray's line, 100 of the 300. The others start at a
            // height of 6 (i = 1), out of the ray's way but still among the colliders searched.
            float y = i % 3 == 0 ? 0f : 5f + i;
            s.Wall("W" + i, new Vector2(i * 0.5f, y), new Vector2(0.2f, 0.2f));
            if (y == 0f)
            {
                // Collected in creation order, not by x, because that is the order RaycastAll is
                // held to below.
                names.Add("W" + i);
            }
        }

        BoxCollider2D twin = s.Wall("Twin", new Vector2(30f, 0f), Vector2.One);
        early.Enabled = true;

        var hits = new List<RaycastHit2D>();
        s.World.RaycastAll(new Vector2(-1f, 0f), Vector2.Right, hits);
        var expected = new List<string> { "Early" };
        expected.AddRange(names);
        expected.Add("Twin");
        Assert.Equal(expected, hits.Select(h => h.Collider!.Name));

        // Early and Twin are equally near from the right; the one created first wins.
        Assert.Equal("Early", s.World.Raycast(new Vector2(31f, 0f), Vector2.Left, 0.9f).Collider!.Name);
        // The right faces of both unit boxes are at x = 30.5, half a unit from the start at 31.
        // W60 lies inside them with its face at 30.1, so it is farther.
        Assert.Equal(0.5f, s.World.Raycast(new Vector2(31f, 0f), Vector2.Left, 0.9f).Distance, 4);

        var found = new List<Collider2D>();
        s.World.OverlapCircleAll(new Vector2(30f, 0f), 0.6f, found);
        Assert.Equal("Early", found[0].Name);
        Assert.Equal("Twin", found[^1].Name);
        // The circle also takes in W60, centred on the same point. Sorting by place in the
        // expected list leaves the result unchanged only if it already was in creation order.
        Assert.Equal(found.OrderBy(c => expected.IndexOf(c.Name)).Select(c => c.Name), found.Select(c => c.Name));
        Assert.Equal(early, s.World.OverlapPoint(new Vector2(30f, 0f)));
        Assert.Same(twin, found[^1]);

        // A circle over the whole world meets every collider, in creation order.
        s.World.OverlapCircleAll(new Vector2(75f, 150f), 1000f, found);
        // The list is reused, so an exact match also requires the query to replace what the
        // earlier one left. Here the off-axis walls count too, hence the full shuffled order and
        // not just names.
        Assert.Equal(["Early", .. order.Select(i => "W" + i), "Twin"], found.Select(c => c.Name));
        Assert.Same(early, s.World.OverlapCircle(new Vector2(75f, 150f), 1000f));
    }

    /// <summary>
    /// Compares the world's point queries with Inside, which reads only the transforms, while
    /// parents move and turn. Because the children are never written directly, their colliders must
    /// follow changes made higher up the hierarchy.
    /// </summary>
    [Fact]
    public void A_point_query_agrees_with_the_shapes_where_their_transforms_put_them_while_the_scene_moves()
    {
        var s = PhysicsScene.Create();
        // Lets the queries see transform writes by themselves; the loop never calls
        // SyncTransforms, and only one round in five runs a step.
        s.World.Options.AutoSyncTransforms = true;
        var random = new Random(9);
        var colliders = new List<Collider2D>();
        var parents = new List<SceneObject>();
        for (int p = 0; p < 10; p++)
        {
            SceneObject parent = s.Object("P" + p, new Vector2(p * 3f, 0f));
            parents.Add(parent);
            for (int k = 0; k < 12; k++)
            {
                // Each parent gets four columns and three rows, k / 4 being a whole-number
                // division. Parents stand 3 apart, so the last column of one starts on the first
                // column of the next: C0.3 and C1.0 both lie at (3, 0). Points there can fall in
                // several shapes, which puts the order to the test.
                SceneObject child = s.Object($"C{p}.{k}", new Vector2((p * 3f) + (k % 4), k / 4), parent.Transform);
                colliders.Add(k % 2 == 0
                    ? s.Add<CircleCollider2D>(child, c => c.Radius = 0.4f)
                    : s.Add<BoxCollider2D>(child, c => c.Size = new Vector2(0.7f, 0.5f)));
            }
        }

        // Gives one family a falling body, so its colliders move through the simulation as well as
        // through transform writes, while the others have no body.
        s.Add<RigidBody2D>(parents[3], b => b.GravityScale = 1f);
        for (int round = 0; round < 40; round++)
        {
            SceneObject moved = parents[random.Next(parents.Count)];
            moved.Transform.Position += new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, 0f);
            moved.Transform.Rotation = Quaternion.Euler(0f, 0f, random.Next(360));
            if (round % 5 == 0)
            {
                s.Steps(1);
            }

            for (int q = 0; q < 25; q++)
            {
                var point = new Vector2((float)random.NextDouble() * 33f, ((float)random.NextDouble() * 6f) - 1.5f);
                // Skips points within a thousandth of any outline, where rounding could put the
                // two calculations on different sides.
                if (colliders.Any(c => Margin(c, point) < 1e-3f))
                {
                    continue;
                }

                // The list was filled in creation order and Where keeps it, so this is the
                // expected order as well as the expected set. With no shape at the point, the
                // single query must return null.
                Collider2D[] all = [.. colliders.Where(c => Inside(c, point))];
                var found = new List<Collider2D>();
                s.World.OverlapPointAll(point, found);
                Assert.Equal(all, found);
                Assert.Equal(all.FirstOrDefault(), s.World.OverlapPoint(point));
            }
        }
    }

    /// <summary>Whether the point lies in the collider, worked out from its transform alone.</summary>
    private static bool Inside(Collider2D c, Vector2 point) => Signed(c, point) < 0f;

    /// <summary>
    /// Distance from the outline regardless of side, used to leave out points too close to call.
    /// </summary>
    private static float Margin(Collider2D c, Vector2 point) => MathF.Abs(Signed(c, point));

    /// <summary>Below zero inside the shape, above outside (a circle of 0.4 or a 0.7 by 0.5 box, unscaled).</summary>
    private static float Signed(Collider2D c, Vector2 point)
    {
        // Takes the depth from the transform itself, so the point lies in the shape's own plane
        // and only local X and Y matter.
        Vector3 local = c.Transform.InverseTransformPoint(new Vector3(point.X, point.Y, c.Transform.Position.Z));
        // For the box, the larger of the two axis excesses decides: local (0.3, 0.3) gives
        // max(-0.05, 0.05) = 0.05, which is outside because of its height alone. The sizes repeat
        // those given to the colliders above and must change with them.
        return c is CircleCollider2D
            ? MathF.Sqrt((local.X * local.X) + (local.Y * local.Y)) - 0.4f
            : MathF.Max(MathF.Abs(local.X) - 0.35f, MathF.Abs(local.Y) - 0.25f);
    }

    /// <summary>Each kind of change with the distance a ray then meets, alone in the world and among many far colliders.</summary>
    public static TheoryData<Change, float, bool> Changes
    {
        // The circle has radius 0.5 and starts at x = 2, so distances are its new centre less its
        // radius. ParentMoved puts it at 5 + 2 = 7, hence 6.5; ScaledUp doubles the radius, hence
        // 2 - 1 = 1; StaticMovedFar puts it at 47, hence 46.5. For ParentTurned the 1.5 is met by
        // an upward ray instead.
        get
        {
            (Change, float)[] cases =
            [
                (Change.ParentMoved, 6.5f), (Change.RadiusGrown, 1f), (Change.ScaledUp, 1f), (Change.StaticMovedFar, 46.5f),
                (Change.BodyRemoved, 1.5f), (Change.ReEnabledElsewhere, 8.5f), (Change.ParentTurned, 1.5f), (Change.HolderMoved, 4.5f),
                (Change.HolderGainsABodyAndMoves, 4.5f), (Change.SecondColliderThenParentMoved, 6f),
                (Change.BareObjectsMovedThenOneGainsACollider, 0.75f), (Change.TurnedInPlaceThenMoved, 4.5f),
                (Change.StaticTurnedInPlaceThenMoved, 46.5f),
            ];
            var data = new TheoryData<Change, float, bool>();
            foreach ((Change change, float distance) in cases)
            {
                data.Add(change, distance, false);
                data.Add(change, distance, true);
            }

            return data;
        }
    }

    /// <summary>
    /// Applies one change after the world has settled and casts again with no step or sync between,
    /// so stale positions show up as a wrong distance. Several cases cast midway too, so that the
    /// world has taken in a first state before the next write.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_query_with_automatic_sync_sees_each_kind_of_change_at_once(Change change, float distance, bool crowded)
    {
        var s = PhysicsScene.Create();
        s.World.Options.AutoSyncTransforms = true;
        SceneObject holder = s.Object("Holder", Vector2.Zero);
        SceneObject parent = s.Object("Parent", Vector2.Zero, holder.Transform);
        SceneObject child = s.Object("Child", new Vector2(2f, 0f), parent.Transform);
        CircleCollider2D circle = s.Add<CircleCollider2D>(child);

        // Far below the rays, many walls make the queries go through their index instead of trying each collider.
        for (int i = 0; crowded && i < 60; i++)
        {
            // At y = -50 these are out of reach of the rightward and upward rays, so both crowded
            // settings expect the same distances.
            s.Wall("Far" + i, new Vector2(i, -50f), new Vector2(0.5f, 0.5f));
        }

        RigidBody2D body = s.Add<RigidBody2D>(parent, b => b.GravityScale = 0f);
        s.Steps(1);
        // Establishes the starting answer, 2 - 0.5, so a later difference comes from the change.
        Assert.Equal(1.5f, s.World.Raycast(Vector2.Zero, Vector2.Right, 100f).Distance, 4);
        // Set only by the case that gives the holder a body; otherwise the body checks at the end
        // are skipped.
        RigidBody2D? gained = null;

        using (s.Runtime.Enter())
        {
            switch (change)
            {
                case Change.ParentMoved:
                    parent.Transform.Position = new Vector3(5f, 0f, 0f);
                    break;
                case Change.RadiusGrown:
                    circle.Radius = 1f;
                    break;
                case Change.ScaledUp:
                    child.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                    break;
                case Change.StaticMovedFar:
                    // Removed before the move, so the circle belongs to no body when its transform
                    // is written.
                    EngineObject.DestroyImmediate(body);
                    child.Transform.Position = new Vector3(47f, 0f, 0f);
                    break;
                case Change.BodyRemoved:
                    EngineObject.DestroyImmediate(body);
                    break;
                case Change.ReEnabledElsewhere:
                    circle.Enabled = false;
                    // Written while the collider is off, so enabling it must pick up the new place
                    // and not the one it had when disabled.
                    child.Transform.Position = new Vector3(9f, 0f, 0f);
                    circle.Enabled = true;
                    break;
                case Change.ParentTurned:
                    // Swings the child about the parent's origin from (2, 0) to (0, 2), off the
                    // rightward ray.
                    parent.Transform.Rotation = Quaternion.Euler(0f, 0f, 90f);
                    break;
                case Change.HolderMoved:
                    holder.Transform.Position = new Vector3(3f, 0f, 0f);
                    break;
                case Change.HolderGainsABodyAndMoves:
                    // The pick-up has seen the holder without a body before it gains one.
                    holder.Transform.Position = new Vector3(1f, 0f, 0f);
                    Assert.Equal(2.5f, s.World.Raycast(Vector2.Zero, Vector2.Right, 100f).Distance, 4);
                    EngineObject.DestroyImmediate(body);
                    gained = holder.AddComponent<RigidBody2D>(b => b.GravityScale = 0f);
                    holder.Transform.Position = new Vector3(3f, 0f, 0f);
                    break;
                case Change.SecondColliderThenParentMoved:
                    // The pick-up has seen the child with one collider before it gains a second.
                    EngineObject.DestroyImmediate(body);
                    child.AddComponent<CircleCollider2D>(c => c.Radius = 1f);
                    Assert.Equal(1f, s.World.Raycast(Vector2.Zero, Vector2.Right, 100f).Distance, 4);
                    // The larger circle answers: its centre goes to 7 and its radius is 1, giving
                    // 6, where the first circle alone would give 6.5.
                    parent.Transform.Position = new Vector3(5f, 0f, 0f);
                    break;
                case Change.BareObjectsMovedThenOneGainsACollider:
                    // The pick-up has seen two moved objects with nothing 2D on them before one gains a collider.
                    SceneObject bare = s.Object("Bare", new Vector2(10f, 5f));
                    SceneObject other = s.Object("Other", new Vector2(12f, 5f));
                    Assert.Equal(1.5f, s.World.Raycast(Vector2.Zero, Vector2.Right, 100f).Distance, 4);
                    bare.Transform.Position = new Vector3(10f, 6f, 0f);
                    other.Transform.Position = new Vector3(12f, 6f, 0f);
                    Assert.Equal(1.5f, s.World.Raycast(Vector2.Zero, Vector2.Right, 100f).Distance, 4);
                    bare.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);
                    bare.Transform.Position = new Vector3(1f, 0f, 0f);
                    // Other has no collider and now lies on the ray ahead of Bare. The hit must
                    // still be Bare's circle, at 1 - 0.25 = 0.75.
                    other.Transform.Position = new Vector3(0.5f, 0f, 0f);
                    break;
                case Change.TurnedInPlaceThenMoved:
                    // A circle turned about its centre keeps its box; the move after it must still be seen.
                    child.Transform.Rotation = Quaternion.Euler(0f, 0f, 90f);
                    Assert.Equal(1.5f, s.World.Raycast(Vector2.Zero, Vector2.Right, 100f).Distance, 4);
                    child.Transform.Position = new Vector3(5f, 0f, 0f);
                    break;
                case Change.StaticTurnedInPlaceThenMoved:
                    EngineObject.DestroyImmediate(body);
                    child.Transform.Rotation = Quaternion.Euler(0f, 0f, 90f);
                    Assert.Equal(1.5f, s.World.Raycast(Vector2.Zero, Vector2.Right, 100f).Distance, 4);
                    child.Transform.Position = new Vector3(47f, 0f, 0f);
                    break;
            }
        }

        RaycastHit2D hit = s.World.Raycast(Vector2.Zero, Vector2.Right, 100f);
        if (change == Change.ParentTurned)
        {
            Assert.False(hit);
            // A miss to the right alone would also pass if the circle had vanished; this ray
            // proves that it turned with its parent.
            Assert.Equal(1.5f, s.World.Raycast(Vector2.Zero, Vector2.Up, 100f).Distance, 4);
            return;
        }

        Assert.Equal(distance, hit.Distance, 4);
        if (gained is not null)
        {
            // The new body must have followed its transform, and the circle two levels below must
            // now belong to it, the parent's own body being gone.
            Assert.Equal(new Vector2(3f, 0f), gained.Position);
            Assert.Same(gained, circle.AttachedBody);
        }
    }
    /// <summary>
    /// Holds masked queries to the unmasked answer filtered by layer, order included, while objects
    /// change layer, switch on and off, and move. The mask doubles as the seed, giving each case
    /// its own repeatable run.
    /// </summary>
    [Theory]
    [InlineData(1 << 3)]
    [InlineData((1 << 3) | (1 << 4))]
    [InlineData((1 << 4) | (1 << 5))]
    public void A_query_on_a_few_layers_answers_as_the_same_query_on_every_layer_filtered_while_objects_change_layer(int mask)
    {
        var s = PhysicsScene.Create();
        var random = new Random(mask);
        var objects = new List<SceneObject>();
        for (int i = 0; i < 70; i++)
        {
            SceneObject o = s.Object("O" + i, new Vector2(i % 10, i / 10));
            // The first 50 objects are on layer 0, which none of the masks names; the other 20 are
            // shared among layers 3, 4 and 5.
            o.Layer = i < 50 ? 0 : 3 + (i % 3);
            if (i % 2 == 0)
            {
                s.Add<CircleCollider2D>(o, c => c.Radius = 0.45f);
            }
            else
            {
                s.Add<BoxCollider2D>(o, c => c.Size = new Vector2(0.8f, 0.6f));
            }

            objects.Add(o);
        }

        s.Steps(1);
        var all = new List<RaycastHit2D>();
        var masked = new List<RaycastHit2D>();
        var around = new List<Collider2D>();
        var aroundMasked = new List<Collider2D>();
        for (int round = 0; round < 60; round++)
        {
            using (s.Runtime.Enter())
            {
                SceneObject o = objects[random.Next(objects.Count)];
                switch (random.Next(4))
                {
                    case 0:
                        // Half of these changes put the object on layer 0, out of every tested
                        // mask, and half put it on a layer from 3 to 5.
                        o.Layer = random.Next(2) == 0 ? 0 : 3 + random.Next(3);
                        break;
                    case 1:
                        o.GetComponent<Collider2D>()!.Enabled = !o.GetComponent<Collider2D>()!.Enabled;
                        break;
                    case 2:
                        // Whole-number cells let objects land on top of one another, which brings
                        // equal distances and overlapping shapes.
                        o.Transform.Position = new Vector3(random.Next(10), random.Next(7), 0f);
                        break;
                    default:
                        // Two writes with no query between: only the final layer 4 may count, even
                        // for an object that was on 4 already and so leaves and returns.
                        o.Layer = 0;
                        o.Layer = 4;
                        break;
                }
            }

            if (round % 7 == 0)
            {
                s.Steps(1);
            }

            // Brings in the moves by hand, since this test does not turn automatic sync on.
            s.World.SyncTransforms();
            // Tests the collider's layer bit: with layers 3 and 4 the mask is 24, and layer 4
            // gives 16 & 24 = 16, so it is kept, while layer 5 gives 0.
            bool OnMask(Collider2D c) => (mask & (1 << c.Layer)) != 0;
            var origin = new Vector2(-1f, random.Next(7) + ((float)random.NextDouble() * 0.5f));
            s.World.RaycastAll(origin, Vector2.Right, all, 20f, ~0);
            s.World.RaycastAll(origin, Vector2.Right, masked, 20f, mask);
            Assert.Equal(all.Where(h => OnMask(h.Collider!)).Select(h => h.Collider), masked.Select(h => h.Collider));
            RaycastHit2D nearest = s.World.Raycast(origin, Vector2.Right, 20f, mask);
            // OrderBy is stable, so among equal distances the first in the list stays first, and
            // the single ray must choose the same one. With no hits both sides are null.
            Assert.Equal(masked.OrderBy(h => h.Distance).Select(h => h.Collider).FirstOrDefault(), nearest.Collider);

            var center = new Vector2((float)random.NextDouble() * 10f, (float)random.NextDouble() * 7f);
            float radius = (float)random.NextDouble() * 3f;
            s.World.OverlapCircleAll(center, radius, around, ~0);
            s.World.OverlapCircleAll(center, radius, aroundMasked, mask);
            Assert.Equal(around.Where(OnMask), aroundMasked);
            // A single overlap is the first match in list order, not the one nearest the centre.
            Assert.Equal(around.FirstOrDefault(OnMask), s.World.OverlapCircle(center, radius, mask));
        }
    }

    /// <summary>Rays along the axes and across them, from outside, from inside, along edges and stopping at them.</summary>
    public static TheoryData<float, float, float, float, float> Rays => new()
    {
        { -3f, 0f, 1f, 0f, float.PositiveInfinity },
        { -3f, 0.5f, 1f, 0f, float.PositiveInfinity },
        { -3f, -0.5f, 1f, 0f, 2.5f },
        { -3f, 0f, 1f, 0f, 2.4999f },
        { 0f, 0f, 1f, 0f, 10f },
        { 12f, 1f, -1f, 0f, float.PositiveInfinity },
        { 1.5f, -4f, 0f, 1f, float.PositiveInfinity },
        { 0.5f, 6f, 0f, -1f, 20f },
        { 3f, 6f, 0f, -1f, 0f },
        { -2f, -3f, 1f, 1f, float.PositiveInfinity },
        { 9f, 4f, -2f, -1f, 30f },
        { 2f, 0.5f, 3f, -0.001f, float.PositiveInfinity },
    };

    /// <summary>
    /// Checks the single-hit ray against the smallest distance among all hits, on one scene for
    /// every mask, so anything the world keeps from one mask to the next must not affect a later
    /// answer.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rays))]
    public void A_nearest_ray_hit_on_few_colliders_is_the_nearest_of_all_its_hits_whatever_masks_came_before(float x, float y, float dx, float dy, float distance)
    {
        var s = PhysicsScene.Create();
        for (int i = 0; i < 12; i++)
        {
            // Two rows of six, with odd ones half a unit lower and heights from 1 to 2.5. For i =
            // 7 the centre is (1.5, 1.5), the layer 4 and the height 2.5.
            SceneObject o = s.Object("O" + i, new Vector2(i % 6 * 1.5f, (i / 6 * 2f) - (i % 2 * 0.5f)));
            o.Layer = 3 + (i % 3);
            s.Add<BoxCollider2D>(o, c => c.Size = new Vector2(1f, 1f + (i % 4 * 0.5f)));
        }

        // As many again far away on the default layer, so a mask of two layers names few enough for their merged list.
        for (int i = 0; i < 12; i++)
        {
            s.Wall("Far" + i, new Vector2(i, -60f), new Vector2(0.5f, 0.5f));
        }

        s.Steps(1);
        var origin = new Vector2(x, y);
        var direction = new Vector2(dx, dy);
        var hits = new List<RaycastHit2D>();

        // Masks one after another: one layer, two layers merged, two others merged, every layer, and the first again.
        foreach (int mask in (int[])[1 << 3, (1 << 3) | (1 << 4), (1 << 4) | (1 << 5), ~0, (1 << 3) | (1 << 4)])
        {
            s.World.RaycastAll(origin, direction, hits, distance, mask);
            // With no hits this is a default hit, without a collider and with zero distance and
            // point, and the single ray must return the same values on a miss.
            RaycastHit2D expected = hits.OrderBy(h => h.Distance).FirstOrDefault();
            RaycastHit2D nearest = s.World.Raycast(origin, direction, distance, mask);
            Assert.Equal(expected.Collider, nearest.Collider);
            Assert.Equal(expected.Distance, nearest.Distance);
            Assert.Equal(expected.Point, nearest.Point);
        }
    }

    /// <summary>
    /// A ray meets first the box of a large circle created first and then, in the next block of eight, a small box
    /// whose shape lies nearer than the circle's: the small box is entered after the circle's box but before its shape.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f, 1f, "Small")]
    [InlineData(0f, 0f, 1f, "Round")]
    [InlineData(0f, -0.5f, 1f, "Round")]
    [InlineData(3.5f, 0.9f, -1f, "Round")]
    [InlineData(0f, 1.5f, 1f, "Far")]
    public void A_shape_nearer_than_the_first_one_met_is_found_though_its_box_is_entered_later(float x, float y, float dx, string expected)
    {
        var s = PhysicsScene.Create();
        // Its box begins at x = 1, but at y = 0.9 the circle itself is met only at 2 - sqrt(1 -
        // 0.81), about 1.56. Small's face at 1.3 is nearer, so stopping at the first box entered
        // would give the wrong answer.
        s.Add<CircleCollider2D>(s.Object("Round", new Vector2(2f, 0f)), c => c.Radius = 1f);
        for (int i = 0; i < 7; i++)
        {
            // Seven fillers after Round complete the first eight colliders, so Small is the ninth.
            // Adding or removing one would shift Small's block and lose the case.
            s.Wall("Off" + i, new Vector2(i, 50f), new Vector2(0.5f, 0.5f));
        }

        s.Wall("Small", new Vector2(1.4f, 0.9f), new Vector2(0.2f, 0.2f));
        s.Wall("Far", new Vector2(10f, 0f), new Vector2(1f, 4f));
        s.Steps(1);

        var origin = new Vector2(x, y);
        var direction = new Vector2(dx, 0f);
        var hits = new List<RaycastHit2D>();
        s.World.RaycastAll(origin, direction, hits);
        RaycastHit2D nearest = s.World.Raycast(origin, direction);
        Assert.Equal(expected, nearest.Collider!.Name);
        // The name alone could hide a wrong distance, so the value must also equal the smallest of
        // all hits exactly.
        Assert.Equal(hits.Min(h => h.Distance), nearest.Distance);
    }

    /// <summary>
    /// Compares two search paths over the same shapes field by field without tolerance, so both
    /// must do the same arithmetic and not merely agree closely.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_through_the_box_tree_gives_to_the_bit_the_hits_of_the_same_ray_tested_one_collider_at_a_time(float x, float y, float dx, float dy, float distance)
    {
        // The same shapes on a layer of their own and, with the default layer's many far colliders, on every layer:
        // a mask of their layer tests them one by one, a mask of every layer goes through the tree.
        var s = PhysicsScene.Create();
        for (int i = 0; i < 12; i++)
        {
            SceneObject o = s.Object("O" + i, new Vector2(i % 6 * 1.5f, (i / 6 * 2f) - (i % 2 * 0.5f)));
            o.Layer = 3;
            if (i % 3 == 0)
            {
                // Circles are i = 0, 3, 6 and 9, with radii 0.4, 0.7, 0.6 and 0.5.
                s.Add<CircleCollider2D>(o, c => c.Radius = 0.4f + (i % 4 * 0.1f));
            }
            else
            {
                s.Add<BoxCollider2D>(o, c => c.Size = new Vector2(1f, 1f + (i % 4 * 0.5f)));
            }
        }

        for (int i = 0; i < 60; i++)
        {
            // Three rows of twenty, which none of the rays reaches; they add to the number of
            // colliders under the full mask but never to its hits.
            s.Wall("Far" + i, new Vector2(i % 20, -200f - (i / 20)), new Vector2(0.5f, 0.5f));
        }

        s.Steps(1);
        var origin = new Vector2(x, y);
        var direction = new Vector2(dx, dy);
        var alone = new List<RaycastHit2D>();
        var inTree = new List<RaycastHit2D>();
        s.World.RaycastAll(origin, direction, alone, distance, 1 << 3);
        s.World.RaycastAll(origin, direction, inTree, distance, ~0);
        RaycastHit2D one = s.World.Raycast(origin, direction, distance, 1 << 3);
        RaycastHit2D tree = s.World.Raycast(origin, direction, distance, ~0);
        // Gathers the compared fields in a tuple, whose equality checks each exactly; a miss
        // compares as equal default values.
        static object Of(RaycastHit2D h) => (h.Collider, h.Point, h.Normal, h.Distance, h.Fraction);
        Assert.Equal(alone.Select(Of), inTree.Select(Of));
        Assert.Equal(Of(one), Of(tree));
        Assert.Equal(alone.Count > 0, tree.IsHit);
    }
}
