/*
 * Checks how a car's laps are counted from the gates Track1, Track2, Track3 and Finish, and what
 * the car shows or feels on the way. Cars are held without drive and set on each gate by Pass,
 * which runs three frames there and three back on the grid place. That makes the order of gates
 * exact and independent of steering.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.CarRace;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.CarRace;

[Collection("GameStatics")]
public sealed class RaceLapTests
{
    /// <summary>
    /// Nothing counts until Track1 is taken; then Track2 and Track3 count once each in either
    /// order. A finish always sets the count back to 0, but adds a lap only at 3. So Track1,
    /// Track2, Finish, Track3, Finish gives no lap: the first finish clears the count of 2, and
    /// Track3 then comes without a Track1.
    /// </summary>
    public static TheoryData<string[], int, int> Sequences => new()
    {
        // gates taken in order | laps completed, gates counted after
        { ["Track1", "Track2", "Track3", "Finish"], 1, 0 },
        { ["Track1", "Track3", "Track2", "Finish"], 1, 0 },
        { ["Track1", "Track2", "Track3", "Track2", "Finish"], 1, 0 },
        { ["Track1", "Track2", "Track1", "Track3", "Finish"], 1, 0 },
        { ["Track1", "Track2", "Track1", "Track3"], 0, 3 },
        { ["Track2", "Track3", "Finish"], 0, 0 },
        { ["Track2", "Track3", "Track1"], 0, 1 },
        { ["Track1", "Track2", "Finish", "Track3", "Finish"], 0, 0 },
        { ["Track1", "Track2", "Track3", "Finish", "Finish"], 1, 0 },
        { ["Track1", "Track2", "Track3", "Finish", "Track1", "Track2", "Track3", "Finish"], 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_lap_counts_only_when_the_finish_follows_track1_and_then_both_other_gates_each_counted_once(string[] gates, int laps, int counted)
    {
        TestHost host = RaceHost.Started(new Launch("RaceMap1"));
        host.Hold();
        foreach (string gate in gates)
        {
            host.Pass("PlayerBlue", gate);
        }

        RaceCarUnit car = host.Car("PlayerBlue");
        Assert.Equal(laps, car.Laps);
        Assert.Equal(counted, car.TrackCont);
        Assert.IsType<AIcarScript>(car);
    }

    [Fact]
    public void The_human_car_shows_its_laps_and_flashes_white_on_off_on_off_at_each_lap()
    {
        TestHost host = RaceHost.Started(new Launch("RaceMap1"));
        host.Hold();
        var car = (RaceCar)host.Car("PlayerRed");
        Assert.Equal("0/3", car.LapsText!.Content);

        host.Laps("PlayerRed", 2);
        Assert.Equal("2/3", car.LapsText.Content);
        // Lets the flashes of the second lap die out, so that the white body is off before the
        // third finish.
        host.Seconds(1f);
        host.Pass("PlayerRed", "Track1");
        host.Pass("PlayerRed", "Track2");
        host.Pass("PlayerRed", "Track3");
        Assert.False(car.WhiteBody!.ActiveSelf);
        host.Pass("PlayerRed", "Finish");
        Assert.Equal("3/3", car.LapsText.Content);
        bool[] seen = new bool[4];
        // Pass has already used about 0.1 s since the finish, so the samples fall near 0.10, 0.25,
        // 0.40 and 0.55 s, one in each phase of the flash.
        for (int i = 0; i < seen.Length; i++)
        {
            seen[i] = car.WhiteBody.ActiveSelf;
            host.Seconds(0.15f);
        }

        Assert.Equal([true, false, true, false], seen);
    }

    [Fact]
    public void Gates_count_nothing_before_the_start_or_for_a_stopped_car()
    {
        TestHost host = RaceHost.Boot(new Launch("RaceMap1"));
        host.Frames(2);
        host.Hold();
        // One lap of gates takes 24 frames, about 0.4 s, so it is over well before the race starts
        // at 1.2 s.
        host.Laps("PlayerBlue");
        Assert.Equal(0, host.Car("PlayerBlue").Laps);

        host.Seconds(1.3f);
        host.Hold();
        host.Car("PlayerGreen").IsSMove = false;
        host.Laps("PlayerGreen");
        // Blue takes the same gates as the stopped Green and gets its lap, which shows that the
        // gates are counting by now.
        host.Laps("PlayerBlue");
        Assert.Equal(0, host.Car("PlayerGreen").Laps);
        Assert.Equal(1, host.Car("PlayerBlue").Laps);
    }

    [Fact]
    public void A_speed_up_pad_pushes_the_car_along_its_heading_for_a_fifth_of_a_second()
    {
        TestHost host = RaceHost.Started(new Launch("RaceMap2"));
        host.Hold();
        RaceCarUnit car = host.Car("PlayerBlue");
        host.Pass("PlayerBlue", "SpeedUp1");
        Assert.True(car.IsBonus);
        // A held car has no drive of its own, so this speed can only come from the pad.
        Assert.True(car.MoveSpeed > 1f, car.MoveSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // With the frames Pass ran after the touch, this goes past the 0.2 s the push lasts.
        host.Seconds(0.2f);
        Assert.False(car.IsBonus);
        Assert.Equal(0f, car.BonusTimer);
    }
}
