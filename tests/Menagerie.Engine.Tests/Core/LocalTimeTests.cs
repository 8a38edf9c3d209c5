/*
 * Checks that local time runs on from its start by the frame step, whatever the time scale, and
 * that it is repeatable between runtimes.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Core;

public sealed class LocalTimeTests
{
    [Fact]
    public void Local_time_runs_on_from_the_start_time_with_real_time_even_when_time_is_stopped()
    {
        var start = new DateTime(2030, 6, 1, 12, 0, 0, DateTimeKind.Local);
        var runtime = new Runtime(new RuntimeOptions { LocalStartTime = start, FrameStep = 0.5f });
        Assert.Equal(start, runtime.Time.LocalNow);
        runtime.Time.TimeScale = 0f;
        runtime.Step();
        runtime.Step();
        // Two steps of 0.5 seconds add one second of local time, while a time scale of 0 holds Now
        // at 0.
        Assert.Equal(start.AddSeconds(1), runtime.Time.LocalNow);
        Assert.Equal(0f, runtime.Time.Now);
    }

    [Fact]
    public void Two_runtimes_booted_alike_read_the_same_local_time()
    {
        TestHost a = TestHost.Boot();
        TestHost b = TestHost.Boot();
        a.Frames(3);
        b.Frames(3);
        Assert.Equal(a.Time.LocalNow, b.Time.LocalNow);
    }
}
