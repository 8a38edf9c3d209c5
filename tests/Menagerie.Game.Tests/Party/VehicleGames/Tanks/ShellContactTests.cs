/*
 * Checks what a shell does to the things it meets and what it leaves behind. The contact tests
 * place a target at Spot on a frozen map, fire shells along the line y = -6, let the host run for
 * a fraction of a second and then count what is destroyed, switched off, credited or left as a
 * wreck. The later tests follow the scorch mark, which fades through its HoleScript until that
 * component is gone and the mark stays as a plain sprite.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.Tanks;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.Tanks;

[Collection("GameStatics")]
public sealed class ShellContactTests
{
    /// <summary>
    /// Classic and Flag both load TankMap1; Flag differs by the FakeFlagGame added to the camera
    /// and by the shell from FlagShell. Deathmatch loads its own map.
    /// </summary>
    public enum Mode
    {
        Classic,
        Deathmatch,
        Flag,
    }

    public enum Target
    {
        /// <summary>The tank that fired the shell.</summary>
        Shooter,
        Tank,
        ShieldedTank,
        /// <summary>
        /// Hazard and Wall are the same box with a different tag: a shell takes the hazard with it
        /// but leaves the wall standing.
        /// </summary>
        Hazard,
        Wall,
    }

    /// <summary>
    /// Destroyed means that the object itself is gone and a wreck is left. SwitchedOff means that
    /// it still exists but is inactive, as a deathmatch or flag game needs for bringing the tank
    /// back.
    /// </summary>
    public enum TankAfter
    {
        Unharmed,
        Destroyed,
        SwitchedOff,
    }

    private static readonly Vector2 Spot = new(0f, -6f);

    /// <summary>
    /// The kill count is compared in Deathmatch mode only. There, an unshielded tank is switched
    /// off and gives blue 1 kill, while a shielded one uses up the shell and gives 0.
    /// </summary>
    public static TheoryData<Mode, Target, bool, TankAfter, int> Contacts => new()
    {
        // mode, what the shell meets | shell gone, the tank afterwards, kills credited to blue
        { Mode.Classic, Target.Tank, true, TankAfter.Destroyed, 0 },
        { Mode.Deathmatch, Target.Tank, true, TankAfter.SwitchedOff, 1 },
        { Mode.Flag, Target.Tank, true, TankAfter.SwitchedOff, 0 },
        { Mode.Classic, Target.Shooter, false, TankAfter.Unharmed, 0 },
        { Mode.Deathmatch, Target.Shooter, false, TankAfter.Unharmed, 0 },
        { Mode.Classic, Target.ShieldedTank, true, TankAfter.Unharmed, 0 },
        { Mode.Deathmatch, Target.ShieldedTank, true, TankAfter.Unharmed, 0 },
        { Mode.Classic, Target.Hazard, true, TankAfter.Unharmed, 0 },
        { Mode.Classic, Target.Wall, true, TankAfter.Unharmed, 0 },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_shell_acts_on_what_it_meets_by_mode(Mode mode, Target target, bool shellGone, TankAfter after, int blueKills)
    {
        TestHost host = TankHost.Started(new Launch(mode == Mode.Deathmatch ? "TankDeathmatch1" : "TankMap1"));
        // The expected contact depends on the tanks staying where the test puts them.
        host.Freeze();
        TankAI green = host.Tank<TankAI>("PlayerGreen");
        FakeFlagGame? flags = null;
        SceneObject? obstacle = null;
        using (host.Enter())
        {
            // When the target is an obstacle, the green tank waits 10 units above the line of
            // fire, so it must come out unharmed.
            green.Transform.Position = target is Target.Tank or Target.Shooter or Target.ShieldedTank ? Spot : new Vector2(0f, 4f);
            if (target == Target.ShieldedTank)
            {
                green.StartBonus(TankUnit.BonusShield);
            }

            if (mode == Mode.Flag)
            {
                // The fake stands in for a flag controller and records the calls. The green tank
                // is tagged as blue and marked as carrying a flag, so hitting it must ask for the
                // red flag, once and with no other call.
                flags = host.Find("Main Camera").AddComponent<FakeFlagGame>();
                green.Tag = "PlayerBlue";
                green.IsGetFlag = true;
            }

            if (target is Target.Hazard or Target.Wall)
            {
                obstacle = new SceneObject(host.Runtime, "Obstacle") { Tag = target == Target.Hazard ? BooletScript.HazardTag : "Untagged" };
                obstacle.Transform.Position = Spot;
                obstacle.AddComponent<BoxCollider2D>();
            }
        }

        string shooter = target == Target.Shooter ? "PlayerGreen" : "PlayerBlue";
        // The shell starts 2 units left of Spot and flies right. For the Shooter target it is
        // fired in the green tank's own name, so it must pass through that tank and still exist
        // afterwards.
        SceneObject shell = host.Fire(shooter, Spot - new Vector2(2f, 0f), 0f, mode == Mode.Flag ? FlagShell() : null);
        host.Seconds(0.4f);

        Assert.Equal(shellGone, shell.IsDestroyed);
        Assert.Equal(after == TankAfter.Destroyed, green.SceneObject.IsDestroyed);
        // IsDestroyed is ruled out first, so that a destroyed tank does not count as one that is
        // merely switched off.
        Assert.Equal(after == TankAfter.SwitchedOff, !green.SceneObject.IsDestroyed && !green.SceneObject.ActiveSelf);
        Assert.Equal(after == TankAfter.Destroyed ? 1 : 0, host.CountNamed("TankBody"));
        // Outside flag mode, every shell that is used up leaves one scorch mark, whether it met a
        // tank, a shield, a hazard or a wall. A shell that flies on leaves none.
        Assert.Equal(shellGone && mode != Mode.Flag ? 1 : 0, host.CountNamed("Hole"));
        if (mode == Mode.Deathmatch)
        {
            Assert.Equal(blueKills, host.Camera<TankDeathmatchController>().ColorCount[1]);
        }

        if (flags is not null)
        {
            Assert.Equal(["ActiveRedFlag"], flags.Calls);
        }

        if (obstacle is not null)
        {
            Assert.Equal(target == Target.Hazard, obstacle.IsDestroyed);
        }
    }

    [Theory]
    [InlineData("PlayerBlue", false)]
    [InlineData("PlayerYellow", true)]
    public void Shots_of_one_shooter_fly_through_each_other_and_shots_of_two_shooters_do_not(string second, bool bothGone)
    {
        TestHost host = TankHost.Started(new Launch("TankMap1"));
        host.Freeze();
        // The shells start 3 units apart and fly at each other along the same line, so their paths
        // cross near x = 0 within the quarter second.
        SceneObject a = host.Fire("PlayerBlue", new Vector2(-1.5f, -6f), 0f);
        SceneObject b = host.Fire(second, new Vector2(1.5f, -6f), 180f);
        host.Seconds(0.25f);

        Assert.Equal(bothGone, a.IsDestroyed);
        Assert.Equal(bothGone, b.IsDestroyed);
    }

    [Theory]
    [InlineData("TankMap1", 1)]
    [InlineData("TankDeathmatch1", 1)]
    public void Two_shells_hitting_a_tank_in_the_same_step_destroy_it_once(string map, int isCups)
    {
        TestHost host = TankHost.Started(new Launch(map, Cups: isCups));
        host.Freeze();
        TankAI green = host.Tank<TankAI>("PlayerGreen");
        using (host.Enter())
        {
            green.Transform.Position = Spot;
        }

        // From both sides at the same distance: both reach the tank in the same physics step.
        host.Fire("PlayerBlue", Spot - new Vector2(2f, 0f), 0f);
        host.Fire("PlayerYellow", Spot + new Vector2(2f, 0f), 180f);
        host.Seconds(0.4f);

        if (map == "TankMap1")
        {
            Assert.True(green.SceneObject.IsDestroyed);
            // Names takes a tank's name when it is destroyed, so a second entry would mean that
            // the second shell had been counted too.
            Assert.Equal(["PlayerGreen"], host.Camera<TankGameController>().Names);
            Assert.Equal(1, host.CountNamed("TankBody"));
        }
        else
        {
            Assert.False(green.SceneObject.ActiveSelf);
            // The sum over all colours is compared because either shooter may get the kill; only
            // the total of 1 is fixed.
            Assert.Equal(1, host.Camera<TankDeathmatchController>().ColorCount.Sum());
        }
    }

    [Fact]
    public void A_tank_destroyed_twice_in_one_step_leaves_one_name_and_one_wreck()
    {
        TestHost host = TankHost.Started(new Launch("TankMap1", Cups: 1));
        host.Freeze();
        TankAI green = host.Tank<TankAI>("PlayerGreen");
        using (host.Enter())
        {
            // Both calls come before any frame runs, so the second meets a tank whose destruction
            // has already begun and must add nothing.
            green.DestroyTank();
            green.DestroyTank();
        }

        host.Frame();

        Assert.Equal(["PlayerGreen"], host.Camera<TankGameController>().Names);
        Assert.Equal(1, host.CountNamed("TankBody"));
        Assert.Equal(1, host.CountNamed("BigExplosion"));
    }

    [Fact]
    public void A_scorch_mark_fades_slowly_towards_clear_white_and_stays()
    {
        (TestHost host, SceneObject hole, SpriteRenderer sprite) = ScorchMark();
        Color before = sprite.Color;

        // One frame moves each channel 0.001 of the way to the target: an alpha of 1 becomes
        // 0.999, and a red of 0.5 becomes 0.5005.
        host.Frame();
        Assert.Equal(before.A + ((0f - before.A) * 0.001f), sprite.Color.A, 5);
        Assert.Equal(before.R + ((1f - before.R) * 0.001f), sprite.Color.R, 5);
        host.Seconds(60f);
        Assert.False(hole.IsDestroyed);
        Assert.True(sprite.Color.A < before.A);
    }

    [Fact]
    public void A_scorch_mark_takes_its_target_colour_the_frame_it_shows_as_it_and_fades_no_more()
    {
        (TestHost host, SceneObject hole, SpriteRenderer sprite) = ScorchMark();
        Vector3 at = hole.Transform.Position;

        Color before = sprite.Color;
        // The condition doubles as a recorder. While HoleScript is present it stores the current
        // colour, and once the component is gone it stops, so before holds the colour of the last
        // frame that was still fading.
        Assert.True(host.RunUntil(() =>
        {
            if (hole.GetComponent<HoleScript>() is null)
            {
                return true;
            }

            before = sprite.Color;
            return false;
        }, 120f));

        // The fade ends on the first frame whose step lands on the target's levels, not a frame sooner.
        Assert.NotEqual(Levels(HoleScript.Faded), Levels(before));
        // Levels are rounded, so the fade can end before the channels are equal: an alpha of
        // 0.0019 gives 0.48 and rounds to level 0, while 0.0021 gives 0.54 and rounds to level 1.
        Assert.Equal(Levels(HoleScript.Faded), Levels(Color.Lerp(before, HoleScript.Faded, 0.001f)));
        // The last step sets the exact target colour, not just one that is drawn the same.
        Assert.Equal(HoleScript.Faded, sprite.Color);
        host.Seconds(60f);
        Assert.False(hole.IsDestroyed);
        Assert.Equal(HoleScript.Faded, sprite.Color);
        Assert.Equal(at, hole.Transform.Position);
    }

    [Fact]
    public void In_a_long_flag_game_the_marks_of_two_minutes_ago_lie_where_they_fell_faded_and_no_longer_fading()
    {
        TestHost host = TankHost.Started(new Launch("TankFlag1", Seed: 10));
        host.Seconds(280f);
        // Positions are stored now, to be compared with those after two more minutes of play. The
        // check on more than 100 marks keeps Assert.All from passing on an empty or tiny list.
        List<(SceneObject Hole, Vector3 At)> marks = [.. host.Runtime.Objects.Where(o => o.Name == "Hole").Select(o => (o, o.Transform.Position))];
        Assert.True(marks.Count > 100, $"{marks.Count} marks");

        host.Seconds(120f);

        Assert.All(marks, m =>
        {
            Assert.False(m.Hole.IsDestroyed);
            Assert.Equal(m.At, m.Hole.Transform.Position);
            // A mark without its HoleScript has no fade left to run, which matters when marks pile
            // up and are never removed.
            Assert.Null(m.Hole.GetComponent<HoleScript>());
            Assert.Equal(HoleScript.Faded, m.Hole.GetComponent<SpriteRenderer>()!.Color);
        });
    }

    /// <summary>A shell fired into the east wall of a frozen tank map, and the scorch mark it left half a second later.</summary>
    private static (TestHost Host, SceneObject Hole, SpriteRenderer Sprite) ScorchMark()
    {
        TestHost host = TankHost.Started(new Launch("TankMap1"));
        host.Freeze();
        host.Fire("PlayerBlue", new Vector2(13f, 0f), 0f);
        host.Seconds(0.5f);
        // Single also checks that the one shot left exactly one mark; a second mark on the map
        // would make it throw.
        SceneObject hole = host.Runtime.Objects.Single(o => o.Name == "Hole");
        return (host, hole, hole.GetComponent<SpriteRenderer>()!);
    }

    /// <summary>The 0 to 255 levels a colour is drawn with.</summary>
    private static int[] Levels(Color c) => [.. new[] { c.R, c.G, c.B, c.A }.Select(v => (int)MathF.Round(v * 255f))];

    /// <summary>
    /// Builds the shell for flag mode, which host.Fire takes in place of its usual one. It has no
    /// gravity, so it keeps to the line of fire, and its collider is a trigger, so it reports
    /// contacts without being pushed by them.
    /// </summary>
    private static Template FlagShell()
    {
        return new Template("FlagShell", r =>
        {
            SceneObject shot = new(r, "FlagShell");
            shot.AddComponent<RigidBody2D>(b => b.GravityScale = 0f);
            shot.AddComponent<CircleCollider2D>(c => (c.Radius, c.IsTrigger) = (0.1f, true));
            shot.AddComponent<BooletScript>(s => (s.ForcePower, s.IsCaptureFlag, s.MyTag) = (11f, true, "PlayerBlue"));
            return shot;
        });
    }
}
