namespace Menagerie.Game.Campaign.Defend;

/// <summary>The owner and spawner of "level12gameplay".</summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public sealed class inlion12 : RecordSpawner
#pragma warning restore CS8981
{
    public override int Record => 12;
}
