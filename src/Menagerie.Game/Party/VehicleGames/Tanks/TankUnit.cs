using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>
/// What the human and the computer tank share: turning on the spot or driving forward, the shell display and its
/// reload, shots and twin-laser bolts, the bonus boxes and their timings, flags, respawns and destruction.
/// </summary>
public abstract class TankUnit : Behaviour
{
    public const int MaxShells = 5;
    public const float ReloadTime = 1.5f;
    public const float BonusLength = 10f;
    public const float DeathmatchBonusLength = 2.5f;
    public const int BonusNone = 0;
    public const int BonusShrink = 1;
    public const int BonusLaser = 2;
    public const int BonusShield = 3;
    public const string BoxTag = GameLayers.BoxTag;
    public const string ShieldTag = "Untagged";

    /// <summary>Team of the tank in capture the flag.</summary>
    public bool isRed;

    /// <summary>The main camera's flag game, when the camera carries one.</summary>
    public ITankFlagGame? FlagController;

    /// <summary>The flag figure shown while carrying the enemy flag.</summary>
    public SceneObject? Flag;

    public bool IsGetFlag;
    public string FlagTag = string.Empty;
    public string MyBaseTag = string.Empty;
    public AudioClip? powerUp;
    public bool IsCaptureFlag;

    /// <summary>The tag the tank returns to when its shield ends.</summary>
    public string StartTag = Tags.Player;

    /// <summary>Seconds since the last release (for the computer tank, since the last release or shot), while the tank may move.</summary>
    public float MoveTimer;

    public SceneObject?[] Bullet = new SceneObject?[MaxShells];
    public int BulletCount;
    public float BulletTimer;
    public SceneObject? Shield;
    public Vector3 StartScale = Vector3.One;
    public float scalingRate = 0.05f;
    public Vector3 NewScale = new(0.6f, 0.6f, 0.6f);

    /// <summary>[0] the normal head, [1] the twin-laser head.</summary>
    public SceneObject?[] TankHead = new SceneObject?[2];

    public Template? StarEffect;
    public Template? LaserPrefab;
    public Transform?[] LaserTransform = new Transform?[2];
    public AudioClip? LaserShootSound;
    public AudioClip? LaserBonusSound;
    public AudioClip? ShieldOnSound;
    public AudioClip? ToySound;
    public AudioClip? ShieldOffSound;
    public float BonusTimer;
    public int RandomBonus;
    public bool IsBonus;
    public SceneObject?[] Trails = [];
    public Template? TankBody;
    public Template? BigExplosion;
    public Template? BulletPrefab;
    public Transform? BulletTransform;

    /// <summary>Turning speed in degrees a second.</summary>
    public float Speed = 140f;

    public float curSpeed;

    /// <summary>1 turns at +<see cref="Speed"/>, 2 at -<see cref="Speed"/>.</summary>
    public int RandomSpeed;

    public bool IsRotation = true;

    /// <summary>Driving speed in units a second.</summary>
    public float Movespeed = 5f;

    public AudioClip? TankSound;
    public AudioSource? Source;
    public bool IsShoot;
    public ClipAnimation? Anim;
    public AudioClip? ShotFiring;
    public AudioSource? FireSource;

    /// <summary>The tank may move: set by its controller when play starts, cleared at the end.</summary>
    public bool IsSMove;

    /// <summary>Set at start; every later enabling is a respawn.</summary>
    public bool IsReset;

    public bool Deathmatch;

    /// <summary>A bonus is running, with the given kind.</summary>
    public bool BonusRunning(int kind) => IsBonus && RandomBonus == kind;

    /// <summary>True once the tank is destroyed or switched off: it can be hit no more in this life.</summary>
    public bool IsOut => SceneObject.IsDestroyed || !SceneObject.ActiveInHierarchy;

    /// <summary>Opens or closes the movement gate of the tank on a figure (its human or computer tank).</summary>
    public static void SetMove(SceneObject figure, bool canMove)
    {
        ArgumentNullException.ThrowIfNull(figure);
        if (figure.GetComponent<TankUnit>() is { } tank)
        {
            tank.IsSMove = canMove;
        }
    }

    /// <summary>Lets the tank move. Nothing in the game calls it; the controllers set <see cref="IsSMove"/>.</summary>
    public void Go() => IsSMove = true;

    /// <summary>
    /// Destroys the tank in the classic battle: reports it in a tournament, leaves its trails, a wreck and an
    /// explosion behind. A tank already destroyed (a second hit in the same step) is left alone.
    /// </summary>
    public void DestroyTank()
    {
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        if (Runtime.Store.GetInt(PartyKeys.IsCups) == 1)
        {
            TankGameController.OfMainCamera()?.AddName(Name);
        }

        foreach (SceneObject? trail in Trails)
        {
            if (trail.IsLive())
            {
                trail.Transform.SetParent(null, true);
            }
        }

        Spawn(TankBody, Transform.Position, Transform.Rotation);
        Spawn(BigExplosion, Transform.Position, Transform.Rotation);
        Destroy(SceneObject);
    }

    /// <summary>Reverses the turning direction.</summary>
    protected void ReverseTurn()
    {
        if (RandomSpeed == 2)
        {
            RandomSpeed = 1;
            curSpeed = Speed;
        }
        else if (RandomSpeed == 1)
        {
            RandomSpeed = 2;
            curSpeed = -Speed;
        }
    }

    /// <summary>The computer tank runs its shell display only while asked to.</summary>
    protected virtual bool ShowsShells => true;

    /// <summary>Whether the tank drives now when it is not turning.</summary>
    protected virtual bool Drives => true;

    /// <summary>Whether a pending shot may go now.</summary>
    protected virtual bool ShotReady => true;

    /// <summary>Whether the shot pushes the tank back.</summary>
    protected virtual bool Recoils => false;

    /// <summary>The tank's own step between the shell display and its motion.</summary>
    protected abstract void Think();

    /// <summary>After a shot has gone.</summary>
    protected virtual void AfterShot()
    {
    }

    /// <summary>The tank's own part of a respawn.</summary>
    protected virtual void OnRespawn()
    {
    }

    protected override void Awake() => FlagController = Main()?.GetComponent<ITankFlagGame>();

    protected override void OnEnable()
    {
        IsGetFlag = false;
        PartyHelpers.Show(Flag, false);
        if (!IsReset)
        {
            return;
        }

        BulletCount = MaxShells;
        OnRespawn();
        Anim?.Play("New Animation");
        if (Deathmatch)
        {
            // The spawn shield takes the place of whatever bonus ran, so a twin-laser head goes back to normal here.
            ShowHead(laser: false);
            RandomBonus = BonusShield;
            Transform.LocalScale = StartScale;
            PartyHelpers.Show(Shield, true);
            Tag = ShieldTag;
            IsBonus = true;
        }
    }

    protected override void Start()
    {
        BulletCount = MaxShells;
        StartScale = Transform.LocalScale;
        Anim = GetComponent<ClipAnimation>();
        Source = GetComponent<AudioSource>();
        if (FireSource.IsLive())
        {
            FireSource.Clip = TankSound;
            FireSource.Volume = 0.05f;
            FireSource.Play();
        }

        RandomSpeed = Runtime.Random.Range(1, 3);
        curSpeed = RandomSpeed == 1 ? Speed : -Speed;
        IsReset = true;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (ShowsShells)
        {
            ReloadShells(dt);
        }

        Think();
        Move(dt);
        if (IsShoot && ShotReady)
        {
            Shoot(dt);
        }

        RunBonus(dt);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        SceneObject touched = other.SceneObject;
        if (touched.CompareTag(BoxTag))
        {
            PickUpBox();
            Destroy(touched);
        }

        if (FlagTag.Length > 0 && touched.CompareTag(FlagTag))
        {
            PartyHelpers.PlayOnce(Source, powerUp);
            touched.SetActive(false);
            IsGetFlag = true;
            PartyHelpers.Show(Flag, true);
        }

        if (MyBaseTag.Length > 0 && touched.CompareTag(MyBaseTag) && IsGetFlag && FlagController is { } flags)
        {
            if (isRed)
            {
                flags.RedGoals++;
            }
            else
            {
                flags.BlueGoals++;
            }

            flags.GameOver();
        }
    }

    private static SceneObject? Main() => Camera.Main?.SceneObject;

    private static SceneObject? Spawn(Template? template, Vector3 position, Quaternion rotation)
        => template is null ? null : Instantiate(template, position, rotation);

    private void ReloadShells(float dt)
    {
        if (BulletCount < MaxShells)
        {
            if (BulletCount >= 0)
            {
                for (int i = 0; i < Bullet.Length; i++)
                {
                    PartyHelpers.Show(Bullet[i], i < BulletCount);
                }
            }

            BulletTimer += dt;
            if (BulletTimer >= ReloadTime)
            {
                BulletCount++;
                BulletTimer = 0f;
            }
        }
        else
        {
            BulletCount = MaxShells;
            BulletTimer = 0f;
            foreach (SceneObject? shell in Bullet)
            {
                PartyHelpers.Show(shell, true);
            }
        }
    }

    private void Move(float dt)
    {
        if (!IsSMove)
        {
            return;
        }

        if (IsRotation)
        {
            SetEngine(0.05f, 1f);
            Transform.Rotate(0f, 0f, curSpeed * dt);
        }
        else if (Drives)
        {
            SetEngine(0.3f, 1.5f);
            Transform.Position += Transform.Right * (Movespeed * dt);
        }
    }

    private void SetEngine(float volume, float pitch)
    {
        if (FireSource.IsLive())
        {
            FireSource.Volume = volume;
            FireSource.Pitch = pitch;
        }
    }

    private void Shoot(float dt)
    {
        if (BonusRunning(BonusLaser))
        {
            PartyHelpers.PlayOnce(Source, LaserShootSound);
            Anim?.Play("TankShootLaser");
            foreach (Transform? muzzle in LaserTransform)
            {
                if (muzzle.IsLive())
                {
                    Fire(LaserPrefab, muzzle);
                }
            }
        }
        else
        {
            BulletCount--;
            PartyHelpers.PlayOnce(Source, ShotFiring);
            if (Recoils)
            {
                Transform.Position -= Transform.Right * (Movespeed * dt);
            }

            Anim?.Play("TankShoot");
            if (BulletTransform.IsLive())
            {
                Fire(BulletPrefab, BulletTransform);
            }
        }

        IsShoot = false;
        AfterShot();
    }

    private void Fire(Template? template, Transform muzzle)
    {
        SceneObject? shot = Spawn(template, muzzle.Position, muzzle.Rotation);
        if (shot is not null)
        {
            shot.Name = Name;
        }
    }

    private void RunBonus(float dt)
    {
        if (IsBonus)
        {
            BonusTimer += dt;
            if (BonusTimer <= BonusLength && RandomBonus == BonusShrink)
            {
                Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, NewScale, scalingRate * dt * 2f);
            }

            if (BonusTimer > (Deathmatch ? DeathmatchBonusLength : BonusLength))
            {
                BonusTimer = 0f;
                IsBonus = false;
            }

            return;
        }

        switch (RandomBonus)
        {
            case BonusShrink:
                // Single precision stalls such a slow ease short of its end, so a step that no longer moves lands on it.
                Vector3 scale = Transform.LocalScale;
                Vector3 next = Vector3.Lerp(scale, StartScale, scalingRate * dt * 2f);
                Transform.LocalScale = next == StartScale || (next.X == scale.X && next.Y == scale.Y && next.Z == scale.Z) ? StartScale : next;
                if (Transform.LocalScale == StartScale)
                {
                    RandomBonus = BonusNone;
                }

                break;
            case BonusShield:
                if (!Deathmatch)
                {
                    PartyHelpers.PlayOnce(Source, ShieldOnSound);
                }

                PartyHelpers.Show(Shield, false);
                Tag = StartTag;
                RandomBonus = BonusNone;
                break;
            case BonusLaser:
                PartyHelpers.PlayOnce(Source, LaserBonusSound);
                ShowHead(laser: false);
                RandomBonus = BonusNone;
                break;
        }
    }

    private void PickUpBox()
    {
        if (IsBonus)
        {
            return;
        }

        Spawn(StarEffect, Transform.Position, Transform.Rotation);
        StartBonus(Runtime.Random.Range(1, 4));
    }

    /// <summary>Starts a bonus of the given kind (1 shrink, 2 twin laser, 3 shield) as a picked-up box does.</summary>
    public void StartBonus(int kind)
    {
        RandomBonus = kind;
        switch (RandomBonus)
        {
            case BonusShrink:
                PartyHelpers.PlayOnce(Source, ToySound);
                break;
            case BonusLaser:
                PartyHelpers.PlayOnce(Source, LaserBonusSound);
                Transform.LocalScale = StartScale;
                ShowHead(laser: true);
                break;
            case BonusShield:
                PartyHelpers.PlayOnce(Source, ShieldOnSound);
                Transform.LocalScale = StartScale;
                PartyHelpers.Show(Shield, true);
                Tag = ShieldTag;
                break;
        }

        IsBonus = true;
    }

    private void ShowHead(bool laser)
    {
        PartyHelpers.Show(TankHead.Length > 0 ? TankHead[0] : null, !laser);
        PartyHelpers.Show(TankHead.Length > 1 ? TankHead[1] : null, laser);
    }
}
