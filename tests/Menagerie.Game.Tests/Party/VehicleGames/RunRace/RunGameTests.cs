/*
 * Checks the single run race, where the first finisher or the last survivor wins and the race ends
 * on a panel in the same scene. One test lets computer runners play whole maps; the others hold
 * the runners still and move them onto the finish line or into the pit. Results are read from the
 * controller's name lists, its winner figures and its tie panel. The last test presses the end
 * buttons and checks which scene follows.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.VehicleGames.RunRace;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.RunRace;

/// <summary>
/// Tests in one xunit collection do not run in parallel, which matters here because
/// MenuController.isOpenMap is static and shared.
/// </summary>
[Collection("GameStatics")]
public sealed class RunGameTests
{
    /// <summary>
    /// Slot order, matching WinObject, so a name can be turned into the expected row of winner
    /// figures.
    /// </summary>
    private static readonly string[] Names = ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"];

    [Theory]
    [InlineData("SampleScene")]
    [InlineData("RunMap2")]
    [InlineData("RunMap3")]
    [InlineData("RunMap4")]
    public void A_single_race_is_run_by_the_computer_runners_to_its_end_panel_and_the_others_stop_where_they_are(string map)
    {
        TestHost host = RunHost.Boot(new Launch(map));
        RunGameController run = host.Run();
        Assert.True(host.RunUntil(() => run.IsGameOver, 120f));
        Assert.True(run.GameOverPanel!.ActiveSelf);
        Assert.False(run.BGMusic!.ActiveSelf);
        Assert.False(run.IsStart);
        Assert.Single(run.WinObject, w => w!.ActiveSelf);
        Assert.False(run.GameOverTie!.ActiveSelf);
        Assert.Single(host.Host.Calls, c => c.Method == "show_Inter_Ad");

        // The camera and the runners left stop.
        float cameraX = run.Transform.Position.X;
        List<SceneObject> left = [.. run.ActivePlayers.Where(p => p.IsLive())];
        // Positions are taken at the end of the race, so any later drift shows up against them.
        Dictionary<string, float> at = left.ToDictionary(p => p.Name, p => p.Transform.Position.X);
        Assert.All(left, p => Assert.False(p.GetComponent<PlayerScript>()!.IsSMove));
        // The two waits bracket the 2 s delay of the buttons: hidden at 1.9 s, shown at 2.1 s.
        host.Seconds(1.9f);
        Assert.Equal(cameraX, run.Transform.Position.X);
        Assert.All(left.Where(p => p.IsLive()), p => Assert.Equal(at[p.Name], p.Transform.Position.X, 2));
        Assert.False(run.GameOverButtons!.ActiveSelf);
        host.Seconds(0.2f);
        Assert.True(run.GameOverButtons!.ActiveSelf);
        // By now 5.1 s have passed since the end, and a single race must still be on its own map.
        host.Seconds(3f);
        Assert.Equal(map, host.Scene.Name);
    }

    [Fact]
    public void The_first_finisher_wins_a_single_race()
    {
        TestHost host = RunHost.Started(hold: true);
        host.Touch("PlayerGreen", "FinishLine");
        RunGameController run = host.Run();
        Assert.Equal(["PlayerGreen"], run.names);
        // A single race records its finisher in names and leaves NamesWinner empty.
        Assert.Empty(run.NamesWinner);
        Assert.Equal([false, false, true, false], run.WinObject.Select(w => w!.ActiveSelf));
        Assert.False(run.IsStart);
    }

    [Fact]
    public void Two_runners_crossing_the_finish_line_in_the_same_step_tie()
    {
        TestHost host = RunHost.Started(hold: true);
        SceneObject line = host.Find("FinishLine");
        // Both runners are placed before any frame runs. Touch would step the physics after the
        // first one and end the race with a sole winner.
        foreach (string name in (string[])["PlayerBlue", "PlayerYellow"])
        {
            host.Runner(name)!.Transform.Position = line.Transform.Position;
        }

        host.Frames(3);
        RunGameController run = host.Run();
        // Sorted before comparing, because the order of two contacts in one step is not part of
        // the rule.
        Assert.Equal(["PlayerBlue", "PlayerYellow"], run.names.Order());
        Assert.True(run.GameOverTie!.ActiveSelf);
        Assert.DoesNotContain(run.WinObject, w => w!.ActiveSelf);
        Assert.All(run.ActivePlayers.Where(p => p.IsLive()), p => Assert.False(p.GetComponent<PlayerScript>()!.IsSMove));
    }

    [Theory]
    [InlineData(new[] { "PlayerRed", "PlayerBlue", "PlayerYellow" }, new string[0], "PlayerGreen")]
    [InlineData(new[] { "PlayerRed", "PlayerBlue" }, new[] { "PlayerGreen", "PlayerYellow" }, null)]
    public void A_single_race_where_one_runner_or_none_is_left_ends_with_the_survivor_or_the_tie(string[] oneByOne, string[] together, string? survivor)
    {
        TestHost host = RunHost.Started(hold: true);
        RunGameController run = host.Run();
        foreach (string name in oneByOne)
        {
            host.Touch(name, "PitBelow");
        }

        foreach (string name in together)
        {
            host.Runner(name)!.Transform.Position = host.Find("PitBelow").Transform.Position;
        }

        host.Frames(3);

        Assert.True(run.IsGameOver);
        Assert.Equal(survivor is null, run.GameOverTie!.ActiveSelf);
        // With no survivor the comparison is false for each name, so no winner figure may show.
        Assert.Equal(Names.Select(n => n == survivor), run.WinObject.Select(w => w!.ActiveSelf));
        Assert.Empty(run.NamesLuser);
        Assert.Equal(1, run.TournamentPlayerCount);
        host.Seconds(3.5f);
        Assert.Equal("SampleScene", host.Scene.Name);
    }

    [Theory]
    [InlineData(false, "menu", 2)]
    [InlineData(true, "SampleScene", 0)]
    public void The_end_buttons_open_the_run_maps_in_the_menu_or_reload_the_map(bool restart, string scene, int openMap)
    {
        TestHost host = RunHost.Started();
        RunGameController run = host.Run();
        // Reset first, since the static value could be left over from another test; the restart
        // case then expects it still to be 0.
        MenuController.isOpenMap = 0;
        using (host.Enter())
        {
            if (restart)
            {
                run.RestartButton();
            }
            else
            {
                run.MainMenuButton();
            }
        }

        host.Frame();
        Assert.Equal(scene, host.Scene.Name);
        if (restart)
        {
            Assert.Equal(openMap, MenuController.isOpenMap);
        }
    }
}
