using Menagerie.Engine.Core;
using Menagerie.Game.Campaign.Defend;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// The timed defend scenes "level9", "level10", "level11gameplay" and "level12gameplay": the defend field with the
/// owner's spawner and the scene's zone; the HUD (seconds left, pause) and the pause, success and fail panels.
/// </summary>
public static class DefendScene
{
    public const string Level9 = "level9";
    public const string Level10 = "level10";
    public const string Level11 = "level11gameplay";
    public const string Level12 = "level12gameplay";

    public static readonly IReadOnlyList<(string Name, Engine.Scenes.SceneBuilder Build)> Scenes =
    [
        (Level9, Build<inslion9, over9>),
        (Level10, Build<inslion10, over10>),
        (Level11, Build<inslion11, over11>),
        (Level12, Build<inlion12, over12>),
    ];

    public static void Build<TOwner, TZone>(Runtime runtime)
        where TOwner : DefendSpawner, new()
        where TZone : DefendZone, new()
    {
        (SceneObject zone, SceneObject spawn, SceneObject canvas) = DefendField.Build(runtime);
        Template lion = DefendField.Lion(runtime, DefendSpawner.Period);
        TOwner owner = spawn.AddComponent<TOwner>(s => s.lion = lion);
        TZone guard = zone.AddComponent<TZone>();
        owner.txt = CampaignLevelKit.HudText(canvas, "time", CampaignLevelKit.FirstHudText);
        LevelPanels panels = LevelPanels.Build(canvas, owner, nameof(DefendSpawner.pause), nameof(DefendSpawner.resume), nameof(DefendSpawner.main), owner, nameof(DefendSpawner.next));
        owner.pausebtn = panels.PauseButton;
        owner.pausep = panels.PausePanel;
        owner.sucs = panels.Success;
        if (owner is inslion10 ten)
        {
            ten.succes = panels.Success;
        }

        guard.failp = panels.Fail;
    }
}
