/*
 * Plays the simulated networks through VideoManager and the overlay's own buttons, for
 * interstitials, rewarded videos and banners. A test calls Start, waits with Until for the advert
 * it needs, shows it, taps nodes found by name, and then reads the overlay's state or the codes
 * given to the reward callback. Loads and answers arrive over later frames, so most results are
 * waited for, while the overlay's reaction to a tap is checked at once. The manager and the
 * overlay are reached through static members, so Start and Dispose both reset the manager.
 */
using Tintery.Engine.Core;
using Tintery.Engine.UI;
using Tintery.Game.Ads;
using Tintery.Game.Ads.Domestic;
using Tintery.Game.Ads.Global;
using Tintery.Game.Ads.Simulated;
using Tintery.Game.Screens;
using Tintery.Game.Tests.Screens;

namespace Tintery.Game.Tests.Ads;

/// <summary>The simulated networks as a player meets them: loads that take time, the overlay, its buttons.</summary>
public sealed class SimulatedAdsTests : IDisposable
{
    ScreenTestWorld? game;
    /// <summary>
    /// The answers to ShowRewardAd in order of arrival. xUnit makes a new instance for each test
    /// case, so the list starts empty.
    /// </summary>
    readonly List<int> codes = new();

    public void Dispose()
    {
        VideoManager.ResetForTests();
        game?.Dispose();
    }

    /// <summary>
    /// A fill of 0 makes loads find no advert. Tests that must act before a video ends pass 30
    /// seconds, so the countdown cannot run out under them.
    /// </summary>
    ScreenTestWorld Start(bool chinese, double fill = 1.0, int seconds = 1)
    {
        VideoManager.ResetForTests();
        game = new ScreenTestWorld(chinese);
        NetworkErrorLines.AllowOn(game.T);
        game.AddLanguageManager();
        game.AddSoundManager();
        VideoManager.Install(game.World, new AdOptions(On: true, Fill: fill, Seconds: seconds));
        VideoManager.InitVideoSDK();
        return game;
    }

    /// <summary>Runs frames of 1/60 s, letting the wall clock pass too, until <paramref name="condition"/> holds.</summary>
    void Until(Func<bool> condition, string what)
    {
        // The limit is wall-clock time and not a number of frames, so a condition that never comes
        // true ends the test with its description.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException(what);
            game!.T.Step();
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Read afresh at each use; it is valid only once an advert has been shown, as Current stays
    /// null while nothing has appeared.
    /// </summary>
    static AdOverlay Overlay => AdOverlay.Current!;

    Node Find(string name) => Overlay.Node.FindDeep(name)!;

    [Fact]
    public void The_interstitial_is_the_overlay_it_closes_at_once_and_the_next_one_loads()
    {
        var s = Start(chinese: false);
        Until(() => GlobalAdController.interstitialAd?.IsLoaded == true, "an interstitial loaded");
        // Kept to tell the replacement from this one once it has been closed.
        var first = GlobalAdController.interstitialAd;

        // Something under the overlay that must not get the tap.
        int pressedUnder = 0;
        var under = Canvas.Create("under");
        var button = Widgets.Stretch("button", under.Node).Node;
        button.AddComponent<Image>();
        button.AddComponent<Button>().Click += () => pressedUnder++;

        VideoManager.ShowInsert();
        Assert.True(Overlay.VideoShowing);
        // An interstitial has no countdown, so it can be closed without a single frame in between.
        Assert.True(Overlay.CanClose);
        s.Tap(Find("_close"));
        Assert.False(Overlay.VideoShowing);
        Assert.Equal(0, pressedUnder);

        // Being loaded is not enough, as the old advert could still answer to that; it must also
        // be a different object.
        Until(() => GlobalAdController.interstitialAd is { IsLoaded: true } next && next != first, "the next interstitial loaded");
        Assert.True(s.T.Errors.Count == 0, string.Join("\n", s.T.Errors));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_video_closes_only_after_its_countdown_and_then_pays(bool chinese)
    {
        var s = Start(chinese);
        Until(() => chinese ? DomesticVideoManager.rewardAd?.Downloaded == true : GlobalAdController.rewardedAd?.IsLoaded == true, "a video loaded");

        VideoManager.ShowRewardAd(codes.Add);
        Assert.True(Overlay.VideoShowing);
        Assert.False(Overlay.CanClose);
        // This tap comes before the countdown has ended and must change nothing, which the next
        // line checks.
        s.Tap(Find("_close"));
        Assert.True(Overlay.VideoShowing);

        Until(() => Overlay.CanClose, "the countdown");
        s.Tap(Find("_close"));
        Until(() => codes.Count > 0, "the reward");
        Assert.Equal([0], codes);
        Assert.False(Overlay.VideoShowing);
    }

    [Fact]
    public void A_rewarded_video_skipped_before_its_end_earns_nothing()
    {
        var s = Start(chinese: true, seconds: 30);
        Until(() => DomesticVideoManager.rewardAd?.Downloaded == true, "a video loaded");
        VideoManager.ShowRewardAd(codes.Add);
        s.Tap(Find("_skip"));
        Until(() => codes.Count > 0, "the answer");
        // A skip is answered with -1, where a video watched to its end gives 0.
        Assert.Equal([-1], codes);
        Until(() => DomesticVideoManager.rewardAd != null, "the next video");
    }

    [Fact]
    public void A_video_asked_for_while_another_advert_shows_does_not_play_and_earns_nothing()
    {
        var s = Start(chinese: true, seconds: 30);
        // Both must be ready, so that the refusal below comes from the overlay being taken and not
        // from a video that has not loaded.
        Until(() => DomesticVideoManager.rewardAd?.Downloaded == true && DomesticVideoManager.fullScreenVideoAd?.Downloaded == true, "both videos loaded");
        VideoManager.ShowInsert();
        VideoManager.ShowRewardAd(codes.Add);
        Until(() => codes.Count > 0, "the answer");
        Assert.Equal([-1], codes);
        // A rewarded video of 30 seconds could not be closed yet, so CanClose tells which of the
        // two adverts is up.
        Assert.True(Overlay.CanClose); // still the interstitial's card
        Assert.Equal(["rewardVideoAd error"], s.T.Errors.Where(l => l.StartsWith("rewardVideoAd")));
    }

    [Fact]
    public void With_no_fill_nothing_appears_and_the_log_says_why()
    {
        var s = Start(chinese: false, fill: 0.0);
        // Waiting for this line makes sure that a load has already come back empty before anything
        // is asked for.
        Until(() => s.T.Infos.Any(l => l.Contains("no interstitial to show (no fill, fill rate 0)")), "the no-fill line");
        VideoManager.ShowInsert();
        VideoManager.ShowRewardAd(codes.Add);
        s.T.Step(10);
        Assert.Null(AdOverlay.Current);
        // Single also checks that the request was answered exactly once. Either code is accepted
        // because the answer depends on where the retries stand.
        Assert.True(codes.Single() is -1 or -2, $"code {codes.Single()}"); // still retrying, or given up
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_bottom_while_shown()
    {
        var s = Start(chinese: true);
        Until(() => DomesticVideoManager.mExpressBannerAd != null, "a banner loaded");
        VideoManager.ShowBanner();
        Assert.True(Overlay.BannerShowing);
        // A Y of 0 puts the strip on the bottom edge of the view; the comparison is to one decimal
        // place.
        Assert.Equal(0f, RectTransform.Of(Find("banner")).ViewRect.Y, 1);
        s.Tap(Find("_dismiss")); // the player has had enough of it
        Assert.False(Overlay.BannerShowing);
        // The tap hides the strip at once, but the manager lets go of its advert only later.
        // Without this wait the next ShowBanner could still find the old one.
        Until(() => DomesticVideoManager.mExpressBannerAd == null, "the banner dropped");
        VideoManager.ShowBanner(); // only a load now
        Assert.False(Overlay.BannerShowing);
        Until(() => DomesticVideoManager.mExpressBannerAd != null, "the next banner loaded");
        // The finished load does not show the banner by itself, so it has to be asked for again.
        VideoManager.ShowBanner();
        Assert.True(Overlay.BannerShowing);
        VideoManager.HideBanner();
        Assert.False(Overlay.BannerShowing);
    }
}
