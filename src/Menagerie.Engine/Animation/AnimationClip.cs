namespace Menagerie.Engine.Animation;

/// <summary>A named clip: a length in seconds, a wrap mode and optional keyframed transform curves. Clips are shared data.</summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> curves = [];

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is a finite number of seconds, 0 or more.");
        }

        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public float Length { get; }

    public WrapMode WrapMode { get; }

    public IReadOnlyList<TransformCurve> Curves => curves;

    /// <summary>Adds a curve and returns the clip, so clips can be written in one expression.</summary>
    public AnimationClip WithCurve(string path, TransformProperty property, params CurveKey[] keys)
    {
        curves.Add(new TransformCurve(path, property, keys));
        return this;
    }

    public AnimationClip WithCurve(TransformCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        curves.Add(curve);
        return this;
    }

    public override string ToString() => Name;
}
