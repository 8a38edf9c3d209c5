/*
 * Boots level2gameplay and kills its two lions in different orders and at different times to check
 * the win, the fails and the static kill count. Canvas/failp belongs to the second lion's attack
 * and stops time, while Canvas/Missionfail belongs to the first lion's attack or the countdown and
 * leaves time running. To test one way of failing, a test first puts the other lion out of action,
 * or its fail would come first. The kill label follows a hit only after a frame, so tests run
 * frames before they read it.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Level2;
using Menagerie.Game.Campaign.Levels;
using Menagerie.Game.Campaign.Menu;
using Menagerie.Game.Tests.LionWorld;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>Level 2 on its scene: two lions, the kill counter, the two fail ways and the first result standing.</summary>
[Collection("GameStatics")]
public sealed class Level2Tests
{
    private static TestHost Boot(int selection = 2) => CampaignHost.Boot("level2gameplay", selection);

    /// <summary>
    /// The two lions have different components, so each has its own helper; calling it again on a
    /// dead lion is allowed and must add no kill.
    /// </summary>
    private static void HitFirst(TestHost host) => host.Do(() => host.Find("Lion1").GetComponent<level2lion1controller>()!.deadline());

    private static void HitSecond(TestHost host) => host.Do(() => host.Find("Lion2").GetComponent<moveline2>()!.Deadlion());

    private static string Kills(TestHost host) => host.Find("Canvas/killed").GetComponent<Text>()!.Content;

    [Fact]
    public void The_second_lion_at_c2_fails_the_level_about_1_s_later_and_stops_time()
    {
        TestHost host = Boot();
        host.RunTo(5f);
        Assert.Equal(36f, host.Find("Lion2").Transform.Position.Z);
        // Waits for the attack flag and takes its time as zero, so the 0.9 s and 1.2 s checks
        // don't depend on how long the run to "c2" takes.
        host.RunUntil(() => host.Find("Lion2").GetComponent<Menagerie.Engine.Animation.Animator>()!.GetBool("attack"), 20f);
        float reached = host.Time.SinceSceneLoad;
        host.RunTo(reached + 0.9f);
        Assert.False(host.Shown("Canvas/failp"));

        host.RunTo(reached + 1.2f);
        Assert.True(host.Shown("Canvas/failp"));
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.False(host.Shown("Canvas/PauseButton"));
        Assert.False(host.Shown("Canvas/Missionfail"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_second_lion_shot_dead_stays_down_where_it_fell(bool atTrigger)
    {
        // Shot before it sets off at 5.1 s, or in the frame its body reaches "c2" before the trigger is told of it.
        TestHost host = Boot();
        SceneObject lion = host.Find("Lion2");
        Animator clips = lion.GetComponent<Animator>()!;
        if (atTrigger)
        {
            Bounds c2 = host.Find("c2").GetComponent<Collider>()!.Bounds;
            // Stops in the frame where the bounds already overlap. The next assertion confirms
            // that the attack hasn't begun, so the hit lands in the gap between the two.
            Assert.True(host.RunUntil(() => lion.GetComponent<Collider>()!.Bounds.Intersects(c2), 20f));
            Assert.False(clips.GetBool("attack"));
        }
        else
        {
            host.RunTo(1f);
        }

        HitSecond(host);
        (Vector3 Position, Quaternion Rotation) fell = (lion.Transform.Position, lion.Transform.Rotation);
        // Seven seconds more carry the early case from 1 s to 8 s, past the 5.1 s start, so a dead
        // lion that still set off would have moved.
        host.RunTo(host.Time.SinceSceneLoad + 7f);

        Assert.Equal(fell, (lion.Transform.Position, lion.Transform.Rotation));
        Assert.Equal((true, false, false), (clips.GetBool("death"), clips.GetBool("run"), clips.GetBool("attack")));
        Assert.False(host.Shown("Canvas/failp"));
    }

    [Fact]
    public void Two_kills_win_raise_selection_and_ask_one_advert()
    {
        TestHost host = Boot();
        host.RunTo(3f);
        HitFirst(host);
        // The label shows the first kill only after this frame.
        host.Frame();
        Assert.Equal("1", Kills(host));
        HitSecond(host);
        host.Frames(2);

        Assert.True(host.Shown("Canvas/success"));
        Assert.Equal((0f, 3, 1), (host.Time.TimeScale, host.Store.GetInt("Selection"), host.Host.CountOf("show_Inter_Ad")));
        Assert.Equal("2", Kills(host));
    }

    [Fact]
    public void Shooting_a_dead_lion_again_does_not_win_while_the_other_lives()
    {
        TestHost host = Boot();
        HitSecond(host);
        HitSecond(host);
        HitFirst(host);
        HitFirst(host);
        host.Frame();
        // Four hits on two lions give 2, so a lion counts once however often it is hit.
        Assert.Equal(2, moveline2.deadcount);

        // The new boot starts the static count from zero. Two hits on one lion must then show 1
        // and not the 2 that would win.
        TestHost again = Boot();
        HitSecond(again);
        HitSecond(again);
        again.Frames(3);
        Assert.Equal("1", Kills(again));
        Assert.False(again.Shown("Canvas/success"));
    }

    [Fact]
    public void After_the_first_lions_fail_panel_two_kills_neither_show_success_nor_unlock()
    {
        TestHost host = Boot();
        HitSecond(host);
        // The second lion is dead, so by 11.7 s only the first lion's attack can have failed the
        // level; the countdown still has far to go.
        host.RunTo(11.7f);
        Assert.True(host.Shown("Canvas/Missionfail"));
        Assert.True(host.Shown("deadcam"));
        Assert.Equal(1f, host.Time.TimeScale);

        // This is the second kill and would normally win, but the fail already stands: Selection
        // stays 2 and no advert is asked for.
        HitFirst(host);
        host.Frames(3);
        Assert.False(host.Shown("Canvas/success"));
        Assert.Equal((2, 0), (host.Store.GetInt("Selection"), host.Host.CountOf("show_Inter_Ad")));
    }

    [Fact]
    public void A_dead_first_lion_ends_its_attack_without_failing()
    {
        TestHost host = Boot();
        HitSecond(host);
        host.RunTo(8f);
        // The hit at 8 s comes before the attack's fail, which has shown by 11.7 s when the lion
        // lives, so waiting until 13 s covers that moment.
        HitFirst(host);
        host.RunTo(13f);

        Assert.False(host.Shown("Canvas/Missionfail"));
        Assert.False(host.Shown("deadcam"));
        Assert.True(host.Shown("Canvas/success"));
    }

    [Fact]
    public void The_countdown_running_out_shows_the_fail_panel_with_time_running()
    {
        TestHost host = Boot();
        HitSecond(host);
        // Setting kill by hand keeps the first lion's attack from failing the level early, and
        // unlike a hit it doesn't bring the win.
        host.Do(() => host.Find("Lion1").GetComponent<level2lion1controller>()!.kill = true);
        host.RunTo(30.5f);
        Assert.False(host.Shown("Canvas/Missionfail"));
        // The clock isn't shown at 0, so the label keeps its last text, "1", until the level ends
        // at -1.
        Assert.Equal("1", host.Find("Canvas/time").GetComponent<Text>()!.Content);

        host.RunTo(31.2f);
        Assert.True(host.Shown("Canvas/Missionfail"));
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void Restart_after_a_fail_plays_the_level_again_from_zero_kills_and_next_leads_to_level_3()
    {
        TestHost host = Boot();
        HitFirst(host);
        // The first lion is dead, so it is the second lion's attack that opens this panel, with
        // one kill already counted.
        host.RunUntil(() => host.Shown("Canvas/failp"), 20f);
        host.Click("Canvas/failp/RestartButton");
        host.Frame();
        // The count is static and would outlive the scene, so "0" shows that the restart cleared
        // it.
        Assert.Equal((1f, "0"), (host.Time.TimeScale, Kills(host)));

        admobdemo.levelsCount = 2;
        HitFirst(host);
        HitSecond(host);
        host.Frames(2);
        host.Click("Canvas/success/NextButton");
        Assert.Equal(3, admobdemo.levelsCount);
        Assert.Equal("level3gameplay", host.Scene.Name);
    }
}
