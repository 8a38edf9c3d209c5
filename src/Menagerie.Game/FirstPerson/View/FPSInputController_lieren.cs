using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.FirstPerson.View;

/// <summary>
/// The touch controls of the first-person player: a stick zone that walks, an aim zone that turns the view, a fire
/// zone and a scope zone. On screens of at most 1600 × 720 pixels the move zone is halved and the fire and scope
/// zones shrink by 50 pixels.
/// </summary>
public class FPSInputController_lieren : Behaviour
{
    public const int SmallScreenWidth = 1600;

    public const int SmallScreenHeight = 720;

    /// <summary>The hand the fire and scope zones work.</summary>
    public IRifleHand? gunHanddle;

    public FPSController_lieren? FPSmotor;

    public TouchScreenVal_lieren touchMove = new();

    public TouchScreenVal_lieren touchAim = new();

    public TouchScreenVal_lieren touchShoot = new();

    public TouchScreenVal_lieren touchZoom = new();

    public Texture? ImgButton;

    /// <summary>How far the view turns per pixel of drag.</summary>
    public float TouchSensMult = 0.025f;

    /// <summary>Whether the zones shrink on small screens.</summary>
    protected virtual bool FitsSmallScreens => true;

    /// <summary>The GUI depth the zones are drawn at, or null to keep the pass's.</summary>
    protected virtual int? GuiDepth => -100;

    protected override void Awake()
    {
        FPSmotor = GetComponent<FPSController_lieren>();
        gunHanddle = GetComponent<IRifleHand>();
    }

    protected override void Start()
    {
        // Parts added after this one outside a scene's build are found here.
        FPSmotor ??= GetComponent<FPSController_lieren>();
        gunHanddle ??= GetComponent<IRifleHand>();
        App.TargetFrameRate = 60;
        if (FitsSmallScreens && Screen.Width <= SmallScreenWidth && Screen.Height <= SmallScreenHeight)
        {
            Rect move = touchMove.ButtonArea;
            touchMove.ButtonArea = new Rect(move.X, move.Y, move.Width * 0.5f, move.Height * 0.5f);
            Rect shoot = touchShoot.ButtonArea;
            touchShoot.ButtonArea = new Rect(shoot.X + 50f, shoot.Y, shoot.Width - 50f, shoot.Height - 50f);
            Rect zoom = touchZoom.ButtonArea;
            touchZoom.ButtonArea = new Rect(zoom.X, zoom.Y, zoom.Width - 50f, zoom.Height - 50f);
        }
    }

    protected override void Update()
    {
        Vector2 aim = touchAim.OnDragDirection(true);
        Vector2 stick = touchMove.OnTouchDirection(false);
        if (FPSmotor is not null)
        {
            FPSmotor.mouseDirection = new Vector2(aim.X, -aim.Y) * TouchSensMult;
            FPSmotor.Move(new Vector3(stick.X, 0f, stick.Y));
        }

        if (touchShoot.OnTouchPress())
        {
            gunHanddle?.Shoot();
        }

        if (touchZoom.OnTouchRelease())
        {
            gunHanddle?.Zoom();
        }
    }

    /// <summary>Draws the zones in screen pixels, whatever scale another pass set before.</summary>
    protected override void OnGui()
    {
        ImmediateGui.Matrix = GuiMatrix.Identity;
        if (GuiDepth is { } depth)
        {
            ImmediateGui.Depth = depth;
        }

        touchMove.Draw();
        touchAim.Draw();
        touchShoot.Draw();
        touchZoom.Draw();
    }

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        touchMove = touchMove.Copy();
        touchAim = touchAim.Copy();
        touchShoot = touchShoot.Copy();
        touchZoom = touchZoom.Copy();
    }
}
