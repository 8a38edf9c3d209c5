using System.Runtime.CompilerServices;

namespace Menagerie.Engine.Mathematics;

/// <summary>Single-precision helpers shared by engine and game code.</summary>
public static class Maths
{
    public const float Pi = MathF.PI;

    /// <summary>Degrees per radian, the exact factor game code relies on.</summary>
    public const float Rad2Deg = 57.29578f;

    public const float Deg2Rad = Pi / 180f;

    public const float Epsilon = 1.401298E-45f;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>Whether two floats are the same bit for bit (so +0 and -0 differ, and a NaN equals itself).</summary>
    public static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>Whether two vectors are the same bit for bit, component by component.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool SameBits(Vector2 a, Vector2 b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y);

    /// <summary>Whether two vectors are the same bit for bit, component by component.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool SameBits(Vector3 a, Vector3 b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z);

    /// <summary>Whether two rotations are the same bit for bit, component by component.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool SameBits(Quaternion a, Quaternion b)
        => SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z) && SameBits(a.W, b.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Moves towards the target by at most maxDelta, landing exactly on it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>The shortest signed difference between two angles in degrees, in [-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        if (delta > 180f)
        {
            delta -= 360f;
        }

        return delta;
    }

    /// <summary>Interpolates between angles in degrees the short way round.</summary>
    public static float LerpAngle(float a, float b, float t) => a + (DeltaAngle(a, b) * Clamp01(t));

    /// <summary>Moves an angle towards a target angle the short way by at most maxDelta, landing exactly on it.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (MathF.Abs(delta) <= maxDelta)
        {
            return target;
        }

        return MoveTowards(current, current + delta, maxDelta);
    }

    public static float Repeat(float t, float length) => Clamp(t - (MathF.Floor(t / length) * length), 0f, length);

    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = (-2f * t * t * t) + (3f * t * t);
        return (to * t) + (from * (1f - t));
    }

    /// <summary>Critically damped smoothing towards a target; velocity carries over between calls.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        float output = target + ((change + temp) * exp);
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            velocity = deltaTime > 0f ? (output - originalTo) / deltaTime : 0f;
        }

        return output;
    }

    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>Atan2 in degrees, using the engine's degrees-per-radian factor.</summary>
    public static float Atan2Deg(float y, float x) => MathF.Atan2(y, x) * Rad2Deg;

    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>
    /// Where the nearest points of two segments p1 + s·d1 and p2 + t·d2 lie (s and t in [0, 1]), from the dot products
    /// a = d1·d1, e = d2·d2, b = d1·d2, c = d1·r and f = d2·r with r = p1 - p2; works in any dimension.
    /// </summary>
    public static void ClosestSegmentParameters(float a, float e, float b, float c, float f, out float s, out float t)
    {
        const float tiny = 1e-12f;
        if (a <= tiny && e <= tiny)
        {
            s = 0f;
            t = 0f;
            return;
        }

        if (a <= tiny)
        {
            s = 0f;
            t = Clamp01(f / e);
            return;
        }

        if (e <= tiny)
        {
            t = 0f;
            s = Clamp01(-c / a);
            return;
        }

        float denominator = (a * e) - (b * b);
        s = denominator > 1e-9f * a * e ? Clamp01(((b * f) - (c * e)) / denominator) : 0f;
        t = ((b * s) + f) / e;
        if (t < 0f)
        {
            t = 0f;
            s = Clamp01(-c / a);
        }
        else if (t > 1f)
        {
            t = 1f;
            s = Clamp01((b - c) / a);
        }
    }
}
