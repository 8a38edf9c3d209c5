using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Figures;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.Ghost;

/// <summary>
/// A ghost. It grows in from nothing and laughs; a human's ghost moves by its stick axes, a computer's turns towards the
/// nearest runner its sensor keeps and pushes along its right axis while it is slow. A runner it touches falls: a
/// fallen figure stays, the controller hears the runner's name, and a ghost of the runner's colour rises in its place.
/// </summary>
public sealed class GhostAiPlayer : Behaviour
{
    public const float MinSpeed = 1.8f;
    public const float MaxSpeed = 2.5f;
    public const float MinDrag = 0.7f;
    public const float MaxDrag = 1f;
    public const float TopPushSpeed = 3f;
    public const float HumanTurnRate = 10f;
    public const float ComputerTurnRate = 7f;

    public bool IsAIPlayer;

    /// <summary>The ghost may move; set in the scene and on the templates.</summary>
    public bool IsSMove;

    /// <summary>The scene's ghost, whose sensor is set in the scene.</summary>
    public bool IsSceneGhost;

    public float Speed;
    public float AiSpeed;
    public float MoveSpeed;
    public Vector3 NormalScale = new(0.35f, 0.35f, 0.35f);
    public Quaternion LastRotation = Quaternion.Identity;
    public string HorizontalAxys = string.Empty;
    public string VertivcalAxys = string.Empty;
    public AudioClip? GhostLaugh;
    public AudioSource? Source;
    public RigidBody2D? rb;
    public GameObjectSens? CheckTarget;
    public SceneObject? Puck;
    public Vector3 targetPosition;
    public Template? DeathStickmanPrefab;

    /// <summary>The human-steered ghosts by colour slot.</summary>
    public Template?[] GhostPrefab = [];

    /// <summary>The computer ghosts by colour slot.</summary>
    public Template?[] GhostPrefabAI = [];

    /// <summary>
    /// The ghost a caught runner comes back as: its colour slot and whether the computer steers it, or null when the
    /// runner's name is not a colour's or the launch keys seat no runner of that colour.
    /// </summary>
    public static (int Slot, bool Computer)? RiseFor(string runnerName, int playerNumers, int needBot)
    {
        bool bots = needBot == 1;
        return runnerName switch
        {
            "PlayerRed" => (PartyColors.Red, false),
            "PlayerBlue" => (PartyColors.Blue, playerNumers == 1),
            "PlayerGreen" => playerNumers switch
            {
                1 => (PartyColors.Green, true),
                2 => (PartyColors.Green, bots),
                3 or 4 => (PartyColors.Green, false),
                _ => null,
            },
            "PlayerYellow" => playerNumers switch
            {
                1 => (PartyColors.Yellow, true),
                2 or 3 => (PartyColors.Yellow, bots),
                4 => (PartyColors.Yellow, false),
                _ => null,
            },
            _ => null,
        };
    }

    /// <summary>Puts back what play changes, for a ghost built again from a kept one; its template sets the rest.</summary>
    internal void Renew()
    {
        (IsSceneGhost, Speed, AiSpeed, MoveSpeed) = (false, 0f, 0f, 0f);
        (NormalScale, LastRotation, targetPosition) = (new Vector3(0.35f, 0.35f, 0.35f), Quaternion.Identity, Vector3.Zero);
        (Source, rb, Puck) = (null, null, null);
    }

    protected override void Awake()
    {
        if (!IsSceneGhost)
        {
            CheckTarget = GetComponentInChildren<GameObjectSens>();
        }

        Source = GetComponent<AudioSource>();
        rb = GetComponent<RigidBody2D>();
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void Start()
    {
        PartyHelpers.PlayOnce(Source, GhostLaugh);
        RandomSource random = Runtime.Random;
        AiSpeed = random.Range(MinSpeed, MaxSpeed);
        Speed = random.Range(MinSpeed, MaxSpeed);
        if (rb.IsLive())
        {
            rb.LinearDrag = random.Range(MinDrag, MaxDrag);
        }
    }

    protected override void Update()
    {
        if (Transform.LocalScale != NormalScale)
        {
            Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, NormalScale, Time.DeltaTime);
        }

        if (IsAIPlayer)
        {
            return;
        }

        float h = VirtualInput.GetAxis(HorizontalAxys);
        float v = VirtualInput.GetAxis(VertivcalAxys);
        if ((h != 0f || v != 0f) && IsSMove)
        {
            Quaternion facing = Quaternion.Euler(0f, 0f, StickFigure.FacingOf(h, v));
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, HumanTurnRate * Time.DeltaTime);
        }
        else
        {
            Transform.Rotation = LastRotation;
        }
    }

    protected override void FixedUpdate()
    {
        if (IsSMove)
        {
            if (IsAIPlayer)
            {
                Hunt();
            }
            else
            {
                float h = VirtualInput.GetAxis(HorizontalAxys);
                float v = VirtualInput.GetAxis(VertivcalAxys);
                Transform.Position += new Vector3(h, v, 0f) * (Speed * Time.DeltaTime);
            }
        }

        MoveSpeed = rb.IsLive() ? rb.Velocity.Magnitude : 0f;
        LastRotation = Transform.Rotation;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        SceneObject runner = collision.SceneObject;

        // A runner caught once is switched off at once, so a second ghost touching it in the same step catches nothing.
        if (!runner.CompareTag(Tags.Player) || !runner.ActiveInHierarchy)
        {
            return;
        }

        LaunchKeys keys = LaunchKeys.Read(Runtime.Store);
        (int Slot, bool Computer)? rise = RiseFor(runner.Name, keys.PlayerNumers, keys.NeedBot);
        Vector3 at = runner.Transform.Position;
        Quaternion turn = runner.Transform.Rotation;
        if (DeathStickmanPrefab is not null)
        {
            Instantiate(DeathStickmanPrefab, at, turn);
        }

        if (PartyColors.SlotOf(runner.Name) >= 0)
        {
            GhostGameController.OfMainCamera()?.AddName(runner.Name);
        }

        if (rise is { } ghost && (ghost.Computer ? GhostPrefabAI : GhostPrefab) is { } templates
            && ghost.Slot < templates.Length && templates[ghost.Slot] is { } template)
        {
            Instantiate(template, at, turn);
        }

        runner.SetActive(false);
        Destroy(runner);
    }

    private void Hunt()
    {
        Puck = CheckTarget.IsLive() ? CheckTarget.Puck : null;
        if (!Puck.IsLive())
        {
            return;
        }

        targetPosition = Puck.Transform.Position;
        Quaternion facing = StickFigure.FacingAlong((Vector2)(targetPosition - Transform.Position));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, ComputerTurnRate * Time.DeltaTime);
        if (MoveSpeed <= TopPushSpeed && rb.IsLive())
        {
            Vector3 right = Transform.Right;
            rb.AddForce(new Vector2(right.X, right.Y) * AiSpeed);
        }
    }
}
