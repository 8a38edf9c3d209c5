using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Animation;

/// <summary>
/// Keys for one local transform value of the animated object or of a descendant named by a path ("Arm/Hand";
/// empty for the object itself). Between keys the value is interpolated linearly (rotations spherically);
/// before the first key it is the first value, after the last key the last value.
/// </summary>
public sealed class TransformCurve
{
    private readonly CurveKey[] keys;
    private readonly Quaternion[] rotations;

    public TransformCurve(string path, TransformProperty property, params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        Path = path ?? string.Empty;
        Property = property;
        this.keys = [.. keys.OrderBy(static k => k.Time)];
        rotations = property == TransformProperty.LocalRotation
            ? [.. this.keys.Select(static k => Quaternion.Euler(k.Value))]
            : [];
    }

    public string Path { get; }

    public TransformProperty Property { get; }

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>The time of the last key.</summary>
    public float EndTime => keys[^1].Time;

    /// <summary>The position or scale value at a time (for rotation curves, the Euler angles of <see cref="SampleRotation"/>).</summary>
    public Vector3 Sample(float time)
    {
        if (Property == TransformProperty.LocalRotation)
        {
            return SampleRotation(time).EulerAngles;
        }

        (int i, float t) = Locate(time);
        return t <= 0f ? keys[i].Value : Vector3.LerpUnclamped(keys[i].Value, keys[i + 1].Value, t);
    }

    public Quaternion SampleRotation(float time)
    {
        if (Property != TransformProperty.LocalRotation)
        {
            throw new InvalidOperationException($"A {Property} curve has no rotation.");
        }

        (int i, float t) = Locate(time);
        return t <= 0f ? rotations[i] : Quaternion.SlerpUnclamped(rotations[i], rotations[i + 1], t);
    }

    private (int Index, float Fraction) Locate(float time) => KeyLocator.Locate(keys, time);
}
