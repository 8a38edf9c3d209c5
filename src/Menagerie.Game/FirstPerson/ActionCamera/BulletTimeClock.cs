using Menagerie.Engine.Core;

namespace Menagerie.Game.FirstPerson.ActionCamera;

/// <summary>
/// The time rules of a bullet-time camera: the physics step follows the time scale from a base step taken once, so
/// the steps per real second stay the same, and the base step comes back when the camera goes.
/// </summary>
public static class BulletTimeClock
{
    /// <summary>The build's physics step, taken from the clock at the first camera's start (1 until then).</summary>
    public static float BaseStep { get; private set; } = 1f;

    /// <summary>True from the first camera's start until the base step is given back.</summary>
    public static bool Taken { get; private set; }

    /// <summary>Takes the clock's physics step as the base, unless a camera took it already and has not given it back.</summary>
    public static float Take(Clock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (!Taken)
        {
            BaseStep = clock.FixedDeltaTime;
            Taken = true;
        }

        return BaseStep;
    }

    /// <summary>Sets the physics step to the base times the time scale; at time scale 0 the step is left alone.</summary>
    public static void FollowTimeScale(Clock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (Taken && clock.TimeScale > 0f)
        {
            clock.FixedDeltaTime = BaseStep * clock.TimeScale;
        }
    }

    /// <summary>Sets the physics step back to the base, keeping the base taken (a camera letting go of the time).</summary>
    public static void BaseStepBack(Clock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (Taken)
        {
            clock.FixedDeltaTime = BaseStep;
        }
    }

    /// <summary>Gives the clock its base physics step back; the next camera takes the step afresh.</summary>
    public static void GiveBack(Clock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (Taken)
        {
            clock.FixedDeltaTime = BaseStep;
            Taken = false;
        }
    }

    /// <summary>
    /// One frame of eased time: the time scale moves by (target - scale) × frame time × rate, kept only when the
    /// result lies within 0 to 100. A stopped clock stays stopped: time was stopped by a pause or a panel, and in the
    /// frame it stopped the frame time still holds the scale the frame began with.
    /// </summary>
    public static void EaseTimeScale(Clock clock, float target, float rate)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (clock.TimeScale == 0f)
        {
            return;
        }

        float next = clock.TimeScale + ((target - clock.TimeScale) * clock.DeltaTime * rate);
        if (next is > 0f and <= 100f)
        {
            clock.TimeScale = next;
        }
    }

    internal static void ResetStatics()
    {
        BaseStep = 1f;
        Taken = false;
    }
}
