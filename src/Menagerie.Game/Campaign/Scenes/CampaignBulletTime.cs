using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.Campaign.ActionCamera;
using Menagerie.Game.Campaign.Ballistics;
using Menagerie.Game.FirstPerson.ActionCamera;
using Menagerie.Game.FirstPerson.Rifle;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// The campaign's bullet-time pieces of a level scene: the action camera with its five presets (switched off until a
/// shot calls for it), and an animal with body and head zones that the camera watches.
/// </summary>
public static class CampaignBulletTime
{
    public const string CameraName = HuntRifleRig.ActionCameraName;
    public const float CameraLength = 15f;

    /// <summary>
    /// The action camera; <paramref name="levelTime"/> says the scene's level owner sets the time scale itself
    /// (pause, success, failure). Preset -1 draws one per shot; 0 to 4 picks that one.
    /// </summary>
    public static AS_ActionCamera ActionCamera(Runtime runtime, bool levelTime, int presetIndex = -1)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject rig = HuntRifleRig.ActionCameraObject(runtime);
        AS_ActionPreset_lieren[] presets =
        [
            rig.AddComponent<AP_BulletFollowPreset>(),
            rig.AddComponent<AP_FastHit>(),
            rig.AddComponent<AP_HitSlowPreset>(),
            rig.AddComponent<AP_SlowHitPreset>(),
            rig.AddComponent<AP_Slowmotion>(),
        ];
        return rig.AddComponent<AS_ActionCamera>(c =>
        {
            c.ActionPresets = presets;
            c.RandomIndex = presetIndex < 0;
            c.PresetIndex = presetIndex;
            c.Length = CameraLength;
            c.HaveAnotherTimeSytem = levelTime;
        });
    }

    /// <summary>
    /// An animal of the hunt's target shape with a <see cref="DamageManager"/> (its hit points and score), the
    /// campaign's body and head zones, and three dead bodies (the third is the head shot's), each marked with the part
    /// a camera would watch.
    /// </summary>
    public static DamageManager Animal(Runtime runtime, string name, Vector3 position, int hp = 10, int score = 10)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var animal = new SceneObject(runtime, name);
        animal.Transform.Position = position;
        Template dust = RifleMount.ImpactEffect<ParticleSetting>("BloodPuff");
        return HuntRifleRig.TargetShape<DamageManager, Hit_Body, Hit_Head>(
            animal,
            dust,
            d =>
            {
                d.hp = hp;
                d.Score = score;
                d.deadbody = [DeadBody(name, 0), DeadBody(name, 1), DeadBody(name, 2)];
            },
            z => z.RootObject = animal);
    }

    private static Template DeadBody(string name, int index) => new("Dead" + name + index, r =>
    {
        var dead = new SceneObject(r, "Dead" + name);
        HuntRifleRig.DeadShape<AS_RagdollReplace>(dead);
        return dead;
    });
}
