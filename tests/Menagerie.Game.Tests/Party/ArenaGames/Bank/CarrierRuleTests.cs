/*
 * Sets up single situations on the street by hand and checks what the carriers, bases, bags and
 * cars make of them. Tests of carriers, cars and rays start from Quiet, which clears the traffic
 * and holds the carriers; tests of the bag spawner and of a lane's timing boot the game without
 * waiting for play. Objects are created, moved and destroyed inside host.Enter(), and frames must
 * run afterwards before contacts and timers show an effect. PickUpFirstBag, Teleport and Car do
 * the common steps, and sounds are read from the mixer recorded since a mark.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Bank;
using Menagerie.Game.Party.ArenaGames.Carrier;
using Menagerie.Game.Party.ArenaGames.Carrier.Scenes;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Bank;

/// <summary>The carriers' pick-ups, deliveries and car hits, the bag spawner and the traffic, on the bank street with the traffic held.</summary>
[Collection("GameStatics")]
public sealed class CarrierRuleTests
{
    /// <summary>
    /// Slot 0 is the carrier's own base and the others belong to rivals; for slot 3 the expected
    /// scores are 0, 0, 0, 1 although red did the carrying.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_bag_brought_into_a_base_scores_for_that_base_whoever_carried_it(int baseSlot)
    {
        TestHost host = Quiet(players: 4);
        ChikkenPlayer red = host.Carrier("PlayerRed");
        SceneObject bag = PickUpFirstBag(host, red);
        Assert.True(red.IsHaveChikken);
        Assert.True(bag.IsDestroyed);
        Assert.True(red.Prefab.IsLive());
        // The bag on the street is destroyed and the carrier holds a separate object, Prefab,
        // parented to ChikkenTransform. Code that follows a bag must not expect the same object
        // after a pick-up.
        Assert.Same(red.ChikkenTransform, red.Prefab!.Transform.Parent);

        Teleport(host, red, CarrierStreet.HomeAt[baseSlot]);
        host.Frames(3);
        int[] expected = new int[4];
        expected[baseSlot] = 1;
        Assert.Equal(expected, host.Game().ColorCount);
        Assert.False(red.IsHaveChikken);
        Assert.False(red.Prefab.IsLive());
    }

    [Fact]
    public void A_carrier_touching_a_bag_while_carrying_leaves_it_where_it_lies()
    {
        TestHost host = Quiet(players: 4);
        ChikkenPlayer red = host.Carrier("PlayerRed");
        PickUpFirstBag(host, red);
        SceneObject copy = red.Prefab!;
        // Gives the spawner, which Quiet leaves running, time for another turn, so that a second
        // bag is there to touch.
        host.Seconds(1f);
        SceneObject other = Bags(host).First();
        int count = host.Spawner().SpawnCount;
        Teleport(host, red, (Vector2)other.Transform.Position + new Vector2(-0.5f, 0f));
        host.Frames(5);
        Assert.True(other.IsLive());
        // Both the carried object and SpawnCount must stay as they were: a touch while carrying
        // neither swaps the load nor frees a spawn point.
        Assert.Same(copy, red.Prefab);
        Assert.Equal(count, host.Spawner().SpawnCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_knocks_a_carrier_down_for_1_5_s_where_it_was_hit_and_takes_its_bag_for_good(bool carrying)
    {
        TestHost host = Quiet(players: 4);
        ChikkenPlayer red = host.Carrier("PlayerRed");
        if (carrying)
        {
            PickUpFirstBag(host, red);
        }

        SceneObject car = Car(host, new Vector2(0f, -2f));
        // Quiet stopped the carrier, so this is switched on for the last check to show that it can
        // move again once it is back up.
        red.IsSMove = true;
        long mark = BankGameTests.Mixer(host).Mark;
        Teleport(host, red, new Vector2(0f, -0.9f));
        using (host.Enter())
        {
            // The car is moved onto the carrier only after the carrier is in place, so the contact
            // begins in the frames that follow the mark.
            car.Transform.Position = new Vector3(0f, -1.7f, 0f);
        }

        host.Frames(3);
        Assert.False(red.SceneObject.ActiveSelf);
        Assert.False(red.IsHaveChikken);
        Assert.False(red.Prefab.IsLive());
        SceneObject stickman = red.HitController!.StickmanPrefab!;
        Assert.True(stickman.ActiveSelf);
        // Single over both clips also proves that just one of them played: CarHit when a bag was
        // lost, Hit when there was none.
        Assert.Equal(carrying ? CarrierClips.CarHit : CarrierClips.Hit, BankGameTests.Mixer(host).Since(mark).Single(r => r.Clip == CarrierClips.Hit || r.Clip == CarrierClips.CarHit).Clip);
        Vector3 down = red.Transform.Position;
        Assert.Equal(down, stickman.Transform.Position);

        // The three frames above took about 0.05 s, so this checks at about 1.45 s and the next
        // wait at about 1.6 s, on either side of the 1.5 s.
        host.Seconds(1.4f);
        Assert.False(red.SceneObject.ActiveSelf);
        host.Seconds(0.15f);
        Assert.True(red.SceneObject.ActiveSelf);
        Assert.False(stickman.ActiveSelf);
        Assert.True(red.IsSMove);
        Assert.Equal(0, host.Game().ColorCount.Sum());
    }

    [Fact]
    public void A_car_touching_only_the_carried_bag_knocks_its_carrier_down_once_and_the_bag_is_lost()
    {
        TestHost host = Quiet(players: 4);
        ChikkenPlayer red = host.Carrier("PlayerRed");
        PickUpFirstBag(host, red);
        // Counted after the pick-up. The loss must leave it unchanged, as the pick-up has already
        // freed the place for a new bag.
        int bags = host.Spawner().SpawnCount;
        SceneObject copy = red.Prefab!;
        Teleport(host, red, new Vector2(0f, 1.1f));
        using (host.Enter())
        {
            // The bag hangs well below its carrier, so the car meets the bag and not the carrier.
            copy.Transform.Position = new Vector3(0f, -0.9f, 0f);
        }

        // Lets the bag's new place take effect before a car exists, so the hit comes from the
        // car's move and not from the bag's.
        host.Frame();
        SceneObject car = Car(host, new Vector2(0f, -4f));
        long mark = BankGameTests.Mixer(host).Mark;
        using (host.Enter())
        {
            car.Transform.Position = new Vector3(0f, -1.7f, 0f);
        }

        host.Frames(3);
        Assert.False(copy.IsLive());
        Assert.False(red.IsHaveChikken);
        Assert.False(red.SceneObject.ActiveSelf);
        Assert.True(red.HitController!.StickmanPrefab!.ActiveSelf);
        // Car, bag and carrier could each report the same hit, so one sound in total shows that it
        // was handled once.
        Assert.Single(BankGameTests.Mixer(host).Since(mark), r => r.Clip == CarrierClips.CarHit || r.Clip == CarrierClips.Hit);
        Assert.Equal(CarrierClips.CarHit, BankGameTests.Mixer(host).Since(mark).Single(r => r.Clip == CarrierClips.CarHit || r.Clip == CarrierClips.Hit).Clip);
        Assert.Equal(bags, host.Spawner().SpawnCount);
        Assert.Equal(0, host.Game().ColorCount.Sum());
    }

    [Fact]
    public void A_spawn_point_that_is_destroyed_never_gets_a_bag_at_start_after_a_pick_up_or_once_freed()
    {
        TestHost host = BankHost.Boot(new Launch(Players: 4));
        MoneySpawner spawner = host.Spawner();
        using (host.Enter())
        {
            // Leaves one usable point before the test has run any frame, so the spawner's start
            // already has to cope with the destroyed ones.
            foreach (Transform? point in spawner.SpawnPoints.Where(p => p!.SceneObject.Name != "MoneyPoint3"))
            {
                EngineObject.Destroy(point!.SceneObject);
            }
        }

        // At one bag every 0.7 s this would be long enough for four bags, yet the single live
        // point allows one.
        host.Seconds(3f);
        Assert.Equal(["MoneyPoint3"], Bags(host).Select(b => b.Name));
        Assert.Empty(spawner.Points);

        // The bag is picked up: only its own point comes back; a destroyed one named by a pick-up does not.
        using (host.Enter())
        {
            SceneObject bag = Bags(host).Single();
            // A bag carries the name of its spawn point, and Taken finds the point to free by that
            // name.
            spawner.Taken("MoneyPoint1");
            spawner.Taken(bag.Name);
            EngineObject.Destroy(bag);
        }

        Assert.Equal(["MoneyPoint3"], spawner.Points.Select(p => p.SceneObject.Name));
        host.Seconds(1f);
        Assert.Equal(["MoneyPoint3"], Bags(host).Select(b => b.Name));

        // A free point destroyed before its turn is dropped when the next bag is drawn.
        using (host.Enter())
        {
            SceneObject bag = Bags(host).Single();
            spawner.Taken(bag.Name);
            EngineObject.Destroy(bag);
            // The point is freed first and destroyed afterwards, so the spawner's free list holds
            // a destroyed point when its next turn comes.
            EngineObject.Destroy(spawner.SpawnPoints[2]!.SceneObject);
        }

        host.Seconds(1f);
        Assert.Empty(Bags(host));
        Assert.Empty(spawner.Points);
        // Empty lists alone would not show a failed access to a destroyed point; the log would.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_base_made_before_its_controller_finds_it_at_the_first_delivery()
    {
        TestHost host = Quiet(players: 4);
        // The base's Count is the slot it scores for, so Count 1 raises the second entry of
        // ColorCount.
        AddMoneyCountScript home = host.Runtime.Objects.Select(o => o.GetComponent<AddMoneyCountScript>()).First(b => b is not null && b.Count == 1)!;
        home.Controller = null;
        using (host.Enter())
        {
            // Called directly, with no carrier involved, so the missing Controller has to be found
            // during the delivery itself.
            home.CreateChikken();
        }

        Assert.Same(host.Game(), home.Controller);
        Assert.Equal([0, 1, 0, 0], host.Game().ColorCount);
    }

    /// <summary>
    /// Only the carrier that is fetching in the chicken game drives on; carrying, or playing the
    /// bank game, makes it wait.
    /// </summary>
    public static TheoryData<bool, bool, bool> WaitCases => new()
    {
        // bank game, carrying | moves with a car straight ahead
        { true, false, false },
        { true, true, false },
        { false, false, true },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void A_computer_carrier_with_a_car_straight_ahead_waits_except_a_chicken_game_carrier_fetching(bool bankGame, bool carrying, bool moves)
    {
        (TestHost host, ChikkenPlayer bot) = ComputerCarrierOnAnEmptyStreet();
        Vector2 start = new(0f, -4f);
        // A carrying one heads for its home and a fetching one for an item, so the target must
        // match the state for the car to stand in its way.
        Vector2 target = carrying ? (Vector2)bot.HomeTransform!.Position : new Vector2(0f, 4f);
        using (host.Enter())
        {
            bot.isBankGame = bankGame;
            bot.IsHaveChikken = carrying;
            if (!carrying)
            {
                CarrierStreet.Item(host.Runtime, "Target", Color.White).Transform.Position = target;
            }

            bot.Transform.Position = start;
            Vector2 d = target - start;
            bot.Transform.Rotation = Quaternion.Euler(0f, 0f, Maths.Atan2Deg(d.Y, d.X));
            var block = new SceneObject(host.Runtime, "StandingCar") { Tag = ChikkenPlayer.CarTag };
            // Puts the car 2 units along the line to the target. Fetching, d is (0, 8), the
            // carrier is turned to 90 degrees and the car stands at (0, -2).
            block.Transform.Position = start + (d.Normalized * 2f);
            block.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.6f, 0.6f));
            // LiveCars keeps StreetCarScript components, so a car needs this as well as the tag
            // and the collider to be found by the carrier's rays.
            block.AddComponent<StreetCarScript>();
        }

        bot.IsSMove = true;
        host.Seconds(0.3f);
        // CanMove is true in all four cases, also for the carrier that drives on: it tells that a
        // car was seen, not that the way is free. Only the distance below tells who waited.
        Assert.True(bot.CanMove);
        float moved = Vector2.Distance(start, bot.Transform.Position);
        Assert.Equal(moves, moved > 0.3f);
    }

    /// <summary>
    /// The ray ahead reaches a car 6 units away, but the side rays are short: a car at (0.55,
    /// 0.46), about 0.72 away, is found, while one at (1.2, 0.9), 1.5 away in nearly the same
    /// direction, is not.
    /// </summary>
    public static TheoryData<string, float, float, bool> RayCases => new()
    {
        // a carrier at the origin facing +x; a small car at (x, y) | stops
        { "far ahead", 6f, 0f, true },
        { "on the left ray", 0.55f, 0.46f, true },
        { "on the right ray", 0.55f, -0.46f, true },
        { "beyond the left ray", 1.2f, 0.9f, false },
        { "behind", -2f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void A_computer_carrier_stops_for_a_car_on_any_of_its_three_rays(string where, float x, float y, bool stops)
    {
        (TestHost host, ChikkenPlayer bot) = ComputerCarrierOnAnEmptyStreet();
        using (host.Enter())
        {
            bot.Transform.Position = Vector3.Zero;
            bot.Transform.Rotation = Quaternion.Identity;
            // Set together with the rotation so that neither still holds the way the carrier faced
            // before.
            bot.LastRotation = Quaternion.Identity;
            var car = new SceneObject(host.Runtime, "StandingCar") { Tag = ChikkenPlayer.CarTag };
            car.Transform.Position = new Vector3(x, y, 0f);
            car.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.2f, 0.2f));
            car.AddComponent<StreetCarScript>();
        }

        bot.IsSMove = true;
        host.Frames(3);
        // CanMove becomes true when a ray finds a car, so it is compared with stops directly and
        // not negated.
        Assert.True(bot.CanMove == stops, where);
    }

    [Fact]
    public void A_car_made_after_one_drove_off_is_that_car_back_as_new_unhonked_unstarted_and_at_the_lane_s_speed()
    {
        TestHost host = Quiet(players: 1);
        // Cars that drove off are kept per template, so both cars must be made from this same one
        // for the second to be the first again.
        Template red = CarrierStreet.CarTemplates()[0];
        SceneObject first = Car(host, red, new Vector2(0.5f, -1f));
        host.Frame();
        using (host.Enter())
        {
            // Spoils speed, horn, body type, colour and reach circle, so that any value not
            // restored on reuse shows up below. A new field that changes while a car drives needs
            // the same treatment here.
            first.GetComponent<StreetCarScript>()!.Speed = 0f;
            first.GetComponent<CarHorn>()!.IsHorn = true;
            first.GetComponent<RigidBody2D>()!.BodyType = BodyType2D.Dynamic;
            first.GetComponent<SpriteRenderer>()!.Color = Color.Green;
            CircleCollider2D reach = first.GetComponentInChildren<CircleCollider2D>()!;
            (reach.Radius, reach.IsTrigger) = (3f, false);
            EngineObject.Destroy(first);
        }

        // A destroyed car is not kept at once; it has to be given back while frames run.
        host.Frames(2);
        Assert.Equal(1, host.Runtime.Templates.KeptCount(red));
        SceneObject second = Car(host, red, new Vector2(-0.5f, 1f));
        StreetCarScript drive = second.GetComponent<StreetCarScript>()!;

        Assert.Same(first, second);
        Assert.Equal([drive], LiveCars.Of(host.Runtime).Cars);
        // Reach is infinite until a frame has run for the car and is finite afterwards, as the
        // range check further down shows.
        Assert.Equal(float.PositiveInfinity, drive.Reach);
        Assert.Equal(CarrierStreet.CarSpeed, drive.Speed);
        Assert.False(second.GetComponent<CarHorn>()!.IsHorn);
        Assert.Equal(BodyType2D.Kinematic, second.GetComponent<RigidBody2D>()!.BodyType);
        Assert.Equal(new Color(0.8f, 0.1f, 0.1f), second.GetComponent<SpriteRenderer>()!.Color);
        CircleCollider2D renewed = second.GetComponentInChildren<CircleCollider2D>()!;
        Assert.Equal((1f, true), (renewed.Radius, renewed.IsTrigger));
        host.Frame();
        Assert.InRange(drive.Reach, 0.5f, 2f);
        Assert.True(second.Transform.Position.Y > 1f, "the renewed car drives on");
    }

    public static TheoryData<string, float, float, float> CarPoses => new()
    {
        // the street's car at (x, y) turned by the angle
        { "upright", 0.3f, -0.2f, 0f },
        { "turned", -1.1f, 0.7f, 180f },
        { "askew", 0.6f, 1.3f, 37f },
    };

    /// <summary>
    /// MayMeet is a quick test ahead of the real raycast. It may say yes to a ray that then misses,
    /// but a no for a ray that would hit would make a carrier overlook a car.
    /// </summary>
    [Theory]
    [MemberData(nameof(CarPoses))]
    public void A_ray_that_can_hit_a_car_is_never_taken_for_one_that_cannot_and_one_far_off_is(string pose, float x, float y, float angle)
    {
        TestHost host = Quiet(players: 1);
        using (host.Enter())
        {
            SceneObject car = EngineObject.Instantiate(CarrierStreet.CarTemplates()[0], new Vector3(x, y, 0f), Quaternion.Euler(0f, 0f, angle));
            // Keeps the car in the pose under test while the frame runs.
            car.GetComponent<StreetCarScript>()!.Speed = 0f;
        }

        host.Frame();
        using (host.Enter())
        {
            LiveCars cars = LiveCars.Of(host.Runtime);
            Assert.Single(cars.Cars);
            int hits = 0;
            for (int i = 0; i < 24; i++)
            {
                for (int j = 0; j < 16; j++)
                {
                    Vector2 origin = new(-3f + (0.25f * i), -2f + (0.25f * j));
                    // Neighbouring origins get different directions: 16 steps of 22.5 degrees make
                    // a full turn. With three lengths for each of the 384 origins, 1152 rays are
                    // cast.
                    float turn = 22.5f * ((i + j) % 16);
                    Vector2 direction = Quaternion.Euler(0f, 0f, turn) * Vector3.Right;
                    foreach (float length in new[] { 0.65f, 2f, float.PositiveInfinity })
                    {
                        RaycastHit2D hit = Physics2DQuery.Raycast(origin, direction, length);
                        // Rays that hit something else are passed over, since MayMeet answers for
                        // cars alone.
                        if (hit.IsHit && hit.Collider!.CompareTag(ChikkenPlayer.CarTag))
                        {
                            hits++;
                            Assert.True(cars.MayMeet(origin, direction, length), $"{pose}: {origin} {turn} {length}");
                        }
                    }
                }
            }

            // Without enough real hits the loop would pass without having checked anything.
            Assert.True(hits > 10, pose);
            // These two guard the other side, since a MayMeet that said yes to everything would
            // pass the loop: one ray runs 3 units above the car, the other points away from it.
            Assert.False(cars.MayMeet(new Vector2(x, y + 3f), Vector2.Right, float.PositiveInfinity), pose);
            Assert.False(cars.MayMeet(new Vector2(x - 3f, y), Vector2.Left, 0.65f), pose);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Rays_asked_about_together_get_the_answers_each_ray_gets_alone(int carCount)
    {
        TestHost host = Quiet(players: 1);
        using (host.Enter())
        {
            for (int i = 0; i < carCount; i++)
            {
                // With two cars, the first stands at (-1, 0) unturned and the second at (1.5, 0.4)
                // turned by 30 degrees.
                SceneObject car = EngineObject.Instantiate(CarrierStreet.CarTemplates()[i], new Vector3(-1f + (2.5f * i), 0.4f * i, 0f), Quaternion.Euler(0f, 0f, 30f * i));
                car.GetComponent<StreetCarScript>()!.Speed = 0f;
            }
        }

        host.Frame();
        using (host.Enter())
        {
            LiveCars cars = LiveCars.Of(host.Runtime);
            Assert.Equal(carCount, cars.Cars.Count);
            int met = 0;
            int missed = 0;
            // Allocated once outside the loops, because stack memory is released only when the
            // method returns. Reusing it also means an entry that MayMeet failed to write would
            // keep an old answer and be caught.
            Span<bool> may = stackalloc bool[3];
            for (int i = 0; i < 12; i++)
            {
                for (int j = 0; j < 8; j++)
                {
                    Vector2 origin = new(-4f + (0.7f * i), -2f + (0.6f * j));
                    Vector2 ahead = Quaternion.Euler(0f, 0f, 45f * ((i + j) % 8)) * Vector3.Right;

                    // Ahead without end, two short side rays, and now and then a ray with no direction or no length.
                    CarRay[] rays =
                    [
                        new(origin, ahead, float.PositiveInfinity),
                        new(origin + new Vector2(0f, 0.2f), (Vector2)(Quaternion.Euler(0f, 0f, 30f) * ahead) * 2f, j % 3 == 0 ? 0f : 0.65f),
                        new(origin - new Vector2(0f, 0.2f), i % 4 == 0 ? Vector2.Zero : Quaternion.Euler(0f, 0f, -30f) * ahead, 0.65f),
                    ];
                    // The second ray's direction has length 2, so directions need not be unit
                    // vectors. Its length is 0 for j = 0, 3 and 6, and the third ray has no
                    // direction for i = 0, 4 and 8.
                    cars.MayMeet(rays, may);
                    for (int r = 0; r < rays.Length; r++)
                    {
                        bool alone = cars.MayMeet(rays[r].Origin, rays[r].Direction, rays[r].Length);
                        Assert.Equal(alone, may[r]);
                        (met, missed) = alone ? (met + 1, missed) : (met, missed + 1);
                    }
                }
            }

            Assert.True(missed > 0);
            // With no car on the street no ray may be met, and with one or two at least one must
            // be, so both answers are really compared.
            Assert.Equal(carCount > 0, met > 0);
            // One ray with no room for its answer has to be refused.
            Assert.Throws<ArgumentException>(() => cars.MayMeet([new CarRay(Vector2.Zero, Vector2.Right, 1f)], []));
        }
    }

    [Fact]
    public void Bags_are_placed_every_0_7_s_up_to_four_before_the_start_and_after_the_end()
    {
        TestHost host = BankHost.Boot(new Launch(Players: 4));
        MoneySpawner spawner = host.Spawner();
        host.Frame();
        Assert.Single(Bags(host));
        // Just under 0.7 s after the first bag, so still one; the next 0.1 s passes the mark and
        // brings the second.
        host.Seconds(0.65f);
        Assert.Single(Bags(host));
        host.Seconds(0.1f);
        Assert.Equal(2, Bags(host).Count);
        host.Seconds(3f);
        Assert.Equal(4, Bags(host).Count);
        Assert.Equal(4, spawner.SpawnCount);
        // Four bags lie out and two points are free, so the street has six points in all, each
        // either free or taken.
        Assert.Equal(2, spawner.Points.Count);
        Assert.All(Bags(host), b => Assert.StartsWith("MoneyPoint", b.Name, StringComparison.Ordinal));
        Assert.Equal(4, Bags(host).Select(b => b.Name).Distinct().Count());
        Assert.DoesNotContain(spawner.Points, p => Bags(host).Any(b => b.Name == p.SceneObject.Name));

        host.Game().time = 0.05f;
        host.Frames(5);
        Assert.True(host.Game().IsGameOver);
        using (host.Enter())
        {
            SceneObject bag = Bags(host).First();
            // Does by hand what a pick-up does to the spawner: the count drops, the bag's point
            // becomes free and the bag goes. Without the lower count the limit of four would hold
            // back the new bag.
            spawner.SpawnCount--;
            spawner.AddName = bag.Name;
            spawner.AddPoint();
            EngineObject.Destroy(bag);
        }

        host.Seconds(0.75f);
        Assert.Equal(4, Bags(host).Count);
    }

    [Fact]
    public void Freeing_a_point_that_is_already_free_or_unknown_adds_nothing()
    {
        TestHost host = BankHost.Boot(new Launch(Players: 4));
        MoneySpawner spawner = host.Spawner();
        host.Frame();
        List<string> free = spawner.Points.Select(p => p.SceneObject.Name).ToList();
        string taken = Bags(host).Single().Name;
        // AddPoint reads AddName, so the name is set first. Of the four calls only the third adds
        // a point: the first is free already, the second is no point, and the fourth repeats the
        // third.
        foreach (string name in new[] { free[0], "Nowhere", taken, taken })
        {
            spawner.AddName = name;
            spawner.AddPoint();
        }

        Assert.Equal([.. free, taken], spawner.Points.Select(p => p.SceneObject.Name));
    }

    [Fact]
    public void With_equal_bounds_a_lane_sends_a_car_at_a_fixed_period_after_its_start_wait()
    {
        TestHost host = BankHost.Boot(new Launch(Players: 4));
        using (host.Enter())
        {
            var lane = new SceneObject(host.Runtime, "TestLane");
            lane.AddComponent<CarSpawner>(s =>
            {
                s.Car = [new Template("TestCar", r => new SceneObject(r, "TestCar"))];
                (s.startWait, s.waveWait, s.MinValue, s.MaxValue) = (0.5f, 0.25f, 1f, 1f);
            });
        }

        // Counts by name because the street's own lanes are still sending cars in this test.
        int Cars() => host.Runtime.Objects.Count(o => o.Name == "TestCar" && o.IsLive());
        // Equal bounds leave no chance in the period: 1 s plus the 0.25 s wave wait. Cars are due
        // at 0.5, 1.75 and 3 s, and the checks fall at 0.45, 0.55, 1.70, 1.80, 2.95 and 3.05 s,
        // just before and just after each.
        float[] at = [0.45f, 0.1f, 1.15f, 0.1f, 1.15f, 0.1f];
        int[] expected = [0, 1, 1, 2, 2, 3];
        for (int i = 0; i < at.Length; i++)
        {
            host.Seconds(at[i]);
            Assert.Equal(expected[i], Cars());
        }
    }

    [Fact]
    public void A_car_honks_at_most_once_and_one_time_in_four_not_at_all()
    {
        TestHost host = Quiet(players: 4);
        ChikkenPlayer red = host.Carrier("PlayerRed");
        var heard = new List<string>();
        // With four equal chances, the odds that one outcome fails to turn up in 40 cars are about
        // 4 in 100,000.
        for (int i = 0; i < 40; i++)
        {
            SceneObject car = Car(host, new Vector2(-1.5f, -3f));
            using (host.Enter())
            {
                car.GetComponent<StreetCarScript>()!.Speed = 0f;
            }

            long mark = BankGameTests.Mixer(host).Mark;
            // The second pass brings the carrier back in front of the same car, which must not
            // honk again.
            for (int pass = 0; pass < 2; pass++)
            {
                Teleport(host, red, new Vector2(-1.5f, -1.2f));
                host.Frames(2);
                Teleport(host, red, new Vector2(-1.5f, 2f));
                host.Frames(2);
            }

            List<string> horns = [.. BankGameTests.Mixer(host).Since(mark).Select(r => r.Clip.Name).Where(n => n.Contains("Horn", StringComparison.Ordinal))];
            // IsHorn is set even when no sound was played: the silent outcome also uses up the
            // car's one chance.
            Assert.True(car.GetComponent<CarHorn>()!.IsHorn);
            Assert.True(horns.Count <= 1);
            heard.Add(horns.Count == 0 ? "none" : horns[0]);
            using (host.Enter())
            {
                // Clears the street for the next round, so each round hears one car; a kept car
                // comes back with IsHorn reset.
                EngineObject.Destroy(car);
            }
        }

        // Ordinal order puts capitals before small letters, which is why none comes last.
        Assert.Equal(["CarrierHorn1", "CarrierHorn2", "CarrierHorn3", "none"], heard.Distinct().Order(StringComparer.Ordinal));
    }

    /// <summary>A started game with every carrier held, no traffic and no car on the street.</summary>
    /// <summary>A quiet one-player game whose blue carrier is a computer one, with no car spawner and no bags left.</summary>
    private static (TestHost Host, ChikkenPlayer Bot) ComputerCarrierOnAnEmptyStreet()
    {
        TestHost host = Quiet(players: 1);
        ChikkenPlayer bot = host.Carrier("PlayerBlue", computer: true);
        using (host.Enter())
        {
            // Destroys the spawner component only, as the game controller sits on the same object.
            // It goes before the bags, or it would replace them.
            EngineObject.Destroy(host.Spawner());
            foreach (SceneObject b in Bags(host))
            {
                EngineObject.Destroy(b);
            }
        }

        host.Frame();
        return (host, bot);
    }

    /// <summary>
    /// Starts a game and takes out the lanes and the cars on the street, then stops the carriers in
    /// play. The bag spawner and the clock keep running, so a test that waits must expect new bags,
    /// and one that needs a carrier to walk must set IsSMove again.
    /// </summary>
    private static TestHost Quiet(int players)
    {
        TestHost host = BankHost.Started(new Launch(Players: players));
        using (host.Enter())
        {
            // The list is made before anything is destroyed, so destroying cannot disturb the
            // search through the runtime's objects.
            foreach (SceneObject o in host.Runtime.Objects.Where(o => o.IsLive() && (o.GetComponent<CarSpawner>() is not null || o.CompareTag(ChikkenPlayer.CarTag))).ToList())
            {
                EngineObject.Destroy(o);
            }
        }

        host.Frame();
        foreach (SceneObject p in host.Game().ActivePlayers)
        {
            p.GetComponent<ChikkenPlayer>()!.IsSMove = false;
        }

        return host;
    }

    /// <summary>
    /// Destroyed objects can still be listed, hence the check for live ones. The name keeps out
    /// other things with the item tag, such as the Target placed for a computer carrier. The order
    /// is the runtime's, so the first bag need not be the nearest.
    /// </summary>
    private static List<SceneObject> Bags(TestHost host) => [.. host.Runtime.Objects.Where(o => o.IsLive() && o.CompareTag(ChikkenPlayer.ItemTag) && o.Name.StartsWith("MoneyPoint", StringComparison.Ordinal))];

    /// <summary>Puts the carrier beside the first bag and walks it in.</summary>
    private static SceneObject PickUpFirstBag(TestHost host, ChikkenPlayer carrier)
    {
        SceneObject bag = Bags(host).First();
        // Starts 0.8 units to the left and walks right, so the pick-up comes from a real approach.
        // The carrier is left standing with its stick at rest, and the returned bag has already
        // been destroyed.
        Teleport(host, carrier, (Vector2)bag.Transform.Position + new Vector2(-0.8f, 0f));
        carrier.IsSMove = true;
        host.Stick(PartyColorSlot(carrier), 1f, 0f);
        Assert.True(host.RunUntil(() => carrier.IsHaveChikken, 2f));
        host.Stick(PartyColorSlot(carrier), 0f, 0f);
        carrier.IsSMove = false;
        host.Frame();
        return bag;
    }

    /// <summary>
    /// The slot follows from the object's name and counts from 0; Stick adds 1 to get the axis
    /// name, so slot 0 steers Horizontal1.
    /// </summary>
    private static int PartyColorSlot(ChikkenPlayer carrier) => Game.Party.Framework.Contract.PartyColors.SlotOf(carrier.SceneObject.Name);

    /// <summary>
    /// Only sets the position, whether or not the carrier may move; what it touches there is
    /// noticed once frames run.
    /// </summary>
    private static void Teleport(TestHost host, ChikkenPlayer carrier, Vector2 at)
    {
        using (host.Enter())
        {
            carrier.Transform.Position = at;
        }
    }

    /// <summary>A car of the street's first lane, placed by hand.</summary>
    private static SceneObject Car(TestHost host, Vector2 at) => Car(host, CarrierStreet.CarTemplates()[0], at);

    /// <summary>
    /// May hand back a car that was destroyed earlier, made new again. It drives off as frames run
    /// unless the caller sets its Speed to 0.
    /// </summary>
    private static SceneObject Car(TestHost host, Template car, Vector2 at)
    {
        using (host.Enter())
        {
            return EngineObject.Instantiate(car, new Vector3(at.X, at.Y, 0f), Quaternion.Identity);
        }
    }
}
