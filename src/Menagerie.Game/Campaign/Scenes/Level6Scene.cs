using Menagerie.Engine.Core;
using Menagerie.Game.Campaign.Defend;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// "level6gameplay", levels 6, 11 and 19: the defend field with the plain spawner (a lion every 2 s) and the zone's
/// owner; the HUD (seconds left, kills, pause) and the pause, success and fail panels.
/// </summary>
public static class Level6Scene
{
    public const string Name = "level6gameplay";

    public static void Build(Runtime runtime)
    {
        (SceneObject zone, SceneObject spawn, SceneObject canvas) = DefendField.Build(runtime);
        Template lion = DefendField.Lion(runtime, inslion.Period);
        spawn.AddComponent<inslion>(s => s.lion = lion);
        over6 owner = zone.AddComponent<over6>();
        owner.tim = CampaignLevelKit.HudText(canvas, "time", CampaignLevelKit.FirstHudText);
        owner.killed = CampaignLevelKit.HudText(canvas, "killed", CampaignLevelKit.SecondHudText);
        LevelPanels panels = LevelPanels.Build(canvas, owner, nameof(over6.pause), nameof(over6.resume), nameof(over6.main), owner, nameof(over6.next));
        owner.pausebtn = panels.PauseButton;
        owner.pausep = panels.PausePanel;
        owner.success = panels.Success;
        owner.failp = panels.Fail;
    }
}
