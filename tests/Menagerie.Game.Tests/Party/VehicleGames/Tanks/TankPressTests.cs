/*
 * Checks what the player's button does to a human tank: fire, recoil, reverse the turn, drive
 * while held and turn again on release. Most tests call PlayerButton, PressButton and ButtonUp on
 * the red TankScript directly, while one holds the on-screen button through queued input. Presses
 * count only while IsSMove is set, so tests that freeze the tanks set it again on red before
 * pressing. Movement is compared with the tank's own speeds at 60 frames a second, and a last test
 * covers the reload and its display.
 */
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.Tanks;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.Tanks;

[Collection("GameStatics")]
public sealed class TankPressTests
{
    /// <summary>
    /// With 5 shells and 1 s since release, one shell leaves, 4 remain and the tank recoils; at
    /// 0.05 s the shell still leaves but without recoil. The laser goes before shells and spends
    /// none: 4 shells stay 4 while two bolts fly, also without recoil. With nothing ready the press
    /// only reverses the turn.
    /// </summary>
    public static TheoryData<int, bool, float, int, int, int, bool> Presses => new()
    {
        // shells ready, twin laser running, seconds since release | shells fired, bolts fired, shells left, recoil
        { 5, false, 1f, 1, 0, 4, true },
        { 1, false, 1f, 1, 0, 0, true },
        { 3, false, 0.05f, 1, 0, 2, false },
        { 0, false, 1f, 0, 0, 0, false },
        { 0, true, 1f, 0, 2, 0, false },
        { 4, true, 1f, 0, 2, 4, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_fires_what_is_ready_recoils_after_a_pause_and_always_reverses_the_turn(
        int shells, bool laser, float sinceRelease, int shellsFired, int boltsFired, int shellsLeft, bool recoil)
    {
        TestHost host = TankHost.Started(new Launch("TankMap1"));
        host.Freeze();
        TankScript tank = host.Tank<TankScript>("PlayerRed");
        int shotsBefore = host.All<BooletScript>().Count;
        long mark = host.SoundMark();
        Vector3 before;
        int turnBefore;
        using (host.Enter())
        {
            tank.IsSMove = true;
            tank.BulletCount = shells;
            if (laser)
            {
                tank.StartBonus(TankUnit.BonusLaser);
            }

            tank.MoveTimer = sinceRelease;
            tank.IsRotation = false;
            turnBefore = tank.RandomSpeed;
            tank.PlayerButton();
            // Freezes the tank again before a frame runs, so that it neither turns nor drives and
            // the recoil is the only movement left to measure.
            tank.IsSMove = false;
            // Taken after the press, so the recoil is expected in the frame that follows and not
            // inside PlayerButton.
            before = tank.Transform.Position;
        }

        host.Frame();

        List<string> clips = host.ClipsSince(mark);
        Assert.Equal(shellsFired + boltsFired, host.All<BooletScript>().Count - shotsBefore);
        Assert.Equal(shellsFired, clips.Count(c => c == "TankShot"));
        Assert.Equal(boltsFired > 0 ? 1 : 0, clips.Count(c => c == "TankLaserShot"));
        Assert.Equal(shellsLeft, tank.BulletCount);
        // Skipping the earlier shots relies on new ones coming last in the list.
        Assert.All(host.All<BooletScript>().Skip(shotsBefore), s => Assert.Equal("PlayerRed", s.Name));
        // Projects the movement onto the tank's facing; a positive value means it was pushed
        // backwards, by one frame of driving at Movespeed.
        float pushedBack = Vector3.Dot(before - tank.Transform.Position, tank.Transform.Right);
        Assert.Equal(recoil ? tank.Movespeed / 60f : 0f, pushedBack, 3);
        // The turn direction flips between 1 and 2 on each press, and 1 goes with a positive
        // turning speed, 2 with a negative one.
        Assert.Equal(turnBefore == 1 ? 2 : 1, tank.RandomSpeed);
        Assert.Equal(tank.RandomSpeed == 1 ? tank.Speed : -tank.Speed, tank.curSpeed);
    }

    [Fact]
    public void Before_play_starts_a_press_does_nothing_and_no_tank_turns_or_drives()
    {
        // Booted without running past the start: the two frames and the second below stay short of
        // the 1.2 s at which play begins.
        TestHost host = TankHost.Boot(new Launch("TankMap1"));
        host.Frames(2);
        TankScript tank = host.Tank<TankScript>("PlayerRed");
        TankAI bot = host.Tank<TankAI>("PlayerBlue");
        (Vector3 p, Quaternion r) human = (tank.Transform.Position, tank.Transform.Rotation);
        (Vector3 p, Quaternion r) computer = (bot.Transform.Position, bot.Transform.Rotation);
        int turn = tank.RandomSpeed;
        using (host.Enter())
        {
            tank.PlayerButton();
            tank.PressButton();
        }

        host.Seconds(1f);

        Assert.False(tank.IsSMove);
        Assert.Equal(turn, tank.RandomSpeed);
        Assert.True(tank.IsRotation);
        Assert.Empty(host.All<BooletScript>());
        Assert.Equal(human, (tank.Transform.Position, tank.Transform.Rotation));
        Assert.Equal(computer, (bot.Transform.Position, bot.Transform.Rotation));
    }

    [Fact]
    public void Holding_drives_forward_and_the_release_turns_again_and_restarts_the_recoil_pause()
    {
        TestHost host = TankHost.Started(new Launch("TankMap1"));
        host.Freeze();
        TankScript tank = host.Tank<TankScript>("PlayerRed");
        using (host.Enter())
        {
            tank.IsSMove = true;
            tank.PressButton();
        }

        Vector3 start = tank.Transform.Position;
        Quaternion facing = tank.Transform.Rotation;
        // Thirty frames are half a second, hence the factor 0.5 for the distance here and the
        // angle below.
        host.Frames(30);

        Assert.Equal(facing, tank.Transform.Rotation);
        Assert.Equal(tank.Movespeed * 0.5f, Vector3.Dot(tank.Transform.Position - start, tank.Transform.Right), 2);
        using (host.Enter())
        {
            tank.ButtonUp();
        }

        Assert.True(tank.IsRotation);
        Assert.Equal(0f, tank.MoveTimer);
        host.Frames(30);
        // Quaternion.Angle has no sign, so this holds whichever way the press left the tank
        // turning.
        Assert.Equal(tank.Speed * 0.5f, Quaternion.Angle(facing, tank.Transform.Rotation), 1);
    }

    [Fact]
    public void The_on_screen_button_presses_and_drives_while_held_and_turns_on_release()
    {
        TestHost host = TankHost.Started(new Launch("TankMap1"));
        host.Freeze();
        TankScript tank = host.Tank<TankScript>("PlayerRed");
        tank.IsSMove = true;
        int turn = tank.RandomSpeed;
        // Only a seat played by a human shows its button; blue is a computer tank in this launch.
        Assert.True(host.Find("Canvas/ButtonRed").ActiveSelf);
        Assert.False(host.Find("Canvas/ButtonBlue").ActiveSelf);

        // Queued input takes effect in the next frame, so nothing may be checked before that frame
        // has run.
        host.QueueHold("Canvas/ButtonRed");

        host.Frame();
        Assert.False(tank.IsRotation);
        Assert.NotEqual(turn, tank.RandomSpeed);
        Assert.Single(host.All<BooletScript>());

        host.QueueRelease("Canvas/ButtonRed");

        host.Frame();
        Assert.True(tank.IsRotation);
    }

    [Fact]
    public void Shells_reload_one_every_one_and_a_half_seconds_and_the_display_shows_the_count()
    {
        TestHost host = TankHost.Started(new Launch("TankMap1"));
        host.Freeze();
        TankScript tank = host.Tank<TankScript>("PlayerRed");
        using (host.Enter())
        {
            tank.BulletCount = 2;
            // Starting the reload at zero makes the times exact: still 2 shells at about 1.47 s, 3
            // at 1.57 s, and after three more seconds the full 5, at 1.5 s each. Reloading goes on
            // although the tank is frozen.
            tank.BulletTimer = 0f;
        }

        host.Frame();
        Assert.Equal([true, true, false, false, false], tank.Bullet.Select(b => b!.ActiveSelf));
        host.Seconds(1.45f);
        Assert.Equal(2, tank.BulletCount);
        host.Seconds(0.1f);
        Assert.Equal(3, tank.BulletCount);
        host.Seconds(3f);
        Assert.Equal(5, tank.BulletCount);
        host.Frame();
        Assert.All(tank.Bullet, b => Assert.True(b!.ActiveSelf));
    }
}
