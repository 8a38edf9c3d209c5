/*
 * Boots the LionMission1 scene for each test, plays it through the lion's own methods and the
 * scene's buttons, and checks panels, time scale and stored progress. RunTo moves to a time since
 * the scene loaded, while Seconds runs on from the present. FirstShot sends the lion into its
 * charge, and each test that kills it calls FirstShot before Hit. Time limits are checked from
 * both sides: once just before, with no panel, and once just after. The counter
 * admobdemo.levelsCount is static, so tests that depend on it set it after booting.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Game.Campaign.Level1;
using Menagerie.Game.Campaign.Levels;
using Menagerie.Game.Campaign.Menu;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.UI;
using Menagerie.Game.Tests.LionWorld;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>Level 1 on its scene: the lion's pacing, charge and attack, its death, and the level's results.</summary>
[Collection("GameStatics")]
public sealed class Level1Tests
{
    private static TestHost Boot(int selection = 1) => CampaignHost.Boot("LionMission1", selection);

    /// <summary>
    /// Single throws when no object or more than one is named "LION", so a changed scene fails here
    /// and not in a later assertion.
    /// </summary>
    private static Lioncontroller Lion(TestHost host) => host.Runtime.Objects.Single(o => o.Name == "LION").GetComponent<Lioncontroller>()!;

    private static void FirstShot(TestHost host) => host.Do(() => Lion(host).setshootbool());

    /// <summary>
    /// Calls the lion's death method directly, so these tests don't depend on aim or bullet flight.
    /// </summary>
    private static void Hit(TestHost host) => host.Do(() => Lion(host).Deadlion());

    [Fact]
    public void The_lion_paces_between_its_points_and_the_countdown_shows_the_seconds_left()
    {
        TestHost host = Boot();
        var xs = new List<float>();
        // 240 frames are about 4 s: the 30 s countdown then shows 26, and the lion has had time to
        // reach both ends of its path.
        for (int i = 0; i < 240; i++)
        {
            host.Frame();
            xs.Add(host.Find("LION").Transform.Position.X);
        }

        // The exact values show that the lion reaches both ends and never oversteps them; z stays
        // at 30 because no shot has started the charge.
        Assert.Equal((-1f, 1f), (xs.Min(), xs.Max()));
        Assert.Equal(30f, host.Find("LION").Transform.Position.Z);
        Assert.Equal("26", host.Find("Canvas/timeslot").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Without_a_shot_the_level_fails_about_31_s_after_it_loads()
    {
        TestHost host = Boot();
        // The countdown of 30 doesn't end at 0 but one tick later at -1, so the fail comes near 31
        // s and nothing shows at 30.9 s.
        host.RunTo(30.9f);
        Assert.False(host.Shown("Canvas/panel"));

        host.RunTo(31.3f);
        Assert.True(host.Shown("Canvas/panel"));
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.False(host.Shown("LION"));
        Assert.True(host.Shown("deadcube"));
        Assert.False(host.Shown("Player/FPSCamera/Rifle"));
        Assert.False(host.Shown("Canvas/PauseButton"));
        Assert.Equal(1, host.Store.GetInt("Selection"));
    }

    [Fact]
    public void A_lion_that_reaches_Finish_unhit_fails_the_level_11_4_s_after_the_first_shot()
    {
        TestHost host = Boot();
        // The shot at 10 s puts the fail at 21.4 s, well before the countdown's 31 s, so the panel
        // can only come from the attack.
        host.RunTo(10f);
        FirstShot(host);
        host.RunTo(15f);
        Assert.True(host.Find("LION").Transform.Position.Z < 10f);
        Assert.True(host.Find("LION").GetComponent<Animator>()!.GetBool("attack"));

        host.RunTo(21.2f);
        Assert.False(host.Shown("Canvas/panel"));
        host.RunTo(21.6f);
        Assert.True(host.Shown("Canvas/panel"));
    }

    [Fact]
    public void A_hit_wins_2_s_later_raising_selection_once_with_one_advert_and_the_dead_lion_fails_nothing()
    {
        TestHost host = Boot();
        host.RunTo(2f);
        FirstShot(host);
        host.RunTo(9f);
        Hit(host);
        // The second hit on the dead lion must not win again; the checks for one advert and
        // Selection 2 below depend on it.
        Hit(host);
        SceneObject lion = host.Find("LION");
        Vector3 at = lion.Transform.Position;
        host.Seconds(1f);
        Assert.Equal(at, lion.Transform.Position);
        Assert.False(host.Shown("Canvas/Successpanel"));

        // Together with the second above this makes 2.1 s since the hit, just past the 2 s delay
        // before the success panel.
        host.Seconds(1.1f);
        Assert.True(host.Shown("Canvas/Successpanel"));
        Assert.Equal("1", host.Find("Canvas/Successpanel/killsuccess").GetComponent<Text>()!.Content);
        Assert.Equal((0f, 2, 1), (host.Time.TimeScale, host.Store.GetInt("Selection"), host.Host.CountOf("show_Inter_Ad")));
        Assert.False(host.Shown("Canvas/PauseButton"));

        // Time restarted under the panel changes nothing: the dead lion's attack has stopped.
        host.Do(() => host.Runtime.Time.TimeScale = 1f);
        // The clock stopped near 11 s, so this runs to about 26 s: beyond 13.4 s, when the attack
        // begun at 2 s would have failed the level, but short of the countdown's end.
        host.Seconds(15f);
        Assert.False(host.Shown("Canvas/panel"));
        Assert.Equal(2, host.Store.GetInt("Selection"));
    }

    [Fact]
    public void A_hit_while_attacking_just_before_the_limit_wins_and_no_fail_follows()
    {
        TestHost host = Boot();
        FirstShot(host);
        // With the shot at the start the attack would fail the level at about 11.4 s. The hit at
        // 10.9 s wins only at 12.9 s, so it must cancel that fail at once and not when the panel
        // opens.
        host.RunTo(10.9f);
        Hit(host);
        host.Seconds(3f);

        Assert.True(host.Shown("Canvas/Successpanel"));
        Assert.False(host.Shown("Canvas/panel"));
        Assert.True(host.Shown("LION"));
    }

    [Fact]
    public void Next_goes_to_level_2_with_the_counter_moved_on()
    {
        TestHost host = Boot();
        // Set after the boot, which resets the counter.
        admobdemo.levelsCount = 1;
        FirstShot(host);
        Hit(host);
        host.Seconds(2.1f);
        host.Click("Canvas/Successpanel/NextButton");

        Assert.Equal(("level2gameplay", 2), (host.Scene.Name, admobdemo.levelsCount));
        host.Frame();
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void Level_1_chosen_after_level_7_shows_its_own_caption_and_next_leads_to_level_2()
    {
        // Starts with 8 levels open and the counter on 7, values that would show in the caption or
        // the next scene if the level button didn't set the counter.
        TestHost host = CampaignHost.Boot("Menu", 8);
        admobdemo.levelsCount = 7;
        host.Click("Canvas/Mainmenu/Play");
        host.Click("Canvas/levelselection/Level1");
        host.Frame();
        Assert.Equal("第 1 关", host.Find("Canvas/levelName").GetComponent<Text>()!.Content);

        FirstShot(host);
        Hit(host);
        host.Seconds(2.1f);
        // Winning level 1 again must leave progress at 8; it neither drops to 2 nor rises to 9.
        Assert.Equal(8, host.Store.GetInt("Selection"));
        host.Click("Canvas/Successpanel/NextButton");
        host.Frame();
        // A counter of 2 shows that the button had set it to 1 before Next added one; the old 7
        // would have given 8.
        Assert.Equal(("level2gameplay", 2), (host.Scene.Name, admobdemo.levelsCount));
        Assert.Equal("第 2 关", host.Find("Canvas/levelName").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Pause_stops_the_countdown_and_resume_goes_on()
    {
        TestHost host = Boot();
        host.Click("Canvas/PauseButton");
        Assert.Equal((0f, true, false), (host.Time.TimeScale, host.Shown("Canvas/gamepause"), host.Shown("Canvas/PauseButton")));
        host.Click("Canvas/gamepause/ResumeButton");
        Assert.Equal((1f, false, true), (host.Time.TimeScale, host.Shown("Canvas/gamepause"), host.Shown("Canvas/PauseButton")));
        // Pauses again so that the menu button is tried from the pause panel, with time stopped.
        host.Click("Canvas/PauseButton");
        host.Click("Canvas/gamepause/MenuButton");
        Assert.Equal("Menu", host.Scene.Name);
    }
}
