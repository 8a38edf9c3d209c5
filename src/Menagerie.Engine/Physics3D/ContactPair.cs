using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// Two colliders whose broad-phase boxes overlap: their contact manifold, whether they touch, the impulses kept
/// from the last step to start the solver warm, and the per-point solver data of the current step.
/// </summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public int Index = -1;

    /// <summary>One of the two is a trigger: the pair senses overlap and makes no contact.</summary>
    public bool Sensor;
    public bool Touching;

    /// <summary>The shape versions of A and B when the pair was last evaluated.</summary>
    public long SeenA = -1;
    public long SeenB = -1;
    public Manifold Manifold;
    public Vector3 RelativeVelocity;

    // Solver data, per manifold point.
    public SolverPoints Points;
    public RigidBody BodyA = null!;
    public RigidBody BodyB = null!;

    /// <summary>Whether the solver moves each side this step (not static, kinematic or asleep).</summary>
    public bool SolvesA;
    public bool SolvesB;

    /// <summary>A side has joints: the pair takes the set velocity passes only, as the joints do.</summary>
    public bool Jointed;
    public Vector3 InvMassA;
    public Vector3 InvMassB;
    public float Friction;
    public float Restitution;

    public void Reset(Collider a, Collider b, long key, bool sensor)
    {
        A = a;
        B = b;
        Key = key;
        Sensor = sensor;
        Touching = false;
        SeenA = SeenB = -1;
        Manifold.Clear();
        RelativeVelocity = Vector3.Zero;
        for (int i = 0; i < Manifold.Capacity; i++)
        {
            Points[i] = default;
        }
    }

    /// <summary>Carries the impulses of last step's points over to this step's points that lie close to them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MatchImpulses(in Manifold previous, ReadOnlySpan<PointImpulses> previousImpulses)
    {
        for (int i = 0; i < Manifold.Count; i++)
        {
            ref SolverPoint p = ref Points[i];
            p.NormalImpulse = 0f;
            p.TangentImpulse1 = 0f;
            p.TangentImpulse2 = 0f;
            Vector3 at = Manifold.Items[i].OnB;
            float best = 0.0025f;
            for (int j = 0; j < previous.Count; j++)
            {
                float d = (previous.Items[j].OnB - at).SqrMagnitude;
                if (d < best)
                {
                    best = d;
                    p.NormalImpulse = previousImpulses[j].Normal;
                    p.TangentImpulse1 = previousImpulses[j].Tangent1;
                    p.TangentImpulse2 = previousImpulses[j].Tangent2;
                }
            }
        }
    }

    [System.Runtime.CompilerServices.InlineArray(Manifold.Capacity)]
    public struct SolverPoints
    {
        private SolverPoint element;
    }
}
