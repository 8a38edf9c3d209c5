/*
 * Tests how the party's sound and vibration switches are stored, applied to the master volume and
 * kept across scene loads and restarts. A restart is a second Boot on the same
 * MemoryKeyValueStore, which resets the statics and keeps the stored values. Both switches are
 * inverted: 0 is on and 1 is off. Tests about the haptic hooks add a CountingSettings, which
 * becomes OptionsIntro.Instance, and count the calls that reach it.
 */
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Tests.Party.Framework;

[Collection("GameStatics")]
public sealed class PartySettingsTests
{
    /// <summary>Settings whose haptic hooks count their calls.</summary>
    private sealed class CountingSettings : OptionsIntro
    {
        public int Selections { get; private set; }

        public int Vibrations { get; private set; }

        public override void TriggerSelection() => Selections++;

        public override void TriggerVibrate() => Vibrations++;
    }

    [Fact]
    public void The_settings_read_their_switches_from_the_store_and_survive_scene_loads()
    {
        var store = new MemoryKeyValueStore();
        // Both switches are stored as 1 because an empty store reads as 0; a 1 at the end must
        // have come from the store.
        store.SetInt("AudioCheck", 1);
        store.SetInt("VibrationCheck", 1);
        TestHost host = PartyHost.Boot("Intro", store);
        OptionsIntro settings = OptionsIntro.Instance!;

        host.Load("menu");
        host.Load("Soccer");

        Assert.Same(settings, OptionsIntro.Instance);
        Assert.False(settings.IsDestroyed);
        Assert.Equal(1, settings.AudioCheck);
        Assert.Equal(1, settings.VibrationCheck);
    }

    [Theory]
    [InlineData(nameof(OptionsIntro.OffAllSound), "AudioCheck", 1)]
    [InlineData(nameof(OptionsIntro.OnAllSound), "AudioCheck", 0)]
    [InlineData(nameof(OptionsIntro.OffVibration), "VibrationCheck", 1)]
    [InlineData(nameof(OptionsIntro.OnVibration), "VibrationCheck", 0)]
    public void A_switch_is_stored_as_it_changes_and_read_again_after_a_restart(string method, string key, int value)
    {
        var store = new MemoryKeyValueStore();
        // Both keys start at the opposite value, so the test fails if the method writes nothing:
        // OffAllSound starts from 0 and has to leave 1.
        store.SetInt("AudioCheck", 1 - value);
        store.SetInt("VibrationCheck", 1 - value);
        TestHost host = PartyHost.Boot("Intro", store);
        using (host.Enter())
        {
            host.Find("PartySettings").SendMessage(method);
        }

        Assert.Equal(value, store.GetInt(key));
        PartyHost.Boot("Intro", store);
        OptionsIntro restarted = OptionsIntro.Instance!;
        Assert.Equal(value, key == "AudioCheck" ? restarted.AudioCheck : restarted.VibrationCheck);
    }

    [Fact]
    public void Sound_off_mutes_the_listener_in_every_later_party_scene_and_after_a_restart_and_sound_on_restores_it()
    {
        var store = new MemoryKeyValueStore();
        TestHost host = PartyHost.Boot("Intro", store);
        Assert.Equal(1f, AudioSystem.Of(host.Runtime).MasterVolume);
        using (host.Enter())
        {
            OptionsIntro.Instance!.OffAllSound();
        }

        // The settings object made by the intro lives on through these loads. The volume is read
        // after a frame in each scene, so a scene that set it back to 1 while starting would be
        // caught.
        foreach (string scene in new[] { "menu", "Soccer", "menu" })
        {
            host.Load(scene);
            host.Frame();
            Assert.Equal(0f, AudioSystem.Of(host.Runtime).MasterVolume);
        }

        // This boot has a runtime and mixer of its own and shares just the store, so the volume of
        // 0 comes from the stored AudioCheck of 1.
        TestHost restarted = PartyHost.Boot("Intro", store);
        Assert.Equal(0f, AudioSystem.Of(restarted.Runtime).MasterVolume);
        using (restarted.Enter())
        {
            OptionsIntro.Instance!.OnAllSound();
        }

        Assert.Equal(1f, AudioSystem.Of(restarted.Runtime).MasterVolume);
        Assert.Equal(0, store.GetInt("AudioCheck"));
    }

    [Fact]
    public void A_stored_sound_switch_other_than_0_or_1_leaves_the_volume_alone()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("AudioCheck", 2);
        TestHost host = PartyHost.Boot(store: store);
        // A volume of 0.5 is neither muted nor full, so a write of either would show. It has to be
        // set before the intro loads, as that is when a settings object applies the stored switch.
        AudioSystem.Of(host.Runtime).MasterVolume = 0.5f;
        host.Load("Intro");

        Assert.Equal(0.5f, AudioSystem.Of(host.Runtime).MasterVolume);
    }

    [Fact]
    public void Turning_vibration_on_calls_the_selection_hook_once_and_turning_it_off_does_not()
    {
        CountingSettings settings = BootWithCountingSettings(out TestHost host);
        using (host.Enter())
        {
            // Vibration goes off first, and the check between the two calls ties the single count
            // to OnVibration.
            settings.OffVibration();
            Assert.Equal(0, settings.Selections);
            settings.OnVibration();
        }

        Assert.Equal(1, settings.Selections);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_hooks_are_called_only_while_vibration_is_on(int vibrationCheck, int calls)
    {
        CountingSettings settings = BootWithCountingSettings(out TestHost host);
        // Set on the instance after it was added, so the hooks have to look at its value when they
        // are called: 0 lets one call through to each counter, 1 lets none through.
        settings.VibrationCheck = vibrationCheck;
        using (host.Enter())
        {
            OptionsIntro.SelectionHook();
            OptionsIntro.VibrateHook();
        }

        Assert.Equal(calls, settings.Selections);
        Assert.Equal(calls, settings.Vibrations);
    }

    [Fact]
    public void The_menu_handlers_call_the_selection_hook_of_the_settings_where_they_should()
    {
        CountingSettings settings = BootWithCountingSettings(out TestHost host);
        host.Load("menu");
        host.Frame();
        var counts = new List<int>();
        // The order matters, since a press needs a visible button and each step opens the panel
        // that holds the next one.
        foreach (string step in new[] { "TournamentButton", "Player1", "BackToPlayers", "RaceGameButton", "GameMode2Race" })
        {
            host.Press(step);
            counts.Add(settings.Selections);
        }

        // These are running totals, not counts per step: the five presses add 1, 0, 2, 1 and 0
        // calls.
        Assert.Equal([1, 1, 3, 4, 4], counts);
    }

    [Fact]
    public void The_newest_settings_object_becomes_current_and_the_older_one_stays()
    {
        TestHost host = PartyHost.Boot("Intro");
        OptionsIntro first = OptionsIntro.Instance!;
        // The intro makes a settings object each time it loads, and the first one persists, so two
        // exist from here on.
        host.Load("Intro");

        Assert.NotSame(first, OptionsIntro.Instance);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void Without_a_settings_object_the_switches_read_the_stored_values_or_their_defaults()
    {
        var store = new MemoryKeyValueStore();
        // Starting at the menu skips the intro, which would have made the settings object.
        TestHost host = PartyHost.Boot("menu", store);
        using (host.Enter())
        {
            Assert.Null(OptionsIntro.Instance);
            Assert.Equal(0, OptionsIntro.CurrentAudioCheck);
            Assert.Equal(0, OptionsIntro.CurrentVibrationCheck);
            // Written after the first read, so the second read shows that the store is asked again
            // and no earlier value is kept.
            store.SetInt("VibrationCheck", 1);
            Assert.Equal(1, OptionsIntro.CurrentVibrationCheck);
            // There is no result to check here: the hook has to return without throwing when there
            // is no instance, and so does the menu handler pressed below.
            OptionsIntro.SelectionHook();
        }

        host.Press("TournamentButton");
        Assert.True(host.IsActive("Canvas/Players"));
    }

    /// <summary>
    /// Starts at Loading and adds the counting settings by hand. As the newest settings object it
    /// is the one the static hooks and the menu handlers reach. A test using it must not load the
    /// intro afterwards, because the intro's own settings would take its place as the current one.
    /// </summary>
    private static CountingSettings BootWithCountingSettings(out TestHost host)
    {
        host = PartyHost.Boot("Loading");
        using (host.Enter())
        {
            return new SceneObject(host.Runtime, "Settings").AddComponent<CountingSettings>();
        }
    }
}
