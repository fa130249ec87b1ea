namespace Tintery.Game.Ads.Global;

/// <summary>The three kinds of advert the international network serves.</summary>
public enum GlobalAdKind { Banner, Interstitial, Rewarded }
