/*
 * Covers the lion's death, revival, bites and video top-ups. Kill brings a death on by wounds,
 * hunger or thirst, and the "videoAppear" key set at boot decides what follows. With 0 the timed
 * death routine runs at once and ends in the fail panel; with 1 the revival offer holds it back
 * until the player gives up, or a "true" video reply reloads the scene. Replies reach the game
 * through the main camera and take effect in the frame that ReplyNow runs. Waits are set just
 * before and just after a deadline, to pin down when a thing happens.
 */
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.LionWorld;
using Menagerie.Game.Platform;

namespace Menagerie.Game.Tests.LionWorld;

/// <summary>
/// StaticVariables.isAlive and PlayerScript_Varn.instanceOfPlayerScript are shared by all booted
/// games in the process, so these tests must not run beside others that boot one.
/// </summary>
[Collection("GameStatics")]
public sealed class LionDeathTests
{
    /// <summary>Seconds from a death to the fail panel without a video: the "Death" clip and 1 s.</summary>
    private const float DeathRoutine = 2.5f + 1f;

    /// <summary>
    /// Public because the public theory methods take it as a parameter.
    /// </summary>
    public enum Cause
    {
        Wounds,
        Hunger,
        Thirst,
    }

    /// <summary>
    /// Leaves the lion dead on return. A wound of 30 empties the full health bar within the call,
    /// while hunger and thirst are only noticed by a frame, so those cases run one.
    /// </summary>
    private static void Kill(TestHost host, Cause cause)
    {
        PlayerScript_Varn lion = host.Lion();
        switch (cause)
        {
            case Cause.Wounds:
                host.Do(() => lion.HealthHandler(30f));
                break;
            case Cause.Hunger:
                // Food falls by about 0.0008 a frame and water by about 0.0006, so a rest of
                // 0.0001 is gone after a single frame.
                lion.eatSlider!.Value = 0.0001f;
                host.Frame();
                break;
            case Cause.Thirst:
                lion.waterSlider!.Value = 0.0001f;
                host.Frame();
                break;
        }
    }

    [Theory]
    [InlineData(Cause.Wounds, PlayerScript_Varn.HealthReason)]
    [InlineData(Cause.Hunger, PlayerScript_Varn.FoodReason)]
    [InlineData(Cause.Thirst, PlayerScript_Varn.WaterReason)]
    public void Without_the_video_switch_a_death_shows_its_reason_then_the_fail_panel_stops_time_and_asks_for_one_interstitial(Cause cause, string reason)
    {
        TestHost host = LionHost.Boot("Forest", ("videoAppear", 0));
        Kill(host, cause);
        Assert.False(StaticVariables.isAlive);
        Assert.False(host.Shown("Canvas/PlayPage"));
        Assert.False(host.Shown("Canvas/MapBtn"));
        Assert.Equal(reason, host.Lion().DieReason!.Content);
        Assert.False(host.Shown("Canvas/ReLivePanel"));

        // The routine lasts 3.5 s: at 3.4 s there must be no panel and no advert, and at 3.6 s
        // both must have come.
        host.Seconds(DeathRoutine - 0.1f);
        Assert.False(host.Shown("Canvas/FailPanel"));
        Assert.Equal(0, host.Calls("show_Inter_Ad"));
        host.Seconds(0.2f);
        Assert.True(host.Shown("Canvas/FailPanel"));
        Assert.Equal(0f, host.Time.TimeScale);

        // Mended: later hits and stats that go on draining start nothing more.
        host.Do(() => host.Lion().HealthHandler(5f));
        // The stats drain by frame even at time scale 0, so these 300 frames give the death check
        // every chance to fire again. The advert count runs from boot and must still be 1.
        host.Lion().waterSlider!.Value = 0f;
        host.Frames(300);
        Assert.Equal(1, host.Calls("show_Inter_Ad"));
    }

    [Theory]
    [InlineData(Cause.Wounds)]
    [InlineData(Cause.Hunger)]
    [InlineData(Cause.Thirst)]
    public void With_the_video_switch_a_death_offers_revival_and_giving_up_leads_once_to_the_fail_panel(Cause cause)
    {
        TestHost host = LionHost.Boot("Forest", ("videoAppear", 1));
        Kill(host, cause);
        Assert.True(host.Shown("Canvas/ReLivePanel"));
        // Waits 4.5 s, one second longer than the routine, to show that it does not start while
        // the offer is open.
        host.Seconds(DeathRoutine + 1f);
        Assert.False(host.Shown("Canvas/FailPanel"));
        Assert.Equal(0, host.Calls("show_Inter_Ad"));

        // A wound after death neither reopens anything nor runs a second routine.
        host.Do(() => host.Lion().HealthHandler(10f));
        host.Click("Canvas/ReLivePanel/GiveUp");
        // Calls StartDie once more after the button has started the routine; a second routine
        // would show up as a second advert.
        host.Do(host.Lion().StartDie);
        host.Seconds(DeathRoutine + 0.1f);
        Assert.True(host.Shown("Canvas/FailPanel"));
        Assert.Equal(1, host.Calls("show_Inter_Ad"));
    }

    [Fact]
    public void Giving_up_closes_the_revival_offer_so_no_video_is_asked_for_beside_the_fail_panel()
    {
        TestHost host = LionHost.Boot("Forest", ("videoAppear", 1));
        Kill(host, Cause.Wounds);
        host.Click("Canvas/ReLivePanel/GiveUp");

        // Mended: the offer stayed on screen beside the fail panel and its watch button still revived.
        Assert.False(host.Shown("Canvas/ReLivePanel"));
        host.Seconds(DeathRoutine + 0.1f);
        Assert.True(host.Shown("Canvas/FailPanel"));
        Assert.False(host.Shown("Canvas/ReLivePanel"));
        // Looks the watch button up in the UI system as well, since Shown reads only the panel's
        // own flag.
        host.Do(() => Assert.False(UiSystem.Of(host.Runtime).FindControl("Canvas/ReLivePanel/Watch").Found));
        Assert.Equal(0, host.Calls("show_Inter_Video_Ad"));
    }

    /// <summary>
    /// The rows fix the order of the checks. Health at or below 0 wins even when water and food are
    /// 0 too, then water is tested, and food is what remains: the last row gives it with no stat at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 5f, PlayerScript_Varn.HealthReason)]
    [InlineData(-3f, 0f, 0f, PlayerScript_Varn.HealthReason)]
    [InlineData(10f, 0f, 0f, PlayerScript_Varn.WaterReason)]
    [InlineData(10f, 0f, 5f, PlayerScript_Varn.WaterReason)]
    [InlineData(10f, 5f, 0f, PlayerScript_Varn.FoodReason)]
    [InlineData(10f, 5f, 5f, PlayerScript_Varn.FoodReason)]
    public void The_reason_names_health_first_then_water_then_food(float health, float water, float food, string reason)
    {
        TestHost host = LionHost.Boot("Forest", ("videoAppear", 1));
        PlayerScript_Varn lion = host.Lion();
        lion.currentHealth = health;
        lion.waterSlider!.Value = water;
        lion.eatSlider!.Value = food;
        host.Do(lion.StartDie);
        Assert.Equal(reason, lion.DieReason!.Content);
    }

    [Fact]
    public void A_bite_lands_one_clip_after_the_press_only_on_an_animal_still_in_range_and_a_press_during_it_is_ignored()
    {
        TestHost host = LionHost.Boot("Forest");
        PlayerScript_Varn lion = host.Lion();
        HarmfullAnimals wolf = host.Animal("STANDARD_WOLF");
        wolf.hitPoints = 30f;
        // A wolf that does no damage cannot hurt the lion during the seconds the test waits.
        wolf.damage = 0f;
        // At 10 units the wolf counts as in range; the 30 units used at the end put it out of
        // range.
        host.Move(wolf.SceneObject, lion.Transform.Position + new Vector3(10f, 0f, 0f));
        host.Frame();
        Assert.True(wolf.inRange);
        lion.enemyObj = host.Find("Animals/STANDARD_WOLF/EnemyTrigger");

        long mark = host.SoundMark();
        for (int bite = 1; bite <= 3; bite++)
        {
            host.Do(lion.attack);
            // The second press falls inside the first bite and must be dropped, or the wolf would
            // lose more than 6 or a second sound would play.
            host.Do(lion.attack);
            Assert.True(lion.isAttacking);
            host.Seconds(0.9f);
            // The bite lands between 0.9 s and 1.1 s after the press and takes 6: the wolf goes
            // from 30 to 24, 18 and 12.
            Assert.Equal(30f - ((bite - 1) * 6f), wolf.hitPoints);
            host.Seconds(0.2f);
            Assert.Equal(30f - (bite * 6f), wolf.hitPoints);
            Assert.False(lion.isAttacking);
        }

        Assert.Equal(["lion", "lion", "lion"], host.SoundsSince(mark));
        Assert.Same(wolf, lion.animalHealth);

        host.Do(lion.attack);
        // The wolf leaves after the press but before the bite lands, so the range is judged at the
        // landing and its 12 points stay.
        host.Move(wolf.SceneObject, lion.Transform.Position + new Vector3(30f, 0f, 0f));
        host.Seconds(1.1f);
        Assert.Equal(12f, wolf.hitPoints);
    }

    public static TheoryData<int, string, float> TopUps => new()
    {
        // stat, caption, full value
        { 1, "补满生命值", 30f },
        { 2, "补满体力值", 10f },
        { 3, "补满食物值", 10f },
        { 4, "补满水分值", 10f },
    };

    [Theory]
    [MemberData(nameof(TopUps))]
    public void A_top_up_stops_time_asks_for_video_1_and_fills_its_stat_only_when_the_host_says_true(int stat, string caption, float full)
    {
        TestHost host = LionHost.Boot("Forest", ("videoAppear", 1));
        PlayerScript_Varn lion = host.Lion();
        // Every stat is lowered first, health to 5 and the others to 2, so that a wrong or
        // additional fill can be seen.
        host.Do(() => lion.HealthHandler(25f));
        lion.energySlider!.Value = 2f;
        lion.eatSlider!.Value = 2f;
        lion.waterSlider!.Value = 2f;
        string[] buttons = ["AddHealth", "AddStamina", "AddFood", "AddWater"];
        host.Click("Canvas/PlayPage/" + buttons[stat - 1]);
        Assert.True(host.Shown("Canvas/RewardPanel"));
        Assert.Equal(caption, lion.rewarderText!.Content);
        Assert.Equal(0f, host.Time.TimeScale);

        // Clears the calls recorded since boot, leaving only what the watch button asks for.
        host.Host.Clear();
        host.Click("Canvas/RewardPanel/Watch");
        Assert.Equal(["show_Inter_Video_Ad 1"], host.Host.Calls.Select(c => c.ToString()));
        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "false");
        Assert.True(host.Shown("Canvas/RewardPanel"));
        // Upper case on purpose: the reply is matched without regard to case.
        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "TRUE");

        float[] values = [lion.currentHealth, lion.energySlider.Value, lion.eatSlider.Value, lion.waterSlider.Value];
        for (int i = 0; i < values.Length; i++)
        {
            // The stat number starts at 1 and the array at 0. The margin of 0.01 allows for the
            // little a stat drains in the frame of the fill.
            Assert.Equal(i == stat - 1, values[i] > full - 0.01f);
        }

        Assert.False(host.Shown("Canvas/RewardPanel"));
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void Closing_the_top_up_offer_restarts_time_and_changes_no_stat()
    {
        TestHost host = LionHost.Boot("Forest", ("videoAppear", 1));
        host.Click("Canvas/PlayPage/AddFood");
        // Set while the offer is open. After closing, food must lie just under 3, lowered by the
        // usual drain and not filled.
        host.Lion().eatSlider!.Value = 3f;
        host.Click("Canvas/RewardPanel/Close");
        Assert.False(host.Shown("Canvas/RewardPanel"));
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(host.Lion().eatSlider!.Value < 3f);
    }

    [Fact]
    public void Revival_asks_for_video_2_and_a_true_answer_reloads_the_scene_with_a_living_lion()
    {
        TestHost host = LionHost.Boot("Forest2", ("videoAppear", 1), ("MapLevel", 3));
        PlayerScript_Varn first = host.Lion();
        Kill(host, Cause.Hunger);
        host.Host.Clear();
        host.Click("Canvas/ReLivePanel/Watch");
        Assert.Equal(["show_Inter_Video_Ad 2"], host.Host.Calls.Select(c => c.ToString()));
        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "false");
        // The same component instance shows that "false" did not reload the scene.
        Assert.Same(first, host.Lion());

        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "true");
        host.Frame();
        Assert.Equal("Forest2", host.Scene.Name);
        PlayerScript_Varn second = host.Lion();
        // A reload builds a new lion, so the static instance must point to the new component, and
        // isAlive, false since the death, must be true again.
        Assert.NotSame(first, second);
        Assert.Same(second, PlayerScript_Varn.instanceOfPlayerScript);
        Assert.True(StaticVariables.isAlive);
        // Compared to two decimals because the new lion has already drained for a frame or so.
        Assert.Equal(10f, second.eatSlider!.Value, 2);
        Assert.False(host.Shown("Canvas/ReLivePanel"));
    }
}
