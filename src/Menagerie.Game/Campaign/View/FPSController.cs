using Menagerie.Game.Campaign.Motor;
using Menagerie.Game.FirstPerson.Motor;
using Menagerie.Game.FirstPerson.View;

namespace Menagerie.Game.Campaign.View;

/// <summary>The campaign player's view: the hunter's view driving the campaign's motor.</summary>
public class FPSController : FPSController_lieren
{
    /// <summary>The motor as the campaign's.</summary>
    public CharacterMotor? Motor => motor as CharacterMotor;

    protected override CharacterMotor_lieren? FindMotor() => GetComponent<CharacterMotor>();
}
