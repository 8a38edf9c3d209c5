/*
 * Builds affine transforms from translation, rotation and scale, chains them, and applies them to
 * points and directions. TRS makes a matrix, the product operator joins two with the right-hand
 * one acting first, and the two Multiply methods carry vectors through the result. Only the top
 * three rows are stored; the indexer supplies the constant bottom row and the product relies on
 * it. Instances are immutable, so every operation returns a new value.
 */
namespace Menagerie.Engine.Mathematics;

/// <summary>
/// An affine 4 × 4 transform (its bottom row is always 0, 0, 0, 1): a 3 × 3 part for rotation and scale, then a
/// translation. It is a value, so a pose saved in one is not changed by later moves of what it was taken from.
/// </summary>
public readonly struct Matrix4x4 : IEquatable<Matrix4x4>
{
    /// <summary>
    /// Named row then column: m03, m13 and m23 are the translation, the other nine the rotation and
    /// scale. A default value has zeros in all twelve, which sends every point to the origin, so
    /// start from Identity instead.
    /// </summary>
    private readonly float m00, m01, m02, m03;
    private readonly float m10, m11, m12, m13;
    private readonly float m20, m21, m22, m23;

    /// <summary>
    /// Takes the elements row by row, with each row's translation last; callers that hold columns
    /// must interleave them.
    /// </summary>
    private Matrix4x4(float m00, float m01, float m02, float m03, float m10, float m11, float m12, float m13, float m20, float m21, float m22, float m23)
    {
        this.m00 = m00;
        this.m01 = m01;
        this.m02 = m02;
        this.m03 = m03;
        this.m10 = m10;
        this.m11 = m11;
        this.m12 = m12;
        this.m13 = m13;
        this.m20 = m20;
        this.m21 = m21;
        this.m22 = m22;
        this.m23 = m23;
    }

    public static Matrix4x4 Identity => new(1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f, 0f);

    /// <summary>The translation part.</summary>
    public Vector3 Translation => new(m03, m13, m23);

    /// <summary>The element in a row (0..3) and column (0..3).</summary>
    public float this[int row, int column] => (row, column) switch
    {
        (0, 0) => m00, (0, 1) => m01, (0, 2) => m02, (0, 3) => m03,
        (1, 0) => m10, (1, 1) => m11, (1, 2) => m12, (1, 3) => m13,
        (2, 0) => m20, (2, 1) => m21, (2, 2) => m22, (2, 3) => m23,
        (3, 3) => 1f,
        (3, >= 0 and <= 2) => 0f,
        _ => throw new ArgumentOutOfRangeException(nameof(row), "A 4 × 4 matrix has rows and columns 0 to 3."),
    };

    /// <summary>Scales, then rotates, then translates.</summary>
    public static Matrix4x4 TRS(Vector3 translation, Quaternion rotation, Vector3 scale)
    {
        // Each scaled axis, once rotated, is a column of the 3 × 3 part. With scale (2, 1, 1) and
        // a quarter turn that takes x to y, x becomes (0, 2, 0), so m00 is 0 and m10 is 2. The
        // rotation should be of unit length, or it distorts the axes as well.
        Vector3 x = rotation * new Vector3(scale.X, 0f, 0f);
        Vector3 y = rotation * new Vector3(0f, scale.Y, 0f);
        Vector3 z = rotation * new Vector3(0f, 0f, scale.Z);
        return new Matrix4x4(x.X, y.X, z.X, translation.X, x.Y, y.Y, z.Y, translation.Y, x.Z, y.Z, z.Z, translation.Z);
    }

    /// <summary>b first, then a.</summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b) => new(
        (a.m00 * b.m00) + (a.m01 * b.m10) + (a.m02 * b.m20),
        (a.m00 * b.m01) + (a.m01 * b.m11) + (a.m02 * b.m21),
        (a.m00 * b.m02) + (a.m01 * b.m12) + (a.m02 * b.m22),
        (a.m00 * b.m03) + (a.m01 * b.m13) + (a.m02 * b.m23) + a.m03,
        (a.m10 * b.m00) + (a.m11 * b.m10) + (a.m12 * b.m20),
        (a.m10 * b.m01) + (a.m11 * b.m11) + (a.m12 * b.m21),
        (a.m10 * b.m02) + (a.m11 * b.m12) + (a.m12 * b.m22),
        (a.m10 * b.m03) + (a.m11 * b.m13) + (a.m12 * b.m23) + a.m13,
        (a.m20 * b.m00) + (a.m21 * b.m10) + (a.m22 * b.m20),
        (a.m20 * b.m01) + (a.m21 * b.m11) + (a.m22 * b.m21),
        (a.m20 * b.m02) + (a.m21 * b.m12) + (a.m22 * b.m22),
        (a.m20 * b.m03) + (a.m21 * b.m13) + (a.m22 * b.m23) + a.m23);

    /// <summary>A point through the whole transform.</summary>
    public Vector3 MultiplyPoint3x4(Vector3 p) => new(
        (m00 * p.X) + (m01 * p.Y) + (m02 * p.Z) + m03,
        (m10 * p.X) + (m11 * p.Y) + (m12 * p.Z) + m13,
        (m20 * p.X) + (m21 * p.Y) + (m22 * p.Z) + m23);

    /// <summary>A direction through rotation and scale only.</summary>
    public Vector3 MultiplyVector(Vector3 v) => new(
        (m00 * v.X) + (m01 * v.Y) + (m02 * v.Z),
        (m10 * v.X) + (m11 * v.Y) + (m12 * v.Z),
        (m20 * v.X) + (m21 * v.Y) + (m22 * v.Z));

    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);

    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    /// <summary>
    /// Exact comparison of the stored elements: two matrices that reach the same pose by different
    /// arithmetic may differ by rounding and so be unequal.
    /// </summary>
    public bool Equals(Matrix4x4 other)
        => m00.Equals(other.m00) && m01.Equals(other.m01) && m02.Equals(other.m02) && m03.Equals(other.m03)
        && m10.Equals(other.m10) && m11.Equals(other.m11) && m12.Equals(other.m12) && m13.Equals(other.m13)
        && m20.Equals(other.m20) && m21.Equals(other.m21) && m22.Equals(other.m22) && m23.Equals(other.m23);

    public override bool Equals(object? obj) => obj is Matrix4x4 m && Equals(m);

    /// <summary>
    /// Nested because HashCode.Combine takes at most eight values; all twelve elements that Equals
    /// compares go in.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(HashCode.Combine(m00, m01, m02, m03, m10, m11), HashCode.Combine(m12, m13, m20, m21, m22, m23));
}
