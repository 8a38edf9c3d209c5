/*
 * Tests moves started through Tween.MoveTo, from easing values to chaining, turning, delay and
 * replacement. Boot supplies a host and an object carrying a Waypoints behaviour, which counts
 * completions and can start further moves. Moves are started while the host is entered, and then
 * frames are stepped, 60 to the second. A finished move calls Arrived by name, and that call is
 * what lets one move lead to the next.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tweens;

namespace Menagerie.Engine.Tests.Tweens;

public sealed class MoveTweenTests
{
    private static (TestHost Host, SceneObject Mover) Boot()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            var mover = new SceneObject("Mover");
            mover.AddComponent<Waypoints>();
            return (host, mover);
        }
    }

    /// <summary>
    /// The middle values follow from the curves: 0.5² = 0.25, 1 - 0.5² = 0.75 and 4 × 0.25³ =
    /// 0.0625. The exponential ones are tested at their ends, where the bare formula misses by
    /// 2^-10, about 0.001, which four decimals would reveal.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.5f, 0.5f)]
    [InlineData(Easing.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(Easing.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(Easing.EaseInOutSine, 0.5f, 0.5f)]
    [InlineData(Easing.EaseOutExpo, 1f, 1f)]
    [InlineData(Easing.EaseInExpo, 0f, 0f)]
    [InlineData(Easing.EaseInOutCubic, 0.25f, 0.0625f)]
    public void Easings_run_from_zero_to_one(Easing easing, float t, float eased)
        => Assert.Equal(eased, EasingCurves.Evaluate(easing, t), 4);

    [Fact]
    public void A_move_lands_exactly_on_its_position_after_its_time_and_calls_its_completion_by_name()
    {
        (TestHost host, SceneObject mover) = Boot();
        using (host.Enter())
        {
            Tween.MoveTo(mover, Tween.Hash("position", new Vector3(10f, 0f, 0f), "time", 1f, "easetype", "linear", "oncomplete", "Arrived"));
        }

        host.Frames(30);
        Assert.Equal(5f, mover.Transform.Position.X, 3);

        host.Frames(30);
        // Compared without tolerance: the last step must set the target itself and not a sum of
        // small steps.
        Assert.Equal(new Vector3(10f, 0f, 0f), mover.Transform.Position);
        Assert.Equal(1, mover.GetComponent<Waypoints>()!.Completions);
        // The tween is a component on the moved object and must remove itself once done.
        Assert.Null(mover.GetComponent<MoveTween>());
    }

    [Fact]
    public void A_completion_that_starts_the_next_move_chains_moves_like_a_waypoint_walker()
    {
        (TestHost host, SceneObject mover) = Boot();
        Waypoints walker = mover.GetComponent<Waypoints>()!;
        walker.Points = [new Vector3(0f, 0f, 4f), new Vector3(4f, 0f, 4f)];
        using (host.Enter())
        {
            walker.MoveToWaypoint();
        }

        // Two moves of one second each fit into 2.5 seconds, with time left in which a wrongly
        // started third would show.
        host.Seconds(2.5f);

        Assert.Equal(new Vector3(4f, 0f, 4f), mover.Transform.Position);
        Assert.Equal(2, walker.Completions);
        Assert.Empty(mover.GetComponents<MoveTween>());
    }

    [Fact]
    public void The_object_turns_to_its_look_target_over_the_look_time()
    {
        (TestHost host, SceneObject mover) = Boot();
        using (host.Enter())
        {
            // The option names are capitalised differently here than in the other tests and must
            // still be recognised.
            Tween.MoveTo(mover, Tween.Hash("Position", new Vector3(0f, 0f, 10f), "time", 2f, "Looktarget", new Vector3(10f, 0f, 0f), "looktime", 0.5f));
        }

        // Fifteen frames are 0.25 seconds, half of the look time. The full turn begins at 90
        // degrees, and the wide range below leaves room for easing.
        host.Frames(15);
        float halfway = Vector3.Angle(Vector3.Forward, mover.Transform.Forward);
        host.Frames(30);

        Assert.InRange(halfway, 20f, 70f);
        // The move lasts 2 seconds and is still running at frame 45, so the direction is taken
        // from where the object stands now.
        Vector3 toTarget = (new Vector3(10f, 0f, 0f) - mover.Transform.Position).Normalized;
        Assert.True(Vector3.Angle(toTarget, mover.Transform.Forward) < 0.5f);
    }

    [Fact]
    public void Speed_sets_the_time_and_delay_holds_the_start()
    {
        (TestHost host, SceneObject mover) = Boot();
        using (host.Enter())
        {
            // Six units at speed 3 take 2 seconds after the half-second delay. The options also
            // mix an int, a double and an enum value where other tests pass floats and strings.
            Tween.MoveTo(mover, Tween.Hash("position", new Vector3(0f, 6f, 0f), "speed", 3, "delay", 0.5, "easetype", Easing.Linear));
        }

        host.Frames(30);
        Assert.Equal(0f, mover.Transform.Position.Y, 3);

        host.Frames(60);
        // Frame 90 is 1.5 seconds in, so one second of movement has covered 3 units.
        Assert.Equal(3f, mover.Transform.Position.Y, 2);
        host.Frames(60);
        Assert.Equal(6f, mover.Transform.Position.Y);
    }

    [Fact]
    public void A_new_move_stops_the_running_one_and_bad_options_are_skipped_with_a_warning()
    {
        (TestHost host, SceneObject mover) = Boot();
        using (host.Enter())
        {
            Tween.MoveTo(mover, new Vector3(100f, 0f, 0f), 1f);
            // Only the position is usable here. The move must still run, on default time and
            // easing, and finish within the 1.5 seconds below. An x of 0 at the end shows that the
            // first move no longer had any effect.
            Tween.MoveTo(mover, Tween.Hash("position", new Vector3(0f, 0f, -2f), "time", "soon", "colour", 3, "easetype", "wobbly"));
        }

        host.Seconds(1.5f);

        Assert.Equal(new Vector3(0f, 0f, -2f), mover.Transform.Position);
        Assert.True(host.Log.Contains("option 'time'", LogLevel.Warning));
        Assert.True(host.Log.Contains("option 'colour'", LogLevel.Warning));
        Assert.True(host.Log.Contains("option 'easetype'", LogLevel.Warning));
    }

    private sealed class Waypoints : Behaviour
    {
        /// <summary>
        /// Index of the next point to head for; it equals Points.Count once the walk has used them
        /// all.
        /// </summary>
        private int current;

        public List<Vector3> Points { get; set; } = [];

        public int Completions { get; private set; }

        public void MoveToWaypoint()
        {
            if (current < Points.Count)
            {
                // The index advances before the move starts, so the call from Arrived picks the
                // following point.
                Vector3 target = Points[current++];
                Tween.MoveTo(SceneObject, Tween.Hash("position", target, "time", 1f, "easetype", "linear", "oncomplete", nameof(Arrived)));
            }
        }

        /// <summary>
        /// Called by the tween through its name. With no points left, or none set, it only counts.
        /// </summary>
        private void Arrived()
        {
            Completions++;
            MoveToWaypoint();
        }
    }
}
