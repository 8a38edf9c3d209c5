namespace Menagerie.Engine;

/// <summary>Waits for seconds of real (unscaled) time.</summary>
public sealed class WaitRealSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;

    internal override void Begin(Routine routine, Clock clock)
    {
        routine.Kind = RoutineWaitKind.RealTime;
        routine.ResumeAt = clock.RealTimePrecise + Math.Max(0f, Seconds);
    }
}
