/*
 * Plays car races in tournament mode from boot to result and checks the places they give. The
 * first test drives the cars home one by one in a chosen order, the second drops the car left
 * behind in each round, and the third lets a joystick-steered human race the computer cars. The
 * tests read the controller's name lists and the stored points; the last two also wait for the
 * board scene.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.CarRace;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.CarRace;

[Collection("GameStatics")]
public sealed class RaceTournamentTests
{
    /// <summary>
    /// The winner gets 3 and the last car 0, whatever the field size: with three cars the places
    /// score 3, 2, 0, and with two they score 3, 0. One human without bots still races against
    /// three computer cars.
    /// </summary>
    public static TheoryData<int, int, string[], int?[]> FinishOrders => new()
    {
        // humans, bots asked for, finish order | place points red, blue, green, yellow (null: not written)
        { 1, 0, ["PlayerYellow", "PlayerRed", "PlayerGreen", "PlayerBlue"], [2, 0, 1, 3] },
        { 2, 1, ["PlayerBlue", "PlayerGreen", "PlayerRed", "PlayerYellow"], [1, 3, 2, 0] },
        { 3, 1, ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"], [3, 2, 1, 0] },
        { 4, 0, ["PlayerGreen", "PlayerYellow", "PlayerBlue", "PlayerRed"], [0, 1, 3, 2] },
        { 3, 0, ["PlayerGreen", "PlayerRed", "PlayerBlue"], [2, 0, 3, null] },
        { 2, 0, ["PlayerBlue", "PlayerRed"], [0, 3, null, null] },
    };

    [Theory]
    [MemberData(nameof(FinishOrders))]
    public void Every_car_drives_to_the_finish_and_the_board_loads_with_the_places_of_the_finish_order(int humans, int needBot, string[] order, int?[] points)
    {
        TestHost host = RaceHost.Started(new Launch("RaceMap1", Players: humans, Bots: needBot, Cups: 1));
        host.Hold();
        RaceGameController race = host.Race();
        Assert.Equal(order.Length, race.ActivePlayers.Length);
        foreach (string name in order)
        {
            Assert.False(race.GameOverPanel!.ActiveSelf);
            host.Laps(name, 3);
            Assert.False(host.Car(name).IsSMove);
        }

        Assert.Equal(order, race.Names);
        Assert.True(race.GameOverPanel!.ActiveSelf);
        Assert.Equal(points, host.NewCounts());
        // Points are in seat order, so the index of the 3 is the winner's slot: [2, 0, 1, 3] gives
        // slot 3, yellow.
        race.ShowsWinner(Array.IndexOf(points, 3), race.IsRedWin, race.IsBlueWin, race.IsGreenWin, race.IsYellowWin);
        Assert.Equal(order.Length, host.Host.Calls.Count(c => c.Method == "show_Inter_Ad"));

        host.HandsOver(race, 2.8f, 0.3f);
    }

    [Fact]
    public void An_elimination_race_in_a_tournament_ends_with_its_winner_and_places_the_exploded_cars_last_out_first()
    {
        TestHost host = RaceHost.Started(new Launch("RaceMap1", Cups: 1, GameMode: 1));
        host.Hold();
        RaceGameController race = host.Race();
        // Red is left out of this round, so it explodes first; yellow is left out of the next, and
        // blue of the last.
        foreach (string name in (string[])["PlayerBlue", "PlayerGreen", "PlayerYellow"])
        {
            host.Laps(name);
        }

        host.Seconds(0.3f);
        host.Laps("PlayerGreen");
        host.Laps("PlayerBlue");
        host.Seconds(0.3f);
        Assert.Equal(["PlayerRed", "PlayerYellow"], race.Eliminated);
        host.Laps("PlayerGreen");

        Assert.True(race.IsGameOver);
        Assert.Equal(["PlayerGreen"], race.Names);
        Assert.Equal(["PlayerRed", "PlayerYellow", "PlayerBlue"], race.Eliminated);
        // Red, yellow and blue went out in that order for 0, 1 and 2, and green takes 3.
        Assert.Equal([0, 2, 3, 1], host.Points());
        Assert.True(host.RunUntil(() => host.Scene.Name == "TournamentScene", 3.1f));
    }

    [Fact]
    public void A_tournament_race_with_a_human_steering_by_joystick_is_driven_to_the_board()
    {
        TestHost host = RaceHost.Boot(new Launch("RaceMap4", Cups: 1, Seed: 5));
        RaceGameController race = host.Race();

        // On a timeout the failure message lists the cars that had finished.
        Assert.True(host.DriveHumansUntil(() => race.IsGameOver, 300f), string.Join(",", race.Names));
        Assert.Contains("PlayerRed", race.Names);
        host.PlayedOut(Array.IndexOf(["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"], race.Names[0]));
        Assert.Equal(4, host.Host.Calls.Count(c => c.Method == "show_Inter_Ad"));
        Assert.True(host.RunUntil(() => host.Scene.Name == "TournamentScene", 3.1f));
    }
}
