namespace Menagerie.Engine.Mathematics;

/// <summary>A key of a curve, at a time.</summary>
public interface ITimedKey
{
    float Time { get; }
}

/// <summary>Finds where a time falls among keys ordered by time, for the curves that interpolate between them.</summary>
internal static class KeyLocator
{
    /// <summary>
    /// The last key at or before the time and the fraction of the way to the next key; fraction 0 before the first
    /// key and from the last key on. Of several keys at one time, the last counts.
    /// </summary>
    public static (int Index, float Fraction) Locate<TKey>(IReadOnlyList<TKey> keys, float time)
        where TKey : ITimedKey
    {
        if (time <= keys[0].Time)
        {
            return (0, 0f);
        }

        int last = keys.Count - 1;
        if (time >= keys[last].Time)
        {
            return (last, 0f);
        }

        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        float span = keys[hi].Time - keys[lo].Time;
        return (lo, span <= 0f ? 1f : (time - keys[lo].Time) / span);
    }
}
