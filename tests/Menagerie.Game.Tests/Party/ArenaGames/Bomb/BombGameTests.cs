/*
 * Checks how a bomb game ends and how its place points are given out. Two kinds of run are used:
 * in some, BombHost.Freeze stops the figures and holds back the waves, so that Blast can put them
 * out in a chosen order; in others, seeded computer players play until the game ends by itself.
 * The results are then read from the controller, where Names lists the figures in the order they
 * went out and ListNumber counts those left. Each test boots its own host, so no game carries over
 * into the next.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Bomb;
using Menagerie.Game.Tests.Party.Framework;
using Menagerie.Game.Tests.Party.VehicleGames.Tanks;

namespace Menagerie.Game.Tests.Party.ArenaGames.Bomb;

[Collection("GameStatics")]
public sealed class BombGameTests
{
    /// <summary>
    /// The position of a name here is also its index in the points and in WinObject, so the order
    /// must stay red, blue, green, yellow.
    /// </summary>
    private static readonly string[] Colours = ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"];

    /// <summary>
    /// With four figures the points run 0, 1, 2 in the order out and 3 for the survivor. With
    /// three, the second out gets 2 rather than 1: in the row with three humans and no bot, green
    /// goes first for 0, red second for 2, and blue is left with 3. One human alone still gets a
    /// full field of four.
    /// </summary>
    public static TheoryData<int, int, string[], int?[]> Blasts => new()
    {
        // humans, bots asked for, figures blown up in order | place points red, blue, green, yellow (null: not written)
        { 1, 0, ["PlayerBlue", "PlayerGreen", "PlayerYellow"], [3, 0, 1, 2] },
        { 2, 1, ["PlayerGreen", "PlayerRed", "PlayerYellow"], [1, 3, 0, 2] },
        { 2, 0, ["PlayerBlue"], [3, 0, null, null] },
        { 3, 1, ["PlayerRed", "PlayerYellow", "PlayerBlue"], [0, 2, 3, 1] },
        { 3, 0, ["PlayerGreen", "PlayerRed"], [2, 3, 0, null] },
        { 4, 0, ["PlayerYellow", "PlayerGreen", "PlayerBlue"], [3, 2, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void A_tournament_game_scores_the_survivor_3_and_the_others_by_the_order_they_were_blown_up(int humans, int needBot, string[] order, int?[] points)
    {
        TestHost host = BombHost.Boot(new Launch(Players: humans, Bots: needBot, Cups: 1));
        host.Freeze();
        host.Seconds(1.3f);
        BombGameController game = host.Game();
        Assert.Equal(points.Count(p => p is not null), game.ActivePlayers.Length);
        // A slot should hold a computer player when it lies past the humans and has points. For
        // two humans and one bot that gives false, false, true, true; an absent figure counts as
        // false.
        Assert.Equal(Enumerable.Range(0, 4).Select(s => s >= humans && points[s] is not null), Colours.Select(c => host.TryFigure(c)?.IsAIPlayer ?? false));
        foreach (string name in order)
        {
            Vector2 at = host.Figure(name).Transform.Position;
            host.Blast(at);
            host.Frames(3);
            Assert.Equal(0, host.Runtime.Objects.Count(o => o.Name == name && o.ActiveInHierarchy && o.IsLive()));
        }

        host.Frame();
        host.Placed(game, order, points, game.IsRedTrue, game.IsBlueTrue, game.IsGreenTrue, game.IsYellowTrue);
        Assert.Equal(order.Length, host.CountNamed("DieEffect"));
        Assert.False(game.Players.Single().GetComponent<BombPlayer>()!.IsSMove);

        host.HandsOver(game, 2.9f, 0.2f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_last_two_blown_up_by_one_explosion_leave_nobody_every_key_0_and_a_tournament_still_places_those_out_first(int isCups)
    {
        TestHost host = BombHost.Boot(new Launch(Cups: isCups));
        host.Freeze();
        host.Seconds(1.3f);
        BombGameController game = host.Game();
        using (host.Enter())
        {
            // A stale 2 in red's key shows that the end of the game overwrites it: without a
            // tournament all four keys must read 0.
            host.Store.SetInt("RedNewCount", 2);
        }

        foreach (string name in new[] { "PlayerBlue", "PlayerGreen" })
        {
            host.Blast(host.Figure(name).Transform.Position);
            host.Frames(3);
        }

        // The blast is 1.9 wide and so reaches 0.95 each way from the centre, which covers both
        // figures at 0.3 to either side.
        host.Place("PlayerRed", new Vector2(0.3f, 0f));
        host.Place("PlayerYellow", new Vector2(-0.3f, 0f));
        host.Blast(Vector2.Zero);
        host.Frames(3);

        Assert.True(game.IsGameOver);
        Assert.Equal(0, game.ListNumber);
        Assert.True(game.GameOverTie!.ActiveSelf);
        Assert.All(game.WinObject, w => Assert.False(w!.ActiveSelf));
        Assert.Equal(4, game.Names.Count);
        // Only the first two names are fixed. Red and yellow go out together, so the third place
        // is read from Names[2] below instead of being assumed.
        Assert.Equal(["PlayerBlue", "PlayerGreen"], game.Names.Take(2));
        int[] expected = [0, 0, 0, 0];
        if (isCups == 1)
        {
            // The loser rules run whatever is left: the first out 0, the second 1, the third 2.
            expected[Array.IndexOf(Colours, game.Names[1])] = 1;
            expected[Array.IndexOf(Colours, game.Names[2])] = 2;
        }

        Assert.Equal(expected, host.Points());
    }

    [Fact]
    public void A_figure_under_two_explosions_at_once_goes_out_once()
    {
        TestHost host = BombHost.Boot(new Launch(Cups: 1));
        host.Freeze();
        host.Seconds(1.3f);
        Vector2 at = host.Figure("PlayerBlue").Transform.Position;
        host.Blast(at);
        // Shifted by 0.2, the second blast still covers the figure, so both touch it in the same
        // frames. One name, one effect and three figures left show that it was counted once.
        host.Blast(at + new Vector2(0.2f, 0f));
        host.Frames(3);

        Assert.Equal(["PlayerBlue"], host.Game().Names);
        Assert.Equal(1, host.CountNamed("DieEffect"));
        Assert.Equal(3, host.Game().ListNumber);
    }

    [Fact]
    public void A_single_game_of_computer_players_runs_to_its_end_panel_and_its_buttons()
    {
        TestHost host = BombHost.Boot(new Launch(Seed: 2));
        BombGameController game = host.Game();

        Assert.True(host.RunUntil(() => game.IsGameOver, 240f));
        Assert.True(game.GameOverPanel!.ActiveSelf);
        Assert.False(game.BGMusic!.ActiveSelf);
        // The outcome is left open: either one survivor has its win object shown, or nobody is
        // left and the tie object shows.
        Assert.Equal(game.ListNumber == 0, game.GameOverTie!.ActiveSelf);
        if (game.ListNumber == 1)
        {
            SceneObject survivor = game.Players.Single();
            Assert.True(game.WinObject[Array.IndexOf(Colours, survivor.Name)]!.ActiveSelf);
            Assert.False(survivor.GetComponent<BombPlayer>()!.IsSMove);
        }

        Assert.Equal(4 - game.ListNumber, game.Names.Count);
        Assert.Single(host.Host.Calls, c => c.Method == "show_Inter_Ad");
        // The buttons must stay hidden at 1.9 s after the end and be showing by 2.1 s.
        host.Seconds(1.9f);
        Assert.False(game.GameOverButtons!.ActiveSelf);
        host.Seconds(0.2f);
        Assert.True(game.GameOverButtons!.ActiveSelf);
        Assert.Equal("BomberGame", host.Scene.Name);
    }

    // Seed | figures left at the end: seed 3 leaves a survivor, seed 15 ends with the last two blown up together.
    [Theory]
    [InlineData(3, 1)]
    [InlineData(15, 0)]
    public void A_tournament_game_played_by_computer_players_writes_its_place_points_and_loads_the_score_board(int seed, int left)
    {
        TestHost host = BombHost.Boot(new Launch(Cups: 1, Seed: seed));
        BombGameController game = host.Game();

        // The controller was fetched before the wait, because the bomb scene is no longer current
        // once the score board loads; its fields are read through that reference.
        Assert.True(host.RunUntil(() => host.Scene.Name == "TournamentScene", 240f));
        Assert.Equal(left, game.ListNumber);
        int[] points = host.Points();
        if (left == 1)
        {
            Assert.Equal([0, 1, 2, 3], points.Order());
            Assert.Equal(3, points[Array.IndexOf(Colours, game.Players.Single().Name)]);
        }
        else
        {
            // A draw writes 0 for all four; the loser rules then place the second and third out 1 and 2.
            int[] expected = [0, 0, 0, 0];
            expected[Array.IndexOf(Colours, game.Names[1])] = 1;
            expected[Array.IndexOf(Colours, game.Names[2])] = 2;
            Assert.Equal(expected, points);
            Assert.False(game.IsRedTrue || game.IsBlueTrue || game.IsGreenTrue || game.IsYellowTrue);
        }
    }
}
