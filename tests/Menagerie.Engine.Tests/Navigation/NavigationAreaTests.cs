/*
 * Checks which navigation areas NavigationAreaSet finds for a point or a pair of points, and where
 * an area's closest point lies. Scene builds two areas above each other, so outline, height,
 * tolerance and tags can each decide the result. The queries answer from the current state of the
 * areas: moving, disabling or destroying one shows without running a frame.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Navigation;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Navigation;

public sealed class NavigationAreaTests
{
    /// <summary>An L-shaped area tagged "Ground" (a concave outline) and a raised square tagged "Roof".</summary>
    private static (TestHost Host, NavigationArea Ground, NavigationArea Roof) Scene()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            NavigationArea ground = new SceneObject("Ground").AddComponent<NavigationArea>(a =>
            {
                // The corners lie at heights 0 and 1, which gives the area a height range of 0 to
                // 1. The notch, x and z both above 4, is outside.
                a.SetOutline(new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 4f), new Vector3(4f, 1f, 4f), new Vector3(4f, 1f, 10f), new Vector3(0f, 0f, 10f));
                a.Tags.Add("Ground");
            });
            SceneObject roofObject = SceneObject.Create("Roof", new Vector3(2f, 5f, 2f));
            NavigationArea roof = roofObject.AddComponent<NavigationArea>(a =>
            {
                // The rectangle is centred on its object, so the roof covers x 0..4 and z 0..4 at
                // height 5, right above part of the ground.
                a.SetRectangle(4f, 4f);
                a.Tags.Add("Roof");
            });
            return (host, ground, roof);
        }
    }

    /// <summary>
    /// Tolerance widens the height range and its limits count as inside: at height 3 with tolerance
    /// 2, the ground reaches up to 1 + 2 = 3 and the roof down to 5 - 2 = 3, so both match. At 3.5
    /// only the roof does. A corner of the outline counts as inside, null tags filter nothing, and
    /// one matching tag out of several is enough.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 2f, 0f, null, "Ground")]
    [InlineData(8f, 0.5f, 2f, 0f, null, "Ground")]
    [InlineData(8f, 0f, 8f, 0f, null, "")]
    [InlineData(10f, 0f, 4f, 0f, null, "Ground")]
    [InlineData(2f, 5f, 2f, 0f, null, "Roof")]
    [InlineData(2f, 3f, 2f, 0f, null, "")]
    [InlineData(2f, 3.5f, 2f, 2f, null, "Roof")]
    [InlineData(2f, 3f, 2f, 2f, null, "Ground,Roof")]
    [InlineData(2f, 3f, 2f, 2f, "Roof", "Roof")]
    [InlineData(2f, 3f, 2f, 2f, "Water,Ground", "Ground")]
    [InlineData(2f, 3f, 2f, 2f, "Water", "")]
    public void Areas_holding_a_point_are_found_by_outline_height_range_and_tags(float x, float y, float z, float tolerance, string? tags, string expected)
    {
        (TestHost host, _, _) = Scene();
        string[]? wanted = tags?.Split(',');

        List<NavigationArea> found = NavigationAreaSet.Of(host.Runtime).FindContaining(new Vector3(x, y, z), tolerance, wanted);

        Assert.Equal(expected, string.Join(",", found.Select(a => a.Name)));
    }

    /// <summary>
    /// Only the two end points count, not the line between them: (1, 9) to (9, 1) crosses the notch
    /// at (5, 5) and still matches. The last pair lies under the roof too, but the roof is too high
    /// for a tolerance of 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 9f, 1f, "Ground")]
    [InlineData(1f, 9f, 9f, 1f, "Ground")]
    [InlineData(1f, 1f, 9f, 9f, "")]
    [InlineData(2f, 2f, 3f, 3f, "Ground")]
    public void Areas_holding_two_points_hold_each_of_them(float ax, float az, float bx, float bz, string expected)
    {
        (TestHost host, _, _) = Scene();

        List<NavigationArea> found = NavigationAreaSet.Of(host.Runtime).FindContainingBoth(new Vector3(ax, 0f, az), new Vector3(bx, 0f, bz), 0.5f);

        Assert.Equal(expected, string.Join(",", found.Select(a => a.Name)));
    }

    [Fact]
    public void An_area_follows_its_object_and_leaves_the_queries_when_disabled_or_destroyed()
    {
        (TestHost host, NavigationArea ground, NavigationArea roof) = Scene();
        NavigationAreaSet set = NavigationAreaSet.Of(host.Runtime);
        var point = new Vector3(22f, 5f, 22f);
        Assert.Empty(set.FindContaining(point));

        using (host.Enter())
        {
            roof.Transform.Position = new Vector3(22f, 5f, 22f);
        }

        Assert.Equal([roof], set.FindContaining(point));

        roof.Enabled = false;
        Assert.Empty(set.FindContaining(point));
        // Enabling the roof again puts it back in the set, listed after the ground.
        roof.Enabled = true;
        Assert.Equal([ground, roof], set.Areas);

        using (host.Enter())
        {
            EngineObject.Destroy(roof.SceneObject);
        }

        Assert.Equal([ground], set.Areas);
    }

    [Fact]
    public void The_closest_point_of_an_area_lies_on_its_edge_at_a_height_within_its_range()
    {
        (_, NavigationArea ground, _) = Scene();

        // The point lies in the notch, 3 from the edge at z 4 and 4 from the edge at x 4, so the
        // nearer one wins. The height is clamped to the range of the whole area (3 becomes 1), not
        // taken from the slope of that edge. A point inside the area comes back unchanged.
        Assert.Equal(new Vector3(8f, 1f, 4f), ground.ClosestPoint(new Vector3(8f, 3f, 7f)));
        Assert.Equal(new Vector3(4f, 0f, 7f), ground.ClosestPoint(new Vector3(5f, -2f, 7f)));
        Assert.Equal(new Vector3(3f, 0.5f, 3f), ground.ClosestPoint(new Vector3(3f, 0.5f, 3f)));
    }
}
