/*
 * Builds the objects of a tank map from a TankMapLayout and a TankTemplates and wires them to the
 * components that use them. CameraAndMap comes first, because it returns the controller that Hud
 * later fills. Tank is then called once per tank and returns it inactive. Hud needs the finished
 * human tanks, as its buttons bind to their TankScript. Nothing is remembered between calls, so
 * the caller passes the results on and stores the tanks in the controller itself.
 */
using System.Globalization;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Scenes;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.VehicleGames.Tanks.Scenes;

/// <summary>
/// What the tank family's maps share, the battle and deathmatch maps and capture the flag's: the camera over the map
/// with its walls, crates and turrets, the tanks, the music, the human tanks' buttons with the countdown and end
/// panels, and the markers.
/// </summary>
public static class TankSceneKit
{

    public const float TankRadius = 0.45f;
    /// <summary>
    /// Tank muzzles sit 0.3 beyond the body's edge (0.75 - 0.45), and turret muzzles 0.25 beyond
    /// their radius of 0.5, so shots start outside the collider of whoever fires.
    /// </summary>
    public const float MuzzleAhead = 0.75f;

    /// <summary>How long the countdown stays on the screen once shown.</summary>

    /// <summary>
    /// The main camera over the map with its listener, audio source, advert hook and the game's controller (added by
    /// <paramref name="addController"/>), then the ground, walls, crates, turrets and the boxes lying ready.
    /// </summary>
    public static T CameraAndMap<T>(Runtime runtime, TankMapLayout layout, TankTemplates templates, Func<SceneObject, T> addController)
        where T : PartyGameController
    {
        // One unit is added to half the arena's height, 9.5 for the default 8.5, which leaves room
        // for the border walls standing just outside.
        SceneObject camera = PartyCamera.TopDown(runtime, layout.Half.Y + 1f);
        // The caller decides which controller is added; TankArena picks the deathmatch or the
        // battle one and gets it back as the common base type.
        T controller = addController(camera);
        controller.ButtonSound = TankClips.Button;
        controller.SoundGo = TankClips.Go;

        Ground(runtime, layout);
        Walls(runtime, layout);
        Crates(runtime, layout);
        Turrets(runtime, layout, templates);
        // The battle layouts list no boxes, so this loop does nothing there and their boxes come
        // from the planes.
        foreach (Vector2 at in layout.Boxes)
        {
            Instantiate(templates.Box, at);
        }

        return controller;
    }

    private static void Ground(Runtime runtime, TankMapLayout layout)
    {
        SceneObject ground = TankTemplates.Sprite(runtime, "Ground", 1f, new Color(0.55f, 0.6f, 0.4f));
        // The sprite is made with size 1, so the scale is the size itself: 30 by 17 for the
        // default half size of 15 by 8.5.
        ground.Transform.LocalScale = new Vector3(layout.Half.X * 2f, layout.Half.Y * 2f, 1f);
        // Blocks and tanks are placed by 2D positions, so a z of 1 keeps the ground on a depth of
        // its own.
        ground.Transform.Position = new Vector3(0f, 0f, 1f);
        ground.Layer = GameLayers.Effector;
    }

    private static void Walls(Runtime runtime, TankMapLayout layout)
    {
        // BorderWalls works out name, centre and size and calls back for each wall, so the border
        // is made of the same blocks as the inner walls.
        PartySceneKit.BorderWalls(layout.Half, (name, at, size) => Block(runtime, name, at, size));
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
            // This tag is what makes a crate destructible: BooletScript destroys a hit object that
            // carries it, while an untagged wall only gets the explosion and the scorch mark.
            crate.Tag = BooletScript.HazardTag;
            crate.GetComponent<SpriteRenderer>()!.Color = new Color(0.6f, 0.4f, 0.2f);
        }
    }

    /// <summary>
    /// The size goes into the scale of a sprite of size 1, and the collider is given no size of its
    /// own. Anything parented to a block would therefore be stretched with it.
    /// </summary>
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
            // Muzzles are placed in the turret's own axes and turn with it. For a turret at (0, 7)
            // with angle -90, the left one at local (0.75, 0.2) ends up at (0.2, 6.25).
            Transform left = Child(runtime, turret, "LaserLeft", new Vector3(MuzzleAhead, 0.2f, 0f));
            Transform right = Child(runtime, turret, "LaserRight", new Vector3(MuzzleAhead, -0.2f, 0f));
            SceneObject sensor = Child(runtime, turret, "CheckTarget", Vector3.Zero).SceneObject;
            // CheckLayers is a bit mask, so the layer number has to be shifted into a bit. Only
            // the tank layer is set, the one Tank puts its objects on.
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

    /// <summary>
    /// A hidden tank of the given name and colour at a spawn point, with its head, shield, flag, muzzles, engine, trails
    /// and shell display; <paramref name="setup"/> sets the game's own values before the tank is created.
    /// </summary>
    public static SceneObject Tank<T>(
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
        // Name and tag steer the shells. BooletScript lets a shot pass through an object with the
        // shot's own name and credits deathmatch kills by that name, and outside capture the flag
        // it looks for the Player tag.
        var tank = new SceneObject(runtime, name)
        {
            Tag = Tags.Player,
            Layer = GameLayers.Tank,
        };
        tank.Transform.Position = at;
        tank.Transform.Rotation = Quaternion.Euler(0f, 0f, angle);
        tank.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite("Tank"), color));
        // The map is seen from above, so gravity is off. Rotation is frozen so that collisions do
        // not spin the tank, and the drag slows it down once nothing drives it.
        tank.AddComponent<RigidBody2D>(b => (b.GravityScale, b.FreezeRotation, b.LinearDrag) = (0f, true, 10f));
        tank.AddComponent<CircleCollider2D>(c => c.Radius = TankRadius);
        tank.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        PartySceneKit.Animation(tank, TankClips.TankAnimations());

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
        // The shell display is a row below the tank, 0.25 apart: index 0 lies at x = -0.5, index 1
        // at -0.25 and index 2 at 0.
        var shells = new SceneObject?[TankUnit.MaxShells];
        for (int i = 0; i < shells.Length; i++)
        {
            shells[i] = Child(runtime, tank, "Shell" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector3(-0.5f + (0.25f * i), -0.7f, 0f)).SceneObject;
        }

        // The tank component is added last because it takes references to the children built
        // above.
        tank.AddComponent<T>(u =>
        {
            u.Bullet = shells;
            u.Shield = shield;
            u.Flag = flag;
            // The order counts: the normal head comes first and the laser head, hidden at the
            // start, second.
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
            // Mind the names: Speed takes the turning speed, and Movespeed the driving speed.
            u.Speed = layout.TurnSpeed;
            u.Movespeed = layout.DriveSpeed;
            u.TankSound = TankClips.Engine;
            u.ShotFiring = TankClips.Shot;
            u.FireSource = engineSource;
            u.Deathmatch = layout.Deathmatch;
            // Runs after the assignments above, so a value set by the caller replaces the shared
            // one.
            setup?.Invoke(u);
        });
        // Hidden only once fully wired; the returned reference is what the caller needs to show
        // the tank later.
        tank.SetActive(false);
        return tank;
    }

    private static Transform Child(Runtime runtime, SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(runtime, name);
        // The child takes its place relative to the parent instead of keeping its world pose, so
        // muzzles line up with a tank or turret that is already rotated.
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child.Transform;
    }

    private static SceneObject Instantiate(Template template, Vector2 at)
        => EngineObject.Instantiate(template, at, Quaternion.Identity);

    /// <summary>The tank maps' background music.</summary>
    public static SceneObject Music(Runtime runtime) => PartySceneKit.Music(runtime, TankClips.Music);

    /// <summary>The buttons of the human tanks, the countdown, and the end panel with its figures and buttons.</summary>
    public static void Hud(Runtime runtime, PartyGameController controller, SceneObject?[] humans, IReadOnlyList<string>? winnerCaptions = null)
    {
        SceneObject canvas = UiBuilder.Canvas(runtime);
        // The order of the corners is the order of the slots: slot 0 gets the bottom left button
        // and slot 3 the top right.
        Rect[] corners = PartySceneKit.ButtonCorners(ScreenCorner.BottomLeft, ScreenCorner.BottomRight, ScreenCorner.TopLeft, ScreenCorner.TopRight);
        controller.JoystickObject = PartySceneKit.HoldButtons(canvas, corners, (slot, button) =>
        {
            // Each slot that gets a button needs a human tank with a TankScript; a null entry in
            // humans would throw here.
            TankScript tank = humans[slot]!.GetComponent<TankScript>()!;
            // One press calls two methods, PlayerButton and PressButton, and the release calls
            // ButtonUp. They are bound by name, and nameof keeps those names right when a method
            // is renamed.
            button.OnDown.Bind(tank, nameof(TankScript.PlayerButton));
            button.OnDown.Bind(tank, nameof(TankScript.PressButton));
            button.OnUp.Bind(tank, nameof(TankScript.ButtonUp));
        });
        controller.TimerAnimation = PartySceneKit.Countdown(canvas);
        // Clock and kill counts exist only for the deathmatch controller; others go straight on to
        // the end panel.
        if (controller is TankDeathmatchController deathmatch)
        {
            deathmatch.TimerText = [UiBuilder.Text(canvas, "TimerText", "02 : 00", new Rect(860f, 980f, 200f, 80f))];
            deathmatch.TimerSound = TankClips.TimerWarning;
            var counts = new Text?[PartyColors.Count];
            for (int slot = 0; slot < PartyColors.Count; slot++)
            {
                // The counts stand in a row by slot, 200 wide with gaps of 100: slot 0 starts at x
                // = 420, slot 1 at 720 and slot 3 at 1320.
                counts[slot] = UiBuilder.Text(canvas, "Kills" + PartyColors.Labels[slot], "0", new Rect(420f + (300f * slot), 900f, 200f, 60f));
            }

            deathmatch.ColorText = counts;
        }

        PartyEndPanel.Build(canvas, controller, winnerCaptions);
    }

    public static SceneObject Marker(Runtime runtime, string name, Vector2 at, float angle, string? tag, int layer)
    {
        var marker = new SceneObject(runtime, name) { Layer = layer };
        marker.Transform.Position = at;
        marker.Transform.Rotation = Quaternion.Euler(0f, 0f, angle);
        // Without a tag the marker is a bare position and facing, as for spawn points and plane
        // starts. With one it gets a trigger 0.5 wide and 3 high, which PlaneScript recognises by
        // the tag while the plane flies on through it.
        if (tag is not null)
        {
            marker.Tag = tag;
            marker.AddComponent<BoxCollider2D>(c => (c.Size, c.IsTrigger) = (new Vector2(0.5f, 3f), true));
        }

        return marker;
    }
}
