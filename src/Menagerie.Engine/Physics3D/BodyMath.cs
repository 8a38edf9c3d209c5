using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>Velocity and impulse helpers over bodies that may be static (null), kinematic, asleep or dynamic.</summary>
internal static class BodyMath
{
    /// <summary>True for a body the solver moves: dynamic and awake.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static bool Moves(RigidBody? b) => b is not null && b.IsDynamic && !b.Sleeping;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 Center(RigidBody? b) => b is null ? Vector3.Zero : b.Com;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 PointVelocity(RigidBody? b, Vector3 r)
        => b is null ? Vector3.Zero : b.LinearVelocity + Vector3.Cross(b.AngularVelocityValue, r);

    /// <summary>The inverse effective mass of a body at offset r along direction n.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float InverseMassAlong(RigidBody? b, Vector3 r, Vector3 n)
    {
        if (!Moves(b))
        {
            return 0f;
        }

        Vector3 rn = Vector3.Cross(r, n);
        return Vector3.Dot(n, Vector3.Scale(b!.InvMassAxes, n)) + Vector3.Dot(rn, b.InvInertiaWorld * rn);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static void ApplyImpulse(RigidBody? b, Vector3 impulse, Vector3 r)
    {
        if (!Moves(b))
        {
            return;
        }

        b!.LinearVelocity += Vector3.Scale(b.InvMassAxes, impulse);
        TurnBy(b, Vector3.Cross(r, impulse));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static void ApplyAngularImpulse(RigidBody? b, Vector3 impulse)
    {
        if (Moves(b))
        {
            TurnBy(b!, impulse);
        }
    }

    /// <summary>
    /// Adds I^-1 v to a body's angular velocity. With an inverse inertia of zz alone, the x and y rows of the product
    /// are sums of +0 times finite values, zeros that change no x or y other than -0, and the z row is zz v.z
    /// exactly when that is not zero; only then is the z entry added alone.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    internal static void TurnBy(RigidBody b, Vector3 v)
    {
        if (b.TurnsAboutZOnly)
        {
            float z = b.InvInertiaWorld.M22 * v.Z;
            ref Vector3 w = ref b.AngularVelocityValue;
            if (z != 0f && float.IsFinite(v.X + v.Y + v.Z) && !IsNegativeZero(w.X) && !IsNegativeZero(w.Y))
            {
                w.Z += z;
                return;
            }
        }

        b.AngularVelocityValue += b.InvInertiaWorld * v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static bool IsNegativeZero(float x) => BitConverter.SingleToInt32Bits(x) == int.MinValue;

    /// <summary>Moves a body's pose directly by a positional impulse at offset r (the position pass).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static void ApplyPositionImpulse(RigidBody? b, Vector3 impulse, Vector3 r)
    {
        if (!Moves(b))
        {
            return;
        }

        b!.Com += Vector3.Scale(b.InvMassAxes, impulse);
        Rotate(b, b.InvInertiaWorld * Vector3.Cross(r, impulse));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static void ApplyAngularPositionImpulse(RigidBody? b, Vector3 impulse)
    {
        if (Moves(b))
        {
            Rotate(b!, b!.InvInertiaWorld * impulse);
        }
    }

    /// <summary>Turns an orientation by a small rotation vector (radians about its axis).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Quaternion Integrate(Quaternion q, Vector3 angle)
    {
        var spin = new Quaternion(angle.X * 0.5f, angle.Y * 0.5f, angle.Z * 0.5f, 0f) * q;
        return new Quaternion(q.X + spin.X, q.Y + spin.Y, q.Z + spin.Z, q.W + spin.W).Normalized;
    }

    /// <summary>A unit vector, or the fallback when the vector is (almost) zero; unlike Normalized it keeps short vectors.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static Vector3 Unit(Vector3 v, Vector3 fallback)
    {
        float m = v.Magnitude;
        return m > 1e-9f ? v / m : fallback;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static void Rotate(RigidBody b, Vector3 angle) => b.Orientation = Integrate(b.Orientation, angle);
}
