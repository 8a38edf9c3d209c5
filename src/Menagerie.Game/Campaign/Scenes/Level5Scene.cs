/*
 * Builds the level by giving each of three lions a start, a target point and its animator, then
 * attaching the HUD and panels. The right-hand lion's movel3 is the level's owner: it holds the
 * kill text, pause objects and success panel, and its methods answer the panel buttons. The three
 * lions share one fail panel, so it is assigned after they all exist.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Game.Boot;
using Menagerie.Game.Campaign.Rifle;
using Menagerie.Game.Campaign.Lions;
using Menagerie.Game.Common;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// "level5gameplay", levels 5, 15 and 20: three lions ("5l1" left, "5l2" middle, "5l3" the owner, right) walk in at 3
/// along their lines of sight to points 4.5 ahead of the player; the HUD (kills, pause) and the pause, success and
/// fail panels.
/// </summary>
public static class Level5Scene
{
    public const string Name = "level5gameplay";

    /// <summary>
    /// The index ties a lion to its start and its target, so reordering entries moves both; all are
    /// ground points with y at 0.
    /// </summary>
    public static readonly Vector3[] Starts = [new(-10f, 0f, 45f), new(0f, 0f, 45f), new(10f, 0f, 45f)];

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        CampaignLevelKit.Ground(runtime);
        SceneObject canvas = SceneKit.Canvas(runtime);
        CampaignLevelKit.Player(runtime, canvas, nameof(GunHanddle.shootnew1));

        // The kit path is empty, at speed 0 and off, so the walk depends on the component and
        // target added below.
        SceneObject first = CampaignLevelKit.Lion(runtime, "Lion5l1", GameLayers.Level5FirstLionTag, Starts[0], [], 0f, pathOn: false);
        SceneObject second = CampaignLevelKit.Lion(runtime, "Lion5l2", GameLayers.Level5SecondLionTag, Starts[1], [], 0f, pathOn: false);
        SceneObject third = CampaignLevelKit.Lion(runtime, "Lion5l3", GameLayers.Level5ThirdLionTag, Starts[2], [], 0f, pathOn: false);
        movel1 lion1 = first.AddComponent<movel1>(c => Walker(runtime, c, first, 0));
        movel2 lion2 = second.AddComponent<movel2>(c => Walker(runtime, c, second, 1));
        movel3 owner = third.AddComponent<movel3>(c =>
        {
            // A tenth of the start keeps the target on the same line through the origin: (10, 0,
            // 45) gives (1, 0, 4.5).
            c.target = CampaignLevelKit.Point(runtime, "target3", Starts[2] / 10f);
            c.l3 = third.GetComponent<Animator>();
        });

        owner.killed = CampaignLevelKit.HudText(canvas, "killed", CampaignLevelKit.FirstHudText);
        LevelPanels panels = LevelPanels.Build(canvas, owner, nameof(movel3.pause), nameof(movel3.resume), nameof(movel3.main), owner, nameof(movel3.next));
        owner.pausebtn = panels.PauseButton;
        owner.pausep = panels.PausePanel;
        owner.success = panels.Success;
        owner.fail = lion1.fail = lion2.fail = panels.Fail;
    }

    /// <summary>
    /// Takes the base type TargetLion so movel1 and movel2 share one setup; index is zero-based,
    /// while the point's name counts from 1, so index 0 makes "target1" at (-1, 0, 4.5).
    /// </summary>
    private static void Walker(Runtime runtime, TargetLion lion, SceneObject body, int index)
    {
        lion.target = CampaignLevelKit.Point(runtime, "target" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Starts[index] / 10f);
        lion.l3 = body.GetComponent<Animator>();
    }
}
