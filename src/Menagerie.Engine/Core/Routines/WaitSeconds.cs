namespace Menagerie.Engine.Core;

/// <summary>
/// Waits for seconds of scaled time (frozen while the time scale is 0); 0 or less, or not a number, waits one frame.
/// The length is read when the wait is yielded, so one wait can be given a new length for its next yield.
/// </summary>
public sealed class WaitSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; set; } = seconds;

    internal override void Begin(Routine routine, Clock clock)
    {
        routine.Kind = RoutineWaitKind.ScaledTime;
        routine.ResumeAt = clock.NowPrecise + (Seconds > 0f ? Seconds : 0f);
    }
}
