/*
 * Checks the deathmatch rules on the TankDeathmatch1 map: a tank that is switched off returns
 * after a delay, the colours with most kills win, and the clock ends the game. Apart from the
 * clock test, the tests set tank or controller state inside host.Enter, then step the host and
 * read the result off the same objects. Time adds up across those steps, so each check depends on
 * the waits before it.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.VehicleGames.Tanks;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.Tanks;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never overlap with the other
/// classes marked GameStatics.
/// </summary>
[Collection("GameStatics")]
public sealed class DeathmatchTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    public void A_tank_switched_off_comes_back_at_its_spawn_point_after_two_seconds_under_its_light_and_shield(int index, int light)
    {
        TestHost host = TankHost.Started(new Launch("TankDeathmatch1"));
        TankDeathmatchController game = host.Camera<TankDeathmatchController>();
        SceneObject tank = game.ActivePlayers[index];
        TankUnit unit = tank.GetComponent<TankUnit>()!;
        using (host.Enter())
        {
            // Shell count and position are set to values the respawn must change: one shell
            // instead of a full load, and (3, 0) instead of the spawn point.
            unit.IsBonus = false;
            unit.RandomBonus = TankUnit.BonusNone;
            unit.BonusTimer = 1f;
            unit.BulletCount = 1;
            tank.Transform.Position = new Vector2(3f, 0f);
            tank.SetActive(false);
        }

        // One frame is enough for the tank to be moved to its spawn point, well before it is
        // switched on again.
        host.Frame();
        Assert.Equal(game.SpawnTransform[index]!.Position, tank.Transform.Position);
        Assert.False(tank.ActiveSelf);
        // The two waits bracket the delay: still off after 1.95 seconds, on again after 2.05.
        host.Seconds(1.95f);
        Assert.False(tank.ActiveSelf);
        host.Seconds(0.1f);
        Assert.True(tank.ActiveSelf);
        Assert.True(game.LightAnimation[light]!.ActiveSelf);
        Assert.Single(game.LightAnimation, l => l!.ActiveSelf);
        Assert.True(unit.Shield!.ActiveSelf);
        Assert.Equal("Untagged", tank.Tag);
        Assert.Equal(TankUnit.MaxShells, unit.BulletCount);

        // The spawn shield runs the rest of the deathmatch bonus time and ends without a sound.
        long mark = host.SoundMark();
        // The light goes out within this second while the tank is still untagged; the shield ends
        // in the next 0.6 seconds, when the Player tag returns.
        host.Seconds(1f);
        Assert.False(game.LightAnimation[light]!.ActiveSelf);
        Assert.Equal("Untagged", tank.Tag);
        host.Seconds(0.6f);
        Assert.Equal("Player", tank.Tag);
        Assert.False(unit.Shield!.ActiveSelf);
        Assert.DoesNotContain("TankShieldOn", host.ClipsSince(mark));
    }

    [Fact]
    public void The_second_tank_waits_a_frame_while_the_first_is_being_scheduled()
    {
        TestHost host = TankHost.Started(new Launch("TankDeathmatch1"));
        TankDeathmatchController game = host.Camera<TankDeathmatchController>();
        using (host.Enter())
        {
            game.ActivePlayers[0].SetActive(false);
            game.ActivePlayers[1].SetActive(false);
        }

        // Both tanks go off together, but one frame schedules only the first. The second must be
        // picked up on the next frame and not be lost.
        host.Frame();
        Assert.True(game.IsActive1);
        Assert.False(game.IsActive2);
        host.Frame();
        Assert.True(game.IsActive2);
    }

    [Fact]
    public void A_respawn_during_a_twin_laser_brings_back_the_normal_head()
    {
        TestHost host = TankHost.Started(new Launch("TankDeathmatch1"));
        TankScript tank = host.Tank<TankScript>("PlayerRed");
        using (host.Enter())
        {
            tank.StartBonus(TankUnit.BonusLaser);
            tank.SceneObject.SetActive(false);
        }

        // This is past the two-second delay, so the shield given at the respawn has replaced the
        // laser as the current bonus.
        host.Seconds(2.1f);

        Assert.True(tank.SceneObject.ActiveSelf);
        Assert.True(tank.TankHead[0]!.ActiveSelf);
        Assert.False(tank.TankHead[1]!.ActiveSelf);
        Assert.Equal(TankUnit.BonusShield, tank.RandomBonus);
    }

    /// <summary>
    /// A shared top score is not a tie: with 1, 3, 3, 0 both colours on 3 win and the tie sign
    /// stays hidden. Only the row without a kill shows it.
    /// </summary>
    public static TheoryData<int[], bool, bool[]> Endings => new()
    {
        // kills by colour | tie shown, winner figures by colour
        { new[] { 0, 0, 0, 0 }, true, new[] { false, false, false, false } },
        { new[] { 2, 1, 0, 0 }, false, new[] { true, false, false, false } },
        { new[] { 1, 3, 3, 0 }, false, new[] { false, true, true, false } },
        { new[] { 0, 0, 0, 1 }, false, new[] { false, false, false, true } },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_colours_with_most_kills_win_and_no_place_points_are_written_even_in_a_tournament(int[] kills, bool tie, bool[] winners)
    {
        TestHost host = TankHost.Started(new Launch("TankDeathmatch1", Cups: 1));
        TankDeathmatchController game = host.Camera<TankDeathmatchController>();
        using (host.Enter())
        {
            // The scores go straight into the controller and the clock is set to zero, so the very
            // next frame ends the game with these kills.
            kills.CopyTo(game.ColorCount, 0);
            game.time = 0f;
        }

        host.Frame();
        Assert.True(game.IsGameOver);
        Assert.Equal(tie, game.GameOverTie!.ActiveSelf);
        Assert.Equal(winners, game.WinObject.Select(w => w!.ActiveSelf));
        Assert.All(PartyKeys.NewCounts, k => Assert.False(host.Store.HasKey(k)));
        Assert.All(game.ActivePlayers, p => Assert.False(p.GetComponent<TankUnit>()!.IsSMove));
        host.Physics();
        Assert.Equal(kills.Select(k => k.ToString(System.Globalization.CultureInfo.InvariantCulture)), game.ColorText.Select(t => t!.Content));

        // The buttons are still hidden 1.9 seconds after the end and visible by 3.4, with the same
        // scene loaded.
        host.Seconds(1.9f);
        Assert.False(game.GameOverButtons!.ActiveSelf);
        host.Seconds(1.5f);
        Assert.True(game.GameOverButtons!.ActiveSelf);
        Assert.Equal("TankDeathmatch1", host.Scene.Name);
    }

    [Fact]
    public void The_clock_runs_120_seconds_of_play_and_warns_once_in_the_last_two()
    {
        // The times below count from the boot. About 1.2 seconds pass before the clock moves, so
        // some 60 seconds remain at 61.2 and the game ends near 121.2.
        TestHost host = TankHost.Boot(new Launch("TankDeathmatch1"));
        TankDeathmatchController game = host.Camera<TankDeathmatchController>();
        long mark = host.SoundMark();
        host.Seconds(1.2f);
        Assert.Equal("02 : 00", game.TimerText[0]!.Content);
        host.Seconds(60f);
        Assert.InRange(game.time, 59.9f, 60.1f);
        Assert.Equal(Menagerie.Game.Party.Framework.Contract.GameClock.Format(game.time), game.TimerText[0]!.Content);

        Assert.True(host.RunUntil(() => game.IsGameOver, 61f));
        Assert.InRange(host.Time.Now, 121.1f, 121.3f);
        // The mark was taken before play began, so the count covers the whole game and a warning
        // repeated on later frames would fail here.
        Assert.Equal(1, host.ClipsSince(mark).Count(c => c == "TankTimerWarning"));
        Assert.Equal("00 : 00", game.TimerText[0]!.Content);
    }
}
