using Menagerie.Game.FirstPerson.Motor;

namespace Menagerie.Game.Campaign.Motor;

/// <summary>The campaign player's character motor: the hunter's motor, with the same settings, steps and messages.</summary>
public class CharacterMotor : CharacterMotor_lieren
{
    public CharacterMotor()
    {
        movement = new CharacterMotorMovement();
        jumping = new CharacterMotorJumping();
        movingPlatform = new CharacterMotorMovingPlatform();
        sliding = new CharacterMotorSliding();
    }
}
