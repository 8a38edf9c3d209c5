using System.Runtime.CompilerServices;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// Dynamic bodies joined by touching contacts or joints, found after each step: an island falls asleep only when
/// every awake body of it has rested long enough, and wakes whole when one of its bodies moves, so a stack never
/// sleeps at its foot while its top still moves, nor wakes a box at a time. Static and kinematic bodies join no
/// island (a floor does not tie what stands on it together).
/// </summary>
internal sealed class SleepIslands
{
    private int[] parent = new int[64];
    private float[] shortestRest = new float[64];
    private bool[] moving = new bool[64];

    /// <summary>Puts the bodies to sleep or wakes them island by island; each body's own rest time is already counted.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Settle(List<RigidBody> bodies, List<ContactPair> pairs, List<BallJoint> joints, float delay)
    {
        if (!AnyToSettle(bodies, delay))
        {
            return;
        }

        int n = bodies.Count;
        if (parent.Length < n)
        {
            int room = Math.Max(n, parent.Length * 2);
            parent = new int[room];
            shortestRest = new float[room];
            moving = new bool[room];
        }

        for (int i = 0; i < n; i++)
        {
            parent[i] = i;
            shortestRest[i] = float.MaxValue;
            moving[i] = false;
        }

        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair p = pairs[i];
            if (!p.Sensor && p.Touching)
            {
                Join(p.A.Body, p.B.Body);
            }
        }

        for (int i = 0; i < joints.Count; i++)
        {
            Join(joints[i].BodyA, joints[i].BodyB);
        }

        for (int i = 0; i < n; i++)
        {
            RigidBody b = bodies[i];
            if (!b.IsDynamic || b.Sleeping)
            {
                continue;
            }

            int root = Find(i);
            shortestRest[root] = MathF.Min(shortestRest[root], b.SleepTime);
            moving[root] |= b.SleepTime == 0f;
        }

        for (int i = 0; i < n; i++)
        {
            RigidBody b = bodies[i];
            if (!b.IsDynamic)
            {
                continue;
            }

            int root = Find(i);
            if (b.Sleeping)
            {
                if (moving[root])
                {
                    b.WakeUp();
                }
            }
            else if (shortestRest[root] >= delay)
            {
                b.Sleep();
            }
        }
    }

    /// <summary>
    /// Whether an island may sleep or wake at all: one wakes only round a sleeping body, and one sleeps only when each
    /// of its awake bodies, so at least one, has rested the delay. While every dynamic body is awake and restless the
    /// islands need not be found.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool AnyToSettle(List<RigidBody> bodies, float delay)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody b = bodies[i];
            if (b.IsDynamic && (b.Sleeping || b.SleepTime >= delay))
            {
                return true;
            }
        }

        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private void Join(RigidBody? a, RigidBody? b)
    {
        if (a is null || b is null || !a.IsDynamic || !b.IsDynamic || a.Index < 0 || b.Index < 0)
        {
            return;
        }

        int ra = Find(a.Index), rb = Find(b.Index);
        if (ra != rb)
        {
            // The lower index stays the root, so the islands come out the same whatever the order of the joins.
            if (ra < rb)
            {
                parent[rb] = ra;
            }
            else
            {
                parent[ra] = rb;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private int Find(int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }

        return i;
    }
}
