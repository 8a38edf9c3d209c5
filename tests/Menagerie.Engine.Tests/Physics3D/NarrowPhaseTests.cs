/*
 * Checks the collision geometry directly on WorldShape values, with no runtime or scene.
 * NarrowPhase.Collide fills a Manifold whose point count, gap and normals are compared with
 * hand-worked figures, and NarrowPhase.Overlap is held to the answer those contacts imply. Two
 * tests compare Geometry.SegmentBoxParameter with the search it must match, and another checks ray
 * distances and normals. The named shapes are shared and only read, while random cases use fixed
 * seeds so that a failure comes back on the next run.
 */
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

public sealed class NarrowPhaseTests
{
    /// <summary>
    /// The positions are picked for easy gaps. The box on its edge has a half diagonal of 0.7071,
    /// so its centre at 1.3071 puts the lowest edge at 0.6, which is 0.1 above the unit box.
    /// Changing a shape here changes the expected numbers in several tests.
    /// </summary>
    private static readonly Dictionary<string, WorldShape> Shapes = new()
    {
        ["ball at origin"] = WorldShape.Sphere(Vector3.Zero, 0.5f),
        ["ball 1.5 right"] = WorldShape.Sphere(new Vector3(1.5f, 0f, 0f), 0.5f),
        ["ball 1.2 up"] = WorldShape.Sphere(new Vector3(0.3f, 1.2f, 0.2f), 0.5f),
        ["ball sunk in box"] = WorldShape.Sphere(new Vector3(0.1f, 0.4f, 0f), 0.25f),
        ["unit box"] = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(0.5f, 0.5f, 0.5f)),
        ["box resting on unit box"] = WorldShape.Box(new Vector3(0.2f, 1f, 0.1f), Quaternion.Identity, new Vector3(0.5f, 0.5f, 0.5f)),
        ["box on its edge above"] = WorldShape.Box(new Vector3(0f, 0.5f + (0.5f * MathF.Sqrt(2f)) + 0.1f, 0f), Quaternion.Euler(0f, 0f, 45f), new Vector3(0.5f, 0.5f, 0.5f)),
        ["capsule lying on box"] = WorldShape.Capsule(new Vector3(-0.3f, 0.7f, 0f), new Vector3(0.3f, 0.7f, 0f), 0.2f),
        ["capsule along z"] = WorldShape.Capsule(new Vector3(0f, 0.9f, -1f), new Vector3(0f, 0.9f, 1f), 0.2f),
        ["capsule along x"] = WorldShape.Capsule(new Vector3(-1f, 0.5f, 0f), new Vector3(1f, 0.5f, 0f), 0.2f),
    };

    /// <summary>
    /// The sunk ball's centre is 0.1 below the top face, so its gap is -(0.1 + 0.25) = -0.35. The
    /// same ball and box appear in both orders to show that the normal flips with them.
    /// </summary>
    [Theory]
    [InlineData("ball at origin", "ball 1.5 right", 0.5f, 1f, 0f, 0f, 1)]
    [InlineData("unit box", "ball 1.2 up", 0.2f, 0f, 1f, 0f, 1)]
    [InlineData("ball 1.2 up", "unit box", 0.2f, 0f, -1f, 0f, 1)]
    [InlineData("unit box", "ball sunk in box", -0.35f, 0f, 1f, 0f, 1)]
    [InlineData("unit box", "box resting on unit box", 0f, 0f, 1f, 0f, 4)]
    [InlineData("unit box", "box on its edge above", 0.1f, 0f, 1f, 0f, 2)]
    [InlineData("unit box", "capsule lying on box", 0f, 0f, 1f, 0f, 2)]
    [InlineData("capsule along x", "capsule along z", 0f, 0f, 1f, 0f, 1)]
    public void Contacts_report_the_gap_and_the_normal_from_the_first_shape_to_the_second(string first, string second, float gap, float nx, float ny, float nz, int points)
    {
        var m = default(Manifold);

        // The two balls are exactly 0.5 apart, the same as this margin, so their row also pins
        // down that a gap equal to the margin still gives a point.
        NarrowPhase.Collide(Shapes[first], Shapes[second], 0.5f, ref m);

        Assert.Equal(points, m.Count);
        Assert.Equal(gap, m.MinSeparation, 0.001f);
        for (int i = 0; i < m.Count; i++)
        {
            ManifoldPoint p = m.Items[i];
            VectorAssert.Near(new Vector3(nx, ny, nz), p.Normal, 0.001f);
            // Ties the two surface points to the reported gap. For the sunk ball, A's point is at
            // height 0.5 and B's at 0.15, so along the upward normal the result is -0.35.
            Assert.Equal(Vector3.Dot(p.OnB - p.OnA, p.Normal), p.Separation, 0.0001f);
        }
    }

    /// <summary>
    /// Besides ordinary points, the rows hold both signs of zero, infinity, NaN and values whose
    /// squares overflow a float, where a shortcut could easily part from the search.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0.3f, -0.2f)]
    [InlineData(0f, 0.9f, -0f)]
    [InlineData(-0f, -0.8f, 0.7f)]
    [InlineData(0.1f, 0.2f, 0.3f)]
    [InlineData(float.PositiveInfinity, 0.2f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(3e38f, 3e38f, 0f)]
    public void A_point_segment_takes_the_parameter_the_search_gives_it(float x, float y, float z)
    {
        var h = new Vector3(0.5f, 0.25f, 0.5f);
        var a = new Vector3(x, y, z);
        // Flips the sign of a zero x, so the two ends compare equal but differ in their bits; the
        // segment must still count as a point.
        var b = new Vector3(x == 0f ? -x : x, y, z);

        // No tolerance is given, and Equal takes NaN as equal to NaN, so the rows that are not
        // finite can be compared as well.
        Assert.Equal(Geometry.SearchSegmentBoxParameter(a, b, h), Geometry.SegmentBoxParameter(a, b, h));
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 0.5f)]
    [InlineData(150f, 0.5f, 150f)]
    [InlineData(1f, 0f, 2f)]
    public void A_segment_takes_the_parameter_the_search_gives_it_wherever_it_lies(float hx, float hy, float hz)
    {
        // Upright, level and slanting segments beyond each face, across the edges of the extent and through corners:
        // the quick answers must be the search's to the bit.
        var h = new Vector3(hx, hy, hz);
        var random = new Random(7);
        // Gives values up to 1.2 times the extent either way, so points land both inside the box
        // and just beyond its faces. The floor of 0.1 keeps some spread for a flat box: an extent
        // of 0 still gives up to 0.12.
        float Near(float extent) => ((float)random.NextDouble() * 2.4f - 1.2f) * MathF.Max(extent, 0.1f);
        for (int i = 0; i < 3000; i++)
        {
            var a = new Vector3(Near(hx), Near(hy), Near(hz));
            // Takes turns between upright, level, nearly upright and freely slanting segments, 750
            // of each. The nearly upright ones lean by at most 0.12 on x and z, close to the
            // upright case without being it.
            Vector3 along = (i % 4) switch
            {
                0 => new Vector3(0f, Near(hy + 1f), 0f),
                1 => new Vector3(Near(hx), 0f, Near(hz)),
                2 => new Vector3(Near(0.01f), Near(2f), Near(0.01f)),
                _ => new Vector3(Near(hx), Near(hy + 1f), Near(hz)),
            };
            Vector3 b = a + along;

            Assert.Equal(Geometry.SearchSegmentBoxParameter(a, b, h), Geometry.SegmentBoxParameter(a, b, h));
        }
    }

    [Fact]
    public void Shapes_further_apart_than_the_margin_make_no_contact()
    {
        var m = default(Manifold);

        // The gap is 0.5, so a margin of 0.4 must leave the manifold empty.
        NarrowPhase.Collide(Shapes["ball at origin"], Shapes["ball 1.5 right"], 0.4f, ref m);

        Assert.Equal(0, m.Count);
        // Overlap takes no margin: the box 0.1 above counts as apart, while the ball sunk into the
        // top face counts as overlapping.
        Assert.False(NarrowPhase.Overlap(Shapes["unit box"], Shapes["box on its edge above"]));
        Assert.True(NarrowPhase.Overlap(Shapes["unit box"], Shapes["ball sunk in box"]));
    }

    /// <summary>Pairs with a round shape set apart by a gap: along a world axis (their boxes part) or a diagonal (they do not).</summary>
    private static (WorldShape First, WorldShape Second) RoundPair(string pair, float gap)
    {
        var unitBox = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(0.5f, 0.5f, 0.5f));
        // Along the diagonal, balls 1.104 apart differ by only about 0.64 on each axis, less than
        // their width of 1. Their bounding boxes still overlap, so only the true distance can rule
        // the pair out.
        Vector3 diagonal = new Vector3(1f, 1f, 1f).Normalized;
        // In each arm the constant is the distance at which the surfaces touch, such as 0.5 + 0.5
        // for two balls or 0.2 + 0.2 for the capsules, so gap is the true distance between the
        // surfaces.
        return pair switch
        {
            "balls along x" => (WorldShape.Sphere(Vector3.Zero, 0.5f), WorldShape.Sphere(new Vector3(1f + gap, 0f, 0f), 0.5f)),
            "balls along a diagonal" => (WorldShape.Sphere(Vector3.Zero, 0.5f), WorldShape.Sphere(diagonal * (1f + gap), 0.5f)),
            "box under a ball" => (unitBox, WorldShape.Sphere(new Vector3(0.2f, 1f + gap, -0.1f), 0.5f)),
            "ball beside a box" => (WorldShape.Sphere(new Vector3(-1f - gap, 0.3f, 0f), 0.5f), unitBox),
            "capsule over a box" => (WorldShape.Capsule(new Vector3(-0.3f, 0.7f + gap, -1f), new Vector3(0.3f, 0.7f + gap, 1f), 0.2f), unitBox),
            "crossed capsules" => (WorldShape.Capsule(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0.2f), WorldShape.Capsule(new Vector3(0f, 0f, -0.4f - gap), new Vector3(0f, 0f, -3f), 0.2f)),
            _ => throw new ArgumentOutOfRangeException(nameof(pair)),
        };
    }

    [Theory]
    [InlineData("balls along x")]
    [InlineData("balls along a diagonal")]
    [InlineData("box under a ball")]
    [InlineData("ball beside a box")]
    [InlineData("capsule over a box")]
    [InlineData("crossed capsules")]
    public void A_round_pair_keeps_a_point_just_within_the_margin_and_none_past_it_either_way_round(string pair)
    {
        const float margin = 0.1f;
        // Brackets the margin by 0.004 on each side, so a cut-off that is slightly off shows up,
        // yet rounding does not decide the result. The larger gaps cover pairs that are plainly
        // apart.
        foreach ((float gap, bool point) in new[] { (margin - 0.004f, true), (0f, true), (margin + 0.004f, false), (margin + 0.05f, false), (2f, false) })
        {
            (WorldShape first, WorldShape second) = RoundPair(pair, gap);
            // Runs both orders, since a pair of unlike shapes may be handled differently depending
            // on which comes first.
            foreach ((WorldShape a, WorldShape b) in new[] { (first, second), (second, first) })
            {
                var m = default(Manifold);
                NarrowPhase.Collide(a, b, margin, ref m);
                Assert.True(point == m.Count > 0, $"gap {gap}: {m.Count} points");
                if (point)
                {
                    // The gap is the same in either order; only the normal would change sign.
                    Assert.Equal(gap, m.MinSeparation, 0.001f);
                }
            }
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(20f, 55f)]
    public void Box_overlap_agrees_with_the_contacts_at_no_margin_for_boxes_inside_across_and_outside_a_box(float outerTurn, float innerTurn)
    {
        var random = new Random(17);
        // Half extents of 6, 2 and 1.5, moved off the origin so that mixing up local and world
        // positions would show.
        WorldShape outer = WorldShape.Box(new Vector3(1f, -2f, 0.5f), Quaternion.Euler(outerTurn, 0f, outerTurn * 0.5f), new Vector3(6f, 2f, 1.5f));
        int overlapping = 0;
        for (int i = 0; i < 400; i++)
        {
            // Small boxes from deep inside the big one out past its faces, of many sizes and turns.
            var local = new Vector3(Spread(random, 7f), Spread(random, 2.6f), Spread(random, 2f));
            // Places the small box in the big one's own axes, so the spread over inside, across
            // and outside stays the same however the big box is turned.
            Vector3 center = outer.A + (outer.AxisX * local.X) + (outer.AxisY * local.Y) + (outer.AxisZ * local.Z);
            Quaternion turn = Quaternion.Euler(innerTurn * (float)random.NextDouble(), innerTurn * (float)random.NextDouble(), innerTurn);
            // Half sizes run from 0.05 to 0.85, with the height at 0.4 of that, so both tiny and
            // sizeable boxes are tried.
            float size = 0.05f + ((float)random.NextDouble() * 0.8f);
            WorldShape inner = WorldShape.Box(center, turn, new Vector3(size, size * 0.4f, size));
            foreach ((WorldShape a, WorldShape b) in new[] { (outer, inner), (inner, outer) })
            {
                var m = default(Manifold);
                NarrowPhase.Collide(a, b, 0f, ref m);
                // A gap of exactly 0 counts as overlapping, so boxes that only touch must give
                // true from Overlap too.
                bool byContacts = m.Count > 0 && m.MinSeparation <= 0f;
                Assert.Equal(byContacts, NarrowPhase.Overlap(a, b));
                overlapping += byContacts ? 1 : 0;
            }
        }

        // Of the 800 checks, a fair share must fall on each side; otherwise the two methods could
        // agree just by giving one answer throughout.
        Assert.InRange(overlapping, 200, 700);
    }

    /// <summary>
    /// These positions are not finite or overflow once squared. The test fixes no answer for them,
    /// only that both methods give the same one.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(1e30f, 0f)]
    public void Box_overlap_agrees_with_the_contacts_at_no_margin_for_boxes_placed_at_values_out_of_reach(float x, float y)
    {
        WorldShape big = WorldShape.Box(Vector3.Zero, Quaternion.Euler(0f, 0f, 20f), new Vector3(3f, 1f, 1f));
        WorldShape odd = WorldShape.Box(new Vector3(x, y, 0f), Quaternion.Euler(10f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        foreach ((WorldShape a, WorldShape b) in new[] { (big, odd), (odd, big) })
        {
            var m = default(Manifold);
            NarrowPhase.Collide(a, b, 0f, ref m);
            Assert.Equal(m.Count > 0 && m.MinSeparation <= 0f, NarrowPhase.Overlap(a, b));
        }
    }

    /// <summary>
    /// Spreads evenly from -half up to half: with half = 7, a draw of 0.25 gives 3.5 - 7 = -3.5.
    /// </summary>
    private static float Spread(Random random, float half) => ((float)random.NextDouble() * 2f * half) - half;

    /// <summary>
    /// In the tilted box's row the ray passes 0.2 above the centre, where the diamond is 0.7071 -
    /// 0.2 = 0.5071 wide to the side, so from x = 3 it meets the slanted face after 2.4929.
    /// </summary>
    [Theory]
    [InlineData("ball 1.2 up", 0.3f, 5f, 0.2f, 0f, -1f, 0f, 3.3f, 0f, 1f, 0f)]
    [InlineData("capsule along x", 0f, 0.5f, 5f, 0f, 0f, -1f, 4.8f, 0f, 0f, 1f)]
    [InlineData("capsule along x", 5f, 0.5f, 0f, -1f, 0f, 0f, 3.8f, 1f, 0f, 0f)]
    [InlineData("box on its edge above", 3f, 1.5071068f, 0f, -1f, 0f, 0f, 3f - 0.5071068f, 0.7071068f, 0.7071068f, 0f)]
    [InlineData("unit box", 0.2f, 3f, 0.2f, 0f, -1f, 0f, 2.5f, 0f, 1f, 0f)]
    public void Rays_meet_shapes_at_the_right_distance_and_normal(string shape, float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        Assert.True(ShapeRaycast.Cast(Shapes[shape], new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), 100f, out float t, out Vector3 n));

        Assert.Equal(distance, t, 0.001f);
        VectorAssert.Near(new Vector3(nx, ny, nz), n, 0.001f);
        // The same ray cut 0.01 short of the surface must miss, which shows that the length limit
        // is kept.
        Assert.False(ShapeRaycast.Cast(Shapes[shape], new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), distance - 0.01f, out _, out _));
    }
}
