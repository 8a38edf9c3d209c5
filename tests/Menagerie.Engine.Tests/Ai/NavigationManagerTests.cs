/*
 * Checks which navigation areas NavigationManager.GetGraphs offers an agent for a way from its
 * position to a target. The test lays three overlapping squares, puts an agent in two of them,
 * sets its step height and tag, and compares the names of the areas returned, in order, with the
 * row's list.
 */
using Menagerie.Engine.Ai;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Navigation;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Ai;

public sealed class NavigationManagerTests
{
    /// <summary>
    /// Areas are 10 wide about their centre: Meadow spans x -5 to 5, Hill x -10 to 0. The agent at
    /// x -1 is in both, so x 3 leaves Meadow alone and x -3 gives both, in order of creation. A
    /// height of 0.8 fails a step of 0.5 and passes a step of 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 3f, "Meadow", 0.5f)]
    [InlineData(3f, 0f, 20f, "", 0.5f)]
    [InlineData(3f, 0.4f, 3f, "Meadow", 0.5f)]
    [InlineData(3f, 0.8f, 3f, "", 0.5f)]
    [InlineData(3f, 0.8f, 3f, "Meadow", 1f)]
    [InlineData(-3f, 0f, 3f, "Meadow,Hill", 0.5f)]
    public void The_graphs_holding_both_points_within_the_step_height_and_the_agents_tags(float x, float y, float z, string expected, float stepUp)
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            Area("Meadow", new Vector3(0f, 0f, 0f), 10f, "animals");
            Area("Hill", new Vector3(-5f, 0f, 0f), 10f, "animals", "rock");
            // Pond covers the same ground as Meadow, so its tag alone keeps it out of the results.
            Area("Pond", new Vector3(0f, 0f, 0f), 10f, "fish");
            AgentAi ai = SceneObject.Create("Deer", new Vector3(-1f, 0f, 1f)).AddComponent<AiRig>().Ai;
            ai.Motor.StepUpHeight = stepUp;
            ai.Navigator.GraphTags.Add("animals");

            List<NavigationArea> graphs = NavigationManager.GetGraphs(ai, ai.Position, new Vector3(x, y, z));

            Assert.Equal(expected, string.Join(",", graphs.Select(g => g.Name)));
        }
    }

    private static void Area(string name, Vector3 centre, float size, params string[] tags)
        => SceneObject.Create(name, centre).AddComponent<NavigationArea>(a =>
        {
            a.SetRectangle(size, size);
            a.Tags.AddRange(tags);
        });
}
