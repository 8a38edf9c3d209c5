/*
 * Hangs bodies on ball joints and checks that the joints hold, keep to their swing limits and
 * control collisions between the joined pair. Chain builds a row of links for three of the tests,
 * while the others join two balls or a seven-part figure. Forces are applied inside the fixture's
 * Run, and then frames are advanced. The long swinging tests keep the worst value over all frames,
 * so a joint that gives way briefly still fails.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

public sealed class BallJointTests
{
    /// <summary>A chain of capsule links hanging down from a fixed point at (0, 10, 0), each joined to the one above.</summary>
    private static (List<RigidBody> Links, List<BallJoint> Joints, List<ContactRecorder> Logs) Chain(PhysicsFixture f, int count, float swingLimit)
    {
        var links = new List<RigidBody>();
        var joints = new List<BallJoint>();
        var logs = new List<ContactRecorder>();
        // Null for the first link, whose joint is thereby tied to a fixed point in the world and
        // not to another body.
        RigidBody? above = null;
        for (int i = 0; i < count; i++)
        {
            // Link i has its centre at 9.5 - i and is 1 tall, so its top meets the bottom of the
            // link above: link 0 hangs from y = 10 and link 1 from y = 9.
            SceneObject o = f.Object("Link" + i, new Vector3(0f, 10f - 0.5f - i, 0f));
            f.Add<CapsuleCollider>(o, c => { c.Radius = 0.2f; c.Height = 1f; });
            RigidBody body = f.Add<RigidBody>(o);
            // A fresh local for each turn, because a lambda captures the variable and above
            // changes at the end of the loop body.
            RigidBody? connected = above;
            joints.Add(f.Add<BallJoint>(o, j =>
            {
                // The anchor is given in the link's own space, and half a unit up is the top end
                // of the capsule.
                j.Anchor = new Vector3(0f, 0.5f, 0f);
                j.ConnectedBody = connected;
                j.Axis = Vector3.Down;
                j.SwingLimit = swingLimit;
            }));
            logs.Add(f.Add<ContactRecorder>(o));
            links.Add(body);
            above = body;
        }

        return (links, joints, logs);
    }

    [Fact]
    public void A_jointed_chain_hangs_and_swings_within_its_limits_for_ten_seconds()
    {
        var f = new PhysicsFixture();
        (List<RigidBody> links, List<BallJoint> joints, List<ContactRecorder> logs) = Chain(f, 7, 30f);
        // The kick goes to the last link, so the motion has to travel up through all seven joints.
        f.Run(() => links[^1].AddForce(new Vector3(8f, 0f, 3f), ForceMode.Impulse));

        float worstGap = 0f, worstSwing = 0f, lowest = float.MaxValue, furthest = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            f.Frames(1);
            foreach (BallJoint j in joints)
            {
                worstGap = MathF.Max(worstGap, j.AnchorGap);
                worstSwing = MathF.Max(worstSwing, j.CurrentSwing);
            }

            lowest = MathF.Min(lowest, links[^1].Position.Y);
            furthest = MathF.Max(furthest, MathF.Abs(links[^1].Position.X));
        }

        Assert.True(worstGap < 0.02f, $"joint points drifted {worstGap} apart");
        Assert.True(worstSwing < 30f + 1f, $"swing reached {worstSwing}");
        // Guards the other checks: a chain that hardly moved would meet the gap and swing limits
        // without proving anything.
        Assert.True(furthest > 1f, "the kick swung the chain");
        // At rest the last link's centre is at 3.5, 6.5 below the fixed point. The bound of 2.95
        // leaves 0.55 for stretching under the swing.
        Assert.True(lowest > 10f - 7.05f, $"the chain stretched to {lowest}");
        Assert.All(links, l => Assert.True(float.IsFinite(l.Position.X) && l.Velocity.Magnitude < 20f));

        // Neighbouring links overlap at their joints but never collide.
        Assert.All(logs, log => Assert.Empty(log.Events));
    }

    /// <summary>
    /// The first row stops only movement along z. The second also stops turning about x and y, so
    /// the links can turn about z alone.
    /// </summary>
    [Theory]
    [InlineData(RigidBodyConstraints.FreezePositionZ)]
    [InlineData(RigidBodyConstraints.FreezePositionZ | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY)]
    public void A_chain_held_to_a_plane_keeps_its_joints_together(RigidBodyConstraints frozen)
    {
        // A side-on figure: every link frozen along the same axis leaves the joints nothing to push along it.
        var f = new PhysicsFixture();
        (List<RigidBody> links, List<BallJoint> joints, _) = Chain(f, 3, 180f);
        foreach (RigidBody link in links)
        {
            link.Constraints = frozen;
        }

        // The kick points along x, inside the plane, so none of it is lost to the frozen axis.
        f.Run(() => links[^1].AddForce(new Vector3(6f, 0f, 0f), ForceMode.Impulse));
        float worstGap = 0f;
        for (int frame = 0; frame < 300; frame++)
        {
            f.Frames(1);
            foreach (BallJoint j in joints)
            {
                worstGap = MathF.Max(worstGap, j.AnchorGap);
            }
        }

        Assert.True(worstGap < 0.05f, $"joint points drifted {worstGap} apart");
        Assert.All(links, l => Assert.Equal(0f, l.Position.Z, 4));
        Assert.True(links[^1].Position.Y > 10f - 3.1f, $"the chain fell to {links[^1].Position.Y}");
    }

    [Fact]
    public void A_chain_left_alone_hangs_straight_down_from_its_anchor()
    {
        var f = new PhysicsFixture();
        (List<RigidBody> links, List<BallJoint> joints, _) = Chain(f, 3, 180f);

        f.Seconds(3f);

        for (int i = 0; i < links.Count; i++)
        {
            // Nothing pushes the chain sideways, so each link must still be where it was built
            // after three seconds of gravity.
            VectorAssert.Near(new Vector3(0f, 10f - 0.5f - i, 0f), links[i].Position, 0.01f);
        }

        Assert.All(joints, j => Assert.True(j.AnchorGap < 0.005f));
        // No connected anchor was set, so the joint must have worked it out from its own: the
        // link's centre at 9.5 plus 0.5 gives y = 10.
        Assert.Equal(new Vector3(0f, 10f, 0f), joints[0].ConnectedAnchor);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Jointed_bodies_collide_with_each_other_only_when_allowed(bool enableCollision, int enters)
    {
        var f = new PhysicsFixture();
        // Without gravity the pair stays near its start, and the result depends on the collision
        // setting alone.
        f.World.Gravity = Vector3.Zero;
        RigidBody a = f.Ball("A", Vector3.Zero);
        // At 0.9 apart the balls overlap from the start, so a contact is due at once if the joint
        // allows it.
        RigidBody b = f.Ball("B", new Vector3(0.9f, 0f, 0f));
        ContactRecorder log = f.Add<ContactRecorder>(b.SceneObject);
        f.Add<BallJoint>(b.SceneObject, j =>
        {
            j.ConnectedBody = a;
            j.EnableCollision = enableCollision;
        });

        f.Frames(5);

        Assert.Equal(enters, log.Count("enter:A"));
    }

    [Fact]
    public void A_seven_part_figure_hanging_from_its_head_swings_without_flying_apart()
    {
        var f = new PhysicsFixture();
        RigidBody Part(string name, Vector3 at, Vector3 size)
        {
            SceneObject o = f.Object(name, at);
            f.Add<BoxCollider>(o, c => c.Size = size);
            return f.Add<RigidBody>(o);
        }

        // Joins a part to another by a point in the part's own space, or to the world when there
        // is no other. The anchors used below lie on the part's top end: a leg's centre at 8.2
        // plus 0.5 gives 8.7, the underside of the torso.
        BallJoint Join(RigidBody part, RigidBody? to, Vector3 anchor, float limit)
            => f.Add<BallJoint>(part.SceneObject, j =>
            {
                j.ConnectedBody = to;
                j.Anchor = anchor;
                j.Axis = Vector3.Down;
                j.SwingLimit = limit;
            });

        RigidBody head = Part("Head", new Vector3(0f, 10f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        RigidBody torso = Part("Torso", new Vector3(0f, 9.2f, 0f), new Vector3(0.6f, 1f, 0.3f));
        RigidBody armL = Part("ArmL", new Vector3(-0.45f, 9.3f, 0f), new Vector3(0.2f, 0.8f, 0.2f));
        RigidBody armR = Part("ArmR", new Vector3(0.45f, 9.3f, 0f), new Vector3(0.2f, 0.8f, 0.2f));
        RigidBody legL = Part("LegL", new Vector3(-0.17f, 8.2f, 0f), new Vector3(0.25f, 1f, 0.25f));
        RigidBody legR = Part("LegR", new Vector3(0.17f, 8.2f, 0f), new Vector3(0.25f, 1f, 0.25f));
        RigidBody weapon = Part("Weapon", new Vector3(0.45f, 8.5f, 0f), new Vector3(0.1f, 0.8f, 0.1f));
        // The head comes first because its joint is the one to the world. The swing check below
        // skips that entry by position, so the order matters.
        BallJoint[] joints =
        [
            Join(head, null, new Vector3(0f, 0.2f, 0f), 180f),
            Join(torso, head, new Vector3(0f, 0.5f, 0f), 40f),
            Join(armL, torso, new Vector3(0f, 0.4f, 0f), 80f),
            Join(armR, torso, new Vector3(0f, 0.4f, 0f), 80f),
            Join(legL, torso, new Vector3(0f, 0.5f, 0f), 60f),
            Join(legR, torso, new Vector3(0f, 0.5f, 0f), 60f),
            Join(weapon, armR, new Vector3(0f, 0.4f, 0f), 30f),
        ];
        RigidBody[] parts = [head, torso, armL, armR, legL, legR, weapon];
        f.Run(() => torso.AddForce(new Vector3(6f, 0f, 2f), ForceMode.Impulse));

        float worstGap = 0f, fastest = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            if (frame % 120 == 0)
            {
                // Runs at frames 0, 120, 240, 360 and 480, so the figure is stirred up again
                // before it can settle.
                f.Run(() => legL.AddForce(new Vector3(-2f, 0f, 1f), ForceMode.Impulse));
            }

            f.Frames(1);
            worstGap = MathF.Max(worstGap, joints.Max(j => j.AnchorGap));
            fastest = MathF.Max(fastest, parts.Max(p => p.Velocity.Magnitude));
        }

        Assert.True(worstGap < 0.05f, $"joints drifted {worstGap} apart");
        // A joint that fights its neighbours tends to show up as a sudden burst of speed before
        // the parts visibly separate.
        Assert.True(fastest < 15f, $"a part reached {fastest}");
        Assert.All(joints.Skip(1), j => Assert.True(j.CurrentSwing <= j.SwingLimit + 2f, $"{j.Name} swung to {j.CurrentSwing}"));
        // The head hangs 0.2 below its fixed point at y = 10.2, so swinging by an angle moves its
        // centre 0.4 times the sine of half that angle. The bound of 0.25 allows about 77 degrees.
        Assert.True((head.Position - new Vector3(0f, 10f, 0f)).Magnitude < 0.25f, $"head at {head.Position}");
    }
}
