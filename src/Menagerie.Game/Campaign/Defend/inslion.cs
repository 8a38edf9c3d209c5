using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Defend;

/// <summary>The plain spawner of "level6gameplay": a lion 2 s after its start and every 2 s after that.</summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public sealed class inslion : Behaviour
#pragma warning restore CS8981
{
    public const float Period = 2f;

    public Template? lion;

    protected override void Start() => Invoke(nameof(ins), Period);

    private void ins() => LionSpawner.Place(this, lion, Period);
}
