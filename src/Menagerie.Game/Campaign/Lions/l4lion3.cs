using System.Globalization;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Lions;

/// <summary>
/// The owner of "level4gameplay" (levels 4 and 12) and its patrolling lion (tag "l33"): it walks its eight points
/// round and round at 3 for as long as it lives and never fails the level. Two kills on the scene win it.
/// </summary>
public sealed class l4lion3 : LevelOwner
{
    public const int Points = 8;
    public const float Speed = 3f;
    public const int KillsToWin = 2;

    /// <summary>The kill counter of "level4gameplay", fed by its two lions.</summary>
    public static int deadcount;

    public Transform?[] target = new Transform?[Points];

    /// <summary>The patrol flags t1 to t8 at indexes 1 to 8: tk is set once the lion stood on point k − 1.</summary>
    public bool[] t = new bool[Points + 1];

    public Animator? l;
    public Text? killed;
    public SceneObject? success;
    public SceneObject? pausepanel;
    public bool isdead;
    public bool is_suc;

    public static void ResetStatics() => deadcount = 0;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        deadcount = 0;
        isdead = is_suc = false;
        Array.Clear(t);
    }

    protected override void Update()
    {
        if (!isdead)
        {
            Patrol();
        }

        if (killed.IsLive())
        {
            killed.Content = deadcount.ToString(CultureInfo.InvariantCulture);
        }

        if (deadcount >= KillsToWin && !is_suc)
        {
            is_suc = true;
            Invoke(nameof(Missionsuccess), 0f);
        }
    }

    private void Patrol()
    {
        for (int k = 1; k < Points; k++)
        {
            if (ActorSteps.StandsOn(Transform, target[k - 1]))
            {
                t[k] = true;
                if (k == Points - 1)
                {
                    t[Points] = false;
                }
            }
        }

        if (ActorSteps.StandsOn(Transform, target[Points - 1]))
        {
            t[Points] = true;
            Array.Clear(t, 1, Points - 1);
        }

        int leg = 0;
        while (leg < Points - 1 && t[leg + 1])
        {
            leg++;
        }

        ActorSteps.Towards(Transform, target[leg], Speed);
    }

    /// <summary>The hit entry: the first hit counts a kill; the lion stops in its death clip.</summary>
    public void dead()
    {
        if (!isdead)
        {
            deadcount++;
        }

        isdead = true;
        OneHitLion.Show(l, OneHitLion.Death);
    }

    private void Missionsuccess() => Succeed(success, null);

    public void pauseon() => PauseLevel(pausepanel);

    public void resume() => ResumeLevel(pausepanel);

    public void restart() => RestartLevel();

    public void mian() => LoadMenu();

    public void next() => NextLevel();
}
