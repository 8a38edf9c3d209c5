namespace Menagerie.Game.Campaign.Ballistics;

/// <summary>The scene's score keeper, when it has one: a kill's points and the distance of the shot.</summary>
public interface IScoreBoard
{
    void AddScore(int score, float distance);
}
