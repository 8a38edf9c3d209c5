/*
 * Checks how a ClipAnimation moves its clips through time: playing, fading, stopping, wrapping and
 * standing still. Most tests get a host and an animation from AnimationFixture, start a clip, run
 * a number of frames and then read the clip's state by name. A frame lasts 1/60 s at time scale 1,
 * so the frame counts translate straight into clip times. Calls such as Play and CrossFade take
 * effect at once, and time moves only when the host runs frames.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Animation;

public sealed class ClipAnimationTests
{
    /// <summary>
    /// The frame count is 60 x length / (time scale x speed): a clip of 1 s at scale 2 and speed
    /// 0.25 runs at half pace and needs 120 frames, while 2 s at scale 2 needs 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 60)]
    [InlineData(0.5f, 1f, 1f, 30)]
    [InlineData(1f, 0.5f, 1f, 120)]
    [InlineData(2f, 2f, 1f, 60)]
    [InlineData(1f, 1f, 2f, 30)]
    [InlineData(1f, 2f, 0.25f, 120)]
    public void Normalised_time_reaches_one_at_the_clip_length_in_scaled_time(float length, float timeScale, float speed, int frames)
    {
        (TestHost host, ClipAnimation anim) = AnimationFixture.Boot(new AnimationClip("Bolt", length));
        Assert.True(anim.HasClip("Bolt"));
        Assert.Equal(length, anim.ClipLength("Bolt"));
        host.Time.TimeScale = timeScale;
        anim["Bolt"]!.Speed = speed;
        anim.Play("Bolt");

        host.Frames(frames - 1);
        Assert.True(anim.IsPlayingClip("Bolt"));
        // One frame before the end the shortest row stands at 29/30, about 0.967, and the longest
        // at 119/120, about 0.992, so both fit the range.
        Assert.InRange(anim["Bolt"]!.NormalizedTime, 0.95f, 0.9999f);

        host.Frame();
        // The end must be exactly 1, with no overshoot from summed frame times; the clip stops in
        // this same frame.
        Assert.Equal(1f, anim["Bolt"]!.NormalizedTime);
        Assert.False(anim.IsPlayingClip("Bolt"));
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void Nothing_advances_at_time_scale_zero()
    {
        (TestHost host, ClipAnimation anim) = AnimationFixture.Boot(new AnimationClip("Shoot", 1f));
        anim.Play("Shoot");
        host.Frames(6);
        // Six frames give 0.1, so the comparison below would also notice a rewind to 0.
        float before = anim["Shoot"]!.NormalizedTime;

        host.Time.TimeScale = 0f;
        host.Frames(120);

        Assert.Equal(before, anim["Shoot"]!.NormalizedTime);
        Assert.True(anim.IsPlayingClip("Shoot"));
    }

    [Fact]
    public void A_cross_fade_to_the_playing_clip_keeps_its_normalised_time()
    {
        (TestHost host, ClipAnimation anim) = AnimationFixture.Boot(new AnimationClip("Walk", 2f, WrapMode.Loop), new AnimationClip("Idle", 1f, WrapMode.Loop));
        anim.Play("Walk");
        // Half a second of a 2 s clip leaves it at 0.25, away from both ends, where a restart
        // would show.
        host.Frames(30);
        float before = anim["Walk"]!.NormalizedTime;

        anim.CrossFade("Walk", 0.3f);

        Assert.Equal(before, anim["Walk"]!.NormalizedTime);
        // The clip is already playing, so the fade has nothing to bring in: the weight is full at
        // once instead of rising over 0.3 s.
        Assert.Equal(1f, anim["Walk"]!.Weight);
        host.Frame();
        Assert.True(anim["Walk"]!.NormalizedTime > before);
    }

    [Fact]
    public void A_cross_fade_to_another_clip_fades_the_others_out_and_then_stops_them()
    {
        (TestHost host, ClipAnimation anim) = AnimationFixture.Boot(new AnimationClip("Walk", 1f, WrapMode.Loop), new AnimationClip("Run", 1f, WrapMode.Loop));
        anim.Play("Walk");
        host.Frames(10);

        anim.CrossFade("Run", 0.5f);
        // The fade takes 30 frames, so 15 are half of it: each clip weighs about 0.5, the two add
        // up to 1, and Run has advanced 0.25 s from its start.
        host.Frames(15);

        Assert.True(anim.IsPlayingClip("Walk"));
        Assert.True(anim.IsPlayingClip("Run"));
        Assert.InRange(anim["Run"]!.Weight, 0.45f, 0.55f);
        Assert.InRange(anim["Walk"]!.Weight + anim["Run"]!.Weight, 0.999f, 1.001f);
        Assert.InRange(anim["Run"]!.Time, 0.24f, 0.26f);

        // This makes 31 frames since the fade began, one more than its length, which leaves room
        // for rounding. The clip faded out is then stopped and rewound, not just left at weight 0.
        host.Frames(16);
        Assert.False(anim.IsPlayingClip("Walk"));
        Assert.Equal(0f, anim["Walk"]!.Time);
        Assert.Equal(1f, anim["Run"]!.Weight);
    }

    [Fact]
    public void Playing_a_clip_that_plays_does_not_rewind_it_and_playing_another_stops_and_rewinds_the_first()
    {
        (TestHost host, ClipAnimation anim) = AnimationFixture.Boot(new AnimationClip("Idle", 1f, WrapMode.Loop), new AnimationClip("Shoot", 1f));
        anim.Play("Idle");
        host.Frames(12);
        float idle = anim["Idle"]!.Time;

        // Play returns true for a clip that already plays, yet leaves its time at about 0.2 s.
        Assert.True(anim.Play("Idle"));
        Assert.Equal(idle, anim["Idle"]!.Time);

        anim.Play("Shoot");
        Assert.False(anim.IsPlayingClip("Idle"));
        Assert.Equal(0f, anim["Idle"]!.Time);
        Assert.True(anim.IsPlayingClip("Shoot"));
    }

    /// <summary>
    /// Ninety frames are 1.5 s of a 1 s clip. Once stops at 1, Clamp holds 1 and still counts as
    /// playing, and Loop counts on to 1.5, as its normalised time is not wrapped back below 1.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1f, false)]
    [InlineData(WrapMode.Clamp, 1f, true)]
    [InlineData(WrapMode.Loop, 1.5f, true)]
    public void Wrap_modes_decide_what_happens_past_the_end(WrapMode mode, float normalised, bool playing)
    {
        (TestHost host, ClipAnimation anim) = AnimationFixture.Boot(new AnimationClip("Clip", 1f, mode));
        anim.Play("Clip");
        host.Frames(90);

        Assert.Equal(normalised, anim["Clip"]!.NormalizedTime, 3);
        Assert.Equal(playing, anim.IsPlayingClip("Clip"));
    }

    [Fact]
    public void A_clip_that_ended_plays_again_from_its_start()
    {
        (TestHost host, ClipAnimation anim) = AnimationFixture.Boot(new AnimationClip("Reload", 0.5f));
        anim.Play("Reload");
        // The clip ends after 30 frames; the other ten show that it keeps its end position until
        // it is played again.
        host.Frames(40);
        Assert.Equal(1f, anim["Reload"]!.NormalizedTime);

        anim.Play("Reload");

        Assert.Equal(0f, anim["Reload"]!.NormalizedTime);
        Assert.True(anim.IsPlayingClip("Reload"));
    }

    [Fact]
    public void Unknown_clips_are_refused_with_a_warning_and_change_nothing()
    {
        (TestHost host, ClipAnimation anim) = AnimationFixture.Boot(new AnimationClip("Idle", 1f, WrapMode.Loop));
        anim.Play("Idle");

        // A refused call must leave the running clip alone, so Idle is started first and checked
        // afterwards.
        Assert.False(anim.Play("Reload"));
        Assert.False(anim.CrossFade("Reload", 0.5f));

        Assert.True(anim.IsPlayingClip("Idle"));
        Assert.False(anim.HasClip("Reload"));
        // An unknown clip has length 0, so callers can ask without checking HasClip first.
        Assert.Equal(0f, anim.ClipLength("Reload"));
        Assert.True(host.Log.Contains("no clip 'Reload'", LogLevel.Warning));
    }

    [Fact]
    public void The_default_clip_plays_when_enabled_and_by_play_without_a_name()
    {
        TestHost host = TestHost.Boot();
        ClipAnimation anim;
        using (host.Enter())
        {
            anim = new SceneObject("Lion").AddComponent<ClipAnimation>(a =>
            {
                a.AddClip(new AnimationClip("Walk", 1f, WrapMode.Loop));
                a.Clip = new AnimationClip("Bolt", 1f);
            });
        }

        // Neither Play nor a frame came before this: setting Clip in the setup callback is enough
        // to start it. The default clip also counts among the clips, beside Walk.
        Assert.True(anim.IsPlayingClip("Bolt"));
        Assert.Equal(2, anim.ClipCount);

        anim.Play("Walk");
        // Without a name, Play goes back to the default clip and stops Walk, as playing any other
        // clip by name would.
        Assert.True(anim.Play());
        Assert.True(anim.IsPlayingClip("Bolt"));
        Assert.False(anim.IsPlayingClip("Walk"));
    }

    [Fact]
    public void Disabled_animations_and_inactive_objects_do_not_advance()
    {
        (TestHost host, ClipAnimation anim) = AnimationFixture.Boot(new AnimationClip("Idle", 1f, WrapMode.Loop));
        anim.Play("Idle");
        // Disabled before the first frame, so any time above 0 would come from the disabled
        // animation.
        anim.Enabled = false;
        host.Frames(10);
        Assert.Equal(0f, anim["Idle"]!.Time);

        anim.Enabled = true;
        anim.SceneObject.SetActive(false);
        host.Frames(10);
        Assert.Equal(0f, anim["Idle"]!.Time);

        anim.SceneObject.SetActive(true);
        // Playback goes on without another Play, so the clip stayed started through both pauses.
        // Six frames give 0.1 s; the twenty frames spent disabled or inactive are not made up.
        host.Frames(6);
        Assert.Equal(0.1f, anim["Idle"]!.Time, 4);
    }

    [Fact]
    public void Destroyed_animations_leave_the_system_at_once()
    {
        (TestHost host, ClipAnimation anim) = AnimationFixture.Boot(new AnimationClip("Idle", 1f));
        AnimationSystem system = AnimationSystem.Of(host.Runtime);
        Assert.Contains(anim, system.Animations);

        EngineObject.Destroy(anim.SceneObject);

        // Checked before any frame runs, because the removal must not wait for the next update;
        // the frame after it shows that the list stays empty.
        Assert.DoesNotContain(anim, system.Animations);
        host.Frame();
        Assert.Empty(system.Animations);
    }

    /// <summary>
    /// Each row brings an animation that did not advance for a while, or a new copy, to the point
    /// where a clip has just started. The shared assertions then want that clip playing at time 0
    /// and at 0.1 s six frames later, so an animation left out of the updates while idle must be
    /// taken in again.
    /// </summary>
    [Theory]
    [InlineData("played again after its clip ended")]
    [InlineData("played again after a stop")]
    [InlineData("cross-faded in after its clip ended")]
    [InlineData("played before its object was first activated")]
    [InlineData("a copy of a playing animation")]
    public void An_animation_whose_clips_stood_still_advances_again_once_a_clip_plays(string how)
    {
        (TestHost host, ClipAnimation anim) = AnimationFixture.Boot(new AnimationClip("Hop", 0.5f), new AnimationClip("Spin", 1f, WrapMode.Loop));
        string clip = "Hop";
        using (host.Enter())
        {
            // This switch prepares the row. Three rows still need the Play or CrossFade after it,
            // while the sleeper and the copy have their clip started when it ends.
            switch (how)
            {
                case "played again after its clip ended" or "cross-faded in after its clip ended":
                    anim.Play("Hop");
                    // Hop lasts 30 frames, so after 40 nothing plays any more.
                    host.Frames(40);
                    Assert.False(anim.IsPlaying);
                    break;
                case "played again after a stop":
                    anim.Play("Hop");
                    host.Frames(5);
                    anim.Stop();
                    host.Frames(5);
                    break;
                case "played before its object was first activated":
                    var sleeper = new SceneObject("Sleeper");
                    sleeper.SetActive(false);
                    // From here the test follows this animation and not the fixture's. It is
                    // played while its object is inactive, so the five frames leave it at 0 until
                    // the activation.
                    anim = sleeper.AddComponent<ClipAnimation>();
                    anim.AddClip(new AnimationClip("Hop", 0.5f));
                    anim.Play("Hop");
                    host.Frames(5);
                    sleeper.SetActive(true);
                    break;
                case "a copy of a playing animation":
                    // With Spin as the default clip the copy starts by itself. The source has run
                    // five frames, yet the copy must begin at 0.
                    anim.Clip = anim["Spin"]!.Clip;
                    anim.Play("Spin");
                    host.Frames(5);
                    anim = EngineObject.Instantiate(anim.SceneObject).GetComponent<ClipAnimation>()!;
                    clip = "Spin";
                    break;
            }

            if (how.StartsWith("played again", StringComparison.Ordinal))
            {
                anim.Play("Hop");
            }
            else if (how.StartsWith("cross-faded", StringComparison.Ordinal))
            {
                anim.CrossFade("Hop", 0.1f);
            }
        }

        Assert.True(anim.IsPlayingClip(clip));
        Assert.Equal(0f, anim[clip]!.Time);
        host.Frames(6);
        // The time must advance in full in the cross-fade row too, though its weight is still
        // rising during these six frames.
        Assert.Equal(0.1f, anim[clip]!.Time, 4);
    }
}
