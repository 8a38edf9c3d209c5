using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>One point of a contact manifold, with the solver's working values for it.</summary>
internal struct ManifoldPoint
{
    /// <summary>World point midway between the two surfaces.</summary>
    public Vector2 Point;

    /// <summary>Distance between the surfaces along the normal; negative when they overlap.</summary>
    public float Separation;

    /// <summary>Which features made the point, to carry impulses over from the last step.</summary>
    public uint Id;

    public Vector2 AnchorA;
    public Vector2 AnchorB;

    /// <summary>The anchors crossed with the normal and the tangent, fixed for the step.</summary>
    public float NormalArmA;
    public float NormalArmB;
    public float TangentArmA;
    public float TangentArmB;
    public float NormalImpulse;
    public float TangentImpulse;
    public float MaxNormalImpulse;
    public float NormalMass;
    public float TangentMass;

    /// <summary>Normal relative velocity the step began with (without its gravity and forces): what the point bounces from.</summary>
    public float RelativeVelocity;

    /// <summary>
    /// For a point that bounced across a gap: how much nearer the bodies end the step than their rebound velocity alone
    /// takes them, as if they had met at the surface and left it at the rebound speed.
    /// </summary>
    public float BounceSink;
}
