namespace Tintery.Game.Ads.Domestic;

/// <summary>A loaded full-screen video, the domestic interstitial.</summary>
public interface IFullScreenVideoAd : IDomesticAd
{
    void SetFullScreenVideoAdInteractionListener(IFullScreenVideoAdInteractionListener listener);

    void ShowFullScreenVideoAd();
}
