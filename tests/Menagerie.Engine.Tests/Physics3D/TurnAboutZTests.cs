/*
 * Compares the shortcuts BallJoint.PointMassAboutZ and BodyMath.TurnBy with the full matrix
 * products they replace. The Bits helpers turn results into raw 32-bit patterns, because float
 * equality takes 0 and -0 as equal and would hide a difference in sign. PointMassAboutZ answers
 * false for values it leaves to the general product. The last test follows TurnsAboutZOnly as a
 * body's constraints change.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

/// <summary>The short ways taken for bodies that turn about z alone give what the general products give, bit for bit.</summary>
public sealed class TurnAboutZTests
{
    /// <summary>
    /// Freezes x and y and leaves z as the one free axis of rotation.
    /// </summary>
    private const RigidBodyConstraints ZOnly = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY;

    /// <summary>
    /// Besides plain values the rows hold negative zeros, a zero inverse inertia, an offset so
    /// small that its square (1e-50) underflows to zero, and large offsets whose products, about
    /// 4e21, still fit a float.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float> FiniteCases => new()
    {
        // r.x, r.y, r.z, inverse inertia zz, inverse mass x, y, z
        { 0.3f, -0.6f, 0.1f, 1.7f, 1f, 1f, 1f },
        { -0.35f, 0.55f, -0.2f, 12.5f, 2f, 2f, 0f },
        { 0f, 0.6f, 0f, 1.7f, 1f, 1f, 1f },
        { -0f, -0.6f, -0f, 1.7f, 1f, 1f, 0f },
        { 0.3f, -0f, 0.4f, 1.7f, 0f, 1f, 1f },
        { 0.3f, 0.2f, 0f, 0f, 1f, 1f, 1f },
        { 1e-30f, -1e-25f, 0f, 1e-20f, 1f, 1f, 1f },
        { 3e8f, -2e9f, 5f, 1e3f, 1f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(FiniteCases))]
    public void The_point_mass_of_a_z_turning_body_is_the_general_product_bit_for_bit(float rx, float ry, float rz, float zz, float mx, float my, float mz)
    {
        var r = new Vector3(rx, ry, rz);
        var inverseMass = new Vector3(mx, my, mz);

        Assert.True(BallJoint.PointMassAboutZ(inverseMass, zz, r, out Matrix3 quick));

        Matrix3 s = Matrix3.Skew(r);
        // With zz alone in the inertia, the product adds y*y*zz to M00, x*x*zz to M11 and -x*y*zz
        // to M01 and M10. The first row gives M00 = 1 + 0.36 * 1.7 = 1.612 and M01 = 0.306.
        Matrix3 general = Matrix3.Diagonal(inverseMass) + (s * new Matrix3 { M22 = zz } * s * -1f);
        Assert.Equal(Bits(general), Bits(quick));
    }

    /// <summary>
    /// One infinite or NaN input is enough for a refusal, even in r.z or with a zero offset. The
    /// last row has finite inputs, but 3e30 * 1e10 is past the float limit of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 0.5f, 0f, 1f)]
    [InlineData(0.5f, float.NaN, 0f, 1f)]
    [InlineData(0.5f, 0.5f, float.NegativeInfinity, 1f)]
    [InlineData(0f, 0f, 0f, float.PositiveInfinity)]
    [InlineData(3e30f, 3e30f, 0f, 1e10f)]
    public void Values_that_are_not_finite_leave_the_point_mass_to_the_general_product(float rx, float ry, float rz, float zz)
        => Assert.False(BallJoint.PointMassAboutZ(Vector3.One, zz, new Vector3(rx, ry, rz), out _));

    /// <summary>
    /// A start of -0 exposes the sign of what is added: -0 plus 0 gives 0, while -0 plus -0 stays
    /// -0. The infinite and NaN rows matter because a zero matrix entry times infinity is NaN,
    /// which a shortcut skipping zero entries would miss.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> TurnCases => new()
    {
        // v.x, v.y, v.z, and the angular velocity's x, y, z before
        { 0.4f, -0.7f, 0.25f, 0f, 0f, 1.5f },
        { -0.4f, -0.7f, -0.25f, 0f, 0f, -0f },
        { -0.4f, -0.7f, 0f, 0f, 0f, -0f },
        { 0.4f, -0.7f, -0f, 0f, 0f, -0f },
        { 0.4f, 0.7f, 0.25f, -0f, 0f, 2f },
        { 0.4f, 0.7f, 0.25f, 0f, -0f, 2f },
        { float.PositiveInfinity, 0.7f, 0.25f, 0f, 0f, 2f },
        { 0.4f, float.NaN, 0.25f, 0f, 0f, 2f },
        { 0.4f, 0.7f, 1e-44f, 0f, 0f, -0f },
    };

    [Theory]
    [MemberData(nameof(TurnCases))]
    public void A_turn_of_a_z_turning_body_adds_what_the_general_product_adds_bit_for_bit(float vx, float vy, float vz, float wx, float wy, float wz)
    {
        var f = new PhysicsFixture();
        RigidBody body = f.Ball("Ball", new Vector3(0f, 5f, 0f));
        f.Run(() => body.Constraints = ZOnly);
        f.Frames(1);
        // Guards the test itself: if the flag were false, the comparison below would not concern a
        // z-turning body.
        Assert.True(body.TurnsAboutZOnly);
        var v = new Vector3(vx, vy, vz);
        var before = new Vector3(wx, wy, wz);

        // Set after the frame, so no physics step alters the value before TurnBy adds to it in
        // place.
        body.AngularVelocityValue = before;
        BodyMath.TurnBy(body, v);

        Vector3 general = before + (body.InvInertiaWorld * v);
        Assert.Equal(Bits(general), Bits(body.AngularVelocityValue));
    }

    [Fact]
    public void A_body_freed_to_turn_about_every_axis_leaves_the_short_way()
    {
        var f = new PhysicsFixture();
        RigidBody body = f.Ball("Ball", new Vector3(0f, 5f, 0f));
        f.Run(() => body.Constraints = ZOnly);
        f.Frames(2);
        Assert.True(body.TurnsAboutZOnly);

        f.Run(() => body.Constraints = RigidBodyConstraints.None);
        f.Frames(2);
        Assert.False(body.TurnsAboutZOnly);
        // The inverse inertia about x is no longer zero, so the body can be turned about that axis
        // again.
        Assert.NotEqual(0f, body.InvInertiaWorld.M00);

        // With all three axes frozen the body turns about none, and that does not count as turning
        // about z only.
        f.Run(() => body.Constraints = ZOnly | RigidBodyConstraints.FreezeRotationZ);
        f.Frames(2);
        Assert.False(body.TurnsAboutZOnly);
    }

    private static uint[] Bits(Vector3 v) => [BitConverter.SingleToUInt32Bits(v.X), BitConverter.SingleToUInt32Bits(v.Y), BitConverter.SingleToUInt32Bits(v.Z)];

    /// <summary>
    /// Row by row, so a failing index i stands for row i / 3 and column i % 3.
    /// </summary>
    private static uint[] Bits(Matrix3 m) =>
    [
        BitConverter.SingleToUInt32Bits(m.M00), BitConverter.SingleToUInt32Bits(m.M01), BitConverter.SingleToUInt32Bits(m.M02),
        BitConverter.SingleToUInt32Bits(m.M10), BitConverter.SingleToUInt32Bits(m.M11), BitConverter.SingleToUInt32Bits(m.M12),
        BitConverter.SingleToUInt32Bits(m.M20), BitConverter.SingleToUInt32Bits(m.M21), BitConverter.SingleToUInt32Bits(m.M22),
    ];
}
