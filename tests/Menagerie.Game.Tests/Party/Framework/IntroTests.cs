/*
 * Boots the intro scene and steps the host's clock to find when it gives way to the menu and what
 * it does to the stored Lname. Two of the tests also change the time scale, to show that the wait
 * follows game time and that the intro restarts stopped time. The language test needs no host: it
 * fills an InTextLanguage directly and asks it for texts.
 */
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Tests.Party.Framework;

[Collection("GameStatics")]
public sealed class IntroTests
{
    [Fact]
    public void The_intro_clears_Lname_and_loads_the_menu_at_build_index_1_after_three_and_a_half_seconds()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("Lname", "party");
        TestHost host = PartyHost.Boot("Intro", store);

        // 3.4 s falls just short of the 3.5 s wait, so nothing may have changed; the next 0.2 s
        // makes 3.6 s and crosses it.
        host.Seconds(3.4f);
        Assert.Equal("Intro", host.Scene.Name);
        Assert.Equal("party", store.GetString("Lname"));

        host.Seconds(0.2f);
        Assert.Equal(new SceneInfo("menu", 1), host.Scene);
        // The key is emptied, not deleted, so HasKey must still be true.
        Assert.True(store.HasKey("Lname"));
        Assert.Equal(string.Empty, store.GetString("Lname"));
    }

    [Fact]
    public void The_intro_waits_in_scaled_time()
    {
        TestHost host = PartyHost.Boot("Intro");
        // The first frame is where the intro restarts stopped time, so the scale is changed only
        // after it.
        host.Frame();
        host.Time.TimeScale = 0.5f;
        // At half speed 5 s count as 2.5, short of 3.5; the later 2.1 s add 1.05 and make about
        // 3.55.
        host.Seconds(5f);
        Assert.Equal("Intro", host.Scene.Name);
        host.Seconds(2.1f);
        Assert.Equal("menu", host.Scene.Name);
    }

    [Fact]
    public void An_intro_entered_with_time_stopped_starts_it_again_and_reaches_the_menu()
    {
        // Mended: the lion's pause panel leaves time stopped, and the intro waited for ever.
        TestHost host = PartyHost.Boot("Intro");
        host.Time.TimeScale = 0f;
        host.Frame();
        Assert.Equal(1f, host.Time.TimeScale);
        host.Seconds(Intro.Duration + 0.1f);
        Assert.Equal(new SceneInfo("menu", 1), host.Scene);
    }

    /// <summary>
    /// Codes match by exact case, so "english" gives null. ChinaT is a known code whose text is not
    /// set here, so it gives an empty string instead of null.
    /// </summary>
    [Theory]
    [InlineData("ChinaS", "zh")]
    [InlineData("English", "en")]
    [InlineData("ChinaT", "")]
    [InlineData("Russian", "ru")]
    [InlineData("english", null)]
    [InlineData("", null)]
    [InlineData("cn_CN", null)]
    public void A_language_code_picks_its_own_text(string language, string? expected)
    {
        var label = new InTextLanguage { Russian = "ru", English = "en", ChinaS = "zh" };
        Assert.Equal(expected, label.TextFor(language));
    }
}
