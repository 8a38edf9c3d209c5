using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.FirstPerson.Motor;

/// <summary>What the last move achieved: its flags, its velocity, the velocity carried over from a platform, and where it touched ground.</summary>
public class CharacterMotorMovement_lieren
{
    public CollisionFlags collisionFlags;

    /// <summary>The velocity actually achieved by the last move.</summary>
    public Vector3 velocity;

    /// <summary>A platform's velocity carried over on leaving it.</summary>
    public Vector3 frameVelocity = Vector3.Zero;

    public Vector3 hitPoint = Vector3.Zero;

    public Vector3 lastHitPoint = new(float.PositiveInfinity, 0f, 0f);

    internal CharacterMotorMovement_lieren Copy() => (CharacterMotorMovement_lieren)MemberwiseClone();
}
