using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Game.Boot;
using Menagerie.Game.Campaign.Rifle;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.Campaign.Lions;
using Menagerie.Game.Common;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// "level3gameplay", levels 3 and 17: three lions walk in at 2 along their lines of sight from the player, the owner
/// ("l3", left) to its point ahead, the second ("l2", middle) to its point and then at the player, the third ("l1",
/// right) to its point; the HUD (kills, pause) and the pause, success and fail panels.
/// </summary>
public static class Level3Scene
{
    public const string Name = "level3gameplay";

    public static readonly Vector3 OwnerStart = new(-10f, 0f, 40f);
    public static readonly Vector3 SecondStart = new(0f, 0f, 44f);
    public static readonly Vector3 ThirdStart = new(10f, 0f, 40f);

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        CampaignLevelKit.Ground(runtime);
        SceneObject canvas = SceneKit.Canvas(runtime);
        SceneObject player = CampaignLevelKit.Player(runtime, canvas, nameof(GunHanddle.shootnew1)).Player;

        SceneObject first = CampaignLevelKit.Lion(runtime, "Lion3", GameLayers.Level3FirstLionTag, OwnerStart, [], 0f, pathOn: false);
        SceneObject second = CampaignLevelKit.Lion(runtime, "Lion2", GameLayers.Level3SecondLionTag, SecondStart, [], 0f, pathOn: false);
        SceneObject third = CampaignLevelKit.Lion(runtime, "Lion1", GameLayers.Level3ThirdLionTag, ThirdStart, [], 0f, pathOn: false);
        movelion3 owner = first.AddComponent<movelion3>(c =>
        {
            c.target1 = CampaignLevelKit.Point(runtime, "target1", OwnerStart / 10f);
            c.back = CampaignLevelKit.Point(runtime, "back", new Vector3(-30f, 0f, 60f));
            c.movedown = CampaignLevelKit.Point(runtime, "movedown", new Vector3(-1f, 0f, -8f));
            c.l3 = first.GetComponent<Animator>();
            c.blood = Blood(first);
            c.player = player;
        });
        l3movelion2 lion2 = second.AddComponent<l3movelion2>(c =>
        {
            c.target1 = CampaignLevelKit.Point(runtime, "target2", SecondStart / 5f);
            c.l3 = second.GetComponent<Animator>();
            c.blood = Blood(second);
            c.player = player;
        });
        // The attacking lion closes in on the player's own point, through the player's capsule rather than pushing it away.
        Physics3DWorld.Of(runtime).IgnoreCollision(second.GetComponent<BoxCollider>()!, player.GetComponent<CharacterController>()!);
        l3movelion3 lion3 = third.AddComponent<l3movelion3>(c =>
        {
            c.target1 = CampaignLevelKit.Point(runtime, "target3", ThirdStart / 10f);
            c.l3 = third.GetComponent<Animator>();
            c.blood = Blood(third);
        });

        owner.killed = CampaignLevelKit.HudText(canvas, "killed", CampaignLevelKit.FirstHudText);
        LevelPanels panels = LevelPanels.Build(canvas, owner, nameof(movelion3.pause), nameof(movelion3.resume), nameof(movelion3.main), owner, nameof(movelion3.next));
        owner.pausebtn = panels.PauseButton;
        owner.pausepanel = panels.PausePanel;
        owner.success = panels.Success;
        owner.failpanel = lion2.failpanel = lion3.failpanel = panels.Fail;
    }

    internal static SceneObject? Blood(SceneObject lion) => lion.Transform.Find(CampaignLevelKit.BloodName)?.SceneObject;
}
