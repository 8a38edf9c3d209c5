using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Game.FirstPerson;
using Menagerie.Game.FirstPerson.Motor;
using Menagerie.Game.FirstPerson.View;

namespace Menagerie.Game.Hunting.Scenes;

/// <summary>
/// The hunter of the hunt and dinosaur scenes: the first-person player with the hunter's motor, touch controls, view
/// and crosshair, its view camera made after them. The touch zones for a 1920 × 1080 screen: the stick at the lower
/// left (inside the left third), the aim zone over the upper right two thirds, the fire and scope buttons at the lower
/// right, clear of the aim zone.
/// </summary>
public static class HuntPlayerRig
{
    public const string PlayerName = FirstPersonRig.PlayerName;

    public const string CameraName = FirstPersonRig.CameraName;

    /// <summary>The view camera's height over the player's centre.</summary>
    public const float EyeHeight = FirstPersonRig.EyeHeight;

    public static readonly Rect MoveArea = new(40f, -40f, 500f, 500f);

    public static readonly Rect AimArea = new(0f, 0f, 1280f, 700f);

    public static readonly Rect ShootArea = new(-40f, -40f, 300f, 300f);

    public static readonly Rect ZoomArea = new(-380f, -40f, 250f, 250f);

    /// <summary>Builds the player standing at a position (the capsule's centre) and turned to a heading in degrees.</summary>
    public static SceneObject Build(Runtime runtime, Vector3 position, float heading = 0f)
    {
        return FirstPersonRig.Build<CharacterMotor_lieren, FPSInputController_lieren, FPSController_lieren, Crosshair_lieren>(runtime, position, heading, out _, input =>
        {
            input.touchMove = Zone(MoveArea, TouchPosition.BottomLeft, "StickBase", "StickKnob");
            input.touchAim = Zone(AimArea, TouchPosition.TopRight, null, null);
            input.touchShoot = Zone(ShootArea, TouchPosition.BottomRight, "FireButton", null);
            input.touchZoom = Zone(ZoomArea, TouchPosition.BottomRight, "ScopeButton", null);
        });
    }

    private static TouchScreenVal_lieren Zone(Rect area, TouchPosition anchor, string? background, string? knob)
        => new(area, anchor)
        {
            ImgBG = background is null ? null : new Texture(background, (int)area.Width, (int)area.Height),
            ImgButton = knob is null ? null : new Texture(knob, (int)(area.Width / 2f), (int)(area.Width / 2f)),
        };
}
