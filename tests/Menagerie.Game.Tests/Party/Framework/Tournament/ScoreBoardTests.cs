/*
 * Checks the score boards by storing the state a tournament leaves behind, loading a board scene
 * and stepping time through its turns. Board prepares the keys and loads the scene; each scene
 * test then reads the ScoreBoard component, the clips since a mark, the log or the store. A board
 * gives its turns one after another, then either loads the next game or shows winners and the menu
 * button, so the waits depend on how many colours take a turn. AddPoints is also tested alone,
 * without a host.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Tournament;

namespace Menagerie.Game.Tests.Party.Framework.Tournament;

[Collection("GameStatics")]
public sealed class ScoreBoardTests
{
    /// <summary>Boots to the menu, then stores the keys a tournament would have left and loads the board.</summary>
    private static TestHost Board(string board, int players, int needBot, int[] newCounts, int[]? totals = null, int levelCount = 0, int big = 0, string nextGame = "Sumo")
    {
        TestHost host = TournamentHost.Boot();
        IKeyValueStore store = host.Store;
        store.SetInt(PartyKeys.PlayerNumers, players);
        store.SetInt(PartyKeys.NeedBot, needBot);
        store.SetInt(PartyKeys.IsCups, 1);
        store.SetInt(PartyKeys.IsBigTournament, big);
        store.SetInt(PartyKeys.TournamentLevelCount, levelCount);
        // newCounts are the points still to be added and totals the standings before them, zero
        // when left out. The four level slots get the same name, so the next game is the same
        // whichever slot the board reads.
        for (int i = 0; i < 4; i++)
        {
            store.SetInt(PartyKeys.NewCounts[i], newCounts[i]);
            store.SetInt(PartyKeys.PlayerCounts[i], totals?[i] ?? 0);
            store.SetString(PartyKeys.LevelNames[i], nextGame);
        }

        // Loading comes last, so the board finds the finished keys when it starts.
        host.Load(board);
        return host;
    }

    // Players, bots; the colours that take a turn; the time the board moves on.
    [Theory]
    [InlineData(1, 0, "RBGY", 8.7f)]
    [InlineData(4, 0, "RBGY", 8.7f)]
    [InlineData(2, 1, "RBGY", 8.7f)]
    [InlineData(3, 1, "RBGY", 8.7f)]
    [InlineData(3, 0, "RBG", 6.7f)]
    [InlineData(2, 0, "RB", 4.7f)]
    public void The_board_gives_a_turn_to_each_colour_in_play_then_loads_the_next_game(int players, int bots, string turns, float end)
    {
        TestHost host = Board("TournamentScene", players, bots, [3, 2, 1, 0]);
        ScoreBoard board = host.Find("Board").GetComponent<ScoreBoard>()!;

        // Each colour in play adds two seconds to a rest of 0.7 s: two colours end at 4.7 s, three
        // at 6.7 s and four at 8.7 s. Checking 0.1 s on either side of the end pins the moment of
        // the scene change.
        host.Seconds(end - 0.1f);
        Assert.Equal("TournamentScene", host.Scene.Name);
        // A dark light that has been switched off marks a colour that had its turn; the index
        // gives its letter in the order red, blue, green, yellow.
        Assert.Equal(turns, string.Concat(Enumerable.Range(0, 4).Where(i => !board.BlackLight[i]!.ActiveSelf).Select(i => "RBGY"[i])));
        host.Seconds(0.2f);
        Assert.Equal("Sumo", host.Scene.Name);
        Assert.Equal(1, host.Store.GetInt(PartyKeys.TournamentLevelCount));
    }

    [Fact]
    public void A_turn_with_points_adds_them_with_a_floating_text_and_a_turn_without_is_sad()
    {
        // Red starts at 1 and gains 2, so it must read 3; blue starts at 4 and gains nothing, so
        // it keeps 4 and gets the sad turn.
        TestHost host = Board("TournamentScene", 1, 0, [2, 0, 0, 0], totals: [1, 4, 0, 0]);
        ScoreBoard board = host.Find("Board").GetComponent<ScoreBoard>()!;
        Assert.Equal(["1", "4", "0", "0"], board.CountText.Select(t => t!.Content).ToArray());
        long mark = host.SoundMark();

        host.Seconds(0.25f);
        Assert.Equal(["BoardCountPlus"], host.ClipsSince(mark));
        Assert.Equal("3", board.CountText[0]!.Content);
        Assert.True(board.Stars[0]!.ActiveSelf && board.PlusObj[0]!.ActiveSelf);
        Assert.Contains(board.Anim[0]!.States, s => s.IsPlaying && s.Name.StartsWith("WinDance", StringComparison.Ordinal));
        Text plus = host.Find("Canvas/Red/PlusText").GetComponent<Text>()!;
        Assert.Equal("+2", plus.Content);
        Assert.Equal(board.CountText[0]!.Transform.Position, plus.Transform.Position);

        // This brings the clock to 2.25 s, just inside the second turn, which is blue's.
        host.Seconds(2f);
        Assert.Equal(["BoardCountPlus", "BoardLoser"], host.ClipsSince(mark));
        Assert.Equal("4", board.CountText[1]!.Content);
        Assert.False(board.Stars[1]!.ActiveSelf);
        Assert.Contains(board.Anim[1]!.States, s => s.IsPlaying && s.Name.StartsWith("SadAnimation", StringComparison.Ordinal));
    }

    // Board, players, bots, board number stored, big, totals; the confetti shown by figure (- none).
    [Theory]
    [InlineData("TournamentScene", 2, 0, 2, 0, new[] { 5, 5, 0, 0 }, "RB--")]
    [InlineData("TournamentScene", 2, 0, 4, 1, new[] { 0, 0, 0, 0 }, "RBGY")]
    [InlineData("TournamentSceneVS", 4, 0, 2, 0, new[] { 0, 0, 0, 0 }, "RBBR")]
    [InlineData("TournamentSceneVS", 4, 0, 2, 0, new[] { 2, 6, 0, 0 }, "-BB-")]
    public void The_last_board_names_every_colour_at_the_highest_total(string scene, int players, int bots, int stored, int big, int[] totals, string winners)
    {
        // The stored number counts boards already finished, so 2 makes this the third and last of
        // a short tournament, and 4 with big set the fifth and last of a big one.
        TestHost host = Board(scene, players, bots, [0, 0, 0, 0], totals, stored, big);
        ScoreBoard board = host.Find("Board").GetComponent<ScoreBoard>()!;
        long mark = host.SoundMark();

        // Two turns end at 4.7 s, so the winners are out by 4.8 s; the menu button must still be
        // hidden then and appear within the next 2.1 s.
        host.Seconds(4.8f);
        Assert.Contains("BoardWinner", host.ClipsSince(mark));
        // On the two-team board figures 0 and 3 are red and 1 and 2 blue, so totals of 2 and 6
        // give -BB-. A tie lights every figure at the top: with four zero totals that is RBGY,
        // even with two players.
        string shown = string.Concat(board.Confetti.Select((c, i) => c!.ActiveSelf ? (scene == "TournamentScene" ? "RBGY"[i] : "RBBR"[i]) : '-'));
        Assert.Equal(winners, shown);
        Assert.All(board.Confetti.Where(c => c!.ActiveSelf), c => Assert.True(board.Anim[Array.IndexOf(board.Confetti, c)]!.IsPlayingClip("Winner")));
        Assert.False(board.ButtonMenu!.ActiveSelf);
        host.Seconds(2.1f);
        Assert.True(board.ButtonMenu!.ActiveSelf);
        Assert.Equal(scene, host.Scene.Name);
    }

    // Mended: a board number with no branch shows the menu button instead of leaving the players on the board.
    [Theory]
    [InlineData("TournamentScene", 3, 0)]
    [InlineData("TournamentScene", 5, 1)]
    [InlineData("TournamentSceneVS", 3, 0)]
    public void A_board_number_with_no_branch_shows_the_menu_button(string scene, int stored, int big)
    {
        // The last boards are number 2, or 4 when big, so 3 and 5 lie past the end. Red leads by
        // one point here, yet no confetti or winner clip may appear.
        TestHost host = Board(scene, 2, 0, [0, 0, 0, 0], [1, 0, 0, 0], stored, big);
        ScoreBoard board = host.Find("Board").GetComponent<ScoreBoard>()!;
        long mark = host.SoundMark();

        host.Seconds(4.8f + 2.1f);

        Assert.Equal(scene, host.Scene.Name);
        Assert.True(board.ButtonMenu!.ActiveSelf);
        Assert.DoesNotContain("BoardWinner", host.ClipsSince(mark));
        Assert.All(board.Confetti, c => Assert.False(c!.ActiveSelf));
    }

    // Mended: a next game that is empty or not in the build ends the tournament on this board instead of loading
    // nothing and leaving the players without a button.
    [Theory]
    [InlineData("TournamentScene", 0, 0, "")]
    [InlineData("TournamentScene", 1, 0, "NoSuchGame")]
    [InlineData("TournamentScene", 3, 1, "")]
    [InlineData("TournamentSceneVS", 0, 0, "NoSuchGame")]
    [InlineData("TournamentSceneVS", 1, 0, "")]
    public void A_next_game_not_in_the_build_ends_the_tournament_with_the_menu_button(string scene, int stored, int big, string nextGame)
    {
        TestHost host = Board(scene, 4, 0, [3, 0, 0, 0], [1, 2, 0, 0], stored, big, nextGame);
        ScoreBoard board = host.Find("Board").GetComponent<ScoreBoard>()!;
        long mark = host.SoundMark();

        // Four turns end at 8.7 s, so by 8.8 s the board has tried to move on and found no such
        // scene.
        host.Seconds(8.8f);
        Assert.Contains("BoardWinner", host.ClipsSince(mark));
        // Red goes from 1 to 4 and passes blue's 2, so figure 0, red on both boards, must be lit.
        Assert.True(board.Confetti[0]!.ActiveSelf);
        Assert.True(host.Log.Contains($"The tournament's next game \"{nextGame}\" is not in the build", LogLevel.Warning));
        host.Seconds(2.1f);
        Assert.True(board.ButtonMenu!.ActiveSelf);
        Assert.Equal(scene, host.Scene.Name);
        // The board number stays as stored because no next game began, while red's new total of 4
        // is still saved.
        Assert.Equal(stored, host.Store.GetInt(PartyKeys.TournamentLevelCount));
        Assert.Equal(4, host.Store.GetInt(PartyKeys.PlayerCounts[0]));
    }

    // Mended: totals near the largest integer stay there instead of wrapping to a negative number.
    [Theory]
    [InlineData("TournamentScene")]
    [InlineData("TournamentSceneVS")]
    public void A_total_at_the_top_of_the_integers_stays_there(string scene)
    {
        // Red is one below the maximum and gains 3, blue is at the maximum and gains 2, so both
        // must stop at int.MaxValue.
        TestHost host = Board(scene, 4, 0, [3, 2, 0, 0], [int.MaxValue - 1, int.MaxValue, 0, 0]);
        ScoreBoard board = host.Find("Board").GetComponent<ScoreBoard>()!;

        // Two turns have begun by 2.3 s, enough for both red and blue to have been added up.
        host.Seconds(2.3f);
        Assert.Equal([int.MaxValue, int.MaxValue], board.ColorCount[..2]);
        Assert.Equal("2147483647", board.CountText[0]!.Content);
        // The wait now totals 8.8 s, past the end of the fourth turn, so the capped totals have
        // reached the store.
        host.Seconds(6.5f);
        Assert.Equal([int.MaxValue, int.MaxValue], new[] { host.Store.GetInt(PartyKeys.PlayerCounts[0]), host.Store.GetInt(PartyKeys.PlayerCounts[1]) });
    }

    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(int.MaxValue - 3, 3, int.MaxValue)]
    [InlineData(int.MaxValue - 2, 3, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-5, 3, -2)]
    public void Points_add_to_a_total_without_wrapping(int total, int points, int expected)
        => Assert.Equal(expected, ScoreBoard.AddPoints(total, points));

    // Mended: a damaged player count no longer skips turns silently; it is played as one human, with a warning.
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void A_player_count_outside_the_menus_range_gives_every_colour_its_turn(int players)
    {
        TestHost host = Board("TournamentScene", players, 0, [3, 2, 1, 0]);
        ScoreBoard board = host.Find("Board").GetComponent<ScoreBoard>()!;

        // The replacement value is already in place right after loading, before any turn is given.
        Assert.Equal(1, board.PlayerNumers);
        Assert.True(host.Log.Contains("\"PlayerNumers\" holds", LogLevel.Warning));
        // One human without bots means four turns ending at 8.7 s, so the lights are checked just
        // before that and the scene change just after.
        host.Seconds(8.6f);
        Assert.All(board.BlackLight, b => Assert.False(b!.ActiveSelf));
        host.Seconds(0.2f);
        Assert.Equal("Sumo", host.Scene.Name);
    }
}
