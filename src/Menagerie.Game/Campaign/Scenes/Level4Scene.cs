/*
 * Builds the level from kit pieces in dependency order: ground and canvas, the player, the ring
 * points, the two lions, and last the HUD and panels. The patrolling lion's l4lion3 also acts as
 * the level's owner, so it receives the kill text, pause objects and success panel, and the panel
 * buttons call its methods by name. The stalker's l4lion4 receives the player and the fail panel.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Game.Boot;
using Menagerie.Game.Campaign.Rifle;
using Menagerie.Game.Campaign.Lions;
using Menagerie.Game.Common;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// "level4gameplay", levels 4 and 12: the owner, a lion ("l33") patrolling a ring of eight points 30 ahead, and the
/// stalker ("l44") creeping at 1 along its line of sight over its three points; the HUD (kills, pause) and the pause,
/// success and fail panels.
/// </summary>
public static class Level4Scene
{
    public const string Name = "level4gameplay";

    public static readonly Vector3 RingCentre = new(0f, 0f, 30f);
    public const float RingRadius = 5f;
    /// <summary>
    /// Must stay declared above StalkerPoints: static fields initialise in textual order, so the
    /// points would otherwise be computed from a zero vector.
    /// </summary>
    public static readonly Vector3 StalkerStart = new(8f, 0f, 36f);

    /// <summary>The stalker's three points, on its line of sight, 4.6 apart.</summary>
    public static readonly Vector3[] StalkerPoints = [StalkerStart * 0.875f, StalkerStart * 0.75f, StalkerStart * 0.625f];

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        CampaignLevelKit.Ground(runtime);
        SceneObject canvas = SceneKit.Canvas(runtime);
        SceneObject player = CampaignLevelKit.Player(runtime, canvas, nameof(GunHanddle.shootnew1)).Player;

        var ring = new Transform?[l4lion3.Points];
        for (int i = 0; i < ring.Length; i++)
        {
            // Sine goes to x and cosine to z, so point 0 is the far one at (0, 0, 35); with eight
            // points, index 2 is (5, 0, 30).
            float angle = i * 2f * MathF.PI / ring.Length;
            ring[i] = CampaignLevelKit.Point(runtime, "patrol" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                RingCentre + new Vector3(MathF.Sin(angle) * RingRadius, 0f, MathF.Cos(angle) * RingRadius));
        }

        // Starting on ring[0] requires the loop above to have run and Points to be at least one.
        SceneObject patrol = CampaignLevelKit.Lion(runtime, "PatrolLion", GameLayers.Level4PatrolLionTag, ring[0]!.Position, [], 0f, pathOn: false);
        SceneObject stalker = CampaignLevelKit.Lion(runtime, "StalkerLion", GameLayers.Level4StalkerLionTag, StalkerStart, [], 0f, pathOn: false);
        l4lion3 owner = patrol.AddComponent<l4lion3>(c =>
        {
            c.target = ring;
            c.l = patrol.GetComponent<Animator>();
        });
        l4lion4 lion4 = stalker.AddComponent<l4lion4>(c =>
        {
            c.t1 = CampaignLevelKit.Point(runtime, "t1", StalkerPoints[0]);
            c.t2 = CampaignLevelKit.Point(runtime, "t2", StalkerPoints[1]);
            c.t3 = CampaignLevelKit.Point(runtime, "t3", StalkerPoints[2]);
            // Unlike t1 to t3, this point is off the line of sight, just in front of the origin.
            c.p_target = CampaignLevelKit.Point(runtime, "p_target", new Vector3(0.5f, 0f, 1.5f));
            c.l = stalker.GetComponent<Animator>();
            c.Player = player;
        });

        owner.killed = CampaignLevelKit.HudText(canvas, "killed", CampaignLevelKit.FirstHudText);
        // The buttons bind to the owner, so it must exist by now; it also needs a method named
        // "restart", which LevelPanels uses without taking it as an argument.
        LevelPanels panels = LevelPanels.Build(canvas, owner, nameof(l4lion3.pauseon), nameof(l4lion3.resume), nameof(l4lion3.mian), owner, nameof(l4lion3.next));
        owner.pausebtn = panels.PauseButton;
        owner.pausepanel = panels.PausePanel;
        owner.success = panels.Success;
        lion4.fail = panels.Fail;
    }
}
