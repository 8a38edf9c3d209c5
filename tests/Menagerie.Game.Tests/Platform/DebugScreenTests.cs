/*
 * Checks the frame rate label that `DebugScreen` draws, by running a host at a chosen number of
 * frames per second and reading the draw commands of the last GUI pass. `Boot` builds the scene
 * and fixes the frame step; the component then counts frames and publishes the count in the static
 * `mLastFps`.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.Platform;
using Menagerie.Game.Tests.Shell;

namespace Menagerie.Game.Tests.Platform;

[Collection("GameStatics")]
public sealed class DebugScreenTests
{
    [Fact]
    public void The_label_shows_0_in_red_until_the_first_full_second_has_passed()
    {
        TestHost host = Boot(60);
        // Just short of a full second, so no count is finished and the label shows its starting
        // value.
        host.Seconds(0.95f);
        GuiDrawCommand label = Assert.Single(GuiSystem.Of(host.Runtime).LastPass);
        Assert.Equal((GuiDrawKind.Label, "fps: 0"), (label.Kind, label.Text));
        Assert.Equal(new Rect(50f, 32f, 64f, 24f), label.Rect);
        Assert.Equal(Color.Red, label.TextColor);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 51 is green and 50 yellow, 41 is yellow and 40
    /// red.
    /// </summary>
    [Theory]
    [InlineData(60, 60, "green")]
    [InlineData(51, 51, "green")]
    [InlineData(50, 50, "yellow")]
    [InlineData(41, 41, "yellow")]
    [InlineData(40, 40, "red")]
    [InlineData(24, 24, "red")]
    public void Each_full_second_gives_the_frames_counted_in_it_and_a_colour_by_rate(int framesPerSecond, long fps, string colour)
    {
        TestHost host = Boot(framesPerSecond);
        // Stopping halfway through the third second keeps the check away from the moment when a
        // count is closed.
        host.Seconds(2.5f);
        Assert.Equal(fps, DebugScreen.mLastFps);
        GuiDrawCommand label = Assert.Single(GuiSystem.Of(host.Runtime).LastPass);
        Assert.Equal("fps: " + fps, label.Text);
        Color expected = colour switch
        {
            "green" => Color.Green,
            "yellow" => Color.Yellow,
            _ => Color.Red,
        };
        Assert.Equal(expected, label.TextColor);
    }

    [Fact]
    public void The_rate_follows_local_time_even_while_scaled_time_is_stopped()
    {
        TestHost host = Boot(60);
        host.Time.TimeScale = 0f;
        host.Seconds(2.5f);
        Assert.Equal(60, DebugScreen.mLastFps);
        // A tick is 100 nanoseconds, so 10,000 make a millisecond: 123,450,000 / 10,000 = 12345.
        Assert.Equal(12345, DebugScreen.TickToMilliSec(123_450_000));
    }

    private static TestHost Boot(int framesPerSecond)
    {
        TestHost host = ShellHost.Boot(new BuildList().Add("S", r => new SceneObject(r, "Fps").AddComponent<DebugScreen>()), "S");
        host.Time.FrameStep = 1f / framesPerSecond;
        return host;
    }
}
