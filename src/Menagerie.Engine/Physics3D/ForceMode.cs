namespace Menagerie.Engine.Physics3D;

/// <summary>How a force or torque changes a body.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next step and divided by the mass.</summary>
    Force,

    /// <summary>A change of momentum, at once, divided by the mass.</summary>
    Impulse,

    /// <summary>A change of velocity, at once, whatever the mass.</summary>
    VelocityChange,

    /// <summary>An acceleration, acting over the next step, whatever the mass.</summary>
    Acceleration,
}
