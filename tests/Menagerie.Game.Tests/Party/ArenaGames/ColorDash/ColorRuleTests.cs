/*
 * Checks the color dash rules in play: painting and banking tiles, the spawning and expiry of
 * boxes, computer headings, rockets, and the reuse of template objects. Most tests start a match
 * through ColorHost, call Freeze to shut the runners' gates, then place runners and boxes by hand
 * and reopen a single gate. A tile's object name records its owner or its banked state, and a
 * box's name records the spawn point it occupies, so many checks compare names. Hand-placed boxes
 * bypass the spawner, so where the counts matter a test sets the controller's box count itself.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.ArenaGames.ColorDash;
using Menagerie.Game.Party.ArenaGames.ColorDash.Scenes;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.ColorDash;

[Collection("GameStatics")]
public sealed class ColorRuleTests
{
    /// <summary>
    /// Counts by the name on the tile, the mark that tells a painted tile from a banked one;
    /// TilesColoured counts the look separately, so the two can be checked against each other.
    /// </summary>
    private static int Tiles(TestHost host, string mark) => host.Tagged(ColorPlayer.ColorBlockTag).Count(t => t.Name == mark);

    private static int TilesColoured(TestHost host, Color color) => host.Tagged(ColorPlayer.ColorBlockTag).Count(t => t.GetComponent<SpriteRenderer>()!.Color == color);

    [Fact]
    public void A_runner_paints_the_tiles_it_crosses_and_banks_them_all_at_a_colour_box_once()
    {
        TestHost host = ColorHost.Started(new Launch(Players: 4));
        host.Freeze();
        ColorGameController game = host.Game();
        ColorPlayer red = host.Runner("PlayerRed");
        host.Place("PlayerRed", new Vector2(-7f, 2f));
        SceneObject box = host.PlaceBox(game.ColorBox!, new Vector2(-1f, 2f), "Point2");
        // Takes the point off the free list, as it would be with a real box standing there.
        // Without this, the later check that the point is free again would prove nothing.
        game.Points.RemoveAll(p => p.Name == "Point2");
        game.ColorBoxCount = 1;
        red.IsSMove = true;
        host.Stick(0, 1f, 0f);
        host.Seconds(0.5f);

        int painted = Tiles(host, "RedBlock");
        // The number of tiles depends on speed and position, so only a plausible range is asked
        // for here; the exact count is compared with the score after banking.
        Assert.InRange(painted, 2, 10);
        Assert.Equal(painted, TilesColoured(host, Color.Red));
        // A human runner turns its up axis towards the stick, so pushing right makes up point
        // right.
        Assert.True(Vector3.Distance(red.Transform.Up, Vector3.Right) < 0.1f);

        Assert.True(host.RunUntil(() => !box.IsLive(), 3f));
        int banked = game.ColorCount[0];
        // The runner goes on painting between this first count and the box, so the bank can exceed
        // the earlier number but not fall below it.
        Assert.True(banked >= painted);
        Assert.Equal(banked, TilesColoured(host, ColorDashScene.BankedColor(0)));
        // The score, the banked colour and the banked name must give the same number; a mismatch
        // would mean tiles were scored without being marked, or marked without being scored.
        Assert.Equal(banked, Tiles(host, ColorPlayer.BankedName));
        Assert.Equal([0, 0, 0], game.ColorCount.Skip(1));
        Assert.Equal(0, game.ColorBoxCount);
        Assert.Contains(game.Points, p => p.Name == "Point2");
        Assert.Equal("+" + banked, Assert.Single(host.Runtime.Objects, o => o.IsLive() && o.Name == "CountText").Transform.Find("Text")!.SceneObject.GetComponent<Text>()!.Content);
        Assert.Equal(1, host.CountNamed("Spark"));

        // Banked tiles count once: standing on the floor again adds nothing until a new box is taken.
        host.Stick(0, 0f, 0f);
        host.Seconds(0.3f);
        Assert.Equal(banked, game.ColorCount[0]);
    }

    [Fact]
    public void A_tile_crossed_by_another_runner_changes_owner_banked_or_not()
    {
        TestHost host = ColorHost.Started(new Launch(Players: 4));
        host.Freeze();
        ColorPlayer red = host.Runner("PlayerRed");
        ColorPlayer blue = host.Runner("PlayerBlue");
        host.Place("PlayerRed", new Vector2(-7f, -2f));
        // Blue is parked far from red's row, so that it cannot repaint a tile before its turn.
        host.Place("PlayerBlue", new Vector2(6f, 4f));
        red.IsSMove = true;
        host.Stick(0, 1f, 0f);
        host.Seconds(1f);
        red.IsSMove = false;
        // Picks the tiles strictly between x = -6 and x = -4 on red's row. They lie ahead of the
        // start at -7, so red has fully crossed them after one second.
        SceneObject[] row = [.. host.Tagged(ColorPlayer.ColorBlockTag).Where(t => t.Transform.Position.Y == -2f && t.Transform.Position.X is > -6f and < -4f)];
        Assert.Equal(2, row.Length);
        Assert.All(row, t => Assert.Equal("RedBlock", t.Name));

        // Half of red's row is banked, then blue runs back over all of it.
        row[0].Name = ColorPlayer.BankedName;
        // Red is moved out of the way, so only blue, running left from x = -3, can touch the row.
        host.Place("PlayerRed", new Vector2(-7f, 4f));
        host.Place("PlayerBlue", new Vector2(-3f, -2f));
        blue.IsSMove = true;
        host.Stick(1, -1f, 0f);
        host.Seconds(1f);
        Assert.All(row, t => Assert.Equal("BlueBlock", t.Name));
        Assert.All(row, t => Assert.Equal(Color.Blue, t.GetComponent<SpriteRenderer>()!.Color));
    }

    [Fact]
    public void A_box_taken_with_no_tile_of_ones_own_left_shows_plus_0_and_is_used_up_all_the_same()
    {
        TestHost host = ColorHost.Started(new Launch(Players: 4));
        host.Freeze();
        ColorGameController game = host.Game();
        ColorPlayer red = host.Runner("PlayerRed");
        host.Place("PlayerRed", new Vector2(-3f, 2f));
        SceneObject first = host.PlaceBox(game.ColorBox!, new Vector2(-2f, 2f), "Point2");
        // Both boxes are entered in the count ahead of time, so using them up one after the other
        // brings it from 2 to 0.
        game.ColorBoxCount = 2;
        red.IsSMove = true;
        host.Stick(0, 1f, 0f);
        Assert.True(host.RunUntil(() => !first.IsLive(), 1f));
        int banked = game.ColorCount[0];
        Assert.True(banked > 0);
        host.Stick(0, 0f, 0f);
        host.Frames(2);

        // A second box comes down on the runner where it stands, on tiles it has banked already.
        SceneObject second = host.PlaceBox(game.ColorBox!, (Vector2)red.Transform.Position, "Point3");
        Assert.True(host.RunUntil(() => !second.IsLive(), 1f));
        Assert.Equal(banked, game.ColorCount[0]);
        Assert.Equal(0, game.ColorBoxCount);
        // Both labels are still alive here and come back in the order they were made, the first
        // bank before the empty one.
        Assert.Equal(["+" + banked, "+0"], host.Runtime.Objects.Where(o => o.IsLive() && o.Name == "CountText").Select(o => o.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!.Content));
    }

    [Fact]
    public void Two_runners_reaching_one_box_in_the_same_step_use_it_up_once()
    {
        TestHost host = ColorHost.Started(new Launch(Players: 2));
        host.Freeze();
        ColorGameController game = host.Game();
        host.PlaceBox(game.ColorBox!, new Vector2(0f, 2f), "Point3");
        game.ColorBoxCount = 1;
        // The runners stand at equal distances on either side of the box and get opposite speeds
        // of 4, so by symmetry they touch it in the same physics step. Their gates stay shut, and
        // the velocity set directly does the moving.
        host.Place("PlayerRed", new Vector2(-0.9f, 2f));
        host.Place("PlayerBlue", new Vector2(0.9f, 2f));
        using (host.Enter())
        {
            host.Runner("PlayerRed").rb!.Velocity = new Vector2(4f, 0f);
            host.Runner("PlayerBlue").rb!.Velocity = new Vector2(-4f, 0f);
        }

        host.Seconds(0.3f);
        Assert.Empty(host.Tagged(Engine.Core.Tags.Finish));
        Assert.Equal(1, host.CountNamed("CountText"));
        Assert.Equal(1, host.CountNamed("Spark"));
        // Point3 was not taken off the free list in this test, so the single entry also shows that
        // giving back a listed point adds no duplicate.
        Assert.Equal(1, game.Points.Count(p => p.Name == "Point3"));
    }

    /// <summary>
    /// Play starts at 1.2 s, so the first colour box comes at 3.2 s, the second at 5.5 s (1.2 +
    /// 4.3), and rocket boxes at 4.7, 8.2 and 11.7 s. A box lives 8 s: the first colour box ends at
    /// 11.2 s and the first rocket box at 12.7 s. A replacement blocked by the limit comes as soon
    /// as a place is free, if the timer has already run its full time.
    /// </summary>
    public static TheoryData<float, int, int> Timeline => new()
    {
        // seconds since load | colour boxes and rocket boxes in play, runners standing still
        { 3.0f, 0, 0 },  // the first colour box comes 2 s after play starts
        { 3.5f, 1, 0 },
        { 5.0f, 1, 1 },  // a rocket box every 3.5 s
        { 6.0f, 2, 1 },  // a colour box every 4.3 s, two at most
        { 9.0f, 2, 2 },
        { 11.0f, 2, 2 },
        { 11.5f, 2, 2 }, // the first colour box ran out at 11.2 s and was replaced on the next frame
        { 12.0f, 2, 3 }, // three rocket boxes at most
        { 13.0f, 2, 2 }, // the first rocket box ran out at 12.7 s; its timer restarted at 11.7 s
    };

    [Theory]
    [MemberData(nameof(Timeline))]
    public void Boxes_come_on_their_timers_up_to_their_limits_on_free_points_and_expire_freeing_them(float at, int colour, int rocket)
    {
        TestHost host = ColorHost.Boot(new Launch(Players: 4));
        // The runners are frozen just after play has begun, so none of them takes a box and the
        // counts depend on the timers alone. The same 1.3 s is subtracted below to land on the
        // row's time.
        host.Seconds(1.3f);
        host.Freeze();
        ColorGameController game = host.Game();
        host.Seconds(at - 1.3f);

        List<SceneObject> colourBoxes = host.Tagged(Engine.Core.Tags.Finish);
        List<SceneObject> rocketBoxes = host.Tagged(ColorPlayer.RocketTag);
        Assert.Equal((colour, rocket), (colourBoxes.Count, rocketBoxes.Count));
        Assert.Equal((colour, rocket), (game.ColorBoxCount, game.RocketBoxCount));
        string[] taken = [.. colourBoxes.Concat(rocketBoxes).Select(b => b.Name)];
        Assert.Equal(taken.Length, taken.Distinct().Count());
        // Free points and occupied points together must give the full set of spawn points. A point
        // lost on expiry, or listed as free under a standing box, would break this equality.
        Assert.Equal(game.SpawnPosition.Select(p => p!.Name).Order(), game.Points.Select(p => p.Name).Concat(taken).Order());
        Assert.All(colourBoxes.Concat(rocketBoxes), b => Assert.Equal(game.SpawnPosition.Single(p => p!.Name == b.Name)!.Position, b.Transform.Position));
        
        // An expired box leaves a star for half a second.
        Assert.Equal(at is 11.5f or 13.0f ? 1 : 0, host.CountNamed("Star"));
    }

    [Fact]
    public void With_every_point_taken_a_spawn_places_nothing_but_still_counts_and_restarts_its_timer()
    {
        TestHost host = ColorHost.Started(new Launch(Players: 4));
        host.Freeze();
        ColorGameController game = host.Game();
        game.Points.Clear();
        // This reaches about 5.1 s, after the first colour box at 3.2 s and the first rocket box
        // at 4.7 s were due but before the second colour box at 5.5 s.
        host.Seconds(3.9f);

        Assert.Equal((1, 1), (game.ColorBoxCount, game.RocketBoxCount));
        // The rocket timer restarted at about 4.7 s, so it reads roughly 0.4 s; had the failed
        // spawn left it running, it would be near 3.9 s.
        Assert.True(game.RocketTimer < 1f);
        Assert.Empty(host.Tagged(Engine.Core.Tags.Finish));
        Assert.Empty(host.Tagged(ColorPlayer.RocketTag));

        // Freeing a point twice lists it once.
        game.AddName = "Point4";
        game.AddPoint();
        game.AddPoint();
        Assert.Equal(["Point4"], game.Points.Select(p => p.Name));
        // A name that matches no spawn point is ignored, so the list keeps its single entry.
        game.AddName = "Nowhere";
        game.AddPoint();
        Assert.Single(game.Points);
    }

    [Fact]
    public void A_wandering_computer_runner_faces_each_heading_it_holds_in_turn()
    {
        // Before the first box there is nothing in sight, so the computer runners wander.
        TestHost host = ColorHost.Started(new Launch(Players: 1));
        host.Freeze();
        ColorPlayer blue = host.Runner("PlayerBlue");
        // The computer runners are spread out so that blue stands alone at the centre, and only
        // its gate is opened afterwards.
        host.Place("PlayerBlue", Vector2.Zero);
        host.Place("PlayerGreen", new Vector2(-6f, 3.5f));
        host.Place("PlayerYellow", new Vector2(6f, -3.5f));
        blue.IsSMove = true;
        Assert.True(host.RunUntil(() => blue.IsRotation, 0.5f));
        // The value 123 comes back after -40 to show that an earlier heading is taken up again,
        // and 200 covers an angle past half a turn.
        foreach (float heading in new[] { 123f, -40f, 123f, 200f })
        {
            blue.euler = new Vector3(0f, 0f, heading);
            host.Frames(2);
            Assert.True(blue.IsRotation, $"{heading}");
            // A box in sight would give the runner something to chase, so the heading check is
            // only meaningful while none exists.
            Assert.Empty(host.Tagged(Tags.Finish));
            // Heading 0 points right and angles turn counterclockwise, so -40 gives about (0.77,
            // -0.64). Computer runners face along their right axis, unlike humans, who face along
            // up.
            Vector3 ahead = Quaternion.Euler(0f, 0f, heading) * Vector3.Right;
            Assert.True(Vector3.Distance(blue.Transform.Right, ahead) < 1e-3f, $"{heading}: {blue.Transform.Right}");
        }
    }

    /// <summary>
    /// In the second row the first stun would end 1 s after the second hit, so staying stunned for
    /// 2.9 s from that hit proves that the later hit replaces the earlier release. In the third row
    /// the match ends during the stun, and the release must not let the runner move again.
    /// </summary>
    public static TheoryData<float, float, bool> Stuns => new()
    {
        // second hit after the first (none: 0), seconds left in the game at the first hit | runner moves again 3 s after the last hit
        { 0f, 60f, true },
        { 2f, 60f, true },
        { 0f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Stuns))]
    public void A_rocket_stuns_the_runner_it_hits_for_3_s_after_the_last_hit_but_not_past_the_end(float secondHit, float left, bool freed)
    {
        TestHost host = ColorHost.Started(new Launch(Players: 2));
        ColorGameController game = host.Game();
        ColorPlayer red = host.Runner("PlayerRed");
        host.Place("PlayerRed", new Vector2(0f, 0f));
        host.Place("PlayerBlue", new Vector2(5f, 3.5f));
        game.time = left;
        Template volley = red.RocketPrefabPrefab!;
        host.PlaceBox(volley, new Vector2(-2f, 0f), "Volley");
        Assert.True(host.RunUntil(() => !red.IsSMove, 0.5f));
        float hit = host.Time.Now;
        host.Frame();
        // Blue must be unaffected by red's hit; only the end of the match may stop it.
        Assert.True(host.Runner("PlayerBlue").IsSMove || game.IsGameOver);
        Assert.NotNull(red.Transform.Find("DizzyStars"));
        Assert.Equal(1, host.CountNamed("SmallExplosion"));
        // A volley releases four rockets and one is spent on the runner, which leaves three.
        Assert.Equal(3, host.CountNamed("Rocket"));
        if (secondHit > 0f)
        {
            host.Seconds(secondHit);
            Assert.False(red.IsSMove);
            host.PlaceBox(volley, new Vector2(-2f, 0f), "Volley");
            // Red is already stunned, so its gate cannot reveal the second hit. The new explosion
            // does, which relies on the first one having vanished in the meantime.
            Assert.True(host.RunUntil(() => host.CountNamed("SmallExplosion") == 1, 0.5f));
            hit = host.Time.Now;
        }

        // The wait is worked out from the clock at the last hit, so the extra frames run since
        // then do not push the check past 2.9 s.
        host.Seconds(hit + 2.9f - host.Time.Now);
        Assert.False(red.IsSMove);
        host.Seconds(0.2f);
        Assert.Equal(freed, red.IsSMove);
        Assert.Equal(left < 60f, game.IsGameOver);
    }

    [Fact]
    public void Rockets_leave_their_volley_and_are_gone_after_their_lifetime()
    {
        TestHost host = ColorHost.Started(new Launch(Players: 4));
        host.Freeze();
        host.PlaceBox(host.Runner("PlayerRed").RocketPrefabPrefab!, new Vector2(-7f, -3.5f), "Volley");
        host.Seconds(1f);
        Assert.Equal(0, host.CountNamed("Volley"));
        Assert.Equal(4, host.CountNamed("Rocket"));
        // The rockets must be detached from the volley, because the volley object goes away within
        // the first second and would take attached children with it.
        Assert.All(host.Runtime.Objects.Where(o => o.IsLive() && o.Name == "Rocket"), r => Assert.Null(r.Transform.Parent));
        // Together with the first second this makes 10.2 s since the volley was placed, by which
        // time no rocket may remain.
        host.Seconds(9.2f);
        Assert.Equal(0, host.CountNamed("Rocket"));
    }

    /// <summary>
    /// Records what an expiring box reports through IRocketBoxGame. The count starts at 3 so that
    /// one expiry shows as 2, and Freed counts the AddPoint calls.
    /// </summary>
    private sealed class FakeRocketGame : Behaviour, IRocketBoxGame
    {
        public int Freed;

        public int RocketBoxCount { get; set; } = 3;

        public string AddNewName { get; set; } = string.Empty;

        public void AddPoint() => Freed++;
    }

    [Fact]
    public void A_box_of_the_brawl_that_runs_out_tells_the_brawl_game_on_the_camera_and_not_the_colour_game()
    {
        TestHost host = ColorHost.Started(new Launch(Players: 4));
        host.Freeze();
        ColorGameController game = host.Game();
        FakeRocketGame brawl;
        SceneObject box;
        using (host.Enter())
        {
            // The fake sits on the same object as the colour game, so both can be found there and
            // only the flags on the box decide which one is told.
            brawl = game.SceneObject.AddComponent<FakeRocketGame>();
            box = host.PlaceBox(game.RocketBox!, new Vector2(0f, 0f), "Spot7");
            BoxLifeTime life = box.GetComponent<BoxLifeTime>()!;
            (life.IsNinja, life.isColorGame, life.LifeTime) = (true, false, 0.5f);
        }

        // The box's life is set to 0.5 s; it must still stand at 0.4 s and be gone at 0.6 s.
        host.Seconds(0.4f);
        Assert.True(box.IsLive());
        host.Seconds(0.2f);
        Assert.False(box.IsLive());
        // One expiry must lower the count from 3 to 2, pass on the box's name as the point to
        // free, and call AddPoint exactly once.
        Assert.Equal((2, "Spot7", 1), (brawl.RocketBoxCount, brawl.AddNewName, brawl.Freed));
        Assert.Equal(string.Empty, game.AddName);
        Assert.Equal(1, host.CountNamed("Star"));
    }

    [Fact]
    public void A_box_made_after_one_was_used_up_is_that_box_back_unused_with_its_look_and_life()
    {
        TestHost host = ColorHost.Started(new Launch(Players: 4));
        host.Freeze();
        ColorGameController game = host.Game();
        SceneObject first = host.PlaceBox(game.ColorBox!, new Vector2(0f, 0f), "Spot3");
        host.Frame();
        using (host.Enter())
        {
            BoxLifeTime used = first.GetComponent<BoxLifeTime>()!;
            // TryUse succeeds on an unused box and marks it as used. Lifetime, kind and colour are
            // then spoiled as well, so any value that survives into the next life will show up
            // below.
            Assert.True(used.TryUse());
            (used.LifeTime, used.isRocketBox) = (0.1f, true);
            first.GetComponent<SpriteRenderer>()!.Color = Color.Black;
            EngineObject.Destroy(first);
        }

        // The destroyed box has to be handed back to its template before the next one is made, so
        // frames run in between.
        host.Frames(2);
        SceneObject second = host.PlaceBox(game.ColorBox!, new Vector2(1f, 1f), "Spot4");
        BoxLifeTime life = second.GetComponent<BoxLifeTime>()!;

        // Being the same object is what gives the checks below their meaning: a newly built box
        // would have clean values without any reset.
        Assert.Same(first, second);
        Assert.False(life.IsUsed);
        Assert.Equal((ColorDashScene.BoxLife, false, true), (life.LifeTime, life.isRocketBox, life.isColorGame));
        Assert.Equal(new Color(1f, 0.5f, 1f), second.GetComponent<SpriteRenderer>()!.Color);
        Assert.True(life.TryUse(), "the reborn box can be taken once more");
    }

    [Fact]
    public void A_rocket_reborn_after_it_struck_a_runner_strikes_the_next_one_it_meets()
    {
        TestHost host = EmptyScene.Boot();
        var rocket = new Template(
            "Rocket",
            r =>
            {
                var obj = new SceneObject(r, "Rocket");
                obj.AddComponent<RigidBody2D>(b => (b.BodyType, b.GravityScale) = (BodyType2D.Kinematic, 0f));
                obj.AddComponent<CircleCollider2D>(c => (c.Radius, c.IsTrigger) = (0.2f, true));
                // With no speed the rocket stays at the origin, inside the runner's 4 by 4
                // collider, so it touches the runner without having to fly.
                obj.AddComponent<RocketScript>(s => s.Speed = 0f);
                return obj;
            },
            _ => { });
        using (host.Enter())
        {
            var runner = new SceneObject(host.Runtime, "Runner") { Tag = Tags.Player };
            runner.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(4f, 4f));
        }

        foreach (string life in new[] { "first", "reborn" })
        {
            SceneObject shot;
            using (host.Enter())
            {
                shot = EngineObject.Instantiate(rocket, Vector3.Zero, Quaternion.Identity);
            }

            host.Frames(3);
            // A rocket that kept its struck state from the first life would ignore the runner on
            // the second pass and still be alive here.
            Assert.False(shot.IsLive(), $"the {life} rocket struck the runner and went");
        }

        // One kept object after two lives shows that the second rocket was the first one reused; a
        // separately built one would have left two.
        Assert.Equal(1, host.Runtime.Templates.KeptCount(rocket));
    }
}
