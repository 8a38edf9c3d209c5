/*
 * Checks collision detection at three levels: the grid that finds pairs of overlapping boxes, the
 * shape tests that turn a pair into contact points, and whole world steps. The grid tests build
 * boxes from seeded random numbers, keep a parallel array that marks the static ones, and compare
 * the result with a plain comparison of every two boxes. Where order matters, InLookingOrder works
 * out both the pairs and their sequence. The shape tests read tables whose numbers rest on the
 * fixed sizes built by Make, so changing a size there means working the expected values out again.
 * The last tests run a scene, first to measure allocation and then to see whether changes between
 * steps are noticed.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Physics2D;

public sealed class BroadPhaseAndNarrowPhaseTests
{
    /// <summary>
    /// Compares pairs as a set, so this test accepts them in any order; the order has a test of its
    /// own. The rows vary the number of boxes and the share of large ones, since large boxes take a
    /// different way through the grid.
    /// </summary>
    [Theory]
    [InlineData(1, 200, 0.02f)]
    [InlineData(2, 400, 0.2f)]
    [InlineData(3, 50, 0.5f)]
    [InlineData(4, 30, 0.2f)]
    public void The_grid_finds_exactly_the_overlapping_pairs_a_full_comparison_finds(int seed, int count, float largeShare)
    {
        var random = new Random(seed);
        var boxes = new Aabb2[count];
        var isStatic = new bool[count];
        for (int i = 0; i < count; i++)
        {
            // Positions run from -20 up to 20, so boxes also fall on negative coordinates, where
            // rounding to a cell differs from the positive side.
            float x = (float)(random.NextDouble() * 40.0) - 20f;
            float y = (float)(random.NextDouble() * 40.0) - 20f;
            bool large = random.NextDouble() < largeShare;
            // A large box is 5 to 35 wide and 0.5 to 3.5 high, a small one 0.1 to 1.1 either way.
            // The wide gap between the two keeps the mean size well away from both.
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
                // Two static boxes never form a pair, even when they overlap, so the expected set
                // leaves them out.
                if (!(isStatic[i] && isStatic[j]) && boxes[i].Overlaps(boxes[j]))
                {
                    expected.Add(new ProxyPair(i, j));
                }
            }
        }

        var found = new List<ProxyPair>();
        new BroadPhaseGrid().FindPairs(boxes, isStatic, found);

        // A set comparison hides a pair reported twice, so duplicates are ruled out here first.
        Assert.Equal(found.Count, found.Distinct().Count());
        Assert.True(expected.SetEquals(found), $"expected {expected.Count} pairs, found {found.Count}");
        // The lower index comes first in a pair; the expected pairs are built with i below j and
        // would not match otherwise.
        Assert.All(found, p => Assert.True(p.A < p.B));
    }

    /// <summary>
    /// The solver's result depends on the order of the pairs, so the grid must give them in one fixed order: by the box
    /// that looks (each box looks at its own cell and the four cells ahead; a large box at every box), then the cell,
    /// then the other box. Steps move the moving boxes and now and then a static one, switch a box between static and
    /// moving and drop a box, so grids kept between steps must follow. A second grid is told by a version when the
    /// static boxes stood since the last step, and a moving box at times has no left edge.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 6, false)]
    [InlineData(2, 10, 30, false)]
    [InlineData(3, 4, 6, false)]
    [InlineData(4, 12, 3, true)]
    [InlineData(5, 8, 40, true)]
    [InlineData(6, 3, 10, true)]
    public void The_grid_gives_its_pairs_in_the_order_of_the_looking_box_the_cell_and_the_other_box(int seed, int side, int movers, bool touchingTiles)
    {
        var random = new Random(seed);
        var boxes = new List<Aabb2>();
        var isStatic = new List<bool>();

        // A floor of tiles (laid edge to edge, or with gaps), four long walls, and moving boxes of mixed sizes.
        float tile = touchingTiles ? 1f : 0.9f;
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                boxes.Add(new Aabb2(x, y, x + tile, y + tile));
                isStatic.Add(true);
            }
        }

        // The four walls frame the tiles and are side + 2 long, 12 for a side of 10, while only 1
        // thick. They are meant to pass the large limit by their length alone.
        boxes.Add(new Aabb2(-1f, -1f, side + 1f, 0f));
        boxes.Add(new Aabb2(-1f, side, side + 1f, side + 1f));
        boxes.Add(new Aabb2(-1f, -1f, 0f, side + 1f));
        boxes.Add(new Aabb2(side, -1f, side + 1f, side + 1f));
        isStatic.AddRange([true, true, true, true]);

        // Posts whose size lies about the large limit, which the moving boxes' mean size moves.
        for (int i = 0; i < 6; i++)
        {
            float x = (float)random.NextDouble() * side, y = (float)random.NextDouble() * side;
            float size = 1.5f + (float)(random.NextDouble() * 4.0);
            boxes.Add(new Aabb2(x, y, x + (size * 0.3f), y + size));
            isStatic.Add(true);
        }

        for (int i = 0; i < movers; i++)
        {
            // The first moving box is 0.6 of the side and the others 0.2 to 1.2, so it lifts the
            // mean. With side 10 and 6 movers the mean is about 1.6 and the limit about 6.3; with
            // 30 movers it is about 0.9 and 3.5, which falls among the post sizes of 1.5 to 5.5.
            float size = i == 0 ? side * 0.6f : 0.2f + (float)random.NextDouble();
            float x = (float)random.NextDouble() * side, y = (float)random.NextDouble() * side;
            boxes.Add(new Aabb2(x, y, x + size, y + (size * 0.7f)));
            isStatic.Add(false);
        }

        // Both grids and the result list live through all 40 steps. State left over from an
        // earlier step would therefore show up as a wrong pair or a wrong order in a later one.
        var grid = new BroadPhaseGrid();
        var versioned = new BroadPhaseGrid();
        var found = new List<ProxyPair>();
        long version = 1;
        for (int step = 0; step < 40; step++)
        {
            for (int i = 0; i < boxes.Count; i++)
            {
                bool moveStatic = isStatic[i] && random.NextDouble() < 0.01;
                // The version must change whenever the static boxes do, as an equal version tells
                // the grid that they stood still. Moving boxes do not touch it.
                version += moveStatic ? 1 : 0;
                if (!isStatic[i] || moveStatic)
                {
                    Aabb2 b = boxes[i];
                    float dx = (float)(random.NextDouble() - 0.5), dy = (float)(random.NextDouble() - 0.5);
                    // About one move in ten also lets a moving box grow by up to 1.5. That shifts
                    // the mean size, and with it the large limit and the cell size, while the
                    // grids are in use.
                    float grow = !isStatic[i] && random.NextDouble() < 0.1 ? (float)random.NextDouble() * 1.5f : 0f;
                    boxes[i] = new Aabb2(b.MinX + dx, b.MinY + dy, b.MaxX + dx + grow, b.MaxY + dy + grow);
                }
            }

            if (step % 9 == 4)
            {
                int i = random.Next(boxes.Count);
                isStatic[i] = !isStatic[i];
                // Switching a box changes which boxes are static, in either direction, so it
                // counts as a static change although nothing moved.
                version++;
            }

            if (step % 13 == 7)
            {
                int i = random.Next(boxes.Count);
                boxes.RemoveAt(i);
                isStatic.RemoveAt(i);
                // Removing a box shifts the index of those after it. The version goes up even if
                // the removed box was a moving one, because static boxes may now stand at other
                // indices.
                version++;
            }

            // Copies are handed to the grids, so the missing edge written into b2 below lasts for
            // this step only and the box is whole again in the next.
            Aabb2[] b2 = [.. boxes];
            bool[] s2 = [.. isStatic];
            grid.FindPairs(b2, s2, found);
            List<ProxyPair> expected = InLookingOrder(b2, s2);
            Assert.Equal(expected, found);

            // Movers were added last, so one of the last three entries is usually a moving box. A
            // static one is passed over, since altering it would need a new version.
            int mover = s2.Length - 1 - (step % 3);
            if (step % 5 == 2 && !s2[mover])
            {
                // Only the versioned grid gets this box, as the other grid has already run on the
                // whole ones. The expected list is worked out again because the missing edge can
                // change the sizes that all the boxes are sorted by.
                b2[mover] = new Aabb2(float.NaN, b2[mover].MinY, b2[mover].MaxX, b2[mover].MaxY);
                expected = InLookingOrder(b2, s2);
            }

            versioned.FindPairs(b2, s2, found, version);
            Assert.Equal(expected, found);
        }
    }

    /// <summary>
    /// A box whose edges are not numbers overlaps nothing; the others keep their pairs and order while such a box
    /// comes and goes and the rest move, step after step.
    /// </summary>
    [Theory]
    [InlineData(24, 3, 6f)]
    [InlineData(150, 10, 14f)]
    public void Boxes_without_numbers_overlap_nothing_and_leave_the_others_pairs_in_order(int count, int movingEvery, float side)
    {
        var random = new Random(7);
        var boxes = new Aabb2[count];
        var isStatic = new bool[count];
        for (int i = 0; i < boxes.Length; i++)
        {
            float x = (float)random.NextDouble() * side, y = (float)random.NextDouble() * side;
            boxes[i] = new Aabb2(x, y, x + 1f, y + 1f);
            // With 24 boxes and a step of 3, boxes 0, 3, 6 and so on move, 8 in all; with 150 and
            // 10 there are 15.
            isStatic[i] = i % movingEvery != 0;
        }

        var grid = new BroadPhaseGrid();
        var found = new List<ProxyPair>();
        for (int step = 0; step < 12; step++)
        {
            Aabb2[] now = [.. boxes];
            // The first box loses just its left and right edges and has an index from 0 to 4; the
            // second loses all four and has an index from 10 to 16. The ranges do not meet, so two
            // different boxes are without numbers in each step, and both counts are high enough
            // for index 16.
            now[step % 5] = new Aabb2(float.NaN, now[step % 5].MinY, float.NaN, now[step % 5].MaxY);
            now[(step % 7) + 10] = new Aabb2(float.NaN, float.NaN, float.NaN, float.NaN);
            grid.FindPairs(now, isStatic, found);
            Assert.Equal(InLookingOrder(now, isStatic), found);
            Assert.DoesNotContain(found, p => p.A == step % 5 || p.B == step % 5);

            for (int i = 0; i < boxes.Length; i++)
            {
                float dx = (float)(random.NextDouble() - 0.5) * 2f;
                // Static boxes are moved here as well, and the grid is given no version, so it has
                // to notice by itself that they are elsewhere. The moves go into the whole boxes,
                // not into the copy with the missing numbers.
                boxes[i] = new Aabb2(boxes[i].MinX + dx, boxes[i].MinY, boxes[i].MaxX + dx, boxes[i].MaxY);
            }
        }
    }

    /// <summary>Every pair the grid must give, by comparing every two boxes, sorted into the order of the grid's looks.</summary>
    private static List<ProxyPair> InLookingOrder(Aabb2[] boxes, bool[] isStatic)
    {
        // Repeats the grid's sizing rules first, because the looking order depends on them: the
        // limit for large boxes and the cell size decide who looks at whom. If those rules change
        // in the grid, they must change here too.
        int n = boxes.Length;
        float sum = 0f;
        int moving = 0;
        for (int i = 0; i < n; i++)
        {
            if (!isStatic[i])
            {
                sum += Extent(boxes[i]);
                moving++;
            }
        }

        var keyed = new List<(long Key, ProxyPair Pair)>();
        // Without a moving box no pair can count, and the mean below would divide by zero.
        if (moving == 0)
        {
            return [];
        }

        // A box is large when its longer side is over four times the mean of the moving boxes:
        // movers of 1 and 3 give a mean of 2 and a limit of 8. The floor of 0.001 keeps the limit
        // above zero when the movers have no size.
        float limit = MathF.Max(sum / moving, 1e-3f) * 4f;
        float h = 1e-3f;
        for (int i = 0; i < n; i++)
        {
            // Written as a negated test so that a size that is not a number counts as not large.
            // MathF.Max then passes it on into the cell size, whereas a plain less-or-equal would
            // skip the box.
            if (!(Extent(boxes[i]) > limit))
            {
                // A cell is as wide as the biggest box that is not large. Two such boxes that
                // overlap thus start no more than one cell apart on either axis, which is why
                // looking at direct neighbours is enough.
                h = MathF.Max(h, Extent(boxes[i]));
            }
        }

        float inv = 1f / h;
        (int X, int Y)[] ahead = [(0, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                if ((isStatic[i] && isStatic[j]) || !boxes[i].Overlaps(boxes[j]))
                {
                    continue;
                }

                bool largeI = Extent(boxes[i]) > limit, largeJ = Extent(boxes[j]) > limit;
                int looker, cell, other;
                // A large box does the looking whatever the cells are, and its cell counts as 0.
                // When both are large, the one with the lower index looks.
                if (largeI || largeJ)
                {
                    (looker, cell, other) = largeI ? (i, 0, j) : (j, 0, i);
                }
                else
                {
                    int dx = BroadPhaseGrid.Cell(boxes[j].MinX, inv) - BroadPhaseGrid.Cell(boxes[i].MinX, inv);
                    int dy = BroadPhaseGrid.Cell(boxes[j].MinY, inv) - BroadPhaseGrid.Cell(boxes[i].MinY, inv);
                    // The five offsets cover half of the neighbourhood, so a pair is seen from one
                    // side. If j lies one cell to the left of i, (-1, 0) is not in the list but
                    // its mirror (1, 0) is at place 1, so j looks at i. In a shared cell both
                    // lookups give 0 and the lower index looks.
                    int fromI = Array.IndexOf(ahead, (dx, dy)), fromJ = Array.IndexOf(ahead, (-dx, -dy));
                    if (fromI >= 0)
                    {
                        (looker, cell, other) = (i, fromI, j);
                    }
                    else if (fromJ >= 0)
                    {
                        (looker, cell, other) = (j, fromJ, i);
                    }
                    else
                    {
                        continue;
                    }
                }

                // Packs the three sort keys into one number: the looker from bit 40 up, the cell
                // in the eight bits below it and the other box in the low 32. Looker 2, cell 3,
                // other 7 sorts after looker 2, cell 1, other 90, and before anything from looker
                // 3.
                keyed.Add((((long)looker << 40) | ((long)cell << 32) | (uint)other, new ProxyPair(i, j)));
            }
        }

        return [.. keyed.OrderBy(k => k.Key).Select(k => k.Pair)];
    }

    /// <summary>
    /// The longer side stands for the size, so a long thin wall counts as big as a square of its
    /// length.
    /// </summary>
    private static float Extent(in Aabb2 b) => MathF.Max(b.Width, b.Height);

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

    /// <summary>
    /// The last column of the table is a key, not a separation: ExpectedSeparation and
    /// ExpectedPoints look their values up by it. The margin of 0.05 lets shapes that are slightly
    /// apart still give points, as with the circles 1.03 apart, whose surfaces are 0.03 from each
    /// other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shape_pairs_give_the_normal_separation_and_points_of_their_contact(Kind a, Kind b, float x, float y, float degrees, float nx, float ny, int row)
    {
        ShapeGeometry ga = Make(a, Vector2.Zero, 0f);
        ShapeGeometry gb = Make(b, new Vector2(x, y), degrees * Maths.Deg2Rad);
        Manifold m = default;
        NarrowPhase.Collide(ga, gb, 0.05f, ref m);

        float expected = ExpectedSeparation(row);
        // Checked before the normal and separation, which say nothing about a manifold without
        // points.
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

    /// <summary>Each pair placed overlapping, just touching, just apart and far apart, either way round.</summary>
    public static TheoryData<Kind, Kind, float, float, float, bool> Overlaps => new()
    {
        // a, b, b x, b y, b angle, whether they overlap
        { Kind.Circle, Kind.Circle, 0.9f, 0f, 0f, true },
        { Kind.Circle, Kind.Circle, 1f, 0f, 0f, false },
        { Kind.Circle, Kind.Circle, 0.6f, 0.8f, 0f, false },
        { Kind.Circle, Kind.Circle, 0f, 0f, 0f, true },
        { Kind.Box, Kind.Circle, 0.99f, 0f, 0f, true },
        { Kind.Box, Kind.Circle, 1.01f, 0f, 0f, false },
        { Kind.Box, Kind.Circle, 0.86f, 0.86f, 0f, false },
        { Kind.Box, Kind.Circle, 0.8f, 0.8f, 0f, true },
        { Kind.Box, Kind.Circle, 0.1f, 0.2f, 0f, true },
        { Kind.Capsule, Kind.Circle, 0f, 1.45f, 0f, true },
        { Kind.Capsule, Kind.Circle, 0f, 1.55f, 0f, false },
        { Kind.Capsule, Kind.Circle, 0.99f, 0.3f, 0f, true },
        { Kind.Box, Kind.Box, 0.99f, 0.3f, 0f, true },
        { Kind.Box, Kind.Box, 1.01f, 0f, 0f, false },
        { Kind.Box, Kind.Box, 0f, 1.2f, 45f, true },
        { Kind.Capsule, Kind.Box, 1.01f, 0f, 0f, false },
    };

    /// <summary>
    /// An exact touch is not an overlap: circles of radius 0.5 at (0.6, 0.8) are 1 apart and
    /// expected false. For the box corner at (0.5, 0.5), a circle at 0.86 is about 0.51 away and
    /// misses, while one at 0.8 is about 0.42 away and hits.
    /// </summary>
    [Theory]
    [MemberData(nameof(Overlaps))]
    public void An_overlap_test_agrees_with_the_contact_of_the_pair_without_margin(Kind a, Kind b, float x, float y, float degrees, bool expected)
    {
        ShapeGeometry ga = Make(a, Vector2.Zero, 0f);
        ShapeGeometry gb = Make(b, new Vector2(x, y), degrees * Maths.Deg2Rad);
        // One scratch manifold serves both calls of the overlap test, so what the first leaves in
        // it must not sway the second.
        Manifold scratch = default;
        foreach ((ShapeGeometry first, ShapeGeometry second) in (ReadOnlySpan<(ShapeGeometry, ShapeGeometry)>)[(ga, gb), (gb, ga)])
        {
            Manifold m = default;
            NarrowPhase.Collide(first, second, 0f, ref m);
            Assert.Equal(expected, m.PointCount > 0 && m.MinSeparation() < 0f);
            Assert.Equal(expected, NarrowPhase.Overlaps(first, second, ref scratch));
        }
    }

    [Fact]
    public void Shapes_farther_apart_than_the_margin_make_no_points()
    {
        // The box and capsule have a gap of 0.2 and the two boxes one of 0.1 on both axes, all
        // beyond the margin of 0.05. The second call gets the manifold of the first.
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
            // Integer division puts the boxes in three layers of 20, at heights 0.5, 1.5 and 2.5,
            // so the steps have stacked contacts to solve.
            RigidBody2D box = s.Add<RigidBody2D>(s.Object("B" + i, new Vector2(-15f + ((i % 20) * 1.2f), 0.5f + (i / 20))));
            s.Add<BoxCollider2D>(box.SceneObject);
        }

        // These steps run before measuring, so the stacks can settle and buffers can reach their
        // size; growth at the start is not what is being tested.
        for (int i = 0; i < 200; i++)
        {
            s.World.Step(PhysicsScene.Step);
        }

        long allocated = SteadyAllocation.LeastOf(3, () =>
        {
            for (int i = 0; i < 50; i++)
            {
                s.World.Step(PhysicsScene.Step);
            }
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The walls are 1 wide and 2 apart, so a probe of radius 0.3 at 1 sits free between the first
    /// two and at 2 lies inside the second. It is a trigger, which touches a wall only if one of
    /// the two has a body that is not static.
    /// </summary>
    [Theory]
    [InlineData("nothing", BodyType2D.Kinematic, 1f, 0)]
    [InlineData("a wall moved onto the probe", BodyType2D.Kinematic, 1f, 1)]
    [InlineData("a wall added on the probe", BodyType2D.Kinematic, 1f, 1)]
    [InlineData("the wall under the probe removed", BodyType2D.Kinematic, 2f, 0)]
    [InlineData("the probe made static", BodyType2D.Kinematic, 2f, 0)]
    [InlineData("the probe made kinematic", BodyType2D.Static, 2f, 1)]
    [InlineData("the wall under the probe given a body", BodyType2D.Static, 2f, 1)]
    public void Among_many_walls_a_step_sees_walls_and_bodies_that_changed_since_the_last(string change, BodyType2D probeType, float probeAt, int touching)
    {
        var s = PhysicsScene.Create();
        var walls = new BoxCollider2D[60];
        for (int i = 0; i < walls.Length; i++)
        {
            walls[i] = s.Wall("W" + i, new Vector2(2f * i, 0f), Vector2.One);
        }

        SceneObject probe = s.Object("Probe", new Vector2(probeAt, 0f));
        s.Add<CircleCollider2D>(probe, c => (c.Radius, c.IsTrigger) = (0.3f, true));
        RigidBody2D body = s.Add<RigidBody2D>(probe, b => b.BodyType = probeType);
        s.Steps(5);
        // Before the change there is one contact just when the probe starts on a wall with a
        // moving body. This makes sure that the later count comes from the change.
        Assert.Equal(probeAt == 2f && probeType != BodyType2D.Static ? 1 : 0, s.World.TouchingCount);

        using (s.Runtime.Enter())
        {
            switch (change)
            {
                case "a wall moved onto the probe":
                    walls[0].Transform.Position = new Vector2(1f, 0f);
                    break;
                case "a wall added on the probe":
                    s.Wall("Extra", new Vector2(1f, 0f), Vector2.One);
                    break;
                case "the wall under the probe removed":
                    EngineObject.DestroyImmediate(walls[1].SceneObject);
                    break;
                case "the probe made static":
                    body.BodyType = BodyType2D.Static;
                    break;
                case "the probe made kinematic":
                    body.BodyType = BodyType2D.Kinematic;
                    break;
                case "the wall under the probe given a body":
                    // The probe stays static here; the touch begins because the wall now has the
                    // kinematic body the pair needs.
                    s.Add<RigidBody2D>(walls[1].SceneObject, b => b.BodyType = BodyType2D.Kinematic);
                    break;
            }
        }

        s.Steps(3);
        Assert.Equal(touching, s.World.TouchingCount);
    }

    /// <summary>
    /// Centre distance less the reach of both shapes along the normal. In row 4 that is 0.8 - 0.5 -
    /// 0.5 = -0.2. The last row has a box turned by 45 degrees, whose corner reaches down 0.707
    /// from 1.2 to 0.493, about 0.007 below the face at 0.5.
    /// </summary>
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

    /// <summary>
    /// Two points come from sides that lie flat along each other: box on box, capsule side on box,
    /// capsule beside capsule. A circle or a single corner gives one.
    /// </summary>
    private static int ExpectedPoints(int row) => row switch
    {
        6 or 7 or 8 or 9 => 2,
        _ => 1,
    };

    /// <summary>Circle of radius 0.5, unit box, vertical capsule 1 wide and 2 long.</summary>
    private static ShapeGeometry Make(Kind kind, Vector2 at, float radians)
    {
        // The capsule's end points lie 0.5 from its centre along its own axis, and the radius adds
        // another 0.5 at either end. The box takes half sizes.
        var q = Rot2.FromAngle(radians);
        return kind switch
        {
            Kind.Circle => ShapeGeometry.Circle(at, 0.5f),
            Kind.Box => ShapeGeometry.Box(at, 0.5f, 0.5f, q),
            _ => ShapeGeometry.Capsule(at - q.Rotate(new Vector2(0f, 0.5f)), at + q.Rotate(new Vector2(0f, 0.5f)), q.Rotate(Vector2.Up), 0.5f),
        };
    }
}
