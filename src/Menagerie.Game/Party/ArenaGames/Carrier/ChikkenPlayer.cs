using System.Runtime.CompilerServices;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Figures;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.Carrier;

/// <summary>
/// A carrier: a human on an on-screen stick or a computer player that crosses the streets, picks an item up, carries a
/// copy of it home and loses it to a car. A car hit knocks the carrier down for a moment through its
/// <see cref="HitController"/>; bumping into another carrier pushes this one away.
/// </summary>
public sealed class ChikkenPlayer : StickFigure
{
    /// <summary>The clip a carrier walks with.</summary>
    public const string CarryAnimation = "PlayerMoveChikkenAnimation";

    public const string ItemTag = GameLayers.ChikkenTag;
    public const string CarTag = GameLayers.CarTag;
    public const float SideRayAngle = 30f;

    private static readonly Quaternion LeftTurn = Quaternion.Euler(0f, 0f, SideRayAngle);
    private static readonly Quaternion RightTurn = Quaternion.Euler(0f, 0f, -SideRayAngle);

    /// <summary>The bounds of the computer player's speed factors by game and leg (fetching, carrying home).</summary>
    public static readonly (float Min, float Max) BankFetch = (0.85f, 1f);
    public static readonly (float Min, float Max) BankCarry = (0.85f, 0.95f);
    public static readonly (float Min, float Max) ChickenPace = (0.6f, 0.75f);

    public bool isBankGame;
    public bool IsHaveChikken;

    /// <summary>The carried copy while one is carried.</summary>
    public SceneObject? Prefab;
    public Template? ChikkenObject;
    public Transform? ChikkenTransform;
    public Template? Hit;
    public Template? SparkPrefab;
    public Transform? HomeTransform;
    public SceneObject? HitControllerObject;
    public HitController? HitController;

    public float SensorLenght = 0.65f;
    public Vector3 frontSensorPos = new(0.1f, 0f, 0f);
    public float FrontSideSensorPosition = 0.2f;
    public int layerMask = Physics2DQuery.AllLayers;

    /// <summary>Set when a ray of the computer player sees a car: it must wait.</summary>
    public bool CanMove;

    public Vector2 targetPosition;
    public SceneObject? Puck;
    public GameObjectSens? CheckTarget;

    public AudioClip? ChickenSound;

    /// <summary>Drops what this carrier holds: the drop effect shows at the carry point and the carrier is knocked down.</summary>
    public void HitMoney()
    {
        IsHaveChikken = false;
        Spawn(Hit, CarryPoint);
        HitController?.StickmanHitMoney();
    }

    protected override void Start()
    {
        TakeParts();
        layerMask = LayerTable.DefaultQueryMask;
        if (isBankGame)
        {
            HitController = HitControllerObject.IsLive() ? HitControllerObject.GetComponent<HitController>() : null;
            if (IsAIPlayer)
            {
                CheckTarget = GetComponentInChildren<GameObjectSens>();
            }
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        SceneObject other = collision.SceneObject;
        if (other.CompareTag(Tags.Player))
        {
            BumpedBy(collision);
        }
        else if (other.CompareTag(ItemTag) && !IsHaveChikken)
        {
            PickUp(other);
        }
        else if (other.CompareTag(CarTag))
        {
            if (IsHaveChikken)
            {
                if (Prefab.IsLive())
                {
                    Destroy(Prefab);
                }

                HitMoney();
            }
            else
            {
                HitController?.StickmanHit();
            }
        }
    }

    protected override string WalkClip => CarryAnimation;

    private Transform CarryPoint => ChikkenTransform.IsLive() ? ChikkenTransform : Transform;

    private void PickUp(SceneObject item)
    {
        PartyHelpers.PlayOnce(Source, ChickenSound);
        IsHaveChikken = true;
        Transform carry = CarryPoint;
        Spawn(Hit, carry);
        if (ChikkenObject is not null)
        {
            Prefab = Instantiate(ChikkenObject, carry.Position, carry.Rotation);
            Prefab.Transform.SetParent(carry, true);
        }

        Vector3 at = item.Transform.Position;
        Quaternion turn = item.Transform.Rotation;
        string name = item.Name;
        Destroy(item);
        if (isBankGame)
        {
            Camera.Main?.SceneObject.GetComponent<IItemSpawner>()?.Taken(name);

            if (SparkPrefab is not null)
            {
                Instantiate(SparkPrefab, at, turn);
            }
        }
    }

    /// <summary>The computer player's physics step: look for cars, then fetch an item or carry it home.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Think()
    {
        Puck = CheckTarget.IsLive() ? CheckTarget.Puck : null;
        CanMove = false;
        Vector2 facing = Transform.Right;
        Vector2 across = Transform.Up;
        Vector2 origin = (Vector2)Transform.Position + (facing * frontSensorPos.X) + (across * frontSensorPos.Y);

        // Which rays a car may lie across, asked for the three at once; once a ray has seen a car, the others could
        // only stop the carrier again.
        ReadOnlySpan<CarRay> rays =
        [
            new(origin, facing, float.PositiveInfinity),
            new(origin + (across * FrontSideSensorPosition), Turn(LeftTurn, facing), SensorLenght),
            new(origin - (across * FrontSideSensorPosition), Turn(RightTurn, facing), SensorLenght),
        ];
        Span<bool> may = stackalloc bool[3];
        LiveCars.Of(Runtime).MayMeet(rays, may);
        if (!Look(rays[0], may[0]) && !Look(rays[1], may[1]))
        {
            Look(rays[2], may[2]);
        }

        if (!IsHaveChikken)
        {
            if (Puck.IsLive())
            {
                if (isBankGame && CanMove)
                {
                    Footstep(Time.DeltaTime);
                    Anim?.Play(CarryAnimation);
                }
                else
                {
                    RunAt(Puck.Transform.Position, isBankGame ? BankFetch : ChickenPace);
                }
            }
            else
            {
                Stand();
            }
        }
        else if (!CanMove && HomeTransform.IsLive())
        {
            RunAt(HomeTransform.Position, isBankGame ? BankCarry : ChickenPace);
        }
    }

    /// <summary>
    /// One ray: when the first collider it meets is a car, the computer player stops where it stands; true then. A ray
    /// that no car may lie across (<paramref name="mayMeetCar"/> false) is not cast, as whatever it met could not stop
    /// the carrier.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Look(in CarRay ray, bool mayMeetCar)
    {
        if (!mayMeetCar)
        {
            return false;
        }

        RaycastHit2D hit = Physics2DQuery.Raycast(ray.Origin, ray.Direction, ray.Length, layerMask);
        if (!hit.IsHit || !hit.Collider!.CompareTag(CarTag))
        {
            return false;
        }

        CanMove = true;
        Stand();
        if (rb.IsLive())
        {
            rb.Velocity = Vector2.Zero;
        }

        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RunAt(Vector2 target, (float Min, float Max) pace)
    {
        targetPosition = target;
        RunFromBody(target, pace);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector2 Turn(Quaternion turn, Vector2 v) => turn * new Vector3(v.X, v.Y, 0f);

    private static void Spawn(Template? template, Transform at)
    {
        if (template is not null)
        {
            Instantiate(template, at.Position, at.Rotation);
        }
    }
}
