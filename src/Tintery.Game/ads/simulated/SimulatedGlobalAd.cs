/*
 * Acts out one international advert: Load goes through the network's simulated loader, Show plays
 * an interstitial or rewarded video on the AdOverlay card, and a banner puts itself on the strip
 * once loaded. Video events are raised through AdWorker, while the overlay is touched only from
 * the main thread.
 */
using Tintery.Engine.Logging;
using Tintery.Game.Ads.Global;

namespace Tintery.Game.Ads.Simulated;

/// <summary>One advert of the simulated international network.</summary>
sealed class SimulatedGlobalAd(SimulatedGlobalAdNetwork network, GlobalAdKind kind) : IGlobalAd
{
    /// <summary>
    /// Volatile because the load's callback and the main thread both use these two flags without a
    /// lock.
    /// </summary>
    volatile bool loaded;
    volatile bool destroyed;
    bool showing, shownBanner;

    public GlobalAdKind Kind { get; } = kind;

    public bool IsLoaded => loaded && !destroyed;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Closed;
    public event Action? RewardEarned;

    string What => Kind switch { GlobalAdKind.Banner => "banner", GlobalAdKind.Interstitial => "interstitial", _ => "rewarded video" };

    public void Load(AdRequest request) => network.Loads.Start(What, () =>
    {
        // An advert destroyed during its load stays silent: neither Loaded nor a banner follows.
        if (destroyed) return;
        loaded = true;
        Loaded?.Invoke();
        // A banner shows itself once loaded, on the main thread where the window is drawn.
        if (Kind == GlobalAdKind.Banner) network.MainThread.Post(_ => ShowBanner(), null);
    }, (_, message) => FailedToLoad?.Invoke(message));

    public void Show()
    {
        if (Kind == GlobalAdKind.Banner || showing) return;
        if (!IsLoaded)
        {
            Log.Info($"{network.Name}: the {What} is not ready yet");
            return;
        }
        if (AdOverlay.Get().VideoShowing)
        {
            Log.Info($"{network.Name}: another advert is showing, so the {What} waits");
            // Nothing is queued: loaded stays true, so a later Show call can still play it.
            return;
        }
        // One load pays for one showing, so IsLoaded is false from here until another Load
        // succeeds.
        loaded = false;
        showing = true;
        bool rewarded = Kind == GlobalAdKind.Rewarded;
        AdOverlay.Get().ShowVideo(SimulatedGlobalAdNetwork.NameEn, SimulatedGlobalAdNetwork.NameCn, rewarded, network.Loads.Options.Seconds,
            () => { if (rewarded) AdWorker.Run(() => RewardEarned?.Invoke()); },
            () =>
            {
                showing = false;
                AdWorker.Run(() => Closed?.Invoke());
            });
    }

    public void Hide()
    {
        // Only a banner that took the strip gives it back, so destroying a video leaves the strip
        // alone.
        if (Kind == GlobalAdKind.Banner && shownBanner) AdOverlay.Get().HideBanner();
        shownBanner = false;
    }

    public void Destroy()
    {
        destroyed = true;
        Hide();
    }

    void ShowBanner()
    {
        // Checked again because the advert may be destroyed between the post and this call, which
        // would leave a strip nobody hides.
        if (destroyed) return;
        shownBanner = true;
        AdOverlay.Get().ShowBanner(SimulatedGlobalAdNetwork.NameEn, SimulatedGlobalAdNetwork.NameCn, null);
    }
}
