using Menagerie.Game.Campaign.Level1;
using Menagerie.Game.Campaign.Level2;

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

    public static readonly IReadOnlyList<HitRow> All =
    [
        HitRow.Tag<Lioncontroller>("lion", "lion", nameof(Lioncontroller.Deadlion), l => l.Deadlion()),
        HitRow.Tag<moveline2>("lion2", "lion", nameof(moveline2.Deadlion), l => l.Deadlion()),
        HitRow.Tag<level2lion1controller>("lion1", "killlevel2", nameof(level2lion1controller.deadline), l => l.deadline()),
    ];
}
