/*
 * Checks the soccer match from the countdown to the end panel, the restart and the tournament
 * board. The tests boot the pitch through SoccerHost; most then freeze the figures, score by
 * calling the controller's goal methods and step the clock, so results do not depend on play. One
 * test instead lets the computer player win a real match. Sounds are checked by taking a mark on
 * the recording mixer and reading only what was recorded after it. Timed events are sampled
 * shortly before and after they are due.
 */
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Soccer;
using Menagerie.Game.Party.ArenaGames.Soccer.Scenes;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Soccer;

[Collection("GameStatics")]
public sealed class SoccerMatchTests
{
    private static readonly string[] Names = ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"];

    [Fact]
    public void A_single_game_is_played_out_by_the_computer_player_to_the_end_panel_and_its_buttons()
    {
        TestHost host = SoccerHost.Boot(new Launch(Players: 1, Seed: 7));
        SoccerGameController game = host.Game();
        // The limit covers the 1.2 s before play and the full two-minute clock, with a little to
        // spare.
        Assert.True(host.RunUntil(() => game.IsGameOver, 125f));

        // The idle human loses 0 to 3; the third goal ends the match at once, with time left on the clock.
        Assert.Equal((0, 3), (game.RedGoals, game.BlueGoals));
        Assert.True(game.time > 0f);
        Assert.Equal([false, true, false, false], game.WinObject.Select(w => w!.ActiveSelf));
        Assert.False(game.GameOverTie!.ActiveSelf);
        Assert.True(game.GameOverPanel!.ActiveSelf);
        Assert.False(game.BGMusic!.ActiveSelf);
        Assert.All(game.ActivePlayers, p => Assert.False(p.GetComponent<SoccerPlayer>()!.IsSMove));
        Assert.Contains(host.Host.Calls, c => c.Method == "show_Inter_Ad");
        Assert.All(PartyKeys.NewCounts, k => Assert.False(host.Store.HasKey(k)));
        // Kept so that the same text can be compared 2.1 s later: the clock must stand still after
        // the end.
        string clock = game.TimerText[0]!.Content;

        // The buttons are due 2 s after the end, so they are sampled at 1.9 s and again at 2.1 s.
        host.Seconds(1.9f);
        Assert.False(game.GameOverButtons!.ActiveSelf);
        host.Seconds(0.2f);
        Assert.True(game.GameOverButtons.ActiveSelf);
        Assert.Equal(clock, game.TimerText[0]!.Content);
        Assert.Equal("Soccer", host.Scene.Name);

        host.Click("SoccerGameController.RestartButton");
        Assert.Equal("Soccer", host.Scene.Name);
        // The controller is looked up again because the restart loads the scene anew; the variable
        // above still points at the old one.
        Assert.Equal(0, host.Game().BlueGoals);
        host.Seconds(1.3f);
        Assert.True(host.RunUntil(() => host.Game().IsGameOver, 125f));
        host.Seconds(2.1f);
        host.Click("SoccerGameController.MainMenuButton");
        Assert.Equal("menu", host.Scene.Name);
    }

    public static TheoryData<int, bool[], bool[]> Seatings => new()
    {
        // humans | figures shown by slot, then the computer player | sticks shown by slot
        { 1, [true, false, false, false, true], [true, false, false, false] },
        { 2, [true, true, false, false, false], [true, true, false, false] },
        { 3, [true, true, true, false, false], [true, true, true, false] },
        { 4, [true, true, true, true, false], [true, true, true, true] },

        // A player count outside 1 to 4 (a damaged store) is played as one human.
        { 0, [true, false, false, false, true], [true, false, false, false] },
        { 5, [true, false, false, false, true], [true, false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Seatings))]
    public void The_number_of_humans_seats_the_figures_and_sticks_and_only_a_lone_human_gets_the_computer_player(int humans, bool[] figures, bool[] sticks)
    {
        TestHost host = SoccerHost.Started(new Launch(Players: humans));
        SoccerGameController game = host.Game();
        // The computer player is added as a fifth entry, matching the last column of the seating
        // rows.
        Assert.Equal(figures, game.Player.Append(game.AiPlayer).Select(f => f!.ActiveSelf));
        Assert.Equal(sticks, game.JoystickObject.Select(s => s!.ActiveSelf));
        Assert.Equal(figures.Count(f => f), game.ActiveP);
        Assert.Equal(figures[4], game.AiPlayer!.GetComponent<SoccerPlayer>()!.IsAIPlayer);
        Assert.All(game.ActivePlayers, p => Assert.True(p.GetComponent<SoccerPlayer>()!.IsSMove));
    }

    /// <summary>
    /// Red is slots 0 and 3, blue is slots 1 and 2. With three humans red plays alone, so a red win
    /// shows one figure and a blue win two. A tournament win writes 3 for the winning team and 0
    /// for the other, a draw writes 0 for both, and a single game writes nothing.
    /// </summary>
    public static TheoryData<int, int, int, int, bool[], bool, int?[]> Ends => new()
    {
        // humans, red goals, blue goals, tournament | winner figures by slot, tie | red and blue keys (null: not written)
        { 3, 0, 3, 0, [false, true, true, false], false, [null, null] },
        { 3, 3, 1, 0, [true, false, false, false], false, [null, null] },
        { 2, 1, 3, 1, [false, true, false, false], false, [0, 3] },
        { 4, 3, 2, 1, [true, false, false, true], false, [3, 0] },
        { 4, 0, 3, 1, [false, true, true, false], false, [0, 3] },
        { 4, 1, 1, 1, [false, false, false, false], true, [0, 0] },
        { 1, 0, 0, 0, [false, false, false, false], true, [null, null] },
        { 1, 2, 1, 0, [true, false, false, false], false, [null, null] },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_end_shows_the_winning_team_or_the_draw_and_a_tournament_game_writes_the_team_points(
        int humans, int red, int blue, int isCups, bool[] winners, bool tie, int?[] keys)
    {
        TestHost host = SoccerHost.Started(new Launch(Players: humans, Cups: isCups));
        SoccerGameController game = host.Game();
        Freeze(host);
        // Red's goals go in first. In the row 3 to 1 the third red goal already ends the match, so
        // the blue goal after it has no effect.
        Score(host, red, blue);
        if (!game.IsGameOver)
        {
            // No team reached three: the clock runs out.
            game.time = 0.05f;
            // Five frames are enough to use up the 0.05 s left on the clock.
            host.Frames(5);
        }

        Assert.True(game.IsGameOver);
        Assert.Equal(winners, game.WinObject.Select(w => w!.ActiveSelf));
        Assert.Equal(tie, game.GameOverTie!.ActiveSelf);
        Assert.Equal(keys, PartyKeys.NewCounts.Take(2).Select(k => host.Store.HasKey(k) ? host.Store.GetInt(k) : (int?)null));
        // Points are kept per team in the first two keys, so green's and yellow's stay unwritten
        // even with four humans.
        Assert.All(PartyKeys.NewCounts.Skip(2), k => Assert.False(host.Store.HasKey(k)));
    }

    [Fact]
    public void A_tournament_game_loads_the_two_team_board_after_3_s_and_the_board_adds_the_points()
    {
        TestHost host = SoccerHost.Started(new Launch(Players: 4, Cups: 1));
        SoccerGameController game = host.Game();
        Freeze(host);
        Score(host, 3, 0);
        Assert.True(game.IsGameOver);
        // The 3 s delay is bracketed by a check at 2.9 s and another 0.2 s later.
        host.HandsOver(game, 2.9f, 0.2f, "TournamentSceneVS");
        // The board adds the points to the totals over time, so the test waits for the sum instead
        // of reading it at once.
        Assert.True(host.RunUntil(() => host.Store.GetInt(PartyKeys.PlayerCounts[0]) == 3, 10f));
        Assert.Equal(0, host.Store.GetInt(PartyKeys.PlayerCounts[1]));
    }

    [Fact]
    public void A_goal_below_three_takes_the_ball_off_and_puts_everyone_back_at_kick_off_with_the_whistle()
    {
        TestHost host = SoccerHost.Started(new Launch(Players: 2));
        SoccerGameController game = host.Game();
        host.Seconds(0.5f);
        SceneObject red = game.Player[0]!;
        SceneObject ball = game.BallObject!;
        using (host.Enter())
        {
            // Red is moved off its spot and the ball set rolling, so that the reset to kick-off
            // has something to undo.
            red.Transform.Position = new Vector3(2f, 3f, 0f);
            ball.GetComponent<RigidBody2D>()!.Velocity = new Vector2(3f, 1f);
        }

        // The mark is taken after the opening whistle's time, so only sounds caused by the goal
        // are counted below.
        long mark = Mixer(host).Mark;
        Score(host, 1, 0);
        Assert.Equal("1", game.RedGoalsText[0]!.Content);
        Assert.Equal("0", game.BlueGoalsText[0]!.Content);
        Assert.True(game.GoalAnimation[0]!.ActiveSelf);
        Assert.False(game.GoalAnimation[1]!.ActiveSelf);
        Assert.False(ball.ActiveSelf);
        Assert.Equal(SoccerClips.Goal, Mixer(host).Since(mark).Single(r => r.OneShot).Clip);

        // The ball is due back 2.5 s after the goal: still off at 2.45 s, on again at 2.55 s. The
        // whistle comes a little later, not yet at 2.55 s but by 2.75 s.
        host.Seconds(2.45f);
        Assert.False(ball.ActiveSelf);
        host.Seconds(0.1f);
        Assert.True(ball.ActiveSelf);
        Assert.False(game.GoalAnimation[0]!.ActiveSelf);
        Assert.Equal(SoccerScene.KickOff[0], (Vector2)red.Transform.Position);
        Assert.Equal(Vector2.Zero, (Vector2)ball.Transform.Position);
        Assert.Equal(Vector2.Zero, ball.GetComponent<RigidBody2D>()!.Velocity);
        Assert.DoesNotContain(Mixer(host).Since(mark), r => r.Clip == SoccerClips.Whistle);
        host.Seconds(0.2f);
        SoundRecord whistle = Mixer(host).Since(mark).Single(r => r.Clip == SoccerClips.Whistle);
        Assert.Equal(0.8f, whistle.Volume);
        Assert.False(game.IsGameOver);
    }

    [Theory]
    [InlineData("RedGoal", 0, 1)]
    [InlineData("BlueGoal", 1, 0)]
    public void The_ball_rolling_into_a_goal_scores_for_the_other_team(string goal, int red, int blue)
    {
        TestHost host = SoccerHost.Started(new Launch(Players: 2));
        SoccerGameController game = host.Game();
        Freeze(host);
        using (host.Enter())
        {
            // The ball is put straight into the goal, and the frames below let the contact be
            // noticed; with everyone frozen nobody can kick it out first.
            game.BallObject!.Transform.Position = host.Find(goal).Transform.Position;
        }

        host.Frames(3);
        Assert.Equal((red, blue), (game.RedGoals, game.BlueGoals));
    }

    [Fact]
    public void Goals_after_the_end_change_nothing_and_the_end_runs_once()
    {
        TestHost host = SoccerHost.Started(new Launch(Players: 2));
        SoccerGameController game = host.Game();
        Freeze(host);
        Score(host, 1, 0);
        game.time = 0.05f;
        host.Frames(5);
        Assert.True(game.IsGameOver);
        // Counted after the end has run once, so a second run of the end would show as an extra
        // advert call.
        int adverts = host.Host.Calls.Count(c => c.Method == "show_Inter_Ad");
        // Three goals would normally win the match for blue; here they must leave both the score
        // and the shown winner as they were.
        Score(host, 0, 3);
        host.Seconds(3f);
        Assert.Equal((1, 0), (game.RedGoals, game.BlueGoals));
        Assert.Equal([true, false, false, false], game.WinObject.Select(w => w!.ActiveSelf));
        Assert.Equal(adverts, host.Host.Calls.Count(c => c.Method == "show_Inter_Ad"));
    }

    [Fact]
    public void The_clock_counts_down_from_two_minutes_and_the_last_seconds_sound_plays_once()
    {
        TestHost host = SoccerHost.Started(new Launch(Players: 2));
        SoccerGameController game = host.Game();
        Freeze(host);
        host.Seconds(10f);
        Assert.Equal("01 : 50", game.TimerText[0]!.Content);
        game.time = 2.5f;
        long mark = Mixer(host).Mark;
        // From 2.5 s this leaves 2.05 s on the clock and no warning yet; the next 0.1 s leaves
        // 1.95 s, so the warning falls at 2 s.
        host.Seconds(0.45f);
        Assert.DoesNotContain(Mixer(host).Since(mark), r => r.Clip == SoccerClips.TimerWarning);
        host.Seconds(0.1f);
        Assert.Single(Mixer(host).Since(mark), r => r.Clip == SoccerClips.TimerWarning);
        // Runs well past zero: the warning must not repeat, and the clock must stop at exactly 0
        // instead of going negative.
        host.Seconds(3f);
        Assert.Single(Mixer(host).Since(mark), r => r.Clip == SoccerClips.TimerWarning);
        Assert.True(game.IsGameOver);
        Assert.Equal(0f, game.time);
        Assert.Equal("00 : 00", game.TimerText[0]!.Content);
        Assert.True(game.GameOverTie!.ActiveSelf);
    }

    [Fact]
    public void The_countdown_shows_at_half_a_second_play_starts_at_1_2_s_and_the_whistle_follows_half_a_second_later()
    {
        // Boot is used because the moments before play are the subject. The samples fall at 0.45,
        // 0.55, 1.15, 1.25 and 1.8 s, around the countdown at 0.5 s, the start at 1.2 s and the
        // whistle at 1.7 s.
        TestHost host = SoccerHost.Boot(new Launch(Players: 2));
        SoccerGameController game = host.Game();
        host.Seconds(0.45f);
        Assert.False(game.TimerAnimation!.ActiveSelf);
        host.Seconds(0.1f);
        Assert.True(game.TimerAnimation.ActiveSelf);
        host.Seconds(0.6f);
        Assert.False(game.IsStart);
        Assert.False(game.Player[0]!.GetComponent<SoccerPlayer>()!.IsSMove);
        host.Seconds(0.1f);
        Assert.True(game.IsStart);
        Assert.True(game.Player[0]!.GetComponent<SoccerPlayer>()!.IsSMove);
        Assert.DoesNotContain(Mixer(host).Records, r => r.Clip == SoccerClips.Whistle);
        host.Seconds(0.55f);
        Assert.Single(Mixer(host).Records, r => r.Clip == SoccerClips.Whistle);
    }

    internal static RecordingMixer Mixer(TestHost host) => AudioSystem.Of(host.Runtime).Mixer;

    /// <summary>Holds every figure still, so nobody plays the ball while a test scores by hand.</summary>
    internal static void Freeze(TestHost host)
    {
        foreach (SceneObject figure in host.Game().ActivePlayers)
        {
            figure.GetComponent<SoccerPlayer>()!.IsSMove = false;
        }
    }

    /// <summary>
    /// Calls the goal methods directly, all of red's before any of blue's and with no frame between
    /// them, then runs one frame. The order matters: once red's goals end the match, blue's no
    /// longer count.
    /// </summary>
    private static void Score(TestHost host, int red, int blue)
    {
        SoccerGameController game = host.Game();
        using (host.Enter())
        {
            for (int i = 0; i < red; i++)
            {
                game.RedGoal();
            }

            for (int i = 0; i < blue; i++)
            {
                game.BlueGoal();
            }
        }

        host.Frame();
    }
}
