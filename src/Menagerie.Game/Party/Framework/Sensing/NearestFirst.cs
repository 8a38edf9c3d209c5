using System.Collections;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>
/// Orders a sensor's colliders nearest first, exactly as an array sort with the distance comparers orders them (the
/// same sort over the same comparisons, so equally near colliders end in the same order), but with each collider's
/// distance worked out once and, once its buffers have grown, without allocating.
/// </summary>
internal sealed class NearestFirst<T>
    where T : Component
{
    private readonly List<Entry> pool = [];
    private Entry[] buffer = [];

    /// <summary>Sorts the list in place by the squared distance of each collider's object from the point.</summary>
    public void Sort(List<T> colliders, Vector3 from)
    {
        int n = colliders.Count;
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
            e.Distance = (colliders[i].Transform.Position - from).SqrMagnitude;
            buffer[i] = e;
        }

        Array.Sort(buffer, 0, n, ByDistance.Instance);
        for (int i = 0; i < n; i++)
        {
            colliders[i] = buffer[i].Collider!;
            buffer[i].Collider = null;
        }
    }

    /// <summary>
    /// Puts the nearest collider first and leaves the rest in their order: the first the full sort would give, found
    /// in one pass. Only when the nearest distance is shared (or not a number) does it sort the whole list.
    /// </summary>
    public void MoveNearestFirst(List<T> colliders, Vector3 from)
    {
        int best = -1;
        float bestDistance = 0f;
        bool shared = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            float d = (colliders[i].Transform.Position - from).SqrMagnitude;
            if (float.IsNaN(d))
            {
                Sort(colliders, from);
                return;
            }

            if (best < 0 || d < bestDistance)
            {
                best = i;
                bestDistance = d;
                shared = false;
            }
            else if (d == bestDistance)
            {
                shared = true;
            }
        }

        if (shared)
        {
            Sort(colliders, from);
        }
        else if (best > 0)
        {
            T nearest = colliders[best];
            colliders.RemoveAt(best);
            colliders.Insert(0, nearest);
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
