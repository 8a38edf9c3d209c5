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
    private static TestHost Board(string board, int players, int needBot, int[] newCounts, int[]? totals = null, int levelCount = 0, int big = 0)
    {
        TestHost host = TournamentHost.Boot();
        IKeyValueStore store = host.Store;
        store.SetInt(PartyKeys.PlayerNumers, players);
        store.SetInt(PartyKeys.NeedBot, needBot);
        store.SetInt(PartyKeys.IsCups, 1);
        store.SetInt(PartyKeys.IsBigTournament, big);
        store.SetInt(PartyKeys.TournamentLevelCount, levelCount);
        for (int i = 0; i < 4; i++)
        {
            store.SetInt(PartyKeys.NewCounts[i], newCounts[i]);
            store.SetInt(PartyKeys.PlayerCounts[i], totals?[i] ?? 0);
            store.SetString(PartyKeys.LevelNames[i], "Sumo");
        }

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

        host.Seconds(end - 0.1f);
        Assert.Equal("TournamentScene", host.Scene.Name);
        Assert.Equal(turns, string.Concat(Enumerable.Range(0, 4).Where(i => !board.BlackLight[i]!.ActiveSelf).Select(i => "RBGY"[i])));
        host.Seconds(0.2f);
        Assert.Equal("Sumo", host.Scene.Name);
        Assert.Equal(1, host.Store.GetInt(PartyKeys.TournamentLevelCount));
    }

    [Fact]
    public void A_turn_with_points_adds_them_with_a_floating_text_and_a_turn_without_is_sad()
    {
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
        TestHost host = Board(scene, players, bots, [0, 0, 0, 0], totals, stored, big);
        ScoreBoard board = host.Find("Board").GetComponent<ScoreBoard>()!;
        long mark = host.SoundMark();

        host.Seconds(4.8f);
        Assert.Contains("BoardWinner", host.ClipsSince(mark));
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
        TestHost host = Board(scene, 2, 0, [0, 0, 0, 0], [1, 0, 0, 0], stored, big);
        ScoreBoard board = host.Find("Board").GetComponent<ScoreBoard>()!;
        long mark = host.SoundMark();

        host.Seconds(4.8f + 2.1f);

        Assert.Equal(scene, host.Scene.Name);
        Assert.True(board.ButtonMenu!.ActiveSelf);
        Assert.DoesNotContain("BoardWinner", host.ClipsSince(mark));
        Assert.All(board.Confetti, c => Assert.False(c!.ActiveSelf));
    }
}
