using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Navigation;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Navigation;

public sealed class NavigationAgentAreaTests
{
    /// <summary>An L-shaped area tagged "Forest" (x 0..10 by z 0..4, and x 0..4 by z 4..10) and an agent standing on it.</summary>
    private static (TestHost Host, NavigationAgent Agent) Boot(Vector3 start, string areaTag = "Forest")
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            new SceneObject("Forest").AddComponent<NavigationArea>(a =>
            {
                a.SetOutline(new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 4f), new Vector3(4f, 0f, 4f), new Vector3(4f, 0f, 10f), new Vector3(0f, 0f, 10f));
                a.Tags.Add(areaTag);
            });
            NavigationAgent agent = SceneObject.Create("Wolf", start).AddComponent<NavigationAgent>(n =>
            {
                n.Speed = 10f;
                n.AreaTags.Add("Forest");
            });
            return (host, agent);
        }
    }

    public static TheoryData<Vector3, Vector3, Vector3> Walks => new()
    {
        // Inside the area the agent goes where it is sent.
        { new Vector3(1f, 0f, 1f), new Vector3(8f, 0f, 2f), new Vector3(8f, 0f, 2f) },

        // A destination off the area becomes the area's nearest point.
        { new Vector3(1f, 0f, 1f), new Vector3(20f, 0f, 2f), new Vector3(10f, 0f, 2f) },
        { new Vector3(2f, 0f, 8f), new Vector3(2f, 0f, 30f), new Vector3(2f, 0f, 10f) },

        // Across the notch of the L the walk slides along the notch's edge instead of cutting the corner.
        { new Vector3(8f, 0f, 2f), new Vector3(4f, 0f, 8f), new Vector3(4f, 0f, 8f) },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void An_agent_on_an_area_stays_on_it(Vector3 start, Vector3 destination, Vector3 reached)
    {
        (TestHost host, NavigationAgent agent) = Boot(start);
        agent.Destination = destination;

        for (int frame = 0; frame < 300; frame++)
        {
            host.Frame();
            Assert.NotNull(agent.CurrentArea);
        }

        Assert.True(Vector3.Distance(reached, agent.Transform.Position) < 0.05f, agent.Transform.Position.ToString());
    }

    [Theory]
    [InlineData("Forest", 10f)]
    [InlineData("Desert", 20f)]
    public void Only_areas_with_the_agents_tags_hold_it_and_off_every_area_it_walks_freely(string areaTag, float reachedX)
    {
        (TestHost host, NavigationAgent agent) = Boot(new Vector3(1f, 0f, 1f), areaTag);
        agent.Destination = new Vector3(20f, 0f, 1f);

        host.Seconds(5f);

        Assert.Equal(reachedX, agent.Transform.Position.X, 2);
        Assert.Equal(areaTag == "Forest", agent.CurrentArea is not null);
    }

    public static TheoryData<Vector3, Vector3, Vector3, string> OverlapWalks => new()
    {
        // On the first area the agent is held at its edge, though the second one goes on beyond it.
        { new Vector3(1f, 0f, 1f), new Vector3(30f, 0f, 1f), new Vector3(10f, 0f, 1f), "First" },

        // From the second area into the overlap, the first one (created earlier) holds it from then on.
        { new Vector3(15f, 0f, 1f), new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 1f), "First" },

        // Only on the second area, it is held by that one's edge.
        { new Vector3(15f, 0f, 1f), new Vector3(30f, 0f, 1f), new Vector3(20f, 0f, 1f), "Second" },
    };

    /// <summary>Two strips, "First" over x 0..10 and "Second" over x 8..20, both z 0..4: an agent walks between them.</summary>
    [Theory]
    [MemberData(nameof(OverlapWalks))]
    public void An_agent_is_held_by_the_first_area_under_it_as_it_walks_from_one_onto_another(Vector3 start, Vector3 destination, Vector3 reached, string heldBy)
    {
        TestHost host = TestHost.Boot();
        NavigationAgent agent;
        using (host.Enter())
        {
            new SceneObject("First").AddComponent<NavigationArea>(a => a.SetOutline(new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 4f), new Vector3(0f, 0f, 4f)));
            new SceneObject("Second").AddComponent<NavigationArea>(a => a.SetOutline(new Vector3(8f, 0f, 0f), new Vector3(20f, 0f, 0f), new Vector3(20f, 0f, 4f), new Vector3(8f, 0f, 4f)));
            agent = SceneObject.Create("Wolf", start).AddComponent<NavigationAgent>(n => n.Speed = 10f);
        }

        agent.Destination = destination;
        host.Seconds(5f);

        Assert.True(Vector3.Distance(reached, agent.Transform.Position) < 0.05f, agent.Transform.Position.ToString());
        Assert.Equal(heldBy, agent.CurrentArea?.Name);
    }

    public enum AreaChange
    {
        Moved,
        Widened,
    }

    /// <summary>An agent sent past the edge of a 10 by 10 field waits on the edge until the field changes under it.</summary>
    [Theory]
    [InlineData(AreaChange.Moved, 10f)]
    [InlineData(AreaChange.Widened, 8f)]
    public void An_agent_held_at_an_edge_goes_on_when_its_area_changes(AreaChange change, float reachedX)
    {
        TestHost host = TestHost.Boot();
        NavigationArea field;
        NavigationAgent agent;
        using (host.Enter())
        {
            field = new SceneObject("Field").AddComponent<NavigationArea>(a => a.SetRectangle(10f, 10f));
            agent = SceneObject.Create("Wolf", Vector3.Zero).AddComponent<NavigationAgent>(n => n.Speed = 10f);
        }

        agent.Destination = new Vector3(20f, 0f, 0f);
        host.Seconds(2f);
        Assert.Equal(5f, agent.Transform.Position.X, 3);

        using (host.Enter())
        {
            switch (change)
            {
                case AreaChange.Moved: field.Transform.Position = new Vector3(5f, 0f, 0f); break;
                default: field.SetRectangle(16f, 10f); break;
            }
        }

        host.Seconds(3f);
        Assert.Equal(reachedX, agent.Transform.Position.X, 3);
    }
    public enum StandingChange
    {
        None,
        EarlierAreaShown,
        AreaMovedAway,
    }

    /// <summary>
    /// An agent stands a while on "Second" (x 8..20, z 0..4) before it is sent on to x 30; meanwhile "First" (x 0..16,
    /// created earlier, hidden) may be shown under it, or "Second" moved from under it.
    /// </summary>
    [Theory]
    [InlineData(StandingChange.None, 20f)]
    [InlineData(StandingChange.EarlierAreaShown, 16f)]
    [InlineData(StandingChange.AreaMovedAway, 30f)]
    public void A_standing_agent_is_held_by_the_first_area_under_it_after_the_areas_change(StandingChange change, float reachedX)
    {
        TestHost host = TestHost.Boot();
        SceneObject first, second;
        NavigationAgent agent;
        using (host.Enter())
        {
            first = new SceneObject("First");
            first.AddComponent<NavigationArea>(a => a.SetOutline(new Vector3(0f, 0f, 0f), new Vector3(16f, 0f, 0f), new Vector3(16f, 0f, 4f), new Vector3(0f, 0f, 4f)));
            first.SetActive(false);
            second = new SceneObject("Second");
            second.AddComponent<NavigationArea>(a => a.SetOutline(new Vector3(8f, 0f, 0f), new Vector3(20f, 0f, 0f), new Vector3(20f, 0f, 4f), new Vector3(8f, 0f, 4f)));
            agent = SceneObject.Create("Wolf", new Vector3(12f, 0f, 1f)).AddComponent<NavigationAgent>(n => n.Speed = 10f);
        }

        agent.Destination = agent.Transform.Position;
        host.Seconds(1f);
        using (host.Enter())
        {
            switch (change)
            {
                case StandingChange.EarlierAreaShown: first.SetActive(true); break;
                case StandingChange.AreaMovedAway: second.Transform.Position = new Vector3(0f, 0f, 50f); break;
                default: break;
            }
        }

        host.Seconds(1f);
        agent.Destination = new Vector3(30f, 0f, 1f);
        host.Seconds(3f);

        Assert.Equal(reachedX, agent.Transform.Position.X, 3);
    }
}
