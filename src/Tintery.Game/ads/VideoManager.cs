using System.Globalization;
using Tintery.Engine;
using Tintery.Engine.Logging;
using Tintery.Game.Ads.Domestic;
using Tintery.Game.Ads.Global;
using Tintery.Game.Ads.Simulated;
using Tintery.Game.Core;

namespace Tintery.Game.Ads;

/// <summary>
/// The one entry through which the game asks for adverts: a banner, an interstitial (at most one per
/// <see cref="InsertInterval"/> seconds of game time) and rewarded videos. Chinese runs use the domestic network,
/// others the international one. With adverts off (the default off phones) every reward is granted at once
/// with code 0 and nothing is shown.
/// </summary>
public static class VideoManager
{
    /// <summary>Seconds of game time that must pass between two interstitials.</summary>
    public const float InsertInterval = 30f;

    /// <summary>The build's switch for adverts on desktops; set once for the run (--ads on).</summary>
    static bool _openVideo;

    /// <summary>The game time at which the last interstitial passed the pacing check; 0 while none has.</summary>
    static float showInsertDelta;

    /// <summary>Interstitial requests this run, whether or not one showed (the level's tests count them).</summary>
    internal static int InsertRequestCount { get; private set; }

    public static bool OpenVideo => _openVideo || OperatingSystem.IsIOS();

    static bool Chinese => LanguageManager.getInstance()?.cn == true;

    /// <summary>Sets the run's switch and the networks behind the adapters (the simulated ones by default).</summary>
    public static void Install(World world, AdOptions options)
    {
        _openVideo = options.On;
        GlobalAdController.Network = new SimulatedGlobalAdNetwork(options, world.MainThread);
        DomesticVideoManager.Network = new SimulatedDomesticAdNetwork(options);
    }

    /// <summary>Uses these networks and this switch (tests, with scripted networks).</summary>
    internal static void Use(bool openVideo, IGlobalAdNetwork global, IDomesticAdNetwork domestic)
    {
        _openVideo = openVideo;
        GlobalAdController.Network = global;
        DomesticVideoManager.Network = domestic;
    }

    public static void InitVideoSDK()
    {
        if (!OpenVideo) return;
        AdThread.Use(World.Current.MainThread);
        if (!Chinese) GlobalAdController.Init();
        LoadBanner();
        LoadInsert();
        LoadVideo();
    }

    public static void LoadBanner()
    {
        if (OpenVideo && Chinese) DomesticVideoManager.LoadBanner();
    }

    public static void ShowBanner()
    {
        if (!OpenVideo) return;
        if (Chinese) DomesticVideoManager.ShowBanner();
        else GlobalAdController.ShowBanner();
    }

    public static void HideBanner()
    {
        if (!OpenVideo) return;
        if (Chinese) DomesticVideoManager.HideBanner();
        else GlobalAdController.HideBanner();
    }

    public static void LoadInsert()
    {
        if (!OpenVideo) return;
        if (Chinese) DomesticVideoManager.LoadFullScreenVideoAd();
        else GlobalAdController.LoadInsert();
    }

    /// <summary>
    /// An interstitial, unless one passed less than 30 s ago. The time is taken before the network is asked, so a
    /// request that finds no advert ready still starts a new 30 s.
    /// </summary>
    public static void ShowInsert()
    {
        InsertRequestCount++;
        float now = (float)World.Current.Clock.GameTime;
        if (showInsertDelta > 0f && now - showInsertDelta < InsertInterval)
        {
            Log.Info("插屏时间不足30s，上次时间" + showInsertDelta.ToString(CultureInfo.InvariantCulture) + "当前" + now.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (!OpenVideo) return;
        showInsertDelta = now;
        if (Chinese) DomesticVideoManager.ShowFullScreenVideoAd();
        else GlobalAdController.ShowInsert();
        Log.Info("弹出插屏");
    }

    public static void LoadVideo()
    {
        if (!OpenVideo) return;
        if (Chinese) DomesticVideoManager.LoadRewardAd();
        else GlobalAdController.LoadRewardedAd();
    }

    /// <summary>
    /// A rewarded video. <paramref name="callback"/> gets 0 to grant the reward and any other code to grant
    /// nothing; some refusals give no callback at all. With adverts off it gets 0 before this returns; with them
    /// on the request goes into the <see cref="RewardLedger"/>.
    /// </summary>
    public static void ShowRewardAd(Action<int> callback)
    {
        if (!OpenVideo)
        {
            callback(0);
            return;
        }
        callback = RewardLedger.Ask(callback);
        if (Chinese) DomesticVideoManager.ShowRewardAd(callback);
        else GlobalAdController.ShowRewardedAd(callback);
    }

    /// <summary>Adverts off, no interstitial yet, no networks (tests).</summary>
    internal static void ResetForTests()
    {
        _openVideo = false;
        showInsertDelta = 0f;
        InsertRequestCount = 0;
        RewardLedger.ResetForTests();
        AdThread.Use(null);
        GlobalAdController.ResetForTests();
        DomesticVideoManager.ResetForTests();
    }
}
