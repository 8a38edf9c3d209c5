using Menagerie.Engine.Ai;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Navigation;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;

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
    public const string WalkClip = "Walk";

    /// <summary>One kind of animal: its template name, tag, body size and walking and fleeing speeds.</summary>
    public sealed record Kind(string Name, string Tag, Vector3 Size, float WalkSpeed, float RunSpeed);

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

        var body = new SceneObject(runtime, BodyName);
        body.Transform.SetParent(animal.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, kind.Size.Y * 0.5f, 0f);
        body.AddComponent<BoxCollider>(c => c.Size = kind.Size);
        body.AddComponent<SkinnedMeshRenderer>();

        var ai = new SceneObject(runtime, RigName);
        ai.Transform.SetParent(animal.Transform, false);
        ai.AddComponent<AiRig>(r => r.Actions.AddRange([new randomMove(), new Eye(), new MoveToNext { WalkSpeed = kind.WalkSpeed, RunSpeed = kind.RunSpeed }]));
        return animal;
    }

    /// <summary>A template that builds the kind.</summary>
    public static Template Template(Kind kind) => new(kind.Name, r => Build(r, kind));

    /// <summary>A flat walkable ground of the given size, centred on the origin, that also stops bullets.</summary>
    public static SceneObject Ground(Runtime runtime, float size)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var ground = new SceneObject(runtime, "Ground") { Tag = GroundTag };
        ground.AddComponent<NavigationArea>(a => a.SetRectangle(size, size));
        var solid = new SceneObject(runtime, "Solid") { Tag = GroundTag };
        solid.Transform.SetParent(ground.Transform, false);
        solid.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        solid.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
        solid.AddComponent<MeshRenderer>();
        return ground;
    }

    /// <summary>The tag of terrain, which always stops a bullet.</summary>
    public const string GroundTag = "scene";
}
