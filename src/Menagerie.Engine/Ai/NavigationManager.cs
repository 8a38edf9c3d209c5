using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Navigation;

namespace Menagerie.Engine.Ai;

/// <summary>The behaviour-tree package's navigation manager: which navigation-mesh graphs (the scene's navigation areas) hold points.</summary>
public static class NavigationManager
{
    /// <summary>
    /// The areas of the current runtime that hold both points, each within the vertical tolerance of the area's
    /// height, and carry any of the tags (any area when no tags are given), in creation order.
    /// </summary>
    public static List<NavigationArea> GetGraphs(Vector3 first, Vector3 second, IReadOnlyList<string>? tags, float verticalTolerance)
        => NavigationAreaSet.Of(Runtime.Current).FindContainingBoth(first, second, verticalTolerance, tags);

    /// <summary>The areas an agent may use that hold both points, with the agent's step-up height as the vertical tolerance.</summary>
    public static List<NavigationArea> GetGraphs(AgentAi ai, Vector3 first, Vector3 second)
    {
        ArgumentNullException.ThrowIfNull(ai);
        return GetGraphs(first, second, ai.Navigator.GraphTags, ai.Motor.StepUpHeight);
    }

    /// <summary>As <see cref="GetGraphs(AgentAi, Vector3, Vector3)"/>, into the caller's list (cleared first); returns the count.</summary>
    public static int GetGraphs(AgentAi ai, Vector3 first, Vector3 second, List<NavigationArea> results)
    {
        ArgumentNullException.ThrowIfNull(ai);
        return NavigationAreaSet.Of(Runtime.Current).FindContainingBoth(first, second, ai.Motor.StepUpHeight, ai.Navigator.GraphTags, results);
    }
}
