using Menagerie.Game.FirstPerson.Rifle;

namespace Menagerie.Game.Campaign.Rifle;

/// <summary>The campaign rifle's spent shell: the hunter's, tinkling where it lands with its pitch following slow motion.</summary>
public class ShellDrop : ShellDrop_lieren
{
}
