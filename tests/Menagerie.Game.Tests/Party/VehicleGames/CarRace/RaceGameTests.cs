/*
 * Plays whole races on the race maps and checks the rules around them: the winner, the end screen,
 * its buttons and the recovery of stuck computer cars. The long tests let the cars drive
 * themselves and use RunUntil with a limit in game seconds, while the short ones start past the
 * countdown, hold the cars and set their state by hand. The human car gets no steering here, so
 * computer cars decide the full races.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.VehicleGames.CarRace;
using Menagerie.Game.Party.VehicleGames.CarRace.Scenes;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.CarRace;

[Collection("GameStatics")]
public sealed class RaceGameTests
{
    /// <summary>
    /// The order matters: it is both the seating order of the cars and the order of the WinObject
    /// entries.
    /// </summary>
    private static readonly string[] Colours = ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"];

    /// <summary>
    /// Taken from the map list itself, so a map added there is raced here too.
    /// </summary>
    public static TheoryData<string> Maps => [.. RaceMaps.All.Select(m => m.Name)];

    [Theory]
    [MemberData(nameof(Maps))]
    public void On_every_map_the_computer_cars_drive_three_laps_and_the_first_wins(string map)
    {
        TestHost host = RaceHost.Boot(new Launch(map));
        RaceGameController race = host.Race();

        Assert.True(host.RunUntil(() => race.IsGameOver, 150f), map);
        // Players is cut down to the winner at the end, while ActivePlayers still holds the losers
        // for the lap check below.
        SceneObject winner = Assert.Single(race.Players);
        Assert.Equal(3, winner.GetComponent<AIcarScript>()!.Laps);
        Assert.All(race.ActivePlayers, p => Assert.True(p == winner || p.GetComponent<RaceCarUnit>()!.Laps < 3));
    }

    [Fact]
    public void A_single_race_ends_with_its_winner_shown_the_cars_stopped_and_the_buttons_after_two_seconds()
    {
        TestHost host = RaceHost.Boot(new Launch("RaceMap2", Seed: 11));
        RaceGameController race = host.Race();
        Assert.False(race.IsStart);
        // The race starts 1.2 s after the boot, so 1.3 s is just past it.
        host.Seconds(1.3f);
        Assert.True(race.IsStart);
        Assert.Equal(Colours, race.ActivePlayers.Select(p => p.Name));
        Assert.IsType<RaceCar>(race.ActivePlayers[0].GetComponent<RaceCarUnit>());
        Assert.True(race.JoystickObject[0]!.ActiveSelf);
        Assert.False(race.JoystickObject[1]!.ActiveSelf);

        Assert.True(host.RunUntil(() => race.IsGameOver, 150f));
        SceneObject winner = Assert.Single(race.Players);
        Assert.True(race.GameOverPanel!.ActiveSelf);
        Assert.False(race.BGMusic!.ActiveSelf);
        // Compares all four entries, so a second winner picture left on would fail as well.
        Assert.Equal(Colours.Select(c => c == winner.Name), race.WinObject.Select(w => w!.ActiveSelf));
        Assert.False(race.GameOverTie!.ActiveSelf);
        Assert.All(race.ActivePlayers, p => Assert.False(p.GetComponent<RaceCarUnit>()!.IsSMove));
        Assert.All(PartyKeys.NewCounts, k => Assert.False(host.Store.HasKey(k)));
        Assert.Empty(race.Names);
        Assert.Single(host.Host.Calls, c => c.Method == "show_Inter_Ad");

        // The two waits bracket the two-second delay: at 1.9 s the buttons are hidden, at 2.1 s
        // they are shown.
        host.Seconds(1.9f);
        Assert.False(race.GameOverButtons!.ActiveSelf);
        host.Seconds(0.2f);
        Assert.True(race.GameOverButtons!.ActiveSelf);
        Assert.Equal("RaceMap2", host.Scene.Name);
    }

    [Fact]
    public void An_elimination_race_of_computer_cars_loses_a_car_at_each_of_the_first_two_laps_and_ends_with_one_car()
    {
        TestHost host = RaceHost.Boot(new Launch("RaceMap3", Seed: 4, GameMode: 1));
        RaceGameController race = host.Race();

        Assert.True(host.RunUntil(() => race.Eliminated.Count == 1, 60f));
        // Red is the human car and nobody steers it, so it completes no lap and goes out first.
        Assert.Equal(["PlayerRed"], race.Eliminated);
        Assert.True(host.RunUntil(() => race.IsGameOver, 150f));
        Assert.Equal(3, race.Eliminated.Count);
        host.Frame();
        SceneObject winner = Assert.Single(race.ActivePlayers);
        Assert.Equal([winner], race.Players);
        Assert.True(race.WinObject[Array.IndexOf(Colours, winner.Name)]!.ActiveSelf);
        Assert.False(winner.GetComponent<RaceCarUnit>()!.IsSMove);
    }

    [Theory]
    [InlineData(false, "menu", 4)]
    [InlineData(true, "RaceMap1", 0)]
    public void The_end_buttons_open_the_race_maps_in_the_menu_or_reload_the_map(bool restart, string scene, int openMap)
    {
        TestHost host = RaceHost.Started(new Launch("RaceMap1"));
        RaceGameController race = host.Race();
        // The field is static and may hold a value from an earlier test; the restart row expects
        // this 0 to be left alone.
        MenuController.isOpenMap = 0;
        using (host.Enter())
        {
            if (restart)
            {
                race.RestartButton();
            }
            else
            {
                race.MainMenuButton();
            }
        }

        // The new scene is in place only after a frame has run, not straight after the button
        // call.
        host.Frame();
        Assert.Equal(scene, host.Scene.Name);
        if (restart)
        {
            Assert.Equal(openMap, MenuController.isOpenMap);
        }
    }

    /// <summary>
    /// Two back on a circuit of eight waypoints, wrapping below zero: 3 gives 1, 1 gives 7 and 0
    /// gives 6.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 7)]
    [InlineData(0, 6)]
    public void A_computer_car_standing_against_something_for_two_and_a_half_seconds_goes_back_two_waypoints_round_the_circuit(int from, int to)
    {
        TestHost host = RaceHost.Started(new Launch("RaceMap1"));
        host.Hold();
        var car = (AIcarScript)host.Car("PlayerBlue");
        Assert.Equal(8, car.nodes.Count);
        car.curnode = from;
        // Turns the stuck clock on directly, so no real collision is needed.
        car.IsRestartTimer = true;
        host.Seconds(2.4f);
        Assert.Equal(from, car.curnode);
        Assert.False(car.WhiteBody!.ActiveSelf);

        // Brings the total to 2.52 s, just over the limit of 2.5 s that the 2.4 s above stayed
        // under.
        host.Seconds(0.12f);
        Assert.True(Vector2.Distance(car.nodes[to].Position, car.Transform.Position) < 0.05f);
        // The car stands on waypoint "to" and aims for the one after it, so from 7 the next is 0.
        Assert.Equal((to + 1) % 8, car.curnode);
        Assert.True(car.Restarttimer < 0.2f);
        Assert.True(car.WhiteBody!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 0.5f, true)]
    [InlineData(true, 2f, false)]
    [InlineData(false, 0.5f, false)]
    public void A_collision_starts_the_stuck_clock_only_while_the_car_may_move_and_is_nearly_stopped(bool canMove, float speed, bool stuck)
    {
        TestHost host = RaceHost.Started(new Launch("RaceMap1"));
        host.Hold();
        var car = (AIcarScript)host.Car("PlayerBlue");
        SceneObject wall = host.Find("WallBottom");
        car.IsSMove = canMove;
        // Hold has taken away the driving force, so this downward speed is the only thing carrying
        // the car into the wall.
        car.rb!.Velocity = new Vector2(0f, -speed);
        car.Transform.Position = new Vector3(5f, wall.Transform.Position.Y + 0.75f, 0f);
        // A row that expects no stuck clock may run out the full second without failing here; the
        // assertion below decides it.
        Assert.True(host.RunUntil(() => car.MoveSpeed < 0.01f || car.IsRestartTimer, 1f) || !stuck);
        Assert.Equal(stuck, car.IsRestartTimer);
    }
}
