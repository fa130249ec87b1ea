/*
 * Carries a rewarded video's events; the reward code sent at OnAdClose depends on an earlier
 * OnVideoComplete.
 */
namespace Tintery.Game.Ads.Domestic;

public interface IRewardAdInteractionListener
{
    void OnAdShow();

    void OnAdVideoBarClick();

    void OnAdClose();

    void OnVideoComplete();

    void OnVideoError();

    void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName);
}
