namespace Menagerie.Trace;

/// <summary>What a scripted player does at a moment of a traced run.</summary>
internal enum TraceActionKind
{
    /// <summary>A finger goes down at a screen point (pixels from the bottom left).</summary>
    TouchDown,

    /// <summary>The finger is lifted at the same point.</summary>
    TouchUp,

    /// <summary>A button or toggle found by name, path or bound handler is pressed; a miss is written into the trace.</summary>
    Press,

    /// <summary>A named virtual axis is set.</summary>
    Axis,
}

/// <summary>One step of a traced run's script, queued before the first frame that starts at or after its time.</summary>
/// <param name="Seconds">Simulated seconds since the scene loaded.</param>
/// <param name="Kind">What is done.</param>
/// <param name="Target">The control pressed or the axis set.</param>
/// <param name="Finger">The finger of a touch.</param>
/// <param name="X">The touch's x, or the axis value.</param>
/// <param name="Y">The touch's y.</param>
internal sealed record TraceAction(double Seconds, TraceActionKind Kind, string Target = "", int Finger = 0, float X = 0f, float Y = 0f)
{
    public static TraceAction Down(double seconds, int finger, float x, float y) => new(seconds, TraceActionKind.TouchDown, Finger: finger, X: x, Y: y);

    public static TraceAction Up(double seconds, int finger, float x, float y) => new(seconds, TraceActionKind.TouchUp, Finger: finger, X: x, Y: y);

    public static TraceAction Press(double seconds, string target) => new(seconds, TraceActionKind.Press, target);

    public static TraceAction Axis(double seconds, string axis, float value) => new(seconds, TraceActionKind.Axis, axis, X: value);
}
