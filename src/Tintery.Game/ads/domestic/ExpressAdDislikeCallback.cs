using Tintery.Engine.Logging;

namespace Tintery.Game.Ads.Domestic;

/// <summary>The player dismissed a banner: with a reason the banner goes (and is not reloaded until asked for).</summary>
public sealed class ExpressAdDislikeCallback(int type) : IDislikeInteractionCallback
{
    public int type = type;

    public void OnSelected(int index, string reason) => AdThread.Run(() =>
    {
        Log.Info("express dislike OnSelected:" + reason);
        if (type != 1 || DomesticVideoManager.mExpressBannerAd == null) return;
        DomesticVideoManager.AdNative.DestroyExpressAd(DomesticVideoManager.mExpressBannerAd);
        DomesticVideoManager.mExpressBannerAd = null;
    });

    public void OnCancel() => AdThread.Run(() => Log.Info("express dislike OnCancel"));

    public void OnRefuse() => AdThread.Run(() => Log.Info("express dislike onRefuse"));
}
