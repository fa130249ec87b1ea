using Tintery.Game.Ads.Domestic;

namespace Tintery.Game.Ads.Scripted;

/// <summary>
/// A domestic network for tests: it records each load with its listener and each banner shown or destroyed;
/// a test answers through the recorded listeners, on the thread it chooses.
/// </summary>
public sealed class ScriptedDomesticAdNetwork : IDomesticAdNetwork
{
    public string Name => "scripted domestic ad network";

    public int PermissionRequests { get; private set; }

    public List<(AdSlot Slot, IExpressAdListener Listener)> BannerLoads { get; } = new();

    public List<(AdSlot Slot, IFullScreenVideoAdListener Listener)> FullScreenLoads { get; } = new();

    public List<(AdSlot Slot, IRewardVideoAdListener Listener)> RewardLoads { get; } = new();

    public List<(IExpressAd Ad, IExpressAdInteractionListener Interaction, IDislikeInteractionCallback Dislike)> ShownBanners { get; } = new();

    public List<IExpressAd> DestroyedBanners { get; } = new();

    public void RequestPermissionIfNecessary() => PermissionRequests++;

    public void LoadExpressAd(AdSlot slot, IExpressAdListener listener) => BannerLoads.Add((slot, listener));

    public void LoadFullScreenVideoAd(AdSlot slot, IFullScreenVideoAdListener listener) => FullScreenLoads.Add((slot, listener));

    public void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener) => RewardLoads.Add((slot, listener));

    public void ShowExpressAd(IExpressAd ad, IExpressAdInteractionListener interaction, IDislikeInteractionCallback dislike) =>
        ShownBanners.Add((ad, interaction, dislike));

    public void DestroyExpressAd(IExpressAd ad) => DestroyedBanners.Add(ad);
}
