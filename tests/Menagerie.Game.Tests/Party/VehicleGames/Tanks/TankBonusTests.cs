/*
 * Checks the three timed tank bonuses, shrink, laser and shield, and the boxes that grant them.
 * The timing tests call StartBonus directly on a frozen red tank and look at its heads, shield,
 * tag and scale just before and after the bonus ends. The box test instead drops a box on the tank
 * and lets the game's own pickup choose the kind. Shrink differs from the others: its time runs
 * out first, and it counts as over only when the tank has grown back.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.Tanks;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.Tanks;

[Collection("GameStatics")]
public sealed class TankBonusTests
{
    /// <summary>
    /// The same bonus lasts 10 s on a normal map and 2.5 s on a deathmatch map.
    /// </summary>
    [Theory]
    [InlineData(TankUnit.BonusShrink, false, 10f)]
    [InlineData(TankUnit.BonusLaser, false, 10f)]
    [InlineData(TankUnit.BonusShield, false, 10f)]
    [InlineData(TankUnit.BonusShrink, true, 2.5f)]
    [InlineData(TankUnit.BonusLaser, true, 2.5f)]
    [InlineData(TankUnit.BonusShield, true, 2.5f)]
    public void A_bonus_runs_for_its_time_and_then_ends_its_way(int kind, bool deathmatch, float length)
    {
        TestHost host = TankHost.Started(new Launch(deathmatch ? "TankDeathmatch1" : "TankMap1"));
        host.Freeze();
        TankScript tank = host.Tank<TankScript>("PlayerRed");
        using (host.Enter())
        {
            tank.StartBonus(kind);
        }

        host.Seconds(length - 0.1f);
        Assert.True(tank.IsBonus);
        Assert.Equal(kind == TankUnit.BonusLaser, tank.TankHead[1]!.ActiveSelf);
        Assert.Equal(kind != TankUnit.BonusLaser, tank.TankHead[0]!.ActiveSelf);
        Assert.Equal(kind == TankUnit.BonusShield, tank.Shield!.ActiveSelf);
        // The shield works together with the tag: the tank loses its Player tag while shielded and
        // must get it back at the end.
        Assert.Equal(kind == TankUnit.BonusShield ? "Untagged" : "Player", tank.Tag);
        Assert.Equal(kind == TankUnit.BonusShrink, tank.Transform.LocalScale.X < 1f);

        // Marked just before the bonus ends, so the clips checked below belong to its end and not
        // its start.
        long mark = host.SoundMark();
        host.Seconds(0.2f);
        List<string> clips = host.ClipsSince(mark);
        Assert.False(tank.IsBonus);
        Assert.True(tank.TankHead[0]!.ActiveSelf);
        Assert.False(tank.TankHead[1]!.ActiveSelf);
        Assert.False(tank.Shield!.ActiveSelf);
        Assert.Equal("Player", tank.Tag);
        Assert.Equal(kind == TankUnit.BonusShield && !deathmatch, clips.Contains("TankShieldOn"));
        Assert.Equal(kind == TankUnit.BonusLaser, clips.Contains("TankLaserBonus"));
        // A shrink whose time is up keeps its kind, because the tank is still growing back; the
        // other kinds clear to BonusNone at once.
        Assert.Equal(kind == TankUnit.BonusShrink ? TankUnit.BonusShrink : TankUnit.BonusNone, tank.RandomBonus);
        if (kind == TankUnit.BonusShrink)
        {
            float atEnd = tank.Transform.LocalScale.X;
            host.Seconds(1f);
            Assert.True(tank.Transform.LocalScale.X > atEnd);
        }
    }

    [Fact]
    public void The_shrink_eases_towards_its_size_and_back_to_the_start_scale_before_it_counts_as_over()
    {
        TestHost host = TankHost.Started(new Launch("TankMap1"));
        host.Freeze();
        TankScript tank = host.Tank<TankScript>("PlayerRed");
        using (host.Enter())
        {
            tank.StartBonus(TankUnit.BonusShrink);
        }

        host.Frame();
        // The first frame covers this share of the way from 1 to 0.6. With a rate of 1 it would be
        // 2/60, or 0.0333, giving a scale of 1 - 0.4 * 0.0333 = 0.9867.
        float factor = tank.scalingRate * (1f / 60f) * 2f;
        Assert.Equal(1f + ((0.6f - 1f) * factor), tank.Transform.LocalScale.X, 5);
        // The limit is generous because easing covers only part of the remaining distance each
        // frame and so slows down near its goal.
        Assert.True(host.RunUntil(() => tank.RandomBonus == TankUnit.BonusNone, 400f));
        Assert.Equal(Vector3.One, tank.Transform.LocalScale);
    }

    [Fact]
    public void A_box_starts_a_bonus_with_a_star_and_a_second_box_while_it_runs_is_lost_for_nothing()
    {
        TestHost host = TankHost.Started(new Launch("TankMap1"));
        host.Freeze();
        TankScript tank = host.Tank<TankScript>("PlayerRed");
        Template box = host.Camera<TankGameController>().PlanePrefab is { } ? BoxTemplate(host) : throw new InvalidOperationException();
        SceneObject first;
        using (host.Enter())
        {
            first = EngineObject.Instantiate(box, tank.Transform.Position, Quaternion.Identity);
        }

        // Three frames are enough for a physics step to run and report the box touching the tank.
        host.Frames(3);
        Assert.True(first.IsDestroyed);
        Assert.True(tank.IsBonus);
        Assert.InRange(tank.RandomBonus, 1, 3);
        Assert.Equal(1, host.CountNamed("StarEffect"));
        int kind = tank.RandomBonus;
        float timer = tank.BonusTimer;

        SceneObject second;
        using (host.Enter())
        {
            second = EngineObject.Instantiate(box, tank.Transform.Position, Quaternion.Identity);
        }

        host.Frames(3);
        Assert.True(second.IsDestroyed);
        Assert.Equal(kind, tank.RandomBonus);
        // The timer counts up, so a larger value shows that the second box did not restart the
        // running bonus.
        Assert.True(tank.BonusTimer > timer);
        Assert.Equal(1, host.CountNamed("StarEffect"));
    }

    /// <summary>The box the map's supply plane drops.</summary>
    private static Template BoxTemplate(TestHost host)
    {
        // The box template can be reached only through a live plane, so one is made far off the
        // map and destroyed at once, before a frame can let it fly or drop anything.
        using (host.Enter())
        {
            SceneObject plane = EngineObject.Instantiate(host.Camera<TankGameController>().PlanePrefab!, new Vector3(100f, 100f, 0f), Quaternion.Identity);
            Template box = plane.GetComponent<PlaneScript>()!.BoxPrefab!;
            EngineObject.DestroyImmediate(plane);
            return box;
        }
    }
}
