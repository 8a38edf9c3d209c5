/*
 * Checks the sea battle by running its scene in a test host and reading the state left behind
 * after a set amount of game time. Covered are the cannons' aiming and reloading, the sling ropes,
 * shots and their scoring, the ship spawner and the path followers. Most tests boot or start a
 * match, place extra objects inside `host.Enter()`, advance frames or seconds, and then compare
 * counts, positions and live objects. `Shots` and `Ships` read the runtime's current objects on
 * each call, so their result depends on how far the host has been run. `Child` builds the small
 * waypoint trees for the follower tests.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.VehicleGames.SeaBattle;
using Menagerie.Game.Party.VehicleGames.SeaBattle.Scenes;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.SeaBattle;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not run alongside
/// others that carry the same collection name.
/// </summary>
[Collection("GameStatics")]
public sealed class SeaBattleRulesTests
{
    /// <summary>
    /// Both ends of the pull range count as inside: 7.5 pulls and 7.6 does not. At 5.5 the answer
    /// depends on the sling: a pulled one fires, an unpulled one does nothing, so a ship that is
    /// already close never starts a pull. A cannon that is not ready gives None whatever the
    /// distance or the pull.
    /// </summary>
    [Theory]
    [InlineData(7.5f, true, false, SeaBattlePlayer.AimStep.Pull)]
    [InlineData(5.6f, true, false, SeaBattlePlayer.AimStep.Pull)]
    [InlineData(7.6f, true, false, SeaBattlePlayer.AimStep.None)]
    [InlineData(5.5f, true, false, SeaBattlePlayer.AimStep.None)]
    [InlineData(6f, true, true, SeaBattlePlayer.AimStep.None)]
    [InlineData(5.5f, true, true, SeaBattlePlayer.AimStep.Fire)]
    [InlineData(0.5f, true, true, SeaBattlePlayer.AimStep.Fire)]
    [InlineData(3f, false, true, SeaBattlePlayer.AimStep.None)]
    [InlineData(6f, false, false, SeaBattlePlayer.AimStep.None)]
    public void A_computer_cannon_pulls_for_a_hit_5_5_to_7_5_away_and_fires_only_within_5_5(float distance, bool ready, bool pulled, SeaBattlePlayer.AimStep step)
        => Assert.Equal(step, SeaBattlePlayer.StepFor(distance, ready, pulled));

    /// <summary>
    /// Each stick position has length 1, for example 0.6 and 0.8, so these rows cover full
    /// deflection in four directions and not a half-pushed stick.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    [InlineData(-0.6f, -0.8f)]
    [InlineData(0.6f, 0.8f)]
    public void A_human_pulls_the_sling_while_the_stick_is_held_and_fires_away_from_it_on_release_then_reloads(float h, float v)
    {
        TestHost host = SeaBattleHost.Started(new Launch(Players: 4));
        SeaBattlePlayer red = host.Cannon("PlayerRed");
        Assert.True(red.IsReady);
        host.Stick(0, h, v);
        // After a full second of holding, the sling is pulled (`isFire`) but nothing has left the
        // cannon; only the release below makes a shot.
        host.Seconds(1f);
        Assert.True(red.isFire);
        Assert.False(red.isShoot);
        Assert.Empty(Shots(host));

        host.Stick(0, 0f, 0f);
        host.Frames(3);
        RigidBody2D shot = Assert.Single(Shots(host)).GetComponent<RigidBody2D>()!;
        Assert.Equal("ShipRed", shot.SceneObject.Name);
        Vector2 away = new Vector2(-h, -v).Normalized;
        // A dot product of two unit vectors above 0.99 allows a deviation of about 8 degrees,
        // which leaves room for small drift in the frames since the release.
        Assert.True(Vector2.Dot(shot.Velocity.Normalized, away) > 0.99f, $"{shot.Velocity} is not along {away}");
        Assert.False(red.IsReady);
        Assert.False(red.FakeBall!.ActiveSelf);

        // Reloading: loaded again 2 s after the shot, and a stick held meanwhile pulls nothing.
        host.Stick(0, h, v);
        // Three frames and 1.8 s after the release are still short of the 2 s reload; the further
        // 0.3 s below takes the total past it.
        host.Seconds(1.8f);
        Assert.False(red.IsReady);
        Assert.True(red.isShoot);
        // The stick is let go before the reload ends. Held any longer, it could begin a new pull
        // as soon as the cannon is ready, and `isFire` would no longer be false below.
        host.Stick(0, 0f, 0f);
        host.Seconds(0.3f);
        Assert.True(red.IsReady);
        Assert.False(red.isFire);
        Assert.True(red.FakeBall.ActiveSelf);
    }

    /// <summary>
    /// The rows vary who turns the cannon and which way, because the rope ends must follow the turn
    /// in each case, also when the stick is never touched.
    /// </summary>
    public static TheoryData<string, bool, float, float> Ropes => new()
    {
        // cannon, computer, stick held while it turns (a computer cannon turns to the ships)
        { "PlayerRed", false, 0f, 0f },
        { "PlayerRed", false, 0.6f, 0.8f },
        { "PlayerRed", false, -1f, 0f },
        { "PlayerBlue", true, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Ropes))]
    public void The_sling_ropes_run_between_their_points_after_the_cannon_turns_stands_or_is_moved_by_hand(string name, bool computer, float h, float v)
    {
        // With one human seated, PlayerBlue can be looked up as a computer cannon, which the last
        // row needs.
        TestHost host = SeaBattleHost.Started(new Launch(Players: 1));
        SeaBattlePlayer cannon = host.Cannon(name, computer);
        host.Stick(0, h, v);
        host.Seconds(1.5f);

        // Turning stops: a released stick, a computer cannon held still.
        host.Stick(0, 0f, 0f);
        // Clearing `IsSMove` holds a computer cannon still, as letting go of the stick does for a
        // human one, so the ropes are checked with no turning going on.
        cannon.IsSMove = false;
        host.Seconds(0.2f);
        AssertRopes(cannon, "standing");

        // Position and rotation are both written from outside the cannon's own steering. Ropes
        // that were refreshed only while the cannon itself turns would keep their old ends here.
        cannon.Transform.Position += new Vector3(0.5f, -0.25f, 0f);
        cannon.Transform.Rotation = Quaternion.Euler(0f, 0f, 33f) * cannon.Transform.Rotation;
        host.Seconds(0.2f);
        AssertRopes(cannon, "moved by hand");

        // The second check, after more idle time, shows that the ropes stay on their points and
        // were not right for a single moment only.
        host.Seconds(0.2f);
        AssertRopes(cannon, "standing after the move");
    }

    /// <summary>
    /// Compares both ropes with the current world positions of the four line points: the left rope
    /// runs from point 0 to point 2, the right one from 1 to 3. `when` only labels the failure
    /// message.
    /// </summary>
    private static void AssertRopes(SeaBattlePlayer cannon, string when)
    {
        foreach ((LineRenderer? rope, int from, int to) in new[] { (cannon.LeftLine, 0, 2), (cannon.RightLine, 1, 3) })
        {
            Assert.Equal(2, rope!.PositionCount);
            Assert.True(rope.GetPosition(0) == cannon.LineTransforms[from]!.Position, $"{when}: {rope.Name} starts at {rope.GetPosition(0)}, not {cannon.LineTransforms[from]!.Position}");
            Assert.True(rope.GetPosition(1) == cannon.LineTransforms[to]!.Position, $"{when}: {rope.Name} ends at {rope.GetPosition(1)}, not {cannon.LineTransforms[to]!.Position}");
        }
    }

    /// <summary>
    /// A blue shot changes index 1 and a yellow one index 3. The first row starts from zero and
    /// ends at -1, so a count may go below zero. A rock scores like a foreign ship.
    /// </summary>
    public static TheoryData<string, string?, int[], string?> Hits => new()
    {
        // shot name, what it meets (null: open water) | counts after | floating text
        { "ShipBlue", "ShipBlue", [0, -1, 0, 0], "-1" },
        { "ShipBlue", "ShipRed", [0, 1, 0, 0], "+1" },
        { "ShipYellow", "Rock", [0, 0, 0, 1], "+1" },
        { "ShipRed", null, [0, 0, 0, 0], null },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_shot_sinks_what_it_hits_and_scores_its_colour_minus_one_for_its_own_ships_and_plus_one_else(string shotName, string? target, int[] counts, string? text)
    {
        TestHost host = SeaBattleHost.Started(new Launch(Players: 4));
        SeaBattleController game = host.Game();
        SceneObject? hit = null;
        SceneObject shot;
        using (host.Enter())
        {
            if (target is not null)
            {
                // The target takes its name from the row and sits 2 units to the right of the
                // shot's start at the same height, without gravity, so that it stays in the line
                // of flight.
                hit = new SceneObject(host.Runtime, target);
                hit.Transform.Position = new Vector3(2f, -3.5f, 0f);
                hit.AddComponent<RigidBody2D>(b => b.GravityScale = 0f);
                hit.AddComponent<BoxCollider2D>();
            }

            shot = EngineObject.Instantiate(host.Cannon("PlayerRed").CannonBall!, new Vector3(0f, -3.5f, 0f), Quaternion.Identity);
            // The ball is a copy from the red cannon in each row; the name given here is what
            // decides which colour scores and which ships count as its own.
            shot.Name = shotName;
        }

        Assert.True(host.RunUntil(() => !shot.IsLive(), 2f));
        Assert.Equal(counts, game.ColorCount);
        // In open water there is no target and no floating text, so the checks end here after
        // making sure that a splash, and not a wreck, was left.
        if (text is null)
        {
            Assert.NotEmpty(host.Named("Splash"));
            Assert.Empty(host.Named("ShipRuin"));
            return;
        }

        Assert.False(hit.IsLive());
        Assert.Single(host.Named("BigExplosion"));
        Assert.Single(host.Named("ShipRuin"));
        Assert.Empty(host.Named("Splash"));
        Assert.Equal(text, Assert.Single(host.Named("TextPrefab")).GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void A_ship_sunk_after_the_end_scores_nothing_and_the_counts_stay_those_the_winners_came_from()
    {
        TestHost host = SeaBattleHost.Started(new Launch(Players: 4));
        SeaBattleController game = host.Game();
        using (host.Enter())
        {
            // One point for blue before the end makes blue the single winner that the last
            // assertion expects.
            game.AddBluePoint();
        }

        // Shortens the match to 0.05 s, which the five frames below use up, so the end comes by
        // the normal countdown.
        game.time = 0.05f;
        host.Frames(5);
        Assert.True(game.IsGameOver);
        SceneObject shot;
        using (host.Enter())
        {
            var ship = new SceneObject(host.Runtime, "ShipRed");
            ship.Transform.Position = new Vector3(2f, -3.5f, 0f);
            ship.AddComponent<RigidBody2D>(b => b.GravityScale = 0f);
            ship.AddComponent<BoxCollider2D>();
            shot = EngineObject.Instantiate(host.Cannon("PlayerRed").CannonBall!, new Vector3(0f, -3.5f, 0f), Quaternion.Identity);
            shot.Name = "ShipGreen";
            // A direct call is tried as well as a sinking: after the end the red count must stay
            // 0, just as the green shot must add nothing.
            game.AddRedPoint();
        }

        Assert.True(host.RunUntil(() => !shot.IsLive(), 2f));
        // The wreck proves that the ship was really hit, so the unchanged counts come from the
        // ended match and not from a miss.
        Assert.Single(host.Named("ShipRuin"));
        Assert.Equal([0, 1, 0, 0], game.ColorCount);
        Assert.Equal("0", game.ColorText[2]!.Content);
        Assert.Equal([false, true, false, false], game.WinObject.Select(w => w!.ActiveSelf));
    }

    [Fact]
    public void A_shot_in_open_water_splashes_once_it_has_slowed_to_3_5_before_its_life_time()
    {
        TestHost host = SeaBattleHost.Started(new Launch(Players: 4));
        SceneObject shot;
        using (host.Enter())
        {
            shot = EngineObject.Instantiate(host.Cannon("PlayerRed").CannonBall!, new Vector3(0f, -3.5f, 0f), Quaternion.Identity);
        }

        // Fetched while the shot is live, because its last speed is read after the object is gone.
        CannonBallScript ball = shot.GetComponent<CannonBallScript>()!;
        Assert.True(host.RunUntil(() => !shot.IsLive(), 4f));
        Assert.True(ball.MoveSpeed <= CannonBallScript.SplashSpeed);
        // The lower bound shows that the shot ended soon after crossing the splash speed. One that
        // had lasted until its life time ran out would have slowed further.
        Assert.True(ball.MoveSpeed > 3f);
        Assert.Single(host.Named("Splash"));
    }

    [Fact]
    public void The_first_ship_comes_start_wait_after_the_scene_starts_and_then_one_every_spawn_wait_plus_wave_wait()
    {
        // `Boot` is used here, not `Started`, so that the wait for the first ship is counted from
        // the start of the scene.
        TestHost host = SeaBattleHost.Boot(new Launch(Players: 4));
        ShipSpawner spawner = host.Find("ShipSpawner").GetComponent<ShipSpawner>()!;
        host.Seconds(SeaBattleScene.FirstShip - 0.05f);
        Assert.Empty(Ships(host));
        Assert.InRange(spawner.spawnWait, SeaBattleScene.MinShipWait, SeaBattleScene.MaxShipWait);
        Assert.InRange(spawner.waveWait, SeaBattleScene.MinShipWait, SeaBattleScene.MaxShipWait);
        Assert.Equal(4, spawner.Ships.Count);
        host.Seconds(0.1f);
        SceneObject first = Assert.Single(Ships(host));
        Assert.Contains(first.Name, SeaBattleController.ShipNames);
        Assert.Same(host.Find("ShipPath").Transform, first.GetComponent<SharkScript>()!.Path);

        // The waits are only known to lie in a range, so the gap is read from the spawner. The
        // clock stands 0.05 s past the first ship's time: adding gap - 0.1 lands 0.05 s before the
        // second ship, and the next 0.1 s lands 0.05 s after it.
        float gap = spawner.spawnWait + spawner.waveWait;
        host.Seconds(gap - 0.1f);
        Assert.Single(Ships(host));
        host.Seconds(0.1f);
        Assert.Equal(2, Ships(host).Count);
    }

    [Fact]
    public void Ships_follow_the_path_to_the_finish_line_and_are_gone_there()
    {
        TestHost host = SeaBattleHost.Started(new Launch(Players: 4));
        SceneObject first = null!;
        // The condition also stores the ship it finds, so `first` is the earliest ship and is set
        // once the run succeeds.
        Assert.True(host.RunUntil(() => (first = Ships(host).FirstOrDefault()!) is not null, 3f));
        SharkScript ship = first.GetComponent<SharkScript>()!;
        float highest = float.MinValue;
        float lowest = float.MaxValue;
        Assert.True(host.RunUntil(
            () =>
            {
                // The height is sampled only while the ship is live; the frame that removes it
                // must not add a position.
                if (first.IsLive())
                {
                    highest = MathF.Max(highest, first.Transform.Position.Y);
                    lowest = MathF.Min(lowest, first.Transform.Position.Y);
                }

                return !first.IsLive();
            },
            40f));

        // It wound up and down along the waypoints and was taken off at the line, not anywhere before.
        Assert.True(highest > 0.3f && lowest < -0.3f, $"{lowest}..{highest}");
        // Having reached the last waypoint index shows that the ship went through the path before
        // it was removed.
        Assert.Equal(SeaBattleScene.Waypoints.Count - 1, ship.curnode);
        Assert.InRange(ship.MoveSpeed, 1f, SharkScript.SlowLimit + 0.5f);
        Assert.All(Ships(host), s => Assert.True(s.Transform.Position.X < SeaBattleScene.FinishX + 1f));
    }

    [Fact]
    public void A_path_lists_its_descendants_in_hierarchy_order_and_a_follower_that_is_no_ship_passes_the_finish()
    {
        TestHost host = SeaBattleHost.Started(new Launch(Players: 4));
        SceneObject shark;
        using (host.Enter())
        {
            var path = new SceneObject(host.Runtime, "Loop");
            SceneObject a = Child(path, "A", new Vector2(14f, -3f));
            Child(a, "A1", new Vector2(18f, -3f));
            Child(path, "B", new Vector2(60f, -3f));
            // The order is depth first: A1, the child of A, comes before B, the next child of the
            // path. A follower visits nested waypoints in this order.
            Assert.Equal(["A", "A1", "B"], SharkScript.NodesOf(path.Transform).Select(t => t.SceneObject.Name));

            shark = new SceneObject(host.Runtime, "Shark");
            shark.Transform.Position = new Vector3(8f, -3f, 0f);
            shark.AddComponent<RigidBody2D>(b => (b.GravityScale, b.LinearDrag) = (0f, 1f));
            shark.AddComponent<BoxCollider2D>();
            // The last waypoint lies at x 60, far beyond the finish, so the follower still has
            // somewhere to go when it crosses the line.
            shark.AddComponent<SharkScript>(s => (s.Path, s.IsBats, s.MaxSpeed) = (path.Transform, true, 5f));
        }

        host.Seconds(5f);
        Assert.True(shark.IsLive());
        Assert.True(shark.Transform.Position.X > SeaBattleScene.FinishX + 1f, shark.Transform.Position.ToString());
        // Together with the position check this shows that the finish neither removes this
        // follower nor holds it down to the ships' slow limit.
        Assert.True(shark.GetComponent<SharkScript>()!.MoveSpeed > SharkScript.SlowLimit);
    }

    [Theory]
    [InlineData("the waypoint moves")]
    [InlineData("the path moves")]
    [InlineData("the waypoint is gone")]
    public void A_follower_turns_to_where_its_waypoint_is_now_when_it_or_its_path_moves_or_it_is_gone(string change)
    {
        TestHost host = SeaBattleHost.Started(new Launch(Players: 4));
        SceneObject shark, path, ahead;
        using (host.Enter())
        {
            path = new SceneObject(host.Runtime, "Loop");
            // The follower heads for Ahead first. Behind lies on the opposite side, so facing left
            // later can only come from reacting to the change.
            ahead = Child(path, "Ahead", new Vector2(60f, -30f));
            Child(path, "Behind", new Vector2(-20f, -30f));
            shark = new SceneObject(host.Runtime, "Shark");
            shark.Transform.Position = new Vector3(0f, -30f, 0f);
            shark.AddComponent<RigidBody2D>(b => (b.GravityScale, b.LinearDrag) = (0f, 1f));
            shark.AddComponent<BoxCollider2D>();
            shark.AddComponent<SharkScript>(s => s.Path = path.Transform);
        }

        host.Seconds(1f);
        Assert.True(shark.Transform.Right.X > 0.9f, $"{shark.Transform.Right} does not face the waypoint ahead");
        using (host.Enter())
        {
            switch (change)
            {
                case "the waypoint moves":
                    ahead.Transform.Position = new Vector3(-20f, -30f, 0f);
                    break;
                case "the path moves":
                    // Children move with their parent: Ahead goes from x 60 to -40 and Behind from
                    // -20 to -120, so both now lie to the left.
                    path.Transform.Position = new Vector3(-100f, 0f, 0f);
                    break;
                default:
                    // With its current waypoint destroyed, the follower has only Behind at x -20
                    // left to turn to.
                    SceneObject.Destroy(ahead);
                    break;
            }
        }

        host.Seconds(6f);
        Assert.True(shark.Transform.Right.X < -0.5f, $"{change}: {shark.Transform.Right} still faces the old place");
    }

    /// <summary>
    /// The position is set after the parent, so `at` is a point in the world even for a nested
    /// child: A1 lands at x 18, not at 18 beyond A.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector2 at)
    {
        var child = new SceneObject(parent.Runtime, name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.Position = at;
        return child;
    }

    /// <summary>
    /// Shots are recognised by their component, since their names are ship names and would not tell
    /// them from ships.
    /// </summary>
    private static List<SceneObject> Shots(TestHost host) => host.Runtime.Objects.Where(o => o.IsLive() && o.GetComponent<CannonBallScript>() is not null).ToList();

    /// <summary>
    /// `IsShip` leaves out path followers that use the same script without being ships.
    /// </summary>
    private static List<SceneObject> Ships(TestHost host) => host.Runtime.Objects.Where(o => o.IsLive() && o.GetComponent<SharkScript>() is { IsShip: true }).ToList();
}
