/*
 * Receives a rewarded video load's outcome: an error, the advert, its caching.
 */
namespace Tintery.Game.Ads.Domestic;

public interface IRewardVideoAdListener
{
    void OnError(int code, string message);

    void OnRewardVideoAdLoad(IRewardVideoAd ad);

    void OnRewardVideoCached();
}
