/*
 * Checks AabbTree against a plain dictionary that holds the same boxes and is scanned in full to
 * get the right answer. One test puts seeded random boxes through inserts, moves, removals and an
 * optional rebuild, then compares box and ray queries. The other watches when a moved leaf keeps
 * its place and when it is inserted again. The visitors write the ids they meet into a list owned
 * by the test.
 */
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

public sealed class AabbTreeTests
{
    /// <summary>
    /// The struct holds only a reference to the list, so the ids reach the caller even though the
    /// visitor itself is a value.
    /// </summary>
    private readonly struct Collect(List<int> into) : IAabbVisitor
    {
        public bool Visit(int proxy)
        {
            into.Add(proxy);
            // True lets the query go on, which a comparison with the full scan needs.
            return true;
        }
    }

    private readonly struct CollectRay(List<int> into) : IRayVisitor
    {
        public float Visit(int proxy, float maxDistance)
        {
            into.Add(proxy);
            // Returning the distance unchanged keeps the ray at full length. A shorter one would
            // let the tree skip leaves further along.
            return maxDistance;
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Box_and_ray_queries_find_exactly_what_a_full_scan_finds_through_inserts_moves_removals_and_rebuilds(int seed, bool rebuild)
    {
        var random = new Random(seed);
        var tree = new AabbTree();
        var boxes = new Dictionary<int, Aabb>();
        Aabb RandomBox()
        {
            var c = new Vector3(random.NextSingle() * 100f, random.NextSingle() * 20f, random.NextSingle() * 100f);
            var e = new Vector3(0.2f + (random.NextSingle() * 2f), 0.2f + (random.NextSingle() * 2f), 0.2f + (random.NextSingle() * 2f));
            return Aabb.FromCenter(c, e);
        }

        for (int i = 0; i < 600; i++)
        {
            Aabb b = RandomBox();
            boxes[tree.CreateProxy(b, i)] = b;
        }

        int[] ids = [.. boxes.Keys];
        for (int i = 0; i < 200; i++)
        {
            int id = ids[random.Next(ids.Length)];
            // The id list was taken before the removals, so a draw can name a proxy that is
            // already destroyed and must not be touched again.
            if (!boxes.ContainsKey(id))
            {
                continue;
            }

            if (i % 3 == 0)
            {
                tree.DestroyProxy(id);
                boxes.Remove(id);
            }
            else
            {
                Aabb b = RandomBox();
                tree.SetProxy(id, b);
                boxes[id] = b;
            }
        }

        // Small moves, as a walking collider makes each step: most stay inside the room their leaves keep. Some leaves
        // stand still now and then, half of them told they move (a controller), which gives them room at once.
        for (int step = 0; step < 40; step++)
        {
            foreach (int id in ids.Where(boxes.ContainsKey).Take(100))
            {
                // Take(100) picks the same boxes in each step, so their shifts of up to 0.1 per
                // axis add up and some leaves outgrow their room.
                float still = id % 3 == 0 && step % 4 == 0 ? 0f : 1f;
                var shift = new Vector3((random.NextSingle() - 0.5f) * 0.2f * still, 0f, (random.NextSingle() - 0.5f) * 0.2f * still);
                Aabb b = new(boxes[id].Min + shift, boxes[id].Max + shift);
                tree.SetProxy(id, b, moving: id % 2 == 0);
                boxes[id] = b;
            }
        }

        if (rebuild)
        {
            tree.Rebuild();
        }

        Assert.Equal(boxes.Count, tree.Count);
        // At least 533 of the 600 boxes remain, so a tree that had decayed into a long chain would
        // be far taller than this.
        Assert.True(tree.Height < 24, $"height {tree.Height}");
        for (int q = 0; q < 50; q++)
        {
            Aabb query = RandomBox().Expanded(3f);
            var found = new List<int>();
            var visitor = new Collect(found);
            tree.Query(query, ref visitor);
            // Both sides are sorted because visiting order is the tree's own. Lists rather than
            // sets also expose a leaf reported twice.
            Assert.Equal(boxes.Where(kv => kv.Value.Overlaps(query)).Select(kv => kv.Key).Order(), found.Order());
            foreach (int id in found)
            {
                // The tree must hand back the exact box, without the room that a leaf may keep
                // around it.
                Assert.Equal(boxes[id], tree.GetBox(id));
            }

            // The leaves a query met, put into the visiting order from any other order, come out as the query met them.
            var sorted = found.OrderByDescending(id => id).ToList();
            tree.SortInVisitOrder(sorted);
            Assert.Equal(found, sorted);

            // The ray starts left of all boxes and runs mainly along x, with a length of 150 that
            // spans the whole field of 100.
            var origin = new Vector3(-5f, random.NextSingle() * 20f, random.NextSingle() * 100f);
            Vector3 direction = new Vector3(1f, (random.NextSingle() - 0.5f) * 0.2f, (random.NextSingle() - 0.5f) * 0.4f).Normalized;
            var crossed = new List<int>();
            var rayVisitor = new CollectRay(crossed);
            tree.RayCast(origin, direction, 150f, ref rayVisitor);
            Vector3 inverse = AabbTree.InverseDirection(direction);
            Assert.Equal(boxes.Where(kv => kv.Value.RayHit(origin, inverse, 150f, out _)).Select(kv => kv.Key).Order(), crossed.Order());
        }
    }

    [Fact]
    public void A_leaf_moved_a_little_keeps_its_place_and_one_moved_past_its_room_is_placed_again()
    {
        var tree = new AabbTree();
        var ids = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            ids.Add(tree.CreateProxy(Aabb.FromCenter(new Vector3(i * 3f, 0f, 0f), Vector3.One * 0.5f), i));
        }

        // A query that covers everything returns the leaves in visiting order, so a leaf that was
        // taken out and placed again can show up as a changed order.
        List<int> Order()
        {
            var all = new List<int>();
            var visitor = new Collect(all);
            tree.Query(new Aabb(Vector3.One * -100f, Vector3.One * 100f), ref visitor);
            return all;
        }

        // A box given again as it is leaves the leaf exact; its first change gives it room.
        int walker = ids[5];
        tree.SetProxy(walker, tree.GetBox(walker));
        List<int> before = Order();
        for (int step = 1; step <= 4; step++)
        {
            // The walker creeps from 15 to 15.4, and an unchanged order shows that its leaf stayed
            // where it was.
            tree.SetProxy(walker, Aabb.FromCenter(new Vector3(15f + (step * 0.1f), 0f, 0f), Vector3.One * 0.5f));
            Assert.Equal(before, Order());
        }

        // Far past the room: it now sits beside the leaves it meets.
        Aabb far = Aabb.FromCenter(new Vector3(-20f, 0f, 0f), Vector3.One * 0.5f);
        tree.SetProxy(walker, far);
        Assert.Equal(far, tree.GetBox(walker));
        var met = new List<int>();
        var query = new Collect(met);
        tree.Query(far, ref query);
        Assert.Equal([walker], met);
        // Placing the leaf again must neither lose nor double any of the twelve.
        Assert.Equal(Order().Order(), ids.Order());
    }
}
