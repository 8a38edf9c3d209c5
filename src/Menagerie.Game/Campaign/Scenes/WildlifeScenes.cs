using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Campaign.Ballistics;
using Menagerie.Game.Campaign.Wildlife;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// The wildlife and bullet-time pieces the level scenes carry besides their level actors, placed off the levels'
/// lines of fire: "LionMission1" has a pig and a crocodile pacing on either side; "level2gameplay" has the action
/// camera (the level's owner holds the time too), the score display, a deer with hit zones on the left and, on the
/// right, the wolf that walks out and back and, when a bullet passes through it, slows time and stops it (the
/// level's pause panel leads on from there).
/// </summary>
public static class WildlifeScenes
{
    public const string PigName = "WILD_PIG";
    public const string CrocodileName = "CROCODILE";
    public const string DeerName = "Deer";
    public const string WolfName = "Wolf";
    public const string WolfCameraName = "WolfCam";
    public const float WolfSpeed = 2f;

    public static readonly Vector3 DeerAt = new(-20f, 0f, 50f);
    public static readonly Vector3 WolfAt = new(20f, 0f, 40f);

    /// <summary>The pig and the crocodile of "LionMission1".</summary>
    public static void Level1(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        pigmove pig = Pacer<pigmove>(runtime, PigName, new Vector3(-20f, 0f, 40f), new Vector3(-16f, 0f, 40f), out Animator pigClips);
        pig.pig = pigClips;
        movecoroc crocodile = Pacer<movecoroc>(runtime, CrocodileName, new Vector3(20f, 0f, 45f), new Vector3(16f, 0f, 45f), out Animator crocodileClips);
        crocodile.crocodile = crocodileClips;
    }

    /// <summary>The bullet-time camera, the score display, the deer and the wolf of "level2gameplay".</summary>
    public static void Level2(Runtime runtime, SceneObject player)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        CampaignBulletTime.ActionCamera(runtime, levelTime: true);
        new SceneObject(runtime, "ScoreManager").AddComponent<ScoreManager>();
        CampaignBulletTime.Animal(runtime, DeerName, DeerAt);

        var wolf = new SceneObject(runtime, WolfName);
        wolf.Transform.Position = WolfAt;
        wolf.AddComponent<MeshRenderer>();
        wolf.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.6f, 0f);
            c.Size = new Vector3(0.8f, 1.2f, 1.6f);
            c.IsTrigger = true;
        });
        Animator clips = wolf.AddComponent<Animator>();
        SceneObject camsm = CampaignLevelKit.Hidden(runtime, WolfCameraName);
        camsm.AddComponent<Camera>(c => c.Depth = 3f);
        camsm.Transform.Position = WolfAt + new Vector3(-3f, 2f, -3f);
        Transform outPoint = CampaignLevelKit.Point(runtime, "WolfOut", WolfAt + new Vector3(0f, 0f, -10f));
        Transform backPoint = CampaignLevelKit.Point(runtime, "WolfBack", WolfAt);
        wolf.AddComponent<movewolf2>(w =>
        {
            w.target = outPoint.SceneObject;
            w.target2 = backPoint.SceneObject;
            w.wolf = outPoint;
            w.wolft = backPoint;
            w.wolf2 = clips;
            w.camsm = camsm;
            w.player = player;
            w.speed = WolfSpeed;
        });
    }

    private static T Pacer<T>(Runtime runtime, string name, Vector3 first, Vector3 second, out Animator clips)
        where T : PacingAnimal, new()
    {
        var animal = new SceneObject(runtime, name);
        animal.Transform.Position = first;
        animal.AddComponent<MeshRenderer>();
        animal.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.5f, 0f);
            c.Size = new Vector3(0.8f, 1f, 1.4f);
        });
        clips = animal.AddComponent<Animator>();
        SceneObject a = CampaignLevelKit.Point(runtime, name + "Point1", first).SceneObject;
        SceneObject b = CampaignLevelKit.Point(runtime, name + "Point2", second).SceneObject;
        a.AddComponent<PathPoint>();
        b.AddComponent<PathPoint>();
        return animal.AddComponent<T>(p =>
        {
            p.target1 = a;
            p.target2 = b;
        });
    }
}
