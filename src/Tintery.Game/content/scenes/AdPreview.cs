/*
 * Starts the video SDK once, then checks every update until the adverts for the player's region
 * have loaded, and shows the banner with either a rewarded or an insert video.
 */
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Game.Ads;
using Tintery.Game.Ads.Domestic;
using Tintery.Game.Ads.Global;
using Tintery.Game.Core;

namespace Tintery.Game.Content.Scenes;

/// <summary>Starts the ad networks and shows the banner and one video as soon as it has loaded.</summary>
public sealed class AdPreview : Component
{
    public bool rewarded;
    bool shown;

    protected override void OnStart()
    {
        if (!VideoManager.OpenVideo) Log.Info("Adverts are off: run with --ads on to see them");
        VideoManager.InitVideoSDK();
    }

    protected override void OnUpdate()
    {
        if (shown || !VideoManager.OpenVideo || !Loaded()) return;
        // Set before the calls below, so later updates do not show the adverts again.
        shown = true;
        VideoManager.ShowBanner();
        if (rewarded) VideoManager.ShowRewardAd(code => Log.Info($"rewarded video: {code}"));
        else VideoManager.ShowInsert();
    }

    bool Loaded()
    {
        // Without a language manager this is false, and the global adverts are checked.
        bool cn = LanguageManager.getInstance()?.cn == true;
        if (cn && DomesticVideoManager.mExpressBannerAd == null) return false; // the domestic banner must be loaded first
        if (cn) return rewarded ? DomesticVideoManager.rewardAd?.Downloaded == true : DomesticVideoManager.fullScreenVideoAd?.Downloaded == true;
        // An advert not yet created is null and counts as not loaded.
        return rewarded ? GlobalAdController.rewardedAd?.IsLoaded == true : GlobalAdController.interstitialAd?.IsLoaded == true;
    }
}
