/*
 * Provides the 3D vector arithmetic and the turning of one direction towards another. Simple
 * operations work component by component, while Slerp and RotateTowards split each vector into a
 * length and a unit direction, treat the two separately and join them again. Both find the angle
 * from the dot product and the axis from the cross product, then let a Quaternion do the turn.
 * Since those steps fail for very short, parallel or opposite vectors, each case is caught before
 * it reaches a division or a rotation. Apart from the fields, the indexer setter and Normalize,
 * operations return new values.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Menagerie.Engine.Mathematics;

/// <summary>
/// A 3D vector: x right, y up, z forward. == compares with a tolerance (squared distance below 1e-10); Equals is exact.
/// </summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float X;
    public float Y;
    public float Z;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public Vector3(float x, float y, float z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public Vector3(float x, float y)
    {
        X = x;
        Y = y;
        Z = 0f;
    }

    public static Vector3 Zero => default;

    public static Vector3 One => new(1f, 1f, 1f);

    public static Vector3 Up => new(0f, 1f, 0f);

    public static Vector3 Down => new(0f, -1f, 0f);

    public static Vector3 Left => new(-1f, 0f, 0f);

    public static Vector3 Right => new(1f, 0f, 0f);

    public static Vector3 Forward => new(0f, 0f, 1f);

    public static Vector3 Back => new(0f, 0f, -1f);

    public readonly float Magnitude
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        get => MathF.Sqrt((X * X) + (Y * Y) + (Z * Z));
    }

    public readonly float SqrMagnitude
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        get => (X * X) + (Y * Y) + (Z * Z);
    }

    /// <summary>The unit vector in this direction, or zero when the length is 1e-5 or less.</summary>
    public readonly Vector3 Normalized
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        get
        {
            float m = Magnitude;
            return m > 1E-05f ? new Vector3(X / m, Y / m, Z / m) : Zero;
        }
    }

    /// <summary>
    /// Maps 0, 1 and 2 to X, Y and Z. Any other index throws, and the setter then leaves the vector
    /// unchanged.
    /// </summary>
    public float this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                case 2: Z = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 operator -(Vector3 a) => new(-a.X, -a.Y, -a.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 operator *(Vector3 a, float d) => new(a.X * d, a.Y * d, a.Z * d);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 operator *(float d, Vector3 a) => new(a.X * d, a.Y * d, a.Z * d);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 operator /(Vector3 a, float d) => new(a.X / d, a.Y / d, a.Z / d);

    /// <summary>
    /// Meant for positions that went through rounding. Because it is a tolerance it is not
    /// transitive, and a NaN component makes the result false.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).SqrMagnitude < 1E-10f;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float Dot(Vector3 a, Vector3 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z);

    /// <summary>
    /// Order matters: right crossed with up gives forward, and swapping them gives back. The length
    /// is the product of both lengths and the sine of the angle, so parallel and opposite vectors
    /// give zero, which the rotation methods below test for.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 Cross(Vector3 a, Vector3 b)
        => new((a.Y * b.Z) - (a.Z * b.Y), (a.Z * b.X) - (a.X * b.Z), (a.X * b.Y) - (a.Y * b.X));

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float Distance(Vector3 a, Vector3 b) => (a - b).Magnitude;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Maths.Clamp01(t));

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t)
        => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t), a.Z + ((b.Z - a.Z) * t));

    /// <summary>
    /// Turns a towards b as directions, the shorter way round, and interpolates their lengths; the factor is clamped to
    /// 0..1. With either vector too short to have a direction (1e-5 or less) it interpolates linearly.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, Maths.Clamp01(t));

    /// <summary>As <see cref="Slerp"/>, with a factor that may leave 0..1 (turning past b or back beyond a).</summary>
    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        float lengthA = a.Magnitude;
        float lengthB = b.Magnitude;
        if (lengthA <= 1E-05f || lengthB <= 1E-05f)
        {
            return LerpUnclamped(a, b, t);
        }

        // Dividing by the lengths already found gives unit vectors, so their dot product is the
        // cosine of the angle and their cross product has the sine as its length.
        Vector3 from = a / lengthA;
        Vector3 to = b / lengthB;
        // Length and direction are interpolated apart. From (2, 0, 0) to (0, 4, 0) at 0.5 the
        // length is 3 and the turn is 45 degrees, giving about (2.12, 2.12, 0); a linear blend
        // would give (1, 2, 0), which is shorter.
        float length = Maths.LerpUnclamped(lengthA, lengthB, t);
        // The clamp keeps a cosine that rounding pushed outside -1..1 from turning into NaN.
        float angle = MathF.Acos(Maths.Clamp(Dot(from, to), -1f, 1f));
        // With the directions the same there is no plane to turn in, so only the length changes.
        if (angle < 1E-06f)
        {
            return from * length;
        }

        Vector3 axis = Cross(from, to);
        // A nearly zero cross product means parallel or opposite. Parallel vectors have already
        // returned, so only opposite ones get here.
        if (axis.SqrMagnitude < 1E-12f)
        {
            // Opposite directions: any axis across them is a shortest way; take one across the up axis when possible.
            axis = MathF.Abs(from.Y) < 0.99f ? Cross(from, Up) : Cross(from, Right);
        }

        // The axis is scaled up here: the rotation's own normalising would drop an axis shorter than 1e-5.
        return Quaternion.AngleAxis(angle * t * Maths.Rad2Deg, axis / axis.Magnitude) * from * length;
    }

    /// <summary>Moves by at most maxDistance towards the target and lands exactly on it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 d = target - current;
        float sq = d.SqrMagnitude;
        // An exact return of the target lets callers detect arrival with Equals. A negative
        // maxDistance must not pass through its square, so it is tested first; it then moves away
        // from the target.
        if (sq == 0f || (maxDistance >= 0f && sq <= maxDistance * maxDistance))
        {
            return target;
        }

        float m = MathF.Sqrt(sq);
        return current + (d / m * maxDistance);
    }

    /// <summary>
    /// The normal must have unit length, as the formula does not divide by it. Direction (1, -1, 0)
    /// with normal (0, 1, 0) has dot product -1 and gives (1, 1, 0).
    /// </summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => direction - (2f * Dot(direction, normal) * normal);

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.SqrMagnitude;
        // Dividing by the squared length means onNormal need not be a unit vector: (3, 4, 0) on
        // (2, 0, 0) gives 6 / 4 = 1.5 times the normal, (3, 0, 0). A normal too short to divide by
        // gives zero.
        return sq < Maths.Epsilon ? Zero : onNormal * (Dot(v, onNormal) / sq);
    }

    /// <summary>
    /// Removes the part along the normal, so (3, 4, 0) with normal (2, 0, 0) leaves (0, 4, 0). With
    /// a normal near zero nothing is removed and v comes back unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>The unsigned angle in degrees between two vectors.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        if (denominator < 1E-15f)
        {
            return 0f;
        }

        float dot = Maths.Clamp(Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Maths.Rad2Deg;
    }

    /// <summary>
    /// The axis only chooses the sign; the angle is the full one between the vectors, not one
    /// projected across the axis. Right to up is 90 about forward and -90 about back. When the dot
    /// product is zero, as with opposite vectors, the angle stays positive.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Dot(axis, Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>
    /// A vector over the limit but no longer than 1e-5 becomes zero, because Normalized gives it no
    /// direction.
    /// </summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
        => v.SqrMagnitude > maxLength * maxLength ? v.Normalized * maxLength : v;

    /// <summary>Rotates a direction towards a target direction by at most the given angle (radians) and length.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxMagnitudeDelta)
    {
        float currentLength = current.Magnitude;
        float targetLength = target.Magnitude;
        // Without a direction on both sides there is no angle to limit, so the move is linear and
        // maxRadians plays no part.
        if (currentLength < 1E-05f || targetLength < 1E-05f)
        {
            return MoveTowards(current, target, maxMagnitudeDelta);
        }

        Vector3 from = current / currentLength;
        Vector3 to = target / targetLength;
        float angle = MathF.Acos(Maths.Clamp(Dot(from, to), -1f, 1f));
        // The length has its own limit, so it may still be changing after the direction has
        // arrived, or the other way round.
        float length = Maths.MoveTowards(currentLength, targetLength, maxMagnitudeDelta);
        // Returning the target's direction rather than the current one removes the last small
        // difference.
        if (angle < 1E-06f)
        {
            return to * length;
        }

        // The share of the whole angle allowed in this call. For a right angle (1.571) and
        // maxRadians 0.5 it is about 0.318, so angle * t is 0.5 again; the cap at 1 prevents
        // turning past the target. A negative maxRadians turns away from it.
        float t = MathF.Min(1f, maxRadians / angle);
        Vector3 axis = Cross(from, to);
        if (axis.SqrMagnitude < 1E-12f)
        {
            // Opposite directions fix no axis, so one is built across the current direction. Near
            // vertical, the cross product with Up would itself be almost zero, hence Right: from
            // (0, 1, 0) the axis becomes (0, 0, -1).
            axis = MathF.Abs(from.Y) < 0.99f ? Cross(from, Up) : Cross(from, Right);
        }

        Quaternion q = Quaternion.AngleAxis(angle * t * Maths.Rad2Deg, axis);
        return q * from * length;
    }

    /// <summary>
    /// Damps each axis on its own, so maxSpeed is handed to each axis and does not limit the length
    /// of the combined velocity. The velocity carries state from one call to the next: the caller
    /// keeps one variable per damped value and passes it back unchanged.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var result = new Vector3(
            Maths.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime, maxSpeed),
            Maths.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime, maxSpeed),
            Maths.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime, maxSpeed));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    public void Normalize() => this = Normalized;

    /// <summary>
    /// Exact per component, with NaN equal to NaN, so it suits dictionary keys, which == with its
    /// tolerance does not.
    /// </summary>
    public readonly bool Equals(Vector3 other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z);

    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    /// <summary>
    /// Rounds to two decimals in the invariant culture, so different vectors can print the same
    /// text.
    /// </summary>
    public override readonly string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"({X:0.00}, {Y:0.00}, {Z:0.00})");
}
