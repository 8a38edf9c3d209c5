using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Boot;
using Menagerie.Game.Campaign.Level2;
using Menagerie.Game.Campaign.Rifle;
using Menagerie.Game.Common;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// "level2gameplay", level 2: the player at the middle facing +z; two lions 36 units ahead, each on a straight path
/// along its own line of sight from the player, the first ("lion1", left) running at once through its trigger "c1",
/// the second ("lion2", right) setting off 5.1 s after the start through "c2"; the points they close in on in front
/// of the player; the fail camera; the HUD (seconds left, kills, pause) and the pause, two fail and success panels.
/// </summary>
public static class Level2Scene
{
    public const string Name = "level2gameplay";

    public static readonly Vector3 Lion1Start = new(-6f, 0f, 36f);
    public static readonly Vector3 Lion2Start = new(6f, 0f, 36f);
    public const float Lion1Speed = 4f;
    public const float Lion2Speed = 5f;

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        CampaignLevelKit.Ground(runtime);
        SceneObject canvas = SceneKit.Canvas(runtime);
        (SceneObject player, _) = CampaignLevelKit.Player(runtime, canvas, nameof(GunHanddle.shootnew1));

        // Each lion comes straight at the player along its line of sight, so it stays in one aim while it runs.
        SceneObject first = CampaignLevelKit.Lion(runtime, "Lion1", GameLayers.Level2FirstLionTag, Lion1Start, [Lion1Start / 3f], Lion1Speed, pathOn: true);
        CampaignLevelKit.Trigger(runtime, "c1", level2lion1controller.TriggerTag, new Vector3(-2.5f, 0.5f, 15f), new Vector3(3f, 1f, 1f));
        SceneObject second = CampaignLevelKit.Lion(runtime, "Lion2", GameLayers.Level2SecondLionTag, Lion2Start, [Lion2Start / 3f], Lion2Speed, pathOn: false);
        CampaignLevelKit.Trigger(runtime, "c2", moveline2.TriggerTag, new Vector3(2.5f, 0.5f, 15f), new Vector3(3f, 1f, 1f));
        SceneObject deadcam = CampaignLevelKit.Hidden(runtime, "deadcam");
        deadcam.AddComponent<Camera>(c => c.Depth = 2f);
        deadcam.Transform.Position = new Vector3(0f, 4f, -4f);

        level2lion1controller lion1 = first.AddComponent<level2lion1controller>(c =>
        {
            c.lion1 = first.GetComponent<Animator>();
            c.lion1targetplayer = CampaignLevelKit.Point(runtime, "lion1targetplayer", new Vector3(-0.5f, 0f, 1.5f));
            c.blood = first.Transform.Find(CampaignLevelKit.BloodName)?.SceneObject;
            c.deadcam = deadcam;
            c.player = player;
        });
        moveline2 owner = second.AddComponent<moveline2>(c =>
        {
            c.lion2anim = second.GetComponent<Animator>();
            c.finaltarget = CampaignLevelKit.Point(runtime, "finaltarget", new Vector3(0.5f, 0f, 1.5f));
            c.player = player;
        });

        lion1.time = CampaignLevelKit.HudText(canvas, "time", CampaignLevelKit.FirstHudText);
        owner.killed = CampaignLevelKit.HudText(canvas, "killed", CampaignLevelKit.SecondHudText);
        owner.pausebtn = CampaignLevelKit.PauseButton(canvas, lion1, nameof(level2lion1controller.pause));
        lion1.pausepanel = CampaignLevelKit.Panel(canvas, "pausepanel", "Paused",
            ("Resume", lion1, nameof(level2lion1controller.resume)), ("Restart", lion1, nameof(level2lion1controller.restart)), ("Menu", lion1, nameof(level2lion1controller.main)));
        lion1.Missionfail = CampaignLevelKit.Panel(canvas, "Missionfail", "Mission failed",
            ("Restart", lion1, nameof(level2lion1controller.restart)), ("Menu", lion1, nameof(level2lion1controller.main)));
        owner.failp = CampaignLevelKit.Panel(canvas, "failp", "Mission failed",
            ("Restart", lion1, nameof(level2lion1controller.restart)), ("Menu", lion1, nameof(level2lion1controller.main)));
        owner.success = CampaignLevelKit.Panel(canvas, "success", "Mission complete",
            ("Next", owner, nameof(moveline2.next)), ("Restart", lion1, nameof(level2lion1controller.restart)), ("Menu", lion1, nameof(level2lion1controller.main)));
        WildlifeScenes.Level2(runtime, player);
    }
}
