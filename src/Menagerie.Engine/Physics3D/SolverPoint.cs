using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>The solver's view of one contact point during a step.</summary>
internal struct SolverPoint
{
    public Vector3 Normal;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public Vector3 RA;
    public Vector3 RB;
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
    public float ApproachSpeed;
    public float MaxNormalImpulse;
    public float Separation;
}
