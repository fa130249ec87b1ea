using Tintery.Game.Ads.Domestic;

namespace Tintery.Game.Ads.Simulated;

/// <summary>
/// A stand-in for the domestic ad network: loads take a few hundred milliseconds and fail or find no advert at
/// the run's rates, a loaded video is cached a moment later, videos are the <see cref="AdOverlay"/> card and the
/// banner its strip; every event comes on a worker thread.
/// </summary>
public sealed class SimulatedDomesticAdNetwork(AdOptions options) : IDomesticAdNetwork
{
    public const string NameEn = "simulated domestic ad network";
    public const string NameCn = "模拟国内广告网络";

    /// <summary>How long after its load a video's media is cached.</summary>
    public const int CacheMilliseconds = 150;

    internal SimulatedLoad Loads { get; } = new(options, NameEn);

    public string Name => NameEn;

    public void RequestPermissionIfNecessary() { }

    public void LoadExpressAd(AdSlot slot, IExpressAdListener listener) =>
        Loads.Start("banner", () => listener.OnExpressAdLoad([new SimulatedDomesticAd(this, DomesticAdKind.Banner)]), listener.OnError);

    public void LoadFullScreenVideoAd(AdSlot slot, IFullScreenVideoAdListener listener) =>
        Loads.Start("full-screen video", () =>
        {
            listener.OnFullScreenVideoAdLoad(new SimulatedDomesticAd(this, DomesticAdKind.FullScreen));
            AdWorker.After(CacheMilliseconds, listener.OnFullScreenVideoCached);
        }, listener.OnError);

    public void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener) =>
        Loads.Start("rewarded video", () =>
        {
            listener.OnRewardVideoAdLoad(new SimulatedDomesticAd(this, DomesticAdKind.Reward));
            AdWorker.After(CacheMilliseconds, listener.OnRewardVideoCached);
        }, listener.OnError);

    public void ShowExpressAd(IExpressAd ad, IExpressAdInteractionListener interaction, IDislikeInteractionCallback dislike) =>
        ((SimulatedDomesticAd)ad).ShowBanner(interaction, dislike);

    public void DestroyExpressAd(IExpressAd ad) => ((SimulatedDomesticAd)ad).DestroyBanner();
}
