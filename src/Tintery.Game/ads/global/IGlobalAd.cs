namespace Tintery.Game.Ads.Global;

/// <summary>
/// One advert object of the international network: a banner (shows itself when loaded, at the bottom of the
/// screen), an interstitial or a rewarded video. Its events may arrive on any thread.
/// </summary>
public interface IGlobalAd
{
    GlobalAdKind Kind { get; }

    /// <summary>True once a load has finished and until the advert is shown or destroyed.</summary>
    bool IsLoaded { get; }

    event Action? Loaded;
    event Action<string>? FailedToLoad;
    /// <summary>A shown interstitial or rewarded video was closed.</summary>
    event Action? Closed;
    /// <summary>The player watched a rewarded video far enough to earn its reward.</summary>
    event Action? RewardEarned;

    void Load(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
