/*
 * Turns linear progress into eased progress and option text into an Easing, holding no state.
 * MoveTween passes Evaluate's result to an unclamped lerp, so a result outside 0..1 would
 * overshoot the move. TryParse also checks IsDefined because Enum.TryParse accepts numeric text
 * such as "99".
 */
namespace Menagerie.Engine.Tweens;

/// <summary>The easing curves: each maps progress 0..1 to eased progress, 0 at 0 and 1 at 1.</summary>
public static class EasingCurves
{
    public static float Evaluate(Easing easing, float t)
    {
        // Outside 0..1 the formulas stray: EaseOutQuad at 3 would give -3.
        t = Math.Clamp(t, 0f, 1f);
        // The exponential cases pin their ends because the powers only come near them: 2^-10 is
        // about 0.001, not 0. In-out halves meet at 0.5. Linear and undefined values take the
        // default.
        return easing switch
        {
            Easing.EaseInQuad => t * t,
            Easing.EaseOutQuad => t * (2f - t),
            Easing.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
            Easing.EaseInCubic => t * t * t,
            Easing.EaseOutCubic => 1f - ((1f - t) * (1f - t) * (1f - t)),
            Easing.EaseInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (4f * (1f - t) * (1f - t) * (1f - t)),
            Easing.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Easing.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            Easing.EaseInOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Easing.EaseInExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
            Easing.EaseOutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Easing.EaseInOutExpo => t <= 0f ? 0f : t >= 1f ? 1f : t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, 10f - (20f * t))) / 2f,
            _ => t,
        };
    }

    /// <summary>An easing by its name, ignoring case ("linear", "easeInOutQuad"); false for an unknown name.</summary>
    public static bool TryParse(string? name, out Easing easing) => Enum.TryParse(name, ignoreCase: true, out easing) && Enum.IsDefined(easing);
}
