/*
 * Checks VideoManager's own rules against scripted networks: the 30 seconds between interstitials,
 * adverts switched off, and the choice of network by language. AdRig supplies the networks, the
 * clock and the log. A test finishes or fails a load by hand, moves the clock with AdvanceTo,
 * calls the manager, and then counts shows, loads and log lines.
 */
using Tintery.Game.Ads;
using Tintery.Game.Ads.Global;

namespace Tintery.Game.Tests.Ads;

public sealed class VideoManagerTests
{
    /// <summary>
    /// The line logged when an interstitial is shown; the tests count it beside the advert's own
    /// Shows.
    /// </summary>
    const string Shown = "弹出插屏";

    /// <summary>
    /// Finishes the load that the rig's start has begun, so ShowInsert has an advert at hand. The
    /// caller disposes the rig.
    /// </summary>
    static AdRig LoadedInterstitial()
    {
        var rig = new AdRig();
        rig.Global.Last(GlobalAdKind.Interstitial).FinishLoading();
        return rig;
    }

    /// <summary>
    /// From 40.0 to 69.9 is 29.9 seconds, so the second request is held back; 70.0 is exactly 30
    /// and is let through. The first request at 0.5 shows that the start of the run does not count
    /// as an earlier advert.
    /// </summary>
    [Theory]
    [InlineData(0.5, 29.0, false)]
    [InlineData(40.0, 69.9, false)]
    [InlineData(40.0, 70.0, true)]
    [InlineData(40.0, 100.0, true)]
    public void An_interstitial_waits_30_seconds_after_the_last_one(double first, double second, bool secondShown)
    {
        using var rig = LoadedInterstitial();
        var ad = rig.Global.Last(GlobalAdKind.Interstitial);

        rig.AdvanceTo(first);
        VideoManager.ShowInsert();
        Assert.Equal(1, ad.Shows); // the first of a run is never held back
        Assert.Contains(Shown, rig.T.Infos);

        rig.AdvanceTo(second);
        VideoManager.ShowInsert();
        Assert.Equal(secondShown ? 2 : 1, ad.Shows);
        // For 40.0 and 69.9 the text ends in 40当前69.9, as a whole float prints without decimals.
        string held = "插屏时间不足30s，上次时间" + (float)first + "当前" + (float)second;
        Assert.Equal(secondShown ? 0 : 1, rig.T.Infos.Count(l => l == held));
        Assert.Equal(secondShown ? 2 : 1, rig.T.Infos.Count(l => l == Shown));
        Assert.Empty(rig.T.Errors);
    }

    [Fact]
    public void The_pacing_line_reads_as_the_game_writes_it()
    {
        using var rig = LoadedInterstitial();
        rig.AdvanceTo(40.0);
        VideoManager.ShowInsert();
        rig.AdvanceTo(69.9);
        VideoManager.ShowInsert();
        Assert.Contains("插屏时间不足30s，上次时间40当前69.9", rig.T.Infos);
    }

    [Fact]
    public void A_request_that_finds_no_interstitial_still_starts_the_30_seconds()
    {
        using var rig = new AdRig();
        rig.Global.Last(GlobalAdKind.Interstitial).FailLoading();
        // Lets the manager take in the failed load, so that it holds no interstitial when asked.
        rig.T.Step();
        rig.AdvanceTo(10.0);
        VideoManager.ShowInsert(); // none held: a load starts instead
        Assert.Equal(2, rig.Global.OfKind(GlobalAdKind.Interstitial).Count());
        rig.Global.Last(GlobalAdKind.Interstitial).FinishLoading();

        // Only 10 seconds after the empty request, so the advert stays unshown although it has now
        // loaded.
        rig.AdvanceTo(20.0);
        VideoManager.ShowInsert();
        Assert.Equal(0, rig.Global.Last(GlobalAdKind.Interstitial).Shows);
    }

    [Fact]
    public void With_adverts_off_nothing_is_loaded_shown_or_logged_and_rewards_come_at_once()
    {
        using var rig = new AdRig(adsOn: false);
        // The requests run from 10 to 50 seconds, further than the pacing reaches, so the
        // 30-second rule cannot be what keeps the adverts away.
        for (int i = 0; i < 5; i++)
        {
            rig.AdvanceTo(10.0 * (i + 1));
            VideoManager.ShowInsert();
            VideoManager.ShowBanner();
            VideoManager.HideBanner();
        }
        Assert.Empty(rig.Global.Created);
        Assert.Empty(rig.Domestic.RewardLoads);
        Assert.DoesNotContain(rig.T.Infos, l => l.StartsWith("插屏") || l == Shown);

        // Set inside the callback and read straight after the call with no frame stepped, which
        // proves that the answer came synchronously.
        bool granted = false;
        VideoManager.ShowRewardAd(code =>
        {
            Assert.Equal(0, code);
            granted = true;
        });
        Assert.True(granted); // before ShowRewardAd returned
        Assert.Empty(rig.T.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_language_chooses_the_network(bool chinese)
    {
        using var rig = new AdRig(chinese);
        Assert.Equal(chinese ? 0 : 1, rig.Global.Initializations);
        Assert.Equal(chinese ? 0 : 2, rig.Global.Created.Count); // the interstitial and the rewarded video
        Assert.Equal(chinese ? 1 : 0, rig.Domestic.BannerLoads.Count);
        Assert.Equal(chinese ? 1 : 0, rig.Domestic.FullScreenLoads.Count);
        Assert.Equal(chinese ? 1 : 0, rig.Domestic.RewardLoads.Count);

        // No load has been finished here, so this shows how each network treats a request that
        // comes too early.
        VideoManager.ShowRewardAd(rig.Callback);
        if (chinese)
        {
            Assert.Empty(rig.Codes); // the domestic network has not loaded it: no answer at all
            Assert.Equal(["请先加载广告"], rig.T.Errors);
        }
        else Assert.Equal([(-2, true)], rig.Codes); // the international one is still loading
    }
}
