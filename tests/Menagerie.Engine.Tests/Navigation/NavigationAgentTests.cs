/*
 * Checks how a NavigationAgent walks and turns when the scene has no navigation area to hold it.
 * Each test boots a host with one agent at height 2, sets its properties and destination, runs
 * frames and compares position, heading and velocity with values worked out from speed and time.
 * The numbers rely on 60 frames making one second.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Navigation;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Navigation;

public sealed class NavigationAgentTests
{
    private static (TestHost Host, NavigationAgent Agent) Boot()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            return (host, SceneObject.Create("Wolf", new Vector3(0f, 2f, 0f)).AddComponent<NavigationAgent>());
        }
    }

    /// <summary>
    /// At 3.5 units a second, 60 frames cover 3.5 units. 200 frames would cover about 11.7, so the
    /// walk ends at the destination, 10, or at 10 - 4 = 6 with a stopping distance of 4.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 0f, 60, 3.5f)]
    [InlineData(3.5f, 0f, 200, 10f)]
    [InlineData(3.5f, 4f, 200, 6f)]
    [InlineData(0f, 0f, 60, 0f)]
    public void The_agent_walks_straight_on_the_ground_plane_and_stops_at_its_stopping_distance(float speed, float stopping, int frames, float reached)
    {
        (TestHost host, NavigationAgent agent) = Boot();
        agent.Speed = speed;
        agent.StoppingDistance = stopping;
        // The height of 7 must not matter: the agent stays at 2, and the remaining distance counts
        // the ground plane only.
        agent.Destination = new Vector3(10f, 7f, 0f);

        host.Frames(frames);

        Assert.Equal(reached, agent.Transform.Position.X, 3);
        Assert.Equal(2f, agent.Transform.Position.Y);
        Assert.Equal(10f - reached, agent.RemainingDistance, 3);
    }

    [Fact]
    public void The_agent_turns_towards_its_way_at_its_angular_speed_and_reports_its_velocity()
    {
        (TestHost host, NavigationAgent agent) = Boot();
        agent.AngularSpeed = 90f;
        agent.Destination = new Vector3(-20f, 0f, 0f);

        // Half a second at 90 degrees a second turns 45 of the 90 degrees to the left. The agent
        // already moves at full speed along its way while it is still turning.
        host.Frames(30);
        Assert.Equal(45f, Vector3.Angle(Vector3.Forward, agent.Transform.Forward), 1);
        Assert.True((new Vector3(-3.5f, 0f, 0f) - agent.Velocity).Magnitude < 1e-3f);

        // One more second could turn another 90 degrees, but the turn must stop at the heading.
        host.Frames(60);
        Assert.True(Vector3.Distance(Vector3.Left, agent.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void The_agent_sent_another_way_turns_to_the_new_heading()
    {
        (TestHost host, NavigationAgent agent) = Boot();
        agent.AngularSpeed = 360f;
        agent.Destination = new Vector3(-20f, 0f, 0f);
        host.Frames(60);
        Assert.True(Vector3.Distance(Vector3.Left, agent.Transform.Forward) < 1e-3f);

        // The offset starts from where the agent is now, so the new heading is exactly forward.
        agent.Destination = agent.Transform.Position + new Vector3(0f, 0f, 20f);
        host.Frames(60);
        Assert.True(Vector3.Distance(Vector3.Forward, agent.Transform.Forward) < 1e-3f, agent.Transform.Forward.ToString());
    }

    [Fact]
    public void Time_scale_zero_stopping_and_disabling_hold_the_agent()
    {
        (TestHost host, NavigationAgent agent) = Boot();
        agent.Destination = new Vector3(0f, 0f, 10f);
        host.Time.TimeScale = 0f;
        host.Frames(30);
        Assert.Equal(0f, agent.Transform.Position.Z);

        host.Time.TimeScale = 1f;
        agent.IsStopped = true;
        host.Frames(30);
        // The stop is lifted as the agent is disabled, so the next frames test disabling alone.
        // The path must survive all of it.
        agent.IsStopped = false;
        agent.Enabled = false;
        host.Frames(30);

        Assert.Equal(0f, agent.Transform.Position.Z);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
    }
}
