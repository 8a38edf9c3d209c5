using Menagerie.Game.Boot;
using Menagerie.Game.Campaign.Level1;
using Menagerie.Game.Campaign.Level2;
using Menagerie.Game.Campaign.Chase;
using Menagerie.Game.Campaign.Defend;
using Menagerie.Game.Campaign.Lions;

namespace Menagerie.Game.Campaign.Ballistics;

/// <summary>
/// The campaign bullet's dispatch table, in the order its rows are tested: each level actor's builder adds the rows of
/// its tags and names here, e.g. <c>HitRow.Tag&lt;Lioncontroller&gt;("lion", "lion", nameof(Lioncontroller.Deadlion), l =&gt; l.Deadlion())</c>.
/// Every matching row is made (one collider may match several); the rows marked every-hit are made for every
/// handled hit, the others only for colliders without a hit zone while the bullet's dispatch is on.
/// </summary>
public static class HitRows
{
    /// <summary>A collider whose name holds this gets the bullet's blood splash.</summary>
    public const string HumanName = "Human";

    /// <summary>The line the rows of the level actors log before their entry.</summary>
    public const string LevelActorLine = "killlevel2";

    public static readonly IReadOnlyList<HitRow> All =
    [
        HitRow.Name<Wildlife.pigmove>("PIG", nameof(Wildlife.pigmove.death), p => p.death()),
        HitRow.Name<Wildlife.movecoroc>("CROCODILE", nameof(Wildlife.movecoroc.death), c => c.death()),
        HitRow.Tag<Lioncontroller>(GameLayers.Level1LionTag, "lion", nameof(Lioncontroller.Deadlion), l => l.Deadlion()),
        HitRow.Tag<moveline2>(GameLayers.Level2SecondLionTag, "lion", nameof(moveline2.Deadlion), l => l.Deadlion()),
        HitRow.Tag<level2lion1controller>(GameLayers.Level2FirstLionTag, LevelActorLine, nameof(level2lion1controller.deadline), l => l.deadline()),
        HitRow.Tag<movelion3>(GameLayers.Level3FirstLionTag, LevelActorLine, nameof(movelion3.gethit1), l => l.gethit1()),
        HitRow.Tag<l3movelion2>(GameLayers.Level3SecondLionTag, LevelActorLine, nameof(l3movelion2.gethit1), l => l.gethit1()),
        HitRow.Tag<l3movelion3>(GameLayers.Level3ThirdLionTag, LevelActorLine, nameof(l3movelion3.gethit1), l => l.gethit1()),
        HitRow.Tag<l4lion3>(GameLayers.Level4PatrolLionTag, LevelActorLine, nameof(l4lion3.dead), l => l.dead()),
        HitRow.Tag<l4lion4>(GameLayers.Level4StalkerLionTag, LevelActorLine, nameof(l4lion4.gethit), l => l.gethit()),
        HitRow.Tag<movel1>(GameLayers.Level5FirstLionTag, LevelActorLine, nameof(movel1.gethit1), l => l.gethit1()),
        HitRow.Tag<movel2>(GameLayers.Level5SecondLionTag, LevelActorLine, nameof(movel2.gethit1), l => l.gethit1()),
        HitRow.Tag<movel3>(GameLayers.Level5ThirdLionTag, LevelActorLine, nameof(movel3.gethit1), l => l.gethit1()),
        HitRow.Tag<l6movelion>(l6movelion.LionTag, LevelActorLine, nameof(l6movelion.gethit1), l => l.gethit1()),
        HitRow.Tag<afterzebra>(GameLayers.Level7LionTag, LevelActorLine, nameof(afterzebra.gethit1), l => l.gethit1()),
        HitRow.Tag<movezebra>(GameLayers.Level7ZebraTag, LevelActorLine, nameof(movezebra.gethit1), z => z.gethit1()),
        HitRow.Tag<z8move>(GameLayers.Level8ZebraTag, LevelActorLine, nameof(z8move.gethit1), z => z.gethit1()),
        HitRow.Tag<liontowardzebra>(GameLayers.Level8LionTag, LevelActorLine, nameof(liontowardzebra.gethit1), l => l.gethit1()),
        HitRow.Tag<Wildlife.l12controll>(GameLayers.ChargingLionTag, "l12", nameof(Wildlife.l12controll.death), l => l.death()),
        HitRow.Name<Wildlife.movewolftowardsplayer>(HumanName, nameof(Wildlife.movewolftowardsplayer.DeadWolf), w => w.DeadWolf(), everyHit: true),
    ];
}
