using Tintery.Engine.Logging;

namespace Tintery.Game.Level;

/// <summary>
/// Where the level asks for an interstitial advert. Adverts are off in this build, so a request is counted
/// and logged and the game goes on at once; the ad facade plugs in through <see cref="Handler"/>.
/// </summary>
public static class Interstitial
{
    /// <summary>Requests made since start-up (or since <see cref="ResetCount"/>).</summary>
    public static int RequestCount { get; private set; }

    /// <summary>What shows the advert; none while adverts are off.</summary>
    public static Action? Handler { get; set; }

    public static void ShowInsert()
    {
        RequestCount++;
        if (Handler == null)
        {
            Log.Info("interstitial requested (adverts are off)");
            return;
        }
        Handler();
    }

    /// <summary>Back to no requests (tests).</summary>
    public static void ResetCount() => RequestCount = 0;
}
