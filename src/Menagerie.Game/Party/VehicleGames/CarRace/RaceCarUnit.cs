using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Party.VehicleGames.CarRace;

/// <summary>
/// What the human and the computer car share: the movement gate, the engine sound and its gears, the skid sounds of
/// car-to-car contacts, the lap gates and the finish line, the speed-up pads and the white flash.
/// </summary>
public abstract class RaceCarUnit : Behaviour
{
    public const string WheelsTag = GameLayers.WheelsTag;
    public const string Track1Tag = GameLayers.Track1Tag;
    public const string Track2Tag = GameLayers.Track2Tag;
    public const string Track3Tag = GameLayers.Track3Tag;
    public const string SpeedUpTag = GameLayers.SpeedUpTag;
    public const string DriveClip = "RaceCarAnimation";
    public const int LapCount = 3;
    public const float BonusLength = 0.2f;
    public const float FlashStep = 0.15f;
    public const float IdleVolume = 0.05f;
    public const float DriveVolume = 0.2f;
    public const float GearClock = 3.5f;
    public const float GearShiftAt = 1.7f;
    public const int MaxGears = 3;
    public const float PitchFallRate = 2.5f;

    /// <summary>The gates by tag, in the order a lap takes them.</summary>
    public static readonly IReadOnlyList<string> GateTags = [Track1Tag, Track2Tag, Track3Tag];

    public RaceGameController? RGC;

    /// <summary>The car may drive: set by the controller when the race starts, cleared at its end.</summary>
    public bool IsSMove;

    /// <summary>Lap gates passed in this lap.</summary>
    public int TrackCont;

    /// <summary>Laps completed.</summary>
    public int Laps;

    public AudioSource? SkidSource;
    public SceneObject? WhiteBody;
    public AudioClip? PowerUpSound;
    public bool IsBonus;
    public float BonusTimer;

    /// <summary>Current speed, units a second.</summary>
    public float MoveSpeed;

    /// <summary>The driving force.</summary>
    public float speed = 5f;

    public RigidBody2D? rb;
    public bool IsGo;
    public ClipAnimation? Anim;

    /// <summary>The engine's audio source.</summary>
    public AudioSource? Source;

    public AudioClip? EngineSound;
    public AudioClip? WheelColSound;
    public AudioClip? WheelColSound2;
    public AudioClip? LapsPlus;
    public Quaternion LastRotation = Quaternion.Identity;
    public float minPitch = 0.7f;
    public float maxPitch = 3f;
    public float pitchModifier;
    public float CurPitch;

    /// <summary>Seconds standing.</summary>
    public float time;

    /// <summary>Engine gear shifts, 0 to 3.</summary>
    public int SpeedCount;

    /// <summary>The engine gear clock.</summary>
    public float SpeedTimer;

    public float acceleration;
    public float steering;
    public bool IsTrack1;
    public bool IsTrack2;
    public bool IsTrack3;

    /// <summary>Opens or closes the movement gate of the car on a figure (its human or computer car).</summary>
    public static void SetMove(SceneObject figure, bool canMove)
    {
        ArgumentNullException.ThrowIfNull(figure);
        if (figure.GetComponent<RaceCarUnit>() is { } car)
        {
            car.IsSMove = canMove;
        }
    }

    protected override void Awake()
    {
        minPitch = 0.7f;
        maxPitch = 3f;
        Anim = GetComponent<ClipAnimation>();
        rb = GetComponent<RigidBody2D>();
        Source = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        if (Source.IsLive())
        {
            Source.Clip = EngineSound;
            Source.Pitch = 1f;
            Source.Volume = IdleVolume;
            Source.Loop = true;
            Source.Play();
        }

        SpeedTimer = GearClock;
    }

    /// <summary>The engine's pitch and gears for one frame, from <see cref="MoveSpeed"/>.</summary>
    protected void EngineSoundStep(float dt)
    {
        float pitch = Source.IsLive() ? Source.Pitch : CurPitch;
        if (MoveSpeed > 0f)
        {
            if (MoveSpeed < 2f && SpeedCount > 2)
            {
                SpeedCount = 2;
            }

            if (SpeedTimer > GearShiftAt)
            {
                SpeedTimer -= dt;
            }
            else if (SpeedCount < MaxGears)
            {
                SpeedCount++;
                SpeedTimer = GearClock;
            }

            if (pitch <= maxPitch)
            {
                pitch = minPitch + (MoveSpeed / SpeedTimer);
                CurPitch = pitch;
            }
            else
            {
                pitch = maxPitch;
            }

            time = 0f;
        }
        else
        {
            SpeedCount = 0;
            time += dt;
            pitch = pitch > minPitch ? CurPitch - (PitchFallRate * time) : minPitch;
        }

        if (Source.IsLive())
        {
            Source.Pitch = pitch;
        }
    }

    /// <summary>Starts the driving clip once and raises the engine; or stops the clip and idles the engine.</summary>
    protected void DriveLook(bool driving)
    {
        if (driving)
        {
            if (!IsGo)
            {
                Anim?.Play(DriveClip);
                IsGo = true;
            }

            SetEngineVolume(DriveVolume);
        }
        else
        {
            if (IsGo)
            {
                Anim?.Stop();
                IsGo = false;
            }

            SetEngineVolume(IdleVolume);
        }
    }

    /// <summary>The speed-up bonus: for its first 0.2 s an impulse each frame, then it ends.</summary>
    protected void BonusStep(float dt, Vector2 impulse)
    {
        if (!IsBonus)
        {
            return;
        }

        BonusTimer += dt;
        if (BonusTimer <= BonusLength)
        {
            rb?.AddForce(impulse, ForceMode2D.Impulse);
        }
        else
        {
            BonusTimer = 0f;
            IsBonus = false;
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.OtherCollider.SceneObject.CompareTag(WheelsTag) && SkidSource.IsLive())
        {
            SkidSource.Volume = 0.23f;
            AudioClip? clip = Runtime.Random.Range(1, 3) == 1 ? WheelColSound : WheelColSound2;
            SkidSource.Clip = clip;
            SkidSource.Play();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!IsSMove)
        {
            return;
        }

        SceneObject gate = other.SceneObject;
        if (gate.CompareTag(Track1Tag))
        {
            if (!IsTrack1)
            {
                TrackCont = 1;
                IsTrack1 = true;
                IsTrack2 = false;
                IsTrack3 = false;
            }
        }
        else if (gate.CompareTag(Track2Tag))
        {
            if (!IsTrack2)
            {
                IsTrack2 = true;
                TrackCont++;
            }
        }
        else if (gate.CompareTag(Track3Tag))
        {
            if (!IsTrack3)
            {
                IsTrack3 = true;
                TrackCont++;
            }
        }
        else if (gate.CompareTag(Tags.Finish))
        {
            CrossFinish();
        }
        else if (gate.CompareTag(SpeedUpTag))
        {
            PartyHelpers.PlayOnce(Source, PowerUpSound);
            Flash();
            IsBonus = true;
        }
    }

    /// <summary>The finish line: a lap counts when the three gates were passed since the last crossing.</summary>
    protected void CrossFinish()
    {
        if (TrackCont == 3 && IsTrack3)
        {
            OptionsIntro.SelectionHook();
            Laps++;
            OnLap();
            if (SkidSource.IsLive())
            {
                SkidSource.Volume = 0.7f;
                SkidSource.Clip = LapsPlus;
                SkidSource.Play();
            }

            Flash();
        }

        TrackCont = 0;
        IsTrack1 = false;
        IsTrack2 = false;
        IsTrack3 = false;
        RaceGameController? race = RGC.IsLive() ? RGC : null;
        if (race is null)
        {
            return;
        }

        if (Laps == LapCount)
        {
            race.PlayerName = SceneObject.Name;
            if (race.InTournament)
            {
                race.AddName(SceneObject.Name);
                IsSMove = false;
            }

            race.IGameOver();
        }
        else if (Laps is 1 or 2 && race.IsElimination)
        {
            race.PlayerName = SceneObject.Name;
            race.CheckPlayer();
        }
    }

    /// <summary>A lap was completed (the human car shows it).</summary>
    protected virtual void OnLap()
    {
    }

    /// <summary>The white flash: on, off, on, off, 0.15 s apart.</summary>
    public void Flash()
    {
        PartyHelpers.Show(WhiteBody, true);
        Invoke(nameof(PlayWhiteAnim2), FlashStep);
    }

    private void PlayWhiteAnim2()
    {
        PartyHelpers.Show(WhiteBody, false);
        Invoke(nameof(PlayWhiteAnim3), FlashStep);
    }

    private void PlayWhiteAnim3()
    {
        PartyHelpers.Show(WhiteBody, true);
        Invoke(nameof(PlayWhiteAnim4), FlashStep);
    }

    private void PlayWhiteAnim4() => PartyHelpers.Show(WhiteBody, false);

    private void SetEngineVolume(float volume)
    {
        if (Source.IsLive())
        {
            Source.Volume = volume;
        }
    }

    /// <summary>The rotation about z that faces the given angle, eased from the current one.</summary>
    protected Quaternion TurnTowards(float degrees, float factor) => Quaternion.Slerp(Transform.Rotation, Quaternion.Euler(0f, 0f, degrees), factor);
}
