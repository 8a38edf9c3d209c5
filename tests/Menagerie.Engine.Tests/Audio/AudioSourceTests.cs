/*
 * Checks when sounds start, advance and end, and what the mixer records about them. Boot makes one
 * source called "Rifle", and the tests then step frames of 1/60 second and read IsPlaying,
 * PlaybackPosition or the mixer's records. Many tests step to one frame before the expected end,
 * check that the sound still plays, then step once more, which pins the end to an exact frame.
 * AudioSystem.Of(host.Runtime) gives the mixer, the master volume and the listener pause that
 * belong to that host.
 */
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// One second long, so it lasts 60 frames at pitch 1.
    /// </summary>
    private static readonly AudioClip Shot = new("Shot", 1f);

    /// <summary>
    /// Clip and flag are set in the AddComponent callback so that they are in place when the source
    /// is enabled; with playWhenEnabled the sound has already started when Boot returns. A null
    /// clip means Shot.
    /// </summary>
    private static (TestHost Host, AudioSource Source) Boot(AudioClip? clip = null, bool playWhenEnabled = false)
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            AudioSource source = new SceneObject("Rifle").AddComponent<AudioSource>(s =>
            {
                s.Clip = clip ?? Shot;
                s.PlayWhenEnabled = playWhenEnabled;
            });
            return (host, source);
        }
    }

    /// <summary>
    /// Frames are length / |pitch| * 60: a clip of 0.5 s at pitch -1 takes 30. Time scale has no
    /// part in it, so even at scale 0 a one-second clip ends after 60 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 60)]
    [InlineData(1f, 2f, 1f, 30)]
    [InlineData(1f, 0.5f, 1f, 120)]
    [InlineData(1f, 1f, 0f, 60)]
    [InlineData(2f, 1f, 0.1f, 120)]
    [InlineData(0.5f, -1f, 1f, 30)]
    public void A_sound_plays_for_its_length_at_its_pitch_in_real_time(float length, float pitch, float timeScale, int frames)
    {
        (TestHost host, AudioSource source) = Boot(new AudioClip("Clip", length));
        host.Time.TimeScale = timeScale;
        source.Pitch = pitch;
        source.Play();

        host.Frames(frames - 1);
        Assert.True(source.IsPlaying);

        host.Frame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_from_its_start()
    {
        (TestHost host, AudioSource source) = Boot();
        source.Play();
        host.Frames(45);
        Assert.Equal(0.75f, source.PlaybackPosition, 3);

        source.Play();

        Assert.Equal(0f, source.PlaybackPosition);
        // Without the restart the clip would end 15 frames after the second Play; from the start
        // it needs the full 60.
        host.Frames(59);
        Assert.True(source.IsPlaying);
        host.Frame();
        Assert.False(source.IsPlaying);
        // A restart is recorded as a new sound, not as a continuation of the first.
        Assert.Equal(2, AudioSystem.Of(host.Runtime).Mixer.Records.Count);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_finishes_its_pass_when_loop_is_turned_off()
    {
        (TestHost host, AudioSource source) = Boot();
        source.Loop = true;
        source.Play();
        // 150 frames are 2.5 seconds: two whole passes and half of a third, hence position 0.5.
        // Turning the loop off leaves the remaining 30 frames to play.
        host.Frames(150);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackPosition, 3);

        source.Loop = false;
        host.Frames(29);
        Assert.True(source.IsPlaying);
        host.Frame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_pitch_mid_play_changes_the_time_left()
    {
        (TestHost host, AudioSource source) = Boot();
        source.Play();
        host.Frames(30);

        // Half a second of the clip is left, and at half pitch it takes a full second, 60 frames.
        source.Pitch = 0.5f;

        host.Frames(59);
        Assert.True(source.IsPlaying);
        host.Frame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pausing_the_source_or_the_listener_holds_the_sound_where_it_is()
    {
        (TestHost host, AudioSource source) = Boot();
        source.Play();
        host.Frames(30);

        // A paused source reports IsPaused and not IsPlaying, and its position does not move
        // during the 120 frames.
        source.Pause();
        host.Frames(120);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        source.UnPause();
        Assert.Equal(0.5f, source.PlaybackPosition, 3);

        // Pausing the listener also freezes the position, but the source still counts as playing.
        // After both pauses the second half of the clip remains, 30 frames.
        AudioSystem.Of(host.Runtime).Paused = true;
        host.Frames(120);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackPosition, 3);

        AudioSystem.Of(host.Runtime).Paused = false;
        host.Frames(29);
        Assert.True(source.IsPlaying);
        host.Frame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_stop_stops_them_all()
    {
        (TestHost host, AudioSource source) = Boot();
        source.Volume = 0.5f;
        var bolt = new AudioClip("Bolt", 2f);
        source.Play();
        source.PlayOneShot(bolt, 0.5f);
        // At 1.5 seconds Shot has ended and the two-second Bolt has not. IsPlaying includes
        // one-shots, whereas PlaybackPosition follows the source's own clip and is back at 0.
        host.Frames(90);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackPosition);

        IReadOnlyList<SoundRecord> sounds = AudioSystem.Of(host.Runtime).Mixer.Records;
        // A one-shot's volume is the source's volume times its own: 0.5 * 0.5 = 0.25.
        Assert.Equal([("Shot", 0.5f, false), ("Bolt", 0.25f, true)], sounds.Select(s => (s.Clip.Name, s.Volume, s.OneShot)));

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_that_plays_when_enabled_plays_at_each_activation_and_stops_when_deactivated()
    {
        (TestHost host, AudioSource source) = Boot(playWhenEnabled: true);
        Assert.True(source.IsPlaying);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);

        host.Frames(30);
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // One record from the start at boot and one from the reactivation; the deactivated half
        // second adds none.
        Assert.Equal(2, AudioSystem.Of(host.Runtime).Mixer.Records.Count);
    }

    [Fact]
    public void A_source_added_at_run_time_and_given_its_clip_afterwards_stays_silent()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            AudioSource source = new SceneObject("Bank").AddComponent<AudioSource>();
            // Assigning the clip after the component was enabled does not trigger a start; that
            // would take a call to Play or another activation.
            source.Clip = Shot;
            source.Loop = true;
            Assert.False(source.IsPlaying);
        }

        Assert.Empty(AudioSystem.Of(host.Runtime).Mixer.Records);
    }

    [Fact]
    public void A_disabled_source_plays_nothing_and_says_so()
    {
        (TestHost host, AudioSource source) = Boot();
        source.Enabled = false;

        source.Play();
        source.PlayOneShot(Shot);

        // A refused start leaves no record in the mixer, just a warning in the log.
        Assert.False(source.IsPlaying);
        Assert.Empty(AudioSystem.Of(host.Runtime).Mixer.Records);
        Assert.True(host.Log.Contains("audio source is disabled", LogLevel.Warning));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Volumes_are_clamped_to_the_unit_range(float given, float kept)
    {
        (TestHost host, AudioSource source) = Boot();
        source.Volume = given;
        AudioSystem.Of(host.Runtime).MasterVolume = given;

        Assert.Equal(kept, source.Volume);
        Assert.Equal(kept, AudioSystem.Of(host.Runtime).MasterVolume);
    }

    [Fact]
    public void The_record_says_what_was_heard_through_mute_and_the_master_volume()
    {
        (TestHost host, AudioSource source) = Boot();
        source.Volume = 0.8f;
        source.Pitch = 0.5f;
        AudioSystem.Of(host.Runtime).MasterVolume = 0.5f;
        host.Frames(3);

        source.Play();
        // Muted after the first sound and before the second, to show that Audible is fixed when a
        // sound starts: the first record keeps its value.
        source.Mute = true;
        source.PlayOneShot(Shot);

        SoundRecord[] r = [.. AudioSystem.Of(host.Runtime).Mixer.Records];
        // Volume is the source's own 0.8, and Audible includes the master volume: 0.8 * 0.5 = 0.4.
        // Three frames before the start give frame 3 and a real time of 3/60 = 0.05.
        Assert.Equal((3, "Rifle", 0.8f, 0.5f, 0.4f), (r[0].Frame, r[0].SourcePath, r[0].Volume, r[0].Pitch, r[0].Audible));
        Assert.Same(source.SceneObject, r[0].Source);
        Assert.Equal(0.05f, r[0].RealTime, 4);
        Assert.Equal(0f, r[1].Audible);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("ended")]
    [InlineData("loop")]
    public void A_sound_started_after_others_ended_or_stopped_plays_whole_from_its_start(string before)
    {
        (TestHost host, AudioSource source) = Boot();
        var bolt = new AudioClip("Bolt", 0.5f);
        source.Loop = before == "loop";
        source.Play();
        source.PlayOneShot(bolt);
        // After 40 frames the half-second bolt has ended, while Shot is still playing or looping.
        // The cases differ in what happens to it next.
        host.Frames(40);
        if (before == "stop")
        {
            source.Stop();
        }
        else if (before == "loop")
        {
            source.Loop = false;
        }

        // By frame 70 the source is silent in all three cases: stopped, run out at frame 60, or
        // finished with its last pass.
        host.Frames(30);
        // Two equal one-shots at once must both run their full 30 frames, with no position carried
        // over from the earlier sounds.
        source.PlayOneShot(bolt);
        source.PlayOneShot(bolt);
        host.Frames(29);
        Assert.True(source.IsPlaying);
        host.Frame();
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.Equal(0f, source.PlaybackPosition);
        host.Frames(30);
        Assert.Equal(0.5f, source.PlaybackPosition, 3);
        host.Frames(30);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("ended")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void Voices_another_source_left_serve_a_source_without_tying_the_two(string how)
    {
        (TestHost host, AudioSource first) = Boot();
        var bolt = new AudioClip("Bolt", 0.5f);
        first.Play();
        first.PlayOneShot(bolt);
        host.Frames(20);
        using (host.Enter())
        {
            if (how == "disabled")
            {
                first.Enabled = false;
            }
            else if (how == "destroyed")
            {
                EngineObject.Destroy(first.SceneObject);
            }
        }

        // In the "ended" case 60 more frames let both sounds run out; the other cases need a
        // single frame after the disable or destroy.
        host.Frames(how == "ended" ? 60 : 1);
        AudioSource second;
        using (host.Enter())
        {
            second = new SceneObject("Horn").AddComponent<AudioSource>(s => (s.Clip, s.PlayWhenEnabled) = (Shot, false));
        }

        second.Play();
        second.PlayOneShot(bolt);
        host.Frames(10);
        if (how != "destroyed")
        {
            // The first source plays and stops while the second is sounding. Its Stop must not
            // reach the second's sounds, even if the mixer reuses what the first left behind.
            first.Enabled = true;
            first.PlayOneShot(bolt);
            host.Frame();
            first.Stop();
            Assert.False(first.IsPlaying);
        }
        else
        {
            // Matches the frame stepped in the other branch, so the counts below hold for each
            // case: 10 + 1 + 19 = 30 frames, position 0.5.
            host.Frame();
        }

        host.Frames(19);
        Assert.Equal(0.5f, second.PlaybackPosition, 3);
        Assert.True(second.IsPlaying);
        host.Frames(29);
        Assert.True(second.IsPlaying);
        host.Frame();
        Assert.False(second.IsPlaying);
    }

    [Fact]
    public void The_recorded_path_follows_renames_and_moves_of_the_source_and_its_parents()
    {
        (TestHost host, AudioSource source) = Boot();
        SceneObject tank, hull;
        using (host.Enter())
        {
            tank = new SceneObject("Tank");
            hull = new SceneObject("Hull");
        }

        source.PlayOneShot(Shot);
        source.Transform.SetParent(hull.Transform, false);
        source.PlayOneShot(Shot);
        // Played twice with no change between, so an unchanged path is checked as well as one that
        // has just changed.
        source.PlayOneShot(Shot);
        hull.Name = "Turret";
        source.PlayOneShot(Shot);
        hull.Transform.SetParent(tank.Transform, false);
        source.PlayOneShot(Shot);
        source.SceneObject.Name = "Cannon";
        source.PlayOneShot(Shot);
        source.Transform.SetParent(null, false);
        source.PlayOneShot(Shot);

        // A record keeps the path as it was when its sound started, so later renames and moves of
        // the source or a parent leave earlier entries alone.
        Assert.Equal(
            ["Rifle", "Hull/Rifle", "Hull/Rifle", "Turret/Rifle", "Tank/Turret/Rifle", "Tank/Turret/Cannon", "Cannon"],
            AudioSystem.Of(host.Runtime).Mixer.Records.Select(r => r.SourcePath));
    }
}
