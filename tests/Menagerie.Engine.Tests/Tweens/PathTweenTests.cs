/*
 * Tests PathTween, which walks an object through waypoints at a constant speed. Boot places an
 * object at the origin with two legs of 6 units at speed 6, so a leg takes 60 frames and the
 * expected positions follow from the frame count. A Listener on the same object counts the
 * completion calls, which are sent by method name.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tweens;

namespace Menagerie.Engine.Tests.Tweens;

public sealed class PathTweenTests
{
    private static (TestHost Host, PathTween Path) Boot(bool loop = false, string onComplete = "")
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            PathTween path = new SceneObject("Lion").AddComponent<PathTween>(p =>
            {
                p.Waypoints = [new Vector3(0f, 0f, 6f), new Vector3(6f, 0f, 6f)];
                p.Speed = 6f;
                p.Loop = loop;
                p.OnComplete = onComplete;
            });
            path.SceneObject.AddComponent<Listener>();
            return (host, path);
        }
    }

    /// <summary>
    /// At frame 75 the first leg took 60 frames, and the other 15 cover 0.25 × 6 = 1.5 units along
    /// x. At frame 60 the corner counts as reached, so the next waypoint is already 1.
    /// </summary>
    [Theory]
    [InlineData(30, 0f, 3f, 0)]
    [InlineData(60, 0f, 6f, 1)]
    [InlineData(75, 1.5f, 6f, 1)]
    public void The_path_is_walked_at_its_speed_in_scaled_time(int frames, float x, float z, int next)
    {
        (TestHost host, PathTween path) = Boot();
        host.Frames(frames);

        Assert.True(Vector3.Distance(new Vector3(x, 0f, z), path.Transform.Position) < 1e-3f, path.Transform.Position.ToString());
        Assert.Equal(next, path.NextWaypoint);
    }

    [Fact]
    public void The_object_faces_the_way_it_moves()
    {
        (TestHost host, PathTween path) = Boot();
        // Ten frames into the second leg, which runs along +x.
        host.Frames(70);

        Assert.True(Vector3.Distance(Vector3.Right, path.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void Disabled_it_stops_and_enabled_again_it_heads_from_where_it_stands_to_the_same_waypoint()
    {
        (TestHost host, PathTween path) = Boot();
        host.Frames(30);
        path.Enabled = false;
        host.Frames(60);
        Assert.Equal(3f, path.Transform.Position.Z, 3);

        // Moved beyond the waypoint while disabled, the object must come back: 6 units from z = 12
        // to z = 6 in 60 frames. Resuming an old start point and progress would end elsewhere.
        path.Transform.Position = new Vector3(0f, 0f, 12f);
        path.Enabled = true;
        host.Frames(60);

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 6f), path.Transform.Position) < 1e-3f);
        Assert.Equal(1, path.NextWaypoint);
    }

    [Fact]
    public void A_path_that_ends_sends_its_completion_once_and_a_loop_goes_round_again()
    {
        (TestHost host, PathTween path) = Boot(onComplete: "Arrived");
        // The whole path is 12 units, or 120 frames, so 80 more frames pass in which a repeated
        // completion would be counted.
        host.Frames(200);
        Assert.True(path.IsComplete);
        Assert.Equal(1, path.GetComponent<Listener>()!.Calls);
        Assert.True(new Vector3(6f, 0f, 6f) == path.Transform.Position);

        (TestHost loopHost, PathTween loop) = Boot(loop: true);
        loopHost.Frames(150);
        Assert.False(loop.IsComplete);
        Assert.Equal(0, loop.NextWaypoint);
        // In 150 frames it covers 15 units: 12 to the last point, then 3 of the 6 back towards the
        // first, which gives x = 3.
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 6f), loop.Transform.Position) < 1e-2f, loop.Transform.Position.ToString());
    }

    [Fact]
    public void A_loop_whose_points_coincide_stands_still()
    {
        (TestHost host, PathTween path) = Boot(loop: true);
        // A leg of zero length uses up no distance, so stepping from point to point must not go on
        // without end within a frame. Nor may the missing direction spoil the position.
        path.Waypoints = [Vector3.One, Vector3.One];
        path.Transform.Position = Vector3.One;
        host.Frames(3);

        Assert.True(Vector3.One == path.Transform.Position);
    }

    private sealed class Listener : Behaviour
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Private, and reached only through the name given in OnComplete.
        /// </summary>
        private void Arrived() => Calls++;
    }
}
