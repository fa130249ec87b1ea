namespace Tintery.Game.Ads.Simulated;

/// <summary>What a simulated domestic advert is.</summary>
enum DomesticAdKind { Banner, FullScreen, Reward }
