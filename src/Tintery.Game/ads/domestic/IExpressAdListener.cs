/*
 * Receives an express load's outcome: an error or a list of adverts.
 */
namespace Tintery.Game.Ads.Domestic;

public interface IExpressAdListener
{
    void OnError(int code, string message);

    void OnExpressAdLoad(IReadOnlyList<IExpressAd> ads);
}
