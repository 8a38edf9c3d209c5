namespace Menagerie.Engine.Physics2D;

public enum ForceMode2D
{
    /// <summary>A force (or torque) that acts over the next step.</summary>
    Force,

    /// <summary>An impulse that changes the velocity at once.</summary>
    Impulse,
}
