using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;
using Menagerie.Game.Campaign.Ballistics;
using Menagerie.Game.Campaign.Defend;
using Menagerie.Game.Campaign.Levels;
using Menagerie.Game.Campaign.Menu;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>Plays the scenes of levels 3 to 12 in tests: hits through the bullet's rows, the spawned lions, and each scene's quickest win.</summary>
internal static class LevelPlay
{
    /// <summary>Boots a level's scene with the menu's counter set as the level button would (the boot resets it).</summary>
    public static TestHost Level(int level, int selection)
    {
        TestHost host = CampaignHost.Boot(CampaignLevels.SceneOf(level), selection);
        admobdemo.levelsCount = level;
        return host;
    }

    public static T Actor<T>(this TestHost host, string name)
        where T : Component => host.Find(name).GetComponent<T>()!;

    /// <summary>A hit on an object as the bullet's hit step makes it: every row matching its collider, once per actor.</summary>
    public static void Shoot(this TestHost host, string name) => host.Shoot(host.Find(name));

    public static void Shoot(this TestHost host, SceneObject target)
    {
        using (host.Enter())
        {
            Collider collider = target.GetComponent<Collider>()!;
            var handled = new HashSet<Component>();
            foreach (HitRow row in HitRows.All)
            {
                if (row.Matches(collider))
                {
                    row.Handle(target, handled, host.Log);
                }
            }
        }
    }

    /// <summary>Shoots every spawned lion that is still alive.</summary>
    public static int ShootSpawned(this TestHost host)
    {
        SceneObject[] alive = [.. host.Runtime.Objects.Where(o => o.GetComponent<l6movelion>() is { isdead: false })];
        foreach (SceneObject lion in alive)
        {
            host.Shoot(lion);
        }

        return alive.Length;
    }

    public static LevelResult Result(this TestHost host)
    {
        using (host.Enter())
        {
            return LevelOwner.OfScene()!.Result;
        }
    }

    /// <summary>Runs frames until the level has a result (or the time-out), shooting each spawned lion as it comes.</summary>
    public static LevelResult RunToResult(this TestHost host, float timeout, bool defend = false)
    {
        host.RunUntil(() =>
        {
            if (defend)
            {
                host.ShootSpawned();
            }

            return host.Result() != LevelResult.None;
        }, timeout);
        return host.Result();
    }

    /// <summary>Wins the scene's level the quickest way a player could.</summary>
    public static void Win(this TestHost host)
    {
        switch (host.Scene.Name)
        {
            case "level3gameplay":
                Shots(host, "Lion3", "Lion2", "Lion1");
                break;
            case "level4gameplay":
                Shots(host, "PatrolLion", "StalkerLion");
                break;
            case "level5gameplay":
                Shots(host, "Lion5l1", "Lion5l2", "Lion5l3");
                break;
            case "level7gameplay":
            case "level8gameplay":
                Shots(host, "Lion", "Lion");
                break;
        }

        Assert.Equal(LevelResult.Won, host.RunToResult(90f, defend: true));
    }

    private static void Shots(TestHost host, params string[] names)
    {
        foreach (string name in names)
        {
            host.Shoot(name);
            host.Frame();
        }
    }
}
