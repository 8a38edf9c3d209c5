namespace Menagerie.Game.Campaign.Defend;

/// <summary>The guarded zone of "level10": a lion in it stops time, so the countdown never ends.</summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public sealed class over10 : DefendZone
#pragma warning restore CS8981
{
    protected override bool StopsTime => true;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        base.Start();
    }
}
