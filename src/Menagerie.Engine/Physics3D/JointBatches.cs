using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// The solver's joints in waves, and up to four joints of a wave worked on side by side.
/// <para>
/// A joint goes in the wave after the last one holding a joint it shares a body with; each wave keeps the joints'
/// order. Joints that share no body touch nothing in common, so every body still meets its joints in the same order
/// and comes out the same bit for bit.
/// </para>
/// <para>
/// The joints of one wave that link two awake dynamic bodies turning about z alone (a ragdoll's, held to its plane),
/// with no swing limit in the way, are solved four at a time: each lane of the vector arithmetic makes the very
/// products, sums, quotients and roots one joint's own pass makes, in the same order, so each lane's result is that
/// pass's to the bit. Turn impulses take the general product with the world inverse inertia (the zz-only shortcut
/// gives the same bits), and a position pass whose point mass comes out not finite or with a fixed axis leaves the
/// batch to the joints' own passes before it writes anything. Everything else is solved joint by joint.
/// </para>
/// </summary>
internal sealed class JointBatches
{
    public const int Width = 4;

    private Batch[] batches = new Batch[8];
    private JointLanes[] lanes = new JointLanes[8];
    private int batchCount;

    /// <summary>Puts the joints in wave order in place and cuts the waves into batches of at most four.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Order(List<BallJoint> joints, List<BallJoint> scratch)
    {
        int waves = 0;
        for (int i = 0; i < joints.Count; i++)
        {
            BallJoint j = joints[i];
            j.BodyA!.Wave = 0;
            if (j.BodyB is RigidBody b)
            {
                b.Wave = 0;
            }
        }

        for (int i = 0; i < joints.Count; i++)
        {
            BallJoint j = joints[i];
            RigidBody a = j.BodyA!;
            RigidBody? b = j.BodyB;
            int wave = b is null ? a.Wave : Math.Max(a.Wave, b.Wave);
            j.Wave = wave;
            a.Wave = wave + 1;
            if (b is not null)
            {
                b.Wave = wave + 1;
            }

            waves = Math.Max(waves, wave + 1);
        }

        if (waves > 1 && waves < joints.Count)
        {
            scratch.Clear();
            for (int wave = 0; wave < waves; wave++)
            {
                for (int i = 0; i < joints.Count; i++)
                {
                    if (joints[i].Wave == wave)
                    {
                        scratch.Add(joints[i]);
                    }
                }
            }

            joints.Clear();
            joints.AddRange(scratch);
        }

        batchCount = 0;
        int start = 0;
        while (start < joints.Count)
        {
            int wave = joints[start].Wave;
            int end = start + 1;
            while (end < joints.Count && end - start < Width && joints[end].Wave == wave)
            {
                end++;
            }

            if (batchCount == batches.Length)
            {
                Array.Resize(ref batches, batchCount * 2);
                Array.Resize(ref lanes, batchCount * 2);
            }

            batches[batchCount++] = new Batch(start, end - start);
            start = end;
        }
    }

    /// <summary>
    /// Marks the batches solved side by side in the coming velocity passes (or position passes) and loads their lanes
    /// from the prepared joints.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Begin(List<BallJoint> joints, bool velocities)
    {
        for (int k = 0; k < batchCount; k++)
        {
            ref Batch batch = ref batches[k];
            batch.Wide = batch.Count > 1 && AllTake(joints, batch, velocities);
            if (batch.Wide)
            {
                lanes[k].Load(joints, batch.Start, batch.Count, velocities);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SolveVelocities(List<BallJoint> joints)
    {
        for (int k = 0; k < batchCount; k++)
        {
            Batch batch = batches[k];
            if (batch.Wide)
            {
                lanes[k].SolveVelocities(joints, batch.Start, batch.Count);
                continue;
            }

            for (int i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                joints[i].SolveVelocities();
            }
        }
    }

    /// <summary>Hands the impulses gathered side by side back to their joints, for the next step's warm start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void EndVelocities(List<BallJoint> joints)
    {
        for (int k = 0; k < batchCount; k++)
        {
            Batch batch = batches[k];
            if (batch.Wide)
            {
                lanes[k].StoreImpulses(joints, batch.Start, batch.Count);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SolvePositions(List<BallJoint> joints)
    {
        for (int k = 0; k < batchCount; k++)
        {
            Batch batch = batches[k];
            if (batch.Wide && lanes[k].SolvePositions(joints, batch.Start, batch.Count))
            {
                continue;
            }

            for (int i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                joints[i].SolvePositions();
            }
        }
    }

    /// <summary>Whether every joint of the batch links two distinct awake dynamic bodies that turn about z alone, with nothing but the joint point to hold.</summary>
    private static bool AllTake(List<BallJoint> joints, in Batch batch, bool velocities)
    {
        for (int i = batch.Start; i < batch.Start + batch.Count; i++)
        {
            BallJoint j = joints[i];
            RigidBody? a = j.BodyA, b = j.BodyB;
            if (a is null || b is null || a == b || !BodyMath.Moves(a) || !BodyMath.Moves(b) || !a.TurnsAboutZOnly || !b.TurnsAboutZOnly)
            {
                return false;
            }

            if (velocities ? j.SwingActive : !j.SwingFree)
            {
                return false;
            }
        }

        return true;
    }

    private struct Batch(int start, int count)
    {
        public readonly int Start = start;
        public readonly int Count = count;
        public bool Wide;
    }
}
