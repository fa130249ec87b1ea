/*
 * Receives a full-screen video load: an error, or loaded and then cached.
 */
namespace Tintery.Game.Ads.Domestic;

public interface IFullScreenVideoAdListener
{
    void OnError(int code, string message);

    void OnFullScreenVideoAdLoad(IFullScreenVideoAd ad);

    void OnFullScreenVideoCached();
}
