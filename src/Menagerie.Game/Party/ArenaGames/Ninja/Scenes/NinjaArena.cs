/*
 * Assembles the whole ninja fight in one call to Build and leaves the running of it to the
 * controller on the camera. Build works in order of need: the room, the templates for effects,
 * throwing stars and boxes, the spawn points and health lines, and then the fighters and sticks.
 * Each slot gets a human fighter, and each slot but the first a computer one too; both start
 * inactive and share the slot's spawn point, team tag and health bar. Templates take a second
 * delegate that resets a reused object, so a change to a builder may need its twin there.
 */
using System.Globalization;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Common;
using Menagerie.Game.Party.ArenaGames.ColorDash;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenes;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.Ninja.Scenes;

/// <summary>
/// Builds the scene "Ninja": a walled room seen from the side, with spikes along the floor, the rocket-box spawn
/// points, four human and three computer ragdoll fighters, the sticks, health lines, countdown and end panel.
/// Fighters move in the plane z = 0.
/// </summary>
public static class NinjaArena
{
    public const string Name = "Ninja";
    public const float HalfWidth = 10f;
    public const float HalfHeight = 6f;
    public const float MoveForce = 20f;
    public const float Drag = 1f;
    /// <summary>
    /// Health one weapon hit takes from the head; PartScript triples it for a hazard, so spikes
    /// cost 45 here and 30 on the torso.
    /// </summary>
    public const float HeadDamage = 15f;
    public const float TorsoDamage = 10f;
    /// <summary>
    /// More than the room's diagonal, about 23.3 for 20 by 12, so a computer fighter's sensor
    /// reaches the whole room from wherever its head is.
    /// </summary>
    public const float SensorRadius = 40f;
    public const float EffectLife = 0.5f;
    /// <summary>
    /// Goes to both NinjaBoxScript and BoxLifeTime, when a box is built and when it is reused, so
    /// that the two scripts agree on how long it lasts.
    /// </summary>
    public const float BoxLife = 10f;

    /// <summary>Room for the colliders a fighter's part or a throwing star is kept apart from: its own fighter's stars or parts.</summary>
    private const int IgnoredRoom = 8;

    /// <summary>
    /// Leaves a body free to move in x and y and to spin about z, and nothing else.
    /// </summary>
    private const RigidBodyConstraints InPlane = RigidBodyConstraints.FreezePositionZ | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY;

    /// <summary>
    /// Indexed by slot, so it needs at least PartyColors.Count entries; the human and computer
    /// fighters of a slot start at the same point.
    /// </summary>
    private static readonly Vector3[] Spawns = [new(-6f, 2f, 0f), new(6f, 2f, 0f), new(-3f, 3f, 0f), new(3f, 3f, 0f)];

    /// <summary>
    /// Centres of the places a box can appear. All lie inside the walls, and the lowest, at y = -4,
    /// is well above the spikes, whose tops are at -5.7.
    /// </summary>
    private static readonly Vector3[] BoxPoints =
    [
        new(-7f, -2f, 0f), new(7f, -2f, 0f), new(0f, 0f, 0f), new(-4f, 4f, 0f), new(4f, 4f, 0f), new(0f, -4f, 0f),
    ];

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject camera = SceneKit.MainCamera(runtime);
        camera.Transform.Position = new Vector3(0f, 0f, -20f);
        camera.AddComponent<AudioListener>();
        camera.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        camera.AddComponent<ShowAds>();
        NinjaGameController controller = camera.AddComponent<NinjaGameController>();
        controller.ButtonSound = NinjaClips.Button;
        controller.SoundGo = NinjaClips.Go;
        controller.SpawnSound = NinjaClips.Spawn;

        Room(runtime);
        // Order matters here: the throwing star's template captures the small explosion and the
        // rocket box's captures the box star, so those two effects must exist first.
        Template star = Effect("Star");
        Template explosion = Effect("Explosion");
        Template smallExplosion = Effect("SmallExplosion");
        Template spark = Effect("Spark");
        Template shuriken = Shuriken(smallExplosion);
        Template boxStar = Effect("BoxStar");
        Template rocketBox = RocketBox(boxStar);
        controller.RocketBox = rocketBox;

        // Built ahead: about as many of each as a fight has at a time.
        runtime.Templates.Reserve((star, 12), (explosion, 2), (smallExplosion, 3), (spark, 3), (shuriken, 3), (boxStar, 2), (rocketBox, NinjaGameController.MaxBoxes + 1));

        controller.SpawnPosition = new SceneObject[BoxPoints.Length];
        for (int i = 0; i < BoxPoints.Length; i++)
        {
            var point = new SceneObject(runtime, "SpawnPoint" + (i + 1).ToString(CultureInfo.InvariantCulture));
            point.Transform.Position = BoxPoints[i];
            controller.SpawnPosition[i] = point;
        }

        // A new collection holding the same scene objects, so adding or removing entries in Points
        // leaves SpawnPosition as it is.
        controller.Points = [.. controller.SpawnPosition];
        var effects = new FighterEffects(star, explosion, shuriken, spark);
        controller.Player = new SceneObject?[PartyColors.Count];
        // One shorter than Player because slot 0 has no computer fighter; the computer fighter of
        // slot s is at index s - 1.
        controller.AIPlayer = new SceneObject?[PartyColors.Count - 1];
        SceneObject canvas = UiBuilder.Canvas(runtime);
        controller.HealthLine = new SceneObject?[PartyColors.Count];
        var bars = new SceneObject[PartyColors.Count];
        // The bars have to exist before the fighters, since each NinjaScript is handed its bar
        // while it is being built.
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            (controller.HealthLine[slot], bars[slot]) = HealthLine(canvas, slot);
        }

        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            controller.Player[slot] = Fighter(runtime, slot, false, bars[slot], effects);
            if (slot > 0)
            {
                controller.AIPlayer[slot - 1] = Fighter(runtime, slot, true, bars[slot], effects);
            }
        }

        controller.BGMusic = PartySceneKit.Music(runtime, NinjaClips.Music);
        Hud(canvas, controller);
    }

    /// <summary>
    /// Bundles the templates that all fighters share, so that Fighter takes one argument for them.
    /// </summary>
    private sealed record FighterEffects(Template Star, Template Explosion, Template Shuriken, Template Spark);

    /// <summary>
    /// With the default tag, PartScript.DamageFrom gives 0 and touching the box is harmless; with
    /// the hazard tag it hurts.
    /// </summary>
    private static SceneObject Solid(Runtime runtime, string name, Vector3 at, Vector3 size, string tag = Tags.Untagged)
    {
        var obj = new SceneObject(runtime, name) { Tag = tag };
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        obj.AddComponent<MeshRenderer>(m => m.MeshName = "Cube");
        return obj;
    }

    /// <summary>Floor, ceiling, side walls, front and back panes holding the fight in its plane, and spikes on the floor.</summary>
    private static void Room(Runtime runtime)
    {
        // Positions are box centres, so each slab of thickness 1 is shifted outwards by 0.5 to put
        // its inner face exactly on the limit: the floor's centre at -6.5 gives a top at -6. The
        // extra 2 in length closes the corners. What keeps the fight at z = 0 is the InPlane
        // constraint on heads and stars.
        float w = HalfWidth * 2f;
        float h = HalfHeight * 2f;
        Solid(runtime, "Floor", new Vector3(0f, -HalfHeight - 0.5f, 0f), new Vector3(w + 2f, 1f, 4f));
        Solid(runtime, "Ceiling", new Vector3(0f, HalfHeight + 0.5f, 0f), new Vector3(w + 2f, 1f, 4f));
        Solid(runtime, "WallLeft", new Vector3(-HalfWidth - 0.5f, 0f, 0f), new Vector3(1f, h + 2f, 4f));
        Solid(runtime, "WallRight", new Vector3(HalfWidth + 0.5f, 0f, 0f), new Vector3(1f, h + 2f, 4f));
        // Covers x from -10 to -6, and its mirror image 6 to 10, which leaves the middle 12 units
        // of the floor without spikes.
        Solid(runtime, "SpikesLeft", new Vector3(-HalfWidth + 2f, -HalfHeight + 0.15f, 0f), new Vector3(4f, 0.3f, 2f), PartScript.HazardTag);
        Solid(runtime, "SpikesRight", new Vector3(HalfWidth - 2f, -HalfHeight + 0.15f, 0f), new Vector3(4f, 0.3f, 2f), PartScript.HazardTag);
    }

    /// <summary>
    /// The name doubles as the mesh name. An effect has no collider, so it can appear at a contact
    /// without disturbing the bodies there.
    /// </summary>
    private static Template Effect(string name) => new(
        name,
        r =>
        {
            var obj = new SceneObject(r, name);
            obj.AddComponent<MeshRenderer>(m => m.MeshName = name);
            obj.AddComponent<DestroyByTime>(d => d.LifeTime = EffectLife);
            return obj;
        },
        EffectRenew.Mesh(name, EffectLife));

    /// <summary>A throwing star; nothing holds one once it bursts, so the template reuses the burst ones.</summary>
    private static Template Shuriken(Template smallExplosion)
    {
        // These local functions serve both the builder and the reset below, so a new star and a
        // reused one get the same settings. Without gravity the star keeps the straight course
        // that ShurikanScript.Start gives it.
        static void Body(RigidBody b) => (b.UseGravity, b.Mass, b.Constraints) = (false, 0.3f, InPlane);
        static void Collider(SphereCollider c)
        {
            c.Radius = 0.25f;
            c.ReserveIgnored(IgnoredRoom);
        }

        // Clears rb as well, since ShurikanScript.Start looks the body up for itself. Not static,
        // because it captures the small explosion.
        void Script(ShurikanScript s) => (s.SmallExplosion, s.Speed, s.LifeTime, s.rb) = (smallExplosion, ShurikanScript.FlightSpeed, ShurikanScript.Life, null);
        return new("Shuriken", r =>
        {
            var obj = new SceneObject(r, "Shuriken");
            obj.AddComponent<RigidBody>(Body);
            obj.AddComponent<SphereCollider>(Collider);
            obj.AddComponent<MeshRenderer>(m => m.MeshName = "Shuriken");
            obj.AddComponent<ShurikanScript>(Script);
            return obj;
        },
        obj =>
        {
            // The null-forgiving lookups rely on the builder having added each of these
            // components; removing one there breaks the reset here.
            Body(obj.GetComponent<RigidBody>()!);
            Collider(obj.GetComponent<SphereCollider>()!);
            obj.GetComponent<MeshRenderer>()!.MeshName = "Shuriken";
            Script(obj.GetComponent<ShurikanScript>()!);
        });
    }

    /// <summary>A rocket box: a trigger that expires on the colour dash's box timer with its ninja option; nothing holds a used one.</summary>
    private static Template RocketBox(Template expired)
    {
        // As a trigger the box reports overlaps without blocking or pushing the fighters.
        static void Trigger(BoxCollider c) => (c.Size, c.IsTrigger) = (new Vector3(0.8f, 0.8f, 0.8f), true);
        return new("RocketBox", r =>
        {
            var obj = new SceneObject(r, "RocketBox") { Tag = ChildScript.BoxTag };
            obj.AddComponent<BoxCollider>(Trigger);
            obj.AddComponent<MeshRenderer>(m => m.MeshName = "RocketBox");
            obj.AddComponent<NinjaBoxScript>(b => b.LifeTime = BoxLife);
            obj.AddComponent<BoxLifeTime>(b => (b.LifeTime, b.IsNinja, b.isRocketBox, b.StarObject) = (BoxLife, true, true, expired));
            return obj;
        },
        obj =>
        {
            Trigger(obj.GetComponent<BoxCollider>()!);
            obj.GetComponent<MeshRenderer>()!.MeshName = "RocketBox";
            // Controller is cleared along with the lifetime reset, because a reused box would
            // otherwise keep the reference from its previous use.
            NinjaBoxScript marker = obj.GetComponent<NinjaBoxScript>()!;
            (marker.LifeTime, marker.Controller) = (BoxLife, null);
            obj.GetComponent<BoxLifeTime>()!.Renew(BoxLife, expired);
        });
    }

    /// <summary>
    /// A ragdoll body that turns only about z. Only the head is held to the plane z = 0: a joint between two bodies
    /// both held along z does not hold at all, so the parts below keep to the plane by hanging from the head.
    /// </summary>
    private static RigidBody Body(SceneObject obj, float mass, bool holdInPlane)
    {
        obj.AddComponent<MeshRenderer>(m => m.MeshName = obj.Name);
        RigidBodyConstraints constraints = holdInPlane ? InPlane : RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY;
        return obj.AddComponent<RigidBody>(b => (b.Mass, b.Drag, b.AngularDrag, b.Constraints) = (mass, Drag, Drag, constraints));
    }

    /// <summary>
    /// The position is relative to the parent. Head, torso and sword are all children of the root,
    /// tied to one another by joints alone, while the flash and sensor are children of the head and
    /// move with it.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3 localAt, string tag = Tags.Untagged)
    {
        var obj = new SceneObject(parent.Runtime, name) { Tag = tag };
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = localAt;
        return obj;
    }

    /// <summary>A ragdoll hanging from its head: the torso on a ball joint under the head, the sword on one at the shoulder.</summary>
    private static SceneObject Fighter(Runtime runtime, int slot, bool computer, SceneObject bar, FighterEffects effects)
    {
        string team = GameLayers.TeamTags[slot];
        var root = new SceneObject(runtime, PartyColors.PlayerNames[slot]) { Tag = Tags.Player };
        root.Transform.Position = Spawns[slot];
        root.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);

        SceneObject head = Child(root, "Head", Vector3.Zero, team);
        RigidBody headBody = Body(head, 1f, true);
        head.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.4f;
            c.ReserveIgnored(IgnoredRoom);
        });
        SceneObject flash = Child(head, "WhiteLayer", Vector3.Zero);
        flash.AddComponent<MeshRenderer>(m => m.MeshName = "WhiteLayer");
        // Hidden until the head is hit; PartScript then shows it for FlashTime. The torso is given
        // no such layer, so it takes damage without flashing.
        flash.SetActive(false);
        SceneObject sensor = Child(head, "CheckTarget", Vector3.Zero);
        if (computer)
        {
            // Only a computer fighter picks targets; a human one carries the empty sensor object.
            sensor.AddComponent<GameObjectSens3D>(s => (s.checkRadius, s.CheckLayers) = (SensorRadius, 1 << GameLayers.Default));
        }
        head.AddComponent<PartScript>(p => (p.MyTag, p.Damage, p.WhiteLayer, p.StarPrefab) = (team, HeadDamage, flash, effects.Star));

        SceneObject torso = Child(root, "Torso", new Vector3(0f, -1f, 0f), team);
        RigidBody torsoBody = Body(torso, 1f, false);
        torso.AddComponent<CapsuleCollider>(c =>
        {
            (c.Radius, c.Height) = (0.3f, 1.2f);
            c.ReserveIgnored(IgnoredRoom);
        });
        // The anchor is in the torso's own space: 0.6 above a centre at y = -1 is -0.4, which is
        // both the top of the capsule and the bottom of the head's sphere. Changing a size or an
        // offset means moving the anchor too.
        torso.AddComponent<BallJoint>(j => (j.ConnectedBody, j.Anchor) = (headBody, new Vector3(0f, 0.6f, 0f)));
        torso.AddComponent<PartScript>(p => (p.MyTag, p.Damage, p.StarPrefab) = (team, TorsoDamage, effects.Star));
        torso.AddComponent<ChildScript>(c => (c.RocketPrefabPrefab, c.SparkPrefab) = (effects.Shuriken, effects.Spark));

        // The tag must be the team's tag plus "Weapon": PartScript.IsWeaponOf uses that form to
        // spare the fighter from its own sword.
        SceneObject sword = Child(root, "Sword", new Vector3(0.35f, -1.1f, 0f), team + "Weapon");
        RigidBody swordBody = Body(sword, 0.5f, false);
        sword.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.15f, 1.4f, 0.15f);
            c.ReserveIgnored(IgnoredRoom);
        });
        // The pivot lies at (0.35, -0.5) from the root, 0.1 below the sword's upper end, so the
        // blade swings from the shoulder. With a WooshScript and no PartScript, the sword itself
        // takes no damage.
        sword.AddComponent<BallJoint>(j => (j.ConnectedBody, j.Anchor) = (torsoBody, new Vector3(0f, 0.6f, 0f)));
        sword.AddComponent<WooshScript>(w => (w.MyTag, w.StarPrefab) = (team + "Weapon", effects.Star));

        string n = (slot + 1).ToString(CultureInfo.InvariantCulture);
        // NinjaScript sits on the root because the parts' scripts find it with
        // GetComponentInParent; a part moved out from under the root would lose it.
        root.AddComponent<NinjaScript>(f =>
        {
            f.IsAiPlayer = computer;
            f.Head = head;
            f.rbArray = [headBody, torsoBody, swordBody];
            f.TorsoObject = torso;
            f.HealthBar = bar;
            f.ExplosionPrefab = effects.Explosion;
            f.WeaponObject = [sword];
            f.MyTag = team;
            f.MoveSpeed = MoveForce;
            // Axis names count from 1, so slot 0 reads "Horizontal1" and "Vertical1".
            f.HorizontalAxys = "Horizontal" + n;
            f.VertivcalAxys = "Vertical" + n;
            (f.Punch1, f.Punch2, f.WHOOSH1, f.WHOOSH2) = (NinjaClips.Punch1, NinjaClips.Punch2, NinjaClips.Whoosh1, NinjaClips.Whoosh2);
        });
        root.SetActive(false);
        return root;
    }

    private static (SceneObject Line, SceneObject Bar) HealthLine(SceneObject canvas, int slot)
    {
        string label = PartyColors.Labels[slot];
        // Lines are 420 wide at steps of 470, leaving gaps of 50; slot 3 runs from 1450 to 1870.
        // The line starts inactive, and its bar begins at full width.
        SceneObject line = UiBuilder.Element(canvas, "HealthLine" + label, new Rect(40f + (470f * slot), 1000f, 420f, 40f), active: false);
        line.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.5f));
        SceneObject bar = UiBuilder.Element(line, "Bar", new Rect(0f, 0f, 420f, 40f));
        bar.AddComponent<Image>();
        return (line, bar);
    }

    private static void Hud(SceneObject canvas, NinjaGameController controller)
    {
        // One square per slot, in slot order. The upper pair ends at y = 920, clear of the health
        // lines that start at 1000.
        Rect[] corners = [new(40f, 40f, 360f, 360f), new(1520f, 40f, 360f, 360f), new(40f, 560f, 360f, 360f), new(1520f, 560f, 360f, 360f)];
        controller.JoystickObject = new SceneObject?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            controller.JoystickObject[slot] = PartySticks.Stick(canvas, slot, corners[slot]);
        }

        controller.TimerAnimation = PartySceneKit.Countdown(canvas);
        PartyEndPanel.Build(canvas, controller, tieCaption: "Nobody is left");
    }
}
