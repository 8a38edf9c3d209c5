using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Defend;

/// <summary>
/// The owner and spawner of a defend scene outside the level table: 80 s to hold; its success brings "Selection" up
/// to the scene's own number (never down), without the scope or advert steps; its main-menu and next steps lead to
/// the campaign menu.
/// </summary>
public abstract class RecordSpawner : DefendSpawner
{
    public override int Seconds => 80;

    /// <summary>The unlock count a success brings "Selection" up to.</summary>
    public abstract int Record { get; }

    protected override void Win()
    {
        if (!Decide(LevelResult.Won, SuccessPanel, stopTime: true))
        {
            return;
        }

        if (CampaignLevels.StoredSelection(Runtime.Store) < Record)
        {
            Runtime.Store.SetInt(CampaignLevels.SelectionKey, Record);
        }
    }

    public override void next() => LoadMenu();
}
