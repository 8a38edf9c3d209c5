/*
 * Covers the elimination mode of the car race (GameMode 1), where cars report completed laps and
 * the one left behind explodes. Reports reach RaceGameController in two ways: by setting
 * PlayerName and calling CheckPlayer, or by moving a held car through the gates with Laps. The
 * controller needs a short time after an elimination to refill its list of cars, so the tests wait
 * 0.3 s before the next round.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.VehicleGames.CarRace;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.CarRace;

[Collection("GameStatics")]
public sealed class RaceEliminationTests
{
    /// <summary>
    /// A round closes when one report fewer than the cars left has come in, and repeats count. In
    /// the third row Red, Red, Blue makes three reports for four cars; Green is the first in colour
    /// order without one, so Green explodes and Yellow survives. With two cars a single report ends
    /// the race.
    /// </summary>
    public static TheoryData<int, string[], string[], string?> Reports => new()
    {
        // humans (no bots asked for), elimination reports in order ("" waits past the list's refill)
        // | cars exploded in order, winner shown (null: the race goes on)
        { 1, ["PlayerBlue", "PlayerGreen", "PlayerYellow"], ["PlayerRed"], null },
        { 1, ["PlayerBlue", "PlayerGreen", "PlayerYellow", "", "PlayerGreen", "PlayerYellow"], ["PlayerRed", "PlayerBlue"], null },
        { 1, ["PlayerRed", "PlayerRed", "PlayerBlue"], ["PlayerGreen"], null },
        { 4, ["PlayerYellow", "PlayerRed", "PlayerGreen"], ["PlayerBlue"], null },
        { 3, ["PlayerBlue", "PlayerRed"], ["PlayerGreen"], null },
        { 3, ["PlayerBlue", "PlayerRed", "", "PlayerRed"], ["PlayerGreen", "PlayerBlue"], "PlayerRed" },
        { 2, ["PlayerBlue"], ["PlayerRed"], "PlayerBlue" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void The_last_report_of_a_lap_explodes_the_first_car_that_has_not_reported(int humans, string[] reports, string[] exploded, string? winner)
    {
        TestHost host = RaceHost.Started(new Launch("RaceMap1", Players: humans, GameMode: 1));
        host.Hold();
        RaceGameController race = host.Race();
        Assert.Equal(race.ActivePlayers.Length, race.NeedPlayersCount);
        foreach (string name in reports)
        {
            if (name.Length == 0)
            {
                host.Seconds(0.3f);
                continue;
            }

            using (host.Enter())
            {
                // CheckPlayer takes no argument: the reporting car is whichever name stands in
                // PlayerName, so it must be set first.
                race.PlayerName = name;
                race.CheckPlayer();
            }

            host.Frame();
        }

        host.Seconds(0.3f);
        Assert.Equal(exploded, race.Eliminated);
        Assert.All(exploded, name => Assert.DoesNotContain(race.ActivePlayers, p => p.Name == name));
        Assert.Equal(exploded.Length, host.Runtime.Objects.Count(o => o.Name == "Explosion"));
        Assert.Equal(winner is not null, race.IsGameOver);
        if (winner is not null)
        {
            // WinObject is indexed in the colour order red, blue, green, yellow.
            Assert.True(race.WinObject[Array.IndexOf(["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"], winner)]!.ActiveSelf);
            Assert.False(host.Car(winner).IsSMove);
            Assert.All(PartyKeys.NewCounts, k => Assert.False(host.Store.HasKey(k)));
        }
        else
        {
            Assert.False(race.GameOverPanel!.ActiveSelf);
        }
    }

    [Fact]
    public void With_three_cars_the_one_still_behind_when_two_complete_lap_one_explodes_and_the_first_at_lap_two_wins()
    {
        TestHost host = RaceHost.Started(new Launch("RaceMap1", Players: 3, GameMode: 1));
        host.Hold();
        RaceGameController race = host.Race();
        // Green and Red finish lap one, which is two reports for three cars, so Blue is out and
        // the needed count drops to 2.
        host.Laps("PlayerGreen");
        host.Laps("PlayerRed");
        host.Seconds(0.3f);
        Assert.Equal(["PlayerBlue"], race.Eliminated);
        Assert.Equal(2, race.NeedPlayersCount);

        // With two cars left, Red's report alone closes the round: Green is eliminated and Red
        // wins.
        host.Laps("PlayerRed");
        Assert.True(race.IsGameOver);
        Assert.Equal(["PlayerBlue", "PlayerGreen"], race.Eliminated);
        Assert.True(race.WinObject[0]!.ActiveSelf);
        host.Seconds(2.1f);
        Assert.True(race.GameOverButtons!.ActiveSelf);
    }

    [Fact]
    public void A_car_that_finishes_while_the_list_is_refilling_ends_the_race_without_exploding_anyone()
    {
        TestHost host = RaceHost.Started(new Launch("RaceMap1", Players: 2, GameMode: 1));
        host.Hold();
        RaceGameController race = host.Race();
        using (host.Enter())
        {
            // Emptying the list by hand recreates the moment of the refill, when no car is
            // available to be eliminated.
            race.Players.Clear();
            race.PlayerName = "PlayerBlue";
            race.CheckPlayer();
        }

        host.Frame();
        Assert.True(race.IsGameOver);
        Assert.Empty(race.Eliminated);
        // Both cars are still seated, although Blue has been declared the winner.
        Assert.Equal(2, race.ActivePlayers.Length);
        Assert.True(race.WinObject[1]!.ActiveSelf);
    }
}
