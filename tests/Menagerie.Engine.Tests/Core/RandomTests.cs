/*
 * Tests the ranges, shapes and repeatability of `RandomSource`. Most tests draw many values from a
 * fixed seed and check bounds on each draw, then judge the spread from what they gathered. Because
 * the seeds are fixed, a statistical check gives the same verdict on each run until the
 * generator's sequence changes.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Tests.Core;

public sealed class RandomTests
{
    private const int Draws = 4000;

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-10, 10)]
    [InlineData(1, 2)]
    [InlineData(100, 500)]
    public void An_integer_range_leaves_out_its_maximum_and_reaches_every_other_value(int min, int max)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        // The widest case, 100 to 500, has 400 values, so 8000 draws give about 20 per value and a
        // missed one is very unlikely.
        for (int i = 0; i < Draws * 2; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        // Each value is already known to lie in range, so the count alone proves full coverage:
        // -10 to 10 must give 20 distinct values.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void An_integer_range_stays_inside_its_ends_at_the_extremes(int min, int max)
    {
        var random = new RandomSource(3);
        for (int i = 0; i < 100; i++)
        {
            int v = random.Range(min, max);
            // The first clause admits the empty range 5 to 5, which must return 5. In the other
            // case max - min is 2^32 - 1, too large for an int.
            Assert.True(v == min || (v >= min && v < max));
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(3f, 1f)]
    [InlineData(2f, 2f)]
    public void A_float_range_stays_between_its_ends_in_either_order_and_spreads_over_them(float a, float b)
    {
        var random = new RandomSource(11);
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        float smallest = float.MaxValue, largest = float.MinValue;
        for (int i = 0; i < Draws; i++)
        {
            float v = random.Range(a, b);
            Assert.InRange(v, lo, hi);
            smallest = MathF.Min(smallest, v);
            largest = MathF.Max(largest, v);
        }

        // The tolerance is one percent of the width: 0.02 for the reversed range 3 to 1, and 0 for
        // 2 to 2.
        Assert.True(smallest - lo <= (hi - lo) * 0.01f);
        Assert.True(hi - largest <= (hi - lo) * 0.01f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_another_seed_other_numbers()
    {
        static string Draw(RandomSource r) => string.Join(",",
            r.Range(0, 1000), r.Range(-1f, 1f), r.Value, r.InsideUnitCircle, r.OnUnitSphere, r.InsideUnitSphere, r.Rotation);

        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        string first = Draw(a);
        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(c));

        // `a` has already been drawn from, so matching `first` again shows that reseeding restarts
        // the sequence.
        a.Reseed(42);
        Assert.Equal(first, Draw(a));
        Assert.Equal(42, a.Seed);

        var one = new Runtime(new RuntimeOptions { Seed = 5 });
        var two = new Runtime(new RuntimeOptions { Seed = 5 });
        Assert.Equal(one.Random.Range(0, int.MaxValue), two.Random.Range(0, int.MaxValue));
    }

    [Fact]
    public void Points_and_rotations_are_where_they_belong_and_spread_evenly()
    {
        var random = new RandomSource(9);
        Vector3 sphereSum = Vector3.Zero;
        Vector2 circleSum = Vector2.Zero;
        float inner = 0f;
        for (int i = 0; i < Draws; i++)
        {
            Vector2 inCircle = random.InsideUnitCircle;
            Vector3 onSphere = random.OnUnitSphere;
            Vector3 inSphere = random.InsideUnitSphere;
            Quaternion q = random.Rotation;
            Assert.True(inCircle.Magnitude <= 1f + 1e-6f);
            Assert.Equal(1f, onSphere.Magnitude, 4);
            Assert.True(inSphere.Magnitude <= 1f + 1e-6f);
            Assert.Equal(1f, MathF.Sqrt(Quaternion.Dot(q, q)), 4);
            sphereSum += onSphere;
            circleSum += inCircle;
            inner += inCircle.Magnitude < 0.5f ? 1f : 0f;
        }

        // Evenly spread directions cancel out, so the mean of 4000 points must lie near the
        // centre.
        Assert.True((sphereSum / Draws).Magnitude < 0.05f);
        Assert.True((circleSum / Draws).Magnitude < 0.05f);

        // A uniform disc has a quarter of its points within half the radius.
        Assert.InRange(inner / Draws, 0.22f, 0.28f);
    }
}
