using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework;

/// <summary>
/// The party collection's persistent settings: the sound switch and the vibration switch, with the two haptic hooks
/// the vibration switch gates. The newest settings object is always the current one.
/// </summary>
public class OptionsIntro : Behaviour
{
    private static OptionsIntro? current;

    /// <summary>0 sound on, 1 the listener is muted.</summary>
    public int AudioCheck;

    /// <summary>0 vibration on, 1 off.</summary>
    public int VibrationCheck;

    /// <summary>The current settings object; null when none is live.</summary>
    public static OptionsIntro? Instance => current.IsLive() ? current : null;

    /// <summary>The sound switch in force: the current settings', or the stored value when no settings object is live.</summary>
    public static int CurrentAudioCheck => Instance?.AudioCheck ?? StoredOrDefault(PartyKeys.AudioCheck);

    /// <summary>The vibration switch in force: the current settings', or the stored value when no settings object is live.</summary>
    public static int CurrentVibrationCheck => Instance?.VibrationCheck ?? StoredOrDefault(PartyKeys.VibrationCheck);

    /// <summary>Calls the selection hook of the current settings when vibration is on.</summary>
    public static void SelectionHook()
    {
        OptionsIntro? settings = Instance;
        if (settings is not null && settings.VibrationCheck == 0)
        {
            settings.TriggerSelection();
        }
    }

    /// <summary>Calls the vibration hook of the current settings when vibration is on.</summary>
    public static void VibrateHook()
    {
        OptionsIntro? settings = Instance;
        if (settings is not null && settings.VibrationCheck == 0)
        {
            settings.TriggerVibrate();
        }
    }

    public void OffAllSound()
    {
        AudioCheck = 1;
        ApplyVolume();
        Runtime.Store.SetInt(PartyKeys.AudioCheck, 1);
    }

    public void OnAllSound()
    {
        AudioCheck = 0;
        ApplyVolume();
        Runtime.Store.SetInt(PartyKeys.AudioCheck, 0);
    }

    public void OffVibration()
    {
        VibrationCheck = 1;
        Runtime.Store.SetInt(PartyKeys.VibrationCheck, 1);
    }

    public void OnVibration()
    {
        VibrationCheck = 0;
        TriggerSelection();
        Runtime.Store.SetInt(PartyKeys.VibrationCheck, 0);
    }

    /// <summary>Where a vibration for hits, deaths and goals would be made.</summary>
    public virtual void TriggerVibrate()
    {
    }

    /// <summary>Where a vibration for selections would be made.</summary>
    public virtual void TriggerSelection()
    {
    }

    internal static void ResetStatics() => current = null;

    protected override void Awake()
    {
        current = this;
        KeepAcrossLoads(SceneObject);
        AudioCheck = Runtime.Store.GetInt(PartyKeys.AudioCheck);
        VibrationCheck = Runtime.Store.GetInt(PartyKeys.VibrationCheck);
        ApplyVolume();
    }

    private static int StoredOrDefault(string key)
    {
        Runtime? runtime = Runtime.CurrentOrNull;
        return runtime is null ? 0 : runtime.Store.GetInt(key);
    }

    /// <summary>1 mutes the listener, 0 restores it; any other value leaves the volume alone.</summary>
    private void ApplyVolume()
    {
        if (AudioCheck == 1)
        {
            AudioSystem.Of(Runtime).MasterVolume = 0f;
        }
        else if (AudioCheck == 0)
        {
            AudioSystem.Of(Runtime).MasterVolume = 1f;
        }
    }
}
