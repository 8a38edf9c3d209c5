/*
 * Fixes the numeric rules of the maths types: tolerance in comparisons, when a vector is too short
 * to normalise, clamping in interpolation, the short way round for angles, and rounding. Theory
 * rows pair inputs with expected results. Where landing exactly matters the comparison is exact;
 * elsewhere the last argument of Assert.Equal gives the number of decimal places that must agree.
 */
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Tests.Core;

public sealed class MathsTests
{
    /// <summary>
    /// 9e-6 squared is 8.1e-11, below the limit, while 1.1e-5 squared is 1.21e-10, above it.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9e-6f, true)]
    [InlineData(1.1e-5f, false)]
    [InlineData(1e-3f, false)]
    public void Vectors_are_equal_when_their_squared_distance_is_below_1e_10(float offset, bool equal)
    {
        var a = new Vector3(1f, 2f, 3f);
        var b = new Vector3(1f + offset, 2f, 3f);
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, new Vector2(1f, 2f) == new Vector2(1f, 2f + offset));
        // Equals is exact where == is tolerant: an offset of 9e-6 passes == but fails Equals.
        Assert.Equal(offset == 0f, a.Equals(b));
    }

    /// <summary>
    /// A length of exactly 1e-5 still counts as zero.
    /// </summary>
    [Theory]
    [InlineData(1e-5f, 0f)]
    [InlineData(9e-6f, 0f)]
    [InlineData(2e-5f, 1f)]
    [InlineData(3f, 1f)]
    public void Normalising_a_vector_of_length_1e_5_or_less_gives_zero(float length, float normalisedLength)
    {
        Assert.Equal(normalisedLength, new Vector3(0f, length, 0f).Normalized.Magnitude, 5);
        Assert.Equal(normalisedLength, new Vector2(length, 0f).Normalized.Magnitude, 5);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.7f)]
    [InlineData(5f)]
    public void Moving_towards_a_target_lands_exactly_on_it(float step)
    {
        var target = new Vector3(1.1f, -2.3f, 0.7f);
        Vector3 at = new(-0.9f, -0.3f, 1.7f);
        var target2 = new Vector2(0.9f, 2.7f);
        Vector2 at2 = Vector2.Zero;
        float f = 0.1f;
        // Forty steps of 0.3 cover 12 units and the farthest target is about 3 away, so the later
        // steps also check that a value stays on its target.
        for (int i = 0; i < 40; i++)
        {
            at = Vector3.MoveTowards(at, target, step);
            at2 = Vector2.MoveTowards(at2, target2, step);
            f = Maths.MoveTowards(f, 3.05f, step);
        }

        // Uses Equals because == would accept a near miss.
        Assert.True(at.Equals(target));
        Assert.True(at2.Equals(target2));
        Assert.Equal(3.05f, f);
        var start = new Vector3(-0.9f, -0.3f, 1.7f);
        // A single step covers its own length or the whole distance if that is shorter: a step of
        // 5 over 3 units moves 3.
        Assert.Equal(MathF.Min(step, Vector3.Distance(start, target)), Vector3.Distance(start, Vector3.MoveTowards(start, target, step)), 4);
    }

    /// <summary>
    /// From 350 to 10 is 20 degrees through 360, so a step of 5 gives 355 and a step of 20 returns
    /// the target as 10, not 370. From 0 to 200 the short way is -160, hence -30.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 20f, 10f)]
    [InlineData(10f, 350f, 20f, 350f)]
    [InlineData(0f, 90f, 30f, 30f)]
    [InlineData(0f, 200f, 30f, -30f)]
    public void Moving_towards_an_angle_goes_the_short_way_and_lands_on_the_target(float from, float to, float step, float expected)
    {
        float at = Maths.MoveTowardsAngle(from, to, step);
        Assert.Equal(expected, at, 4);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1.5f, 10f)]
    public void Interpolation_clamps_its_factor_unless_asked_not_to(float t, float expected)
    {
        Assert.Equal(expected, Maths.Lerp(0f, 10f, t), 5);
        // For t = 1.5 this gives 15, where the clamped form stops at 10.
        Assert.Equal(10f * t, Maths.LerpUnclamped(0f, 10f, t), 5);
        Assert.Equal(expected, Vector3.Lerp(Vector3.Zero, new Vector3(10f, 0f, 0f), t).X, 5);
        Assert.Equal(expected, Vector2.Lerp(Vector2.Zero, new Vector2(0f, 10f), t).Y, 5);
        Assert.Equal(expected / 10f, Color.Lerp(Color.Black, Color.White, t).G, 5);
        // The inverse is clamped too: 15 in the range 0 to 10 gives 1.
        Assert.Equal(Maths.Clamp01(t), Maths.InverseLerp(0f, 10f, 10f * t), 5);
    }

    /// <summary>
    /// Results are not wrapped into one turn: halfway from 350 to 10 is 350 + 20 * 0.5 = 360. The
    /// factor is clamped, so t = 2 ends at 90.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 270f, 0.5f, -45f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void Angle_interpolation_takes_the_short_way(float a, float b, float t, float expected)
        => Assert.Equal(expected, Maths.LerpAngle(a, b, t), 4);

    /// <summary>
    /// Exactly half a turn comes out as +180: 540 is one full turn plus 180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(0f, -90f, -90f)]
    public void The_difference_of_two_angles_lies_within_half_a_turn(float a, float b, float expected)
        => Assert.Equal(expected, Maths.DeltaAngle(a, b), 4);

    [Theory]
    [InlineData(1f, 1f, 45f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, -90f)]
    public void Atan2_in_degrees_uses_the_engines_factor(float y, float x, float expected)
    {
        // Compared without a tolerance, so a factor of slightly different precision could fail
        // here. The arguments go y first, then x.
        Assert.Equal(MathF.Atan2(y, x) * 57.29578f, Maths.Atan2Deg(y, x));
        Assert.Equal(expected, Maths.Atan2Deg(y, x), 3);
        Assert.Equal(57.29578f, Maths.Rad2Deg);
    }

    [Fact]
    public void Quaternion_interpolation_is_clamped_and_rotate_towards_stops_at_the_target()
    {
        Quaternion a = Quaternion.Identity, b = Quaternion.Euler(0f, 90f, 0f);
        // Factors outside 0 to 1 must stop at the ends and not turn beyond them.
        Assert.True(Quaternion.Slerp(a, b, 2f) == b);
        Assert.True(Quaternion.Slerp(a, b, -1f) == a);
        Assert.Equal(45f, Quaternion.Angle(a, Quaternion.Slerp(a, b, 0.5f)), 2);
        Assert.Equal(30f, Quaternion.Angle(a, Quaternion.RotateTowards(a, b, 30f)), 2);
        // The rotations are 90 degrees apart, so a limit of 500 must end at b without
        // overshooting.
        Assert.True(Quaternion.RotateTowards(a, b, 500f) == b);
    }

    /// <summary>
    /// A half goes to the even neighbour: 2.5 falls to 2 but 3.5 rises to 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-1.5f, -2)]
    [InlineData(1.4f, 1)]
    public void Rounding_to_an_integer_rounds_halves_to_even(float value, int expected)
        => Assert.Equal(expected, Maths.RoundToInt(value));

    [Fact]
    public void A_rectangle_contains_its_minimum_edge_but_not_its_maximum()
    {
        var r = new Rect(0f, 0f, 2f, 1f);
        Assert.True(r.Contains(new Vector2(0f, 0f)));
        Assert.False(r.Contains(new Vector2(2f, 0.5f)));
        // These share a corner of 0.1 by 0.1; the pair below only touches along x = 2, which does
        // not count as overlap.
        Assert.True(r.Overlaps(new Rect(1.9f, 0.9f, 1f, 1f)));
        Assert.False(r.Overlaps(new Rect(2f, 0f, 1f, 1f)));
    }
}
