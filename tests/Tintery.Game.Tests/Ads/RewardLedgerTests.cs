/*
 * Plays rewarded videos on the simulated ad networks and checks the counts that
 * RewardLedger.Summarise gives afterwards. The first two tests build a world with Start, step it
 * through Until until a video has loaded, and ask for it with VideoManager.ShowRewardAd. The
 * callback they pass stands in for a screen: its calls to RewardLedger.Granted are what the ledger
 * sets against the video's answer. The last test works on a ResultScreensRig instead and lets the
 * real result window do the paying. VideoManager is static, so it is reset before a world is
 * installed and again in Dispose.
 */
using Tintery.Engine.Core;
using Tintery.Game.Ads;
using Tintery.Game.Ads.Domestic;
using Tintery.Game.Ads.Global;
using Tintery.Game.Ads.Simulated;
using Tintery.Game.Progress;
using Tintery.Game.Tests.Screens;

namespace Tintery.Game.Tests.Ads;

/// <summary>
/// The ledger of rewarded videos against the simulated networks and their overlay: what it finds when a screen
/// pays once, twice, not at all, or for a video skipped; and the result screen's real video reward entered once.
/// </summary>
public sealed class RewardLedgerTests : IDisposable
{
    ScreenTestWorld? game;

    /// <summary>
    /// The manager is reset while the world it was installed on still exists. In the result
    /// screen's test game stays null, because that test owns its rig.
    /// </summary>
    public void Dispose()
    {
        VideoManager.ResetForTests();
        game?.Dispose();
    }

    /// <summary>
    /// The adapter's error lines are allowed before InitVideoSDK, because loading alone can write
    /// them. One-second videos keep the countdown well inside the ten seconds that Until waits.
    /// </summary>
    ScreenTestWorld Start(bool chinese)
    {
        VideoManager.ResetForTests();
        game = new ScreenTestWorld(chinese);
        NetworkErrorLines.AllowOn(game.T);
        game.AddLanguageManager();
        game.AddSoundManager();
        VideoManager.Install(game.World, new AdOptions(On: true, Seconds: 1));
        VideoManager.InitVideoSDK();
        return game;
    }

    /// <summary>
    /// Steps a frame and then sleeps 5 ms, so that both game time and the wall clock move. A
    /// condition that already holds costs no frame; one still false after ten seconds throws with
    /// the given text.
    /// </summary>
    static void Until(Func<bool> condition, string what, Action step)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException(what);
            step();
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Until the network holds an advert the field is null, and comparing with true turns that into
    /// false instead of an exception.
    /// </summary>
    static bool VideoReady(bool chinese) =>
        chinese ? DomesticVideoManager.rewardAd?.Downloaded == true : GlobalAdController.rewardedAd?.IsLoaded == true;

    static Node Find(string name) => AdOverlay.Current!.Node.FindDeep(name)!;

    /// <summary>
    /// How the screen's callback reacts to the answer. PaysOnAnyCode ignores the code, so it also
    /// pays for a skipped video.
    /// </summary>
    public enum Screen { PaysOnce, PaysTwice, NeverPays, PaysOnAnyCode }

    /// <summary>
    /// With PaysTwice the first grant is due and the second is the extra one, hence 2 granted and 1
    /// twice. A skipped video owes nothing: PaysOnce then leaves four zeros, while PaysOnAnyCode
    /// gives 1 granted and 1 unearned.
    /// </summary>
    public static TheoryData<bool, Screen, bool, int, int, int, int> Cases => new()
    {
        // chinese, the screen, the player skips  →  granted, twice, lost, unearned
        { false, Screen.PaysOnce, false, /**/ 1, 0, 0, 0 },
        { true, Screen.PaysOnce, false, /**/ 1, 0, 0, 0 },
        { false, Screen.PaysTwice, false, /**/ 2, 1, 0, 0 },
        { true, Screen.NeverPays, false, /**/ 0, 0, 1, 0 },
        { false, Screen.NeverPays, false, /**/ 0, 0, 1, 0 },
        { true, Screen.PaysOnAnyCode, true, /**/ 1, 0, 0, 1 },
        { true, Screen.PaysOnce, true, /**/ 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_ledger_finds_a_reward_granted_twice_lost_or_unearned(bool chinese, Screen screen, bool skip,
        int granted, int twice, int lost, int unearned)
    {
        var s = Start(chinese);
        Until(() => VideoReady(chinese), "a video loaded", () => s.T.Step());
        // Counted apart from the grants, since a screen that never pays leaves no other sign that
        // its answer has come.
        int answers = 0;
        VideoManager.ShowRewardAd(code =>
        {
            answers++;
            if (screen == Screen.PaysOnAnyCode || code == 0 && screen == Screen.PaysOnce) RewardLedger.Granted();
            if (code == 0 && screen == Screen.PaysTwice)
            {
                RewardLedger.Granted();
                RewardLedger.Granted();
            }
        });
        Assert.True(AdOverlay.Current!.VideoShowing);
        if (skip) s.Tap(Find("_skip"));
        else
        {
            Until(() => AdOverlay.Current!.CanClose, "the countdown", () => s.T.Step());
            s.Tap(Find("_close"));
        }
        Until(() => answers > 0, "the answer", () => s.T.Step());

        var summary = RewardLedger.Summarise();
        Assert.Equal((1, 1, skip ? 0 : 1), (summary.Asked, summary.Shown, summary.Watched));
        Assert.Equal((granted, twice, lost, unearned), (summary.Granted, summary.Twice, summary.Lost, summary.Unearned));
        // The run passes only when the three fault counts add up to zero, and each fault has its
        // own entry: PaysTwice gives 0 + 1 + 0, so one.
        Assert.Equal(twice + lost + unearned == 0, summary.Passed);
        Assert.Equal(twice + lost + unearned, summary.Faults.Count);
    }

    [Fact]
    public void A_card_still_up_at_the_end_is_counted_apart_and_a_grant_outside_any_answer_is_unearned()
    {
        var s = Start(chinese: false);
        Until(() => VideoReady(false), "a video loaded", () => s.T.Step());
        VideoManager.ShowRewardAd(_ => { });
        // Taken while the card is still up and unanswered, so the video counts as pending and not
        // as lost, and the summary still passes.
        var up = RewardLedger.Summarise();
        Assert.Equal((1, 1, 0, true), (up.Shown, up.Pending, up.Lost, up.Passed));

        RewardLedger.Granted(); // no video's answer is running
        var summary = RewardLedger.Summarise();
        Assert.Equal((1, 1), (summary.Granted, summary.Unearned));
        Assert.False(summary.Passed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_result_screen_s_video_is_watched_and_paid_once(bool chinese)
    {
        using var r = new ResultScreensRig(chinese);
        NetworkErrorLines.AllowOn(r.t);
        try
        {
            VideoManager.Install(r.t.World, new AdOptions(On: true, Seconds: 1));
            VideoManager.InitVideoSDK();
            r.Ordered(2, 3);
            r.InFrame(() => r.win.OnShow());
            r.StepUntil(() => VideoReady(chinese), "a video loaded");

            r.Tap(r.win._getBtn!);
            Assert.True(AdOverlay.Current!.VideoShowing);
            r.StepUntil(() => AdOverlay.Current!.CanClose, "the countdown");
            r.Tap(Find("_close"));
            // The window closing is the sign that the answer has been handled, so the money is
            // read only after it.
            r.StepUntil(() => !r.win.Node.ActiveSelf, "the result to close");

            Assert.Equal(400, PlayerDataManager.playerData.money);
            var summary = RewardLedger.Summarise();
            Assert.Equal((1, 1, 1, 0), (summary.Asked, summary.Watched, summary.Granted, summary.Pending));
            Assert.True(summary.Passed, string.Join("\n", summary.Faults));
            Assert.Equal("WinUI", Assert.Single(RewardLedger.Requests).Place);
        }
        finally
        {
            // Runs before the rig is disposed, because the using declaration ends after this
            // block.
            VideoManager.ResetForTests();
        }
    }
}
