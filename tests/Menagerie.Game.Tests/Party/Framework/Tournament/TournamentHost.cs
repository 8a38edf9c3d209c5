using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Scenes;
using Menagerie.Game.Tests.Party.Framework.Contract;

namespace Menagerie.Game.Tests.Party.Framework.Tournament;

/// <summary>
/// A four-colour test game: one second into play the figures go out in the order its plan gives for this game of the
/// tournament (colour letters), so the contract writes their place points and hands over to the board.
/// </summary>
internal sealed class ScriptedGame : EliminationGameController
{
    /// <summary>The out order of each game of the tournament, by its number from 0.</summary>
    public static Func<int, string> Plan = _ => string.Empty;

    protected override void StartGame()
    {
        base.StartGame();
        Invoke(nameof(Knockout), 1f);
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove) => TestFigure.Gate(figure, canMove);

    private void Knockout()
    {
        foreach (char c in Plan(Store.GetInt(PartyKeys.TournamentLevelCount)))
        {
            SceneObject? figure = Players.Find(p => p.IsLive() && p.Name == Colours.Name(c));
            if (StoredInTournament)
            {
                AddName(figure!.Name);
            }

            Destroy(figure);
        }
    }
}

/// <summary>A two-team test game: one second into play it ends with the goals its plan gives for this game.</summary>
internal sealed class ScriptedTeamGame : PartyGameController
{
    public static Func<int, (int Red, int Blue)> Plan = _ => (0, 0);

    protected override string BoardScene => TwoTeamBoard;

    protected override void StartGame()
    {
        base.StartGame();
        Invoke(nameof(Final), 1f);
    }

    private void Final()
    {
        (int red, int blue) = Plan(Store.GetInt(PartyKeys.TournamentLevelCount));
        IsGameOver = true;
        ShowEndPanel();
        ScheduleEndStep();
        Apply(PlacePoints.TwoTeam(red, blue, ActivePlayers.Length, StoredInTournament));
    }
}

/// <summary>
/// Boots the game's real build (menu, choosers, boards) with the party games it routes to replaced by the scripted test
/// games, and every other scene of the build index standing in as an empty scene.
/// </summary>
internal static class TournamentHost
{
    public static IEnumerable<string> FourColourScenes =>
        TournamentChoosers.FourColourGames
            .Concat(PartyMenuRoutes.Maps.Select(m => m.Scene).Where(s => !s.StartsWith("TankFlag", StringComparison.Ordinal) && !s.StartsWith("TankDeath", StringComparison.Ordinal)));

    public static TestHost Boot(string? firstScene = "menu", int seed = 1)
    {
        var games = new Dictionary<string, SceneBuilder>(StringComparer.Ordinal);
        foreach (string scene in FourColourScenes)
        {
            games[scene] = TestGames.BuildGame<ScriptedGame>;
        }

        foreach (string scene in TournamentChoosers.TwoTeamGames)
        {
            games[scene] = TestGames.BuildGame<ScriptedTeamGame>;
        }

        var list = new BuildList();
        BuildList real = GameBuild.CreateBuildList();
        foreach (string name in SceneIndex.Names)
        {
            SceneBuilder build = games.TryGetValue(name, out SceneBuilder? game) ? game : real.Find(name)?.Build ?? (static _ => { });
            list.Add(SceneIndex.Of(name), name, build);
        }

        TestHost host = TestHost.Boot(list, seed: seed, prepare: GameBuild.Prepare);
        host.Load("Intro");
        host.Seconds(3.6f);
        Assert.Equal("menu", host.Scene.Name);
        if (firstScene is not null and not "menu")
        {
            host.Load(firstScene);
        }

        host.Frame();
        return host;
    }
}
