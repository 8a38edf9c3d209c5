using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Lions;

/// <summary>The first lion of "level5gameplay" (tag "5l1"); it also carries the fail panel's restart and main-menu steps.</summary>
public sealed class movel1 : TargetLion
{

    public void restart() => Runtime.Scenes.Load(Runtime.Scenes.Active.Name);

    public void main() => Runtime.Scenes.Load(CampaignLevels.MenuScene);
}
