using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// Up to four ball joints laid side by side, one a lane, for <see cref="JointBatches"/>: what stays the same over a
/// step's velocity or position passes (the joint offsets, point masses, accumulated impulses, and the bodies' inverse
/// masses and zz inverse inertias), and the passes themselves written once for all lanes. Each pass is the joint's own
/// (<see cref="BallJoint.SolveVelocities"/>, <see cref="BallJoint.SolvePositions"/>) operation for operation; a batch
/// of fewer than four repeats its first joint in the lanes left, which are read but never written back.
/// </summary>
internal struct JointLanes
{
    private Vector128<float> raX, raY, raZ, rbX, rbY, rbZ;
    private Vector128<float> k00, k01, k02, k10, k11, k12, k20, k21, k22;
    private Vector128<float> impulseX, impulseY, impulseZ;
    private Vector128<float> arcX, arcY, arcZ;
    private Vector128<float> localAX, localAY, localAZ, localBX, localBY, localBZ;
    private Vector128<float> massAX, massAY, massAZ, zzA, massBX, massBY, massBZ, zzB;

    private static Vector128<float> Sign => Vector128.Create(-0f);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static BallJoint Lane(List<BallJoint> joints, int start, int count, int lane) => joints[start + (lane < count ? lane : 0)];

    /// <summary>Loads what the velocity passes (or the position passes) of the batch's joints keep over a step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Load(List<BallJoint> joints, int start, int count, bool velocities)
    {
        BallJoint j0 = Lane(joints, start, count, 0), j1 = Lane(joints, start, count, 1), j2 = Lane(joints, start, count, 2), j3 = Lane(joints, start, count, 3);
        if (velocities)
        {
            Across(j0.Ra, j1.Ra, j2.Ra, j3.Ra, out raX, out raY, out raZ);
            Across(j0.Rb, j1.Rb, j2.Rb, j3.Rb, out rbX, out rbY, out rbZ);
            Across(Row(j0.PointMass, 0), Row(j1.PointMass, 0), Row(j2.PointMass, 0), Row(j3.PointMass, 0), out k00, out k01, out k02);
            Across(Row(j0.PointMass, 1), Row(j1.PointMass, 1), Row(j2.PointMass, 1), Row(j3.PointMass, 1), out k10, out k11, out k12);
            Across(Row(j0.PointMass, 2), Row(j1.PointMass, 2), Row(j2.PointMass, 2), Row(j3.PointMass, 2), out k20, out k21, out k22);
            Across(j0.Impulse, j1.Impulse, j2.Impulse, j3.Impulse, out impulseX, out impulseY, out impulseZ);
            Across(j0.ArcBias, j1.ArcBias, j2.ArcBias, j3.ArcBias, out arcX, out arcY, out arcZ);
        }
        else
        {
            Across(j0.LocalA, j1.LocalA, j2.LocalA, j3.LocalA, out localAX, out localAY, out localAZ);
            Across(j0.LocalB, j1.LocalB, j2.LocalB, j3.LocalB, out localBX, out localBY, out localBZ);
        }

        RigidBody a0 = j0.BodyA!, a1 = j1.BodyA!, a2 = j2.BodyA!, a3 = j3.BodyA!;
        RigidBody b0 = j0.BodyB!, b1 = j1.BodyB!, b2 = j2.BodyB!, b3 = j3.BodyB!;
        Across(a0.InvMassAxes, a1.InvMassAxes, a2.InvMassAxes, a3.InvMassAxes, out massAX, out massAY, out massAZ);
        zzA = Vector128.Create(a0.InvInertiaWorld.M22, a1.InvInertiaWorld.M22, a2.InvInertiaWorld.M22, a3.InvInertiaWorld.M22);
        Across(b0.InvMassAxes, b1.InvMassAxes, b2.InvMassAxes, b3.InvMassAxes, out massBX, out massBY, out massBZ);
        zzB = Vector128.Create(b0.InvInertiaWorld.M22, b1.InvInertiaWorld.M22, b2.InvInertiaWorld.M22, b3.InvInertiaWorld.M22);
    }

    /// <summary>Four vectors laid across the lanes: their x, y and z components, one vector each.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static void Across(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3, out Vector128<float> x, out Vector128<float> y, out Vector128<float> z)
    {
        x = Vector128.Create(v0.X, v1.X, v2.X, v3.X);
        y = Vector128.Create(v0.Y, v1.Y, v2.Y, v3.Y);
        z = Vector128.Create(v0.Z, v1.Z, v2.Z, v3.Z);
    }

    /// <summary>Four rotations laid across the lanes, one vector a component.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static void Across(Quaternion q0, Quaternion q1, Quaternion q2, Quaternion q3, out Vector128<float> x, out Vector128<float> y, out Vector128<float> z, out Vector128<float> w)
    {
        x = Vector128.Create(q0.X, q1.X, q2.X, q3.X);
        y = Vector128.Create(q0.Y, q1.Y, q2.Y, q3.Y);
        z = Vector128.Create(q0.Z, q1.Z, q2.Z, q3.Z);
        w = Vector128.Create(q0.W, q1.W, q2.W, q3.W);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static Vector3 Row(in Matrix3 m, int row) => row switch
    {
        0 => new Vector3(m.M00, m.M01, m.M02),
        1 => new Vector3(m.M10, m.M11, m.M12),
        _ => new Vector3(m.M20, m.M21, m.M22),
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public readonly void StoreImpulses(List<BallJoint> joints, int start, int count)
    {
        for (int lane = 0; lane < count; lane++)
        {
            joints[start + lane].Impulse = new Vector3(impulseX.GetElement(lane), impulseY.GetElement(lane), impulseZ.GetElement(lane));
        }
    }

    /// <summary>One velocity pass of the batch's joints: the relative velocity of the joint points taken out through the point mass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SolveVelocities(List<BallJoint> joints, int start, int count)
    {
        BallJoint j0 = Lane(joints, start, count, 0), j1 = Lane(joints, start, count, 1), j2 = Lane(joints, start, count, 2), j3 = Lane(joints, start, count, 3);
        RigidBody a0 = j0.BodyA!, a1 = j1.BodyA!, a2 = j2.BodyA!, a3 = j3.BodyA!;
        RigidBody b0 = j0.BodyB!, b1 = j1.BodyB!, b2 = j2.BodyB!, b3 = j3.BodyB!;
        Across(a0.LinearVelocity, a1.LinearVelocity, a2.LinearVelocity, a3.LinearVelocity, out Vector128<float> vAX, out Vector128<float> vAY, out Vector128<float> vAZ);
        Across(a0.AngularVelocityValue, a1.AngularVelocityValue, a2.AngularVelocityValue, a3.AngularVelocityValue, out Vector128<float> wAX, out Vector128<float> wAY, out Vector128<float> wAZ);
        Across(b0.LinearVelocity, b1.LinearVelocity, b2.LinearVelocity, b3.LinearVelocity, out Vector128<float> vBX, out Vector128<float> vBY, out Vector128<float> vBZ);
        Across(b0.AngularVelocityValue, b1.AngularVelocityValue, b2.AngularVelocityValue, b3.AngularVelocityValue, out Vector128<float> wBX, out Vector128<float> wBY, out Vector128<float> wBZ);

        // dv = (vB + wB x rb) - (vA + wA x ra), then the step through the point mass, taking -(dv + arc bias).
        Vector128<float> dvX = (vBX + ((wBY * rbZ) - (wBZ * rbY))) - (vAX + ((wAY * raZ) - (wAZ * raY)));
        Vector128<float> dvY = (vBY + ((wBZ * rbX) - (wBX * rbZ))) - (vAY + ((wAZ * raX) - (wAX * raZ)));
        Vector128<float> dvZ = (vBZ + ((wBX * rbY) - (wBY * rbX))) - (vAZ + ((wAX * raY) - (wAY * raX)));
        Vector128<float> nX = (dvX + arcX) ^ Sign, nY = (dvY + arcY) ^ Sign, nZ = (dvZ + arcZ) ^ Sign;
        Vector128<float> stepX = ((k00 * nX) + (k01 * nY)) + (k02 * nZ);
        Vector128<float> stepY = ((k10 * nX) + (k11 * nY)) + (k12 * nZ);
        Vector128<float> stepZ = ((k20 * nX) + (k21 * nY)) + (k22 * nZ);
        impulseX += stepX;
        impulseY += stepY;
        impulseZ += stepZ;

        // A takes -step at ra, B takes step at rb.
        Vector128<float> mX = stepX ^ Sign, mY = stepY ^ Sign, mZ = stepZ ^ Sign;
        vAX += massAX * mX;
        vAY += massAY * mY;
        vAZ += massAZ * mZ;
        Turn(ref wAX, ref wAY, ref wAZ, zzA, (raY * mZ) - (raZ * mY), (raZ * mX) - (raX * mZ), (raX * mY) - (raY * mX));
        vBX += massBX * stepX;
        vBY += massBY * stepY;
        vBZ += massBZ * stepZ;
        Turn(ref wBX, ref wBY, ref wBZ, zzB, (rbY * stepZ) - (rbZ * stepY), (rbZ * stepX) - (rbX * stepZ), (rbX * stepY) - (rbY * stepX));

        StoreVelocities(a0, 0, vAX, vAY, vAZ, wAX, wAY, wAZ);
        StoreVelocities(b0, 0, vBX, vBY, vBZ, wBX, wBY, wBZ);
        StoreVelocities(a1, 1, vAX, vAY, vAZ, wAX, wAY, wAZ);
        StoreVelocities(b1, 1, vBX, vBY, vBZ, wBX, wBY, wBZ);
        if (count > 2)
        {
            StoreVelocities(a2, 2, vAX, vAY, vAZ, wAX, wAY, wAZ);
            StoreVelocities(b2, 2, vBX, vBY, vBZ, wBX, wBY, wBZ);
        }

        if (count > 3)
        {
            StoreVelocities(a3, 3, vAX, vAY, vAZ, wAX, wAY, wAZ);
            StoreVelocities(b3, 3, vBX, vBY, vBZ, wBX, wBY, wBZ);
        }
    }

    /// <summary>
    /// One position pass of the batch's joints; false, with nothing written, when a joint's point mass is not finite
    /// or leaves out a fixed axis, for the joints' own passes to take the batch.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public readonly bool SolvePositions(List<BallJoint> joints, int start, int count)
    {
        BallJoint j0 = Lane(joints, start, count, 0), j1 = Lane(joints, start, count, 1), j2 = Lane(joints, start, count, 2), j3 = Lane(joints, start, count, 3);
        RigidBody a0 = j0.BodyA!, a1 = j1.BodyA!, a2 = j2.BodyA!, a3 = j3.BodyA!;
        RigidBody b0 = j0.BodyB!, b1 = j1.BodyB!, b2 = j2.BodyB!, b3 = j3.BodyB!;
        Across(a0.Com, a1.Com, a2.Com, a3.Com, out Vector128<float> cAX, out Vector128<float> cAY, out Vector128<float> cAZ);
        Across(a0.Orientation, a1.Orientation, a2.Orientation, a3.Orientation, out Vector128<float> qAX, out Vector128<float> qAY, out Vector128<float> qAZ, out Vector128<float> qAW);
        Across(b0.Com, b1.Com, b2.Com, b3.Com, out Vector128<float> cBX, out Vector128<float> cBY, out Vector128<float> cBZ);
        Across(b0.Orientation, b1.Orientation, b2.Orientation, b3.Orientation, out Vector128<float> qBX, out Vector128<float> qBY, out Vector128<float> qBZ, out Vector128<float> qBW);

        // The joint points, the gap between them and their offsets from the centres.
        Rotate(qAX, qAY, qAZ, qAW, localAX, localAY, localAZ, out Vector128<float> oAX, out Vector128<float> oAY, out Vector128<float> oAZ);
        Rotate(qBX, qBY, qBZ, qBW, localBX, localBY, localBZ, out Vector128<float> oBX, out Vector128<float> oBY, out Vector128<float> oBZ);
        Vector128<float> paX = cAX + oAX, paY = cAY + oAY, paZ = cAZ + oAZ;
        Vector128<float> pbX = cBX + oBX, pbY = cBY + oBY, pbZ = cBZ + oBZ;
        Vector128<float> gapX = pbX - paX, gapY = pbY - paY, gapZ = pbZ - paZ;
        Vector128<float> r1X = paX - cAX, r1Y = paY - cAY, r1Z = paZ - cAZ;
        Vector128<float> r2X = pbX - cBX, r2Y = pbY - cBY, r2Z = pbZ - cBZ;

        // The point masses of both bodies (zz alone: the four products that can be nonzero), and their sum.
        PointMassAboutZ(massAX, massAY, massAZ, zzA, r1X, r1Y, r1Z, out Vector128<float> a00, out Vector128<float> a01, out Vector128<float> a10, out Vector128<float> a11, out Vector128<float> a22, out Vector128<float> finiteA);
        PointMassAboutZ(massBX, massBY, massBZ, zzB, r2X, r2Y, r2Z, out Vector128<float> b00, out Vector128<float> b01, out Vector128<float> b10, out Vector128<float> b11, out Vector128<float> b22, out Vector128<float> finiteB);
        Vector128<float> zero = Vector128<float>.Zero;
        Vector128<float> m00 = a00 + b00, m01 = a01 + b01, m02 = zero + zero;
        Vector128<float> m10 = a10 + b10, m11 = a11 + b11, m12 = zero + zero;
        Vector128<float> m20 = zero + zero, m21 = zero + zero, m22 = a22 + b22;

        // The inverse on free axes: with no axis left out, the plain inverse (zero for a singular matrix).
        Vector128<float> abs00 = Vector128.Abs(m00), abs01 = Vector128.Abs(m01), abs02 = Vector128.Abs(m02);
        Vector128<float> abs10 = Vector128.Abs(m10), abs11 = Vector128.Abs(m11), abs12 = Vector128.Abs(m12);
        Vector128<float> abs20 = Vector128.Abs(m20), abs21 = Vector128.Abs(m21), abs22 = Vector128.Abs(m22);
        Vector128<float> tiny = Vector128.Create(1e-9f) * Vector128.Max(Vector128.Create(1f), (abs00 + abs11) + abs22);
        Vector128<float> freeX = Vector128.LessThan(abs00, tiny) & Vector128.LessThan(abs01, tiny) & Vector128.LessThan(abs02, tiny);
        Vector128<float> freeY = Vector128.LessThan(abs11, tiny) & Vector128.LessThan(abs10, tiny) & Vector128.LessThan(abs12, tiny);
        Vector128<float> freeZ = Vector128.LessThan(abs22, tiny) & Vector128.LessThan(abs20, tiny) & Vector128.LessThan(abs21, tiny);
        Vector128<float> lanes = Lanes(count);
        if (((~(finiteA & finiteB) | freeX | freeY | freeZ) & lanes) != zero)
        {
            return false;
        }

        Vector128<float> det = ((m00 * ((m11 * m22) - (m12 * m21))) - (m01 * ((m10 * m22) - (m12 * m20)))) + (m02 * ((m10 * m21) - (m11 * m20)));
        Vector128<float> singular = Vector128.LessThan(Vector128.Abs(det), Vector128.Create(1e-20f));
        Vector128<float> inv = Vector128.Create(1f) / det;
        Vector128<float> i00 = Vector128.ConditionalSelect(singular, zero, ((m11 * m22) - (m12 * m21)) * inv);
        Vector128<float> i01 = Vector128.ConditionalSelect(singular, zero, ((m02 * m21) - (m01 * m22)) * inv);
        Vector128<float> i02 = Vector128.ConditionalSelect(singular, zero, ((m01 * m12) - (m02 * m11)) * inv);
        Vector128<float> i10 = Vector128.ConditionalSelect(singular, zero, ((m12 * m20) - (m10 * m22)) * inv);
        Vector128<float> i11 = Vector128.ConditionalSelect(singular, zero, ((m00 * m22) - (m02 * m20)) * inv);
        Vector128<float> i12 = Vector128.ConditionalSelect(singular, zero, ((m02 * m10) - (m00 * m12)) * inv);
        Vector128<float> i20 = Vector128.ConditionalSelect(singular, zero, ((m10 * m21) - (m11 * m20)) * inv);
        Vector128<float> i21 = Vector128.ConditionalSelect(singular, zero, ((m01 * m20) - (m00 * m21)) * inv);
        Vector128<float> i22 = Vector128.ConditionalSelect(singular, zero, ((m00 * m11) - (m01 * m10)) * inv);

        // push = k2 * -gap; A takes -push at r1, B takes push at r2.
        Vector128<float> nX = gapX ^ Sign, nY = gapY ^ Sign, nZ = gapZ ^ Sign;
        Vector128<float> pushX = ((i00 * nX) + (i01 * nY)) + (i02 * nZ);
        Vector128<float> pushY = ((i10 * nX) + (i11 * nY)) + (i12 * nZ);
        Vector128<float> pushZ = ((i20 * nX) + (i21 * nY)) + (i22 * nZ);
        Vector128<float> mX = pushX ^ Sign, mY = pushY ^ Sign, mZ = pushZ ^ Sign;
        cAX += massAX * mX;
        cAY += massAY * mY;
        cAZ += massAZ * mZ;
        TurnPose(ref qAX, ref qAY, ref qAZ, ref qAW, zzA, (r1Y * mZ) - (r1Z * mY), (r1Z * mX) - (r1X * mZ), (r1X * mY) - (r1Y * mX));
        cBX += massBX * pushX;
        cBY += massBY * pushY;
        cBZ += massBZ * pushZ;
        TurnPose(ref qBX, ref qBY, ref qBZ, ref qBW, zzB, (r2Y * pushZ) - (r2Z * pushY), (r2Z * pushX) - (r2X * pushZ), (r2X * pushY) - (r2Y * pushX));

        StorePose(a0, 0, cAX, cAY, cAZ, qAX, qAY, qAZ, qAW);
        StorePose(b0, 0, cBX, cBY, cBZ, qBX, qBY, qBZ, qBW);
        StorePose(a1, 1, cAX, cAY, cAZ, qAX, qAY, qAZ, qAW);
        StorePose(b1, 1, cBX, cBY, cBZ, qBX, qBY, qBZ, qBW);
        if (count > 2)
        {
            StorePose(a2, 2, cAX, cAY, cAZ, qAX, qAY, qAZ, qAW);
            StorePose(b2, 2, cBX, cBY, cBZ, qBX, qBY, qBZ, qBW);
        }

        if (count > 3)
        {
            StorePose(a3, 3, cAX, cAY, cAZ, qAX, qAY, qAZ, qAW);
            StorePose(b3, 3, cBX, cBY, cBZ, qBX, qBY, qBZ, qBW);
        }

        return true;
    }

    /// <summary>All bits set in the lanes that hold a joint of their own.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static Vector128<float> Lanes(int count)
        => Vector128.LessThan(Vector128.Create(0f, 1f, 2f, 3f), Vector128.Create((float)count));

    /// <summary>w += I^-1 v with I^-1 zz alone (every other entry +0), as the general product makes it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static void Turn(ref Vector128<float> wX, ref Vector128<float> wY, ref Vector128<float> wZ, Vector128<float> zz, Vector128<float> vX, Vector128<float> vY, Vector128<float> vZ)
    {
        Vector128<float> zero = Vector128<float>.Zero;
        Vector128<float> head = (zero * vX) + (zero * vY);
        Vector128<float> across = head + (zero * vZ);
        wX += across;
        wY += across;
        wZ += head + (zz * vZ);
    }

    /// <summary>The position pass's turn: the orientation integrated by I^-1 v, then normalised (the identity when it comes out too short).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static void TurnPose(ref Vector128<float> qX, ref Vector128<float> qY, ref Vector128<float> qZ, ref Vector128<float> qW, Vector128<float> zz, Vector128<float> vX, Vector128<float> vY, Vector128<float> vZ)
    {
        Vector128<float> zero = Vector128<float>.Zero;
        Vector128<float> head = (zero * vX) + (zero * vY);
        Vector128<float> across = head + (zero * vZ);
        Vector128<float> half = Vector128.Create(0.5f);
        Vector128<float> sX = across * half, sY = across * half, sZ = (head + (zz * vZ)) * half;

        // (s, 0) * q, term for term as the quaternion product.
        Vector128<float> spinX = (((zero * qX) + (sX * qW)) + (sY * qZ)) - (sZ * qY);
        Vector128<float> spinY = (((zero * qY) + (sY * qW)) + (sZ * qX)) - (sX * qZ);
        Vector128<float> spinZ = (((zero * qZ) + (sZ * qW)) + (sX * qY)) - (sY * qX);
        Vector128<float> spinW = (((zero * qW) - (sX * qX)) - (sY * qY)) - (sZ * qZ);
        Vector128<float> x = qX + spinX, y = qY + spinY, z = qZ + spinZ, w = qW + spinW;
        Vector128<float> m = Vector128.Sqrt((((x * x) + (y * y)) + (z * z)) + (w * w));
        Vector128<float> small = Vector128.LessThan(m, Vector128.Create(1E-06f));
        qX = Vector128.ConditionalSelect(small, zero, x / m);
        qY = Vector128.ConditionalSelect(small, zero, y / m);
        qZ = Vector128.ConditionalSelect(small, zero, z / m);
        qW = Vector128.ConditionalSelect(small, Vector128.Create(1f), w / m);
    }

    /// <summary>q * v as the quaternion's rotation makes it: v + w t + u x t with t = 2 (u x v).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static void Rotate(Vector128<float> qX, Vector128<float> qY, Vector128<float> qZ, Vector128<float> qW, Vector128<float> vX, Vector128<float> vY, Vector128<float> vZ, out Vector128<float> rX, out Vector128<float> rY, out Vector128<float> rZ)
    {
        Vector128<float> two = Vector128.Create(2f);
        Vector128<float> tX = ((qY * vZ) - (qZ * vY)) * two;
        Vector128<float> tY = ((qZ * vX) - (qX * vZ)) * two;
        Vector128<float> tZ = ((qX * vY) - (qY * vX)) * two;
        rX = (vX + (tX * qW)) + ((qY * tZ) - (qZ * tY));
        rY = (vY + (tY * qW)) + ((qZ * tX) - (qX * tZ));
        rZ = (vZ + (tZ * qW)) + ((qX * tY) - (qY * tX));
    }

    /// <summary>
    /// The point mass of a body whose inverse inertia is zz alone, as <see cref="BallJoint.PointMassAboutZ"/> makes it,
    /// with the lanes where it and the inverse mass along z are finite (where the plain inverse follows for sure).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static void PointMassAboutZ(
        Vector128<float> massX, Vector128<float> massY, Vector128<float> massZ, Vector128<float> zz, Vector128<float> rX, Vector128<float> rY, Vector128<float> rZ,
        out Vector128<float> k00, out Vector128<float> k01, out Vector128<float> k10, out Vector128<float> k11, out Vector128<float> k22, out Vector128<float> finite)
    {
        Vector128<float> minusOne = Vector128.Create(-1f);
        Vector128<float> zero = Vector128<float>.Zero;
        Vector128<float> upper = rY * zz, lower = (rX ^ Sign) * zz;
        k00 = massX + ((upper * (rY ^ Sign)) * minusOne);
        k01 = zero + ((upper * rX) * minusOne);
        k10 = zero + ((lower * (rY ^ Sign)) * minusOne);
        k11 = massY + ((lower * rX) * minusOne);
        k22 = massZ;
        Vector128<float> sum = (((k00 + k01) + k10) + k11) + rZ;
        finite = Vector128.Equals(sum - sum, zero) & Vector128.Equals(massZ - massZ, zero);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static void StoreVelocities(RigidBody b, int lane, Vector128<float> vX, Vector128<float> vY, Vector128<float> vZ, Vector128<float> wX, Vector128<float> wY, Vector128<float> wZ)
    {
        b.LinearVelocity = new Vector3(vX.GetElement(lane), vY.GetElement(lane), vZ.GetElement(lane));
        b.AngularVelocityValue = new Vector3(wX.GetElement(lane), wY.GetElement(lane), wZ.GetElement(lane));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static void StorePose(RigidBody b, int lane, Vector128<float> cX, Vector128<float> cY, Vector128<float> cZ, Vector128<float> qX, Vector128<float> qY, Vector128<float> qZ, Vector128<float> qW)
    {
        b.Com = new Vector3(cX.GetElement(lane), cY.GetElement(lane), cZ.GetElement(lane));
        b.Orientation = new Quaternion(qX.GetElement(lane), qY.GetElement(lane), qZ.GetElement(lane), qW.GetElement(lane));
    }
}
