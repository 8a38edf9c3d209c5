using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.Ballistics;

/// <summary>
/// The campaign's bullet: the hunter's bullet at the campaign's muzzle speed, steering to a locked zone and drifting
/// with the wind, whose hit step is the campaign's dispatch. That step collects every collider along its ray within
/// 60° of the shot's direction from the shot point, nearest to the shot point first; hit zones take their hits, and
/// the other colliders call the level actors' entries by the rows of <see cref="HitRows"/>.
/// </summary>
public class AS_Bullet : AS_Bullet_lieren
{
    /// <summary>The hit ray's layer mask: every layer but "Ignore Raycast", "Water" and the three walk-through layers.</summary>
    public const int ignoreWalkThru = Boot.GameLayers.CampaignBulletRayMask;

    /// <summary>A hit counts when its direction from the shot point is within 60° of the shot (the cosine of 60°).</summary>
    public const float ConeCosine = 0.5f;

    /// <summary>Seconds a blood splash lasts.</summary>
    public const float BloodLifeTime = 3f;

    /// <summary>Seconds a debug line along a hit ray lasts.</summary>
    public const float DebugLineLifeTime = 10f;

    /// <summary>The debug line logged when a hit zone's impact effect is made.</summary>
    public const string ZoneEffectLogLine = "djsabidsabduasbdoua";

    /// <summary>A hit's position in the ray's raw list, its distance from the shot point and its collider's name.</summary>
#pragma warning disable CS8981 // the type keeps the name the rig knows it by
    public struct casthit
    {
        public int index;
        public float distance;
        public string name;
    }
#pragma warning restore CS8981

    /// <summary>Blood splash for hits on objects whose name holds "Human".</summary>
    public Template? Blood;

    /// <summary>Impact effects are attached to the hit object.</summary>
    public bool ParticleSticky;

    public bool Homing = true;

    public string DamageMethodName = "ApplyDamage";
    public string DoHitMethodName = "DoHit";

    /// <summary>Muzzle speed, units per second.</summary>
    public float MuzzleVelocity = 790f;

    /// <summary>Seconds from the bullet stopping until it is removed.</summary>
    public float DestroyDuration = 2f;

    /// <summary>The wind's acceleration, the shared environment's when one is registered.</summary>
    public Vector3 WindSpeed;

    public bool targetdetected;

    /// <summary>Hits handled by this bullet.</summary>
    public int hitcount;

    public Vector3 initialDirection;

    /// <summary>The hit zone the bullet steers to, and the point on it relative to its position.</summary>
    public SceneObject? targetLocked;
    public Vector3 targetLockedOffset;

    public RigidBody? rigidBodyComp;

    /// <summary>A line template (with a line renderer): when set, each hit ray is drawn with it for debugging.</summary>
    public Template? lineRenderer;

    /// <summary>Kept with the rig's settings; nothing reads it.</summary>
    public float HitDistance;

    /// <summary>The dispatch rows this bullet makes.</summary>
    public IReadOnlyList<HitRow> Rows = HitRows.All;

    private readonly List<casthit> retained = [];

    /// <summary>The actors already handled by this bullet: one handling per actor per shot.</summary>
    private readonly HashSet<Component> handledActors = [];

    /// <summary>
    /// The ray along the way actually flown, at least the shortest hit ray long: a bullet steered back to a point it
    /// overshot still finds what it passed. Hits behind the shot point fall outside the cone. The first ray is cast
    /// from the shot point along the shot.
    /// </summary>
    protected override HitRay RaySpan(bool first)
    {
        if (first)
        {
            return new HitRay(initialPosition, initialDirection, MathF.Max(BulletRules.MinimumRayLength, FirstRaylength));
        }

        Vector3 flown = Transform.Position - latestPosition;
        Vector3 direction = flown.SqrMagnitude > 0f ? flown.Normalized : FlightDirection;
        float length = MathF.Max(BulletRules.MinimumRayLength, runningmMagnitude);
        return new HitRay(Transform.Position - (direction * length), direction, length);
    }

    /// <summary>Every collider on the ray's layers (not the walk-through ones), drawn first when a line template is set.</summary>
    protected override void CastRay(HitRay ray, List<RaycastHit> hits)
    {
        if (lineRenderer is not null)
        {
            DrawRay(ray.Origin, ray.Direction, ray.Length);
        }

        Physics3DQuery.RaycastAll(ray.Origin, ray.Direction, hits, ray.Length, ignoreWalkThru);
    }

    /// <summary>
    /// A hit counts within 60° of the shot from the shot point, when not ignored, not the bullet's own and new to this
    /// bullet. Unlike the hunter's bullet it does not pass colliders tagged like itself: the campaign's bullets carry a
    /// trigger for the wolves' triggers to hear, and a bullet that meets an earlier one's is stopped by it.
    /// </summary>
    protected override bool Counts(RaycastHit hit, HitRay ray)
    {
        Collider? collider = hit.Collider;
        return collider is not null
            && BulletRules.InCone(hit.Point, initialPosition, initialDirection, ConeCosine)
            && !BulletRules.IsIgnored(collider, IgnoreTag) && !BulletRules.IsOwn(collider, SceneObject) && !hittedList.Contains(collider);
    }

    /// <summary>Nearest to the shot point first (the cast's order between equals): the dispatch reaches actors in the order the shot met them.</summary>
    protected override void OrderHits(List<int> hitIndexes, HitRay ray)
    {
        ArgumentNullException.ThrowIfNull(hitIndexes);
        retained.Clear();
        for (int i = 0; i < hitIndexes.Count; i++)
        {
            RaycastHit hit = CastHits[hitIndexes[i]];
            retained.Add(new casthit { index = hitIndexes[i], distance = (hit.Point - initialPosition).Magnitude, name = hit.SceneObject.Name });
        }

        retained.Sort(static (x, y) => x.distance != y.distance ? x.distance.CompareTo(y.distance) : x.index.CompareTo(y.index));
        for (int i = 0; i < retained.Count; i++)
        {
            hitIndexes[i] = retained[i].index;
        }
    }

    /// <summary>
    /// A stop ends the flight, not the step: every hit the ray gathered is handled, up to the hit count, so the level
    /// actors behind the one that stopped the bullet still hear of the shot.
    /// </summary>
    protected override bool HandlesMore => hitcount < HitCountMax;

    /// <summary>A stopped bullet stays for its destroy duration, for its trail and the effects it carries.</summary>
    protected override void RemoveStopped() => Destroy(SceneObject, DestroyDuration);

    /// <summary>The look-ahead predicts the shot under gravity and the wind.</summary>
    protected override Vector3 PredictionAcceleration => base.PredictionAcceleration + WindSpeed;

    /// <summary>Every zone on the predicted path locks the bullet on its point; with a preset the first one is reported and ends the look.</summary>
    protected override bool OnPredictedZone(AS_BulletHiter_lieren zone, RaycastHit hit)
    {
        ArgumentNullException.ThrowIfNull(zone);
        targetLocked = zone.SceneObject;
        targetLockedOffset = hit.Point - zone.Transform.Position;
        return base.OnPredictedZone(zone, hit);
    }

    /// <summary>In flight a zone ahead is reported once per bullet, and the bullet stops steering; the look at the shot is the hunter's.</summary>
    protected override void OnZoneAhead(AS_BulletHiter_lieren zone, Vector3 point, bool inFlight)
    {
        if (!inFlight)
        {
            base.OnZoneAhead(zone, point, inFlight);
            return;
        }

        if (actionPreset.IsWatching() && !firsthited && !targetdetected)
        {
            actionPreset.TargetDetected(this, zone, point);
            targetdetected = true;
            targetLocked = null;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        WindSpeed = Wind.AS_SniperManager.AS.IsLive() ? Wind.AS_SniperManager.Wind : WindSpeed;
        rigidBodyComp = GetComponent<RigidBody>();
        targetLocked = null;
        initialDirection = Transform.Forward;
        initialVelocity = initialDirection * MuzzleVelocity;
    }

    protected override void Start()
    {
        // Settings made between the bullet's creation and its start count.
        initialDirection = Transform.Forward;
        initialVelocity = initialDirection * MuzzleVelocity;
        initialPosition = pointShoot = latestPosition = Transform.Position;
        base.Start();
    }

    /// <summary>Steers to the locked zone's point, when homing, and drifts with the wind.</summary>
    protected override void Steer()
    {
        if (rigidBodyComp.IsLive())
        {
            if (Homing && targetLocked.IsLive())
            {
                Vector3 aim = targetLocked.Transform.Position + targetLockedOffset - Transform.Position;
                rigidBodyComp.Velocity = aim.Normalized * MuzzleVelocity;
            }

            rigidBodyComp.Velocity += WindSpeed * Time.FixedDeltaTime;
        }
    }

    /// <summary>
    /// The campaign's dispatch: a zone takes its hit where it was met (the bullet flies on); any other object calls the
    /// level actors' entries by the rows; every hit object is sent the damage, and the bullet its hit.
    /// </summary>
    protected override void HandleHit(RaycastHit hit, Vector3 direction, bool first)
    {
        MarkHit(first);
        targetLocked = null;
        SceneObject target = hit.SceneObject;
        Push(hit, direction);
        Quaternion facing = EffectFacing(hit);
        if (target.GetComponent<AS_BulletHiter_lieren>() is { } zone)
        {
            AS_BulletHiter? campaignZone = zone as AS_BulletHiter;
            if (zone.ParticleHit is not null)
            {
                Runtime.Log.Info(ZoneEffectLogLine);
            }

            Place(zone.ParticleHit, hit.Point, facing, campaignZone?.ParticleLifeTime ?? EffectLifeTime, hit.Transform);
            if (campaignZone?.ParticleFlow is { } flow)
            {
                SceneObject stream = Instantiate(flow, Transform.Position, target.Transform.Rotation);
                stream.Transform.SetParent(Transform, true);
                Destroy(stream, campaignZone.ParticleParticleFlowLifeTime);
            }

            if (actionPreset.IsWatching() && !firsthited)
            {
                actionPreset.TargetHited(this, zone, hit.Point);
            }

            zone.OnHit(hit, this);
        }
        else if (ParticleHit is not null)
        {
            MakeRows(hit.Collider!, everyHit: false);
            if (target.Name.Contains(HitRows.HumanName, StringComparison.Ordinal))
            {
                Place(Blood, hit.Point, facing, BloodLifeTime, hit.Transform);
            }
        }

        Runtime.Log.Info(target.Name);
        MakeRows(hit.Collider!, everyHit: true);
        target.SendMessageUpwards(DamageMethodName, (float)Damage, SendMessageOptions.DontRequireReceiver);
        SceneObject.SendMessageUpwards(DoHitMethodName, SendMessageOptions.DontRequireReceiver);
        hitcount++;
    }

    /// <summary>A debug line from the ray's origin along its length, named after them, gone after <see cref="DebugLineLifeTime"/> s.</summary>
    private void DrawRay(Vector3 origin, Vector3 direction, float length)
    {
        SceneObject line = Instantiate(lineRenderer!, origin, Quaternion.Identity);
        line.Name = string.Create(CultureInfo.InvariantCulture, $"laser {length} direction {direction}");
        if (line.GetComponent<LineRenderer>() is { } drawn)
        {
            drawn.PositionCount = 2;
            drawn.SetPosition(0, origin);
            drawn.SetPosition(1, origin + (direction * length));
        }

        Destroy(line, DebugLineLifeTime);
    }

    private void MakeRows(Collider collider, bool everyHit)
    {
        for (int i = 0; i < Rows.Count; i++)
        {
            HitRow row = Rows[i];
            if (row.EveryHit == everyHit && row.Matches(collider))
            {
                row.Handle(collider.SceneObject, handledActors, Runtime.Log);
            }
        }
    }

    /// <summary>An effect at a hit, facing the surface, on the hit object when sticky, gone after its lifetime.</summary>
    private void Place(Template? effect, Vector3 point, Quaternion facing, float lifeTime, Transform hitObject)
    {
        if (effect is null)
        {
            return;
        }

        SceneObject made = Instantiate(effect, point, facing);
        if (ParticleSticky)
        {
            made.Transform.SetParent(hitObject, true);
        }

        Destroy(made, lifeTime);
    }
}
