/*
 * Builds the story cutscenes as object trees and hands each cutscene component the objects it
 * works with. Scenes pairs every scene name with a builder that receives the runtime; a builder
 * first creates the component's holder, usually through Rig, because the cameras are parented to
 * that object. It then makes actors, markers and sounds through the small helpers at the end and
 * stores them in the component's public fields. Those fields are filled only after AddComponent
 * has returned, so nothing that runs inside that call can rely on them. No state is kept here
 * between builds.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Scenes;
using Menagerie.Game.Campaign.Cutscenes;
using Menagerie.Game.Common;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// The story cutscenes' scenes. Each holds its cutscene on a camera rig ("Rig", the object the follower moves, with
/// the shot cameras under it; "CutsceneLion" holds it on its lion, whose walk moves its own object), its actors with
/// animators, its markers and sound objects. "CutsceneLion" and "Level2Cutscene" carry a "Play" button that starts
/// their level; "ZebraCutscene" a "Camera2" button.
/// </summary>
public static class CutsceneScenes
{
    /// <summary>
    /// The object name of the button that starts a level. The caption is a separate literal at each
    /// call, so changing this constant renames the object and leaves the shown text alone.
    /// </summary>
    public const string PlayButton = "Play";
    /// <summary>
    /// Given to the hunt cutscenes and to 6, 10, 11, 12 and the zebra one. Cutscene5, CutsceneLion
    /// and Level2Cutscene get no speed from this class.
    /// </summary>
    public const float RigSpeed = 2f;

    /// <summary>The cutscene scenes in build order.</summary>
    public static IEnumerable<(string Name, SceneBuilder Build)> Scenes =>
    [
        ("Cutscene1", Cutscene1), ("Cutscene2", r => ThreeLions<cutscene2>(r, "Sheep")), ("Cutscene3", r => ThreeLions<cutscene3>(r, "Cow")),
        ("Cutscene4", r => ThreeLions<cutscene4>(r, "Goat")), ("Cutscene5", Cutscene5), ("Cutscene6", Cutscene6),
        ("Cutscene10", Cutscene10), ("Cutscene11", Cutscene11), ("Cutscene12", Cutscene12),
        ("CutsceneLion", CutsceneLion), ("Level2Cutscene", Level2Cutscene), ("ZebraCutscene", ZebraCutscene),
    ];

    /// <summary>
    /// Along z the scene reads lions at 10, zebras at 20 and 22, the herd at 24 and the target at
    /// 30, the last two coming from HuntShots.
    /// </summary>
    private static void Cutscene1(Runtime runtime)
    {
        cutscene1 c = Rig<cutscene1>(runtime);
        HuntShots(runtime, c);
        c.zebra = Actor(runtime, "Zebra", new Vector3(0f, 0f, 20f)).SceneObject;
        c.zebra2 = Actor(runtime, "Zebra2", new Vector3(2f, 0f, 22f)).SceneObject;
        c.zebrasound = Sound(runtime, "ZebraSound");
        (c.lion, c.lionmove) = Lion(runtime, "Lion", new Vector3(-4f, 0f, 10f));
        (c.lion2, c.lionmove2) = Lion(runtime, "Lion2", new Vector3(4f, 0f, 10f));
    }

    /// <summary>
    /// Serves three scenes that differ only in component type and prey. The prey word prefixes the
    /// object names, so "Sheep" gives "Sheep1", "Sheep2" and "SheepSound".
    /// </summary>
    private static void ThreeLions<T>(Runtime runtime, string prey)
        where T : ThreeLionCutscene, new()
    {
        T c = Rig<T>(runtime);
        HuntShots(runtime, c);
        SceneObject first = Actor(runtime, prey + "1", new Vector3(0f, 0f, 20f)).SceneObject;
        SceneObject second = Actor(runtime, prey + "2", new Vector3(2f, 0f, 22f)).SceneObject;
        SceneObject sound = Sound(runtime, prey + "Sound");
        // The lion fields sit on the shared base, but each subclass names its prey fields
        // differently, hence the match on type. There is no default case: a further subclass needs
        // its own line here, or its prey is created without being assigned.
        switch (c)
        {
            case cutscene2 s: (s.sheep1, s.sheep2, s.sheepsound) = (first, second, sound); break;
            case cutscene3 s: (s.cow1, s.cow2, s.cowsound) = (first, second, sound); break;
            case cutscene4 s: (s.goat1, s.goat2, s.goatsound) = (first, second, sound); break;
        }

        (c.lion1, c.lionmove1) = Lion(runtime, "Lion1", new Vector3(-4f, 0f, 10f));
        (c.lion2, c.lionmove2) = Lion(runtime, "Lion2", new Vector3(0f, 0f, 8f));
        (c.lion3, c.lionmove3) = Lion(runtime, "Lion3", new Vector3(4f, 0f, 10f));
    }

    /// <summary>
    /// The part common to Cutscene1 and the three-lion scenes. The component must already be on its
    /// rig, since its SceneObject becomes the parent of the three cameras, which all start active.
    /// </summary>
    private static void HuntShots(Runtime runtime, HuntCutscene c)
    {
        c.speed = RigSpeed;
        c.target = Marker(runtime, "Target", new Vector3(0f, 0f, 30f));
        c.camera1 = Camera(c.SceneObject, "Camera1");
        c.camera2 = Camera(c.SceneObject, "Camera2");
        c.camera3 = Camera(c.SceneObject, "Camera3");
        // Takes the herd's Animator, not its object, because that is what Actor returns.
        c.move = Actor(runtime, "Herd", new Vector3(0f, 0f, 24f));
    }

    private static void Cutscene5(Runtime runtime)
    {
        cutscene5 c = Rig<cutscene5>(runtime);
        (c.camera1, c.camera2, c.camera3, c.camera4) = (Camera(c.SceneObject, "Camera1"), Camera(c.SceneObject, "Camera2"), Camera(c.SceneObject, "Camera3"), Camera(c.SceneObject, "Camera4"));
        c.cow = Actor(runtime, "Cow", new Vector3(0f, 0f, 20f)).SceneObject;
        // Keeps only the object from the pair; the Animator stays on it as a component.
        c.lion = Lion(runtime, "Lion", new Vector3(0f, 0f, 12f)).Lion;
        c.hero1 = Actor(runtime, "Hero1", new Vector3(-3f, 0f, 5f)).SceneObject;
        c.hero2 = Actor(runtime, "Hero2", new Vector3(3f, 0f, 5f)).SceneObject;
        (c.cowsound, c.lionsound, c.gunfire) = (Sound(runtime, "CowSound"), Sound(runtime, "LionSound", false), Sound(runtime, "GunFire", false));
    }

    private static void Cutscene6(Runtime runtime)
    {
        cutscene6 c = Rig<cutscene6>(runtime);
        // The result is dropped because no field takes this camera; it is tied to the cutscene
        // only as a child of the rig.
        Camera(c.SceneObject, "Camera1");
        c.speed = RigSpeed;
        c.hero1 = Actor(runtime, "Hero1", new Vector3(-3f, 0f, 5f)).SceneObject;
        c.target1 = Marker(runtime, "Target1", new Vector3(0f, 0f, 20f));
        c.target2 = Marker(runtime, "Target2", new Vector3(-3f, 0f, 25f));
    }

    private static void Cutscene10(Runtime runtime)
    {
        cutscene10 c = Rig<cutscene10>(runtime);
        c.speed = RigSpeed;
        (c.cam1, c.cam2) = (Camera(c.SceneObject, "Cam1"), Camera(c.SceneObject, "Cam2", false));
        c.lion = Lion(runtime, "Lion", new Vector3(0f, 0f, 10f)).Lion;
        c.Tareget = Marker(runtime, "Tareget", new Vector3(0f, 0f, 15f));
        c.Tareget1 = Marker(runtime, "Tareget1", new Vector3(0f, 0f, 25f));
    }

    /// <summary>
    /// The cutscene gets no reference to the lion placed here, only to the marker, which stands 5
    /// units nearer the origin.
    /// </summary>
    private static void Cutscene11(Runtime runtime)
    {
        cutscene11 c = Rig<cutscene11>(runtime);
        Camera(c.SceneObject, "Camera1");
        c.speed = RigSpeed;
        c.Tareget = Marker(runtime, "Tareget", new Vector3(0f, 0f, 15f));
        Lion(runtime, "Lion", new Vector3(0f, 0f, 20f));
    }

    private static void Cutscene12(Runtime runtime)
    {
        cutscene12 c = Rig<cutscene12>(runtime);
        Camera(c.SceneObject, "Camera1");
        c.speed = RigSpeed;
        c.Tareget = Marker(runtime, "Tareget", new Vector3(0f, 0f, 15f));
        c.lion1 = Lion(runtime, "Lion1", new Vector3(-3f, 0f, 10f)).Lion;
        c.lion2 = Lion(runtime, "Lion2", new Vector3(3f, 0f, 10f)).Lion;
        // Each lion has a marker straight ahead on its own x: lion1 at (-3, 0, 10) pairs with (-3,
        // 0, 30), 20 units on. Move a lion and its marker together to keep the line straight.
        c.Tareget1 = Marker(runtime, "Tareget1", new Vector3(-3f, 0f, 30f));
        c.Tareget2 = Marker(runtime, "Tareget2", new Vector3(3f, 0f, 30f));
    }

    /// <summary>
    /// The lion itself holds the component and starts midway between the two markers, 4 units from
    /// each.
    /// </summary>
    private static void CutsceneLion(Runtime runtime)
    {
        cutscenelion c = Lion(runtime, "Lion", new Vector3(0f, 0f, 8f)).Lion.AddComponent<cutscenelion>();
        // The camera is a separate object here: as a child of the cutscene's holder it would be
        // carried along by the lion's walk.
        SceneKit.MainCamera(runtime);
        c.target1 = Marker(runtime, "Target1", new Vector3(-4f, 0f, 8f));
        c.target2 = Marker(runtime, "Target2", new Vector3(4f, 0f, 8f));
        c.lionsound = Sound(runtime, "LionSound");
        SceneKit.Button(SceneKit.Canvas(runtime), PlayButton, "Play", 13, c, nameof(cutscenelion.level1gameplay));
    }

    private static void Level2Cutscene(Runtime runtime)
    {
        lionlevel2cutscene c = Rig<lionlevel2cutscene>(runtime);
        (c.cam1, c.cam2) = (Camera(c.SceneObject, "Cam1"), Camera(c.SceneObject, "Cam2", false));
        c.lion1 = Lion(runtime, "Lion1", new Vector3(0f, 0f, 5f)).Lion;
        c.target = Marker(runtime, "Target", new Vector3(0f, 0f, 40f));
        // One canvas is shared by the blur and the button, so both are kept in a variable's reach
        // instead of building a canvas inline.
        SceneObject canvas = SceneKit.Canvas(runtime);
        c.blur = SceneKit.Image(canvas, "Blur", false);
        c.Btn = SceneKit.Button(canvas, PlayButton, "Play", 13, c, nameof(lionlevel2cutscene.Begin)).SceneObject;
    }

    /// <summary>
    /// One Actor call has to fill both the zebra's object and its Animator. The "is var z" pattern
    /// matches any value, so it merely names the result and the default branch is not taken. Only
    /// Cam1 starts active.
    /// </summary>
    private static void ZebraCutscene(Runtime runtime)
    {
        movezebr c = Rig<movezebr>(runtime);
        c.speed = RigSpeed;
        (c.cam1, c.cam2, c.cam3) = (Camera(c.SceneObject, "Cam1"), Camera(c.SceneObject, "Cam2", false), Camera(c.SceneObject, "Cam3", false));
        (c.Zebra, c.ali) = Actor(runtime, "Zebra", new Vector3(0f, 0f, 20f)) is var z ? (z.SceneObject, z) : default;
        c.zeb2 = Actor(runtime, "Zebra2", new Vector3(2f, 0f, 22f)).SceneObject;
        c.lion = Lion(runtime, "Lion", new Vector3(-4f, 0f, 10f)).Lion;
        c.lion2 = Lion(runtime, "Lion2", new Vector3(4f, 0f, 10f)).Lion;
        c.Tareget = Marker(runtime, "Tareget", new Vector3(0f, 0f, 30f));
        SceneKit.Button(SceneKit.Canvas(runtime), "Camera2", "Camera 2", 13, c, nameof(movezebr.oncam2));
    }

    /// <summary>The camera rig at the origin carrying the cutscene.</summary>
    private static T Rig<T>(Runtime runtime)
        where T : Cutscene, new()
        => new SceneObject(runtime, "Rig").AddComponent<T>();

    /// <summary>
    /// Every camera gets the same offset from its rig, 2 up and 6 back, and follows it as a child:
    /// with an unturned, unscaled rig at (0, 0, 10) it stands at (0, 2, 4). The object is returned,
    /// not the component, so a cutscene can switch the whole camera on or off.
    /// </summary>
    private static SceneObject Camera(SceneObject rig, string name, bool active = true)
    {
        SceneObject camera = SceneKit.Child(rig, name, active);
        camera.Transform.LocalPosition = new Vector3(0f, 2f, -6f);
        // As a type argument, Camera means the component type, not this method.
        camera.AddComponent<Camera>();
        return camera;
    }

    /// <summary>
    /// Returns the Animator because its SceneObject leads back to the object, so callers can take
    /// either one.
    /// </summary>
    private static Animator Actor(Runtime runtime, string name, Vector3 position)
    {
        var actor = new SceneObject(runtime, name);
        actor.Transform.Position = position;
        actor.AddComponent<MeshRenderer>();
        return actor.AddComponent<Animator>();
    }

    /// <summary>
    /// An Actor with both halves returned, so a caller can deconstruct them into two fields or keep
    /// just one.
    /// </summary>
    private static (SceneObject Lion, Animator Animator) Lion(Runtime runtime, string name, Vector3 position)
    {
        Animator animator = Actor(runtime, name, position);
        return (animator.SceneObject, animator);
    }

    private static SceneObject Marker(Runtime runtime, string name, Vector3 position)
    {
        var marker = new SceneObject(runtime, name);
        marker.Transform.Position = position;
        return marker;
    }

    private static SceneObject Sound(Runtime runtime, string name, bool active = true)
    {
        var sound = new SceneObject(runtime, name);
        // Set before the source is added, so a sound meant to wait never has a looping source on
        // an active object.
        sound.SetActive(active);
        sound.AddComponent<AudioSource>(a =>
        {
            a.Clip = new AudioClip(name, 3f);
            a.Loop = true;
        });
        return sound;
    }
}
