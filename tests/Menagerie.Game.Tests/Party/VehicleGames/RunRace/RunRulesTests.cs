/*
 * Checks the rules of the run race below the level of a whole game: seating, the staggered start,
 * flipping, speed pads, deaths and the computer runner's reaction to empty space. Most tests boot
 * through RunHost.Started with hold, which stops runners and camera so that a runner stays where
 * it is put. They then set its position or flags, step some frames and read its state back. A test
 * that needs the runner's own movement must switch IsSMove on again.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.RunRace;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.RunRace;

[Collection("GameStatics")]
public sealed class RunRulesTests
{
    /// <summary>
    /// The array has one entry per seated runner, true for a computer one. A lone human always gets
    /// three computer opponents; with two or three humans the free seats are filled only when bots
    /// are asked for.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new[] { false, true, true, true })]
    [InlineData(1, 1, new[] { false, true, true, true })]
    [InlineData(2, 0, new[] { false, false })]
    [InlineData(2, 1, new[] { false, false, true, true })]
    [InlineData(3, 0, new[] { false, false, false })]
    [InlineData(3, 1, new[] { false, false, false, true })]
    [InlineData(4, 0, new[] { false, false, false, false })]
    public void Seating_shows_the_seated_runners_marks_the_computer_ones_and_shows_the_humans_buttons(int humans, int needBot, bool[] computer)
    {
        TestHost host = RunHost.Boot(new Launch(Players: humans, Bots: needBot));
        host.Frame();
        RunGameController run = host.Run();
        Assert.Equal(computer.Length, run.ActivePlayers.Length);
        Assert.Equal(computer.Length, run.TournamentPlayerNumers);
        for (int slot = 0; slot < 4; slot++)
        {
            bool seated = slot < computer.Length;
            Assert.Equal(seated, run.Player[slot]!.ActiveSelf);
            Assert.Equal(seated && !computer[slot], run.JoystickObject[slot]!.ActiveSelf);
            if (seated)
            {
                Assert.Equal(computer[slot], run.Player[slot]!.GetComponent<PlayerScript>()!.IsAIPlayer);
            }
        }
    }

    [Fact]
    public void Runners_stand_until_the_start_and_the_camera_follows_half_a_second_later()
    {
        TestHost host = RunHost.Boot();
        RunGameController run = host.Run();
        // The three readings fall at 1.1 s, 1.6 s and 2.1 s. Runners start at 1.2 s and the camera
        // at 1.7 s, so the middle one finds runners moving while the camera is still at 0.
        host.Seconds(1.1f);
        float x = run.Player[1]!.Transform.Position.X;
        Assert.False(run.Player[1]!.GetComponent<PlayerScript>()!.IsSMove);
        Assert.True(run.StartLaval!.ActiveSelf);
        host.Seconds(0.5f);
        Assert.True(run.Player[1]!.Transform.Position.X > x + 1f);
        Assert.False(run.StartLaval!.ActiveSelf);
        Assert.False(run.IsStart);
        Assert.Equal(0f, run.Transform.Position.X);
        host.Seconds(0.5f);
        Assert.True(run.IsStart);
        Assert.True(run.Transform.Position.X > 1f);
        Assert.Equal([3.5f, 3f], run.FP.Select(f => f!.Speed));
    }

    public enum FlipCase
    {
        OnTheFloor,
        JustAfterLeaving,
        LongInTheAir,
        WhileBoosting,
        ComputerRunner,
    }

    [Theory]
    [InlineData(FlipCase.OnTheFloor, true)]
    [InlineData(FlipCase.JustAfterLeaving, true)]
    [InlineData(FlipCase.LongInTheAir, false)]
    [InlineData(FlipCase.WhileBoosting, false)]
    [InlineData(FlipCase.ComputerRunner, false)]
    public void The_flip_button_works_on_a_surface_and_for_a_moment_after_leaving_it_but_not_in_mid_air_or_while_boosting(FlipCase flipCase, bool flips)
    {
        TestHost host = RunHost.Started(hold: true);
        // Lets the runners settle on a surface, so that each case starts from a grounded runner
        // that has not flipped.
        host.Frames(10);
        PlayerScript runner = host.Runner(flipCase == FlipCase.ComputerRunner ? "PlayerBlue" : "PlayerRed")!;
        Assert.True(runner.IsGrounded);
        switch (flipCase)
        {
            case FlipCase.JustAfterLeaving:
                // The first press takes the runner off the floor; the wait then decides whether
                // the second still counts. It does after 0.1 s and no longer does after 0.3 s.
                runner.PlayerButton();
                host.Seconds(0.1f);
                Assert.Equal(1, runner.NumCount);
                break;
            case FlipCase.LongInTheAir:
                runner.PlayerButton();
                host.Seconds(0.3f);
                Assert.Equal(1, runner.NumCount);
                break;
            case FlipCase.WhileBoosting:
                // Only the flag is set, without touching a pad, so gravity keeps its normal 2 and
                // a refused flip can be checked against it.
                runner.IsSpeedUp = 1;
                break;
        }

        int before = runner.NumCount;
        float scaleBefore = runner.Transform.LocalScale.Y;
        runner.PlayerButton();

        // NumCount switches between 0 and 1 with each accepted flip. Just after leaving the floor
        // it is 1, so a second flip gives 0 and gravity 2; long in the air it stays 1 with gravity
        // -2.
        int expected = flips ? 1 - before : before;
        Assert.Equal(expected, runner.NumCount);
        Assert.Equal(expected == 1 ? -2f : 2f, runner.rb!.GravityScale);
        Assert.Equal(flips ? -scaleBefore : scaleBefore, runner.Transform.LocalScale.Y);
    }

    [Fact]
    public void A_flipped_runner_falls_to_the_ceiling_and_can_flip_back_from_there()
    {
        TestHost host = RunHost.Started(hold: true);
        PlayerScript red = host.Runner("PlayerRed")!;
        red.PlayerButton();
        host.Seconds(1.5f);
        Assert.True(red.Transform.Position.Y > 2.5f);
        Assert.True(red.IsGrounded);
        red.PlayerButton();
        Assert.Equal(0, red.NumCount);
        host.Seconds(1.5f);
        Assert.True(red.Transform.Position.Y < -2.5f);
    }

    [Fact]
    public void A_speed_pad_boosts_without_gravity_and_the_boost_ends_with_the_body_stopped_and_its_gravity_back()
    {
        TestHost host = RunHost.Started(hold: true);
        PlayerScript red = host.Runner("PlayerRed")!;
        // Flipping first makes the gravity to be restored -2, so the end of the boost must bring
        // back the flipped value and not the default 2.
        red.PlayerButton();
        host.Frames(2);
        // The hold switched running off, and the boost is checked on a runner that moves.
        red.IsSMove = true;
        host.Touch("PlayerRed", "SpeedUp1");
        Assert.Equal(1, red.IsSpeedUp);
        Assert.Equal(0f, red.rb!.GravityScale);
        Assert.True(red.rb.Velocity.X > 1f);
        Assert.True((host.TryFind("AfterImage") ?? host.TryFind("AfterImage(Clone)")).IsLive());
        host.Seconds(0.4f);
        Assert.Equal(0, red.IsSpeedUp);
        Assert.Equal(-2f, red.rb.GravityScale);
    }

    [Fact]
    public void A_runner_hit_by_a_deadly_object_twice_in_one_step_is_counted_out_once()
    {
        // Needs a tournament race, because a single race leaves NamesLuser empty.
        TestHost host = RunHost.Started(new Launch(Cups: 1), hold: true);
        PlayerScript red = host.Runner("PlayerRed")!;
        red.Transform.Position = host.Find("PitBelow").Transform.Position;
        // Pit and spike both overlap the runner before the next physics step, so two deadly
        // contacts arrive together.
        host.Find("Spike1").Transform.Position = red.Transform.Position;
        host.Frames(3);
        Assert.Null(host.Runner("PlayerRed"));
        Assert.Equal(["PlayerRed"], host.Run().NamesLuser);
        Assert.Equal(1, host.Run().TournamentPlayerCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_computer_runner_over_empty_space_loses_its_floor_and_ceiling_and_flips_unless_it_holds_a_flip(bool holding)
    {
        TestHost host = RunHost.Started(hold: true);
        PlayerScript blue = host.Runner("PlayerBlue")!;
        Assert.True(blue.IsAIPlayer);
        // Far away from the map there is no surface near the runner, so the two ground flags set
        // by hand are out of date.
        blue.Transform.Position = new Vector3(-1000f, 0f, 0f);
        blue.IsGound = true;
        blue.IsGound2 = true;
        blue.IsJump = holding;
        blue.IsSMove = true;
        host.Frames(2);
        Assert.Equal(holding, blue.IsGound);
        Assert.Equal(holding, blue.IsGound2);
        // True in both cases: a runner not holding a flip has just started one, and a holding
        // runner keeps the flag along with both ground flags.
        Assert.True(blue.IsJump);
    }
}
