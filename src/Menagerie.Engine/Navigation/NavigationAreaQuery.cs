using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Navigation;

/// <summary>The navigation areas of the current runtime, for game code.</summary>
public static class NavigationAreaQuery
{
    private static NavigationAreaSet Set => NavigationAreaSet.Of(Runtime.Current);

    public static IReadOnlyList<NavigationArea> Areas => Set.Areas;

    /// <summary>The areas holding the point (within the vertical tolerance) that carry any of the tags; all tags when none are given.</summary>
    public static List<NavigationArea> AreasContaining(Vector3 point, float verticalTolerance = 0f, IReadOnlyList<string>? tags = null)
        => Set.FindContaining(point, verticalTolerance, tags);

    /// <summary>The areas holding both points.</summary>
    public static List<NavigationArea> AreasContainingBoth(Vector3 first, Vector3 second, float verticalTolerance = 0f, IReadOnlyList<string>? tags = null)
        => Set.FindContainingBoth(first, second, verticalTolerance, tags);
}
