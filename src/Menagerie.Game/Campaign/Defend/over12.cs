namespace Menagerie.Game.Campaign.Defend;

/// <summary>The guarded zone of "level12gameplay": a lion in it shows the fail panel while time runs on.</summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public sealed class over12 : DefendZone
#pragma warning restore CS8981
{
}
