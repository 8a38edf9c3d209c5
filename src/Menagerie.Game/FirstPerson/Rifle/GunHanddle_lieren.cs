using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Game.FirstPerson.View;

namespace Menagerie.Game.FirstPerson.Rifle;

/// <summary>The holder of the player's rifles: the touch controls fire through it and toggle the scope.</summary>
public class GunHanddle_lieren : Behaviour, IRifleHand
{
    public Camera? FPScamera;
    public Gun_lieren[] Guns = [];
    public int GunIndex;
    public Gun_lieren? CurrentGun;

    /// <summary>Fires the current rifle; called every frame while the fire zone is held.</summary>
    public virtual void Shoot() => CurrentGun?.Shoot();

    /// <summary>Toggles the current rifle's scope.</summary>
    public virtual void Zoom()
    {
        if (CurrentGun.IsLive())
        {
            CurrentGun.Zooming = !CurrentGun.Zooming;
        }
    }

    /// <summary>Starts a reload of the current rifle when it is ready.</summary>
    public virtual void Reload()
    {
        if (CurrentGun.IsLive() && CurrentGun.gunState == Gun_lieren.StateReady)
        {
            CurrentGun.gunState = Gun_lieren.StateReloadStart;
        }
    }

    public void ZoomAdjust(int delta) => CurrentGun?.ZoomDelta(delta);

    /// <summary>Selects the next rifle, back to the first after the last.</summary>
    public void SwitchGun()
    {
        int next = GunIndex + 1;
        SwitchGun(next >= Guns.Length ? 0 : next);
    }

    /// <summary>
    /// Puts every rifle away and selects the one at <paramref name="index"/> when there is one; nothing changes while
    /// the view camera is off.
    /// </summary>
    public void SwitchGun(int index)
    {
        if (FPScamera.IsLive() && !FPScamera.Enabled)
        {
            return;
        }

        foreach (Gun_lieren gun in Guns)
        {
            gun.SetActive(false);
        }

        if (index >= 0 && index < Guns.Length)
        {
            GunIndex = index;
            CurrentGun = Guns[index];
            CurrentGun.SetActive(true);
        }
    }

    /// <summary>Sets how still the current rifle's view holds while breath is held.</summary>
    public void HoldBreath(int noiseMult)
    {
        if (CurrentGun.IsLive() && CurrentGun.FPSmotor.IsLive())
        {
            CurrentGun.FPSmotor.breathHolderValtarget = noiseMult;
        }
    }

    /// <summary>Kept for scene controls; it does nothing.</summary>
    public void Hide(SceneObject target, bool hide)
    {
    }

    protected override void Start()
    {
        if (Guns.Length == 0)
        {
            Guns = [.. GetComponentsInChildren<Gun_lieren>(includeInactive: true)];
        }

        foreach (Gun_lieren gun in Guns)
        {
            if (FPScamera.IsLive())
            {
                gun.NormalCamera = FPScamera;
                gun.fovTemp = FPScamera.FieldOfView;
            }
        }

        SwitchGun(0);
    }
}
