/*
 * Carries a shown banner's events, raised on the network's own threads.
 */
namespace Tintery.Game.Ads.Domestic;

public interface IExpressAdInteractionListener
{
    void OnAdClicked();

    void OnAdShow();

    void OnAdViewRenderError(int code, string message);

    void OnAdViewRenderSucc(float width, float height);

    void OnAdClose();
}
