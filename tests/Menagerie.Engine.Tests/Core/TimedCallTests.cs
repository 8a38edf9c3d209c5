/*
 * Tests calls scheduled by method name, once or repeating, and when the scheduler fires, holds
 * back, refuses or drops them. Start boots a scene with one Ticker, whose methods note their name
 * and the frame number, so most checks compare text such as "Tick@3" after a chosen number of
 * frames. The default step is 1/60 second, and the expected frames follow from the delay divided
 * by the step. Later tests cancel calls, destroy their owner or reload the scene while calls are
 * pending.
 */
using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

public sealed class TimedCallTests
{
    /// <summary>
    /// Holds a private method that Ticker inherits but that reflection on Ticker alone does not
    /// return. The scheduler has to walk up the base classes to find it.
    /// </summary>
    private class PingBase : Behaviour
    {
        public List<string> Calls { get; } = [];

        private void Ping() => Calls.Add("Ping@" + Time.FrameCount);
    }

    private sealed class Ticker : PingBase
    {
        private void Tick() => Calls.Add("Tick@" + Time.FrameCount);

        private void Tock() => Calls.Add("Tock@" + Time.FrameCount);

        /// <summary>
        /// Schedules itself again while it is being fired. With no delay the new call is due at
        /// once, so it must wait for the next frame or the pass would not end.
        /// </summary>
        private void Again()
        {
            Calls.Add("Again@" + Time.FrameCount);
            Invoke(nameof(Again), 0f);
        }

        /// <summary>
        /// Cancels its own name while the call is running, the moment at which a repeating call
        /// could be put back by mistake.
        /// </summary>
        private void Once()
        {
            Calls.Add("Once@" + Time.FrameCount);
            CancelInvoke(nameof(Once));
        }

        /// <summary>
        /// Exists to be refused, since the scheduler accepts only methods without parameters.
        /// </summary>
        private void TakesArgument(int value) => Calls.Add("TakesArgument " + value);
    }

    private sealed class Relay : Behaviour
    {
        public int Hushed { get; private set; }

        // Scheduled during the pass and due at once, so the pass holds it back for the next frame.
        private void Pass() => Invoke(nameof(Hush), 0f);

        private void Hush() => Hushed++;
    }

    /// <summary>
    /// The behaviour is created inside the scene's builder, so it is caught in a local that is set
    /// by the time the boot returns.
    /// </summary>
    private static (TestHost Host, Ticker Ticker) Start(float frameStep = 1f / 60f)
    {
        Ticker? ticker = null;
        TestHost host = Boot.Scene(r => ticker = new SceneObject(r, "ticker").AddComponent<Ticker>(), frameStep);
        return (host, ticker!);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void Nothing_fires_while_the_time_scale_is_zero(float delay)
    {
        (TestHost host, Ticker ticker) = Start();
        // At a scale of 0 even a call without delay has to wait. Once the scale is 1 again, ten
        // frames give about 0.17 seconds, enough for the delay of 0.1.
        host.Time.TimeScale = 0f;
        ticker.Invoke("Tick", delay);
        host.Frames(30);
        Assert.Empty(ticker.Calls);

        host.Time.TimeScale = 1f;
        host.Frames(10);
        Assert.Single(ticker.Calls);
    }

    [Fact]
    public void The_first_calls_of_a_runtime_and_its_first_held_back_call_make_nothing()
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        Relay? last = null;
        try
        {
            // A fresh runtime each round; the first round also binds the names.
            long allocated = SteadyAllocation.LeastOf(3, () =>
            {
                // Setup belongs in the outer lambda and the returned action is what gets measured,
                // since booting a scene allocates by itself.
                Relay? relay = null;
                TestHost host = Boot.Scene(r => relay = new SceneObject(r, "relay").AddComponent<Relay>());
                // Matching the thread's culture to the runtime's avoids a switch on entering each
                // frame, which would allocate and spoil the zero. The finally block puts the
                // thread's own culture back for other tests.
                CultureInfo.CurrentCulture = host.Runtime.Culture;
                host.Frame();
                last = relay;
                return () =>
                {
                    relay!.Invoke("Pass", 0f);
                    // Pass fires in the first of these frames and Hush, held back, in the second,
                    // so three are enough for both.
                    host.Frames(3);
                };
            });

            Assert.Equal(0, allocated);
            Assert.Equal(1, last!.Hushed);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_step_that_schedules_itself_with_delay_zero_runs_once_a_frame()
    {
        (TestHost host, Ticker ticker) = Start();
        ticker.Invoke("Again", 0f);
        host.Frames(5);
        Assert.Equal(["Again@1", "Again@2", "Again@3", "Again@4", "Again@5"], ticker.Calls);
    }

    /// <summary>
    /// The test runs one frame fewer than the expected number, finds nothing, then runs one more.
    /// For example, 0.1 seconds at a step of 0.02 is silent for four frames and fires in the fifth.
    /// An expected frame of 1 means that no frame runs before the first check.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(1f / 60f, 0f, 1)]
    [InlineData(0.02f, 0.02f, 1)]
    [InlineData(0.02f, 0.1f, 5)]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.1f, 0.3f, 3)]
    public void A_call_fires_in_the_first_frame_that_reaches_its_due_time(float frameStep, float delay, int frame)
    {
        (TestHost host, Ticker ticker) = Start(frameStep);
        ticker.Invoke("Tick", delay);
        host.Frames(frame - 1);
        Assert.Empty(ticker.Calls);
        host.Frame();
        Assert.Equal(["Tick@" + frame], ticker.Calls);
    }

    [Fact]
    public void A_repeating_call_is_due_again_one_interval_after_its_last_due_time()
    {
        (TestHost host, Ticker ticker) = Start();
        ticker.InvokeRepeating("Tick", 0f, 0.05f);
        host.Frames(12);

        // Due at 0, 0.05, 0.10, 0.15, 0.20: the frames that first reach those times.
        Assert.Equal(["Tick@1", "Tick@3", "Tick@6", "Tick@9", "Tick@12"], ticker.Calls);
    }

    [Fact]
    public void A_repeating_call_with_a_short_interval_fires_at_most_once_a_frame_and_holds_up_no_other_call()
    {
        (TestHost host, Ticker ticker) = Start();
        // About sixteen due times pass within one frame, yet the call runs once a frame and does
        // not catch up. Tock must still arrive in frame 3, at 0.05 seconds.
        ticker.InvokeRepeating("Tick", 0f, 0.001f);
        ticker.Invoke("Tock", 0.05f);
        host.Frames(10);

        Assert.Equal(10, ticker.Calls.Count(c => c.StartsWith("Tick", StringComparison.Ordinal)));
        Assert.Contains("Tock@3", ticker.Calls);
    }

    /// <summary>
    /// The delays are all shorter than one frame of about 0.0167 seconds, so the calls of a row
    /// fall due in the same pass. In the last row the Tick due at 0.002 goes first, and the Tick
    /// and Tock tied at 0.004 keep the order in which they were scheduled.
    /// </summary>
    public static TheoryData<string[], float[], string[]> Orders => new()
    {
        { ["Tock", "Tick"], [0.01f, 0.005f], ["Tick@1", "Tock@1"] },
        { ["Tock", "Tick"], [0.01f, 0.01f], ["Tock@1", "Tick@1"] },
        { ["Tick", "Tock", "Tick"], [0.004f, 0.004f, 0.002f], ["Tick@1", "Tick@1", "Tock@1"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Due_calls_fire_by_due_time_then_in_the_order_they_were_scheduled(string[] methods, float[] delays, string[] expected)
    {
        (TestHost host, Ticker ticker) = Start();
        for (int i = 0; i < methods.Length; i++)
        {
            ticker.Invoke(methods[i], delays[i]);
        }

        host.Frame();
        Assert.Equal(expected, ticker.Calls);
    }

    /// <summary>
    /// The interval of -1 in the "once" rows is a filler that the test does not read. The
    /// "repeating" rows spoil either the delay or the interval.
    /// </summary>
    public static TheoryData<string, float, float> NotFinite => new()
    {
        { "once", float.NaN, -1f },
        { "once", float.PositiveInfinity, -1f },
        { "once", float.NegativeInfinity, -1f },
        { "repeating", float.NaN, 0.1f },
        { "repeating", 0.1f, float.NaN },
        { "repeating", 0f, float.PositiveInfinity },
        { "repeating", 0f, float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(NotFinite))]
    public void A_delay_or_interval_that_is_not_finite_is_refused_and_holds_up_no_other_call(string how, float delay, float interval)
    {
        (TestHost host, Ticker ticker) = Start();
        // A sound call is pending before the bad one arrives. A NaN let into the queue compares
        // false with everything and could upset the ordering that this call depends on.
        ticker.Invoke("Tock", 0.05f);
        if (how == "once")
        {
            ticker.Invoke("Tick", delay);
        }
        else
        {
            ticker.InvokeRepeating("Tick", delay, interval);
        }

        // The refusal shows at once, before a frame runs, and the warning names the method.
        Assert.False(ticker.IsInvoking("Tick"));
        Assert.True(host.Log.Contains("Tick", LogLevel.Warning));
        host.Frames(10);
        Assert.Equal(["Tock@3"], ticker.Calls);

        // The scheduler is still sound: a later call runs in its frame.
        ticker.Invoke("Tick", 0f);
        host.Frame();
        // Ten frames have already run, so a call without delay lands in frame 11.
        Assert.Equal(["Tock@3", "Tick@11"], ticker.Calls);
    }

    [Fact]
    public void Every_pending_call_of_a_name_runs_and_cancelling_a_name_leaves_the_others()
    {
        (TestHost host, Ticker ticker) = Start();
        ticker.Invoke("Tick", 0.1f);
        // A second call of the same name is added beside the first and does not replace it, so two
        // Ticks are expected.
        ticker.Invoke("Tick", 0.2f);
        ticker.Invoke("Tock", 0.1f);
        Assert.True(ticker.IsInvoking("Tick"));
        host.Seconds(0.5f);
        Assert.Equal(2, ticker.Calls.Count(c => c.StartsWith("Tick", StringComparison.Ordinal)));
        Assert.False(ticker.IsInvoking());

        ticker.Calls.Clear();
        ticker.Invoke("Tick", 0.1f);
        ticker.Invoke("Tick", 0.2f);
        ticker.InvokeRepeating("Tock", 0.1f, 0.1f);
        ticker.CancelInvoke("Tick");
        Assert.False(ticker.IsInvoking("Tick"));
        Assert.True(ticker.IsInvoking("Tock"));
        Assert.True(ticker.IsInvoking());
        host.Seconds(0.35f);
        Assert.DoesNotContain(ticker.Calls, c => c.StartsWith("Tick", StringComparison.Ordinal));
        // Within 0.35 seconds Tock is due at 0.1, 0.2 and 0.3. The cancelled Ticks, due at 0.1 and
        // 0.2, add nothing.
        Assert.Equal(3, ticker.Calls.Count);

        ticker.CancelInvoke();
        Assert.False(ticker.IsInvoking());
        host.Seconds(0.5f);
        // Still three after another half second, so cancelling without a name also ended the
        // repetition.
        Assert.Equal(3, ticker.Calls.Count);
    }

    [Theory]
    [InlineData("Tick", "Tock")]
    [InlineData("Tock", "Tick")]
    public void Calls_fired_or_cancelled_from_the_middle_of_a_target_leave_its_others_and_other_targets_pending(string cancelled, string kept)
    {
        (TestHost host, Ticker ticker) = Start();
        Ticker other;
        using (host.Enter())
        {
            // This constructor is given no runtime, so the host has to be entered first to make
            // one current.
            other = new SceneObject("other").AddComponent<Ticker>();
        }

        // Interleaved, so the first to fire and the cancelled ones sit between pending calls of the same target.
        ticker.Invoke("Tick", 0.3f);
        other.Invoke("Tick", 0.3f);
        ticker.Invoke("Tock", 0.05f);
        ticker.Invoke("Tick", 0.3f);
        other.Invoke("Tock", 0.3f);
        ticker.Invoke("Tock", 0.3f);
        // Six frames go by, in which only ticker's early Tock at 0.05 falls due. That leaves it
        // two Ticks and one Tock, all due at 0.3.
        host.Seconds(0.1f);
        Assert.Equal(["Tock@3"], ticker.Calls);

        ticker.CancelInvoke(cancelled);
        Assert.False(ticker.IsInvoking(cancelled));
        Assert.True(ticker.IsInvoking(kept));
        // Cancelling works per target, so the other ticker's call of the same name stays pending.
        Assert.True(other.IsInvoking(cancelled));

        // Calls taken again from the pool for the other target carry no links to the first.
        other.Invoke("Ping", 0.05f);
        host.Seconds(0.4f);
        string[] later = [.. ticker.Calls.Skip(1)];
        // Cancelling Tock leaves the two Ticks, and cancelling Tick leaves the one Tock. The first
        // entry, Tock@3, was skipped above.
        Assert.Equal(kept == "Tick" ? 2 : 1, later.Length);
        Assert.All(later, c => Assert.StartsWith(kept, c, StringComparison.Ordinal));
        // Its Tick, Tock and Ping: the cancel on the first target took none of them, and the half
        // second run in total covers every due time.
        Assert.Equal(3, other.Calls.Count);
        Assert.False(ticker.IsInvoking());
        Assert.False(other.IsInvoking());
    }

    [Fact]
    public void A_repeating_call_can_cancel_itself()
    {
        (TestHost host, Ticker ticker) = Start();
        // A zero interval makes the call due again straight away, so a cancel that did not last
        // would show in the following frames.
        ticker.InvokeRepeating("Once", 0f, 0f);
        host.Frames(5);
        Assert.Equal(["Once@1"], ticker.Calls);
    }

    [Fact]
    public void A_private_method_of_a_base_class_is_found_by_name()
    {
        (TestHost host, Ticker ticker) = Start();
        ticker.Invoke("Ping", 0f);
        host.Frame();
        Assert.Equal(["Ping@1"], ticker.Calls);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("TakesArgument")]
    public void A_name_that_is_not_a_parameterless_method_warns_and_runs_nothing(string method)
    {
        (TestHost host, Ticker ticker) = Start();
        ticker.Invoke(method, 0f);
        // The name is checked when the call is scheduled, so nothing is pending even before the
        // first frame.
        Assert.False(ticker.IsInvoking());
        Assert.True(host.Log.Contains(method, LogLevel.Warning));
        host.Frames(3);
        Assert.Empty(ticker.Calls);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("disabled")]
    public void Calls_go_on_while_the_object_is_inactive_or_the_behaviour_disabled(string how)
    {
        (TestHost host, Ticker ticker) = Start();
        ticker.InvokeRepeating("Tick", 0f, 0.1f);
        if (how == "inactive")
        {
            ticker.SceneObject.SetActive(false);
        }
        else
        {
            ticker.Enabled = false;
        }

        host.Seconds(0.45f);
        // Due at 0, 0.1, 0.2, 0.3 and 0.4, which makes five calls within 0.45 seconds although the
        // object or the behaviour is switched off.
        Assert.Equal(5, ticker.Calls.Count);
    }

    [Theory]
    [InlineData("behaviour")]
    [InlineData("object")]
    [InlineData("parent")]
    public void Calls_die_with_destruction(string what)
    {
        (TestHost host, Ticker ticker) = Start();
        SceneObject parent;
        using (host.Enter())
        {
            parent = new SceneObject("parent");
        }

        // Puts the ticker under the parent, so that the "parent" row destroys it by way of its
        // ancestor.
        ticker.Transform.SetParent(parent.Transform);
        ticker.Invoke("Tick", 0.1f);
        ticker.InvokeRepeating("Tock", 0f, 0.05f);
        host.Frame();
        EngineObject.Destroy(what switch
        {
            "behaviour" => ticker,
            "object" => ticker.SceneObject,
            _ => parent,
        });
        // No frame has run since Destroy, so pending calls end with the request and do not wait
        // for the end of the frame.
        Assert.False(ticker.IsInvoking());
        host.Seconds(0.5f);
        // Tock's first call was due at 0 and ran before the destroy. Its repeat at 0.05 and the
        // Tick at 0.1 are gone.
        Assert.Equal(["Tock@1"], ticker.Calls);
    }

    [Fact]
    public void Calls_die_with_their_scene_and_go_on_for_objects_kept_across_loads()
    {
        Ticker? kept = null, dropped = null;
        TestHost host = Boot.Scene(r =>
        {
            // The builder runs again on reload and overwrites this local with a new ticker, which
            // is why the first one is saved separately below.
            dropped = new SceneObject(r, "dropped").AddComponent<Ticker>();
            // The kept ticker survives the reload, so the null check stops the second build from
            // making another.
            if (kept is null)
            {
                kept = new SceneObject(r, "kept").AddComponent<Ticker>();
                EngineObject.KeepAcrossLoads(kept);
            }
        });
        Ticker first = dropped!;
        first.InvokeRepeating("Tick", 0f, 0.1f);
        kept!.InvokeRepeating("Tick", 0f, 0.1f);
        host.Frame();
        host.Runtime.Scenes.Reload();
        host.Frame();
        Assert.True(first.IsDestroyed);
        host.Seconds(0.5f);

        Assert.Single(first.Calls);
        // Due at 0, 0.1, 0.2, 0.3, 0.4 and 0.5: the two single frames and the half second together
        // pass 0.5, and the reload does not restart the schedule.
        Assert.Equal(6, kept.Calls.Count);
        // The ticker built by the reload had nothing scheduled on it, and it must not take over
        // calls from the one it replaced.
        Assert.Empty(dropped!.Calls);
    }
}
