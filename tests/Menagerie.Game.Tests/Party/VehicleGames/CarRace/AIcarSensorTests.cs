/*
 * Places another car at set offsets from a computer car and checks whether it starts avoiding.
 * With no rotation the car faces along +X, so the first offset is distance ahead and the second is
 * sideways.
 */
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.CarRace;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.CarRace;

[Collection("GameStatics")]
public sealed class AIcarSensorTests
{
    [Theory]
    [InlineData(0.9f, 0.5f, true)]
    [InlineData(0.9f, -0.5f, true)]
    [InlineData(2.5f, 0.5f, false)]
    [InlineData(-1.2f, 0.5f, false)]
    public void A_computer_car_swerves_only_while_a_front_ray_sees_another_cars_wheels(float ahead, float side, bool avoiding)
    {
        TestHost host = RaceHost.Started(new Launch("RaceMap1"));
        host.Hold();
        var car = (AIcarScript)host.Car("PlayerBlue");
        RaceCarUnit other = host.Car("PlayerGreen");
        Vector3 at = new(-4f, car.Transform.Position.Y, 0f);
        // Both cars are put back before each frame, so physics and steering cannot change the
        // offset under test. An offset of 2.5 keeps the other car at X -1.5, out of sight ahead;
        // -1.2 keeps it behind at X -5.2.
        for (int f = 0; f < 4; f++)
        {
            car.Transform.Position = at;
            car.Transform.Rotation = Quaternion.Identity;
            other.Transform.Position = at + new Vector3(ahead, side, 0f);
            other.Transform.Rotation = Quaternion.Identity;
            host.Frame();
        }

        Assert.Equal(avoiding, car.avoiding);
    }
}
