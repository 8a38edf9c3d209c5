using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Figures;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.VehicleGames.SeaBattle;

/// <summary>
/// A cannon on the shore with a sling. A human aims by pulling its stick back (the sling's rope is pulled while the
/// stick is deflected) and fires on release; a computer cannon turns to the nearest target its sensor finds, pulls
/// when what its ray hits is 5.5 to 7.5 away and fires when it is within 5.5. After each shot it reloads for 2 s.
/// </summary>
public sealed class SeaBattlePlayer : Behaviour
{
    public const float ReloadTime = 2f;
    public const float HumanTurnRate = 10f;
    public const float ComputerTurnRate = 4.1f;
    public const float PullDistance = 7.5f;
    public const float FireDistance = 5.5f;
    public const string RopeSortingLayer = "sd";
    public const int RopeSortingOrder = 15;
    public const string PullAnimation = "SeaBattlePlayerAnimation";
    public const string ShootAnimation = "SeaBattlePlayerShootAnim";
    public const string AiPullAnimation = "SeaBattleAiPlayerAnimation";
    public const string AiShootAnimation = "SeaBattleAiPlayerShootAnim";

    public bool IsAIPlayer;
    public bool IsSMove;
    public bool IsReady;
    public bool isShoot;
    public bool isFire;
    public float ReloadTimer;

    public Template? CannonBall;
    public Transform? Balltransform;
    public string BolletName = string.Empty;
    public SceneObject? FakeBall;
    public LineRenderer? LeftLine;
    public LineRenderer? RightLine;
    public Transform?[] LineTransforms = new Transform?[4];
    public string HorizontalAxys = string.Empty;
    public string VertivcalAxys = string.Empty;
    public Quaternion LastRotation = Quaternion.Identity;
    public ClipAnimation? Anim;
    public AudioSource? Source;
    public AudioClip? RopeSound;
    public AudioClip? ShootSound1;
    public AudioClip? ShootSound2;
    public AudioClip? ReloadSound;

    // Computer cannons.
    public GameObjectSens? CheckTarget;
    public SceneObject? Puck;
    public Vector2 targetPosition;
    public float SensorLenght = 1.5f;

    // The pose stamps of each rope's ends when it was last drawn, and the rope drawn then.
    private readonly (long, long)[] ropeStamps = [(long.MinValue, long.MinValue), (long.MinValue, long.MinValue)];
    private readonly LineRenderer?[] ropeDrawn = new LineRenderer?[2];

    /// <summary>The layers the computer cannon's ray can hit.</summary>
    public int RayLayers = Physics2DQuery.DefaultRaycastLayers;

    /// <summary>What a computer cannon does about a ray hit at <paramref name="distance"/>.</summary>
    public enum AimStep
    {
        None,
        Pull,
        Fire,
    }

    /// <summary>The angle, in degrees about the screen axis, a human cannon turns to for its stick at (h, v).</summary>
    public static float AimOf(float h, float v) => Maths.Atan2Deg(h, -v);

    /// <summary>
    /// A loaded computer cannon pulls its rope for a hit more than 5.5 and at most 7.5 away and fires a pulled rope
    /// for a hit within 5.5; anything else waits.
    /// </summary>
    public static AimStep StepFor(float distance, bool ready, bool pulled)
    {
        if (!ready)
        {
            return AimStep.None;
        }

        if (distance > FireDistance && distance <= PullDistance)
        {
            return pulled ? AimStep.None : AimStep.Pull;
        }

        return distance <= FireDistance && pulled ? AimStep.Fire : AimStep.None;
    }

    protected override void Start()
    {
        Anim = GetComponent<ClipAnimation>();
        Source = GetComponent<AudioSource>();
        foreach (LineRenderer? rope in new[] { LeftLine, RightLine })
        {
            if (rope.IsLive())
            {
                rope.SortingLayerName = RopeSortingLayer;
                rope.SortingOrder = RopeSortingOrder;
            }
        }

        PartyHelpers.Show(FakeBall, true);
        isShoot = true;
        isFire = false;

        // A human starts loaded; a computer cannon first reloads.
        IsReady = !IsAIPlayer;
        LastRotation = Transform.Rotation;
    }

    protected override void Update()
    {
        if (isShoot && !IsReady)
        {
            ReloadTimer += Time.DeltaTime;
            if (ReloadTimer >= ReloadTime)
            {
                ReloadTimer = 0f;
                PartyHelpers.Show(FakeBall, true);
                PartyHelpers.PlayOnce(Source, ReloadSound);
                IsReady = true;
                isFire = false;
            }
        }

        if (!IsAIPlayer)
        {
            AimByStick();
        }
    }

    protected override void FixedUpdate()
    {
        LastRotation = Transform.Rotation;
        DrawRope(LeftLine, 0, 2);
        DrawRope(RightLine, 1, 3);
        if (IsAIPlayer && IsSMove)
        {
            AimAtTarget();
        }
    }

    private void AimByStick()
    {
        float h = VirtualInput.GetAxis(HorizontalAxys);
        float v = VirtualInput.GetAxis(VertivcalAxys);
        if (IsSMove && (h != 0f || v != 0f))
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.Euler(0f, 0f, AimOf(h, v)), HumanTurnRate * Time.DeltaTime);
            if (IsReady && !isFire)
            {
                Pull(PullAnimation);
            }

            return;
        }

        HoldRotation(LastRotation);
        if (isFire && IsReady)
        {
            Fire(ShootAnimation);
        }
    }

    private void AimAtTarget()
    {
        Puck = CheckTarget.IsLive() ? CheckTarget.Puck : null;
        if (Puck is null)
        {
            return;
        }

        targetPosition = Puck.Transform.Position;
        Vector2 d = targetPosition - (Vector2)Transform.Position;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, StickFigure.FacingAlong(d), ComputerTurnRate * Time.DeltaTime);

        // A reloading cannon does nothing about what its ray would hit.
        if (!IsReady)
        {
            return;
        }

        RaycastHit2D hit = Physics2DQuery.Raycast(Transform.Position, Transform.Right, float.PositiveInfinity, RayLayers);
        if (!hit.IsHit)
        {
            return;
        }

        switch (StepFor(hit.Distance, IsReady, isFire))
        {
            case AimStep.Pull:
                Pull(AiPullAnimation);
                break;
            case AimStep.Fire:
                Fire(AiShootAnimation);
                break;
        }
    }

    private void Pull(string animation)
    {
        isShoot = false;
        isFire = true;
        PartyHelpers.PlayOnce(Source, RopeSound);
        Anim?.Play(animation);
    }

    private void Fire(string animation)
    {
        IsReady = false;
        isShoot = true;
        PartyHelpers.PlayOnce(Source, Runtime.Random.Range(1, 3) == 1 ? ShootSound1 : ShootSound2);
        PartyHelpers.Show(FakeBall, false);
        if (CannonBall is not null)
        {
            Transform from = Balltransform.IsLive() ? Balltransform : Transform;
            SceneObject shot = Instantiate(CannonBall, from.Position, from.Rotation);
            shot.Name = BolletName;
        }

        Anim?.Play(animation);
    }

    /// <summary>
    /// Turns the cannon back to <paramref name="rotation"/>; a root already there to the bit is left unwritten, so
    /// what was worked out from its pose (its ropes) stands.
    /// </summary>
    private void HoldRotation(Quaternion rotation)
    {
        Transform t = Transform;
        if (t.Parent is null && Maths.SameBits(rotation.Normalized, t.LocalRotation))
        {
            return;
        }

        t.Rotation = rotation;
    }

    private void DrawRope(LineRenderer? rope, int from, int to)
    {
        Transform? a = At(from);
        Transform? b = At(to);
        if (rope.IsLive() && a.IsLive() && b.IsLive())
        {
            // A rope whose ends have not moved since it was drawn already holds their places.
            int side = from & 1;
            long stampA = a.PoseStamp;
            long stampB = b.PoseStamp;
            if (rope.PositionCount == 2 && ropeStamps[side] == (stampA, stampB) && ropeDrawn[side] == rope)
            {
                return;
            }

            rope.PositionCount = 2;
            rope.SetPosition(0, a.Position);
            rope.SetPosition(1, b.Position);
            ropeStamps[side] = (stampA, stampB);
            ropeDrawn[side] = rope;
        }
    }

    private Transform? At(int index) => index < LineTransforms.Length ? LineTransforms[index] : null;
}
