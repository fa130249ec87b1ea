using System.Globalization;
using Tintery.Engine.Core;
using Tintery.Game.Audio;
using Tintery.Game.Progress;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Screens;

/// <summary>The result screen: the progression it advances when it opens, what it pays, and the chain it hands on to.</summary>
public sealed class WinUITests : IDisposable
{
    readonly ResultScreensRig r = new();

    public void Dispose() => r.Dispose();

    static PlayerData Record => ResultScreensRig.Record;

    void Start(int level, int inDay, int dayLevel, int day, float progress, int colorInDay = -1)
    {
        Record.level = level;
        Record.in_day_index = inDay;
        Record.dayLevel = dayLevel;
        Record.day = day;
        Record.newClothProgress = progress;
        Record.color_in_day = colorInDay;
    }

    void Show()
    {
        r.InFrame(() => r.win.OnShow());
        Assert.True(r.win.Node.ActiveSelf);
    }

    /// <summary>Takes the video's four times the reward (adverts off: at once) and waits for the screen to close.</summary>
    void TakeVideo()
    {
        r.Tap(r.win._getBtn!);
        r.StepUntil(() => !r.win.Node.ActiveSelf, "the result to close");
    }

    public static TheoryData<int, int, int, int, float, int, int, int, float, bool> Progressions => new()
    {
        // level, in day, orders that day, day, progress before  →  level, in day, day, progress, new day
        { 1, 0, 2, 1, 0f, /**/ 2, 1, 1, 50f, false },       // a new player's first order
        { 2, 1, 2, 1, 50f, /**/ 3, 0, 2, 100f, true },      // her second: a full bar and the first day done
        { 4, 2, 3, 2, 50f, /**/ 5, 0, 3, 100f, true },      // day 3 begins: the best gift's order is drawn
        { 7, 1, 4, 3, 0f, /**/ 8, 2, 3, 40f, false },       // from level 8 on each order adds 40
        { 9, 0, 4, 4, 80f, /**/ 10, 1, 4, 100f, false },    // capped at 100
        { 3, 0, 2, 2, 100f, /**/ 4, 1, 2, 100f, false },    // a bar a killed game left full stays full: its garment comes at this result
        { 22, 0, 5, 6, 0f, /**/ 23, 1, 6, 25f, false },     // from level 23 on, 25
        { 30, 3, 4, 5, 25f, /**/ 31, 0, 6, 50f, true },     // after day 4 a day has 3 to 5 orders
    };

    [Theory]
    [MemberData(nameof(Progressions))]
    public void Opening_advances_the_level_the_day_and_the_garment_and_saves_the_next_order_first(
        int level, int inDay, int dayLevel, int day, float progress, int level2, int inDay2, int day2, float progress2, bool newDay)
    {
        Start(level, inDay, dayLevel, day, progress, colorInDay: 1);
        r.Photos();
        Show();

        Assert.Equal((level2, inDay2, day2, progress2), (Record.level, Record.in_day_index, Record.day, Record.newClothProgress));
        Assert.Equal(progress2, r.win.progress);
        Assert.Equal(newDay, r.win.showNewDay);
        if (!newDay) Assert.Equal(dayLevel, Record.dayLevel);
        else if (day2 <= 4) Assert.Equal(day2 + 1, Record.dayLevel);
        else Assert.InRange(Record.dayLevel, 3, 5);
        // The day's best-gift order is drawn when a day from the third on begins, and only then.
        if (newDay && day2 >= 3) Assert.InRange(Record.color_in_day, 0, Record.dayLevel - 1);
        else Assert.Equal(1, Record.color_in_day);
        // The next order is made for the new level and place in the day, and all of it is saved.
        Assert.NotEmpty(Record.task_game_order);
        Assert.Equal(Record.ToString(), r.Saved);
        // The crash test reads this line: no save after it may hold a lower level.
        Assert.Contains($"Order finished; the record is saved at level {level2}, day {day2}", r.t.Infos);

        Assert.Equal(progress2 / 100f, r.win._clothProgress!.FillAmount, 4);
        Assert.Equal(progress2.ToString(CultureInfo.InvariantCulture) + "%", r.win._progressValue!.Value);
        Assert.Empty(r.t.Errors);
    }

    [Fact]
    public void The_progression_is_saved_even_when_the_screen_then_fails_to_show_it()
    {
        r.t.AllowError("An async sequence failed");
        var award = r.win.Node.FindDeep("_awardValue=Text")!;
        r.t.World.DestroyImmediate(award.GetComponent<Tintery.Engine.UI.Text>()!);
        Start(1, 0, 2, 1, 0f);
        r.InFrame(() => r.win.OnShow());

        Assert.Equal((2, 1, 50f), (Record.level, Record.in_day_index, Record.newClothProgress));
        Assert.Equal(Record.ToString(), r.Saved);
        r.Step();
        Assert.NotEmpty(r.t.Errors); // the failure itself is logged
    }

    [Theory]
    [InlineData(2, 3, 100)] // 33 x 3 = 99 is paid as 100
    [InlineData(2, 1, 33)]
    [InlineData(1, 2, 100)]
    [InlineData(3, 2, 50)]
    [InlineData(4, 1, 20)]
    [InlineData(5, 6, 96)]
    public void The_reward_is_an_even_share_per_task_met_counted_on_the_level_s_own_order(int colors, int tasksMet, int reward)
    {
        r.Ordered(colors, tasksMet);
        Record.task_colors = [1, 2, 3, 4, 5, 6]; // the record already holds a different order
        Show();
        Assert.Equal(reward, r.win.totalMoney);
        Assert.Equal(reward.ToString(CultureInfo.InvariantCulture), r.win._awardValue!.Value);
        Assert.Equal((4 * reward).ToString(CultureInfo.InvariantCulture), r.win._multiValue!.Value);
    }

    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 400)]
    public void Each_button_pays_once_into_the_save_at_once_shown_after_the_coins_land_then_the_screen_closes(bool plain, int paid)
    {
        r.Ordered(2, 3);
        Show();
        Assert.True(r.win._getBtn!.ActiveSelf);
        Assert.False(r.win._continue!.ActiveSelf); // the plain button only after a wait
        if (plain)
        {
            r.StepUntil(() => r.win._continue.ActiveSelf, "the continue button", 3);
            r.Tap(r.win._continue);
        }
        else
        {
            r.Tap(r.win._getBtn);
        }
        Assert.False(r.win._continue.ActiveSelf);
        Assert.False(r.win._getBtn.ActiveSelf);
        Assert.True(r.Logged("加钱，展示"));
        Assert.True(r.Logged(plain ? "click _continue btn" : "click _getBtn btn"));
        Assert.True(r.Logged(plain ? "btnClick 结算界面_继续" : "btnClick 结算界面_领取"));
        Assert.Equal(1, r.Clicks);
        Assert.Equal(1, r.sounds.Plays(nameof(SoundName.飞钱)));

        // The coins are still flying: the box waits for them, but a game killed now keeps the payout.
        Assert.Equal((paid, paid), (r.Money, r.SavedMoney));
        r.Wait(1.5);
        Assert.Equal("0", r.screens.moneyLab!.Value);
        r.StepUntil(() => !r.win.Node.ActiveSelf, "the result to close");
        Assert.Equal(paid, r.Money);
        Assert.Equal(paid.ToString(CultureInfo.InvariantCulture), r.screens.moneyLab.Value);
        Assert.Empty(r.t.Errors);
    }

    [Fact]
    public void A_video_taken_at_once_keeps_continue_hidden_through_the_coin_flight_and_pays_once()
    {
        r.Ordered(2, 3);
        Show();
        r.Tap(r.win._getBtn!);
        r.Wait(WinUI.ContinueDelaySeconds + 0.3);
        Assert.False(r.win._continue!.ActiveSelf);
        r.InFrame(r.win.btnOf_continue); // even a tap that reached it would not pay again
        r.StepUntil(() => !r.win.Node.ActiveSelf, "the result to close");
        r.Wait(1);
        Assert.Equal(400, r.Money);
        Assert.Equal(1, r.sounds.Plays(nameof(SoundName.飞钱)));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(null, false)]
    public void A_refused_video_grants_nothing_and_leaves_the_screen_as_it_was(int? code, bool tip)
    {
        r.Network(code);
        r.Ordered(2, 3);
        Show();
        r.StepUntil(() => r.win._continue!.ActiveSelf, "the continue button", 3);
        r.Tap(r.win._getBtn!);

        Assert.Equal(tip, r.tips.videoTip!.ActiveSelf);
        Assert.True(r.win.Node.ActiveSelf);
        Assert.True(r.win._getBtn!.ActiveSelf);
        Assert.True(r.win._continue!.ActiveSelf);
        Assert.False(r.Logged("click _getBtn btn")); // its log, click and event come only after a video
        Assert.False(r.Logged("btnClick 结算界面_领取"));
        r.Wait(0.5);
        Assert.Equal(0, r.Money);

        r.Tap(r.win._continue); // the player can still continue
        r.StepUntil(() => !r.win.Node.ActiveSelf, "the result to close");
        Assert.Equal(100, r.Money);
    }

    [Fact]
    public void The_hearts_count_up_to_between_1_1k_and_5_0k_and_only_the_first_showing_cheers()
    {
        foreach (int seed in new[] { 1, 2, 3 })
        {
            r.t.World.Random.Seed(seed);
            Show();
            Assert.Equal(1, r.sounds.Plays(nameof(SoundName.过关)));
            r.StepUntil(() => r.win._heartCount!.Value.EndsWith('k'), "the heart count", 5);
            var hearts = float.Parse(r.win._heartCount!.Value.TrimEnd('k'), CultureInfo.InvariantCulture);
            Assert.InRange(hearts, 1.1f, 5.0f);
            Assert.Matches(@"^\d\.\dk$", r.win._heartCount.Value);
            r.InFrame(() => r.win.Node.SetActive(false));
            r.StepUntil(() => r.main.count > 0 || r.shop.count > 0, "the next screen");
            r.main.Node.SetActive(false);
            r.shop.Node.SetActive(false);
            r.Photos();
        }
        Assert.Equal(3, r.sounds.Plays(nameof(SoundName.计数增长)));
        Assert.True(r.screens.moneyBox!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_photos_are_shown_and_released_when_the_screen_closes_an_empty_before_frame_too(bool before)
    {
        var (old, after) = r.Photos(before);
        Show();
        Assert.Same(old, r.win._oldPhoto!.Texture);
        Assert.Same(after, r.win._newPhoto!.Texture);
        Assert.Equal(!before, r.win._oldPhoto.Node.FindChild(WinUI.EmptyPhotoName)!.ActiveSelf);
        Assert.False(r.win._newPhoto.Node.FindChild(WinUI.EmptyPhotoName)!.ActiveSelf);

        TakeVideo();
        Assert.Null(r.manager.oldTexture);
        Assert.Null(r.manager.newTexture);
        Assert.True(after.IsDisposed);
        if (old != null) Assert.True(old.IsDisposed);
        Assert.Null(r.win._oldPhoto.Texture);
        Assert.Null(r.win._newPhoto.Texture);
        r.Step();
        Assert.Empty(r.t.Errors);
    }

    [Fact]
    public void A_new_player_s_second_order_unlocks_garment_4_then_shows_the_collection_the_day_complete_and_the_shop()
    {
        Start(2, 1, 2, 1, 50f);
        r.Ordered(2, 3);
        r.Photos();
        Show();
        Assert.Equal("100%", r.win._progressValue!.Value);
        Assert.Equal(1f, r.win._clothProgress!.FillAmount);
        TakeVideo();

        Assert.True(r.get.Node.ActiveSelf);
        Assert.Equal((ItemType.衣服, 4), (r.get.type, r.get.id));
        Assert.Equal([1, 2, 3, 4], Record.unlockCloth);
        Assert.Equal(0f, Record.newClothProgress);
        Assert.Equal(Record.ToString(), r.Saved);
        Assert.True(r.Logged("new Cloth === 4"));
        Assert.Null(r.manager.newTexture); // released once the popups were opened

        r.Tap(r.get._getBtn!);
        Assert.False(r.get.Node.ActiveSelf);
        Assert.True(r.skin.Node.ActiveSelf);
        Assert.Equal((SkinType.衣服, true), (r.skin.type, r.skin._newIcon!.Node.ActiveSelf)); // garment 4 introduced
        Assert.NotNull(r.skin.onClose);
        Assert.False(r.day.Node.ActiveSelf);

        r.CloseCollection();
        Assert.True(r.day.Node.ActiveSelf);
        Assert.Equal("Day 2", r.day._dayLab!.Value);
        r.StepUntil(() => r.day._cancelBtn!.ActiveSelf, "the cancel button", 3);
        r.Tap(r.day._cancelBtn!);
        Assert.False(r.NextCustomerCameByTheExit());
        r.StepUntil(() => r.shop.count == 1, "the shop screen");
        Assert.Equal(0, r.main.count);
        Assert.Equal(100 * 4, r.Money);
        Assert.Empty(r.t.Errors);
    }

    [Fact]
    public void A_completed_garment_is_saved_with_the_emptied_bar_so_a_popup_that_never_comes_loses_neither()
    {
        // The popup never comes, as in a game killed as it opens.
        r.t.AllowError("NullReferenceException");
        r.screens.getUI = null;
        Start(2, 1, 2, 1, 50f);
        Show();
        TakeVideo();

        var stored = PlayerData.Parse(r.Saved);
        Assert.Equal(0f, stored.newClothProgress);
        Assert.Equal([1, 2, 3, 4], stored.unlockCloth);
        Assert.Equal([1, 2, 3, 4], Record.unlockCloth);
    }

    [Theory]
    [InlineData(1, 0, 2, 0f, false, false)]  // no garment, the day goes on: the next customer, then the main screen
    [InlineData(5, 1, 3, 0f, false, true)]   // the order that makes level 6: the roulette
    [InlineData(6, 1, 4, 0f, false, false)]  // later, no roulette without a garment
    [InlineData(9, 1, 4, 60f, true, true)]   // a garment at level 10: its popup, the collection, the roulette
    [InlineData(3, 1, 4, 60f, true, false)]  // a garment before level 6: the next customer
    public void Without_a_new_day_the_chain_goes_to_the_next_customer_or_the_roulette(
        int level, int inDay, int dayLevel, float progress, bool garment, bool roulette)
    {
        Start(level, inDay, dayLevel, 2, progress);
        Show();
        TakeVideo();
        Assert.False(r.day.Node.ActiveSelf);
        Assert.Equal(garment, r.get.Node.ActiveSelf);
        if (garment)
        {
            r.Tap(r.get._getBtn!);
            r.CloseCollection();
        }
        Assert.Equal(roulette, r.NextCustomerCameByTheExit());
        if (!roulette) r.StepUntil(() => r.main.count == 1, "the main screen");
        Assert.Empty(r.t.Errors);
    }

    [Fact]
    public void With_every_garment_unlocked_a_full_bar_starts_again_and_no_unlock_opens()
    {
        Record.unlockCloth = Enumerable.Range(1, r.manager.totalClothCount).ToList();
        Start(12, 1, 4, 3, 80f);
        Show();
        Assert.Equal(100f, r.win.progress);
        TakeVideo();
        Assert.False(r.get.Node.ActiveSelf);
        Assert.True(r.Logged("new Cloth === -1"));
        Assert.Equal(0f, Record.newClothProgress);
        Assert.Equal(r.manager.totalClothCount, Record.unlockCloth.Count);
        Assert.True(r.NextCustomerCameByTheExit()); // a completed garment from level 6 on: the roulette
    }
}
