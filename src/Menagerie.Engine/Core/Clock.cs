namespace Menagerie.Engine.Core;

/// <summary>The runtime's simulated time. All values are in seconds.</summary>
public sealed class Clock
{
    /// <summary>
    /// How close a clock must come to a due time to count as having reached it: sums of single-precision frame steps
    /// fall short of round numbers (fifty steps of 0.02 add up to just under 1).
    /// </summary>
    internal const double DueTolerance = 1e-6;

    private readonly Log log;
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    internal Clock(Log log, float frameStep, DateTime localStartTime)
    {
        this.log = log;
        FrameStep = frameStep;
        LocalStartTime = localStartTime;
    }

    /// <summary>The unscaled duration of one frame of the runtime.</summary>
    public float FrameStep { get; set; }

    /// <summary>The scaled time of this frame; inside the physics phase, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : ScaledFrameTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled time since the runtime started; inside the physics phase, the time of the fixed step.</summary>
    public float Now => (float)(InFixedStep ? FixedNowPrecise : NowPrecise);

    /// <summary>Scaled time since the active scene was loaded.</summary>
    public float SinceSceneLoad => (float)(NowPrecise - SceneLoadedAt);

    /// <summary>Real time since start: the sum of unscaled frame steps.</summary>
    public float RealTime => (float)RealTimePrecise;

    /// <summary>The local date-time the runtime started at.</summary>
    public DateTime LocalStartTime { get; }

    /// <summary>The local date-time now: the start time plus real time, so it follows simulated frames.</summary>
    public DateTime LocalNow => LocalStartTime.AddTicks((long)(RealTimePrecise * TimeSpan.TicksPerSecond));

    public float FixedNow => (float)FixedNowPrecise;

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                log.Warning($"Fixed step {value} refused; it stays {fixedDeltaTime}.");
                return;
            }

            fixedDeltaTime = value;
        }
    }

    /// <summary>0 stops scaled time; values outside 0..100 are refused with a log line.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f && value <= 100f))
            {
                log.Warning($"Time scale {value} refused; it stays {timeScale}.");
                return;
            }

            timeScale = value;
        }
    }

    public int FrameCount { get; internal set; }

    /// <summary>The frame rate game code asked for; recorded, the runtime's frame step decides.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal float ScaledFrameTime { get; private set; }

    internal double NowPrecise { get; private set; }

    internal double FixedNowPrecise { get; set; }

    internal double RealTimePrecise { get; private set; }

    internal double SceneLoadedAt { get; set; }

    internal bool InFixedStep { get; set; }

    /// <summary>The number of fixed steps run since start; the current one while inside the physics phase.</summary>
    internal long FixedStepCount { get; set; }

    /// <summary>True when scaled time has reached the due time.</summary>
    internal bool HasReached(double due) => NowPrecise >= due - DueTolerance;

    /// <summary>True when real time has reached the due time.</summary>
    internal bool HasReachedReal(double due) => RealTimePrecise >= due - DueTolerance;

    internal void BeginFrame(float unscaled)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        ScaledFrameTime = unscaled * timeScale;
        RealTimePrecise += unscaled;
        NowPrecise += ScaledFrameTime;
    }
}
