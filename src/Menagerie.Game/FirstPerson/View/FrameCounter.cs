using Menagerie.Engine.Core;

namespace Menagerie.Game.FirstPerson.View;

/// <summary>
/// Counts the frames of each span of real time and reports the count when the span is over, then counts again.
/// Counting starts when the component is enabled.
/// </summary>
public abstract class FrameCounter : Behaviour
{
    private float started;
    private int frames;

    /// <summary>Seconds of real time each count covers.</summary>
    protected abstract float Span { get; }

    protected override void OnEnable()
    {
        started = Time.RealTime;
        frames = 0;
    }

    protected override void Update()
    {
        frames++;
        float elapsed = Time.RealTime - started;
        if (elapsed < Span)
        {
            return;
        }

        Report(frames, elapsed);
        started = Time.RealTime;
        frames = 0;
    }

    /// <summary>One count is over: <paramref name="frames"/> frames in <paramref name="seconds"/> seconds.</summary>
    protected abstract void Report(int frames, float seconds);
}
