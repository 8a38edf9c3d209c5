using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Boot;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.FirstPerson.ActionCamera;

/// <summary>
/// The bullet-time camera: when a shot's preset calls for it, it takes the screen from the player's cameras, follows or
/// watches the bullet and the hit while time slows, then hands the view back and lets time return to normal.
/// </summary>
public class AS_ActionCamera_lieren : Behaviour, IShotCamera
{
    public AS_ActionPreset_lieren[] ActionPresets = [];

    /// <summary>The preset to use; -1 (or any index past the list) draws one per shot.</summary>
    public int PresetIndex;

    public SceneObject? ObjectLookAt;
    public SceneObject? ObjectFollowing;

    /// <summary>The animal the sequence is about.</summary>
    public SceneObject? ObjectLookAtRoot;

    public Vector3 PositionHit;

    /// <summary>Real-time seconds the sequence lasts after <see cref="timeTemp"/>.</summary>
    public float TimeDuration = 2f;

    public float timeTemp;

    /// <summary>Real-time seconds the slow motion lasts after <see cref="slowtimeTemp"/>.</summary>
    public float SlowTimeDuration = 2f;

    public float slowtimeTemp;
    public float timeScaleTarget = 1f;
    public float TimeChangeSpeed = 10f;
    public bool InAction;
    public bool Detected;
    public bool HitTarget;
    public bool Follow;

    /// <summary>Distance from what the camera follows.</summary>
    public float Length = 15f;

    public float LengthOffset;

    /// <summary>Interpolation factor of the camera's move per physics step (clamped to 1).</summary>
    public float Damping = 10f;

    /// <summary>Colliders on this layer never block the camera.</summary>
    public int IgnoreCameraLayer = GameLayers.ActionCameraIgnored;

    public Vector3 CameraOffset;
    public Vector3 cameraPosition;
    public Vector3 LookAtOffset;
    public Vector3 lookAtPosition;

    public Camera[] cams = [];
    public bool[] cameraEnabledTemp = [];
    public bool[] audiolistenerEnabledTemp = [];

    /// <summary>True while the scene's cameras are saved.</summary>
    public bool cameraTemp;

    public float Raduis = 5f;
    public Vector3 Position;
    public Vector3 PositionOffset;
    public Vector3 PositionFollowOffset;
    public Vector3 PositionLookAt;
    public float ColliderOffset = 0.5f;

    private readonly SavedCameras saved = new();
    private Camera? ownCamera;
    private AudioListener? ownListener;

    /// <summary>The build's physics step, taken at the first camera's start; time scales multiply it.</summary>
    public static float initialFixedTimeStep => BulletTimeClock.BaseStep;

    /// <summary>The frame step at the first camera's start (kept for reference).</summary>
    public static float initialDeltaTimeStep { get; private set; } = 1f;

    /// <summary>The camera this rig drives.</summary>
    public Camera? OwnCamera => ownCamera;

    /// <summary>The preset for a new bullet: element <see cref="PresetIndex"/>, or a random one (none with an empty list).</summary>
    public virtual AS_ActionPreset_lieren? GetPresets()
    {
        if (ActionPresets.Length == 0)
        {
            return null;
        }

        AS_ActionPreset_lieren random = ActionPresets[Runtime.Random.Range(0, ActionPresets.Length)];
        return PresetIndex >= 0 && PresetIndex < ActionPresets.Length ? ActionPresets[PresetIndex] : random;
    }

    SceneObject? IShotCamera.ObjectLookAt
    {
        get => ObjectLookAt;
        set => ObjectLookAt = value;
    }

    SceneObject? IShotCamera.ObjectLookAtRoot => ObjectLookAtRoot;

    IShotWatcher? IShotCamera.WatcherForShot() => GetPresets();

    /// <summary>Places the camera; without blend it jumps there at once.</summary>
    public virtual void SetPosition(Vector3 position, bool blend)
    {
        cameraPosition = position;
        if (!blend)
        {
            Transform.Position = position;
        }

        if (Watched(ObjectLookAt) is { } target)
        {
            CameraOffset = (position - target.Transform.Position).Normalized;
        }

        cameraCollision();
    }

    /// <summary>Looks at a fixed point.</summary>
    public void SetLookAtPosition(Vector3 pos)
    {
        lookAtPosition = pos;
        ObjectLookAt = null;
    }

    /// <summary>Takes the screen for a sequence of <paramref name="actionduration"/> real-time seconds.</summary>
    public virtual void ActionBullet(float actionduration)
    {
        TimeDuration = actionduration;
        timeTemp = Time.RealTime;
        InAction = true;
        CameraActive();
        if (ownCamera.IsLive())
        {
            ownCamera.Enabled = true;
        }

        if (ownListener.IsLive())
        {
            ownListener.Enabled = true;
        }
    }

    /// <summary>Eases time towards <paramref name="timescale"/> for <paramref name="slowduration"/> real-time seconds.</summary>
    public virtual void Slowmotion(float timescale, float slowduration)
    {
        timeScaleTarget = timescale;
        SlowTimeDuration = slowduration;
        slowtimeTemp = Time.RealTime;
    }

    /// <summary>As <see cref="Slowmotion"/>, and sets the time scale at once.</summary>
    public virtual void SlowmotionNow(float timescale, float slowduration)
    {
        Slowmotion(timescale, slowduration);
        Time.TimeScale = timescale;
    }

    public virtual void TimeSet(float scale) => timeScaleTarget = scale;

    public virtual void TimeSetNow(float scale)
    {
        timeScaleTarget = scale;
        Time.TimeScale = scale;
    }

    /// <summary>Ends the sequence: nothing followed or watched, and the player's cameras back.</summary>
    public virtual void ClearTarget()
    {
        Follow = InAction = HitTarget = Detected = false;
        LengthOffset = 0f;
        ObjectFollowing = ObjectLookAtRoot = ObjectLookAt = null;
        LookAtOffset = Vector3.Zero;
        CameraRestore();
    }

    /// <summary>Saves the scene's cameras and listeners and switches them off, unless they are saved already.</summary>
    public void CameraActive()
    {
        if (saved.Saved)
        {
            return;
        }

        saved.SaveAndDisable(Runtime);
        cams = saved.Cameras();
        cameraEnabledTemp = saved.CameraStates();
        audiolistenerEnabledTemp = saved.ListenerStates();
        cameraTemp = true;
    }

    /// <summary>Gives each saved camera and listener its state back.</summary>
    public void CameraRestore()
    {
        saved.Restore();
        cameraTemp = false;
    }

    /// <summary>The unit direction from <paramref name="point2"/> to <paramref name="point1"/>.</summary>
    public Vector3 Direction(Vector3 point1, Vector3 point2) => (point1 - point2).Normalized;

    internal static void ResetStatics()
    {
        BulletTimeClock.ResetStatics();
        initialDeltaTimeStep = 1f;
    }

    protected override void Awake()
    {
        ownCamera = GetComponent<Camera>();
        ownListener = GetComponent<AudioListener>();
    }

    protected override void Start()
    {
        foreach (AS_ActionPreset_lieren preset in ActionPresets)
        {
            if (preset.IsLive())
            {
                preset.Initialize();
            }
        }

        BulletTimeClock.Take(Time);
        initialDeltaTimeStep = Time.FrameStep;
    }

    /// <summary>The physics step: the camera is placed (<see cref="PlaceCamera"/>), then kept out of walls (<see cref="WallTest"/>).</summary>
    protected override void FixedUpdate()
    {
        PlaceCamera();
        WallTest();
    }

    /// <summary>
    /// The frame: time eases (<see cref="EaseTime"/>), the sequence ends once its time has run out, and the other cameras
    /// stay off while the scene's cameras are saved.
    /// </summary>
    protected override void Update()
    {
        EaseTime();
        if (Time.RealTime >= timeTemp + TimeDuration)
        {
            ClearTarget();
        }

        KeepOtherCamerasOff();
    }

    /// <summary>Moves the camera towards its place by the damping factor and turns it to the look-at point.</summary>
    protected virtual void PlaceCamera()
    {
        Transform.Position = Vector3.Lerp(Transform.Position, cameraPosition, Damping);
        LookAtPoint();
    }

    /// <summary>Turns the camera to the look-at point and its offset, unless it stands on it.</summary>
    protected void LookAtPoint()
    {
        Vector3 look = lookAtPosition + LookAtOffset;
        if ((look - Transform.Position).SqrMagnitude > 0f)
        {
            Transform.LookAt(look);
        }
    }

    /// <summary>Keeps the camera out of walls and the ground (<see cref="cameraCollision"/>).</summary>
    protected virtual void WallTest() => cameraCollision();

    /// <summary>
    /// The time step: the time scale eases towards its target and the physics step follows it; once the slow motion
    /// has run out the target is 1.
    /// </summary>
    protected virtual void EaseTime()
    {
        BulletTimeClock.EaseTimeScale(Time, timeScaleTarget, TimeChangeSpeed);
        BulletTimeClock.FollowTimeScale(Time);
        if (Time.RealTime >= slowtimeTemp + SlowTimeDuration)
        {
            timeScaleTarget = 1f;
        }
    }

    protected override void OnDestroy() => BulletTimeClock.GiveBack(Time);

    /// <summary>
    /// Keeps the camera on what it watches and out of walls and the ground: it follows at its distance, pulls in to
    /// a collider between it and the look-at point, and stays a unit above the ground below it.
    /// </summary>
    protected void cameraCollision()
    {
        if (Watched(ObjectLookAt) is { } lookAt)
        {
            lookAtPosition = lookAt.Transform.Position;
            if (Follow)
            {
                ObjectFollowing = lookAt;
            }
        }

        if (Watched(ObjectFollowing) is { } following)
        {
            cameraPosition = following.Transform.Position + (CameraOffset.Normalized * (Length + LengthOffset));
        }

        Vector3 from = lookAtPosition + LookAtOffset;
        float distance = Vector3.Distance(from, cameraPosition);
        float castLength = distance > 0f ? distance + 1f : 2f;
        if (Blocker(from, -Transform.Forward, castLength, out RaycastHit wall))
        {
            cameraPosition = wall.Point;
            CameraOffset = (wall.Point - lookAtPosition).Normalized;
        }

        if (Blocker(Transform.Position, Vector3.Down, 1f, out RaycastHit ground))
        {
            cameraPosition = new Vector3(cameraPosition.X, ground.Point.Y + 1f, cameraPosition.Z);
            CameraOffset = (cameraPosition - lookAtPosition).Normalized;
        }
    }

    /// <summary>While the scene's cameras are saved, switches every one but this rig's own off again.</summary>
    protected void KeepOtherCamerasOff() => saved.DisableAllBut(ownCamera);

    /// <summary>An object that is still there, or none (a destroyed target is not followed).</summary>
    protected static SceneObject? Watched(SceneObject? target) => target.IsLive() ? target : null;

    private Func<RaycastHit, bool>? blocks;

    /// <summary>Whether a collider hit by the camera's rays blocks it: one neither on its own object nor on the ignored layer.</summary>
    protected virtual bool BlocksView(RaycastHit hit) => hit.SceneObject != SceneObject && hit.SceneObject.Layer != IgnoreCameraLayer;

    /// <summary>The nearest collider along a ray that blocks the camera (<see cref="BlocksView"/>).</summary>
    protected bool Blocker(Vector3 origin, Vector3 direction, float length, out RaycastHit blocker)
        => Physics3DQuery.RaycastNearest(origin, direction, blocks ??= BlocksView, out blocker, length);
}
