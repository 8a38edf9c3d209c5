/*
 * Plays whole bank games and checks the clock, the seating, the end panel and the scores that are
 * handed on to the store. BankHost.Boot stops before play begins, while BankHost.Started runs past
 * the 1.2 s start wait, so each test picks the one whose state it needs. Full games use a seed and
 * run until IsGameOver; shorter tests set the controller's time close to 0 to reach the end at
 * once. Scores, seats and homes are indexed by slot, from 0 to 3.
 */
using Menagerie.Engine.Audio;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Bank;
using Menagerie.Game.Party.ArenaGames.Carrier;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Bank;

[Collection("GameStatics")]
public sealed class BankGameTests
{
    [Fact]
    public void A_single_game_is_played_out_by_the_computer_carriers_to_the_end_panel_and_its_buttons()
    {
        // The exact scores below hold only for this seed. A change in how often or in what order
        // the game draws random numbers can change them without any rule being broken.
        TestHost host = BankHost.Boot(new Launch(Players: 1, Seed: 7));
        BankgameController game = host.Game();
        Assert.Equal(60f, game.time);
        // The limit has to leave room for the start wait and the full 85 s clock.
        Assert.True(host.RunUntil(() => game.IsGameOver, 100f));

        // The idle human scores nothing; blue's computer carrier brings in the most bags.
        Assert.Equal([0, 11, 8, 2], game.ColorCount);
        // Slot 1 has the highest score, 11, so only its win object shows and the tie object stays
        // off.
        Assert.Equal([false, true, false, false], game.WinObject.Select(w => w!.ActiveSelf));
        Assert.False(game.GameOverTie!.ActiveSelf);
        Assert.True(game.GameOverPanel!.ActiveSelf);
        Assert.False(game.BGMusic!.ActiveSelf);
        Assert.Equal("00 : 00", game.TimerText[0]!.Content);
        Assert.Equal(["0", "11", "8", "2"], game.ColorText.Select(t => t!.Content));
        Assert.All(game.ActivePlayers, p => Assert.False(p.GetComponent<ChikkenPlayer>()!.IsSMove));
        Assert.Contains(host.Host.Calls, c => c.Method == "show_Inter_Ad");
        // A single game with a winner leaves these keys unwritten; the tie test below shows that a
        // game with all scores 0 does write them.
        Assert.All(PartyKeys.NewCounts, k => Assert.False(host.Store.HasKey(k)));

        // The waits of 1.9 s and 0.2 s enclose the moment, 2 s after the end, at which the buttons
        // appear.
        host.Seconds(1.9f);
        Assert.False(game.GameOverButtons!.ActiveSelf);
        host.Seconds(0.2f);
        Assert.True(game.GameOverButtons.ActiveSelf);
        host.Click("BankgameController.RestartButton");
        Assert.Equal("BankGame", host.Scene.Name);
        // The restart loads the scene again, so the controller is looked up anew; the variable
        // game still refers to the one from before.
        Assert.Equal([0, 0, 0, 0], host.Game().ColorCount);
        host.Seconds(1.3f);
        // About 0.1 s of play has passed and the text still reads 85 s, so a part of a second is
        // not cut off.
        Assert.Equal("01 : 25", host.Game().TimerText[0]!.Content);
        host.Game().time = 0.05f;
        // Covers the 0.05 s left on the clock and the 2 s before the buttons can be clicked.
        host.Seconds(2.2f);
        host.Click("BankgameController.MainMenuButton");
        Assert.Equal("menu", host.Scene.Name);
    }

    [Fact]
    public void A_tournament_game_writes_the_place_points_and_loads_the_board_after_3_s()
    {
        TestHost host = BankHost.Boot(new Launch(Players: 1, Cups: 1, Seed: 7));
        BankgameController game = host.Game();
        Assert.True(host.RunUntil(() => game.IsGameOver, 100f));
        Assert.Equal([0, 11, 8, 2], game.ColorCount);
        // Points go by place: 11 bags earn 3, 8 earn 2, 2 earn 1 and 0 earn none.
        Assert.Equal([0, 3, 2, 1], host.Points());
        // The two waits lie on either side of the 3 s hand-over.
        host.HandsOver(game, 2.9f, 0.2f);
        Assert.True(host.RunUntil(() => host.Store.GetInt(PartyKeys.PlayerCounts[1]) == 3, 10f));
    }

    [Fact]
    public void All_scores_0_at_the_end_show_the_tie_and_write_four_0_keys_outside_a_tournament_too()
    {
        TestHost host = BankHost.Started(new Launch(Players: 4));
        BankgameController game = host.Game();
        game.time = 0.05f;
        // Five frames last about 0.08 s, enough to use up the 0.05 s left before anyone scores.
        host.Frames(5);
        Assert.True(game.IsGameOver);
        Assert.True(game.GameOverTie!.ActiveSelf);
        Assert.All(game.WinObject, w => Assert.False(w!.ActiveSelf));
        // The -1 tells a missing key apart from a stored 0.
        Assert.Equal([0, 0, 0, 0], PartyKeys.NewCounts.Select(k => host.Store.HasKey(k) ? host.Store.GetInt(k) : -1));
    }

    /// <summary>
    /// NeedBot matters for two or three humans, where it fills the empty seats: 3 with 1 puts a
    /// computer carrier in slot 3 and shows four homes, while 3 with 0 shows three. One human gets
    /// three computer carriers even with NeedBot 0.
    /// </summary>
    public static TheoryData<int, int, bool[], bool[], bool[]> Seatings => new()
    {
        // humans, NeedBot | humans shown by slot | computer carriers of slots 1 to 3 | homes
        { 1, 0, [true, false, false, false], [true, true, true], [true, true, true, true] },
        { 2, 0, [true, true, false, false], [false, false, false], [true, true, false, false] },
        { 2, 1, [true, true, false, false], [false, true, true], [true, true, true, true] },
        { 3, 0, [true, true, true, false], [false, false, false], [true, true, true, false] },
        { 3, 1, [true, true, true, false], [false, false, true], [true, true, true, true] },
        { 4, 0, [true, true, true, true], [false, false, false], [true, true, true, true] },

        // A player count outside 1 to 4 (a damaged store) is played as one human.
        { 0, 1, [true, false, false, false], [true, true, true], [true, true, true, true] },
        { 5, 0, [true, false, false, false], [true, true, true], [true, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Seatings))]
    public void The_launch_keys_seat_the_carriers_and_show_the_homes_of_the_seats_in_play(int humans, int needBot, bool[] shown, bool[] bots, bool[] homes)
    {
        TestHost host = BankHost.Started(new Launch(Players: humans, Bots: needBot));
        BankgameController game = host.Game();
        Assert.Equal(shown, game.Player.Select(f => f!.ActiveSelf));
        // AIPlayer has no entry for slot 0, so its index 0 belongs to slot 1.
        Assert.Equal(bots, game.AIPlayer.Select(f => f!.ActiveSelf));
        Assert.Equal(shown, game.JoystickObject.Select(s => s!.ActiveSelf));
        Assert.Equal(homes, game.HomeObject.Select(h => h!.ActiveSelf));
        Assert.Equal(homes.Count(h => h), game.ActivePlayers.Length);
        Assert.All(game.ActivePlayers, p => Assert.True(p.GetComponent<ChikkenPlayer>()!.IsSMove));
        Assert.Equal(0.8f, game.Source!.Volume);
    }

    [Fact]
    public void The_clock_reads_60_before_play_and_counts_down_from_85_s()
    {
        TestHost host = BankHost.Boot(new Launch(Players: 4));
        BankgameController game = host.Game();
        host.Seconds(1.1f);
        Assert.False(game.IsStart);
        Assert.Equal(60f, game.time);
        Assert.False(host.Carrier("PlayerRed").IsSMove);
        // That makes 11.3 s in all, or about 10.1 s of play after the start wait, so 85 s has come
        // down to 01 : 15.
        host.Seconds(10.2f);
        Assert.True(game.IsStart);
        Assert.Equal("01 : 15", game.TimerText[0]!.Content);
    }

    /// <summary>
    /// Gives access to the recorded sounds. CarrierRuleTests takes a Mark before an event and reads
    /// what Since returns for it, so earlier sounds do not count.
    /// </summary>
    internal static RecordingMixer Mixer(TestHost host) => AudioSystem.Of(host.Runtime).Mixer;
}
