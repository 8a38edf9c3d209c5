using System.Diagnostics.CodeAnalysis;
using Menagerie.Engine.Core;

namespace Menagerie.Game.FirstPerson.Ballistics;

/// <summary>Whether a shot's camera or watcher is still there: one that is a scene component, not destroyed.</summary>
public static class ShotWatching
{
    public static bool IsWatching([NotNullWhen(true)] this IShotWatcher? watcher) => watcher is EngineObject o && o.IsLive();

    public static bool IsWatching([NotNullWhen(true)] this IShotCamera? camera) => camera is EngineObject o && o.IsLive();
}
