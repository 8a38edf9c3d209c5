namespace Menagerie.Game.Campaign.Defend;

/// <summary>The owner and spawner of "level11gameplay".</summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public sealed class inslion11 : RecordSpawner
#pragma warning restore CS8981
{
    public override int Record => 11;
}
