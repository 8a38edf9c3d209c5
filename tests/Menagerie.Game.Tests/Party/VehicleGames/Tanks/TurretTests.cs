/*
 * Checks the two kinds of map turret: one that fires at a steady interval and one that waits for a
 * tank to come near. Both fire two bolts named after the turret, and the tests count shots by that
 * name to leave out those of the tanks.
 */
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.Tanks;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.Tanks;

[Collection("GameStatics")]
public sealed class TurretTests
{
    [Fact]
    public void A_fixed_turret_fires_two_bolts_under_its_own_name_every_volley_interval()
    {
        TestHost host = TankHost.Boot(new Launch("TankMap5"));
        host.Frame();
        TurrelScript turret = host.Find("Turret1").GetComponent<TurrelScript>()!;
        Assert.False(turret.IsNeedRotation);

        // The map was only just booted, so the first volley is due about one ShootTime from here;
        // the checks fall just before and just after it.
        host.Seconds(turret.ShootTime - 0.1f);
        Assert.DoesNotContain(host.All<BooletScript>(), b => b.Name == "Turret1");
        host.Seconds(0.15f);
        Assert.Equal(2, host.All<BooletScript>().Count(b => b.Name == "Turret1"));
    }

    [Fact]
    public void A_turning_turret_holds_fire_until_its_sensor_finds_a_tank_then_turns_towards_it_and_fires()
    {
        TestHost host = TankHost.Started(new Launch("TankMap6"));
        host.Freeze();
        TurrelScript turret = host.Find("Turret1").GetComponent<TurrelScript>()!;
        Assert.True(turret.IsNeedRotation);
        // Waits beyond a full interval, so the lack of shots comes from having no target and not
        // from the timer.
        host.Seconds(turret.ShootTime + 0.5f);
        Assert.Null(turret.Puck);
        Assert.DoesNotContain(host.All<BooletScript>(), b => b.Name == "Turret1");

        TankAI target = host.Tank<TankAI>("PlayerBlue");
        using (host.Enter())
        {
            target.Transform.Position = turret.Transform.Position + new Vector3(0f, 4f, 0f);
        }

        host.Physics();
        Assert.Same(target.GetComponent<Engine.Physics2D.RigidBody2D>(), turret.Puck);
        // The interval has long passed, so the volley comes as soon as the tank is found, before
        // the turret has turned to it.
        Assert.Equal(2, host.All<BooletScript>().Count(b => b.Name == "Turret1"));
        host.Seconds(4f);
        // The target sits straight above the turret, which is 90 degrees; ten degrees either way
        // are allowed.
        Assert.InRange(turret.Transform.EulerAngles.Z, 80f, 100f);
    }
}
