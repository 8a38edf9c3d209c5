namespace Menagerie.Engine.Physics2D;

/// <summary>One solid contact as the solver sees it: the two bodies' slots, the pair's material and the manifold.</summary>
internal struct ContactConstraint
{
    public int A;
    public int B;
    public float Friction;
    public float Restitution;
    public Manifold Manifold;
}
