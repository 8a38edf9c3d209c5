/*
 * Checks the sound bank that `HubSceneParts.SoundBank` builds: one object with an `AudioScript`
 * and a separate `AudioSource` for each clip. `Boot` makes a scene holding only that bank, and its
 * music is already playing when a test begins. Tests then call `playMusic` with an index or the
 * static `PlayIfPresent`, which goes through `instanceOfAudioScript`. Results are read from the
 * sources or from the recording mixer, where a mark separates new plays from those made at boot.
 */
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.Platform;
using Menagerie.Game.Platform.Scenes;
using Menagerie.Game.Shell.Scenes;
using Menagerie.Game.Tests.Shell;

namespace Menagerie.Game.Tests.Platform;

[Collection("GameStatics")]
public sealed class AudioScriptTests
{
    /// <summary>
    /// The rows stand in the order in which the sources are added, since the first test matches
    /// them by position. Only the music loops and starts by itself, and the two lion movement
    /// sounds play at half volume.
    /// </summary>
    private static readonly (string Source, string Clip, bool Loop, bool PlayWhenEnabled, float Volume)[] Sources =
    [
        ("bgMusicAudioSource", "bgMusic", true, true, 0.8f),
        ("elephentSource", "elephent", false, false, 1f),
        ("lionSource", "lion", false, false, 1f),
        ("rhinoSource", "rhino", false, false, 1f),
        ("wolfSource", "wolf", false, false, 1f),
        ("foxSource", "fox", false, false, 1f),
        ("bearSource", "bear", false, false, 1f),
        ("goatSource", "goat", false, false, 1f),
        ("cowSource", "cow", false, false, 1f),
        ("pigSource", "pig", false, false, 1f),
        ("stagSource", "stag", false, false, 1f),
        ("zebraSource", "zebra", false, false, 1f),
        ("lionWalkSource", "lionWalk", false, false, 0.5f),
        ("lionRunSource", "lionRun", false, false, 0.5f),
        ("buttonClickSource", "buttonClick", false, false, 1f),
        ("loveSource", "love", false, false, 1f),
    ];

    [Fact]
    public void Creation_adds_one_source_per_clip_in_order_with_its_settings_and_registers_the_bank()
    {
        (TestHost host, AudioScript bank) = Boot();
        List<AudioSource> created = bank.SceneObject.GetComponents<AudioSource>();
        Assert.Equal(Sources.Length, created.Count);
        for (int i = 0; i < Sources.Length; i++)
        {
            (string field, string clip, bool loop, bool playWhenEnabled, float volume) = Sources[i];
            // The field is found by its name and must be public, or `GetField` returns null and
            // the test fails here. Comparing with the component at the same position shows that
            // each field holds its own source and not a neighbour's.
            var source = (AudioSource)typeof(AudioScript).GetField(field)!.GetValue(bank)!;
            Assert.Same(created[i], source);
            Assert.Equal((clip, loop, playWhenEnabled, volume), (source.Clip!.Name, source.Loop, source.PlayWhenEnabled, source.Volume));
        }

        Assert.Same(bank, AudioScript.instanceOfAudioScript);
        // The music needs no call to start because its source plays when enabled; the lion's
        // source has to wait for one.
        Assert.True(bank.bgMusicAudioSource!.IsPlaying);
        Assert.False(bank.lionSource!.IsPlaying);
        _ = host;
    }

    /// <summary>
    /// Indexes 0 to 15 play one clip each, with the lion under both 3 and 9. Index -1 stands for
    /// the music, yet expects nothing here because the music already runs from boot and is not
    /// started again. The values -3, 16 and 99 have no sound.
    /// </summary>
    public static TheoryData<int, string?> Indexes => new()
    {
        { -3, null }, { -1, null }, { 0, "buttonClick" }, { 1, "love" }, { 2, "elephent" }, { 3, "lion" }, { 4, "rhino" },
        { 5, "wolf" }, { 6, "fox" }, { 7, "bear" }, { 8, "goat" }, { 9, "lion" }, { 10, "cow" }, { 11, "pig" }, { 12, "stag" },
        { 13, "zebra" }, { 14, "lionWalk" }, { 15, "lionRun" }, { 16, null }, { 99, null },
    };

    [Theory]
    [MemberData(nameof(Indexes))]
    public void Each_index_plays_its_clip_and_others_play_nothing(int index, string? clip)
    {
        (TestHost host, AudioScript bank) = Boot();
        RecordingMixer mixer = AudioSystem.Of(host.Runtime).Mixer;
        // The mark is taken after boot, so the start of the music is not among the plays compared
        // below.
        long mark = mixer.Mark;
        using (host.Enter())
        {
            bank.playMusic(index);
        }

        // The whole list is compared, so an index that played its clip twice, or a second clip
        // with it, would fail as well.
        Assert.Equal(clip is null ? [] : [clip], mixer.Since(mark).Select(r => r.Clip.Name));
    }

    [Fact]
    public void Index_9_restarts_the_lion_call_that_index_3_started()
    {
        (TestHost host, AudioScript bank) = Boot();
        using (host.Enter())
        {
            bank.playMusic(3);
        }

        // One second of play moves the position clearly away from zero, so the restart below can
        // be told from a call that did nothing. The limit of 0.9 leaves room for frame steps.
        host.Seconds(1f);
        Assert.True(bank.lionSource!.PlaybackPosition > 0.9f);
        using (host.Enter())
        {
            bank.playMusic(9);
        }

        // Both indexes share one source. The second call therefore rewinds the running sound
        // instead of laying another lion call over it.
        Assert.Equal(0f, bank.lionSource.PlaybackPosition);
        Assert.True(bank.lionSource.IsPlaying);
    }

    [Fact]
    public void Playing_the_music_while_it_plays_leaves_it_running()
    {
        (TestHost host, AudioScript bank) = Boot();
        host.Seconds(2f);
        using (host.Enter())
        {
            bank.playMusic(-1);
        }

        Assert.True(bank.bgMusicAudioSource!.IsPlaying);
        // A restart would have set the position back to 0. It stays near 2 seconds, so repeated
        // requests for the music do not interrupt it, unlike the animal calls.
        Assert.True(bank.bgMusicAudioSource.PlaybackPosition > 1.9f);
    }

    [Fact]
    public void Stopping_then_playing_the_music_restarts_it_from_its_start_and_other_sounds_overlap()
    {
        (TestHost host, AudioScript bank) = Boot();
        host.Seconds(2f);
        using (host.Enter())
        {
            // Index -2 stops the music. Only after that does -1 start it anew; while it plays, the
            // same call leaves it alone.
            bank.playMusic(-2);
            Assert.False(bank.bgMusicAudioSource!.IsPlaying);
            bank.playMusic(-1);
            bank.playMusic(5);
            bank.playButtonClickSound();
        }

        // No frame runs between the calls and this check, so the restarted music is still exactly
        // at 0. The three sounds can play together because each has its own source.
        Assert.Equal(0f, bank.bgMusicAudioSource.PlaybackPosition);
        Assert.True(bank.bgMusicAudioSource.IsPlaying && bank.wolfSource!.IsPlaying && bank.buttonClickSource!.IsPlaying);
    }

    [Fact]
    public void Without_a_live_bank_playing_does_nothing()
    {
        (TestHost host, AudioScript bank) = Boot();
        RecordingMixer mixer = AudioSystem.Of(host.Runtime).Mixer;
        using (host.Enter())
        {
            // Two ways of having no bank are tried: first the bank object has been destroyed, then
            // the static is null. Either call must return quietly, and the mark taken after the
            // destruction shows that neither reached the mixer.
            EngineObject.DestroyImmediate(bank.SceneObject);
            long mark = mixer.Mark;
            AudioScript.PlayIfPresent(3);
            AudioScript.instanceOfAudioScript = null;
            AudioScript.PlayIfPresent(-1);
            Assert.Empty(mixer.Since(mark));
        }
    }

    [Fact]
    public void The_last_bank_created_is_the_one_that_plays()
    {
        (TestHost host, AudioScript first) = Boot();
        AudioScript second;
        using (host.Enter())
        {
            // The first bank stays alive, so two could answer. Creating the second one moves the
            // static over to it.
            second = HubSceneParts.SoundBank(host.Runtime);
        }

        RecordingMixer mixer = AudioSystem.Of(host.Runtime).Mixer;
        long mark = mixer.Mark;
        using (host.Enter())
        {
            AudioScript.PlayIfPresent(13);
        }

        Assert.Same(second, AudioScript.instanceOfAudioScript);
        // The mixer records the object a sound came from. Exactly one entry from the second bank
        // shows that the first did not play along.
        Assert.Equal([second.SceneObject], mixer.Since(mark).Select(r => r.Source));
        _ = first;
    }

    /// <summary>
    /// The bank is caught in a local while the scene is being built, and `Boot` loads that scene
    /// before it returns, so the result is set by then.
    /// </summary>
    private static (TestHost Host, AudioScript Bank) Boot()
    {
        AudioScript? bank = null;
        TestHost host = ShellHost.Boot(new BuildList().Add("S", r => bank = HubSceneParts.SoundBank(r)), "S");
        return (host, bank!);
    }
}
