/*
 * Tests the adverts of the domestic network: rewarded videos, full-screen interstitials and
 * banners, from load to close. The rig starts the video manager with scripted networks, which
 * record loads and showings, and the tests play the network by calling the recorded listeners from
 * a worker thread. The game's side is driven through the video manager's static methods, then
 * judged by the answer codes, the recorded calls and the log. A load has to be reported, and for
 * videos also cached, before a request can show it. The last test goes through a table of single
 * events and the log line expected from each.
 */
using Tintery.Game.Ads;
using Tintery.Game.Ads.Domestic;
using Tintery.Game.Ads.Scripted;

namespace Tintery.Game.Tests.Ads;

public sealed class DomesticVideoManagerTests : IDisposable
{
    const string LoadFirst = "请先加载广告";
    /// <summary>
    /// The Chinese setting makes the requests go to the domestic network. Its constructor also
    /// starts the first loads, so a test begins with one load of each kind already recorded and
    /// waiting for an answer.
    /// </summary>
    readonly AdRig rig = new(chinese: true);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so it moves on as soon as another load is recorded. Keep it in
    /// a local to go on talking to the same load.
    /// </summary>
    IRewardVideoAdListener LastRewardLoad => rig.Domestic.RewardLoads[^1].Listener;

    /// <summary>Answers the newest rewarded load with a video, cached when <paramref name="cached"/>.</summary>
    ScriptedDomesticAd LoadVideo(bool cached = true)
    {
        var ad = new ScriptedDomesticAd();
        var listener = LastRewardLoad;
        // Both events are raised on a worker, and the frame that follows handles what they posted,
        // so the manager knows of the video by the time this returns.
        rig.OnWorker(() =>
        {
            listener.OnRewardVideoAdLoad(ad);
            if (cached) listener.OnRewardVideoCached();
        });
        return ad;
    }

    /// <summary>
    /// The rig has made these loads by itself. Single also proves that start-up asked for no advert
    /// twice.
    /// </summary>
    [Fact]
    public void The_loads_ask_for_the_slots_the_game_uses()
    {
        var banner = rig.Domestic.BannerLoads.Single().Slot;
        Assert.Equal((DomesticVideoManager.bannerId_android, 600f, 90f, AdOrientation.Horizontal, 1),
            (banner.CodeId, banner.ExpressWidth, banner.ExpressHeight, banner.Orientation, banner.AdCount));
        var video = rig.Domestic.RewardLoads.Single().Slot;
        Assert.Equal((DomesticVideoManager.videoId_android, "money", 1, "user123", "media_extra", AdOrientation.Vertical),
            (video.CodeId, video.RewardName, video.RewardAmount, video.UserId, video.MediaExtra, video.Orientation));
        Assert.Equal(DomesticVideoManager.fullscreenId_android, rig.Domestic.FullScreenLoads.Single().Slot.CodeId);
        Assert.True(rig.Domestic.PermissionRequests >= 3);
    }

    /// <summary>
    /// The load has arrived but the cached event has not. The request must leave the pending video
    /// alone: no showing, no callback, no second load and no error line.
    /// </summary>
    [Fact]
    public void A_request_before_the_video_is_cached_does_nothing_and_gives_no_answer()
    {
        var ad = LoadVideo(cached: false);
        VideoManager.ShowRewardAd(rig.Callback);
        Assert.Equal(0, ad.Shows);
        Assert.Empty(rig.Codes);
        Assert.Single(rig.Domestic.RewardLoads);
        Assert.Empty(rig.T.Errors);
    }

    /// <summary>
    /// The answer is decided at the close: 0 if the completion event came before it, otherwise -1.
    /// The verify event is sent in both cases and so cannot be what decides.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, -1)]
    public void Closing_the_video_answers_by_whether_it_played_to_its_end(bool playedOver, int code)
    {
        var ad = LoadVideo();
        VideoManager.ShowRewardAd(rig.Callback);
        Assert.Equal(1, ad.Shows);
        // The manager lets go of the video as soon as it is shown, which leaves room for the next
        // load to be held.
        Assert.Null(DomesticVideoManager.rewardAd);
        var events = ad.RewardListener!;

        // Showing the video mutes the background music, and the close further down must lift the
        // mute again.
        rig.OnWorker(events.OnAdShow);
        Assert.True(rig.Sound.bgmPlayer!.Mute);
        rig.OnWorker(() =>
        {
            if (playedOver) events.OnVideoComplete();
            events.OnRewardVerify(true, 1, "money");
            events.OnAdClose();
        });
        Assert.Equal([(code, true)], rig.Codes);
        Assert.False(rig.Sound.bgmPlayer!.Mute);
        Assert.Equal(2, rig.Domestic.RewardLoads.Count); // the next video is on its way
        Assert.Contains("verify:True amount:1 name:money", rig.T.Infos);
        Assert.Empty(rig.T.Errors);
    }

    /// <summary>
    /// Both closes are raised before a frame runs, so the second reaches the manager with no chance
    /// for a test step in between. It must neither repeat the answer nor add a third load.
    /// </summary>
    [Fact]
    public void A_close_reported_twice_for_one_video_answers_once_and_loads_once()
    {
        var ad = LoadVideo();
        VideoManager.ShowRewardAd(rig.Callback);
        var events = ad.RewardListener!;
        rig.OnWorker(() =>
        {
            events.OnVideoComplete();
            events.OnAdClose();
            events.OnAdClose();
        });
        Assert.Equal([(0, true)], rig.Codes);
        Assert.Equal(2, rig.Domestic.RewardLoads.Count);
    }

    [Fact]
    public void A_failed_load_no_longer_leaves_rewarded_videos_dead_for_the_run()
    {
        // The listener is taken before the worker runs, since it belongs to the load that is to
        // fail.
        var listener = LastRewardLoad;
        rig.OnWorker(() => listener.OnError(20001, "no fill"));
        Assert.Equal(["OnRewardError: no fill"], rig.T.Errors);

        VideoManager.ShowRewardAd(rig.Callback); // nothing loaded: no answer, but a new load
        Assert.Empty(rig.Codes);
        Assert.Equal(["OnRewardError: no fill", LoadFirst], rig.T.Errors);
        Assert.Equal(2, rig.Domestic.RewardLoads.Count);

        // A load in progress blocks another, while a failed one does not: the failure above
        // allowed load 2, and this request leaves the count at 2.
        VideoManager.ShowRewardAd(rig.Callback); // that load is on its way: not a third
        Assert.Equal(2, rig.Domestic.RewardLoads.Count);

        var ad = LoadVideo();
        VideoManager.ShowRewardAd(rig.Callback);
        Assert.Equal(1, ad.Shows);
    }

    /// <summary>
    /// A held video must not be replaced. The call writes one error line and the count stays at the
    /// single load made at start-up.
    /// </summary>
    [Fact]
    public void Loading_while_a_video_is_held_only_says_so()
    {
        LoadVideo();
        DomesticVideoManager.LoadRewardAd();
        Assert.Equal(["广告已经加载"], rig.T.Errors);
        Assert.Single(rig.Domestic.RewardLoads);
    }

    [Fact]
    public void An_interstitial_shows_once_cached_and_the_next_loads_when_it_closes()
    {
        VideoManager.ShowInsert();
        Assert.Equal([LoadFirst], rig.T.Errors);

        var ad = new ScriptedDomesticAd();
        var listener = rig.Domestic.FullScreenLoads.Single().Listener;
        // Loading and caching are reported in separate frames here, so the test can ask for a
        // showing in between and see it refused.
        rig.OnWorker(() => listener.OnFullScreenVideoAdLoad(ad));
        DomesticVideoManager.ShowFullScreenVideoAd();
        Assert.Equal(0, ad.Shows); // not cached yet

        rig.OnWorker(listener.OnFullScreenVideoCached);
        DomesticVideoManager.ShowFullScreenVideoAd();
        Assert.Equal(1, ad.Shows);
        Assert.Null(DomesticVideoManager.fullScreenVideoAd);

        // The close, not the skip, is what starts the second load. The log check below filters by
        // prefix because other lines may be present, and it also fixes the order of the events.
        rig.OnWorker(() =>
        {
            ad.FullScreenListener!.OnAdShow();
            ad.FullScreenListener.OnSkippedVideo();
            ad.FullScreenListener.OnAdClose();
        });
        Assert.Equal(2, rig.Domestic.FullScreenLoads.Count);
        Assert.Equal(["OnFullScreenAdLoad", "OnFullScreenVideoCached", "fullScreenVideoAd show", "fullScreenVideoAd OnSkippedVideo", "fullScreenVideoAd close"],
            rig.T.Infos.Where(l => l.StartsWith("OnFullScreen") || l.StartsWith("fullScreen")));
    }

    [Fact]
    public void A_banner_dismissed_with_a_reason_goes_and_comes_back_two_showings_later()
    {
        var first = new ScriptedDomesticAd();
        var listener = rig.Domestic.BannerLoads.Single().Listener;
        rig.OnWorker(() => listener.OnExpressAdLoad([first]));
        VideoManager.ShowBanner();
        // The scripted network keeps the listeners it was given with the banner, and the dislike
        // callback is used next to act as the player's choice.
        var (shown, interaction, dislike) = rig.Domestic.ShownBanners.Single();
        Assert.Same(first, shown);
        Assert.NotNull(first.DownloadListener);

        rig.OnWorker(() => dislike.OnSelected(0, "不感兴趣"));
        Assert.Equal([first], rig.Domestic.DestroyedBanners);
        Assert.Null(DomesticVideoManager.mExpressBannerAd);

        // With the banner gone, this request finds nothing to show and starts load 2. Only after
        // that load is answered does the following request put the second banner up.
        VideoManager.ShowBanner(); // only a load
        Assert.Single(rig.Domestic.ShownBanners);
        Assert.Equal(2, rig.Domestic.BannerLoads.Count);
        var second = new ScriptedDomesticAd();
        var again = rig.Domestic.BannerLoads[^1].Listener;
        rig.OnWorker(() => again.OnExpressAdLoad([second]));
        VideoManager.ShowBanner();
        Assert.Same(second, rig.Domestic.ShownBanners[^1].Ad);

        VideoManager.HideBanner(); // destroyed, and the next one preloaded
        Assert.Equal([first, second], rig.Domestic.DestroyedBanners);
        Assert.Equal(3, rig.Domestic.BannerLoads.Count);
    }

    /// <summary>
    /// Each row holds a name for failure messages, the event to raise, the expected line and
    /// whether it goes to the error log. The flag follows what the listeners do, not how serious
    /// the event is: a banner click is logged as an error, a failed interstitial video is not.
    /// </summary>
    public static TheoryData<string, Action<AdRig>, string, bool> EventLines => new()
    {
        { "banner loaded", r => r.Domestic.BannerLoads[0].Listener.OnExpressAdLoad([]), "OnExpressAdLoad", true },
        { "banner load error", r => r.Domestic.BannerLoads[0].Listener.OnError(1, "boom"), "onExpressAdError: boom", true },
        { "banner shown", _ => new ExpressAdInteractionListener(1).OnAdShow(), "express OnAdShow,type:1", true },
        { "banner clicked", _ => new ExpressAdInteractionListener(1).OnAdClicked(), "express OnAdClicked,type:1", true },
        { "banner rendered", _ => new ExpressAdInteractionListener(1).OnAdViewRenderSucc(600, 90), "express OnAdViewRenderSucc,type:1", true },
        { "banner render error", _ => new ExpressAdInteractionListener(1).OnAdViewRenderError(1, "x"), "express OnAdViewRenderError,type:1", true },
        { "banner closed", _ => new ExpressAdInteractionListener(1).OnAdClose(), "express OnAdClose,type:1", true },
        { "dislike cancelled", _ => new ExpressAdDislikeCallback(1).OnCancel(), "express dislike OnCancel", false },
        { "dislike refused", _ => new ExpressAdDislikeCallback(1).OnRefuse(), "express dislike onRefuse", false },
        { "interstitial load error", r => r.Domestic.FullScreenLoads[0].Listener.OnError(1, "boom"), "OnFullScreenError: boom", true },
        { "interstitial bar click", _ => new FullScreenAdInteractionListener().OnAdVideoBarClick(), "fullScreenVideoAd bar click", false },
        { "interstitial complete", _ => new FullScreenAdInteractionListener().OnVideoComplete(), "fullScreenVideoAd complete", false },
        { "interstitial video error", _ => new FullScreenAdInteractionListener().OnVideoError(), "fullScreenVideoAd OnVideoError", false },
        { "video bar click", _ => new RewardAdInteractionListener().OnAdVideoBarClick(), "rewardVideoAd bar click", false },
        { "video error", _ => new RewardAdInteractionListener().OnVideoError(), "rewardVideoAd error", true },
        { "download active", _ => new AppDownloadListener().OnDownloadActive(), "下载中，点击下载区域暂停", false },
        { "download paused", _ => new AppDownloadListener().OnDownloadPaused(), "下载暂停，点击下载区域继续", false },
        { "download failed", _ => new AppDownloadListener().OnDownloadFailed(), "下载失败，点击下载区域重新下载", true },
        { "download finished", _ => new AppDownloadListener().OnDownloadFinished(), "下载完成，点击下载区域重新下载", false },
        { "installed", _ => new AppDownloadListener().OnInstalled(), "安装完成，点击下载区域打开", false },
    };

    [Theory]
    [MemberData(nameof(EventLines))]
    public void Each_network_event_is_logged_on_the_main_thread(string what, Action<AdRig> raise, string line, bool error)
    {
        // Start-up may have logged lines already, so later checks skip the ones counted here.
        int errors = rig.T.Errors.Count, infos = rig.T.Infos.Count;
        // No frame runs inside this call, so a line that appears before the step below was logged
        // directly from the worker thread.
        rig.OffMain(() => raise(rig));
        Assert.True(rig.T.Errors.Count == errors && rig.T.Infos.Count == infos, what + ": logged before reaching the main thread");
        rig.T.Step();
        // An error row must add exactly its own line, and an info row must add no errors at all.
        // Info lines are only searched, since the frame may log others.
        Assert.Equal(error ? [line] : [], rig.T.Errors.Skip(errors));
        if (!error) Assert.Contains(line, rig.T.Infos.Skip(infos));
    }
}
