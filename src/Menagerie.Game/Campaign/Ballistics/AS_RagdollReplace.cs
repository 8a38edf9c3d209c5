using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.Ballistics;

/// <summary>Marks a campaign dead-body template and names the part of it a camera would watch: the hunter's marker.</summary>
public class AS_RagdollReplace : AS_RagdollReplace_lieren
{
}
