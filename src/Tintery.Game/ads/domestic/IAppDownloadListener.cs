namespace Tintery.Game.Ads.Domestic;

/// <summary>Progress of an app that an advert offers for download.</summary>
public interface IAppDownloadListener
{
    void OnIdle();

    void OnDownloadActive();

    void OnDownloadPaused();

    void OnDownloadFailed();

    void OnDownloadFinished();

    void OnInstalled();
}
