using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson.Rifle;

namespace Menagerie.Game.Campaign.Rifle;

/// <summary>
/// The holder of the campaign player's rifles. Nothing fires through <see cref="Shoot"/>: the level scenes' fire
/// buttons call <see cref="shootnew"/> (which tells the level-1 lion of the first shot) or <see cref="shootnew1"/>, and
/// their scope button <see cref="ZoomToggle"/>.
/// </summary>
public class GunHanddle : GunHanddle_lieren
{
    /// <summary>The scene object <see cref="shootnew"/> tells of the first shot.</summary>
    public const string LionName = "LION";

    /// <summary>The entry of the level-1 lion that hears the first shot.</summary>
    public const string FirstShotEntry = "setshootbool";

    /// <summary>Calls of <see cref="shootnew"/>.</summary>
    public int countshoot;

    /// <summary>Set once <see cref="countshoot"/> reaches 2.</summary>
    public bool mission1;

    public bool sht;
    public int a;

    /// <summary>The current rifle as the campaign's, when it is one.</summary>
    public Gun? Current => CurrentGun as Gun;

    /// <summary>Firing goes through the fire buttons only.</summary>
    public override void Shoot()
    {
    }

    /// <summary>
    /// Fires the current rifle; the first call first tells the active "LION" object of the shot. A scene without one
    /// fires all the same.
    /// </summary>
    public void shootnew()
    {
        countshoot++;
        if (countshoot == 1)
        {
            SceneObject? lion = SceneObject.Find(LionName);
            if (lion is null)
            {
                Runtime.Log.Warning($"No active '{LionName}' hears the first shot.");
            }
            else
            {
                lion.SendMessage(FirstShotEntry, SendMessageOptions.DontRequireReceiver);
            }
        }

        shootnew1();
    }

    /// <summary>Fires the current rifle.</summary>
    public void shootnew1() => CurrentGun?.Shoot();

    /// <summary>Puts the scope down (the levels' success steps call it).</summary>
    public void NoZoom()
    {
        if (CurrentGun.IsLive())
        {
            CurrentGun.Zooming = false;
        }
    }

    public void ZoomToggle() => Current?.ZoomToggle();

    public void OffsetAdjust(Vector2 delta) => Current?.OffsetAdjust(delta);

    /// <summary>The current rifle's reload: it discards what is left in the rifle and loads from the pack.</summary>
    public override void Reload() => CurrentGun?.Reload();

    protected override void Start()
    {
        mission1 = false;
        countshoot = 0;
        base.Start();
    }

    protected override void Update()
    {
        if (countshoot >= 2)
        {
            mission1 = true;
        }
    }
}
