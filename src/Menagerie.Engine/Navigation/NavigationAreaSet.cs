using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Navigation;

/// <summary>The navigation areas of a runtime's scenes (enabled, on active objects), in creation order, and the queries over them.</summary>
public sealed class NavigationAreaSet : IRuntimeSystem
{
    private readonly LiveComponentSet<NavigationArea> areas = new();

    private NavigationAreaSet()
    {
    }

    /// <summary>The areas, in creation order.</summary>
    public IReadOnlyList<NavigationArea> Areas => areas.Live;

    public static NavigationAreaSet Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static _ => new NavigationAreaSet());
    }

    /// <summary>Fills the list (cleared first) with the areas that hold the point and carry any of the tags (any area when no tags are given).</summary>
    public int FindContaining(Vector3 point, float verticalTolerance, IReadOnlyList<string>? tags, List<NavigationArea> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        List<NavigationArea> live = areas.Live;
        for (int i = 0; i < live.Count; i++)
        {
            NavigationArea a = live[i];
            if (a.HasAnyTag(tags) && a.Contains(point, verticalTolerance))
            {
                results.Add(a);
            }
        }

        return results.Count;
    }

    /// <summary>The first area, in creation order, that holds the point and carries any of the tags; null when none does.</summary>
    public NavigationArea? FirstContaining(Vector3 point, float verticalTolerance, IReadOnlyList<string>? tags)
        => FirstContaining(point, verticalTolerance, tags, null);

    /// <summary>As above, given an area already known to hold the point at this tolerance, which is not asked again.</summary>
    internal NavigationArea? FirstContaining(Vector3 point, float verticalTolerance, IReadOnlyList<string>? tags, NavigationArea? holding)
    {
        List<NavigationArea> live = areas.Live;
        for (int i = 0; i < live.Count; i++)
        {
            NavigationArea a = live[i];
            if (a.HasAnyTag(tags) && (ReferenceEquals(a, holding) || a.Contains(point, verticalTolerance)))
            {
                return a;
            }
        }

        return null;
    }

    /// <summary>Fills the list (cleared first) with the areas that hold both points and carry any of the tags.</summary>
    public int FindContainingBoth(Vector3 first, Vector3 second, float verticalTolerance, IReadOnlyList<string>? tags, List<NavigationArea> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        List<NavigationArea> live = areas.Live;
        for (int i = 0; i < live.Count; i++)
        {
            NavigationArea a = live[i];
            if (a.HasAnyTag(tags) && a.Contains(first, verticalTolerance) && a.Contains(second, verticalTolerance))
            {
                results.Add(a);
            }
        }

        return results.Count;
    }

    /// <summary>The areas that hold the point, as a new list.</summary>
    public List<NavigationArea> FindContaining(Vector3 point, float verticalTolerance = 0f, IReadOnlyList<string>? tags = null)
    {
        var results = new List<NavigationArea>();
        FindContaining(point, verticalTolerance, tags, results);
        return results;
    }

    /// <summary>The areas that hold both points, as a new list.</summary>
    public List<NavigationArea> FindContainingBoth(Vector3 first, Vector3 second, float verticalTolerance = 0f, IReadOnlyList<string>? tags = null)
    {
        var results = new List<NavigationArea>();
        FindContainingBoth(first, second, verticalTolerance, tags, results);
        return results;
    }

    internal void Add(NavigationArea area) => areas.Add(area);

    internal void Remove(NavigationArea area) => areas.Remove(area);
}
