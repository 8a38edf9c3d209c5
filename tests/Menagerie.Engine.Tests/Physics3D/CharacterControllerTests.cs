/*
 * Drives a CharacterController through small physics scenes and checks where it ends up, which
 * collision flags its moves return and which callbacks reach its object. Each test builds its own
 * PhysicsFixture, adds boxes or terrain, and moves the controller either directly, through Walk or
 * f.Run, or once per frame through a Mover or SimpleWalker behaviour. The recorder and listener
 * behaviours nested at the end gather callbacks for the asserts. Expected positions are worked out
 * from step times number of moves, with a surface stopping the centre at the radius of 0.5 plus
 * the skin of 0.08 from it.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

public sealed class CharacterControllerTests
{
    // A controller of the default size stands with its transform 1 + skin (0.08) above what it stands on.
    private const float StandingHeight = 1.08f;

    /// <summary>
    /// Repeats one step and returns the flags of the last move only, so a caller sees the state the
    /// walk ended in, not what it touched on the way. Zero moves give None.
    /// </summary>
    private static CollisionFlags Walk(PhysicsFixture f, CharacterController cc, Vector3 step, int moves)
    {
        CollisionFlags flags = CollisionFlags.None;
        for (int i = 0; i < moves; i++)
        {
            flags = f.Run(() => cc.Move(step));
        }

        return flags;
    }

    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.2f, false)]
    public void Climbs_a_step_only_when_it_is_no_higher_than_the_step_offset(float stepOffset, bool climbs)
    {
        var f = new PhysicsFixture();
        f.Floor();
        // Spans x = 2 to 4 with its top at y = 0.3, which lies between the two step offsets tried,
        // 0.2 and 0.4.
        f.Box("Step", new Vector3(3f, 0.15f, 0f), new Vector3(2f, 0.3f, 4f));
        CharacterController cc = f.Controller(new Vector3(0f, StandingHeight, 0f), c => c.StepOffset = stepOffset);

        // 80 moves of 0.05 ask for 4 units, enough to cross the whole step. The 0.1 downwards
        // presses the controller to the ground in each move, without which Below would not be
        // reported.
        CollisionFlags flags = Walk(f, cc, new Vector3(0.05f, -0.1f, 0f), 80);

        Vector3 p = cc.Transform.Position;
        Assert.True(cc.IsGrounded);
        if (climbs)
        {
            Assert.Equal(4f, p.X, 0.01f);
            Assert.Equal(0.3f + StandingHeight, p.Y, 0.01f);
            Assert.Equal(CollisionFlags.Below, flags);
        }
        else
        {
            // The face at x = 2 holds the centre back by at least the radius, so 1.5 is the
            // furthest it may get; with the skin it rests near 1.42.
            Assert.InRange(p.X, 1.3f, 2f - 0.5f);
            Assert.Equal(StandingHeight, p.Y, 0.01f);
            Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        }
    }

    [Fact]
    public void Slides_along_a_wall_it_walks_into_at_an_angle_with_the_sides_flag()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Wall", new Vector3(2.5f, 1.5f, 0f), new Vector3(1f, 3f, 20f));
        CharacterController cc = f.Controller(new Vector3(0f, StandingHeight, 0f));

        // The wall's face is at x = 2, so the sideways part is soon used up while the part along z
        // has to go on in full: 40 moves of 0.1 give z = 4.
        CollisionFlags flags = Walk(f, cc, new Vector3(0.1f, -0.1f, 0.1f), 40);

        Vector3 p = cc.Transform.Position;
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        Assert.Equal(2f - 0.58f, p.X, 0.01f);
        Assert.Equal(4f, p.Z, 0.01f);
        Assert.Equal(StandingHeight, p.Y, 0.01f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Walks_up_slopes_within_the_slope_limit_and_stops_at_steeper_ones(float degrees, bool climbs)
    {
        var f = new PhysicsFixture();
        f.Floor();
        // With angle a and a slab 1 thick, the centre is placed half a length along the slope and
        // half a thickness below the top face, which brings the top face's lower edge to exactly
        // (2, 0) at any angle.
        float a = degrees * Maths.Deg2Rad;
        const float Length = 10f;

        // A slab whose top face starts on the floor at x = 2 and rises along +x.
        f.Box("Ramp", new Vector3(2f + (MathF.Cos(a) * Length / 2f) + (MathF.Sin(a) * 0.5f), (MathF.Sin(a) * Length / 2f) - (0.5f * MathF.Cos(a)), 0f), new Vector3(Length, 1f, 6f), Quaternion.Euler(0f, 0f, degrees));
        // The limit of 45 degrees is set here rather than left to the default, so that 30 falls
        // inside it and 60 outside.
        CharacterController cc = f.Controller(new Vector3(0f, StandingHeight, 0f), c => c.SlopeLimit = 45f);

        CollisionFlags flags = Walk(f, cc, new Vector3(0.05f, -0.1f, 0f), 120);

        Vector3 p = cc.Transform.Position;
        if (climbs)
        {
            // The walk asks for 6 units along x. At 30 degrees, reaching x = 5.5 means 3.5 units
            // of ramp and a rise of about 2, so both bounds leave some slack for the way onto the
            // slope.
            Assert.True(p.X > 5.5f, $"x {p.X}");
            Assert.True(p.Y > StandingHeight + 1.5f, $"y {p.Y}");
            Assert.Equal(CollisionFlags.Below, flags);
        }
        else
        {
            // The ramp starts at x = 2, so the centre must stay before it and at floor height: no
            // creeping up a slope that is too steep.
            Assert.True(p.X < 2f, $"x {p.X}");
            Assert.Equal(StandingHeight, p.Y, 0.02f);
            Assert.True((flags & CollisionFlags.Sides) != 0);
        }
    }

    [Fact]
    public void Reports_each_collider_touched_during_a_move_once_with_point_normal_direction_and_length()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Wall", new Vector3(2.5f, 1.5f, 0f), new Vector3(1f, 3f, 20f));
        // Starts 0.2 above standing height, so this single move has both a wall to reach sideways
        // and a floor to reach downwards.
        CharacterController cc = f.Controller(new Vector3(0f, StandingHeight + 0.2f, 0f));
        HitRecorder hits = f.Add<HitRecorder>(cc.SceneObject);
        var motion = new Vector3(2f, -0.5f, 0f);

        CollisionFlags flags = f.Run(() => cc.Move(motion));

        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        // The order matters: the wall is met in the sideways part of the move, before the floor is
        // met in the downward part.
        Assert.Equal(["Wall", "Floor"], hits.Hits.Select(h => h.Collider.Name));
        ControllerColliderHit wall = hits.Hits[0], floor = hits.Hits[1];
        Assert.Equal(Vector3.Left, wall.Normal);
        Assert.Equal(2f, wall.Point.X, 0.01f);
        Assert.Equal(2f - 0.58f, wall.MoveLength, 0.01f);
        Assert.Equal(Vector3.Up, floor.Normal);
        Assert.Equal(0f, floor.Point.Y, 0.01f);
        // MoveLength adds up the way covered so far in the move: 1.42 across to the wall, then 0.2
        // down to the floor, 1.62 in all. MoveDirection stays that of the whole requested motion.
        Assert.Equal(2f - 0.58f + 0.2f, floor.MoveLength, 0.01f);
        Assert.Equal(motion.Normalized, floor.MoveDirection);
        Assert.Same(cc, floor.Controller);
    }

    [Fact]
    public void A_controller_reuses_its_hit_records_from_move_to_move_and_a_copy_gets_records_of_its_own()
    {
        var f = new PhysicsFixture();
        f.Floor();
        CharacterController cc = f.Controller(new Vector3(0f, StandingHeight + 0.2f, 0f));
        HitRecorder hits = f.Add<HitRecorder>(cc.SceneObject);

        f.Run(() => cc.Move(new Vector3(0.5f, -0.5f, 0f)));
        // The recorder stores the reference it is handed, so this variable shows whatever the
        // controller writes into the record later.
        ControllerColliderHit first = Assert.Single(hits.Hits);
        Assert.Equal(new Vector3(0.5f, -0.5f, 0f).Normalized, first.MoveDirection);
        f.Run(() => cc.Move(new Vector3(0f, -0.5f, 0.5f)));
        Assert.Equal(2, hits.Hits.Count);
        // Two callbacks but one object: the second move has overwritten the first one's data,
        // which is why the direction read through first is now the second move's.
        Assert.Same(first, hits.Hits[1]);
        Assert.Equal(new Vector3(0f, -0.5f, 0.5f).Normalized, first.MoveDirection);
        Assert.Equal("Floor", first.Collider.Name);

        CharacterController copy = f.Run(() => EngineObject.Instantiate(cc.SceneObject, new Vector3(5f, StandingHeight + 0.2f, 0f), Quaternion.Identity)).GetComponent<CharacterController>()!;
        HitRecorder copyHits = f.Add<HitRecorder>(copy.SceneObject);
        f.Run(() => copy.Move(new Vector3(0.5f, -0.5f, 0f)));
        ControllerColliderHit copied = Assert.Single(copyHits.Hits);
        // If the copy shared its source's records, its move would change first as well; the
        // controller and direction checked below show that first was left alone.
        Assert.NotSame(first, copied);
        Assert.Same(copy, copied.Controller);
        Assert.Same(cc, first.Controller);
        Assert.Equal(new Vector3(0f, -0.5f, 0.5f).Normalized, first.MoveDirection);
    }

    [Fact]
    public void Walking_off_a_ledge_loses_the_ground_and_falls_freely()
    {
        var f = new PhysicsFixture();
        f.Box("Ledge", new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 2f));
        CharacterController cc = f.Controller(new Vector3(0f, StandingHeight, 0f));

        Assert.Equal(CollisionFlags.Below, f.Run(() => cc.Move(new Vector3(0.1f, -0.3f, 0f))));
        // With the first move this makes 21, or x = 2.1. The ledge ends at x = 1, so the capsule
        // of radius 0.5 is clear of it and already falling.
        Walk(f, cc, new Vector3(0.1f, -0.3f, 0f), 20);
        float before = cc.Transform.Position.Y;
        CollisionFlags flags = f.Run(() => cc.Move(new Vector3(0.1f, -0.3f, 0f)));

        Assert.Equal(CollisionFlags.None, flags);
        Assert.False(cc.IsGrounded);
        // With nothing to touch, the move is applied in full: 0.3 down and 0.1 across, to x = 2.2.
        Assert.Equal(before - 0.3f, cc.Transform.Position.Y, 0.0001f);
        Assert.Equal(2.2f, cc.Transform.Position.X, 0.0001f);
    }

    [Fact]
    public void A_jump_into_a_ceiling_stops_at_it_with_the_above_flag()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Ceiling", new Vector3(0f, 3.5f, 0f), new Vector3(10f, 1f, 10f));
        CharacterController cc = f.Controller(new Vector3(0f, StandingHeight, 0f));

        // The ceiling's underside is at y = 3, so the centre can rise only to 1.92, less than half
        // of the 2 units asked for.
        CollisionFlags flags = f.Run(() => cc.Move(new Vector3(0f, 2f, 0f)));

        Assert.Equal(CollisionFlags.Above, flags);
        Assert.Equal(3f - StandingHeight, cc.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Velocity_is_the_achieved_displacement_over_the_frame_time_and_zero_when_time_stands_still()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Wall", new Vector3(1.2f, 1.5f, 0f), new Vector3(1f, 3f, 20f));
        CharacterController cc = f.Controller(new Vector3(0f, StandingHeight, 0f));
        Mover mover = f.Add<Mover>(cc.SceneObject, m => m.Step = new Vector3(0.01f, 0f, 0.02f));

        f.Frames(2);
        // A step of 0.01 in a frame of 1/60 second is 0.6 units per second, and 0.02 is 1.2.
        Assert.Equal(0.6f, cc.Velocity.X, 0.001f);
        Assert.Equal(1.2f, cc.Velocity.Z, 0.001f);

        mover.Step = new Vector3(1f, 0f, 0f);
        f.Frames(1);
        Assert.Equal(0f, cc.Velocity.Z, 0.001f);
        // The wall's face at x = 0.7 stops the centre at 0.12, about 0.1 further on. The velocity
        // has to follow that short way, not the requested unit, which would give 60.
        Assert.True(cc.Velocity.X < 60f * 0.2f);

        // A frame time of zero leaves nothing to divide by, and the velocity must then read zero
        // rather than keep its last value or become infinite.
        f.Runtime.Time.TimeScale = 0f;
        mover.Step = new Vector3(0f, 0f, 0.5f);
        f.Frames(1);
        Assert.Equal(Vector3.Zero, cc.Velocity);
    }

    [Fact]
    public void Setting_the_position_teleports_the_controller_through_walls()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Wall", new Vector3(2f, 1.5f, 0f), new Vector3(1f, 3f, 20f));
        CharacterController cc = f.Controller(new Vector3(0f, StandingHeight, 0f));

        f.Run(() => cc.Transform.Position = new Vector3(5f, StandingHeight, 0f));
        // Going from 5 to 6 shows that the move starts at the position just written, beyond the
        // wall spanning x = 1.5 to 2.5, and not at the place the controller last moved to.
        f.Run(() => cc.Move(new Vector3(1f, -0.1f, 0f)));

        Assert.Equal(6f, cc.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void A_trigger_the_controller_walks_through_reports_enter_and_exit_on_both_sides()
    {
        var f = new PhysicsFixture();
        f.Floor();
        BoxCollider zone = f.Box("Zone", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 4f));
        zone.IsTrigger = true;
        ContactRecorder zoneLog = f.Add<ContactRecorder>(zone.SceneObject);
        CharacterController cc = f.Controller(new Vector3(0f, StandingHeight, 0f));
        ContactRecorder ccLog = f.Add<ContactRecorder>(cc.SceneObject);
        f.Add<Mover>(cc.SceneObject, m => m.Step = new Vector3(0.05f, -0.1f, 0f));

        // 140 frames of 0.05 carry the controller to x = 7, well past the zone, which spans x =
        // 2.5 to 3.5.
        f.Frames(140);

        Assert.Equal(7f, cc.Transform.Position.X, 0.01f);
        Assert.Equal(1, zoneLog.Count("trigger-enter:Controller"));
        Assert.Equal(1, zoneLog.Count("trigger-exit:Controller"));
        Assert.Equal(1, ccLog.Count("trigger-enter:Zone"));
        Assert.Equal(1, ccLog.Count("trigger-exit:Zone"));
        // The overlap lasts about 2 units, the zone's width plus the capsule's diameter, or some
        // 40 frames; the bound is loose on purpose of counting stays, not timing them.
        Assert.True(zoneLog.Count("trigger-stay:Controller") > 10);
        Assert.Equal("trigger-exit:Controller", zoneLog.Events[^1]);
    }

    [Fact]
    public void Walks_over_rolling_terrain_keeping_to_the_ground()
    {
        var f = new PhysicsFixture();
        var heights = new float[21 * 21];
        for (int z = 0; z < 21; z++)
        {
            for (int x = 0; x < 21; x++)
            {
                // Heights are stored row by row, x running fastest within each z.
                heights[(z * 21) + x] = 2f * MathF.Sin(x * 0.6f) * MathF.Cos(z * 0.5f);
            }
        }

        // The offset of -50 on both axes brings the middle of the 100 by 100 terrain to the
        // origin, where the controller starts.
        SceneObject ground = f.Object("Ground", new Vector3(-50f, 0f, -50f));
        TerrainCollider terrain = f.Add<TerrainCollider>(ground, t => t.SetHeights(21, 21, 100f, 100f, heights));
        CharacterController cc = f.Controller(new Vector3(0f, terrain.SampleHeight(Vector3.Zero) + StandingHeight, 0f));

        for (int i = 0; i < 300; i++)
        {
            // The downward 0.4 is far more than the ground can drop within one such short step, so
            // contact must hold in every move, downhill too.
            CollisionFlags flags = f.Run(() => cc.Move(new Vector3(0.06f, -0.4f, 0.03f)));
            Vector3 p = cc.Transform.Position;
            Assert.True(flags.HasFlag(CollisionFlags.Below), $"airborne at move {i}, {p}");

            // The capsule rests on the ground under its lowest point, a little off the height straight below it on a slope.
            Assert.InRange(p.Y - terrain.SampleHeight(p), StandingHeight - 0.2f, StandingHeight + 0.35f);
        }

        // 300 moves of 0.06 give 18: slopes take nothing off the horizontal distance.
        Assert.Equal(18f, cc.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Simple_move_walks_at_a_speed_and_falls_under_gravity()
    {
        var f = new PhysicsFixture();
        f.Box("Ledge", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        CharacterController cc = f.Controller(new Vector3(0f, StandingHeight + 0.5f, 0f));
        f.Add<SimpleWalker>(cc.SceneObject, w => w.Speed = new Vector3(3f, 0f, 0f));

        // At speed 3 the controller reaches x = 1.5 in this half second, still on the ledge that
        // ends at x = 2, and must have fallen the 0.5 it started above it.
        f.Seconds(0.5f);
        Assert.True(cc.IsGrounded);
        Assert.Equal(StandingHeight, cc.Transform.Position.Y, 0.01f);
        Assert.Equal(3f, cc.Velocity.X, 0.01f);

        // By now x would be 6. The walker passes no downward speed, so a fall faster than 5 shows
        // that SimpleMove builds gravity up from call to call.
        f.Seconds(1.5f);
        Assert.False(cc.IsGrounded);
        Assert.True(cc.Velocity.Y < -5f, $"falling at {cc.Velocity.Y}");
    }

    [Theory]
    [InlineData("clear of everything", 0f)]
    [InlineData("sunk into the floor", 0.3f)]
    [InlineData("sunk into the floor and a wall", 0.3f)]
    public void A_move_starts_from_where_the_push_out_of_overlaps_leaves_it_and_walks_on_from_there(string start, float sunk)
    {
        var f = new PhysicsFixture();
        f.Floor();
        // The wall's face at x = 1; a controller at x = 0.7 overlaps it by 0.3 with its radius of 0.5.
        f.Box("Wall", new Vector3(1.5f, 1.5f, 0f), new Vector3(1f, 3f, 20f));
        // The case's text also picks the start, so a renamed case must still end in "wall" to
        // begin inside the wall.
        float x = start.EndsWith("wall", StringComparison.Ordinal) ? 0.7f : -2f;
        CharacterController cc = f.Controller(new Vector3(x, StandingHeight - sunk, 0f));

        // Along the wall and down, as a walker held to the ground moves: the first move pushes out, the rest walk.
        CollisionFlags flags = Walk(f, cc, new Vector3(0f, -0.1f, 0.1f), 20);

        Vector3 p = cc.Transform.Position;
        // Only Below is compared, as walking along the wall may set Sides too.
        Assert.Equal(CollisionFlags.Below, flags & CollisionFlags.Below);
        Assert.Equal(StandingHeight, p.Y, 0.01f);
        // 20 moves of 0.1 make 2, so the first move also walks its full way after being pushed
        // out.
        Assert.Equal(2f, p.Z, 0.01f);
        Assert.True(p.X <= 1f - 0.5f + 1e-3f, $"left inside the wall at x = {p.X}");
        Assert.Equal(x > 0f ? 1f - 0.58f : -2f, p.X, 0.01f);
    }

    [Fact]
    public void Every_behaviour_type_that_listens_hears_each_hit_however_many_types_the_controller_carries()
    {
        var f = new PhysicsFixture();
        f.Floor();
        CharacterController cc = f.Controller(new Vector3(0f, StandingHeight, 0f));
        // More behaviour types than a short memory of types holds, listeners and others taking turns.
        var listeners = new List<IHeard>
        {
            f.Add<Listener<byte>>(cc.SceneObject), f.Add<Listener<short>>(cc.SceneObject), f.Add<Listener<int>>(cc.SceneObject),
        };
        f.Add<Deaf<byte>>(cc.SceneObject);
        listeners.Add(f.Add<Listener<long>>(cc.SceneObject));
        f.Add<Deaf<short>>(cc.SceneObject);
        listeners.Add(f.Add<Listener<float>>(cc.SceneObject));
        f.Add<Deaf<int>>(cc.SceneObject);
        listeners.Add(f.Add<Listener<double>>(cc.SceneObject));
        f.Add<Deaf<long>>(cc.SceneObject);
        listeners.Add(f.Add<Listener<char>>(cc.SceneObject));
        listeners.Add(f.Add<Listener<bool>>(cc.SceneObject));
        listeners.Add(f.Add<Listener<decimal>>(cc.SceneObject));

        Walk(f, cc, new Vector3(0.05f, -0.1f, 0f), 5);

        // Each of the five moves touches the floor once, so a listener skipped or called twice in
        // any move shows up as a count other than 5.
        Assert.All(listeners, l => Assert.Equal(5, l.Heard));
    }

    /// <summary>
    /// Lets listeners of different closed generic types sit in one list and be read alike.
    /// </summary>
    private interface IHeard
    {
        int Heard { get; }
    }

    /// <summary>
    /// Each type argument makes a distinct runtime type, which is T's only use here.
    /// </summary>
    private sealed class Listener<T> : Behaviour, IHeard
    {
        public int Heard { get; private set; }

        protected internal override void OnControllerColliderHit(ControllerColliderHit hit) => Heard++;
    }

    /// <summary>
    /// Does not override the hit callback, so it adds behaviour types that have nothing to hear
    /// between those that do.
    /// </summary>
    private sealed class Deaf<T> : Behaviour
    {
    }

    /// <summary>
    /// Speed is in units per second, unlike Mover's Step.
    /// </summary>
    private sealed class SimpleWalker : Behaviour
    {
        public Vector3 Speed { get; set; }

        protected internal override void Update() => GetComponent<CharacterController>()!.SimpleMove(Speed);
    }

    /// <summary>
    /// Keeps references, not copies. As a controller reuses its records, entries from earlier moves
    /// change with later ones; read them before moving again.
    /// </summary>
    private sealed class HitRecorder : Behaviour
    {
        public List<ControllerColliderHit> Hits { get; } = [];

        protected internal override void OnControllerColliderHit(ControllerColliderHit hit) => Hits.Add(hit);
    }

    /// <summary>
    /// Step is the distance for one frame and is not scaled by time. Needs a CharacterController on
    /// the same object.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Step { get; set; }

        protected internal override void Update() => GetComponent<CharacterController>()!.Move(Step);
    }
}
