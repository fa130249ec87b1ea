/*
 * Acts out one domestic advert on the shared AdOverlay and reports to the adapter's listeners
 * through AdWorker, so events arrive off the main thread and in the order they were raised. A
 * video can be asked to show only once: it plays on the overlay's card, or fails at once if
 * another card is up. A banner uses the overlay's strip instead, and remembers that it did so that
 * destroying it takes the strip down.
 */
using Tintery.Engine.Logging;
using Tintery.Game.Ads.Domestic;

namespace Tintery.Game.Ads.Simulated;

/// <summary>One advert of the simulated domestic network: a banner, a full-screen video or a rewarded video.</summary>
sealed class SimulatedDomesticAd(SimulatedDomesticAdNetwork network, DomesticAdKind kind) : IExpressAd, IFullScreenVideoAd, IRewardVideoAd
{
    IFullScreenVideoAdInteractionListener? fullScreenListener;
    IRewardAdInteractionListener? rewardListener;
    bool bannerShown, shown;

    public DomesticAdKind Kind { get; } = kind;

    public bool Downloaded { get; set; }

    public void SetDownloadListener(IAppDownloadListener listener) { }

    public void SetSlideIntervalTime(int milliseconds) { }

    public void SetFullScreenVideoAdInteractionListener(IFullScreenVideoAdInteractionListener listener) => fullScreenListener = listener;

    public void SetRewardAdInteractionListener(IRewardAdInteractionListener listener) => rewardListener = listener;

    public void ShowFullScreenVideoAd()
    {
        if (shown) return;
        // Set before the Busy check, so a video refused because another card is up is used up too;
        // the adapter has to load a new one.
        shown = true;
        // Taken once, so the whole showing reports to the same listener even if another is set
        // meanwhile.
        var listener = fullScreenListener;
        if (Busy())
        {
            // Error and close go in one batch, so a listener that waits for the close still gets
            // it.
            Raise(() =>
            {
                listener?.OnVideoError();
                listener?.OnAdClose();
            });
            return;
        }
        bool complete = false;
        // Queued before the card opens, so it comes ahead of the complete and close events.
        Raise(() => listener?.OnAdShow());
        AdOverlay.Get().ShowVideo(SimulatedDomesticAdNetwork.NameEn, SimulatedDomesticAdNetwork.NameCn, false, network.Loads.Options.Seconds,
            () =>
            {
                complete = true;
                Raise(() => listener?.OnVideoComplete());
            },
            () =>
            {
                // Worked out when the card closes, before the events are queued. Closed 3 seconds
                // into 15, the listener gets OnSkippedVideo and then OnAdClose; closed after the
                // countdown, it has had OnVideoComplete and now gets only OnAdClose.
                bool skipped = !complete;
                Raise(() =>
                {
                    if (skipped) listener?.OnSkippedVideo();
                    listener?.OnAdClose();
                });
            });
    }

    public void ShowRewardVideoAd()
    {
        if (shown) return;
        shown = true;
        var listener = rewardListener;
        if (Busy())
        {
            Raise(() =>
            {
                listener?.OnVideoError();
                listener?.OnAdClose();
            });
            return;
        }
        Raise(() => listener?.OnAdShow());
        // The reward is verified when the countdown runs out, not when the card closes. Skipping
        // earlier therefore sends OnAdClose alone, with no OnVideoComplete, OnRewardVerify or
        // OnSkippedVideo.
        AdOverlay.Get().ShowVideo(SimulatedDomesticAdNetwork.NameEn, SimulatedDomesticAdNetwork.NameCn, true, network.Loads.Options.Seconds,
            () => Raise(() =>
            {
                listener?.OnVideoComplete();
                listener?.OnRewardVerify(true, 1, "money");
            }),
            () => Raise(() => listener?.OnAdClose()));
    }

    public void ShowBanner(IExpressAdInteractionListener interaction, IDislikeInteractionCallback dislike)
    {
        bannerShown = true;
        // The overlay hides the strip itself before it runs this action, so only the choice is
        // left to report.
        AdOverlay.Get().ShowBanner(SimulatedDomesticAdNetwork.NameEn, SimulatedDomesticAdNetwork.NameCn,
            () => Raise(() => dislike.OnSelected(0, "不感兴趣")));
        Raise(() =>
        {
            interaction.OnAdShow();
            interaction.OnAdViewRenderSucc(600f, 90f);
        });
    }

    public void DestroyBanner()
    {
        // The strip is shared, so a banner that was never shown must not hide one put up by
        // another advert.
        if (bannerShown) AdOverlay.Get().HideBanner();
        bannerShown = false;
    }

    /// <summary>Another advert's card is up: this video cannot play, and says so as a failed playback.</summary>
    static bool Busy()
    {
        if (!AdOverlay.Get().VideoShowing) return false;
        Log.Info($"{SimulatedDomesticAdNetwork.NameEn}: another advert is showing, so this video cannot play");
        return true;
    }

    // In order, on a worker: one event after the other, as the network sends them.
    static void Raise(Action events) => AdWorker.Run(events);
}
