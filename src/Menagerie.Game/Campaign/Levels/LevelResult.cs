namespace Menagerie.Game.Campaign.Levels;

/// <summary>How a campaign level has ended so far: the first result stands.</summary>
public enum LevelResult
{
    None,
    Won,
    Lost,
}
