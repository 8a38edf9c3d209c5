using Menagerie.Game.Hunting;

namespace Menagerie.Game.Campaign.Demo;

/// <summary>The campaign's knocked-over target: the hunter's, put back where it stood 5 s (times the time scale) after it was knocked.</summary>
public class DummyTarget : DummyTarget_lieren
{
}
