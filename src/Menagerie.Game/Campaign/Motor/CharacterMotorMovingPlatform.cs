using Menagerie.Game.FirstPerson.Motor;

namespace Menagerie.Game.Campaign.Motor;

/// <summary>The campaign motor's settings of this kind: the hunter's, value for value, its transfer named in the campaign's terms.</summary>
public class CharacterMotorMovingPlatform : CharacterMotorMovingPlatform_lieren
{
    /// <summary>The transfer on leaving a platform (<see cref="MovementTransferOnJump.PermaTransfer"/> by default); the motor reads it underneath.</summary>
    public new MovementTransferOnJump movementTransfer
    {
        get => (MovementTransferOnJump)base.movementTransfer;
        set => base.movementTransfer = (MovementTransferOnJump_lieren)value;
    }
}
