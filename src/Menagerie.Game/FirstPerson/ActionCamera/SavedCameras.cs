using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.FirstPerson.ActionCamera;

/// <summary>
/// The scene's cameras and the listeners beside them, saved while a bullet-time camera has the screen: each is given
/// back its own state, by identity, so cameras made or removed meanwhile change nothing for the others.
/// </summary>
public sealed class SavedCameras
{
    private readonly List<Entry> entries = [];

    /// <summary>True while states are saved.</summary>
    public bool Saved { get; private set; }

    /// <summary>How many cameras are saved.</summary>
    public int Count => entries.Count;

    /// <summary>Remembers every live camera's state and its listener's, and switches them all off (once until restored).</summary>
    public void SaveAndDisable(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (Saved)
        {
            return;
        }

        entries.Clear();
        IReadOnlyList<Camera> cameras = CameraRegistry.Of(runtime).Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];
            AudioListener? listener = camera.GetComponent<AudioListener>();
            entries.Add(new Entry(camera, camera.Enabled, listener, listener?.Enabled ?? false));
        }

        foreach (Entry entry in entries)
        {
            entry.Camera.Enabled = false;
            if (entry.Listener.IsLive())
            {
                entry.Listener.Enabled = false;
            }
        }

        Saved = true;
    }

    /// <summary>Switches every saved camera except <paramref name="keep"/> off again (something may have turned one on).</summary>
    public void DisableAllBut(Camera? keep)
    {
        if (!Saved)
        {
            return;
        }

        foreach (Entry entry in entries)
        {
            if (entry.Camera.IsLive() && entry.Camera != keep)
            {
                entry.Camera.Enabled = false;
            }
        }
    }

    /// <summary>Gives each saved camera that still exists, and its listener, its saved state back.</summary>
    public void Restore()
    {
        if (!Saved)
        {
            return;
        }

        Saved = false;
        foreach (Entry entry in entries)
        {
            if (entry.Camera.IsLive())
            {
                entry.Camera.Enabled = entry.CameraEnabled;
            }

            if (entry.Listener.IsLive())
            {
                entry.Listener.Enabled = entry.ListenerEnabled;
            }
        }

        entries.Clear();
    }

    /// <summary>The saved cameras' states, in saving order.</summary>
    public bool[] CameraStates() => entries.Select(e => e.CameraEnabled).ToArray();

    /// <summary>The saved listeners' states (false where a camera had none), in saving order.</summary>
    public bool[] ListenerStates() => entries.Select(e => e.ListenerEnabled).ToArray();

    /// <summary>The saved cameras, in saving order.</summary>
    public Camera[] Cameras() => entries.Select(e => e.Camera).ToArray();

    private readonly record struct Entry(Camera Camera, bool CameraEnabled, AudioListener? Listener, bool ListenerEnabled);
}
