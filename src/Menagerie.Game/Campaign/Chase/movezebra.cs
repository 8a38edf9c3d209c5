namespace Menagerie.Game.Campaign.Chase;

/// <summary>The zebra of "level7gameplay" (tag "zebra"): reaching the end of its route, it has escaped and fails the level 1 s later.</summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public sealed class movezebra : ChaseZebra
{
    /// <summary>The zebra of "level7gameplay" failed.</summary>
    public static bool d;

    public static void ResetStatics() => d = false;

    protected override bool Failed
    {
        get => d;
        set => d = value;
    }

    protected override bool LionDead => afterzebra.s;

    protected override void OnRouteEnd() => Invoke(nameof(fail), FailDelay);
}
#pragma warning restore CS8981
