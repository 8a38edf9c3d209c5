using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>A rigid placement in the plane: a rotation, then a translation.</summary>
internal readonly struct Pose2
{
    public readonly Vector2 P;
    public readonly Rot2 Q;

    public Pose2(Vector2 p, Rot2 q)
    {
        P = p;
        Q = q;
    }

    public Vector2 Apply(Vector2 v) => Q.Rotate(v) + P;

    /// <summary>The placement of b relative to a.</summary>
    public static Pose2 InvMul(in Pose2 a, in Pose2 b) => new(a.Q.InvRotate(b.P - a.P), Rot2.InvMul(a.Q, b.Q));
}
