/*
 * Covers the lion's stats from frame to frame: the drain of food and water, stamina, the low-stat
 * warnings, and refilling by drinking, eating and hearts. Tests set slider values or statics
 * directly after LionHost.Boot, then run a counted number of frames, because drain, stamina and
 * the meal gauge move by a fixed step each frame. Where the lion must first touch water, a carcass
 * or a heart, it is moved there and Until runs frames till the contact has shown its effect.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.LionWorld;
using Menagerie.Game.LionWorld.Scenes;

namespace Menagerie.Game.Tests.LionWorld;

/// <summary>
/// StaticVariables holds isRunning, isTired and isAlive for the whole process, so these tests share
/// the collection that keeps such classes from running in parallel.
/// </summary>
[Collection("GameStatics")]
public sealed class LionSurvivalTests
{
    /// <summary>
    /// Food loses about 10 / 12,500 = 0.0008 a frame and water about 10 / 16,669 = 0.0006. The rows
    /// with time scale 0 expect the same counts, so the drain goes by frames and not by seconds.
    /// </summary>
    [Theory]
    [InlineData("eatSlider", 12_500, 1f)]
    [InlineData("eatSlider", 12_500, 0f)]
    [InlineData("waterSlider", 16_669, 1f)]
    [InlineData("waterSlider", 16_669, 0f)]
    public void A_full_stat_drains_to_0_in_a_fixed_number_of_frames_whatever_the_time_scale(string stat, int frames, float timeScale)
    {
        TestHost host = LionHost.Boot("Forest2", ("MapLevel", 1));
        PlayerScript_Varn lion = host.Lion();
        host.Do(() =>
        {
            // Boot has already run a frame of drain, so both stats are put back to 10 for the
            // count to start from full.
            lion.eatSlider!.Value = 10f;
            lion.waterSlider!.Value = 10f;
            host.Time.TimeScale = timeScale;
        });
        Slider other = stat == "eatSlider" ? lion.waterSlider! : lion.eatSlider!;
        // Runs one frame fewer than the full count; the last one, after the loop, must be the one
        // that reaches 0.
        for (int frame = 1; frame < frames; frame++)
        {
            host.Frame();
            // Keeps the other stat from ending the test early: food would be empty after 12,500
            // frames, well before water's 16,669.
            if (frame % 10_000 == 0)
            {
                other.Value = 10f;
            }
        }

        Assert.True(host.Slider(stat).Value > 0f);
        Assert.False(lion.appititeDeath);
        host.Frame();
        Assert.Equal(0f, host.Slider(stat).Value);
        Assert.True(lion.appititeDeath);
        Assert.False(StaticVariables.isAlive);
    }

    /// <summary>
    /// Rest adds 0.01 a frame and running costs 0.005. A tired runner stays at 1, and 10 is the
    /// ceiling.
    /// </summary>
    [Theory]
    [InlineData(false, false, 5f, 5.01f)]
    [InlineData(true, false, 5f, 4.995f)]
    [InlineData(true, true, 1f, 1f)]
    [InlineData(false, true, 1f, 1.01f)]
    [InlineData(false, false, 10f, 10f)]
    public void Stamina_regenerates_only_at_rest_and_a_tired_runner_keeps_it(bool running, bool tired, float before, float after)
    {
        TestHost host = LionHost.Boot("Forest");
        PlayerScript_Varn lion = host.Lion();
        lion.energySlider!.Value = before;
        // Set after Boot, which resets the statics, and before the one frame under test.
        StaticVariables.isRunning = running;
        StaticVariables.isTired = tired;
        host.Frame();
        Assert.Equal(after, lion.energySlider.Value, 5);
        // Tired means stamina of 1 or less, worked out again in the frame: resting from 1 to 1.01
        // clears it at once.
        Assert.Equal(after <= 1f, StaticVariables.isTired);
    }

    public static TheoryData<string, string, float, float, float> Warnings => new()
    {
        // stat, warning, inside its band, below the band (still warned), above the band's top
        { "eatSlider", "Canvas/SorryForEating", 3f, 2.5f, 3.2f },
        { "waterSlider", "Canvas/SorryForWater", 2f, 1.5f, 2.2f },
    };

    [Theory]
    [MemberData(nameof(Warnings))]
    public void A_warning_shows_once_on_the_way_down_hides_after_5_s_and_shows_again_only_after_the_stat_rose_above_its_band(string stat, string warning, float inside, float lower, float above)
    {
        TestHost host = LionHost.Boot("Forest");
        Slider slider = host.Slider("Canvas/Stats/" + stat);
        slider.Value = inside;
        host.Frame();
        Assert.True(host.Shown(warning));
        // Together 5.1 s, on either side of the 5 s for which the warning stays.
        host.Seconds(4.9f);
        Assert.True(host.Shown(warning));
        host.Seconds(0.2f);
        Assert.False(host.Shown(warning));

        slider.Value = lower;
        host.Frames(2);
        Assert.False(host.Shown(warning));

        // The stat is only looked at once a frame, so one has to run with the value above the band
        // before it drops again, or the warning would not be rearmed.
        slider.Value = above;
        host.Frame();
        slider.Value = lower;
        host.Frame();
        Assert.True(host.Shown(warning));
    }

    [Fact]
    public void Holding_the_eat_button_at_water_for_100_frames_fills_the_gauge_and_refills_water_and_an_early_release_lets_the_gauge_fall()
    {
        TestHost host = LionHost.Boot("Forest");
        PlayerScript_Varn lion = host.Lion();
        Slider gauge = lion.mealSlider!;
        lion.waterSlider!.Value = 4f;
        host.Move(lion.SceneObject, LionScene.WaterPosition);
        // Contact with the water is noticed by a frame, and the gauge appears then; pressing the
        // button must wait for it.
        host.Until(() => gauge.SceneObject.ActiveSelf);

        host.Do(lion.Eat_Btn_Down);
        host.Frames(50);
        host.Do(lion.Eat_Btn_Up);
        host.Frames(10);
        // Holding adds 0.1 a frame, so 50 frames give 5; letting go takes off 0.03 a frame, so 10
        // frames cost 0.3 and leave 4.7.
        Assert.Equal(5f - 0.3f, gauge.Value, 3);

        gauge.Value = 0f;
        host.Do(lion.Eat_Btn_Down);
        host.Frames(99);
        Assert.True(gauge.Value < 10f);
        host.Frame();
        Assert.Equal(10f, gauge.Value);
        // The gauge is full on frame 100 but the water is refilled only on the frame after, so
        // here it is still a little under 4 from the drain.
        Assert.True(lion.waterSlider.Value < 4f);
        host.Frame();
        Assert.Equal(10f, lion.waterSlider.Value);
        Assert.False(gauge.SceneObject.ActiveSelf);
        Assert.False(lion.isDrinking);
    }

    [Fact]
    public void A_carcass_fills_food_once_and_its_trigger_goes_off_so_it_cannot_be_eaten_again()
    {
        TestHost host = LionHost.Boot("Forest");
        PlayerScript_Varn lion = host.Lion();
        HarmfullAnimals fox = host.Animal("FOX");
        lion.eatSlider!.Value = 4f;
        // Kills the fox, which turns it into a carcass that can be eaten.
        host.Do(() => fox.Get_Hit(100f));
        host.Move(lion.SceneObject, fox.Transform.Position);
        host.Until(() => lion.availabelToEat);
        Assert.True(lion.mealSlider!.SceneObject.ActiveSelf);

        host.Do(lion.Eat_Btn_Down);
        host.Until(() => !lion.mealSlider.SceneObject.ActiveSelf);
        Assert.Equal(10f, lion.eatSlider.Value, 2);
        Assert.False(host.Find("Animals/FOX/EnemyTrigger").GetComponent<Engine.Physics3D.BoxCollider>()!.Enabled);
        // The lion still stands on the carcass, so these frames would offer the meal again if the
        // trigger were on.
        host.Frames(10);
        Assert.False(lion.availabelToEat);
        Assert.False(lion.mealSlider.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(25f, 30f)]
    [InlineData(10f, 18f)]
    public void A_heart_heals_8_up_to_30_and_is_used_up(float before, float after)
    {
        TestHost host = LionHost.Boot("Forest");
        PlayerScript_Varn lion = host.Lion();
        // Lowers the full 30 to the starting value, by 5 or by 20. The heart then gives 25 + 8 =
        // 33, capped at 30, or 10 + 8 = 18.
        host.Do(() => lion.HealthHandler(30f - before));
        SceneObject heart = host.Find("Heart");
        host.Move(lion.SceneObject, heart.Transform.Position - new Vector3(0f, 1f, 0f));
        host.Until(() => heart.IsDestroyed);
        Assert.Equal(after, lion.currentHealth);
        Assert.Equal(after, lion.healthBar!.Value);
    }
}
