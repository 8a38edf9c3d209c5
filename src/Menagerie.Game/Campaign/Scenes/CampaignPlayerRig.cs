using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Campaign.Ballistics;
using Menagerie.Game.Campaign.Motor;
using Menagerie.Game.Campaign.Rifle;
using Menagerie.Game.Campaign.View;
using Menagerie.Game.Common;
using Menagerie.Game.FirstPerson;
using Menagerie.Game.FirstPerson.Rifle;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// The campaign player every level scene places: an object tagged "Player" with the capsule controller, the motor,
/// the input, the view and the crosshair, the view camera "FPSCamera" (the scene's main camera) with the rifle under
/// it firing the campaign bullet, and on the level's canvas the fire, scope and breath buttons and the caption
/// "levelName". The named axes look and walk; the buttons fire (through the entry the level binds), raise and lower
/// the scope and hold the breath while held. The buttons for a 1920 × 1080 screen sit at the lower right.
/// </summary>
public static class CampaignPlayerRig
{
    public const string PlayerName = FirstPersonRig.PlayerName;
    public const string CameraName = FirstPersonRig.CameraName;
    public const string FireButtonName = "FireBtn";
    public const string ZoomButtonName = "ZoomBtn";
    public const string BreathButtonName = "BreathBtn";
    public const string BulletName = "Bullet";

    /// <summary>The view camera's height over the player's centre.</summary>
    public const float EyeHeight = FirstPersonRig.EyeHeight;

    public static readonly Rect FireArea = new(1620f, 60f, 260f, 260f);
    public static readonly Rect ZoomArea = new(1380f, 80f, 200f, 200f);
    public static readonly Rect BreathArea = new(1660f, 360f, 200f, 120f);
    public static readonly Rect CaptionArea = new(810f, 990f, 300f, 70f);

    /// <summary>
    /// Places the player at a position (the capsule's centre) turned to a heading in degrees, with its buttons and
    /// caption on <paramref name="canvas"/>; the fire button calls the holder's <paramref name="fireEntry"/>
    /// (<see cref="GunHanddle.shootnew"/> where the level-1 lion hears the first shot, else
    /// <see cref="GunHanddle.shootnew1"/>).
    /// </summary>
    public static SceneObject Build(Runtime runtime, SceneObject canvas, Vector3 position, float heading = 0f, string fireEntry = nameof(GunHanddle.shootnew1))
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(canvas);
        if (fireEntry is not (nameof(GunHanddle.shootnew) or nameof(GunHanddle.shootnew1)))
        {
            throw new ArgumentException($"The fire button calls {nameof(GunHanddle.shootnew)} or {nameof(GunHanddle.shootnew1)}, not '{fireEntry}'.", nameof(fireEntry));
        }

        // The caption exists before the input's start reads it.
        UiBuilder.Text(canvas, FPSInputController.LevelNameObject, string.Empty, CaptionArea);

        // The view camera comes first: it is the main camera by the time the input wakes, which gives it the host bridge.
        SceneObject player = FirstPersonRig.Build<CharacterMotor, FPSInputController, FPSController, Crosshair>(runtime, position, heading, out Camera view, viewCameraFirst: true);
        RifleMount.Mount<GunHanddle, Gun>(player, view, Bullet(), g => g.Shell = RifleMount.Shell<ShellDrop>());

        GunHanddle holder = player.GetComponent<GunHanddle>()!;
        Button fire = UiBuilder.Button(canvas, FireButtonName, "射击", FireArea);
        fire.OnClick.Bind(holder, fireEntry);
        UiBuilder.Button(canvas, ZoomButtonName, "瞄准", ZoomArea).OnClick.Bind(holder, nameof(GunHanddle.ZoomToggle));

        SceneObject breath = UiBuilder.Element(canvas, BreathButtonName, BreathArea);
        breath.AddComponent<Image>();
        HoldButton hold = breath.AddComponent<HoldButton>();
        UiBuilder.Text(breath, "Text", "屏息");
        hold.OnDown.Bind(holder, nameof(GunHanddle_lieren.HoldBreath), 0);
        hold.OnUp.Bind(holder, nameof(GunHanddle_lieren.HoldBreath), 1);
        return player;
    }

    /// <summary>
    /// The campaign bullet: a small body under gravity, a renderer and its ballistics, with its impact effect set (which
    /// switches the dispatch to the level actors on) and the blood splash.
    /// </summary>
    public static Template Bullet() => new(BulletName, r =>
    {
        var bullet = new SceneObject(r, BulletName) { Tag = GameLayers.CampaignBulletTag };
        bullet.AddComponent<RigidBody>(b => b.UseGravity = true);

        // A small trigger, so the triggers it flies through (the wolves') hear it.
        bullet.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.05f;
            c.IsTrigger = true;
        });
        bullet.AddComponent<MeshRenderer>();
        bullet.AddComponent<AS_Bullet>(b =>
        {
            b.ParticleHit = RifleMount.ImpactEffect<ParticleSetting>("BulletDust");
            b.Blood = RifleMount.ImpactEffect<ParticleSetting>("BloodSplash");
        });
        return bullet;
    });
}
