using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.Campaign.Levels;
using Menagerie.Game.Campaign.Lions;

namespace Menagerie.Game.Campaign.Defend;

/// <summary>
/// The lion the defend levels spawn (tag "ins"): it runs at 5 towards the object tagged "Respawn", and with none it
/// stands where it was placed. The first hit kills it; its dead step counts the kill and removes it 1 s later.
/// </summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public sealed class l6movelion : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The spawned lions' tag, by which the zones know them and the bullet finds their hit entry.</summary>
    public const string LionTag = Boot.GameLayers.DefendLionTag;
    public const float Speed = 5f;
    public const float DeadDelay = 0.5f;
    public const float RemoveDelay = 1f;

    /// <summary>The kills shown on "level6gameplay", counted since the last lion was placed.</summary>
    public static int count;

    public SceneObject? target;
    public Animator? l3;
    public int coun;
    public bool hit;
    public bool isdead;

    public static void ResetStatics() => count = 0;

    /// <summary>Puts a reused lion's fields back as its template leaves them; its enable step sets the rest.</summary>
    public void Renew()
    {
        l3 = GetComponent<Animator>();
        coun = 0;
        target = null;
    }

    protected override void OnEnable()
    {
        count = 0;
        target = SceneObject.FindWithTag(Tags.Respawn);
        hit = false;
        isdead = false;
    }

    protected override void Update()
    {
        if (!isdead)
        {
            ActorSteps.Towards(Transform, target?.Transform, Speed);
        }
    }

    public void gethit1() => OneHitLion.Hit(this, l3, ref coun, ref isdead, DeadDelay);

    public void run() => OneHitLion.Runs(l3, isdead);

    private void dead()
    {
        count++;
        OneHitLion.Die(l3, null);
        Invoke(nameof(des), RemoveDelay);
    }

    private void des() => Destroy(SceneObject);

    /// <summary>Whether a collider that entered a zone is a spawned lion.</summary>
    public static bool IsLion(Collider other) => other.IsLive() && other.CompareTag(LionTag);
}
