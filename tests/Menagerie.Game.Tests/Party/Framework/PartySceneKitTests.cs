/*
 * Checks the arithmetic that puts an area of a given size into a screen corner. The expected
 * values fit a 1920 by 1080 screen with y growing upwards: 600 by 480 at the top right starts at
 * 1920 - 600 = 1320 and 1080 - 480 = 600.
 */
using Menagerie.Engine.Mathematics;
using Menagerie.Game.Party.Framework.Scenes;

namespace Menagerie.Game.Tests.Party.Framework;

public sealed class PartySceneKitTests
{
    [Theory]
    // corner, width, height, margin | x, y of the area
    [InlineData(ScreenCorner.BottomLeft, 600f, 480f, 0f, 0f, 0f)]
    [InlineData(ScreenCorner.TopRight, 600f, 480f, 0f, 1320f, 600f)]
    [InlineData(ScreenCorner.BottomRight, 320f, 220f, 40f, 1560f, 40f)]
    [InlineData(ScreenCorner.TopLeft, 320f, 220f, 40f, 40f, 820f)]
    [InlineData(ScreenCorner.TopRight, 360f, 360f, 40f, 1520f, 680f)]
    public void A_corner_area_lies_its_margin_from_the_two_edges_of_its_corner(ScreenCorner corner, float w, float h, float margin, float x, float y)
        => Assert.Equal(new Rect(x, y, w, h), PartySceneKit.Corner(corner, new Vector2(w, h), margin));

    /// <summary>
    /// StickCorners is given no size and answers with 600 by 480 areas without a margin.
    /// </summary>
    [Fact]
    public void The_corners_are_given_slot_by_slot_in_the_order_named()
        => Assert.Equal(
            [new Rect(0f, 600f, 600f, 480f), new Rect(1320f, 0f, 600f, 480f)],
            PartySceneKit.StickCorners(ScreenCorner.TopLeft, ScreenCorner.BottomRight));
}
