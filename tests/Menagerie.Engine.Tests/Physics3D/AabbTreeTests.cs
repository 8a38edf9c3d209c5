using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

public sealed class AabbTreeTests
{
    private readonly struct Collect(List<int> into) : IAabbVisitor
    {
        public bool Visit(int proxy)
        {
            into.Add(proxy);
            return true;
        }
    }

    private readonly struct CollectRay(List<int> into) : IRayVisitor
    {
        public float Visit(int proxy, float maxDistance)
        {
            into.Add(proxy);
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

        if (rebuild)
        {
            tree.Rebuild();
        }

        Assert.Equal(boxes.Count, tree.Count);
        Assert.True(tree.Height < 24, $"height {tree.Height}");
        for (int q = 0; q < 50; q++)
        {
            Aabb query = RandomBox().Expanded(3f);
            var found = new List<int>();
            var visitor = new Collect(found);
            tree.Query(query, ref visitor);
            Assert.Equal(boxes.Where(kv => kv.Value.Overlaps(query)).Select(kv => kv.Key).Order(), found.Order());

            var origin = new Vector3(-5f, random.NextSingle() * 20f, random.NextSingle() * 100f);
            Vector3 direction = new Vector3(1f, (random.NextSingle() - 0.5f) * 0.2f, (random.NextSingle() - 0.5f) * 0.4f).Normalized;
            var crossed = new List<int>();
            var rayVisitor = new CollectRay(crossed);
            tree.RayCast(origin, direction, 150f, ref rayVisitor);
            Vector3 inverse = AabbTree.InverseDirection(direction);
            Assert.Equal(boxes.Where(kv => kv.Value.RayHit(origin, inverse, 150f, out _)).Select(kv => kv.Key).Order(), crossed.Order());
        }
    }
}
