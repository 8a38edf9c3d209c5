/*
 * Supplies the small matrix algebra behind inertia: building from a diagonal, a quaternion or a
 * cross product, then combining, rotating and inverting. Vectors are columns on the right of the
 * matrix, and FromRotation, Skew and Rotate all depend on that convention. Operations return new
 * values and leave their operands unchanged, although the fields themselves can be written. There
 * are two inverses: Inverse gives up on a singular matrix as a whole, while InverseOnFreeAxes sets
 * the frozen axes aside and passes the rest to Inverse.
 */
using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>A 3x3 matrix, row major, for inertia tensors and effective masses.</summary>
internal struct Matrix3
{
    /// <summary>
    /// The first digit is the row and the second the column, so M01 multiplies Y in the X result.
    /// </summary>
    public float M00, M01, M02;
    public float M10, M11, M12;
    public float M20, M21, M22;

    /// <summary>
    /// The default struct has nine zero entries, so the initializers in this type name only the
    /// entries that differ from 0.
    /// </summary>
    public static Matrix3 Zero => default;

    public static Matrix3 Identity => Diagonal(new Vector3(1f, 1f, 1f));

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Matrix3 Diagonal(Vector3 d) => new() { M00 = d.X, M11 = d.Y, M22 = d.Z };

    /// <summary>The rotation matrix of a unit quaternion.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Matrix3 FromRotation(Quaternion q)
    {
        // The formula holds for unit length only; any other quaternion would bring scaling or skew
        // into the matrix.
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;
        // A quarter turn about Y has Y = W = 0.7071, so yy and wy are 0.5. That gives M00 = 0, M02
        // = 1 and M20 = -1, which takes +Z to +X.
        return new Matrix3
        {
            M00 = 1f - (2f * (yy + zz)), M01 = 2f * (xy - wz), M02 = 2f * (xz + wy),
            M10 = 2f * (xy + wz), M11 = 1f - (2f * (xx + zz)), M12 = 2f * (yz - wx),
            M20 = 2f * (xz - wy), M21 = 2f * (yz + wx), M22 = 1f - (2f * (xx + yy)),
        };
    }

    /// <summary>The matrix of the cross product: Skew(a) * b = a x b.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Matrix3 Skew(Vector3 a) => new()
    {
        M01 = -a.Z, M02 = a.Y,
        M10 = a.Z, M12 = -a.X,
        M20 = -a.Y, M21 = a.X,
    };

    /// <summary>
    /// For a pure rotation this is also the inverse, which is why Rotate can use it to turn back.
    /// </summary>
    public readonly Matrix3 Transposed => new()
    {
        M00 = M00, M01 = M10, M02 = M20,
        M10 = M01, M11 = M11, M12 = M21,
        M20 = M02, M21 = M12, M22 = M22,
    };

    /// <summary>
    /// Expanded along the first row; Diagonal(2, 3, 4) gives 2 * 12 = 24.
    /// </summary>
    public readonly float Determinant
        => (M00 * ((M11 * M22) - (M12 * M21))) - (M01 * ((M10 * M22) - (M12 * M20))) + (M02 * ((M10 * M21) - (M11 * M20)));

    /// <summary>The inverse, or zero when the matrix is singular.</summary>
    public readonly Matrix3 Inverse
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        get
        {
            float det = Determinant;
            // The limit is absolute, so it depends on the scale of the entries: a diagonal of
            // three 1e-7 values has determinant 1e-21 and returns Zero. The early return also
            // avoids dividing by 0.
            if (MathF.Abs(det) < 1e-20f)
            {
                return Zero;
            }

            // Each entry is a cofactor with rows and columns exchanged, over the determinant. For
            // Diagonal(2, 4, 5) the determinant is 40 and M00 becomes 20 / 40 = 0.5.
            float inv = 1f / det;
            return new Matrix3
            {
                M00 = ((M11 * M22) - (M12 * M21)) * inv,
                M01 = ((M02 * M21) - (M01 * M22)) * inv,
                M02 = ((M01 * M12) - (M02 * M11)) * inv,
                M10 = ((M12 * M20) - (M10 * M22)) * inv,
                M11 = ((M00 * M22) - (M02 * M20)) * inv,
                M12 = ((M02 * M10) - (M00 * M12)) * inv,
                M20 = ((M10 * M21) - (M11 * M20)) * inv,
                M21 = ((M01 * M20) - (M00 * M21)) * inv,
                M22 = ((M00 * M11) - (M01 * M10)) * inv,
            };
        }
    }

    /// <summary>
    /// The inverse of a symmetric mass matrix in which some axes have an all-zero row and column (directions along
    /// which nothing can move, such as a position axis every body frozen): those axes are left out and read zero,
    /// and the rest is inverted as usual.
    /// </summary>
    public readonly Matrix3 InverseOnFreeAxes
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        get
        {
            // The threshold grows with the diagonal so rounding in large matrices still reads as
            // zero: a diagonal sum of 1000 gives 1e-6, and sums up to 1 give 1e-9.
            float tiny = 1e-9f * MathF.Max(1f, MathF.Abs(M00) + MathF.Abs(M11) + MathF.Abs(M22));
            // Only the row is tested; symmetry makes the column match, so an unsymmetric matrix
            // must not be passed in.
            bool x = MathF.Abs(M00) < tiny && MathF.Abs(M01) < tiny && MathF.Abs(M02) < tiny;
            bool y = MathF.Abs(M11) < tiny && MathF.Abs(M10) < tiny && MathF.Abs(M12) < tiny;
            bool z = MathF.Abs(M22) < tiny && MathF.Abs(M20) < tiny && MathF.Abs(M21) < tiny;
            if (!x && !y && !z)
            {
                return Inverse;
            }

            // Work on a copy with a 1 on each frozen diagonal. Diagonal(2, 0, 4) has determinant 0
            // and would invert to Zero; as Diagonal(2, 1, 4) it inverts to (0.5, 1, 0.25).
            Matrix3 m = this;
            if (x)
            {
                m.M00 = 1f;
            }

            if (y)
            {
                m.M11 = 1f;
            }

            if (z)
            {
                m.M22 = 1f;
            }

            Matrix3 inv = m.Inverse;
            // Clear the frozen row and column again, or the placeholder 1 would let that axis
            // move. The example ends as (0.5, 0, 0.25), and with three frozen axes the result is
            // all zero.
            if (x)
            {
                inv.M00 = inv.M01 = inv.M02 = inv.M10 = inv.M20 = 0f;
            }

            if (y)
            {
                inv.M11 = inv.M10 = inv.M12 = inv.M01 = inv.M21 = 0f;
            }

            if (z)
            {
                inv.M22 = inv.M20 = inv.M21 = inv.M02 = inv.M12 = 0f;
            }

            return inv;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 operator *(Matrix3 m, Vector3 v) => new(
        (m.M00 * v.X) + (m.M01 * v.Y) + (m.M02 * v.Z),
        (m.M10 * v.X) + (m.M11 * v.Y) + (m.M12 * v.Z),
        (m.M20 * v.X) + (m.M21 * v.Y) + (m.M22 * v.Z));

    /// <summary>
    /// Order matters: (a * b) * v applies b first, then a.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Matrix3 operator *(Matrix3 a, Matrix3 b) => new()
    {
        M00 = (a.M00 * b.M00) + (a.M01 * b.M10) + (a.M02 * b.M20),
        M01 = (a.M00 * b.M01) + (a.M01 * b.M11) + (a.M02 * b.M21),
        M02 = (a.M00 * b.M02) + (a.M01 * b.M12) + (a.M02 * b.M22),
        M10 = (a.M10 * b.M00) + (a.M11 * b.M10) + (a.M12 * b.M20),
        M11 = (a.M10 * b.M01) + (a.M11 * b.M11) + (a.M12 * b.M21),
        M12 = (a.M10 * b.M02) + (a.M11 * b.M12) + (a.M12 * b.M22),
        M20 = (a.M20 * b.M00) + (a.M21 * b.M10) + (a.M22 * b.M20),
        M21 = (a.M20 * b.M01) + (a.M21 * b.M11) + (a.M22 * b.M21),
        M22 = (a.M20 * b.M02) + (a.M21 * b.M12) + (a.M22 * b.M22),
    };

    /// <summary>
    /// Entry by entry, which lets inertias of several shapes be summed once they share the same
    /// centre and axes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Matrix3 operator +(Matrix3 a, Matrix3 b) => new()
    {
        M00 = a.M00 + b.M00, M01 = a.M01 + b.M01, M02 = a.M02 + b.M02,
        M10 = a.M10 + b.M10, M11 = a.M11 + b.M11, M12 = a.M12 + b.M12,
        M20 = a.M20 + b.M20, M21 = a.M21 + b.M21, M22 = a.M22 + b.M22,
    };

    /// <summary>
    /// The scalar goes on the right; no overload takes it on the left.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Matrix3 operator *(Matrix3 a, float s) => new()
    {
        M00 = a.M00 * s, M01 = a.M01 * s, M02 = a.M02 * s,
        M10 = a.M10 * s, M11 = a.M11 * s, M12 = a.M12 * s,
        M20 = a.M20 * s, M21 = a.M21 * s, M22 = a.M22 * s,
    };

    /// <summary>R * M * R^T: a body-space tensor expressed in world space.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Matrix3 Rotate(Matrix3 rotation, Matrix3 m) => rotation * m * rotation.Transposed;
}
