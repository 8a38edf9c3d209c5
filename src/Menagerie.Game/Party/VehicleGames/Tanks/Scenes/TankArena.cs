using System.Globalization;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Common;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenes;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.VehicleGames.Tanks.Scenes;

/// <summary>
/// Builds a tank map from its layout: the main camera with the game's controller, the border and inner walls, crates,
/// turrets, the planes' route with its drop markers and exits (battle) or the spawn lights (deathmatch), the four
/// human tanks and then the three computer tanks, their on-screen buttons, and the countdown, clock and end panels.
/// </summary>
public static class TankArena
{
    public const float TankRadius = 0.45f;
    public const float MuzzleAhead = 0.75f;

    /// <summary>How long the countdown stays on the screen once shown.</summary>
    public const float CountdownShown = 1.5f;

    private static readonly Color[] SlotColors = [Color.Red, Color.Blue, Color.Green, Color.Yellow];
    private static readonly IReadOnlyList<string> SlotLabels = PartyEndPanel.SlotLabels;

    /// <summary>The tank maps by scene name, for the build list.</summary>
    public static IEnumerable<(string Name, SceneBuilder Build)> Scenes
        => TankMaps.All.Select(layout => (layout.Name, (SceneBuilder)(runtime => Build(runtime, layout))));

    public static void Build(Runtime runtime, TankMapLayout layout)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(layout);
        var templates = new TankTemplates(layout.Deathmatch, layout.ShellImpulse);
        PartyGameController controller = CameraAndMap<PartyGameController>(
            runtime,
            layout,
            templates,
            camera => layout.Deathmatch ? camera.AddComponent<TankDeathmatchController>() : camera.AddComponent<TankGameController>());

        // Humans first, then the computer tanks, so the tag query returns them in seat order.
        var humans = new SceneObject?[PartyColors.Count];
        var bots = new SceneObject?[PartyColors.Count - 1];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            humans[slot] = Tank<TankScript>(runtime, slot, layout, templates);
        }

        for (int slot = 1; slot < PartyColors.Count; slot++)
        {
            bots[slot - 1] = Tank<TankAI>(runtime, slot, layout, templates);
        }

        controller.Player = humans;
        controller.AIPlayer = bots;
        controller.BGMusic = Music(runtime);
        Hud(runtime, controller, humans);
        if (controller is TankGameController battle)
        {
            PlaneRoute(runtime, layout, battle, templates);
        }
        else if (controller is TankDeathmatchController deathmatch)
        {
            SpawnPoints(runtime, layout, deathmatch);
        }
    }

    /// <summary>
    /// The main camera over the map with its listener, audio source, advert hook and the game's controller (added by
    /// <paramref name="addController"/>), then the ground, walls, crates, turrets and the boxes lying ready.
    /// </summary>
    internal static T CameraAndMap<T>(Runtime runtime, TankMapLayout layout, TankTemplates templates, Func<SceneObject, T> addController)
        where T : PartyGameController
    {
        SceneObject camera = PartyCamera.TopDown(runtime, layout.Half.Y + 1f);
        T controller = addController(camera);
        controller.ButtonSound = TankClips.Button;
        controller.SoundGo = TankClips.Go;

        Ground(runtime, layout);
        Walls(runtime, layout);
        Crates(runtime, layout);
        Turrets(runtime, layout, templates);
        foreach (Vector2 at in layout.Boxes)
        {
            Instantiate(templates.Box, at);
        }

        return controller;
    }

    private static void Ground(Runtime runtime, TankMapLayout layout)
    {
        SceneObject ground = TankTemplates.Sprite(runtime, "Ground", 1f, new Color(0.55f, 0.6f, 0.4f));
        ground.Transform.LocalScale = new Vector3(layout.Half.X * 2f, layout.Half.Y * 2f, 1f);
        ground.Transform.Position = new Vector3(0f, 0f, 1f);
        ground.Layer = GameLayers.Effector;
    }

    private static void Walls(Runtime runtime, TankMapLayout layout)
    {
        float w = layout.Half.X;
        float h = layout.Half.Y;
        const float t = 1f;
        Block(runtime, "WallTop", new Vector2(0f, h + (t / 2f)), new Vector2((w * 2f) + (t * 2f), t));
        Block(runtime, "WallBottom", new Vector2(0f, -h - (t / 2f)), new Vector2((w * 2f) + (t * 2f), t));
        Block(runtime, "WallLeft", new Vector2(-w - (t / 2f), 0f), new Vector2(t, h * 2f));
        Block(runtime, "WallRight", new Vector2(w + (t / 2f), 0f), new Vector2(t, h * 2f));
        int n = 1;
        foreach (Rect wall in layout.Walls)
        {
            Block(runtime, "Wall" + (n++).ToString(CultureInfo.InvariantCulture), wall.Center, wall.Size);
        }
    }

    private static void Crates(Runtime runtime, TankMapLayout layout)
    {
        int n = 1;
        foreach (Vector2 at in layout.Hazards)
        {
            SceneObject crate = Block(runtime, "Crate" + (n++).ToString(CultureInfo.InvariantCulture), at, new Vector2(0.9f, 0.9f));
            crate.Tag = BooletScript.HazardTag;
            crate.GetComponent<SpriteRenderer>()!.Color = new Color(0.6f, 0.4f, 0.2f);
        }
    }

    private static SceneObject Block(Runtime runtime, string name, Vector2 at, Vector2 size)
    {
        SceneObject block = TankTemplates.Sprite(runtime, name, 1f, new Color(0.35f, 0.35f, 0.4f));
        block.Transform.Position = at;
        block.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        block.AddComponent<BoxCollider2D>();
        return block;
    }

    private static void Turrets(Runtime runtime, TankMapLayout layout, TankTemplates templates)
    {
        int n = 1;
        foreach (TurretSpot spot in layout.Turrets)
        {
            string name = "Turret" + (n++).ToString(CultureInfo.InvariantCulture);
            SceneObject turret = TankTemplates.Sprite(runtime, name, 1f, new Color(0.3f, 0.3f, 0.3f));
            turret.Transform.Position = spot.At;
            turret.Transform.Rotation = Quaternion.Euler(0f, 0f, spot.Angle);
            turret.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
            Transform left = Child(runtime, turret, "LaserLeft", new Vector3(MuzzleAhead, 0.2f, 0f));
            Transform right = Child(runtime, turret, "LaserRight", new Vector3(MuzzleAhead, -0.2f, 0f));
            SceneObject sensor = Child(runtime, turret, "CheckTarget", Vector3.Zero).SceneObject;
            sensor.AddComponent<Sense>(s => (s.checkRadius, s.CheckLayers) = (spot.SenseRadius, 1 << GameLayers.Tank));
            turret.AddComponent<TurrelScript>(t =>
            {
                t.IsNeedRotation = spot.Rotating;
                t.LaserPrefab = templates.Laser;
                t.LaserTransform = [left, right];
                t.ShootTime = spot.ShootTime;
                t.CheckTarget = sensor;
            });
        }
    }

    private static SceneObject Tank<T>(Runtime runtime, int slot, TankMapLayout layout, TankTemplates templates)
        where T : TankUnit, new()
        => Tank<T>(runtime, PartyColors.PlayerNames[slot], SlotColors[slot], layout.Spawns[slot], layout, templates);

    /// <summary>
    /// A hidden tank of the given name and colour at a spawn point, with its head, shield, flag, muzzles, engine, trails
    /// and shell display; <paramref name="setup"/> sets the game's own values before the tank is created.
    /// </summary>
    internal static SceneObject Tank<T>(
        Runtime runtime,
        string name,
        Color color,
        (Vector2 At, float Angle) spawn,
        TankMapLayout layout,
        TankTemplates templates,
        Action<T>? setup = null)
        where T : TankUnit, new()
    {
        (Vector2 at, float angle) = spawn;
        var tank = new SceneObject(runtime, name)
        {
            Tag = Tags.Player,
            Layer = GameLayers.Tank,
        };
        tank.Transform.Position = at;
        tank.Transform.Rotation = Quaternion.Euler(0f, 0f, angle);
        tank.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite("Tank"), color));
        tank.AddComponent<RigidBody2D>(b => (b.GravityScale, b.FreezeRotation, b.LinearDrag) = (0f, true, 10f));
        tank.AddComponent<CircleCollider2D>(c => c.Radius = TankRadius);
        tank.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        ClipAnimation anim = tank.AddComponent<ClipAnimation>(a => a.PlayAutomatically = false);
        foreach (AnimationClip clip in TankClips.TankAnimations())
        {
            anim.AddClip(clip);
        }

        SceneObject head = Child(runtime, tank, "Head", Vector3.Zero).SceneObject;
        SceneObject laserHead = Child(runtime, tank, "LaserHead", Vector3.Zero).SceneObject;
        laserHead.SetActive(false);
        SceneObject shield = Child(runtime, tank, "Shield", Vector3.Zero).SceneObject;
        shield.SetActive(false);
        SceneObject flag = Child(runtime, tank, "Flag", Vector3.Zero).SceneObject;
        flag.SetActive(false);
        Transform muzzle = Child(runtime, tank, "Muzzle", new Vector3(MuzzleAhead, 0f, 0f));
        Transform laserLeft = Child(runtime, tank, "LaserLeft", new Vector3(MuzzleAhead, 0.22f, 0f));
        Transform laserRight = Child(runtime, tank, "LaserRight", new Vector3(MuzzleAhead, -0.22f, 0f));
        Transform engine = Child(runtime, tank, "Engine", Vector3.Zero);
        AudioSource engineSource = engine.SceneObject.AddComponent<AudioSource>(s => (s.PlayWhenEnabled, s.Loop) = (false, true));
        SceneObject[] trails =
        [
            Child(runtime, tank, "TrailLeft", new Vector3(-0.4f, 0.3f, 0f)).SceneObject,
            Child(runtime, tank, "TrailRight", new Vector3(-0.4f, -0.3f, 0f)).SceneObject,
        ];
        var shells = new SceneObject?[TankUnit.MaxShells];
        for (int i = 0; i < shells.Length; i++)
        {
            shells[i] = Child(runtime, tank, "Shell" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector3(-0.5f + (0.25f * i), -0.7f, 0f)).SceneObject;
        }

        tank.AddComponent<T>(u =>
        {
            u.Bullet = shells;
            u.Shield = shield;
            u.Flag = flag;
            u.TankHead = [head, laserHead];
            u.StarEffect = templates.Star;
            u.LaserPrefab = templates.Laser;
            u.LaserTransform = [laserLeft, laserRight];
            u.LaserShootSound = TankClips.LaserShot;
            u.LaserBonusSound = TankClips.LaserBonus;
            u.ShieldOnSound = TankClips.ShieldOn;
            u.ShieldOffSound = TankClips.ShieldOff;
            u.ToySound = TankClips.Toy;
            u.powerUp = TankClips.PowerUp;
            u.Trails = trails;
            u.TankBody = templates.Wreck;
            u.BigExplosion = templates.BigExplosion;
            u.BulletPrefab = templates.Shell;
            u.BulletTransform = muzzle;
            u.Speed = layout.TurnSpeed;
            u.Movespeed = layout.DriveSpeed;
            u.TankSound = TankClips.Engine;
            u.ShotFiring = TankClips.Shot;
            u.FireSource = engineSource;
            u.Deathmatch = layout.Deathmatch;
            setup?.Invoke(u);
        });
        tank.SetActive(false);
        return tank;
    }

    private static Transform Child(Runtime runtime, SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(runtime, name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child.Transform;
    }

    private static SceneObject Instantiate(Template template, Vector2 at)
        => EngineObject.Instantiate(template, at, Quaternion.Identity);

    internal static SceneObject Music(Runtime runtime)
    {
        var music = new SceneObject(runtime, "BGMusic");
        music.AddComponent<AudioSource>(s => (s.Clip, s.Loop, s.Volume) = (TankClips.Music, true, 0.5f));
        return music;
    }

    /// <summary>The buttons of the human tanks, the countdown, and the end panel with its figures and buttons.</summary>
    internal static void Hud(Runtime runtime, PartyGameController controller, SceneObject?[] humans, IReadOnlyList<string>? winnerCaptions = null)
    {
        SceneObject canvas = UiBuilder.Canvas(runtime);
        Rect[] corners = [new(40f, 40f, 320f, 220f), new(1560f, 40f, 320f, 220f), new(40f, 820f, 320f, 220f), new(1560f, 820f, 320f, 220f)];
        var buttons = new SceneObject?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            SceneObject obj = UiBuilder.Element(canvas, "Button" + SlotLabels[slot], corners[slot], active: false);
            obj.AddComponent<Image>();
            UiBuilder.Text(obj, "Text", SlotLabels[slot]);
            HoldButton button = obj.AddComponent<HoldButton>();
            TankScript tank = humans[slot]!.GetComponent<TankScript>()!;
            button.OnDown.Bind(tank, nameof(TankScript.PlayerButton));
            button.OnDown.Bind(tank, nameof(TankScript.PressButton));
            button.OnUp.Bind(tank, nameof(TankScript.ButtonUp));
            buttons[slot] = obj;
        }

        controller.JoystickObject = buttons;
        controller.TimerAnimation = UiBuilder.Text(canvas, "TimerAnimation", "Go!", new Rect(760f, 480f, 400f, 120f)).SceneObject;
        controller.TimerAnimation.AddComponent<DestroyByTime>(d => d.LifeTime = CountdownShown);
        controller.TimerAnimation.SetActive(false);
        if (controller is TankDeathmatchController deathmatch)
        {
            deathmatch.TimerText = [UiBuilder.Text(canvas, "TimerText", "02 : 00", new Rect(860f, 980f, 200f, 80f))];
            deathmatch.TimerSound = TankClips.TimerWarning;
            var counts = new Text?[PartyColors.Count];
            for (int slot = 0; slot < PartyColors.Count; slot++)
            {
                counts[slot] = UiBuilder.Text(canvas, "Kills" + SlotLabels[slot], "0", new Rect(420f + (300f * slot), 900f, 200f, 60f));
            }

            deathmatch.ColorText = counts;
        }

        PartyEndPanel.Build(canvas, controller, winnerCaptions);
    }

    /// <summary>Two plane start points at the ends of each route, its drop markers, and an exit beyond each end.</summary>
    private static void PlaneRoute(Runtime runtime, TankMapLayout layout, TankGameController controller, TankTemplates templates)
    {
        controller.PlanePrefab = templates.Plane;
        int effector = GameLayers.Effector;
        float w = layout.Half.X;
        float y = layout.PlaneRow;
        controller.PlaneStartPos =
        [
            Marker(runtime, "PlaneStart1", new Vector2(-w - 3f, y), 0f, null, effector).Transform,
            Marker(runtime, "PlaneStart2", new Vector2(w + 3f, y), 180f, null, effector).Transform,
        ];
        for (int i = -1; i <= 1; i++)
        {
            Marker(runtime, "DropMarker", new Vector2(i * w / 2f, y), 0f, PlaneScript.DropMarkerTag, effector);
        }

        Marker(runtime, "Exit", new Vector2(-w - 5f, y), 0f, Tags.Finish, effector);
        Marker(runtime, "Exit", new Vector2(w + 5f, y), 0f, Tags.Finish, effector);
    }

    internal static SceneObject Marker(Runtime runtime, string name, Vector2 at, float angle, string? tag, int layer)
    {
        var marker = new SceneObject(runtime, name) { Layer = layer };
        marker.Transform.Position = at;
        marker.Transform.Rotation = Quaternion.Euler(0f, 0f, angle);
        if (tag is not null)
        {
            marker.Tag = tag;
            marker.AddComponent<BoxCollider2D>(c => (c.Size, c.IsTrigger) = (new Vector2(0.5f, 3f), true));
        }

        return marker;
    }

    /// <summary>The respawn points by tank index, and the spawn lights: the light entry of each index stands at its point.</summary>
    private static void SpawnPoints(Runtime runtime, TankMapLayout layout, TankDeathmatchController controller)
    {
        var spawns = new Transform?[PartyColors.Count];
        var lights = new SceneObject?[PartyColors.Count];
        for (int index = 0; index < PartyColors.Count; index++)
        {
            SceneObject point = Marker(runtime, "SpawnPoint" + (index + 1).ToString(CultureInfo.InvariantCulture), layout.Spawns[index].At, layout.Spawns[index].Angle, null, 0);
            spawns[index] = point.Transform;
            int entry = TankDeathmatchController.LightOfIndex[index];
            SceneObject light = TankTemplates.Sprite(runtime, "SpawnLight" + (entry + 1).ToString(CultureInfo.InvariantCulture), 1.5f, Color.White);
            light.Transform.Position = layout.Spawns[index].At;
            light.AddComponent<Light>();
            light.SetActive(false);
            lights[entry] = light;
        }

        controller.SpawnTransform = spawns;
        controller.LightAnimation = lights;
    }
}
