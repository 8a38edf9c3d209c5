using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>A body's working values during one solve, kept in one array so the solver walks memory in order.</summary>
internal struct SolverBody
{
    public Vector2 V;
    public float W;
    public float InvMass;
    public float InvInertia;

    /// <summary>The velocity contacts bounce from: the step's start, without its gravity and forces.</summary>
    public Vector2 ApproachV;
    public float ApproachW;

    /// <summary>How far the centre moved and the body turned since the step's manifolds were built.</summary>
    public Vector2 Moved;
    public float Turned;

    /// <summary>The last velocity pass in which a contact still changed this body's velocity.</summary>
    public int Stirred;

    /// <summary>Moved by game code since the last step: pushed out harder.</summary>
    public bool Teleported;
}
