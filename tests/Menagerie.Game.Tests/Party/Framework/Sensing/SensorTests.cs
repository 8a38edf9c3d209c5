/*
 * Tests the sensors that find the nearest collider on chosen layers, the ordering they rest on,
 * and the boundary read from child objects. Target, Sensor and PuckOf hide the differences between
 * the three sensor components, so one test body can run for each Kind. Objects are built or moved
 * inside host.Enter(), and frames then run outside it, because a sensor's pick changes only with
 * its next query. The NearestFirst tests need no frames: they compare its results with Array.Sort
 * over the distance comparers, which serves as the reference even for ties.
 */
using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Tests.Party.Framework.Sensing;

public sealed class SensorTests
{
    /// <summary>
    /// Chooses the sensor component together with the collider type it can detect: GameObjectSens,
    /// Sense or GameObjectSens3D.
    /// </summary>
    public enum Kind
    {
        Objects2D,
        Bodies2D,
        Objects3D,
    }

    /// <summary>
    /// Layer numbers, not masks: a sensor takes a bit mask, so the tests pass 1 &lt;&lt; Sensed.
    /// Targets on Other must go unnoticed.
    /// </summary>
    private const int Sensed = 8;
    private const int Other = 9;

    private static TestHost Empty() => EmptyScene.Boot();

    /// <summary>A target: a collider of the sensor's kind on a layer (2D ones with a kinematic body unless told otherwise).</summary>
    private static SceneObject Target(Kind kind, string name, float x, int layer, bool body = true)
    {
        SceneObject obj = SceneObject.Create(name, new Vector3(x, 0f, 0f));
        obj.Layer = layer;
        if (kind == Kind.Objects3D)
        {
            obj.AddComponent<SphereCollider>().Radius = 0.2f;
            return obj;
        }

        // The bodiless variant exists for Sense, whose result is a body and not an object.
        if (body)
        {
            obj.AddComponent<RigidBody2D>().BodyType = BodyType2D.Kinematic;
        }

        obj.AddComponent<CircleCollider2D>().Radius = 0.2f;
        return obj;
    }

    private static Behaviour Sensor(Kind kind, SceneObject obj, float radius, int mask) => kind switch
    {
        Kind.Objects2D => obj.AddComponent<GameObjectSens>(s => (s.checkRadius, s.CheckLayers) = (radius, mask)),
        Kind.Bodies2D => obj.AddComponent<Sense>(s => (s.checkRadius, s.CheckLayers) = (radius, mask)),
        _ => obj.AddComponent<GameObjectSens3D>(s => (s.checkRadius, s.CheckLayers) = (radius, mask)),
    };

    /// <summary>
    /// Brings the three results to a common type. Sense yields a body, so its owner is taken, and
    /// no body gives null.
    /// </summary>
    private static SceneObject? PuckOf(Behaviour sensor) => sensor switch
    {
        GameObjectSens s => s.Puck,
        Sense s => s.Puck?.SceneObject,
        GameObjectSens3D s => s.Puck,
        _ => null,
    };

    [Theory]
    [InlineData(Kind.Objects2D)]
    [InlineData(Kind.Bodies2D)]
    [InlineData(Kind.Objects3D)]
    public void A_sensor_keeps_the_nearest_target_on_its_layers_and_the_last_one_when_none_is_in_range(Kind kind)
    {
        TestHost host = Empty();
        SceneObject far, near;
        Behaviour sensor;
        using (host.Enter())
        {
            // The nearer target lies on the negative side, so an order by plain x would pick
            // wrongly only if distance were ignored. The one at 1 is closer still, but on a layer
            // outside the mask.
            far = Target(kind, "Far", 3f, Sensed);
            near = Target(kind, "Near", -1.5f, Sensed);
            Target(kind, "OtherLayer", 1f, Other);
            sensor = Sensor(kind, new SceneObject(host.Runtime, "Sensor"), 4f, 1 << Sensed);
        }

        host.Frames(2);
        Assert.Equal(near, PuckOf(sensor));

        using (host.Enter())
        {
            // At 9 units Near is beyond the radius of 4, which leaves Far, at 3, as the only
            // candidate.
            near.Transform.Position = new Vector3(-9f, 0f, 0f);
        }

        host.Frames(2);
        Assert.Equal(far, PuckOf(sensor));

        using (host.Enter())
        {
            // Nothing on the sensed layer is within reach any more, and the sensor has to keep its
            // last target instead of clearing it.
            far.Transform.Position = new Vector3(20f, 0f, 0f);
        }

        host.Frames(2);
        Assert.Equal(far, PuckOf(sensor));

        using (host.Enter())
        {
            // Being out of range doesn't clear the kept target, but its destruction does.
            EngineObject.Destroy(far);
        }

        host.Frames(2);
        Assert.Null(PuckOf(sensor));
    }

    [Theory]
    [InlineData(Kind.Objects2D)]
    [InlineData(Kind.Bodies2D)]
    [InlineData(Kind.Objects3D)]
    public void A_kept_target_reborn_for_a_templates_next_instance_reads_as_none(Kind kind)
    {
        TestHost host = Empty();
        var template = new Template("Target", _ => Target(kind, "Target", 1f, Sensed), _ => { });
        SceneObject first;
        Behaviour sensor;
        using (host.Enter())
        {
            first = EngineObject.Instantiate(template, new Vector3(1f, 0f, 0f), Quaternion.Identity);
            sensor = Sensor(kind, new SceneObject(host.Runtime, "Sensor"), 4f, 1 << Sensed);
        }

        host.Frames(2);
        Assert.Equal(first, PuckOf(sensor));
        using (host.Enter())
        {
            // Moved out of range before it is destroyed, and the next instance appears at 30, also
            // out of range. The sensor therefore never finds the second one by a query and has
            // only its kept reference to go by.
            first.Transform.Position = new Vector3(20f, 0f, 0f);
            EngineObject.Destroy(first);
        }

        host.Frames(3);
        SceneObject second;
        using (host.Enter())
        {
            second = EngineObject.Instantiate(template, new Vector3(30f, 0f, 0f), Quaternion.Identity);
        }

        host.Frames(2);
        // Instantiate hands back the very same .NET object for the second instance. A kept
        // reference therefore looks alive again, and the sensor must still tell that its target's
        // former life has ended.
        Assert.Same(first, second);
        Assert.Null(PuckOf(sensor));
    }

    [Theory]
    [InlineData(Kind.Objects2D)]
    [InlineData(Kind.Bodies2D)]
    [InlineData(Kind.Objects3D)]
    public void A_sensor_whose_own_collider_is_on_its_layers_finds_itself(Kind kind)
    {
        TestHost host = Empty();
        SceneObject self;
        Behaviour sensor;
        using (host.Enter())
        {
            Target(kind, "Near", 0.5f, Sensed);
            self = Target(kind, "Self", 0f, Sensed);
            sensor = Sensor(kind, self, 4f, 1 << Sensed);
        }

        host.Frames(2);

        // The sensor makes no exception for its own object: at distance 0 it beats the target at
        // 0.5. Code that wants another object has to filter it out, as NearestWhere allows.
        Assert.Equal(self, PuckOf(sensor));
    }

    [Fact]
    public void A_3d_sensor_picks_the_nearest_collider_its_filter_takes_from_its_last_query()
    {
        TestHost host = Empty();
        SceneObject self, near, far;
        GameObjectSens3D sensor;
        using (host.Enter())
        {
            far = Target(Kind.Objects3D, "Far", 2.5f, Sensed);
            self = Target(Kind.Objects3D, "Self", 0f, Sensed);
            near = Target(Kind.Objects3D, "Near", -1f, Sensed);
            sensor = (GameObjectSens3D)Sensor(Kind.Objects3D, self, 4f, 1 << Sensed);
        }

        // Leaves out the sensor's own object, which would otherwise win at distance 0.
        bool Others(Collider c) => c.SceneObject != self;
        host.Frames(2);
        Assert.Equal(self, sensor.Puck);
        Assert.Equal(near, sensor.NearestWhere(Others)?.SceneObject);
        Assert.Equal(far, sensor.NearestWhere(c => c.SceneObject == far)?.SceneObject);
        // A filter that accepts nothing gives null and doesn't fall back on the kept Puck.
        Assert.Null(sensor.NearestWhere(_ => false));

        // A move counts from the next query on; the pick until then stands on the distances it measured.
        using (host.Enter())
        {
            // Near goes from 1 to 3 units away, behind Far at 2.5, yet it is still picked because
            // the last query measured it at 1. The next frame's query brings the change.
            near.Transform.Position = new Vector3(3f, 0f, 0f);
            Assert.Equal(near, sensor.NearestWhere(Others)?.SceneObject);
        }

        host.Frames(1);
        Assert.Equal(far, sensor.NearestWhere(Others)?.SceneObject);
    }

    [Fact]
    public void A_body_sensor_whose_nearest_collider_has_no_body_yields_none()
    {
        TestHost host = Empty();
        Sense sensor;
        using (host.Enter())
        {
            Target(Kind.Bodies2D, "Bodiless", 1f, Sensed, body: false);
            Target(Kind.Bodies2D, "WithBody", 2f, Sensed);
            sensor = (Sense)Sensor(Kind.Bodies2D, new SceneObject(host.Runtime, "Sensor"), 4f, 1 << Sensed);
        }

        host.Frames(2);

        // The bodiless collider at 1 is the nearest, and it decides the result: the sensor doesn't
        // pass over it to the body at 2.
        Assert.Null(sensor.Puck);
    }

    [Fact]
    public void The_comparers_order_by_distance_from_their_transform()
    {
        TestHost host = Empty();
        using (host.Enter())
        {
            var origin = SceneObject.Create("Origin", new Vector3(1f, 1f, 0f));
            Collider2D[] flat = [.. new[] { 4f, -2f, 1.5f }.Select((x, i) => Target(Kind.Objects2D, "C" + i, x, Sensed).GetComponent<Collider2D>()!)];
            Collider[] solid = [.. new[] { 4f, -2f, 1.5f }.Select((x, i) => Target(Kind.Objects3D, "S" + i, x, Sensed).GetComponent<Collider>()!)];

            // Seen from (1, 1), C2 has a squared distance of 1.25, while C0 and C1 tie at 9 + 1 =
            // 10. The expected C1 before C0 thus comes from how Array.Sort, which is not stable,
            // leaves equal elements; the 3D sort has the same tie.
            Array.Sort(flat, new DistanceComparer(origin.Transform));
            Array.Sort(solid, new DistanceComparer3D(origin.Transform));

            Assert.Equal(["C2", "C1", "C0"], flat.Select(c => c.Name).ToArray());
            Assert.Equal(["S2", "S1", "S0"], solid.Select(c => c.Name).ToArray());
        }
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(40, false)]
    [InlineData(5, true)]
    [InlineData(40, true)]
    public void Nearest_first_orders_as_the_comparer_sort_does_equal_distances_included(int count, bool ties)
    {
        TestHost host = Empty();
        using (host.Enter())
        {
            var origin = SceneObject.Create("Origin", Vector3.Zero);
            // Seeded with the count, so a failing case comes back with the same layout.
            var random = new Random(count);
            var colliders = new List<Collider2D>();
            for (int i = 0; i < count; i++)
            {
                // With ties, the nearest distance (exactly 1) is shared by every third collider.
                float angle = (float)random.NextDouble() * 6.28f;
                float distance = 1.5f + (float)random.NextDouble();
                // The tied ones sit exactly on a unit axis, so their distances are equal to the
                // last bit, and the others start at 1.5. The first places in the order are
                // therefore decided by ties alone.
                Vector3 at = ties && i % 3 == 0
                    ? (i / 3 % 4) switch { 0 => Vector3.Right, 1 => Vector3.Left, 2 => Vector3.Up, _ => Vector3.Down }
                    : new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0f);
                colliders.Add(Target(Kind.Objects2D, "C" + i, 0f, Sensed).GetComponent<Collider2D>()!);
                colliders[^1].Transform.Position = at;
            }

            Collider2D[] sorted = [.. colliders];
            Array.Sort(sorted, new DistanceComparer(origin.Transform));
            var full = new List<Collider2D>(colliders);
            // Sort reorders the list it is given, so it works on a copy and the original order
            // remains for the checks that follow.
            new NearestFirst<Collider2D>().Sort(full, Vector3.Zero);
            var measured = new List<Collider2D>(colliders);
            var pick = new NearestFirst<Collider2D>();
            // Measure stores the distances and First then picks from them, so Measure has to come
            // first, and with the same list. Neither reorders the list, which the comparison with
            // the untouched colliders below confirms.
            pick.Measure(measured, Vector3.Zero);

            Assert.Equal(sorted, full);
            Assert.Same(sorted[0], pick.First(measured, null));
            Assert.Equal(colliders, measured);

            // A filter takes the first collider of the sorted order it accepts, however the ties fall.
            foreach (int keep in new[] { 1, 2, 3, 5 })
            {
                // Accepts by the number in the name, independent of distance: 1 takes every
                // collider, 2 the odd numbers, 5 the numbers 4, 9, 14 and so on.
                bool Accept(Collider2D c) => int.Parse(c.Name[1..], CultureInfo.InvariantCulture) % keep == keep - 1;
                Assert.Same(sorted.FirstOrDefault(Accept), pick.First(measured, Accept));
            }

            Assert.Null(pick.First(measured, _ => false));
        }
    }

    [Theory]
    [InlineData(new[] { 3f, 1f, 2f, -1f, 5f, 4f, 6f, 7f, 8f })]
    [InlineData(new[] { 1f, 2f, 3f, 4f, 5f, 6f, -6f, 7f })]
    [InlineData(new[] { 7f, 2f, -2f, 3f, 4f, 5f, 6f, 1f, -7f, 7f })]
    [InlineData(new[] { 9f, 8f, 7f, 6f, 5f, 4f, 3f, 2f, 1f, 0.5f })]
    [InlineData(new[] { 2f, 1f, 3f })]
    [InlineData(new[] { 4f, -4f, 4f, -4f, 4f, -4f, 4f, -4f })]
    [InlineData(new[] { 1f, 2f, 3f, 4f, 5f, 6f, -6f, 6f, -6f, 6f, 7f })]
    public void Nearest_first_picks_as_the_comparer_sort_does_with_ties_at_any_rank(float[] xs)
    {
        TestHost host = Empty();
        using (host.Enter())
        {
            var origin = SceneObject.Create("Origin", Vector3.Zero);
            // Far ones after the listed ones make the list long enough for the sort to leave ties out of list order.
            float[] all = [.. xs, .. Enumerable.Range(20, 14).Select(x => (float)x)];
            // Even the shortest row of 3 values grows to 17 colliders, just over the 16 up to
            // which Array.Sort uses a plain insertion sort.
            var colliders = all.Select((x, i) => Target(Kind.Objects2D, "C" + i, x, Sensed).GetComponent<Collider2D>()!).ToList();
            Collider2D[] sorted = [.. colliders];
            Array.Sort(sorted, new DistanceComparer(origin.Transform));
            var pick = new NearestFirst<Collider2D>();
            pick.Measure(colliders, Vector3.Zero);

            Assert.Same(sorted[0], pick.First(colliders, null));

            // Turning down the nearest few, one rank at a time, and then every other collider.
            for (int rank = 0; rank <= sorted.Length; rank++)
            {
                // The distance at this rank becomes the threshold, and equal distances pass too,
                // so ties ahead of the rank stay eligible. In the row of eight values 4 and -4,
                // ranks 0 to 7 thus accept the whole list. The last round has a rank past the end:
                // Math.Min keeps the index valid, and the filter then rejects everything, so both
                // sides must give null.
                float beyond = MathF.Abs(sorted[Math.Min(rank, sorted.Length - 1)].Transform.Position.X);
                bool Farther(Collider2D c) => rank < sorted.Length && MathF.Abs(c.Transform.Position.X) >= beyond;
                Assert.Same(sorted.FirstOrDefault(Farther), pick.First(colliders, Farther));
            }

            foreach (int keep in new[] { 2, 3 })
            {
                // With this filter the accepted colliders are scattered over the ranks, so a tie
                // may have one member accepted and the other refused.
                bool Accept(Collider2D c) => int.Parse(c.Name[1..], CultureInfo.InvariantCulture) % keep == keep - 1;
                Assert.Same(sorted.FirstOrDefault(Accept), pick.First(colliders, Accept));
            }
        }
    }

    [Fact]
    public void A_boundary_reads_its_limits_from_the_holders_children()
    {
        TestHost host = Empty();
        using (host.Enter())
        {
            var holder = new SceneObject(host.Runtime, "Holder");
            // Up and Down count only by their y, Left and Right only by their x. The 9s sit on the
            // axis that must be ignored and would show up in the result if it were read.
            SceneObject.Create("Up", new Vector3(9f, 4f, 0f), holder.Transform);
            SceneObject.Create("Down", new Vector3(9f, -1f, 0f), holder.Transform);
            SceneObject.Create("Left", new Vector3(-3f, 9f, 0f), holder.Transform);
            SceneObject.Create("Right", new Vector3(2f, 9f, 0f), holder.Transform);

            Boundary b = Boundary.FromHolder(holder.Transform);

            Assert.Equal(new Boundary(4f, -1f, -3f, 2f), b);
            // Both coordinates lie outside: 7 is cut to the right limit 2 and -5 is raised to the
            // lower limit -1.
            Assert.Equal(new Vector2(2f, -1f), b.Clamp(new Vector2(7f, -5f)));
        }
    }
}
