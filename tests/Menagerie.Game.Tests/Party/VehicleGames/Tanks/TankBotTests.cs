/*
 * Checks how a computer tank decides and acts, from its sensor rays to the shot. React is first
 * fed made-up readings, so each decision is tested without a scene layout; a second test then
 * places real tanks and lets the rays produce the reading. The remaining tests cover the virtual
 * button, which alternates between a turning wait and a drive, and the shot a press leaves
 * pending. Tanks start frozen, and a test sets IsSMove again on the bot it wants to act.
 */
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.Tanks;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.Tanks;

[Collection("GameStatics")]
public sealed class TankBotTests
{
    /// <summary>
    /// Lies outside the times React sets in these cases (at most 2 for the drive, 0 for the wait),
    /// so a timer still at 9 proves that React left it alone.
    /// </summary>
    private const float Untouched = 9f;

    /// <summary>
    /// The first flag alone makes the tank stand, but the second flag at distance 3 wins over it
    /// and presses with a drive of 0.2 to 1.5 s. At 1 or nearer a moving tank only has its drive
    /// cut to 0, even with the second flag set at 0.9. With neither flag, no distance or 6 presses
    /// for 0.5 to 2 s, while 3, 4.8 and 8.5 change nothing. A standing tank without the second flag
    /// keeps standing.
    /// </summary>
    public static TheoryData<bool, TankSensorReading, bool, bool, float, float, float> Readings => new()
    {
        // standing, what the rays saw | standing after, pressed (a shot asked for), drive from, drive to, wait after
        { false, new(true, false, null), true, false, 0f, 0f, Untouched },
        { false, new(true, true, 3f), false, true, 0.2f, 1.5f, 0f },
        { true, new(false, true, 3f), false, true, 0.2f, 1.5f, 0f },
        { true, new(false, false, 0.5f), true, false, Untouched, Untouched, Untouched },
        { true, new(false, false, null), true, false, Untouched, Untouched, Untouched },
        { false, new(false, false, 0.8f), false, false, 0f, 0f, Untouched },
        { false, new(false, false, 1f), false, false, 0f, 0f, Untouched },
        { false, new(false, true, 0.9f), false, false, 0f, 0f, Untouched },
        { false, new(false, false, null), false, true, 0.5f, 2f, 0f },
        { false, new(false, false, 6f), false, true, 0.5f, 2f, 0f },
        { false, new(false, false, 4.8f), false, false, Untouched, Untouched, Untouched },
        { false, new(false, false, 3f), false, false, Untouched, Untouched, Untouched },
        { false, new(false, false, 8.5f), false, false, Untouched, Untouched, Untouched },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void The_sensor_decisions_follow_what_the_rays_saw(
        bool standing, TankSensorReading reading, bool standingAfter, bool pressed, float driveFrom, float driveTo, float waitAfter)
    {
        TestHost host = TankHost.Started(new Launch("TankMap1"));
        host.Freeze();
        TankAI bot = host.Tank<TankAI>("PlayerBlue");
        using (host.Enter())
        {
            // Sets each field that is checked below and reads them back without running a frame,
            // so a difference can only come from React.
            bot.IsSMove = true;
            bot.CanMove = true;
            bot.IsShoot = false;
            bot.IsStand = standing;
            bot.AImoveTime = Untouched;
            bot.WaitTime = Untouched;
            bot.React(reading);
        }

        Assert.Equal(standingAfter, bot.IsStand);
        Assert.Equal(pressed, bot.IsShoot);
        // Asking for a shot also stops the tank from moving for now, so the two flags are
        // opposites here.
        Assert.Equal(!pressed, bot.CanMove);
        Assert.InRange(bot.AImoveTime, driveFrom, driveTo);
        Assert.Equal(waitAfter, bot.WaitTime);
    }

    [Fact]
    public void The_rays_start_at_the_tank_and_see_a_target_beside_it_and_then_in_front()
    {
        TestHost host = TankHost.Started(new Launch("TankMap1"));
        host.Freeze();
        TankAI bot = host.Tank<TankAI>("PlayerBlue");
        TankAI target = host.Tank<TankAI>("PlayerGreen");
        using (host.Enter())
        {
            // Below the tanks' spawn row, so the forward ray meets only the wall.
            bot.Transform.Position = new Vector2(0f, -7.5f);
            // Unrotated, the tank faces along +X, so a target 3.5 units above it is at its side
            // and must make it stand.
            bot.Transform.Rotation = Quaternion.Identity;
            bot.IsStand = false;
            bot.StandWaitTimer = TankAI.StandTime;
            target.Transform.Position = new Vector2(0f, -4f);
        }

        host.Frames(2);
        Assert.True(bot.IsStand);
        Assert.Equal(0f, bot.AImoveTime);

        using (host.Enter())
        {
            bot.IsSMove = true;
            bot.CanMove = true;
            // A quarter turn points the tank along +Y, which puts the same target straight ahead.
            bot.Transform.Rotation = Quaternion.Euler(0f, 0f, 90f);
        }

        host.Frames(2);
        Assert.False(bot.IsStand);
        // The shot may still be pending or may already have left as a shell, depending on the
        // frame; either one shows that the tank pressed.
        Assert.True(bot.IsShoot || host.All<BooletScript>().Count > 0);
    }

    [Fact]
    public void The_virtual_button_turns_for_the_wait_then_presses_drives_and_releases()
    {
        TestHost host = TankHost.Started(new Launch("TankMap1"));
        host.Freeze();
        TankAI bot = host.Tank<TankAI>("PlayerBlue");
        using (host.Enter())
        {
            // Far from everything, facing a wall at mid range, so the rays change nothing.
            bot.Transform.Position = new Vector2(12f, 0f);
            bot.Transform.Rotation = Quaternion.Identity;
            bot.IsSMove = true;
            bot.CanMove = true;
            bot.IsStand = false;
            // Starts in the released phase with half a second of waiting left, so the press must
            // fall between the checks at 0.45 s and 0.55 s.
            bot.IsButtonUp = true;
            bot.AImoveTime = 0f;
            bot.WaitTime = 0.5f;
        }

        host.Seconds(0.45f);
        Assert.True(bot.IsRotation);
        Assert.True(bot.IsButtonUp);
        host.Seconds(0.1f);
        Assert.False(bot.IsRotation);
        Assert.False(bot.IsButtonUp);
        Assert.False(bot.CanMove);
        Assert.InRange(bot.AImoveTime, 0f, 3f);

        // The drive lasts at most 3 s, so 3.1 s is enough to see its release.
        Assert.True(host.RunUntil(() => bot.IsButtonUp, 3.1f));
        Assert.True(bot.IsRotation);
        Assert.True(bot.CanMove);
        Assert.InRange(bot.WaitTime, 0.3f, 5.5f);
    }

    [Fact]
    public void A_computer_tank_fires_on_every_press_whatever_its_shells_and_its_display_waits_for_the_count_to_climb()
    {
        TestHost host = TankHost.Started(new Launch("TankMap1"));
        host.Freeze();
        TankAI bot = host.Tank<TankAI>("PlayerBlue");
        using (host.Enter())
        {
            bot.IsSMove = true;
            // An empty magazine does not stop a computer tank: the press takes the count to -1. At
            // one shell per 1.5 s it is back at 0 after 1.6 s and reaches 1 after 3.1 s, and only
            // then does the first shell light up.
            bot.BulletCount = 0;
            bot.BulletTimer = 0f;
            // Puts the last release far enough back that the half-second pause does not hold up
            // this shot.
            bot.MoveTimer = 1f;
            bot.CanMove = true;
            bot.PlayerButton();
        }

        host.Frame();
        Assert.Equal(-1, bot.BulletCount);
        Assert.Single(host.All<BooletScript>());
        Assert.All(bot.Bullet, b => Assert.False(b!.ActiveSelf));

        host.Seconds(1.6f);
        Assert.Equal(0, bot.BulletCount);
        Assert.All(bot.Bullet, b => Assert.False(b!.ActiveSelf));
        host.Seconds(1.5f);
        Assert.Equal(1, bot.BulletCount);
        // The display follows the count one frame later.
        host.Frame();
        Assert.Equal([true, false, false, false, false], bot.Bullet.Select(b => b!.ActiveSelf));
    }

    [Fact]
    public void A_pending_shot_waits_half_a_second_after_the_last_release()
    {
        TestHost host = TankHost.Started(new Launch("TankMap1"));
        host.Freeze();
        TankAI bot = host.Tank<TankAI>("PlayerBlue");
        using (host.Enter())
        {
            bot.IsSMove = true;
            bot.CanMove = true;
            // The release sets the pause running from zero; the press that follows in the same
            // scope therefore has to wait.
            bot.ButtonUp();
            // A long wait keeps the virtual button from pressing by itself, so the one shell seen
            // must come from the pending shot.
            bot.WaitTime = 10f;
            bot.PlayerButton();
        }

        host.Seconds(0.45f);
        Assert.Empty(host.All<BooletScript>());
        host.Seconds(0.1f);
        Assert.Single(host.All<BooletScript>());
        // About 0.55 s have passed since the release, so a value this small means that firing
        // restarted the timer.
        Assert.InRange(bot.MoveTimer, 0f, 0.1f);
    }
}
