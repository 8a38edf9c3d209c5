using Menagerie.Engine.Core;

namespace Menagerie.Game.FirstPerson.Motor;

/// <summary>Riding on moving ground: the platform stood on, where on it the character stands, and its velocity.</summary>
public class CharacterMotorMovingPlatform_lieren
{
    public bool enabled = true;

    public MovementTransferOnJump_lieren movementTransfer = MovementTransferOnJump_lieren.PermaTransfer;

    /// <summary>The ground the last move touched.</summary>
    public Transform? hitPlatform;

    /// <summary>The platform the character rides.</summary>
    public Transform? activePlatform;

    public Vector3 activeLocalPoint;

    public Vector3 activeGlobalPoint;

    public Quaternion activeLocalRotation = Quaternion.Identity;

    public Quaternion activeGlobalRotation = Quaternion.Identity;

    /// <summary>The platform's local-to-world pose at the last physics step.</summary>
    public Matrix4x4 lastMatrix = Matrix4x4.Identity;

    public Vector3 platformVelocity;

    /// <summary>True from stepping onto a platform until its first velocity can be measured.</summary>
    public bool newPlatform;

    internal CharacterMotorMovingPlatform_lieren Copy() => (CharacterMotorMovingPlatform_lieren)MemberwiseClone();
}
