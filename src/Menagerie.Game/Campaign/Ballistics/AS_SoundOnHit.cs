using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.Ballistics;

/// <summary>The campaign zones' short-lived impact sound: the hunter's, one random clip with its pitch following slow motion.</summary>
public class AS_SoundOnHit : AS_SoundOnHit_lieren
{
}
