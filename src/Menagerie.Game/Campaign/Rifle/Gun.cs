using System.Globalization;
using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Game.FirstPerson.Rifle;

namespace Menagerie.Game.Campaign.Rifle;

/// <summary>
/// The campaign's rifle: the hunter's rifle whose bullets leave from the view camera itself, turned by the scope's
/// correction and a random spread, with a muzzle effect; the last shot of a clip starts the reload at once, a manual
/// reload discards the cartridges left in it, and the scope shows its correction. It raises no shot alarm.
/// </summary>
public class Gun : Gun_lieren
{
    /// <summary>One unit of <see cref="Offset"/> and <see cref="Spread"/>: a thousandth of the view direction.</summary>
    public const float OffsetUnit = 0.001f;

    /// <summary>Seconds a muzzle effect lasts.</summary>
    public const float MuzzleFxLifeTime = 3f;

    /// <summary>Normalised time of the reload clip past which the clip is loaded.</summary>
    public const float ReloadLoadedAt = 0.8f;

    public Transform? MuzzlePoint;
    public Template? MuzzleFX;

    /// <summary>The scope's horizontal and vertical correction, in thousandths of the view direction.</summary>
    public Vector2 Offset;

    /// <summary>Random dispersion, in thousandths of the view direction.</summary>
    public int Spread;

    /// <summary>Puts the scope down.</summary>
    public void noZoom() => Zooming = false;

    /// <summary>
    /// Raises the scope to its second step, or puts it down from there or from any later step, whatever the number
    /// of steps: the zoom button alone always brings the scope down again.
    /// </summary>
    public void ZoomToggle()
    {
        int second = Math.Min(1, ZoomFOVLists.Length - 1);
        if (Zooming && IndexZoom >= second)
        {
            IndexZoom = 0;
            Zooming = false;
        }
        else
        {
            IndexZoom = Math.Max(second, 0);
            Zooming = true;
        }
    }

    public void OffsetAdjust(Vector2 adj) => Offset += adj;

    /// <summary>From ready, empties the chamber and the clip and starts loading from the pack.</summary>
    public override void Reload()
    {
        if (gunState == StateReady)
        {
            AmmoIn = 0;
            Clip = 0;
            gunState = StateReloadStart;
        }
    }

    /// <summary>At the view camera (the screen's centre at depth 0), along the view turned by the correction and the spread.</summary>
    protected override (Vector3 Position, Quaternion Rotation) BulletStart()
    {
        if (!NormalCamera.IsLive())
        {
            return base.BulletStart();
        }

        Transform view = NormalCamera.Transform;
        Vector3 turn = new(Draw() + Offset.X, Draw() + Offset.Y, Draw());
        Vector3 forward = view.Forward + (turn * OffsetUnit);
        return (view.Position, Quaternion.LookRotation(forward, view.Up));
    }

    protected override void AfterBullet(SceneObject bullet)
    {
        if (MuzzleFX is not null && MuzzlePoint.IsLive())
        {
            SceneObject flash = Instantiate(MuzzleFX, MuzzlePoint.Position, MuzzlePoint.Rotation);
            flash.Transform.SetParent(MuzzlePoint, true);
            Destroy(flash, MuzzleFxLifeTime);
        }
    }

    /// <summary>An empty clip goes to the reload at once, in either firing mode.</summary>
    protected override void AfterShot()
    {
        if (Clip <= 0)
        {
            gunState = StateReloadStart;
        }
    }

    protected override void ResetFirstShot()
    {
    }

    protected override void MarkFirstShot()
    {
    }

    /// <summary>A reload that cannot start leaves the rifle ready.</summary>
    protected override void ReloadUnavailable() => gunState = StateReady;

    protected override float ReloadDoneAt => ReloadLoadedAt;

    /// <summary>Keeps the reload clip the default one while it loads.</summary>
    protected override void WhileReloading()
    {
        if (Animation.IsLive() && Animation[ReloadPose] is { } reload && Animation.Clip != reload.Clip)
        {
            FadeTo(ReloadPose, FadeIn);
        }
    }

    /// <summary>The correction beside the scope, "H x : V y".</summary>
    protected override void DrawScopeExtras()
    {
        float width = CrosshairImg?.Width ?? 0f;
        float height = CrosshairImg?.Height ?? 0f;
        var style = new GuiStyle { FontSize = 24, TextColor = Color.Black };
        var rect = new Rect((Screen.Width / 2f) - (width * 0.2f) + 30f, (Screen.Height / 2f) - (height * 0.2f), 200f, 30f);
        ImmediateGui.Label(rect, string.Create(CultureInfo.InvariantCulture, $"H {Offset.X} : V {Offset.Y}"), style);
    }

    /// <summary>A whole number from -<see cref="Spread"/> up to <see cref="Spread"/> - 1 (0 without spread).</summary>
    private int Draw() => Spread > 0 ? Runtime.Random.Range(-Spread, Spread) : 0;
}
