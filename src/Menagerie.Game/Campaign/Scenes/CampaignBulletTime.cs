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
    /// An animal with a <see cref="DamageManager"/> (its hit points and score), a body zone and a head zone, and three
    /// dead bodies (the third is the head shot's), each marked with the part a camera would watch.
    /// </summary>
    public static DamageManager Animal(Runtime runtime, string name, Vector3 position, int hp = 10, int score = 10)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var animal = new SceneObject(runtime, name);
        animal.Transform.Position = position;
        DamageManager damage = animal.AddComponent<DamageManager>(d =>
        {
            d.hp = hp;
            d.Score = score;
            d.deadbody = [DeadBody(name, 0), DeadBody(name, 1), DeadBody(name, 2)];
        });
        Template dust = RifleMount.ImpactEffect<ParticleSetting>("BloodPuff");
        SceneObject body = HuntRifleRig.Part(animal, "Body", new Vector3(0f, 1.3f, 0f));
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f, 1f, 1.6f));
        body.AddComponent<Hit_Body>(z =>
        {
            z.RootObject = animal;
            z.ParticleHit = dust;
            z.Sounds = [HuntRifleRig.FleshSound];
        });
        SceneObject head = HuntRifleRig.Part(animal, "Head", new Vector3(0f, 2.1f, 0.9f));
        head.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        head.AddComponent<Hit_Head>(z =>
        {
            z.RootObject = animal;
            z.ParticleHit = dust;
            z.Sounds = [HuntRifleRig.FleshSound];
        });
        return damage;
    }

    private static Template DeadBody(string name, int index) => new("Dead" + name + index, r =>
    {
        var dead = new SceneObject(r, "Dead" + name);
        dead.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.5f, 0f);
            c.Size = new Vector3(0.8f, 0.6f, 1.6f);
        });
        SceneObject chest = HuntRifleRig.Part(dead, "Body", new Vector3(0f, 0.5f, 0f));
        HuntRifleRig.Part(dead, "Head", new Vector3(0f, 0.6f, 1f));
        dead.AddComponent<AS_RagdollReplace>(m => m.LootAtObject = chest);
        return dead;
    });
}
