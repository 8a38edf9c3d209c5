namespace Menagerie.Engine.Analytics;

/// <summary>One analytics event as logged: its name, parameters (empty when none) and when it was logged.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object?> Parameters, int Frame, float RealTime);
