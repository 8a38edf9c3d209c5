namespace Menagerie.Engine.Physics2D;

/// <summary>How a 2D body takes part in the simulation.</summary>
public enum BodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity and move requests; pushes dynamic bodies, is pushed by nothing.</summary>
    Kinematic,

    /// <summary>Does not move in the simulation.</summary>
    Static,
}
