using Menagerie.Engine.Core;

namespace Menagerie.Engine.Analytics;

/// <summary>The analytics client of one runtime: it keeps every event logged, in order, instead of sending it anywhere.</summary>
public sealed class AnalyticsClient : IRuntimeSystem
{
    private static readonly IReadOnlyDictionary<string, object?> NoParameters = new Dictionary<string, object?>();

    private readonly Runtime runtime;
    private readonly List<AnalyticsEvent> events = [];

    private AnalyticsClient(Runtime runtime) => this.runtime = runtime;

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public static AnalyticsClient Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new AnalyticsClient(r));
    }

    /// <summary>Logs an event by name; an empty name is refused with a warning.</summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        if (string.IsNullOrEmpty(name))
        {
            runtime.Log.Warning("An analytics event needs a name; it was not logged.");
            return;
        }

        IReadOnlyDictionary<string, object?> copy = parameters is null || parameters.Count == 0
            ? NoParameters
            : new Dictionary<string, object?>(parameters, StringComparer.Ordinal);
        events.Add(new AnalyticsEvent(name, copy, runtime.Time.FrameCount, runtime.Time.RealTime));
    }
}
