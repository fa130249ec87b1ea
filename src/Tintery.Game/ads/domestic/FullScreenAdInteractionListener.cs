/*
 * Follows one interstitial from show to close, on the main thread. Closing starts the next load,
 * whose listener gives the new advert a fresh instance of this class, so the cycle carries on.
 */
using Tintery.Engine.Logging;

namespace Tintery.Game.Ads.Domestic;

/// <summary>A shown interstitial's events: logged; on close the next one is loaded.</summary>
public sealed class FullScreenAdInteractionListener : IFullScreenVideoAdInteractionListener
{
    public void OnAdShow() => Report("fullScreenVideoAd show");

    public void OnAdVideoBarClick() => Report("fullScreenVideoAd bar click");

    public void OnVideoComplete() => Report("fullScreenVideoAd complete");

    public void OnVideoError() => Report("fullScreenVideoAd OnVideoError");

    public void OnSkippedVideo() => Report("fullScreenVideoAd OnSkippedVideo");

    public void OnAdClose() => AdThread.Run(() =>
    {
        Log.Info("fullScreenVideoAd close");
        // ShowFullScreenVideoAd already emptied this field before showing; clearing it again means
        // nothing is held while the next load runs.
        DomesticVideoManager.fullScreenVideoAd = null;
        DomesticVideoManager.LoadFullScreenVideoAd();
    });

    static void Report(string line) => AdThread.Run(() => Log.Info(line));
}
