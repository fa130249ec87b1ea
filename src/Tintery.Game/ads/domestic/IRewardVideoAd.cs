namespace Tintery.Game.Ads.Domestic;

/// <summary>A loaded rewarded video.</summary>
public interface IRewardVideoAd : IDomesticAd
{
    /// <summary>
    /// Set before showing, since the reward code comes through this listener's close event.
    /// </summary>
    void SetRewardAdInteractionListener(IRewardAdInteractionListener listener);

    void ShowRewardVideoAd();
}
