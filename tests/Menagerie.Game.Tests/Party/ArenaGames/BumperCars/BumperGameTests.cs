/*
 * Checks that a bumper car game ends when one car or none is left, and that the result is shown
 * and scored accordingly. Two tests let seeded computer cars play to the end. The others call
 * HoldBalls and take lives through TakeLives, then step a frame, because a colour with no lives
 * goes out on a frame and not in the call itself. Slots 0 to 3 stand for red, blue, green and
 * yellow, and the same index is used for the cars, lives, win objects and points.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.BumperCars;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.BumperCars;

/// <summary>Whole games on the field, played by the computer cars, and the end of a game.</summary>
[Collection("GameStatics")]
public sealed class BumperGameTests
{
    [Fact]
    public void A_single_game_is_played_out_by_the_computer_cars_to_its_end_panel_and_buttons()
    {
        TestHost host = BumperHost.Boot(new Launch(Seed: 5));
        BumperCarGameController game = host.Game();
        int mostBalls = 0;

        Assert.True(host.RunUntil(
            () =>
            {
                // The condition also samples the balls each time it is asked. Balls already scored
                // can still exist, so they are subtracted before the peak is held against
                // MaxBalls.
                mostBalls = Math.Max(mostBalls, host.Balls() - host.Runtime.Objects.Count(o => o.GetComponent<MetalBallScript>() is { IsScored: true }));
                return game.IsGameOver;
            },
            240f));

        SceneObject survivor = Assert.Single(game.Players);
        int winner = Array.IndexOf(BumperHost.Colours, survivor.Name);
        Assert.InRange(mostBalls, 1, BumperCarGameController.MaxBalls);
        Assert.True(game.LivesOf(winner) > 0);
        // Exactly one slot, the winner's, keeps its car and shows its win object; the other three
        // are out and have their wall lines showing.
        for (int slot = 0; slot < 4; slot++)
        {
            Assert.Equal(slot != winner, game.IsOut(slot));
            Assert.Equal(slot != winner, game.WallLines[slot]!.ActiveSelf);
            Assert.Equal(slot == winner, game.WinObject[slot]!.ActiveSelf);
            Assert.Equal(slot == winner, game.Player[slot].IsLive());
        }

        Assert.All(game.Colliders, c => Assert.False(c!.ActiveSelf));
        Assert.True(game.GameOverPanel!.ActiveSelf);
        Assert.False(game.GameOverTie!.ActiveSelf);
        Assert.False(game.BGMusic!.ActiveSelf);
        Assert.False(survivor.GetComponent<BallPlayerscript>()!.IsMove);
        // Outside a tournament a game with a winner records no order of going out and writes no
        // place points.
        Assert.Empty(game.Names);
        Assert.All(PartyKeys.NewCounts, k => Assert.False(host.Store.HasKey(k)));
        Assert.Equal(1, host.Host.CountOf("show_Inter_Ad"));

        host.Seconds(1.9f);
        Assert.False(game.GameOverButtons!.ActiveSelf);
        host.Seconds(0.2f);
        Assert.True(game.GameOverButtons!.ActiveSelf);
        Assert.Equal("Bumpercar", host.Scene.Name);
    }

    [Fact]
    public void A_tournament_game_played_out_writes_the_place_points_by_going_out_order_and_loads_the_score_board()
    {
        TestHost host = BumperHost.Boot(new Launch(Cups: 1, Seed: 2));
        BumperCarGameController game = host.Game();

        Assert.True(host.RunUntil(() => game.IsGameOver, 240f));
        string winner = Assert.Single(game.Players).Name;
        Assert.Equal(3, game.Names.Count);
        Assert.DoesNotContain(winner, game.Names);
        int[] points = host.Points();
        Assert.Equal(3, points[Array.IndexOf(BumperHost.Colours, winner)]);
        // The list index is the score: the first out gets 0, the second 1 and the third 2.
        for (int k = 0; k < 3; k++)
        {
            Assert.Equal(k, points[Array.IndexOf(BumperHost.Colours, game.Names[k])]);
        }

        host.HandsOver(game, 2.9f, 0.2f);
    }

    /// <summary>
    /// Unlike a row for four cars, one for three leaves out the 2: with green and then red going
    /// out, green gets 0, red 1 and the surviving blue 3. Two cars score 0 and 3.
    /// </summary>
    public static TheoryData<int, int, int[], int?[]> Tournaments => new()
    {
        // humans, bots asked for, colours out in order | place points red, blue, green, yellow (null: not written)
        { 1, 0, [1, 2, 3], [3, 0, 1, 2] },
        { 1, 0, [3, 0, 2], [1, 3, 2, 0] },
        { 2, 1, [2, 0, 3], [1, 3, 0, 2] },
        { 2, 0, [0], [0, 3, null, null] },
        { 2, 0, [1], [3, 0, null, null] },
        { 3, 0, [2, 0], [1, 3, 0, null] },
        { 3, 0, [0, 1], [0, 1, 3, null] },
        { 3, 1, [3, 0, 1], [1, 2, 3, 0] },
        { 3, 1, [0, 3, 2], [0, 3, 2, 1] },
        { 4, 0, [3, 2, 1], [3, 2, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Tournaments))]
    public void The_colours_that_run_out_of_lives_in_a_tournament_game_are_scored_in_the_order_they_went_out(int humans, int needBot, int[] order, int?[] points)
    {
        TestHost host = BumperHost.Started(new Launch(Players: humans, Bots: needBot, Cups: 1));
        host.HoldBalls();
        BumperCarGameController game = host.Game();
        foreach (int slot in order)
        {
            TakeLives(host, slot, BumperCarGameController.StartLives);
            // A frame after each colour keeps the order as listed; colours at 0 in the same frame
            // would go out by slot order instead.
            host.Frame();
            Assert.True(game.IsOut(slot));
        }

        host.Frame();
        Assert.True(game.IsGameOver);
        Assert.Equal(order.Select(s => BumperHost.Colours[s]), game.Names);
        Assert.Equal(points, host.NewCounts());
        // Only the survivor has 3 points, so the 3 also tells which win object must be showing.
        Assert.Equal(points.Select(p => p == 3), game.WinObject.Select(w => w!.ActiveSelf));
        Assert.Equal(order.Contains(0), game.IsRedTrue);
        Assert.Equal(order.Contains(3), game.IsYellowTrue);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_no_car_left_the_game_is_a_tie_and_every_colour_gets_0_in_or_out_of_a_tournament(int isCups)
    {
        TestHost host = BumperHost.Started(new Launch(Players: 4, Cups: isCups));
        host.HoldBalls();
        BumperCarGameController game = host.Game();
        TakeLives(host, 0, BumperCarGameController.StartLives);
        host.Frame();
        TakeLives(host, 1, BumperCarGameController.StartLives);
        host.Frame();
        using (host.Enter())
        {
            // Taking lives cannot empty the field, since the last car wins and stays. The two
            // remaining cars are therefore destroyed between frames, so that the next frame finds
            // none.
            EngineObject.Destroy(game.Player[2]);
            EngineObject.Destroy(game.Player[3]);
        }

        host.Frame();
        Assert.True(game.IsGameOver);
        Assert.True(game.GameOverTie!.ActiveSelf);
        Assert.All(game.WinObject, w => Assert.False(w!.ActiveSelf));
        // Red and blue went out in order before the tie, yet blue does not get the 1 of a second
        // place, even in a tournament.
        Assert.Equal([0, 0, 0, 0], host.Points());
    }

    [Fact]
    public void Two_colours_out_of_lives_in_one_frame_go_out_in_consecutive_frames_red_first_and_the_winner_stays()
    {
        TestHost host = BumperHost.Started(new Launch(Players: 4));
        host.HoldBalls();
        BumperCarGameController game = host.Game();
        TakeLives(host, 1, BumperCarGameController.StartLives);
        host.Frame();
        TakeLives(host, 2, BumperCarGameController.StartLives);
        TakeLives(host, 3, BumperCarGameController.StartLives);
        // Green and yellow both have no lives, but this frame puts out only green. Yellow follows
        // in the next one, which leaves red alone and ends the game.
        host.Frame();
        Assert.True(game.IsGreen);
        Assert.False(game.IsYellow);
        Assert.False(game.IsGameOver);
        host.Frame();
        Assert.True(game.IsYellow);
        Assert.True(game.IsGameOver);
        Assert.True(game.WinObject[0]!.ActiveSelf);

        // The last two reaching 0 together: the first goes out, and the other, left alone, wins and keeps its car.
        TestHost last = BumperHost.Started(new Launch(Players: 2));
        last.HoldBalls();
        BumperCarGameController pair = last.Game();
        TakeLives(last, 0, BumperCarGameController.StartLives);
        TakeLives(last, 1, BumperCarGameController.StartLives);
        // Three frames leave time for a second exit, so blue still being in shows that the end of
        // the game protects it even with no lives.
        last.Frames(3);
        Assert.True(pair.IsRed);
        Assert.False(pair.IsBlue);
        Assert.True(pair.WinObject[1]!.ActiveSelf);
        Assert.True(pair.Player[1].IsLive());
    }

    /// <summary>
    /// Each call to a team method takes one life from that colour, so StartLives calls bring it to
    /// 0. Callers must step a frame before they expect the colour to be out. Any slot other than 0,
    /// 1 or 2 counts as yellow.
    /// </summary>
    private static void TakeLives(TestHost host, int slot, int goals)
    {
        BumperCarGameController game = host.Game();
        using (host.Enter())
        {
            for (int i = 0; i < goals; i++)
            {
                switch (slot)
                {
                    case 0: game.RedTeam(); break;
                    case 1: game.BlueTeam(); break;
                    case 2: game.GreenTeam(); break;
                    default: game.YellowTeam(); break;
                }
            }
        }
    }
}
