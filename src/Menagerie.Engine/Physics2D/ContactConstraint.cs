namespace Menagerie.Engine.Physics2D;

/// <summary>One solid contact as the solver sees it: the two bodies' slots, the pair's material and the manifold.</summary>
internal struct ContactConstraint
{
    public int A;
    public int B;
    public float Friction;
    public float Restitution;
    public Manifold Manifold;

    /// <summary>For two points solved together: their normal mass matrix [K11 K12; K12 K22] and its inverse.</summary>
    public bool Block;
    public float K11;
    public float K12;
    public float K22;
    public float InvK11;
    public float InvK12;
    public float InvK22;
}
