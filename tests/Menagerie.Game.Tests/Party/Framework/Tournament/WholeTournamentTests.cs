/*
 * Plays whole tournaments from the menu to the last board and back, using scripted games whose
 * results are fixed in advance. Each test sets a static Plan, picks games through a chooser and
 * hands over to PlayThrough, which lets games and boards run and records one BoardVisit per board.
 * The expected visits are then worked out from the plan, so a wrong point, a lost total or a wrong
 * next game shows up at the board where it happened. BackToMenu ends each run by checking that
 * tournament keys are gone from the store.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Tournament;

namespace Menagerie.Game.Tests.Party.Framework.Tournament;

[Collection("GameStatics")]
public sealed class WholeTournamentTests
{
    /// <summary>
    /// Totals are in colour order. Next is the scene found when the visit ended, which for the last
    /// board is the board itself.
    /// </summary>
    private sealed record BoardVisit(string Board, int[] Totals, bool AnyConfetti, bool MenuButton, string Next);

    [Fact]
    public void A_random_tournament_of_three_games_adds_the_points_and_names_the_winners_on_the_last_board()
    {
        // Letters give the order of going out, worth 0, 1 and 2 points, and the colour left
        // standing gets 3. BGY gives red 3, blue 0, green 1, yellow 2; RYB then makes the totals
        // 3, 2, 4, 3; GRY ends at 4, 5, 4, 5, a tie of blue and yellow.
        ScriptedGame.Plan = game => game switch
        {
            0 => "BGY",
            1 => "RYB",
            _ => "GRY",
        };
        TestHost host = TournamentHost.Boot();
        host.Press(nameof(MenuController.TournamentButton));
        host.Press(nameof(MenuController.Player1));
        host.Press(nameof(MenuController.TournamentRandom));
        string[] games = [.. Enumerable.Range(1, 3).Select(i => host.Find("Canvas/RandomTournament/Slot" + i).GetComponent<RandomLevel>()!.LevelName)];
        Assert.Equal(3, games.Distinct().Count());

        // The random chooser starts its first game at four seconds, so the menu must still be
        // there at 3.9 s and gone by 4.1 s.
        host.Seconds(3.9f);
        Assert.Equal("menu", host.Scene.Name);
        host.Seconds(0.2f);
        Assert.Equal(games[0], host.Scene.Name);
        Assert.Equal(1, host.Store.GetInt(PartyKeys.IsCups));

        List<BoardVisit> boards = PlayThrough(host, "TournamentScene", 3);

        Assert.Equal(
            [
                new BoardVisit("TournamentScene", [3, 0, 1, 2], false, false, games[1]),
                new BoardVisit("TournamentScene", [3, 2, 4, 3], false, false, games[2]),
                new BoardVisit("TournamentScene", [4, 5, 4, 5], true, true, "TournamentScene"),
            ],
            boards,
            BoardComparer);
        Assert.Equal([false, true, false, true], WinnersShown(host));
        Assert.Equal([4, 5, 4, 5], PartyKeys.PlayerCounts.Select(k => host.Store.GetInt(k)).ToArray());

        BackToMenu(host);
    }

    [Fact]
    public void A_big_tournament_of_five_hand_picked_games_runs_five_boards_for_two_players()
    {
        // Only red and blue play, so one knockout decides a game for 3 points. Blue goes out in
        // games 0, 2 and 4 and red in 1 and 3, which ends at 9 to 6.
        ScriptedGame.Plan = game => game % 2 == 0 ? "B" : "R";
        TestHost host = TournamentHost.Boot();
        host.Press(nameof(MenuController.TournamentButton));
        host.Press(nameof(MenuController.Player2));
        host.Press(nameof(MenuController.NeedBotNo));
        host.Press(nameof(MenuController.TournamentBigButton));
        // Sumo is picked twice on purpose: a repeated game takes a place of its own in the list.
        string[] picks = ["Sumo", "Ghost", "Sumo", "BomberGame", "BankGame"];
        foreach (string pick in picks)
        {
            host.Click("Canvas/BigTournament/" + pick);
        }

        Assert.Equal(picks, host.Find("Canvas/BigTournament").GetComponent<BigTournament>()!.Levelname);
        host.Seconds(0.2f);
        Assert.Equal("Sumo", host.Scene.Name);
        // The first pick is already running, so the other four fill the four level name keys.
        Assert.Equal(picks[1..], PartyKeys.LevelNames.Select(k => host.Store.GetString(k)).ToArray());
        Assert.Equal(1, host.Store.GetInt(PartyKeys.IsBigTournament));

        List<BoardVisit> boards = PlayThrough(host, "TournamentScene", 5);

        Assert.Equal(
            [
                new BoardVisit("TournamentScene", [3, 0, 0, 0], false, false, "Ghost"),
                new BoardVisit("TournamentScene", [3, 3, 0, 0], false, false, "Sumo"),
                new BoardVisit("TournamentScene", [6, 3, 0, 0], false, false, "BomberGame"),
                new BoardVisit("TournamentScene", [6, 6, 0, 0], false, false, "BankGame"),
                new BoardVisit("TournamentScene", [9, 6, 0, 0], true, true, "TournamentScene"),
            ],
            boards,
            BoardComparer);
        Assert.Equal([true, false, false, false], WinnersShown(host));
        BackToMenu(host);
    }

    [Fact]
    public void A_two_team_tournament_of_three_games_runs_on_the_two_team_board()
    {
        // A win brings a team 3 points and a draw none: red wins 2 to 1, the second game is level,
        // and blue wins 3 to 0, so the teams finish 3 to 3.
        ScriptedTeamGame.Plan = game => game switch
        {
            0 => (2, 1),
            1 => (1, 1),
            _ => (0, 3),
        };
        TestHost host = TournamentHost.Boot();
        host.Press(nameof(MenuController.TournamentButton));
        host.Press(nameof(MenuController.Player4));
        host.Press(nameof(MenuController.TournamentVSButton));
        foreach (string pick in new[] { "Soccer", "TankFlag2", "Soccer" })
        {
            host.Click("Canvas/VSTournament/" + pick);
        }

        host.Seconds(0.2f);
        Assert.Equal("Soccer", host.Scene.Name);
        // Three picks start this tournament; with the first one running, two names remain and the
        // last two slots read as empty.
        Assert.Equal(["TankFlag2", "Soccer", string.Empty, string.Empty], PartyKeys.LevelNames.Select(k => host.Store.GetString(k)).ToArray());
        Assert.False(host.Store.HasKey(PartyKeys.IsBigTournament));

        List<BoardVisit> boards = PlayThrough(host, "TournamentSceneVS", 3);

        Assert.Equal(
            [
                new BoardVisit("TournamentSceneVS", [3, 0, 0, 0], false, false, "TankFlag2"),
                new BoardVisit("TournamentSceneVS", [3, 0, 0, 0], false, false, "Soccer"),
                new BoardVisit("TournamentSceneVS", [3, 3, 0, 0], true, true, "TournamentSceneVS"),
            ],
            boards,
            BoardComparer);
        // Both teams share the top total, so both figures of each team show confetti.
        Assert.Equal([true, true, true, true], WinnersShown(host));
        BackToMenu(host);
    }

    /// <summary>
    /// A record compares its array member by reference, so the generated equality would reject
    /// equal totals; this comparer goes through them element by element. Hashing the board name
    /// alone is enough, since equal visits share it.
    /// </summary>
    private static readonly IEqualityComparer<BoardVisit> BoardComparer = EqualityComparer<BoardVisit>.Create(
        (a, b) => a!.Board == b!.Board && a.Totals.SequenceEqual(b.Totals) && a.AnyConfetti == b.AnyConfetti && a.MenuButton == b.MenuButton && a.Next == b.Next,
        v => v.Board.GetHashCode(StringComparison.Ordinal));

    /// <summary>Plays games and boards until the given number of boards has been seen; each visit notes the totals it left and what showed on it.</summary>
    private static List<BoardVisit> PlayThrough(TestHost host, string board, int count)
    {
        var visits = new List<BoardVisit>();
        for (int i = 0; i < count; i++)
        {
            Assert.True(host.RunUntil(() => host.Scene.Name == board, 10f), "no board after game " + (i + 1));
            bool confetti = false, menu = false;
            bool last = i == count - 1;
            // The condition also collects what it sees: confetti and menu stay true once seen in
            // any check. It ends when the scene changes or, on the last board, when the menu
            // button shows. The scene name is tested first because the board's objects belong to
            // the board scene.
            bool left = host.RunUntil(
                () =>
                {
                    if (host.Scene.Name != board)
                    {
                        return true;
                    }

                    confetti |= Enumerable.Range(0, 4).Any(f => host.Find("Board").GetComponent<ScoreBoard>()!.Confetti[f]!.ActiveSelf);
                    menu |= host.Find("Canvas/ButtonMenu").ActiveSelf;
                    return last && menu;
                },
                15f);
            Assert.True(left, "board " + (i + 1) + " never moved on");
            // The last board is still loaded, so its totals come from the component; earlier
            // boards have been left by now, and their totals are read from the store.
            int[] totals = last
                ? [.. host.Find("Board").GetComponent<ScoreBoard>()!.ColorCount]
                : [.. PartyKeys.PlayerCounts.Select(k => host.Store.GetInt(k))];
            visits.Add(new BoardVisit(board, totals, confetti, menu, host.Scene.Name));
        }

        return visits;
    }

    private static bool[] WinnersShown(TestHost host)
        => [.. host.Find("Board").GetComponent<ScoreBoard>()!.Confetti.Select(c => c!.ActiveSelf)];

    /// <summary>
    /// Works only while the last board shows its menu button, which PlayThrough has waited for.
    /// </summary>
    private static void BackToMenu(TestHost host)
    {
        host.Click("Canvas/ButtonMenu");
        host.Frame();
        Assert.Equal("menu", host.Scene.Name);
        Assert.False(host.Store.HasKey(PartyKeys.IsCups));
        Assert.False(host.Store.HasKey("RedPlayerCount"));
    }
}
