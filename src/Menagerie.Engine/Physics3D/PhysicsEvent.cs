namespace Menagerie.Engine.Physics3D;

/// <summary>A contact callback waiting for delivery after the step.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public bool Trigger;
    public Collider A;
    public Collider B;

    /// <summary>The pair whose manifold the enter and stay views read.</summary>
    public ContactPair? Pair;

    /// <summary>Exit views, made when the pair ended.</summary>
    public Collision? ExitForA;
    public Collision? ExitForB;
}
