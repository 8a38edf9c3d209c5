using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Game.Campaign.Rifle;
using Menagerie.Game.Campaign.Defend;
using Menagerie.Game.Common;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// The ground every defend scene shares: the player, the object tagged "Respawn" at the player's feet that the
/// spawned lions run to, the guarded zone 4 ahead across their way (which the bullets pass through), the spawn point 60 ahead, the lion template
/// ("ins", a kinematic body whose box meets the zone's trigger) and the level's canvas.
/// </summary>
public static class DefendField
{
    public static readonly Vector3 SpawnPoint = new(0f, 0f, 60f);
    public static readonly Vector3 ZoneCentre = new(0f, 1f, 4f);
    public static readonly Vector3 ZoneSize = new(14f, 2f, 2f);
    public const string LionName = "SpawnedLion";

    /// <summary>Builds the field; returns the zone object, the spawn point and the canvas.</summary>
    public static (SceneObject Zone, SceneObject Spawn, SceneObject Canvas) Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        CampaignLevelKit.Ground(runtime);
        SceneObject canvas = SceneKit.Canvas(runtime);
        CampaignLevelKit.Player(runtime, canvas, nameof(GunHanddle.shootnew1));
        new SceneObject(runtime, "Respawn") { Tag = Tags.Respawn }.Transform.Position = Vector3.Zero;
        // The zone lies on "Ignore Raycast", so the bullets fly through it to the lions.
        SceneObject zone = CampaignLevelKit.Trigger(runtime, "Zone", Tags.Untagged, ZoneCentre, ZoneSize);
        zone.Layer = LayerTable.IgnoreRaycast;
        var spawn = new SceneObject(runtime, "Spawner");
        spawn.Transform.Position = SpawnPoint;
        return (zone, spawn, canvas);
    }

    /// <summary>
    /// The spawned lion: a kit lion with the defend levels' lion component. Nothing holds a lion once it is removed, so
    /// the template reuses the removed ones, and the scene builds ahead as many as its spawner, placing one every
    /// <paramref name="period"/> seconds, can have at once (<see cref="LionsAtOnce"/>), so play builds none.
    /// </summary>
    public static Template Lion(Runtime runtime, float period)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var template = new Template(LionName, BuildLion, RenewLion);
        runtime.Templates.Reserve(template, LionsAtOnce(period));
        return template;
    }

    /// <summary>
    /// The most lions a spawner placing one every <paramref name="period"/> seconds has at once while the level is
    /// undecided: each runs from the spawn point to the zone (which decides the level) or is shot on the way and
    /// removed after its dead step, with one more for a removed one the engine still names when the next is placed.
    /// </summary>
    public static int LionsAtOnce(float period)
    {
        float life = ((SpawnPoint.Z - ZoneCentre.Z) / l6movelion.Speed) + l6movelion.DeadDelay + l6movelion.RemoveDelay;
        return (int)MathF.Ceiling(life / period) + 1;
    }

    private static SceneObject BuildLion(Runtime runtime)
    {
        SceneObject lion = CampaignLevelKit.Lion(runtime, LionName, l6movelion.LionTag, Vector3.Zero, [], 0f, pathOn: false);
        lion.AddComponent<l6movelion>(c => c.l3 = lion.GetComponent<Animator>());
        return lion;
    }

    private static void RenewLion(SceneObject lion)
    {
        CampaignLevelKit.RenewLion(lion, [], 0f);
        lion.GetComponent<l6movelion>()!.Renew();
    }
}
