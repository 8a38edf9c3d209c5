using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenes;

namespace Menagerie.Game.Party.VehicleGames.Tanks.Scenes;

/// <summary>
/// The object templates of one tank map: shells and bolts (with the mode flags of the map), explosions, the wreck,
/// scorch marks, the star of a pickup, the bonus box and the supply plane.
/// </summary>
public sealed class TankTemplates
{
    public const float ExplosionTime = 0.8f;
    public const float PlaneImpulse = 6f;

    private readonly string? flagTarget;

    /// <summary>
    /// The templates of a map. With <paramref name="flagTarget"/> the shells and bolts are capture-the-flag shots that
    /// hit only tanks with that team tag.
    /// </summary>
    public TankTemplates(bool deathmatch, float shellImpulse, string? flagTarget = null)
    {
        this.flagTarget = flagTarget;
        Explosion = Effect("Explosion", 0.4f, new Color(1f, 0.7f, 0.2f));
        BigExplosion = Effect("BigExplosion", 1.2f, new Color(1f, 0.4f, 0.1f));
        Star = Effect("StarEffect", 0.6f, Color.Yellow);
        Hole = new Template("Hole", r =>
        {
            SceneObject hole = Sprite(r, "Hole", 0.3f, new Color(0.1f, 0.1f, 0.1f, 0.8f));
            hole.Layer = GameLayers.Effector;
            hole.AddComponent<HoleScript>();
            return hole;
        });
        Wreck = new Template("TankBody", r => Sprite(r, "TankBody", 0.9f, new Color(0.2f, 0.2f, 0.2f)));
        Shell = Shot("Bullet", 0.12f, shellImpulse, deathmatch, Hole);
        Laser = Shot("Laser", 0.08f, shellImpulse * 1.5f, deathmatch, null);
        Box = new Template("Box", r =>
        {
            SceneObject box = Sprite(r, "Box", 0.6f, new Color(0.9f, 0.8f, 0.3f));
            box.Tag = TankUnit.BoxTag;
            box.Layer = GameLayers.Effector;
            box.AddComponent<BoxCollider2D>(c => (c.Size, c.IsTrigger) = (new Vector2(0.6f, 0.6f), true));
            return box;
        });
        Plane = new Template("Plane", r =>
        {
            SceneObject plane = Sprite(r, "Plane", 1.5f, Color.Gray);
            plane.Layer = GameLayers.Effector;
            plane.AddComponent<RigidBody2D>(b => (b.GravityScale, b.FreezeRotation) = (0f, true));
            plane.AddComponent<CircleCollider2D>(c => (c.Radius, c.IsTrigger) = (0.5f, true));
            var drop = new SceneObject(r, "Drop");
            drop.Transform.SetParent(plane.Transform, false);
            plane.AddComponent<PlaneScript>(p =>
            {
                p.ForcePower = PlaneImpulse;
                p.BoxPrefab = Box;
                p.SpawnTransform = drop.Transform;
            });
            return plane;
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
