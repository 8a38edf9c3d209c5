using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.FirstPerson.ActionCamera;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.ActionCamera;

/// <summary>
/// The campaign's bullet-time camera: the hunting camera with an eased field of view, a fixed casting distance behind
/// what it watches that pulls in to a wall, a spot light that follows its camera, and time control that it keeps only
/// over a time scale it set itself: a level's own pause, success or failure (or any other change of the time scale)
/// takes the time back at once, and the camera's own slow motion ends only when time is back at 1.
/// </summary>
public class AS_ActionCamera : AS_ActionCamera_lieren
{
    /// <summary>Time scales this close to their target count as reached.</summary>
    public const float TimeSnap = 0.001f;

    public float FOVTarget;
    public float fovTemp;

    /// <summary>Always draw a random preset.</summary>
    public bool RandomIndex = true;

    /// <summary>The casting distance is <see cref="Length"/> × <see cref="LengthMult"/>, or the distance to a wall.</summary>
    public float LengthMult;
    public float lengthCast;

    public bool CollisionEnabled = true;

    /// <summary>A wall lies between the camera and what it watches.</summary>
    public bool onWallCollision;

    /// <summary>The camera holds the time: the latest time-scale change was its own.</summary>
    public bool timeSetByASK;

    /// <summary>The level controls the time scale too (its pause, success and failure).</summary>
    public bool HaveAnotherTimeSytem;

    public Light? SpotLight;
    public Camera? MainCamera;

    /// <summary>The time scale this camera wrote last; any other value means someone else set the time.</summary>
    private float writtenScale = 1f;

    public AS_ActionCamera()
    {
        ColliderOffset = 1f;
    }

    public override AS_ActionPreset_lieren? GetPresets()
    {
        if (ActionPresets.Length == 0)
        {
            return null;
        }

        AS_ActionPreset_lieren random = ActionPresets[Runtime.Random.Range(0, ActionPresets.Length)];
        return !RandomIndex && PresetIndex >= 0 && PresetIndex < ActionPresets.Length ? ActionPresets[PresetIndex] : random;
    }

    public override void SetPosition(Vector3 position, bool blend)
    {
        cameraPosition = position;
        if (!blend)
        {
            Transform.Position = position;
        }
    }

    /// <summary>Places the camera the casting distance back from <paramref name="position"/>.</summary>
    public void SetPositionDistance(Vector3 position, bool blend)
    {
        lengthCast = Length * LengthMult;
        cameraPosition = position + ((CameraOffset - Transform.Forward) * lengthCast);
        if (!blend)
        {
            Transform.Position = cameraPosition;
        }
    }

    /// <summary>Eases the field of view to <paramref name="target"/>; without blend it is there at once.</summary>
    public void SetFOV(float target, bool blend)
    {
        FOVTarget = target;
        if (!blend && OwnCamera.IsLive())
        {
            OwnCamera.FieldOfView = target;
        }
    }

    public void ResetFOV() => FOVTarget = fovTemp;

    public override void ActionBullet(float actionduration)
    {
        CollisionEnabled = true;
        base.ActionBullet(actionduration);
    }

    public override void Slowmotion(float timescale, float slowduration)
    {
        TakeTime();
        base.Slowmotion(timescale, slowduration);
    }

    /// <summary>As <see cref="Slowmotion"/>, and the time scale at once, when the camera holds the time.</summary>
    public override void SlowmotionNow(float timescale, float slowduration)
    {
        Slowmotion(timescale, slowduration);
        WriteNow(timescale);
    }

    /// <summary>As <see cref="Slowmotion"/>, only when <paramref name="timescale"/> is a new target (a repeat does not restart the timer).</summary>
    public void SlowmotionOnce(float timescale, float slowduration)
    {
        if (timescale != timeScaleTarget)
        {
            Slowmotion(timescale, slowduration);
        }
    }

    public override void TimeSet(float scale)
    {
        TakeTime();
        base.TimeSet(scale);
    }

    public override void TimeSetNow(float scale)
    {
        TimeSet(scale);
        WriteNow(scale);
    }

    /// <summary>Ends the sequence; what the camera follows and the animal it was about stay as they were.</summary>
    public override void ClearTarget()
    {
        Follow = InAction = HitTarget = Detected = false;
        ObjectLookAt = null;
        LookAtOffset = CameraOffset = Vector3.Zero;
        FOVTarget = fovTemp;
        CameraRestore();
    }

    protected override void Start()
    {
        base.Start();
        MainCamera = GetComponent<Camera>();
        if (OwnCamera.IsLive())
        {
            fovTemp = FOVTarget = OwnCamera.FieldOfView;
        }

        cameraPosition = Transform.Position;
    }

    /// <summary>The frame of the hunter's camera, and the spot light on exactly when the camera is.</summary>
    protected override void Update()
    {
        base.Update();
        if (MainCamera.IsLive() && SpotLight.IsLive())
        {
            SpotLight.Enabled = MainCamera.Enabled;
        }
    }

    /// <summary>A hit zone never blocks the view. (The bullet the camera watches does not either: its ray starts inside it.)</summary>
    protected override bool BlocksView(RaycastHit hit)
        => base.BlocksView(hit) && hit.SceneObject.GetComponent<AS_BulletHiter_lieren>() is null;

    /// <summary>The camera takes the time from here on, unless it is stopped (a level's pause or result) and not its own.</summary>
    private void TakeTime()
    {
        if (timeSetByASK)
        {
            return;
        }

        if (Time.TimeScale > 0f)
        {
            writtenScale = Time.TimeScale;
            timeSetByASK = true;
        }
    }

    /// <summary>
    /// The time step: while the camera holds the time, the time scale moves half-way to its target (landing on it
    /// within <see cref="TimeSnap"/>) and the physics step follows it; once the slow motion has run out the target is 1,
    /// and the camera lets go when time is back at 1, or at once when anything else changed the time scale.
    /// </summary>
    protected override void EaseTime()
    {
        if (!timeSetByASK)
        {
            return;
        }

        if (Time.TimeScale != writtenScale)
        {
            LetGo();
            return;
        }

        if (Time.RealTime >= slowtimeTemp + SlowTimeDuration)
        {
            timeScaleTarget = 1f;
        }

        float next = Maths.Lerp(Time.TimeScale, timeScaleTarget, 0.5f);
        Time.TimeScale = MathF.Abs(next - timeScaleTarget) < TimeSnap ? timeScaleTarget : next;
        writtenScale = Time.TimeScale;
        BulletTimeClock.FollowTimeScale(Time);
        if (timeScaleTarget == 1f && Time.TimeScale == 1f)
        {
            LetGo();
        }
    }

    private void WriteNow(float scale)
    {
        if (timeSetByASK)
        {
            Time.TimeScale = scale;
            writtenScale = Time.TimeScale;
        }
    }

    private void LetGo()
    {
        timeSetByASK = false;
        timeScaleTarget = 1f;
        BulletTimeClock.BaseStepBack(Time);
    }

    /// <summary>
    /// Against a wall the camera stands the wall's distance in front of the look-at point at once; otherwise it moves
    /// by the damping factor. The field of view eases to its target with the time scale; the look-at point follows
    /// what it watches, the follow place is taken behind it, and the casting distance is set back to its length.
    /// </summary>
    protected override void PlaceCamera()
    {
        if (onWallCollision)
        {
            Transform.Position = cameraPosition = lookAtPosition - (Transform.Forward * lengthCast);
        }
        else
        {
            Transform.Position = Vector3.Lerp(Transform.Position, cameraPosition, Damping);
        }

        if (OwnCamera.IsLive())
        {
            OwnCamera.FieldOfView = Maths.Lerp(OwnCamera.FieldOfView, FOVTarget, Time.TimeScale * 0.5f);
        }

        LookAtPoint();
        if (Watched(ObjectLookAt) is { } lookAt)
        {
            lookAtPosition = lookAt.Transform.Position;
        }

        if (Follow)
        {
            cameraPosition = lookAtPosition - (Transform.Forward * lengthCast) + CameraOffset;
        }

        lengthCast = Length * LengthMult;
    }

    /// <summary>
    /// During a sequence a wall between the look-at point and the camera pulls the casting distance in to it, for the
    /// next placing, and the ground keeps the camera a unit above it; with collision off no wall counts.
    /// </summary>
    protected override void WallTest()
    {
        onWallCollision = false;
        Vector3 from = lookAtPosition + LookAtOffset;
        float distance = Vector3.Distance(from, Transform.Position);
        distance = MathF.Min(distance > 0f ? distance : 0.01f, Length);
        if (InAction)
        {
            if (Blocker(from, -Transform.Forward, distance + ColliderOffset, out RaycastHit wall))
            {
                lengthCast = wall.Distance;
                onWallCollision = true;
            }

            if (Blocker(Transform.Position, Vector3.Down, 1f, out RaycastHit ground))
            {
                cameraPosition = new Vector3(cameraPosition.X, ground.Point.Y + 1f, cameraPosition.Z);
            }
        }

        if (!CollisionEnabled)
        {
            onWallCollision = false;
        }
    }
}
