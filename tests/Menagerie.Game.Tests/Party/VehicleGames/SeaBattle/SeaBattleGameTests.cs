/*
 * Checks the sea battle from seating to result. Whole games run on a fixed seed until the clock
 * ends them, while the table-driven end test adds and removes points by hand and then cuts the
 * clock short. At the end the controller compares the four colour counts, shows the winners or the
 * draw, and in a tournament stores place points before the board loads. The seating test covers
 * who gets a cannon and a stick, and when the cannons are loaded.
 */
using Menagerie.Engine.Audio;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.VehicleGames.SeaBattle;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.SeaBattle;

[Collection("GameStatics")]
public sealed class SeaBattleGameTests
{
    [Fact]
    public void A_single_game_is_played_out_by_the_computer_cannons_to_the_end_panel_and_its_buttons()
    {
        // The exact counts expected below depend on this seed and on the human staying idle.
        TestHost host = SeaBattleHost.Boot(new Launch(Players: 1, Seed: 7));
        SeaBattleController game = host.Game();
        Assert.True(host.RunUntil(() => game.IsGameOver, 62f));

        // The idle human never shoots; the computer cannons sank ships, one of them its own colour's.
        Assert.Equal([0, -1, 1, 1], game.ColorCount);
        Assert.Equal((0, -1, 1, 1), (game.RedValue, game.BlueValue, game.GreenValue, game.YellowValue));
        Assert.Equal(0f, game.time);
        Assert.Equal("00 : 00", game.TimerText[0]!.Content);
        Assert.Equal(4, game.ActivePlayers.Length);
        // Green and yellow share the top count of 1, so both figures show; a shared top count is
        // not a draw in itself.
        Assert.Equal([false, false, true, true], game.WinObject.Select(w => w!.ActiveSelf));
        Assert.False(game.GameOverTie!.ActiveSelf);
        Assert.True(game.GameOverPanel!.ActiveSelf);
        Assert.False(game.BGMusic!.ActiveSelf);
        // The win flags belong to tournament games, so they stay false here even for the two
        // winners.
        Assert.False(game.IsGreenWin || game.IsYellowWin);
        Assert.All(game.ActivePlayers, p => Assert.False(p.GetComponent<SeaBattlePlayer>()!.IsSMove));
        Assert.Contains(host.Host.Calls, c => c.Method == "show_Inter_Ad");
        Assert.All(PartyKeys.NewCounts, k => Assert.False(host.Store.HasKey(k)));

        // The buttons appear 2 s after the end: still hidden at 1.9 s, visible at 2.1 s.
        host.Seconds(1.9f);
        Assert.False(game.GameOverButtons!.ActiveSelf);
        host.Seconds(0.2f);
        Assert.True(game.GameOverButtons.ActiveSelf);
        Assert.Equal("SeaBattle", host.Scene.Name);

        host.Click("SeaBattleController.RestartButton");
        Assert.Equal("SeaBattle", host.Scene.Name);
        // The controller is fetched again because the restart loads the scene anew, with its
        // counts back at 0.
        Assert.Equal([0, 0, 0, 0], host.Game().ColorCount);
        Assert.True(host.RunUntil(() => host.Game().IsGameOver, 62f));
        host.Seconds(2.1f);
        host.Click("SeaBattleController.MainMenuButton");
        Assert.Equal("menu", host.Scene.Name);
    }

    [Fact]
    public void A_tournament_game_writes_the_place_points_of_the_counts_and_loads_the_score_board_after_3_s()
    {
        TestHost host = SeaBattleHost.Boot(new Launch(Players: 1, Cups: 1, Seed: 3));
        SeaBattleController game = host.Game();
        Assert.True(host.RunUntil(() => game.IsGameOver, 62f));

        // Blue, green and yellow share the top count and all win; red is last.
        Assert.Equal([0, 1, 1, 1], game.ColorCount);
        // Holds the counts from highest to lowest, not in colour order.
        Assert.Equal([1, 1, 1, 0], game.TournamentArray);
        Assert.Equal([0, 3, 3, 3], host.Points());
        Assert.Equal((false, true, true, true), (game.IsRedWin, game.IsBlueWin, game.IsGreenWin, game.IsYellowWin));
        host.HandsOver(game, 2.9f, 0.2f);
    }

    /// <summary>
    /// The game is a draw when the top count is exactly 0; a shared top of -1 still has winners.
    /// Equal counts share the better place: [2, -1, 2, 0] gives red and green 3, yellow 1 and blue
    /// 0. The last of two or three players gets 0. A draw writes 0 for the colours even in a single
    /// game, which otherwise writes nothing.
    /// </summary>
    public static TheoryData<int, int, int[], bool[], bool, int?[]> Ends => new()
    {
        // humans, tournament, counts | winner figures, tie | keys by colour (null: not written)
        { 4, 1, [2, -1, 2, 0], [true, false, true, false], false, [3, 0, 3, 1] },
        { 4, 1, [-1, -3, -1, -2], [true, false, true, false], false, [3, 0, 3, 1] },
        { 4, 1, [0, -2, 0, -1], [false, false, false, false], true, [0, 0, 0, 0] },
        { 4, 0, [0, 0, 0, 0], [false, false, false, false], true, [0, 0, 0, 0] },
        { 4, 0, [1, 3, 0, 0], [false, true, false, false], false, [null, null, null, null] },
        { 4, 1, [1, 1, 1, 1], [true, true, true, true], false, [3, 3, 3, 3] },
        { 2, 1, [1, 2, 0, 0], [false, true, false, false], false, [0, 3, null, null] },
        { 3, 1, [3, 1, 2, 0], [true, false, false, false], false, [3, 0, 2, null] },
        { 3, 1, [-2, 1, 1, 0], [false, true, true, false], false, [0, 3, 3, null] },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_end_shows_the_colours_at_the_top_count_or_the_draw_and_a_tournament_game_writes_places(
        int humans, int isCups, int[] counts, bool[] winners, bool tie, int?[] keys)
    {
        TestHost host = SeaBattleHost.Started(new Launch(Players: humans, Cups: isCups));
        SeaBattleController game = host.Game();
        using (host.Enter())
        {
            Action[] add = [game.AddRedPoint, game.AddBluePoint, game.AddGreenPoint, game.AddYellowPoint];
            Action[] delete = [game.DeleteRedPoint, game.DeleteBluePoint, game.DeleteGreenPoint, game.DeleteYellowPoint];
            for (int slot = 0; slot < counts.Length; slot++)
            {
                // One call per point, with the sign choosing the method: -3 means three deletes,
                // and 0 means no call.
                for (int i = 0; i < Math.Abs(counts[slot]); i++)
                {
                    (counts[slot] > 0 ? add : delete)[slot]();
                }
            }
        }

        // Gives the count labels time to catch up, and shows that points alone do not end the
        // game.
        host.Frames(3);
        Assert.Equal(counts.Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture)), game.ColorText.Select(t => t!.Content));
        Assert.False(game.IsGameOver);
        // Leaves 0.05 s on the clock, so the game ends within the next few frames without being
        // played out.
        game.time = 0.05f;
        host.Frames(5);

        Assert.True(game.IsGameOver);
        Assert.Equal(counts, game.ColorCount);
        Assert.Equal(winners, game.WinObject.Select(w => w!.ActiveSelf));
        Assert.Equal(tie, game.GameOverTie!.ActiveSelf);
        Assert.Equal(keys, host.NewCounts());
        bool[] flags = [game.IsRedWin, game.IsBlueWin, game.IsGreenWin, game.IsYellowWin];
        // Flags mirror the winner figures only in a tournament without a draw; otherwise all four
        // must be false.
        Assert.Equal(isCups == 1 && !tie ? winners : new bool[4], flags);
        Assert.Equal(counts.OrderByDescending(c => c), game.TournamentArray);
    }

    /// <summary>
    /// The first four cannon flags are the human cannons, the last three the computer cannons of
    /// slots 1 to 3. Two humans with bots therefore set flags 0 and 1, then 5 and 6 for slots 2 and
    /// 3.
    /// </summary>
    public static TheoryData<int, int, bool[], bool[]> Seatings => new()
    {
        // humans, NeedBot | human cannons by slot, then computer cannons of slots 1 to 3 | sticks by slot
        { 1, 0, [true, false, false, false, true, true, true], [true, false, false, false] },
        { 2, 0, [true, true, false, false, false, false, false], [true, true, false, false] },
        { 2, 1, [true, true, false, false, false, true, true], [true, true, false, false] },
        { 3, 1, [true, true, true, false, false, false, true], [true, true, true, false] },
        { 4, 1, [true, true, true, true, false, false, false], [true, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Seatings))]
    public void The_launch_keys_seat_the_cannons_and_sticks_and_computer_cannons_start_with_a_reload(int humans, int needBot, bool[] cannons, bool[] sticks)
    {
        TestHost host = SeaBattleHost.Boot(new Launch(Players: humans, Bots: needBot));
        host.Frames(2);
        SeaBattleController game = host.Game();
        Assert.Equal(cannons, game.Player.Concat(game.AiPlayer).Select(c => c!.ActiveSelf));
        Assert.Equal(sticks, game.JoystickObject.Select(s => s!.ActiveSelf));
        Assert.Equal(cannons.Count(c => c), game.ActivePlayers.Length);
        // Human cannons start loaded, computer cannons do not.
        Assert.All(game.ActivePlayers, p => Assert.Equal(!p.GetComponent<SeaBattlePlayer>()!.IsAIPlayer, p.GetComponent<SeaBattlePlayer>()!.IsReady));
        Assert.All(game.ActivePlayers, p => Assert.False(p.GetComponent<SeaBattlePlayer>()!.IsSMove));
        Assert.Equal(SeaBattleController.Volume, game.Source!.Volume);

        host.Seconds(1.2f);
        Assert.All(game.ActivePlayers, p => Assert.True(p.GetComponent<SeaBattlePlayer>()!.IsSMove));
        Assert.True(game.IsStart);

        // Computer cannons are loaded 2 s after the scene started, whatever they aim at.
        host.Seconds(0.9f);
        // A loaded computer cannon may already have fired by now, so either flag is accepted.
        Assert.All(game.ActivePlayers, p => Assert.True(p.GetComponent<SeaBattlePlayer>()!.IsReady || p.GetComponent<SeaBattlePlayer>()!.isFire));
    }

    /// <summary>
    /// Looks the mixer up through the host's own runtime, so it belongs to the game booted in that
    /// host.
    /// </summary>
    internal static RecordingMixer Mixer(TestHost host) => AudioSystem.Of(host.Runtime).Mixer;
}
