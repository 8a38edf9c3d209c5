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
