using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.FirstPerson.Ballistics;

/// <summary>
/// A rifle bullet: a body flying under the world's gravity that finds what it passed through by a ray over the way
/// flown since its last hit step, nearest first, pushes and marks what it hits, hands hits on hit zones to the zones,
/// and looks ahead for zones so that the action camera's preset can start its slow motion.
/// </summary>
public class AS_Bullet_lieren : Behaviour
{
    /// <summary>Seconds an impact effect lasts.</summary>
    public const float EffectLifeTime = 5f;

    /// <summary>Impact effect for a hit on anything that is not a hit zone.</summary>
    public Template? ParticleHit;

    public int Damage = 10;

    /// <summary>Muzzle speed, units per second.</summary>
    public float ForceShoot = 1500f;

    public int LifeTime = 3;

    /// <summary>Push given to a hit body, carried into the damage.</summary>
    public int HitForce = 3000;

    /// <summary>How many colliders one bullet may pass through.</summary>
    public int HitCountMax = 10;

    public bool DestroyWhenHit = true;

    /// <summary>Length of the look-ahead ray in flight.</summary>
    public float RunningRaylength = 40f;

    /// <summary>Length of the first hit step's ray, cast from the shot point along the shot.</summary>
    public float FirstRaylength = 20f;

    /// <summary>Length of the straight look-ahead at the shot, and the number of one-unit steps of the curved one.</summary>
    public float DetectorLength = 2000f;

    /// <summary>Tags the bullet passes without effect.</summary>
    public string[] IgnoreTag = ["Player"];

    /// <summary>Tags that always stop the bullet.</summary>
    public string[] DestroyerTag = ["scene"];

    public bool hited;
    public bool hitedaction;
    public bool firsthited;
    public bool destroyed;
    public bool detected;

    /// <summary>The bullet-time preset chosen for this shot, or none.</summary>
    public IShotWatcher? actionPreset;

    /// <summary>Distance from the shot point to the bullet at its latest hit on a hit zone.</summary>
    public float runningLength;

    public Vector3 pointShoot;
    public Vector3 initialPosition;
    public Vector3 initialVelocity;

    /// <summary>The colliders this bullet has hit, each once.</summary>
    public List<Collider> hittedList = [];

    /// <summary>The way flown since the previous hit step (0.2 when it did not move).</summary>
    public float runningmMagnitude;

    /// <summary>Where the bullet was at the previous hit step.</summary>
    public Vector3 latestPosition;

    private readonly List<RaycastHit> rayHits = [];
    private readonly List<int> gathered = [];
    private RigidBody? body;
    private bool destroyReported;

    /// <summary>The bullet's direction of flight: its body's velocity when it moves, else its forward.</summary>
    public Vector3 FlightDirection
    {
        get
        {
            Vector3 velocity = body.IsLive() ? body.Velocity : Vector3.Zero;
            return velocity.SqrMagnitude > 0f ? velocity.Normalized : Transform.Forward;
        }
    }

    /// <summary>
    /// The hit step, the same for every bullet: cast the ray (<see cref="RaySpan"/>, <see cref="CastRay"/>), gather the
    /// hits that count (<see cref="Counts"/>), order them (<see cref="OrderHits"/>), handle each new one
    /// (<see cref="HandleHit"/>) and stop the bullet on the hits that stop it, while <see cref="HandlesMore"/>; a stopped
    /// bullet reports it and goes (<see cref="RemoveStopped"/>). The first step (<paramref name="first"/>) is cast at the
    /// shot. True when a hit was handled.
    /// </summary>
    public bool RayShoot(bool first)
    {
        HitRay ray = RaySpan(first);
        bool handled = false;
        if (ray.Length > 0f)
        {
            CastRay(ray, rayHits);
            gathered.Clear();
            for (int i = 0; i < rayHits.Count; i++)
            {
                if (Counts(rayHits[i], ray))
                {
                    gathered.Add(i);
                }
            }

            OrderHits(gathered, ray);
            for (int i = 0; i < gathered.Count && HandlesMore; i++)
            {
                RaycastHit hit = rayHits[gathered[i]];
                if (BulletRules.Count(hittedList, hit.Collider!, HitCountMax))
                {
                    handled = true;
                    HandleHit(hit, ray.Direction, first);
                }

                if (BulletRules.Stops(DestroyWhenHit, hittedList.Count, HitCountMax, hit.SceneObject, DestroyerTag))
                {
                    destroyed = true;
                }
            }
        }

        if (destroyed)
        {
            ReportDestroy();
            RemoveStopped();
        }

        return handled;
    }

    /// <summary>
    /// The ray of a hit step: the first from the shot point along the shot; the others over the way flown since the
    /// previous step, never from behind the shot point.
    /// </summary>
    protected virtual HitRay RaySpan(bool first)
    {
        if (first)
        {
            return new HitRay(pointShoot, Transform.Forward, MathF.Max(BulletRules.MinimumRayLength, FirstRaylength));
        }

        Vector3 position = Transform.Position;
        Vector3 direction = FlightDirection;
        float length = BulletRules.RayLength(position, latestPosition, pointShoot);
        return new HitRay(position - (direction * length), direction, length);
    }

    /// <summary>Casts a hit step's ray: every collider along it, nearest first.</summary>
    protected virtual void CastRay(HitRay ray, List<RaycastHit> hits)
        => Physics3DQuery.RaycastAllNearestFirst(ray.Origin, ray.Direction, hits, ray.Length);

    /// <summary>Whether a hit on the ray counts for this bullet: one it sees (<see cref="BulletRules.Sees"/>).</summary>
    protected virtual bool Counts(RaycastHit hit, HitRay ray) => BulletRules.Sees(hit.Collider, SceneObject, IgnoreTag);

    /// <summary>Puts the gathered hits (indexes into the cast's hits) in the order they are handled: the cast's, nearest first.</summary>
    protected virtual void OrderHits(List<int> hitIndexes, HitRay ray)
    {
    }

    /// <summary>Whether the step goes on to the next gathered hit: until the bullet stops.</summary>
    protected virtual bool HandlesMore => !destroyed;

    /// <summary>Removes a bullet that stopped: at once.</summary>
    protected virtual void RemoveStopped() => Destroy(SceneObject);

    /// <summary>The hits of the latest cast.</summary>
    protected IReadOnlyList<RaycastHit> CastHits => rayHits;

    /// <summary>The straight look-ahead: every zone along the shot is reported to the preset as first detected.</summary>
    public void FirstDetectTarget() => ScanAhead(DetectorLength, inFlight: false);

    /// <summary>
    /// The curved look-ahead: the shot's path under gravity in steps of about one unit; the first zone on it is
    /// reported to the preset as first detected.
    /// </summary>
    public void PredictionTrajectory()
    {
        Vector3 gravity = PredictionAcceleration;
        float dt = BulletRules.UnitStepTime(initialVelocity);
        int steps = DetectorLength > 0f ? (int)DetectorLength : 0;
        Vector3 point = initialPosition;
        Vector3 velocity = initialVelocity;
        for (int step = 0; step < steps && dt > 0f; step++)
        {
            Vector3 next = BulletRules.PredictStep(point, ref velocity, gravity, dt);
            Physics3DQuery.RaycastAllNearestFirst(point, next - point, rayHits, 1f);
            for (int i = 0; i < rayHits.Count; i++)
            {
                RaycastHit hit = rayHits[i];
                if (!BulletRules.Sees(hit.Collider, SceneObject, IgnoreTag) || hit.SceneObject.GetComponent<AS_BulletHiter_lieren>() is not { } zone)
                {
                    continue;
                }

                detected = true;
                if (OnPredictedZone(zone, hit))
                {
                    return;
                }
            }

            point = next;
        }
    }

    /// <summary>The acceleration the curved look-ahead predicts the shot under: the world's gravity.</summary>
    protected virtual Vector3 PredictionAcceleration => Physics3DQuery.Gravity;

    /// <summary>
    /// A zone on the predicted path: reported to the preset as first detected, which ends the look-ahead (true); without
    /// a preset, or after a first hit, the look-ahead goes on.
    /// </summary>
    protected virtual bool OnPredictedZone(AS_BulletHiter_lieren zone, RaycastHit hit)
    {
        if (actionPreset.IsWatching() && !firsthited)
        {
            actionPreset.FirstDetected(this, zone, hit.Point);
            return true;
        }

        return false;
    }

    /// <summary>A zone along the bullet's forward: reported to the preset as first detected at the shot, or as detected in flight.</summary>
    protected virtual void OnZoneAhead(AS_BulletHiter_lieren zone, Vector3 point, bool inFlight)
    {
        if (!actionPreset.IsWatching() || firsthited)
        {
            return;
        }

        if (inFlight)
        {
            actionPreset.TargetDetected(this, zone, point);
        }
        else
        {
            actionPreset.FirstDetected(this, zone, point);
        }
    }

    protected override void Awake()
    {
        initialVelocity = Transform.Forward * ForceShoot;
        initialPosition = pointShoot = latestPosition = Transform.Position;
        body = GetComponent<RigidBody>();
        if (body.IsLive())
        {
            body.Mass = 1f;
            body.Drag = 0f;
            body.AngularDrag = 0f;
        }

        IShotCamera? camera = FindObjectOfType<IShotCamera>();
        actionPreset = camera.IsWatching() ? camera.WatcherForShot() : null;
        if (actionPreset.IsWatching())
        {
            actionPreset.Shoot(SceneObject);
        }

        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.Enabled = true;
        }
    }

    protected override void Start()
    {
        detected = hited = hitedaction = firsthited = destroyed = false;
        bool handled = RayShoot(true);
        if (!destroyed && !handled)
        {
            if (body.IsLive() && body.UseGravity)
            {
                PredictionTrajectory();
            }
            else
            {
                FirstDetectTarget();
            }
        }

        if (destroyed)
        {
            return;
        }

        Destroy(SceneObject, LifeTime);
        if (body.IsLive())
        {
            body.Velocity = initialVelocity;
        }
    }

    /// <summary>
    /// One physics step of the flight: the bullet steers (<see cref="Steer"/>), turns along its velocity, its hit step
    /// covers the way flown since the last step, and until a hit it looks ahead for zones.
    /// </summary>
    public void FlightStep()
    {
        if (destroyed)
        {
            return;
        }

        Steer();
        if (body.IsLive() && body.Velocity.SqrMagnitude > 0f)
        {
            Transform.Forward = body.Velocity.Normalized;
        }

        float flown = Vector3.Distance(Transform.Position, latestPosition);
        runningmMagnitude = flown > 0f ? flown : 0.2f;
        RayShoot(false);
        latestPosition = Transform.Position;
        if (!destroyed && !hited)
        {
            ScanAhead(RunningRaylength, inFlight: true);
        }
    }

    /// <summary>Changes the body's velocity before a flight step: the hunter's bullet flies free.</summary>
    protected virtual void Steer()
    {
    }

    protected override void FixedUpdate() => FlightStep();

    protected override void OnDestroy() => ReportDestroy();

    /// <summary>
    /// A straight look along the bullet's forward: each collider it sees marks a detection, and a zone is reported to
    /// the preset, as first detected at the shot (every one along the ray) or as detected in flight (the nearest only).
    /// </summary>
    private void ScanAhead(float length, bool inFlight)
    {
        Physics3DQuery.RaycastAllNearestFirst(Transform.Position, Transform.Forward, rayHits, length);
        for (int i = 0; i < rayHits.Count; i++)
        {
            RaycastHit hit = rayHits[i];
            if (!BulletRules.Sees(hit.Collider, SceneObject, IgnoreTag))
            {
                continue;
            }

            detected = true;
            if (hit.SceneObject.GetComponent<AS_BulletHiter_lieren>() is { } zone)
            {
                OnZoneAhead(zone, hit.Point, inFlight);
            }

            if (inFlight)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Handles a new hit: it marks the bullet as having hit, pushes the body hit, shows the impact effect, and a hit
    /// zone takes the bullet to the hit point and the hit itself.
    /// </summary>
    protected virtual void HandleHit(RaycastHit hit, Vector3 direction, bool first)
    {
        detected = true;
        MarkHit(first);
        Push(hit, direction);
        Quaternion facing = EffectFacing(hit);
        if (hit.SceneObject.GetComponent<AS_BulletHiter_lieren>() is { } zone)
        {
            ShowEffect(zone.ParticleHit, hit.Point, facing);
            if (actionPreset.IsWatching() && !firsthited)
            {
                actionPreset.TargetHited(this, zone, hit.Point);
            }

            Transform.Position = hit.Point;
            zone.OnHit(hit, this);
            runningLength = Vector3.Distance(pointShoot, Transform.Position);
        }
        else
        {
            ShowEffect(ParticleHit, hit.Point, facing);
        }
    }

    /// <summary>Marks a hit: at the shot (<paramref name="first"/>) as the first step's, else as one in flight.</summary>
    protected void MarkHit(bool first)
    {
        if (first)
        {
            firsthited = true;
        }
        else
        {
            hited = true;
        }
    }

    /// <summary>Pushes the body hit, when there is one, along the bullet's way with the bullet's hit force.</summary>
    protected void Push(RaycastHit hit, Vector3 direction)
    {
        if (hit.RigidBody.IsLive())
        {
            hit.RigidBody.AddForce(direction * HitForce);
        }
    }

    /// <summary>How an impact effect at a hit faces: along the surface's normal, else as the object hit.</summary>
    protected static Quaternion EffectFacing(RaycastHit hit)
        => hit.Normal.SqrMagnitude > 0f ? Quaternion.LookRotation(hit.Normal) : hit.Transform.Rotation;

    private static void ShowEffect(Template? effect, Vector3 point, Quaternion facing)
    {
        if (effect is not null)
        {
            Destroy(Instantiate(effect, point, facing), EffectLifeTime);
        }
    }

    /// <summary>Tells the preset once that the bullet stopped, whether by a hit or by running out its time.</summary>
    protected void ReportDestroy()
    {
        if (destroyReported)
        {
            return;
        }

        destroyReported = true;
        if (actionPreset.IsWatching())
        {
            actionPreset.OnBulletDestroy();
        }
    }
}
