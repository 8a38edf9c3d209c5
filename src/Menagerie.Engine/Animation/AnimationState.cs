using Menagerie.Engine.Core;

namespace Menagerie.Engine.Animation;

/// <summary>
/// One clip of a clip animation as it plays there: its time, speed, weight and whether it is playing.
/// Normalised time is time divided by length: it reads 1 when a clip that plays once reaches its end, and goes on
/// past 1 on a looping clip (2.5 is halfway through the third loop).
/// </summary>
public sealed class AnimationState
{
    private const double EndTolerance = 1e-5;

    private double time;
    private float fadeTarget;
    private float fadeSpeed;
    private bool fading;

    internal AnimationState(AnimationClip clip, string name)
    {
        Clip = clip;
        Name = name;
        WrapMode = clip.WrapMode;
        Targets = new Transform?[clip.Curves.Count];
    }

    public AnimationClip Clip { get; }

    /// <summary>The name the clip is played by on this animation (usually the clip's own name).</summary>
    public string Name { get; }

    public float Length => Clip.Length;

    public WrapMode WrapMode { get; set; }

    /// <summary>Multiplies the scaled frame time the clip advances by; 1 by default.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds since the clip's start, at its speed.</summary>
    public float Time
    {
        get => (float)time;
        set => time = value;
    }

    public float NormalizedTime
    {
        get => Length > 0f ? (float)(time / Length) : (time > 0d ? 1f : 0f);
        set => time = (double)value * Length;
    }

    /// <summary>The clip's share of the pose, 0 to 1; it changes during a cross-fade.</summary>
    public float Weight { get; internal set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The resolved target transform of each curve, per animation.</summary>
    internal Transform?[] Targets { get; }

    /// <summary>The time at which the curves are sampled: wrapped for loops, held inside the clip otherwise.</summary>
    internal float SampleTime
    {
        get
        {
            float length = Length;
            if (length <= 0f)
            {
                return 0f;
            }

            return WrapMode == WrapMode.Loop
                ? (float)(time - (Math.Floor(time / length) * length))
                : (float)Math.Clamp(time, 0d, length);
        }
    }

    internal void Start(float weight)
    {
        if (!IsPlaying)
        {
            time = 0d;
            IsPlaying = true;
        }

        Weight = weight;
        fading = false;
    }

    internal void Stop()
    {
        IsPlaying = false;
        fading = false;
        time = 0d;
        Weight = 0f;
    }

    internal void FadeTo(float target, float duration)
    {
        fadeTarget = target;
        fadeSpeed = 1f / duration;
        fading = true;
    }

    /// <summary>Advances by scaled frame time; a clip that plays once stops on its last frame.</summary>
    internal void Advance(float deltaTime)
    {
        time += (double)deltaTime * Speed;
        double length = Length;
        switch (WrapMode)
        {
            case WrapMode.Once:
                if (Speed >= 0f && time >= length - (EndTolerance * Math.Max(1d, length)))
                {
                    time = length;
                    IsPlaying = false;
                    fading = false;
                }
                else if (Speed < 0f && time <= 0d)
                {
                    time = 0d;
                    IsPlaying = false;
                    fading = false;
                }

                break;
            case WrapMode.Clamp:
                time = Math.Clamp(time, 0d, length);
                break;
        }

        if (fading)
        {
            float next = Mathematics.Maths.MoveTowards(Weight, fadeTarget, fadeSpeed * deltaTime);

            // Sums of float frame steps fall a hair short of the fade's length; that hair does not keep a clip alive.
            Weight = Math.Abs(next - fadeTarget) <= EndTolerance ? fadeTarget : next;
            if (Weight == fadeTarget)
            {
                fading = false;
                if (fadeTarget <= 0f)
                {
                    Stop();
                }
            }
        }
    }

    public override string ToString() => $"{Name} {NormalizedTime:0.###}";
}
