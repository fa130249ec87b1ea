using Tintery.Engine;

namespace Tintery.Game.Analytics;

/// <summary>Puts the desktop's analytics services behind the game: the local event log and the HTTP sender.</summary>
public static class AnalyticsServices
{
    public static void Install(World world, Uri? endpoint)
    {
        string folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(world.Settings.FilePath))!;
        DomesticAnalytics.Service = new LocalEventLog(System.IO.Path.Combine(folder, LocalEventLog.FileName));
        GlobalAnalyticsTool.Service = new HttpAnalyticsService(endpoint);
        GlobalAnalyticsTool.analyticsReady = false;
    }
}
