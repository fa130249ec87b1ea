/*
 * Logs a shown banner's events on the main thread through one helper, which appends the kind given
 * at construction; no advert state changes here.
 */
using Tintery.Engine.Logging;

namespace Tintery.Game.Ads.Domestic;

/// <summary>A shown banner's events; each is only logged, with the kind.</summary>
public sealed class ExpressAdInteractionListener(int type) : IExpressAdInteractionListener
{
    public int type = type;

    public void OnAdClicked() => Report("express OnAdClicked,type:");

    public void OnAdShow() => Report("express OnAdShow,type:");

    public void OnAdViewRenderError(int code, string message) => Report("express OnAdViewRenderError,type:");

    public void OnAdViewRenderSucc(float width, float height) => Report("express OnAdViewRenderSucc,type:");

    public void OnAdClose() => Report("express OnAdClose,type:");

    /// <summary>
    /// Error level even for ordinary events: the shared "express On" opening is what lets
    /// IsOwnErrorLine accept them.
    /// </summary>
    void Report(string line) => AdThread.Run(() => Log.Error(line + type));
}
