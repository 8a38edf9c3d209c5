using Menagerie.Game.FirstPerson.Motor;

namespace Menagerie.Game.Campaign.Motor;

/// <summary>The campaign motor's settings of this kind: the hunter's, value for value.</summary>
public class CharacterMotorMovement : CharacterMotorMovement_lieren
{
}
