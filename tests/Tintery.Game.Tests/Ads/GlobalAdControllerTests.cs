/*
 * Tests the adverts of the global network: rewarded videos with their retries, interstitials and
 * banners. The rig starts the video manager in its default language, and the scripted network
 * keeps the adverts created so that tests can finish, fail, reward or close them from a worker
 * thread. Requests go in through the static methods, and the results are read from the answer
 * codes, the advert counters and the controller's static fields. Unlike a domestic video, a global
 * one answers when the reward is earned, not when it closes.
 */
using Tintery.Game.Ads;
using Tintery.Game.Ads.Global;
using Tintery.Game.Ads.Scripted;

namespace Tintery.Game.Tests.Ads;

public sealed class GlobalAdControllerTests : IDisposable
{
    readonly AdRig rig = new();

    public void Dispose()
    {
        // Runs after each test, so an error line logged by any of these scenarios fails it even
        // when its own assertions pass.
        Assert.Empty(rig.T.Errors);
        rig.Dispose();
    }

    /// <summary>
    /// Evaluated on each use and always the newest video. After a close it is a different advert,
    /// so tests that need the one on screen keep it in a local.
    /// </summary>
    ScriptedGlobalAd Video => rig.Global.Last(GlobalAdKind.Rewarded);

    /// <summary>
    /// Sums over all rewarded adverts, so the total is right whether a retry reuses an advert or
    /// creates another.
    /// </summary>
    int VideoLoads => rig.Global.OfKind(GlobalAdKind.Rewarded).Sum(a => a.Loads);

    /// <summary>
    /// The rig has started the load but nothing has answered it. The code -2 arrives within the
    /// call itself, without a frame, and sets this case apart from -1, where no video exists.
    /// </summary>
    [Fact]
    public void A_video_still_loading_answers_minus_2_at_once()
    {
        VideoManager.ShowRewardAd(rig.Callback);
        Assert.Equal([(-2, true)], rig.Codes);
        Assert.Equal(0, Video.Shows);
    }

    [Fact]
    public void With_no_video_the_answer_is_minus_1_and_a_load_starts()
    {
        for (int i = 0; i < 4; i++) rig.OnWorker(() => Video.FailLoading()); // the first load and three retries
        Assert.Null(GlobalAdController.rewardedAd);
        Assert.Equal(4, VideoLoads);

        // The retries are used up at 4 loads. The request answers -1 straight away and starts load
        // 5, which is how videos recover after a run of failures.
        VideoManager.ShowRewardAd(rig.Callback);
        Assert.Equal([(-1, true)], rig.Codes);
        Assert.Equal(5, VideoLoads);
    }

    /// <summary>
    /// With 3 failures, each one starts another load, and the fourth load succeeds and resets the
    /// count. With 4, the last failure only raises the count to 4 and starts nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 0)] // three failures, then the fourth attempt loads: the count is back at 0
    [InlineData(4, 4, 4)] // four failures: no fifth attempt until a request finds no video
    public void Failed_video_loads_are_retried_three_times_in_a_row(int failures, int attempts, int countAfter)
    {
        for (int i = 0; i < failures; i++) rig.OnWorker(() => Video.FailLoading());
        if (failures < 4) rig.OnWorker(() => Video.FinishLoading());
        Assert.Equal(attempts, VideoLoads);
        Assert.Equal(countAfter, GlobalAdController.videoLoadedTryCount);
    }

    [Fact]
    public void A_watched_video_pays_0_on_the_main_thread_and_the_next_is_loaded_when_it_closes()
    {
        rig.OnWorker(() => Video.FinishLoading());
        var shown = Video;
        bool rewardOnMain = false;
        // Wraps the rig's callback to note the thread at the moment code 0 arrives, because the
        // reward itself is raised on a worker.
        VideoManager.ShowRewardAd(code => { if (code == 0) rewardOnMain = rig.T.World.MainThread.IsMainThread; rig.Callback(code); });
        Assert.Equal(1, shown.Shows);
        Assert.Empty(rig.Codes); // the answer comes when earned

        rig.OnWorker(shown.EarnReward);
        Assert.Equal([(0, true)], rig.Codes);
        Assert.True(rewardOnMain);

        rig.OnWorker(shown.Close);
        Assert.NotSame(shown, Video);
        Assert.Equal(1, Video.Loads);
        Assert.Single(rig.Codes);
    }

    /// <summary>
    /// Closing early calls back with nothing, not even a failure code, yet the next video is still
    /// loaded.
    /// </summary>
    [Fact]
    public void A_video_closed_before_its_reward_gives_no_answer()
    {
        rig.OnWorker(() => Video.FinishLoading());
        var shown = Video;
        VideoManager.ShowRewardAd(rig.Callback);
        rig.OnWorker(shown.Close);
        Assert.Empty(rig.Codes);
        Assert.Equal(1, Video.Loads);
    }

    [Fact]
    public void A_reward_reported_twice_for_one_video_is_paid_once()
    {
        rig.OnWorker(() => Video.FinishLoading());
        var shown = Video;
        VideoManager.ShowRewardAd(rig.Callback);
        // Both rewards are raised before a frame runs, so the second must be dropped when the
        // posted work is handled. The second half shows that this guard is lifted for the next
        // video.
        rig.OnWorker(() =>
        {
            shown.EarnReward();
            shown.EarnReward();
        });
        Assert.Equal([(0, true)], rig.Codes);

        // The next video pays again.
        rig.OnWorker(shown.Close);
        rig.OnWorker(() => Video.FinishLoading());
        VideoManager.ShowRewardAd(rig.Callback);
        rig.OnWorker(Video.EarnReward);
        Assert.Equal([(0, true), (0, true)], rig.Codes);
    }

    [Fact]
    public void A_closed_interstitial_is_destroyed_and_the_next_one_loaded()
    {
        var first = rig.Global.Last(GlobalAdKind.Interstitial);
        rig.OnWorker(first.FinishLoading);
        VideoManager.ShowInsert();
        Assert.Equal(1, first.Shows);

        rig.OnWorker(first.Close);
        Assert.True(first.Destroyed);
        var next = rig.Global.Last(GlobalAdKind.Interstitial);
        Assert.NotSame(first, next);
        Assert.Same(next, GlobalAdController.interstitialAd);
        Assert.Equal(1, next.Loads);
    }

    [Fact]
    public void An_interstitial_that_failed_to_load_is_dropped_and_the_next_request_loads_one()
    {
        rig.OnWorker(() => rig.Global.Last(GlobalAdKind.Interstitial).FailLoading());
        Assert.Null(GlobalAdController.interstitialAd);
        Assert.Single(rig.Global.OfKind(GlobalAdKind.Interstitial)); // not retried

        // Finding no interstitial, the request creates and loads a second one. It is not shown, as
        // its load has not finished.
        GlobalAdController.ShowInsert();
        Assert.Equal(2, rig.Global.OfKind(GlobalAdKind.Interstitial).Count());
        Assert.Equal(0, rig.Global.Last(GlobalAdKind.Interstitial).Shows);
    }

    [Fact]
    public void Every_showing_of_the_banner_loads_a_fresh_one_and_hiding_destroys_it()
    {
        Assert.Empty(rig.Global.OfKind(GlobalAdKind.Banner)); // loaded when shown
        VideoManager.ShowBanner();
        var first = rig.Global.Last(GlobalAdKind.Banner);
        Assert.Equal(1, first.Loads);
        // A second request while a banner is up destroys that banner before its replacement takes
        // over, so two are not left alive.
        VideoManager.ShowBanner();
        Assert.True(first.Destroyed);
        var second = rig.Global.Last(GlobalAdKind.Banner);

        VideoManager.HideBanner();
        Assert.True(second.Hidden);
        Assert.True(second.Destroyed);
        Assert.Null(GlobalAdController.bannerView);
        // Hiding again with no banner left must do nothing. The check in Dispose catches an error
        // line from it.
        VideoManager.HideBanner();
    }

    [Fact]
    public void A_banner_that_failed_to_load_is_dropped()
    {
        VideoManager.ShowBanner();
        // The failure clears the controller's reference, so a banner that never loaded is not kept
        // as the current one.
        rig.OnWorker(() => rig.Global.Last(GlobalAdKind.Banner).FailLoading());
        Assert.Null(GlobalAdController.bannerView);
    }
}
