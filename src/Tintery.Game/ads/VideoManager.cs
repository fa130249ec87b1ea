namespace Tintery.Game.Ads;

/// <summary>
/// The one entry through which the game asks for adverts. With adverts off (the default) every reward is granted
/// at once with code 0 and nothing is shown.
/// </summary>
public static class VideoManager
{
    public static void InitVideoSDK() { }

    public static void ShowBanner() { }

    public static void HideBanner() { }

    public static void ShowInsert() => Level.Interstitial.ShowInsert();

    /// <summary>Code 0 grants the reward; any other code grants nothing. Some refusals give no callback at all.</summary>
    public static void ShowRewardAd(Action<int> callback) => callback(0);
}
