/*
 * Measures frames per second and draws the rate as a coloured label. Update counts frames and,
 * once at least 1000 ms of local time have passed, turns the count into a rate and starts a new
 * window. OnGui only reads that rate, which is static and so shared by all instances.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;

namespace Menagerie.Game.Platform;

/// <summary>A frames-per-second label, measured over each full second of local time.</summary>
public sealed class DebugScreen : Behaviour
{
    /// <summary>The rate last measured; 0 until the first full second has passed.</summary>
    public static long mLastFps;

    public long mFrameCount;
    public long mLastFrameTime;

    private static readonly Rect LabelRect = new(50f, 32f, 64f, 24f);
    private bool timed;
    private GuiStyle? green;
    private string? label;
    private long labelFps;
    private GuiStyle? yellow;
    private GuiStyle? red;

    /// <summary>
    /// A tick is 100 ns, so 10,000 make a millisecond; the remainder is dropped.
    /// </summary>
    public static long TickToMilliSec(long tick) => tick / 10000;

    internal static void ResetStatics() => mLastFps = 0;

    protected override void Update()
    {
        mFrameCount++;
        long now = TickToMilliSec(Time.LocalNow.Ticks);
        if (!timed)
        {
            timed = true;
            mLastFrameTime = now;
        }

        long elapsed = now - mLastFrameTime;
        if (elapsed >= 1000)
        {
            // Dividing by the real window length corrects for overshoot: 90 frames in 1500 ms give
            // 60. The cast drops the fraction.
            mLastFps = (long)(mFrameCount / (elapsed / 1000.0));
            mFrameCount = 0;
            mLastFrameTime = now;
        }
    }

    protected override void OnGui()
    {
        GuiStyle style = mLastFps > 50 ? green ??= Styled(Color.Green)
            : mLastFps > 40 ? yellow ??= Styled(Color.Yellow)
            : red ??= Styled(Color.Red);
        // Text is rebuilt only when the rate changes; the null test covers the first draw, when
        // both rates are 0.
        if (label is null || labelFps != mLastFps)
        {
            labelFps = mLastFps;
            label = "fps: " + mLastFps.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        ImmediateGui.Label(LabelRect, label, style);
    }

    private static GuiStyle Styled(Color color) => new(ImmediateGui.Skin.Label) { TextColor = color };
}
