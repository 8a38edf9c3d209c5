using Menagerie.Engine.Core;

namespace Menagerie.Game.FirstPerson.Ballistics;

/// <summary>
/// The scene's bullet-time camera as the bullets and the animals see it: it gives each new bullet its watcher, and
/// it turns to a dead body in place of the animal it was about.
/// </summary>
public interface IShotCamera
{
    /// <summary>The object the camera looks at.</summary>
    SceneObject? ObjectLookAt { get; set; }

    /// <summary>The animal the sequence is about.</summary>
    SceneObject? ObjectLookAtRoot { get; }

    /// <summary>The watcher of a new bullet, or none.</summary>
    IShotWatcher? WatcherForShot();
}
