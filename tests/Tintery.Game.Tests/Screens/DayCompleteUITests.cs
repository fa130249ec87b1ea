/*
 * Tests the end-of-day popup, which offers a sum of money for a video or a cancel button that
 * appears late. Popup builds the rig, sets the day, shows the popup and counts runs of the close
 * callback, so each test starts with it open. From there a test either taps cancel, which pays
 * nothing, or taps the video button, which pays the save first and closes the popup once the coins
 * have landed.
 */
using Tintery.Game.Audio;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Screens;

public sealed class DayCompleteUITests
{
    /// <summary>
    /// Owns the rig and must be disposed with the test, hence the using at each call.
    /// </summary>
    sealed class Popup : IDisposable
    {
        public readonly ResultScreensRig r;
        public int closed;

        public Popup(bool chinese = false)
        {
            r = new ResultScreensRig(chinese);
            // Set before OnShow so that the caption checked later names this day rather than the
            // new record's.
            ResultScreensRig.Record.day = 2;
            r.screens.ShowMoneyBox(true);
            r.InFrame(() => r.day.OnShow(() => closed++));
        }

        public DayCompleteUI Ui => r.day;

        public void Dispose() => r.Dispose();
    }

    [Theory]
    [InlineData(false, "Day 2")]
    [InlineData(true, "第2天")]
    public void It_names_the_new_day_in_the_run_s_language_and_offers_600_to_799(bool chinese, string caption)
    {
        using var p = new Popup(chinese);
        Assert.Equal(caption, p.Ui._dayLab!.Value);
        // InRange includes both ends, so 600 and 799 both pass.
        Assert.InRange(p.Ui.moneyCount, 600, 799);
        Assert.Equal(p.Ui.moneyCount.ToString(), p.Ui._awardLab!.Value);
        Assert.Equal(1, p.r.sounds.Plays(nameof(SoundName.一天结束)));
    }

    [Fact]
    public void Cancel_shows_after_two_seconds_pays_nothing_and_runs_the_callback_once()
    {
        using var p = new Popup();
        Assert.True(p.Ui._getBtn!.ActiveSelf);
        Assert.False(p.Ui._cancelBtn!.ActiveSelf);
        // Stops 0.4 s short of the delay, to show that the button is held back and not merely slow
        // by a frame or two.
        p.r.Wait(DayCompleteUI.CancelDelaySeconds - 0.4);
        Assert.False(p.Ui._cancelBtn.ActiveSelf);
        p.r.StepUntil(() => p.Ui._cancelBtn.ActiveSelf, "the cancel button", 2);

        p.r.Tap(p.Ui._cancelBtn);
        Assert.False(p.Ui.Node.ActiveSelf);
        Assert.Equal(1, p.closed);
        Assert.Equal(0, p.r.Money);
        Assert.True(p.r.Logged("click _cancelBtn btn"));
        Assert.True(p.r.Logged("btnClick 每日完成_取消"));
        Assert.Equal(1, p.r.Clicks);

        // Shown and closed again without a new callback: nothing more runs.
        p.r.InFrame(() => p.Ui.Node.SetActive(true));
        // The first callback was used up by the first close; if it were kept, this second close
        // would raise the count to 2.
        p.r.InFrame(() => p.Ui.Node.SetActive(false));
        Assert.Equal(1, p.closed);
    }

    [Fact]
    public void A_video_pays_into_the_save_at_once_shows_it_after_the_coins_land_with_cancel_kept_hidden_then_closes()
    {
        using var p = new Popup();
        p.r.Tap(p.Ui._getBtn!);
        Assert.True(p.r.Logged("click _getBtn btn"));
        Assert.True(p.r.Logged("btnClick 每日完成_领取"));
        Assert.False(p.Ui._getBtn!.ActiveSelf);

        // Runs past the moment cancel would have appeared had no video been taken.
        p.r.Wait(DayCompleteUI.CancelDelaySeconds + 0.2);
        Assert.False(p.Ui._cancelBtn!.ActiveSelf); // no way to close it mid-flight
        // The box waits for the coins, but a game killed now keeps the award.
        Assert.Equal((p.Ui.moneyCount, p.Ui.moneyCount), (p.r.Money, p.r.SavedMoney));
        // The record already holds the award while the label still shows the old sum; the two
        // agree again only when the popup closes.
        Assert.Equal("0", p.r.screens.moneyLab!.Value);
        Assert.Equal(0, p.closed);
        p.r.StepUntil(() => !p.Ui.Node.ActiveSelf, "the popup to close");
        Assert.Equal(p.Ui.moneyCount.ToString(), p.r.screens.moneyLab.Value);
        Assert.Equal(p.Ui.moneyCount, p.r.Money);
        Assert.InRange(p.r.Money, 600, 799);
        Assert.Equal(1, p.closed);
        Assert.Empty(p.r.t.Errors);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(null, false)]
    public void A_refused_video_grants_nothing_and_the_player_can_still_cancel(int? code, bool tip)
    {
        using var p = new Popup();
        p.r.Network(code);
        p.r.Tap(p.Ui._getBtn!);
        Assert.Equal(tip, p.r.tips.videoTip!.ActiveSelf);
        Assert.True(p.Ui.Node.ActiveSelf);
        Assert.True(p.Ui._getBtn!.ActiveSelf);
        // A refusal must not stop the cancel delay, or the player would be left with no way out
        // but another video.
        p.r.StepUntil(() => p.Ui._cancelBtn!.ActiveSelf, "the cancel button", 3);
        p.r.Tap(p.Ui._cancelBtn!);
        Assert.Equal(0, p.r.Money);
        Assert.Equal(1, p.closed);
    }
}
