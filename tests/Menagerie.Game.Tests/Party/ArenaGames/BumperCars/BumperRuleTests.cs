/*
 * Drives the bumper car scene through BumperHost on simulated time and checks the rules that
 * decide a match. Each test boots its own host with launch keys, steps it by frames or seconds,
 * and then reads the public state of the controller, cars and balls. Tests that need a known ball
 * count or their own balls call HoldBalls first, because the field's timer would otherwise add
 * balls and change the counts. The two tables feed the seating and rebound theories, and
 * BallTemplate supplies the template for balls placed by hand. Times in the tests count from boot,
 * with play starting at 1.2 s.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.BumperCars;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.BumperCars;

/// <summary>The field's own rules: seating and closed sides, goals and lives, the ball timer, the balls' rebounds and the cars.</summary>
[Collection("GameStatics")]
public sealed class BumperRuleTests
{
    /// <summary>
    /// The bot number works as a switch rather than a count: with two humans, asking for one bot or
    /// for two fills both empty seats. A lone human gets three computer cars even with zero asked
    /// for, and four humans leave no seat for a bot.
    /// </summary>
    public static TheoryData<int, int, bool[], bool[]> Seatings => new()
    {
        // humans, bots asked for | car in play by slot, computer car by slot
        { 1, 0, [true, true, true, true], [false, true, true, true] },
        { 2, 0, [true, true, false, false], [false, false, false, false] },
        { 2, 1, [true, true, true, true], [false, false, true, true] },
        { 2, 2, [true, true, true, true], [false, false, true, true] },
        { 3, 0, [true, true, true, false], [false, false, false, false] },
        { 3, 1, [true, true, true, true], [false, false, false, true] },
        { 4, 1, [true, true, true, true], [false, false, false, false] },

        // A player count outside 1 to 4 (a damaged store) is played as one human.
        { 0, 1, [true, true, true, true], [false, true, true, true] },
        { 5, 0, [true, true, true, true], [false, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Seatings))]
    public void Seating_shows_the_cars_in_play_and_walls_every_other_side_which_keeps_its_lives(int humans, int needBot, bool[] inPlay, bool[] computer)
    {
        TestHost host = BumperHost.Boot(new Launch(Players: humans, Bots: needBot));
        host.Frame();
        BumperCarGameController game = host.Game();
        for (int slot = 0; slot < 4; slot++)
        {
            Assert.Equal(inPlay[slot], game.Player[slot]!.ActiveSelf);
            Assert.Equal(computer[slot], host.Car(slot).IsAIPlayer);
            // A stick is shown only for a human in play. In the row for two humans and one bot,
            // slot 2 has a car but no stick, because the computer drives it.
            Assert.Equal(inPlay[slot] && !computer[slot], game.JoystickObject[slot]!.ActiveSelf);
            Assert.Equal(inPlay[slot], game.CountText[slot]!.SceneObject.ActiveSelf);
            // Goal lines are stored in a different order from the slots, so the index goes through
            // LineIndexOf, while the walls are indexed by slot directly.
            Assert.Equal(inPlay[slot], game.PlayerLines[BumperCarGameController.LineIndexOf(slot)]!.ActiveSelf);
            Assert.Equal(!inPlay[slot], game.WallLines[slot]!.ActiveSelf);
        }

        Assert.Equal(inPlay.Count(p => p), game.ActivePlayers.Length);
        Assert.Equal(0.8f, game.Source!.Volume);
        // Three seconds take the game past the start of play and the first ball at about 2 s, so
        // the checks below describe a running match and not just the seating.
        host.Seconds(3f);
        Assert.Equal([5, 5, 5, 5], Enumerable.Range(0, 4).Select(game.LivesOf));
        // The seating rows put at least two cars in play, so the expected value is false for them:
        // a walled side must not bring the game to its end.
        Assert.Equal(inPlay.Count(p => p) <= 1, game.IsGameOver);
    }

    [Fact]
    public void The_goal_lines_run_red_blue_yellow_green_and_carry_their_colour_tags()
    {
        TestHost host = BumperHost.Boot(new Launch(Players: 4));
        BumperCarGameController game = host.Game();
        Assert.Equal(["RedTeam", "BlueTeam", "YellowTeam", "GreenTeam"], game.PlayerLines.Select(l => l!.Tag));
        Assert.Equal([0, 1, 3, 2], Enumerable.Range(0, 4).Select(BumperCarGameController.LineIndexOf));
    }

    /// <summary>
    /// The two counts stop at zero independently. With 0 lives and 3 balls the lives stay at 0
    /// while a ball is still taken off; with 2 lives and 0 balls a life goes and the ball count
    /// stays at 0.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 4, 2)]
    [InlineData(1, 3, 0, 2)]
    [InlineData(0, 3, 0, 2)]
    [InlineData(2, 0, 1, 0)]
    public void A_goal_takes_a_life_and_a_ball_from_the_count_neither_below_zero(int lives, int balls, int livesAfter, int ballsAfter)
    {
        TestHost host = BumperHost.Started(new Launch(Players: 4));
        host.HoldBalls();
        BumperCarGameController game = host.Game();
        game.BlueCount = lives;
        game.BallCount = balls;
        using (host.Enter())
        {
            // The goal is reported by a direct call, with no ball or collider involved, so the
            // changed numbers come from the counting rule alone.
            game.BlueTeam();
        }

        Assert.Equal((livesAfter, ballsAfter), (game.BlueCount, game.BallCount));
        Assert.Equal([5, 5, 5], new[] { game.RedCount, game.GreenCount, game.YellowCount });
        host.Frame();
        Assert.Equal(livesAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), game.CountText[1]!.Content);
    }

    [Fact]
    public void The_first_ball_comes_0_8_s_into_play_and_no_more_than_four_are_in_play()
    {
        TestHost host = BumperHost.Boot(new Launch(Players: 4));
        BumperCarGameController game = host.Game();
        // This stops at 1.95 s, just short of the first ball at 2.0 s; the next 0.1 s carries the
        // clock to 2.05 s.
        host.Seconds(1.2f + 0.75f);
        Assert.Equal(0, host.Balls());
        host.Seconds(0.1f);
        Assert.Equal(1, host.Balls());
        Assert.Equal(1, game.BallCount);

        // With four in play the timer keeps running, so the next ball follows as soon as one leaves.
        game.BallCount = 4;
        // Only the count is set to four, so one real ball remains on the field. From 3 s, another
        // 0.2 s brings the timer to about 3.2 s, and the check above 3.15 s shows that the full
        // field neither stopped nor reset it.
        game.timer = 3f;
        host.Seconds(0.2f);
        Assert.Equal((4, 1), (game.BallCount, host.Balls()));
        Assert.True(game.timer > 3.15f);
        game.BallCount = 3;
        host.Frame();
        Assert.Equal((4, 2), (game.BallCount, host.Balls()));
        // A timer this low one frame later shows that making the ball restarted it.
        Assert.True(game.timer < 0.02f);
    }

    /// <summary>
    /// Below 5 a car adds half the speed, so 4 becomes 6 and 4.99 becomes 7.485. The limit is
    /// exclusive: exactly 5 stays 5. Without a car the speed is unchanged.
    /// </summary>
    public static TheoryData<float, bool, float> Rebounds => new()
    {
        // speed before, hit a car | speed after
        { 4f, true, 6f },
        { 4.99f, true, 7.485f },
        { 5f, true, 5f },
        { 7f, true, 7f },
        { 4f, false, 4f },
    };

    [Theory]
    [MemberData(nameof(Rebounds))]
    public void A_ball_rebounds_about_the_normal_and_only_a_slow_ball_on_a_car_gains_half_its_speed(float speed, bool car, float after)
    {
        // The direction has length 1, so the factor is the speed itself. At speed 4 the ball comes
        // in at (2.4, -3.2), reflects off the upward normal to (2.4, 3.2), and on a car leaves at
        // (3.6, 4.8), which has length 6.
        Vector2 before = new Vector2(0.6f, -0.8f) * speed;
        Vector2 result = MetalBallScript.Rebound(before, new Vector2(0f, 1f), car);
        Assert.Equal(after, result.Magnitude, 3);
        Assert.Equal(0.6f, result.X / result.Magnitude, 3);
        Assert.Equal(0.8f, result.Y / result.Magnitude, 3);
    }

    [Fact]
    public void A_ball_through_an_open_goal_costs_one_life_once_and_leaves_3_s_later_while_a_walled_side_sends_it_back()
    {
        // Two humans without bots open the red and blue sides and wall the green and yellow ones,
        // which gives the test both kinds of side.
        TestHost host = BumperHost.Started(new Launch(Players: 2));
        host.HoldBalls();
        BumperCarGameController game = host.Game();
        Template template = BallTemplate(host);

        // Red's side is open: a ball heading straight down past the end of red's track.
        MetalBallScript goal = host.Ball(new Vector2(3.5f, 0f), 180f, template);

        // Green's side is walled: a ball heading left comes back.
        MetalBallScript back = host.Ball(new Vector2(0f, 2f), 90f, template);
        host.Seconds(1.4f);
        Assert.Equal(4, game.RedCount);
        Assert.True(goal.IsScored);
        Assert.Equal(5, game.GreenCount);
        // The ball set off to the left, so a positive X near its full speed proves that the wall
        // turned it round without slowing it.
        Assert.True(back.rb!.Velocity.X > 3.9f);
        Assert.NotEqual(0, back.SceneObject.Layer);
        // The ball is off layer 0 at 1.4 s and back on it at 1.6 s, so the two layer checks
        // bracket the moment of the change.
        host.Seconds(0.2f);
        Assert.Equal(0, back.SceneObject.Layer);
        // The count is set by hand to give a known base; a second goal would bring it down to 1.
        int balls = game.BallCount = 2;

        // Sent back through the goal, the ball enters it again but counts no second goal.
        goal.rb!.Velocity = new Vector2(0f, 4f);
        host.Seconds(0.5f);
        Assert.True(goal.Transform.Position.Y > -4.5f);
        Assert.Equal((4, balls), (game.RedCount, game.BallCount));
        // About 4.0 s have now passed since the ball was made, and 4.6 s after the next step. With
        // the goal falling before 1.4 s, a removal 3 s later lies between the two checks.
        host.Seconds(1.9f);
        Assert.True(goal.IsLive());
        host.Seconds(0.6f);
        Assert.False(goal.IsLive());
        Assert.Equal(4, game.RedCount);
    }

    [Fact]
    public void A_human_car_starts_at_the_first_press_backward_and_each_press_reverses_it_within_its_track()
    {
        TestHost host = BumperHost.Started(new Launch(Players: 4));
        host.HoldBalls();
        BallPlayerscript blue = host.Car(1);
        Vector3 start = blue.Transform.Position;
        host.Seconds(0.5f);
        Assert.Equal(start, blue.Transform.Position);

        host.Click("Canvas/ButtonBlue");
        // RandomSpeed 1 goes with a negative current speed, which is backward, and 0 with a
        // positive one. The first press picks backward and the second flips it.
        Assert.Equal((true, 1, -blue.Speed), (blue.IsStart, blue.RandomSpeed, blue.curSpeed));
        Assert.Equal(blue.Transform.Rotation.Z + 4f, blue.CarObject!.Transform.LocalRotation.EulerAngles.Z, 2);

        // Blue faces the centre from the top, so its right axis points to -x and backward is +x.
        host.Seconds(0.5f);
        Assert.True(blue.Transform.Position.X > start.X + 1f);
        Assert.Equal(start.Y, blue.Transform.Position.Y, 4);
        // Three more seconds are ample to reach the end of the track, so equality with MaxPosition
        // shows the car held there instead of driving on.
        host.Seconds(3f);
        Assert.Equal(blue.MaxPosition.X, blue.Transform.Position.X, 4);

        host.Click("Canvas/ButtonBlue");
        Assert.Equal((0, blue.Speed), (blue.RandomSpeed, blue.curSpeed));
        host.Seconds(4f);
        Assert.Equal(blue.MinPosition.X, blue.Transform.Position.X, 4);
    }

    [Fact]
    public void A_computer_car_follows_the_nearest_ball_along_its_track_and_stays_on_its_line()
    {
        TestHost host = BumperHost.Started(new Launch(Players: 1));
        host.HoldBalls();
        BallPlayerscript green = host.Car(2);
        Assert.False(green.rb!.IsKinematic);
        Vector3 start = green.Transform.Position;
        MetalBallScript ball = host.Ball(new Vector2(-2f, 3.5f), 0f, BallTemplate(host));
        // Zero speed, set before the next frame runs, keeps the ball in place as a fixed target.
        ball.Speed = 0f;
        host.Seconds(0.1f);
        Assert.Same(ball.rb, green.Puck);
        host.Seconds(2f);
        // Green's track is vertical, so X must not change while the car climbs. For a ball at
        // height 3.5 both the car and its target settle on the top end of the track.
        Assert.Equal(start.X, green.Transform.Position.X, 3);
        Assert.Equal(green.MaxPosition.Y, green.Transform.Position.Y, 3);
        Assert.Equal(green.MaxPosition.Y, green.targetPosition.Y, 3);
    }

    /// <summary>
    /// A missing prefab fails here, during arrangement, instead of surfacing later as an unclear
    /// error in a placed ball.
    /// </summary>
    private static Template BallTemplate(TestHost host) => host.Game().BallPrefab ?? throw new InvalidOperationException();
}
