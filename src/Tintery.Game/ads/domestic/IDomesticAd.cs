namespace Tintery.Game.Ads.Domestic;

/// <summary>An advert of the domestic network, with the flag the adapter sets once its media is cached.</summary>
public interface IDomesticAd
{
    /// <summary>Cached and ready to show.</summary>
    bool Downloaded { get; set; }

    void SetDownloadListener(IAppDownloadListener listener);
}
