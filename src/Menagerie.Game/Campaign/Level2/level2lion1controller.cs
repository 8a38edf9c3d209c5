using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Level2;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>
/// Level 2's first lion, which also keeps the level's countdown, pause panel and fail panel: it runs its path to "c1"
/// and then closes in on the player until 11.5 s of level time have passed, which fails the level; so does the
/// countdown running out. Both fails leave time running. The result goes through the scene's level owner, so the
/// first result stands.
/// </summary>
public sealed class level2lion1controller : Behaviour
{
    public const string TriggerTag = Boot.GameLayers.Level2FirstTriggerTag;
    public const string BulletTag = Boot.GameLayers.CampaignBulletTag;
    public const int TimeLimit = 30;

    /// <summary>The countdown: shown down to 1, over below 0.</summary>
    public static readonly LevelClock Countdown = new(TimeLimit, ShowFrom: 1, EndAt: -1);

    /// <summary>Seconds of level time after which the attack fails the level.</summary>
    public const float AttackLimit = 11.5f;

    public const float AttackSpeed = 1f;

    public Animator? lion1;
    public Transform? lion1targetplayer;
    public SceneObject? blood;
    public SceneObject? deadcam;
    public SceneObject? player;
    public SceneObject? pausepanel;
    public bool kill;
    public float time1;
    public float time3;
    public Text? time;
    public SceneObject? Missionfail;

    private bool dead;
    private LevelOwner? owner;

    private LevelOwner? Owner
    {
        get
        {
            if (!owner.IsLive())
            {
                owner = LevelOwner.OfScene();
            }

            return owner;
        }
    }

    protected override void Start()
    {
        kill = false;
        ActorSteps.Show(blood, false);
        ActorSteps.Show(deadcam, false);
        ActorSteps.Show(player, true);
        Time.TimeScale = 1f;
        ActorSteps.Show(pausepanel, false);
    }

    protected override void Update()
    {
        int left = Countdown.Left(Time);
        time3 = left;
        Countdown.Show(time, left);
        if (Countdown.Ended(left) && !IsInvoking(nameof(missionfailpanel)))
        {
            Invoke(nameof(missionfailpanel), 0f);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.CompareTag(TriggerTag))
        {
            Invoke(nameof(oFFglide), 0f);
        }
        else if (other.SceneObject.CompareTag(BulletTag))
        {
            Invoke(nameof(deadline), 0f);
        }
    }

    private void oFFglide()
    {
        ActorSteps.SetPath(SceneObject, false);
        jumpattack();
    }

    private void jumpattack()
    {
        ActorSteps.Only(lion1, ActorSteps.Attack);
        ActorSteps.SetSpeed(lion1, 0.5f);
        Invoke(nameof(attack), 0f);
    }

    /// <summary>One step of the attack; a dead lion's attack ends here and fails nothing.</summary>
    private void attack()
    {
        if (kill)
        {
            return;
        }

        time1 = Time.SinceSceneLoad;
        if (time1 > AttackLimit)
        {
            ActorSteps.Show(deadcam, true);
            missionfailpanel();
            kill = true;
            return;
        }

        if (lion1targetplayer is not null)
        {
            ActorSteps.StepTowards(Transform, lion1targetplayer.Position, AttackSpeed * Time.DeltaTime);
        }

        Invoke(nameof(jumpattack), 0f);
    }

    /// <summary>Shows the fail panel, time running, unless the level already has a result.</summary>
    public void missionfailpanel() => Owner?.Fail(Missionfail, stopTime: false);

    /// <summary>The bullet's hit: the lion dies where it stands; its first hit counts one kill.</summary>
    public void deadline()
    {
        ActorSteps.SetPath(SceneObject, false);
        ActorSteps.Show(blood, true);
        kill = true;
        ActorSteps.Only(lion1, ActorSteps.Death);
        ActorSteps.SetSpeed(lion1, 1f);
        if (!dead)
        {
            dead = true;
            moveline2.deadcount++;
        }
    }

    public void pause() => Owner?.PauseLevel(pausepanel);

    public void resume() => Owner?.ResumeLevel(pausepanel);

    public void restart() => Owner?.RestartLevel();

    public void main() => Owner?.LoadMenu();
}
#pragma warning restore CS8981
