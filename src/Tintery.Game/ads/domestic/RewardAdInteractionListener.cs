using Tintery.Engine.Logging;
using Tintery.Game.Audio;

namespace Tintery.Game.Ads.Domestic;

/// <summary>
/// One loaded rewarded video's events. Closing it gives the waiting callback 0 when it played to its end and
/// -1 otherwise, and loads the next video.
/// </summary>
public sealed class RewardAdInteractionListener : IRewardAdInteractionListener
{
    public bool isVideoPlayOver;

    // One video pays at most once, however often the network reports its close.
    bool closed;

    public void OnAdShow() => AdThread.Run(() =>
    {
        Log.Info("rewardVideoAd show");
        SoundManager.getInstance()?.setBGMPause();
    });

    public void OnVideoComplete() => AdThread.Run(() =>
    {
        Log.Info("rewardVideoAd complete");
        isVideoPlayOver = true;
    });

    public void OnAdClose() => AdThread.Run(() =>
    {
        Log.Info("rewardVideoAd close");
        if (closed) return;
        closed = true;
        DomesticVideoManager.rewardAd = null;
        if (DomesticVideoManager.rewardAdCallback is { } callback)
        {
            callback(isVideoPlayOver ? 0 : -1);
            SoundManager.getInstance()?.setBGMResume();
        }
        DomesticVideoManager.LoadRewardAd();
    });

    public void OnAdVideoBarClick() => AdThread.Run(() => Log.Info("rewardVideoAd bar click"));

    public void OnVideoError() => AdThread.Run(() => Log.Error("rewardVideoAd error"));

    public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName) => AdThread.Run(() =>
        Log.Info("verify:" + rewardVerify + " amount:" + rewardAmount + " name:" + rewardName));
}
