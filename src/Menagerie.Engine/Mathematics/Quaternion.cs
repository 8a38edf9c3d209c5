/*
 * Makes rotations from an axis and angle, Euler angles, a look direction or a pair of directions,
 * then combines, inverts, measures and interpolates them. Euler goes through AngleAxis,
 * LookRotation through FromBasis, and RotateTowards through Angle and SlerpUnclamped. The rotation
 * formulas expect unit length, which the interpolators and FromBasis restore by normalizing. A
 * quaternion and its negation are the same rotation, so comparison and interpolation allow for the
 * sign of the dot product.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Menagerie.Engine.Mathematics;

/// <summary>
/// A rotation. Euler angles are in degrees and apply z first, then x, then y (roll, pitch, yaw), each about the world axes.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    /// <summary>
    /// For a unit rotation X, Y and Z are the axis times the sine of half the angle, and W is the
    /// cosine of that half: 90 degrees about y is (0, 0.7071, 0, 0.7071).
    /// </summary>
    public float X;
    public float Y;
    public float Z;
    public float W;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public Quaternion(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    public static Quaternion Identity
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        get => new(0f, 0f, 0f, 1f);
    }

    /// <summary>The Euler angles in degrees, each in [0, 360).</summary>
    public readonly Vector3 EulerAngles
    {
        get
        {
            // Rotation matrix entries of q = Ry * Rx * Rz.
            float xx = X * X, yy = Y * Y, zz = Z * Z;
            float xy = X * Y, xz = X * Z, yz = Y * Z, wx = W * X, wy = W * Y, wz = W * Z;
            float m12 = 2f * (yz - wx);
            // Rounding can push the sine just past 1, where Asin would return NaN.
            float sinX = Maths.Clamp(-m12, -1f, 1f);
            float ax = MathF.Asin(sinX);
            float ay, az;
            // Near x = ±90 degrees, y and z turn about the same line and their Atan2 arguments
            // shrink towards zero. The other branch then puts the whole turn in y and sets z to 0:
            // Euler(90, 30, 10) reads back as about (90, 20, 0).
            if (MathF.Abs(sinX) < 0.99999f)
            {
                float m02 = 2f * (xz + wy);
                float m22 = 1f - (2f * (xx + yy));
                float m10 = 2f * (xy + wz);
                float m11 = 1f - (2f * (xx + zz));
                // Both arguments carry the same factor cos x, which is positive here and so
                // cancels out of the angle.
                ay = MathF.Atan2(m02, m22);
                az = MathF.Atan2(m10, m11);
            }
            else
            {
                float m00 = 1f - (2f * (yy + zz));
                float m20 = 2f * (xz - wy);
                ay = MathF.Atan2(-m20, m00);
                az = 0f;
            }

            return new Vector3(Wrap360(ax * Maths.Rad2Deg), Wrap360(ay * Maths.Rad2Deg), Wrap360(az * Maths.Rad2Deg));
        }
    }

    public readonly Quaternion Normalized
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        get
        {
            float m = MathF.Sqrt((X * X) + (Y * Y) + (Z * Z) + (W * W));
            // Too short to divide by reliably; an all-zero default value therefore becomes
            // Identity.
            return m < 1E-06f ? Identity : new Quaternion(X / m, Y / m, Z / m, W / m);
        }
    }

    /// <summary>
    /// The product applies b first, then a; swapping the operands generally gives another rotation.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        (a.W * b.X) + (a.X * b.W) + (a.Y * b.Z) - (a.Z * b.Y),
        (a.W * b.Y) + (a.Y * b.W) + (a.Z * b.X) - (a.X * b.Z),
        (a.W * b.Z) + (a.Z * b.W) + (a.X * b.Y) - (a.Y * b.X),
        (a.W * b.W) - (a.X * b.X) - (a.Y * b.Y) - (a.Z * b.Z));

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // v' = v + 2w(u x v) + 2u x (u x v)
        var u = new Vector3(q.X, q.Y, q.Z);
        Vector3 t = 2f * Vector3.Cross(u, v);
        return v + (q.W * t) + Vector3.Cross(u, t);
    }

    /// <summary>True when the two rotations are the same within a small tolerance.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(Dot(a, b)) > 0.999999f;

    /// <summary>
    /// Shares the tolerance of ==, a dot product above 0.999999, which is about 0.16 degrees for
    /// unit rotations.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float Dot(Quaternion a, Quaternion b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z) + (a.W * b.W);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 n = axis.Normalized;
        if (n.SqrMagnitude == 0f)
        {
            return Identity;
        }

        float half = degrees * Maths.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(n.X * s, n.Y * s, n.Z * s, MathF.Cos(half));
    }

    public static Quaternion Euler(float x, float y, float z)
    {
        Quaternion qx = AngleAxis(x, Vector3.Right);
        Quaternion qy = AngleAxis(y, Vector3.Up);
        Quaternion qz = AngleAxis(z, Vector3.Forward);
        // The rightmost factor acts first, giving z, x, y; EulerAngles is derived for this order,
        // so change both together.
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.X, euler.Y, euler.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Quaternion Inverse(Quaternion q)
    {
        // Dividing by the squared length makes this a true inverse even when q is not of unit
        // length: (0, 0, 0, 2) gives W = 0.5.
        float n = Dot(q, q);
        return n < 1E-12f ? Identity : new Quaternion(-q.X / n, -q.Y / n, -q.Z / n, q.W / n);
    }

    /// <summary>The rotation whose forward is the given direction and whose up lies towards the given up.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 z = forward.Normalized;
        if (z.SqrMagnitude == 0f)
        {
            return Identity;
        }

        // Up only picks the roll: x is made perpendicular to it and to z, and y is then rebuilt
        // from z and x, so up need not be perpendicular to forward.
        Vector3 x = Vector3.Cross(up, z).Normalized;
        if (x.SqrMagnitude == 0f)
        {
            // Forward is parallel to up: pick any perpendicular.
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.Up : Vector3.Right, z).Normalized;
        }

        Vector3 y = Vector3.Cross(z, x);
        return FromBasis(x, y, z);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    /// <summary>The rotation that turns one direction into another.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 f = from.Normalized;
        Vector3 t = to.Normalized;
        float d = Vector3.Dot(f, t);
        if (d >= 1f - 1E-06f)
        {
            return Identity;
        }

        if (d <= -1f + 1E-06f)
        {
            // Opposite directions have no usable cross product, so any axis perpendicular to f
            // serves; Up steps in when f lies along Right.
            Vector3 axis = Vector3.Cross(Vector3.Right, f);
            if (axis.SqrMagnitude < 1E-06f)
            {
                axis = Vector3.Cross(Vector3.Up, f);
            }

            return AngleAxis(180f, axis);
        }

        Vector3 c = Vector3.Cross(f, t);
        // The cross product has length sin a and 1 + d is 1 + cos a, which normalize to the sine
        // and cosine of a / 2. At 90 degrees both are 1 and become 0.7071.
        return new Quaternion(c.X, c.Y, c.Z, 1f + d).Normalized;
    }

    public static float Angle(Quaternion a, Quaternion b)
    {
        // Abs treats q and its negation as one rotation, and Min keeps Acos within its domain. A
        // dot of 0.7071 gives 45 degrees, doubled to 90.
        float d = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return d > 0.999999f ? 0f : MathF.Acos(d) * 2f * Maths.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Maths.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float cos = Dot(a, b);
        // Negating b keeps its rotation but makes the blend take the shorter arc.
        if (cos < 0f)
        {
            b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
            cos = -cos;
        }

        float ka, kb;
        // For nearly equal rotations the sine below nears zero, so plain linear weights replace
        // the division.
        if (cos > 0.9995f)
        {
            ka = 1f - t;
            kb = t;
        }
        else
        {
            float angle = MathF.Acos(cos);
            float sin = MathF.Sin(angle);
            ka = MathF.Sin((1f - t) * angle) / sin;
            kb = MathF.Sin(t * angle) / sin;
        }

        return new Quaternion((ka * a.X) + (kb * b.X), (ka * a.Y) + (kb * b.Y), (ka * a.Z) + (kb * b.Z), (ka * a.W) + (kb * b.W)).Normalized;
    }

    /// <summary>
    /// Blends components directly and normalizes: cheaper than Slerp, with the same ends, but the
    /// turning speed varies along the way.
    /// </summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Maths.Clamp01(t);
        if (Dot(a, b) < 0f)
        {
            b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
        }

        return new Quaternion(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t), a.Z + ((b.Z - a.Z) * t), a.W + ((b.W - a.W) * t)).Normalized;
    }

    /// <summary>Rotates towards the target by at most the given angle in degrees, landing exactly on it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // The zero check also prevents a division by zero. At 90 degrees apart and a limit of 30,
        // t is 1/3.
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>
    /// Exact by component, unlike ==, and matched by GetHashCode: q and its negation are unequal
    /// here though == accepts them.
    /// </summary>
    public readonly bool Equals(Quaternion other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);

    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"({X:0.00000}, {Y:0.00000}, {Z:0.00000}, {W:0.00000})");

    private static float Wrap360(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f)
        {
            r += 360f;
        }

        // The remainder keeps its sign, so -30 becomes 330. Values within 0.0001 below 360 snap to
        // 0, so a tiny negative angle does not read as a full turn.
        return r >= 360f - 1E-04f ? 0f : r;
    }

    /// <summary>
    /// Needs perpendicular unit axes with z = x × y; other input is not a pure rotation.
    /// </summary>
    private static Quaternion FromBasis(Vector3 x, Vector3 y, Vector3 z)
    {
        // Columns of the rotation matrix are x, y and z.
        float m00 = x.X, m01 = y.X, m02 = z.X;
        float m10 = x.Y, m11 = y.Y, m12 = z.Y;
        float m20 = x.Z, m21 = y.Z, m22 = z.Z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        // Each branch first finds a component that is safely large, since s is four times it and
        // divides the rest. Identity has trace 3, so s = 4 and W = 1.
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            // A half turn about x has diagonal 1, -1, -1 and trace -1, so W is 0 and cannot be the
            // divisor; here s = 4 and X = 1.
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }

        return q.Normalized;
    }
}
