/*
 * Forwards game code's events to the client of whichever runtime is current at the call, so each
 * runtime keeps its own list.
 */
using Menagerie.Engine.Core;

namespace Menagerie.Engine.Analytics;

/// <summary>The current runtime's analytics client, for game code.</summary>
public static class GameAnalytics
{
    public static void LogEvent(string name) => AnalyticsClient.Of(Runtime.Current).LogEvent(name);

    public static void LogEvent(string name, IReadOnlyDictionary<string, object?> parameters)
        => AnalyticsClient.Of(Runtime.Current).LogEvent(name, parameters);
}
