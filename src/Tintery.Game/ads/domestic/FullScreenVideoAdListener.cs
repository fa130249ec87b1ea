/*
 * Takes an interstitial load through its two steps, loaded and then cached, and leaves the advert
 * in DomesticVideoManager for ShowFullScreenVideoAd.
 */
using Tintery.Engine.Logging;

namespace Tintery.Game.Ads.Domestic;

/// <summary>The interstitial's load result: the loaded video is kept, and marked ready once cached.</summary>
public sealed class FullScreenVideoAdListener : IFullScreenVideoAdListener
{
    public void OnError(int code, string message) => AdThread.Run(() => Log.Error("OnFullScreenError: " + message));

    public void OnFullScreenVideoAdLoad(IFullScreenVideoAd ad) => AdThread.Run(() =>
    {
        Log.Info("OnFullScreenAdLoad");
        // Listeners go on before the advert is stored, so it cannot be shown without them.
        ad.SetFullScreenVideoAdInteractionListener(new FullScreenAdInteractionListener());
        ad.SetDownloadListener(new AppDownloadListener());
        DomesticVideoManager.fullScreenVideoAd = ad;
    });

    public void OnFullScreenVideoCached() => AdThread.Run(() =>
    {
        Log.Info("OnFullScreenVideoCached");
        // Until this flag is set ShowFullScreenVideoAd returns without showing; with no advert
        // held there is nothing to mark.
        if (DomesticVideoManager.fullScreenVideoAd != null) DomesticVideoManager.fullScreenVideoAd.Downloaded = true;
    });
}
