namespace Tintery.Game.Ads.Global;

/// <summary>
/// The international ad network behind the facade: keeps the current banner, interstitial and rewarded video,
/// reloads them after use, retries a failed rewarded load up to three times in a row, and turns the network's
/// events into reward codes (0 earned, -1 no video, -2 still loading). Events are handled on the main thread.
/// </summary>
public static class GlobalAdController
{
    /// <summary>Failed rewarded loads in a row that are retried.</summary>
    public const int MaxVideoRetries = 3;

    public static string splashId_ios = ServiceSettings.Get("global.ios.splash");
    public static string bannerId_ios = ServiceSettings.Get("global.ios.banner");
    public static string insertId_ios = ServiceSettings.Get("global.ios.insert");
    public static string videoId_ios = ServiceSettings.Get("global.ios.video");
    public static string splashId_android = ServiceSettings.Get("global.android.splash");
    public static string bannerId_android = ServiceSettings.Get("global.android.banner");
    public static string insertId_android = ServiceSettings.Get("global.android.insert");
    public static string videoId_android = ServiceSettings.Get("global.android.video");

    public static IGlobalAd? bannerView;
    public static IGlobalAd? interstitialAd;
    public static IGlobalAd? rewardedAd;
    public static Action<int>? videoCallBack;
    public static int videoLoadedTryCount;

    static IGlobalAdNetwork? network;

    /// <summary>The network the adapter drives (the simulated one, or a scripted one in tests).</summary>
    public static IGlobalAdNetwork Network
    {
        get => network ?? throw new InvalidOperationException("No international ad network is set.");
        set => network = value;
    }

    public static void Init() => Network.Initialize(pauseAppOnFullScreen: true, () => { });

    public static AdRequest CreateAdRequest() => AdRequest.Default;

    /// <summary>A fresh banner (adaptive width 400, portrait, at the bottom of the screen); it shows itself when loaded.</summary>
    public static void LoadBanner()
    {
        bannerView?.Destroy();
        var banner = Network.Create(GlobalAdKind.Banner, bannerId_android);
        bannerView = banner;
        banner.FailedToLoad += _ => AdThread.Run(() => { if (bannerView == banner) bannerView = null; });
        banner.Load(CreateAdRequest());
    }

    /// <summary>Every showing loads a fresh banner.</summary>
    public static void ShowBanner()
    {
        bannerView?.Destroy();
        LoadBanner();
    }

    public static void HideBanner()
    {
        if (bannerView == null) return;
        bannerView.Hide();
        bannerView.Destroy();
        bannerView = null;
    }

    public static void LoadInsert()
    {
        interstitialAd?.Destroy();
        var ad = Network.Create(GlobalAdKind.Interstitial, insertId_android);
        interstitialAd = ad;
        ad.FailedToLoad += _ => AdThread.Run(() => { if (interstitialAd == ad) interstitialAd = null; });
        ad.Closed += () => AdThread.Run(() =>
        {
            ad.Destroy();
            if (interstitialAd == ad) interstitialAd = null;
            LoadInsert();
        });
        ad.Load(CreateAdRequest());
    }

    /// <summary>Shows the interstitial whether or not it has finished loading; with none, starts a load.</summary>
    public static void ShowInsert()
    {
        if (interstitialAd != null) interstitialAd.Show();
        else LoadInsert();
    }

    public static void LoadRewardedAd()
    {
        var ad = Network.Create(GlobalAdKind.Rewarded, videoId_android);
        rewardedAd = ad;
        // A network that reports one video's reward twice must not pay twice.
        bool rewarded = false;
        ad.Loaded += () => AdThread.Run(() => videoLoadedTryCount = 0);
        ad.FailedToLoad += _ => AdThread.Run(() =>
        {
            if (rewardedAd == ad) rewardedAd = null;
            videoLoadedTryCount++;
            if (videoLoadedTryCount <= MaxVideoRetries) LoadRewardedAd();
        });
        ad.Closed += () => AdThread.Run(LoadRewardedAd);
        ad.RewardEarned += () => AdThread.Run(() =>
        {
            if (rewarded) return;
            rewarded = true;
            videoCallBack?.Invoke(0);
        });
        ad.Load(CreateAdRequest());
    }

    /// <summary>-1 at once with no video (and a load starts), -2 while it loads; else it shows and 0 comes when earned.</summary>
    public static void ShowRewardedAd(Action<int> callback)
    {
        videoCallBack = callback;
        if (rewardedAd == null)
        {
            callback(-1);
            LoadRewardedAd();
        }
        else if (!rewardedAd.IsLoaded) callback(-2);
        else rewardedAd.Show();
    }

    internal static void ResetForTests()
    {
        network = null;
        bannerView = interstitialAd = rewardedAd = null;
        videoCallBack = null;
        videoLoadedTryCount = 0;
    }
}
