namespace Menagerie.Engine.Tests.Mechanics;

/// <summary>
/// The heights a bouncing body reaches, one a bounce, gathered step by step from its height and upward speed, and
/// the closed-form checks both worlds' bounce scenes are held to.
/// </summary>
internal sealed class BouncePeaks
{
    private float top = float.MinValue;
    private bool rising;

    public List<float> Peaks { get; } = [];

    /// <summary>The deepest the body went below the surface (0 when it never did).</summary>
    public float Deepest { get; private set; }

    public void Add(float height, float upwardSpeed)
    {
        Deepest = MathF.Min(Deepest, height);
        if (upwardSpeed > 0f)
        {
            rising = true;
            top = MathF.Max(top, height);
        }
        else if (rising)
        {
            Peaks.Add(top);
            rising = false;
            top = float.MinValue;
        }
    }

    /// <summary>A drop from rest comes back to e² of its height (the rebound speed is e times the impact speed).</summary>
    public void AssertFirstReboundIsSquareOf(float bounciness, float drop, float tolerance)
    {
        Assert.NotEmpty(Peaks);
        Assert.Equal(bounciness * bounciness, Peaks[0] / drop, tolerance);
    }

    /// <summary>Every bounce comes back to the drop height, losing no more than the share and gaining nothing past the sampling's.</summary>
    public void AssertEveryReboundKeeps(float drop, int bounces, float loss, float gain)
    {
        Assert.Equal(bounces, Peaks.Count);
        foreach (float peak in Peaks)
        {
            Assert.InRange(peak / drop, 1f - loss, 1f + gain);
        }
    }
}
