using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Tweens;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Common;
using Menagerie.Game.FirstPerson;
using Menagerie.Game.FirstPerson.Rifle;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// The pieces the campaign's level scenes are made of: the ground, the player, the lions with their prepared paths,
/// trigger boxes and marker points, and the level's screen (the HUD texts, the pause button and hidden panels).
/// </summary>
public static class CampaignLevelKit
{
    public const float GroundSize = 200f;

    /// <summary>Where the player stands at the start: the capsule's centre over the middle of the ground.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 1.08f, 0f);

    /// <summary>A lion's body box, standing on the ground, its length along its facing.</summary>
    public static readonly Vector3 LionSize = new(1.2f, 1.4f, 2.4f);

    public const string BloodName = "Blood";

    public static readonly Rect FirstHudText = new(40f, 1000f, 200f, 50f);
    public static readonly Rect SecondHudText = new(260f, 1000f, 200f, 50f);
    public static readonly Rect PauseButtonRect = new(40f, 900f, 200f, 70f);

    /// <summary>Flat ground that stops bullets, with the walls of its edge.</summary>
    public static SceneObject Ground(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var ground = new SceneObject(runtime, "Ground") { Tag = GameLayers.BulletStopTag };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(GroundSize, 1f, GroundSize));
        ground.AddComponent<MeshRenderer>();
        WorldEdge.Build(runtime, GroundSize);
        return ground;
    }

    /// <summary>
    /// Places the level's player at the start, facing +z, with its buttons and caption on the level's canvas, its
    /// fire button calling <paramref name="fireEntry"/>; returns it with its rifle object.
    /// </summary>
    public static (SceneObject Player, SceneObject Rifle) Player(Runtime runtime, SceneObject canvas, string fireEntry)
    {
        SceneObject player = CampaignPlayerRig.Build(runtime, canvas, PlayerStart, 0f, fireEntry);
        SceneObject rifle = player.Transform.Find(CampaignPlayerRig.CameraName + "/" + RifleMount.RifleName)!.SceneObject;
        return (player, rifle);
    }

    /// <summary>
    /// A lion on the ground: the animator, the prepared path (on or off at the start), a kinematic body with its body
    /// box (which the bullet's ray hits and which meets the path's triggers) and a hidden blood effect.
    /// </summary>
    public static SceneObject Lion(Runtime runtime, string name, string tag, Vector3 position, IReadOnlyList<Vector3> path, float pathSpeed, bool pathOn)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(path);
        var lion = new SceneObject(runtime, name) { Tag = tag };
        lion.Transform.Position = position;
        lion.AddComponent<Animator>();
        lion.AddComponent<PathTween>(p =>
        {
            p.Waypoints = [.. path];
            p.Speed = pathSpeed;
            p.Enabled = pathOn;
        });
        lion.AddComponent<RigidBody>(LionBody);
        lion.AddComponent<BoxCollider>(LionBox);
        lion.AddComponent<MeshRenderer>();
        SceneKit.Child(lion, BloodName, active: false).AddComponent<MeshRenderer>();
        return lion;
    }

    /// <summary>
    /// Puts back the component fields of a reused <see cref="Lion"/> built with the same path and speed (the tree's
    /// names, flags and poses come back with it): no animator parameters at speed 1, the path from its start, the body
    /// and its box.
    /// </summary>
    public static void RenewLion(SceneObject lion, IReadOnlyList<Vector3> path, float pathSpeed)
    {
        ArgumentNullException.ThrowIfNull(lion);
        ArgumentNullException.ThrowIfNull(path);
        Animator clips = lion.GetComponent<Animator>()!;
        clips.ClearParameters();
        clips.Speed = 1f;
        PathTween tween = lion.GetComponent<PathTween>()!;
        tween.Waypoints.Clear();
        tween.Waypoints.AddRange(path);
        tween.Speed = pathSpeed;
        tween.Restart();
        LionBody(lion.GetComponent<RigidBody>()!);
        LionBox(lion.GetComponent<BoxCollider>()!);
    }

    private static void LionBody(RigidBody b) => (b.IsKinematic, b.UseGravity) = (true, false);

    private static void LionBox(BoxCollider c) => (c.Size, c.Center) = (LionSize, new Vector3(0f, LionSize.Y / 2f, 0f));

    /// <summary>A static trigger box on the ground.</summary>
    public static SceneObject Trigger(Runtime runtime, string name, string tag, Vector3 position, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var trigger = new SceneObject(runtime, name) { Tag = tag };
        trigger.Transform.Position = position;
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = true;
        });
        return trigger;
    }

    /// <summary>A marker point the actors head for.</summary>
    public static Transform Point(Runtime runtime, string name, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var point = new SceneObject(runtime, name);
        point.Transform.Position = position;
        return point.Transform;
    }

    /// <summary>An object that shows only when the level says so (a failure's cube or camera).</summary>
    public static SceneObject Hidden(Runtime runtime, string name)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var obj = new SceneObject(runtime, name);
        obj.AddComponent<MeshRenderer>();
        obj.SetActive(false);
        return obj;
    }

    public static Text HudText(SceneObject canvas, string name, Rect rect) => UiBuilder.Text(canvas, name, string.Empty, rect);

    public static SceneObject PauseButton(SceneObject canvas, Component target, string method)
    {
        Button button = UiBuilder.Button(canvas, "PauseButton", "Pause", PauseButtonRect);
        button.OnClick.Bind(target, method);
        return button.SceneObject;
    }

    /// <summary>A hidden panel over the screen with its title and a row of buttons, each calling a step of its target.</summary>
    public static SceneObject Panel(SceneObject canvas, string name, string title, params (string Label, Component Target, string Method)[] buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        SceneObject panel = SceneKit.Image(canvas, name, active: false);
        SceneKit.Text(panel, "Title", title, 1);
        for (int i = 0; i < buttons.Length; i++)
        {
            SceneKit.Button(panel, buttons[i].Label + "Button", buttons[i].Label, 8 + i, buttons[i].Target, buttons[i].Method);
        }

        return panel;
    }
}
