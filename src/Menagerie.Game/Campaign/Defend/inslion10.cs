using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Defend;

/// <summary>The owner and spawner of "level10" (levels 10 and 18): 60 s to hold, the success step once, 1 s after the end.</summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public sealed class inslion10 : DefendSpawner
#pragma warning restore CS8981
{
    public SceneObject? succes;

    public override int Seconds => 60;

    protected override SceneObject? SuccessPanel => succes;
}
