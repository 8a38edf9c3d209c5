using System.Globalization;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Scenes;
using Menagerie.Game.Boot;

namespace Menagerie.Game.Hunting.Scenes;

/// <summary>
/// "Dino1" to "Dino5" (build indexes 2 to 6), the dinosaur truck mode: the hunter (the hunt's first-person rig) on a
/// truck in the middle of an open ground, 22 spawn points on a ring around it, and the object "DinoMaster" with the master and the level result. The
/// dinosaur templates "Dino1" to "Dino5" are resources of the build, registered at boot.
/// </summary>
public static class DinoScene
{
    public const float GroundSize = 240f;
    public const float TruckHeight = 1.5f;
    public const float SpawnRing = 45f;

    public static readonly IReadOnlyList<PreyTemplates.Kind> Dinosaurs =
    [
        new("Dino1", GameLayers.DinoTag, new Vector3(1.5f, 3f, 4f), 2f, 6f),
        new("Dino2", GameLayers.DinoTag, new Vector3(2f, 4f, 5f), 1.8f, 5.5f),
        new("Dino3", GameLayers.DinoTag, new Vector3(1.2f, 2f, 3f), 2.5f, 7f),
        new("Dino4", GameLayers.DinoTag, new Vector3(2.5f, 5f, 6f), 1.5f, 5f),
        new("Dino5", GameLayers.DinoTag, new Vector3(1f, 1.8f, 2.5f), 3f, 8f),
    ];

    /// <summary>The names of the five scenes, in build order.</summary>
    public static IEnumerable<(string Name, SceneBuilder Build)> Scenes
        => Enumerable.Range(1, 5).Select(i => ("Dino" + i.ToString(CultureInfo.InvariantCulture), (SceneBuilder)Build));

    /// <summary>Registers the dinosaur templates with the build's resources.</summary>
    public static void RegisterTemplates(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (PreyTemplates.Kind kind in Dinosaurs)
        {
            runtime.Templates.Register(PreyTemplates.Template(kind));
        }
    }

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        PreyTemplates.Ground(runtime, GroundSize);

        var truck = new SceneObject(runtime, "Truck") { Tag = GameLayers.TruckTag };
        truck.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, TruckHeight * 0.5f, 0f);
            c.Size = new Vector3(3f, TruckHeight, 6f);
        });
        truck.AddComponent<MeshRenderer>();
        truck.AddComponent<AudioSource>(a =>
        {
            a.Clip = new AudioClip("TruckEngine", 4f);
            a.Loop = true;
        });

        SceneObject player = Hunter(runtime, truck, out SceneObject gun);
        for (int i = 0; i < DinoMaster.SpawnPointCount; i++)
        {
            float angle = i * 2f * MathF.PI / DinoMaster.SpawnPointCount;
            var point = new SceneObject(runtime, DinoMaster.SpawnPointPrefix + (i + 1).ToString(CultureInfo.InvariantCulture));
            point.Transform.Position = new Vector3(MathF.Sin(angle) * SpawnRing, 0f, MathF.Cos(angle) * SpawnRing);
            point.Transform.Rotation = Quaternion.Euler(0f, (angle * 180f / MathF.PI) + 180f, 0f);
        }

        var master = new SceneObject(runtime, DinoMaster.ObjectName);
        master.AddComponent<AudioSource>(a =>
        {
            a.Clip = new AudioClip("DinoMusic", 60f);
            a.Loop = true;
        });
        // The screens' pictures: what is drawn says which screen is up (the Player lists them as gui textures).
        master.AddComponent<DinoMaster>(m =>
        {
            m.player = player;
            m.pauseBGText = new Texture("PauseBackground", 1280, 800);
            m.GpauseText = new Texture("Paused", 400, 80);
        });
        master.AddComponent<LevelCmpltGmOverDino>(r =>
        {
            r.playerGun = gun;
            r.healthBarText = new Texture("HealthBar", 300, 30);
            r.healthText = new Texture("HealthFill", 300, 30);
            r.gameOverBackgroundT = new Texture("GameOverBackground", 1280, 800);
            r.gameOverText = new Texture("GameOver", 500, 200);
            r.gameOverTexttitle = new Texture("GameOverTitle", 400, 80);
            r.levelcompletedText = new Texture("LevelCompleted", 500, 200);
            r.levelcmplttitle = new Texture("LevelCompletedTitle", 400, 80);
        });
    }

    /// <summary>The hunter standing on the truck bed, with the hunt's first-person rig, the rifle and the shooting pieces.</summary>
    private static SceneObject Hunter(Runtime runtime, SceneObject truck, out SceneObject gun)
    {
        SceneObject player = HuntPlayerRig.Build(runtime, truck.Transform.Position + new Vector3(0f, TruckHeight + 1f, 0f));
        HuntRifleRig.ActionCamera(runtime);
        Camera view = player.Transform.Find(HuntPlayerRig.CameraName)!.SceneObject.GetComponent<Camera>()!;
        gun = HuntRifleRig.Rifle(player, view, HuntRifleRig.Bullet()).SceneObject;
        return player;
    }
}
