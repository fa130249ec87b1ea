using Tintery.Engine.Logging;

namespace Tintery.Game.Analytics;

/// <summary>
/// The international analytics service: usable once its dependency check has passed
/// (<see cref="analyticsReady"/>); until then, and for good if it fails, events are dropped.
/// </summary>
public static class GlobalAnalyticsTool
{
    /// <summary>Set once, from a worker thread, when the check passes; read on the main thread.</summary>
    public static volatile bool analyticsReady;

    /// <summary>The service behind the tool; none drops every event.</summary>
    public static IGlobalAnalyticsService? Service { get; set; }

    public static void Check()
    {
        if (Service == null) return;
        Service.CheckDependencies(status =>
        {
            if (status == 0) analyticsReady = true;
            // A desktop run with no analytics endpoint is the default, not a fault.
            else if (status == IGlobalAnalyticsService.NotConfigured) Log.Info("Analytics: no endpoint is set (--analytics-url), so events are dropped");
            else Log.Error("Could not resolve all analytics dependencies: " + status);
        });
    }

    public static void LogEvent(string _name, string _param, string _value)
    {
        if (analyticsReady) Service?.LogEvent(_name, _param, _value);
    }

    internal static void ResetForTests()
    {
        analyticsReady = false;
        Service = null;
    }
}
