/*
 * Checks the rules of the ninja arena one at a time: damage and clash tags, seating, the health
 * line, when fighters start and stop moving, how computer fighters choose a target, and the life
 * of star boxes and throwing stars. The tag rules are called as plain static methods, while the
 * other tests boot the scene through NinjaHost and step its clock. Boot is used where the moments
 * before play matter and Started where play must already run. Where a test changes the scene by
 * hand it does so inside host.Enter, then steps frames or calls the controller to see the effect.
 * Timed rules are tested by sampling just before and just after the moment they are due.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Ninja;
using Menagerie.Game.Party.ArenaGames.Ninja.Scenes;
using Menagerie.Game.Tests.Party.VehicleGames.Tanks;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Ninja;

[Collection("GameStatics")]
public sealed class NinjaRuleTests
{
    private static readonly string[] Colours = ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"];

    [Theory]
    [InlineData("RedTeam", "RedTeam", 0f)]
    [InlineData("RedTeam", "RedTeamWeapon", 0f)]
    [InlineData("RedTeam", "BlueTeamWeapon", 10f)]
    [InlineData("RedTeam", "YellowTeamWeapon", 10f)]
    [InlineData("RedTeam", "Hazard", 30f)]
    [InlineData("RedTeam", "BlueTeam", 0f)]
    [InlineData("RedTeam", "Untagged", 0f)]
    [InlineData("", "RedTeamWeapon", 10f)]
    [InlineData("", "Weapon", 0f)]
    public void A_part_takes_a_weapon_hit_from_other_teams_only_and_three_times_from_a_hazard(string myTag, string otherTag, float expected)
        => Assert.Equal(expected, PartScript.DamageFrom(myTag, otherTag, 10f));

    [Theory]
    [InlineData("RedTeamWeapon", "BlueTeamWeapon", true)]
    [InlineData("RedTeamWeapon", "RedTeamWeapon", false)]
    [InlineData("RedTeamWeapon", "BlueTeam", false)]
    [InlineData("RedTeamWeapon", "Hazard", false)]
    public void Weapons_clash_with_other_teams_weapons_only(string myTag, string otherTag, bool clash)
        => Assert.Equal(clash, WooshScript.Clashes(myTag, otherTag));

    [Theory]
    [InlineData(1, 0, new[] { "h", "b", "b", "b" })]
    [InlineData(2, 0, new[] { "h", "h", "-", "-" })]
    [InlineData(2, 1, new[] { "h", "h", "b", "b" })]
    [InlineData(3, 0, new[] { "h", "h", "h", "-" })]
    [InlineData(3, 1, new[] { "h", "h", "h", "b" })]
    [InlineData(4, 0, new[] { "h", "h", "h", "h" })]
    public void Seating_shows_the_fighters_sticks_and_health_lines_of_the_seated_colours(int humans, int needBot, string[] seats)
    {
        // Boot is enough here, since seating is settled in the first frame, before play starts.
        TestHost host = NinjaHost.Boot(new Launch(Players: humans, Bots: needBot));
        host.Frame();
        NinjaGameController game = host.Game();
        for (int slot = 0; slot < 4; slot++)
        {
            NinjaScript[] shown = [.. host.Fighters(Colours[slot]).Where(f => f.SceneObject.ActiveSelf)];
            // Single makes the test fail if two fighters of one colour are shown in the same slot.
            string seat = shown.Length == 0 ? "-" : shown.Single().IsAiPlayer ? "b" : "h";
            Assert.Equal(seats[slot], seat);
            Assert.Equal(seats[slot] == "h", game.JoystickObject[slot]!.ActiveSelf);
            Assert.Equal(seats[slot] != "-", game.HealthLine[slot]!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(35f, 0.35f)]
    [InlineData(-20f, 0f)]
    [InlineData(150f, 1f)]
    public void The_health_bar_follows_health_clamped_to_its_length(float health, float length)
    {
        TestHost host = NinjaHost.Started();
        using (host.Enter())
        {
            NinjaScript red = host.Fighter("PlayerRed");
            // Only X may change, so the old Y and Z are kept for the comparison.
            Vector3 before = red.HealthBar!.Transform.LocalScale;
            red.Health = health;
            red.SetHealthBar();
            Assert.Equal(new Vector3(length, before.Y, before.Z), red.HealthBar.Transform.LocalScale);
        }
    }

    [Fact]
    public void A_hit_costs_health_and_flashes_the_part_for_a_moment()
    {
        TestHost host = NinjaHost.Started();
        NinjaScript red = host.Fighter("PlayerRed");
        PartScript head = red.Head!.GetComponent<PartScript>()!;
        using (host.Enter())
        {
            var blade = new SceneObject(host.Runtime, "Blade") { Tag = "BlueTeamWeapon" };
            // The blade starts 1.5 to the right of the head and flies left at 8 a second without
            // gravity, so it arrives in about 0.2 s, well inside the 1 s limit below.
            blade.Transform.Position = red.Head.Transform.Position + new Vector3(1.5f, 0f, 0f);
            blade.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f, 0.2f, 0.2f));
            blade.AddComponent<RigidBody>(b => b.UseGravity = false).Velocity = new Vector3(-8f, 0f, 0f);
        }

        // Stopping at the first loss of health lets the next check measure a single hit: exactly
        // the head's damage, not two hits or another part's.
        Assert.True(host.RunUntil(() => red.Health < NinjaScript.FullHealth, 1f));
        Assert.Equal(NinjaScript.FullHealth - NinjaArena.HeadDamage, red.Health);
        Assert.True(head.WhiteLayer!.ActiveSelf);
        Assert.True(host.CountNamed("Star") > 0);
        host.Seconds(0.35f);
        Assert.False(head.WhiteLayer.ActiveSelf);
    }

    [Fact]
    public void A_human_starts_moving_only_when_both_stick_axes_are_off_centre()
    {
        TestHost host = NinjaHost.Started();
        NinjaScript red = host.Fighter("PlayerRed");
        VirtualAxisRegistry axes = VirtualAxisRegistry.Of(host.Runtime);
        // The gate is already open here, so what holds the fighter back below is the stick and not
        // the start of play.
        Assert.True(red.IsSMove);
        // Only the horizontal axis is moved. The vertical one stays centred, so after 0.2 s the
        // fighter must still float with gravity off on all its bodies.
        Assert.True(axes.TrySet(red.HorizontalAxys, 1f));
        host.Seconds(0.2f);
        Assert.False(red.isReady);
        Assert.All(red.rbArray, b => Assert.False(b.UseGravity));

        Assert.True(axes.TrySet(red.VertivcalAxys, 0.5f));
        host.Frame();
        Assert.True(red.isReady);
        Assert.All(red.rbArray, b => Assert.True(b.UseGravity));
        // Gravity alone would pull the fighter down, so a growing X shows that the stick is
        // pushing it to the right.
        float x = red.rb!.Position.X;
        host.Seconds(0.3f);
        Assert.True(red.rb.Position.X > x);
    }

    [Fact]
    public void A_human_survivor_stops_being_pushed_by_its_stick_once_the_end_closes_its_gate()
    {
        TestHost host = NinjaHost.Started();
        NinjaScript red = host.Fighter("PlayerRed");
        VirtualAxisRegistry axes = VirtualAxisRegistry.Of(host.Runtime);
        Assert.True(axes.TrySet(red.HorizontalAxys, 1f));
        // A small vertical value is needed as well, because one axis alone does not make a human
        // ready.
        Assert.True(axes.TrySet(red.VertivcalAxys, 0.2f));
        host.Seconds(0.3f);
        Assert.True(red.isReady);

        // Kept: the end clears the gate of the last fighter standing, and a human's push obeys it.
        foreach (string name in new[] { "PlayerBlue", "PlayerGreen", "PlayerYellow" })
        {
            // No frame runs between these writes, so the three are out together and red is left as
            // the last one standing.
            host.Fighter(name).Health = 0f;
        }

        Assert.True(host.RunUntil(() => host.Game().IsGameOver, 1f));
        Assert.False(red.IsSMove);
        // The stick is still held fully right, so any further push would raise this speed. It may
        // fall or stay; the margin of 1e-4 only absorbs float rounding.
        float vx = red.rb!.Velocity.X;
        host.Seconds(0.5f);
        Assert.True(red.rb.Velocity.X <= vx + 1e-4f, $"{red.rb.Velocity.X} after {vx}");
    }

    [Fact]
    public void Computer_fighters_fall_from_the_start_of_play_and_float_before()
    {
        TestHost host = NinjaHost.Boot();
        // Play starts at 1.2 s: this samples at 1.0 s, while the fighters float, and the next step
        // samples at 1.3 s, when they must fall.
        host.Seconds(1f);
        NinjaScript blue = host.Fighter("PlayerBlue");
        Assert.All(blue.rbArray, b => Assert.False(b.UseGravity));
        host.Seconds(0.3f);
        Assert.True(blue.UseGravity);
        Assert.All(blue.rbArray, b => Assert.True(b.UseGravity));
        Assert.Equal("BlueTeamWeapon", blue.WeaponObject[0].Tag);
    }

    [Fact]
    public void A_computer_fighter_chases_the_nearest_part_of_another_fighter_still_in_the_fight()
    {
        TestHost host = NinjaHost.Started();
        NinjaScript[] computers = [.. Colours.Select(host.Fighter).Where(f => f.IsAiPlayer)];
        NinjaScript leaving = computers[^1];
        int chased = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            // Halfway through, one computer fighter is knocked out, so the second 120 frames check
            // that the others stop choosing its parts.
            if (frame == 120)
            {
                leaving.Health = 0f;
            }

            // The step's pick is made from the sensor's last query, the one standing before the frame.
            SceneObject?[] expected = [.. computers.Select(f => f.CheckTarget!.NearestWhere(c => IsEnemyOf(f, c))?.SceneObject)];
            double fixedBefore = host.Time.FixedNow;
            host.Frame();
            // A frame can pass without a fixed step, and then no new pick is made, so there is
            // nothing to compare. Exact equality works because the clock is untouched in that
            // case.
            if (host.Time.FixedNow == fixedBefore)
            {
                continue;
            }

            for (int i = 0; i < computers.Length; i++)
            {
                // A fighter that has left no longer picks, and one with no enemy in its sensor has
                // no expected target.
                if (computers[i].HasLeft || expected[i] is null)
                {
                    continue;
                }

                Assert.Same(expected[i], computers[i].Puck);
                Assert.NotSame(computers[i], computers[i].Puck!.GetComponentInParent<NinjaScript>());
                chased++;
            }
        }

        Assert.True(leaving.HasLeft);
        // Without this the test would pass even if every comparison in the loop had been skipped.
        Assert.True(chased > 0);

        // A collider counts only if it is live and has a NinjaScript above it, which rules out
        // scenery, and if that fighter is neither the chaser itself nor one that has left.
        static bool IsEnemyOf(NinjaScript fighter, Collider c)
            => c.IsLive() && c.GetComponentInParent<NinjaScript>() is { } other && other != fighter && !other.HasLeft;
    }

    [Fact]
    public void Boxes_come_every_few_seconds_up_to_three_and_a_taken_box_is_replaced_at_once()
    {
        TestHost host = NinjaHost.Started();
        NinjaGameController game = host.Game();
        foreach (string name in Colours)
        {
            // Closing the gates keeps fighters from moving into a box, which would upset the
            // counts and times below.
            host.Fighter(name).IsSMove = false;
        }

        // Sampled 0.2 s before the first interval ends, when no box may exist yet; the next step
        // completes the interval and one must stand.
        host.Seconds(NinjaGameController.RocketInterval - 0.2f);
        Assert.Equal(0, game.RocketBoxCount);
        host.Seconds(0.2f);
        Assert.Single(host.Runtime.Objects, o => o.IsLive() && o.CompareTag(ChildScript.BoxTag) && o.Name == game.PointName);
        host.Seconds((2f * NinjaGameController.RocketInterval) + 0.1f);
        Assert.Equal(3, game.RocketBoxCount);
        // Each box uses up one free point, so three boxes leave three fewer in the list.
        Assert.Equal(game.SpawnPosition.Length - 3, game.Points.Count);
        SceneObject[] boxes = [.. host.Runtime.Objects.Where(o => o.IsLive() && o.CompareTag(ChildScript.BoxTag))];
        Assert.Equal(3, boxes.Length);
        // A box takes both its name and its place from its spawn point; the name is later used to
        // give the point back.
        Assert.All(boxes, b => Assert.Contains(game.SpawnPosition, p => p.Name == b.Name && p.Transform.Position == b.Transform.Position));

        // Three boxes have stood a full interval: none more comes, until a fighter runs into one. Then it is gone, a
        // star flies off and the next box follows at once.
        game.RocketTimer = NinjaGameController.RocketInterval;
        // The timer is already full in this frame, so only the limit of three can be holding the
        // next box back.
        host.Frame();
        Assert.Equal(3, host.Runtime.Objects.Count(o => o.IsLive() && o.CompareTag(ChildScript.BoxTag)));
        SceneObject taken = boxes[0];
        NinjaScript red = host.Fighter("PlayerRed");
        using (host.Enter())
        {
            // Moving the torso's body onto the box forces the contact without having to steer red
            // there.
            red.TorsoObject!.GetComponent<RigidBody>()!.Position = taken.Transform.Position;
        }

        Assert.True(host.RunUntil(() => !taken.IsLive(), 1f));
        Assert.True(host.CountNamed("Shuriken") >= 1);
        host.Frame();
        Assert.Equal(3, game.RocketBoxCount);
        Assert.Equal(3, host.Runtime.Objects.Count(o => o.IsLive() && o.CompareTag(ChildScript.BoxTag)));
    }

    [Fact]
    public void A_box_left_alone_expires_on_its_timer_and_frees_its_point()
    {
        TestHost host = NinjaHost.Started();
        NinjaGameController game = host.Game();
        foreach (string name in Colours)
        {
            host.Fighter(name).IsSMove = false;
        }

        Assert.True(host.RunUntil(() => game.RocketBoxCount == 1, 5f));
        SceneObject box = host.Runtime.Objects.Single(o => o.IsLive() && o.CompareTag(ChildScript.BoxTag));
        // Sampled 0.1 s before the box's life ends and then 0.1 s after it, so an early or a late
        // expiry both fail.
        host.Seconds(NinjaArena.BoxLife - 0.1f);
        Assert.True(box.IsLive());
        host.Seconds(0.2f);
        Assert.False(box.IsLive());
        Assert.Equal(1, host.CountNamed("BoxStar"));
        // The point must be back in the free list exactly once, found by the name that the box
        // shares with it.
        Assert.Single(game.Points, p => p.Name == box.Name);
        Assert.Equal(2, game.RocketBoxCount);
    }

    [Fact]
    public void A_freed_point_is_added_once_and_spawning_with_no_free_point_places_nothing()
    {
        TestHost host = NinjaHost.Started();
        NinjaGameController game = host.Game();
        using (host.Enter())
        {
            SceneObject first = game.SpawnPosition[0];
            // An empty list stands for every point being taken; the call must then place nothing
            // instead of failing on the pick.
            game.Points.Clear();
            game.Prefab = game.RocketBox;
            game.SpawnWaves();
            Assert.DoesNotContain(host.Runtime.Objects, o => o.IsLive() && o.CompareTag(ChildScript.BoxTag));

            game.AddNewName = first.Name;
            // AddPoint looks the point up by AddNewName. The second call must change nothing,
            // since a duplicate entry would let two boxes stand on one point.
            game.AddPoint();
            game.AddPoint();
            Assert.Equal([first], game.Points);

            // With a single free point the choice is forced, so the name can be predicted; placing
            // the box also takes the point off the list.
            game.SpawnWaves();
            Assert.Empty(game.Points);
            Assert.Equal(first.Name, game.PointName);
        }
    }

    [Fact]
    public void A_throwing_star_flies_along_its_right_axis_and_bursts_on_what_it_hits()
    {
        TestHost host = NinjaHost.Started();
        NinjaScript blue = host.Fighter("PlayerBlue");
        SceneObject star;
        using (host.Enter())
        {
            var template = host.Fighter("PlayerRed").TorsoObject!.GetComponent<ChildScript>()!.RocketPrefabPrefab!;
            // With no rotation the star's right axis is world +X, so its speed of 20 must show up
            // in Velocity.X.
            star = EngineObject.Instantiate(template, new Vector3(-8f, -3f, 0f), Quaternion.Identity);
        }

        host.Frames(2);
        Assert.Equal(20f, star.GetComponent<RigidBody>()!.Velocity.X, 3);
        Assert.True(host.RunUntil(() => !star.IsLive(), 2f));
        Assert.Equal(1, host.CountNamed("SmallExplosion"));
        Assert.True(blue.Health <= NinjaScript.FullHealth);
    }
}
