using Menagerie.Game.FirstPerson.View;

namespace Menagerie.Game.Campaign.View;

/// <summary>The campaign player's crosshair: the hunter's.</summary>
public class Crosshair : Crosshair_lieren
{
}
