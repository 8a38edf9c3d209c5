using Menagerie.Engine.Core;

namespace Menagerie.Engine.Audio;

/// <summary>
/// Records every sound started, in order, so tests and the Player can hear what a speaker would play. Each record has
/// a sequence number; <see cref="Mark"/> is the number the next sound will get, so "the sounds since then" is
/// <c>Since(mark)</c>. The most recent ten thousand records are kept.
/// </summary>
public sealed class RecordingMixer
{
    private const int Capacity = 10_000;
    private readonly SoundRing records = new(Capacity);
    private long next;
    private long taken;

    public event Action<SoundRecord>? Started;

    /// <summary>The sequence number the next sound will get.</summary>
    public long Mark => next;

    /// <summary>The kept records, oldest first.</summary>
    public IReadOnlyList<SoundRecord> Records => records;

    /// <summary>The kept sounds whose sequence number is at least the mark, oldest first.</summary>
    public List<SoundRecord> Since(long mark)
    {
        int lo = 0, hi = records.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (records[mid].Sequence < mark)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return records.From(lo);
    }

    /// <summary>The kept sounds started at or after a real time, oldest first.</summary>
    public List<SoundRecord> SinceRealTime(float realTime)
    {
        var found = new List<SoundRecord>();
        foreach (SoundRecord r in records)
        {
            if (r.RealTime >= realTime)
            {
                found.Add(r);
            }
        }

        return found;
    }

    /// <summary>The sounds started since the last call (since the start at the first), for one reader such as the Player.</summary>
    public List<SoundRecord> TakeNew()
    {
        List<SoundRecord> fresh = Since(taken);
        taken = next;
        return fresh;
    }

    public void Clear() => records.Clear();

    internal void Record(Runtime runtime, AudioSource source, string sourcePath, AudioClip clip, float volume, bool oneShot, float audible)
    {
        var record = new SoundRecord(
            next++,
            runtime.Time.FrameCount,
            runtime.Time.RealTime,
            runtime.Time.Now,
            source.SceneObject,
            sourcePath,
            clip,
            volume,
            source.Pitch,
            !oneShot && source.Loop,
            oneShot,
            audible);
        records.Add(record);
        Started?.Invoke(record);
    }
}
