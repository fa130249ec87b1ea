namespace Tintery.Game.Analytics;

/// <summary>The international analytics service as the game uses it.</summary>
public interface IGlobalAnalyticsService
{
    /// <summary>Checks the service can be used; <paramref name="completed"/> gets 0 when it can, on a worker thread.</summary>
    void CheckDependencies(Action<int> completed);

    /// <summary>An event with one string parameter.</summary>
    void LogEvent(string name, string parameter, string value);
}
