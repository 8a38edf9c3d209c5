using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenes;

namespace Menagerie.Game.Party.VehicleGames.Tanks.Scenes;

/// <summary>
/// The object templates of one tank map: shells and bolts (with the mode flags of the map), explosions, the wreck,
/// scorch marks, the star of a pickup, the bonus box and the supply plane. Nothing holds any of them once destroyed
/// (sensors see a reborn one as gone), so every template reuses its destroyed instances.
/// </summary>
public sealed class TankTemplates
{
    public const float ExplosionTime = 0.8f;
    public const float PlaneImpulse = 6f;

    /// <summary>
    /// The scorch marks built ahead: they stay, so the deathmatch, which shoots the most and whose longest games run
    /// about two minutes, has room for what such a game leaves; in the other modes a team's shots leave a few dozen, and
    /// in the busiest flag games some sixty in the first minute.
    /// </summary>
    public const int DeathmatchMarks = 160;
    public const int Marks = 96;

    private readonly string? flagTarget;
    private readonly int marks;

    /// <summary>
    /// The templates of a map. With <paramref name="flagTarget"/> the shells and bolts are capture-the-flag shots that
    /// hit only tanks with that team tag.
    /// </summary>
    public TankTemplates(bool deathmatch, float shellImpulse, string? flagTarget = null)
    {
        this.flagTarget = flagTarget;
        marks = deathmatch ? DeathmatchMarks : Marks;
        Explosion = Effect("Explosion", 0.4f, new Color(1f, 0.7f, 0.2f));
        BigExplosion = Effect("BigExplosion", 1.2f, new Color(1f, 0.4f, 0.1f));
        Star = Effect("StarEffect", 0.6f, Color.Yellow);
        var holeColor = new Color(0.1f, 0.1f, 0.1f, 0.8f);
        Hole = new Template("Hole", r =>
        {
            SceneObject hole = Sprite(r, "Hole", 0.3f, holeColor);
            hole.Layer = GameLayers.Effector;
            hole.AddComponent<HoleScript>();
            return hole;
        },
        hole =>
        {
            EffectRenew.Look(hole, "Hole", holeColor);
            HoleScript fade = hole.GetComponent<HoleScript>()!;
            (fade.NewColor, fade.MyColor) = (HoleScript.Faded, null);
        });
        var wreckColor = new Color(0.2f, 0.2f, 0.2f);
        Wreck = new Template("TankBody", r => Sprite(r, "TankBody", 0.9f, wreckColor), wreck => EffectRenew.Look(wreck, "TankBody", wreckColor));
        Shell = Shot("Bullet", 0.12f, shellImpulse, deathmatch, Hole);
        Laser = Shot("Laser", 0.08f, shellImpulse * 1.5f, deathmatch, null);
        var boxColor = new Color(0.9f, 0.8f, 0.3f);
        static void BoxCollider(BoxCollider2D c) => (c.Size, c.IsTrigger) = (new Vector2(0.6f, 0.6f), true);
        Box = new Template("Box", r =>
        {
            SceneObject box = Sprite(r, "Box", 0.6f, boxColor);
            box.Tag = TankUnit.BoxTag;
            box.Layer = GameLayers.Effector;
            box.AddComponent<BoxCollider2D>(BoxCollider);
            return box;
        },
        box =>
        {
            EffectRenew.Look(box, "Box", boxColor);
            BoxCollider(box.GetComponent<BoxCollider2D>()!);
        });
        static void PlaneBody(RigidBody2D b) => (b.GravityScale, b.FreezeRotation) = (0f, true);
        static void PlaneCollider(CircleCollider2D c) => (c.Radius, c.IsTrigger) = (0.5f, true);
        void Pilot(PlaneScript p, Transform drop)
            => (p.ForcePower, p.BoxPrefab, p.SpawnTransform, p.WaitTime, p.IsPosition, p.RandomCount) = (PlaneImpulse, Box, drop, 0f, false, 0f);
        Plane = new Template("Plane", r =>
        {
            SceneObject plane = Sprite(r, "Plane", 1.5f, Color.Gray);
            plane.Layer = GameLayers.Effector;
            plane.AddComponent<RigidBody2D>(PlaneBody);
            plane.AddComponent<CircleCollider2D>(PlaneCollider);
            var drop = new SceneObject(r, "Drop");
            drop.Transform.SetParent(plane.Transform, false);
            plane.AddComponent<PlaneScript>(p => Pilot(p, drop.Transform));
            return plane;
        },
        plane =>
        {
            EffectRenew.Look(plane, "Plane", Color.Gray);
            PlaneBody(plane.GetComponent<RigidBody2D>()!);
            PlaneCollider(plane.GetComponent<CircleCollider2D>()!);
            Pilot(plane.GetComponent<PlaneScript>()!, plane.Transform.Find("Drop")!);
        });
    }

    public Template Shell { get; }

    public Template Laser { get; }

    public Template Explosion { get; }

    public Template BigExplosion { get; }

    public Template Hole { get; }

    public Template Wreck { get; }

    public Template Star { get; }

    public Template Box { get; }

    public Template Plane { get; }

    /// <summary>
    /// Builds ahead, while the map loads, about as many shots, effects, wrecks, boxes and planes as a game makes at a
    /// time, and the scorch marks a long game leaves (beyond those it goes on making them).
    /// </summary>
    public void Reserve(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Templates.Reserve((Shell, 8), (Laser, 4), (Explosion, 8), (BigExplosion, 4), (Star, 2), (Hole, marks), (Wreck, 4), (Box, 3), (Plane, 1));
    }

    /// <summary>An object with a coloured square sprite of the given size.</summary>
    public static SceneObject Sprite(Runtime runtime, string name, float size, Color color)
    {
        var obj = new SceneObject(runtime, name);
        obj.Transform.LocalScale = new Vector3(size, size, 1f);
        obj.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite(name), color));
        return obj;
    }

    private static Template Effect(string name, float size, Color color)
        => new(name, r =>
        {
            SceneObject effect = Sprite(r, name, size, color);
            effect.Layer = GameLayers.Effector;
            effect.AddComponent<DestroyByTime>(d => d.LifeTime = ExplosionTime);
            return effect;
        },
        EffectRenew.Sprite(name, color, ExplosionTime));

    /// <summary>A shot; nothing holds one after it explodes, so its template reuses the ended ones.</summary>
    private Template Shot(string name, float radius, float impulse, bool deathmatch, Template? hole)
    {
        void Body(RigidBody2D b) => (b.GravityScale, b.FreezeRotation) = (0f, true);
        void Collider(CircleCollider2D c) => (c.Radius, c.IsTrigger) = (radius, true);
        void Script(BooletScript s)
        {
            s.ForcePower = impulse;
            s.IsDeathMatch = deathmatch;
            s.IsCaptureFlag = flagTarget is not null;
            s.MyTag = flagTarget ?? string.Empty;
            s.PlayerTag = Tags.Player;
            s.ExplosionPrefab = Explosion;
            s.BigExplosion = BigExplosion;
            s.HolePrefab = hole;
        }

        return new(name, r =>
        {
            var shot = new SceneObject(r, name);
            shot.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite(name), Color.Black));
            shot.AddComponent<RigidBody2D>(Body);
            shot.AddComponent<CircleCollider2D>(Collider);
            shot.AddComponent<BooletScript>(Script);
            return shot;
        },
        shot =>
        {
            EffectRenew.Look(shot, name, Color.Black);
            Body(shot.GetComponent<RigidBody2D>()!);
            Collider(shot.GetComponent<CircleCollider2D>()!);
            Script(shot.GetComponent<BooletScript>()!);
        });
    }
}
