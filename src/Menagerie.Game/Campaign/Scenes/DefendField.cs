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

    /// <summary>The spawned lion: a kit lion with the defend levels' lion component.</summary>
    public static Template Lion() => new(LionName, r =>
    {
        SceneObject lion = CampaignLevelKit.Lion(r, LionName, l6movelion.LionTag, Vector3.Zero, [], 0f, pathOn: false);
        lion.AddComponent<l6movelion>(c => c.l3 = lion.GetComponent<Animator>());
        return lion;
    });
}
