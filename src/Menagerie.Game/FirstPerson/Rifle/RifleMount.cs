using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.FirstPerson.Ballistics;
using Menagerie.Game.FirstPerson.View;

namespace Menagerie.Game.FirstPerson.Rifle;

/// <summary>
/// The first-person player's rifle as scene data, for either rig: the holder on the player object, and under its view
/// camera the camera that draws the rifle and the rifle model with its clips, sounds, shell spawn point and overlays.
/// </summary>
public static class RifleMount
{
    public const string RifleName = "Rifle";
    public const string GunCameraName = "GunCamera";
    public const string ShellSpawnName = "ShellSpawn";

    /// <summary>The scope's fields of view, widest first.</summary>
    public static readonly float[] ScopeFields = [20f, 10f, 5f];

    public static readonly AudioClip FireSound = new("rifle_fire", 1.2f);
    public static readonly AudioClip BoltStartSound = new("bolt_start", 0.3f);
    public static readonly AudioClip BoltEndSound = new("bolt_end", 0.3f);
    public static readonly AudioClip ReloadStartSound = new("reload_start", 0.5f);
    public static readonly AudioClip ReloadEndSound = new("reload_end", 0.5f);
    public static readonly AudioClip ShellSound = new("shell_drop", 0.3f);

    /// <summary>Mounts the rifle of type <typeparamref name="TGun"/> and its holder <typeparamref name="THolder"/>, firing <paramref name="bullet"/>.</summary>
    public static TGun Mount<THolder, TGun>(SceneObject player, Camera view, Template bullet, Action<TGun>? configure = null)
        where THolder : GunHanddle_lieren, new()
        where TGun : Gun_lieren, new()
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(view);
        player.AddComponent<THolder>(h => h.FPScamera = view);
        var gunCamera = new SceneObject(player.Runtime, GunCameraName);
        gunCamera.Transform.SetParent(view.Transform, false);
        Camera drawsRifle = gunCamera.AddComponent<Camera>(c => c.Depth = 1f);
        if (player.GetComponent<FPSController_lieren>() is { } controller)
        {
            controller.GunView = drawsRifle;
        }

        var rifle = new SceneObject(player.Runtime, RifleName);
        rifle.Transform.SetParent(view.Transform, false);
        rifle.Transform.LocalPosition = new Vector3(0.25f, -0.3f, 0.5f);
        rifle.AddComponent<MeshRenderer>();
        rifle.AddComponent<AudioSource>(a => a.PlayWhenEnabled = false);
        rifle.AddComponent<ClipAnimation>(a =>
        {
            a.AddClip(new AnimationClip("Idle", 1f, WrapMode.Loop));
            a.AddClip(new AnimationClip("Shoot", 0.3f));
            a.AddClip(new AnimationClip("Bolt", 1f));
            a.AddClip(new AnimationClip("Reload", 2f));
            a.Clip = a["Idle"]!.Clip;
        });
        var spawn = new SceneObject(player.Runtime, ShellSpawnName);
        spawn.Transform.SetParent(rifle.Transform, false);
        spawn.Transform.LocalPosition = new Vector3(0.35f, 0.05f, 0.1f);
        return rifle.AddComponent<TGun>(g =>
        {
            g.Bullets = bullet;
            g.Shell = Shell();
            g.ShellSpawn = spawn.Transform;
            g.ZoomFOVLists = ScopeFields;
            g.CrosshairImg = new Texture("RifleCrosshair", 64, 64);
            g.CrosshairZoom = new Texture("Scope", 1024, 1024);
            g.SoundGunFire = FireSound;
            g.SoundBoltStart = BoltStartSound;
            g.SoundBoltEnd = BoltEndSound;
            g.SoundReloadStart = ReloadStartSound;
            g.SoundReloadEnd = ReloadEndSound;
            configure?.Invoke(g);
        });
    }

    /// <summary>A short puff where a bullet strikes.</summary>
    public static Template ImpactEffect(string name) => ImpactEffect<ParticleSetting_lieren>(name);

    /// <summary>A short puff where a bullet strikes, timed by the rig's <typeparamref name="TSetting"/>.</summary>
    public static Template ImpactEffect<TSetting>(string name)
        where TSetting : ParticleSetting_lieren, new() => new(name, r =>
    {
        var effect = new SceneObject(r, name);
        effect.AddComponent<TSetting>(p => p.LifeTime = 1f);
        return effect;
    });

    /// <summary>A spent shell: a small body that tinkles where it lands.</summary>
    public static Template Shell() => Shell<ShellDrop_lieren>();

    /// <summary>A spent shell that tinkles by the rig's <typeparamref name="TDrop"/>.</summary>
    public static Template Shell<TDrop>()
        where TDrop : ShellDrop_lieren, new() => new("Shell", r =>
    {
        var shell = new SceneObject(r, "Shell");
        shell.AddComponent<RigidBody>(b => b.Mass = 0.05f);
        shell.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.02f;
            c.Height = 0.08f;
        });
        shell.AddComponent<AudioSource>(a => a.PlayWhenEnabled = false);
        shell.AddComponent<TDrop>(d => d.Sounds = [ShellSound]);
        return shell;
    });
}
