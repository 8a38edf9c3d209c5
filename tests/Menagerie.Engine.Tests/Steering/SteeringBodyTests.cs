/*
 * Checks how a SteeringBody exposes velocity, angle and position over a 2D body, over a 3D body
 * and with no body at all. Objects and components are created while the test host is entered.
 * Where a body is present, the wrapper is then set, the host is stepped 30 frames, and the results
 * are compared on both the wrapper and the body.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Steering;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Steering;

public sealed class SteeringBodyTests
{
    [Fact]
    public void Over_a_2D_body_it_reads_and_writes_the_body_in_its_plane()
    {
        TestHost host = TestHost.Boot();
        SteeringBody wrapper;
        RigidBody2D body;
        using (host.Enter())
        {
            var runner = SceneObject.Create("Runner", new Vector3(1f, 2f, 5f));
            body = runner.AddComponent<RigidBody2D>(b => b.GravityScale = 0f);
            wrapper = runner.AddComponent<SteeringBody>();
        }

        // The z part of 9 must be dropped: the body keeps (3, -1), and the depth stays at 5.
        wrapper.Velocity = new Vector3(3f, -1f, 9f);
        wrapper.Angle = 30f;
        host.Frames(30);

        Assert.False(wrapper.Is3D);
        Assert.Equal(new Vector2(3f, -1f), body.Velocity);
        // Thirty frames are half a second, so x goes from 1 to 1 + 3 × 0.5 = 2.5 and y from 2 to 2
        // - 0.5 = 1.5.
        Assert.True(Vector3.Distance(new Vector3(2.5f, 1.5f, 5f), wrapper.Position) < 1e-3f, wrapper.Position.ToString());
        Assert.Equal(30f, wrapper.Angle, 3);
        Assert.Equal(30f, body.Rotation, 3);
        Assert.Equal(new Vector3(1f, 2f, 0f), wrapper.ConvertVector(new Vector3(1f, 2f, 3f)));
    }

    [Fact]
    public void Over_a_3D_body_it_drives_the_body_on_the_ground_plane()
    {
        TestHost host = TestHost.Boot();
        SteeringBody wrapper;
        RigidBody body;
        using (host.Enter())
        {
            var ghost = SceneObject.Create("Ghost", new Vector3(0f, 1f, 0f));
            body = ghost.AddComponent<RigidBody>(b => b.UseGravity = false);
            ghost.AddComponent<SphereCollider>();
            wrapper = ghost.AddComponent<SteeringBody>();
        }

        wrapper.Velocity = new Vector3(2f, 0f, -1f);
        wrapper.Angle = 45f;
        host.Frames(30);

        Assert.True(wrapper.Is3D);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, -1f), body.Velocity) < 1e-3f);
        // With gravity off the height stays at 1, while half a second at (2, 0, -1) adds (1, 0,
        // -0.5).
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, -0.5f), wrapper.Position) < 1e-2f, wrapper.Position.ToString());
        Assert.Equal(45f, wrapper.Angle, 2);
    }

    [Fact]
    public void Without_a_body_it_keeps_its_velocity_and_turns_its_object_about_the_vertical_axis()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            SteeringBody wrapper = SceneObject.Create("Ghost", new Vector3(0f, 1f, 0f)).AddComponent<SteeringBody>();

            wrapper.Angle = -90f;
            wrapper.Velocity = new Vector3(1f, 2f, 3f);

            Assert.True(wrapper.Is3D);
            Assert.Equal(new Vector3(1f, 2f, 3f), wrapper.Velocity);
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, 1f), wrapper.Transform.Right) < 1e-4f);
            // The angle set as -90 reads back as 270, the same turn expressed as a positive angle.
            Assert.Equal(270f, wrapper.Angle, 3);
            // ConvertVector flattens the vertical part here, although the velocity above kept its
            // y of 2.
            Assert.Equal(new Vector3(1f, 0f, 3f), wrapper.ConvertVector(new Vector3(1f, 2f, 3f)));
        }
    }
}
