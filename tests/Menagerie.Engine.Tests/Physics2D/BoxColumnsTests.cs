using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Engine.Tests.Physics2D;

/// <summary>The boxes of a collider list tested eight at a time find the same boxes as a test of each box.</summary>
public sealed class BoxColumnsTests
{
    /// <summary>Query boxes: inside, touching an edge or a corner from outside, just off an edge, around all, a point on a corner.</summary>
    public static TheoryData<float, float, float, float> Queries => new()
    {
        { 0.2f, 0.2f, 0.4f, 0.4f },
        { 0.5f, -1f, 0.9f, 0.1f },
        { -2f, -2f, -0.5f, -0.5f },
        { -2f, -2f, -0.50001f, 5f },
        { -10f, -10f, 30f, 30f },
        { 1.5f, 0.5f, 1.5f, 0.5f },
        { 9.5f, 0.5f, 12f, 1.2f },
    };

    /// <summary>
    /// Circles: around all the boxes, through their middle, with a box's far corner just inside the shrunk radius, just
    /// outside it though inside the radius, and outside both, of no radius, infinite, and with a centre that is not a number or infinitely far.
    /// </summary>
    public static TheoryData<float, float, float> Circles => new()
    {
        { 5f, 0f, 20f },
        { 5f, 0f, 3f },
        { 0f, 0f, 0.7075f },
        { 0f, 0f, 0.7072f },
        { 0f, 0f, 0.7068f },
        { 0f, 0f, 0f },
        { 2f, 0f, float.PositiveInfinity },
        { float.NaN, 0f, 5f },
        { float.PositiveInfinity, 0f, float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void Each_block_names_the_boxes_a_one_by_one_test_finds_and_no_padding(float minX, float minY, float maxX, float maxY)
    {
        var query = new Aabb2(minX, minY, maxX, maxY);
        AssertBlocksAgree(c => c.WorldBounds.Overlaps(query), (columns, block) => columns.Overlapping(query, block));
    }

    [Theory]
    [MemberData(nameof(Circles))]
    public void Each_block_names_the_boxes_wholly_within_a_circle_as_the_one_by_one_test_does(float x, float y, float radius)
    {
        var center = new Vector2(x, y);
        AssertBlocksAgree(
            c => WorldQueries.WithinCircle(c.WorldBounds, center, radius),
            (columns, block) => columns.Within(center, radius, WorldQueries.WithinShrink, block));
    }

    /// <summary>
    /// Eleven unit boxes side by side from the origin, so the second block is partly padding: the boxes each block
    /// names are those the one-by-one test takes, in order.
    /// </summary>
    private static void AssertBlocksAgree(Func<Collider2D, bool> oneByOne, Func<BoxColumns, int, uint> blockTest)
    {
        var s = PhysicsScene.Create();
        var colliders = new List<Collider2D>();
        for (int i = 0; i < 11; i++)
        {
            colliders.Add(s.Wall("W" + i, new Vector2(i, 0f), Vector2.One));
        }

        s.Steps(1);
        var columns = new BoxColumns();
        columns.Fill(colliders);
        var expected = new List<int>();
        for (int i = 0; i < colliders.Count; i++)
        {
            if (oneByOne(colliders[i]))
            {
                expected.Add(i);
            }
        }

        var found = new List<int>();
        for (int block = 0; block < columns.BlockCount; block++)
        {
            for (uint bits = blockTest(columns, block); bits != 0; bits &= bits - 1)
            {
                found.Add((block * BoxColumns.Lanes) + System.Numerics.BitOperations.TrailingZeroCount(bits));
            }
        }

        Assert.Equal(expected, found);
    }
}
