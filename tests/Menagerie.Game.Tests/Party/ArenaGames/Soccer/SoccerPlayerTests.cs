/*
 * Runs the soccer figures in a booted scene, and checks directly the static rule that lets a
 * computer player stand or walk. The scene tests share one path: boot a host, put figures and ball
 * at known points inside host.Enter(), let simulated frames or seconds pass, then read positions,
 * velocities, animation clips and the mixer's records. Figures ignore input until play opens, a
 * little over a second after boot, so a test waits that time out or begins with
 * SoccerHost.Started. The mixer and the freeze come from SoccerMatchTests.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Soccer;
using Menagerie.Game.Party.ArenaGames.Soccer.Scenes;
using Menagerie.Game.Party.Framework.Sensing;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Soccer;

[Collection("GameStatics")]
public sealed class SoccerPlayerTests
{
    /// <summary>
    /// The limits do not count as inside: with an area from 0 to 9, a ball at 4 lets the figure
    /// stand, one at 0 or -5 makes it walk, and one at 9 or 12 gives null, so the current clip
    /// stays. The last two rows swap left and right, and 4 still counts as between them. With the
    /// ball off, the figure stands even though -5 would otherwise make it walk.
    /// </summary>
    [Theory]
    // ball on, ball x, area left, area right | stands (true), walks (false), unchanged (null)
    [InlineData(false, -5f, 0f, 9f, true)]
    [InlineData(true, 4f, 0f, 9f, true)]
    [InlineData(true, 0f, 0f, 9f, false)]
    [InlineData(true, -5f, 0f, 9f, false)]
    [InlineData(true, 9f, 0f, 9f, null)]
    [InlineData(true, 12f, 0f, 9f, null)]
    [InlineData(true, 4f, 9f, 0f, true)]
    [InlineData(true, -1f, 9f, 0f, false)]
    public void The_computer_player_walks_stands_or_keeps_its_animation_by_where_the_ball_is(bool active, float x, float left, float right, bool? stands)
        => Assert.Equal(stands, SoccerPlayer.StandsFor(active, x, new Boundary(4f, -4f, left, right)));

    /// <summary>
    /// Follows one stick movement through three phases: ignored before play opens, walking at full
    /// speed, and standing again after release.
    /// </summary>
    [Fact]
    public void A_human_walks_by_its_stick_turns_towards_it_and_stands_when_it_is_let_go()
    {
        TestHost host = SoccerHost.Boot(new Launch(Players: 2));
        SoccerPlayer red = host.Figure("PlayerRed");
        host.Frame();
        using (host.Enter())
        {
            red.Transform.Position = new Vector3(-6f, 3f, 0f);
        }

        Vector2 start = red.Transform.Position;
        host.Stick(0, 1f, 0f);
        host.Seconds(1f);
        // After about one second the stick is held but play has not opened, so the figure must not
        // have moved at all.
        Assert.Equal(start, (Vector2)red.Transform.Position);

        host.Seconds(0.3f);
        // The extra 0.3 s carries the run past the opening. Distance is measured from here and not
        // from start, because the figure has already walked for a part of that time.
        Vector2 from = red.Transform.Position;
        long mark = SoccerMatchTests.Mixer(host).Mark;
        host.Seconds(1f);
        Assert.Equal(SoccerScene.MoveSpeed, ((Vector2)red.Transform.Position - from).X, 1);
        Assert.Equal(start.Y, red.Transform.Position.Y, 3);
        // A figure faces along its up axis, so walking towards +x means a turn of -90 degrees
        // about z. DeltaAngle makes 270 and -90 compare as the same angle.
        Assert.Equal(-90f, Maths.DeltaAngle(0f, red.Transform.Rotation.EulerAngles.Z), 0);
        Assert.True(red.Anim!.IsPlayingClip(SoccerPlayer.MoveAnimation));
        int steps = SoccerMatchTests.Mixer(host).Since(mark).Count(r => r.Clip == SoccerClips.Step1 || r.Clip == SoccerClips.Step2);
        Assert.InRange(steps, 3, 4);

        host.Stick(0, 0f, 0f);
        // Two frames let the released stick take effect before facing and position are recorded;
        // the half second after them must change neither.
        host.Frames(2);
        Quaternion facing = red.Transform.Rotation;
        Vector2 stopped = red.Transform.Position;
        host.Seconds(0.5f);
        Assert.True(red.Anim.IsPlayingClip(SoccerPlayer.StopAnimation));
        Assert.Equal(0f, red.StepTimer);
        Assert.Equal(facing, red.Transform.Rotation);
        Assert.Equal(stopped, (Vector2)red.Transform.Position);
    }

    /// <summary>
    /// Here the stick stays held and IsSMove alone is switched off, which separates the gate from
    /// the release of the stick.
    /// </summary>
    [Fact]
    public void A_human_walking_when_the_gate_closes_stands_in_its_last_facing_with_the_stop_clip()
    {
        TestHost host = SoccerHost.Boot(new Launch(Players: 2));
        SoccerPlayer red = host.Figure("PlayerRed");
        host.Seconds(1.3f);
        host.Stick(0, 0f, 1f);
        host.Seconds(0.5f);
        Assert.True(red.Anim!.IsPlayingClip(SoccerPlayer.MoveAnimation));

        // The end closes the gate with the stick still held: the figure stops walking, turning and stepping.
        red.IsSMove = false;
        host.Frame();
        Quaternion facing = red.Transform.Rotation;
        Vector2 stopped = red.Transform.Position;
        // The mark is taken after the frame that handles the closed gate, so a footstep from
        // before it cannot fail the check at the end.
        long mark = SoccerMatchTests.Mixer(host).Mark;
        host.Seconds(1f);
        Assert.True(red.Anim.IsPlayingClip(SoccerPlayer.StopAnimation));
        Assert.False(red.Anim.IsPlayingClip(SoccerPlayer.MoveAnimation));
        Assert.Equal(0f, red.StepTimer);
        Assert.Equal(facing, red.Transform.Rotation);
        Assert.Equal(red.LastRotation, red.Transform.Rotation);
        Assert.Equal(stopped, (Vector2)red.Transform.Position);
        Assert.DoesNotContain(SoccerMatchTests.Mixer(host).Since(mark), r => r.Clip == SoccerClips.Step1 || r.Clip == SoccerClips.Step2);
    }

    [Fact]
    public void Figures_that_bump_are_pushed_apart_and_the_ball_is_kicked_away_from_the_figure_that_touches_it()
    {
        TestHost host = SoccerHost.Started(new Launch(Players: 2));
        SoccerMatchTests.Freeze(host);
        SoccerPlayer red = host.Figure("PlayerRed");
        SoccerPlayer blue = host.Figure("PlayerBlue");
        SceneObject ball = host.Game().BallObject!;
        using (host.Enter())
        {
            // Red and blue are put 0.7 apart on one line, so the push between them shows in the
            // sign of the x velocities: red to the left, blue to the right.
            red.Transform.Position = new Vector3(-2f, 2f, 0f);
            blue.Transform.Position = new Vector3(-1.3f, 2f, 0f);
            ball.Transform.Position = new Vector3(2.65f, -2f, 0f);
        }

        host.Frames(3);
        Assert.True(red.rb!.Velocity.X < 0f, red.rb.Velocity.ToString());
        Assert.True(blue.rb!.Velocity.X > 0f, blue.rb.Velocity.ToString());

        using (host.Enter())
        {
            // Blue now stands 0.65 to the left of the ball, so a kick away from the figure has to
            // send the ball towards +x.
            blue.Transform.Position = new Vector3(2f, -2f, 0f);
        }

        Assert.True(host.RunUntil(() => blue.BallColl, 0.2f));
        host.Frames(3);
        Assert.True(ball.GetComponent<RigidBody2D>()!.Velocity.X > 2f, ball.GetComponent<RigidBody2D>()!.Velocity.ToString());
        Assert.Contains(SoccerMatchTests.Mixer(host).Records, r => r.Source == ball && (r.Clip == SoccerClips.Kick1 || r.Clip == SoccerClips.Kick2));
        // BallColl marks a current touch and does not last: once the ball has rolled away it must
        // be false again.
        host.Seconds(1f);
        Assert.False(blue.BallColl);
    }

    [Fact]
    public void The_computer_player_chases_the_ball_inside_its_area_and_runs_at_the_goal_it_attacks_when_it_holds_the_ball()
    {
        TestHost host = SoccerHost.Started(new Launch(Players: 1));
        SoccerPlayer bot = host.Figure("PlayerBlue", computer: true);
        SceneObject ball = host.Game().BallObject!;
        // The area ends one figure radius short of the top and bottom walls, while its left and
        // right limits are the full half width of the pitch.
        float top = SoccerScene.Half.Y - SoccerScene.FigureRadius;
        Assert.Equal(new Boundary(top, -top, -SoccerScene.Half.X, SoccerScene.Half.X), bot.playerBoundary);

        // A ball along the top wall, outside the area: the target is the nearest point of the area.
        using (host.Enter())
        {
            // Red is moved up to y 4, away from the spots where the bot and the ball meet next.
            host.Figure("PlayerRed").Transform.Position = new Vector3(-3f, 4f, 0f);
            ball.Transform.Position = new Vector3(-6f, 4.2f, 0f);
            bot.Transform.Position = new Vector3(-2f, 2f, 0f);
        }

        host.Frames(3);
        // The ball's x of -6 lies within the area and is kept; its y of 4.2 is above the area and
        // is cut to top.
        Assert.Equal(new Vector2(-6f, top), bot.targetPosition);
        Assert.True(bot.Anim!.IsPlayingClip(SoccerPlayer.MoveAnimation));

        // Touching the ball with red's net straight ahead: the target is the net.
        using (host.Enter())
        {
            ball.Transform.Position = new Vector3(-5f, 0f, 0f);
            // The bot stands 0.7 to the right of the ball, so its touch drives the ball towards
            // -x, the side of red's net.
            bot.Transform.Position = new Vector3(-4.3f, 0f, 0f);
        }

        Vector2 net = host.Find("GoalLeftNet").Transform.Position;
        Assert.True(host.RunUntil(() => bot.targetPosition == net, 1f));
        Assert.True(ball.GetComponent<RigidBody2D>()!.Velocity.X < 0f);

        // A ball in its own half: it stands.
        using (host.Enter())
        {
            ball.Transform.Position = new Vector3(5f, -3f, 0f);
            bot.Transform.Position = new Vector3(0f, 3f, 0f);
        }

        host.Frames(3);
        Assert.True(bot.Anim.IsPlayingClip(SoccerPlayer.StopAnimation));
        // A standing bot still tracks the ball as its target. The ball is moved without resetting
        // its velocity and may roll a little in three frames, hence the tolerance of 0.2.
        Assert.Equal(new Vector2(5f, -3f), bot.targetPosition, new ApproxVector(0.2f));
    }

    private sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance must share a hash code, and nearness cannot be split
        /// into hash groups, so one constant serves for every vector.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
