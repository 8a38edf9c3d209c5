/*
 * Checks how a tournament run race turns finishes and deaths into place points and then moves on
 * to the board scene. Two tests hold the runners and send them out by hand, one by one or two at
 * once; the last lets computer runners play a whole map. Finishers are gathered in NamesWinner and
 * the dead in NamesLuser, and the points follow from the order in both.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.VehicleGames.RunRace;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.RunRace;

[Collection("GameStatics")]
public sealed class RunTournamentTests
{
    /// <summary>
    /// Finishers take points from 3 downwards and the dead from 0 upwards. In the second row blue
    /// finishes for 3, red dies for 0, green finishes for 2 and yellow dies for 1. The first row
    /// has three steps because the last runner left ends the race and takes the 3.
    /// </summary>
    public static TheoryData<string[], int[]> Outcomes => new()
    {
        // runners going out in order ("+" finishes, otherwise dies) | place points red, blue, green, yellow
        { ["PlayerRed", "PlayerBlue", "PlayerYellow"], [0, 1, 3, 2] },
        { ["+PlayerBlue", "PlayerRed", "+PlayerGreen", "PlayerYellow"], [0, 3, 2, 1] },
        { ["PlayerGreen", "+PlayerYellow", "PlayerRed", "+PlayerBlue"], [1, 2, 0, 3] },
        { ["+PlayerRed", "+PlayerBlue", "+PlayerGreen", "+PlayerYellow"], [3, 2, 1, 0] },
        { ["PlayerBlue", "PlayerGreen", "+PlayerRed", "PlayerYellow"], [3, 0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void When_every_runner_is_accounted_for_the_places_are_written_once_and_the_board_loads(string[] order, int[] points)
    {
        TestHost host = RunHost.Started(new Launch(Cups: 1), hold: true);
        RunGameController run = host.Run();
        foreach (string step in order)
        {
            // Checked before each step, so the race may not end while two or more runners are
            // undecided.
            Assert.False(run.GameOverPanel!.ActiveSelf);
            bool finish = step.StartsWith('+');
            host.Touch(step.TrimStart('+'), finish ? "FinishLine" : "PitBelow");
        }

        host.Frames(3);
        Assert.True(run.GameOverPanel!.ActiveSelf);
        Assert.Equal(points, host.Points());
        run.ShowsWinner(Array.IndexOf(points, 3), run.IsRedWin, run.IsBlueWin, run.IsGreenWin, run.IsYellowWin);
        Assert.Single(host.Host.Calls, c => c.Method == "show_Inter_Ad");

        host.HandsOver(run, 2.8f, 0.3f);
    }

    [Fact]
    public void A_tournament_race_where_nobody_finished_and_the_last_two_die_together_has_no_winner_and_scores_the_dying_order()
    {
        TestHost host = RunHost.Started(new Launch(Cups: 1), hold: true);
        RunGameController run = host.Run();
        host.Touch("PlayerRed", "PitBelow");
        host.Touch("PlayerBlue", "PitBelow");
        // Both are moved before a frame runs, so they die in the same step and nobody is left to
        // win.
        foreach (string name in new[] { "PlayerGreen", "PlayerYellow" })
        {
            host.Runner(name)!.Transform.Position = host.Find("PitBelow").Transform.Position;
        }

        host.Frames(3);
        Assert.True(run.GameOverPanel!.ActiveSelf);
        Assert.Empty(run.NamesWinner);
        Assert.Equal(["PlayerRed", "PlayerBlue"], run.NamesLuser.Take(2));
        Assert.Equal(4, run.NamesLuser.Count);
        int[] points = host.Points();
        Assert.Equal([0, 1], points[..2]);
        // Either of the two may be counted first, so only the pair of values is fixed. One of them
        // scores 3, yet no winner is shown.
        Assert.Equal([2, 3], points[2..].Order());
        Assert.All(run.WinObject, w => Assert.False(w!.ActiveSelf));
        Assert.False(run.IsRedWin || run.IsBlueWin || run.IsGreenWin || run.IsYellowWin);
        host.Seconds(3.1f);
        Assert.Equal("TournamentScene", host.Scene.Name);
    }

    [Fact]
    public void A_tournament_race_is_run_by_the_computer_runners_until_all_are_out_and_the_board_loads()
    {
        TestHost host = RunHost.Boot(new Launch("RunMap2", Cups: 1));
        RunGameController run = host.Run();
        Assert.True(host.RunUntil(() => host.Scene.Name == "TournamentScene", 180f));
        // The last runner left may be in neither list, so one is added when the lists fall short:
        // one finisher and two dead make 3, plus 1 is 4.
        Assert.Equal(4, run.NamesWinner.Count + run.NamesLuser.Count + (run.NamesWinner.Count + run.NamesLuser.Count < 4 ? 1 : 0));
        // Four different places add up to 0 + 1 + 2 + 3 = 6.
        Assert.Equal(6, PartyKeys.NewCounts.Sum(k => host.Store.GetInt(k)));
        Assert.Single(host.Host.Calls, c => c.Method == "show_Inter_Ad");
    }
}
