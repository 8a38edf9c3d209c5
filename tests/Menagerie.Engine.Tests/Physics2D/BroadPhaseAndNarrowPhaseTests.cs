using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Engine.Tests.Physics2D;

public sealed class BroadPhaseAndNarrowPhaseTests
{
    [Theory]
    [InlineData(1, 200, 0.02f)]
    [InlineData(2, 400, 0.2f)]
    [InlineData(3, 50, 0.5f)]
    public void The_grid_finds_exactly_the_overlapping_pairs_a_full_comparison_finds(int seed, int count, float largeShare)
    {
        var random = new Random(seed);
        var boxes = new Aabb2[count];
        var isStatic = new bool[count];
        for (int i = 0; i < count; i++)
        {
            float x = (float)(random.NextDouble() * 40.0) - 20f;
            float y = (float)(random.NextDouble() * 40.0) - 20f;
            bool large = random.NextDouble() < largeShare;
            float w = large ? 5f + (float)(random.NextDouble() * 30.0) : 0.1f + (float)random.NextDouble();
            float h = large ? 0.5f + (float)(random.NextDouble() * 3.0) : 0.1f + (float)random.NextDouble();
            boxes[i] = new Aabb2(x, y, x + w, y + h);
            isStatic[i] = random.NextDouble() < 0.3;
        }

        var expected = new HashSet<ProxyPair>();
        for (int i = 0; i < count; i++)
        {
            for (int j = i + 1; j < count; j++)
            {
                if (!(isStatic[i] && isStatic[j]) && boxes[i].Overlaps(boxes[j]))
                {
                    expected.Add(new ProxyPair(i, j));
                }
            }
        }

        var found = new List<ProxyPair>();
        new BroadPhaseGrid().FindPairs(boxes, isStatic, found);

        Assert.Equal(found.Count, found.Distinct().Count());
        Assert.True(expected.SetEquals(found), $"expected {expected.Count} pairs, found {found.Count}");
        Assert.All(found, p => Assert.True(p.A < p.B));
    }

    public enum Kind
    {
        Circle,
        Box,
        Capsule,
    }

    /// <summary>A at the origin, B placed along the line; normal from A to B, separation between the surfaces.</summary>
    public static TheoryData<Kind, Kind, float, float, float, float, float, int> Pairs => new()
    {
        // a, b, b x, b y, b angle, expected normal x, y, separation (points: -1 any)
        { Kind.Circle, Kind.Circle, 0.9f, 0f, 0f, 1f, 0f, 2 },
        { Kind.Circle, Kind.Circle, 0f, -1.03f, 0f, 0f, -1f, 3 },
        { Kind.Box, Kind.Circle, 0.8f, 0f, 0f, 1f, 0f, 4 },
        { Kind.Circle, Kind.Box, 0f, 0.95f, 0f, 0f, 1f, 5 },
        { Kind.Box, Kind.Box, 0.9f, 0.3f, 0f, 1f, 0f, 6 },
        { Kind.Box, Kind.Box, 0f, 1.01f, 0f, 0f, 1f, 7 },
        { Kind.Capsule, Kind.Box, 0.7f, 0f, 0f, 1f, 0f, 8 },
        { Kind.Capsule, Kind.Capsule, 0.95f, 0f, 0f, 1f, 0f, 9 },
        { Kind.Capsule, Kind.Circle, 0f, 1.4f, 0f, 0f, 1f, 10 },
        { Kind.Box, Kind.Box, 0f, 1.2f, 45f, 0f, 1f, 11 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shape_pairs_give_the_normal_separation_and_points_of_their_contact(Kind a, Kind b, float x, float y, float degrees, float nx, float ny, int row)
    {
        ShapeGeometry ga = Make(a, Vector2.Zero, 0f);
        ShapeGeometry gb = Make(b, new Vector2(x, y), degrees * Maths.Deg2Rad);
        Manifold m = default;
        NarrowPhase.Collide(ga, gb, 0.05f, ref m);

        float expected = ExpectedSeparation(row);
        Assert.True(m.PointCount > 0, $"row {row}: no contact");
        Assert.Equal(nx, m.Normal.X, 3);
        Assert.Equal(ny, m.Normal.Y, 3);
        Assert.Equal(expected, m.MinSeparation(), 3);
        Assert.Equal(ExpectedPoints(row), m.PointCount);

        // The same pair the other way round mirrors the normal.
        Manifold back = default;
        NarrowPhase.Collide(gb, ga, 0.05f, ref back);
        Assert.Equal(-nx, back.Normal.X, 3);
        Assert.Equal(-ny, back.Normal.Y, 3);
        Assert.Equal(expected, back.MinSeparation(), 3);
    }

    [Fact]
    public void Shapes_farther_apart_than_the_margin_make_no_points()
    {
        Manifold m = default;
        NarrowPhase.Collide(Make(Kind.Box, Vector2.Zero, 0f), Make(Kind.Capsule, new Vector2(1.2f, 0f), 0f), 0.05f, ref m);
        Assert.Equal(0, m.PointCount);
        NarrowPhase.Collide(Make(Kind.Box, Vector2.Zero, 0f), Make(Kind.Box, new Vector2(1.1f, 1.1f), 0f), 0.05f, ref m);
        Assert.Equal(0, m.PointCount);
    }

    [Fact]
    public void A_steady_step_allocates_nothing()
    {
        var s = PhysicsScene.Create();
        s.Wall("Floor", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
        for (int i = 0; i < 60; i++)
        {
            RigidBody2D box = s.Add<RigidBody2D>(s.Object("B" + i, new Vector2(-15f + ((i % 20) * 1.2f), 0.5f + (i / 20))));
            s.Add<BoxCollider2D>(box.SceneObject);
        }

        for (int i = 0; i < 200; i++)
        {
            s.World.Step(PhysicsScene.Step);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            s.World.Step(PhysicsScene.Step);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static float ExpectedSeparation(int row) => row switch
    {
        2 => -0.1f,
        3 => 0.03f,
        4 => -0.2f,
        5 => -0.05f,
        6 => -0.1f,
        7 => 0.01f,
        8 => -0.3f,
        9 => -0.05f,
        10 => -0.1f,
        _ => 0.5f - (MathF.Sqrt(2f) * 0.5f) + 0.2f,
    };

    private static int ExpectedPoints(int row) => row switch
    {
        6 or 7 or 8 or 9 => 2,
        _ => 1,
    };

    /// <summary>Circle of radius 0.5, unit box, vertical capsule 1 wide and 2 long.</summary>
    private static ShapeGeometry Make(Kind kind, Vector2 at, float radians)
    {
        var q = Rot2.FromAngle(radians);
        return kind switch
        {
            Kind.Circle => ShapeGeometry.Circle(at, 0.5f),
            Kind.Box => ShapeGeometry.Box(at, 0.5f, 0.5f, q),
            _ => ShapeGeometry.Capsule(at - q.Rotate(new Vector2(0f, 0.5f)), at + q.Rotate(new Vector2(0f, 0.5f)), q.Rotate(Vector2.Up), 0.5f),
        };
    }
}
