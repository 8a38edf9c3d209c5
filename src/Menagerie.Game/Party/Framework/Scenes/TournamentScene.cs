/*
 * Builds the shared score board with TournamentScript as its board and one figure per entry of
 * PartyColors.Labels, so a figure's index is its label's index there.
 */
using Menagerie.Engine.Core;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Tournament;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>"TournamentScene": the four-colour score board.</summary>
public static class TournamentScene
{
    public const string Name = PartyGameController.FourColourBoard;

    public static readonly IReadOnlyList<string> Figures = PartyColors.Labels;

    public static void Build(Runtime runtime) => ScoreBoardScene.Build<TournamentScript>(runtime, "Tournament", Figures);
}
