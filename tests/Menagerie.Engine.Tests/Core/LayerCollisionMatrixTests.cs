/*
 * Checks the matrix of ignored layer pairs that the 2D and the 3D physics world each hold.
 * MatrixOf picks a world's matrix by name, so one test can run against both. A bad layer number
 * must log an error, leave the rows as they were and still give reads an answer.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

public sealed class LayerCollisionMatrixTests
{
    public static TheoryData<string> Worlds => ["2D", "3D"];

    private static LayerCollisionMatrix MatrixOf(TestHost host, string world)
        => world == "2D" ? Physics2DWorld.Of(host.Runtime).LayerCollisions : Physics3DWorld.Of(host.Runtime).LayerCollisions;

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Both_worlds_refuse_a_bad_layer_with_an_error_line_and_keep_their_rows(string world)
    {
        TestHost host = Boot.Empty();
        LayerCollisionMatrix matrix = MatrixOf(host, world);
        matrix.Ignore(3, 7);

        // 32 and -1 lie just outside the 0 to 31 range that a 32-bit row can hold.
        Assert.False(matrix.Ignore(32, 7));
        Assert.False(matrix.Ignore(-1, 3, ignore: false));

        Assert.True(host.Log.Contains("Layer collision 32/7 refused", LogLevel.Error));
        Assert.True(host.Log.Contains("Layer collision -1/3 refused", LogLevel.Error));
        Assert.True(matrix.IsIgnored(7, 3));
        // A set bit means the layers collide: ignoring 3/7 clears only bit 7 of row 3, which gives
        // -129.
        Assert.Equal(~(1 << 7), matrix.Mask(3));
    }

    [Fact]
    public void A_read_of_a_bad_layer_answers_as_an_untouched_row_and_says_why()
    {
        TestHost host = Boot.Empty();
        var matrix = new LayerCollisionMatrix(host.Log);

        Assert.False(matrix.IsIgnored(40, 0));
        // -1 has all 32 bits set, as in a row with nothing ignored. Mask takes one layer, so the
        // log names it twice, as -5/-5.
        Assert.Equal(-1, matrix.Mask(-5));
        Assert.True(host.Log.Contains("Layer collision 40/0 refused", LogLevel.Error));
        Assert.True(host.Log.Contains("Layer collision -5/-5 refused", LogLevel.Error));
    }

    [Fact]
    public void The_two_worlds_keep_their_own_matrices()
    {
        TestHost host = Boot.Empty();
        Physics2DWorld.Of(host.Runtime).IgnoreLayerCollision(8, 9);

        Assert.True(Physics2DWorld.Of(host.Runtime).GetIgnoreLayerCollision(9, 8));
        Assert.False(Physics3DWorld.Of(host.Runtime).GetIgnoreLayerCollision(9, 8));
    }
}
