/*
 * Checks that StickFigure.FacingOf turns a stick direction into degrees: up gives 0, right -90,
 * left 90 and down -180, compared to three decimals.
 */
using Menagerie.Game.Party.Framework.Figures;

namespace Menagerie.Game.Tests.Party.Framework.Figures;

public sealed class StickFigureTests
{
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, -180f)]
    public void A_human_faces_the_way_its_stick_points(float h, float v, float angle)
        => Assert.Equal(angle, StickFigure.FacingOf(h, v), 3);
}
