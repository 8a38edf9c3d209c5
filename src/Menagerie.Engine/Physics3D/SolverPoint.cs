using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// The solver's view of one contact point during a step. For each direction (normal and two tangents) it keeps
/// r x d for both bodies and the angular velocity change a unit impulse along d makes (I^-1 (r x d)), so that the
/// iterations need no matrix products.
/// </summary>
internal struct SolverPoint
{
    public Vector3 Normal;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public Vector3 RnA;
    public Vector3 RnB;
    public Vector3 Rt1A;
    public Vector3 Rt1B;
    public Vector3 Rt2A;
    public Vector3 Rt2B;
    public Vector3 AnA;
    public Vector3 AnB;
    public Vector3 At1A;
    public Vector3 At1B;
    public Vector3 At2A;
    public Vector3 At2B;
    public Vector3 LocalA;
    public Vector3 LocalB;
    public Vector3 LocalNormal;
    public float NormalMass;
    public float TangentMass1;
    public float TangentMass2;
    public float NormalImpulse;
    public float TangentImpulse1;
    public float TangentImpulse2;
    public float Bias;
    /// <summary>The normal speed the step began with (without its gravity and forces), when fast enough to bounce; else 0.</summary>
    public float ApproachSpeed;

    /// <summary>For a point that bounced across a gap: how much nearer the bodies end the step than their rebound alone takes them.</summary>
    public float BounceSink;
    public float MaxNormalImpulse;
}
