/*
 * Connects the options buttons to the settings held by OptionsIntro. Awake reads the switches in
 * force and shows the matching buttons; each toggle then updates its button pair and passes the
 * change to the live settings object, which stores it. Without such an object only the buttons
 * change. Two further handlers move between the party collection and the hub.
 */
using Menagerie.Engine.Application;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Game.Platform;

namespace Menagerie.Game.Party.Framework;

/// <summary>The options panel: shows and toggles the sound and vibration switches, and enters or leaves the party collection.</summary>
public sealed class Options : Behaviour
{
    public SceneObject? SoundButtonOn;
    public SceneObject? SoundButtonOff;
    public SceneObject? VButtonOn;
    public SceneObject? VButtonOff;
    public AudioClip? ButtonSound;
    public AudioClip? ButtonBackSound;
    public AudioClip? OpenOptionsSound;
    public AudioSource? Source;
    public SceneObject? OptionsPanel;

    public void OpenOption()
    {
        PartyHelpers.Show(OptionsPanel, true);
        Play(ButtonSound);
        Play(OpenOptionsSound);
        OptionsIntro.SelectionHook();
    }

    public void CloseOptionsPanel()
    {
        PartyHelpers.Show(OptionsPanel, false);
        Play(ButtonBackSound);
        OptionsIntro.SelectionHook();
    }

    public void OffAllSound()
    {
        // No click is played on this route, unlike the other three switches.
        ShowSound(false);
        OptionsIntro.Instance?.OffAllSound();
        OptionsIntro.SelectionHook();
    }

    public void OnAllSound()
    {
        ShowSound(true);
        // The settings object restores the listener volume first, so the click that follows can be
        // heard.
        OptionsIntro.Instance?.OnAllSound();
        Play(ButtonSound);
        OptionsIntro.SelectionHook();
    }

    public void OffVibration()
    {
        ShowVibration(false);
        Play(ButtonSound);
        OptionsIntro.Instance?.OffVibration();
    }

    public void OnVibration()
    {
        ShowVibration(true);
        Play(ButtonSound);
        // The settings object triggers the selection hook itself when vibration comes on, so
        // calling SelectionHook here would trigger it twice.
        OptionsIntro.Instance?.OnVibration();
    }

    /// <summary>Enters the party collection: landscape-left, the party physics settings, then the intro.</summary>
    public void InMoreGame()
    {
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        // The physics settings are applied before the load is requested, so the intro does not
        // start under the hub's.
        PartySwitch.ApplyEntry();
        Runtime.Scenes.Load("Intro");
    }

    /// <summary>Leaves the party collection: its persistent objects go, the physics settings are restored, back to the hub.</summary>
    public void OutMoreGame()
    {
        PartySwitch.ApplyExit();
        Runtime.Scenes.Load("Loading");
    }

    protected override void Awake()
    {
        Source = GetComponent<AudioSource>();
        // Falls back to the stored value when no settings object is live, so the panel also works
        // outside the party collection.
        int audio = OptionsIntro.CurrentAudioCheck;
        // 0 means on: a value of 1 hides the On button and shows Off. Any other value leaves the
        // buttons as the scene set them.
        if (audio is 0 or 1)
        {
            ShowSound(audio == 0);
        }

        int vibration = OptionsIntro.CurrentVibrationCheck;
        if (vibration is 0 or 1)
        {
            ShowVibration(vibration == 0);
        }
    }

    /// <summary>
    /// The On button shows the current state, so exactly one of the pair is active after each call.
    /// </summary>
    private void ShowSound(bool on)
    {
        PartyHelpers.Show(SoundButtonOn, on);
        PartyHelpers.Show(SoundButtonOff, !on);
    }

    private void ShowVibration(bool on)
    {
        PartyHelpers.Show(VButtonOn, on);
        PartyHelpers.Show(VButtonOff, !on);
    }

    private void Play(AudioClip? clip) => PartyHelpers.PlayOnce(Source, clip);
}
