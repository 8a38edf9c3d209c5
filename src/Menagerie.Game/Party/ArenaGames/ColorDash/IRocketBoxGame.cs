namespace Menagerie.Game.Party.ArenaGames.ColorDash;

/// <summary>
/// A game that places rocket boxes on named spawn points and keeps only a count of them: a box that runs out of time
/// lowers the count, names its point and asks for it to be freed.
/// </summary>
public interface IRocketBoxGame
{
    int RocketBoxCount { get; set; }

    /// <summary>The name of the spawn point to be freed.</summary>
    string AddNewName { get; set; }

    /// <summary>Frees the spawn point named <see cref="AddNewName"/>.</summary>
    void AddPoint();
}
