/*
 * Checks the rules of a single sumo figure: shoves, hazards, the human's button and the computer
 * player's decision to dash. Each test boots the scene, sets up a small scene of its own with
 * Freeze and Place, and reads the figure after a few frames. Freeze clears IsSMove and the speed,
 * so figures move just by the velocities given to them until a test switches one on again.
 * IsRotation tells the two states apart: true while a figure turns, false while it dashes.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Sumo;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Sumo;

[Collection("GameStatics")]
public sealed class SumoRuleTests
{
    /// <summary>
    /// At 5 against 3 blue is faster and green gets shoved; at 3 against 4 it is the other way
    /// round. A speed of 1.8 is below the limit, and at 3 against 3 neither is faster, so nobody is
    /// shoved.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, true, false)]
    [InlineData(5f, 3f, true, false)]
    [InlineData(3f, 4f, false, true)]
    [InlineData(1.8f, 0f, false, false)]
    [InlineData(3f, 3f, false, false)]
    public void Only_the_faster_figure_of_a_collision_shoves_and_only_above_speed_2(float blueSpeed, float greenSpeed, bool greenShoved, bool blueShoved)
    {
        TestHost host = SumoHost.Started();
        host.Freeze();
        foreach (string name in new[] { "PlayerBlue", "PlayerGreen" })
        {
            // A fixed force on both figures makes a shove the same size whichever side gives it.
            host.Figure(name).force = 1000f;
        }

        // Red and yellow wait at y 4 and -4, clear of the line on which blue and green meet.
        host.Place("PlayerRed", new Vector2(0f, 4f));
        host.Place("PlayerYellow", new Vector2(0f, -4f));
        host.Place("PlayerBlue", new Vector2(-1.05f, 0f), velocity: new Vector2(blueSpeed, 0f));
        host.Place("PlayerGreen", new Vector2(0.2f, 0f), velocity: new Vector2(-greenSpeed, 0f));
        float blueFastest = 0f;
        float greenFastest = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Frame();
            // The peak over 30 frames is kept, so the result does not depend on the frame in which
            // the contact happens. The bound of 10 lies between the highest starting speed, 5, and
            // the 20 a shove adds.
            blueFastest = MathF.Max(blueFastest, host.Figure("PlayerBlue").rb!.Velocity.Magnitude);
            greenFastest = MathF.Max(greenFastest, host.Figure("PlayerGreen").rb!.Velocity.Magnitude);
        }

        // A shove of 1000 over one step adds 20 units a second; a plain collision never gets past the speeds it started with.
        Assert.Equal((greenShoved, blueShoved), (greenFastest > 10f, blueFastest > 10f));
    }

    [Fact]
    public void A_figure_that_runs_into_a_hazard_recoils_from_it_and_the_hazard_goes()
    {
        TestHost host = SumoHost.Started();
        host.Freeze();
        SceneObject hazard;
        using (host.Enter())
        {
            // The hazard is known by its tag, and the box collider gives the figure something to
            // run into.
            hazard = new SceneObject(host.Runtime, "Ice") { Tag = SumoPlayer.HazardTag };
            hazard.Transform.Position = new Vector3(-1f, 0f, 0f);
            hazard.AddComponent<Menagerie.Engine.Physics2D.BoxCollider2D>();
        }

        // Taken before the figures are placed, so the sounds of this collision are included and
        // earlier ones are not.
        long mark = host.SoundMark();
        host.Place("PlayerRed", new Vector2(0f, 4f));
        host.Place("PlayerBlue", new Vector2(-2.2f, 0f), velocity: new Vector2(2f, 0f));
        float fastestBack = 0f;
        for (int i = 0; i < 20; i++)
        {
            host.Frame();
            fastestBack = MathF.Min(fastestBack, host.Figure("PlayerBlue").rb!.Velocity.X);
        }

        // The bump alone would only stop the figure; the recoil of 400 over one step sends it back at about 8 a second.
        Assert.False(hazard.IsLive());
        // Blue arrives at 2, so even a full rebound would give -2; going below -6 takes the
        // recoil.
        Assert.True(fastestBack < -6f, $"fastest back {fastestBack}");
        Assert.Contains(host.ClipsSince(mark), c => c is "SumoBall1" or "SumoBall2");
    }

    /// <summary>
    /// Play starts 1.2 s after boot: at 0.5 s the button is refused, at 1.3 s it works.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.3f, true)]
    public void A_human_dashes_from_rest_in_its_facing_only_while_play_runs(float at, bool dashes)
    {
        TestHost host = SumoHost.Boot();
        host.Seconds(at);
        SumoPlayer red = host.Figure("PlayerRed");
        using (host.Enter())
        {
            // The upward speed shows what the press does: a dash clears it first and so starts
            // from rest, while a refused press leaves it untouched.
            red.rb!.Velocity = new Vector2(0f, 1f);
            red.PressButton();
        }

        Assert.Equal(!dashes, red.IsRotation);
        Assert.Equal(dashes ? Vector2.Zero : new Vector2(0f, 1f), red.rb!.Velocity);
        if (!dashes)
        {
            return;
        }

        Vector2 facing = red.Transform.Up;
        Vector3 from = red.Transform.Position;
        host.Seconds(0.3f);
        Vector2 moved = red.Transform.Position - from;
        // A dot product above 0.99 allows about 8 degrees between the path and the facing at the
        // press.
        Assert.True(Vector2.Dot(moved.Normalized, facing) > 0.99f, $"moved {moved} facing {facing}");
        using (host.Enter())
        {
            red.ButtonUp();
        }

        // Letting go of the button ends the dash, and the figure turns again.
        Assert.True(red.IsRotation);
    }

    [Fact]
    public void The_button_does_nothing_after_the_end()
    {
        TestHost host = SumoHost.Started(new Launch(Players: 2));
        host.Freeze();
        // With two figures, blue's fall leaves red alone and ends the game; 0.3 s is enough for
        // the fall to be counted.
        host.Place("PlayerBlue", new Vector2(12f, 0f));
        host.Seconds(0.3f);
        SumoPlayer red = host.Figure("PlayerRed");
        Assert.True(host.Game().IsGameOver);
        using (host.Enter())
        {
            red.PressButton();
        }

        Assert.True(red.IsRotation);
    }

    /// <summary>
    /// An angle of -90 points blue along +x at green, and 90 points it away. With RandomWait at 1,
    /// a timer of 0.3 lets it dash and one of 100 does not. Every row starts in the opposite state
    /// to the one it expects, so the result has to come from the decision and not from the setup.
    /// </summary>
    [Theory]
    [InlineData(-90f, 0.3f, true, false)]
    [InlineData(-90f, 100f, false, true)]
    [InlineData(90f, 0f, false, true)]
    public void A_computer_player_dashes_at_a_figure_once_its_wait_is_over_and_turns_away_from_anything_else(float angle, float randomTimer, bool startTurning, bool turning)
    {
        TestHost host = SumoHost.Started();
        host.Freeze();
        SumoPlayer blue = host.Figure("PlayerBlue");
        host.Place("PlayerRed", new Vector2(0f, 4f));
        host.Place("PlayerYellow", new Vector2(0f, -4f));
        host.Place("PlayerBlue", new Vector2(-2f, 0f), angle);
        host.Place("PlayerGreen", new Vector2(1f, 0f), 90f);
        blue.IsRotation = startTurning;
        blue.RandomTimer = randomTimer;
        blue.RandomWait = 1f;
        // Blue alone is switched on again; the other figures stay frozen, so green remains in its
        // line of sight.
        blue.IsSMove = true;
        host.Frames(2);

        Assert.Equal(turning, blue.IsRotation);
        // Turns the playing clip into a name to compare: whatever is not the move clip counts as
        // the stop clip.
        Assert.Equal(turning ? SumoPlayer.StopAnimation : SumoPlayer.MoveAnimation, blue.Anim!.IsPlayingClip(SumoPlayer.MoveAnimation) ? SumoPlayer.MoveAnimation : SumoPlayer.StopAnimation);
        if (turning)
        {
            return;
        }

        // The dash lasts until its first wait is over; then the figure, still facing the other, turns away.
        host.Seconds(blue.InvokeRandomWait - 0.05f);
        Assert.False(blue.IsRotation);
        host.Seconds(0.1f);
        Assert.True(blue.IsRotation);
    }
}
