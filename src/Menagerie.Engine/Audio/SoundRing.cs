using System.Collections;

namespace Menagerie.Engine.Audio;

/// <summary>
/// The mixer's kept records, oldest first: a ring that grows to its capacity and then overwrites the oldest, so
/// recording a sound allocates nothing once it is full.
/// </summary>
internal sealed class SoundRing(int capacity) : IReadOnlyList<SoundRecord>
{
    private SoundRecord[] items = new SoundRecord[Math.Min(64, capacity)];
    private int first;
    private int count;

    public int Count => count;

    public SoundRecord this[int index] => (uint)index < (uint)count
        ? items[(first + index) % items.Length]
        : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(SoundRecord record)
    {
        if (count == items.Length && count < capacity)
        {
            Grow();
        }

        if (count == capacity)
        {
            items[first] = record;
            first = (first + 1) % capacity;
            return;
        }

        items[(first + count) % items.Length] = record;
        count++;
    }

    public void Clear()
    {
        Array.Clear(items);
        first = 0;
        count = 0;
    }

    /// <summary>The records from an index to the newest, as a new list.</summary>
    public List<SoundRecord> From(int index)
    {
        var list = new List<SoundRecord>(count - index);
        for (int i = index; i < count; i++)
        {
            list.Add(this[i]);
        }

        return list;
    }

    public IEnumerator<SoundRecord> GetEnumerator()
    {
        for (int i = 0; i < count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Grow()
    {
        var bigger = new SoundRecord[Math.Min(items.Length * 2, capacity)];
        for (int i = 0; i < count; i++)
        {
            bigger[i] = this[i];
        }

        items = bigger;
        first = 0;
    }
}
