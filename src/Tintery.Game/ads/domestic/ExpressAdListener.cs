/*
 * Receives an express load's result on the network's thread and stores the advert in
 * DomesticVideoManager on the main thread, where ShowBanner finds it.
 */
using Tintery.Engine.Logging;

namespace Tintery.Game.Ads.Domestic;

/// <summary>A banner's (kind 1) or an express interstitial's (kind 2) load result.</summary>
public sealed class ExpressAdListener(int type) : IExpressAdListener
{
    public int type = type;

    public void OnError(int code, string message) => AdThread.Run(() => Log.Error("onExpressAdError: " + message));

    public void OnExpressAdLoad(IReadOnlyList<IExpressAd> ads) => AdThread.Run(() =>
    {
        Log.Error("OnExpressAdLoad");
        // An empty result leaves the advert already held in place.
        if (ads.Count == 0) return;
        if (type == 1) DomesticVideoManager.mExpressBannerAd = ads[0];
        else if (type == 2) DomesticVideoManager.mExpressInterstitialAd = ads[0];
    });
}
