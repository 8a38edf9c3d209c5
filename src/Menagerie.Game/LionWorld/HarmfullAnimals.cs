using System.Collections;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Navigation;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Platform;

namespace Menagerie.Game.LionWorld;

/// <summary>
/// An animal of the lion open world. By its distance to the lion it idles, chases the lion on the navigation mesh or
/// attacks it, dealing its damage one attack clip after each attack starts. Killed by the lion's bites it stays edible
/// for its death clip and one second, drops a heart, and then comes back after 10 s at its start point (free roam) or
/// leaves the level as a caught prey (level mode).
/// </summary>
public sealed class HarmfullAnimals : Behaviour
{
    /// <summary>Beyond this distance the animal chases the lion; at it and within it attacks.</summary>
    public const float AttackRange = 15f;

    /// <summary>At this distance and beyond the animal idles.</summary>
    public const float ChaseRange = 50f;

    /// <summary>An animal that starts farther than this keeps still until its first chase.</summary>
    public const float StillBeyond = 20f;

    public const float ChaseSpeed = 3.5f;
    public const float RegenerationSeconds = 10f;
    public const string FreeRoamScene = "Forest";

    public PlayerScript_Varn? p_Script;
    public Transform? player;
    public NavigationAgent? nav;
    public ClipAnimation? anim;
    public float hitPoints;
    public float storedPoints;
    public float damage;
    public float takeDamage;
    public float MovementSpeed;
    public float HealthForHero;
    public float distance;
    public bool isAttack;
    public Slider? enemyHealht;
    public Vector3 starthingPoint;
    public bool inRange;
    public bool isDead;
    public bool soundPlayed;
    public SceneObject? ObjectOfCollide;
    public Template? heartProp;
    public SceneObject? mapMini;

    /// <summary>The sound bank index of the call an animal of this exact name makes when it starts a chase, or -1.</summary>
    public static int CallOf(string name) => name switch
    {
        "STANDARD_WOLF" => 5,
        "FOX" => 6,
        "BEAR" => 7,
        "RHINOCEROS" => 4,
        "ELEPHANT" => 2,
        "GOAT" => 8,
        "COW" => 10,
        "PIG" => 11,
        "STAG" => 12,
        "ZEBRA" => 13,
        _ => -1,
    };

    /// <summary>The lion's bite: three times the value is taken; at or below 0 the animal dies.</summary>
    public void Get_Hit(float val)
    {
        hitPoints -= 3f * val;
        SetBar(hitPoints);
        if (hitPoints <= 0f && SceneObject.ActiveInHierarchy)
        {
            SetSpeed(0f);
            inRange = false;
            isDead = true;
            anim?.CrossFade("Death");
            StartRoutine(nameof(Die));
            Log.Info(Name);
        }
    }

    /// <summary>Back at the start point, shown, healed and alive.</summary>
    public void GetBackToPosition()
    {
        Transform.Position = starthingPoint;
        SetRenderer(true);
        SetCollider(ObjectOfCollide?.GetComponent<BoxCollider>(), true);
        Log.Info(ChildCollider()?.Name ?? string.Empty);
        Heal();
    }

    public void afterEaten()
    {
        StopRoutine(nameof(Die));
        SetRenderer(false);
        ShowBar(false);
        Transform.Position = starthingPoint;
        StartRoutine(Regenerate());
    }

    protected override void Awake()
    {
        soundPlayed = false;
        inRange = false;
        isDead = false;
        storedPoints = hitPoints;
        nav = GetComponentInParent<NavigationAgent>();
        anim = GetComponent<ClipAnimation>();
        SceneObject? lion = SceneObject.FindWithTag(Tags.Player);
        p_Script = lion?.GetComponent<PlayerScript_Varn>();
        player = lion?.Transform;
        starthingPoint = Transform.Position;
        if (nav is not null)
        {
            nav.Enabled = true;
        }
    }

    protected override void Start()
    {
        ShowBar(false);
        distance = DistanceToLion();
        anim?.CrossFade("idle");
        if (distance > StillBeyond)
        {
            SetSpeed(0f);
        }
    }

    protected override void Update()
    {
        if (GameInput.GetKeyDown(KeyCode.B))
        {
            Log.Info("B");
            Transform.Position = starthingPoint;
        }

        distance = DistanceToLion();
        if (isDead)
        {
            return;
        }

        bool shown = Renderer()?.Enabled ?? false;
        if (distance > AttackRange && distance < ChaseRange)
        {
            if (!soundPlayed)
            {
                soundPlayed = true;
                int call = CallOf(Name);
                if (call >= 0)
                {
                    AudioScript.PlayIfPresent(call);
                }
            }

            if (shown)
            {
                ShowBar(true);
            }

            inRange = false;
            SetSpeed(ChaseSpeed);
            anim?.CrossFade("RunOrWalk");
            FollowLion();
        }
        else if (distance >= 0f && distance <= AttackRange && StaticVariables.isAlive && shown)
        {
            ShowBar(true);
            inRange = true;
            anim?.CrossFade("attack");
            SetSpeed(0f);
            FollowLion();
            if (!isAttack)
            {
                isAttack = true;
                StartRoutine(Attack());
            }
        }
        else
        {
            ShowBar(false);
            inRange = false;
            anim?.CrossFade("idle");
            SetSpeed(0f);
            FollowLion();
            soundPlayed = false;
        }
    }

    private float DistanceToLion() => player.IsLive() ? Vector3.Distance(Transform.Position, player.Position) : float.PositiveInfinity;

    private SkinnedMeshRenderer? Renderer() => GetComponentInChildren<SkinnedMeshRenderer>(true);

    private BoxCollider? ChildCollider() => GetComponentInChildren<BoxCollider>(true);

    private static void SetCollider(Collider? collider, bool enabled)
    {
        if (collider is not null)
        {
            collider.Enabled = enabled;
        }
    }

    private void SetRenderer(bool enabled)
    {
        SkinnedMeshRenderer? renderer = Renderer();
        if (renderer is not null)
        {
            renderer.Enabled = enabled;
        }
    }

    private void SetSpeed(float speed)
    {
        if (nav is not null)
        {
            nav.Speed = speed;
        }
    }

    private void ShowBar(bool shown) => enemyHealht?.SceneObject.SetActive(shown);

    private void SetBar(float value)
    {
        if (enemyHealht is not null)
        {
            enemyHealht.Value = value;
        }
    }

    private void Heal()
    {
        hitPoints = storedPoints;
        SetBar(hitPoints);
        anim?.CrossFade("idle");
        isDead = false;
    }

    /// <summary>Sets the lion as the agent's destination and turns to face it on the ground plane.</summary>
    private void FollowLion()
    {
        if (!player.IsLive())
        {
            return;
        }

        Vector3 lion = player.Position;
        nav?.SetDestination(lion);
        Vector3 flat = new(lion.X, Transform.Position.Y, lion.Z);
        if (flat != Transform.Position)
        {
            Transform.LookAt(flat);
        }
    }

    private float ClipLength(string clip) => anim?.ClipLength(clip) ?? 0f;

    private IEnumerator Attack()
    {
        yield return new WaitSeconds(ClipLength("attack"));
        PlayerScript_Varn? lion = p_Script;
        if (lion.IsLive())
        {
            lion.HealthHandler(damage);
        }

        isAttack = false;
    }

    private IEnumerator Die()
    {
        ShowBar(false);
        yield return new WaitSeconds(ClipLength("Death") + 1f);
        if (heartProp is not null)
        {
            Instantiate(heartProp, Transform.Position + new Vector3(0f, 2f, 0f), Quaternion.Identity);
        }

        isDead = false;
        SetRenderer(false);
        SetCollider(ChildCollider(), false);
        Transform.Position = starthingPoint;
        if (Runtime.Scenes.Active.Name == FreeRoamScene)
        {
            StartRoutine(Regenerate());
        }
        else
        {
            Log.Info("捕食成功");
            mapMini?.SetActive(false);
            Runtime.Store.SetInt("EnemyCount", Runtime.Store.GetInt("EnemyCount", 0) + 1);
            SceneObject.SetActive(false);
        }
    }

    private IEnumerator Regenerate()
    {
        yield return new WaitSeconds(RegenerationSeconds);
        Log.Info("重新生成: " + Name);
        SetRenderer(true);
        SetCollider(ObjectOfCollide?.GetComponent<BoxCollider>(), true);
        SetCollider(ChildCollider(), true);
        Heal();
    }
}
