using System.Globalization;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Navigation;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Common;
using Menagerie.Game.Platform.Scenes;
using Menagerie.Game.Shell.Scenes;

namespace Menagerie.Game.LionWorld.Scenes;

/// <summary>
/// Builds the lion open world shared by "Forest" (free roam) and "Forest2" (level mode): the ground, the hills at its
/// edge, the water, the lion with its clips, controller and joystick, the cameras with the bridge and the edge effect,
/// the animals of the call table, hearts, three lionesses with their cubs, and the HUD with the twenty level captions
/// and prey groups.
/// The lion starts near the origin; every animal stands farther than the chase range from its spawn points.
/// </summary>
public static class LionScene
{
    public const string LionName = "Lion";

    /// <summary>Distance from the origin at which the animals stand.</summary>
    public const float AnimalRing = 70f;

    /// <summary>Half the side of the square of land inside the hills: their inner faces stand this far from the origin.</summary>
    public const float EdgeHalfWidth = 100f;

    /// <summary>Half the side of the ground, which reaches past the hills so that no camera looks beyond it.</summary>
    public const float GroundHalfWidth = 200f;

    /// <summary>The hills' height: far above the controller's step, below both cameras, so no camera sits inside one.</summary>
    public const float HillHeight = 4f;

    private const float HillDepth = 20f;

    public static readonly Vector3 WaterPosition = new(0f, 0f, -40f);

    /// <summary>The lion's spawn points; the first is never chosen, the last is the revival point.</summary>
    public static readonly Vector3[] SpawnPoints = [Vector3.Zero, new(0f, 0f, -5f), new(5f, 0f, -5f)];

    public static readonly Vector3 RevivalPoint = new(-5f, 0f, -5f);

    /// <summary>Where the lionesses lie and the lion level each needs.</summary>
    public static readonly (Vector3 Position, int Level)[] Lionesses =
    [
        (new Vector3(-35f, 0f, 10f), 10),
        (new Vector3(35f, 0f, 10f), 20),
        (new Vector3(0f, 0f, 35f), 30),
    ];

    public static void Build(Runtime runtime, bool levelMode)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        HubSceneParts.SoundBank(runtime);
        SceneObject ground = Place(runtime, "Ground", new Vector3(0f, 0f, 0f));
        ground.AddComponent<MeshRenderer>();
        LionPhysics.Ground(ground, GroundHalfWidth * 2f);
        Edge(runtime);
        SceneObject water = Place(runtime, "Water", WaterPosition);
        water.Tag = GameLayers.WaterTag;
        LionPhysics.Trigger(water, new Vector3(20f, 4f, 10f));

        SceneObject lion = Lion(runtime);
        var player = lion.GetComponent<PlayerScript_Varn>()!;
        player.randomPositions = [.. SpawnPoints.Select((p, i) => Place(runtime, "Spawn" + Number(i), p))];
        player.DiePos = Place(runtime, "DiePos", RevivalPoint);

        SceneObject camera = HubSceneParts.MainCamera(runtime);
        camera.Transform.Position = new Vector3(0f, 12f, -12f);
        camera.AddComponent<EdgeDetection>(e => e.Enabled = false);
        if (levelMode)
        {
            camera.AddComponent<RoatateCamera>(c => c.player = lion);
        }
        else
        {
            camera.AddComponent<SmoothFollow>(f =>
            {
                f.rotationDamping = 3f;
                f.heightDamping = 2f;
            });
        }

        SceneObject minimap = Place(runtime, "MiniMapCamera", new Vector3(0f, 100f, 0f));
        minimap.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        minimap.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 80f;
        });

        var hud = new LionHud(runtime);
        hud.Build(player, zone => Joystick(zone, lion));
        hud.Handler.minimapCamera = minimap;

        var heart = new Template("HealthHeart", r => Heart(r, Vector3.Zero));
        Heart(runtime, new Vector3(10f, 1f, -20f));
        Heart(runtime, new Vector3(-10f, 1f, -20f));

        SceneObject wild = Place(runtime, "Animals", Vector3.Zero);
        var free = new SceneObject[AnimalKind.All.Count];
        for (int i = 0; i < free.Length; i++)
        {
            free[i] = Animal(wild, AnimalKind.All[i], OnRing(i, free.Length), heart);
        }

        if (levelMode)
        {
            wild.SetActive(false);
        }

        BuildLionesses(runtime, hud, free, lion.Transform);
        hud.Handler.EnemyObject = PreyGroups(runtime, heart);
    }

    /// <summary>
    /// The world's edge: four ridges of hills whose inner faces close a square of land around the origin, which the
    /// lion's controller meets, and the animals' walkable land, the same square, on which they chase.
    /// </summary>
    private static void Edge(Runtime runtime)
    {
        SceneObject edge = Place(runtime, "Edge", Vector3.Zero);
        LionPhysics.Land(edge, EdgeHalfWidth * 2f);
        foreach (SquareRim.Side side in SquareRim.Sides(EdgeHalfWidth, HillDepth, HillHeight))
        {
            SceneObject hills = Place(runtime, "Hills" + side.Name, side.Foot, edge);
            hills.AddComponent<MeshRenderer>();
            LionPhysics.Hill(hills, side.Size);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static Vector3 OnRing(int index, int count)
    {
        float angle = index * 2f * MathF.PI / count;
        return new Vector3(MathF.Sin(angle) * AnimalRing, 0f, MathF.Cos(angle) * AnimalRing);
    }

    private static SceneObject Place(Runtime runtime, string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = new SceneObject(runtime, name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, false);
        }

        obj.Transform.Position = position;
        return obj;
    }

    private static SceneObject Lion(Runtime runtime)
    {
        SceneObject lion = Place(runtime, LionName, SpawnPoints[0]);
        lion.Tag = Tags.Player;
        Place(runtime, "Body", SpawnPoints[0], lion).AddComponent<SkinnedMeshRenderer>();
        var anim = lion.AddComponent<ClipAnimation>();
        var idle = new AnimationClip("Idle", 2f, WrapMode.Loop);
        anim.AddClip(idle);
        anim.AddClip(new AnimationClip("Walk", 1f, WrapMode.Loop));
        anim.AddClip(new AnimationClip("Runing Fast", 0.6f, WrapMode.Loop));
        anim.AddClip(new AnimationClip("Fight Idle", 1.5f, WrapMode.Loop));
        anim.AddClip(new AnimationClip("Attack Jaw", 1f));
        anim.AddClip(new AnimationClip("Eating", 2f, WrapMode.Loop));
        anim.AddClip(new AnimationClip("Death", 2.5f, WrapMode.Clamp));
        anim.Clip = idle;
        LionPhysics.Controller(lion);
        lion.AddComponent<PlayerScript_Varn>();
        LionPhysics.Movement(lion);
        return lion;
    }

    /// <summary>The joystick over the bottom-left touch zone, with its base and stick hidden until touched.</summary>
    private static void Joystick(SceneObject zone, SceneObject lion)
    {
        UiRectangle area = zone.AddComponent<UiRectangle>();
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.Zero;
        area.Pivot = Vector2.Zero;
        area.SizeDelta = new Vector2(700f, 600f);
        zone.AddComponent<Image>(i => i.Color = new Color(1f, 1f, 1f, 0f));
        Image baseImage = StickPart(zone, "Base", 220f);
        Image stick = StickPart(zone, "Stick", 110f);
        zone.AddComponent<CommonOnScreenControl>();
        zone.AddComponent<SimpleJoystick_Varn>(j =>
        {
            j.Player = lion;
            j.HideOnRelease = true;
            j.JoystickBase = baseImage;
            j.Stick = stick;
        });
    }

    private static Image StickPart(SceneObject zone, string name, float size)
    {
        SceneObject part = SceneKit.Child(zone, name);
        UiRectangle rect = part.AddComponent<UiRectangle>();
        rect.SizeDelta = new Vector2(size, size);
        return part.AddComponent<Image>(i => i.RaycastTarget = false);
    }

    private static SceneObject Heart(Runtime runtime, Vector3 position)
    {
        SceneObject heart = Place(runtime, "Heart", position);
        heart.Tag = GameLayers.HealthHeartTag;
        heart.AddComponent<MeshRenderer>();
        LionPhysics.HeartTrigger(heart);
        return heart;
    }

    /// <summary>An animal with its clips, agent, "enemy" trigger, health bar and mini-map marker.</summary>
    public static SceneObject Animal(SceneObject parent, AnimalKind kind, Vector3 position, Template heart)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(kind);
        Runtime runtime = parent.Runtime;
        SceneObject animal = Place(runtime, kind.Name, position, parent);
        var anim = animal.AddComponent<ClipAnimation>();
        anim.AddClip(new AnimationClip("idle", 2f, WrapMode.Loop));
        anim.AddClip(new AnimationClip("RunOrWalk", 1f, WrapMode.Loop));
        anim.AddClip(new AnimationClip("attack", kind.AttackSeconds));
        anim.AddClip(new AnimationClip("Death", kind.DeathSeconds, WrapMode.Clamp));
        animal.AddComponent<NavigationAgent>();
        Place(runtime, "Body", position, animal).AddComponent<SkinnedMeshRenderer>();
        SceneObject trigger = Place(runtime, "EnemyTrigger", position, animal);
        trigger.Tag = GameLayers.EnemyTag;
        LionPhysics.Trigger(trigger, new Vector3(4f, 3f, 4f));
        SceneObject bar = Place(runtime, "HealthBar", position + new Vector3(0f, 3f, 0f), animal);
        bar.AddComponent<Canvas>();
        var slider = bar.AddComponent<Slider>(s =>
        {
            s.MaxValue = kind.HitPoints;
            s.Value = kind.HitPoints;
            s.Interactable = false;
        });
        SceneObject marker = Place(runtime, "MapMarker", position + new Vector3(0f, 20f, 0f), animal);
        marker.AddComponent<SpriteRenderer>();
        animal.AddComponent<HarmfullAnimals>(a =>
        {
            a.hitPoints = kind.HitPoints;
            a.damage = kind.Damage;
            a.takeDamage = AnimalKind.BiteValue;
            a.enemyHealht = slider;
            a.ObjectOfCollide = trigger;
            a.heartProp = heart;
            a.mapMini = marker;
        });
        return animal;
    }

    /// <summary>The three lionesses, each sending back the animals of its side, with their cubs, prompts and the shared notices.</summary>
    private static void BuildLionesses(Runtime runtime, LionHud hud, SceneObject[] animals, Transform lion)
    {
        SceneObject breedHeart = hud.Notice("BreedHeart", "♥");
        SceneObject level20 = hud.Notice("Level20Required", "需要等级 20");
        SceneObject level30 = hud.Notice("Level30Required", "需要等级 30");
        SceneObject energy = hud.Notice("SorryForEnergy", "体力不足");
        SceneObject hunger = hud.Notice("SorryForHunger", "食物不足");
        SceneObject thirst = hud.Notice("SorryForThirst", "水分不足");
        var cubs = new SceneObject[Lionesses.Length];
        for (int i = 0; i < cubs.Length; i++)
        {
            cubs[i] = Place(runtime, "BabyLion" + Number(i + 1), Lionesses[i].Position + new Vector3(2f, 0f, 0f));
            cubs[i].AddComponent<SkinnedMeshRenderer>();
        }

        for (int i = 0; i < Lionesses.Length; i++)
        {
            SceneObject obj = Place(runtime, "Lioness" + Number(i + 1), Lionesses[i].Position);
            obj.AddComponent<SkinnedMeshRenderer>();
            BreedingPoint lioness = i switch
            {
                0 => obj.AddComponent<Breeding>(),
                1 => obj.AddComponent<Breeding2>(),
                _ => obj.AddComponent<Breeding3>(),
            };
            SceneObject prompt = hud.BreedPrompt("BreedOption" + Number(i + 1), lioness);
            switch (lioness)
            {
                case Breeding b:
                    b.BreedOption1 = prompt;
                    break;
                case Breeding2 b:
                    b.BreedOption2 = prompt;
                    break;
                case Breeding3 b:
                    b.BreedOption3 = prompt;
                    break;
            }

            lioness.player = lion;
            lioness.LevelOfLioness = Lionesses[i].Level;
            lioness.heart = breedHeart;
            lioness.level20Required = level20;
            lioness.level30Required = level30;
            lioness.sorryForEnergy = energy;
            lioness.sorryForHunger = hunger;
            lioness.sorryForThirst = thirst;
            lioness.BabyLion1 = cubs[0];
            lioness.BabyLion2 = cubs[1];
            lioness.BabyLion3 = cubs[2];
            // Each lioness minds the animals nearest to her side of the ring.
            lioness.animals = [.. animals.OrderBy(a => Vector3.Distance(a.Transform.Position, Lionesses[i].Position)).Take(4)];
        }
    }

    /// <summary>One inactive group of prey per level, holding one animal more than the level's goal.</summary>
    private static SceneObject?[] PreyGroups(Runtime runtime, Template heart)
    {
        SceneObject root = Place(runtime, "EnemyObjects", Vector3.Zero);
        var groups = new SceneObject?[CanvasHandler.LastLevel];
        for (int level = CanvasHandler.FirstLevel; level <= CanvasHandler.LastLevel; level++)
        {
            SceneObject group = Place(runtime, "EnemyObject" + Number(level), Vector3.Zero, root);
            int count = CanvasHandler.GoalOf(level) + 1;
            for (int i = 0; i < count; i++)
            {
                AnimalKind kind = AnimalKind.All[(level + i) % AnimalKind.All.Count];
                Animal(group, kind, OnRing(i, count), heart);
            }

            group.SetActive(false);
            groups[level - 1] = group;
        }

        return groups;
    }
}
