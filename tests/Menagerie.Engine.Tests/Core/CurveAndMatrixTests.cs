/*
 * Checks three pieces of engine maths against values worked out by hand or by a second route:
 * keyed float curves, spherical interpolation of vectors, and local-to-world matrices. The curve
 * and slerp tests call the types directly and need no host. The matrix test boots one, builds a
 * parent and a child inside it, and compares the child's matrix with its own transform methods,
 * before and after the parent moves.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Core;

public sealed class CurveAndMatrixTests
{
    /// <summary>
    /// From 0 (value 1) to 90 (value 0) the curve falls linearly: 45 gives 1 - 45/90 = 0.5 and 72
    /// gives 1 - 72/90 = 0.2. NaN lies between no keys and reads the first key's value, 1.
    /// </summary>
    [Theory]
    [InlineData(-200f, 1f)]
    [InlineData(-90f, 1f)]
    [InlineData(-30f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(45f, 0.5f)]
    [InlineData(72f, 0.2f)]
    [InlineData(90f, 0f)]
    [InlineData(400f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void A_float_curve_interpolates_between_its_keys_and_holds_its_end_values_beyond_them(float time, float value)
    {
        // Keys given out of order are sorted by time.
        var curve = new FloatCurve(new FloatKey(90f, 0f), new FloatKey(-90f, 1f), new FloatKey(0f, 1f));

        Assert.Equal(value, curve.Evaluate(time), 5);
        Assert.Equal([-90f, 0f, 90f], curve.Keys.Select(k => k.Time));
    }

    [Fact]
    public void A_float_curve_without_keys_reads_0_two_keys_at_one_time_make_a_step_and_bad_keys_are_refused()
    {
        Assert.Equal(0f, new FloatCurve().Evaluate(3f));
        var step = new FloatCurve(new FloatKey(0f, 0f), new FloatKey(1f, 0f), new FloatKey(1f, 5f), new FloatKey(2f, 5f));
        Assert.Equal(0f, step.Evaluate(0.99f), 4);
        Assert.Equal(5f, step.Evaluate(1f));
        Assert.Equal(5f, step.Evaluate(1.5f));
        // With nothing but two keys at time 1, an earlier time reads the first one's 2 and time 1
        // itself reads the last one's 7, so keys of equal time must keep the order they were given
        // in.
        var single = new FloatCurve(new FloatKey(1f, 2f), new FloatKey(1f, 7f));
        Assert.Equal(7f, single.Evaluate(1f));
        Assert.Equal(2f, single.Evaluate(0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => step.AddKey(float.NaN, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => step.AddKey(1f, float.PositiveInfinity));
        // A refused key must leave the curve with the four keys it had.
        Assert.Equal(4, step.Keys.Count);
    }

    public static TheoryData<Vector3, Vector3, float, Vector3> SlerpCases => new()
    {
        // Quarter turns keep to the circle and interpolate the length.
        { Vector3.Up, Vector3.Right, 0.5f, new Vector3(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f), 0f) },
        { Vector3.Up, new Vector3(3f, 0f, 0f), 0.5f, new Vector3(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f), 0f) * 2f },
        // The factor is clamped: 2 lands on the target.
        { Vector3.Up, new Vector3(0f, 0f, 2f), 2f, new Vector3(0f, 0f, 2f) },
        { Vector3.Up, Vector3.Right, -1f, Vector3.Up },
        { Vector3.Up, Vector3.Up * 3f, 0.5f, Vector3.Up * 2f },
        // A zero vector has no direction: the two are interpolated linearly.
        { Vector3.Up, Vector3.Zero, 1f, Vector3.Zero },
        { Vector3.Zero, Vector3.Right, 0.25f, new Vector3(0.25f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(SlerpCases))]
    public void Slerp_turns_one_direction_into_another_and_interpolates_their_lengths(Vector3 a, Vector3 b, float t, Vector3 expected)
    {
        Vector3 got = Vector3.Slerp(a, b, t);
        Assert.True((got - expected).Magnitude < 1e-5f, $"{got} for {expected}");
    }

    [Fact]
    public void Slerp_between_opposite_directions_turns_half_way_round_and_unclamped_goes_past_the_target()
    {
        // Opposite directions fix no single plane to turn in, so the test asks only for unit
        // length and a right angle to the start, and leaves the side open.
        Vector3 half = Vector3.Slerp(Vector3.Forward, Vector3.Back, 0.5f);
        Assert.Equal(1f, half.Magnitude, 5);
        Assert.Equal(0f, Vector3.Dot(half, Vector3.Forward), 5);

        // Nearly opposite, with a cross product too short to normalise the usual way, it still turns.
        Vector3 near = Vector3.Slerp(Vector3.Up, new Vector3(3e-6f, -1f, 0f), 0.5f);
        Assert.Equal(0f, near.Y, 3);

        // Up to Right is a quarter turn, so a factor of 2 makes a half turn and ends at Down.
        Vector3 past = Vector3.SlerpUnclamped(Vector3.Up, Vector3.Right, 2f);
        Assert.True((past - Vector3.Down).Magnitude < 1e-5f, past.ToString());
    }

    [Fact]
    public void A_local_to_world_matrix_maps_points_as_the_transform_chain_does_and_keeps_the_pose_it_was_taken_at()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            SceneObject parent = SceneObject.Create("Parent", new Vector3(1f, 2f, 3f));
            parent.Transform.Rotation = Quaternion.Euler(10f, 70f, -20f);
            // An uneven parent scale over a rotated child shears the child's space, which no
            // single position, rotation and scale can express. A matrix built from those three
            // world values would fail the comparisons below.
            parent.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);
            SceneObject child = SceneObject.Create("Child", new Vector3(4f, -1f, 2f), parent.Transform);
            child.Transform.LocalRotation = Quaternion.Euler(0f, -30f, 45f);
            child.Transform.LocalScale = new Vector3(1f, 3f, 1f);
            var point = new Vector3(0.5f, -2f, 1.5f);

            Matrix4x4 saved = child.Transform.LocalToWorldMatrix;
            Assert.True((saved.MultiplyPoint3x4(point) - child.Transform.TransformPoint(point)).Magnitude < 1e-4f);
            Assert.True((saved.MultiplyVector(point) - child.Transform.TransformVector(point)).Magnitude < 1e-4f);
            Assert.True((saved.Translation - child.Transform.Position).Magnitude < 1e-4f);

            Vector3 before = child.Transform.TransformPoint(point);
            // The parent is a root, so its move shifts the child's world points by exactly 5 on X.
            // The saved matrix must not follow, while one read afresh must.
            parent.Transform.Position += new Vector3(5f, 0f, 0f);
            Assert.True((saved.MultiplyPoint3x4(point) - before).Magnitude < 1e-4f);
            Assert.True((child.Transform.LocalToWorldMatrix.MultiplyPoint3x4(point) - before - new Vector3(5f, 0f, 0f)).Magnitude < 1e-4f);
            Assert.Equal(1f, Matrix4x4.Identity[3, 3]);
            // The first index is the row: this entry belongs to the bottom row, which is 0, 0, 0,
            // 1 when translation sits in the last column.
            Assert.Equal(0f, saved[3, 1]);
            Assert.Throws<ArgumentOutOfRangeException>(() => saved[4, 0]);
            Assert.Equal(Matrix4x4.Identity, Matrix4x4.TRS(Vector3.Zero, Quaternion.Identity, Vector3.One));
        }
    }
}
