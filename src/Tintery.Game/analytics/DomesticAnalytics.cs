namespace Tintery.Game.Analytics;

/// <summary>The domestic analytics service the game reports to; none drops every event.</summary>
public static class DomesticAnalytics
{
    public static IDomesticAnalyticsService? Service { get; set; }

    public static void Start(string appKey, string channel) => Service?.Start(appKey, channel);

    public static void OnEvent(string eventId, string label) => Service?.OnEvent(eventId, label);
}
