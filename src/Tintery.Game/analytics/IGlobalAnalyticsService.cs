namespace Tintery.Game.Analytics;

/// <summary>The international analytics service as the game uses it.</summary>
public interface IGlobalAnalyticsService
{
    /// <summary>The check's status when the build or the command line gives the service nowhere to send to.</summary>
    public const int NotConfigured = -1;

    /// <summary>Checks the service can be used; <paramref name="completed"/> gets 0 when it can, on a worker thread.</summary>
    void CheckDependencies(Action<int> completed);

    /// <summary>An event with one string parameter.</summary>
    void LogEvent(string name, string parameter, string value);
}
