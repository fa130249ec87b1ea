namespace Tintery.Game.Analytics;

/// <summary>The domestic analytics service as the game uses it.</summary>
public interface IDomesticAnalyticsService
{
    void Start(string appKey, string channel);

    /// <summary>A custom event with a label; dropped before <see cref="Start"/>.</summary>
    void OnEvent(string eventId, string label);
}
