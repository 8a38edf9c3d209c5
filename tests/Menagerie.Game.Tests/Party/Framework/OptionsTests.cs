/*
 * Drives the options panel through real clicks and checks its pictures, stored switches, volume
 * and sounds. In both switches 0 means on and 1 means off. The longest test follows a whole visit:
 * the panel's Intro button enters the party and changes the global physics, the intro leads back
 * to the menu, and the Exit button restores settings, destroys the OptionsIntro and AdsControl
 * objects and ends on Loading.
 */
using Menagerie.Engine.Application;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Platform;
using Menagerie.Game.Tests.Platform;

namespace Menagerie.Game.Tests.Party.Framework;

[Collection("GameStatics")]
public sealed class OptionsTests
{
    private const string Panel = "Canvas/OptionsPanel";

    [Theory]
    [InlineData(0, 0, "SoundOn", "VibrationOn")]
    [InlineData(1, 0, "SoundOff", "VibrationOn")]
    [InlineData(0, 1, "SoundOn", "VibrationOff")]
    [InlineData(1, 1, "SoundOff", "VibrationOff")]
    public void The_panel_shows_the_stored_switches(int audio, int vibration, string sound, string vibrate)
    {
        // The switches are stored before the boot, so whatever reads them while starting already
        // sees the values under test.
        var store = new MemoryKeyValueStore();
        store.SetInt("AudioCheck", audio);
        store.SetInt("VibrationCheck", vibration);
        TestHost host = PartyHost.Boot("Intro", store);
        host.Load("menu");
        host.Frame();
        host.Click("Canvas/GameList/OptionsButton");

        string[] all = ["SoundOn", "SoundOff", "VibrationOn", "VibrationOff"];
        foreach (string name in all)
        {
            // Checks all four pictures, so exactly one of each pair must show. For audio 1 and
            // vibration 0 these are SoundOff and VibrationOn.
            Assert.Equal(name == sound || name == vibrate, host.IsActive(Panel + "/" + name));
        }
    }

    [Fact]
    public void The_switch_buttons_swap_their_pictures_store_the_switch_and_set_the_volume()
    {
        var store = new MemoryKeyValueStore();
        TestHost host = PartyHost.Boot("Intro", store);
        host.Load("menu");
        host.Frame();
        host.Click("Canvas/GameList/OptionsButton");
        long mark = host.SoundMark();

        // Each picture shows the present state and pressing it changes to the other: SoundOn
        // stores 1 and silences the master volume, then SoundOff stores 0 and brings it back to 1.
        host.Click(Panel + "/SoundOn");
        Assert.Equal(1, store.GetInt("AudioCheck"));
        Assert.Equal(0f, AudioSystem.Of(host.Runtime).MasterVolume);
        Assert.True(host.IsActive(Panel + "/SoundOff"));
        Assert.False(host.IsActive(Panel + "/SoundOn"));
        host.Click(Panel + "/SoundOff");
        Assert.Equal(0, store.GetInt("AudioCheck"));
        Assert.Equal(1f, AudioSystem.Of(host.Runtime).MasterVolume);

        host.Click(Panel + "/VibrationOn");
        Assert.Equal(1, store.GetInt("VibrationCheck"));
        Assert.True(host.IsActive(Panel + "/VibrationOff"));
        host.Click(Panel + "/VibrationOff");
        Assert.Equal(0, store.GetInt("VibrationCheck"));

        // Sound off plays no click; sound on and the two vibration buttons do.
        Assert.Equal(["PartyClick", "PartyClick", "PartyClick"], host.ClipsSince(mark));
    }

    [Fact]
    public void Opening_and_closing_the_panel_plays_its_sounds()
    {
        TestHost host = PartyHost.Boot("menu");
        host.Frame();
        // Marked before the click, because opening plays two sounds, the click and
        // PartyOpenOptions, while closing plays PartyBack alone.
        long mark = host.SoundMark();
        host.Click("Canvas/GameList/OptionsButton");
        Assert.True(host.IsActive(Panel));
        host.Click(Panel + "/Close");
        Assert.False(host.IsActive(Panel));
        Assert.Equal(["PartyClick", "PartyOpenOptions", "PartyBack"], host.ClipsSince(mark));
    }

    [Fact]
    public void Entering_through_the_options_sets_the_party_physics_and_leaving_restores_them_and_removes_the_party_objects()
    {
        TestHost host = PartyHost.Boot("menu");
        // Sets values that differ from the party's, so the checks after entering cannot pass on
        // settings that were already right.
        var physics = new GlobalPhysics(host.Runtime)
        {
            Gravity3D = PartySwitch.NormalGravity,
            QueriesHitTriggers2D = true,
            QueriesStartInColliders2D = true,
            ChangeStopsCallbacks2D = true,
        };
        host.Frame();
        host.Click("Canvas/GameList/OptionsButton");

        host.Click(Canvas("Intro"));
        Assert.Equal("Intro", host.Scene.Name);
        Assert.Equal(PartySwitch.PartyGravity, physics.Gravity3D);
        Assert.True(physics.AutoSyncTransforms2D);
        Assert.False(physics.QueriesHitTriggers2D);
        Assert.False(physics.QueriesStartInColliders2D);
        Assert.False(physics.ChangeStopsCallbacks2D);
        Assert.True(physics.CallbacksOnDisable2D);
        // Screen is read through a static, so the read is made while this host is entered.
        using (host.Enter())
        {
            Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
        }

        // Just past the 3.5 s intro, which then loads the menu.
        host.Seconds(3.6f);
        Assert.Equal("menu", host.Scene.Name);
        // Both objects are fetched before leaving: afterwards Instance is null, and only these
        // references can show that the objects were destroyed.
        SceneObject settings = OptionsIntro.Instance!.SceneObject;
        SceneObject ads = AdsControl.Instance!.SceneObject;

        // The second visit asks for a rating over the menu: a player answers it before reaching the settings.
        host.Click("Canvas/RatePanel/Later");
        host.Click("Canvas/GameList/OptionsButton");
        host.Click(Canvas("Exit"));

        Assert.Equal("Loading", host.Scene.Name);
        Assert.True(settings.IsDestroyed);
        Assert.True(ads.IsDestroyed);
        Assert.Null(OptionsIntro.Instance);
        Assert.Null(AdsControl.Instance);
        Assert.Equal(PartySwitch.NormalGravity, physics.Gravity3D);
        Assert.False(physics.AutoSyncTransforms2D);
        Assert.True(physics.QueriesHitTriggers2D);
        Assert.True(physics.QueriesStartInColliders2D);
        // This flag was true before entering and stays false after leaving, so the exit does not
        // simply put back the values it found.
        Assert.False(physics.ChangeStopsCallbacks2D);
        Assert.True(physics.CallbacksOnDisable2D);
    }

    /// <summary>
    /// Despite its name it gives the path of a button inside the options panel: "Intro" becomes
    /// "Canvas/OptionsPanel/Intro".
    /// </summary>
    private static string Canvas(string button) => Panel + "/" + button;
}
