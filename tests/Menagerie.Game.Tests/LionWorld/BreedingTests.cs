/*
 * Checks breeding from the prompt near a lioness to the levels it earns. Confirming through
 * OkBreedButton either shows one notice for a missing need or a low level, or starts a timed
 * sequence: a 2 s fade to edges, then heart and cub for 5 s, then 2 more levels. Each test boots
 * its own "Forest" host, calls the lioness directly or touches the screen, and reads the outcome
 * from shown objects, played sounds and the store. The level lives in the store under
 * "leveloflion", so a test that needs a certain level passes it at boot.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.LionWorld;

namespace Menagerie.Game.Tests.LionWorld;

[Collection("GameStatics")]
public sealed class BreedingTests
{
    private static BreedingPoint Lioness(TestHost host, int number) => host.Find("Lioness" + number).GetComponent<BreedingPoint>()!;

    /// <summary>
    /// Writes the needs straight into the sliders, so a test can set them without waiting for play
    /// to change them.
    /// </summary>
    private static void SetNeeds(TestHost host, float stamina, float food, float water)
    {
        PlayerScript_Varn lion = host.Lion();
        lion.energySlider!.Value = stamina;
        lion.eatSlider!.Value = food;
        lion.waterSlider!.Value = water;
    }

    /// <summary>
    /// At 10 or less the lioness decides the new level: the second raises it to 20, the first and
    /// third leave it at 10. From 11 on, even the second changes nothing and "FirstBreeding" is not
    /// written.
    /// </summary>
    [Theory]
    // lioness, stored level before, level after the test, "FirstBreeding" written
    [InlineData(1, 10, 10, true)]
    [InlineData(2, 10, 20, true)]
    [InlineData(3, 10, 10, true)]
    [InlineData(2, 11, 11, false)]
    [InlineData(2, 24, 24, false)]
    public void Confirming_raises_a_level_of_10_or_less_as_its_lioness_says(int lioness, int before, int after, bool first)
    {
        TestHost host = LionHost.Boot("Forest", ("leveloflion", before));
        // The call both returns the level and stores it, so the result is compared here and the
        // stored value after it.
        host.Do(() => Assert.Equal(after, Lioness(host, lioness).GettinfRequirements()));
        Assert.Equal(after, host.Store.GetInt("leveloflion"));
        Assert.Equal(first, host.Store.HasKey("FirstBreeding"));
    }

    /// <summary>
    /// Needs are tested in the order stamina, food, water, and the first failure wins: with 4, 4, 4
    /// only the energy notice shows. A need of 5 fails and 6 passes.
    /// </summary>
    [Theory]
    // stamina, food, water, the notice shown (null: breeding starts)
    [InlineData(5f, 10f, 10f, "Canvas/SorryForEnergy")]
    [InlineData(10f, 5f, 10f, "Canvas/SorryForHunger")]
    [InlineData(10f, 10f, 5f, "Canvas/SorryForThirst")]
    [InlineData(4f, 4f, 4f, "Canvas/SorryForEnergy")]
    [InlineData(10f, 4f, 4f, "Canvas/SorryForHunger")]
    [InlineData(6f, 6f, 6f, null)]
    public void The_first_need_at_or_below_5_shows_its_notice_for_2_s_and_stops_the_breeding(float stamina, float food, float water, string? notice)
    {
        TestHost host = LionHost.Boot("Forest");
        SetNeeds(host, stamina, food, water);
        host.Do(Lioness(host, 1).OkBreedButton);
        string[] notices = ["Canvas/SorryForEnergy", "Canvas/SorryForHunger", "Canvas/SorryForThirst"];
        // Filtering all three notices proves that the expected one shows and that the others do
        // not.
        Assert.Equal(notice is null ? [] : [notice], notices.Where(host.Shown));
        // One wait serves both outcomes: after 2.1 s a 2 s notice has gone, and a breeding that
        // started has finished its 2 s fade and shows the heart.
        host.Seconds(2.1f);
        Assert.DoesNotContain(notices, host.Shown);
        Assert.Equal(notice is null, host.Shown("Canvas/BreedHeart"));
    }

    /// <summary>
    /// The third lioness asks for level 30, so 29 is the highest level that still fails.
    /// </summary>
    [Theory]
    [InlineData(10, "Canvas/Level30Required")]
    [InlineData(29, "Canvas/Level30Required")]
    public void A_lion_below_the_lioness_level_gets_the_level_notice_for_3_s(int level, string notice)
    {
        TestHost host = LionHost.Boot("Forest", ("leveloflion", level));
        // Needs of 10 are well above the limit of 5, which leaves the level as the only thing that
        // can stop the breeding.
        SetNeeds(host, 10f, 10f, 10f);
        host.Do(Lioness(host, 3).OkBreedButton);
        Assert.True(host.Shown(notice));
        Assert.False(host.Shown("Canvas/Level20Required"));
        host.Seconds(2.9f);
        Assert.True(host.Shown(notice));
        host.Seconds(0.2f);
        Assert.False(host.Shown(notice));
        // At 3.1 s a started breeding would be showing its heart, so its absence proves that none
        // began. The level is unchanged too: for this lioness, confirming at 10 gives 10.
        Assert.False(host.Shown("Canvas/BreedHeart"));
        Assert.Equal(level, host.Store.GetInt("leveloflion"));
    }

    [Fact]
    public void A_breeding_fades_to_edges_in_2_s_shows_heart_and_cub_and_adds_2_levels_5_s_later()
    {
        TestHost host = LionHost.Boot("Forest");
        EdgeDetection edges = host.Find(LionHost.Camera).GetComponent<EdgeDetection>()!;
        Assert.False(edges.Enabled);
        long mark = host.SoundMark();
        host.Do(Lioness(host, 2).OkBreedButton);
        // Halfway through the 2 s fade EdgesOnly should be near 0.5; the range leaves room for
        // frame steps.
        host.Seconds(1f);
        Assert.True(edges.Enabled);
        Assert.InRange(edges.EdgesOnly, 0.4f, 0.6f);
        Assert.False(host.Shown("Canvas/BreedHeart"));
        host.Seconds(1.1f);
        Assert.True(host.Shown("Canvas/BreedHeart"));
        Assert.True(host.Shown("BabyLion2"));
        Assert.False(host.Shown("BabyLion1"));
        Assert.Equal(1, host.Store.GetInt("Breeding2"));
        Assert.Equal(["love"], host.SoundsSince(mark));
        // The level is already 20 because confirming raised it for the second lioness; the reward
        // of 2 comes only when the display ends.
        Assert.Equal(20, host.Store.GetInt("leveloflion"));

        // The display ends at 2 + 5 = 7 s. The waits so far add up to 2.1 s, so these two end at
        // 6.9 s, still level 20, and at 7.2 s, level 22. Heart and edges are gone by then, while
        // the cub stays.
        host.Seconds(4.8f);
        Assert.Equal(20, host.Store.GetInt("leveloflion"));
        host.Seconds(0.3f);
        Assert.Equal(22, host.Store.GetInt("leveloflion"));
        Assert.False(host.Shown("Canvas/BreedHeart"));
        Assert.False(edges.Enabled);
        Assert.Equal(0f, edges.EdgesOnly);
        Assert.True(host.Shown("BabyLion2"));
    }

    [Fact]
    public void The_prompt_shows_within_15_with_one_call_and_an_approach_after_leaving_calls_again()
    {
        TestHost host = LionHost.Boot("Forest");
        BreedingPoint lioness = Lioness(host, 1);
        SceneObject lion = host.Find("Lion");
        Vector3 at = lioness.Transform.Position;
        // The lioness is brought to the lion's height so that the offsets along x are the whole
        // distance between them.
        host.Move(lioness.SceneObject, new Vector3(at.X, lion.Transform.Position.Y, at.Z));
        long mark = host.SoundMark();
        host.Move(lion, lioness.Transform.Position + new Vector3(14f, 0f, 0f));
        host.Frames(3);
        Assert.True(host.Shown("Canvas/BreedOption1"));
        // The limit is inclusive: 15 keeps the prompt and 16 removes it.
        host.Move(lion, lioness.Transform.Position + new Vector3(15f, 0f, 0f));
        host.Frame();
        Assert.True(host.Shown("Canvas/BreedOption1"));
        host.Move(lion, lioness.Transform.Position + new Vector3(16f, 0f, 0f));
        host.Frame();
        Assert.False(host.Shown("Canvas/BreedOption1"));
        host.Move(lion, lioness.Transform.Position + new Vector3(10f, 0f, 0f));
        host.Frame();
        Assert.True(host.Shown("Canvas/BreedOption1"));
        // The frames at 14 and 15 are one stay and give one call; leaving to 16 and coming back to
        // 10 gives the second. Other sounds are filtered out.
        Assert.Equal(["lion", "lion"], host.SoundsSince(mark).Where(c => c == "lion"));

        host.Click("Canvas/BreedOption1/OkBreed");
        Assert.False(host.Shown("Canvas/BreedOption1"));
    }

    [Fact]
    public void The_shown_prompt_leaves_the_joystick_and_the_play_buttons_to_the_player_s_touches()
    {
        TestHost host = LionHost.Boot("Forest");
        BreedingPoint lioness = Lioness(host, 1);
        SceneObject lion = host.Find("Lion");
        // At 2 from the lioness the prompt stays up while the lion walks a little, since it shows
        // up to 15.
        host.Move(lion, lioness.Transform.Position + new Vector3(2f, 0f, 0f));
        host.Frames(3);
        Assert.True(host.Shown("Canvas/BreedOption1"));

        // Mended: the prompt covered the whole screen and took every touch, so the lion could only breed.
        UiSystem ui = UiSystem.Of(host.Runtime);
        foreach (string control in new[] { "Canvas/PlayPage/EatBtn", "Canvas/PlayPage/BiteBtn", "Canvas/PlayPage/PauseBtn", "Canvas/MapBtn" })
        {
            Rect area = host.Find(control).GetComponent<UiRectangle>()!.ScreenRect;
            // Comparing the start of the path accepts a child of the button as a hit, and
            // "nothing" makes a miss fail with a readable message.
            Assert.StartsWith(control, ui.HitTest(area.Center)?.Transform.Path ?? "nothing", StringComparison.Ordinal);
        }

        InputSystem input = InputSystem.Of(host.Runtime);
        Vector3 before = lion.Transform.Position;
        // The finger lands on the joystick and slides 150 pixels up, then stays down for 15
        // frames, so the lion must walk while the prompt is still shown.
        input.QueueTouch(0, TouchPhase.Began, new Vector2(300f, 250f));
        host.Frame();
        input.QueueTouch(0, TouchPhase.Moved, new Vector2(300f, 400f));
        host.Frames(15);
        Assert.True((lion.Transform.Position - before).Magnitude > 1f);
        Assert.True(host.Shown("Canvas/BreedOption1"));

        input.QueueTouch(0, TouchPhase.Ended, new Vector2(300f, 400f));
        host.Frame();
        // The prompt's own button must still take touches, so leaving the screen free has not made
        // the prompt itself unreachable.
        Rect ok = host.Find("Canvas/BreedOption1/OkBreed").GetComponent<UiRectangle>()!.ScreenRect;
        Assert.StartsWith("Canvas/BreedOption1/OkBreed", ui.HitTest(ok.Center)?.Transform.Path ?? "nothing", StringComparison.Ordinal);
    }

    [Fact]
    public void Confirming_sends_back_healed_every_animal_of_the_list_but_the_last()
    {
        TestHost host = LionHost.Boot("Forest");
        BreedingPoint lioness = Lioness(host, 1);
        HarmfullAnimals[] animals = [.. lioness.animals.Select(a => a!.GetComponent<HarmfullAnimals>()!)];
        foreach (HarmfullAnimals animal in animals)
        {
            // Every animal is displaced and wounded first; otherwise one that was never touched
            // would look as if it had been sent back and healed.
            host.Move(animal.SceneObject, animal.starthingPoint + new Vector3(0f, 0f, 100f));
            animal.hitPoints = 1f;
        }

        host.Do(lioness.OkBreedButton);
        for (int i = 0; i < animals.Length; i++)
        {
            // The last animal of the list is left out, so it must still be both away from its
            // start and wounded.
            bool back = i < animals.Length - 1;
            Assert.Equal(back, animals[i].Transform.Position == animals[i].starthingPoint);
            Assert.Equal(back, animals[i].hitPoints == animals[i].storedPoints);
        }
    }

    [Fact]
    public void Confirming_again_during_the_display_runs_a_second_sequence_that_adds_another_2()
    {
        TestHost host = LionHost.Boot("Forest");
        BreedingPoint lioness = Lioness(host, 2);
        host.Do(lioness.OkBreedButton);
        // At 3 s the first sequence is past its fade and inside its display, so the second
        // confirmation overlaps it.
        host.Seconds(3f);
        Assert.True(host.Shown("Canvas/BreedHeart"));
        host.Do(lioness.OkBreedButton);

        // The first sequence ends at 7 s and the second at 3 + 7 = 10 s. The checks come at 7.2 s,
        // with 20 + 2 = 22, and at 10.2 s, with 24. The second confirmation does not reset the
        // level, because 20 is above 10.
        host.Seconds(4.2f);
        Assert.Equal(22, host.Store.GetInt("leveloflion"));
        host.Seconds(3f);
        Assert.Equal(24, host.Store.GetInt("leveloflion"));
    }
}
