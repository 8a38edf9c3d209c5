namespace Menagerie.Game.Party.Framework.Tournament;

/// <summary>A picture slot of a random chooser that names the scene of one tournament game.</summary>
public interface ILevelSlot
{
    /// <summary>The scene this slot names.</summary>
    string LevelName { get; }
}
