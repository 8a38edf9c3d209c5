/*
 * Carries points and directions between a local space and its parent space. Points are rotated and
 * then shifted, while directions are only rotated. The inverse operations rely on the conjugate
 * undoing the rotation, which holds only for unit quaternions; Multiply renormalizes its product
 * so that rounding does not build up along a chain.
 */
using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>A rigid placement: rotation then translation.</summary>
internal readonly struct Pose(Vector3 position, Quaternion rotation)
{
    public readonly Vector3 Position = position;
    public readonly Quaternion Rotation = rotation;

    public static Pose Identity => new(Vector3.Zero, Quaternion.Identity);

    public Pose Inverse
    {
        get
        {
            // Solving x = P + R * p for p gives inv * x + inv * -P, hence the rotated, negated
            // position.
            Quaternion inv = Conjugate(Rotation);
            return new Pose(inv * -Position, inv);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public Vector3 TransformPoint(Vector3 p) => Position + (Rotation * p);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public Vector3 InverseTransformPoint(Vector3 p) => Conjugate(Rotation) * (p - Position);

    public Vector3 TransformDirection(Vector3 d) => Rotation * d;

    public Vector3 InverseTransformDirection(Vector3 d) => Conjugate(Rotation) * d;

    /// <summary>This pose applied after another: (this * local) maps local space through local, then this.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public Pose Multiply(Pose local) => new(TransformPoint(local.Position), (Rotation * local.Rotation).Normalized);

    /// <summary>
    /// Equals the inverse only at unit length; no division by the squared length is made.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Quaternion Conjugate(Quaternion q) => new(-q.X, -q.Y, -q.Z, q.W);
}
