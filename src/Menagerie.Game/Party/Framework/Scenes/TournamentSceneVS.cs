using Menagerie.Engine.Core;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Tournament;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>"TournamentSceneVS": the two-team score board; figures 0 and 3 are the red team, 1 and 2 the blue team.</summary>
public static class TournamentSceneVS
{
    public const string Name = PartyGameController.TwoTeamBoard;

    public static readonly IReadOnlyList<string> Figures = ["Red1", "Blue1", "Blue2", "Red2"];

    public static void Build(Runtime runtime) => ScoreBoardScene.Build<TournamentScriptVS>(runtime, "Team tournament", Figures);
}
