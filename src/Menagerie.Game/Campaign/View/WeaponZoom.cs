/*
 * Switches a weapon between its visible model and a scope picture. Start collects the objects
 * below the weapon and looks up a camera if none was assigned. Update then works out IsZoom from
 * that camera and sets the objects' active state, and OnGui reads the same flag to choose the
 * texture.
 */
using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Campaign.View;

/// <summary>
/// Hides the weapon's objects while the view camera is zoomed in (its field of view at most <see cref="ThresholdFOV"/>)
/// and draws the scope overlay then, the crosshair otherwise.
/// </summary>
public class WeaponZoom : Behaviour
{
    public const string CameraObjectName = FirstPerson.FirstPersonRig.CameraName;

    public Camera? FPSCamera;
    public float ThresholdFOV = 45f;
    public bool IsZoom;
    public Texture? CrosshairZoom;
    public Texture? CrosshairImg;

    private SceneObject[] parts = [];

    protected override void Start()
    {
        // Taken once, inactive children included. The weapon's own object is left out, because
        // Update must keep running to show the parts again.
        parts = Transform.GetComponentsInChildren<Transform>(true).Where(t => t != Transform).Select(t => t.SceneObject).ToArray();
        if (!FPSCamera.IsLive() && Transform.Parent is not null)
        {
            FPSCamera = SceneObject.Find(CameraObjectName)?.GetComponent<Camera>();
        }
    }

    protected override void Update()
    {
        // The limit counts as zoomed: with 45, a view of 45 zooms and 46 does not.
        IsZoom = FPSCamera.IsLive() && FPSCamera.FieldOfView <= ThresholdFOV && FPSCamera.Enabled;
        foreach (SceneObject part in parts)
        {
            if (part.IsLive())
            {
                part.SetActive(!IsZoom);
            }
        }
    }

    protected override void OnGui()
    {
        if (IsZoom && CrosshairZoom is not null)
        {
            // A centred square: at 1920 by 1080 the side is 1944, drawn from (-12, -432), so it
            // covers the full width.
            float side = Screen.Height * 1.8f;
            ImmediateGui.DrawTexture(new Rect((Screen.Width - side) / 2f, (Screen.Height - side) / 2f, side, side), CrosshairZoom);
        }
        else if (!IsZoom && CrosshairImg is not null)
        {
            // The colour is shared by later drawing, so it is put back afterwards.
            Color before = ImmediateGui.Color;
            ImmediateGui.Color = new Color(1f, 1f, 1f, 0.8f);
            ImmediateGui.DrawTexture(new Rect((Screen.Width - CrosshairImg.Width) / 2f, (Screen.Height - CrosshairImg.Height) / 2f, CrosshairImg.Width, CrosshairImg.Height), CrosshairImg);
            ImmediateGui.Color = before;
        }
    }
}
