namespace Menagerie.Game.Campaign.Lions;

/// <summary>The second lion of "level5gameplay" (tag "5l2").</summary>
public sealed class movel2 : TargetLion
{
}
