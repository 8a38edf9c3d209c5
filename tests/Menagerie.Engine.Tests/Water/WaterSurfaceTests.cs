/*
 * Boots a bare test host for two separate checks, one of a water surface's splash list and one of
 * the analytics event log. Objects are made and events logged inside host.Enter(), while the
 * frames are run and the results read after that scope has closed.
 */
using Menagerie.Engine.Analytics;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Water;

namespace Menagerie.Engine.Tests.Water;

public sealed class WaterSurfaceTests
{
    [Fact]
    public void Splashes_are_recorded_while_the_surface_is_on()
    {
        TestHost host = TestHost.Boot();
        WaterSurface2D water;
        using (host.Enter())
        {
            water = new SceneObject("Water").AddComponent<WaterSurface2D>();
        }

        host.Frames(2);
        // Two frames have run, so the record must carry frame 2. The particles argument is left
        // out here and expected back as true.
        water.Splash(new Vector3(1f, 0f, 0f), 3f, 2f);
        water.Enabled = false;
        // Comes after the surface is switched off, so it must leave no record; a second entry
        // would fail Assert.Single.
        water.Splash(Vector3.Zero, 1f, 1f, particles: false);

        WaterSplash s = Assert.Single(water.Splashes);
        Assert.Equal((new Vector3(1f, 0f, 0f), 3f, 2f, true, 2), (s.Position, s.Velocity, s.Size, s.Particles, s.Frame));
    }

    [Fact]
    public void Analytics_events_are_kept_in_order_and_nameless_ones_refused()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            GameAnalytics.LogEvent("level_start");
            GameAnalytics.LogEvent(string.Empty);
            GameAnalytics.LogEvent("reward", new Dictionary<string, object?> { ["coins"] = 5 });
        }

        IReadOnlyList<AnalyticsEvent> events = AnalyticsClient.Of(host.Runtime).Events;
        Assert.Equal(["level_start", "reward"], events.Select(e => e.Name));
        Assert.Empty(events[0].Parameters);
        Assert.Equal(5, events[1].Parameters["coins"]);
        Assert.True(host.Log.Contains("needs a name", LogLevel.Warning));
    }
}
