using Menagerie.Engine.Ai;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Navigation;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Boot;
using Menagerie.Game.FirstPerson;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Hunting.Scenes;

/// <summary>
/// The animals the hunting mode's scenes spawn, prey and dinosaurs alike: a body the rifle's rays meet, a navigation
/// agent, and an AI rig (child "AI") whose tree wanders: pick a point (<see cref="randomMove"/>), look
/// (<see cref="Eye"/>), walk there (<see cref="MoveToNext"/>), faster once alarmed.
/// </summary>
public static class PreyTemplates
{
    public const string RigName = "AI";
    public const string BodyName = "Body";
    public const string HeadName = "Head";
    public const string WalkClip = "Walk";

    /// <summary>
    /// One kind of animal: its template name, tag, body size, walking and fleeing speeds and health. By default the
    /// health is the bullet's damage, so the first hit kills, on the body as on the head: the body zone goes a second
    /// after its first hit, so an animal that outlived one would be left to head shots alone.
    /// </summary>
    public sealed record Kind(string Name, string Tag, Vector3 Size, float WalkSpeed, float RunSpeed, int Health = HuntRifleRig.BulletDamage);

    /// <summary>Builds an animal of the kind at the origin, active.</summary>
    public static SceneObject Build(Runtime runtime, Kind kind)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(kind);
        var animal = new SceneObject(runtime, kind.Name) { Tag = kind.Tag };
        var anim = animal.AddComponent<ClipAnimation>();
        var walk = new AnimationClip(WalkClip, 1f, WrapMode.Loop);
        anim.AddClip(walk);
        anim.Clip = walk;
        animal.AddComponent<NavigationAgent>(a =>
        {
            a.Speed = kind.WalkSpeed;
            a.AngularSpeed = 360f;
        });

        Template blood = HuntRifleRig.ImpactEffect("BloodPuff");
        animal.AddComponent<Status>(st =>
        {
            st.hp = kind.Health;
            st.deadbody = [DeadBody(kind, 0), DeadBody(kind, 1), DeadBody(kind, 2)];
        });
        SceneObject body = Part(animal, BodyName, new Vector3(0f, kind.Size.Y * 0.5f, 0f));
        body.AddComponent<BoxCollider>(c => c.Size = kind.Size);
        body.AddComponent<SkinnedMeshRenderer>();
        body.AddComponent<Hit_Body_lieren>(z =>
        {
            z.ParticleHit = blood;
            z.Sounds = [HuntRifleRig.FleshSound];
        });
        float headSize = kind.Size.X * 0.6f;
        SceneObject head = Part(animal, HeadName, new Vector3(0f, kind.Size.Y + (headSize * 0.5f), (kind.Size.Z * 0.5f) + (headSize * 0.5f)));
        head.AddComponent<SphereCollider>(c => c.Radius = headSize * 0.5f);
        head.AddComponent<Hit_Head_lieren>(z =>
        {
            z.ParticleHit = blood;
            z.Sounds = [HuntRifleRig.FleshSound];
        });

        animal.AddComponent<hit>();
        var ai = new SceneObject(runtime, RigName);
        ai.Transform.SetParent(animal.Transform, false);
        ai.AddComponent<AiRig>(r => r.Actions.AddRange([new randomMove(), new Eye(), new MoveToNext { WalkSpeed = kind.WalkSpeed, RunSpeed = kind.RunSpeed }]));
        return animal;
    }

    /// <summary>A dead body of the kind, lying where the animal fell, with the parts the pose copy and the action camera look for (index 2 is the head shot's).</summary>
    public static Template DeadBody(PreyTemplates.Kind kind, int index)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return new Template("Dead" + kind.Name + index.ToString(System.Globalization.CultureInfo.InvariantCulture), r =>
        {
            var dead = new SceneObject(r, "Dead" + kind.Name);
            dead.AddComponent<RigidBody>(b => b.Mass = HuntRifleRig.DeadBodyMass);
            dead.AddComponent<BoxCollider>(c =>
            {
                c.Center = new Vector3(0f, kind.Size.X * 0.5f, 0f);
                c.Size = new Vector3(kind.Size.Y, kind.Size.X, kind.Size.Z);
            });
            SceneObject chest = Part(dead, BodyName, new Vector3(0f, kind.Size.X * 0.5f, 0f));
            Part(dead, HeadName, new Vector3(0f, kind.Size.X * 0.5f, kind.Size.Z * 0.6f));
            dead.AddComponent<AS_RagdollReplace_lieren>(m => m.LootAtObject = chest);
            return dead;
        });
    }

    /// <summary>A template that builds the kind.</summary>
    public static Template Template(Kind kind) => new(kind.Name, r => Build(r, kind));

    /// <summary>A flat walkable ground of the given size, centred on the origin, that also stops bullets, with the walls of its edge.</summary>
    public static SceneObject Ground(Runtime runtime, float size)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var ground = new SceneObject(runtime, "Ground") { Tag = GameLayers.BulletStopTag };
        ground.AddComponent<NavigationArea>(a => a.SetRectangle(size, size));
        var solid = new SceneObject(runtime, "Solid") { Tag = GameLayers.BulletStopTag };
        solid.Transform.SetParent(ground.Transform, false);
        solid.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        solid.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
        solid.AddComponent<MeshRenderer>();
        WorldEdge.Build(runtime, size);
        return ground;
    }

    private static SceneObject Part(SceneObject parent, string name, Vector3 localPosition)
    {
        var part = new SceneObject(parent.Runtime, name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = localPosition;
        return part;
    }
}
