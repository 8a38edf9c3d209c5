using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.CarRace;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.CarRace;

[Collection("GameStatics")]
public sealed class RaceEngineSoundTests
{
    [Fact]
    public void The_pitch_rises_with_the_gear_clock_drops_at_each_of_three_shifts_again_after_slowing_and_falls_when_standing()
    {
        TestHost host = RaceHost.Started(new Launch("RaceMap1"));
        host.Hold();
        RaceCarUnit car = host.Car("PlayerRed");
        Assert.Equal(RaceCarUnit.GearClock, car.SpeedTimer, 1);
        Assert.Equal(RaceCarUnit.IdleVolume, car.Source!.Volume);

        // Held at 2.5 units a second: the pitch climbs as the clock runs down and drops when a shift resets it.
        var pitches = new List<float>();
        var shifts = new List<int>();
        Drive(host, car, 2.5f, 8f, pitches, shifts);
        int drops = pitches.Zip(pitches.Skip(1)).Count(p => p.Second < p.First - 0.3f);
        Assert.Equal(3, drops);
        Assert.Equal(3, shifts.Max());
        Assert.All(pitches.Skip(2), p => Assert.InRange(p, 0.7f + (2.5f / 3.5f) - 0.01f, 0.7f + (2.5f / (1.7f - (1f / 60f))) + 0.01f));

        // Below 2 with three shifts made: back to two, and the next shift drops the pitch once more.
        // While it stays slow the count is held at two.
        float fast = pitches[^1];
        pitches.Clear();
        shifts.Clear();
        Drive(host, car, 1.5f, 0.2f, pitches, shifts);
        Assert.True(car.SpeedTimer > 3f);
        Assert.True(pitches.Min() < fast - 0.3f);
        Assert.Equal(2, shifts[^1]);

        // Standing: the shifts are cleared and the pitch falls by 2.5 a second down to the lowest pitch.
        float from = car.CurPitch;
        Drive(host, car, 0f, 0.2f, pitches, shifts);
        Assert.Equal(0, car.SpeedCount);
        Assert.InRange(car.Source.Pitch, from - (2.5f * 0.25f), from - (2.5f * 0.15f));
        Drive(host, car, 0f, 1f, pitches, shifts);
        Assert.Equal(car.minPitch, car.Source.Pitch);
    }

    /// <summary>Runs the frames with the car's body held at a speed on its grid place, noting pitch and shifts.</summary>
    private static void Drive(TestHost host, RaceCarUnit car, float speed, float seconds, List<float> pitches, List<int> shifts)
    {
        Vector3 park = car.Transform.Position;
        for (int f = 0; f < (int)(seconds * 60f); f++)
        {
            car.Transform.Position = park;
            car.rb!.Velocity = new Vector2(speed, 0f);
            host.Frame();
            pitches.Add(car.Source!.Pitch);
            shifts.Add(car.SpeedCount);
        }
    }
}
