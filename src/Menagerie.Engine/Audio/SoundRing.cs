using System.Collections;

namespace Menagerie.Engine.Audio;

/// <summary>
/// The mixer's kept records, oldest first: a ring made whole at the first record, which then overwrites the oldest
/// once it is full, so recording a sound never allocates after the first.
/// </summary>
internal sealed class SoundRing(int capacity) : IReadOnlyList<SoundRecord>
{
    private SoundRecord[] items = [];
    private int first;
    private int count;

    public int Count => count;

    public SoundRecord this[int index] => (uint)index < (uint)count
        ? items[(first + index) % items.Length]
        : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(SoundRecord record)
    {
        if (items.Length == 0)
        {
            items = new SoundRecord[capacity];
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
}
