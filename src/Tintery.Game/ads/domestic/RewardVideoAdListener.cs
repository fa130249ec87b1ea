/*
 * Hands the outcome of a rewarded load to the shared state in DomesticVideoManager; each callback
 * does its work through AdThread.Run, so the loading flag and the kept video change there and not
 * directly on the network's calling thread.
 */
using Tintery.Engine.Logging;

namespace Tintery.Game.Ads.Domestic;

/// <summary>The rewarded video's load result: the loaded video is kept, and marked ready once cached. No retry.</summary>
public sealed class RewardVideoAdListener : IRewardVideoAdListener
{
    public void OnError(int code, string message) => AdThread.Run(() =>
    {
        DomesticVideoManager.rewardLoading = false;
        Log.Error("OnRewardError: " + message);
    });

    public void OnRewardVideoAdLoad(IRewardVideoAd ad) => AdThread.Run(() =>
    {
        DomesticVideoManager.rewardLoading = false;
        Log.Info("OnRewardVideoAdLoad");
        // Both listeners are set before the video is stored, so a video found in rewardAd already
        // reports its events.
        ad.SetRewardAdInteractionListener(new RewardAdInteractionListener());
        ad.SetDownloadListener(new AppDownloadListener());
        DomesticVideoManager.rewardAd = ad;
    });

    public void OnRewardVideoCached() => AdThread.Run(() =>
    {
        Log.Info("OnRewardVideoCached");
        // The cached event names no advert, so it marks whichever video is kept at that moment, if
        // any.
        if (DomesticVideoManager.rewardAd != null) DomesticVideoManager.rewardAd.Downloaded = true;
    });
}
