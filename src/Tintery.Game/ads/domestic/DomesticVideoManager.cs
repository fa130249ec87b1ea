using Tintery.Engine.Logging;

namespace Tintery.Game.Ads.Domestic;

/// <summary>
/// The domestic ad network behind the facade: loads the banner, the full-screen video (the interstitial) and the
/// rewarded video, holds each until shown, and reloads it when closed (videos) or hidden (banner). The listeners
/// turn the network's events into log lines and reward codes (0 watched to the end, -1 closed early) on the
/// main thread. A rewarded video that is not there or not cached yet gives no callback at all.
/// </summary>
public static class DomesticVideoManager
{
    public static string appid_ios = ServiceSettings.Get("domestic.ios.appId");
    public static string appid_android = ServiceSettings.Get("domestic.android.appId");
    public static string splashId_ios = ServiceSettings.Get("domestic.ios.splash");
    public static string bannerId_ios = ServiceSettings.Get("domestic.ios.banner");
    public static string fullscreenId_ios = ServiceSettings.Get("domestic.ios.fullscreen");
    public static string videoId_ios = ServiceSettings.Get("domestic.ios.video");
    public static string splashId_android = ServiceSettings.Get("domestic.android.splash");
    public static string bannerId_android = ServiceSettings.Get("domestic.android.banner");
    public static string fullscreenId_android = ServiceSettings.Get("domestic.android.fullscreen");
    public static string videoId_android = ServiceSettings.Get("domestic.android.video");

    public static IExpressAd? mExpressBannerAd;
    public static IExpressAd? mExpressInterstitialAd;
    public static IFullScreenVideoAd? fullScreenVideoAd;
    public static IRewardVideoAd? rewardAd;
    public static Action<int>? rewardAdCallback;

    /// <summary>
    /// How the lines this adapter and its listeners write at error level by design begin (the network's loads, shows
    /// and events, reported as a phone build reports them); long runs with adverts on and the tests allow them.
    /// </summary>
    public static readonly string[] ErrorLines =
    [
        "OnExpressAdLoad", "onExpressAdError: ", "express On", "express dislike", "请先加载广告", "广告已经加载",
        "OnFullScreenError: ", "OnRewardError: ", "rewardVideoAd error", "下载失败",
    ];

    /// <summary>The error line is one this adapter writes by design (<see cref="ErrorLines"/>).</summary>
    public static bool IsOwnErrorLine(string message) => ErrorLines.Any(l => message.StartsWith(l, StringComparison.Ordinal));

    /// <summary>A rewarded load is on its way (a request that finds no video starts one only when none is).</summary>
    internal static bool rewardLoading;

    static IDomesticAdNetwork? network;
    static IDomesticAdNetwork? adNative;

    /// <summary>The network the adapter drives (the simulated one, or a scripted one in tests).</summary>
    public static IDomesticAdNetwork Network
    {
        get => network ?? throw new InvalidOperationException("No domestic ad network is set.");
        set { network = value; adNative = null; }
    }

    /// <summary>The network's loader, made on first use; every use asks for the network's permissions if needed.</summary>
    public static IDomesticAdNetwork AdNative
    {
        get
        {
            adNative ??= Network;
            adNative.RequestPermissionIfNecessary();
            return adNative;
        }
    }

    public static void InitSDK() { }

    public static void LoadBanner()
    {
        var slot = new AdSlot(bannerId_android)
        {
            ExpressWidth = 600f, ExpressHeight = 90f, SupportDeepLink = true,
            ImageWidth = 1080, ImageHeight = 1920, AdCount = 1, Orientation = AdOrientation.Horizontal,
        };
        AdNative.LoadExpressAd(slot, new ExpressAdListener(1));
    }

    /// <summary>With no banner loaded this only starts a load; the banner shows at the next call.</summary>
    public static void ShowBanner()
    {
        if (mExpressBannerAd == null)
        {
            LoadBanner();
            return;
        }
        mExpressBannerAd.SetSlideIntervalTime(30000);
        mExpressBannerAd.SetDownloadListener(new AppDownloadListener());
        AdNative.ShowExpressAd(mExpressBannerAd, new ExpressAdInteractionListener(1), new ExpressAdDislikeCallback(1));
    }

    public static void HideBanner()
    {
        if (mExpressBannerAd == null) return;
        AdNative.DestroyExpressAd(mExpressBannerAd);
        mExpressBannerAd = null;
        LoadBanner();
    }

    public static void LoadFullScreenVideoAd()
    {
        var slot = new AdSlot(fullscreenId_android)
        {
            SupportDeepLink = true, ImageWidth = 1080, ImageHeight = 1920, Orientation = AdOrientation.Vertical,
        };
        AdNative.LoadFullScreenVideoAd(slot, new FullScreenVideoAdListener());
    }

    public static void ShowFullScreenVideoAd()
    {
        if (fullScreenVideoAd == null)
        {
            Log.Error("请先加载广告");
            return;
        }
        if (!fullScreenVideoAd.Downloaded) return;
        var ad = fullScreenVideoAd;
        fullScreenVideoAd = null;
        ad.ShowFullScreenVideoAd();
    }

    public static void LoadRewardAd()
    {
        if (rewardAd != null)
        {
            Log.Error("广告已经加载");
            return;
        }
        var slot = new AdSlot(videoId_android)
        {
            SupportDeepLink = true, ImageWidth = 1080, ImageHeight = 1920, RewardName = "money", RewardAmount = 1,
            UserId = "user123", MediaExtra = "media_extra", Orientation = AdOrientation.Vertical,
        };
        rewardLoading = true;
        AdNative.LoadRewardVideoAd(slot, new RewardVideoAdListener());
    }

    /// <summary>
    /// Shows the rewarded video when it is loaded and cached; the code comes when it closes. With none loaded
    /// there is no callback, but a load starts (unless one is on its way), so one failed load does not leave
    /// rewarded videos dead for the rest of the run.
    /// </summary>
    public static void ShowRewardAd(Action<int> callback)
    {
        rewardAdCallback = callback;
        if (rewardAd == null)
        {
            Log.Error("请先加载广告");
            if (!rewardLoading) LoadRewardAd();
            return;
        }
        if (!rewardAd.Downloaded) return;
        var ad = rewardAd;
        rewardAd = null;
        ad.ShowRewardVideoAd();
    }

    internal static void ResetForTests()
    {
        network = adNative = null;
        mExpressBannerAd = mExpressInterstitialAd = null;
        fullScreenVideoAd = null;
        rewardAd = null;
        rewardAdCallback = null;
        rewardLoading = false;
    }
}
