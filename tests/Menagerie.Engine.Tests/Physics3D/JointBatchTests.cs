using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

/// <summary>
/// Ragdolls whose joints the solver works on side by side move exactly as each one does alone in a world of its
/// own, where its joints are solved one by one: the same bits for every body's pose and velocities, frame by frame.
/// </summary>
public sealed class JointBatchTests
{
    private const RigidBodyConstraints ZOnly = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY;
    private const RigidBodyConstraints InPlane = ZOnly | RigidBodyConstraints.FreezePositionZ;

    /// <summary>What sets one ragdoll apart from the others, so that its batch has to be solved joint by joint.</summary>
    public enum Odd
    {
        None,

        /// <summary>The first ragdoll's torso turns about every axis.</summary>
        TurningTorso,

        /// <summary>The first ragdoll's sword has a swing limit.</summary>
        SwingLimit,

        /// <summary>The first ragdoll's sword hangs from the world instead of the torso.</summary>
        HeldByWorld,
    }

    public static TheoryData<int, Odd> Cases => new()
    {
        // ragdolls in the shared world, and the odd one out
        { 2, Odd.None },
        { 3, Odd.None },
        { 4, Odd.None },
        { 5, Odd.None },
        { 9, Odd.None },
        { 20, Odd.None },
        { 4, Odd.TurningTorso },
        { 4, Odd.SwingLimit },
        { 3, Odd.HeldByWorld },
        { 6, Odd.SwingLimit },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ragdolls_solved_together_move_as_each_alone_bit_for_bit(int count, Odd odd)
    {
        var shared = new PhysicsFixture();
        var together = new List<RigidBody[]>();
        var alone = new List<(PhysicsFixture World, RigidBody[] Bodies)>();
        for (int i = 0; i < count; i++)
        {
            together.Add(Ragdoll(shared, i, odd));
            var own = new PhysicsFixture();
            alone.Add((own, Ragdoll(own, i, odd)));
        }

        float turned = 0f;
        for (int frame = 0; frame < 180; frame++)
        {
            shared.Frames(1);
            turned = MathF.Max(turned, MathF.Abs(together[^1][2].Rotation.Z));
            for (int i = 0; i < count; i++)
            {
                alone[i].World.Frames(1);
                for (int k = 0; k < together[i].Length; k++)
                {
                    Assert.True(
                        Bits(alone[i].Bodies[k]).SequenceEqual(Bits(together[i][k])),
                        $"frame {frame}: ragdoll {i}, body {together[i][k].SceneObject.Name} parted from its lone twin");
                }
            }
        }

        Assert.True(turned > 0.04f, $"the last ragdoll's sword swung ({turned})");
    }

    /// <summary>
    /// The second ragdoll's sword is hung from the first one's torso in play, its joint kept (the same joints stay active
    /// in the same order) or replaced by a new one: the two solve alike, so the moved joint leaves the side-by-side
    /// batch it shared with a joint on the same torso.
    /// </summary>
    [Fact]
    public void A_joint_hung_from_another_body_in_play_solves_as_a_new_joint_made_there()
    {
        var kept = new PhysicsFixture();
        var made = new PhysicsFixture();
        RigidBody[][] first = [Ragdoll(kept, 0, Odd.None), Ragdoll(kept, 1, Odd.None)];
        RigidBody[][] second = [Ragdoll(made, 0, Odd.None), Ragdoll(made, 1, Odd.None)];
        kept.Frames(20);
        made.Frames(20);

        kept.Run(() => first[1][2].GetComponent<BallJoint>()!.ConnectedBody = first[0][1]);
        made.Run(() =>
        {
            BallJoint old = second[1][2].GetComponent<BallJoint>()!;
            EngineObject.DestroyImmediate(old);
            made.Add<BallJoint>(second[1][2].SceneObject, j => (j.ConnectedBody, j.Anchor) = (second[0][1], old.Anchor));
        });
        for (int frame = 0; frame < 120; frame++)
        {
            kept.Frames(1);
            made.Frames(1);
            for (int r = 0; r < 2; r++)
            {
                for (int k = 0; k < 3; k++)
                {
                    Assert.True(Bits(second[r][k]).SequenceEqual(Bits(first[r][k])), $"frame {frame}: ragdoll {r}, body {k} parted from its twin");
                }
            }
        }

        Assert.True(first[1][2].GetComponent<BallJoint>()!.AnchorGap < 0.05f, "the sword hangs from the other torso");
    }

    /// <summary>A head held to the plane z = 0, a torso hanging from it and a sword from the torso, pushed into a swing.</summary>
    private static RigidBody[] Ragdoll(PhysicsFixture f, int index, Odd odd)
    {
        bool isOdd = index == 0 && odd != Odd.None;
        var at = new Vector3(index * 12f, 20f, 0f);
        SceneObject head = f.Object("Head" + index, at);
        f.Add<SphereCollider>(head, c => c.Radius = 0.4f);
        RigidBody headBody = f.Add<RigidBody>(head, b => (b.Drag, b.AngularDrag, b.Constraints) = (1f, 1f, InPlane));

        SceneObject torso = f.Object("Torso" + index, at + new Vector3(0f, -1f, 0f));
        f.Add<CapsuleCollider>(torso, c => (c.Radius, c.Height) = (0.3f, 1.2f));
        RigidBodyConstraints torsoTurns = isOdd && odd == Odd.TurningTorso ? RigidBodyConstraints.None : ZOnly;
        RigidBody torsoBody = f.Add<RigidBody>(torso, b => (b.Drag, b.AngularDrag, b.Constraints) = (1f, 1f, torsoTurns));
        f.Add<BallJoint>(torso, j => (j.ConnectedBody, j.Anchor) = (headBody, new Vector3(0f, 0.6f, 0f)));

        SceneObject sword = f.Object("Sword" + index, at + new Vector3(0.35f, -1.1f, 0f));
        f.Add<BoxCollider>(sword, c => c.Size = new Vector3(0.15f, 1.4f, 0.15f));
        RigidBody swordBody = f.Add<RigidBody>(sword, b => (b.Mass, b.Drag, b.AngularDrag, b.Constraints) = (0.5f, 1f, 1f, ZOnly));
        f.Add<BallJoint>(sword, j =>
        {
            j.ConnectedBody = isOdd && odd == Odd.HeldByWorld ? null : torsoBody;
            j.Anchor = new Vector3(0f, 0.6f, 0f);
            j.SwingLimit = isOdd && odd == Odd.SwingLimit ? 40f : 180f;
        });

        // Each ragdoll its own swing: a push on the head and a spin of the sword.
        f.Run(() =>
        {
            headBody.Velocity = new Vector3(1.5f + (0.7f * index), 0.4f * index, 0f);
            swordBody.AngularVelocity = new Vector3(0f, 0f, 3f - index);
        });
        return [headBody, torsoBody, swordBody];
    }

    private static uint[] Bits(RigidBody b)
    {
        Vector3 p = b.Position, v = b.Velocity, w = b.AngularVelocity;
        Quaternion q = b.Rotation;
        return
        [
            .. new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z, w.X, w.Y, w.Z }.Select(BitConverter.SingleToUInt32Bits),
        ];
    }
}
