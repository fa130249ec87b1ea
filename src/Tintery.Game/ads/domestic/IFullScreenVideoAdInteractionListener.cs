/*
 * Carries a full-screen video's events from show to close, on network threads.
 */
namespace Tintery.Game.Ads.Domestic;

public interface IFullScreenVideoAdInteractionListener
{
    void OnAdShow();

    void OnAdVideoBarClick();

    void OnAdClose();

    void OnVideoComplete();

    void OnVideoError();

    void OnSkippedVideo();
}
