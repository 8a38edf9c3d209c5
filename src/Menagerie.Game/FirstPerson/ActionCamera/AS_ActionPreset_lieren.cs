using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.FirstPerson.ActionCamera;

/// <summary>
/// A bullet-time preset: what the action camera does at each stage of a shot. The bullet calls the hooks; each
/// preset's hook ends with the base hook, which keeps the camera's record of the shot.
/// </summary>
public class AS_ActionPreset_lieren : Behaviour, IShotWatcher
{
    /// <summary>Height above which the ground look-up starts.</summary>
    public const float FloorProbeHeight = 100f;

    /// <summary>The scene's action camera.</summary>
    public AS_ActionCamera_lieren? ActionCam;

    /// <summary>Finds the scene's action camera.</summary>
    public void Initialize() => ActionCam = FindObjectOfType<AS_ActionCamera_lieren>();

    /// <summary>The bullet was fired.</summary>
    public virtual void Shoot(SceneObject bullet)
    {
    }

    /// <summary>The look-ahead at the shot found a zone.</summary>
    public virtual void FirstDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (ActionCam.IsLive())
        {
            ActionCam.Detected = true;
            ActionCam.ObjectLookAtRoot = zone.RootObject;
        }
    }

    /// <summary>The look-ahead in flight found a zone.</summary>
    public virtual void TargetDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (ActionCam.IsLive())
        {
            ActionCam.Detected = true;
            ActionCam.ObjectLookAtRoot = zone.RootObject;
        }
    }

    /// <summary>The bullet hit a zone.</summary>
    public virtual void TargetHited(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (ActionCam.IsLive())
        {
            ActionCam.HitTarget = true;
            ActionCam.ObjectLookAtRoot = zone.RootObject;
            ActionCam.PositionHit = point;
        }
    }

    /// <summary>The bullet stopped; without a zone hit the sequence ends and time returns to normal.</summary>
    public virtual void OnBulletDestroy()
    {
        if (ActionCam.IsLive() && !ActionCam.HitTarget)
        {
            ActionCam.ClearTarget();
            ActionCam.timeScaleTarget = 1f;
        }
    }

    /// <summary>The ground point under a position when the scene has a terrain; otherwise the position itself.</summary>
    public static Vector3 PositionOnTerrain(Vector3 position)
    {
        if (Physics3DQuery.HasTerrain && Physics3DQuery.Raycast(position, Vector3.Down, out RaycastHit hit))
        {
            return hit.Point;
        }

        return position;
    }

    /// <summary>The position, lifted a unit above the ground when it lies below it.</summary>
    public static Vector3 TerrainFloor(Vector3 position)
    {
        Vector3 probe = position + (Vector3.Up * FloorProbeHeight);
        if (Physics3DQuery.Raycast(probe, Vector3.Down, out RaycastHit hit) && position.Y < hit.Point.Y)
        {
            return new Vector3(position.X, hit.Point.Y + 1f, position.Z);
        }

        return position;
    }

    protected override void Start() => Initialize();

    /// <summary>Points the camera at <paramref name="lookAt"/> and behind <paramref name="follow"/> (none for either: nothing).</summary>
    protected void Watch(SceneObject? lookAt, SceneObject? follow)
    {
        ActionCam!.ObjectLookAt = lookAt;
        ActionCam.ObjectFollowing = follow;
    }

    /// <summary>Places the camera at the bullet's position plus <paramref name="right"/> of its right and <paramref name="forward"/> of its forward.</summary>
    protected static Vector3 Beside(Transform bullet, Vector3 origin, float right, float forward)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        return origin + (bullet.Right * right) + (bullet.Forward * forward);
    }

    /// <summary>Moves the camera there, blending when a zone was detected.</summary>
    protected void Blend(Vector3 position) => ActionCam!.SetPosition(position, ActionCam.Detected);

    /// <summary>A new shot: no sequence running and nothing followed, so the next detection acts again.</summary>
    protected void NewShot()
    {
        if (ActionCam.IsLive())
        {
            ActionCam.InAction = false;
            ActionCam.Follow = false;
        }
    }

    /// <summary>
    /// A first detection outside a sequence: the camera follows from beside and behind the bullet while time eases
    /// towards <paramref name="timescale"/> for ten seconds.
    /// </summary>
    protected void EaseAlongside(AS_Bullet_lieren bullet, float timescale)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        if (ActionCam.IsLive() && !ActionCam.InAction)
        {
            ActionCam.Follow = true;
            Jump(Beside(bullet.Transform, bullet.Transform.Position, 1f, -2f));
            ActionCam.Slowmotion(timescale, 10f);
        }
    }

    /// <summary>
    /// A first zone hit: the camera lets go of what it watched (following on, off, or as it was) and takes the screen for three seconds, with time at
    /// <paramref name="timescale"/> at once (the kill then points it at the dead body).
    /// </summary>
    protected void CutToHit(bool? follow, float timescale)
    {
        if (ActionCam.IsLive() && !ActionCam.HitTarget)
        {
            ActionCam.Follow = follow ?? ActionCam.Follow;
            Watch(null, null);
            ActionCam.ActionBullet(3f);
            ActionCam.SlowmotionNow(timescale, 3f);
        }
    }

    /// <summary>Moves the camera there at once.</summary>
    protected void Jump(Vector3 position) => ActionCam!.SetPosition(position, false);
}
