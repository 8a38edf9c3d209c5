using Menagerie.Engine.Analytics;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Platform;

/// <summary>Logs analytics events by name; it registers itself when created.</summary>
public sealed class AnalyticsManager : Behaviour
{
    public static AnalyticsManager? instance { get; set; }

    /// <summary>Logs one event named <paramref name="hitData"/>, with no parameters.</summary>
    public void SendAnalyticsHit(string hitData) => GameAnalytics.LogEvent(hitData);

    internal static void ResetStatics() => instance = null;

    protected override void Awake() => instance = this;
}
