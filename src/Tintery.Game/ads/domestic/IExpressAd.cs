namespace Tintery.Game.Ads.Domestic;

/// <summary>A loaded banner, shown through <see cref="IDomesticAdNetwork.ShowExpressAd"/>.</summary>
public interface IExpressAd : IDomesticAd
{
    void SetSlideIntervalTime(int milliseconds);
}
