namespace Menagerie.Engine.Core;

/// <summary>Waits for seconds of real (unscaled) time; 0 or less, or not a number, waits one frame.</summary>
public sealed class WaitRealSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;

    internal override void Begin(Routine routine, Clock clock)
    {
        routine.Kind = RoutineWaitKind.RealTime;
        routine.ResumeAt = clock.RealTimePrecise + (Seconds > 0f ? Seconds : 0f);
    }
}
