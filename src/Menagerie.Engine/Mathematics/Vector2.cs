/*
 * Provides the 2D vector arithmetic, with directions, angles and interpolation built on a few
 * primitives: squared length, dot product and cross product. Operators and static methods return
 * new values; only the public fields and Normalize change a vector in place. Lengths near zero are
 * handled apart wherever a direction is needed, so that no division by zero spreads NaN. Values
 * convert implicitly to and from Vector3, which lets the two types mix in one expression.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Menagerie.Engine.Mathematics;

/// <summary>A 2D vector. == compares with a tolerance (squared distance below 1e-10); Equals is exact.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float X;
    public float Y;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public Vector2(float x, float y)
    {
        X = x;
        Y = y;
    }

    public static Vector2 Zero => default;

    public static Vector2 One => new(1f, 1f);

    public static Vector2 Up => new(0f, 1f);

    public static Vector2 Down => new(0f, -1f);

    public static Vector2 Left => new(-1f, 0f);

    public static Vector2 Right => new(1f, 0f);

    public readonly float Magnitude
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        get => MathF.Sqrt((X * X) + (Y * Y));
    }

    /// <summary>
    /// Enough for comparing lengths, as it saves the square root. Components above about 1.8e19
    /// square to infinity, and Magnitude has the same limit.
    /// </summary>
    public readonly float SqrMagnitude
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        get => (X * X) + (Y * Y);
    }

    /// <summary>The unit vector in this direction, or zero when the length is 1e-5 or less.</summary>
    public readonly Vector2 Normalized
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        get
        {
            float m = Magnitude;
            // A NaN length also fails this comparison and gives zero.
            return m > 1E-05f ? new Vector2(X / m, Y / m) : Zero;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector2 operator -(Vector2 a) => new(-a.X, -a.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector2 operator *(Vector2 a, float d) => new(a.X * d, a.Y * d);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector2 operator *(float d, Vector2 a) => new(a.X * d, a.Y * d);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector2 operator /(Vector2 a, float d) => new(a.X / d, a.Y / d);

    /// <summary>
    /// Squared 1e-10 means a distance of 1e-5. Closeness does not chain: a == b and b == c do not
    /// imply a == c. A vector with a NaN component is unequal even to itself here, though Equals
    /// accepts it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).SqrMagnitude < 1E-10f;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0f);

    /// <summary>
    /// Z is dropped without a cast, so a Vector3 passed where a Vector2 is expected silently loses
    /// its depth.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static implicit operator Vector2(Vector3 v) => new(v.X, v.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float Dot(Vector2 a, Vector2 b) => (a.X * b.X) + (a.Y * b.Y);

    /// <summary>The z component of the 3D cross product.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float Distance(Vector2 a, Vector2 b) => (a - b).Magnitude;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);

    /// <summary>
    /// Works on each component separately, so the result can be neither input: (1, 5) and (3, 2)
    /// give (1, 2).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t)
    {
        t = Maths.Clamp01(t);
        return new Vector2(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
    }

    /// <summary>
    /// A factor outside 0..1 extrapolates: from 0 to 10, a factor of 1.5 gives 15.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));

    /// <summary>Moves by at most maxDistance towards the target and lands exactly on it.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        Vector2 d = target - current;
        float sq = d.SqrMagnitude;
        // The zero test prevents a division by zero below. The sign test is needed because
        // squaring would hide a negative maxDistance; such a value skips this return and moves the
        // point away from the target.
        if (sq == 0f || (maxDistance >= 0f && sq <= maxDistance * maxDistance))
        {
            return target;
        }

        // From (0, 0) to (3, 4) with maxDistance 1, sq is 25 and m is 5, so the step is (0.6,
        // 0.8).
        float m = MathF.Sqrt(sq);
        return current + (d / m * maxDistance);
    }

    /// <summary>Reflects a direction about a normal.</summary>
    public static Vector2 Reflect(Vector2 direction, Vector2 normal) => direction - (2f * Dot(direction, normal) * normal);

    /// <summary>
    /// A quarter turn from the x axis towards the y axis: (1, 0) becomes (0, 1). The length is
    /// unchanged.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);

    /// <summary>The unsigned angle in degrees between two vectors.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        // The product of both lengths, found with one square root. When it is nearly zero, at
        // least one vector has no usable direction and the angle is reported as 0.
        float denominator = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        if (denominator < 1E-15f)
        {
            return 0f;
        }

        // Rounding can push the cosine of parallel vectors just past 1, where Acos would return
        // NaN.
        float dot = Maths.Clamp(Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Maths.Rad2Deg;
    }

    /// <summary>
    /// Positive when turning from the x axis towards the y axis: right to up is 90, up to right is
    /// -90. A cross product of zero counts as positive, so exactly opposite vectors give 180.
    /// </summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
        => Angle(from, to) * (Cross(from, to) >= 0f ? 1f : -1f);

    /// <summary>
    /// Comparing squares leaves vectors within the limit untouched, without a square root.
    /// maxLength should not be negative, since its sign is lost in the comparison but kept in the
    /// scaling.
    /// </summary>
    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
        => v.SqrMagnitude > maxLength * maxLength ? v.Normalized * maxLength : v;

    /// <summary>
    /// Changes the variable it is called on. Called on a property's value it changes only a
    /// temporary copy; use Normalized there.
    /// </summary>
    public void Normalize() => this = Normalized;

    public readonly bool Equals(Vector2 other) => X.Equals(other.X) && Y.Equals(other.Y);

    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);

    /// <summary>
    /// Agrees with the exact Equals, not with ==, so two vectors that are == may land in different
    /// hash buckets.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public override readonly string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"({X:0.00}, {Y:0.00})");
}
