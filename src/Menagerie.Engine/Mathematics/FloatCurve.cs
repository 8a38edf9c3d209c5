namespace Menagerie.Engine.Mathematics;

/// <summary>
/// A float value keyed over a time (or any other measure, an angle say): between two keys the value is interpolated
/// linearly, before the first key it is the first value and after the last the last value. A curve without keys
/// reads 0. Keys are kept ordered by time; two keys at one time make a step there (the later key holds from it on).
/// </summary>
public sealed class FloatCurve
{
    private readonly List<FloatKey> keys = [];

    public FloatCurve(params FloatKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (FloatKey key in keys)
        {
            AddKey(key.Time, key.Value);
        }
    }

    public IReadOnlyList<FloatKey> Keys => keys;

    /// <summary>Adds a key after any keys at the same time; a time or value that is not a finite number is refused.</summary>
    public void AddKey(float time, float value)
    {
        if (!float.IsFinite(time) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(time), "A curve key needs a finite time and value.");
        }

        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > time)
        {
            at--;
        }

        keys.Insert(at, new FloatKey(time, value));
    }

    /// <summary>The value at a time; NaN reads the first key's value.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return 0f;
        }

        if (float.IsNaN(time))
        {
            return keys[0].Value;
        }

        (int i, float t) = KeyLocator.Locate(keys, time);
        if (i == 0 && time == keys[0].Time)
        {
            // Keys that share the first time: the last of them holds from it on.
            while (i + 1 < keys.Count && keys[i + 1].Time == time)
            {
                i++;
            }
        }

        return t <= 0f ? keys[i].Value : Maths.LerpUnclamped(keys[i].Value, keys[i + 1].Value, t);
    }
}
