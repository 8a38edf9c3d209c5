namespace Menagerie.Game.Tests.Hunting;

/// <summary>How a test stops a hunt or dinosaur level: under the pause screen, won, or lost on time.</summary>
public enum LevelStop
{
    Paused,
    Won,
    Lost,
}
