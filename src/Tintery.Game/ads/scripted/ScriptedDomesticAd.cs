/*
 * Plays all three domestic advert types for tests: setters store the listener the adapter passes
 * in, and the show methods only count. No event is raised here, so a test calls the stored
 * listeners itself to act out a showing, a reward or a close.
 */
using Tintery.Game.Ads.Domestic;

namespace Tintery.Game.Ads.Scripted;

/// <summary>An advert of the scripted domestic network: it keeps the listeners the adapter sets and counts its showings.</summary>
public sealed class ScriptedDomesticAd : IExpressAd, IFullScreenVideoAd, IRewardVideoAd
{
    public bool Downloaded { get; set; }

    public int Shows { get; private set; }

    public IAppDownloadListener? DownloadListener { get; private set; }

    public IFullScreenVideoAdInteractionListener? FullScreenListener { get; private set; }

    public IRewardAdInteractionListener? RewardListener { get; private set; }

    public void SetDownloadListener(IAppDownloadListener listener) => DownloadListener = listener;

    /// <summary>
    /// Nothing is recorded: the interval has no effect on a scripted advert.
    /// </summary>
    public void SetSlideIntervalTime(int milliseconds) { }

    public void SetFullScreenVideoAdInteractionListener(IFullScreenVideoAdInteractionListener listener) => FullScreenListener = listener;

    public void SetRewardAdInteractionListener(IRewardAdInteractionListener listener) => RewardListener = listener;

    /// <summary>
    /// Shares its counter with ShowRewardVideoAd, and Downloaded is not checked, so a showing
    /// counts even before the video is cached.
    /// </summary>
    public void ShowFullScreenVideoAd() => Shows++;

    public void ShowRewardVideoAd() => Shows++;
}
