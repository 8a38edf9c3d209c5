using Menagerie.Engine.Core;
using Menagerie.Game.Campaign.Ballistics;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>A scene's score board that records every kill it is given.</summary>
internal sealed class ScoreBoardProbe : Behaviour, IScoreBoard
{
    public List<(int Score, float Distance)> Added { get; } = [];

    public void AddScore(int score, float distance) => Added.Add((score, distance));
}
