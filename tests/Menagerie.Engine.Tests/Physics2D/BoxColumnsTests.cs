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

    [Theory]
    [MemberData(nameof(Queries))]
    public void Each_block_names_the_boxes_a_one_by_one_test_finds_and_no_padding(float minX, float minY, float maxX, float maxY)
    {
        var s = PhysicsScene.Create();
        var colliders = new List<Collider2D>();

        // Eleven unit boxes side by side from the origin, so the second block is partly padding.
        for (int i = 0; i < 11; i++)
        {
            colliders.Add(s.Wall("W" + i, new Vector2(i, 0f), Vector2.One));
        }

        s.Steps(1);
        var columns = new BoxColumns();
        columns.Fill(colliders);
        var query = new Aabb2(minX, minY, maxX, maxY);
        var expected = new List<int>();
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].WorldBounds.Overlaps(query))
            {
                expected.Add(i);
            }
        }

        var found = new List<int>();
        for (int block = 0; block < columns.BlockCount; block++)
        {
            for (uint bits = columns.Overlapping(query, block); bits != 0; bits &= bits - 1)
            {
                found.Add((block * BoxColumns.Lanes) + System.Numerics.BitOperations.TrailingZeroCount(bits));
            }
        }

        Assert.Equal(expected, found);
    }
}
