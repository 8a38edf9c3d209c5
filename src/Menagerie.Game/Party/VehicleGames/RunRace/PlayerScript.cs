using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.VehicleGames.RunRace;

/// <summary>
/// A runner of the run race, human or computer: it runs right on its own and its one control flips its gravity. It may
/// flip only while grounded (or within 0.2 s of leaving a surface) and not boosting. Deadly objects kill it, speed pads
/// boost it, and the finish line takes it out of the race as a finisher. A computer runner decides its flips with rays.
/// </summary>
public sealed class PlayerScript : Behaviour
{
    public const string GroundTag = GameLayers.GroundTag;
    public const string Ground2Tag = GameLayers.Ground2Tag;
    public const string Ground3Tag = GameLayers.Ground3Tag;
    public const string BoxTag = GameLayers.BoxTag;
    public const string Track1Tag = GameLayers.Track1Tag;
    public const string HazardTag = GameLayers.HazardTag;
    public const string SpeedUpTag = GameLayers.SpeedUpTag;
    public const string FinishLineTag = GameLayers.FinishLineTag;
    public const string KillTag = Tags.Finish;

    public const float Gravity = 2f;
    public const float CoyoteTime = 0.2f;
    public const float BoostImpulse = 1.6f;
    public const float AfterImageInterval = 0.015f;
    public const float BoostTime = 0.35f;
    public const float FlipHold = 0.5f;
    public const float LedgeHold = 0.15f;
    public const float SideRayAngle = 30f;

    // The side rays' turns off the runner's right axis.
    private static readonly Vector2 Rising = TurnOf(SideRayAngle);
    private static readonly Vector2 Falling = TurnOf(-SideRayAngle);

    public bool IsGound;
    public bool IsGound2;
    public bool IsAIPlayer;
    public bool IsJump;

    public Template? FinishStarsPrefab;
    public Template? DustPrefab;
    public RigidBody2D? rb;

    /// <summary>0: gravity down; 1: gravity up.</summary>
    public int NumCount;

    public Transform? MyScale;
    public AudioSource? Source;
    public AudioClip? Jump1;
    public AudioClip? Jump2;
    public AudioClip? Powerup;

    public bool IsSMove;
    public float Movespeed = 4.5f;

    /// <summary>1 during a speed boost.</summary>
    public int IsSpeedUp;

    public bool IsGrounded;
    public Template? SpeedPrefab;
    public Color MyColor;
    public float timer;
    public SceneObject? MySR;
    public Template? DeathPrefab;

    /// <summary>The gravity scale before a boost.</summary>
    public float MyGravety;

    public float GroundTimer;

    /// <summary>Contact lost: the grace time is counting.</summary>
    public bool GoTimer;

    public float SensorLenght = 1.5f;
    public Vector3 frontSensorPos = new(0.4f, -0.37f, 0f);
    public float FrontSideSensorPosition = 0.2f;
    public float FrontSensorAngle = 15f;
    public int layerMask;
    public bool avoiding;

    private RunGameController? controller;
    private Physics2DWorld? world;
    private bool gone;

    private bool Boosting => IsSpeedUp == 1;

    /// <summary>The 2D world the rays are cast in, found once.</summary>
    private Physics2DWorld World => world ??= Physics2DWorld.Of(Runtime);

    private RunGameController? Controller => controller.IsLive() ? controller : controller = PartyGameController.OnMainCamera<RunGameController>();

    /// <summary>The human's flip button.</summary>
    public void PlayerButton()
    {
        if (!IsAIPlayer)
        {
            Flip();
        }
    }

    /// <summary>The computer runner's flip: it holds further decisions for 0.5 s, then flips when it can.</summary>
    public void AiPlayerJump()
    {
        Invoke(nameof(JumpOff), FlipHold);
        Flip();
    }

    protected override void Start()
    {
        layerMask = ~(1 << GameLayers.Tank);
        SpriteRenderer? sprite = MySR.IsLive() ? MySR!.GetComponent<SpriteRenderer>() : null;
        Color c = sprite.IsLive() ? sprite!.Color : Color.White;
        MyColor = new Color(c.R, c.G, c.B, 0.15f);
        Source = GetComponent<AudioSource>();
        MyScale = Transform;
        rb = GetComponent<RigidBody2D>();
        if (rb.IsLive())
        {
            rb!.GravityScale = Gravity;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (GoTimer)
        {
            GroundTimer += dt;
            if (GroundTimer >= CoyoteTime)
            {
                IsGrounded = false;
            }
        }

        if (!IsSMove)
        {
            return;
        }

        if (!Boosting)
        {
            Transform.Translate(new Vector3(Movespeed * dt, 0f, 0f));
            return;
        }

        if (rb.IsLive())
        {
            Vector3 right = Transform.Right;
            rb!.AddForce(new Vector2(right.X, right.Y) * BoostImpulse, ForceMode2D.Impulse);
        }

        timer += dt;
        if (timer >= AfterImageInterval)
        {
            AfterImage();
            timer = 0f;
        }
    }

    protected override void FixedUpdate()
    {
        if (IsAIPlayer && IsSMove)
        {
            Sense();
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        string tag = collision.SceneObject.Tag;
        switch (tag)
        {
            case Tags.Player or BoxTag:
                Ground();
                break;
            case GroundTag or Ground2Tag or Ground3Tag:
                Ground();
                if (DustPrefab is not null && collision.ContactCount > 0)
                {
                    Vector2 at = collision.GetContact(0).Point;
                    SceneObject dust = Instantiate(DustPrefab, new Vector3(at.X, at.Y, 0f), Transform.Rotation);
                    dust.Transform.LocalScale = Transform.LocalScale;
                }

                break;
            case KillTag or Track1Tag:
                Die(collision.SceneObject, vibrate: true);
                break;
        }
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (collision.SceneObject.Tag is GroundTag or Tags.Player or BoxTag)
        {
            IsGrounded = true;
        }
    }

    protected override void OnCollisionExit2D(Collision2D collision) => GoTimer = true;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        switch (other.SceneObject.Tag)
        {
            case SpeedUpTag:
                SpeedUp(other.SceneObject);
                break;
            case FinishLineTag:
                Finish();
                break;
            case KillTag:
                Die(other.SceneObject, vibrate: false);
                break;
        }
    }

    /// <summary>Ends a boost: the body stops and its gravity comes back.</summary>
    private void SpeedDown()
    {
        IsSpeedUp = 0;
        if (rb.IsLive())
        {
            rb!.Velocity = Vector2.Zero;
            rb.GravityScale = MyGravety;
        }
    }

    private void JumpOff() => IsJump = false;

    private void Flip()
    {
        if (!IsGrounded || Boosting)
        {
            return;
        }

        Vector3 scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, -scale.Y, scale.Z);
        if (NumCount == 1)
        {
            SetGravity(Gravity);
            PartyHelpers.PlayOnce(Source, Jump2);
            NumCount = 0;
        }
        else
        {
            NumCount = 1;
            SetGravity(-Gravity);
            PartyHelpers.PlayOnce(Source, Jump1);
        }
    }

    private void SetGravity(float scale)
    {
        if (rb.IsLive())
        {
            rb!.GravityScale = scale;
        }
    }

    private void Ground()
    {
        GroundTimer = 0f;
        IsGrounded = true;
        GoTimer = false;
    }

    private void SpeedUp(SceneObject pad)
    {
        MyGravety = rb.IsLive() ? rb!.GravityScale : Gravity;
        SetGravity(0f);
        IsSpeedUp = 1;
        PartyHelpers.PlayOnce(pad.GetComponent<AudioSource>(), Powerup);
        Invoke(nameof(SpeedDown), BoostTime);
    }

    private void Finish()
    {
        if (gone)
        {
            return;
        }

        gone = true;
        if (FinishStarsPrefab is not null)
        {
            Instantiate(FinishStarsPrefab, Transform.Position, Transform.Rotation);
        }

        RunGameController? game = Controller;
        if (game is not null)
        {
            game.FinishName = SceneObject.Name;
            if (game.InTournament)
            {
                game.AddNameWinner(SceneObject.Name);
            }

            game.FinishGame();
        }

        Destroy(SceneObject);
    }

    private void Die(SceneObject killer, bool vibrate)
    {
        // A runner leaves the race once, however many deadly contacts the same step brings.
        if (gone)
        {
            return;
        }

        gone = true;
        if (vibrate)
        {
            OptionsIntro.VibrateHook();
        }

        RunGameController? game = Controller;
        if (game is not null && game.InTournament)
        {
            game.AddNameLuser(SceneObject.Name);
        }

        if (DeathPrefab is not null)
        {
            Instantiate(DeathPrefab, Transform.Position, Quaternion.Identity, killer.Transform);
        }

        Destroy(SceneObject);
    }

    private void AfterImage()
    {
        if (SpeedPrefab is null)
        {
            return;
        }

        Vector3 at = MySR.IsLive() ? MySR!.Transform.Position : Transform.Position;
        SceneObject image = Instantiate(SpeedPrefab, at, Quaternion.Identity);
        image.Transform.LocalScale = Transform.LocalScale;
        SpriteRenderer? sprite = image.GetComponent<SpriteRenderer>();
        if (sprite.IsLive())
        {
            sprite!.Color = MyColor;
        }
    }

    /// <summary>The computer runner's rays, one physics step.</summary>
    private void Sense()
    {
        RandomSource random = Runtime.Random;
        Vector2 p = Flat(Transform.Position);
        Vector2 right = Flat(Transform.Right);
        Vector2 up = Flat(Transform.Up);

        // Ahead: an obstacle close in front, or a deadly block a little further. The forward rays decide only a
        // runner that is not already holding a flip, so a holding runner does not cast them.
        if (!IsJump)
        {
            RaycastHit2D ahead = World.Raycast(p, right, float.PositiveInfinity, layerMask);
            if (ahead.IsHit)
            {
                string tag = ahead.Collider!.SceneObject.Tag;
                float near = random.Range(0.3f, 4f);
                float far = random.Range(3.5f, 4.3f);
                if ((ahead.Distance <= near && tag != HazardTag) || (ahead.Distance <= far && tag == Track1Tag))
                {
                    IsJump = true;
                    AiPlayerJump();
                }
            }
        }

        // Low and high: something right at the feet or the head.
        Vector2 low = p + (up * frontSensorPos.Y);
        Vector2 high = p - (up * frontSensorPos.Y);
        if (!IsJump)
        {
            RaycastHit2D lowHit = World.Raycast(low, right, float.PositiveInfinity, layerMask);
            RaycastHit2D highHit = World.Raycast(high, right, float.PositiveInfinity, layerMask);
            if (lowHit.IsHit && lowHit.Collider!.SceneObject.Tag == Ground2Tag)
            {
                IsJump = true;
                Invoke(nameof(JumpOff), LedgeHold);
            }

            foreach (RaycastHit2D hit in (ReadOnlySpan<RaycastHit2D>)[lowHit, highHit])
            {
                if (hit.IsHit && !IsJump && hit.Distance <= random.Range(0.2f, 0.5f))
                {
                    IsJump = true;
                    AiPlayerJump();
                }
            }
        }

        // Floor and ceiling ahead.
        Vector2 q = high + (right * frontSensorPos.X);
        IsGound = SurfaceAhead(q, -up, IsGound, IsGound2);
        IsGound2 = SurfaceAhead(q, up, IsGound2, IsGound);

        // Danger on the diagonals: hold off flipping into a deadly object.
        Vector2 side = up * FrontSideSensorPosition;
        TargetSight deadly = TargetSights.Of(Runtime).For(KillTag);
        if (Deadly(deadly, q + side, Turn(right, Rising), float.PositiveInfinity)
            || Deadly(deadly, q - side, Turn(right, Falling), SensorLenght))
        {
            IsJump = true;
            Invoke(nameof(JumpOff), FlipHold);
        }
    }

    /// <summary>
    /// Whether a surface is seen along the ray (floor or ceiling) after this step: a hit that is not a
    /// <see cref="Ground3Tag"/> sees one, no hit loses it unless the runner holds a flip, and with neither side seen it
    /// flips. A side already seen stays seen while the runner holds a flip, whatever the ray would meet, so that ray is
    /// not cast.
    /// </summary>
    private bool SurfaceAhead(Vector2 from, Vector2 direction, bool seen, bool otherSeen)
    {
        if (seen && IsJump)
        {
            return true;
        }

        RaycastHit2D hit = World.Raycast(from, direction);
        if (hit.IsHit)
        {
            return seen || hit.Collider!.SceneObject.Tag != Ground3Tag;
        }

        if (IsJump)
        {
            return seen;
        }

        if (!otherSeen)
        {
            IsJump = true;
            AiPlayerJump();
        }

        return false;
    }

    /// <summary>Whether the ray meets a deadly object first; not cast when no deadly object lies on it.</summary>
    private bool Deadly(TargetSight deadly, Vector2 from, Vector2 direction, float distance)
    {
        if (!deadly.MayMeet(from, direction, distance))
        {
            return false;
        }

        RaycastHit2D hit = World.Raycast(from, direction, distance, layerMask);
        return hit.IsHit && hit.Collider!.SceneObject.Tag == KillTag;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>A vector turned by the angle whose cosine and sine are <paramref name="turn"/>'s X and Y.</summary>
    private static Vector2 Turn(Vector2 v, Vector2 turn) => new((v.X * turn.X) - (v.Y * turn.Y), (v.X * turn.Y) + (v.Y * turn.X));

    /// <summary>The cosine and sine of a turn by the given degrees.</summary>
    private static Vector2 TurnOf(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
