using Tintery.Testing;

namespace Tintery.Game.Tests.Ads;

/// <summary>
/// The lines the domestic ad adapter writes at error level by design (its loads, shows and listener events, as the
/// network reports them); tests that drive it allow these, and check the ones they are about themselves.
/// </summary>
static class NetworkErrorLines
{
    static readonly string[] Domestic =
    [
        "OnExpressAdLoad", "onExpressAdError: ", "express On", "express dislike", "请先加载广告", "广告已经加载",
        "OnFullScreenError: ", "OnRewardError: ", "rewardVideoAd error", "下载失败",
    ];

    public static void AllowOn(TestWorld t)
    {
        foreach (var line in Domestic) t.AllowError(line);
    }
}
