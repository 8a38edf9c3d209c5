/*
 * Checks the mixer's history of started sounds and the ways to query it. A mark is a running count
 * of sounds started, and Since returns the records from that count onward, so a test can note a
 * mark, let the game act and read what was heard.
 */
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Audio;

public sealed class RecordingMixerTests
{
    [Fact]
    public void Since_a_mark_gives_the_sounds_started_after_it_in_order()
    {
        TestHost host = TestHost.Boot();
        RecordingMixer mixer = AudioSystem.Of(host.Runtime).Mixer;
        AudioSource a, b;
        using (host.Enter())
        {
            a = new SceneObject("A").AddComponent<AudioSource>();
            b = new SceneObject("B").AddComponent<AudioSource>();
        }

        a.PlayOneShot(new AudioClip("one", 1f));
        long mark = mixer.Mark;
        host.Frame();
        b.PlayOneShot(new AudioClip("two", 1f));
        a.PlayOneShot(new AudioClip("three", 1f));

        Assert.Equal(["two", "three"], mixer.Since(mark).Select(s => s.Clip.Name));
        Assert.Empty(mixer.Since(mixer.Mark));
        // The start time is inclusive: both sounds began at the current real time, while "one"
        // began a frame earlier.
        Assert.Equal(["two", "three"], mixer.SinceRealTime(host.Time.RealTime).Select(s => s.Clip.Name));
    }

    [Fact]
    public void Old_records_are_dropped_without_breaking_marks()
    {
        TestHost host = TestHost.Boot();
        RecordingMixer mixer = AudioSystem.Of(host.Runtime).Mixer;
        AudioSource source;
        using (host.Enter())
        {
            source = new SceneObject("Spam").AddComponent<AudioSource>();
        }

        var clip = new AudioClip("tick", 0f);
        // Enough sounds to pass the history's limit, so the oldest records must be dropped.
        for (int i = 0; i < 12_000; i++)
        {
            source.PlayOneShot(clip);
        }

        long mark = mixer.Mark;
        source.PlayOneShot(clip);

        Assert.InRange(mixer.Records.Count, 10_000, 11_000);
        Assert.Equal(12_001, mixer.Mark);
        // Sequence counts from zero, so the sound started at mark 12,000 has sequence 12,000,
        // although its index in Records is smaller.
        Assert.Equal(mark, Assert.Single(mixer.Since(mark)).Sequence);
        // A mark older than the history yields what is left, starting at the oldest kept record.
        Assert.Equal(mixer.Records[0].Sequence, mixer.Since(0)[0].Sequence);
    }
}
