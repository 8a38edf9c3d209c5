using System.Collections;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>
/// Orders a sensor's colliders nearest first, exactly as an array sort with the distance comparers orders them (the
/// same sort over the same comparisons, so equally near colliders end in the same order), but with each collider's
/// distance worked out once and, once its buffers have grown, without allocating. A sensor that wants only the first
/// collider of that order (or the first one a filter accepts) measures its list once and picks from it: the pick walks
/// the colliders nearest first without sorting, and falls back on the sort only when equally near colliders could
/// both be the answer.
/// </summary>
internal sealed class NearestFirst<T>
    where T : Component
{
    private readonly List<Entry> pool = [];
    private Entry[] buffer = [];
    /// <summary>Room for the colliders of a crowded query, which the sensors' lists start with too, so the first busy frames regrow nothing.</summary>
    public const int Room = 64;

    private float[] distances = new float[Room];
    private bool[] passed = new bool[Room];
    private int measured;
    private bool unordered;

    /// <summary>Sorts the list in place by the squared distance of each collider's object from the point.</summary>
    public void Sort(List<T> colliders, Vector3 from)
    {
        Measure(colliders, from);
        SortMeasured(colliders);
    }

    /// <summary>
    /// Works out the squared distance of each collider's object from the point, for the picks that follow; the list
    /// must stay as it is until then.
    /// </summary>
    public void Measure(List<T> colliders, Vector3 from)
    {
        int n = colliders.Count;
        if (distances.Length < n)
        {
            int size = Math.Max(n, distances.Length * 2);
            Array.Resize(ref distances, size);
            Array.Resize(ref passed, size);
        }

        unordered = false;
        for (int i = 0; i < n; i++)
        {
            float d = (colliders[i].Transform.Position - from).SqrMagnitude;
            distances[i] = d;
            unordered |= float.IsNaN(d);
        }

        measured = n;
    }

    /// <summary>
    /// The first collider of the measured list, nearest first, that <paramref name="accept"/> takes (any, when it is
    /// null); null when none does. The filter is asked about the colliders nearest first, as a walk of the sorted list
    /// would ask, and only as far as the answer.
    /// </summary>
    public T? First(List<T> colliders, Func<T, bool>? accept)
    {
        int n = measured;
        if (unordered)
        {
            return FirstOfSorted(colliders, accept);
        }

        Span<float> distance = distances.AsSpan(0, n);
        Span<bool> done = passed.AsSpan(0, n);
        done.Clear();
        int left = n;
        while (left > 0)
        {
            // The nearest collider not yet turned down, and whether another is just as near.
            int best = -1;
            float nearest = 0f;
            bool shared = false;
            for (int i = 0; i < distance.Length; i++)
            {
                if (done[i])
                {
                    continue;
                }

                float d = distance[i];
                if (best < 0 || d < nearest)
                {
                    best = i;
                    nearest = d;
                    shared = false;
                }
                else if (d == nearest)
                {
                    shared = true;
                }
            }

            if (shared)
            {
                // The sort decides among equally near colliders; it matters only when more than one would do.
                int taken = -1;
                for (int i = 0; i < distance.Length; i++)
                {
                    if (done[i] || distance[i] != nearest)
                    {
                        continue;
                    }

                    done[i] = true;
                    left--;
                    if (accept is null || accept(colliders[i]))
                    {
                        if (taken >= 0)
                        {
                            return FirstOfSorted(colliders, accept);
                        }

                        taken = i;
                    }
                }

                if (taken >= 0)
                {
                    return colliders[taken];
                }

                continue;
            }

            if (accept is null || accept(colliders[best]))
            {
                return colliders[best];
            }

            done[best] = true;
            left--;
        }

        return null;
    }

    /// <summary>The first accepted collider of the fully sorted list (the list itself keeps its order).</summary>
    private T? FirstOfSorted(List<T> colliders, Func<T, bool>? accept)
    {
        int n = Load(colliders);
        T? found = null;
        for (int i = 0; i < n && found is null; i++)
        {
            T c = buffer[i].Collider!;
            if (accept is null || accept(c))
            {
                found = c;
            }
        }

        Unload(n);
        return found;
    }

    private void SortMeasured(List<T> colliders)
    {
        int n = Load(colliders);
        for (int i = 0; i < n; i++)
        {
            colliders[i] = buffer[i].Collider!;
        }

        Unload(n);
    }

    /// <summary>Sorts the measured colliders with their distances into the buffer; returns how many.</summary>
    private int Load(List<T> colliders)
    {
        int n = measured;
        if (buffer.Length < n)
        {
            Array.Resize(ref buffer, Math.Max(n, buffer.Length * 2));
        }

        while (pool.Count < n)
        {
            pool.Add(new Entry());
        }

        for (int i = 0; i < n; i++)
        {
            Entry e = pool[i];
            e.Collider = colliders[i];
            e.Distance = distances[i];
            buffer[i] = e;
        }

        Array.Sort(buffer, 0, n, ByDistance.Instance);
        return n;
    }

    private void Unload(int n)
    {
        for (int i = 0; i < n; i++)
        {
            buffer[i].Collider = null;
        }
    }

    private sealed class Entry
    {
        public T? Collider;
        public float Distance;
    }

    private sealed class ByDistance : IComparer
    {
        public static readonly ByDistance Instance = new();

        public int Compare(object? x, object? y) => ((Entry)x!).Distance.CompareTo(((Entry)y!).Distance);
    }
}
