using Menagerie.Engine.Ai;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Boot;
using Menagerie.Game.FirstPerson.ActionCamera;
using Menagerie.Game.FirstPerson.Ballistics;
using Menagerie.Game.FirstPerson.Rifle;

namespace Menagerie.Game.Hunting.Scenes;

/// <summary>
/// The hunt's shooting pieces, as scene data: the rifle under the player's view camera with its holder, shells and the
/// camera that draws it, the bullet template and its impact effects, the action camera with its four presets, and a
/// target animal with head and body zones whose kill can be seen.
/// </summary>
public static class HuntRifleRig
{
    public const string ActionCameraName = "ActionCamera";
    public const string RifleName = RifleMount.RifleName;
    public const string GunCameraName = RifleMount.GunCameraName;
    public const string TargetName = "TargetDeer";
    public const string DeadTargetName = "DeadTargetDeer";

    /// <summary>Where the practice deer stands in the hunt: straight ahead of the hunter's start, inside the prey's ring.</summary>
    public static readonly Vector3 TargetPosition = new(0f, 0f, 22f);

    /// <summary>The damage of the hunt's bullet: a body hit takes this much, a head hit three times as much.</summary>
    public const int BulletDamage = 10;

    /// <summary>The practice deer falls to any hit.</summary>
    public const int TargetHealth = BulletDamage;

    /// <summary>The mass of a dead body's root, so a shot's push sends it a few metres.</summary>
    public const float DeadBodyMass = 300f;

    /// <summary>The scope's fields of view, widest first.</summary>
    public static readonly float[] ScopeFields = RifleMount.ScopeFields;

    public static readonly AudioClip FireSound = RifleMount.FireSound;
    public static readonly AudioClip BoltStartSound = RifleMount.BoltStartSound;
    public static readonly AudioClip BoltEndSound = RifleMount.BoltEndSound;
    public static readonly AudioClip ReloadStartSound = RifleMount.ReloadStartSound;
    public static readonly AudioClip ReloadEndSound = RifleMount.ReloadEndSound;
    public static readonly AudioClip ShellSound = RifleMount.ShellSound;
    public static readonly AudioClip ImpactSound = new("bullet_impact", 0.4f);
    public static readonly AudioClip FleshSound = new("bullet_flesh", 0.4f);

    /// <summary>
    /// Arms the hunt: the rifle under the hunter's view camera (firing the bullet template), the action camera, and
    /// the practice deer ahead of the hunter.
    /// </summary>
    public static Gun_lieren Arm(Runtime runtime, SceneObject hunter)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(hunter);
        Camera view = hunter.GetComponentInChildren<Camera>(includeInactive: true)
            ?? throw new InvalidOperationException($"The hunter '{hunter.Name}' has no view camera.");
        Gun_lieren rifle = Rifle(hunter, view, Bullet());
        ActionCamera(runtime);
        TargetAnimal(runtime, TargetPosition, Quaternion.Identity).hp = TargetHealth;
        return rifle;
    }

    /// <summary>Gives the player the hunter's rifle and its holder, firing the bullet template.</summary>
    public static Gun_lieren Rifle(SceneObject player, Camera view, Template bullet) => RifleMount.Mount<GunHanddle_lieren, Gun_lieren>(player, view, bullet);

    /// <summary>A short dust puff where a bullet strikes.</summary>
    public static Template ImpactEffect(string name) => RifleMount.ImpactEffect(name);

    /// <summary>The bullet: a small body under gravity, a renderer, and its ballistics.</summary>
    public static Template Bullet() => Bullet(ImpactEffect("BulletDust"));

    public static Template Bullet(Template dust) => new("Bullet", r =>
    {
        var bullet = new SceneObject(r, "Bullet") { Tag = GameLayers.BulletTag };
        bullet.AddComponent<RigidBody>(b => b.UseGravity = true);
        bullet.AddComponent<MeshRenderer>();
        bullet.AddComponent<AS_Bullet_lieren>(b =>
        {
            b.ParticleHit = dust;
            b.Damage = BulletDamage;
        });
        return bullet;
    });

    /// <summary>The action camera, switched off until a shot calls for it, with the four presets (one drawn per shot by default).</summary>
    public static AS_ActionCamera_lieren ActionCamera(Runtime runtime, int presetIndex = -1)
    {
        SceneObject rig = ActionCameraObject(runtime);
        AS_ActionPreset_lieren[] presets =
        [
            rig.AddComponent<AP_BulletFollowPreset_lieren>(),
            rig.AddComponent<AP_FastHit_lieren>(),
            rig.AddComponent<AP_HitSlowPreset_lieren>(),
            rig.AddComponent<AP_SlowHitPreset_lieren>(),
        ];
        return rig.AddComponent<AS_ActionCamera_lieren>(c =>
        {
            c.ActionPresets = presets;
            c.PresetIndex = presetIndex;
            c.Length = 6f;
        });
    }

    /// <summary>The action camera's object: its camera and listener, both off until a shot calls for them.</summary>
    internal static SceneObject ActionCameraObject(Runtime runtime)
    {
        var rig = new SceneObject(runtime, ActionCameraName);
        rig.AddComponent<Camera>(c => c.Enabled = false);
        rig.AddComponent<AudioListener>(l => l.Enabled = false);
        return rig;
    }

    /// <summary>
    /// A standing animal the size of a stag (its head at a standing hunter's eye height): its health, a behaviour-tree
    /// rig, a body zone and a head zone, and three dead bodies (the third is the head shot's).
    /// </summary>
    public static Status TargetAnimal(Runtime runtime, Vector3 position, Quaternion rotation)
    {
        var animal = new SceneObject(runtime, TargetName);
        animal.Transform.Position = position;
        animal.Transform.Rotation = rotation;
        animal.AddComponent<AiRig>();
        Template dust = ImpactEffect("BloodPuff");
        return TargetShape<Status, Hit_Body_lieren, Hit_Head_lieren>(animal, dust, s => s.deadbody = [DeadBody(0), DeadBody(1), DeadBody(2)]);
    }

    /// <summary>
    /// The target animal's shape, on <paramref name="animal"/>: its health (<typeparamref name="THealth"/>, set up by
    /// <paramref name="setUpHealth"/>), a body zone over its chest and a head zone at a standing hunter's eye height,
    /// each with the impact effect and the flesh sound (and <paramref name="setUpZone"/>).
    /// </summary>
    public static THealth TargetShape<THealth, TBody, THead>(SceneObject animal, Template dust, Action<THealth> setUpHealth, Action<AS_BulletHiter_lieren>? setUpZone = null)
        where THealth : Status, new()
        where TBody : AS_BulletHiter_lieren, new()
        where THead : AS_BulletHiter_lieren, new()
    {
        ArgumentNullException.ThrowIfNull(animal);
        THealth health = animal.AddComponent(setUpHealth);
        SceneObject body = Part(animal, "Body", new Vector3(0f, 1.3f, 0f));
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f, 1f, 1.6f));
        body.AddComponent<TBody>(z => SetUpZone(z, dust, setUpZone));

        SceneObject head = Part(animal, "Head", new Vector3(0f, 2.1f, 0.9f));
        head.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        head.AddComponent<THead>(z => SetUpZone(z, dust, setUpZone));
        return health;
    }

    /// <summary>A dead target's shape, on <paramref name="dead"/>: lying low, its chest and head, and the marker that names the chest for the camera.</summary>
    public static void DeadShape<TMarker>(SceneObject dead)
        where TMarker : AS_RagdollReplace_lieren, new()
    {
        ArgumentNullException.ThrowIfNull(dead);
        dead.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.5f, 0f);
            c.Size = new Vector3(0.8f, 0.6f, 1.6f);
        });
        SceneObject chest = Part(dead, "Body", new Vector3(0f, 0.5f, 0f));
        Part(dead, "Head", new Vector3(0f, 0.6f, 1f));
        dead.AddComponent<TMarker>(m => m.LootAtObject = chest);
    }

    private static void SetUpZone(AS_BulletHiter_lieren zone, Template dust, Action<AS_BulletHiter_lieren>? more)
    {
        zone.ParticleHit = dust;
        zone.Sounds = [FleshSound];
        more?.Invoke(zone);
    }

    /// <summary>Level ground that stops bullets.</summary>
    public static SceneObject Ground(Runtime runtime, Vector3 centre, Vector3 size)
    {
        var ground = new SceneObject(runtime, "Ground") { Tag = GameLayers.BulletStopTag };
        ground.Transform.Position = centre;
        ground.AddComponent<BoxCollider>(c => c.Size = size);
        return ground;
    }

    private static Template DeadBody(int index) => new(DeadTargetName + index, r =>
    {
        var dead = new SceneObject(r, DeadTargetName);
        dead.AddComponent<RigidBody>(b => b.Mass = DeadBodyMass);
        DeadShape<AS_RagdollReplace_lieren>(dead);
        return dead;
    });

    internal static SceneObject Part(SceneObject parent, string name, Vector3 localPosition)
    {
        var part = new SceneObject(parent.Runtime, name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = localPosition;
        return part;
    }
}
