using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Game.Boot;
using Menagerie.Game.Campaign.Level1;
using Menagerie.Game.Campaign.Rifle;
using Menagerie.Game.Common;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// "LionMission1", level 1: the player at the middle facing +z; the lion "LION" 30 units ahead pacing between two
/// points 1 unit either side of the line of sight; its prepared path (off until the first shot) runs straight at the
/// player through the trigger "Finish" 8 units ahead; the fail cube; the HUD (seconds left, kills, pause) and the
/// pause, fail and success panels.
/// </summary>
public static class LionMission1Scene
{
    public const string Name = "LionMission1";

    public static readonly Vector3 LionStart = new(0f, 0f, 30f);
    public static readonly Vector3 FinishAt = new(0f, 0.5f, 8f);
    public const float PathSpeed = 6f;

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        CampaignLevelKit.Ground(runtime);
        SceneObject canvas = SceneKit.Canvas(runtime);
        (_, SceneObject rifle) = CampaignLevelKit.Player(runtime, canvas, nameof(GunHanddle.shootnew));
        SceneObject lion = CampaignLevelKit.Lion(runtime, Lioncontroller.ObjectName, GameLayers.Level1LionTag, LionStart, [new Vector3(0f, 0f, 26f), new Vector3(0f, 0f, 4f)], PathSpeed, pathOn: false);
        SceneObject finish = CampaignLevelKit.Trigger(runtime, "Finish", Lioncontroller.FinishTag, FinishAt, new Vector3(6f, 1f, 1f));
        Lioncontroller owner = lion.AddComponent<Lioncontroller>(c =>
        {
            c.target1 = CampaignLevelKit.Point(runtime, "target1", LionStart + new Vector3(-1f, 0f, 0f));
            c.target2 = CampaignLevelKit.Point(runtime, "target2", LionStart + new Vector3(1f, 0f, 0f));
            c.lion = lion.GetComponent<Animator>();
            c.playergun = rifle;
            c.blood = lion.Transform.Find(CampaignLevelKit.BloodName)?.SceneObject;
            c.deadcube = CampaignLevelKit.Hidden(runtime, "deadcube");
        });
        new SceneObject(runtime, "Mission1").AddComponent<Lionmission1>(m =>
        {
            m.lion = lion;
            m.fin = finish;
            m.shoot = canvas.Transform.Find(CampaignPlayerRig.FireButtonName)?.SceneObject;
        });

        owner.timeslot = CampaignLevelKit.HudText(canvas, "timeslot", CampaignLevelKit.FirstHudText);
        owner.killedlines = CampaignLevelKit.HudText(canvas, "killedlines", CampaignLevelKit.SecondHudText);
        owner.pausebtn = CampaignLevelKit.PauseButton(canvas, owner, nameof(Lioncontroller.pause));
        owner.gamepause = CampaignLevelKit.Panel(canvas, "gamepause", "Paused",
            ("Resume", owner, nameof(Lioncontroller.resume)), ("Restart", owner, nameof(Lioncontroller.restart)), ("Menu", owner, nameof(Lioncontroller.main)));
        owner.panel = CampaignLevelKit.Panel(canvas, "panel", "Mission failed",
            ("Retry", owner, nameof(Lioncontroller.reset)), ("Menu", owner, nameof(Lioncontroller.main)));
        owner.Successpanel = CampaignLevelKit.Panel(canvas, "Successpanel", "Mission complete",
            ("Next", owner, nameof(Lioncontroller.next)), ("Restart", owner, nameof(Lioncontroller.restart)), ("Menu", owner, nameof(Lioncontroller.main)));
        owner.killsuccess = SceneKit.Text(owner.Successpanel, "killsuccess", string.Empty, 5);
        WildlifeScenes.Level1(runtime);
    }
}
