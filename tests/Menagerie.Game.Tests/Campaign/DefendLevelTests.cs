/*
 * Plays the defend scenes in simulated time: a spawner places lions that run at a zone, a lion
 * that gets there loses the level, and holding out to the end of the countdown wins it. RunTo
 * takes an absolute time since the scene loaded, so the times in a test do not add up as they
 * would with Seconds. Tests shoot lions themselves through ShootSpawned or Shoot, or pass defend:
 * true to RunToResult to hold the zone until a result comes. The kill count is a static on
 * l6movelion, shared by all lions.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Defend;
using Menagerie.Game.Campaign.Levels;
using Menagerie.Game.Campaign.Scenes;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>The defend levels: the spawners, the zones, the countdowns and how each scene is won and lost.</summary>
[Collection("GameStatics")]
public sealed class DefendLevelTests
{
    /// <summary>
    /// A shot lion still counts until it is removed. Lions built ahead and waiting for use do not
    /// count, which is why the result is 0 before the first placement.
    /// </summary>
    private static int Spawned(TestHost host) => host.Runtime.Objects.Count(o => o.GetComponent<l6movelion>() is not null);

    private static string Shown(TestHost host, string text) => host.Find("Canvas/" + text).GetComponent<Text>()!.Content;

    [Theory]
    // scene, first lion, period
    [InlineData("level6gameplay", 2f, 2f)]
    [InlineData("level9", 1f, 4f)]
    [InlineData("level10", 1f, 4f)]
    [InlineData("level11gameplay", 1f, 4f)]
    [InlineData("level12gameplay", 1f, 4f)]
    public void Each_spawner_places_its_first_lion_and_then_one_every_period(string scene, float first, float period)
    {
        TestHost host = CampaignHost.Boot(scene, 1);
        // For level9, with its first lion at 1 s and a period of 4 s, the looks come at 0.95,
        // 1.05, 4.95 and 9.05 s and must find 0, 1, 1 and 3 lions. The last look also proves that
        // two periods bring exactly two more.
        host.RunTo(first - 0.05f);
        Assert.Equal(0, Spawned(host));
        host.RunTo(first + 0.05f);
        Assert.Equal(1, Spawned(host));
        host.RunTo(first + period - 0.05f);
        Assert.Equal(1, Spawned(host));
        host.RunTo(first + (2 * period) + 0.05f);
        Assert.Equal(3, Spawned(host));
        SceneObject lion = host.Runtime.Objects.First(o => o.GetComponent<l6movelion>() is not null);
        Assert.Equal("ins", lion.Tag);
    }

    [Theory]
    // scene, seconds, the second the success panel shows
    [InlineData("level6gameplay", 20, 20f)]
    [InlineData("level9", 40, 40f)]
    [InlineData("level10", 60, 61f)]
    [InlineData("level11gameplay", 80, 81f)]
    public void Holding_out_shows_the_countdown_and_wins_at_its_end(string scene, int seconds, float won)
    {
        // The second argument is the stored Selection value that the scene starts with.
        TestHost host = CampaignHost.Boot(scene, 1);
        host.RunTo(0.5f);
        Assert.Equal(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(host, "time"));
        Assert.Equal(LevelResult.Won, host.RunToResult(won + 2f, defend: true));
        // Level 10 and level 11 win one second after their countdown has run out, 61 s for a count
        // of 60; level 6 and level 9 win right at the end.
        Assert.InRange(host.Time.SinceSceneLoad, won, won + 0.05f);
        Assert.True(host.Shown("Canvas/success"));

        // The spawners' text stops at 2; level 6's shows its seconds down to 0.
        Assert.Equal(scene == "level6gameplay" ? "0" : "2", Shown(host, "time"));
    }

    [Theory]
    // scene, whether a lion in the zone stops time
    [InlineData("level6gameplay", true)]
    [InlineData("level9", false)]
    [InlineData("level10", true)]
    [InlineData("level11gameplay", false)]
    [InlineData("level12gameplay", false)]
    public void A_lion_reaching_the_zone_fails_the_level_and_no_success_follows(string scene, bool stopsTime)
    {
        TestHost host = CampaignHost.Boot(scene, 5);
        // Nobody shoots here, so the first lion runs the whole way and ends the level between 10
        // and 14 s.
        Assert.Equal(LevelResult.Lost, host.RunToResult(20f));
        Assert.InRange(host.Time.SinceSceneLoad, 10f, 14f);
        Assert.True(host.Shown("Canvas/failpanel"));
        Assert.Equal(stopsTime ? 0f : 1f, host.Time.TimeScale);
        // With the time scale at 0 the scene clock stands still and a later RunTo could not get
        // there, so only the scenes that keep running are followed further.
        if (!stopsTime)
        {
            // 85 s lies past the wins of level9 at 40 s and level11 at 81 s. A success step that
            // survived the loss would have shown its panel or changed Selection from 5 by then.
            host.RunTo(85f);
            Assert.Equal(LevelResult.Lost, host.Result());
            Assert.False(host.Shown("Canvas/success"));
            Assert.Equal(5, host.Store.GetInt("Selection"));
        }
    }

    [Fact]
    public void Level6_kills_text_drops_to_0_with_each_new_lion_and_counts_the_kills_since()
    {
        TestHost host = LevelPlay.Level(6, 6);
        // The first lion comes at 2 s and is shot at 2.1 s. Its kill is counted half a second
        // later, so the text reads 1 at 2.7 s, until the second lion at 4 s sets it back.
        host.RunTo(2.1f);
        host.ShootSpawned();
        host.RunTo(2.7f);
        Assert.Equal("1", Shown(host, "killed"));
        host.RunTo(4.1f);
        Assert.Equal("0", Shown(host, "killed"));
    }

    [Fact]
    public void Level10_runs_its_success_step_once_however_long_it_waits()
    {
        TestHost host = LevelPlay.Level(10, 10);
        Assert.Equal(LevelResult.Won, host.RunToResult(65f, defend: true));
        host.QueuePress("NextButton");
        // The number of ad calls stands for the number of times the success step ran. The queued
        // press has not been handled yet; it takes effect in the frame below.
        Assert.Equal(1, host.Host.CountOf("show_Inter_Ad"));
        host.Frame();
        Assert.Equal("level6gameplay", host.Scene.Name);
    }

    [Fact]
    public void Level10_pause_and_resume_around_the_end_still_make_one_success()
    {
        TestHost host = LevelPlay.Level(10, 10);
        // The condition also does work: on each look it shoots the lions that are out, so none
        // reaches the zone. It stops at 60.2 s, between the end of the countdown and the win at 61
        // s, so the pause falls inside that wait.
        host.RunUntil(() =>
        {
            host.ShootSpawned();
            return host.Time.SinceSceneLoad >= 60.2f;
        }, 70f);
        host.QueuePress("PauseButton");
        host.Frames(60);
        host.QueuePress("Canvas/pausepanel/ResumeButton");
        host.Frames(120);
        Assert.Equal(LevelResult.Won, host.Result());
        Assert.Equal(1, host.Host.CountOf("show_Inter_Ad"));
        // One success moves Selection from 10 to 11.
        Assert.Equal(11, host.Store.GetInt("Selection"));
    }

    /// <summary>
    /// Selection becomes the larger of the stored value and the scene's own number: 3 rises to 11
    /// in level11gameplay, while 15 stays.
    /// </summary>
    [Theory]
    // scene, stored count, count after the win
    [InlineData("level11gameplay", 3, 11)]
    [InlineData("level11gameplay", 15, 15)]
    [InlineData("level12gameplay", 11, 12)]
    [InlineData("level12gameplay", 20, 20)]
    public void The_scenes_outside_the_table_raise_selection_to_their_own_number_but_never_lower_it(string scene, int selection, int after)
    {
        TestHost host = CampaignHost.Boot(scene, selection);
        Assert.Equal(LevelResult.Won, host.RunToResult(85f, defend: true));
        Assert.Equal(after, host.Store.GetInt("Selection"));
        Assert.Equal(0, host.Host.CountOf("show_Inter_Ad"));
        host.QueuePress("NextButton");
        host.Frame();
        Assert.Equal("Menu", host.Scene.Name);
    }

    [Fact]
    public void Level11_main_menu_step_loads_Menu()
    {
        TestHost host = CampaignHost.Boot("level11gameplay", 1);
        host.QueuePress("PauseButton");
        // The pause press needs a frame of its own, because the menu button sits on the panel that
        // it opens.
        host.Frame();
        host.QueuePress("Canvas/pausepanel/MenuButton");
        host.Frame();
        Assert.Equal("Menu", host.Scene.Name);
    }

    [Fact]
    public void Without_a_Respawn_object_a_spawned_lion_stands_where_it_was_placed()
    {
        TestHost host = CampaignHost.Boot("level9", 1);
        using (host.Enter())
        {
            // Removed at once, so the target is already gone when the first lion is placed at 1 s.
            EngineObject.DestroyImmediate(host.Find("Respawn"));
        }

        host.RunTo(1.1f);
        SceneObject lion = host.Runtime.Objects.First(o => o.GetComponent<l6movelion>() is not null);
        Engine.Mathematics.Vector3 placed = lion.Transform.Position;
        host.RunTo(3f);
        Assert.Equal(placed, lion.Transform.Position);
        Assert.Equal(LevelResult.None, host.Result());
    }

    [Fact]
    public void A_shot_lion_is_counted_after_half_a_second_and_removed_a_second_later()
    {
        TestHost host = LevelPlay.Level(9, 9);
        // The lion is placed at 1 s and shot at 1.1 s, so its kill is due at 1.6 s and its removal
        // at 2.6 s. The looks fall 0.05 s to either side of the first and just after the second.
        host.RunTo(1.1f);
        host.ShootSpawned();
        host.RunTo(1.55f);
        Assert.Equal(0, l6movelion.count);
        host.RunTo(1.65f);
        Assert.Equal(1, l6movelion.count);
        Assert.Equal(1, Spawned(host));
        host.RunTo(2.65f);
        Assert.Equal(0, Spawned(host));
    }

    [Fact]
    public void A_removed_lion_comes_back_as_the_next_one_as_a_new_lion()
    {
        TestHost host = LevelPlay.Level(6, 6);
        host.RunTo(2.1f);
        SceneObject first = host.Runtime.Objects.Single(o => o.GetComponent<l6movelion>() is not null);
        host.ShootSpawned();
        host.RunTo(3.7f);
        Assert.Equal(0, Spawned(host));

        host.RunTo(4.05f);
        SceneObject next = host.Runtime.Objects.Single(o => o.GetComponent<l6movelion>() is not null);
        // The same object is used again, so whatever the first life changed must be put back. The
        // checks that follow go through that state piece by piece.
        Assert.Same(first, next);
        l6movelion lion = next.GetComponent<l6movelion>()!;
        Animator clips = next.GetComponent<Animator>()!;
        Assert.Equal((0, false, false), (lion.coun, lion.hit, lion.isdead));
        Assert.Same(clips, lion.l3);
        Assert.Same(host.Find("Respawn"), lion.target);
        // A death flag left over from the first life would make the new lion start out dying.
        Assert.Empty(clips.Parameters);
        // Dying slows the clips to 0.5, as the last check shows, so the speed must be back at 1
        // here.
        Assert.Equal(1f, clips.Speed);
        Assert.False(next.Transform.Find(CampaignLevelKit.BloodName)!.SceneObject.ActiveSelf);
        Assert.Equal("ins", next.Tag);

        // It runs from the spawn point as the first did, and dies again to one hit.
        Assert.InRange(next.Transform.Position.Z, DefendField.SpawnPoint.Z - 0.5f, DefendField.SpawnPoint.Z - 0.1f);
        host.ShootSpawned();
        host.RunTo(4.6f);
        // Two lions have been killed by now, but the count reads 1, because level 6 counts only
        // the kills since the newest lion.
        Assert.Equal(1, l6movelion.count);
        Assert.True(clips.GetBool("death"));
        Assert.Equal(0.5f, clips.Speed);
    }

    [Theory]
    [InlineData("level6gameplay", 80f)]
    [InlineData("level11gameplay", 85f)]
    public void A_level_held_to_its_end_plays_with_the_lions_built_ahead(string scene, float timeout)
    {
        TestHost host = CampaignHost.Boot(scene, 1);
        // The Spawner object carries one of two spawner types, depending on the scene. Single
        // fails the test if it finds no template or more than one.
        Template template = host.Find("Spawner").GetComponents<Behaviour>().Select(b => b switch
        {
            inslion plain => plain.lion,
            DefendSpawner spawner => spawner.lion,
            _ => null,
        }).Single(t => t is not null)!;
        float period = scene == "level6gameplay" ? inslion.Period : DefendSpawner.Period;
        // Checked before any lion is placed: the number of copies kept ready equals the number of
        // lions the field expects at once for this period.
        Assert.Equal(DefendField.LionsAtOnce(period), host.Runtime.Templates.KeptCount(template));

        // Every tree seen, and the placements: a lion running now that was not running at the last look.
        var lions = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        var running = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        int placed = 0;
        host.RunUntil(() =>
        {
            var now = new HashSet<SceneObject>(host.Runtime.Objects.Where(o => o.GetComponent<l6movelion>() is { isdead: false }), ReferenceEqualityComparer.Instance);
            // A lion leaves the running set when it dies, so the same object counts as a new
            // placement when it comes back.
            placed += now.Count(o => !running.Contains(o));
            lions.UnionWith(now);
            running = now;

            // Each lion is shot near the zone, so several run at once.
            foreach (SceneObject o in lions)
            {
                // The set holds every lion seen so far, including those now removed, so each must
                // be checked for being alive and active before it is shot. Lions run towards lower
                // Z.
                if (o.GetComponent<l6movelion>() is { isdead: false } && o.ActiveInHierarchy && o.Transform.Position.Z < 12f)
                {
                    host.Shoot(o);
                }
            }

            return host.Result() != LevelResult.None;
        }, timeout);

        Assert.Equal(LevelResult.Won, host.Result());
        // More distinct lions than the upper bound would mean that extra copies had to be built
        // during play.
        Assert.InRange(lions.Count, DefendField.LionsAtOnce(period) - 2, DefendField.LionsAtOnce(period));
        // More placements than distinct lions proves that lions were used again.
        Assert.True(placed > lions.Count);
    }
}
