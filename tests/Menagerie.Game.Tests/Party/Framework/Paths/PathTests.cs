/*
 * Tests waypoint paths, the movers that follow them, the hazard that starts a mover, and a few
 * small behaviours, all on objects made by hand in an empty scene. Objects are created, changed
 * and destroyed inside host.Enter(), and frames are run once that scope has closed. A mover steps
 * towards the waypoint at CurrentWayPointID and takes the next index once it is within reach,
 * going back to 0 after the last. The expected positions rest on 60 frames a second, so a speed of
 * 60 is one unit a frame.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework.Paths;

namespace Menagerie.Game.Tests.Party.Framework.Paths;

public sealed class PathTests
{
    private static TestHost Empty() => EmptyScene.Boot();

    /// <summary>A path object with a waypoint child per point, collected as the scene builders do.</summary>
    private static TransformPathScript Path(TestHost host, params Vector3[] points)
    {
        var path = new SceneObject(host.Runtime, "Path");
        for (int i = 0; i < points.Length; i++)
        {
            // Create is not handed a runtime, unlike the constructor above, so this helper has to
            // be called inside host.Enter().
            SceneObject.Create("Point" + i, points[i], path.Transform);
        }

        TransformPathScript script = path.AddComponent<TransformPathScript>();
        // Collect takes the transforms it finds at the time of the call, so it comes after the
        // points are in place.
        script.Collect();
        return script;
    }

    [Fact]
    public void A_path_collects_every_transform_below_it_in_hierarchy_order_without_itself()
    {
        TestHost host = Empty();
        using (host.Enter())
        {
            TransformPathScript path = Path(host, Vector3.Zero, Vector3.Right);
            // Nested hangs below Point0, so a depth-first walk lists it after its parent and
            // before Point1, the parent's next sibling.
            SceneObject.Create("Nested", Vector3.Up, path.path_objs[0]);
            path.Collect();

            Assert.Equal(["Point0", "Nested", "Point1"], path.path_objs.Select(t => t.Name).ToArray());
            // The array holds one entry more than the three waypoints, because the path's own
            // transform is counted in it.
            Assert.Equal(4, path.theArray.Length);
            Assert.Throws<NotImplementedException>(() => PathWay.GetDirectoryName("a/b"));
        }
    }

    // Waypoints (x on a line), speed, reach, frames; the position and waypoint index after them.
    [Theory]
    [InlineData(new float[0], 6f, 1f, 30, 0f, 0)]
    [InlineData(new[] { 3f }, 6f, 1f, 60, 3f, 0)]
    [InlineData(new[] { 2f, 4f }, 60f, 1f, 1, 1f, 0)]
    [InlineData(new[] { 2f, 4f }, 60f, 1f, 2, 2f, 1)]
    [InlineData(new[] { 2f, 4f }, 60f, 1f, 3, 3f, 1)]
    [InlineData(new[] { 2f, 4f }, 60f, 1f, 4, 4f, 0)]
    [InlineData(new[] { 2f, 4f }, 60f, 1f, 6, 2f, 1)]
    [InlineData(new[] { 2f, 4f }, 60f, 0f, 3, 2f, 1)]
    [InlineData(new[] { 2f, 4f }, 60f, 0f, 4, 3f, 1)]
    public void A_mover_goes_towards_its_waypoint_and_moves_on_once_within_reach(float[] xs, float speed, float reach, int frames, float x, int waypoint)
    {
        // The rows fit a distance measured before the frame's step, with the reach itself
        // included. For waypoints 2 and 4, a step of 1 and reach 1: frame 1 measures 2 and goes to
        // 1; frame 2 measures 1, goes to 2 and turns to waypoint 1; frame 4 measures 1, goes to 4
        // and wraps to waypoint 0. With reach 0 the turn waits for frame 3, which starts at 2,
        // measures 0 and stays there.
        TestHost host = Empty();
        MoveOnPath mover;
        using (host.Enter())
        {
            TransformPathScript path = Path(host, [.. xs.Select(v => new Vector3(v, 0f, 0f))]);
            mover = new SceneObject(host.Runtime, "Mover").AddComponent<MoveOnPath>(m =>
            {
                m.PathToFollow = path;
                m.speed = speed;
                m.ReachDistance = reach;
            });
        }

        // An empty path leaves the mover at 0. A single point wraps onto itself, so the index
        // stays 0, and the step stops at the point: 60 frames at speed 6 would cover 6 units, yet
        // the mover ends at 3.
        host.Frames(frames);

        Assert.Equal(x, mover.Transform.Position.X, 4);
        Assert.Equal(waypoint, mover.CurrentWayPointID);
    }

    /// <summary>
    /// The ways a mover can lose what it follows. The theory below sets up the first two and the
    /// last while the mover is being added, and WaypointDestroyed after it has run two frames.
    /// </summary>
    public enum Fault
    {
        NoPath,
        PathDestroyed,
        WaypointDestroyed,
        WaypointOutOfRange,
    }

    // Mended: a mover with no path, or heading for a waypoint that is gone, threw every frame; it now waits where it is.
    [Theory]
    // the fault; where the mover stands and the waypoint it heads for 60 frames later
    [InlineData(Fault.NoPath, 0f, 0)]
    [InlineData(Fault.PathDestroyed, 0f, 0)]
    [InlineData(Fault.WaypointDestroyed, 2f, 1)]
    [InlineData(Fault.WaypointOutOfRange, 4f, 0)]
    public void A_mover_without_a_path_or_with_its_waypoint_gone_waits_where_it_is(Fault fault, float x, int waypoint)
    {
        TestHost host = Empty();
        TransformPathScript path;
        MoveOnPath mover;
        using (host.Enter())
        {
            path = Path(host, new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f));
            mover = new SceneObject(host.Runtime, "Mover").AddComponent<MoveOnPath>(m =>
            {
                m.PathToFollow = fault == Fault.NoPath ? null : path;
                m.speed = 60f;
                // Index 7 lies beyond the two waypoints, and the mover then starts over at
                // waypoint 0 instead of waiting. It passes 1, 2, 3 and 4, then swings between 4
                // and 2 every four frames, so frame 60 finds it at 4 heading for waypoint 0.
                m.CurrentWayPointID = fault == Fault.WaypointOutOfRange ? 7 : 0;
                if (fault == Fault.PathDestroyed)
                {
                    // The path is destroyed before the mover's first frame while PathToFollow
                    // still refers to it, which is a different case from the null of NoPath.
                    SceneObject.Destroy(path.SceneObject);
                }
            });
        }

        // Two frames reach the first waypoint and turn to the second, which a destroy takes away.
        host.Frames(fault == Fault.WaypointDestroyed ? 2 : 0);
        using (host.Enter())
        {
            if (fault == Fault.WaypointDestroyed)
            {
                // The path is not collected again, so index 1 is still a valid index and what it
                // leads to is a destroyed transform.
                SceneObject.Destroy(path.path_objs[1].SceneObject);
            }
        }

        host.Frames(60);
        Assert.Equal(x, mover.Transform.Position.X, 4);
        Assert.Equal(waypoint, mover.CurrentWayPointID);
        // A mover that failed in every frame would stand still too, so the position alone does not
        // prove that it waits cleanly; the log has to be free of errors as well.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_hazard_starts_its_mover_at_the_first_player_and_a_second_changes_nothing()
    {
        TestHost host = Empty();
        MoveOnPathScript mover;
        HazardTrigger trigger;
        using (host.Enter())
        {
            TransformPathScript path = Path(host, new Vector3(10f, 0f, 0f));
            mover = new SceneObject(host.Runtime, "Saw").AddComponent<MoveOnPathScript>(m =>
            {
                m.PathToFollow = path;
                m.speed = 60f;
            });
            var zone = new SceneObject(host.Runtime, "Zone");
            // The zone is a 2 by 2 trigger around the origin, where Player puts its figures, so
            // each of them overlaps it from its first frame.
            zone.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(2f, 2f), true));
            trigger = zone.AddComponent<HazardTrigger>();
            trigger.MS = mover;
        }

        // With a path and a speed already set, ten frames without anyone in the zone show that the
        // mover waits for IsMove.
        host.Frames(10);
        Assert.False(mover.IsMove);
        Assert.Equal(0f, mover.Transform.Position.X);

        // The box has the same body and collider as a player and differs in its tag, so this shows
        // that the hazard goes by the tag.
        Player(host, "Box", "Untagged");
        host.Frames(5);
        Assert.False(trigger.ChackPlayer);

        Player(host, "PlayerRed", Tags.Player);
        host.Frames(5);
        Assert.True(mover.IsMove && trigger.ChackPlayer);
        Assert.True(mover.Transform.Position.X > 0f);

        using (host.Enter())
        {
            // Stopped by hand, since a second start could not be told from a mover that is still
            // running.
            mover.IsMove = false;
        }

        Player(host, "PlayerBlue", Tags.Player);
        host.Frames(5);
        Assert.False(mover.IsMove);
    }

    [Fact]
    public void Small_behaviours_remove_objects_keep_rotations_and_cast_shadows()
    {
        TestHost host = Empty();
        SceneObject timed, caught, child, caster;
        var sprite = new Sprite("Figure");
        var material = new Material("Shadow");
        using (host.Enter())
        {
            timed = new SceneObject(host.Runtime, "Timed");
            timed.AddComponent<DestroyByTime>().LifeTime = 0.5f;

            var sink = new SceneObject(host.Runtime, "Sink");
            sink.AddComponent<BoxCollider>(b => (b.Size, b.IsTrigger) = (new Vector3(2f, 2f, 2f), true));
            sink.AddComponent<DestroyObjectOnTrigger>();
            caught = SceneObject.Create("Caught", Vector3.Zero);
            caught.AddComponent<SphereCollider>().Radius = 0.5f;
            // Without gravity the body stays inside the sink at the origin until the trigger takes
            // it.
            caught.AddComponent<RigidBody>().UseGravity = false;

            var parent = new SceneObject(host.Runtime, "Parent");
            child = SceneObject.Create("Child", Vector3.Zero, parent.Transform);
            child.AddComponent<freezeRotationChild>();
            // Turned after the child is frozen: the child would be carried to 90 degrees along
            // with its parent if its own rotation were not put back.
            parent.Transform.Rotate(0f, 0f, 90f);

            caster = SceneObject.Create("Caster", new Vector3(1f, 2f, 5f));
            caster.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingLayerName, r.SortingOrder) = (sprite, "Players", 4));
            caster.AddComponent<Spriteshadow>().Mat = material;
        }

        host.Frames(3);
        Assert.True(caught.IsDestroyed);
        Assert.Equal(0f, Quaternion.Angle(Quaternion.Identity, child.Transform.Rotation), 2);
        Assert.Equal(90f, Quaternion.Angle(Quaternion.Identity, child.Transform.Parent!.Rotation), 2);
        // The shadow is a child that the component makes itself, so it is looked up by name once
        // frames have run.
        SceneObject shadow = caster.Transform.Find(Spriteshadow.ShadowName)!.SceneObject;
        SpriteRenderer renderer = shadow.GetComponent<SpriteRenderer>()!;
        // The shadow shares the caster's sprite and layer but sorts one below it, 4 - 1 = 3, so
        // that it is drawn behind.
        Assert.Equal((sprite, "Players", 3, material), (renderer.Sprite, renderer.SortingLayerName, renderer.SortingOrder, renderer.SharedMaterial));
        Assert.Equal(new Color(0f, 0f, 0f, 70f / 255f), renderer.Color);
        // The shadow lies 0.01 to the left of and below the caster at (1, 2), and its z is 0
        // although the caster's is 5.
        Assert.Equal(new Vector3(0.99f, 1.99f, 0f), shadow.Transform.Position);

        // Three frames are 0.05 s of the 0.5 s lifetime; the half second that follows takes the
        // object past its end.
        Assert.False(timed.IsDestroyed);
        host.Seconds(0.5f);
        Assert.True(timed.IsDestroyed);
    }

    /// <summary>
    /// Puts a figure at the origin, inside the hazard's zone. The body is kinematic, so gravity
    /// does not pull it out again while the frames run.
    /// </summary>
    private static void Player(TestHost host, string name, string tag)
    {
        using (host.Enter())
        {
            SceneObject player = SceneObject.Create(name, Vector3.Zero);
            player.Tag = tag;
            player.AddComponent<RigidBody2D>().BodyType = BodyType2D.Kinematic;
            player.AddComponent<CircleCollider2D>().Radius = 0.3f;
        }
    }
}
