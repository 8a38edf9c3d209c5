namespace Menagerie.Game.Campaign.Defend;

/// <summary>The owner and spawner of "level9" (levels 9 and 14): 40 s to hold, the success step at once.</summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public sealed class inslion9 : DefendSpawner
#pragma warning restore CS8981
{
    public override int Seconds => 40;

    protected override float SuccessDelay => 0f;
}
